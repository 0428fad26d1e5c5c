/*
 * Turns a file name, id or list index into a catalogue entry and hands its clip to the playback
 * methods inherited from BaseAudioManager. Effects go through the private Play, which adds the
 * entry's own source limit; music and stop calls pass the clip straight on, as null when no entry
 * matches. Awake registers one live manager in the static mInstance, and OnDestroy withdraws it.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Components;

/// <summary>
/// The library's audio manager over <see cref="HybirdAudioCollection"/>, whose entries carry their own id and
/// per-clip limit; the first one made stays.
/// </summary>
public partial class HybirdAudioManager : BaseAudioManager
{
    public static HybirdAudioManager? mInstance;

    /// <summary>
    /// Reads as null once the registered manager is destroyed, even while the field still refers to
    /// it, so a later Awake can take its place.
    /// </summary>
    public static HybirdAudioManager? Instance => mInstance != null && !mInstance.IsDestroyed ? mInstance : null;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
    }

    protected override void OnDestroy()
    {
        // The check keeps a duplicate that was turned away in Awake from clearing the first
        // manager's registration.
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
    }

    private static HybirdAudioCollection Collection => HybirdAudioCollection.Instance;

    public void PlaySFX(string pFileName, bool pLoop = false, float pPitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
            Play(Collection.GetClip(pFileName, false, out _), pLoop, pPitchRandomMultiplier);
    }

    public void PlaySFXById(int pId, bool pLoop = false, float pPitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
            Play(Collection.GetClipById(pId, false, out _), pLoop, pPitchRandomMultiplier);
    }

    public void PlaySFXByIndex(int pIndex, bool pLoop = false, float pPitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
            Play(Collection.GetClipByIndex(pIndex, false), pLoop, pPitchRandomMultiplier);
    }

    public void StopSFXById(int pId) => StopSFX(Collection.GetClipById(pId, false, out _)?.clip);

    public void StopSFXByIndex(int pIndex) => StopSFX(Collection.GetClipByIndex(pIndex, false)?.clip);

    public void PlayMusic(string pFileName, bool pLoop = true, float pFadeDuration = 0f) =>
        PlayMusic(Collection.GetClip(pFileName, true, out _)?.clip, pLoop, pFadeDuration, 1f);

    public void PlayMusicById(int pId, bool pLoop = true, float pFadeDuration = 0f, float pVolume = 1f) =>
        PlayMusic(Collection.GetClipById(pId, true, out _)?.clip, pLoop, pFadeDuration, pVolume);

    public void PlayMusicByIndex(int pIndex, bool pLoop = true, float pFadeDuration = 0f, float pVolume = 1f) =>
        PlayMusic(Collection.GetClipByIndex(pIndex, true)?.clip, pLoop, pFadeDuration, pVolume);

    /// <summary>
    /// An unknown name, id or index arrives as null and plays nothing; an entry whose clip is null
    /// is still passed on.
    /// </summary>
    private void Play(HybirdAudioCollection.Clip? pEntry, bool pLoop, float pPitchRandomMultiplier)
    {
        if (pEntry != null)
            PlaySFX(pEntry.clip, pEntry.limitNumber, pLoop, pPitchRandomMultiplier);
    }
}
