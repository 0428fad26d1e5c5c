using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>How a canvas scaler sizes the canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel (times <see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Scaled from a reference resolution, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>Scales a canvas from a reference resolution to the screen.</summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 reference = new(1280, 720);
    private float match = 0.5f;
    private float scaleFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => mode;
        set
        {
            mode = value;
            UISystem.Touch();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => reference;
        set
        {
            reference = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
            UISystem.Touch();
        }
    }

    /// <summary>0 matches the width, 1 the height; between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = Math.Clamp(value, 0f, 1f);
            UISystem.Touch();
        }
    }

    /// <summary>Scale of the constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            scaleFactor = MathF.Max(0.01f, value);
            UISystem.Touch();
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize)
            return scaleFactor;
        float lw = MathF.Log2(screen.X / reference.X);
        float lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * match);
    }
}
