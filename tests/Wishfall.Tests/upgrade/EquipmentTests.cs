/*
 * Equips and takes off artifacts on a character card through the game's own handlers, with
 * UpgradeRig supplying the running game. The usual path is Give to fill the inventory, peredacha
 * to open the card, openArtifactsPanel on a slot, slectGj on a list cell and chooseArt to confirm.
 * Who wears a piece is kept in the persName of its inventory record; the card mirrors it in
 * artIndex, one inventory index per slot with -1 for empty, and artsIndexes maps the list's cells
 * to inventory indexes. Order matters, because the same slot tap lists free pieces on an empty
 * slot and takes the piece off a filled one.
 */
using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Tests.Platform;
using Wishfall.Upgrade;
using static Wishfall.Tests.Artifacts.ArtifactRig;

namespace Wishfall.Tests.Upgrade;

/// <summary>Artifacts on a character card: the card, the slots, the list, the detail panel, equipping, taking off, the save.</summary>
public class EquipmentTests
{
    /// <summary>An artifact of a slot, told apart by its piece name.</summary>
    static artifacts Piece(int rarity, int slot, string id, string stat = "HP", float value = 717, params (string, float)[] subs)
    {
        // Rarity counts from zero, three stars up: 0 shows three stars, 1 four and 2 five, as the
        // star checks below expect.
        var a = Art(rarity, id, stat, value, subs);
        // Type and sprite index come from the same slot number, so the two agree. Slot 0 is the
        // flower, 1 the plume, 2 the sands and 4 the circlet.
        a.Type = Slots.Types[slot];
        a.TypeSpriteIndex = slot;
        return a;
    }

    /// <summary>
    /// Child 8 is a text that is enabled while the slot is empty, hence the negation.
    /// </summary>
    static bool Filled(GameObject panel) => !UpgradeRig.TextAt(panel, 8).enabled;
    /// <summary>
    /// Child 3 holds five star objects; the count of active ones is the rarity plus three, or 0
    /// once the slot is emptied.
    /// </summary>
    static int StarsOn(GameObject panel) => Enumerable.Range(0, 5).Count(s => UpgradeRig.Child(UpgradeRig.Child(panel, 3).gameObject, s).gameObject.activeSelf);
    /// <summary>
    /// Child 7 holds the sub-stat rows; within a row child 0 is the value text and child 1 the
    /// icon.
    /// </summary>
    static GameObject SubRow(GameObject panel, int k) => UpgradeRig.Child(UpgradeRig.Child(panel, 7).gameObject, k).gameObject;

    /// <summary>
    /// Follows one card through a refused opening, a double opening, a close and the second way in.
    /// The double tap is deliberate: it would leave two LocalizationText components on the name if
    /// opening did not replace or reuse the first.
    /// </summary>
    [Fact]
    public void Only_an_obtained_character_opens_its_card_with_picture_name_and_story()
    {
        using var rig = UpgradeRig.Game().WithNamedCardPictures();
        rig.notOwned.peredacha();
        Assert.False(rig.col.Panel!.activeSelf);
        Assert.Equal("", rig.eq.Name);

        rig.owned.peredacha();
        rig.owned.peredacha();
        // A frame is run before the checks here and again after the close, so work put off to the
        // next frame is done before components are counted.
        rig.host.Step();
        Assert.True(rig.col.Panel.activeSelf);
        Assert.Equal(UpgradeRig.Hero, rig.eq.Name);
        Assert.True(rig.col.Pers!.activeSelf);
        Assert.False(rig.col.Ayto!.gameObject.activeSelf);
        Assert.Equal("Portrait_ardan", rig.col.pers_spr!.sprite!.name);
        Assert.Equal("CardBg", rig.col.Panel.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("Gacha_ardan", UpgradeRig.ImageAt(UpgradeRig.Child(rig.col.Panel, 0).gameObject, 0).sprite!.name);
        Assert.Equal("Ardan", rig.col.pers_name!.text);
        Assert.NotEqual("", UpgradeRig.TextAt(rig.col.Panel, 5).text);
        // opened twice, one binding each; the viewer's close removes them
        Assert.Single(rig.col.pers_name.gameObject.GetComponents<LocalizationText>());
        rig.col.close_col_mod();
        rig.host.Step();
        Assert.Empty(rig.col.pers_name.gameObject.GetComponents<LocalizationText>());
        Assert.Empty(rig.col.Panel.transform.GetChild(5).gameObject.GetComponents<LocalizationText>());

        // This way in swaps the two views: Ayto comes on with the same portrait and Pers goes off.
        rig.owned.peredachanew();
        Assert.True(rig.col.Ayto.gameObject.activeSelf);
        Assert.False(rig.col.Pers.activeSelf);
        Assert.Equal("Portrait_ardan", rig.col.Ayto.sprite!.name);
    }

    /// <summary>
    /// Takes one piece through its whole round: listed, previewed, worn, marked in the inventory,
    /// refused as fodder and taken off again.
    /// </summary>
    [Fact]
    public void Equipping_a_sands_piece_marks_it_worn_everywhere_and_a_tap_takes_it_off()
    {
        using var rig = UpgradeRig.Game();
        // The order here gives the inventory indexes used below: 0 the free sands, 1 the sands
        // handed to another character, 2 the flower, 3 the four-star sands.
        rig.Give(
            Piece(2, 2, "sands", "ATK%", 46.6f, ("CD", 7.8f), ("DEF", 19f)),
            Piece(2, 2, "worn", "ER", 7f),
            Piece(2, 0, "flower"),
            Piece(1, 2, "sands4", "HP%", 5f));
        // The wearer is written before the card is opened and the list built, since the list is
        // filtered by it.
        rig.Record(1).persName = "item_ilvara";
        rig.owned.peredacha();
        var panel = rig.SlotPanel(2);
        Assert.False(Filled(panel));
        rig.eq.openArtifactsPanel(panel);
        Assert.True(rig.eq.artsPanel!.activeSelf);
        // only the free pieces of the slot: not the one another character wears, not the flower
        Assert.Equal([0, 3], rig.eq.artsIndexes);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(k => rig.ListCell(k).activeSelf));
        // Backgrounds follow the rarity of the listed piece, 2 then 1, which also shows that cells
        // keep the inventory's order.
        Assert.Equal([rig.inv.RarityBG[2]!.name, rig.inv.RarityBG[1]!.name], Enumerable.Range(0, 2).Select(k => rig.ListCell(k).GetComponent<Image>()!.sprite!.name));

        rig.eq.slectGj(rig.ListCell(0));
        Assert.True(rig.eq.Panel!.activeSelf);
        // Confirming writes the wearer into the record, closes both panels and empties the list,
        // so the next slot begins without leftovers.
        rig.eq.chooseArt();
        Assert.Equal(UpgradeRig.Hero, rig.Record(0).persName);
        Assert.False(rig.eq.artsPanel.activeSelf || rig.eq.Panel.activeSelf);
        Assert.Empty(rig.eq.artsIndexes);
        Assert.True(Filled(panel));
        // Children 1 and 2 are opposites: 1 is active on a filled slot, 2 on an empty one.
        Assert.True(UpgradeRig.Child(panel, 1).gameObject.activeSelf && !UpgradeRig.Child(panel, 2).gameObject.activeSelf);
        Assert.Equal(5, StarsOn(panel));
        Assert.Equal("+0", UpgradeRig.TextAt(UpgradeRig.Child(panel, 4).gameObject, 0).text);
        Assert.Equal("46.6%", UpgradeRig.TextAt(panel, 5).text);
        Assert.Equal("StatIcon_ATKpct", UpgradeRig.ImageAt(panel, 6).sprite!.name);
        // The unit comes from the stat, not the number: CD gets a percent sign, DEF stays bare and
        // drops its zero decimal.
        Assert.Equal(("7.8%", "19"), (UpgradeRig.TextAt(SubRow(panel, 0), 0).text, UpgradeRig.TextAt(SubRow(panel, 1), 0).text));
        Assert.Equal(("StatIcon_CD", "StatIcon_DEF"), (UpgradeRig.ImageAt(SubRow(panel, 0), 1).sprite!.name, UpgradeRig.ImageAt(SubRow(panel, 1), 1).sprite!.name));
        Assert.False(SubRow(panel, 2).activeSelf);

        // the inventory marks it, the upgrade screen refuses it as material
        rig.inv.ActiveImages();
        Assert.True(UpgradeRig.ImageAt(rig.Slot(0), 5).enabled);
        // With the flower at index 2 as the target, the first candidate cell is record 0, the worn
        // sands. Tapping it must leave the selection empty.
        rig.Open(2);
        rig.up.Selectgj(rig.Cell(0));
        Assert.Empty(rig.up.IndexesArtsForUpgrade);
        rig.up.ActiveUpgradePanel(false);

        // the tap on the filled slot gives it back at once
        rig.owned.peredacha();
        // The same call that listed pieces before now meets a filled slot, so it clears the wearer
        // and leaves the list closed.
        rig.eq.openArtifactsPanel(panel);
        Assert.False(Filled(panel));
        Assert.False(rig.eq.artsPanel.activeSelf);
        Assert.Equal(0, StarsOn(panel));
        Assert.False(UpgradeRig.Child(panel, 1).gameObject.activeSelf || UpgradeRig.Child(panel, 5).gameObject.activeSelf);
        Assert.True(UpgradeRig.Child(panel, 2).gameObject.activeSelf);
        // The name filter keeps records 0 and 3; record 1 is named "worn" and is left out because
        // the other character still has it.
        Assert.All(rig.inv.Save.Artifacts.Take(rig.inv.QuantityNow).Where(a => a.TypeName.StartsWith("sands")), a => Assert.Equal("", a.persName));
    }

    /// <summary>
    /// Covers how worn records are gathered into slots when the card opens, including two pieces
    /// that claim the same slot and one worn by somebody else.
    /// </summary>
    [Fact]
    public void A_card_shows_what_its_character_wears_slot_by_slot()
    {
        using var rig = UpgradeRig.Game();
        var odd = Piece(1, 4, "odd", "CD", 9f);
        odd.Type = "Crown of Something";
        rig.Give(Piece(2, 0, "flower", "HP", 717.6f), Piece(2, 4, "circlet", "CC", 4.4f), odd, Piece(2, 1, "plume", "ATK", 47), Piece(0, 0, "other"));
        foreach (var i in new[] { 0, 1, 2 }) rig.Record(i).persName = UpgradeRig.Hero;
        rig.Record(3).persName = "item_ilvara";
        rig.owned.peredacha();
        // Records 1 and 2 both fall to slot 4; the scan reaches 2 last, so it replaces 1. The
        // plume at 3 has another wearer, so slot 1 stays -1.
        Assert.Equal([0, -1, -1, -1, 2], rig.eq.artIndex);
        Assert.Equal([true, false, false, false, true], Enumerable.Range(0, 5).Select(a => Filled(rig.SlotPanel(a))));
        // any key other than the four named slots is the circlet's, and the later place wins
        Assert.Equal("9.0%", UpgradeRig.TextAt(rig.SlotPanel(4), 5).text);
        Assert.Equal("StatIcon_CD", UpgradeRig.ImageAt(rig.SlotPanel(4), 6).sprite!.name);
        // a flat value is rounded on opening, written in full on equipping
        Assert.Equal("718", UpgradeRig.TextAt(rig.SlotPanel(0), 5).text);
        // the first tap takes the flower off, the second lists the free flowers, it among them
        rig.eq.openArtifactsPanel(rig.SlotPanel(0));
        rig.eq.openArtifactsPanel(rig.SlotPanel(0));
        Assert.Equal([0, 4], rig.eq.artsIndexes);
        // A fraction is put in so that the two formats differ: rounded on opening it would lose
        // the .5, while equipping must show it.
        rig.Record(4).statvalue = 430.5f;
        rig.eq.slectGj(rig.ListCell(1));
        rig.eq.chooseArt();
        Assert.Equal("430.5", UpgradeRig.TextAt(rig.SlotPanel(0), 5).text);
        Assert.Equal(3, StarsOn(rig.SlotPanel(0)));
        // The card stores the inventory index 4, not the list position 1 that was tapped.
        Assert.Equal(4, rig.eq.artIndex[0]);
    }

    /// <summary>
    /// Uses floats with the small errors that sums leave behind: 10.799999 must read 10.8% and
    /// 19.000002 must read 19, while 717.5 must keep its half.
    /// </summary>
    [Fact]
    public void An_artifact_equipped_shows_its_values_rounded_to_one_decimal()
    {
        using var rig = UpgradeRig.Game();
        rig.Give(Piece(2, 1, "plume", "ATK", 162.20001f, ("CD", 10.799999f), ("DEF", 19.000002f)), Piece(2, 0, "flower", "HP", 717.5f));
        rig.owned.peredacha();
        rig.eq.openArtifactsPanel(rig.SlotPanel(1));
        rig.eq.slectGj(rig.ListCell(0));
        rig.eq.chooseArt();
        var plume = rig.SlotPanel(1);
        Assert.Equal("162.2", UpgradeRig.TextAt(plume, 5).text);
        Assert.Equal(("10.8%", "19"), (UpgradeRig.TextAt(SubRow(plume, 0), 0).text, UpgradeRig.TextAt(SubRow(plume, 1), 0).text));
        rig.eq.openArtifactsPanel(rig.SlotPanel(0));
        rig.eq.slectGj(rig.ListCell(0));
        rig.eq.chooseArt();
        Assert.Equal("717.5", UpgradeRig.TextAt(rig.SlotPanel(0), 5).text);
        // Rounding belongs to the text alone; writing the rounded number back would change the
        // stored value.
        Assert.Equal(162.20001f, rig.Record(0).statvalue);
    }

    /// <summary>
    /// Guards against a stale choice: confirming must do nothing before a cell is tapped, and
    /// nothing after the list was closed.
    /// </summary>
    [Fact]
    public void The_equip_button_needs_a_chosen_artifact_and_the_list_starts_anew_for_each_slot()
    {
        using var rig = UpgradeRig.Game();
        rig.Give(Piece(2, 0, "flower"), Piece(2, 2, "sands", "ER", 7f));
        rig.owned.peredacha();
        rig.eq.openArtifactsPanel(rig.SlotPanel(0));
        rig.eq.chooseArt();
        Assert.Equal("", rig.Record(0).persName);
        // The second slot is opened without closing the first, so the list has to be rebuilt:
        // index 1 alone, with the second cell hidden.
        rig.eq.openArtifactsPanel(rig.SlotPanel(2));
        Assert.Equal([1], rig.eq.artsIndexes);
        Assert.False(rig.ListCell(1).activeSelf);
        rig.eq.slectGj(rig.ListCell(0));
        // Closing the list also drops the tapped choice, which is why the confirmation that
        // follows leaves the sands unworn.
        rig.eq.closeArtPanel();
        rig.eq.chooseArt();
        Assert.Equal("", rig.Record(1).persName);
        // a tap on a cell past the list does nothing
        rig.eq.closePreview();
        rig.eq.slectGj(rig.ListCell(5));
        Assert.False(rig.eq.Panel!.activeSelf);
    }

    /// <summary>
    /// Past 19 free pieces the expected height is 70 * ((free + 1) / 4 + 1) in whole-number
    /// division, and y is minus half of the height less 70. For 23 that is 70 * 7 = 490 and -210;
    /// 205 is cut to 200, giving 70 * 51 = 3570 and -1750. Up to 19 the fixed 404.46 holds.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 404.46f)]
    [InlineData(20, -175, 420)]
    [InlineData(23, -210, 490)]
    [InlineData(0, 0, 404.46f)]
    [InlineData(205, -1750, 3570)]
    public void The_list_is_sized_for_its_free_artifacts_plus_one(int free, float y, float height)
    {
        using var rig = UpgradeRig.Game();
        // The extra flower belongs to another slot and must not be counted; it also keeps the
        // inventory from being empty when free is 0.
        rig.Give(Enumerable.Range(0, free).Select(i => Piece(0, 3, "g" + i, "HP%", 4f)).Append(Piece(0, 0, "flower")).ToArray());
        rig.owned.peredacha();
        rig.eq.openArtifactsPanel(rig.SlotPanel(3));
        // the list has 200 cells: free artifacts beyond them are not listed
        Assert.Equal(Math.Min(free, 200), rig.eq.artsIndexes.Count);
        Assert.Equal(new Vector3(0, y, 0), rig.eq.artsContent!.transform.localPosition);
        Assert.Equal(new Vector2(229.48f, height), rig.eq.artsContent.transform.sizeDelta);
        Assert.True(rig.eq.artsPanel!.activeSelf);
    }

    /// <summary>
    /// The names appear at once and the values a moment later, so the texts are read on both sides
    /// of a short time step.
    /// </summary>
    [Fact]
    public void The_detail_panel_shows_the_lock_and_lays_out_the_texts_before_the_values()
    {
        using var rig = UpgradeRig.Game();
        var a = Piece(1, 1, "plume", "ATK", 42, ("CD", 5.4f), ("HP", 299.6f));
        a.Lock = true;
        // a set without a line in the language shows its key, whose length we choose: 56 characters
        a.Set = new string('x', 56 - "SetBonus4".Length);
        rig.Give(a);
        rig.owned.peredacha();
        rig.eq.openArtifactsPanel(rig.SlotPanel(1));
        rig.eq.slectGj(rig.ListCell(0));
        var eq = rig.eq;
        Assert.Equal(rig.inv.LockSprites[0]!.name, eq.Lock!.sprite!.name);
        Assert.Equal(4, eq.Stars.Count(s => s!.activeSelf));
        Assert.Equal("42", eq.StatvalueText!.text);
        // The content's height depends on the length of the set text, and y is minus half of it:
        // 290 gives -145.
        Assert.Equal(new Vector3(0, -145, 0), eq.PodStatContent!.transform.localPosition);
        Assert.Equal(new Vector2(270, 290), eq.PodStatContent.transform.sizeDelta);
        Assert.Equal(["Crit damage", "Health", "", ""], eq.PodStatsText.Select(t => t!.text));
        rig.host.Advance(0.02f);
        // Each line is rewritten with its value after the delay; the flat 299.6 is rounded to 300
        // while the percentage keeps its decimal.
        Assert.Equal(["Crit damage +5.4%", "Health +300", "", ""], eq.PodStatsText.Select(t => t!.text));
        Assert.Equal(1, rig.inv.Click[0].GetComponent<AudioSource>()!.playCount);
        eq.closePreview();
        Assert.False(eq.Panel!.activeSelf);
    }

    /// <summary>
    /// PD shares icon 8 with CD, so icon numbers cannot be turned back into stats one to one; the
    /// last check therefore leaves such rows out.
    /// </summary>
    [Theory]
    [InlineData("HP", 0, "")]
    [InlineData("ATK", 1, "")]
    [InlineData("ATK%", 2, "%")]
    [InlineData("DEF", 3, "")]
    [InlineData("DEF%", 4, "%")]
    [InlineData("ER", 5, "%")]
    [InlineData("ME", 6, "")]
    [InlineData("HP%", 7, "%")]
    [InlineData("CD", 8, "%")]
    [InlineData("PD", 8, "%")]
    [InlineData("", 8, "%")]
    [InlineData("CC", 9, "%")]
    [InlineData("Pyro Damage", 10, "%")]
    [InlineData("Cryo Damage", 11, "%")]
    [InlineData("Gydro Damage", 12, "%")]
    [InlineData("Electro Damage", 13, "%")]
    [InlineData("Geo Damage", 14, "%")]
    [InlineData("Anemo Damage", 15, "%")]
    public void Each_stat_has_its_icon_and_unit(string stat, int icon, string unit)
    {
        using var rig = UpgradeRig.Game();
        // The answer is read from the StatSprite and Procent fields, which hold the result of the
        // latest call.
        rig.eq.CheckProcent(stat);
        Assert.Equal((icon, unit), (rig.eq.StatSprite, rig.eq.Procent));
        Assert.Equal(16, rig.eq.statImages.Length);
        if (stat != "" && stat != "PD") Assert.Equal(stat, chooseArtForPers.StatIconKeys[icon]);
    }

    /// <summary>
    /// Checks the clean-up at load: a wearer the game does not know would otherwise keep a piece
    /// out of the free lists with no card to take it off from.
    /// </summary>
    [Fact]
    public void An_artifact_worn_by_no_known_character_is_taken_off_with_one_line()
    {
        using var dir = new TempDir();
        // The records are filled directly, so the count must be set by hand to match them.
        var save = new ArtifactsSave { QuantityNow = 4 };
        save.Artifacts[0].CopyAll(Piece(2, 0, "a"));
        save.Artifacts[1].CopyAll(Piece(2, 1, "b"));
        save.Artifacts[2].CopyAll(Piece(2, 2, "c", "ER", 7f));
        save.Artifacts[3].CopyAll(Piece(2, 3, "d", "HP%", 7f));
        // Names are set after the copies, so CopyAll cannot overwrite them. The last one holds a
        // quote mark to prove that it survives the JSON round trip.
        save.Artifacts[0].persName = UpgradeRig.Hero;
        save.Artifacts[1].persName = "item_gone";
        save.Artifacts[2].persName = "item_gone";
        save.Artifacts[3].persName = "x\"; drop";
        // The save has to be on disk before the game is created, because it is read during
        // start-up.
        File.WriteAllText(dir.File("ArtifactsSave.json"), ArtifactsFile.Write(save));
        using var rig = UpgradeRig.Game(dataDir: dir.path);
        Assert.Equal([UpgradeRig.Hero, "", "", ""], Enumerable.Range(0, 4).Select(i => rig.Record(i).persName));
        var lines = rig.Warnings.Where(l => l.Contains("known character")).ToList();
        // Three pieces but two distinct names: the pieces are counted one by one, while each name
        // is listed once.
        Assert.Equal(["3 artifacts worn by no known character (item_gone, x\"; drop) taken off"], lines);
        rig.owned.peredacha();
        Assert.Equal([0, -1, -1, -1, -1], rig.eq.artIndex);
    }

    /// <summary>
    /// Two games run one after the other and share nothing but the data directory, so what the
    /// second one shows must have come from the save.
    /// </summary>
    [Fact]
    public void Equipment_and_levels_come_back_after_a_quit()
    {
        using var dir = new TempDir();
        using (var rig = UpgradeRig.Game(dataDir: dir.path))
        {
            rig.Give(Piece(2, 0, "flower"), Piece(1, 2, "sands", "ER", 5.6f), Piece(0, 0, "m1"), Piece(0, 0, "m2"));
            rig.es.Mora = 100_000;
            rig.owned.peredacha();
            rig.eq.openArtifactsPanel(rig.SlotPanel(0));
            rig.eq.slectGj(rig.ListCell(0));
            rig.eq.chooseArt();
            // the worn flower is upgraded: it keeps its wearer
            rig.Open(0);
            // Candidates are numbered without the target: 0 is the sands, 1 and 2 are the two
            // pieces to be used up.
            rig.up.AddingToTheUpgrade(1, 0);
            rig.up.AddingToTheUpgrade(2, 0);
            rig.up.Upgrade();
            rig.host.Advance(3);
            rig.up.ActiveUpgradePanel(false);
            Assert.Equal(2, rig.inv.QuantityNow);
            rig.host.Quit();
        }
        using (var again = UpgradeRig.Game(dataDir: dir.path))
        {
            Assert.Equal(2, again.inv.QuantityNow);
            // Looked up by name rather than index, since removing the fodder may move records;
            // Single also fails if the piece was lost or doubled.
            var flower = again.inv.Save.Artifacts.Take(2).Single(a => a.TypeName == "flower");
            // The two fodder pieces gave 2520 experience together, too little for the first level,
            // so the progress sits in ExpNow at level 0.
            Assert.Equal((UpgradeRig.Hero, 0, 2520), (flower.persName, flower.LvlNow, flower.ExpNow));
            again.owned.peredacha();
            Assert.True(Filled(again.SlotPanel(0)));
            Assert.False(Filled(again.SlotPanel(2)));
            Assert.DoesNotContain(again.Warnings, l => l.Contains("known character"));
        }
    }
}
