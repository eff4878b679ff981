namespace Wishfall.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Log lines of the game: kept in memory (tests read them) and passed to a sink (console or file).</summary>
public sealed class Log
{
    readonly List<(LogLevel level, string text)> lines = new();
    /// <summary>Called with every line as it is logged, on the thread that logs it.</summary>
    public Action<LogLevel, string>? sink;
    public int keep = 2000;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    void Write(LogLevel level, string text)
    {
        lock (lines)
        {
            lines.Add((level, text));
            if (lines.Count > keep) lines.RemoveRange(0, lines.Count - keep);
        }
        sink?.Invoke(level, text);
    }

    public IReadOnlyList<(LogLevel level, string text)> Lines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public bool Contains(string part) => Lines.Any(l => l.text.Contains(part, StringComparison.Ordinal));

    /// <summary>A sink that prints to standard error with the level in front.</summary>
    public static void Console(LogLevel level, string text) => System.Console.Error.WriteLine(Format(level, text));

    /// <summary>A line as the console shows it: the level in front unless it is plain information.</summary>
    public static string Format(LogLevel level, string text) => level == LogLevel.Info ? text : $"{level.ToString().ToLowerInvariant()}: {text}";
}
