/*
 * Tests how scene objects are copied, from templates registered under a path and from live
 * objects. A template is built by its registered callback on loading, kept dormant, and then
 * instantiated; the tests compare copy and source to see which references moved to the copy's own
 * parts, which collections were duplicated and which outside objects stay shared. Further tests
 * cover failing builders, UI listeners and copy hooks. The last one finds the engine's component
 * types by reflection, changes their settable properties and checks that the values survive a
 * copy.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tests.Skeletal;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>What every unit view writes to: shared by the template and its copies (an outside reference).</summary>
    public sealed class Recorder
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>
    /// Unlike Recorder, this class carries the attribute that has it duplicated, so the copied view
    /// must get its own instance, its own step list, and an anchor that points into the copy.
    /// </summary>
    [CopyByValue]
    public sealed class Tuning
    {
        public float speed;
        public List<int> steps = new();
        public Transform? anchor;
    }

    /// <summary>
    /// Holds a reference inside a value type: index is carried over as it is, while at has to be
    /// redirected to the copy's matching part.
    /// </summary>
    public struct Slot
    {
        public int index;
        public Transform? at;
    }

    /// <summary>A unit-like behaviour on a child: wired to its siblings, the root and an outside recorder.</summary>
    public sealed class UnitView : Behaviour, ITick
    {
        public Recorder? recorder;
        public SceneObject? shadow;
        public SpriteRenderer? shadowSprite;
        public Transform? rootTransform;
        public BoxCollider2D? body;
        public SceneObject? outside;
        /// <summary>
        /// The template sets 33, so a copy still showing 10 would mean that only this initializer
        /// had run.
        /// </summary>
        public int hp = 10;
        public string label = "";
        public List<int> damage = new();
        public List<Transform> points = new();
        public float[] weights = Array.Empty<float>();
        public Tuning tuning = new();
        public Slot slot;
        public Dictionary<string, SceneObject> parts = new();
        public Action? onHide;
        public Action? onHideLambda;
        public Bone? gunBone;
        public int posed;
        /// <summary>
        /// A private field, set through the property below, shows that copying reaches more than
        /// public members.
        /// </summary>
        private int secret;
        /// <summary>
        /// The template sets this to 5, and the copy must still hold the default of 0.
        /// </summary>
        [DontCopy]
        public int runtimeOnly;
        /// <summary>
        /// Counts calls to Hide per instance, which reveals whether a copied callback reached the
        /// copy or the template.
        /// </summary>
        public int hidden;

        public int Secret
        {
            get => secret;
            set => secret = value;
        }

        public void Hide() => hidden++;

        public void OnPosed(SkeletonFigureBase figure) => posed++;

        /// <summary>
        /// Logs the parent's id because the view sits on a child, so a line names the root of the
        /// unit it belongs to. A copy can write this line only if its recorder and parent are in
        /// place before Awake runs.
        /// </summary>
        protected override void Awake() => recorder?.Lines.Add("awake " + Owner.Transform.Parent?.Owner.InstanceId);

        protected override void Start() => recorder?.Lines.Add("start " + Owner.Transform.Parent?.Owner.InstanceId);

        public void Tick() => recorder?.Lines.Add("tick " + Owner.Transform.Parent?.Owner.InstanceId);
    }

    /// <summary>
    /// The texture comes from this host's own store, so the host has to be started first. The
    /// sprite covers 32 by 48 of the texture's 64 by 64.
    /// </summary>
    private static Sprite TestSprite(HeadlessHost host)
    {
        Texture tex = TextureStore.For(host.Runtime).Create("unit", 64, 64);
        return new Sprite("unit", tex, new Rect(0, 0, 32, 48));
    }

    /// <summary>
    /// Registers the unit's builder without running it. The outside object is created at once in
    /// the live scene, which keeps it out of the template. The returned function reads the captured
    /// counter on each call, so it reports builds that happen after this method has returned.
    /// </summary>
    private static (Recorder Log, SceneObject Outside, Func<int> Builds) RegisterUnit(HeadlessHost host, Sprite sprite)
    {
        var log = new Recorder();
        var outside = new SceneObject("Lane");
        int builds = 0;
        host.Runtime.Templates.Register("Unit/U7", _ =>
        {
            builds++;
            var root = new SceneObject("U7") { Tag = "Zombie", Layer = 9 };
            root.Transform.LocalScale = new Vector3(-1, 1, 1);
            SpriteRenderer sr = root.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Color = new Color(0.5f, 0.25f, 1f, 0.75f);
            sr.FlipX = true;
            sr.SortingOrder = 4;
            BoxCollider2D box = root.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 1.4f);
            box.Offset = new Vector2(0, 0.7f);
            SkeletonFigure fig = root.AddComponent<SkeletonFigure>();
            fig.AutoUpdate = false;
            fig.InitialSkin = "gold";
            fig.StartingAnimation = "walk";
            fig.SkeletonData = RigFixture.Data;
            fig.DarkColor = new Color(0.1f, 0, 0);
            fig.TimeScale = 1.5f;

            var shadow = new SceneObject("Shadow", root.Transform);
            shadow.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
            SpriteRenderer shadowSprite = shadow.AddComponent<SpriteRenderer>();
            shadowSprite.Sprite = sprite;
            var spare = new SceneObject("Spare", root.Transform);
            // An inactive part checks two things: that its own inactive flag is copied, and that a
            // reference to it, held by tuning.anchor, is still redirected.
            spare.SetActive(false);

            var view = new SceneObject("View", root.Transform).AddComponent<UnitView>();
            view.recorder = log;
            view.shadow = shadow;
            view.shadowSprite = shadowSprite;
            view.rootTransform = root.Transform;
            view.body = box;
            view.outside = outside;
            view.hp = 33;
            view.label = "walker";
            view.damage.AddRange(new[] { 1, 2, 3 });
            view.points.Add(shadow.Transform);
            // The list mixes a part of the template with an outside object; in the copy the first
            // entry must change and this one must not.
            view.points.Add(outside.Transform);
            view.weights = new[] { 0.5f, 0.25f };
            view.tuning.speed = 2.5f;
            view.tuning.steps.Add(7);
            view.tuning.anchor = spare.Transform;
            view.slot = new Slot { index = 3, at = shadow.Transform };
            view.parts["shadow"] = shadow;
            // This delegate is bound to the template's view, so copying the reference alone would
            // make the copy's callback act on the template.
            view.onHide = view.Hide;
            // The lambda keeps this variable in a closure and not in a field of the view.
            // Redirecting the view's fields is therefore not enough; the captured renderer has to
            // be replaced as well.
            SpriteRenderer captured = shadowSprite;
            view.onHideLambda = () => captured.FlipY = true; // captures a part of the template
            // Must come after SkeletonData is assigned, because the bone is looked up in the
            // figure's skeleton. A copy has its own skeleton, so it needs the bone of that name
            // from there.
            view.gunBone = fig.Skeleton!.FindBone("hand");
            // The subscription is held by the figure and points at the view, two different
            // components, so the copy has to rebuild the link between its own pair.
            fig.PoseApplied += view.OnPosed;
            view.Secret = 99;
            view.runtimeOnly = 5;
            return root;
        });
        return (log, outside, () => builds);
    }

    [Fact]
    public void A_copied_unit_keeps_its_sprite_collider_figure_and_internal_wiring()
    {
        using var host = HeadlessHost.Start();
        Sprite sprite = TestSprite(host);
        (Recorder log, SceneObject outside, _) = RegisterUnit(host, sprite);
        SceneObject template = host.Runtime.Resources.LoadTemplate("Unit/U7")!;
        var stage = new SceneObject("Stage");
        stage.Transform.LocalPosition = new Vector3(100, 0, 0);

        // The position is in world space: under a stage at x = 100 the unit must still end at (3,
        // 2, 0), whereas a local reading would put it at x = 103.
        SceneObject unit = SceneObject.Instantiate(template, new Vector3(3, 2, 0), stage.Transform);

        Assert.NotSame(template, unit);
        Assert.Same(stage.Transform, unit.Transform.Parent);
        Assert.Equal(new Vector3(3, 2, 0), unit.Transform.Position);
        Assert.True(unit.ActiveInHierarchy);
        // The name comes from the root object that the builder made, not from the registered path,
        // and nothing is added to it.
        Assert.Equal(("U7", "Zombie", 9), (unit.Name, unit.Tag, unit.Layer));
        Assert.Equal(new Vector3(-1, 1, 1), unit.Transform.LocalScale);

        SpriteRenderer sr = unit.GetComponent<SpriteRenderer>()!;
        Assert.Same(sprite, sr.Sprite);
        Assert.Equal((new Color(0.5f, 0.25f, 1f, 0.75f), true, 4), (sr.Color, sr.FlipX, sr.SortingOrder));
        BoxCollider2D box = unit.GetComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(0.6f, 1.4f), new Vector2(0, 0.7f)), (box.Size, box.Offset));
        Assert.True(box.InWorld);

        SkeletonFigure fig = unit.GetComponent<SkeletonFigure>()!;
        SkeletonFigure templateFig = template.GetComponent<SkeletonFigure>()!;
        Assert.Same(RigFixture.Data, fig.SkeletonData);
        Assert.NotSame(templateFig.Skeleton, fig.Skeleton); // its own pose, not the template's
        Assert.Equal(("gold", "walk", false), (fig.Skeleton!.Skin!.Name, fig.AnimationName, fig.AutoUpdate));
        Assert.Equal((new Color(0.1f, 0, 0), 1.5f), (fig.DarkColor, fig.TimeScale));

        Transform shadow = unit.Transform.Find("Shadow")!;
        Assert.Equal(new Vector3(0, -0.2f, 0), shadow.LocalPosition);
        Assert.False(unit.Transform.Find("Spare")!.Owner.ActiveSelf);
        UnitView view = unit.GetComponentInChildren<UnitView>()!;
        // The template is dormant, so the search has to include inactive objects; the live copy
        // above is found without that flag.
        UnitView templateView = template.GetComponentInChildren<UnitView>(includeInactive: true)!;
        Assert.Same(shadow.Owner, view.shadow);
        Assert.Same(shadow.Owner.GetComponent<SpriteRenderer>(), view.shadowSprite);
        Assert.Same(unit.Transform, view.rootTransform);
        Assert.Same(box, view.body);
        Assert.Same(outside, view.outside); // outside the template: shared
        Assert.Same(log, view.recorder);
        // 99 shows that the private field was copied, and 0 that the field marked DontCopy was
        // left at its default.
        Assert.Equal((33, "walker", 99, 0), (view.hp, view.label, view.Secret, view.runtimeOnly));
        Assert.Equal(new[] { 1, 2, 3 }, view.damage);
        Assert.NotSame(templateView.damage, view.damage);
        // The order is kept too: the copy's own shadow comes first, then the shared lane object.
        Assert.Equal(new[] { shadow, outside.Transform }, view.points);
        Assert.Equal(new[] { 0.5f, 0.25f }, view.weights);
        Assert.NotSame(templateView.weights, view.weights);
        Assert.NotSame(templateView.tuning, view.tuning);
        Assert.Equal(2.5f, view.tuning.speed);
        Assert.Equal(new[] { 7 }, view.tuning.steps);
        Assert.NotSame(templateView.tuning.steps, view.tuning.steps);
        Assert.Same(unit.Transform.Find("Spare"), view.tuning.anchor);
        Assert.Equal((3, shadow), (view.slot.index, view.slot.at));
        Assert.Same(shadow.Owner, view.parts["shadow"]);

        view.onHide!(); // a callback bound to the template's own part calls the copy's
        Assert.Equal((1, 0), (view.hidden, templateView.hidden));
        view.onHideLambda!();
        Assert.True(view.shadowSprite!.FlipY);
        Assert.False(templateView.shadowSprite!.FlipY);
        // The copy's bone must come from the copy's skeleton; the template's bone would follow a
        // pose that this figure never shows.
        Assert.Same(fig.Skeleton.FindBone("hand"), view.gunBone);
        (int copyPosed, int templatePosed) = (view.posed, templateView.posed);
        fig.ApplyPose(); // the figure's pose notice reaches the copy's view, not the template's
        Assert.Equal((copyPosed + 1, templatePosed), (view.posed, templateView.posed));
        view.damage.Add(4);
        Assert.Equal(3, templateView.damage.Count);

        // A second copy is independent of the first.
        SceneObject second = SceneObject.Instantiate(template, Vector3.Zero, null);
        UnitView view2 = second.GetComponentInChildren<UnitView>()!;
        Assert.NotSame(view.shadow, view2.shadow);
        Assert.Same(second.Transform, view2.rootTransform);
        // The first copy's list has four entries by now, so three here means that the second copy
        // shares nothing with it.
        Assert.Equal(3, view2.damage.Count);
    }

    [Fact]
    public void A_loaded_template_is_one_dormant_object_per_path_that_never_wakes_ticks_registers_or_draws()
    {
        using var host = HeadlessHost.Start();
        Sprite sprite = TestSprite(host);
        (Recorder log, _, Func<int> builds) = RegisterUnit(host, sprite);
        // Renderer and tick counts are taken before loading and compared as differences, so
        // whatever the host registers for itself does not matter.
        int renderersBefore = RenderSystem.For(host.Runtime).RendererCount;
        int ticksBefore = host.Runtime.TickCount;

        SceneObject template = host.Runtime.Resources.LoadTemplate("Unit/U7")!;
        Assert.Same(template, host.Runtime.Templates.Load("Unit/U7"));
        // The typed overload returns the component on the same single template and does not build
        // another, as the count below confirms.
        Assert.Same(template.GetComponent<SpriteRenderer>(), host.Runtime.Resources.LoadTemplate<SpriteRenderer>("Unit/U7"));
        Assert.Equal(1, builds());
        Assert.Equal(1, host.Runtime.Templates.LoadedCount);
        Assert.True(TemplateRegistry.IsTemplate(template));
        // The template's own flag is on, so copies start active; it is the hierarchy state that
        // keeps the whole tree asleep.
        Assert.True(template.ActiveSelf);
        Assert.False(template.ActiveInHierarchy);
        Assert.All(Tree(template), o => Assert.False(o.ActiveInHierarchy));
        // Lookups in the runtime must not reveal templates, even when inactive objects are asked
        // for.
        Assert.Null(host.Runtime.FindObject("U7"));
        Assert.Empty(host.Runtime.FindAll<UnitView>(includeInactive: true));

        host.Step(3);
        template.Transform.Find("Spare")!.Owner.SetActive(true); // a child switched on stays dormant
        host.Step(3);
        Assert.Empty(log.Lines);
        Assert.Equal(renderersBefore, RenderSystem.For(host.Runtime).RendererCount);
        Assert.Equal(ticksBefore, host.Runtime.TickCount);
        Assert.False(template.GetComponent<BoxCollider2D>()!.InWorld);
        Assert.Equal(0, RenderSystem.For(host.Runtime).DrawList.Count);

        SceneObject unit = SceneObject.Instantiate(template, Vector3.Zero, null);
        host.Step(2);
        string id = unit.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Two steps give one awake, one start and two ticks, so the first tick falls in the same
        // step as the start. Nothing was logged before the copy was made, which shows that the
        // template itself stayed silent.
        Assert.Equal(new[] { "awake " + id, "start " + id, "tick " + id, "tick " + id }, log.Lines);
        Assert.Equal(renderersBefore + 3, RenderSystem.For(host.Runtime).RendererCount); // two sprites and the figure
        Assert.True(RenderSystem.For(host.Runtime).DrawList.Count > 0);

        host.Runtime.Scenes.Register("Next", _ => { });
        // Loading another scene destroys the copy, which was placed at the root of the scene.
        host.Runtime.Scenes.Load("Next");
        Assert.True(unit.IsDestroyed);
        Assert.False(template.IsDestroyed); // templates outlive scene loads
        Assert.Same(template, host.Runtime.Templates.Load("Unit/U7"));
        Assert.Equal(1, builds());
    }

    [Fact]
    public void Missing_and_failing_templates_are_logged_once_and_leave_nothing_behind()
    {
        using var host = HeadlessHost.Start();
        int calls = 0;
        host.Runtime.Templates.Register("Broken", _ =>
        {
            calls++;
            // This object exists when the builder throws, so the failed load has to remove it; the
            // last assertion looks for its renderer.
            var half = new SceneObject("Half");
            half.AddComponent<SpriteRenderer>();
            throw new InvalidOperationException("no art");
        });
        using var capture = new LogCapture();
        Assert.Null(host.Runtime.Resources.LoadTemplate("Unit/U404"));
        Assert.Null(host.Runtime.Resources.LoadTemplate("Broken"));
        Assert.Null(host.Runtime.Resources.LoadTemplate("Broken"));
        // The path was asked for twice, but the builder ran once: a failure is remembered and not
        // tried again.
        Assert.Equal(1, calls);
        // Keeps just the entries about these two paths, so other log output cannot upset the
        // count. ToArray freezes the result before the later calls can log more.
        LogEntry[] mine = capture.Entries.Where(e => e.Message.Contains("U404", StringComparison.Ordinal) || e.Message.Contains("Broken", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, mine.Length); // each problem once
        Assert.All(mine, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.Contains(mine, e => e.Message.Contains("no art", StringComparison.Ordinal));
        Assert.Null(host.Runtime.Templates.Instantiate("Broken"));

        var live = new SceneObject("LiveStage");
        // The builder hangs its object under a live one. Loading still succeeds, but it logs a
        // message and detaches the object.
        host.Runtime.Templates.Register("Stray", _ => new SceneObject("Stray", live.Transform));
        SceneObject stray = host.Runtime.Templates.Load("Stray")!;
        Assert.True(capture.Has("Stray"));
        Assert.Null(stray.Transform.Parent); // moved out of the live scene into the templates
        Assert.True(TemplateRegistry.IsTemplate(stray));
        Assert.False(stray.ActiveInHierarchy);
        Assert.Equal(0, host.Runtime.Templates.Paths.Count(p => p == "Half"));
        Assert.DoesNotContain(host.Runtime.FindAll<SpriteRenderer>(includeInactive: true), r => r.Name == "Half");
    }

    /// <summary>A template of UI parts: a button whose click listener and target graphic are its own parts.</summary>
    public sealed class Popup : Behaviour
    {
        public Button? close;
        public Label? title;
        public int closed;

        /// <summary>
        /// Counting per instance tells a click that reached the copy from one that reached the
        /// template.
        /// </summary>
        public void Close() => closed++;
    }

    [Fact]
    public void A_copied_popup_keeps_its_layout_and_its_listeners_call_the_copy()
    {
        using var host = HeadlessHost.Start();
        host.Runtime.Templates.Register("Popup/Reward", _ =>
        {
            var root = new SceneObject("Reward");
            RectTransform rt = root.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(400, 300);
            Popup popup = root.AddComponent<Popup>();
            var closeObj = new SceneObject("Close", root.Transform);
            Image img = closeObj.AddComponent<Image>();
            img.Color = new Color(1, 0, 0);
            // Adding the Image has already brought a RectTransform, so it is fetched here instead
            // of added.
            RectTransform crt = closeObj.GetComponent<RectTransform>()!;
            crt.AnchorMin = crt.AnchorMax = new Vector2(1, 1);
            crt.SizeDelta = new Vector2(40, 40);
            crt.AnchoredPosition = new Vector2(-30, -30);
            Button button = closeObj.AddComponent<Button>();
            button.TargetGraphic = img;
            // The listener is bound to the template's popup, a component on a different object
            // from the button, so the copy must rebind it across objects.
            button.OnClick.AddListener(popup.Close);
            Label title = new SceneObject("Title", root.Transform).AddComponent<Label>();
            title.Text = "Reward";
            title.FontSize = 28;
            popup.close = button;
            popup.title = title;
            return root;
        });
        SceneObject template = host.Runtime.Templates.Load("Popup/Reward")!;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Passing a component copies its whole object tree and returns the matching component of
        // the copy.
        Popup copy = SceneObject.Instantiate(template.GetComponent<Popup>()!, canvas.Transform);

        Button button = copy.close!;
        Assert.Same(copy.Owner, button.Owner.Transform.Parent!.Owner);
        Assert.Same(button.Owner.GetComponent<Image>(), button.TargetGraphic);
        Assert.Single(button.Owner.Components.OfType<RectTransform>()); // the graphic's own rectangle is not doubled
        RectTransform crt = button.Owner.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(1, 1), new Vector2(40, 40), new Vector2(-30, -30)), (crt.AnchorMin, crt.SizeDelta, crt.AnchoredPosition));
        Assert.Equal(new Vector2(400, 300), copy.Owner.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(("Reward", 28f), (copy.title!.Text, copy.title.FontSize));
        Assert.Equal(new Color(1, 0, 0), button.Owner.GetComponent<Image>()!.Color);

        button.OnClick.Invoke();
        Assert.Equal(1, copy.closed);
        Assert.Equal(0, template.GetComponent<Popup>()!.closed);
        // Exactly one listener means that the template's listener was replaced by the copy's and
        // not kept beside it.
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    /// <summary>A behaviour with state the field copy cannot express: it rebuilds it in its hook.</summary>
    public sealed class Indexed : Behaviour, ITemplateCopyHook
    {
        /// <summary>
        /// The field is readonly and already holds a table from its initializer, yet the copy must
        /// end up with the source's entries, their values redirected to its own parts.
        /// </summary>
        public readonly Dictionary<int, Transform> byId = new();
        public Dictionary<string, int> byName = new(StringComparer.OrdinalIgnoreCase);
        public Routine? running;
        public DelayedCall? pending;
        public Transform? from;
        public bool hooked;

        /// <summary>
        /// Never ends by itself, so the routine is certain to be still running when the copy is
        /// made.
        /// </summary>
        public System.Collections.IEnumerator Forever()
        {
            while (true)
                yield return null;
        }

        /// <summary>
        /// Called on the copy, with the component it was made from as source. Map turns a part of
        /// the source into its counterpart, which works for a child only if the children have been
        /// copied by then.
        /// </summary>
        public void OnCopied(Component source, TemplateCopy copy)
        {
            hooked = true;
            from = copy.Map(((Indexed)source).from);
        }
    }

    [Fact]
    public void A_copy_hook_runs_once_every_part_exists_and_running_handles_and_DontCopy_components_stay_behind()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("Live"); // any live object can be copied too
        var child = new SceneObject("Child", root.Transform);
        Indexed ix = root.AddComponent<Indexed>();
        ix.from = child.Transform;
        ix.byId[1] = child.Transform;
        ix.byName["Gold"] = 5;
        // The routine and the ten second call are both still outstanding when the copy is made,
        // since the host is never stepped; their handles must come out null.
        ix.running = ix.StartRoutine(ix.Forever());
        ix.pending = ix.Invoke(() => { }, 10f);
        root.AddComponent<Marker>();

        Indexed made = SceneObject.Instantiate(ix, Vector3.One, null);
        Transform madeChild = made.Transform.GetChild(0);
        Assert.True(made.hooked);
        Assert.Same(madeChild, made.from);
        Assert.Same(madeChild, made.byId[1]);
        Assert.Equal(5, made.byName["GOLD"]); // the table still ignores case
        Assert.Null(made.running); // the source's running things stay the source's
        Assert.Null(made.pending);
        Assert.Null(made.GetComponent<Marker>());
        // The hook must not run on the source, which is just read from.
        Assert.False(ix.hooked);
    }

    /// <summary>
    /// On a class the attribute drops the whole component from the copy, whereas on a field it
    /// leaves out that one value.
    /// </summary>
    [DontCopy]
    public sealed class Marker : Component
    {
    }

    /// <summary>Gives a property of an engine type a value other than its default one.</summary>
    private static bool TryOther(Type t, object? current, Sprite sprite, out object? value)
    {
        value = null;
        // A nullable type is treated as the type inside it. A null current value counts as zero
        // for numbers and vectors, so an unset float? becomes 0.375, and as not true for bool,
        // which gives true. An infinite float also starts from zero, because adding 0.375 to
        // infinity would change nothing.
        Type? nullable = Nullable.GetUnderlyingType(t);
        Type core = nullable ?? t;
        if (core == typeof(bool))
            value = !(current is true);
        else if (core == typeof(int))
            value = (current is int i ? i : 0) + 3;
        else if (core == typeof(float))
            value = (current is float f && float.IsFinite(f) ? f : 0f) + 0.375f;
        else if (core == typeof(string))
            value = "copied";
        else if (core == typeof(Vector2))
            value = (current is Vector2 v ? v : Vector2.Zero) + new Vector2(1.5f, 2.5f);
        else if (core == typeof(Vector3))
            value = (current is Vector3 v3 ? v3 : Vector3.Zero) + new Vector3(1.5f, 2.5f, 0.5f);
        else if (core == typeof(Color))
            value = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        else if (core == typeof(Sprite))
            value = sprite;
        else if (core.IsEnum)
        {
            // An enum with a single value offers nothing different, so the property is reported as
            // not changeable.
            Array all = Enum.GetValues(core);
            if (all.Length < 2)
                return false;
            int at = current == null ? 0 : Array.IndexOf(all, current);
            // Takes the next value and wraps at the end: with three values, index 2 leads to 0. A
            // value that is not in the list gives index -1 and so leads to the first one.
            value = all.GetValue((at + 1) % all.Length);
        }
        else if (core == typeof(FloatRange))
            value = new FloatRange(0.25f, 0.75f);
        else
            return false;
        return true;
    }

    /// <summary>
    /// Properties that are neither set nor compared. The key is the declaring class and the
    /// property name, as Settings builds it, so an inherited property is listed under its base
    /// class.
    /// </summary>
    private static readonly HashSet<string> notSettings = new(StringComparer.Ordinal)
    {
        // derived views of other settings, or live state
        "Slider.NormalizedValue", "ScrollRect.Velocity", "ScrollRect.NormalizedPosition",
        "ScrollRect.HorizontalNormalizedPosition", "ScrollRect.VerticalNormalizedPosition",
        "Graphic.Alpha", "SkeletonFigureBase.Alpha", "SkeletonFigureBase.AnimationName", "SkeletonFigureBase.SkeletonPath",
        "RectTransform.AnchoredPosition", "RectTransform.AnchoredPosition3D",
    };

    /// <summary>
    /// Supplies one test case per component type of the engine assembly, so a new component is
    /// covered without being listed here. The type's name is passed instead of the type, and the
    /// test looks it up again.
    /// </summary>
    public static IEnumerable<object[]> EngineComponentTypes()
    {
        foreach (Type t in typeof(Component).Assembly.GetTypes())
        {
            // The test creates the component through Activator, so abstract types and those
            // without a public parameterless constructor are left out.
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null)
                continue;
            yield return new object[] { t.Name };
        }
    }

    [Theory]
    [MemberData(nameof(EngineComponentTypes))]
    public void Every_engine_component_copies_every_setting(string typeName)
    {
        using var host = HeadlessHost.Start();
        // Single throws if two component types share a simple name, so those names must stay
        // unique across the engine assembly.
        Type type = typeof(Component).Assembly.GetTypes().Single(t => t.Name == typeName && typeof(Component).IsAssignableFrom(t));
        Sprite sprite = TestSprite(host);
        host.Runtime.Templates.Register("Probe", _ =>
        {
            var o = new SceneObject("Probe");
            o.AddComponent<RectTransform>();
            var c = (Component)Activator.CreateInstance(type)!;
            // When RectTransform itself is the type under test, the one added above is used and
            // the new instance is dropped, so the object never holds two.
            if (Find(o, type) == null)
                o.AddComponent(c);
            Component target = Find(o, type)!;
            foreach (PropertyInfo p in Settings(type))
            {
                // A property whose type TryOther does not know keeps its default; it is still
                // compared later, but then a lost value would go unnoticed.
                if (TryOther(p.PropertyType, p.GetValue(target), sprite, out object? v))
                    p.SetValue(target, v);
            }
            // Enabled is handled apart because Settings stops before Behaviour, the class it is
            // reached through.
            if (target is Behaviour b)
                b.Enabled = false;
            return o;
        });
        SceneObject template = host.Runtime.Templates.Load("Probe")!;
        Component source = Find(template, type)!;
        SceneObject made = SceneObject.Instantiate(template, Vector3.Zero, null);
        Component copy = Find(made, type)!;
        Assert.NotSame(source, copy);
        // Mismatches are collected and asserted at the end, so one failure names each setting that
        // was lost and not just the first.
        var wrong = new List<string>();
        foreach (PropertyInfo p in Settings(type))
        {
            // The expected value is read back from the template instead of being remembered from
            // above, so a setter that limits its input, or affects another property, does not
            // cause a false mismatch.
            object? want = p.GetValue(source);
            object? got = p.GetValue(copy);
            if (!Same(want, got))
                wrong.Add(p.Name + ": " + want + " became " + got);
        }
        if (source is Behaviour sb && copy is Behaviour cb && sb.Enabled != cb.Enabled)
            wrong.Add("Enabled");
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Walks from the type up to, but not including, Behaviour or Component and yields the
    /// properties that each class declares itself. DeclaredOnly keeps an inherited property from
    /// being returned again at each level.
    /// </summary>
    private static IEnumerable<PropertyInfo> Settings(Type type)
    {
        for (Type? b = type; b != null && b != typeof(Behaviour) && b != typeof(Component); b = b.BaseType)
        {
            foreach (PropertyInfo p in b.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Requires a public setter and no index arguments, because the test assigns and
                // reads the property without any.
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !notSettings.Contains(b.Name + "." + p.Name))
                    yield return p;
            }
        }
    }

    /// <summary>
    /// Matches the exact type, so a component of a derived class is not taken for its base; returns
    /// null if there is none.
    /// </summary>
    private static Component? Find(SceneObject o, Type type) => o.Components.FirstOrDefault(c => c.GetType() == type);

    /// <summary>
    /// Yields the object itself first and then its descendants, depth first. It follows transforms
    /// and not activity, so inactive children are included.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject o)
    {
        yield return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            foreach (SceneObject d in Tree(o.Transform.GetChild(i).Owner))
                yield return d;
        }
    }

    private static bool Same(object? a, object? b)
    {
        // Lists and arrays are compared element by element, because Equals on them would demand
        // the same instance and a correct copy has its own. Strings are enumerable too but go to
        // Equals, which also treats two nulls as the same.
        if (a is IEnumerable ea && b is IEnumerable eb && a is not string)
            return ea.Cast<object?>().SequenceEqual(eb.Cast<object?>());
        return Equals(a, b);
    }
}
