using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// The clip catalogue of <see cref="HybirdAudioManager"/>: effect and music entries with an id and a per-clip
/// limit, loaded once from the resource "HybirdAudioCollection" (file names under "sounds/").
/// </summary>
public sealed class HybirdAudioCollection
{
    public const string ResourcePath = "HybirdAudioCollection";

    public static HybirdAudioCollection? mInstance;

    /// <summary>One catalogue entry: the sound's file name, its id, how many sources may play it at once, and the clip.</summary>
    public sealed class Clip
    {
        public string fileName { get; set; } = string.Empty;
        public int id { get; set; }
        public int limitNumber { get; set; }

        [System.Text.Json.Serialization.JsonIgnore]
        public AudioClip? clip { get; set; }
    }

    /// <summary>The lists as the resource file holds them.</summary>
    public sealed class Listing
    {
        public List<Clip>? SFXClips { get; set; }
        public List<Clip>? musicClips { get; set; }
    }

    public List<Clip> SFXClips = new();
    public List<Clip> musicClips = new();

    /// <summary>The shipped catalogue (an empty one, logged, when the resource is missing or broken).</summary>
    public static HybirdAudioCollection Instance => mInstance ??= Load(ResourcePath);

    public static HybirdAudioCollection Load(string pPath)
    {
        EngineRuntime rt = EngineRuntime.Require();
        Listing? listing = rt.Resources.LoadData<Listing>(pPath);
        if (listing == null)
        {
            Debug.LogError("audio catalogue '" + pPath + "' is missing or broken; no clips");
            return new HybirdAudioCollection();
        }
        AudioSystem audio = AudioSystem.For(rt);
        var c = new HybirdAudioCollection { SFXClips = listing.SFXClips ?? new(), musicClips = listing.musicClips ?? new() };
        LoadClips(audio, c.SFXClips);
        LoadClips(audio, c.musicClips);
        return c;
    }

    /// <summary>The first entry with that id and its position, or null and -1.</summary>
    public Clip? GetClipById(int pId, bool pIsMusic, out int pIndex)
    {
        List<Clip> list = pIsMusic ? musicClips : SFXClips;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].id == pId)
            {
                pIndex = i;
                return list[i];
            }
        }
        pIndex = -1;
        return null;
    }

    public Clip? GetClipByIndex(int pIndex, bool pIsMusic)
    {
        List<Clip> list = pIsMusic ? musicClips : SFXClips;
        return pIndex >= 0 && pIndex < list.Count ? list[pIndex] : null;
    }

    /// <summary>The first entry whose file name matches, ignoring case, and its position, or null and -1.</summary>
    public Clip? GetClip(string pName, bool pIsMusic, out int pIndex)
    {
        List<Clip> list = pIsMusic ? musicClips : SFXClips;
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].fileName, pName, StringComparison.OrdinalIgnoreCase))
            {
                pIndex = i;
                return list[i];
            }
        }
        pIndex = -1;
        return null;
    }

    private static void LoadClips(AudioSystem pAudio, List<Clip> pList)
    {
        for (int i = pList.Count - 1; i >= 0; i--)
        {
            if (pList[i] == null)
            {
                Debug.LogError("audio catalogue has an empty entry at " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                pList.RemoveAt(i);
                continue;
            }
            string name = pList[i].fileName ?? string.Empty;
            pList[i].fileName = name;
            pList[i].clip = name.Length == 0 ? null : pAudio.Load(AudioCollection.SoundFolder + name);
        }
    }
}
