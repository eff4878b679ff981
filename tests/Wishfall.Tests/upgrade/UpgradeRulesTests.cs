/*
 * Checks the levelling arithmetic of UpgradeRules and the validation of UpgradeTables without a
 * screen. The cases follow the path of an upgrade: value and price of material, the climb through
 * the requirements, the count and split of sub-stat events, then the draws that add or improve a
 * sub-stat. Random choices are pinned by scripting a RandomSource, so the order in which the rules
 * draw is part of what is tested. Rarity is a code from 0 to 2 that indexes the tables and stands
 * for three to five stars.
 */
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Tests.Artifacts;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Upgrade;

/// <summary>The levelling model on its own: material, levels, events, sub-stat draws, automatic choice, tables.</summary>
public class UpgradeRulesTests
{
    /// <summary>
    /// Rarity must be a valid index because the cap is read from Slots.LvlMax; a test that needs
    /// another cap overwrites LvlMax afterwards.
    /// </summary>
    static artifacts Material(int rarity, int expNow = 0, int expForUpgrade = 0, int lvl = 0) =>
        new() { Rarity = rarity, ExpNow = expNow, EXPForUpgrade = expForUpgrade, LvlNow = lvl, LvlMax = Slots.LvlMax[rarity] };

    /// <summary>
    /// The match is case-sensitive, so "hp" misses and gets 11, the column that "DEF" and the empty
    /// key get as well.
    /// </summary>
    [Theory]
    [InlineData("HP", 0)]
    [InlineData("ATK", 1)]
    [InlineData("HP%", 2)]
    [InlineData("DEF%", 3)]
    [InlineData("ATK%", 4)]
    [InlineData("ME", 5)]
    [InlineData("ER", 6)]
    [InlineData("PD", 7)]
    [InlineData("Pyro Damage", 8)]
    [InlineData("Gydro Damage", 8)]
    [InlineData("Geo Damage", 8)]
    [InlineData("CC", 9)]
    [InlineData("CD", 10)]
    [InlineData("DEF", 11)]
    [InlineData("hp", 11)]
    [InlineData("", 11)]
    public void Main_stats_find_their_growth_column_by_exact_key(string stat, int index) =>
        Assert.Equal(index, UpgradeRules.CheckingStat(stat));

    /// <summary>
    /// The result is a row index, so -1 marks a key without rolls: "PD" is not a sub-stat, and ""
    /// is the key of an empty slot.
    /// </summary>
    [Theory]
    [InlineData("HP", 0)]
    [InlineData("HP%", 1)]
    [InlineData("ATK", 2)]
    [InlineData("ATK%", 3)]
    [InlineData("DEF", 4)]
    [InlineData("DEF%", 5)]
    [InlineData("ME", 6)]
    [InlineData("ER", 7)]
    [InlineData("CC", 8)]
    [InlineData("CD", 9)]
    [InlineData("PD", -1)]
    [InlineData("", -1)]
    public void Sub_stats_find_their_roll_row(string stat, int index) => Assert.Equal(index, UpgradeRules.CheckingPodStat(stat));

    /// <summary>
    /// The value is the base of the rarity plus 4/5 of both experience fields together, fraction
    /// dropped: 1 + 2 gives 2520 + 2.4, so 2522. Two maximum fields pass the int range, and the
    /// value stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1260, 1260)]
    [InlineData(1, 0, 0, 2520, 2520)]
    [InlineData(2, 0, 0, 3780, 3780)]
    // a levelled material passes on four fifths of what it absorbed, and costs its base alone
    [InlineData(0, 200, 800, 2060, 1260)]
    [InlineData(1, 1, 2, 2522, 2520)]
    [InlineData(2, 5, 0, 3784, 3780)]
    // a record no file should hold still gives a number, not a wrapped one
    [InlineData(2, int.MaxValue, int.MaxValue, int.MaxValue, 3780)]
    public void Material_gives_and_costs(int rarity, int expNow, int expForUpgrade, int value, int price)
    {
        var c = Material(rarity, expNow, expForUpgrade);
        Assert.Equal(value, UpgradeRules.Value(c));
        Assert.Equal(price, UpgradeRules.Price(c));
    }

    /// <summary>
    /// The running totals are 2520, 5520, 9020, 13020 and 17520, which the cases below use as
    /// completed experience.
    /// </summary>
    static readonly int[] Row = [2520, 3000, 3500, 4000, 4500];

    /// <summary>
    /// A requirement is subtracted once the experience is greater than it. From level 1, 6501 -
    /// 3000 = 3501 and 3501 - 3500 = 1, so the climb ends at level 3 with 1 left. At the cap the
    /// whole remainder is handed back; LevelUp is what drops it.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2519, 0, 2519)]
    // exactly the requirement leaves the level with a full bar
    [InlineData(0, 5, 2520, 0, 2520)]
    [InlineData(0, 5, 2521, 1, 1)]
    [InlineData(0, 5, 3780, 1, 1260)]
    [InlineData(1, 5, 6501, 3, 1)]
    [InlineData(0, 5, 1_000_000, 5, 1_000_000 - 17520)]
    [InlineData(0, 2, 1_000_000, 2, 1_000_000 - 5520)]
    [InlineData(5, 5, 9999, 5, 9999)]
    public void Experience_climbs_levels_only_past_each_requirement_and_stops_at_the_cap(int lvl, int cap, long exp, int level, long rest)
    {
        Assert.Equal(level, UpgradeRules.Climb(Row, lvl, cap, exp, out var left));
        Assert.Equal(rest, left);
    }

    /// <summary>
    /// The count equals to / 4 - from / 4 in whole numbers: 3 to 8 gives 2 - 0 = 2. A start on a
    /// multiple of four does not count that level again, so 4 to 8 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 3)]
    [InlineData(0, 20, 5)]
    [InlineData(3, 8, 2)]
    [InlineData(3, 6, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(4, 8, 1)]
    [InlineData(16, 20, 1)]
    public void Events_are_the_levels_4_8_12_16_20_crossed(int from, int to, int events) =>
        Assert.Equal(events, UpgradeRules.EventCount(from, to));

    /// <summary>
    /// There are four sub-stat slots, so at most 4 - filled events add and the rest improve: 5
    /// events with 1 filled slot split into 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, 1)]
    [InlineData(2, 4, 0, 2)]
    [InlineData(1, 3, 1, 0)]
    [InlineData(5, 1, 3, 2)]
    [InlineData(0, 1, 0, 0)]
    public void Events_fill_empty_slots_first_then_improve(int quantity, int filled, int add, int improve) =>
        Assert.Equal((add, improve), UpgradeRules.SplitEvents(quantity, filled));

    static podstatsvalue[] Rolls()
    {
        var rm = new RandomManager();
        ArtifactSetup.FillGenerator(rm);
        return rm.podStatsValue;
    }

    /// <summary>
    /// The key number indexes the pool of remaining keys, not the full list, and the tier picks the
    /// roll within the rarity. Without HP, CD and ER seven keys remain, so index 6 is the last one.
    /// </summary>
    [Theory]
    // a flower (main "HP") with "CD" and "ER": the pool is HP%, ATK, ATK%, DEF, DEF%, ME, CC in canonical order
    [InlineData(2, 0, 3, "HP%", 5.7f)]
    [InlineData(2, 6, 0, "CC", 2.5f)]
    [InlineData(1, 1, 2, "ATK", 13f)]
    [InlineData(0, 4, 1, "DEF%", 3.4f)]
    public void A_new_sub_stat_is_drawn_from_the_keys_neither_main_nor_present(int rarity, int key, int tier, string name, float value)
    {
        var a = ArtifactRig.Art(rarity, stat: "HP", subs: [("CD", 5f), ("ER", 4f)]);
        var rng = new RandomSource(1);
        rng.Script(key, tier);
        // The pool is a buffer owned by the caller. The stale entry must be cleared before the
        // draw, or the scripted index could point at another key.
        var pool = new List<string> { "left over" };
        Assert.True(UpgradeRules.AddPodStat(a, Stats.PodStats, Rolls(), pool, rng));
        Assert.Equal(["CD", "ER", name, ""], a.podstat);
        Assert.Equal(value, a.podstatvalue[2]);
        Assert.Empty(pool);
        Assert.Equal(0, rng.ScriptedLeft);
    }

    /// <summary>
    /// The fixed seed makes the run repeatable. The artifacts go through the three rarities and
    /// share one pool, so a key left over from an earlier draw could show up as a repeat.
    /// </summary>
    [Fact]
    public void New_sub_stats_never_repeat_a_key_or_the_main_stat()
    {
        var rolls = Rolls();
        var rng = new RandomSource(7);
        var pool = new List<string>();
        foreach (var main in Stats.MainStats)
            for (int run = 0; run < 40; run++)
            {
                var a = ArtifactRig.Art(run % 3, stat: main);
                for (int k = 0; k < 4; k++) Assert.True(UpgradeRules.AddPodStat(a, Stats.PodStats, rolls, pool, rng));
                Assert.DoesNotContain(main, a.podstat);
                Assert.Equal(4, a.podstat.Distinct().Count());
                Assert.All(a.podstatvalue, v => Assert.True(v > 0));
                // a full artifact takes no fifth
                Assert.False(UpgradeRules.AddPodStat(a, Stats.PodStats, rolls, pool, rng));
            }
    }

    /// <summary>
    /// In the second case slot 3 is drawn twice: tier 0 adds 15 and tier 3 adds 22 to the starting
    /// 10.
    /// </summary>
    [Theory]
    // slot, tier: the slot's key gains that roll of the rarity; the same slot may come twice
    [InlineData(2, new[] { 1, 2 }, new[] { 5f, 4f + 5.5f, 3f, 10f })]
    [InlineData(2, new[] { 3, 0, 3, 3 }, new[] { 5f, 4f, 3f, 10f + 15f + 22f })]
    [InlineData(0, new[] { 0, 1 }, new[] { 5f + 3.5f, 4f, 3f, 10f })]
    public void An_improvement_adds_a_roll_to_a_drawn_slot(int rarity, int[] draws, float[] values)
    {
        var a = ArtifactRig.Art(rarity, stat: "HP", subs: [("CD", 5f), ("ER", 4f), ("CC", 3f), ("DEF", 10f)]);
        var rng = new RandomSource(1);
        rng.Script(draws);
        for (int k = 0; k < draws.Length / 2; k++) UpgradeRules.ImprovePodStat(a, Rolls(), rng);
        for (int k = 0; k < 4; k++) Assert.Equal(values[k], a.podstatvalue[k], 4);
    }

    /// <summary>
    /// The slot is drawn from all four places, filled or not, so it can land on a key without a
    /// roll row. Slot 1 holds "PD" and slot 3 is empty; both return false and leave the values
    /// alone.
    /// </summary>
    [Fact]
    public void A_slot_without_a_sub_stat_key_or_an_artifact_of_no_rarity_gains_nothing()
    {
        var rng = new RandomSource(1);
        var odd = ArtifactRig.Art(2, stat: "HP", subs: [("CD", 5f), ("PD", 4f)]);
        rng.Script(1, 3);
        Assert.False(UpgradeRules.ImprovePodStat(odd, Rolls(), rng));
        rng.Script(3, 3);
        Assert.False(UpgradeRules.ImprovePodStat(odd, Rolls(), rng));
        Assert.Equal([5f, 4f, 0f, 0f], odd.podstatvalue);
        var consumed = ArtifactRig.Art(2, stat: "HP", subs: [("CD", 5f)]);
        consumed.Rarity = -1;
        Assert.False(UpgradeRules.AddPodStat(consumed, Stats.PodStats, Rolls(), new List<string>(), rng));
        Assert.False(UpgradeRules.ImprovePodStat(consumed, Rolls(), rng));
    }

    /// <summary>
    /// ExpNow and scores are added before the climb: 10 + 3600 at level 2 passes 3500 and leaves
    /// 110, with 9020 completed. At the cap the remainder becomes 0: 4000 + 501 passes 4500 by 1,
    /// and that 1 is lost.
    /// </summary>
    [Theory]
    // lvl, exp now, scores -> level, exp now, exp of the levels, level-up, max
    [InlineData(0, 0, 2520, 0, 2520, 0, false, false)]
    [InlineData(0, 2520, 1260, 1, 1260, 2520, true, false)]
    [InlineData(2, 10, 3600, 3, 110, 9020, true, false)]
    [InlineData(0, 0, 999_999, 5, 0, 17520, true, true)]
    [InlineData(4, 4000, 501, 5, 0, 17520, true, true)]
    public void An_upgrade_climbs_grows_the_main_stat_and_loses_what_is_past_the_cap(
        int lvl, int expNow, int scores, int level, int rest, int completed, bool levelUp, bool max)
    {
        var a = Material(2, expNow, UpgradeRules.CompletedExp(Row, lvl), lvl);
        // Row has five entries, so the cap is lowered to match; the cap of rarity 2 would run past
        // its end.
        a.LvlMax = 5;
        a.statvalue = 47;
        var result = UpgradeRules.LevelUp(a, Row, [0, 10f], 1, scores);
        Assert.Equal(new UpgradeResult(levelUp, max), result);
        Assert.Equal((level, rest, completed), (a.LvlNow, a.ExpNow, a.EXPForUpgrade));
        Assert.Equal(47 + 10f * (level - lvl), a.statvalue);
    }

    /// <summary>
    /// The result is (x + ExpNow) / requirement in whole hundredths: 2520 of 5000 is 0.504 and
    /// gives 0.5. It is not limited to 1, as 9999 of 300 shows.
    /// </summary>
    [Theory]
    [InlineData(2520, 0, 5000, 0.5f)]
    [InlineData(0, 1250, 5000, 0.25f)]
    [InlineData(3000, 1250, 5000, 0.85f)]
    [InlineData(9999, 0, 300, 33.33f)]
    public void The_bar_counts_hundredths_of_the_requirement(int x, int expNow, int requirement, float fill)
    {
        var a = Material(2, expNow);
        Assert.Equal(fill, UpgradeRules.Bar(x, a, [requirement]), 3);
    }

    /// <summary>
    /// The scan goes from the last index down to 1 and ends after six picks. Locked, levelled and
    /// worn candidates are passed over whatever their rarity, so "2 1L 0 0" does not count as
    /// stopped. A free candidate above the limit ends the scan and sets the flag, like the 1 at
    /// index 2 of "2 2L 1 0".
    /// </summary>
    [Theory]
    // candidates in inventory order (rarity descending), written "rarity[flags]": L locked, V levelled, W worn
    [InlineData("2 1 1 0 0 0", 2, "5,4,3,2,1", false)]
    [InlineData("2 1 1 0 0 0", 0, "5,4,3", true)]
    [InlineData("0 0 0 0 0 0 0 0 0 0", 0, "9,8,7,6,5,4", false)]
    [InlineData("0 0", 0, "1", false)]
    [InlineData("0", 0, "", false)]
    [InlineData("2 1 0L 0V 0W 0", 0, "5", true)]
    [InlineData("2 1L 0 0", 0, "3,2", false)]
    [InlineData("2 2L 1 0", 0, "3", true)]
    [InlineData("1 1 1", 1, "2,1", false)]
    public void The_automatic_choice_takes_free_unlevelled_material_from_the_end_up_to_the_limit(string list, int rec, string picks, bool stopped)
    {
        var candidates = list.Split(' ').Select(c =>
        {
            var a = Material(c[0] - '0');
            a.Lock = c.Contains('L');
            if (c.Contains('V')) a.LvlNow = 1;
            if (c.Contains('W')) a.persName = "item_ardan";
            return a;
        }).ToArray();
        var got = UpgradeRules.AutoPicks(candidates, candidates.Length, rec, out var stoppedAbove);
        Assert.Equal(picks, string.Join(",", got));
        Assert.Equal(stopped, stoppedAbove);
    }

    [Fact]
    public void The_game_s_tables_are_sound_and_faulty_ones_are_named()
    {
        UpgradeTables.Validate();
        int[][] levels = UpgradeTables.LevelsEXP;
        float[][] growth = UpgradeTables.Typestats;
        // Each case breaks one rule, so the message must name that fault. The spreads build new
        // arrays and leave the game's tables unchanged. Growth columns go up to index 11, so a row
        // cut to 11 entries lacks the last one.
        var faults = new (int[][] levels, float[][] growth, string says)[]
        {
            ([levels[0], levels[1]], growth, "LevelsEXP has 2 rows"),
            ([levels[0], levels[1], levels[1]], growth, "row 2 has 16 entries"),
            ([[99, .. levels[0][1..]], levels[1], levels[2]], growth, "below 100"),
            ([levels[0], levels[1], [.. levels[2][..19], int.MaxValue]], growth, "sums to more"),
            (levels, [growth[0], growth[1], growth[2][..11]], "Typestats row 2 has 11"),
            (levels, [growth[0], [float.NaN, .. growth[1][1..]], growth[2]], "not a number"),
        };
        foreach (var (l, g, says) in faults)
            Assert.Contains(says, Assert.Throws<ContentException>(() => UpgradeTables.Validate(l, g)).Message);
    }

    [Theory]
    // unlevelled material of one rarity needed to take a new artifact to its cap
    [InlineData(0, 0, 6, 8)]
    [InlineData(0, 2, 2, 3)]
    [InlineData(1, 1, 14, 20)]
    [InlineData(2, 2, 35, 50)]
    [InlineData(2, 0, 110, 140)]
    public void Levelling_asks_a_few_materials_of_a_three_star_and_many_of_a_five_star(int rarity, int material, int least, int most)
    {
        var row = UpgradeTables.LevelsEXP[rarity];
        // The loop ends with the smallest n whose joint value lifts level 0 to the cap. A joint
        // value equal to the sum of the row is not enough, because the last requirement has to be
        // exceeded. The cast to long keeps the product from overflowing.
        int cap = Slots.LvlMax[rarity], n = 0;
        while (UpgradeRules.Climb(row, 0, cap, (long)n * UpgradeRules.Value(Material(material)), out _) < cap) n++;
        Assert.InRange(n, least, most);
        // and every level costs more than the one before
        Assert.True(row.Zip(row.Skip(1)).All(p => p.First < p.Second));
        Assert.All(UpgradeTables.Typestats[rarity], g => Assert.True(g > 0));
    }
}
