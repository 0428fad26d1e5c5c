using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// The clip catalogue of <see cref="AudioManager"/>: effect and music clips by position, loaded once from the
/// resource "AudioCollection", which lists sound file names under "sounds/" (an empty name is an unset entry).
/// </summary>
public sealed class AudioCollection
{
    public const string ResourcePath = "AudioCollection";
    public const string SoundFolder = "sounds/";

    public static AudioCollection? mInstance;

    public AudioClip?[] sfxClips = Array.Empty<AudioClip?>();
    public AudioClip?[] musicClips = Array.Empty<AudioClip?>();

    /// <summary>The file names behind <see cref="sfxClips"/> and <see cref="musicClips"/>, position for position.</summary>
    public string[] sfxNames = Array.Empty<string>();
    public string[] musicNames = Array.Empty<string>();

    /// <summary>The shipped catalogue (an empty one, logged, when the resource is missing or broken).</summary>
    public static AudioCollection Instance => mInstance ??= Load(ResourcePath);

    /// <summary>The list as the resource file holds it.</summary>
    public sealed class Listing
    {
        public string[]? sfxClips { get; set; }
        public string[]? musicClips { get; set; }
    }

    public static AudioCollection Load(string pPath)
    {
        EngineRuntime rt = EngineRuntime.Require();
        Listing? listing = rt.Resources.LoadData<Listing>(pPath);
        if (listing == null)
        {
            Debug.LogError("audio catalogue '" + pPath + "' is missing or broken; no clips");
            return new AudioCollection();
        }
        AudioSystem audio = AudioSystem.For(rt);
        var c = new AudioCollection
        {
            sfxNames = listing.sfxClips ?? Array.Empty<string>(),
            musicNames = listing.musicClips ?? Array.Empty<string>(),
        };
        c.sfxClips = LoadClips(audio, c.sfxNames);
        c.musicClips = LoadClips(audio, c.musicNames);
        return c;
    }

    /// <summary>A catalogue of ready clips, named by their own names.</summary>
    public static AudioCollection FromClips(AudioClip?[] pSfx, AudioClip?[] pMusic) => new()
    {
        sfxClips = pSfx,
        musicClips = pMusic,
        sfxNames = NamesOf(pSfx),
        musicNames = NamesOf(pMusic),
    };

    public AudioClip? GetMusicClip(int pIndex) => pIndex >= 0 && pIndex < musicClips.Length ? musicClips[pIndex] : null;

    public AudioClip? GetMusicClip(string pName) => GetMusicClip(pName, out _);

    public AudioClip? GetMusicClip(string pName, out int pIndex) => Find(musicClips, musicNames, pName, out pIndex);

    public AudioClip? GetSFXClip(int pIndex) => pIndex >= 0 && pIndex < sfxClips.Length ? sfxClips[pIndex] : null;

    public AudioClip? GetSFXClip(string pName) => GetSFXClip(pName, out _);

    public AudioClip? GetSFXClip(string pName, out int pIndex) => Find(sfxClips, sfxNames, pName, out pIndex);

    private static AudioClip? Find(AudioClip?[] pClips, string[] pNames, string pName, out int pIndex)
    {
        for (int i = 0; i < pClips.Length && i < pNames.Length; i++)
        {
            if (pClips[i] != null && string.Equals(pNames[i], pName, StringComparison.Ordinal))
            {
                pIndex = i;
                return pClips[i];
            }
        }
        pIndex = -1;
        return null;
    }

    private static AudioClip?[] LoadClips(AudioSystem pAudio, string[] pNames)
    {
        var clips = new AudioClip?[pNames.Length];
        for (int i = 0; i < pNames.Length; i++)
            clips[i] = string.IsNullOrEmpty(pNames[i]) ? null : pAudio.Load(SoundFolder + pNames[i]);
        return clips;
    }

    private static string[] NamesOf(AudioClip?[] pClips)
    {
        var names = new string[pClips.Length];
        for (int i = 0; i < pClips.Length; i++)
            names[i] = pClips[i]?.Name ?? string.Empty;
        return names;
    }
}
