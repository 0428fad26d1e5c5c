/*
 * Checks the sound managers, the two sound catalogues and the components that play from them, on a
 * headless host whose clock the tests step by hand. Managers and catalogues are reached through
 * static instances, so the constructor clears those before a test body runs, and Dispose clears
 * the catalogues again before it ends the host. A typical test gets a manager from Manager, makes
 * clips with Clip, plays them, moves time on with Seconds and then reads the sources or the audio
 * system's voices. Calls made in a row without a step act on the same moment.
 */
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Components;

public sealed class AudioComponentsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is already up when the
    /// instances are cleared. xUnit builds a new object for each test case, which gives each its
    /// own host.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 7, RethrowHookExceptions = true });

    public AudioComponentsTests()
    {
        // A catalogue set by one test, such as the single-clip one in the effects switch test,
        // would otherwise answer lookups in another.
        AudioCollection.mInstance = null;
        HybirdAudioCollection.mInstance = null;
        AudioManager.mInstance = null; // a manager left by an earlier test's host
        HybirdAudioManager.mInstance = null;
    }

    public void Dispose()
    {
        AudioCollection.mInstance = null;
        HybirdAudioCollection.mInstance = null;
        host.Dispose();
    }

    /// <summary>
    /// Calls CreateAudioSources itself, so a test can play at once without stepping the host first.
    /// A test that needs sources already on the object must add them before that call, and so
    /// builds its manager by hand.
    /// </summary>
    private static T Manager<T>() where T : BaseAudioManager, new()
    {
        T m = new SceneObject("Audio").AddComponent<T>();
        m.CreateAudioSources();
        return m;
    }

    private static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Tone(name, 440, seconds);

    /// <summary>
    /// Turns seconds into whole steps at 60 a second, so 0.5 gives 30 and 0.6 gives 36. Rounding
    /// matters because a float product can land just under the whole number, and a plain cast would
    /// then lose a step.
    /// </summary>
    private void Seconds(float s) => host.Step((int)MathF.Round(s * 60f));

    /// <summary>
    /// Counts pool sources only, so a clip on mSFXSourceUnlimited gives 0. Clips are matched by
    /// reference: another clip with the same name is not counted.
    /// </summary>
    private static int Playing(BaseAudioManager m, AudioClip clip)
    {
        int n = 0;
        foreach (AudioSource s in m.mSFXSources)
        {
            if (s.IsPlaying && ReferenceEquals(s.Clip, clip))
                n++;
        }
        return n;
    }

    [Fact]
    public void A_manager_set_up_from_an_empty_object_has_a_music_source_and_a_pool_of_sixteen_that_grows_by_one_when_full()
    {
        var m = Manager<BaseAudioManager>();
        Assert.Equal("Music", m.mMusicSource!.Owner.Name);
        Assert.Equal(16, m.mSFXSources.Count);
        Assert.Equal("SFX_0", m.mSFXSources[0].Owner.Name);
        Assert.Equal("SFX_15", m.mSFXSources[15].Owner.Name);

        // Sixteen different clips with a limit of 1 each, so no limit holds a play back and each
        // takes a free source. With the pool full, the seventeenth has to add SFX_16.
        for (int i = 0; i < 16; i++)
            m.PlaySFX(Clip("c" + i), 1, false, 1f);
        Assert.All(m.mSFXSources, s => Assert.True(s.IsPlaying));
        AudioClip extra = Clip("extra");
        m.PlaySFX(extra, 1, false, 1f);

        Assert.Equal(17, m.mSFXSources.Count);
        Assert.Equal("SFX_16", m.mSFXSources[16].Owner.Name);
        Assert.Same(extra, m.mSFXSources[16].Clip);
        Assert.True(m.mSFXSources[16].IsPlaying);
    }

    [Fact]
    public void Sources_found_on_the_object_become_music_then_pool_in_order()
    {
        var root = new SceneObject("Audio");
        // The first of the six children becomes the music source, which leaves 6 - 1 = 5 for the
        // pool. Their own names are replaced by the SFX_ names.
        for (int i = 0; i < 6; i++)
            new SceneObject("src" + i, root.Transform).AddComponent<AudioSource>();
        BaseAudioManager m = root.AddComponent<BaseAudioManager>();
        m.CreateAudioSources();

        Assert.Same(root.Transform.GetChild(0).Owner, m.mMusicSource!.Owner);
        Assert.Equal(5, m.mSFXSources.Count); // more than four found: no top-up
        Assert.Equal(new[] { "SFX_0", "SFX_1", "SFX_2", "SFX_3", "SFX_4" }, m.mSFXSources.Select(s => s.Owner.Name));
    }

    [Fact]
    public void A_clip_at_its_limit_plays_nothing_more_until_one_of_its_sources_ends()
    {
        var m = Manager<BaseAudioManager>();
        AudioClip boom = Clip("boom", 1f);

        m.PlaySFX(boom, 2, false, 1f);
        Seconds(0.5f);
        // This play brings the clip to its limit of 2; the next one finds both places taken and is
        // dropped without using a third source.
        m.PlaySFX(boom, 2, false, 1f);
        m.PlaySFX(boom, 2, false, 1f);
        Assert.Equal(2, Playing(m, boom));

        // The clock now stands at 1.1 s: the first play, 1 s long, is over, while the second,
        // begun at 0.5 s, has 0.4 s left. That frees one place under the limit.
        Seconds(0.6f); // the first one has ended
        Assert.Equal(1, Playing(m, boom));
        m.PlaySFX(boom, 2, false, 1f);
        Assert.Equal(2, Playing(m, boom));
    }

    [Fact]
    public void Unlimited_one_shots_and_loops_pick_their_sources_as_described()
    {
        var m = Manager<BaseAudioManager>();
        AudioClip click = Clip("click");
        AudioClip hum = Clip("hum");

        // A limit of 0 means no limit. Such one-shots share the separate mSFXSourceUnlimited, so
        // the pool count stays at 0 after five plays.
        for (int i = 0; i < 5; i++)
            m.PlaySFX(click, 0, false, 1f);
        Assert.Equal(0, Playing(m, click)); // none in the pool
        Assert.True(m.mSFXSourceUnlimited!.IsPlaying);

        m.PlaySFX(hum, 1, true, 1f);
        AudioSource loopSource = m.mSFXSources[^1];
        Assert.True(loopSource.Loop);
        Assert.True(loopSource.IsPlaying);
        m.PlaySFX(hum, 1, true, 1f); // the same loop again: its own source, not a second one
        Assert.Equal(1, Playing(m, hum));

        // Stopping by clip must both halt the loop and drop the clip, so the source no longer
        // belongs to hum.
        m.StopSFX(hum);
        Assert.False(loopSource.IsPlaying);
        Assert.Null(loopSource.Clip);
    }

    [Fact]
    public void Switching_effects_off_mutes_the_pool_only_and_the_managers_then_play_nothing()
    {
        AudioClip a = Clip("a");
        // Put in place before anything plays, so that AudioManager resolves the name a and the
        // index 0 to this very clip.
        AudioCollection.mInstance = AudioCollection.FromClips(new AudioClip?[] { a }, Array.Empty<AudioClip?>());
        var m = Manager<AudioManager>();

        m.EnableSFX(false);
        Assert.All(m.mSFXSources, s => Assert.True(s.Mute));
        // The pattern is also false for a null source, so this only rules out a muted one and does
        // not demand that the source exists.
        Assert.False(m.mSFXSourceUnlimited is { Mute: true });

        // Tries both routes: by name with a limit of 1 for the pool, and by index with a limit of
        // 0 for the unlimited source. As that source is not muted, the silence has to come from
        // the manager refusing to play.
        m.PlaySFX("a", 1);
        m.PlaySFX(0, 0);
        Assert.Empty(AudioSystem.For(host.Runtime).Voices);

        m.EnableSFX(true);
        m.PlaySFX("a", 1);
        Assert.Equal(1, Playing(m, a));
    }

    [Fact]
    public void Music_switched_off_keeps_the_clip_silent_until_music_is_switched_on()
    {
        var m = Manager<BaseAudioManager>();
        AudioClip home = Clip("home", 5f);
        AudioClip battle = Clip("battle", 5f);
        m.PlayMusic(home, true, 0f, 1f);
        m.EnableMusic(false);
        Assert.True(m.mMusicSource!.Mute);

        // With music off, the new clip replaces the old one but is not started; switching music on
        // below has to start this stored clip.
        m.PlayMusic(battle, true, 0f, 1f);
        Assert.Same(battle, m.mMusicSource.Clip);
        Assert.False(m.mMusicSource.IsPlaying);

        m.EnableMusic(true);
        Assert.False(m.mMusicSource.Mute);
        Assert.True(m.mMusicSource.IsPlaying);
        // The voices show what is really sounding, which catches a source that holds battle while
        // home still runs.
        Assert.Contains(AudioSystem.For(host.Runtime).Voices, v => v.Clip == battle);
        Assert.DoesNotContain(AudioSystem.For(host.Runtime).Voices, v => v.Clip == home);
    }

    [Fact]
    public void A_faded_stop_leaves_full_volume_ignores_volume_changes_meanwhile_and_the_next_play_uses_its_own_volume()
    {
        var m = Manager<BaseAudioManager>();
        AudioClip song = Clip("song", 10f);
        // A 1 s fade up to 0.8 starts at 0 and stands near 0.4 halfway, hence the range from 0.3
        // to 0.5. After 1.1 s it has to rest at 0.8.
        m.PlayMusic(song, true, 1f, 0.8f);
        Assert.Equal(0f, m.MusicVolume);
        Seconds(0.5f);
        Assert.InRange(m.MusicVolume, 0.3f, 0.5f);
        Seconds(0.6f);
        Assert.Equal(0.8f, m.MusicVolume, 3);

        int done = 0;
        m.StopMusic(1f, () => done++);
        Seconds(0.3f);
        float during = m.MusicVolume;
        m.SetMusicVolume(1f, 0f, null); // ignored while the stop fades
        Assert.Equal(during, m.MusicVolume);
        // With the earlier 0.3 s this makes 1.1 s, so the 1 s fade is over: the callback has run
        // once and the volume is back at 1, not left at 0.
        Seconds(0.8f);
        Assert.Equal(1, done);
        Assert.False(m.mMusicSource!.IsPlaying);
        Assert.Equal(1f, m.MusicVolume);

        m.PlayMusic(song, true, 0f, 0.4f);
        Assert.Equal(0.4f, m.MusicVolume);
        m.SetMusicVolume(0.6f, 0f, null); // the stop is over, so changes apply again
        Assert.Equal(0.6f, m.MusicVolume);
    }

    [Fact]
    public void Effect_volume_fades_every_playing_source_and_reports_once()
    {
        var m = Manager<BaseAudioManager>();
        // The two clips are expected in the last two pool sources, which is why [^1] and [^2] are
        // read below. They last 5 s, so neither ends before the 0.5 s fade does.
        m.PlaySFX(Clip("x", 5f), 1, false, 1f);
        m.PlaySFX(Clip("y", 5f), 1, false, 1f);
        int done = 0;
        m.SetSFXVolume(0.2f, 0.5f, () => done++);
        Seconds(0.7f);
        Assert.Equal(1, done);
        Assert.Equal(0.2f, m.mSFXSources[^1].Volume, 3);
        Assert.Equal(0.2f, m.mSFXSources[^2].Volume, 3);

        m.StopSFXs();
        // No step follows, so the count can reach 2 only if the callback runs inside the call.
        m.SetSFXVolume(1f, 0.5f, () => done++); // nothing plays: done at once
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_pitch_multiplier_of_two_spreads_pitches_between_a_half_and_two_on_both_sides()
    {
        var m = Manager<BaseAudioManager>();
        AudioClip c = Clip("p", 0.05f);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            // A limit of 0 keeps the plays on one source, whose pitch is read after each. A
            // multiplier of 2 allows 1 / 2 = 0.5 up to 2, and the ranges below also demand draws
            // on either side of 1.
            m.PlaySFX(c, 0, false, 2f);
            float pitch = m.mSFXSourceUnlimited!.Pitch;
            lo = MathF.Min(lo, pitch);
            hi = MathF.Max(hi, pitch);
        }
        Assert.InRange(lo, 0.5f, 0.99f);
        Assert.InRange(hi, 1.01f, 2f);
        Assert.Equal(1f, BaseAudioManager.RandomPitchFactor(0f)); // a broken multiplier gives the plain pitch
    }

    [Fact]
    public void A_second_manager_removes_its_own_object()
    {
        var first = Manager<HybirdAudioManager>();
        var second = new SceneObject("Audio2").AddComponent<HybirdAudioManager>();
        // The removal is checked only after a step, so the duplicate may still exist until then.
        host.Step();
        Assert.Same(first, HybirdAudioManager.Instance);
        Assert.True(second.Owner.IsDestroyed);
    }

    [Fact]
    public void Catalogue_lookups_by_position_name_and_id()
    {
        AudioClip a = Clip("a"), b = Clip("b");
        // The null entry keeps its place, so a sits at 1 and b at 2. With three entries, 3 is the
        // first position past the end and gives null, as -1 does.
        var cat = AudioCollection.FromClips(new AudioClip?[] { null, a, b }, new AudioClip?[] { b });
        Assert.Same(a, cat.GetSFXClip(1));
        Assert.Null(cat.GetSFXClip(3));
        Assert.Null(cat.GetSFXClip(-1));
        Assert.Same(b, cat.GetSFXClip("b", out int ib));
        Assert.Equal(2, ib);
        Assert.Null(cat.GetSFXClip("B"));
        Assert.Same(b, cat.GetMusicClip("b"));

        var h = new HybirdAudioCollection();
        h.SFXClips.Add(new HybirdAudioCollection.Clip { fileName = "Boom", id = 9, limitNumber = 2, clip = a });
        h.SFXClips.Add(new HybirdAudioCollection.Clip { fileName = "hit", id = 9, limitNumber = 1, clip = b });
        // This catalogue ignores case in names, unlike AudioCollection above, where B does not
        // find b.
        Assert.Same(a, h.GetClip("boom", false, out int gi)!.clip);
        Assert.Equal(0, gi);
        Assert.Equal(2, h.GetClipById(9, false, out int byId)!.limitNumber); // the first entry with the id
        Assert.Equal(0, byId);
        Assert.Null(h.GetClipById(5, false, out int missing));
        Assert.Equal(-1, missing);
        Assert.Null(h.GetClipByIndex(2, false));
        // The flag selects the music list, which is empty here, so the name of an effect is not
        // found.
        Assert.Null(h.GetClip("hit", true, out _));
    }

    [Fact]
    public void The_shipped_catalogues_name_only_sounds_that_exist()
    {
        AudioCollection cat = AudioCollection.Instance;
        HybirdAudioCollection hyb = HybirdAudioCollection.Instance;
        // Gathers the missing names instead of stopping at the first, so one failed run lists them
        // all.
        var errors = new List<string>();
        for (int i = 0; i < cat.sfxNames.Length; i++)
            if (cat.sfxClips[i] == null) errors.Add("AudioCollection effect " + cat.sfxNames[i]);
        for (int i = 0; i < cat.musicNames.Length; i++)
            if (cat.musicClips[i] == null) errors.Add("AudioCollection music " + cat.musicNames[i]);
        foreach (HybirdAudioCollection.Clip c in hyb.SFXClips.Concat(hyb.musicClips))
            if (c.clip == null) errors.Add("HybirdAudioCollection " + c.fileName);
        Assert.Empty(errors);
        Assert.NotEmpty(cat.sfxClips);
        Assert.NotEmpty(hyb.SFXClips);
        // GetClipById returns the first entry with an id, so a repeated id would make the later
        // entry unreachable by id.
        Assert.Equal(hyb.SFXClips.Count, hyb.SFXClips.Select(c => c.id).Distinct().Count());
    }

    [Fact]
    public void Effect_components_play_one_of_their_named_clips_and_skip_names_the_catalogue_lacks()
    {
        var hm = Manager<HybirdAudioManager>();
        var sfx = new SceneObject("Sfx").AddComponent<HybirdAudioSFX>();
        sfx.mIdStrings = new[] { "UI_BUTTON_CLICK", "no_such_sound" };
        // The step runs the component's start, which turns names into catalogue positions. A name
        // that is not found stays in the array as -1, so mIndexs keeps in line with mIdStrings.
        host.Step();
        Assert.Equal(new[] { 0, -1 }, sfx.mIndexs);
        // The host is not stepped in the loop, so no clip runs out between plays, and the peak
        // shows how many sources the 20 plays needed at once.
        int played = 0;
        for (int i = 0; i < 20; i++)
        {
            sfx.PlaySFX();
            played = Math.Max(played, hm.mSFXSources.Count(s => s.IsPlaying));
        }
        Assert.True(played is >= 1 and <= 3, "played " + played);
        sfx.StopSFX();
        Assert.DoesNotContain(hm.mSFXSources, s => s.IsPlaying);

        var am = Manager<AudioManager>();
        var plain = new SceneObject("Plain").AddComponent<AudioSFX>();
        plain.mClips = new[] { "ui_get_coin", "missing" };
        // No step has run since the names were set, so the indexes must be worked out by the time
        // this first play returns.
        plain.PlaySFX();
        Assert.NotNull(AudioCollection.Instance.GetSFXClip("ui_get_coin", out int coin));
        Assert.Equal(coin, plain.mIndexs[0]);
        Assert.Equal(-1, plain.mIndexs[1]);
        for (int i = 0; i < 10; i++)
            plain.PlaySFX();
        Assert.True(am.mSFXSourceUnlimited!.IsPlaying);
        Assert.Same(AudioCollection.Instance.GetSFXClip("ui_get_coin"), am.mSFXSourceUnlimited.Clip);
    }
}
