using Wishfall.Artifacts;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Upgrade;
using Wishfall.Tests.Scenes.Artifacts;
using static Wishfall.Tests.Scenes.Upgrade.UpgradePlay;

namespace Wishfall.Tests.Scenes.Upgrade;

/// <summary>The upgrade screen in the real scene, tapped as a player would, from opening to the saved inventory.</summary>
public class UpgradeFlowTests
{
    const int StartMora = 50_000;

    // in the order the game keeps them: five, four (locked), then the three-stars; place 2 is the one upgraded
    static artifacts[] Inventory()
    {
        var locked = Art(1, slot: 1, stat: "ATK", value: 42);
        locked.Lock = true;
        var worn = Art(0, slot: 3, stat: "Pyro Damage", value: 5.2f);
        worn.persName = HeroKey;
        return
        [
            Art(2, subs: [("CD", 7.8f), ("DEF", 19f)]),
            locked,
            Art(0, slot: 2, stat: "ATK%", value: 7f, subs: [("CD", 5.4f), ("ER", 4.5f)]),
            Art(0), Art(0), Art(0),
            worn,
        ];
    }

    /// <summary>
    /// Builds a fresh three-star piece only to read its type name, which identifies the upgraded
    /// artifact after its place has changed.
    /// </summary>
    static string Piece(int slot) => Art(0, slot).TypeName;
    /// <summary>
    /// Returns the component, so a row can be read by its child's name: Info for an announcement,
    /// Name for a sub-stat.
    /// </summary>
    static Text Row(Play g, int r, string child) => g.host.Get<Text>($"{Screen}Upgraded/Stats/PodStatContent/Row{r}/{child}");
    static GameObject Cell(Play g, int k) => g.host.Find(Grid + "Cell" + k);

    [Fact]
    public void Material_picked_by_hand_and_automatically_upgrades_and_the_inventory_keeps_the_result_after_a_restart()
    {
        using var g = new Play(before: Saves(Inventory(), StartMora));
        g.OpenUpgrade(2);
        var up = g.Upgrade();
        Assert.True(g.Shown("Canvas/Upgradepanel"));
        // the inventory under it is covered whole, and rests until the screen closes
        Assert.False(g.Shown(ArtsPlay.Inv.TrimEnd('/')));
        Assert.Equal(6, up.CandidateCount);
        Assert.Equal([true, true, true, true, true, true, false], Enumerable.Range(0, 7).Select(k => Cell(g, k).activeSelf));
        Assert.True(Cell(g, 1).transform.GetChild(5).gameObject.GetComponent<Image>()!.enabled, "the locked candidate shows its lock");
        Assert.True(Cell(g, 5).transform.GetChild(6).gameObject.GetComponent<Image>()!.enabled, "the worn candidate shows who wears it");
        Assert.Equal(("0", "/300", "+0"), (g.Text(Screen + "Upgraded/Experience/UpgradedArtScores/Now"),
            g.Text(Screen + "Upgraded/Experience/UpgradedArtScores/Need"), g.Text(Screen + "Upgraded/Card/UpgradedArtLvl")));
        Assert.Equal(Kit(StartMora), g.Text(Screen + "Mora/MoraText"));

        // locked and worn candidates are refused; a free one fills a slot, shows its panel and costs its price
        g.Click(Grid + "Cell1");
        g.Click(Grid + "Cell5");
        Assert.Empty(up.IndexesArtsForUpgrade);
        Assert.False(g.Shown(Screen + "CandidatePanel"));
        g.Click(Grid + "Cell2");
        Assert.True(g.Shown(Screen + "CandidatePanel"));
        Assert.True(g.host.Get<Image>(Screen + "Upgraded/Slots/Slot0/Picture").enabled);
        Assert.Equal("1260", g.Text(Controls + "Price/PriceText"));
        Assert.Equal("+3", g.Text(Screen + "Upgraded/Card/PlusLvlText"));
        Assert.True(up.PotencialEXPBar!.fillAmount > up.RealEXPBar!.fillAmount);
        // the second tap takes it out again and closes its panel
        g.Click(Grid + "Cell2");
        Assert.False(g.Shown(Screen + "CandidatePanel"));
        Assert.False(g.host.Get<Image>(Screen + "Upgraded/Slots/Slot0/Picture").enabled);
        Assert.Equal("0", g.Text(Controls + "Price/PriceText"));

        // two materials cross level 4: the stat area announces a new sub-stat above the two it has
        g.Click(Grid + "Cell2");
        g.Click(Grid + "Cell3");
        Assert.Equal("+5", g.Text(Screen + "Upgraded/Card/PlusLvlText"));
        Assert.True(g.Shown(Screen + "Upgraded/Stats/PodStatContent/Row0/Info"));
        Assert.False(g.Shown(Screen + "Upgraded/Stats/PodStatContent/Row0/Name"));
        Assert.Equal("New features -1", Row(g, 0, "Info").text);
        Assert.Equal(("Crit damage", "Recharge"), (Row(g, 1, "Name").text, Row(g, 2, "Name").text));

        g.Click(Controls + "Upgrade");
        Assert.True(g.Shown(Screen + "BlockingPanel"));
        g.AwaitBars();
        Assert.Equal(StartMora - 2520, g.host.Get<EconomicScript>().Mora);
        Assert.Equal(Kit(StartMora - 2520), g.Text(Screen + "Mora/MoraText"));
        Assert.Equal("+5", g.Text(Screen + "Upgraded/Card/UpgradedArtLvl"));
        Assert.False(g.Shown(Screen + "Upgraded/Card/PlusLvlText"));
        // list mode again, now with three sub-stats
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(r => g.Shown($"{Screen}Upgraded/Stats/PodStatContent/Row{r}")));
        Assert.False(g.Shown(Screen + "Upgraded/Stats/PodStatContent/Row0/Info"));
        Assert.Equal(5, g.Inventory().QuantityNow);
        Assert.Equal(4, up.CandidateCount);

        // the automatic selection, limited to three stars, takes the one free, unlevelled three-star left
        g.Click(Controls + "RecRarity");
        g.Click(Screen + "RecRarityPanel/Choice0");
        Assert.Equal("Material up to 3 stars", g.Text(Controls + "RecRarity/Label"));
        g.Click(Controls + "AutoUpgrade");
        Assert.Single(up.IndexesArtsForUpgrade);
        Assert.Equal("1260", g.Text(Controls + "Price/PriceText"));

        // closing writes back without the pending choice; the upgraded piece ends its rarity group, and the
        // inventory behind shows five slots again, the upgraded one last with its level
        g.Click(Screen + "Close");
        Assert.False(g.Shown("Canvas/Upgradepanel"));
        Assert.True(g.Shown(ArtsPlay.Inv.TrimEnd('/')));
        Assert.Equal(5, g.Inventory().QuantityNow);
        var result = g.Record(4);
        Assert.Equal((Piece(2), 5, 3), (result.TypeName, result.LvlNow, UpgradeRules.Filled(result)));
        Assert.Equal([true, true, true, true, true, false], Enumerable.Range(0, 6).Select(i => g.Shown(ArtsPlay.SlotPath + "Slot" + i)));
        Assert.Equal("+5", g.Text(ArtsPlay.SlotPath + "Slot4/Level"));
        Assert.True(g.host.Get<Image>(ArtsPlay.SlotPath + "Slot1/Lock").enabled, "the lock mark stays with the locked artifact");
        Assert.Equal("5/1000", g.Text(ArtsPlay.Inv + "QuantityText"));

        g.Restart();
        var kept = g.Record(4);
        Assert.Equal((5, Piece(2), 5, 3), (g.Inventory().QuantityNow, kept.TypeName, kept.LvlNow, UpgradeRules.Filled(kept)));
        Assert.Equal(StartMora - 2520, g.host.Get<EconomicScript>().Mora);
    }

    [Fact]
    public void Closing_scrolls_the_inventory_to_where_the_upgraded_artifact_went_and_rings_it_until_the_player_moves_on()
    {
        // a five-star, then 39 three-stars: the first three-star, upgraded, goes to the end of the grid, row six
        var first = Art(0, slot: 2, stat: "ATK%", value: 7f);
        using var g = new Play(before: Saves([Art(2), first, .. Enumerable.Range(0, 38).Select(i => Art(0, value: 100 + i))], StartMora));
        g.OpenUpgrade(1);
        g.Click(Grid + "Cell1");
        g.Click(Controls + "Upgrade");
        g.AwaitBars();
        g.Click(Screen + "Close");
        g.Step();
        // the upgraded artifact was fed one: 39 artifacts, it the last
        Assert.Equal(39, g.Inventory().QuantityNow);
        Assert.Equal(("ATK%", 3), (g.Record(38).stat, g.Record(38).LvlNow));
        // the preview still shows place 0, its ring there; the grid has scrolled to the upgraded slot and rings it too
        Assert.Equal(0, g.host.Get<PreviewInInvent>().index);
        var view = g.host.Find(ArtsPlay.Inv + "ArtsPanel/Grid").transform.worldRect;
        var slot = g.host.Find(ArtsPlay.SlotPath + "Slot38").transform.worldRect;
        Assert.True(slot.y >= view.y - 0.5f && slot.yMax <= view.yMax + 0.5f, $"slot {slot} outside the view {view}");
        var ring = g.host.Find(ArtsPlay.Inv + "ArtsPanel/Grid/Scroller/Content/Upgraded");
        Assert.True(ring.GetComponent<Image>()!.enabled);
        Assert.Equal(slot.center, ring.transform.worldRect.center);
        // another slot previewed: the mark is over
        g.Click(ArtsPlay.SlotPath + "Slot37");
        g.Step();
        Assert.False(ring.GetComponent<Image>()!.enabled);

        // a close without an upgrade moves the artifact all the same, and the mark follows it; leaving the inventory ends it
        var grid = g.host.Get<ScrollRect>(ArtsPlay.Inv + "ArtsPanel/Grid");
        Wishfall.Scenes.Shared.KeyboardShortcuts.ScrollIntoView(grid, g.host.Find(ArtsPlay.SlotPath + "Slot1"));
        float second = g.Record(1).statvalue;
        g.OpenUpgrade(1);
        g.Click(Screen + "Close");
        g.Step();
        Assert.Equal(second, g.Record(38).statvalue);
        Assert.True(ring.GetComponent<Image>()!.enabled);
        Assert.Equal(g.host.Find(ArtsPlay.SlotPath + "Slot38").transform.worldRect.center, ring.transform.worldRect.center);
        g.Click(ArtsPlay.Inv + "Close");
        g.Click(ArtsPlay.Arts + "Inventory");
        g.Step();
        Assert.False(ring.GetComponent<Image>()!.enabled);
    }

    [Theory]
    [InlineData("English", "Will improve random characteristics -2", "Material up to 5 stars")]
    [InlineData("Russian", "Улучшит случайных характеристик - 2", "Материалы до 5 звёзд")]
    public void A_full_artifact_announces_its_improvements_in_the_players_language(string language, string line, string limit)
    {
        // All four sub-stats are filled, so crossing a level boundary improves one of them instead
        // of adding a new one. Levels 4 and 8 give the two improvements in the expected line.
        var full = Art(0, slot: 4, stat: "CC", value: 3.5f, subs: [("HP", 200), ("ATK", 14), ("DEF", 16), ("ER", 4.5f)]);
        using var g = new Play(language, before: Saves([full, .. Enumerable.Range(0, 6).Select(_ => Art(0))], StartMora));
        g.OpenUpgrade(0);
        // six three-stars lift a three-star piece from 0 past levels 4 and 8
        for (int k = 0; k < 6; k++) g.Click(Grid + "Cell" + k);
        Assert.Equal(line, Row(g, 0, "Info").text);
        // Five rows: the announcement on top and the four sub-stats below it.
        Assert.Equal([true, true, true, true, true, false], Enumerable.Range(0, 6).Select(r => g.Shown($"{Screen}Upgraded/Stats/PodStatContent/Row{r}")));
        g.Click(Controls + "RecRarity");
        g.Click(Screen + "RecRarityPanel/Choice2");
        // Choice2 sets the limit to five stars, as Choice0 sets it to three; the button's label
        // must follow in the chosen language.
        Assert.Equal(limit, g.Text(Controls + "RecRarity/Label"));
        Assert.False(g.Shown(Screen + "RecRarityPanel"));
    }

    [Fact]
    public void The_candidate_panel_names_the_candidate_and_writes_its_values_a_moment_later()
    {
        using var g = new Play(before: Saves(Inventory(), StartMora));
        g.OpenUpgrade(2);
        // Cell0 is the five-star at place 0, whose two sub-stats appear below.
        g.Click(Grid + "Cell0");
        var panel = Screen + "CandidatePanel/";
        Assert.Equal("717", g.Text(panel + "StatRow/StatValue"));
        // The main value is there at once, but the sub-stat lines are written later, so reading
        // them without this wait would be too early.
        g.Wait(0.05f);
        Assert.Equal(("Crit damage +7.8%", "Defence +19"),
            (g.Text(panel + "Texts/PodStatssContent/PodStat0"), g.Text(panel + "Texts/PodStatssContent/PodStat1")));
        // Esc closes the panel first, then the screen
        g.host.Key("escape");
        Assert.False(g.Shown(Screen + "CandidatePanel"));
        Assert.True(g.Shown("Canvas/Upgradepanel"));
        g.host.Key("escape");
        Assert.False(g.Shown("Canvas/Upgradepanel"));
    }

    [Fact]
    public void The_grid_reads_from_its_top_row_and_comes_back_to_it_after_an_upgrade()
    {
        // 40 artifacts: 39 candidates in seven rows, more than the view shows
        using var g = new Play(before: Saves([Art(2), .. Enumerable.Range(0, 39).Select(i => Art(0, slot: i % 5))], StartMora));
        // The view's rectangle is read once and kept, as scrolling moves the cells and not the
        // view.
        g.OpenUpgrade(0);
        var view = g.host.Find(Screen + "Grid").transform.worldRect;
        static float Top(GameObject cell) => cell.transform.worldRect.yMax;
        // The first cell's top edge must lie 1 to 30 units below the view's top, which shows that
        // the grid starts unscrolled.
        Assert.InRange(view.yMax - Top(Cell(g, 0)), 1, 30);
        // Cells 0 to 5 share a row and Cell6 starts the next. Six to a row puts 39 candidates into
        // seven rows, with cells 36 to 38 in the last.
        Assert.Equal(Top(Cell(g, 0)), Top(Cell(g, 5)));
        Assert.True(Top(Cell(g, 0)) > Top(Cell(g, 6)));
        // the last row lies below the view until the wheel brings it up
        Assert.True(Cell(g, 38).transform.worldRect.y < view.y);
        for (int n = 0; n < 20; n++) g.host.Scene.Scroll(view.center, -1);
        g.Step();
        // Twenty wheel notches are meant to reach the end of the list; the half unit allows for
        // rounding at the lower edge.
        Assert.True(Cell(g, 38).transform.worldRect.y >= view.y - 0.5f);
        Assert.True(Top(Cell(g, 0)) > view.yMax);

        // The material is taken from the last row, so the grid is still scrolled down when the
        // upgrade starts and the check below proves that it returns to the top.
        g.Click(Grid + "Cell36");
        g.Click(Controls + "Upgrade");
        g.Step();
        Assert.InRange(view.yMax - Top(Cell(g, 0)), 1, 30);
    }

    /// <summary>
    /// Formats with the invariant culture, so the expected digits do not depend on the machine's
    /// settings.
    /// </summary>
    static string Kit(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
