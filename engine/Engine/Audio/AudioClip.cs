using System.Buffers.Binary;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Audio;

/// <summary>Encoding of the bytes a clip was loaded from.</summary>
public enum AudioFormat : byte
{
    /// <summary>Samples only (generated in code, or decoded from WAV).</summary>
    Samples,
    Wav,
    Ogg,
}

/// <summary>
/// A sound: its length, channel count and rate always; decoded float samples for WAV and generated clips;
/// the original bytes for formats only the audio device decodes (OGG). Headless, only the length matters.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int channels, int sampleRate, long frames, float[]? samples, byte[]? encoded, AudioFormat format)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        Samples = samples;
        Encoded = encoded;
        Format = format;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>Interleaved samples in [-1, 1], or null when only the device decodes the clip.</summary>
    public float[]? Samples { get; }

    /// <summary>The file's bytes (WAV, OGG), or null for generated clips.</summary>
    public byte[]? Encoded { get; }

    public AudioFormat Format { get; }

    /// <summary>A clip from interleaved samples.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        if (channels < 1 || channels > 8)
            throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1000 || sampleRate > 384000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return new AudioClip(name, channels, sampleRate, samples.Length / channels, samples, null, AudioFormat.Samples);
    }

    /// <summary>A sine tone with a short attack and a fade-out (placeholder effects, beeps).</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 44100)
    {
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var s = new float[n];
        int attack = Math.Max(1, sampleRate / 200);
        for (int i = 0; i < n; i++)
        {
            float env = MathF.Min(1f, i / (float)attack) * (1f - i / (float)n);
            s[i] = MathF.Sin(MathF.Tau * frequency * i / sampleRate) * volume * env;
        }
        return FromSamples(name, s, 1, sampleRate);
    }

    /// <summary>Reads a WAV or OGG file's bytes. Broken data logs an error and gives null.</summary>
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            return DecodeWav(name, bytes);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8))
            return ReadOgg(name, bytes);
        Log.Error("sound '" + name + "' is neither WAV nor OGG");
        return null;
    }

    private static AudioClip? DecodeWav(string name, byte[] b)
    {
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        while (pos + 8 <= b.Length)
        {
            ReadOnlySpan<byte> id = b.AsSpan(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            long end = body + (long)size;
            if (end > b.Length)
                end = b.Length; // a truncated last chunk: use what is there
            if (id.SequenceEqual("fmt "u8) && end - body >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                if (format == 0xFFFE && end - body >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24)); // extensible: the sub-format's first word
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = b.AsSpan(body, (int)(end - body));
                haveData = true;
            }
            pos = (int)Math.Min(b.Length, end + (size & 1));
        }
        bool supported = (format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32);
        if (!haveData || channels < 1 || channels > 8 || rate < 1000 || rate > 384000 || !supported)
        {
            Log.Error("sound '" + name + "' is not a WAV this game can play (PCM 8/16/24/32-bit or float)");
            return null;
        }
        int bytesPer = bits / 8;
        int count = data.Length / bytesPer / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPer, bytesPer);
            samples[i] = (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, channels, rate, count / channels, samples, b, AudioFormat.Wav);
    }

    /// <summary>
    /// Reads what an OGG Vorbis file says about itself: channels and rate from the identification header,
    /// length from the last page's granule position. Decoding is left to the audio device.
    /// </summary>
    private static AudioClip? ReadOgg(string name, byte[] b)
    {
        // The first page carries the identification packet: "\x01vorbis", version, channels, rate.
        int seg = 26;
        if (b.Length < 28)
            return BadOgg(name);
        int segments = b[seg];
        int packet = 27 + segments;
        if (packet + 16 > b.Length || b[packet] != 1 || !b.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
            return BadOgg(name);
        int channels = b[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(packet + 12));
        if (channels < 1 || channels > 8 || rate < 1000 || rate > 384000)
            return BadOgg(name);
        long granule = 0;
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] == 'O' && b[i + 1] == 'g' && b[i + 2] == 'g' && b[i + 3] == 'S')
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6));
                break;
            }
        }
        if (granule < 0)
            granule = 0;
        return new AudioClip(name, channels, rate, granule, null, b, AudioFormat.Ogg);
    }

    private static AudioClip? BadOgg(string name)
    {
        Log.Error("sound '" + name + "' is not an OGG Vorbis file this game can read");
        return null;
    }

    /// <summary>16-bit PCM WAV bytes of the samples (for the device, and for saving generated sounds).</summary>
    public static byte[] EncodeWav(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767));
        return b;
    }
}
