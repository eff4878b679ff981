/*
 * Holds the forecast shown while fodder is being selected against the result of the upgrade
 * itself. A test gives the rig a target and fodder, opens the target, toggles candidates with
 * AddingToTheUpgrade and reads the texts; where the result matters it then calls Upgrade and
 * compares. The forecast has to be read before Upgrade, because it disappears together with the
 * selection. One test checks the layout of the longest forecast instead and upgrades nothing.
 */
using System.Globalization;
using Wishfall.Artifacts;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Upgrade;
using static Wishfall.Tests.Artifacts.ArtifactRig;

namespace Wishfall.Tests.Upgrade;

/// <summary>What the screen says the selection will do, held against what the upgrade then does.</summary>
public class UpgradeOutlookTests
{
    /// <summary>
    /// Child 2 of a stat row holds the range an improvement can add; it is empty when nothing is
    /// forecast.
    /// </summary>
    static string Range(UpgradeRig rig, int row) => UpgradeRig.TextAt(rig.Row(row), 2).text;

    /// <summary>
    /// Turns a shown range back into numbers: "+5.0–7.4%" becomes (5.0, 7.4). The separator is an
    /// en dash, so a plain hyphen would not split, and the invariant culture keeps the point as the
    /// decimal mark on every machine.
    /// </summary>
    static (float low, float high) Parse(string range)
    {
        var parts = range.TrimStart('+').TrimEnd('%').Split('–');
        return (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The small slack absorbs float error, since a roll is recovered by subtracting the old value
    /// from the new one.
    /// </summary>
    static bool Within(float v, (float low, float high) r) => v >= r.low - 1e-4f && v <= r.high + 1e-4f;

    /// <summary>
    /// The seeds vary the random rolls; the checks accept either landing place for the improvement,
    /// so no seed is tied to one outcome.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void The_main_stat_and_the_rolls_shown_are_what_the_upgrade_gives(long seed)
    {
        using var rig = UpgradeRig.Game(seed: seed);
        // A flat 1000 per level keeps the sums easy: two pieces of 2520 give 5040, five levels
        // with 40 left over.
        rig.up.LevelsEXP[2].RarityExp = Enumerable.Repeat(1000, 20).ToArray();
        rig.es.Mora = 1_000_000;
        var target = Art(2, stat: "ATK%", value: 20f, subs: [("CD", 7.8f), ("DEF", 19f), ("ER", 5.2f)]);
        target.LvlNow = 3;
        rig.Give(target, Art(1, "m1"), Art(1, "m2"));
        rig.Open(0);
        var up = rig.up;
        Assert.False(up.StatBefore!.gameObject.activeSelf || up.RollsPanel!.activeSelf);
        // 5040 lift level 3 to 8: one new sub-stat, one improvement
        up.AddingToTheUpgrade(0, 0);
        up.AddingToTheUpgrade(1, 0);
        // Five levels at 1.9 each: 20 + 5 * 1.9 = 29.5.
        Assert.Equal(("20.0% →", "29.5%"), (up.StatBefore.text, up.StatValue!.text));
        Assert.True(up.StatBefore.gameObject.activeSelf);
        // the sub-stat rows stand from row 2, each with the range one improvement adds
        Assert.Equal(["+5.0–7.4%", "+15–22", "+4.3–6.1%"], [Range(rig, 2), Range(rig, 3), Range(rig, 4)]);
        Assert.True(up.RollsPanel.activeSelf);
        var offered = up.RollTexts.Where(t => t!.gameObject.activeSelf).Select(t => t!.GetComponent<KeyedText>()!).ToList();
        // Of the ten possible sub-stats, the main stat ATK% and the three already present are left
        // out, which leaves six.
        Assert.Equal(["HP", "HP%", "ATK", "DEF%", "ME", "CC"], offered.Select(k => k.key));
        Assert.Equal("Crit chance 2.5–3.7%", up.RollTexts[5]!.text);
        // nothing is lost below the cap, and four-star fodder is no one's treasure
        Assert.False(up.LostText!.gameObject.activeSelf || up.PreciousText!.gameObject.activeSelf);

        // The forecast text is rounded, so the exact value is worked out from the same rule and
        // compared with the stored float.
        float after = UpgradeRules.StatAfter(20f, up.Typestats[2].KoeffStats[UpgradeRules.CheckingStat("ATK%")], 3, 8);
        // Ranges are parsed now because the upgrade blanks these texts.
        var ranges = new[] { Parse(Range(rig, 2)), Parse(Range(rig, 3)), Parse(Range(rig, 4)) };
        var newRanges = offered.ToDictionary(k => k.key, k => Parse(k.suffix.Trim()));
        up.Upgrade();
        var a = up.UpgradedArtifact;
        Assert.Equal((8, after), (a.LvlNow, a.statvalue));
        Assert.Equal("29.5%", up.StatValue.text);
        // The fourth sub-stat must be one of those offered; its key is passed as the failure
        // message.
        Assert.True(newRanges.TryGetValue(a.podstat[3], out var roll), a.podstat[3]);
        // one roll went to an old sub-stat within its range, or onto the new one
        var grown = Enumerable.Range(0, 3).Where(j => a.podstatvalue[j] != target.podstatvalue[j]).ToList();
        if (grown.Count == 1)
        {
            Assert.True(Within(a.podstatvalue[grown[0]] - target.podstatvalue[grown[0]], ranges[grown[0]]));
            Assert.True(Within(a.podstatvalue[3], roll));
        }
        else
        {
            Assert.Empty(grown);
            // With no old sub-stat grown, the new one took both its first roll and the
            // improvement, so its limits double: 2.5–3.7 becomes 5.0–7.4.
            Assert.True(Within(a.podstatvalue[3], (roll.low * 2, roll.high * 2)));
        }
        // the outlook goes with the selection
        Assert.False(up.StatBefore.gameObject.activeSelf || up.RollsPanel.activeSelf);
        Assert.All(Enumerable.Range(0, UpgradeScript.Rows), r => Assert.Equal("", Range(rig, r)));
    }

    /// <summary>
    /// Geo Damage is not a possible sub-stat, so as a main stat it removes nothing from the offer:
    /// ten less the three present leaves seven, one more than with ATK%.
    /// </summary>
    [Fact]
    public void The_longest_list_of_new_sub_stats_stays_inside_the_stat_area()
    {
        using var rig = UpgradeRig.Game();
        rig.up.LevelsEXP[2].RarityExp = Enumerable.Repeat(1000, 20).ToArray();
        // an element goblet with three sub-stats crossing two event levels: two event lines, three rows, seven keys
        var target = Art(2, stat: "Geo Damage", value: 6.5f, subs: [("CD", 7.8f), ("DEF", 19f), ("ER", 5.2f)]);
        target.LvlNow = 3;
        rig.Give(target, Art(1, "m1"), Art(1, "m2"));
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(1, 0);
        var rolls = rig.up.RollsPanel!;
        Assert.Equal(7, rig.up.RollTexts.Count(t => t!.gameObject.activeSelf));
        var holder = rolls.transform.Parent!;
        var area = holder.Parent!;
        // Two event lines and three sub-stats fill rows 0 to 4, so row 4 is the lowest one in use.
        var lastRow = rig.Row(4).transform;
        // Positions are taken at the centre, so an edge is y plus or minus half the height. The
        // top stays in the holder's coordinates, like the row's; the bottom adds the holder's y to
        // be compared with the area.
        float top = rolls.transform.localPosition.Y + rolls.transform.sizeDelta.Y / 2;
        float bottom = holder.localPosition.Y + rolls.transform.localPosition.Y - rolls.transform.sizeDelta.Y / 2;
        Assert.True(top <= lastRow.localPosition.Y - lastRow.sizeDelta.Y / 2 + 1e-3f, "the rolls start under the last row");
        Assert.True(bottom >= -area.sizeDelta.Y / 2, $"the rolls end at {bottom}, under the area's bottom {-area.sizeDelta.Y / 2}");
    }

    /// <summary>
    /// Checks both warnings, for wasted experience and for valuable fodder, as pieces go in and out
    /// and the language changes, then compares the waste with the upgrade's own books.
    /// </summary>
    [Fact]
    public void Experience_past_the_cap_and_precious_pieces_are_shown_before_the_click_in_both_languages()
    {
        using var rig = UpgradeRig.Game();
        rig.es.Mora = 1_000_000;
        var levelled = Art(1, "levelled");
        (levelled.LvlNow, levelled.ExpNow, levelled.EXPForUpgrade) = (1, 100, 900);
        rig.Give(Art(0, stat: "ATK", value: 28f, subs: [("CD", 3f), ("DEF", 10f)]), Art(2, "f1"), Art(2, "f2"), levelled, Art(0, "plain"));
        rig.Open(0);
        var up = rig.up;
        // The experience needed to bring a three-star piece from nothing to its cap, level 12.
        int whole = UpgradeRules.CompletedExp(up.LevelsEXP[0].RarityExp, 12);
        // 3780 + 3780 + 2520 + 800 gives more than a three-star's whole row
        foreach (var k in new[] { 0, 1, 2, 3 }) up.AddingToTheUpgrade(k, 0);
        // The target starts with no experience, so whatever the selection offers beyond the whole
        // row is lost. The check that follows keeps the test from passing with nothing to lose.
        int lost = up.UpgradeArtsScores - whole;
        Assert.True(lost > 0);
        Assert.Equal($"{lost} experience lost past the cap", up.LostText!.text);
        // Counts the two five-star pieces and the levelled one; the plain three-star piece is not
        // included.
        Assert.Equal("Levelled or five-star: 3", up.PreciousText!.text);
        Assert.True(up.LostText.gameObject.activeSelf && up.PreciousText.gameObject.activeSelf);
        // the levelled and five-star pieces are marked in their slots, the levelled one with its level
        Assert.Equal([true, true, true, false, false, false], up.SlotsForUpgrade.Select(s => UpgradeRig.ImageAt(s!, 1).enabled));
        Assert.Equal(["", "", "+1", "", "", ""], up.SlotsForUpgrade.Select(s => UpgradeRig.TextAt(s!, 2).text));
        // The language changes while the selection stands, so the visible texts must be rewritten
        // without another tap.
        rig.lm.LoadLocalizedText(LocalizationManager.Russian);
        Assert.Equal($"Сгорит опыта сверх предела: {lost}", up.LostText.text);
        Assert.Equal("Прокачанных или пятизвёздных: 3", up.PreciousText.text);
        // a piece taken out: below the cap nothing is lost, and the count follows
        up.AddingToTheUpgrade(0, 0);
        Assert.False(up.LostText.gameObject.activeSelf);
        Assert.Equal("Прокачанных или пятизвёздных: 2", up.PreciousText.text);
        Assert.Equal([true, true, false, false, false, false], up.SlotsForUpgrade.Select(s => UpgradeRig.ImageAt(s!, 1).enabled));
        up.AddingToTheUpgrade(0, 0);
        Assert.Equal($"Сгорит опыта сверх предела: {lost}", up.LostText.text);

        // the upgrade throws away exactly what was shown
        var a = up.UpgradedArtifact;
        // The total is taken before the upgrade, which clears the selection. The cast on the first
        // term makes the whole sum a long.
        long before = (long)a.ExpNow + a.EXPForUpgrade + up.UpgradeArtsScores;
        up.Upgrade();
        Assert.Equal((12, 0), (a.LvlNow, a.ExpNow));
        // At the cap ExpNow is 0 and EXPForUpgrade holds all that was kept, so the difference from
        // the earlier total is what was thrown away.
        Assert.Equal(lost, before - a.EXPForUpgrade);
        Assert.False(up.LostText.gameObject.activeSelf || up.PreciousText.gameObject.activeSelf);
        Assert.All(up.SlotsForUpgrade, s => Assert.False(UpgradeRig.ImageAt(s!, 1).enabled));
    }
}
