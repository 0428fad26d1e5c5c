using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// A skeletal-animation figure on a scene object: its rig, skeleton and animation state, advanced either by
/// the engine each frame (<see cref="AutoUpdate"/>, for decorative figures) or by its owner through
/// <see cref="Update"/> (the battle steps its figures itself, so that events fire at a known point).
/// </summary>
public abstract class SkeletonFigureBase : Renderer, ITick, IColorTarget, Tweening.IAlphaTarget
{
    private SkeletonData? data;

    /// <summary>The rig; setting it (re)builds the skeleton and the animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            Initialize(overwrite: true);
        }
    }

    /// <summary>Takes the rig from the shared cache by resource path (a missing or broken rig leaves the figure empty).</summary>
    public string? SkeletonPath
    {
        get => path;
        set
        {
            path = value;
            SkeletonData = value == null ? null : SkeletonDataCache.For(EngineRuntime.Require()).Get(value);
        }
    }

    private string? path;
    private AnimationState? retired;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>True once the figure has a rig and can play.</summary>
    public bool IsValid => Skeleton != null;

    /// <summary>Advance with the engine's game time every frame; switch off to step the figure by hand.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>
    /// Advance on real (unscaled) time rather than game time, so the figure keeps moving while the game is
    /// paused at time scale 0 (a popup over a paused battle). Only matters with <see cref="AutoUpdate"/>.
    /// </summary>
    public bool UseRealTime { get; set; }

    /// <summary>Skin applied when the figure is built (null keeps the default skin).</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Animation started on track 0 when the figure is built (null starts none).</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    /// <summary>
    /// Name of what track 0 plays ("" when nothing); setting a different name plays it there, looped as
    /// <see cref="StartingLoop"/> says, and setting the name already playing changes nothing.
    /// </summary>
    public string AnimationName
    {
        get => AnimationState?.GetCurrent(0)?.Animation.Name ?? string.Empty;
        set
        {
            if (AnimationState == null || string.Equals(AnimationName, value, StringComparison.Ordinal))
                return;
            if (string.IsNullOrEmpty(value))
                AnimationState.SetEmptyAnimation(0, 0f);
            else
                AnimationState.SetAnimation(0, value, StartingLoop);
        }
    }

    /// <summary>Speed of the whole figure (the animation state's time scale).</summary>
    public float TimeScale
    {
        get => AnimationState?.TimeScale ?? 1f;
        set
        {
            if (AnimationState != null)
                AnimationState.TimeScale = value;
        }
    }

    private Color color = Color.White, darkColor = Color.Black;
    private float alpha = 1f;

    /// <summary>
    /// Light tint of the whole figure (a hit flash). Its alpha multiplies with <see cref="Alpha"/>, which is
    /// kept apart: setting a tint does not undo a fade, nor a fade a tint. Kept when the rig is given again.
    /// </summary>
    public Color Color
    {
        get => Skeleton?.Color ?? color;
        set
        {
            color = value;
            if (Skeleton != null)
                Skeleton.Color = value;
        }
    }

    /// <summary>Dark tint: what the figure's darkest parts turn into (black leaves them as drawn), on shapes and sprites.</summary>
    public Color DarkColor
    {
        get => Skeleton?.DarkColor ?? darkColor;
        set
        {
            darkColor = value;
            if (Skeleton != null)
                Skeleton.DarkColor = value;
        }
    }

    /// <summary>Fade of the whole figure (a death fade), apart from the tint.</summary>
    public float Alpha
    {
        get => Skeleton?.Alpha ?? alpha;
        set
        {
            alpha = value;
            if (Skeleton != null)
                Skeleton.Alpha = value;
        }
    }

    /// <summary>
    /// Raised after the skeleton and animation state were built anew (the rig was given again). Listeners of
    /// the animation state itself are carried over; this is for owners holding on to bones, slots or track entries.
    /// </summary>
    public event Action<SkeletonFigureBase>? Rebuilt;

    /// <summary>Where sprite attachments find their pictures before the resources are tried (an atlas of generated art).</summary>
    public Func<string, Sprite?>? SpriteSource { get; set; }

    /// <summary>Raised after the animations are applied and before world transforms are computed: code that
    /// turns a bone itself (a turret aiming at its target) does it here.</summary>
    public event Action<SkeletonFigureBase>? PoseApplied;

    /// <summary>
    /// Builds the skeleton and animation state from the rig. With <paramref name="overwrite"/> false an
    /// existing skeleton is kept; with no rig the figure is emptied.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && Skeleton != null)
            return;
        AnimationState? old = AnimationState ?? retired;
        if (data == null)
        {
            // Kept so that a rig given later still reaches the listeners of this one.
            retired = old;
            Skeleton = null;
            AnimationState = null;
            return;
        }
        retired = null;
        Skeleton = new Skeleton(data) { Color = color, DarkColor = darkColor, Alpha = alpha };
        AnimationState = new AnimationState(data);
        if (old != null)
        {
            // Owners subscribe once: the new state keeps the old one's listeners and speed.
            AnimationState.TakeListenersFrom(old);
            AnimationState.TimeScale = old.TimeScale;
        }
        if (InitialSkin != null)
            Skeleton.SetSkin(InitialSkin);
        Skeleton.SetSlotsToSetupPose();
        if (StartingAnimation != null)
            AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
        ApplyPose();
        if (old != null)
            Rebuilt?.Invoke(this);
    }

    /// <summary>Advances the animations by <paramref name="delta"/> seconds (events and completions fire here) and poses the skeleton.</summary>
    public void Update(float delta)
    {
        if (AnimationState == null)
            return;
        AnimationState.Update(delta);
        ApplyPose();
    }

    /// <summary>Poses the skeleton from the animation state as it is now, without advancing it.</summary>
    public void ApplyPose()
    {
        if (Skeleton == null || AnimationState == null)
            return;
        AnimationState.Apply(Skeleton);
        PoseApplied?.Invoke(this);
        Skeleton.UpdateWorldTransform();
        if (aims != null)
            ApplyAims();
    }

    /// <summary>True when code hooks into the pose (<see cref="PoseApplied"/> or aims), which must run on the main thread.</summary>
    internal bool HasPoseHooks => PoseApplied != null;

    internal bool HasAims => aims != null && aims.Count > 0;

    private List<BoneAim>? aims;

    internal void AddAim(BoneAim aim) => (aims ??= new List<BoneAim>()).Add(aim);

    internal void RemoveAim(BoneAim aim) => aims?.Remove(aim);

    /// <summary>Turns the aiming bones after the pose (their children follow), in the order the aims were added.</summary>
    internal void ApplyAims()
    {
        if (aims == null || Skeleton == null)
            return;
        for (int i = 0; i < aims.Count; i++)
            aims[i].Apply(this, Skeleton);
    }

    void ITick.Tick()
    {
        if (AutoUpdate)
            Update(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    /// <summary>False when the figure surely lies outside what is drawn this frame (it then emits nothing).</summary>
    protected virtual bool InView(in FigureDrawSettings settings) => true;

    /// <summary>The matrix from skeleton space to the space this figure draws in.</summary>
    protected abstract Matrix3x2 SkeletonToSpace { get; }

    protected abstract FigureDrawSettings DrawSettings(DrawList list);

    /// <summary>A bone's position in the figure's draw space (the scene, for a world figure).</summary>
    public Vector2 BonePosition(Bone bone) => Vector2.Transform(bone.WorldPosition, SkeletonToSpace);

    /// <summary>The matrix from skeleton space to the figure's draw space (the scene, for a world figure).</summary>
    public Matrix3x2 SkeletonToDrawSpace => SkeletonToSpace;

    /// <summary>Direction of a bone's x axis in the figure's draw space, in degrees (mirroring included).</summary>
    public float BoneRotation(Bone bone)
    {
        Matrix3x2 m = SkeletonToSpace;
        var axis = new Vector2(bone.A, bone.C);
        Vector2 d = new(axis.X * m.M11 + axis.Y * m.M21, axis.X * m.M12 + axis.Y * m.M22);
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    /// <summary>The named bone's position in the scene; null when the rig has no such bone.</summary>
    public Vector2? BonePosition(string boneName)
    {
        Bone? b = Skeleton?.FindBone(boneName);
        return b == null ? null : BonePosition(b);
    }

    /// <summary>
    /// Where this figure would be drawn this frame; false when it has no skeleton or lies out of view. For
    /// code that draws figures itself (through a <see cref="FigureBatch"/>, with the figure left invisible).
    /// </summary>
    public bool TryGetDrawSettings(DrawList list, out FigureDrawSettings settings)
    {
        settings = default;
        if (Skeleton == null)
            return false;
        settings = DrawSettings(list);
        return InView(in settings);
    }

    protected internal override void Emit(DrawList list)
    {
        if (!TryGetDrawSettings(list, out FigureDrawSettings s))
            return;
        FigureMesher.Emit(list, Skeleton!, s, EngineRuntime.Current == null ? null : TextureStore.For(EngineRuntime.Current), SpriteSource);
    }
}

/// <summary>A figure in the world: drawn through the camera at its object's transform (z = depth, negative x scale mirrors).</summary>
public sealed class SkeletonFigure : SkeletonFigureBase
{
    protected override Matrix3x2 SkeletonToSpace => Transform.WorldMatrix;

    // The render system and canvas of the engine that draws this figure, looked up once rather than twice a frame.
    private EngineRuntime? drawnBy;
    private RenderSystem? render;
    private Viewport? screen;

    private RenderSystem Render()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        if (!ReferenceEquals(runtime, drawnBy))
        {
            render = RenderSystem.For(runtime);
            screen = Viewport.For(runtime);
            drawnBy = runtime;
        }
        return render!;
    }

    protected override FigureDrawSettings DrawSettings(DrawList list)
    {
        Matrix3x2 view = Render().WorldToScreen;
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(view.M11 * view.M22 - view.M12 * view.M21));
        return new FigureDrawSettings
        {
            Space = DrawSpace.World,
            ToSpace = Transform.WorldMatrix,
            UnitsPerPixel = pixelsPerUnit > 1e-9f ? 1f / pixelsPerUnit : 0.01f,
            Z = Transform.Position.Z,
            SortingOrder = SortingOrder,
            SortingLayer = SortingLayer,
        };
    }

    /// <summary>Reference pixels an outline may stick out past the shapes' bounds.</summary>
    private const float CullMargin = 16f;

    // Figures off the camera's view (units beyond the lane's ends, say) are skipped: their bounds are
    // carried to reference pixels and checked against the canvas.
    protected override bool InView(in FigureDrawSettings settings)
    {
        Matrix3x2 toScreen = settings.ToSpace * Render().WorldToScreen;
        if (!FigureMesher.TryGetDrawBounds(Skeleton!, toScreen, out Vector2 min, out Vector2 max))
            return false;
        Viewport screen = this.screen!;
        return max.X >= -CullMargin && max.Y >= -CullMargin && min.X <= screen.Width + CullMargin && min.Y <= screen.Height + CullMargin;
    }
}

/// <summary>
/// A figure on a canvas: drawn in reference screen pixels (y down) at its object's transform, one rig unit
/// being <see cref="PixelsPerUnit"/> pixels.
/// </summary>
public sealed class SkeletonFigureUi : SkeletonFigureBase
{
    public float PixelsPerUnit { get; set; } = 100f;

    // Rigs are authored y up; the canvas is y down.
    protected override Matrix3x2 SkeletonToSpace => Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Transform.WorldMatrix;

    protected override FigureDrawSettings DrawSettings(DrawList list) => new()
    {
        Space = DrawSpace.Screen,
        ToSpace = SkeletonToSpace,
        UnitsPerPixel = 1f,
        Z = Transform.Position.Z,
        SortingOrder = SortingOrder,
        SortingLayer = SortingLayer,
    };
}
