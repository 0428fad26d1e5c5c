namespace Brakmoor.Engine.Animation;

/// <summary>
/// A component that shows a sprite chosen by key. The key is whatever the clip holds: a sprite id text from
/// data, or a sprite object set up in code. The engine's renderers read it through
/// <see cref="Rendering.SpriteKeys"/>; a game component may read it its own way.
/// </summary>
public interface ISpriteKeyTarget
{
    object? SpriteKey { get; set; }
}
