namespace VezaZideZedi;

/// <summary>
/// The small synthesiser every sound of the game is made with: soft-edged oscillators and filtered noise under fast
/// exponential envelopes, so that all effects and the music share one family of timbres. Everything is
/// deterministic (noise comes from a seeded generator), so rendering again gives the same sound.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] New(float seconds) => new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Osc(Wave wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        switch (wave)
        {
            case Wave.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Wave.Square:
                // a rounded square: bright but without the harsh edges of a true one
                return MathF.Tanh(3f * MathF.Sin(MathF.Tau * p)) / MathF.Tanh(3f);
            case Wave.Saw:
            {
                float s = 0f;
                for (int k = 1; k <= 6; k++)
                    s += MathF.Sin(MathF.Tau * p * k) / k;
                return s * 0.55f;
            }
            default:
                return MathF.Sin(MathF.Tau * p);
        }
    }

    /// <summary>
    /// One note: a linear attack, then an exponential decay with time constant <paramref name="decay"/>, closed by a
    /// short release so that it never clicks. The pitch glides exponentially from <paramref name="f0"/> to
    /// <paramref name="f1"/> over the note. Samples past the end of the buffer are dropped.
    /// </summary>
    public static void Note(float[] buf, float start, float length, float f0, float f1, Wave wave, float amp,
        float attack = 0.004f, float decay = 0.1f, float vibrato = 0f)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        float release = MathF.Min(0.02f, length * 0.3f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length)
                break;
            float t = i / (float)SampleRate;
            float f = f0 * MathF.Pow(f1 / f0, t / length);
            if (vibrato > 0f)
                f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += f / SampleRate;
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * MathF.Min(1f, (length - t) / release);
            if (at >= 0)
                buf[at] += Osc(wave, phase) * amp * env;
        }
    }

    /// <summary>
    /// A burst of noise through a low-pass whose cut-off glides from <paramref name="lowFrom"/> to
    /// <paramref name="lowTo"/> Hz, and a high-pass at <paramref name="high"/> Hz (0 for none).
    /// </summary>
    public static void Noise(float[] buf, float start, float length, float amp, float attack, float decay,
        float lowFrom, float lowTo, float high, uint seed)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        float release = MathF.Min(0.02f, length * 0.3f);
        uint state = seed * 2654435761u + 12345u;
        float lp = 0f;
        float lp2 = 0f;
        float hpIn = 0f;
        float hpOut = 0f;
        float hpA = high > 0f ? 1f / (1f + MathF.Tau * high / SampleRate) : 0f;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length)
                break;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state >> 8) * (2f / 16777216f) - 1f;
            float t = i / (float)SampleRate;
            float cut = lowFrom * MathF.Pow(lowTo / lowFrom, t / length);
            float a = 1f - MathF.Exp(-MathF.Tau * cut / SampleRate);
            lp += a * (white - lp);
            lp2 += a * (lp - lp2);
            float x = lp2;
            if (high > 0f)
            {
                hpOut = hpA * (hpOut + x - hpIn);
                hpIn = x;
                x = hpOut;
            }
            float env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * MathF.Min(1f, (length - t) / release);
            if (at >= 0)
                buf[at] += x * amp * env * 2.5f;
        }
    }

    /// <summary>A drum-like thump: a sine falling fast in pitch.</summary>
    public static void Thump(float[] buf, float start, float amp, float from = 140f, float to = 45f, float length = 0.25f)
        => Note(buf, start, length, from, to, Wave.Sine, amp, 0.002f, length * 0.35f);

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>, rounding every edge off.</summary>
    public static float[] Finish(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf)
            max = MathF.Max(max, MathF.Abs(v));
        float g = max > 0f ? peak / max : 0f;
        for (int i = 0; i < buf.Length; i++)
            buf[i] = MathF.Tanh(buf[i] * g * 1.2f) / MathF.Tanh(1.2f * peak) * peak;
        int fade = Math.Min(buf.Length / 4, SampleRate / 400);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            buf[buf.Length - 1 - i] *= k;
        }
        return buf;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSeconds"/> from a buffer rendered longer than that: the part past
    /// the loop's end (tails of the last notes) is cross-faded into its beginning.
    /// </summary>
    public static float[] Loop(float[] buf, float loopSeconds, float crossSeconds)
    {
        int l = (int)(loopSeconds * SampleRate);
        int c = Math.Min((int)(crossSeconds * SampleRate), buf.Length - l);
        var o = new float[l];
        Array.Copy(buf, o, l);
        for (int i = 0; i < c; i++)
        {
            float k = i / (float)c;
            o[i] = buf[i] * k + buf[l + i] * (1f - k);
        }
        return o;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSeconds"/> from a buffer of notes rendered longer than that: tails
    /// ringing past the loop's end are added to its beginning, as they sound when the loop repeats.
    /// </summary>
    public static float[] Wrap(float[] buf, float loopSeconds)
    {
        int l = (int)(loopSeconds * SampleRate);
        var o = new float[l];
        for (int i = 0; i < buf.Length; i++)
            o[i % l] += buf[i];
        return o;
    }

    /// <summary>Scales to a peak without the soft edges of <see cref="Finish"/> (loops must keep their ends).</summary>
    public static float[] Level(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf)
            max = MathF.Max(max, MathF.Abs(v));
        float g = max > 0f ? peak / max : 0f;
        for (int i = 0; i < buf.Length; i++)
            buf[i] = MathF.Tanh(buf[i] * g * 1.1f) / MathF.Tanh(1.1f * peak) * peak;
        return buf;
    }
}
