/*
 * Drives SoundManager frame by frame through the ProgressFixture host and reads its public source
 * lists to see what it chose. Much rests on list order: a source that has just been given a clip
 * normally moves to the end, so the tests read [^1] for the latest and [^2] for the one before.
 * Time passes only through Host.Step, and about 60 steps make a second. Most tests begin with
 * StartManager, which waits until the effect sources exist, because effects asked for earlier are
 * dropped.
 */
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>The sound service on the silent audio output: start-up, source picking, loops, music fades and switches.</summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// Pass ready: false to look at the first frames; otherwise this steps until IsSFXReady, which
    /// must come within 40 frames. The manager must be added after the fixture exists, since the
    /// fixture owns the running host.
    /// </summary>
    private static SoundManager StartManager(ProgressFixture f, bool ready = true)
    {
        SoundManager sm = new SceneObject("SoundManager").AddComponent<SoundManager>();
        if (ready)
            f.Host.StepUntil(() => sm.IsSFXReady, 40, "the effect sources");
        return sm;
    }

    [Fact]
    public void Sources_come_one_per_frame_and_early_music_waits_then_fades_in()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f, ready: false);
        Assert.Same(sm, SoundManager.Instance);
        sm.PlayMusic(1, true); // before the music source exists
        sm.PlaySFX(IDs.SOUND_UI_POPUP_OPEN, false, false); // dropped: no effect sources yet
        f.Host.Step();
        // One step is enough for the music source, yet the waiting track must stay silent until
        // the effect sources are ready too.
        Assert.True(sm.IsMusicReady);
        Assert.False(sm.MusicSource!.IsPlaying);
        int frames = f.Host.StepUntil(() => sm.IsSFXReady, 40, "the effect sources");
        // Five UI and ten battle sources at one a frame make 15 frames; the range leaves a little
        // room for the frame already stepped and the one that sets the flag.
        Assert.InRange(frames, 14, 17);
        Assert.Equal((5, 10), (sm.UISources.Count, sm.BattleSources.Count));
        Assert.All(sm.UISources, s => Assert.Equal("Sfx_UI", s.Owner.Name));
        Assert.All(sm.BattleSources, s => Assert.Equal("Sfx_Battle", s.Owner.Name));
        Assert.Equal("Music", sm.MusicSource.Owner.Name);
        Assert.True(sm.MusicSource.IsPlaying);
        Assert.Same(sm.GetSound(1, true)!.clip, sm.MusicSource.Clip);
        Assert.True(sm.MusicSource.Volume < 0.1f);
        f.Host.Step(90);
        // The fade is about half done after 90 steps, so it needs some 180 in all; the next 100
        // steps bring the total to 190, by which time the volume must be exactly 1.
        Assert.InRange(sm.MusicSource.Volume, 0.4f, 0.6f);
        f.Host.Step(100);
        Assert.Equal(1f, sm.MusicSource.Volume);
        Assert.True(sm.MusicSource.Loop);
        // Shows that the early popup sound was dropped and not queued as the music was.
        Assert.DoesNotContain(sm.UISources, s => s.IsPlaying);
    }

    [Fact]
    public void A_busy_group_steals_its_first_source_which_stays_first()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        // Ten different effects for the ten battle sources, so that no free one is left. The
        // assertion after the loop confirms this before stealing is tested.
        int[] ids = { 6, 7, 10, 25, 35, 36, 38, 48, 50, 55 };
        foreach (int id in ids)
            sm.PlaySFX(id, true, false);
        Assert.All(sm.BattleSources, s => Assert.True(s.IsPlaying));
        AudioSource first = sm.BattleSources[0];
        // Asks for a clip that none of the sources holds, so neither a free source nor the clip
        // limit can decide the choice and the first in the list is taken.
        AudioSource picked = sm.GetSFXSource(sm.GetSound(IDs.SOUND_CB_PICKUP, false)!.clip, true, 1);
        Assert.Same(first, picked);
        // Unlike a normal pick, a stolen source is not moved to the end of the list.
        Assert.Same(first, sm.BattleSources[0]);
    }

    [Fact]
    public void A_clip_on_its_limit_reuses_the_older_of_its_recent_sources()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        SoundManager.Sound final = sm.GetSound(IDs.SOUND_CB_FINAL_WAVE, false)!;
        sm.PlaySFX(final, true, false);
        AudioSource holder = sm.BattleSources[^1];
        sm.PlaySFX(final, true, false); // limit 1: the same source again, not a free one
        Assert.Same(holder, sm.BattleSources[^1]);
        Assert.Equal(1, sm.BattleSources.Count(s => ReferenceEquals(s.Clip, final.clip)));

        // Shares its clip with the sound above under another id, which shows that the limit counts
        // sources by clip. One source already holds the clip, so with limit 2 this play takes a
        // second one, and the list now ends with a, b.
        var twice = new SoundManager.Sound { id = 900, fileName = "twice", limitNumber = 2, clip = final.clip };
        sm.PlaySFX(twice, true, false);
        AudioSource a = sm.BattleSources[^2];
        AudioSource b = sm.BattleSources[^1];
        Assert.Equal(2, sm.BattleSources.Count(s => ReferenceEquals(s.Clip, final.clip)));
        // Both allowed sources are in use, so the older one, a, is taken again and moved to the
        // end. The list now ends with b, a.
        sm.PlaySFX(twice, true, false);
        Assert.Same(a, sm.BattleSources[^1]);
        Assert.Same(b, sm.BattleSources[^2]);

        var unlimited = new SoundManager.Sound { id = 901, limitNumber = 0, clip = final.clip };
        AudioSource again = sm.GetSFXSource(unlimited.clip, true, unlimited.limitNumber);
        Assert.Same(a, again); // 0 behaves as 1: the most recent holder
    }

    [Fact]
    public void Stopping_the_fire_loop_stops_only_its_most_recent_source()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        // Two plays must land on two sources, so this test needs the fire loop's limit in the
        // catalogue to be at least 2.
        sm.PlaySFX(IDs.SOUND_CB_AREA_FIRE, true, true);
        AudioSource older = sm.BattleSources[^1];
        sm.PlaySFX(IDs.SOUND_CB_AREA_FIRE, true, true);
        AudioSource newer = sm.BattleSources[^1];
        Assert.NotSame(older, newer);
        f.Host.Step(200); // loops go on past the clip's length
        Assert.True(older.IsPlaying && newer.IsPlaying);
        sm.StopSFX(IDs.SOUND_CB_AREA_FIRE, true);
        Assert.False(newer.IsPlaying);
        // The clip is cleared as well as stopped, so this source no longer counts as a holder and
        // the next stop finds the older one.
        Assert.Null(newer.Clip);
        Assert.True(older.IsPlaying);
        sm.StopSFX(IDs.SOUND_CB_AREA_FIRE, true);
        Assert.False(older.IsPlaying);
        // Nothing is left to stop, and the id on the next line is unknown; both calls only have to
        // return without throwing.
        sm.StopSFX(IDs.SOUND_CB_AREA_FIRE, true);
        sm.StopSFX(4242, true);
    }

    [Fact]
    public void Switching_music_off_and_on_plays_the_last_music_from_the_start()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        // Steps past the moment, about a second after start-up, when the stored switches are
        // applied, so that only the calls below change the music.
        f.Host.Step(70);
        sm.PlayMusic(2, false);
        f.Root.GameConfigGroup.SetEnableMusic(false);
        Assert.True(sm.MusicSource!.Mute);
        Assert.False(sm.MusicSource.IsPlaying);
        sm.PlayMusic(3, true); // remembered, not played
        Assert.False(sm.MusicSource.IsPlaying);
        f.Root.GameConfigGroup.SetEnableMusic(true);
        Assert.True(sm.MusicSource.IsPlaying);
        // Track 3 was requested while music was off, and it replaces track 2 as the one to resume.
        Assert.Same(sm.GetSound(3, true)!.clip, sm.MusicSource.Clip);
        Assert.True(sm.MusicSource.Time < 0.01f);
    }

    [Fact]
    public void A_fade_out_cancelled_by_new_music_leaves_it_playing_at_full_volume()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        sm.PlayMusic(1, false);
        sm.StopMusic(true);
        f.Host.Step(30);
        // After 30 steps the fade is near its middle, so it is still running when the next track
        // cancels it.
        Assert.InRange(sm.MusicSource!.Volume, 0.3f, 0.7f);
        sm.PlayMusic(2, false);
        // Waits far longer than the fade-out lasts; a fade that had survived the new track would
        // have lowered its volume or stopped it by now.
        f.Host.Step(120);
        Assert.True(sm.MusicSource.IsPlaying);
        Assert.Equal(1f, sm.MusicSource.Volume);
        Assert.Same(sm.GetSound(2, true)!.clip, sm.MusicSource.Clip);

        sm.StopMusic(true);
        f.Host.Step(70);
        Assert.False(sm.MusicSource.IsPlaying);
        // The volume returns to 1 once the fade has stopped the source, so a later track started
        // without a fade is heard at full level.
        Assert.Equal(1f, sm.MusicSource.Volume);
        sm.PlayMusic(1, false);
        sm.StopMusic(false);
        Assert.False(sm.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_stored_switches_apply_a_second_after_start_up()
    {
        using var f = new ProgressFixture();
        f.Root.GameConfigGroup.SetEnableSFX(false);
        f.Root.GameConfigGroup.SetEnableMusic(false);
        SoundManager sm = StartManager(f);
        Assert.True(sm.EnableSFX); // not read yet
        sm.PlaySFX(IDs.SOUND_UI_BUTTON_CLICK, false, false);
        // Until the stored switches are read the manager behaves as if sound were on, so this
        // click plays although effects are stored as off.
        Assert.True(sm.UISources[^1].IsPlaying);
        f.Host.Step(70);
        Assert.False(sm.EnableSFX || sm.EnableMusic);
        Assert.All(sm.BattleSources, s => Assert.True(s.Mute));
        Assert.True(sm.MusicSource!.Mute);
        sm.PlaySFX(IDs.SOUND_CB_PICKUP, true, false);
        Assert.DoesNotContain(sm.BattleSources, s => s.IsPlaying);
        // After start-up a change of the switch reaches the sources at once; no step is needed
        // before the assertions.
        f.Root.GameConfigGroup.SetEnableSFX(true);
        Assert.All(sm.UISources, s => Assert.False(s.Mute));
        sm.PlaySFX(IDs.SOUND_CB_PICKUP, true, false);
        Assert.True(sm.BattleSources[^1].IsPlaying);
    }

    [Fact]
    public void The_manager_and_its_sources_outlive_a_scene_change()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        sm.PlayMusic(2, false);
        // An empty scene is enough, because only the unloading of the old one matters here.
        f.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
        f.Host.LoadScene("Elsewhere");
        f.Host.Step(3);
        Assert.False(sm.IsDestroyed);
        Assert.Same(sm, SoundManager.Instance);
        Assert.All(sm.BattleSources, s => Assert.False(s.IsDestroyed));
        Assert.True(sm.MusicSource!.IsPlaying);
        sm.PlaySFX(IDs.SOUND_CB_PICKUP, true, false);
        Assert.True(sm.BattleSources[^1].IsPlaying);
    }

    [Fact]
    public void Lookups_by_id_and_name_and_a_second_manager_goes_away()
    {
        using var f = new ProgressFixture();
        SoundManager sm = StartManager(f);
        Assert.Equal("cb_sniper_shoot", sm.GetSound(IDs.SOUND_CB_SNIPER_SHOOT, false)!.fileName);
        // The second argument chooses between the music and the effect list, so a valid id or name
        // looked up in the wrong one gives null.
        Assert.Null(sm.GetSound(IDs.SOUND_CB_SNIPER_SHOOT, true));
        Assert.Equal(2, sm.GetSound("music_home", true)!.id);
        Assert.Null(sm.GetSound("music_home", false));
        sm.PlaySFX("ui_get_coin", false, false);
        Assert.True(sm.UISources[^1].IsPlaying);
        sm.PlaySFX("no_such_sound", false, false);
        sm.PlaySFX(new SoundManager.Sound { id = 77 }, false, false); // no clip: nothing

        SoundManager copy = new SceneObject("SoundManager copy").AddComponent<SoundManager>();
        // The second manager needs a step before its whole object is destroyed, and Instance must
        // still point to the first afterwards.
        f.Host.Step();
        Assert.True(copy.Owner.IsDestroyed);
        Assert.Same(sm, SoundManager.Instance);
    }
}
