using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering.Art;

namespace Brakmoor.Engine.Rendering;

/// <summary>
/// Turns the sprite keys of animation clips into sprites for the renderers that show them. A sprite key is
/// the sprite itself (clips built in code), null (show nothing), or a sprite's name (clips read from data),
/// looked up in the atlases and lookups the game added, in the order added.
/// </summary>
/// <remarks>An unknown name is logged once as an error and leaves the renderer's picture as it was.</remarks>
public sealed class SpriteKeys
{
    private readonly List<SpriteAtlas> atlases = new();
    private readonly List<Func<string, Sprite?>> lookups = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    private SpriteKeys()
    {
    }

    public static SpriteKeys For(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new SpriteKeys());

    /// <summary>Names are looked up in this atlas (after those added before it).</summary>
    public void Add(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (!atlases.Contains(atlas))
            atlases.Add(atlas);
    }

    /// <summary>Names are looked up through this function after every atlas; it returns null for a name it does not know.</summary>
    public void Add(Func<string, Sprite?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        lookups.Add(lookup);
    }

    /// <summary>The sprite a name stands for, or null when no atlas or lookup knows it.</summary>
    public Sprite? Find(string name)
    {
        for (int i = 0; i < atlases.Count; i++)
        {
            if (atlases[i].TryGet(name, out Sprite s))
                return s;
        }
        for (int i = 0; i < lookups.Count; i++)
        {
            Sprite? s = lookups[i](name);
            if (s != null)
                return s;
        }
        return null;
    }

    /// <summary>
    /// Reads a key for a renderer on <paramref name="owner"/>: true with the sprite (null for a null key) when
    /// the key stands for one, false (logged once per name) when it does not.
    /// </summary>
    public static bool TryResolve(object? key, SceneObject owner, out Sprite? sprite)
    {
        switch (key)
        {
            case null:
                sprite = null;
                return true;
            case Sprite s:
                sprite = s;
                return true;
            case string name:
                EngineRuntime? runtime = EngineRuntime.Current;
                SpriteKeys? keys = runtime == null ? null : For(runtime);
                sprite = keys?.Find(name);
                if (sprite != null)
                    return true;
                if (keys == null || keys.reported.Add(name))
                    Log.Error("no sprite named '" + name + "' for the sprite key on '" + owner.Name + "'; the picture stays as it was");
                return false;
            default:
                sprite = null;
                Log.Error("sprite key on '" + owner.Name + "' is a " + key.GetType().Name + ", not a sprite or a sprite name");
                return false;
        }
    }
}
