/*
 * Checks playback, volume, fades, decoding and clip loading without a sound device. Playback tests
 * make an AudioSource with Source, move time by stepping the headless host, and read the voices
 * that the runtime's AudioSystem holds. Decoding tests need no host: they take WAV bytes from the
 * engine's own encoder, or build small Ogg pages by hand with OggPage and Identification, and pass
 * them to AudioClip.Decode.
 */
using System.Buffers.Binary;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Audio;

public class AudioTests
{
    private static AudioSource Source(AudioClip? clip = null)
    {
        AudioSource s = new SceneObject("sfx").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// Holds only while a host frame lasts 1/60 s, so use it with hosts started on default options.
    /// 0.4 s becomes 24 frames; rounding keeps a float product just below a whole number from
    /// losing a frame.
    /// </summary>
    private static void StepSeconds(HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_clip_plays_for_its_length_unless_it_loops_and_the_silent_output_sees_every_voice()
    {
        using var host = HeadlessHost.Start();
        AudioSystem audio = AudioSystem.For(host.Runtime);
        var silent = Assert.IsType<SilentAudioOutput>(audio.Output);
        AudioClip clip = AudioClip.Tone("beep", 440, 0.5f);
        AudioSource once = Source(clip);
        AudioSource looped = Source(clip);
        looped.Loop = true;

        once.Play();
        looped.Play();
        Assert.True(once.IsPlaying);
        StepSeconds(host, 0.4f);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.4f, once.Time, 2);
        // 0.6 s in total, past the clip's 0.5 s, so the source that does not loop has ended by
        // itself.
        StepSeconds(host, 0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        StepSeconds(host, 2f);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.5f);
        looped.Stop();
        Assert.False(looped.IsPlaying);
        Assert.Equal(2, silent.Started);
        // The voice that ran out counts as stopped just like the one stopped by hand.
        Assert.Equal(2, silent.Stopped);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_and_sources_respect_mute_pause_and_deactivation()
    {
        using var host = HeadlessHost.Start();
        AudioSystem audio = AudioSystem.For(host.Runtime);
        AudioClip clip = AudioClip.Tone("hit", 220, 1f);
        AudioSource s = Source();
        s.Volume = 0.8f;
        s.PlayOneShot(clip, 0.5f);
        s.PlayOneShot(clip);
        Assert.Equal(2, audio.Voices.Count);
        // A voice's volume is the source volume times the one-shot's own scale: 0.8 × 0.5 and 0.8
        // × 1.
        Assert.Equal(new[] { 0.4f, 0.8f }, audio.Voices.Select(v => v.Volume));
        Assert.True(s.IsPlaying);

        s.Mute = true;
        // Muting silences the voices but keeps them, so that unmuting brings back their volumes,
        // halved below by the master volume.
        Assert.All(audio.Voices, v => Assert.Equal(0f, v.Volume));
        s.Mute = false;
        audio.MasterVolume = 0.5f;
        Assert.Equal(new[] { 0.2f, 0.4f }, audio.Voices.Select(v => v.Volume));

        s.Pause();
        // Twice the length of the clip, so voices that kept running would be gone.
        StepSeconds(host, 2f);
        Assert.Equal(2, audio.Voices.Count); // paused voices do not run out
        Assert.False(s.IsPlaying);
        s.UnPause();
        Assert.True(s.IsPlaying);

        s.Owner.SetActive(false);
        Assert.Empty(audio.Voices);
        s.PlayOneShot(clip); // an inactive source stays quiet
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Fades_run_on_real_time_complete_once_and_can_be_killed()
    {
        using var host = HeadlessHost.Start();
        AudioSource music = Source(AudioClip.Tone("music", 110, 30f));
        music.Loop = true;
        music.Volume = 0f;
        music.Play();
        host.Runtime.Time.TimeScale = 0f; // a paused game still fades its music
        int done = 0;
        AudioFade fadeIn = music.FadeTo(1f, 3f, () => done++);

        StepSeconds(host, 1.5f);
        Assert.Equal(0.5f, music.Volume, 1);
        // The fade moves the source's volume, and the playing voice has to follow it.
        Assert.Equal(music.Volume, AudioSystem.For(host.Runtime).Voices[0].Volume, 3);
        // 3.5 s in total, past the end of the fade: the volume lands on exactly 1 and the callback
        // has run once.
        StepSeconds(host, 2f);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(1, done);
        Assert.True(fadeIn.IsDone);

        AudioFade fadeOut = music.FadeTo(0f, 1f, () => done++);
        StepSeconds(host, 0.5f);
        // Killing leaves the volume where it is, about 0.5 halfway through, and neither runs the
        // callback nor marks the fade as done.
        fadeOut.Kill();
        float held = music.Volume;
        StepSeconds(host, 1f);
        Assert.Equal(held, music.Volume);
        Assert.InRange(held, 0.4f, 0.6f);
        Assert.Equal(1, done);
        Assert.False(fadeOut.IsDone);
    }

    [Fact]
    public void Wav_files_decode_and_broken_ones_log_an_error()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        // Six interleaved samples in two channels make three frames.
        byte[] wav = AudioClip.EncodeWav(samples, 2, 22050);
        AudioClip clip = AudioClip.Decode("t", wav)!;
        Assert.Equal((2, 22050, 3L), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(AudioFormat.Wav, clip.Format);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], clip.Samples![i], 3);

        // A data chunk that claims more than the file holds plays what is there.
        byte[] truncated = wav[..^4];
        // Four bytes are one stereo frame of 16-bit samples, so two of the three frames remain.
        Assert.Equal(2L, AudioClip.Decode("short", truncated)!.Frames);

        // Opened after the truncated clip was decoded, so the count of three covers just the
        // broken inputs below, one error each.
        using var log = new LogCapture();
        byte[] badFormat = (byte[])wav.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(badFormat.AsSpan(20), 85); // compressed, not PCM
        Assert.Null(AudioClip.Decode("mp3ish", badFormat));
        Assert.Null(AudioClip.Decode("noise", new byte[] { 1, 2, 3, 4, 5 }));
        Assert.Null(AudioClip.Decode("headless", "RIFF\0\0\0\0WAVE"u8.ToArray()));
        Assert.Equal(3, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Ogg_files_report_their_length_from_the_last_page()
    {
        // The length comes from the last page's granule position, the running sample count: 96000
        // / 48000 = 2 s. The ten zero bytes are filler that is not decoded here.
        byte[] ogg = [.. OggPage(0, Identification(channels: 2, rate: 48000)), .. OggPage(96000, new byte[10])];
        AudioClip clip = AudioClip.Decode("music", ogg)!;
        Assert.Equal((2, 48000, AudioFormat.Ogg), (clip.Channels, clip.SampleRate, clip.Format));
        Assert.Equal(2f, clip.Length, 3);
        Assert.Null(clip.Samples);

        byte[] notVorbis = OggPage(0, new byte[30]);
        Assert.Null(AudioClip.Decode("odd", notVorbis));
    }

    [Fact]
    public void Clips_load_from_resources_once_per_path()
    {
        using var root = new TempFolder("snd");
        Directory.CreateDirectory(root.File("Sounds"));
        // 441 samples at 44100 per second last 0.01 s.
        File.WriteAllBytes(root.File("Sounds/click.wav"), AudioClip.EncodeWav(new float[441], 1, 44100));
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = root.Path });
        AudioSystem audio = AudioSystem.For(host.Runtime);
        AudioClip? click = audio.Load("Sounds/click");
        Assert.NotNull(click);
        Assert.Equal(0.01f, click!.Length, 4);
        // The second load returns the same instance, so callers share one clip per path.
        Assert.Same(click, audio.Load("Sounds/click"));
        Assert.Null(audio.Load("Sounds/missing"));
    }

    /// <summary>
    /// Lays out the start of a Vorbis identification header: packet type 1, the word "vorbis", four
    /// version bytes left at 0, then the channel count at 11 and the little-endian rate at 12.
    /// </summary>
    private static byte[] Identification(int channels, int rate)
    {
        var p = new byte[30];
        p[0] = 1;
        "vorbis"u8.CopyTo(p.AsSpan(1));
        p[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(12), rate);
        return p;
    }

    /// <summary>
    /// Builds a page with a 27-byte header, a segment table of one entry, and the packet. The
    /// single entry is one byte, so packets must stay below 255 bytes; 255 itself would mean that
    /// the packet goes on in another segment.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }
}
