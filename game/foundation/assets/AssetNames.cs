using System.Reflection;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace Utilities.Common;

/// <summary>
/// Names and liveness of the assets the lists hold: sprites, textures, rigs, sound clips and scene
/// objects are known; any other type is read through its public <c>Name</c> (or <c>name</c>) member.
/// </summary>
internal static class AssetNames
{
    /// <summary>The asset's name; null for a missing asset or a type without a name.</summary>
    public static string? Of<T>(T? asset) where T : class => asset switch
    {
        null => null,
        Sprite s => s.Name,
        Texture t => t.Name,
        SkeletonData d => d.Name,
        AudioClip c => c.Name,
        SceneObject o => o.Name,
        Component c => c.IsDestroyed ? null : c.Owner.Name,
        _ => Reader<T>.Read(asset),
    };

    /// <summary>Whether the entry is there at all: not empty and not a destroyed scene object.</summary>
    public static bool Exists<T>(T? asset) where T : class => asset switch
    {
        null => false,
        SceneObject o => !o.IsDestroyed,
        Component c => !c.IsDestroyed,
        _ => true,
    };

    private static class Reader<T> where T : class
    {
        private static readonly Func<T, string?> read = Build();

        public static string? Read(T asset) => read(asset);

        private static Func<T, string?> Build()
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            foreach (string member in new[] { "Name", "name" })
            {
                PropertyInfo? p = typeof(T).GetProperty(member, flags);
                if (p != null && p.PropertyType == typeof(string) && p.GetIndexParameters().Length == 0 && p.CanRead)
                    return a => (string?)p.GetValue(a);
                FieldInfo? f = typeof(T).GetField(member, flags);
                if (f != null && f.FieldType == typeof(string))
                    return a => (string?)f.GetValue(a);
            }
            return static _ => null;
        }
    }
}
