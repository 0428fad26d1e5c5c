/*
 * Resolves clip names and catalogue positions through AudioCollection and hands the clips to the
 * base class, which picks the sources and plays them. Awake registers a single live instance,
 * which AudioSFX and other callers reach through Instance.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Components;

/// <summary>The library's audio manager over the clip catalogue <see cref="AudioCollection"/>; the first one made stays.</summary>
public partial class AudioManager : BaseAudioManager
{
    public static AudioManager? mInstance;

    /// <summary>
    /// A destroyed manager reads as null here, which also lets the next one to wake register
    /// itself.
    /// </summary>
    public static AudioManager? Instance => mInstance != null && !mInstance.IsDestroyed ? mInstance : null;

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
        // Only the registered manager clears the field, so destroying a rejected duplicate leaves
        // the survivor in place.
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
    }

    public void PlaySFX(string pFileName, int pLimitNumber = 0, bool pLoop = false, float pPitchRandomMultiplier = 1f)
    {
        // Testing the switch first avoids loading the catalogue while effects are off. An unknown
        // name yields a null clip, which the base method ignores.
        if (mEnabledSFX)
            PlaySFX(AudioCollection.Instance.GetSFXClip(pFileName), pLimitNumber, pLoop, pPitchRandomMultiplier);
    }

    public void PlaySFX(int pIndex, int pLimitNumber = 0, bool pLoop = false, float pPitchRandomMultiplier = 1f)
    {
        if (mEnabledSFX)
            PlaySFX(AudioCollection.Instance.GetSFXClip(pIndex), pLimitNumber, pLoop, pPitchRandomMultiplier);
    }

    public void StopSFX(int pIndex) => StopSFX(AudioCollection.Instance.GetSFXClip(pIndex));

    public void PlayMusic(string pFileName, bool pLoop = true, float pFadeDuration = 0f) =>
        PlayMusic(AudioCollection.Instance.GetMusicClip(pFileName), pLoop, pFadeDuration, 1f);

    /// <summary>Plays the music clip at that position of the catalogue.</summary>
    public void PlayMusicById(int pId, bool pLoop = true, float pFadeDuration = 0f, float pVolume = 1f) =>
        PlayMusic(AudioCollection.Instance.GetMusicClip(pId), pLoop, pFadeDuration, pVolume);
}
