using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>
/// The window's log: every line goes to <see cref="FileName"/> in the data folder; the console gets only what a
/// player needs (errors, which include the save notices, and the notices the program writes itself) unless
/// verbose is set. When the file cannot be opened or written, the console takes every line instead.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "wishfall.log";
    /// <summary>A log grown past this is moved aside at start (one old log is kept).</summary>
    public const long KeepBytes = 1 << 20;

    readonly object gate = new();
    readonly TextWriter console;
    readonly bool verbose;
    StreamWriter? file;

    /// <summary>The log file's full path (null when there is none).</summary>
    public string? path { get; private set; }
    /// <summary>Why there is no log file, when there is none.</summary>
    public string? problem { get; private set; }

    LogFile(TextWriter console, bool verbose)
    {
        this.console = console;
        this.verbose = verbose;
    }

    /// <summary>Opens (appends to) the log in the data folder; never throws: a failure leaves every line on the console.</summary>
    public static LogFile Open(string dataDir, bool verbose, TextWriter console)
    {
        var log = new LogFile(console, verbose);
        log.problem = log.TryOpen(dataDir);
        if (log.problem != null) console.WriteLine($"warning: the log cannot be written in {dataDir} ({log.problem}); it goes here instead");
        return log;
    }

    string? TryOpen(string dataDir)
    {
        try
        {
            var dir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dir);
            var full = Path.Combine(dir, FileName);
            var info = new FileInfo(full);
            // written only as a plain file of the data folder itself, never through a link to somewhere else
            if (info.LinkTarget != null) return $"{full} is a link";
            if (Directory.Exists(full)) return $"{full} is a folder";
            if (info.Exists && info.Length > KeepBytes) File.Move(full, Path.Combine(dir, "wishfall.old.log"), overwrite: true);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream) { AutoFlush = true };
            path = full;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return e.Message;
        }
    }

    /// <summary>Whether a line of this level is one a player should see on the console.</summary>
    public static bool ForPlayer(LogLevel level) => level == LogLevel.Error;

    /// <summary>The sink for <see cref="Log"/>: the file always, the console for errors (or everything when verbose or without a file).</summary>
    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            ToFile(level.ToString().ToLowerInvariant(), text);
            if (verbose || file == null || ForPlayer(level)) console.WriteLine(Log.Format(level, text));
        }
    }

    /// <summary>A line meant for the player: the console and the file.</summary>
    public void Notice(string text)
    {
        lock (gate)
        {
            ToFile("notice", text);
            console.WriteLine(text);
        }
    }

    void ToFile(string level, string text)
    {
        if (file == null) return;
        try { file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {text}"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a full disk or a vanished folder: the rest goes to the console
            Close();
            problem = e.Message;
            console.WriteLine($"warning: the log file cannot be written any more ({e.Message}); it goes here instead");
        }
    }

    void Close()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    public void Dispose()
    {
        lock (gate) Close();
    }
}
