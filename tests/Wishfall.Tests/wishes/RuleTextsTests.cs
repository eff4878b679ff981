using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Scenes.Wishes;
using Wishfall.Tests.Scenes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

/// <summary>
/// The texts that state a rule of the wishes in words (prices, payouts, odds, pity counts) say what the rules do:
/// each text's numbers, in order, are worked out from the constants and the tables the rules use.
/// </summary>
public partial class RuleTextsTests
{
    static Dictionary<string, string> Texts(string code)
    {
        var file = Path.Combine(Play.Assets, "Languages", code + ".json");
        var data = JsonSerializer.Deserialize<LocalizationData>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true })!;
        return data.items.ToDictionary(i => i.key, i => i.value);
    }

    // a rarity mark such as "5★" names a rarity, not a figure
    [GeneratedRegex(@"\d+★")] private static partial Regex RarityMark();
    [GeneratedRegex(@"\d+")] private static partial Regex Number();

    static int[] NumbersIn(string text) =>
        Number().Matches(RarityMark().Replace(text, "")).Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();

    static int Percent(string shown) => int.Parse(shown.TrimEnd('%'), CultureInfo.InvariantCulture);

    static int[] Truncated(float[] table) => table.Select(v => (int)v).ToArray();

    /// <summary>What the odds text tells of a kind's five-star table: the chance at first, the count after which it rises, the first chances of the rise, the step, the count from which it is certain.</summary>
    static int[] FiveStarFigures(BannerKind kind, int risesShown)
    {
        var t = Truncated(BannerKindsTests.TablesOf(kind).rates);
        int rise = Array.FindIndex(t, v => v > t[0]);
        var figures = new List<int> { t[0] + 1, rise };
        for (int i = 0; i < risesShown; i++) figures.Add(t[rise + i] + 1);
        figures.Add(t[rise + 1] - t[rise]);
        figures.Add(PityHints.SureFrom(BannerKindsTests.TablesOf(kind).rates));
        return [.. figures];
    }

    /// <summary>The four-star chance before its pity: the entries below the rise, on average.</summary>
    static int UsualFourStarChance()
    {
        var t = Truncated(BannerKindsTests.TablesOf(BannerKinds.Event).ratesfourstar);
        return (int)Math.Round(t.TakeWhile(v => v < 2 * t[0]).Average());
    }

    // the texts say a few counts in words
    static readonly Dictionary<string, Dictionary<int, string>> words = new()
    {
        ["en_US"] = new() { [2] = "two points", [8] = "eight", [9] = "nine", [10] = "ten at once" },
        ["ru_RU"] = new() { [2] = "двумя очками", [8] = "восемь", [9] = "девять", [10] = "десять сразу" },
    };

    public static TheoryData<string, string> Keys()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in new[] { "ru_RU", "en_US" })
            foreach (var key in new[] { "menu_hint", "buy_price", "pull_one", "pull_ten", "menu_uid_buy", "custom_rules", "info_about_body", "info_odds_body", "target_rules", "menu_host" }
                .Concat(Enumerable.Range(1, Economic.UpgradeValues.Count).Select(n => "games_upgrade_" + n)))
                data.Add(lang, key);
        return data;
    }

    /// <summary>The figures a text states, in order, and the counts it says in words.</summary>
    static (int[] numbers, int[] inWords) Expected(string key)
    {
        var ev = BannerKinds.Event.odds!;
        var weaponFour = PityHints.SureFrom(BannerKindsTests.TablesOf(BannerKinds.Weapon).ratesfourstar);
        var eventFour = PityHints.SureFrom(BannerKindsTests.TablesOf(BannerKinds.Event).ratesfourstar);
        return key switch
        {
            "menu_hint" or "buy_price" => ([Economic.TicketPrice], []),
            "pull_one" => ([1], []),
            "pull_ten" => ([Wish.TenWishes], []),
            "menu_uid_buy" => ([Others.UidPrice], []),
            "custom_rules" => ([Economic.CustomPrice, Logic.IstokPerFiveStar], []),
            "info_about_body" => ([Economic.CustomPrice, Logic.IstokPerFiveStar, ev.fiveFrom, Percent(Others.FiftyFifty), Percent(Others.Guaranteed)],
                [Wish.TenWishes, Logic.PathPoints]),
            "info_odds_body" => ([.. FiveStarFigures(BannerKinds.Event, 3), .. FiveStarFigures(BannerKinds.Weapon, 2),
                BannerKinds.Weapon.odds!.fiveFrom, Ticket.Event.pulls!.shownCaps.fiveFrom, UsualFourStarChance()], [eventFour, weaponFour]),
            "target_rules" => ([], [Logic.PathPoints]),
            "menu_host" => ([Economic.DeveloperGift], []),
            // each catch upgrade shows the value before it and the value it sets
            _ when key.StartsWith("games_upgrade_", StringComparison.Ordinal) && int.TryParse(key["games_upgrade_".Length..], out int n) =>
                ([n == 1 ? Economic.StartCatchValue : Economic.UpgradeValues[n - 2], Economic.UpgradeValues[n - 1]], []),
            _ => ([], []),
        };
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_text_that_states_a_rule_states_the_numbers_the_rule_uses(string lang, string key)
    {
        var text = Texts(lang)[key];
        var (numbers, inWords) = Expected(key);
        Assert.Equal(numbers, NumbersIn(text));
        foreach (var n in inWords)
        {
            Assert.True(words[lang].TryGetValue(n, out var word), $"{lang} {key}: no word for {n}; the text says another count");
            Assert.Contains(word, text);
        }
    }
}
