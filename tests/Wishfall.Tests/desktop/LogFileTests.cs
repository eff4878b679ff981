/*
 * Checks what the desktop log puts in its file, what it shows on the console, and how it copes
 * when the file cannot be opened or has grown large. Each test works in a TempDir of its own and
 * passes LogFile.Open a writer in place of the real console. WriteEach gives the first two tests
 * the same four lines, and their expected counts and order depend on it. The log is disposed
 * before its file or console text is read back.
 */
using Wishfall.Desktop;
using Wishfall.Platform;
using Wishfall.Tests.Platform;

namespace Wishfall.Tests.Desktop;

public class LogFileTests
{
    // one line of each kind, as the game and the program write them
    static void WriteEach(LogFile log)
    {
        log.Write(LogLevel.Info, "Load ads_inter_standartbanners (S)");
        log.Write(LogLevel.Warning, "ads_inter_standartbanners Failed To Load");
        log.Write(LogLevel.Error, "writing x failed (disk full); saving is off for this session");
        log.Notice("Wishfall: saves in the data folder");
    }

    [Theory]
    [InlineData(false, new[] { "error: writing x failed (disk full); saving is off for this session", "Wishfall: saves in the data folder" })]
    [InlineData(true, new[] { "Load ads_inter_standartbanners (S)", "warning: ads_inter_standartbanners Failed To Load", "error: writing x failed (disk full); saving is off for this session", "Wishfall: saves in the data folder" })]
    public void The_file_gets_every_line_and_the_console_what_a_player_needs(bool verbose, string[] onConsole)
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        using (var log = LogFile.Open(dir.path, verbose, console))
        {
            Assert.Equal(Path.Combine(dir.path, LogFile.FileName), log.path);
            WriteEach(log);
        }
        // Info and warning lines reach the console only with verbose on, while errors and notices
        // come through either way. The match is exact, so console lines carry nothing before the
        // level, and a notice has no level word at all.
        Assert.Equal(onConsole, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var file = File.ReadAllLines(dir.File(LogFile.FileName));
        Assert.Equal(4, file.Length);
        // Only the end is compared, which leaves room for whatever the file puts before the level.
        // Unlike the console, the file does label a notice.
        Assert.EndsWith("info: Load ads_inter_standartbanners (S)", file[0]);
        Assert.EndsWith("notice: Wishfall: saves in the data folder", file[3]);
    }

    public static TheoryData<string> Unusable => new() { "link out of the folder", "a folder in its place", "the data folder is a file" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_log_that_cannot_be_opened_safely_leaves_every_line_on_the_console(string what)
    {
        using var dir = new TempDir();
        var data = Path.Combine(dir.path, "data");
        var outside = dir.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        switch (what)
        {
            case "link out of the folder":
                // making links needs rights Windows does not give by default
                if (OperatingSystem.IsWindows()) return;
                Directory.CreateDirectory(data);
                File.CreateSymbolicLink(Path.Combine(data, LogFile.FileName), outside);
                break;
            case "a folder in its place":
                Directory.CreateDirectory(Path.Combine(data, LogFile.FileName));
                break;
            case "the data folder is a file":
                File.WriteAllText(data, "not a folder");
                break;
        }
        var console = new StringWriter();
        using (var log = LogFile.Open(data, verbose: false, console))
        {
            Assert.Null(log.path);
            Assert.NotNull(log.problem);
            WriteEach(log);
        }
        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("warning: the log cannot be written", lines[0]);
        // One warning about the log plus the four lines of WriteEach. Verbose is off, yet the info
        // and warning lines must show too, since the console is now the only place that has them.
        Assert.Equal(5, lines.Length);
        // Matters for the link case: a log opened through the link would have changed the file it
        // points to.
        Assert.Equal("keep me", File.ReadAllText(outside));
    }

    [Fact]
    public void A_grown_log_is_moved_aside_at_start_and_a_small_one_kept()
    {
        using var dir = new TempDir();
        var path = dir.File(LogFile.FileName);
        File.WriteAllText(path, "small\n");
        using (var log = LogFile.Open(dir.path, false, TextWriter.Null)) log.Write(LogLevel.Info, "second");
        Assert.StartsWith("small", File.ReadAllText(path));

        // Ten past the limit. Each x is one byte in UTF-8, so the character count is also the file
        // size that is compared below.
        File.WriteAllText(path, new string('x', (int)LogFile.KeepBytes + 10));
        using (var log = LogFile.Open(dir.path, false, TextWriter.Null)) log.Write(LogLevel.Info, "fresh");
        Assert.EndsWith("info: fresh", File.ReadAllText(path).TrimEnd());
        Assert.Equal(LogFile.KeepBytes + 10, new FileInfo(dir.File("wishfall.old.log")).Length);
    }
}
