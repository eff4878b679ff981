using System.Text.Json;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform.Ads;
using Wishfall.Scenes.Wishes;

namespace Wishfall.Tests.Scenes;

/// <summary>Both language files hold every key the game shows, and the same keys.</summary>
public class LanguageFilesTests
{
    internal static Dictionary<string, string> Read(string code)
    {
        var file = Path.Combine(Play.Assets, "Languages", code + ".json");
        var data = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true })!;
        var map = new Dictionary<string, string>();
        foreach (var item in data.items)
        {
            Assert.False(map.ContainsKey(item.key), $"{code}: {item.key} twice");
            Assert.False(string.IsNullOrWhiteSpace(item.value), $"{code}: {item.key} is empty");
            map[item.key] = item.value;
        }
        return map;
    }

    /// <summary>Every key the game asks for: the scene's bound texts, item names and descriptions, banner texts, the ad overlay.</summary>
    static IEnumerable<string> KeysInUse()
    {
        using var play = new Play();
        var keys = play.host.Scene.FindAll<LocalizationText>().Select(t => t.key).ToList();
        keys.AddRange(Catalog.All.Select(i => i.key));
        keys.AddRange(Catalog.All.Select(CollectionCell.DescriptionKey));
        keys.AddRange(ContentTexts.Keys);
        keys.AddRange(ArtifactContent.Keys);
        keys.AddRange([AdOverlay.LabelKey, AdOverlay.HintKey, AdOverlay.RewardHintKey, AdOverlay.CountdownKey, AdOverlay.CloseKey, AdOverlay.RewardDoneKey]);
        return keys.Distinct().ToList();
    }

    [Theory]
    [InlineData("ru_RU")]
    [InlineData("en_US")]
    public void Every_key_in_use_is_in_the_file(string code)
    {
        var map = Read(code);
        var missing = KeysInUse().Where(k => !map.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Both_files_hold_the_same_keys()
    {
        var ru = Read("ru_RU");
        var en = Read("en_US");
        Assert.Equal(ru.Keys.Order(), en.Keys.Order());
        // the ad countdown shows its seconds in both languages
        Assert.Contains("{0}", ru[AdOverlay.CountdownKey]);
        Assert.Contains("{0}", en[AdOverlay.CountdownKey]);
    }

    [Fact]
    public void Russian_texts_are_Russian()
    {
        var ru = Read("ru_RU");
        // numbers, names of keys and the language's own name may be Latin; every sentence is not
        string[] latinAllowed = ["lang_english", "menu_uid_buy"];
        var latin = ru.Where(p => !latinAllowed.Contains(p.Key) && p.Value.Any(char.IsLetter) && !p.Value.Any(c => c is >= 'А' and <= 'я' or 'ё' or 'Ё'))
            .Select(p => p.Key).ToList();
        Assert.True(latin.Count == 0, "not in Russian: " + string.Join(", ", latin));
    }

    /// <summary>
    /// Each currency and the wellspring go by one name: the English texts write Moonsilver and Starlight as their
    /// wallet does, and the Russian ones call the wellspring by one word.
    /// </summary>
    [Theory]
    [InlineData("en_US", @"\bmoonsilver\b", "Moonsilver")]
    [InlineData("en_US", @"\bstarlight\b(?! and strengthens)", "Starlight")]
    [InlineData("ru_RU", @"(?i)исток|источник", "Родник")]
    public void A_name_is_written_one_way(string code, string stray, string name)
    {
        var texts = Read(code);
        var off = texts.Where(p => System.Text.RegularExpressions.Regex.IsMatch(p.Value, stray)).Select(p => p.Key).ToList();
        Assert.True(off.Count == 0, $"{code}: not written as {name}: {string.Join(", ", off)}");
        Assert.Contains(texts.Values, v => v.Contains(name, StringComparison.Ordinal));
    }
}
