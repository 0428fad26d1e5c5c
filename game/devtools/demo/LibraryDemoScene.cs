/*
 * Assembles the whole library demo scene in code, with no stored scene data. Build makes the
 * camera and the game data object, then BuildPools lays out the world side: templates, pebbles,
 * spawn points and the star row. After that come the canvas, the button bar and the panel hub,
 * which receives the data panel from BuildDataPanel and the other panels from BuildPanels.
 * BuildOpen runs the same Build and adds a DemoAutoOpen. Mould and Shape are the helpers behind
 * the world shapes; the components get their references by direct field assignment.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;
using VezaZideZedi;

namespace Utilities.Demo;

/// <summary>
/// The foundation library's demo scene: pooled shapes spawned and recycled on the left, a row that re-spaces
/// itself, the data panel on the right and the panel bar along the bottom.
/// </summary>
public static partial class LibraryDemoScene
{
    /// <summary>
    /// Also the stem of the second scene's name, "LibraryDemoPanels", so a rename changes both.
    /// </summary>
    public const string SceneName = "LibraryDemo";

    private static readonly Color Ink = new(0.05f, 0.06f, 0.12f);

    /// <summary>The demo with the data panel and panel 3 opened over it, for a look at the stack.</summary>
    [SceneBuilder(SceneName + "Panels")]
    public static void BuildOpen(Scene scene)
    {
        Build(scene);
        // The steps run in order: panel 1 on the hub's stack, then 1A on panel 1's own stack.
        new SceneObject("AutoOpen").AddComponent<DemoAutoOpen>().steps = new[] { "1", "1A" };
    }

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.2f, 0.27f);

        new SceneObject("ExampleGameData").AddComponent<ExampleGameData>();
        BuildPools();
        Canvas canvas = UIFactory.Canvas("DemoCanvas");
        Label title = PopupLook.Text("Title", canvas.Transform, "Library demo", 40, new Vector2(420, 56), TextAnchor.MiddleLeft);
        title.Color = PopupLook.Gold;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(30, -20), new Vector2(420, 56));
        // Plain text, tied to nothing: the 4 matches the moulds assigned in BuildPools, where no
        // limit of 10 is set, so a change to the pools has to be repeated here.
        Label caption = PopupLook.Text("Caption", canvas.Transform, "Pools: 4 templates, at most 10 each", 22, new Vector2(520, 32), TextAnchor.MiddleLeft);
        caption.Color = new Color(0.8f, 0.85f, 0.95f);
        caption.RectTransform.Place(new Vector2(0, 1), new Vector2(30, -66), new Vector2(520, 32));
        ControlsHUD hud = BuildControls(canvas.Transform);
        // Made after the button bar, so the hub and its Back veil come later among the canvas's
        // children and lie over the bar.
        var hubObj = new SceneObject("MainPanel", canvas.Transform);
        // Fills the canvas, so that the panels' offsets count from the middle of the screen.
        hubObj.AddComponent<RectTransform>().Stretch();
        MainPanel hub = hubObj.AddComponent<MainPanel>();
        hub.DemoDataPanel = BuildDataPanel(hubObj.Transform);
        BuildPanels(hub);
        _ = hud;
        new SceneObject("ExampleScene").AddComponent<ExampleScene>();
    }

    /// <summary>
    /// Builds the world half of the scene and wires it up: the pools manager gets four moulds and
    /// one built-in pool, the spawner gets its spawn points and the row it works with.
    /// </summary>
    private static void BuildPools()
    {
        var managerObj = new SceneObject("ExamplePoolsManager");
        ExamplePoolsManager pools = managerObj.AddComponent<ExamplePoolsManager>();
        pools.redCubeMould = Mould("RedCube", ShapeKind.RoundedRect, new Color(0.9f, 0.3f, 0.28f));
        pools.blueCubeMould = Mould("BlueCube", ShapeKind.RoundedRect, new Color(0.3f, 0.55f, 0.95f));
        pools.greenCubeMould = Mould("GreenCube", ShapeKind.RoundedRect, new Color(0.35f, 0.8f, 0.35f));
        pools.sphereMould = Mould("Sphere", ShapeKind.Ellipse, new Color(1f, 0.8f, 0.26f));

        // Pebbles laid out in the scene and adopted by the built-in pool.
        ShapeRenderer pebbleMould = Mould("Pebble", ShapeKind.Ellipse, new Color(0.55f, 0.6f, 0.7f));
        // This pool starts from objects already in the scene. The three pebbles below are active,
        // 0.3 in size and without DemoDrift, while the mould is inactive, 0.42 in size and has it.
        var builtIn = new BuiltInTransformPool(pebbleMould, 0, null, false, "Pebbles", false);
        for (int i = 0; i < 3; i++)
        {
            var pebble = new SceneObject("Pebble" + i);
            pebble.Transform.Position = new Vector3(-5.6f + i * 0.5f, -3.1f, 0);
            ShapeRenderer s = Shape(pebble, ShapeKind.Ellipse, new Color(0.55f, 0.6f, 0.7f), 0.3f);
            builtIn.mBuiltInObjs.Add(s);
        }
        pools.mBuiltInPool = builtIn;

        var spawnerObj = new SceneObject("ExampleSpawner");
        ExampleSpawner spawner = spawnerObj.AddComponent<ExampleSpawner>();
        foreach (Vector2 p in new[] { new Vector2(-4.6f, 0.8f), new Vector2(-2.4f, -0.6f), new Vector2(-4.0f, -2.0f), new Vector2(-1.6f, 1.4f) })
        {
            var point = new SceneObject("SpawnPoint", spawnerObj.Transform);
            // Set as a world position, so the points stay where they are listed even if the
            // spawner object is moved before this loop.
            point.Transform.Position = new Vector3(p, 0);
            ShapeRenderer ring = Shape(point, ShapeKind.Ellipse, new Color(1, 1, 1, 0.08f), 0.7f);
            // Has to follow Shape, which sets its own outline width and colour. The nearly clear
            // fill leaves just a faint ring to mark the point.
            ring.OutlineWidth = 0.03f;
            ring.OutlineColor = new Color(1, 1, 1, 0.35f);
            spawner.spawnPositions.Add(point.Transform);
        }

        var rowObj = new SceneObject("Row");
        rowObj.Transform.Position = new Vector3(-2.9f, 1.9f, 0);
        HorizontalAlignment row = rowObj.AddComponent<HorizontalAlignment>();
        for (int i = 0; i < 3; i++)
        {
            var star = new SceneObject("Star" + i, rowObj.Transform);
            // Green falls and blue rises by 0.15 a star, from (1, 0.85, 0.3) to (1, 0.55, 0.6), so
            // the three can be told apart when the row re-spaces.
            ShapeRenderer s = Shape(star, ShapeKind.Star, new Color(1f, 0.85f - i * 0.15f, 0.3f + i * 0.15f), 0.55f);
            s.Points = 5;
            s.InnerRatio = 0.5f;
        }
        row.cellDistance = 1.2f;
        // The stars were all made at the row's origin; Align spreads them, so it needs the
        // children and cellDistance in place first.
        row.Align();
        spawner.horizontalAlignment = row;
    }

    /// <summary>
    /// Makes a template for a pool: a shape with the drift behaviour, switched off so that the
    /// template itself is neither drawn nor moved. The caller gets the ShapeRenderer and reaches
    /// the object through it.
    /// </summary>
    private static ShapeRenderer Mould(string name, ShapeKind kind, Color color)
    {
        var o = new SceneObject(name);
        ShapeRenderer s = Shape(o, kind, color, 0.42f);
        o.AddComponent<DemoDrift>();
        o.AddComponent<TemplateLink>(); // a stored template, not an object of the scene
        o.SetActive(false);
        return s;
    }

    /// <summary>
    /// Gives an object a square shape with the demo's dark outline. The corner radius follows the
    /// size (0.42 gives about 0.076), but the outline stays 0.04 thick at any size; callers change
    /// details afterwards.
    /// </summary>
    private static ShapeRenderer Shape(SceneObject o, ShapeKind kind, Color color, float size)
    {
        ShapeRenderer s = o.AddComponent<ShapeRenderer>();
        s.Kind = kind;
        s.Size = new Vector2(size, size);
        s.Radius = size * 0.18f;
        s.FillColor = color;
        s.OutlineWidth = 0.04f;
        s.OutlineColor = Ink;
        return s;
    }

    /// <summary>
    /// Builds the saved data panel and hands its controls to DemoDataPanel. The argument is the
    /// hub's transform, which makes the panel a sibling of the Back veil, as
    /// MainPanel.PlaceBackButton needs. No close button is made here: the veil or Escape closes the
    /// panel.
    /// </summary>
    private static DemoDataPanel BuildDataPanel(Transform canvas)
    {
        Image panel = PopupLook.Panel("DemoDataPanel", canvas, new Vector2(520, 540));
        panel.RectTransform.AnchoredPosition = new Vector2(330, 30);
        DemoDataPanel data = panel.Owner.AddComponent<DemoDataPanel>();
        PopupLook.Ribbon(panel.Transform, "SAVED DATA", PopupLook.Blue, 250, 380);

        // toggle
        Image box = UIFactory.Image("Toggle", panel.Transform, new Vector2(54, 54), Color.White, 10);
        box.RectTransform.AnchoredPosition = new Vector2(-190, 150);
        box.Outline = 3;
        box.OutlineColor = Ink;
        Image tick = UIFactory.Image("Tick", box.Transform, new Vector2(34, 34), PopupLook.Green, 8);
        // Lets taps through to the box below, which carries the Toggle.
        tick.RaycastTarget = false;
        Toggle toggle = box.Owner.AddComponent<Toggle>();
        toggle.Graphic = tick;
        data.toggle = toggle;
        Label tl = PopupLook.Text("ToggleLabel", panel.Transform, "Sound on", 28, new Vector2(300, 50), TextAnchor.MiddleLeft);
        tl.RectTransform.AnchoredPosition = new Vector2(0, 150);

        // text field
        Image field = UIFactory.Image("InputField", panel.Transform, new Vector2(440, 64), Color.White, 12);
        field.RectTransform.AnchoredPosition = new Vector2(0, 70);
        field.Outline = 3;
        field.OutlineColor = Ink;
        InputField input = field.Owner.AddComponent<InputField>();
        Label typed = UIFactory.Label("Text", field.Transform, "", 28, new Vector2(410, 56), TextAnchor.MiddleLeft);
        typed.Color = Ink;
        // Same size, font size and alignment as the typed text, so the first letter appears where
        // the hint began.
        Label hint = UIFactory.Label("Hint", field.Transform, "Type a name", 28, new Vector2(410, 56), TextAnchor.MiddleLeft);
        hint.Color = new Color(0.55f, 0.55f, 0.6f);
        input.TextComponent = typed;
        input.Placeholder = hint;
        input.CharacterLimit = 20;
        data.inputField = input;

        // progress bar
        Image back = UIFactory.Image("ProgressBar", panel.Transform, new Vector2(440, 40), PopupLook.NavyDeep, 14);
        back.RectTransform.AnchoredPosition = new Vector2(0, -10);
        back.Outline = 3;
        back.OutlineColor = PopupLook.GoldDark;
        // 432 by 32 inside 440 by 40 leaves a rim of 4 units, enough to keep the 3 unit outline in
        // view.
        Image fill = UIFactory.Image("Fill", back.Transform, new Vector2(432, 32), PopupLook.Orange, 12);
        // ProgressBar shows its value through FillAmount, so the image has to be of the filled
        // type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        Label value = PopupLook.Text("Value", back.Transform, "0/20", 22, new Vector2(200, 36));
        ProgressBar bar = back.Owner.AddComponent<ProgressBar>();
        // Plain fields that redraw nothing: "0/20" stays until MaxValue or CurrentValue is set.
        // The bar's own maximum starts at 1, so setting CurrentValue to 0 first would show "0/1".
        bar.imgFill = fill;
        bar.txtValue = value;
        data.progressBar = bar;

        // tabs
        RectTransform tabs = UIFactory.Element("Tabs", panel.Transform, new Vector2(440, 56));
        tabs.AnchoredPosition = new Vector2(0, -85);
        ToggleGroup group = tabs.Owner.AddComponent<ToggleGroup>();
        for (int i = 0; i < 4; i++)
        {
            Image tab = UIFactory.Image("Tab" + (i + 1), tabs.Transform, new Vector2(100, 52), PopupLook.NavyDeep, 14);
            // Centres at -165, -55, 55 and 165 leave gaps of 10 between tabs 100 wide, 430 in all
            // inside the strip's 440.
            tab.RectTransform.AnchoredPosition = new Vector2(-165 + i * 110, 0);
            tab.Outline = 2;
            tab.OutlineColor = new Color(0.35f, 0.45f, 0.7f);
            Image on = UIFactory.Image("On", tab.Transform, new Vector2(100, 52), PopupLook.Gold, 14);
            on.RaycastTarget = false;
            // Made after the gold "On" image, which covers the whole tab, so the text stays
            // readable on a selected tab.
            Label l = PopupLook.Text("Label", tab.Transform, "Tab " + (i + 1), 22, new Vector2(96, 48));
            l.RaycastTarget = false;
            Toggle t = tab.Owner.AddComponent<Toggle>();
            t.PressEffect = PressEffect.Scale;
            t.Graphic = on;
            t.Group = group;
            // The list keeps the tabs in left to right order, so an index in it is the tab number
            // less one.
            data.tabToggles.Add(t);
        }

        // save, load and the frame rate
        data.btnSave = PopupLook.ChunkyButton("BtnSave", panel.Transform, "SAVE", new Vector2(200, 70), PopupLook.Green);
        data.btnSave.Rect().AnchoredPosition = new Vector2(-110, -175);
        data.btnLoad = PopupLook.ChunkyButton("BtnLoad", panel.Transform, "LOAD", new Vector2(200, 70), PopupLook.Blue);
        data.btnLoad.Rect().AnchoredPosition = new Vector2(110, -175);
        data.txtFps = PopupLook.Text("Fps", panel.Transform, "FPS --", 20, new Vector2(200, 30));
        data.txtFps.RectTransform.AnchoredPosition = new Vector2(0, -238);
        data.txtFps.Color = new Color(0.6f, 1f, 0.6f);
        return data;
    }
}
