/*
 * Compares the committed wav files with what SoundRecipes renders now, so a recipe changed without
 * regenerating the files fails here. One-shot effects are checked for loudness, length and quiet
 * ends; looping sounds are checked for the join between their last and first samples. The last
 * test goes through the running engine instead, loading each catalogued clip by its path and
 * matching the catalogue with the ids in a fixed list and the number of files on disk.
 */
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>The shipped sounds: one for every id, rendered again they match the committed files, short and clean.</summary>
public sealed class SoundAssetTests
{
    private static string SoundFile(string name) => Path.Combine(ProgressFixture.ShippedResources, "sounds", name + ".wav");

    /// <summary>
    /// Also asserts one channel at the synth's own rate. The other tests rely on this when they
    /// compare sample by sample and turn lengths into seconds.
    /// </summary>
    private static float[] Read(string name)
    {
        AudioClip? clip = AudioClip.Decode(name, File.ReadAllBytes(SoundFile(name)));
        Assert.NotNull(clip);
        Assert.Equal((1, SoundSynth.SampleRate), (clip!.Channels, clip.SampleRate));
        return clip.Samples!;
    }

    /// <summary>
    /// Feeds the theory from the catalogue, so a newly listed effect is tested without touching
    /// this class. The limit is left out because the theory has no use for it.
    /// </summary>
    public static TheoryData<int, string> EffectIds()
    {
        var data = new TheoryData<int, string>();
        foreach ((int id, string name, int _) in SoundCatalog.Effects)
            data.Add(id, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void Every_effect_is_shipped_as_rendered_short_and_without_clicks(int id, string name)
    {
        float[]? rendered = SoundRecipes.Effect(id);
        Assert.NotNull(rendered);
        float[] shipped = Read(name);
        Assert.Equal(rendered!.Length, shipped.Length);
        // Allows just under three steps of 16-bit audio, about 0.00009, so rounding on the way
        // through the file does not count as a difference.
        for (int i = 0; i < shipped.Length; i++)
            Assert.True(MathF.Abs(rendered[i] - shipped[i]) < 3f / 32767f, name + " differs from its recipe at sample " + i + "; run tools/soundgen");

        // Takes the absolute value first, so a sound whose largest swing is negative is measured
        // correctly.
        float peak = shipped.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.72f);
        if (id != IDs.SOUND_CB_AREA_FIRE) // a loop starts mid-sound; its seam is checked below
        {
            Assert.True(MathF.Abs(shipped[0]) < 0.02f, name + " starts with a click");
            Assert.True(shipped.Length <= 1.6f * SoundSynth.SampleRate, name + " is too long for an effect");
            Assert.True(MathF.Abs(shipped[^1]) < 0.02f, name + " ends with a click");
        }
    }

    [Theory]
    [InlineData(1, "music_battle")]
    [InlineData(2, "music_home")]
    [InlineData(3, "music_intro")]
    [InlineData(IDs.SOUND_CB_AREA_FIRE, "cb_area_fire")]
    public void Loops_join_without_a_seam(int id, string name)
    {
        float[] s = Read(name);
        float[] rendered = (name.StartsWith("music", StringComparison.Ordinal) ? SoundRecipes.Music(id) : SoundRecipes.Effect(id))!;
        Assert.Equal(rendered.Length, s.Length);
        Assert.True(rendered.Zip(s).All(p => MathF.Abs(p.First - p.Second) < 3f / 32767f), name + " differs from its recipe; run tools/soundgen");

        // the jump from the last sample to the first is no larger than the track's ordinary steps
        float maxStep = 0f;
        // Finds the largest step between neighbouring samples, which becomes the limit for the
        // wrap from last to first. If the biggest step inside is 0.08, a wrap of 0.05 passes and
        // one of 0.1 fails.
        for (int i = 1; i < s.Length; i++)
            maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep, name + " clicks where it loops");
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.51f);
        if (name.StartsWith("music", StringComparison.Ordinal))
            Assert.InRange(s.Length / (float)SoundSynth.SampleRate, 8f, 40f);
    }

    [Fact]
    public void Every_sound_id_the_game_uses_has_a_clip()
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        var errors = new List<string>();
        AudioSystem audio = AudioSystem.For(EngineRuntime.Require());
        foreach ((int id, string name, int limit) in SoundCatalog.Effects)
        {
            if (audio.Load(SoundCatalog.FOLDER + name) == null)
                errors.Add("effect " + id + ": " + name + " does not load");
            if (limit < 1)
                errors.Add("effect " + id + ": limit " + limit);
        }
        foreach ((int id, string name) in SoundCatalog.Music)
        {
            if (audio.Load(SoundCatalog.FOLDER + name) == null)
                errors.Add("music " + id + ": " + name + " does not load");
        }
        // Written out by hand, so an id the game starts to play must be added here as well, or its
        // absence from the catalogue goes unnoticed.
        int[] played = { 1, 2, 4, 5, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 34, 35, 36, 39, 40, 42, 44, 46, 47, 48, 49, 50, 51, 52, 53, 55, 56, 57, 58 };
        foreach (int id in played)
        {
            if (!SoundCatalog.Effects.Any(e => e.Id == id))
                errors.Add("effect " + id + " is played by the game but not listed");
        }
        Assert.Empty(errors);
        // The 3 stands for the music tracks. Counting the files also catches a leftover wav that
        // no catalogue entry uses, which the loading loops above cannot see.
        Assert.Equal(SoundCatalog.Effects.Count + 3, Directory.GetFiles(Path.Combine(ProgressFixture.ShippedResources, "sounds"), "*.wav").Length);
    }
}
