using System.Collections;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The game's one audio service. Music plays on one looping source; effects play by id on a UI group of 5 and a
/// battle group of 10 sources, reused by least-recent use, with a per-clip cap on how many play at once. The stored
/// switches turn music and effects on and off. Every other part of the game plays sound only through here.
/// </summary>
public class SoundManager : Behaviour
{
    /// <summary>One entry of a sound list: looked up by id or file name; an entry without a clip never plays.</summary>
    public class Sound : IEquatable<Sound>
    {
        public string fileName = string.Empty;
        public int id;
        public int limitNumber = 1;
        public AudioClip? clip;

        public bool Equals(Sound? other) => other != null && id == other.id;

        public override bool Equals(object? obj) => Equals(obj as Sound);

        public override int GetHashCode() => id;
    }

    public const int TOTAL_UI_SOURCE = 5;
    public const int TOTAL_BATTLE_SOURCE = 10;

    private const float MUSIC_FADE_IN = 3f;
    private const float MUSIC_FADE_OUT = 1f;

    private static SoundManager? mInstance;
    private static readonly Dictionary<string, Sound> cachedSounds = new(StringComparer.Ordinal);

    public List<Sound> SFXClips = new();
    public List<Sound> musicClips = new();

    protected AudioSource? mMusicSource;
    protected List<AudioSource> mSFXUISources = new();
    protected List<AudioSource> mSFXBattleSources = new();
    protected readonly Queue<Action> mDelayedAction = new();
    protected bool mEnableMusic = true;
    protected bool mEnableSFX = true;
    protected bool mInitializedMusic;
    protected bool mInitialziedSFX;
    protected AudioFade? mMusicTweener;

    /// <summary>The manager of this run, found in the loaded scenes when none is stored.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (mInstance == null || mInstance.IsDestroyed || !ReferenceEquals(mInstance.runtime, EngineRuntime.Current))
            {
                // A manager sets itself here when it wakes, so a search that found none stays good for the rest of
                // the frame: a battle without one (headless runs) asks for sounds hundreds of times a frame.
                EngineRuntime? current = EngineRuntime.Current;
                int frame = current?.Time.FrameCount ?? -1;
                if (mInstance == null && ReferenceEquals(missRuntime, current) && missFrame == frame)
                    return null;
                mInstance = current?.FindFirst<SoundManager>();
                cachedSounds.Clear();
                if (mInstance == null)
                {
                    missRuntime = current;
                    missFrame = frame;
                }
            }
            return mInstance;
        }
    }

    private EngineRuntime? runtime;
    private static EngineRuntime? missRuntime;
    private static int missFrame = -1;

    public bool IsMusicReady => mInitializedMusic;

    public bool IsSFXReady => mInitialziedSFX;

    public bool EnableMusic => mEnableMusic;

    public bool EnableSFX => mEnableSFX;

    public AudioSource? MusicSource => mMusicSource;

    public IReadOnlyList<AudioSource> UISources => mSFXUISources;

    public IReadOnlyList<AudioSource> BattleSources => mSFXBattleSources;

    protected override void Awake()
    {
        base.Awake();
        SoundManager? current = mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstance.runtime, EngineRuntime.Current) ? mInstance : null;
        if (current != null && !ReferenceEquals(current, this))
        {
            // the first manager lives for the whole run; the copy a later scene brings goes away
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        runtime = EngineRuntime.Current;
        cachedSounds.Clear();
        Owner.KeepAcrossLoads();
        if (SFXClips.Count == 0 && musicClips.Count == 0)
            LoadCatalog();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        if (ReferenceEquals(mInstance, this))
            StartRoutine(CreateSources());
    }

    /// <summary>Fills the two lists with the game's own sounds from the resources.</summary>
    public void LoadCatalog()
    {
        AudioSystem audio = AudioSystem.For(EngineRuntime.Require());
        foreach ((int id, string name, int limit) in SoundCatalog.Effects)
            SFXClips.Add(new Sound { id = id, fileName = name, limitNumber = limit, clip = audio.Load(SoundCatalog.FOLDER + name) });
        foreach ((int id, string name) in SoundCatalog.Music)
            musicClips.Add(new Sound { id = id, fileName = name, clip = audio.Load(SoundCatalog.FOLDER + name) });
    }

    /// <summary>Creates the sources one per frame (music, then the UI group, then the battle group), then reads the switches.</summary>
    private IEnumerator CreateSources()
    {
        mMusicSource = CreateSource("Music", true, !mEnableMusic);
        mInitializedMusic = true;
        yield return null;

        var ui = new List<AudioSource>();
        for (int i = 0; i < TOTAL_UI_SOURCE; i++)
        {
            ui.Add(CreateSource("Sfx_UI", false, !mEnableSFX));
            yield return null;
        }
        mSFXUISources = ui;

        var battle = new List<AudioSource>();
        for (int i = 0; i < TOTAL_BATTLE_SOURCE; i++)
        {
            battle.Add(CreateSource("Sfx_Battle", false, !mEnableSFX));
            yield return null;
        }
        mSFXBattleSources = battle;

        mInitialziedSFX = true;
        GameConfigGroup? config = GameData.Instance?.GameConfigGroup;
        if (config != null)
        {
            config.onEnableMuisic += OnEnableMusic;
            config.onEnableSFX += OnEnableSFX;
        }
        while (mDelayedAction.Count > 0)
            mDelayedAction.Dequeue()();
        yield return new WaitSeconds(1f);

        config = GameData.Instance?.GameConfigGroup;
        if (config != null)
        {
            mEnableMusic = config.EnableMusic;
            mEnableSFX = config.EnableSFX;
        }
        if (!mEnableMusic)
            mMusicSource.Mute = true;
        if (!mEnableSFX)
        {
            foreach (AudioSource s in mSFXUISources)
                s.Mute = true;
            foreach (AudioSource s in mSFXBattleSources)
                s.Mute = true;
        }
    }

    private AudioSource CreateSource(string pName, bool pLoop, bool pMute)
    {
        var child = new SceneObject(pName);
        child.Transform.SetParent(Owner.Transform, false);
        AudioSource source = child.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = pLoop;
        source.Mute = pMute;
        return source;
    }

    // ---- lookups

    public Sound? GetSound(int pId, bool isMusic)
    {
        foreach (Sound s in isMusic ? musicClips : SFXClips)
        {
            if (s != null && s.id == pId)
                return s;
        }
        return null;
    }

    public Sound? GetSound(string pFileName, bool isMusic)
    {
        foreach (Sound s in isMusic ? musicClips : SFXClips)
        {
            if (s != null && string.Equals(s.fileName, pFileName, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    // ---- effects

    public void PlaySFX(int pId, bool inBattle, bool pLoop) => PlaySFX(GetSound(pId, false), inBattle, pLoop);

    public void PlaySFX(string pFileName, bool inBattle, bool pLoop)
    {
        if (!cachedSounds.TryGetValue(pFileName, out Sound? sound))
        {
            sound = GetSound(pFileName, false);
            if (sound != null)
                cachedSounds[pFileName] = sound;
        }
        PlaySFX(sound, inBattle, pLoop);
    }

    public void PlaySFX(Sound? pSound, bool pInBattle, bool pLoop)
    {
        if (!mInitialziedSFX || pSound == null || !mEnableSFX || pSound.clip == null)
            return;
        AudioSource source = GetSFXSource(pSound.clip, pInBattle, pSound.limitNumber);
        source.Volume = 1f;
        source.Loop = pLoop;
        source.Clip = pSound.clip;
        if (pLoop)
            source.Play();
        else
            source.PlayOneShot(pSound.clip);
    }

    /// <summary>
    /// The source for a new effect. A clip already on <paramref name="pLimit"/> sources reuses the oldest of its most
    /// recent ones; otherwise the least recently handed-out idle source; when all are busy, the first of the group.
    /// Every source handed out moves to the end of the list, except in the all-busy case.
    /// </summary>
    public AudioSource GetSFXSource(AudioClip? clip, bool pInBattle, int pLimit)
    {
        List<AudioSource> list = pInBattle ? mSFXBattleSources : mSFXUISources;
        int count = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            AudioSource s = list[i];
            if (!s.IsPlaying)
                s.Clip = null;
            if (s.Clip != null && ReferenceEquals(s.Clip, clip))
            {
                count++;
                if (count >= pLimit)
                    return MoveToEnd(list, i);
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsPlaying)
                return MoveToEnd(list, i);
        }
        return list[0];
    }

    private static AudioSource MoveToEnd(List<AudioSource> pList, int pIndex)
    {
        AudioSource s = pList[pIndex];
        pList.RemoveAt(pIndex);
        pList.Add(s);
        return s;
    }

    public void StopSFX(int pId, bool pInBattle) => StopSFX(GetSound(pId, false), pInBattle);

    /// <summary>Stops the most recently handed-out source of the group that holds the entry's clip.</summary>
    public void StopSFX(Sound? pSound, bool pInBattle) => StopSources(pSound, pInBattle, all: false);

    public void StopAllSFX(int pId, bool pInBattle) => StopAllSFX(GetSound(pId, false), pInBattle);

    public void StopAllSFX(Sound? pSound, bool pInBattle) => StopSources(pSound, pInBattle, all: true);

    /// <summary>Stops the group's sources playing the entry's clip, newest first: only the newest unless <paramref name="all"/>.</summary>
    private void StopSources(Sound? pSound, bool pInBattle, bool all)
    {
        if (!mInitialziedSFX || pSound?.clip == null)
            return;
        List<AudioSource> list = pInBattle ? mSFXBattleSources : mSFXUISources;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i].Clip, pSound.clip))
                continue;
            list[i].Stop();
            list[i].Clip = null;
            if (!all)
                return;
        }
    }

    public void StopAllBattleSFXs()
    {
        if (!mInitialziedSFX)
            return;
        foreach (AudioSource s in mSFXBattleSources)
            s.Stop();
    }

    // ---- music

    public void PlayMusic(int pId, bool pFade) => PlayMusic(GetSound(pId, true), pFade);

    public void PlayMusic(string pFileName, bool pFade) => PlayMusic(GetSound(pFileName, true), pFade);

    public void PlayMusic(Sound? pSound, bool pFade)
    {
        if (mMusicSource == null)
        {
            mDelayedAction.Enqueue(() => PlayMusic(pSound, pFade));
            return;
        }
        if (pSound == null)
            return;
        try
        {
            // kept even while music is off, so that switching it on plays the last music asked for
            mMusicSource.Clip = pSound.clip;
            if (!mEnableMusic || pSound.clip == null)
                return;
            mMusicTweener?.Kill();
            mMusicTweener = null;
            if (pFade)
            {
                mMusicSource.Volume = 0f;
                mMusicTweener = mMusicSource.FadeTo(1f, MUSIC_FADE_IN);
            }
            else
            {
                mMusicSource.Volume = 1f;
            }
            mMusicSource.Play();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("music could not start: " + e.Message);
        }
    }

    public void StopMusic(bool pFade)
    {
        mMusicTweener?.Kill();
        mMusicTweener = null;
        AudioSource? source = mMusicSource;
        if (source == null)
            return;
        if (!pFade)
        {
            source.Stop();
            return;
        }
        mMusicTweener = source.FadeTo(0f, MUSIC_FADE_OUT, () =>
        {
            source.Volume = 1f;
            source.Stop();
        });
    }

    // ---- switches

    public void OnEnableMusic(bool pActive)
    {
        mEnableMusic = pActive;
        if (mMusicSource == null)
            return;
        mMusicSource.Mute = !pActive;
        if (pActive)
            mMusicSource.Play();
        else
            mMusicSource.Stop();
    }

    public void OnEnableSFX(bool pActive)
    {
        mEnableSFX = pActive;
        foreach (AudioSource s in mSFXUISources)
            s.Mute = !pActive;
        foreach (AudioSource s in mSFXBattleSources)
            s.Mute = !pActive;
    }
}
