using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Rendering;

/// <summary>
/// The drawing surface: a fixed reference canvas (1280x720 by default) that the window letterboxes into
/// whatever size it has. Screen-space commands and camera conversions use reference pixels (y down).
/// </summary>
public sealed class Viewport
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private Viewport()
    {
    }

    public static Viewport For(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new Viewport());

    /// <summary>Width of the reference canvas in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>Height of the reference canvas in pixels.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Size of the window (or the headless stand-in) in pixels.</summary>
    public int WindowWidth { get; private set; } = DefaultWidth;

    public int WindowHeight { get; private set; } = DefaultHeight;

    public float Aspect => Width / (float)Height;

    public void SetReferenceSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>The host reports the window size here each frame.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
    }

    /// <summary>The largest rectangle of the reference aspect centred in the window (black bars outside).</summary>
    public Rect Letterbox
    {
        get
        {
            float scale = MathF.Min(WindowWidth / (float)Width, WindowHeight / (float)Height);
            float w = Width * scale, h = Height * scale;
            return new Rect((WindowWidth - w) / 2f, (WindowHeight - h) / 2f, w, h);
        }
    }

    /// <summary>Window pixel to reference pixel (may fall outside the canvas over the bars).</summary>
    public Vector2 WindowToReference(Vector2 window)
    {
        Rect box = Letterbox;
        return new Vector2((window.X - box.X) * Width / box.Width, (window.Y - box.Y) * Height / box.Height);
    }

    public Vector2 ReferenceToWindow(Vector2 reference)
    {
        Rect box = Letterbox;
        return new Vector2(box.X + reference.X * box.Width / Width, box.Y + reference.Y * box.Height / Height);
    }

    /// <summary>True when a window point lies on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 window) => Letterbox.Contains(window);
}

/// <summary>
/// An orthographic camera looking at the world plane (y up). Its object's position is the view centre;
/// <see cref="OrthographicSize"/> is half the view height in world units and the width follows the screen aspect.
/// The first enabled camera is <see cref="Main"/>; world-space commands are drawn through it.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view height in world units (3.6 shows 100 reference pixels per unit on a 720-high canvas).</summary>
    public float OrthographicSize { get; set; } = 3.6f;

    /// <summary>Added to the view centre (camera shake); not part of the object's position.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Colour the frame is cleared with while this camera is the main one (null keeps the render system's).</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>The main camera of the running engine, or null.</summary>
    public static Camera? Main
    {
        get
        {
            EngineRuntime? runtime = EngineRuntime.Current;
            if (runtime == null)
                return null;
            List<Camera> enabled = RenderSystem.For(runtime).Cameras;
            for (int i = 0; i < enabled.Count; i++)
            {
                if (!enabled[i].IsDestroyed)
                    return enabled[i];
            }
            return null;
        }
    }

    private Viewport Screen => Viewport.For(EngineRuntime.Require());

    /// <summary>Width over height of the reference canvas.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>World point at the centre of the view (position plus shake).</summary>
    public Vector2 Center
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldBounds
    {
        get
        {
            Vector2 size = ViewSize;
            Vector2 c = Center;
            return new Rect(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>World to reference-pixel matrix of the current frame.</summary>
    public Matrix3x2 WorldToScreenMatrix => View(Center, OrthographicSize, Screen.Width, Screen.Height);

    /// <summary>World to reference pixels (y down).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(new Vector2(world.X, world.Y));

    /// <summary>Reference pixels to world.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out Matrix3x2 inv);
        return Vector2.Transform(screen, inv);
    }

    /// <summary>World to viewport coordinates: (0, 0) bottom-left, (1, 1) top-right of the view.</summary>
    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        Rect b = WorldBounds;
        return new Vector2((world.X - b.X) / b.Width, (world.Y - b.Y) / b.Height);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        Rect b = WorldBounds;
        return new Vector2(b.X + viewport.X * b.Width, b.Y + viewport.Y * b.Height);
    }

    /// <summary>Whether a world rectangle can be seen (used to skip off-screen work).</summary>
    public bool Sees(Rect world)
    {
        Rect b = WorldBounds;
        return world.X <= b.XMax && world.XMax >= b.X && world.Y <= b.YMax && world.YMax >= b.Y;
    }

    /// <summary>The world-to-screen matrix of an orthographic view centred on <paramref name="center"/>.</summary>
    public static Matrix3x2 View(Vector2 center, float orthographicSize, int screenWidth, int screenHeight)
    {
        float size = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
        float scale = screenHeight / (2f * size);
        return Matrix3x2.CreateTranslation(-center.X, -center.Y)
               * Matrix3x2.CreateScale(scale, -scale)
               * Matrix3x2.CreateTranslation(screenWidth / 2f, screenHeight / 2f);
    }

    protected override void OnEnable()
    {
        List<Camera> enabled = RenderSystem.For(EngineRuntime.Require()).Cameras;
        if (!enabled.Contains(this))
            enabled.Add(this);
    }

    protected override void OnDisable() => EngineRuntime.Current?.GetService<RenderSystem>()?.Cameras.Remove(this);
}
