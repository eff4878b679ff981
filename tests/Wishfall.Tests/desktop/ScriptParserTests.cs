/*
 * Fixes the line language of the window scripts and its error messages. ParseLine turns one line
 * into a command, or into null and a reason; Parse does this for a whole script and gives up at
 * the first bad line, putting its number in the error. The bad rows go through both, so the two
 * must report the same reason.
 */
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class ScriptParserTests
{
    /// <summary>
    /// Letter case is ignored in command words and key names (F12 comes back as f12), but paths
    /// keep theirs and may hold spaces.
    /// </summary>
    [Theory]
    [InlineData("click Canvas/Wish/OneWishBut", ScriptOp.Click, "Canvas/Wish/OneWishBut", 0f)]
    [InlineData("click Canvas/Menu/Two Words", ScriptOp.Click, "Canvas/Menu/Two Words", 0f)]
    [InlineData("key escape", ScriptOp.Key, "escape", 0f)]
    [InlineData("key F12", ScriptOp.Key, "f12", 0f)]
    [InlineData("key 0", ScriptOp.Key, "0", 0f)]
    [InlineData("wait 0.25", ScriptOp.Wait, "", 0.25f)]
    [InlineData("WAIT 2", ScriptOp.Wait, "", 2f)]
    [InlineData("shot out/menu.png", ScriptOp.Shot, "out/menu.png", 0f)]
    [InlineData("dump tree.txt", ScriptOp.Dump, "tree.txt", 0f)]
    [InlineData("stats out/stats.json", ScriptOp.Stats, "out/stats.json", 0f)]
    [InlineData("quit", ScriptOp.Quit, "", 0f)]
    public void Good_lines_give_their_command(string text, ScriptOp op, string arg, float seconds)
    {
        var line = ScriptParser.ParseLine(7, text, out var why);
        Assert.Null(why);
        Assert.NotNull(line);
        Assert.Equal(op, line.Value.op);
        Assert.Equal(arg, line.Value.arg);
        Assert.Equal(seconds, line.Value.seconds);
        Assert.Equal(7, line.Value.number);
    }

    /// <summary>
    /// The last word is the notch count and all before it is the path, so "Canvas/Menu/Two Words
    /// 2.5" splits into "Canvas/Menu/Two Words" and 2.5. Double spaces and tabs also separate.
    /// </summary>
    [Theory]
    [InlineData("scroll Canvas/Wish/BannerList -3", "Canvas/Wish/BannerList", -3f, 0, 0)]
    [InlineData("scroll Canvas/Menu/Two Words 2.5", "Canvas/Menu/Two Words", 2.5f, 0, 0)]
    [InlineData("SCROLL  Canvas/List\t1", "Canvas/List", 1f, 0, 0)]
    [InlineData("window 1600x900", "", 0f, 1600, 900)]
    [InlineData("window 480X270", "", 0f, 480, 270)]
    public void Scroll_and_window_lines_carry_their_numbers(string text, string arg, float notches, int width, int height)
    {
        var line = ScriptParser.ParseLine(3, text, out var why);
        Assert.Null(why);
        Assert.Equal((arg, notches, width, height), (line!.Value.arg, line.Value.notches, line.Value.width, line.Value.height));
        // Only the window rows have a width other than 0, so the width tells which command to
        // expect.
        Assert.Equal(width == 0 ? ScriptOp.Scroll : ScriptOp.Window, line.Value.op);
    }

    /// <summary>
    /// Numbers are refused when they are NaN, out of range or written with a decimal comma. A
    /// scroll of 0 notches is an error too, not a command that does nothing.
    /// </summary>
    [Theory]
    [InlineData("click", "path")]
    [InlineData("key", "unknown key")]
    [InlineData("key ctrl", "unknown key")]
    [InlineData("wait", "seconds")]
    [InlineData("wait soon", "seconds")]
    [InlineData("wait -1", "seconds")]
    [InlineData("wait NaN", "seconds")]
    [InlineData("wait 1,5", "seconds")]
    [InlineData("shot picture.jpg", ".png")]
    [InlineData("shot .png", ".png")]
    [InlineData("dump", "file")]
    [InlineData("stats", "file")]
    [InlineData("quit now", "nothing after")]
    [InlineData("tap Canvas/Wish", "unknown command")]
    [InlineData("scroll", "path and notches")]
    [InlineData("scroll Canvas/List", "path and notches")]
    [InlineData("scroll Canvas/List down", "notches")]
    [InlineData("scroll Canvas/List 0", "notches")]
    [InlineData("scroll Canvas/List NaN", "notches")]
    [InlineData("scroll Canvas/List 1e9", "notches")]
    [InlineData("scroll Canvas/List 1,5", "notches")]
    [InlineData("window", "size")]
    [InlineData("window big", "size")]
    [InlineData("window 100x100", "size")]
    public void Bad_lines_say_why(string text, string reason)
    {
        var line = ScriptParser.ParseLine(1, text, out var why);
        Assert.Null(line);
        Assert.Contains(reason, why);
        // and a whole script stops on it, naming its line
        Assert.Null(ScriptParser.Parse(["wait 1", "", text, "quit"], out var error));
        Assert.Contains("line 3", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_script_skips_blanks_and_comments_and_names_the_first_bad_line()
    {
        var ok = ScriptParser.Parse(["# start", "", "  wait 1  ", "click Canvas/A", "quit"], out var error);
        Assert.Null(error);
        Assert.Equal([ScriptOp.Wait, ScriptOp.Click, ScriptOp.Quit], ok!.Select(l => l.op));
        Assert.Equal([3, 4, 5], ok!.Select(l => l.number));

        var bad = ScriptParser.Parse(["wait 1", "# fine", "jump high", "quit"], out error);
        Assert.Null(bad);
        Assert.Contains("line 3", error);
        Assert.Contains("jump high", error);
    }
}
