/*
 * Checks what the hero wears and how pieces change hands, by playing the equipment card, the
 * equipment list and the confirmation panel. Each test writes a prepared inventory into the save
 * before the game starts, opens the card and then compares the texts shown with the wearer stored
 * on each record. Pieces are named by their place in the save, which stays fixed, while the cells
 * of the list follow artsIndexes; Pick translates between the two. An empty persName means that
 * nobody wears the piece.
 */
using Wishfall.Artifacts;
using Wishfall.Tests.Scenes.Artifacts;
using Wishfall.Upgrade;
using static Wishfall.Tests.Scenes.Upgrade.UpgradePlay;

namespace Wishfall.Tests.Scenes.Upgrade;

/// <summary>The character sheet on the equipment card, the slots' replace control and the list's way to pieces others wear.</summary>
public class CharacterSheetFlowTests
{
    const string Flower = "Flower of life", Plume = "Plume of Death", Sands = "Sands of Eon", Other = "item_ilvara";
    const string Sheet = Card + "Hero/", Compare = List + "Compare/Body/";

    // places 0..4 as listed (the save keeps rarity order): the hero wears a flower and a plume of set 0, Ilvara a sands piece
    static artifacts[] Inventory()
    {
        // The places are used as plain numbers throughout the tests, so adding or moving a piece
        // here shifts what they mean. Place 1 is the free flower of another set and place 3 the
        // free sands.
        var list = new[]
        {
            Art(2, slot: 0, subs: [("CD", 7.8f), ("ATK%", 5.3f)]),
            Art(2, slot: 0, set: 1, subs: [("CC", 3.9f)]),
            Art(2, slot: 2, stat: "ATK%", value: 46.6f),
            Art(1, slot: 2, stat: "ER", value: 5.8f),
            Art(1, slot: 1, stat: "ATK", value: 42, subs: [("HP", 209f)]),
        };
        list[0].persName = list[4].persName = HeroKey;
        list[2].persName = Other;
        return list;
    }

    static string Slot(string type) => Card + "Slots/" + type;

    /// <summary>
    /// Selects a piece by its place in the save. The cell number is the position of that place in
    /// artsIndexes: with [3, 2] listed, place 2 sits in Cell1. A place that is not listed gives -1
    /// and fails with a message before any click.
    /// </summary>
    static void Pick(Play g, int place)
    {
        int k = g.Equipment().artsIndexes.IndexOf(place);
        Assert.True(k >= 0, $"place {place} is not listed");
        g.Click(List + "List/artsContent/Cell" + k);
    }

    [Theory]
    [InlineData("English", "Health", "Attack", "×2")]
    [InlineData("Russian", "Здоровье", "Сила атаки", "2 шт.")]
    public void The_sheet_adds_up_what_the_character_wears_in_either_language(string language, string health, string attack, string pieces)
    {
        using var g = new Play(language, before: Saves(Inventory(), 0));
        g.OpenCard();
        g.Step();
        Assert.Equal(health, g.Text(Sheet + "Stats/Row0/Name"));
        // The flower's main value and the plume's 209 sub add up to 926, which leaves 717 for the
        // flower. The sands Ilvara wears must not count.
        Assert.Equal("926", g.Text(Sheet + "Stats/Row0/Flat"));
        Assert.Equal("0.0%", g.Text(Sheet + "Stats/Row0/Percent"));
        Assert.Equal(attack, g.Text(Sheet + "Stats/Row1/Name"));
        Assert.Equal("42", g.Text(Sheet + "Stats/Row1/Flat"));
        Assert.Equal("5.3%", g.Text(Sheet + "Stats/Row1/Percent"));
        // Crit damage comes from the flower's sub alone.
        Assert.Equal("7.8%", g.Text(Sheet + "Stats/Row6/Percent"));
        // no goblet: no damage bonus line
        Assert.All(Enumerable.Range(7, CharacterSheet.Lines.Length - 7), i => Assert.False(g.Shown(Sheet + "Stats/Row" + i)));
        Assert.Equal(pieces, g.Text(Sheet + "Sets/Set0/Count"));
        Assert.True(g.Shown(Sheet + "Sets/Set0/Two/On"));
        Assert.False(g.Shown(Sheet + "Sets/Set0/Four/On"));
        // The hero wears one set only; the flower of set 1 lies free and must not get a row.
        Assert.False(g.Shown(Sheet + "Sets/Set1"));
        // The control appears just on filled slots: flower and plume, in the order of Types.
        Assert.Equal([true, true, false, false, false], Wishfall.Artifacts.Slots.Types.Select(t => g.Shown(Slot(t) + "/Replace")));

        // a tap on the filled flower still takes it off, and the sheet follows
        g.Click(Slot(Flower));
        g.Step();
        // Without the flower's 717 only the plume's 209 is left, and one piece of set 0 no longer
        // reaches the two-piece bonus.
        Assert.Equal("209", g.Text(Sheet + "Stats/Row0/Flat"));
        Assert.False(g.Shown(Sheet + "Sets/Set0/Two/On"));
        Assert.False(g.Shown(Slot(Flower) + "/Replace"));
    }

    [Fact]
    public void Five_sets_of_one_piece_end_in_a_more_row_and_nothing_worn_says_so()
    {
        var sets = Wishfall.Content.ArtifactContent.Domains.SelectMany(d => d.sets).Take(5).ToArray();
        // One piece for each of the five slots, each from a different set, so no set reaches two
        // pieces.
        var worn = Enumerable.Range(0, 5).Select(slot =>
        {
            var a = Art(2, slot: slot);
            (a.Set, a.persName) = (sets[slot].key, HeroKey);
            return a;
        }).ToArray();
        using var g = new Play(before: Saves(worn, 0));
        g.OpenCard();
        g.Step();
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(i => g.Shown(Sheet + "Sets/Set" + i)));
        // Three sets get rows of their own and the rest are summed up: 5 - 3 = 2.
        Assert.Equal("and 2 more sets of one piece", g.Text(Sheet + "Sets/More/Text"));
        Assert.False(g.Shown(Sheet + "Sets/None"));

        // A tap on a filled slot takes its piece off, so one pass over the types undresses the
        // hero completely.
        foreach (var t in Wishfall.Artifacts.Slots.Types) g.Click(Slot(t));
        g.Step();
        Assert.True(g.Shown(Sheet + "Sets/None"));
        Assert.False(g.Shown(Sheet + "Sets/More"));
        Assert.Equal("0", g.Text(Sheet + "Stats/Row0/Flat"));
    }

    [Fact]
    public void Replace_puts_the_pick_on_in_one_step_and_saves_what_taking_off_then_equipping_saves()
    {
        // Both runs start from the same inventory and put on the same flower, so the two saved
        // files can be compared as whole texts.
        string viaTakeOff, viaReplace;
        using (var g = new Play(before: Saves(Inventory(), 0)))
        {
            g.OpenCard();
            g.Click(Slot(Flower));
            // The first tap empties the slot and this second one, on the empty slot, opens the
            // list.
            g.Click(Slot(Flower));
            Pick(g, 1);
            g.Click(List + "EquipDetail/Equip");
            g.host.Quit();
            // Read after Quit, so the file holds the final state, and still inside the using,
            // while the play and its folder are in use.
            viaTakeOff = File.ReadAllText(Path.Combine(g.dir, "ArtifactsSave.json"));
        }
        using (var g = new Play(before: Saves(Inventory(), 0)))
        {
            g.OpenCard();
            g.Click(Slot(Flower) + "/Replace");
            Assert.True(g.Shown("Canvas/EquipList"));
            // the list is the free flowers; the slot keeps its piece until the pick goes on
            Assert.Equal([1], g.Equipment().artsIndexes);
            Assert.Equal(HeroKey, g.Record(0).persName);
            Pick(g, 1);
            g.Step();
            // the candidate's totals beside the detail panel: the crit damage and attack it takes away, the crit rate it brings
            Assert.Equal(("926", "926"), (g.Text(Compare + "Rows/Row0/Before"), g.Text(Compare + "Rows/Row0/After")));
            // Rows are numbered differently here than on the sheet: flat and percent values have
            // rows of their own, so the attack percent is Row3 and crit damage is Row9 instead of
            // Row6. Health stays at 926 because both flowers have the same main value.
            Assert.Equal(("5.3%", "0.0%"), (g.Text(Compare + "Rows/Row3/Before"), g.Text(Compare + "Rows/Row3/After")));
            Assert.Equal(("0.0%", "3.9%"), (g.Text(Compare + "Rows/Row8/Before"), g.Text(Compare + "Rows/Row8/After")));
            Assert.Equal(("7.8%", "0.0%"), (g.Text(Compare + "Rows/Row9/Before"), g.Text(Compare + "Rows/Row9/After")));
            // Swapping the flower leaves the plume as the only piece of set 0 and brings in the
            // first of set 1.
            Assert.Equal(("×2", "×1"), (g.Text(Compare + "Sets/Set0/Before"), g.Text(Compare + "Sets/Set0/After")));
            Assert.Equal(("×0", "×1"), (g.Text(Compare + "Sets/Set1/Before"), g.Text(Compare + "Sets/Set1/After")));
            g.Click(List + "EquipDetail/Equip");
            Assert.False(g.Shown("Canvas/EquipList"));
            // One click does both halves of the swap: the old flower is freed and the new one gets
            // the hero as wearer.
            Assert.Equal(("", HeroKey), (g.Record(0).persName, g.Record(1).persName));
            g.host.Quit();
            viaReplace = File.ReadAllText(Path.Combine(g.dir, "ArtifactsSave.json"));
        }
        Assert.Equal(viaTakeOff, viaReplace);
    }

    [Fact]
    public void Replace_left_without_equipping_keeps_the_slot_as_it_was()
    {
        using var g = new Play(before: Saves(Inventory(), 0));
        g.OpenCard();
        g.Click(Slot(Flower) + "/Replace");
        Pick(g, 1);
        g.Click(List + "Close");
        // the tap on the still filled slot takes off what it wears, not the candidate looked at
        g.Click(Slot(Flower));
        // Place 0 is empty because of the last tap, and place 1 because looking at a candidate
        // never assigned it.
        Assert.Equal(("", ""), (g.Record(0).persName, g.Record(1).persName));
        Assert.True(g.host.Get<Wishfall.Platform.Text>(Slot(Flower) + "/Empty").enabled);
    }

    [Fact]
    public void Pieces_others_wear_are_listed_only_with_the_toggle_and_taken_only_after_the_confirmation_naming_the_wearer()
    {
        using var g = new Play(before: Saves(Inventory(), 0));
        g.OpenCard();
        g.Click(Slot(Sands));
        // Place 2 is a sands piece too, but Ilvara wears it, so it is left out while the toggle is
        // off.
        Assert.Equal([3], g.Equipment().artsIndexes);
        Assert.False(g.Shown(List + "ShowWorn/Icon/Box/Tick"));
        g.Click(List + "ShowWorn");
        g.Step();
        Assert.True(g.Shown(List + "ShowWorn/Icon/Box/Tick"));
        // the free ones first, then the piece Ilvara wears, with her portrait on its cell
        Assert.Equal([3, 2], g.Equipment().artsIndexes);
        Assert.False(g.Shown(List + "List/artsContent/Cell0/Wearer"));
        Assert.True(g.Shown(List + "List/artsContent/Cell1/Wearer"));

        // the toggle is off again at the next opening
        g.Click(List + "Close");
        g.Click(Slot(Sands));
        g.Step();
        Assert.False(g.Equipment().ShowWorn);
        Assert.Equal([3], g.Equipment().artsIndexes);
        Assert.False(g.Shown(List + "ShowWorn/Icon/Box/Tick"));

        g.Click(List + "ShowWorn");
        // Place 2 is now in the second cell, since free pieces come before worn ones regardless of
        // their place.
        Pick(g, 2);
        g.Click(List + "EquipDetail/Equip");
        g.Step();
        Assert.True(g.Shown("Canvas/EquipTake"));
        Assert.Contains("Ilvara", g.Text("Canvas/EquipTake/Card/Text"));
        // Opening the question must not move the piece yet, and neither must Cancel below, which
        // leaves the detail panel open for another try.
        Assert.Equal(Other, g.Record(2).persName);
        g.Click("Canvas/EquipTake/Card/Cancel");
        Assert.False(g.Shown("Canvas/EquipTake"));
        Assert.Equal(Other, g.Record(2).persName);
        Assert.True(g.Shown(List + "EquipDetail"));

        g.Click(List + "EquipDetail/Equip");
        g.Click("Canvas/EquipTake/Card/Take");
        Assert.False(g.Shown("Canvas/EquipTake"));
        Assert.False(g.Shown("Canvas/EquipList"));
        Assert.Equal(HeroKey, g.Record(2).persName);
        Assert.True(g.SlotPicture(Sands).gameObject.activeSelf);
        // Ilvara's sands slot is empty now; nothing else of hers or the hero's moved
        var records = g.Inventory().Save.Artifacts;
        // The sands was the only piece Ilvara wore, so every one of her slots comes back null.
        Assert.All(CharacterSheet.WornBy(records, g.Inventory().QuantityNow, Other), Assert.Null);
        // Places 0 and 4 were the hero's from the start, 2 has just been taken, and 1 and 3 are
        // still free.
        Assert.Equal([HeroKey, "", HeroKey, "", HeroKey], Enumerable.Range(0, 5).Select(i => g.Record(i).persName));

        // Reads the records again after a restart, so the new wearer has to be in the save and not
        // only in memory.
        g.Restart();
        Assert.Equal(HeroKey, g.Record(2).persName);
    }

    [Fact]
    public void Taking_from_another_in_place_of_a_worn_piece_frees_the_old_one_after_the_confirmation_and_the_toggle_starts_off()
    {
        var inventory = Inventory();
        // Puts the second sands on the hero, so both are worn and no free one remains.
        inventory[3].persName = HeroKey;
        using var g = new Play(before: Saves(inventory, 0));
        g.OpenCard();
        g.Click(Slot(Sands) + "/Replace");
        Assert.False(g.Equipment().ShowWorn);
        // Empty because the slot's own piece is not offered as its replacement and the other sands
        // is Ilvara's.
        Assert.Empty(g.Equipment().artsIndexes);
        g.Click(List + "ShowWorn");
        // Even with worn pieces shown, the hero's own place 3 stays out of the list.
        Assert.Equal([2], g.Equipment().artsIndexes);
        Pick(g, 2);
        g.Click(List + "EquipDetail/Equip");
        // nothing changes hands before the yes
        Assert.Equal((HeroKey, Other), (g.Record(3).persName, g.Record(2).persName));
        g.Click("Canvas/EquipTake/Card/Take");
        // The confirmation settles both records together: place 3 loses its wearer and place 2
        // passes from Ilvara to the hero.
        Assert.Equal(("", HeroKey), (g.Record(3).persName, g.Record(2).persName));
        // The slot shows the main value of place 2, not the 5.8 of the piece it replaced.
        Assert.Equal("46.6%", g.Text(Slot(Sands) + "/Value"));
    }
}
