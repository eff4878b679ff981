using System.Diagnostics;

namespace Wishfall.Platform;

public enum RuntimePlatform { Desktop, Android, IPhonePlayer }

/// <summary>Application services: platform, system language, folders, links, frame rate and quitting.</summary>
public sealed class AppServices
{
    public RuntimePlatform platform = RuntimePlatform.Desktop;
    /// <summary>System language as an English name ("Russian", "Ukrainian", "English", ...).</summary>
    public string systemLanguage = "English";
    public required string persistentDataPath;
    public required string streamingAssetsPath;
    public int targetFrameRate = 60;
    public readonly SaveStatus saveStatus = new();
    /// <summary>Links asked to open (tests read it); the desktop also hands them to the system.</summary>
    public readonly List<string> openedLinks = new();
    /// <summary>Called with each http or https link the game opens (the desktop hands it to the system).</summary>
    public Action<string>? openLinkHandler;
    public bool quitRequested { get; private set; }
    public int screenWidth = 1920, screenHeight = 1080;
    /// <summary>Ad behaviour setting ("demo", "off", or a failure mode per network).</summary>
    public string adsMode = "demo";

    /// <summary>Opens a web address in the system browser; only http and https links are handed on.</summary>
    public void OpenURL(string url)
    {
        openedLinks.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)) return;
        openLinkHandler?.Invoke(uri.AbsoluteUri);
    }

    public void Quit() => quitRequested = true;

    /// <summary>True when the host keeps nothing on disk (tests and simulations).</summary>
    public bool inMemory;
    internal Log? log;

    // the disk steps of the save files; tests replace one to make the disk fail
    internal Func<string, string> readFile = File.ReadAllText;
    /// <summary>Writes a target's new text as the temporary file beside it (the target stays as it is).</summary>
    internal Action<string, string> writeFile = Files.WriteBeside;
    /// <summary>Renames the temporary file of a target over it.</summary>
    internal Action<string> replaceFile = Files.PutInPlace;
    internal Action<string, string> appendFile = File.AppendAllText;
    internal Func<string, string> renameAside = Files.KeepAside;
    internal Func<string, string> copyAside = Files.CopyAside;

    public AppServices() => saveStatus.failing += BackToLastSave;

    // the files written in the save round under way (a pause or the quit), each as a temporary file beside it
    List<string>? round;
    // files of the round that hold what the player pays with: put in place last
    readonly HashSet<string> paying = new();
    // files added to since the last full save, with their length then (-1: there was none)
    readonly Dictionary<string, long> appendedSince = new();

    /// <summary>
    /// Starts a save round (the pause or quit notification): the files written until <see cref="EndSaveRound"/> are
    /// put in place together, or, when one of them cannot be written, none of them.
    /// </summary>
    public void BeginSaveRound()
    {
        if (!inMemory) round ??= new();
    }

    /// <summary>
    /// Ends a save round: every file of it is put in place, and what is on the disk then is the state a later failed
    /// write goes back to.
    /// </summary>
    public void EndSaveRound()
    {
        if (round == null) return;
        // goods before money
        var staged = round.OrderBy(paying.Contains).ToList();
        round = null;
        paying.Clear();
        if (!saveStatus.writing)
        {
            foreach (var p in staged) Files.RemoveTemporary(p);
            return;
        }
        try
        {
            // a folder under a target's name fails the round before any file of it is in place
            foreach (var p in staged) if (Directory.Exists(p)) throw new IOException($"{p} is a folder");
            foreach (var p in staged) replaceFile(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var p in staged) Files.RemoveTemporary(p);
            WriteFailed("putting the saves in place", e);
            return;
        }
        saveStatus.RoundSaved();
        appendedSince.Clear();
    }

    /// <summary>The start-up is over and all it wrote is on the disk: that is the state a later failed write goes back to.</summary>
    public void StartSaved()
    {
        saveStatus.RoundSaved();
        appendedSince.Clear();
    }

    /// <summary>
    /// Writes a save file atomically (within a save round, together with the round's other files); a failed write is
    /// logged and reported, never thrown.
    /// </summary>
    /// <remarks>
    /// The first failed write stops every write of the session, and the saves stay as the last full save left them,
    /// so no payment is ever stored without what it bought. A link under the file's name is replaced, never followed.
    /// </remarks>
    /// <param name="pays">The file holds what the player pays with: within a round it is put in place after the others,
    /// so even a kill between two renames leaves no payment without what it bought.</param>
    public bool WriteSaveFile(string path, string text, bool pays = false)
    {
        if (inMemory) { memoryFiles[path] = text; return true; }
        if (!saveStatus.writing) return false;
        try
        {
            if (Files.IsLink(path)) log?.Warning($"{path} is a link; it becomes a file of the data folder and what it points to is left as it is");
            writeFile(path, text);
            if (round != null)
            {
                if (!round.Contains(path)) round.Add(path);
                if (pays) paying.Add(path);
                return true;
            }
            replaceFile(path);
            // written whole: the additions since the last full save are no longer what a failure takes back
            appendedSince.Remove(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed($"writing {path}", e);
            return false;
        }
    }

    /// <summary>
    /// Adds text to the end of a save file (a log of lines); a failed write is logged and reported, never thrown. A kill
    /// mid-write can leave a torn last line, which the reader of such a file skips. A link is never written through.
    /// </summary>
    public bool AppendSaveFile(string path, string text)
    {
        if (inMemory) { memoryFiles[path] = (memoryFiles.TryGetValue(path, out var t) ? t : "") + text; return true; }
        if (!saveStatus.writing) return false;
        if (IsSaveFileLink(path))
        {
            if (refusedLinks.Add(path)) log?.Error($"{path} is a link; nothing is added through it");
            return false;
        }
        try
        {
            if (!appendedSince.ContainsKey(path)) appendedSince[path] = File.Exists(path) ? new FileInfo(path).Length : -1;
            appendFile(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed($"adding to {path}", e);
            return false;
        }
    }

    readonly HashSet<string> refusedLinks = new();

    /// <summary>True when a save file's name holds a symbolic link (such a file is rewritten whole, never written through).</summary>
    public bool IsSaveFileLink(string path) => !inMemory && Files.IsLink(path);

    // the first failed write of the session: one line, every store back to the last full save, nothing more written
    void WriteFailed(string what, Exception e)
    {
        if (round != null)
        {
            foreach (var p in round) Files.RemoveTemporary(p);
            round = null;
            paying.Clear();
        }
        log?.Error($"{what} failed ({e.Message}); saving is off for this session and the saves stay as the last full save left them");
        saveStatus.WriteFailed();
    }

    // what was added to files since the last full save is taken off again
    void BackToLastSave()
    {
        foreach (var (path, length) in appendedSince)
        {
            try
            {
                if (Files.IsLink(path) || !File.Exists(path)) continue;
                // a file the session made holds nothing of the last full save
                if (length < 0) { File.Delete(path); continue; }
                using var fs = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                fs.SetLength(length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Error($"{path} could not be put back as the last full save left it ({e.Message})");
            }
        }
        appendedSince.Clear();
    }

    /// <summary>
    /// Reads a save file; null when it does not exist. A file that is there but cannot be read by the disk is left as
    /// it is: the session then writes nothing, so the defaults the game starts with never replace it.
    /// </summary>
    public string? ReadSaveFile(string path)
    {
        if (inMemory) return memoryFiles.TryGetValue(path, out var t) ? t : null;
        // a failed write of an earlier run may have left its temporary file: only that name goes, nothing else of the folder
        if (saveStatus.writing && Files.RemoveTemporary(path)) log?.Info($"removed {System.IO.Path.GetFileName(Files.TempOf(path))}, left by a failed write");
        try { return File.Exists(path) ? readFile(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"reading {path} failed ({e.Message}); it is left as it is and saving is off for this session");
            saveStatus.StopWriting(SaveStatus.Off);
            return null;
        }
    }

    public bool SaveFileExists(string path) => inMemory ? memoryFiles.ContainsKey(path) : File.Exists(path);

    /// <summary>
    /// Puts an unreadable save file aside (renamed, never deleted) and logs one line; false when it stays where it is,
    /// and then the session writes nothing, so the file is not written over.
    /// </summary>
    /// <param name="outcome">What the game does instead, for the log line.</param>
    public bool KeepSaveFileAside(string path, string why, string outcome = "started with defaults")
    {
        if (inMemory) { memoryFiles.Remove(path); log?.Error($"{path} could not be read ({why}); {outcome}"); return true; }
        if (!saveStatus.writing)
        {
            log?.Error($"{path} could not be read ({why}); it is left as it is while saving is off, and the game {outcome}");
            return false;
        }
        try
        {
            var aside = renameAside(path);
            log?.Error($"{path} could not be read ({why}); kept it as {System.IO.Path.GetFileName(aside)} and {outcome}");
            saveStatus.Report(SaveStatus.Reset);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"{path} could not be read ({why}) nor renamed ({e.Message}); it is left as it is and saving is off for this session");
            saveStatus.StopWriting(SaveStatus.Off);
            return false;
        }
    }

    /// <summary>
    /// Keeps a copy of a save file that was read with mends (the original stays in place until the mended record is
    /// written) and logs one line.
    /// </summary>
    public void CopySaveFileAside(string path, string why)
    {
        if (inMemory) { log?.Error($"{path} held {why}; used what could be read"); return; }
        try
        {
            var aside = saveStatus.writing ? copyAside(path) : null;
            log?.Error(aside == null
                ? $"{path} held {why}; used what could be read, the file is left as it is"
                : $"{path} held {why}; kept a copy as {System.IO.Path.GetFileName(aside)} and used what could be read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"{path} held {why} and could not be copied aside ({e.Message}); it is left as it is and saving is off for this session");
            saveStatus.StopWriting(SaveStatus.Off);
            return;
        }
        saveStatus.Report(SaveStatus.Reset);
    }

    /// <summary>Save files of an in-memory host.</summary>
    public readonly Dictionary<string, string> memoryFiles = new();

    /// <summary>Opens a link with the desktop's opener, passing it as one argument (never through a shell).</summary>
    public static void OpenWithSystem(string url)
    {
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") : new ProcessStartInfo("xdg-open");
            psi.ArgumentList.Add(url);
            psi.UseShellExecute = false;
            Process.Start(psi)?.Dispose();
        }
        catch (Exception) { /* no opener on this machine: nothing to do */ }
    }

    /// <summary>The per-user data folder of this platform.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Wishfall");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", "Wishfall");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return System.IO.Path.Combine(string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg, "Wishfall");
    }

    /// <summary>StreamingAssets beside the executable.</summary>
    public static string DefaultStreamingAssets() => System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>English name of a culture's language, as the system language is reported.</summary>
    public static string LanguageName(string cultureCode)
    {
        var two = cultureCode.Split('-', '_')[0].ToLowerInvariant();
        return two switch
        {
            "ru" => "Russian",
            "uk" => "Ukrainian",
            "be" => "Belarusian",
            "en" => "English",
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "" => "English",
            _ => TryEnglishName(two),
        };
    }

    static string TryEnglishName(string two)
    {
        try { return new System.Globalization.CultureInfo(two).EnglishName.Split(' ')[0]; }
        catch (System.Globalization.CultureNotFoundException) { return "Unknown"; }
    }
}
