using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

/// <summary>The synthesised themes and the mixer that loops and fades them.</summary>
public class MusicTests
{
    static readonly Dictionary<string, short[]> rendered = new();
    static short[] Theme(string name)
    {
        lock (rendered)
            return rendered.TryGetValue(name, out var s) ? s : rendered[name] = MusicSynth.Render(name);
    }

    static int Jump(short a, short b) => Math.Abs(a - b);

    [Theory]
    [InlineData("night")]
    [InlineData("games")]
    [InlineData("swell")]
    public void Each_theme_is_an_audible_loop_whose_end_leads_into_its_start_without_a_jump(string theme)
    {
        var s = Theme(theme);
        Assert.InRange(s.Length / (double)Synth.SampleRate, 8, 60);
        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 8000, 30000);
        // the join is no bigger a step than the tune takes anywhere else
        int inside = 0;
        for (int i = 1; i < s.Length; i++) inside = Math.Max(inside, Jump(s[i - 1], s[i]));
        Assert.True(Jump(s[^1], s[0]) <= inside, $"the loop's join steps {Jump(s[^1], s[0])}, the tune at most {inside}");
        // and it sounds like the tune there, not like silence or a cut: the ends are as loud as the middle
        static double Rms(ReadOnlySpan<short> x) { double a = 0; foreach (var v in x) a += v * (double)v; return Math.Sqrt(a / x.Length); }
        int w = Synth.SampleRate / 10;
        Assert.True(Rms(s.AsSpan(s.Length - w)) > 0.05 * Rms(s.AsSpan(s.Length / 2, w)) || theme == "swell");
    }

    [Fact]
    public void The_themes_differ_and_an_unknown_one_is_the_night_theme()
    {
        Assert.NotEqual(Theme("night").Length, Theme("games").Length);
        Assert.Equal(Theme("night"), MusicSynth.Render("mystery"));
    }

    static short[] Ramp(int n) => Enumerable.Range(0, n).Select(i => (short)(i * 100 + 100)).ToArray();

    [Fact]
    public void A_track_loops_sample_by_sample_across_buffers()
    {
        var m = new MusicMixer(sampleRate: 1000);
        m.Load("a", Ramp(7));
        m.Choose("a");
        m.Volume = 1;
        // fade and glide over, the track plays as it is, round and round
        var warm = new short[5000];
        m.Fill(warm);
        var got = new List<short>();
        var buf = new short[3];
        for (int k = 0; k < 7; k++) { m.Fill(buf); got.AddRange(buf); }
        int first = Array.IndexOf(Ramp(7), got[0]);
        Assert.True(first >= 0);
        for (int i = 0; i < got.Count; i++) Assert.Equal(Ramp(7)[(first + i) % 7], got[i]);
    }

    [Fact]
    public void A_new_track_fades_in_as_the_old_one_fades_out_without_a_jump()
    {
        const int rate = 1000;
        var m = new MusicMixer(rate);
        m.Load("a", Enumerable.Repeat((short)10000, 10).ToArray());
        m.Load("b", Enumerable.Repeat((short)-10000, 10).ToArray());
        m.Volume = 1;
        m.Choose("a");
        var s = new short[(int)(MusicMixer.FadeSeconds * rate) * 3];
        m.Fill(s);
        Assert.Equal(10000, s[^1]);
        m.Choose("b");
        m.Fill(s);
        for (int i = 1; i < s.Length; i++) Assert.True(Math.Abs(s[i] - s[i - 1]) < 100, $"a step of {s[i] - s[i - 1]} at {i}");
        Assert.Equal(-10000, s[^1]);
        // and back: the first track went on where it was
        m.Choose(null);
        m.Fill(s);
        Assert.Equal(0, s[^1]);
    }

    [Fact]
    public void The_volume_glides_to_the_setting_and_nothing_plays_before_its_samples_come()
    {
        const int rate = 1000;
        var m = new MusicMixer(rate);
        m.Volume = 0.5f;
        m.Choose("later");
        var s = new short[2000];
        m.Fill(s);
        Assert.All(s, v => Assert.Equal(0, v));
        m.Load("later", Enumerable.Repeat((short)8000, 4).ToArray());
        m.Fill(s);
        Assert.Equal(4000, s[^1]);
        m.Volume = 0;
        m.Fill(s);
        Assert.Equal(0, s[^1]);
        // not in one step: the first samples after the change are still close to the old level
        m.Volume = 1;
        m.Fill(s.AsSpan(0, 2));
        Assert.True(s[1] < 1000);
    }
}
