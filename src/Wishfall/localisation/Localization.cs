using System.Runtime.CompilerServices;
using System.Text.Json;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Localisation;

/// <summary>The language setting stored in "/LangSaves.json".</summary>
public sealed class saveManager
{
    public int BanerLan;
    public string CurrentLang = "";
}

/// <summary>A language file: an object with the key "items".</summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items = [];
}

public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}

/// <summary>Chooses the language, keeps the setting and loads the table of the current language.</summary>
public sealed class LocalizationManager : Component
{
    public saveManager ss = new();
    string currentLanguage = "";
    Dictionary<string, string> localizedText = new();
    static bool isReady;
    public Others other = null!;
    readonly List<Action> OnLanguageChanged = new();
    public string path = "";

    /// <summary>The scene tag texts find the manager by.</summary>
    public const string Tag = "LocalizationManager";
    public const string Russian = "ru_RU", English = "en_US";

    // a table of this scene has been loaded (the shared flag outlives scenes of earlier runs)
    bool loaded;
    readonly HashSet<string> reportedMissing = new();

    /// <summary>Code of the loaded language, "ru_RU" or "en_US".</summary>
    public string CurrentLanguage => currentLanguage;
    /// <summary>True once any table has been loaded.</summary>
    public bool IsReady => isReady;
    /// <summary>True once this manager holds a table.</summary>
    public bool HasTable => loaded;

    /// <summary>Creation step: reads or creates the language setting and loads the language's table.</summary>
    public override void Awake()
    {
        path = Application.persistentDataPath + "/LangSaves.json";
        var stored = Application.ReadSaveFile(path);
        if (stored != null) ReadSetting(stored);
        else
        {
            // no file, or one the disk cannot read: that one is left as it is and saving is off, so the
            // first-start choice is not written over it
            ss.CurrentLang = FirstStartLanguage();
            WriteSetting();
        }
        currentLanguage = ss.CurrentLang;
        if (other != null) other.BanerLan = ss.BanerLan;
        LoadLocalizedText(currentLanguage);
    }

    void ReadSetting(string stored)
    {
        var read = new saveManager();
        var problem = Json.ReadInto(stored, read);
        if (problem != null)
        {
            Application.KeepSaveFileAside(path, problem);
            ss = new saveManager { BanerLan = read.BanerLan is 0 or 1 ? read.BanerLan : 0, CurrentLang = IsKnown(read.CurrentLang) ? read.CurrentLang : FirstStartLanguage() };
            WriteSetting();
            return;
        }
        ss = read;
        var mended = new List<string>();
        // the stored code becomes part of a file path: only our two codes may pass
        if (!IsKnown(ss.CurrentLang))
        {
            mended.Add($"unknown language \"{Shorten(ss.CurrentLang)}\"");
            ss.CurrentLang = FirstStartLanguage();
        }
        // the banner menu indexes its pictures with it
        if (ss.BanerLan is not (0 or 1))
        {
            mended.Add($"banner language {ss.BanerLan}");
            ss.BanerLan = 0;
        }
        if (mended.Count == 0) return;
        Log.Error($"{path} held {string.Join(" and ", mended)}; using {ss.CurrentLang} with banner language {ss.BanerLan}");
        WriteSetting();
    }

    string FirstStartLanguage() =>
        Application.systemLanguage is "Russian" or "Ukrainian" or "Belarusian" ? Russian : English;

    static bool IsKnown(string? code) => code is Russian or English;

    static string Shorten(string? s) => s == null ? "" : s.Length <= 20 ? s : s[..20] + "...";

    void WriteSetting() => Application.WriteSaveFile(path, Json.ToJson(ss, prettyPrint: true));

    /// <summary>Writes the language setting when the game is paused.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) WriteSetting();
    }

    /// <summary>Writes the language setting when the game quits.</summary>
    public override void OnApplicationQuit() => WriteSetting();

    /// <summary>Loads the table of a language ("ru_RU" or "en_US"), makes it current and refreshes every subscribed text.</summary>
    public void LoadLocalizedText(string langName)
    {
        if (!IsKnown(langName))
        {
            Log.Error($"no language \"{Shorten(langName)}\" (only {Russian} and {English}); the texts stay as they were");
            return;
        }
        var file = Application.streamingAssetsPath + "/Languages/" + langName + ".json";
        LocalizationData? data;
        try
        {
            data = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(file), readOptions);
            if (data?.items == null) throw new JsonException("no items");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"language file {file} could not be read ({Reason(e)}); the texts stay as they were");
            return;
        }
        var table = new Dictionary<string, string>(data.items.Length);
        var doubled = new List<string>();
        foreach (var item in data.items)
        {
            if (item?.key == null) continue;
            if (table.ContainsKey(item.key)) doubled.Add(item.key);
            table[item.key] = item.value ?? "";
        }
        if (doubled.Count > 0) Log.Warning($"language file {file} holds {string.Join(", ", doubled.Take(5))} more than once; the last one counts");
        localizedText = table;
        currentLanguage = langName;
        ss.CurrentLang = langName;
        isReady = true;
        loaded = true;
        foreach (var handler in OnLanguageChanged.ToArray())
        {
            try { handler(); }
            catch (Exception e)
            {
                // one broken text must not leave the rest in the old language
                Log.Error($"a text refresh failed: {e.GetType().Name}: {e.Message}");
                if (gameObject.Scene?.RethrowHandlerErrors == true) throw;
            }
        }
    }

    static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "it is missing",
        JsonException j => "not a language file: " + (j.Message.Split(". ")[0]),
        _ => e.Message,
    };

    static readonly JsonSerializerOptions readOptions = new() { IncludeFields = true };

    /// <summary>The text of a key in the loaded language; a missing key throws.</summary>
    public string GetLocalizedValue(string key)
    {
        if (localizedText.TryGetValue(key, out var value)) return value;
        throw new KeyNotFoundException($"Localized text with key \"{key}\" not found");
    }

    /// <summary>
    /// The texts of a language ("ru" or "en") by key, read from its file whatever the current language: what is painted
    /// in both languages at once (the banner art) reads its names here. A key the file lacks, or a file that cannot be
    /// read, gives the key itself; loading that language reports the file.
    /// </summary>
    public Func<string, string> TextsOf(string lang)
    {
        var code = lang == "ru" ? Russian : English;
        if (!otherTables.TryGetValue(code, out var table))
        {
            try { table = ReadFile(Application.streamingAssetsPath + "/Languages/" + code + ".json"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException) { table = new(); }
            otherTables[code] = table;
        }
        return key => table.TryGetValue(key, out var value) ? value : key;
    }
    readonly Dictionary<string, Dictionary<string, string>> otherTables = new();

    /// <summary>The texts of a language file by key (the last of a doubled key counts); throws when it cannot be read.</summary>
    public static Dictionary<string, string> ReadFile(string file)
    {
        var data = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(file), readOptions);
        if (data?.items == null) throw new JsonException("no items");
        var table = new Dictionary<string, string>(data.items.Length);
        foreach (var item in data.items)
            if (item?.key != null) table[item.key] = item.value ?? "";
        return table;
    }

    /// <summary>Adds a handler run after every load, in subscription order.</summary>
    public void Subscribe(Action handler) => OnLanguageChanged.Add(handler);

    /// <summary>Removes a handler; the same operation of the same object matches.</summary>
    public void Unsubscribe(Action handler)
    {
        int i = OnLanguageChanged.LastIndexOf(handler);
        if (i >= 0) OnLanguageChanged.RemoveAt(i);
    }

    /// <summary>True the first time a key is reported missing in this run.</summary>
    internal bool FirstReportOf(string key) => reportedMissing.Add(key);

    /// <summary>Number of subscribed handlers (tests read it).</summary>
    internal int HandlerCount => OnLanguageChanged.Count;
}

/// <summary>Shows the text of its key in the current language on the text element of its object.</summary>
public class LocalizationText : Component
{
    public string key = "";
    LocalizationManager? localizationManager;
    Text? text;
    bool subscribed;

    /// <summary>Creation step: finds the manager and the text element and subscribes to language changes.</summary>
    public override void Awake()
    {
        Bind();
    }

    /// <summary>Shows the text again when it comes back, in case its key was set before.</summary>
    public override void OnEnable()
    {
        if (key != "") UpdateText();
    }

    /// <summary>First frame the text is active: shows its text (a key set right after adding counts).</summary>
    public override void Start() => UpdateText();

    /// <summary>Stops the language notifications for this text.</summary>
    public override void OnDestroy()
    {
        if (subscribed) localizationManager?.Unsubscribe(UpdateText);
        subscribed = false;
    }

    void Bind()
    {
        if (localizationManager == null && gameObject.Scene is { } sc) localizationManager = FindManager(sc);
        text ??= GetComponent<Text>();
        if (!subscribed && localizationManager != null)
        {
            localizationManager.Subscribe(UpdateText);
            subscribed = true;
        }
    }

    // every text looks for the manager: remember it per scene rather than walking the tree each time
    static readonly ConditionalWeakTable<Scene, LocalizationManager> managers = new();

    static LocalizationManager? FindManager(Scene scene)
    {
        if (managers.TryGetValue(scene, out var known) && !known.destroyed && known.gameObject.tag == LocalizationManager.Tag) return known;
        var found = scene.FindWithTag(LocalizationManager.Tag)?.GetComponent<LocalizationManager>();
        if (found != null) managers.AddOrUpdate(scene, found);
        return found;
    }

    /// <summary>The text element this binding writes (tests and subclasses read it).</summary>
    protected Text? TextElement => text;

    /// <summary>Shows the text of the key; a missing key keeps the old content and is logged once.</summary>
    public virtual void UpdateText()
    {
        if (TryGetLocalized(out var value)) text!.text = value;
    }

    /// <summary>Looks the key up in the loaded table; false when there is no manager, table, text or such key.</summary>
    protected bool TryGetLocalized(out string value)
    {
        value = "";
        if (destroyed || gameObject.destroyed || gameObject.Scene == null) return false;
        if (localizationManager == null || text == null) Bind();
        if (localizationManager == null || text == null || !localizationManager.HasTable || key == "") return false;
        try
        {
            value = localizationManager.GetLocalizedValue(key);
            return true;
        }
        catch (KeyNotFoundException e)
        {
            if (localizationManager.FirstReportOf(key)) Log.Error($"{e.Message} (text '{gameObject.Path}')");
            return false;
        }
    }
}

/// <summary>A text whose language line holds "{0}" where a number goes; the number is set at run time.</summary>
public class LocalizedNumberText : LocalizationText
{
    /// <summary>The number shown in the line.</summary>
    public int value;
    string template;
    string? keyOfTemplate;

    /// <param name="fallback">The line shown while no language table has the key.</param>
    public LocalizedNumberText(string fallback = "{0}") => template = fallback;

    /// <summary>Takes the line of the current language and shows the number in it.</summary>
    public override void UpdateText()
    {
        if (TryGetLocalized(out var line)) { template = line; keyOfTemplate = key; }
        Apply();
    }

    /// <summary>The line with a number in it.</summary>
    public string Format(int n) => template.Replace("{0}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Shows another number; nothing is formatted while the number stays the same.</summary>
    public void Set(int n)
    {
        if (n == value) return;
        value = n;
        Apply();
    }

    /// <summary>Switches to another line (same number), looking it up at once.</summary>
    public void SetKey(string newKey)
    {
        if (key == newKey && keyOfTemplate == newKey) return;
        key = newKey;
        UpdateText();
    }

    void Apply()
    {
        if (TextElement != null) TextElement.text = Format(value);
    }
}

/// <summary>The Russian and English versions of a picture.</summary>
public sealed class Sprute : Component
{
    public Sprite? Ru;
    public Sprite? En;
}
