/*
 * Drives the upgrade screen through its public methods, with an inventory, a purse and a host
 * whose time is advanced by hand. A test fills the inventory, opens the screen on one index,
 * toggles candidates, commits with Upgrade and closes with ActiveUpgradePanel(false). Opening
 * copies the target and its candidates into a context, and a commit or a close writes that context
 * back to the inventory. Candidate indexes therefore differ from inventory indexes: the target is
 * left out, and a commit renumbers the rest.
 */
using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Platform;
using Wishfall.Upgrade;
using static Wishfall.Tests.Artifacts.ArtifactRig;

namespace Wishfall.Tests.Upgrade;

/// <summary>The upgrade screen with its context: opening, selection, paying, committing, the bars, closing.</summary>
public class UpgradeScreenTests
{
    /// <summary>
    /// Reads the first QuantityNow records, so a comparison checks the count as well as the order.
    /// </summary>
    static string Names(UpgradeRig rig) => string.Join(",", Enumerable.Range(0, rig.inv.QuantityNow).Select(i => rig.Record(i).TypeName));
    /// <summary>
    /// CandidateCount, not the array length, says how many entries belong to the open context.
    /// </summary>
    static string Candidates(UpgradeRig rig) => string.Join(",", Enumerable.Range(0, rig.up.CandidateCount).Select(i => rig.up.ArtifactsinUpgrade[i].TypeName));
    static string Text(GameObject go, int child) => UpgradeRig.TextAt(go, child).text;

    /// <summary>Every requirement of every rarity set to one value.</summary>
    static void FlatRows(UpgradeRig rig, int requirement) =>
        rig.up.LevelsEXP = [.. new[] { 12, 16, 20 }.Select(n => new LevelsExp { RarityExp = Enumerable.Repeat(requirement, n).ToArray() })];

    /// <summary>The game's own screen over an inventory of the given rarity codes.</summary>
    static UpgradeRig Rig(string rarities, int mora = 1_000_000)
    {
        var rig = UpgradeRig.Game();
        // TypeName carries the starting index, so an artifact can be followed after the inventory
        // is reordered. Two filled sub-stats leave two free slots, which decides how many events
        // add and how many improve.
        rig.Give(rarities.Split(',').Select((r, i) => Art(int.Parse(r), "a" + i, subs: [("CD", 5f), ("ER", 4f)])).ToArray());
        rig.es.Mora = mora;
        return rig;
    }

    [Fact]
    public void Opening_takes_every_other_artifact_as_a_candidate_and_a_copy_of_the_one_shown()
    {
        using var rig = Rig("2,2,1,0", mora: 4321);
        // The marks and the odd cap are put on the records before opening, because that is when
        // the context is copied. Record 1 is the target, so cells 0, 1 and 2 show records 0, 2 and
        // 3.
        rig.Record(2).Lock = true;
        rig.Record(3).persName = UpgradeRig.Hero;
        rig.Record(1).LvlMax = 7;
        rig.Open(1);
        Assert.True(rig.up.IsOpen && rig.up.Upgradepanel!.activeSelf);
        Assert.Equal("a0,a2,a3", Candidates(rig));
        Assert.Equal("a1", rig.up.UpgradedArtifact.TypeName);
        // copies, not shared records: the cap is set again from the rarity on the copy alone
        Assert.Equal(20, rig.up.UpgradedArtifact.LvlMax);
        Assert.Equal(7, rig.Record(1).LvlMax);
        // The arrays must be copied too: with a shared one, a new sub-stat would reach the
        // inventory record before the context is written back.
        Assert.NotSame(rig.Record(1).podstat, rig.up.UpgradedArtifact.podstat);
        Assert.NotSame(rig.Record(0).podstatvalue, rig.up.ArtifactsinUpgrade[0].podstatvalue);
        Assert.Equal([true, true, true, false, false, false], Enumerable.Range(0, 6).Select(k => rig.Cell(k).activeSelf));
        Assert.Equal([rig.up.BG[2]!.name, rig.up.BG[1]!.name, rig.up.BG[0]!.name], Enumerable.Range(0, 3).Select(k => rig.Cell(k).GetComponent<Image>()!.sprite!.name));
        // Child 5 of a cell is the lock mark and child 6 the worn mark, so they light for a2 in
        // cell 1 and a3 in cell 2.
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(k => UpgradeRig.ImageAt(rig.Cell(k), 5).enabled));
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(k => UpgradeRig.ImageAt(rig.Cell(k), 6).enabled));
        Assert.Equal("+0", Text(rig.Cell(0), 1));
        Assert.Equal("4321", rig.up.MoraText!.text);
        Assert.Equal(("0", "+0", "+0"), (rig.up.PriceText!.text, rig.up.UpgradeScores!.text, rig.up.UpgradedArtLvl!.text));
        Assert.Equal(("0", "/3000"), (Text(rig.up.UpgradedArtScores!, 0), Text(rig.up.UpgradedArtScores!, 1)));
        Assert.Equal((0f, 0f), (rig.up.RealEXPBar!.fillAmount, rig.up.PotencialEXPBar!.fillAmount));
        Assert.Equal(1, rig.up.Click[0]!.GetComponent<AudioSource>()!.playCount);
    }

    /// <summary>
    /// Material can come in by a tap on a cell, a direct call or the automatic choice. At the cap
    /// the three leave the selection empty, and Upgrade with an empty selection consumes nothing.
    /// </summary>
    [Fact]
    public void An_artifact_at_its_cap_shows_MAX_and_takes_no_material()
    {
        using var rig = Rig("2,0,0,0");
        rig.Record(0).LvlNow = 20;
        // Keeps the record consistent: at level 20 the completed experience is the sum of the
        // first 20 requirements.
        rig.Record(0).EXPForUpgrade = UpgradeRules.CompletedExp(rig.up.LevelsEXP[2].RarityExp, 20);
        // a context before it leaves a potential level behind; it must not let material in
        rig.Open(1);
        rig.up.ActiveUpgradePanel(false);
        rig.Open(0);
        Assert.Equal(("", "MAX", "+20"), (Text(rig.up.UpgradedArtScores!, 0), Text(rig.up.UpgradedArtScores!, 1), rig.up.UpgradedArtLvl!.text));
        Assert.Equal((0f, 0f), (rig.up.RealEXPBar!.fillAmount, rig.up.PotencialEXPBar!.fillAmount));
        rig.up.Selectgj(rig.Cell(0));
        rig.up.AddingToTheUpgrade(1, 0);
        rig.up.AutoUpgrade();
        Assert.Empty(rig.up.IndexesArtsForUpgrade);
        Assert.False(rig.up.Panel!.activeSelf);
        rig.up.Upgrade();
        Assert.Equal(4, rig.inv.QuantityNow);
    }

    /// <summary>
    /// The first requirement is set to 2520, the value of the unlevelled four-star, so the first
    /// commit fills the bar exactly and stays at level 0. The second brings 2520 + 1260 = 3780,
    /// which passes it and leaves 1260 at level 1.
    /// </summary>
    [Fact]
    public void Equal_experience_keeps_the_level_and_the_next_material_lifts_it()
    {
        using var rig = Rig("2,1,0");
        rig.up.LevelsEXP[2].RarityExp = [2520, 3000, .. Enumerable.Repeat(3000, 18)];
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal((0, 2520, 2520), (rig.up.PotencialLvl, rig.up.UpgradeArtsScores, rig.up.TotalPrice));
        Assert.False(rig.up.PlusLvlText!.gameObject.activeSelf);
        rig.up.Upgrade();
        Assert.Equal((0, 2520, 0), (rig.up.UpgradedArtifact.LvlNow, rig.up.UpgradedArtifact.ExpNow, rig.up.UpgradedArtifact.EXPForUpgrade));
        Assert.Equal(1_000_000 - 2520, rig.es.Mora);
        Assert.Equal("a2", Candidates(rig));
        // Index 0 now means a2, because the commit took a1 out of the candidates. The potential
        // level counts the 2520 already stored in the target, so 1260 more is enough to pass the
        // requirement.
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal(1, rig.up.PotencialLvl);
        Assert.Equal("+1", rig.up.PlusLvlText.text);
        rig.up.Upgrade();
        Assert.Equal((1, 1260, 2520), (rig.up.UpgradedArtifact.LvlNow, rig.up.UpgradedArtifact.ExpNow, rig.up.UpgradedArtifact.EXPForUpgrade));
        rig.host.Advance(3);
        rig.up.ActiveUpgradePanel(false);
        Assert.Equal(1, rig.inv.QuantityNow);
        Assert.Equal((1, 1260, 2520, "a0"), (rig.Record(0).LvlNow, rig.Record(0).ExpNow, rig.Record(0).EXPForUpgrade, rig.Record(0).TypeName));
        Assert.Equal(1_000_000 - 3780, rig.es.Mora);
        Assert.Equal("996220", rig.es.MoraText.text);
    }

    /// <summary>
    /// A call on an index that is already chosen takes it out again, and a call beyond six is
    /// ignored. The first rig meets the limit of slots, the second the limit of the cap.
    /// </summary>
    [Fact]
    public void Six_materials_at_the_most_and_none_once_the_cap_is_reached()
    {
        using var rig = Rig("2,0,0,0,0,0,0,0,0");
        rig.Open(0);
        for (int k = 0; k < 8; k++) rig.up.AddingToTheUpgrade(k, 0);
        Assert.Equal([0, 1, 2, 3, 4, 5], rig.up.IndexesArtsForUpgrade);
        Assert.Equal((6 * 1260, 6 * 1260), (rig.up.UpgradeArtsScores, rig.up.TotalPrice));
        Assert.All(rig.up.SlotsForUpgrade, s => Assert.True(UpgradeRig.ImageAt(s!, 0).enabled));
        Assert.True(UpgradeRig.Child(rig.Cell(5), 2).gameObject.activeSelf && !UpgradeRig.Child(rig.Cell(6), 2).gameObject.activeSelf);
        // taking one out closes up the slots in selection order and frees room for another
        rig.up.AutoActive = 1;
        // AutoActive was raised by hand just before, to show that a removal puts it back to 0 and
        // so lets the automatic choice run again.
        rig.up.AddingToTheUpgrade(2, 0);
        Assert.Equal([0, 1, 3, 4, 5], rig.up.IndexesArtsForUpgrade);
        Assert.Equal(0, rig.up.AutoActive);
        // Five materials remain, 5 x 1260 = 6300. They fill slots 0 to 4, so slot 5 goes back to
        // the start image.
        Assert.Equal("+6300", rig.up.UpgradeScores!.text);
        Assert.False(UpgradeRig.ImageAt(rig.up.SlotsForUpgrade[5]!, 0).enabled);
        Assert.Equal(rig.up.StartImage!.name, rig.up.SlotsForUpgrade[5]!.GetComponent<Image>()!.sprite!.name);
        Assert.False(UpgradeRig.Child(rig.Cell(2), 3).gameObject.activeSelf);
        // The new pick goes to the end of the list, which keeps the order of selection.
        rig.up.AddingToTheUpgrade(7, 0);
        Assert.Equal([0, 1, 3, 4, 5, 7], rig.up.IndexesArtsForUpgrade);

        using var small = Rig("0,2,2,2,2");
        small.Open(0);
        // a three-star piece needs 9400: three five-star materials pass it, a fourth is refused
        for (int k = 0; k < 4; k++) small.up.AddingToTheUpgrade(k, 0);
        // Two materials give 7560 and stay below 9400; the third brings 11340 and the potential
        // level 12. The fourth is then refused although three slots are still free.
        Assert.Equal([0, 1, 2], small.up.IndexesArtsForUpgrade);
        Assert.Equal(12, small.up.PotencialLvl);
        Assert.Equal("+12", small.up.PlusLvlText!.text);
        Assert.True(small.up.UpStat!.enabled);
    }

    [Fact]
    public void Locked_and_worn_candidates_are_refused_and_a_double_tap_waits_for_the_button()
    {
        using var rig = Rig("2,0,0,0");
        rig.Record(1).Lock = true;
        rig.Record(2).persName = UpgradeRig.Hero;
        rig.Open(0);
        rig.up.Selectgj(rig.Cell(0));
        rig.up.Selectgj(rig.Cell(1));
        // The direct call has to refuse the worn candidate as the tap did, so the rule does not
        // depend on the way in.
        rig.up.AddingToTheUpgrade(1, 1);
        Assert.Empty(rig.up.IndexesArtsForUpgrade);
        Assert.False(rig.up.Panel!.activeSelf);
        rig.up.Selectgj(rig.Cell(2));
        Assert.Equal([2], rig.up.IndexesArtsForUpgrade);
        var button = rig.Cell(2).GetComponent<Button>()!;
        // The accepted tap disables the button until time advances, so a second tap at the same
        // moment cannot take the material out again.
        Assert.False(button.interactable);
        rig.host.Advance(0.02f);
        Assert.True(button.interactable);
        // Three taps, two of them refused, give three sounds: the click plays whether or not the
        // material is accepted.
        Assert.Equal(3, rig.up.Click[1]!.GetComponent<AudioSource>()!.playCount);
    }

    /// <summary>
    /// The purse holds 1000 against a price of 2520, so Upgrade must leave money, inventory and
    /// selection as they were.
    /// </summary>
    [Fact]
    public void A_price_the_player_cannot_pay_is_red_and_the_upgrade_does_nothing()
    {
        using var rig = Rig("2,1", mora: 1000);
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal("2520", rig.up.PriceText!.text);
        Assert.Equal(rig.up.red, rig.up.PriceText.color);
        rig.up.Upgrade();
        Assert.Equal((1000, 2, 1), (rig.es.Mora, rig.inv.QuantityNow, rig.up.IndexesArtsForUpgrade.Count));
        rig.es.Mora = 2520;
        // The colour is worked out again by this call once the purse has changed. A purse equal to
        // the price is enough, and the commit then leaves it at 0.
        rig.up.ColorCorrection();
        Assert.Equal(Color.white, rig.up.PriceText.color);
        rig.up.Upgrade();
        Assert.Equal((0, 1), (rig.es.Mora, rig.inv.QuantityNow));
        Assert.Equal(("0", "0"), (rig.up.PriceText.text, rig.up.MoraText!.text));
    }

    /// <summary>
    /// One four-star gives 2520 of 5000, which is 0.504 and shows as 0.5. The real bar stays at 0,
    /// because a selection is a preview until the commit. The second four-star brings 5040, past
    /// the requirement.
    /// </summary>
    [Fact]
    public void The_potential_bar_shows_the_selection_in_hundredths_of_the_requirement()
    {
        using var rig = Rig("2,1,1");
        rig.up.LevelsEXP[2].RarityExp[0] = 5000;
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal(0.5f, rig.up.PotencialEXPBar!.fillAmount);
        Assert.Equal(0f, rig.up.RealEXPBar!.fillAmount);
        // a fill image keeps within 0 to 1
        rig.up.AddingToTheUpgrade(1, 0);
        Assert.Equal(1f, rig.up.PotencialEXPBar.fillAmount);
    }

    [Fact]
    public void A_new_level_fills_the_real_bar_to_full_then_again_to_the_progress_within_it()
    {
        using var rig = Rig("2,1,1");
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(1, 0);
        rig.up.Upgrade();
        Assert.True(rig.up.BlockingPanel!.activeSelf);
        var fills = new List<float>();
        // The limit of 600 frames ends the loop even if the blocking panel stays up, and the check
        // after it then fails.
        for (int f = 0; f < 600 && rig.up.BlockingPanel.activeSelf; f++)
        {
            rig.host.Step();
            fills.Add(rig.up.RealEXPBar!.fillAmount);
        }
        Assert.False(rig.up.BlockingPanel.activeSelf);
        // IndexOf gives -1 when the bar is never full, which fails the next check too. The minimum
        // is taken from the full frame on, so the low values of the first fill do not count.
        int top = fills.IndexOf(1f);
        Assert.True(top > 50, "the bar fills step by step");
        Assert.True(fills.Skip(top).Min() < 0.05f, "then starts again from empty");
        // 5040 experience: level 1 of 3000, and 2040 of the next 3400
        Assert.InRange(fills[^1], 0.6f, 0.611f);
        Assert.Equal(0.6f, rig.up.PotencialEXPBar!.fillAmount, 4);
        Assert.Equal(("+0", "+1", "2040", "/3400"),
            (rig.up.UpgradeScores!.text, rig.up.UpgradedArtLvl!.text, Text(rig.up.UpgradedArtScores!, 0), Text(rig.up.UpgradedArtScores!, 1)));
    }

    [Fact]
    public void A_close_during_the_bar_animation_ends_it_and_the_next_opening_keeps_its_own_bars()
    {
        using var rig = Rig("2,1,1,0");
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(1, 0);
        rig.up.Upgrade();
        // The animation is still under way here, so the close itself has to lower the blocking
        // panel. The commit consumed both four-stars, which leaves a0 and a3 in the inventory.
        rig.host.Advance(0.2f);
        rig.up.ActiveUpgradePanel(false);
        Assert.False(rig.up.BlockingPanel!.activeSelf);
        // the three-star is now at place 1, behind the upgraded five-star
        rig.Open(1);
        Assert.Equal(0, rig.up.UpgradedArtifact.Rarity);
        // Time runs on after the second opening, so an animation left over from the first context
        // would now write into the bars of the three-star.
        rig.host.Advance(3);
        Assert.Equal((0f, 0f), (rig.up.RealEXPBar!.fillAmount, rig.up.PotencialEXPBar!.fillAmount));
        Assert.Equal(("+0", "/300"), (rig.up.UpgradedArtLvl!.text, Text(rig.up.UpgradedArtScores!, 1)));
        Assert.False(rig.up.BlockingPanel.activeSelf);
    }

    /// <summary>
    /// Three five-stars bring 3 x 3780 = 11340 and the levels take 9400, so 1940 is lost and ExpNow
    /// ends at 0.
    /// </summary>
    [Fact]
    public void Reaching_the_cap_ends_the_bars_at_MAX_and_loses_the_rest()
    {
        using var rig = Rig("0,2,2,2");
        rig.Open(0);
        for (int k = 0; k < 3; k++) rig.up.AddingToTheUpgrade(k, 0);
        rig.up.Upgrade();
        rig.host.Advance(3);
        var a = rig.up.UpgradedArtifact;
        Assert.Equal((12, 0, 9400), (a.LvlNow, a.ExpNow, a.EXPForUpgrade));
        // The main stat starts at 717 and gains 122 for each of the 12 levels.
        Assert.Equal(717 + 12 * 122f, a.statvalue);
        Assert.Equal(("", "MAX", "+12"), (Text(rig.up.UpgradedArtScores!, 0), Text(rig.up.UpgradedArtScores!, 1), rig.up.UpgradedArtLvl!.text));
        Assert.Equal((0f, 0f), (rig.up.RealEXPBar!.fillAmount, rig.up.PotencialEXPBar!.fillAmount));
        Assert.False(rig.up.BlockingPanel!.activeSelf);
    }

    [Fact]
    public void A_commit_consumes_the_material_and_the_rest_keep_their_order_and_marks()
    {
        using var rig = Rig("2,2,1,1,1,0,0,0,0,0");
        rig.Record(6).Lock = true;
        rig.Open(0);
        Assert.Equal("a1,a2,a3,a4,a5,a6,a7,a8,a9", Candidates(rig));
        // These picks are a3, a5 and a7, so the gaps open in the middle of the list and the rest
        // must close up: a6 goes from index 5 to index 3.
        foreach (var k in new[] { 2, 4, 6 }) rig.up.AddingToTheUpgrade(k, 0);
        rig.up.Upgrade();
        Assert.Equal(7, rig.inv.QuantityNow);
        Assert.Equal("a1,a2,a4,a6,a8,a9", Candidates(rig));
        // the upgraded artifact is the last of its rarity group
        Assert.Equal("a1,a0,a2,a4,a6,a8,a9", Names(rig));
        Assert.Empty(rig.up.IndexesArtsForUpgrade);
        // Nine cells were in use before the commit and six candidates remain, so the last three
        // have to be switched off.
        Assert.Equal([true, true, true, true, true, true, false, false, false], Enumerable.Range(0, 9).Select(k => rig.Cell(k).activeSelf));
        // the lock mark follows the locked candidate to its new cell
        Assert.Equal([false, false, false, true, false, false], Enumerable.Range(0, 6).Select(k => UpgradeRig.ImageAt(rig.Cell(k), 5).enabled));
        Assert.All(Enumerable.Range(0, 9), k => Assert.False(UpgradeRig.Child(rig.Cell(k), 2).gameObject.activeSelf));
        Assert.All(rig.up.SlotsForUpgrade, s => Assert.False(UpgradeRig.ImageAt(s!, 0).enabled));
        // the inventory grid shows the new order at once
        Assert.Equal(rig.inv.RarityBG[2]!.name, rig.Slot(1).GetComponent<Image>()!.sprite!.name);
        // a6 is at index 4 here but at candidate index 3, because the inventory also counts a0. In
        // this grid the lock mark is child 4.
        Assert.True(UpgradeRig.ImageAt(rig.Slot(4), 4).enabled);
        // the player can go on at once, and the close writes the same again
        rig.host.Advance(3);
        rig.up.ActiveUpgradePanel(false);
        // The close writes the same context a second time, and this must neither add a0 again nor
        // move it.
        Assert.Equal("a1,a0,a2,a4,a6,a8,a9", Names(rig));
        Assert.Equal("7/1000", rig.inv.QuantityText.text);
        Assert.False(rig.Slot(7).activeSelf);
        Assert.Equal(0, rig.slotPreview.index);
    }

    /// <summary>
    /// The write-back puts the target after the last artifact of its rarity, so even a visit
    /// without an upgrade changes the order: a0 goes behind a2 but stays ahead of the four-star a3.
    /// </summary>
    [Fact]
    public void Closing_right_after_opening_moves_the_artifact_behind_its_rarity_and_a_second_close_writes_nothing()
    {
        using var rig = Rig("2,2,2,1");
        rig.Open(0);
        rig.up.ActiveUpgradePanel(false);
        Assert.Equal("a1,a2,a0,a3", Names(rig));
        Assert.False(rig.up.IsOpen || rig.up.Upgradepanel!.activeSelf);
        Assert.Equal(1, rig.up.Click[2]!.GetComponent<AudioSource>()!.playCount);
        // what changed in the inventory since is not written over by a stale context
        rig.Record(0).Lock = true;
        rig.inv.DeletePanel(true);
        rig.inv.ToggleSelection(3);
        rig.inv.DeleteArtifacts();
        // The context is already closed, so this call must write nothing. A second write-back
        // would bring a3 back and clear the lock, since the context was copied before both
        // changes.
        rig.up.ActiveUpgradePanel(false);
        Assert.Equal("a1,a2,a0", Names(rig));
        Assert.True(rig.Record(0).Lock);
    }

    /// <summary>
    /// With no artifact there is no target to copy, so the opening is turned down, and a close
    /// without an open context leaves the inventory empty.
    /// </summary>
    [Fact]
    public void An_empty_inventory_opens_nothing_and_the_delete_mode_ends_on_opening()
    {
        using var empty = UpgradeRig.Game();
        empty.up.ActiveUpgradePanel(true);
        Assert.False(empty.up.IsOpen || empty.up.Upgradepanel!.activeSelf);
        empty.up.ActiveUpgradePanel(false);
        Assert.Equal(0, empty.inv.QuantityNow);

        using var rig = Rig("2,1,0");
        rig.inv.DeletePanel(true);
        // Marks for deletion are inventory indexes, and a commit or a close can shift those, so
        // opening must clear them along with the mode.
        rig.Open(1);
        Assert.False(rig.inv.DeleteActive);
        Assert.Empty(rig.inv.IndexesForDelete);
        rig.up.ActiveUpgradePanel(false);
        // the close previews the first artifact without selecting it for deletion
        Assert.Empty(rig.inv.IndexesForDelete);
        Assert.False(UpgradeRig.Child(rig.Slot(0), 2).gameObject.activeSelf);
    }

    /// <summary>
    /// In the two larger cases the height is 200 for each row of six, less 25, with rows rounded
    /// up: 35 takes 6 rows, 1200 - 25 = 1175, and 1000 takes 167 rows, 33375. The content then sits
    /// at minus half its height. At 34 the height is 1080 and the position 0.
    /// </summary>
    [Theory]
    [InlineData(34, 1080, 0)]
    [InlineData(35, 1175, -587.5f)]
    [InlineData(1000, 33375, -16687.5f)]
    public void The_candidate_grid_is_sized_for_six_cells_a_row(int count, float height, float y)
    {
        using var rig = UpgradeRig.Game();
        // The size depends on the count alone, so the count is set without giving the inventory
        // artifacts.
        rig.inv.QuantityNow = count;
        rig.up.SizeContent();
        Assert.Equal(new Vector2(978, height), rig.up.Content!.transform.sizeDelta);
        Assert.Equal(new Vector3(0, y, 0), rig.up.Content.transform.localPosition);
    }

    [Fact]
    public void The_picker_sets_the_limit_its_marks_and_its_name()
    {
        using var rig = Rig("2,1");
        // at start it shows the scene's limit
        Assert.Equal("Material up to 3 stars", rig.up.RrarityText!.text);
        rig.up.RRarityActive();
        Assert.True(rig.up.RecRarityPanel!.activeSelf);
        Assert.Equal(1, rig.up.RaritypanelActive);
        // A choice stores the limit, closes the panel and moves both marks to the chosen index.
        rig.up.RecommendedRarity(1);
        Assert.Equal((1, 0), (rig.up.RecRarity, rig.up.RaritypanelActive));
        Assert.False(rig.up.RecRarityPanel.activeSelf);
        Assert.Equal([false, true, false], rig.up.RecRarityCells.Select(c => c!.enabled));
        Assert.Equal([false, true, false], rig.up.CheckBoxes.Select(c => c!.enabled));
        Assert.Equal("Material up to 4 stars", rig.up.RrarityText.text);
        // The label has to follow a change of language without a new choice, so it is built again
        // from the stored limit.
        rig.lm.LoadLocalizedText("ru_RU");
        Assert.Equal("Материалы до 4 звёзд", rig.up.RrarityText.text);
        rig.up.RecommendedRarity(2);
        Assert.Equal("Материалы до 5 звёзд", rig.up.RrarityText.text);
        // The limit is an index from 0 to 2; 3 is out of range and leaves the earlier choice of 2
        // in place.
        rig.up.RecommendedRarity(3);
        Assert.Equal(2, rig.up.RecRarity);
        Assert.Equal(["3Materials", "4Materials", "5Materials"], Enumerable.Range(0, 3).Select(UpgradeScript.MaterialsKey));
    }

    [Fact]
    public void The_automatic_selection_runs_once_until_the_selection_shrinks_and_stops_above_its_limit()
    {
        using var rig = Rig("2,2,1,0,0,0");
        rig.Record(4).Lock = true;
        rig.Open(0);
        // candidates a1, a2, a3, a4 (locked), a5: the scan goes from the end and never looks at candidate 0
        rig.up.RecommendedRarity(1);
        rig.up.AutoUpgrade();
        // Going down from the end, index 4 is taken, 3 is locked, and 2 and 1 are within the
        // limit. The list holds them in the order of the scan.
        Assert.Equal([4, 2, 1], rig.up.IndexesArtsForUpgrade);
        Assert.Equal(1, rig.up.AutoActive);
        // Taking index 4 out and putting it back moves it to the end of the list and resets
        // AutoActive, which is why the flag is set to 1 again by hand. With the flag up,
        // AutoUpgrade must leave the list as it is.
        rig.up.AddingToTheUpgrade(4, 0);
        rig.up.AddingToTheUpgrade(4, 0);
        rig.up.AutoActive = 1;
        rig.up.AutoUpgrade();
        Assert.Equal([2, 1, 4], rig.up.IndexesArtsForUpgrade);
        // a smaller selection lets it run again; what it had chosen counts as a call and stays
        rig.up.AddingToTheUpgrade(1, 0);
        Assert.Equal(0, rig.up.AutoActive);
        rig.up.RecommendedRarity(0);
        // The scan meets 4 and 2, which are already selected. A plain toggle would take them out,
        // so they have to be passed over; the free four-star at index 1 then ends the scan.
        rig.up.AutoUpgrade();
        Assert.Equal([2, 4], rig.up.IndexesArtsForUpgrade);
        // it stopped at the four-star above the limit, so it may run again at once
        Assert.Equal(0, rig.up.AutoActive);
    }

    [Fact]
    public void A_three_star_taken_to_12_gains_two_sub_stats_and_improves_one()
    {
        using var rig = Rig("0,2,2,2");
        rig.Open(0);
        for (int k = 0; k < 3; k++) rig.up.AddingToTheUpgrade(k, 0);
        // Going from 0 to 12 crosses levels 4, 8 and 12, which makes three events: two fill the
        // free slots and one improves.
        Assert.Equal((2, 1), (rig.up.AddQuan, rig.up.UpgradeQuan));
        // new: ATK% (third of HP%, ATK, ATK%, DEF, DEF%, ME, CC) at tier 0, CC (sixth of the rest) at tier 1; then CD at tier 3
        rig.Script(2, 0, 5, 1, 0, 3);
        // The additions come before the improvement and use two draws apiece, so the six scripted
        // numbers must be used up. After ATK% is added it leaves the pool, which moves CC to index
        // 5.
        rig.up.Upgrade();
        Assert.Equal(0, rig.Random.ScriptedLeft);
        var a = rig.up.UpgradedArtifact;
        Assert.Equal(["CD", "ER", "ATK%", "CC"], a.podstat);
        Assert.Equal([5f + 4.4f, 4f, 2.3f, 1.7f], a.podstatvalue);
        // The pending counts go back to 0 with the commit, so a later one cannot apply them again.
        Assert.Equal((0, 0), (rig.up.AddQuan, rig.up.UpgradeQuan));
    }

    /// <summary>
    /// At 1000 a level, one four-star of 2520 takes the target from 3 to 5 and crosses level 4.
    /// Both give 5040, which takes it to 8 with 40 left and crosses 4 and 8.
    /// </summary>
    [Fact]
    public void A_full_five_star_from_3_to_8_improves_twice_and_a_shrunk_selection_leaves_nothing_pending()
    {
        using var rig = UpgradeRig.Game();
        FlatRows(rig, 1000);
        var target = Art(2, "t", subs: [("CD", 5f), ("ER", 4f), ("CC", 3f), ("DEF", 10f)]);
        target.LvlNow = 3;
        target.EXPForUpgrade = 3000;
        rig.Give(target, Art(1, "m1"), Art(1, "m2"));
        rig.es.Mora = 10_000;
        rig.Open(0);
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal((5, 0, 1), (rig.up.PotencialLvl, rig.up.AddQuan, rig.up.UpgradeQuan));
        // The second call on the same index takes the material out. The preview is then worked out
        // again from the target's own level, so the event counted before does not stay pending.
        rig.up.AddingToTheUpgrade(0, 0);
        Assert.Equal((3, 0, 0), (rig.up.PotencialLvl, rig.up.AddQuan, rig.up.UpgradeQuan));
        rig.up.AddingToTheUpgrade(0, 0);
        rig.up.AddingToTheUpgrade(1, 0);
        Assert.Equal((8, 0, 2), (rig.up.PotencialLvl, rig.up.AddQuan, rig.up.UpgradeQuan));
        // the same slot may come twice
        rig.Script(1, 0, 1, 3);
        rig.up.Upgrade();
        // Slot 1 is drawn first at tier 0 and then at tier 3, which adds 4.3 and 6.1 to ER. The
        // four slots are full, so no event adds a key.
        Assert.Equal([5f, 4f + 4.3f + 6.1f, 3f, 10f], rig.up.UpgradedArtifact.podstatvalue);
        Assert.Equal((8, 40, 8000), (rig.up.UpgradedArtifact.LvlNow, rig.up.UpgradedArtifact.ExpNow, rig.up.UpgradedArtifact.EXPForUpgrade));
    }
}
