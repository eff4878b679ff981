namespace Wishfall.Desktop;

/// <summary>Short synthesised sounds from their recipes, as 16-bit mono WAV files in memory.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The samples of a sound recipe: chime (rarity, later), click, refusal, pull, catch (good); anything else a soft click.</summary>
    public static short[] Render(Recipe r)
    {
        float[] s = r.kind switch
        {
            "chime" => Chime(r.Int("rarity", 3), r.Int("later") == 1),
            "click" => Click(0.5f),
            "refusal" => Refusal(),
            "pull" => Pull(),
            "catch" => Catch(r.Int("good", 1) == 1),
            _ => Click(0.3f),
        };
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(s[i] * 32767f), -32768, 32767);
        return pcm;
    }

    /// <summary>A canonical 44-byte RIFF header followed by the samples.</summary>
    public static byte[] Wav(short[] pcm, int sampleRate = SampleRate)
    {
        int data = pcm.Length * 2;
        var b = new byte[44 + data];
        // The stream writes straight into b, which has a fixed size, so the fields below must add
        // up to exactly 44 bytes before the samples. BinaryWriter is little-endian, as RIFF
        // requires.
        using var w = new BinaryWriter(new MemoryStream(b));
        w.Write("RIFF"u8);
        // File size without the first 8 bytes: 100 samples give data 200, this field 236 and an
        // array of 244 bytes.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        // Bytes per second, then bytes per sample frame, then bits per sample; all three must
        // agree with mono 16-bit data.
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var v in pcm) w.Write(v);
        return b;
    }

    /// <summary>
    /// The fraction is cut off, so 0.045 s gives 1984 samples. They start as zeros, which Refusal
    /// relies on for its silences.
    /// </summary>
    static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    // bell partials with a quick attack and an exponential tail; higher rarity: higher root and more sparkle
    static float[] Chime(int rarity, bool later)
    {
        float root = rarity >= 5 ? 1046.5f : rarity == 4 ? 880f : 659.3f;
        float len = later ? 0.7f : rarity >= 5 ? 1.6f : 1.1f;
        float gain = later ? 0.22f : 0.38f;
        var s = Buffer(len);
        (float mul, float amp, float decay)[] partials = rarity >= 5
            ? [(1f, 1f, 3f), (2f, 0.5f, 4f), (3f, 0.35f, 5f), (4.2f, 0.25f, 7f), (1.5f, 0.4f, 3.5f)]
            : rarity == 4
                ? [(1f, 1f, 3.5f), (2f, 0.4f, 5f), (3f, 0.2f, 6f), (1.5f, 0.3f, 4f)]
                : [(1f, 1f, 4f), (2f, 0.3f, 6f)];
        // Dividing by the summed amplitudes keeps the partials within gain: for rarity 5 the sum
        // is 2.5. The second strike is not in the sum, so the bound there is 0.38 * 3.1 / 2.5,
        // about 0.47.
        float norm = 0;
        foreach (var p in partials) norm += p.amp;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1, t / 0.004f);
            float v = 0;
            foreach (var (mul, amp, decay) in partials)
                v += amp * MathF.Sin(2 * MathF.PI * root * mul * t) * MathF.Exp(-decay * t);
            // a second strike a fifth up on the brightest chime
            if (rarity >= 5 && t > 0.12f)
            {
                // Time restarts at the strike, so its sine begins near zero and adds no audible
                // jump.
                float u = t - 0.12f;
                v += 0.6f * MathF.Sin(2 * MathF.PI * root * 1.5f * u) * MathF.Exp(-3.5f * u);
            }
            s[i] = gain * attack * v / norm;
        }
        // The exponential tails have not died out when the buffer ends, so a hard stop would
        // click.
        FadeOut(s, 0.05f);
        return s;
    }

    static float[] Click(float gain)
    {
        var s = Buffer(0.045f);
        // The fixed seed repeats the same noise on each call.
        var rnd = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Exp(-t * 140f);
            s[i] = gain * env * (0.6f * MathF.Sin(2 * MathF.PI * 1800f * t) + 0.4f * (float)(rnd.NextDouble() * 2 - 1));
        }
        return s;
    }

    // two low buzzes: a square wave softened by a slow envelope
    static float[] Refusal()
    {
        var s = Buffer(0.42f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Time within the current buzz. At t = 0.3 it is 0.08, the middle of the second buzz,
            // where the envelope peaks at 1. The gap from 0.16 to 0.22 and everything after 0.38
            // are skipped and stay silent.
            float local = t < 0.16f ? t : t - 0.22f;
            if (t >= 0.16f && t < 0.22f) continue;
            if (local > 0.16f) continue;
            float env = MathF.Sin(MathF.PI * local / 0.16f);
            float sq = MathF.Sin(2 * MathF.PI * 118f * t) > 0 ? 1 : -1;
            s[i] = 0.22f * env * (0.6f * sq + 0.4f * MathF.Sin(2 * MathF.PI * 236f * t));
        }
        return s;
    }

    // a rising sweep with a soft shimmer on top
    static float[] Pull()
    {
        var s = Buffer(0.6f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 320f * MathF.Pow(4f, t / 0.6f);
            // The phase is accumulated because the frequency climbs from 320 to 1280 Hz; computing
            // sin(2πft) directly would sweep faster than f says.
            phase += 2 * Math.PI * f / SampleRate;
            // t stays below 0.6 for this buffer length, so the base of the power is never
            // negative, which would give NaN.
            float env = MathF.Min(1, t / 0.05f) * MathF.Pow(1 - t / 0.6f, 1.5f);
            s[i] = 0.3f * env * (float)(Math.Sin(phase) * 0.8 + Math.Sin(phase * 2.01) * 0.2);
        }
        return s;
    }

    // a catch: a bright two-note pling going up when it gave points, a short falling buzz when it took them
    static float[] Catch(bool good)
    {
        var s = Buffer(good ? 0.28f : 0.24f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v;
            if (good)
            {
                // the second note a fifth above, struck 60 ms after the first
                float a = MathF.Min(1, t / 0.003f) * MathF.Exp(-t * 14f);
                v = a * (MathF.Sin(2 * MathF.PI * 1318.5f * t) + 0.3f * MathF.Sin(2 * MathF.PI * 2637f * t));
                if (t > 0.06f)
                {
                    float u = t - 0.06f;
                    v += MathF.Min(1, u / 0.003f) * MathF.Exp(-u * 11f) * (MathF.Sin(2 * MathF.PI * 1975.5f * u) + 0.25f * MathF.Sin(2 * MathF.PI * 3951f * u));
                }
                v *= 0.16f;
            }
            else
            {
                float f = 300f - 500f * t;
                float env = MathF.Min(1, t / 0.01f) * MathF.Exp(-t * 9f);
                float sq = MathF.Sin(2 * MathF.PI * f * t) > 0 ? 1 : -1;
                v = 0.14f * env * (0.5f * sq + 0.5f * MathF.Sin(2 * MathF.PI * f * 0.5f * t));
            }
            s[i] = v;
        }
        FadeOut(s, 0.03f);
        return s;
    }

    static void FadeOut(float[] s, float seconds)
    {
        int n = Math.Min(s.Length, (int)(seconds * SampleRate));
        // Runs backwards from the last sample, which becomes 0, up to a factor of (n - 1) / n
        // where the fade meets the untouched part.
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= i / (float)n;
    }
}
