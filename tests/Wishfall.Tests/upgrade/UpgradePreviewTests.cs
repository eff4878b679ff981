using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Platform;
using Wishfall.Upgrade;
using static Wishfall.Tests.Artifacts.ArtifactRig;

namespace Wishfall.Tests.Upgrade;

/// <summary>The stat area in list and event mode, and the candidate panel with its delayed values and layout.</summary>
public class UpgradePreviewTests
{
    /// <summary>Each row as the player sees it: "-" hidden, "name|value" in list mode, the line in event mode.</summary>
    static string[] Rows(UpgradeRig rig) => Enumerable.Range(0, UpgradeScript.Rows).Select(r =>
    {
        var row = rig.Row(r);
        if (!row.activeSelf) return "-";
        return UpgradeRig.Child(row, 3).gameObject.activeSelf ? UpgradeRig.TextAt(row, 3).text : UpgradeRig.TextAt(row, 0).text + "|" + UpgradeRig.TextAt(row, 1).text;
    }).ToArray();

    [Theory]
    [InlineData("ATK%", 46.6f, "46.6%")]
    [InlineData("HP", 717f, "717")]
    [InlineData("HP", 717.6f, "718")]
    [InlineData("Geo Damage", 7f, "7.0%")]
    public void The_stat_area_lists_the_main_stat_and_the_sub_stats(string stat, float value, string shown)
    {
        using var rig = UpgradeRig.Game();
        rig.Give(Art(2, stat: stat, value: value, subs: [("CD", 7.8f), ("DEF", 19f), ("ER", 5.2f)]), Art(0));
        rig.Open(0);
        Assert.Equal(shown, rig.up.StatValue!.text);
        Assert.Equal(["Crit damage|7.8%", "Defence|19", "Recharge|5.2%", "-", "-", "-"], Rows(rig));
        Assert.Equal(new Vector2(1000, 240), rig.up.PodStatContent!.transform.sizeDelta);
        rig.lm.LoadLocalizedText("ru_RU");
        Assert.Equal("Крит. урон|7.8%", Rows(rig)[0]);
    }

    [Fact]
    public void Crossing_event_levels_turns_the_first_rows_into_event_lines()
    {
        using var rig = UpgradeRig.Game();
        rig.up.LevelsEXP[2].RarityExp = Enumerable.Repeat(1000, 20).ToArray();
        var target = Art(2, stat: "ATK%", value: 20f, subs: [("CD", 7.8f), ("DEF", 19f), ("ER", 5.2f)]);
        target.LvlNow = 3;
        rig.Give(target, Art(1, "m1"), Art(1, "m2"), Art(0, "m3"));
        rig.Open(0);
        // 2520 + 2520 reach level 8: one new sub-stat, one improvement; values in the general format
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(1, 0);
        Assert.Equal(8, rig.up.PotencialLvl);
        Assert.Equal(["New features -1", "Will improve random characteristics -1", "Crit damage|7.8%", "Defence|19", "Recharge|5.2%", "-"], Rows(rig));
        Assert.Equal("+5", rig.up.PlusLvlText!.text);
        Assert.True(rig.up.UpStat!.enabled);
        Assert.Equal((20 + 5 * 1.9f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "%", rig.up.StatValue!.text);
        // down to level 6: only the new sub-stat, the list moves up a row
        rig.up.AddingToTheUpgrade(1, 0);
        rig.up.AddingToTheUpgrade(2, 0);
        Assert.Equal(6, rig.up.PotencialLvl);
        Assert.Equal(["New features -1", "Crit damage|7.8%", "Defence|19", "Recharge|5.2%", "-", "-"], Rows(rig));
        // in Russian the lines end in a space before the count
        rig.lm.LoadLocalizedText("ru_RU");
        rig.up.PluslvlTextCorrection();
        Assert.Equal("Новых характеристик - 1", Rows(rig)[0]);
        // back to level 3: list mode again
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(2, 0);
        Assert.Equal(["Крит. урон|7.8%", "Защита|19", "Восстановление энергии|5.2%", "-", "-", "-"], Rows(rig));
        Assert.False(rig.up.PlusLvlText.gameObject.activeSelf || rig.up.UpStat.enabled);
        Assert.Equal("20.0%", rig.up.StatValue.text);
    }

    [Fact]
    public void A_full_artifact_shows_only_the_improvements_and_the_close_puts_the_area_back()
    {
        using var rig = UpgradeRig.Game();
        rig.up.LevelsEXP[2].RarityExp = Enumerable.Repeat(1000, 20).ToArray();
        var target = Art(2, subs: [("CD", 7.8f), ("DEF", 19f), ("ER", 5.2f), ("CC", 3.3f)]);
        target.LvlNow = 3;
        rig.Give(target, Art(1, "m1"), Art(1, "m2"));
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(1, 0);
        Assert.Equal(["Will improve random characteristics -2", "Crit damage|7.8%", "Defence|19", "Recharge|5.2%", "Crit chance|3.3%", "-"], Rows(rig));
        rig.up.ActiveUpgradePanel(false);
        Assert.False(rig.up.PlusLvlText!.gameObject.activeSelf || rig.up.UpStat!.enabled);
        Assert.All(Enumerable.Range(0, 5), r => Assert.False(rig.Row(r).activeSelf));
        Assert.True(UpgradeRig.Child(rig.Row(0), 0).gameObject.activeSelf && !UpgradeRig.Child(rig.Row(0), 3).gameObject.activeSelf);
    }

    [Fact]
    public void An_artifact_without_sub_stats_still_shows_its_event_line()
    {
        using var rig = UpgradeRig.Game();
        rig.Give(Art(0), Art(2, "m"));
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal(7, rig.up.PotencialLvl);
        Assert.Equal(1, rig.up.AddQuan);
        Assert.Equal(["New features -1", "-", "-", "-", "-", "-"], Rows(rig));
    }

    [Fact]
    public void The_candidate_panel_shows_names_first_and_values_a_moment_later()
    {
        using var rig = UpgradeRig.Game();
        rig.Give(Art(2, "t"), Art(1, "piece_ashen_pilgrim_0", "HP", 717.5f, ("CD", 7.8f), ("DEF", 19f)), Art(0, "m"));
        rig.Open(0);
        rig.up.Selectgj(rig.Cell(0));
        var up = rig.up;
        Assert.True(up.Panel!.activeSelf);
        Assert.Equal(4, up.Stars.Count(s => s!.activeSelf));
        Assert.Equal((up.BackGround[1]!.name, up.BackGroundFrame[1]!.name), (up.PanelBG!.sprite!.name, up.PanelBGFrame!.sprite!.name));
        Assert.NotNull(up.ImageArt!.sprite);
        // a flat main stat in its general form, where the stat area would round it
        Assert.Equal("717.5", up.StatvalueText!.text);
        Assert.Equal(("Ashen Pilgrim", "Star blossom", "Blossom of the Ashen Pilgrim", "Health"),
            (up.SetText!.text, up.TypeText!.text, up.TypeNameText!.text, up.StatText!.text));
        Assert.Equal(["Crit damage", "Defence", "", ""], up.PodStatsText.Select(t => t!.text));
        Assert.Equal(1, up.WaitIsActive);
        // a second candidate tapped before the values come gets its own values, not the first one's
        up.Selectgj(rig.Cell(1));
        rig.host.Advance(0.02f);
        Assert.Equal(0, up.WaitIsActive);
        Assert.Equal(["", "", "", ""], up.PodStatsText.Select(t => t!.text));
        up.Selectgj(rig.Cell(1));
        up.Selectgj(rig.Cell(0));
        rig.host.Advance(0.02f);
        Assert.Equal(["Crit damage +7.8%", "Defence +19", "", ""], up.PodStatsText.Select(t => t!.text));
        Assert.Equal("", up.procent);
        // the tap that puts the candidate in shows its panel, the one that takes it out closes it
        up.Selectgj(rig.Cell(0));
        Assert.True(up.Panel.activeSelf);
        up.Selectgj(rig.Cell(0));
        Assert.False(up.Panel.activeSelf);
        Assert.Empty(up.IndexesArtsForUpgrade);
    }

    [Fact]
    public void Sums_of_floats_reach_the_texts_rounded_to_one_decimal()
    {
        using var rig = UpgradeRig.Game();
        rig.up.LevelsEXP[2].RarityExp = Enumerable.Repeat(1000, 20).ToArray();
        // what improving 5.4 by 5.4 or levelling ATK leaves in a float
        var target = Art(2, stat: "ATK", value: 162.20001f, subs: [("CD", 10.799999f), ("DEF", 19.000002f)]);
        target.LvlNow = 3;
        rig.Give(target, Art(1, "m1", "ATK", 162.20001f, ("CD", 10.799999f), ("DEF", 19.000002f)), Art(1, "m2"));
        rig.Open(0);
        Assert.Equal("162", rig.up.StatValue!.text);
        Assert.Equal(["Crit damage|10.8%", "Defence|19", "-", "-", "-", "-"], Rows(rig));
        // event mode writes the values in their general form
        rig.up.AddingToTheUpgrade(1, 0);
        Assert.Equal(["New features -1", "Crit damage|10.8%", "Defence|19", "-", "-", "-"], Rows(rig));
        // the candidate panel writes a flat main stat in its general form
        rig.up.Selectgj(rig.Cell(0));
        Assert.Equal("162.2", rig.up.StatvalueText!.text);
        rig.host.Advance(0.02f);
        Assert.Equal(["Crit damage +10.8%", "Defence +19", "", ""], rig.up.PodStatsText.Select(t => t!.text));
        // what is stored keeps its every digit
        Assert.Equal(10.799999f, rig.Record(1).podstatvalue[0]);
    }

    [Theory]
    [InlineData(57, -337, 674)]
    [InlineData(58, -360, 721)]
    [InlineData(28, -313, 627)]
    public void The_candidate_panel_holder_grows_with_the_four_piece_text(int length, float y, float height)
    {
        using var rig = UpgradeRig.Game();
        var c = Art(1);
        // a set without a line in the language shows its key, whose length we choose
        c.Set = new string('x', length - "SetBonus4".Length);
        rig.Give(Art(2), c);
        rig.Open(0);
        rig.up.Preview(0);
        rig.host.Advance(0.02f);
        Assert.Equal(length, rig.up.BonusText[1]!.text.Length);
        Assert.Equal(new Vector3(0, y, 0), rig.up.PodStatssContent!.transform.localPosition);
        Assert.Equal(new Vector2(671.88f, height), rig.up.PodStatssContent.transform.sizeDelta);
    }
}
