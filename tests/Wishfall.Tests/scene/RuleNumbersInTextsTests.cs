using System.Globalization;
using System.Text.RegularExpressions;
using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Economy;
using Wishfall.Minigames;

namespace Wishfall.Tests.Scenes;

/// <summary>The texts that state a rule's number (a game's payout, a limit, a cost) say what the rules do.</summary>
public partial class RuleNumbersInTextsTests
{
    public static TheoryData<string, int[]> Texts => new()
    {
        { "mora_game1_rules", [Game1.GoodPoints, Game1.BadPoints, Game1.MoraPerPoint, Game1.Seconds] },
        { "mora_game2_rules", [Game2.MoraPerPoint, Game2.Seconds] },
        { "mora_game3_rules", [G3Logic.HintReach, Game3.MoraPerPoint, Game3.Seconds] },
        { "games_catch_rules_full", [MenuGame.CollectBonus] },
        { "games_quiz_rules_full", [Game2Logic.FirstPoints, Game2Logic.PointsStep, Game2Logic.ShardsPerPoint] },
        // the ad bonus: what it adds to 100 star shards, as a share
        { "games_bonus_ad", [MenuGame.AndAHalf(100) - 100] },
        { "games_free_shards", [ads_rew_freeprimogems.Reward] },
        { "arts_run_size", [RandomManager.RunCost] },
        { "arts_full_text", [RandomManager.MaxBatch] },
        { "shop_pitch_limit", [ShopScript.PitchLimit] },
        { "shop_box_limit", [ShopScript.BoxesLimit] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_states_exactly_the_numbers_of_its_rules(string key, int[] numbers)
    {
        var want = numbers.Distinct().Order().ToList();
        foreach (var code in new[] { "ru_RU", "en_US" })
        {
            // a placeholder such as {0} is filled in by the screen, not stated
            var text = Placeholder().Replace(LanguageFilesTests.Read(code)[key], "");
            var said = Number().Matches(text)
                .Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).Distinct().Order().ToList();
            Assert.True(want.SequenceEqual(said), $"{code} {key} says {string.Join(", ", said)}; the rules have {string.Join(", ", want)}");
        }
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Number();

    [GeneratedRegex(@"\{[0-9]+\}")]
    private static partial Regex Placeholder();
}
