using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Utilities.Common;

namespace Utilities.Components;

/// <summary>
/// The base of the library's audio managers: a pool of effect sources that keeps each clip under its own limit,
/// one source for one-shots without a limit, and one music source with volume fades on real time.
/// </summary>
public partial class BaseAudioManager : Behaviour
{
    /// <summary>How many effect sources a manager set up from its object keeps at least, when it found only a few.</summary>
    public const int MinPoolSize = 16;

    public bool mEnabledSFX = true;
    public bool mEnabledMusic = true;
    public List<AudioSource> mSFXSources = new();
    public AudioSource? mSFXSourceUnlimited;
    public AudioSource? mMusicSource;
    public bool mStopPlaying;

    public bool EnabledSFX => mEnabledSFX;

    public bool EnabledMusic => mEnabledMusic;

    public float MusicVolume => mMusicSource != null ? mMusicSource.Volume : 0f;

    /// <summary>
    /// Takes the sources on this object and its children, in order: the first plays music, the rest form the
    /// effect pool, which is topped up to <see cref="MinPoolSize"/> when it holds four sources or fewer.
    /// </summary>
    public void CreateAudioSources()
    {
        var found = new List<AudioSource>();
        Owner.GetComponentsInChildren(found, includeInactive: true);
        mSFXSources.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            if (i == 0)
            {
                mMusicSource = found[0];
                mMusicSource.Owner.Name = "Music";
                continue;
            }
            AudioSource s = found[i];
            s.Owner.Name = "SFX_" + Num(mSFXSources.Count);
            mSFXSources.Add(s);
        }
        if (mMusicSource == null)
            mMusicSource = NewSource("Music");
        if (mSFXSources.Count <= 4)
        {
            while (mSFXSources.Count < MinPoolSize)
                mSFXSources.Add(NewSource("SFX_" + Num(mSFXSources.Count)));
        }
    }

    /// <summary>Turns music on or off (muting, not stopping); a source that is not playing is started either way.</summary>
    public void EnableMusic(bool pValue)
    {
        mEnabledMusic = pValue;
        AudioSource music = Music;
        music.Mute = !pValue;
        if (!music.IsPlaying)
            music.Play();
    }

    /// <summary>Turns effects on or off by muting the pool; the unlimited source is left alone.</summary>
    public void EnableSFX(bool pValue)
    {
        mEnabledSFX = pValue;
        for (int i = 0; i < mSFXSources.Count; i++)
        {
            if (mSFXSources[i] != null && !mSFXSources[i].IsDestroyed)
                mSFXSources[i].Mute = !pValue;
        }
    }

    /// <summary>Plays an effect on a source chosen under the clip's limit (0 or less: no limit), with a random pitch spread.</summary>
    public void PlaySFX(AudioClip? pClip, int pLimitNumber, bool pLoop, float pPitchRandomMultiplier)
    {
        if (pClip == null)
            return;
        AudioSource? source = GetSFXSource(pClip, pLimitNumber, pLoop);
        if (source == null)
            return;
        // A source given a new clip stops the old one first, as a clip change does on any player.
        if (!ReferenceEquals(source.Clip, pClip))
            source.Stop();
        source.Volume = 1f;
        source.Loop = pLoop;
        source.Clip = pClip;
        source.Pitch = 1f;
        if (pPitchRandomMultiplier != 1f)
            source.Pitch = 1f * RandomPitchFactor(pPitchRandomMultiplier);
        if (pLoop)
            source.Play();
        else
            source.PlayOneShot(pClip);
    }

    /// <summary>A factor in [1/m, 1] or [1, m], each side taken half the time.</summary>
    public static float RandomPitchFactor(float pMultiplier)
    {
        if (!float.IsFinite(pMultiplier) || pMultiplier <= 0f)
        {
            Debug.LogError("pitch multiplier must be above 0, got " + pMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 1f;
        }
        IRandomSource random = EngineRuntime.Require().Random;
        float r = random.NextFloat();
        return r < 0.5f ? random.Range(1f / pMultiplier, 1f) : random.Range(1f, pMultiplier);
    }

    /// <summary>The source an effect request may use, or null when the clip already sounds as often as its limit allows.</summary>
    public AudioSource? GetSFXSource(AudioClip pClip, int pLimitNumber, bool pLoop)
    {
        try
        {
            if (pLimitNumber <= 0 && !pLoop)
                return Unlimited;
            if (pLoop)
            {
                for (int i = mSFXSources.Count - 1; i >= 0; i--)
                {
                    AudioSource s = mSFXSources[i];
                    if (s.Clip == null || !s.IsPlaying || ReferenceEquals(s.Clip, pClip))
                        return s;
                }
                return null;
            }
            int playing = 0;
            for (int i = mSFXSources.Count - 1; i >= 0; i--)
            {
                AudioSource s = mSFXSources[i];
                if (s.IsPlaying)
                {
                    if (ReferenceEquals(s.Clip, pClip))
                        playing++;
                }
                else
                {
                    s.Clip = null;
                }
            }
            if (playing >= pLimitNumber)
                return null;
            for (int i = mSFXSources.Count - 1; i >= 0; i--)
            {
                if (mSFXSources[i].Clip == null)
                    return mSFXSources[i];
            }
            AudioSource grown = NewSource("SFX_" + Num(mSFXSources.Count));
            grown.Mute = !mEnabledSFX;
            mSFXSources.Add(grown);
            return grown;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>Stops every pool source playing this clip and clears it.</summary>
    public void StopSFX(AudioClip? pClip)
    {
        if (pClip == null)
            return;
        for (int i = 0; i < mSFXSources.Count; i++)
        {
            AudioSource s = mSFXSources[i];
            if (ReferenceEquals(s.Clip, pClip))
            {
                s.Stop();
                s.Clip = null;
            }
        }
    }

    /// <summary>Stops and clears every pool source.</summary>
    public void StopSFXs()
    {
        for (int i = 0; i < mSFXSources.Count; i++)
        {
            mSFXSources[i].Stop();
            mSFXSources[i].Clip = null;
        }
    }

    /// <summary>Puts a clip on the music source and, with music on, plays it, rising from silence over the fade.</summary>
    public void PlayMusic(AudioClip? pClip, bool pLoop, float pFadeDuration, float pVolume)
    {
        mStopPlaying = false;
        if (pClip == null)
            return;
        AudioSource music = Music;
        // Swapping the clip silences the old one even while music is off, so that switching music
        // back on starts the new clip rather than leaving the old one running muted.
        if (!ReferenceEquals(music.Clip, pClip))
            music.Stop();
        music.Clip = pClip;
        music.Loop = pLoop;
        if (!mEnabledMusic)
            return;
        music.Play();
        FadeInMusic(pFadeDuration, pVolume);
    }

    /// <summary>Plays the current music clip again.</summary>
    public void PlayMusic(float pFadeDuration, float pVolume)
    {
        Music.Play();
        mStopPlaying = false;
        FadeInMusic(pFadeDuration, pVolume);
    }

    /// <summary>Stops the music, fading it out first; the source is back at full volume afterwards.</summary>
    public void StopMusic(float pFadeDuration, Action? pOnComplete)
    {
        AudioSource music = Music;
        if (!music.IsPlaying)
            return;
        mStopPlaying = true;
        KillVolumeTween(music);
        if (pFadeDuration > 0f)
        {
            VolumeTween(music, 0f, pFadeDuration).OnComplete(() =>
            {
                music.Volume = 1f;
                music.Stop();
                // The stop is over: later volume changes apply again.
                mStopPlaying = false;
                pOnComplete.Raise();
            });
        }
        else
        {
            music.Stop();
            mStopPlaying = false;
            pOnComplete.Raise();
        }
    }

    /// <summary>Sets or fades the music volume; ignored while the music is fading out to stop.</summary>
    public void SetMusicVolume(float pValue, float pFadeDuration, Action? pOnComplete)
    {
        if (mStopPlaying)
            return;
        AudioSource music = Music;
        KillVolumeTween(music);
        if (pFadeDuration > 0f)
        {
            VolumeTween(music, pValue, pFadeDuration).OnComplete(pOnComplete);
        }
        else
        {
            music.Volume = pValue;
            pOnComplete.Raise();
        }
    }

    /// <summary>
    /// Sets or fades the volume of every playing pool source; the completion action runs once, when the last
    /// fade ends, or at once without a fade or with nothing playing.
    /// </summary>
    public void SetSFXVolume(float pValue, float pFadeDuration, Action? pOnComplete)
    {
        if (mStopPlaying)
            return;
        int pending = 0;
        for (int i = 0; i < mSFXSources.Count; i++)
        {
            AudioSource s = mSFXSources[i];
            if (!s.IsPlaying)
                continue;
            KillVolumeTween(s);
            if (pFadeDuration > 0f)
            {
                pending++;
                VolumeTween(s, pValue, pFadeDuration).OnComplete(() =>
                {
                    pending--;
                    if (pending == 0)
                        pOnComplete.Raise();
                });
            }
            else
            {
                s.Volume = pValue;
            }
        }
        if (pending == 0)
            pOnComplete.Raise();
    }

    /// <summary>The music source; one is made under the manager when the scene gave none.</summary>
    protected AudioSource Music => mMusicSource != null && !mMusicSource.IsDestroyed ? mMusicSource : mMusicSource = NewSource("Music");

    /// <summary>The source of unlimited one-shots; one is made under the manager when the scene gave none.</summary>
    protected AudioSource Unlimited =>
        mSFXSourceUnlimited != null && !mSFXSourceUnlimited.IsDestroyed ? mSFXSourceUnlimited : mSFXSourceUnlimited = NewSource("SFX_Unlimited");

    private void FadeInMusic(float pFadeDuration, float pVolume)
    {
        AudioSource music = Music;
        KillVolumeTween(music);
        if (pFadeDuration > 0f)
        {
            music.Volume = 0f;
            VolumeTween(music, pVolume, pFadeDuration);
        }
        else
        {
            music.Volume = pVolume;
        }
    }

    /// <summary>The tween id of a source's volume: its object's instance id.</summary>
    public static int VolumeTweenId(AudioSource pSource) => pSource.Owner.InstanceId;

    private static void KillVolumeTween(AudioSource pSource) => Tweens.Kill(VolumeTweenId(pSource));

    private static Tween VolumeTween(AudioSource pSource, float pTo, float pDuration) =>
        Tweens.Value(() => pSource.Volume, v => pSource.Volume = v, pTo, pDuration)
            .SetId(VolumeTweenId(pSource))
            .SetIgnoreTimeScale();

    private AudioSource NewSource(string pName)
    {
        var child = new SceneObject(pName, Transform);
        return child.AddComponent<AudioSource>();
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
