/*
 * Plays equipment scenarios through the running scene: dressing and undressing a character across
 * restarts, the labels in the pick list, and a character already dressed by the save. Each test
 * writes its save files before the game starts, uses OpenCard to go from the main menu to the
 * equipment card, then taps objects by their scene path. Results are read both from the screen and
 * from the artifact records, where persName holds the wearer's key, or an empty string once the
 * artifact is taken off.
 */
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Tests.Scenes.Artifacts;
using static Wishfall.Tests.Scenes.Upgrade.UpgradePlay;

namespace Wishfall.Tests.Scenes.Upgrade;

/// <summary>Equipment on a character in the real scene: from the collection's close-up to the saved inventory.</summary>
public class EquipmentFlowTests
{
    /// <summary>
    /// Both the artifact type and the name of the slot's object in the scene, so they must match
    /// the text in Slots.Types.
    /// </summary>
    const string Flower = "Flower of life", Sands = "Sands of Eon";

    /// <summary>
    /// Listed from highest to lowest rarity because Saves sorts that way, with ties kept in order;
    /// the array index is therefore also the place Record takes. Rarity codes 2, 1 and 0 show as 5,
    /// 4 and 3 stars.
    /// </summary>
    static artifacts[] Inventory() =>
    [
        Art(2, slot: 0, subs: [("CD", 7.8f), ("ATK%", 5.3f)]),
        Art(1, slot: 0, set: 1),
        Art(1, slot: 2, stat: "ATK%", value: 6.3f),
        Art(0, slot: 0, set: 2),
    ];

    static string Slot(string type) => Card + "Slots/" + type;

    [Fact]
    public void An_artifact_put_on_from_the_list_stays_on_after_a_restart_and_a_tap_takes_it_off_for_good()
    {
        using var g = new Play(before: Saves(Inventory(), 0));
        g.OpenCard();
        Assert.True(g.Shown("Canvas/EquipmentPanel"));
        Assert.Equal("Ardan", g.Text(Card + "Hero/Name"));
        Assert.All(Slots.Types, t => Assert.True(g.host.Get<Text>(Slot(t) + "/Empty").enabled));

        // the flower slot lists the three free flowers, nothing of another slot
        g.Click(Slot(Flower));
        Assert.True(g.Shown("Canvas/EquipList"));
        // artsIndexes maps a cell to an inventory place: the sands at place 2 are skipped, so
        // Cell2 stands for place 3, while Cell1 is place 1, the record checked below.
        Assert.Equal([0, 1, 3], g.Equipment().artsIndexes);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(k => g.Shown($"{List}List/artsContent/Cell{k}")));
        Assert.False(g.Shown(List + "None"));
        g.Click(List + "List/artsContent/Cell1");
        Assert.True(g.Shown(List + "EquipDetail"));
        g.Click(List + "EquipDetail/Equip");
        Assert.False(g.Shown("Canvas/EquipList"));
        Assert.Equal(HeroKey, g.Record(1).persName);
        Assert.True(g.SlotPicture(Flower).gameObject.activeSelf);
        Assert.False(g.host.Get<Text>(Slot(Flower) + "/Empty").enabled);
        Assert.Equal("+0", g.Text(Slot(Flower) + "/Level/Text"));
        Assert.Equal("717", g.Text(Slot(Flower) + "/Value"));

        // a slot with nothing free opens an empty list with its note
        g.Click(Slot("Plume of Death"));
        Assert.Empty(g.Equipment().artsIndexes);
        Assert.True(g.Shown(List + "None"));
        g.Click(List + "Close");

        g.Restart();
        Assert.Equal(HeroKey, g.Record(1).persName);
        g.OpenCard();
        Assert.True(g.SlotPicture(Flower).gameObject.activeSelf);
        // a tap on the filled slot frees its artifact at once, and the free list has it again
        g.Click(Slot(Flower));
        Assert.False(g.Shown("Canvas/EquipList"));
        Assert.Equal("", g.Record(1).persName);
        Assert.True(g.host.Get<Text>(Slot(Flower) + "/Empty").enabled);

        g.Restart();
        Assert.Equal("", g.Record(1).persName);
    }

    [Fact]
    public void Every_listed_cell_and_the_detail_show_level_rarity_and_set_and_the_empty_detail_says_what_it_is_for()
    {
        var arts = Inventory();
        // Changed before Saves gets the array, so the level reaches the game through its save
        // file.
        arts[1].LvlNow = 16;
        arts[1].LvlMax = 16;
        using var g = new Play(before: Saves(arts, 0));
        g.OpenCard();
        g.Click(Slot(Flower));
        g.Step();
        Assert.True(g.Shown(List + "PickHint/Text"));
        // The three flowers were given sets 0, 1 and 2 in list order, so cell k must name set k.
        var set = ArtifactContent.Domains[0].sets;
        string Cell(int k, string part) => g.Text($"{List}List/artsContent/Cell{k}/{part}/Text");
        Assert.Equal(["+0", "+16", "+0"], Enumerable.Range(0, 3).Select(k => Cell(k, "Level")));
        Assert.Equal(["5★", "4★", "3★"], Enumerable.Range(0, 3).Select(k => Cell(k, "Stars")));
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => g.host.Get<LocalizationManager>().GetLocalizedValue(set[i].key)), Enumerable.Range(0, 3).Select(k => Cell(k, "Set")));
        g.Click(List + "List/artsContent/Cell1");
        Assert.Equal("+16", g.Text(List + "EquipDetail/Level/Text"));
        g.Step();
        Assert.False(g.Shown(List + "PickHint/Text"));
    }

    [Fact]
    public void The_card_shows_what_a_character_already_wears_and_the_close_up_offers_it_only_for_characters()
    {
        var worn = Inventory();
        worn[2].persName = HeroKey;
        using var g = new Play(before: Saves(worn, 0));
        g.OpenCard();
        Assert.True(g.SlotPicture(Sands).gameObject.activeSelf);
        Assert.Equal("6.3%", g.Text(Slot(Sands) + "/Value"));
        // Rarity code 1 is a four-star, so the fifth star stays hidden.
        Assert.Equal([true, true, true, true, false], Enumerable.Range(0, 5).Select(s => g.Shown($"{Slot(Sands)}/Stars/Star{s}")));
        // Esc closes the card, then the close-up
        g.host.Key("escape");
        Assert.False(g.Shown("Canvas/EquipmentPanel"));
        Assert.True(g.Shown("Canvas/ModelViewer/Equipment"));
        g.host.Key("escape");
        Assert.False(g.Shown("Canvas/ModelViewer"));

        // a weapon's close-up has no equipment
        var weapon = Wishfall.Content.Catalog.Weapons[0];
        g.Click("Canvas/Inventory/TabWeapon");
        // Saves writes an empty weapList, so the weapon's cell is prepared by hand instead of
        // through the collection file.
        var cell = g.host.Find("Canvas/Inventory/InvWeapon/View/WeapSave/" + weapon.id);
        cell.GetComponent<Wishfall.Wishes.Test>()!.i = 1;
        // The scroll view sits two levels above the cell; the cell is brought into view before it
        // is tapped by position.
        Wishfall.Scenes.Shared.KeyboardShortcuts.ScrollIntoView(cell.transform.Parent!.Parent!.gameObject.GetComponent<ScrollRect>()!, cell);
        g.Step();
        g.host.Scene.ClickAt(cell);
        g.Step();
        // Checked first, since the missing button below would prove nothing if the close-up had
        // not opened.
        Assert.True(g.Shown("Canvas/ModelViewer"));
        Assert.False(g.Shown("Canvas/ModelViewer/Equipment"));
    }
}
