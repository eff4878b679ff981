/*
 * Tests how the localization manager picks, loads, switches and stores a language, and how bound
 * texts follow it. LangFolders supplies a data folder for the setting and an assets folder with
 * small Russian and English files; LangRig builds a scene over them and starts it. A test prepares
 * its files before creating the rig, because the manager reads them while the scene starts. It
 * then acts through the manager or the host and looks at the texts, the log lines and the setting
 * file. Problems are expected as log lines with the old state kept, not as crashes.
 */
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Tests.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Localisation;

/// <summary>A data folder and a streaming-assets folder with two small language files.</summary>
sealed class LangFolders : IDisposable
{
    /// <summary>
    /// The two folders are apart as in the game: the setting is written to data, the language files
    /// are read from assets.
    /// </summary>
    public readonly TempDir data = new(), assets = new();

    public LangFolders()
    {
        Directory.CreateDirectory(Path.Combine(assets.path, "Languages"));
        // Tests compare against these exact words. Both languages hold the same three keys, so a
        // switch never leaves a gap unless a test makes one.
        WriteLanguage("ru_RU", ("title", "Звездопад"), ("wish", "Загадать"), ("close", "Закрыть"));
        WriteLanguage("en_US", ("title", "Starfall"), ("wish", "Make a wish"), ("close", "Close"));
    }

    public string LanguageFile(string code) => Path.Combine(assets.path, "Languages", code + ".json");
    public string SettingsFile => data.File("LangSaves.json");

    /// <summary>
    /// Replaces the whole file, so keys not passed are gone from it. The items are written as a
    /// list, which keeps their order and lets a key appear twice.
    /// </summary>
    public void WriteLanguage(string code, params (string key, string value)[] items) =>
        File.WriteAllText(LanguageFile(code), Json.ToJson(new LocalizationData { items = items.Select(i => new LocalizationItem { key = i.key, value = i.value }).ToArray() }, true));

    public void Dispose()
    {
        data.Dispose();
        assets.Dispose();
    }
}

/// <summary>A manager, a few bound texts (one of them hidden) and the banner menu it tells the banner language.</summary>
sealed class LangRig : IDisposable
{
    public readonly GameHost host;
    /// <summary>
    /// Filled in by Build while the host sets up the scene. It stays null when the rig is made
    /// without a manager.
    /// </summary>
    public LocalizationManager lm = null!;
    public Others other = null!;
    public Text title = null!, wish = null!, hidden = null!;

    public LangRig(LangFolders f, string systemLanguage = "English", bool withManager = true)
    {
        // The system language is passed in, so the outcome does not depend on the machine that
        // runs the tests.
        host = new GameHost(new GameHostOptions
        {
            seed = 1,
            rethrowHandlerErrors = true,
            dataDir = f.data.path,
            streamingAssets = f.assets.path,
            systemLanguage = systemLanguage,
        }, s => Build(s, withManager));
        host.Start();
    }

    /// <summary>
    /// The scene text is set before the binding is attached and is what remains when no translation
    /// arrives. Attach takes a binding that already has its key, unlike AddComponent, where the key
    /// comes later.
    /// </summary>
    static Text Bound(GameObject parent, string name, string key, string sceneText)
    {
        var go = new GameObject(name, parent);
        var t = go.AddComponent<Text>();
        t.text = sceneText;
        go.Attach(new LocalizationText { key = key });
        return t;
    }

    void Build(Scene s, bool withManager)
    {
        var canvas = s.AddRoot(new GameObject("Canvas"));
        // texts before the manager in tree order: they wake up first
        title = Bound(canvas, "Title", "title", "scene title");
        // The panel is active at the start, so its text can bind before HidePanel switches it off.
        var panel = new GameObject("Panel", canvas);
        hidden = Bound(panel, "Close", "close", "scene close");
        var menu = new GameObject("Menu", canvas);
        // The menu is off from the beginning: the manager has to hand the banner language to a
        // component whose object is not active.
        menu.SetActive(false);
        other = menu.AddComponent<Others>();
        if (withManager)
        {
            var managers = s.AddRoot(new GameObject("Managers"));
            var go = new GameObject("Localization", managers) { tag = "LocalizationManager" };
            lm = go.Attach(new LocalizationManager { other = other });
        }
        // This text comes after the manager in the tree, the title before it, so both orders of
        // waking up are covered.
        wish = Bound(canvas, "Wish", "wish", "scene wish");
    }

    public void HidePanel() => host.Find("Canvas/Panel").SetActive(false);
    /// <summary>
    /// Everything above plain information counts, warnings included, so a check for a single entry
    /// allows no extra line of either kind.
    /// </summary>
    public IEnumerable<string> Errors => host.Services.Log.Lines.Where(l => l.level != LogLevel.Info).Select(l => l.text);

    public void Dispose() => host.Dispose();
}

public class LocalizationTests
{
    /// <summary>
    /// The exact content of the setting file, with its order, four-space indent and line ends.
    /// Files are compared as whole strings, so a change of format fails many tests here.
    /// </summary>
    static string Setting(int banerLan, string code) => $"{{\n    \"BanerLan\": {banerLan},\n    \"CurrentLang\": \"{code}\"\n}}";

    /// <summary>
    /// Russian, Ukrainian and Belarusian lead to the Russian file; other names, an unknown one
    /// included, lead to English.
    /// </summary>
    [Theory]
    [InlineData("Russian", "ru_RU", "Звездопад")]
    [InlineData("Ukrainian", "ru_RU", "Звездопад")]
    [InlineData("Belarusian", "ru_RU", "Звездопад")]
    [InlineData("English", "en_US", "Starfall")]
    [InlineData("German", "en_US", "Starfall")]
    [InlineData("Unknown", "en_US", "Starfall")]
    public void First_start_picks_the_language_from_the_system_and_writes_the_setting(string system, string code, string titleText)
    {
        using var f = new LangFolders();
        // Declared after the folders and therefore disposed before them, so the host is closed by
        // the time its files are deleted.
        using var rig = new LangRig(f, system);
        Assert.Equal(code, rig.lm.CurrentLanguage);
        Assert.Equal(titleText, rig.title.text);
        Assert.Equal(code == "ru_RU" ? "Загадать" : "Make a wish", rig.wish.text);
        Assert.Equal(Setting(0, code), File.ReadAllText(f.SettingsFile));
        // The path is expected with a forward slash on every platform, not with the system's
        // separator.
        Assert.Equal(f.data.path + "/LangSaves.json", rig.lm.path);
        Assert.True(rig.lm.IsReady);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_stored_setting_wins_over_the_system_language_and_sets_the_banner_language()
    {
        using var f = new LangFolders();
        // Written before the rig exists, as the setting is read at start. System and stored
        // language differ, so the result shows which one won.
        File.WriteAllText(f.SettingsFile, Setting(1, "en_US"));
        using var rig = new LangRig(f, "Russian");
        Assert.Equal("en_US", rig.lm.CurrentLanguage);
        Assert.Equal(("Starfall", "Make a wish"), (rig.title.text, rig.wish.text));
        Assert.Equal(1, rig.other.BanerLan);
        Assert.Equal(1, rig.lm.ss.BanerLan);
    }

    [Fact]
    public void Texts_of_a_language_are_read_whatever_the_current_language_and_a_gap_gives_the_key()
    {
        using var f = new LangFolders();
        using var rig = new LangRig(f, "English");
        // the banner art is painted in both languages at once
        Assert.Equal("Звездопад", rig.lm.TextsOf("ru")("title"));
        Assert.Equal("Starfall", rig.lm.TextsOf("en")("title"));
        Assert.Equal("en_US", rig.lm.CurrentLanguage);
        // A gap gives the key itself here, whereas GetLocalizedValue throws for a missing key.
        Assert.Equal("nowhere", rig.lm.TextsOf("ru")("nowhere"));
        // a file that cannot be read gives the keys and no crash; loading that language reports it
        using var g = new LangFolders();
        // The English start never needs the Russian file, so the damage is met first by TextsOf,
        // which must stay silent.
        File.WriteAllText(g.LanguageFile("ru_RU"), "{ not json");
        using var broken = new LangRig(g, "English");
        Assert.Equal("title", broken.lm.TextsOf("ru")("title"));
        Assert.Empty(broken.Errors);
    }

    [Fact]
    public void Switching_language_refreshes_every_text_and_is_written_at_pause_and_quit()
    {
        using var f = new LangFolders();
        using var rig = new LangRig(f, "Russian");
        // Hidden only after the start, so its text is already listening; the switch must reach it
        // although its panel is off.
        rig.HidePanel();
        rig.lm.LoadLocalizedText("en_US");
        Assert.Equal("en_US", rig.lm.CurrentLanguage);
        Assert.Equal(("Starfall", "Make a wish", "Close"), (rig.title.text, rig.wish.text, rig.hidden.text));
        // the setting is held until the game pauses or quits
        Assert.Equal(Setting(0, "ru_RU"), File.ReadAllText(f.SettingsFile));
        // Pause(false) is the return from a pause and must not write, while the host's Pause below
        // does.
        rig.host.Scene.Pause(false);
        Assert.Equal(Setting(0, "ru_RU"), File.ReadAllText(f.SettingsFile));
        // The value is changed directly in the setting object with no call to save; the next pause
        // has to pick it up.
        rig.lm.ss.BanerLan = 1;
        rig.host.Pause();
        Assert.Equal(Setting(1, "en_US"), File.ReadAllText(f.SettingsFile));
        rig.lm.LoadLocalizedText("ru_RU");
        rig.host.Quit();
        Assert.Equal(Setting(1, "ru_RU"), File.ReadAllText(f.SettingsFile));
    }

    [Fact]
    public void A_reload_of_the_current_language_reads_the_file_again_and_shows_changed_keys()
    {
        using var f = new LangFolders();
        using var rig = new LangRig(f, "English");
        // Changing the key alone does not touch the text; the new key is looked up at the next
        // load.
        rig.wish.gameObject.GetComponent<LocalizationText>()!.key = "close";
        f.WriteLanguage("en_US", ("title", "Starfall II"), ("wish", "Make a wish"), ("close", "Close"));
        // The code is the one already in use, so a shortcut for an unchanged language would make
        // this test fail.
        rig.lm.LoadLocalizedText(rig.lm.CurrentLanguage);
        Assert.Equal(("Starfall II", "Close"), (rig.title.text, rig.wish.text));
    }

    [Fact]
    public void A_text_added_while_running_shows_its_key_set_right_after_and_stops_listening_once_destroyed()
    {
        using var f = new LangFolders();
        using var rig = new LangRig(f, "Russian");
        // The rig's own texts are listening already, so the test compares against this count and
        // not a fixed number.
        int before = rig.lm.HandlerCount;
        var card = new GameObject("CardName", rig.host.Find("Canvas"));
        var t = card.AddComponent<Text>();
        var binding = card.AddComponent<LocalizationText>();
        // The key arrives after the component was added, so the lookup cannot happen inside
        // AddComponent; it has to be done by the end of the next step.
        binding.key = "wish";
        rig.host.Step();
        Assert.Equal("Загадать", t.text);
        Assert.Equal(before + 1, rig.lm.HandlerCount);

        Component.Destroy(card);
        // The destroyed object is expected to be unsubscribed after this step, not necessarily at
        // once.
        rig.host.Step();
        Assert.Equal(before, rig.lm.HandlerCount);
        rig.lm.LoadLocalizedText("en_US");
        // The old reference still shows the Russian word, so no handler has touched it. The title
        // below proves that the switch did take place.
        Assert.Equal("Загадать", t.text);
        Assert.Equal("Starfall", rig.title.text);
    }

    [Fact]
    public void Subscribing_matches_handlers_by_object_and_operation()
    {
        using var f = new LangFolders();
        using var rig = new LangRig(f, "English");
        var seen = new List<string>();
        var a = new Probe("a", seen);
        var b = new Probe("b", seen);
        rig.lm.Subscribe(a.Changed);
        rig.lm.Subscribe(b.Changed);
        // Same name and same list, yet a different object.
        rig.lm.Unsubscribe(new Probe("a", seen).Changed); // another object: no match
        rig.lm.LoadLocalizedText("en_US");
        Assert.Equal(["a", "b"], seen);
        // Naming the method again creates a new delegate, but delegates are equal when target and
        // method are, so this one removes the handler subscribed above.
        rig.lm.Unsubscribe(a.Changed);
        seen.Clear();
        rig.lm.LoadLocalizedText("ru_RU");
        Assert.Equal(["b"], seen);
    }

    /// <summary>
    /// A class and not a record: two probes with the same values stay unequal, which the check with
    /// another object needs.
    /// </summary>
    sealed class Probe(string name, List<string> seen)
    {
        public void Changed() => seen.Add(name);
    }

    /// <summary>
    /// The first two files cannot be read at all and give the defaults. In the third only one field
    /// has the wrong type, so the language survives. The rest are readable with one value that is
    /// not allowed: just that value is replaced, as with 7 becoming 0, and no copy is put aside.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json", "ru_RU", 0, true)]
    [InlineData("[\"en_US\"]", "ru_RU", 0, true)]
    [InlineData("{\"BanerLan\":\"one\",\"CurrentLang\":\"en_US\"}", "en_US", 0, true)]
    [InlineData("{\"BanerLan\":1,\"CurrentLang\":\"../../../etc/passwd\"}", "ru_RU", 1, false)]
    [InlineData("{\"BanerLan\":1,\"CurrentLang\":\"de_DE\"}", "ru_RU", 1, false)]
    [InlineData("{\"BanerLan\":7,\"CurrentLang\":\"en_US\"}", "en_US", 0, false)]
    public void A_bad_setting_file_is_mended_with_one_log_line(string stored, string code, int banerLan, bool keptAside)
    {
        using var f = new LangFolders();
        File.WriteAllText(f.SettingsFile, stored);
        using var rig = new LangRig(f, "Russian");
        Assert.Equal(code, rig.lm.CurrentLanguage);
        Assert.Equal(code == "ru_RU" ? "Звездопад" : "Starfall", rig.title.text);
        Assert.Equal(banerLan, rig.other.BanerLan);
        Assert.Single(rig.Errors);
        // The pattern leaves the end of the name open, as something may follow the fixed part.
        var aside = Directory.GetFiles(f.data.path, "LangSaves.json.unreadable*");
        Assert.Equal(keptAside ? 1 : 0, aside.Length);
        if (keptAside) Assert.Equal(stored, File.ReadAllText(aside[0]));
        // The mended setting is on disk right after the start, without waiting for a pause or
        // quit.
        Assert.Equal(Setting(banerLan, code), File.ReadAllText(f.SettingsFile));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("{\"items\": [ {\"key\": \"title\", ")]
    [InlineData("{\"items\": 5}")]
    [InlineData("{\"items\": null}")]
    public void A_missing_or_broken_language_file_leaves_the_texts_as_they_were(string content)
    {
        using var f = new LangFolders();
        // The word "missing" is a marker for deleting the file and is never written as content.
        if (content == "missing") File.Delete(f.LanguageFile("en_US"));
        else File.WriteAllText(f.LanguageFile("en_US"), content);
        // Starting in Russian leaves the damaged English file alone, so the single log line must
        // come from the load that follows.
        using var rig = new LangRig(f, "Russian");
        rig.lm.LoadLocalizedText("en_US");
        Assert.Equal("ru_RU", rig.lm.CurrentLanguage);
        Assert.Equal("Звездопад", rig.title.text);
        Assert.Equal("Загадать", rig.lm.GetLocalizedValue("wish"));
        var line = Assert.Single(rig.Errors);
        Assert.Contains("en_US.json", line);
        // Quitting has to store the language still in use, not the one that failed to load.
        rig.host.Quit();
        Assert.Contains("ru_RU", File.ReadAllText(f.SettingsFile));
    }

    [Fact]
    public void Without_a_language_file_at_start_the_scene_texts_stay()
    {
        using var f = new LangFolders();
        File.Delete(f.LanguageFile("en_US"));
        using var rig = new LangRig(f, "English");
        // The chosen language is kept although its file is absent, so CurrentLanguage alone does
        // not tell whether texts are loaded; HasTable does.
        Assert.Equal("en_US", rig.lm.CurrentLanguage);
        Assert.False(rig.lm.HasTable);
        Assert.Equal(("scene title", "scene wish"), (rig.title.text, rig.wish.text));
        Assert.Single(rig.Errors);
    }

    [Theory]
    [InlineData("xx_XX")]
    [InlineData("../Languages/en_US")]
    [InlineData("")]
    public void An_unknown_language_code_never_becomes_a_path(string code)
    {
        using var f = new LangFolders();
        // a file that such a code would reach if it were used as a path
        File.WriteAllText(Path.Combine(f.assets.path, "Languages", "xx_XX.json"), "{\"items\":[{\"key\":\"title\",\"value\":\"pwned\"}]}");
        using var rig = new LangRig(f, "Russian");
        // As a path, "../Languages/en_US" would lead back to the valid English file and turn the
        // title into Starfall, so the unchanged title shows that the code was refused.
        rig.lm.LoadLocalizedText(code);
        Assert.Equal("ru_RU", rig.lm.CurrentLanguage);
        Assert.Equal("Звездопад", rig.title.text);
        Assert.Single(rig.Errors);
    }

    [Fact]
    public void A_missing_key_throws_its_message_and_the_text_keeps_its_content_logged_once()
    {
        using var f = new LangFolders();
        using var rig = new LangRig(f, "English");
        var e = Assert.Throws<KeyNotFoundException>(() => rig.lm.GetLocalizedValue("nope"));
        Assert.Equal("Localized text with key \"nope\" not found", e.Message);

        rig.wish.gameObject.GetComponent<LocalizationText>()!.key = "nope";
        // The unknown key is met on both loads but logged once. The title still follows to
        // Russian, so one failing text does not stop the others.
        rig.lm.LoadLocalizedText("en_US");
        rig.lm.LoadLocalizedText("ru_RU");
        Assert.Equal("Make a wish", rig.wish.text);
        Assert.Equal("Звездопад", rig.title.text);
        var line = Assert.Single(rig.Errors);
        Assert.Contains("Localized text with key \"nope\" not found", line);
    }

    [Fact]
    public void A_key_held_twice_takes_the_later_text_and_is_reported()
    {
        using var f = new LangFolders();
        // The key "close" is left out, so its bound text can cause a log line of its own; the
        // check below therefore looks for a line about the title and not for a single line.
        f.WriteLanguage("en_US", ("title", "Old"), ("title", "Starfall"), ("wish", "Make a wish"));
        using var rig = new LangRig(f, "English");
        Assert.Equal("Starfall", rig.title.text);
        Assert.Contains(rig.Errors, l => l.Contains("title"));
    }

    [Fact]
    public void Texts_without_a_manager_in_the_scene_keep_their_content()
    {
        using var f = new LangFolders();
        // There is no manager here, so rig.lm is null and only the texts may be looked at.
        using var rig = new LangRig(f, "English", withManager: false);
        var card = new GameObject("Late", rig.host.Find("Canvas"));
        card.AddComponent<Text>().text = "as built";
        // This binding gets its key late, the rig's texts got theirs before attaching; both ways
        // must cope with no manager and log nothing.
        card.AddComponent<LocalizationText>().key = "title";
        rig.host.Step();
        Assert.Equal(("scene title", "scene wish", "as built"), (rig.title.text, rig.wish.text, card.GetComponent<Text>()!.text));
        Assert.Empty(rig.Errors);
    }
}
