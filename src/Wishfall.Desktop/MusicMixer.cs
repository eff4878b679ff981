namespace Wishfall.Desktop;

/// <summary>
/// Mixes the music: each track loops sample by sample, a new track fades in while the old one fades out, and the
/// volume glides rather than jumps. The audio thread fills buffers from it while the game's thread chooses tracks,
/// so every call holds its lock.
/// </summary>
public sealed class MusicMixer
{
    /// <summary>Seconds for one track to give way to the next.</summary>
    public const float FadeSeconds = 1.2f;
    // the volume reaches a new setting over about 50 ms: a slider drag must not crackle
    const float VolumeGlide = 0.05f;

    sealed class Voice(short[] loop)
    {
        public readonly short[] loop = loop;
        public int at;
        public float gain, target;
    }

    readonly object gate = new();
    readonly Dictionary<string, Voice> voices = new(StringComparer.Ordinal);
    readonly int sampleRate;
    string? current;
    float volume, volumeNow;

    public MusicMixer(int sampleRate = Synth.SampleRate) { this.sampleRate = sampleRate; }

    /// <summary>The track chosen last (it may still be waiting for its samples).</summary>
    public string? Current { get { lock (gate) return current; } }

    /// <summary>Whether the samples of a track are here.</summary>
    public bool Has(string name) { lock (gate) return voices.ContainsKey(name); }

    /// <summary>Hands over the samples of one loop of a track; a track chosen before they came starts now.</summary>
    public void Load(string name, short[] loop)
    {
        if (loop.Length == 0) return;
        lock (gate)
        {
            if (voices.ContainsKey(name)) return;
            voices[name] = new Voice(loop) { target = name == current ? 1 : 0 };
        }
    }

    /// <summary>The music's gain, 0..1 (master times music, 0 when muted).</summary>
    public float Volume
    {
        get { lock (gate) return volume; }
        set { lock (gate) volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); }
    }

    /// <summary>
    /// Makes a track the one that plays (null: none); the others fade out. A track that had faded out all the way
    /// and has <paramref name="fromStart"/> begins again at its start; otherwise it goes on where it was.
    /// </summary>
    public void Choose(string? name, bool fromStart = false)
    {
        lock (gate)
        {
            if (name == current) return;
            current = name;
            foreach (var (key, v) in voices)
            {
                v.target = key == name ? 1 : 0;
                if (key == name && fromStart && v.gain == 0) v.at = 0;
            }
        }
    }

    /// <summary>Fills a buffer with the next samples of the mix (silence when nothing plays).</summary>
    public void Fill(Span<short> buffer)
    {
        lock (gate)
        {
            buffer.Clear();
            float fadeStep = 1f / (FadeSeconds * sampleRate), glide = 1f / (VolumeGlide * sampleRate);
            // the volume glides once per sample, shared by every voice
            Span<float> mix = buffer.Length <= 8192 ? stackalloc float[buffer.Length] : new float[buffer.Length];
            mix.Clear();
            foreach (var v in voices.Values)
            {
                if (v.gain == 0 && v.target == 0) continue;
                var loop = v.loop;
                for (int i = 0; i < mix.Length; i++)
                {
                    v.gain = v.gain < v.target ? MathF.Min(v.target, v.gain + fadeStep) : MathF.Max(v.target, v.gain - fadeStep);
                    // equal power: the sum of two fading tracks keeps its loudness
                    float g = MathF.Sin(v.gain * MathF.PI / 2);
                    mix[i] += loop[v.at] * g;
                    if (++v.at == loop.Length) v.at = 0;
                }
            }
            for (int i = 0; i < mix.Length; i++)
            {
                volumeNow = volumeNow < volume ? MathF.Min(volume, volumeNow + glide) : MathF.Max(volume, volumeNow - glide);
                buffer[i] = (short)Math.Clamp(MathF.Round(mix[i] * volumeNow), short.MinValue, short.MaxValue);
            }
        }
    }
}
