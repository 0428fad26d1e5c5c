using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Animation;

/// <summary>A value of an object that a clip can key.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>Local rotation in degrees.</summary>
    Rotation,
    ScaleX,
    ScaleY,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}

/// <summary>One keyed value: a curve over clip time for a property of the object at <see cref="Path"/>.</summary>
/// <param name="Path">Child path from the animator's object ("" for the object itself, "a/b" for a grandchild).</param>
public sealed record ClipTrack(string Path, ClipProperty Property, Curve Curve);

/// <summary>The sprite keys of the object at <see cref="Path"/>, in time order.</summary>
public sealed record SpriteTrack(string Path, IReadOnlyList<SpriteKeyframe> Keys);

/// <summary>
/// A call the clip makes at <see cref="Time"/>: the method named <see cref="Function"/> on the components of
/// the animator's object, with no argument or with the one argument its signature asks for.
/// </summary>
public sealed record ClipEvent(float Time, string Function, string? Text = null, int Int = 0, float Float = 0f, object? Object = null);
