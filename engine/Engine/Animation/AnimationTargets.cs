namespace Brakmoor.Engine.Animation;

/// <summary>
/// A component that shows a sprite chosen by key. The key is whatever the clip holds: a sprite id text from
/// data, or a sprite object set up in code; the renderer decides how to read it.
/// </summary>
public interface ISpriteKeyTarget
{
    object? SpriteKey { get; set; }
}
