/*
 * Checks how arguments turn into settings for the simulate command and for the game window. Bad
 * simulate lines go through Program.Simulate, to see the exit code and the printed usage; the
 * other tests call the two Parse methods, which return null and set an error when they refuse
 * something.
 */
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class OptionsTests
{
    /// <summary>
    /// Kinds -1 and 5 are refused here, while 0 and 4 are accepted in the next test; 1025 threads
    /// is refused as too many.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--kind 1")]
    [InlineData("--pulls 10")]
    [InlineData("--kind 5 --pulls 10")]
    [InlineData("--kind -1 --pulls 10")]
    [InlineData("--kind x --pulls 10")]
    [InlineData("--kind 1 --pulls 0")]
    [InlineData("--kind 1 --pulls ten")]
    [InlineData("--kind 1 --pulls 10 --seed abc")]
    [InlineData("--kind 1 --pulls")]
    [InlineData("--kind 1 --pulls 10 --fast")]
    [InlineData("--kind 1 --pulls 10 --threads 0")]
    [InlineData("--kind 1 --pulls 10 --threads -2")]
    [InlineData("--kind 1 --pulls 10 --threads many")]
    [InlineData("--kind 1 --pulls 10 --threads 1025")]
    [InlineData("--kind 1 --pulls 10 --threads")]
    public void Bad_simulate_arguments_print_usage_and_exit_2(string line)
    {
        // Dropping empty entries makes the "" row mean no arguments at all, not one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, Program.Simulate(args, output, errors));
        Assert.Contains("Usage:\n  Wishfall.Desktop simulate [options]", errors.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Simulate_arguments_take_a_seed_or_the_clock_and_every_core_unless_told()
    {
        // The clock is passed in as a function giving 99, so a seed of -7 in the result shows that
        // the given seed wins. The options come in another order than the fields they fill.
        var a = SimulateArgs.Parse(["--pulls", "1000", "--kind", "4", "--seed", "-7", "--threads", "3"], () => 99, out var error);
        Assert.Null(error);
        Assert.Equal(new SimulateArgs(4, 1000, -7, 3), a);
        var b = SimulateArgs.Parse(["--kind", "0", "--pulls", "1"], () => 99, out _)!;
        // With no seed the clock's 99 is used, and with no thread count the number of processors.
        Assert.Equal((99L, Environment.ProcessorCount), (b.seed, b.threads));
    }

    [Fact]
    public void Window_options_are_read_and_bad_ones_refused()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--lang", "ru", "--seed", "5", "--ads", "off", "--script", "s.txt", "--window", "800x600"], out var error);
        Assert.Null(error);
        Assert.Equal(("/tmp/x", "ru", 5L, "off", "s.txt", 800, 600), (o!.dataDir, o.lang, o.seed, o.adsMode, o.script, o.width, o.height));
        Assert.Equal("Russian", o.SystemLanguage());
        Assert.Equal((1280, 720), (DesktopOptions.Parse([], out _)!.width, DesktopOptions.Parse([], out _)!.height));
        Assert.False(o.verbose);
        Assert.True(DesktopOptions.Parse(["--verbose", "--lang", "en"], out _)!.verbose);
        // In turn: a size that isn't one, a size too small, an option without its value, an
        // unknown option, and another missing value.
        foreach (var bad in new[] { new[] { "--window", "big" }, ["--window", "10x10"], ["--seed"], ["--frobnicate"], ["--data-dir"] })
        {
            Assert.Null(DesktopOptions.Parse(bad, out error));
            Assert.NotNull(error);
        }
    }
}
