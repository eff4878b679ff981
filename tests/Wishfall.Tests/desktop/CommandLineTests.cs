/*
 * Runs the command line in-process and checks its exit code, normal output and error output
 * together. Most tests go through Run, which hands the arguments to CommandLine.Run with two
 * in-memory writers: help and version must give 0, bad input 2 with nothing on the normal output.
 * The last test calls DesktopOptions.Parse directly, because it needs the parsed value and not the
 * printed text.
 */
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class CommandLineTests
{
    static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = CommandLine.Run(args, output, errors);
        // The expected texts contain "\n", so the platform's own line endings are evened out
        // before any comparison.
        return (code, output.ToString().ReplaceLineEndings("\n"), errors.ToString().ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData("--help", "Wishfall.Desktop [command] [options]")]
    [InlineData("simulate --help", "Wishfall.Desktop simulate [options]")]
    [InlineData("simulate-artifacts -h", "Wishfall.Desktop simulate-artifacts [options]")]
    [InlineData("simulate-upgrades --help", "Wishfall.Desktop simulate-upgrades [options]")]
    [InlineData("sheet --help", "Wishfall.Desktop sheet [options]")]
    public void Help_goes_to_the_output_with_every_option_and_gives_0(string line, string usage)
    {
        // A plain split on spaces: "simulate --help" becomes two arguments, and a row can't hold a
        // value with a space in it.
        var (code, output, errors) = Run(line.Split(' '));
        Assert.Equal(0, code);
        Assert.Contains("Usage:\n  " + usage, output);
        Assert.Equal("", errors);
        if (line == "--help")
            foreach (var name in new[] { "--data-dir", "--lang", "--seed", "--ads", "--script", "--window", "--verbose", "--version", "simulate", "simulate-artifacts", "simulate-upgrades", "sheet" })
                Assert.Contains(name, output);
    }

    [Fact]
    public void Version_prints_the_game_version()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        // Anchored at the start only, so a suffix after the three numbers still passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", output.Trim());
    }

    [Theory]
    [InlineData("--frobnicate", "'--frobnicate'", "Wishfall.Desktop [command] [options]")]
    [InlineData("--window 10x10", "--window must be a size like 1280x720", "Wishfall.Desktop [command] [options]")]
    [InlineData("--seed", "'--seed'", "Wishfall.Desktop [command] [options]")]
    [InlineData("simulate --kind 1", "'--pulls'", "Wishfall.Desktop simulate [options]")]
    [InlineData("sheet --columns 0", "--columns must be 1..20", "Wishfall.Desktop sheet [options]")]
    public void Bad_input_prints_the_error_and_the_commands_usage_and_gives_2(string line, string error, string usage)
    {
        var (code, output, errors) = Run(line.Split(' '));
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(error, errors);
        // IndexOf gives -1 for a missing usage text, which is never greater than the error's
        // position, so this also fails when the usage isn't printed at all.
        Assert.True(errors.IndexOf(error, StringComparison.Ordinal) < errors.IndexOf("Usage:\n  " + usage, StringComparison.Ordinal));
    }

    [Fact]
    public void An_argument_that_starts_with_at_is_a_plain_value_not_a_file_of_arguments()
    {
        var o = DesktopOptions.Parse(["--script", "@missing.txt"], out var error);
        Assert.Null(error);
        Assert.Equal("@missing.txt", o!.script);
    }
}
