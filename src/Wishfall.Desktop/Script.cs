/*
 * Turns the text of an automation script into a list of checked commands. Parse trims the lines,
 * skips blanks and comments, and passes the rest to ParseLine, which splits off the command word
 * and validates its argument. Parsing stops at the first bad line and returns no list, so a caller
 * never gets half a script. Nothing is carried out here, and the only shared state is the set of
 * key names.
 */
using System.Globalization;

namespace Wishfall.Desktop;

public enum ScriptOp { Click, Scroll, Key, Wait, Shot, Dump, Stats, Window, Quit }

/// <summary>One command of an automation script, with its line number and text for messages.</summary>
/// <remarks>notches: wheel notches of a scroll (positive shows earlier rows); width and height: a window's new size.</remarks>
public readonly record struct ScriptLine(int number, string text, ScriptOp op, string arg, float seconds, float notches = 0, int width = 0, int height = 0);

/// <summary>Reads automation scripts: one command a line, blank lines and '#' comments skipped.</summary>
public static class ScriptParser
{
    /// <summary>Key names the window sends to the game.</summary>
    public static readonly HashSet<string> KeyNames = BuildKeyNames();

    /// <summary>
    /// Names are lower case and compared exactly, so a lookup must lower its input first, as the
    /// key command does. Letters, digits and f1 to f12 are added by loops.
    /// </summary>
    static HashSet<string> BuildKeyNames()
    {
        var k = new HashSet<string>(StringComparer.Ordinal) { "escape", "space", "enter", "backspace", "left", "right", "up", "down", "tab" };
        for (char c = '0'; c <= '9'; c++) k.Add(c.ToString());
        for (char c = 'a'; c <= 'z'; c++) k.Add(c.ToString());
        for (int i = 1; i <= 12; i++) k.Add("f" + i.ToString(CultureInfo.InvariantCulture));
        return k;
    }

    /// <summary>Parses a whole script; on the first bad line returns null and says which line and why.</summary>
    public static List<ScriptLine>? Parse(IReadOnlyList<string> lines, out string? error)
    {
        var list = new List<ScriptLine>();
        error = null;
        for (int i = 0; i < lines.Count; i++)
        {
            var raw = lines[i];
            var text = raw.Trim();
            // Skipped lines still advance the index, so reported numbers match the script as
            // written.
            if (text.Length == 0 || text.StartsWith('#')) continue;
            var line = ParseLine(i + 1, text, out var why);
            if (line == null)
            {
                error = $"script line {i + 1}: '{text}': {why}";
                return null;
            }
            list.Add(line.Value);
        }
        return list;
    }

    /// <summary>One non-blank, non-comment line; null with the reason when it is bad.</summary>
    public static ScriptLine? ParseLine(int number, string text, out string? why)
    {
        why = null;
        // Expects trimmed text, since a leading space would give an empty command word. Only the
        // command word is lowered; the argument keeps its case for paths and file names, so "SHOT
        // Out.png" gives shot with Out.png.
        var sp = text.IndexOfAny([' ', '\t']);
        var word = (sp < 0 ? text : text[..sp]).ToLowerInvariant();
        var arg = sp < 0 ? "" : text[(sp + 1)..].Trim();
        switch (word)
        {
            case "click":
                if (arg.Length == 0) { why = "click needs an object path"; return null; }
                return new ScriptLine(number, text, ScriptOp.Click, arg, 0);
            case "scroll":
            {
                // the path may hold spaces, so the notches are the last word
                var cut = arg.LastIndexOfAny([' ', '\t']);
                // No gap in the argument means the path or the notches are missing. For "Canvas/My
                // List -3" the cut falls before -3 and the path keeps its inner space.
                if (cut < 0) { why = "scroll needs an object path and notches (e.g. scroll Canvas/List -3)"; return null; }
                var path = arg[..cut].Trim();
                // The finite test is needed because float parsing accepts NaN, which would pass
                // both the zero and the range comparison.
                if (!float.TryParse(arg[(cut + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n == 0 || MathF.Abs(n) > 100)
                { why = "scroll needs notches (non-zero, -100..100; negative shows rows further down)"; return null; }
                if (path.Length == 0) { why = "scroll needs an object path"; return null; }
                return new ScriptLine(number, text, ScriptOp.Scroll, path, 0, n);
            }
            case "window":
                // A window line carries its size in width and height, with the argument left
                // empty.
                if (!DesktopOptions.TryParseSize(arg, out var w, out var h)) { why = "window needs a size like 1600x900"; return null; }
                return new ScriptLine(number, text, ScriptOp.Window, "", 0, 0, w, h);
            case "key":
                var name = arg.ToLowerInvariant();
                if (!KeyNames.Contains(name)) { why = $"unknown key '{arg}'"; return null; }
                return new ScriptLine(number, text, ScriptOp.Key, name, 0);
            case "wait":
                // Zero is allowed here, unlike in scroll; NaN has to be refused by name, as it is
                // neither below 0 nor above 3600.
                if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0 || s > 3600)
                { why = "wait needs seconds (0..3600)"; return null; }
                return new ScriptLine(number, text, ScriptOp.Wait, "", s);
            case "shot":
                // The length test refuses a bare ".png" with no name before it.
                if (!arg.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || arg.Length <= 4) { why = "shot needs a .png file"; return null; }
                return new ScriptLine(number, text, ScriptOp.Shot, arg, 0);
            case "dump":
                if (arg.Length == 0) { why = "dump needs a file"; return null; }
                return new ScriptLine(number, text, ScriptOp.Dump, arg, 0);
            case "stats":
                if (arg.Length == 0) { why = "stats needs a file"; return null; }
                return new ScriptLine(number, text, ScriptOp.Stats, arg, 0);
            case "quit":
                // Extra words are an error, not ignored, so a mistyped line does not end the
                // script unnoticed.
                if (arg.Length != 0) { why = "quit takes nothing after it"; return null; }
                return new ScriptLine(number, text, ScriptOp.Quit, "", 0);
            default:
                why = $"unknown command '{word}'";
                return null;
        }
    }
}
