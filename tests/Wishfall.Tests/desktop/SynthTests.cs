/*
 * Checks the synthesiser on two levels: the bytes of the WAV header that Wav puts before the
 * samples, and the sound that Render makes from a recipe. Loudness and brightness are measured
 * with the Peak and Crossings helpers, so the tests compare properties of the sound and not exact
 * samples.
 */
using System.Text;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class SynthTests
{
    [Fact]
    public void A_wav_has_a_canonical_pcm_header()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue];
        var wav = Synth.Wav(pcm, 44100);
        Assert.Equal(44 + pcm.Length * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: four samples make 44 + 8 = 52 bytes, so
        // 44 is stored.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BitConverter.ToInt32(wav, 16));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20)); // PCM
        Assert.Equal(1, BitConverter.ToInt16(wav, 22)); // mono
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        // Bytes per second: 44100 samples of 2 bytes each.
        Assert.Equal(88200, BitConverter.ToInt32(wav, 28));
        Assert.Equal(2, BitConverter.ToInt16(wav, 32));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(pcm.Length * 2, BitConverter.ToInt32(wav, 40));
        // The data starts at byte 44, so byte 46 is the second sample.
        Assert.Equal(1000, BitConverter.ToInt16(wav, 46));
    }

    /// <summary>
    /// An unknown kind such as "mystery" must still give an audible sound, not silence or an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("chime;rarity=3;later=0")]
    [InlineData("chime;rarity=5;later=1")]
    [InlineData("click")]
    [InlineData("refusal")]
    [InlineData("pull")]
    [InlineData("mystery;x=1")]
    public void Every_recipe_makes_a_short_audible_sound(string recipe)
    {
        var pcm = Synth.Render(Recipe.Parse(recipe));
        // From 10 milliseconds to 3 seconds.
        Assert.InRange(pcm.Length, Synth.SampleRate / 100, Synth.SampleRate * 3);
        // Widened to int first, because Math.Abs throws on the lowest short.
        Assert.True(pcm.Max(s => Math.Abs((int)s)) > 1000, "too quiet to hear");
    }

    /// <summary>
    /// Sign changes per second, a rough measure of pitch: a plain 440 Hz tone gives about 880.
    /// Dividing by the duration lets sounds of different length be compared.
    /// </summary>
    static double Crossings(short[] pcm)
    {
        int n = 0;
        for (int i = 1; i < pcm.Length; i++) if ((pcm[i - 1] < 0) != (pcm[i] < 0)) n++;
        return n / (pcm.Length / (double)Synth.SampleRate);
    }

    static double Peak(short[] pcm) => pcm.Max(s => Math.Abs((int)s));

    [Fact]
    public void Higher_rarity_chimes_are_brighter_and_later_ones_softer()
    {
        var three = Synth.Render(Recipe.Parse("chime;rarity=3"));
        var four = Synth.Render(Recipe.Parse("chime;rarity=4"));
        var five = Synth.Render(Recipe.Parse("chime;rarity=5"));
        Assert.True(Crossings(three) < Crossings(four) && Crossings(four) < Crossings(five));
        Assert.True(Peak(Synth.Render(Recipe.Parse("chime;rarity=5;later=1"))) < Peak(five));
    }
}
