namespace Wishfall.Desktop;

/// <summary>
/// The game's music, synthesised like its sounds: each theme is one loop of whole beats. Notes are written into a
/// ring of exactly one loop's length, so a note that rings past the end goes on at the start, and the last sample
/// leads into the first as in any other moment of the tune: the loop joins without a click.
/// </summary>
public static class MusicSynth
{
    /// <summary>One loop of a theme ("night", "games", "swell"; anything else the night theme) as 16-bit samples.</summary>
    public static short[] Render(string theme) => ToPcm(theme switch
    {
        "games" => Games(),
        "swell" => Swell(),
        _ => Night(),
    });

    // A4 and the semitones above (negative below)
    static double Hz(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>A ring of one loop's samples that notes are added into, wrapping round.</summary>
    sealed class Ring(int beats, int samplesPerBeat)
    {
        public readonly float[] s = new float[beats * samplesPerBeat];
        public readonly int beat = samplesPerBeat;

        /// <summary>Adds a note from a beat, its length in beats; the voice gives its value at a time into the note.</summary>
        public void Note(double atBeat, double beats, Func<double, double, double> voice, double amp)
        {
            int start = (int)Math.Round(atBeat * beat), n = (int)Math.Round(beats * beat);
            double len = n / (double)Synth.SampleRate;
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)Synth.SampleRate;
                int at = ((start + i) % s.Length + s.Length) % s.Length;
                s[at] += (float)(amp * voice(t, len));
            }
        }
    }

    // every voice starts and ends at exactly zero, so a note never steps in or out
    static double EndFade(double t, double len, double fade) => Math.Min(1, Math.Min(t / 0.004, (len - t) / fade));

    static Func<double, double, double> Bell(double f) => (t, len) =>
        EndFade(t, len, 0.08) * Math.Exp(-2.2 * t) *
        (Math.Sin(2 * Math.PI * f * t) + 0.35 * Math.Sin(2 * Math.PI * f * 2 * t) * Math.Exp(-2 * t) + 0.12 * Math.Sin(2 * Math.PI * f * 3.01 * t) * Math.Exp(-4 * t));

    static Func<double, double, double> Pluck(double f) => (t, len) =>
        EndFade(t, len, 0.05) * Math.Exp(-5.5 * t) * (Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(2 * Math.PI * f * 2 * t));

    // a soft swell in and out (sin squared), three slightly detuned sines for width
    static Func<double, double, double> Pad(double f) => (t, len) =>
    {
        double e = Math.Sin(Math.PI * t / len);
        return e * e * (Math.Sin(2 * Math.PI * f * t) + 0.6 * Math.Sin(2 * Math.PI * f * 1.003 * t) + 0.6 * Math.Sin(2 * Math.PI * f * 0.997 * t) + 0.15 * Math.Sin(2 * Math.PI * f * 2 * t)) / 2.35;
    };

    static Func<double, double, double> Bass(double f) => (t, len) =>
        EndFade(t, len, 0.06) * Math.Min(1, t / 0.02) * Math.Exp(-1.6 * t) * Math.Sin(2 * Math.PI * f * t);

    /// <summary>
    /// A drone the whole loop long: two sin-squared swells half a loop apart add up to a steady tone. Its pitch is
    /// nudged (by far less than a player hears) to whole cycles in half a loop, so the two halves meet in phase.
    /// </summary>
    static void Drone(Ring r, int beats, double f, double amp)
    {
        double half = beats / 2.0 * r.beat / Synth.SampleRate;
        double g = Math.Max(1, Math.Round(f * half)) / half;
        Func<double, double, double> voice = (t, len) =>
        {
            double e = Math.Sin(Math.PI * t / len);
            return e * e * (Math.Sin(2 * Math.PI * g * t) + 0.3 * Math.Sin(2 * Math.PI * 2 * g * t) + 0.1 * Math.Sin(2 * Math.PI * 3 * g * t));
        };
        r.Note(0, beats, voice, amp);
        r.Note(beats / 2.0, beats, voice, amp);
    }

    // the calm night sky: A minor, slow; pads on Am F C G, a bell melody over them, a low drone
    static float[] Night()
    {
        const int beats = 32;
        var r = new Ring(beats, 40000);
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]]; // Am F C G around A4
        for (int bar = 0; bar < 8; bar++)
            foreach (var n in chords[bar % 4])
                r.Note(bar * 4 - 0.75, 5.5, Pad(Hz(n - 12)), 0.16);
        Drone(r, beats, Hz(-36), 0.22);
        // beat, semitones from A4, length in beats
        (double at, int note, double len)[] melody =
        [
            (0, 7, 2), (2, 3, 1), (3, 5, 1), (4, 3, 2.5), (6.5, 0, 1.5),
            (8, 10, 2), (10, 7, 2), (12, 5, 3), (15, 3, 1),
            (16, 7, 1.5), (17.5, 10, 0.5), (18, 12, 2), (20, 10, 2), (22, 7, 2),
            (24, 5, 2), (26, 3, 2), (28, 0, 3.5),
        ];
        foreach (var (at, note, len) in melody) r.Note(at, len + 1.5, Bell(Hz(note)), 0.2);
        // a faint echo an octave up, half a beat behind
        foreach (var (at, note, len) in melody) r.Note(at + 0.5, len + 1, Bell(Hz(note + 12)), 0.05);
        return r.s;
    }

    // the games: C major, lighter and quicker; a plucked arpeggio, a bass, a little bell tune
    static float[] Games()
    {
        const int beats = 32;
        var r = new Ring(beats, 26460);
        int[][] chords = [[3, 7, 10], [0, 3, 7], [-4, 0, 3], [-2, 2, 5]]; // C Am F G
        int[] roots = [-21, -24, -28, -26];
        for (int bar = 0; bar < 8; bar++)
        {
            var c = chords[bar % 4];
            int[] arp = [c[0], c[1], c[2], c[0] + 12, c[2], c[1], c[0] + 12, c[1]];
            for (int k = 0; k < 8; k++) r.Note(bar * 4 + k * 0.5, 1.2, Pluck(Hz(arp[k])), 0.14);
            r.Note(bar * 4, 1.8, Bass(Hz(roots[bar % 4])), 0.3);
            r.Note(bar * 4 + 2, 1.8, Bass(Hz(roots[bar % 4] + 7)), 0.22);
            foreach (var n in c) r.Note(bar * 4 - 0.5, 5, Pad(Hz(n)), 0.06);
        }
        (double at, int note)[] tune = [(0, 15), (1.5, 19), (3, 22), (8, 15), (9, 12), (10, 10), (16, 10), (17.5, 12), (19, 15), (24, 14), (25, 17), (26, 19), (28, 15)];
        foreach (var (at, note) in tune) r.Note(at, 1.6, Bell(Hz(note)), 0.12);
        return r.s;
    }

    // a five-star's swell: a bright chord rising to the moment the star lands, shimmering, then settling
    static float[] Swell()
    {
        const int beats = 10;
        var r = new Ring(beats, Synth.SampleRate);
        int[] chord = [-19, -12, -7, -3, 0, 4, 7, 11, 14]; // D major with the ninth, from D3 up
        foreach (var n in chord) r.Note(0, beats, Rise(Hz(n)), 0.09);
        Drone(r, beats, Hz(-31), 0.18);
        // a run of bells climbing with the rise
        for (int k = 0; k < 12; k++) r.Note(1.2 + k * 0.27, 2.5, Bell(Hz(chord[k % chord.Length] + 12 * (k / chord.Length) + 5)), 0.05 + 0.01 * k);
        r.Note(4.3, 4, Bell(Hz(14)), 0.22);
        r.Note(4.3, 4, Bell(Hz(21)), 0.12);
        return r.s;
    }

    // rises (sin squared) to its peak at 4.4 s, settles, and fades to nothing by the end of the loop
    static Func<double, double, double> Rise(double f) => (t, len) =>
    {
        const double peak = 4.4;
        double e = t < peak ? Math.Pow(Math.Sin(Math.PI / 2 * t / peak), 2) : 0.45 + 0.55 * Math.Exp(-(t - peak) * 1.2);
        e *= Math.Min(1, (len - t) / 2.5);
        return e * (Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(2 * Math.PI * f * 2.002 * t));
    };

    // loud enough to carry, with room under full scale for the mix
    static short[] ToPcm(float[] s)
    {
        float peak = 0;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        float k = peak > 0 ? 0.5f / peak : 0;
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)MathF.Round(s[i] * k * 32767f);
        return pcm;
    }
}
