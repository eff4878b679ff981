using Wishfall.Platform;
using Wishfall.Artifacts;
using Wishfall.Scenes.Artifacts;
using Wishfall.Settings;
using Wishfall.Tests.Scenes.Upgrade;
using static Wishfall.Tests.Scenes.Artifacts.ArtsPlay;
using static Wishfall.Tests.Scenes.Upgrade.UpgradePlay;

namespace Wishfall.Tests.Scenes.Artifacts;

/// <summary>The sorted and filtered look at the inventory, the upgrade grid and the equipment list, played through taps.</summary>
public class ViewFlowTests
{
    const string Bar = Inv + "DownPanel/View/";

    // six pieces: two five-star flowers of set 0, a five-star goblet of set 1, three four-stars of mixed slots
    static artifacts[] Pieces() =>
    [
        UpgradePlay.Art(2, slot: 0, set: 0, subs: [("CD", 5.0f)]),
        UpgradePlay.Art(2, slot: 3, set: 1, stat: "ATK%", value: 7, subs: [("CD", 7.4f)]),
        UpgradePlay.Art(2, slot: 0, set: 0, subs: [("CD", 7.4f), ("CC", 3.7f)]),
        UpgradePlay.Art(1, slot: 0, set: 1, value: 645, subs: [("ATK", 14)]),
        UpgradePlay.Art(1, slot: 2, set: 0, stat: "ER", value: 5.6f, subs: [("CD", 4.0f)]),
        UpgradePlay.Art(1, slot: 0, set: 0, value: 645, subs: [("DEF", 18)]),
    ];

    static GridView View(Play g) => g.host.Find(SlotPath.TrimEnd('/')).GetComponent<GridView>()!;
    static bool[] SlotsShown(Play g, int n) => Enumerable.Range(0, n).Select(i => g.Shown(SlotPath + "Slot" + i)).ToArray();
    static System.Numerics.Vector3 At(Play g, int i) => g.host.Find(SlotPath + "Slot" + i).transform.localPosition;

    [Fact]
    public void The_default_view_is_the_inventory_itself_and_a_filter_shows_only_its_pieces_where_clicks_act_on_their_own_records()
    {
        using var g = new Play(before: Saves(Pieces(), 0, hero: false));
        g.ToInventory();
        var inv = g.Inventory();
        var before = inv.Save.Artifacts.Take(6).Select(a => a.TypeName + a.Rarity).ToArray();
        // the inventory's own order: slot i stands at place i and shows record i
        Assert.True(View(g).view.IsDefault);
        Assert.Equal("Rarity", g.Text(Bar + "Sort/Label"));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(View(g).DisplayOf(i), i));
        var places = Enumerable.Range(0, 6).Select(i => At(g, i)).ToArray();
        Assert.Equal(0, g.SlotPreview().index);

        // the flowers only: the goblet and the sands piece leave the grid, the rest close up in order
        g.Click(Bar + "Slot");
        Assert.Equal("Star blossom", g.Text(Bar + "Slot/Label"));
        Assert.Equal([true, false, true, true, false, true], SlotsShown(g, 6));
        Assert.Equal((places[0], places[1], places[2], places[3]), (At(g, 0), At(g, 2), At(g, 3), At(g, 5)));
        // then by score: slot 2 (crit damage and crit rate at their best) first; the preview shows it
        g.Click(Bar + "Sort");
        g.Click(Bar + "Sort");
        Assert.Equal("Score", g.Text(Bar + "Sort/Label"));
        Assert.Equal(places[0], At(g, 2));
        Assert.Equal(2, g.SlotPreview().index);
        Assert.Equal("Score 100", g.Text(Inv + "ArtsPanel/SlotPreview/Score"));

        // a click on a moved slot acts on that slot's own record: lock, then the upgrade screen for it
        g.Click(SlotPath + "Slot5");
        Assert.Equal(5, g.SlotPreview().index);
        g.Click(Inv + "ArtsPanel/SlotPreview/LockButton");
        Assert.True(inv.Save.Artifacts[5].Lock);
        Assert.Equal(1, inv.Save.Artifacts.Take(6).Count(a => a.Lock));
        // the stored order never moved
        Assert.Equal(before, inv.Save.Artifacts.Take(6).Select(a => a.TypeName + a.Rarity).ToArray());

        // delete: the chosen slot's own record goes, the rest keep their order
        g.Click(Inv + "DownPanel/Delete");
        Assert.False(g.Shown(Bar.TrimEnd('/')));
        g.Click(SlotPath + "Slot3");
        Assert.Equal([3], inv.IndexesForDelete);
        g.Click(Inv + "Deletepanel/Delete");
        g.Click(Inv + "ConfirmDelete/Card/Confirm");
        Assert.Equal(5, inv.QuantityNow);
        Assert.Equal(before.Take(3).Concat(before.Skip(4)).ToArray(), inv.Save.Artifacts.Take(5).Select(a => a.TypeName + a.Rarity).ToArray());
        // the preview is on the first piece shown, the best score
        Assert.Equal(2, g.SlotPreview().index);
    }

    [Fact]
    public void The_view_is_remembered_across_a_restart_and_the_reset_brings_the_inventory_back_whole()
    {
        using var g = new Play(before: Saves(Pieces(), 1_000_000));
        g.ToInventory();
        g.Click(Bar + "Set");
        string firstSet = g.Inventory().Save.Artifacts[0].Set;
        Assert.Equal(firstSet, View(g).view.set);

        g.Restart();
        var settings = g.host.Get<SettingsManager>().settings;
        Assert.Equal(firstSet, settings.inventoryView.set);
        g.ToInventory();
        Assert.Equal(firstSet, View(g).view.set);
        Assert.All(Enumerable.Range(0, g.Inventory().QuantityNow),
            i => Assert.Equal(g.Inventory().Save.Artifacts[i].Set == firstSet, g.Shown(SlotPath + "Slot" + i)));
        Assert.Equal(firstSet, g.Inventory().Save.Artifacts[g.SlotPreview().index].Set);
        g.Click(Bar + "Reset");
        Assert.True(View(g).view.IsDefault);
        Assert.All(Enumerable.Range(0, g.Inventory().QuantityNow), i => Assert.True(g.Shown(SlotPath + "Slot" + i)));
        Assert.Equal(0, g.SlotPreview().index);
    }

    [Fact]
    public void The_upgrade_grid_and_the_equipment_list_keep_views_of_their_own_and_clicks_act_on_the_cells_own_artifacts()
    {
        using var g = new Play(before: Saves(Pieces(), 1_000_000));
        // the upgrade grid: the candidates' main stats in the game's order are HP, ATK%, ER; the second leaves the goblet alone
        g.OpenUpgrade(0);
        var up = g.Upgrade();
        g.Click(Screen + "View/Stat");
        g.Click(Screen + "View/Stat");
        var settings = g.host.Get<SettingsManager>().settings;
        Assert.Equal("ATK%", settings.upgradeView.stat);
        Assert.True(settings.inventoryView.IsDefault);
        var shown = Enumerable.Range(0, up.CandidateCount).Where(k => g.Shown(Grid + "Cell" + k)).ToArray();
        Assert.Equal([0], shown);
        Assert.Equal("ATK%", up.ArtifactsinUpgrade[0].stat);
        g.Click(Grid + "Cell0");
        Assert.Equal([0], up.IndexesArtsForUpgrade);
        g.Click(Screen + "Close");
        // the inventory under it is whole
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(g.Shown(SlotPath + "Slot" + i)));
        g.Click(Inv + "Close");
        g.Click(Arts + "Back");
        g.Wait(Switch);

        // the equipment list of flowers, newest first: the list's last flower comes first, and equipping it dresses that record
        g.OpenCard();
        g.Click(Card + "Slots/" + Slots.Flower);
        var eq = g.Equipment();
        var listed = eq.artsIndexes.ToArray();
        Assert.True(listed.Length > 1);
        g.Click(List + "View/Sort");
        g.Click(List + "View/Sort");
        g.Click(List + "View/Sort");
        Assert.Equal((int)ViewSort.Newest, settings.equipView.sort);
        var content = g.host.Find(List + "List/artsContent");
        var top = Enumerable.Range(0, listed.Length).OrderByDescending(k => content.transform.GetChild(k).localPosition.Y)
            .ThenBy(k => content.transform.GetChild(k).localPosition.X).First();
        Assert.Equal(listed.Length - 1, top);
        g.Click(List + "List/artsContent/Cell" + top);
        g.Click(List + "EquipDetail/Equip");
        Assert.Equal(HeroKey, g.Record(listed[^1]).persName);
        Assert.All(listed[..^1], p => Assert.Equal("", g.Record(p).persName));
    }

    [Fact]
    public void A_grid_asked_where_its_cells_stand_before_its_first_layout_keeps_them_in_their_own_places()
    {
        // a layout may ask before the view has ever been built: a chosen view must not read what is not built yet
        var grid = new GameObject("Grid").AddComponent<GridView>();
        var view = new ArtifactViewSave { sort = (int)ViewSort.Score, slot = 2 };
        grid.source = () => view;
        Assert.Equal([0, 1, 7], new[] { grid.DisplayOf(0), grid.DisplayOf(1), grid.DisplayOf(7) });
        Assert.Equal(-1, grid.FirstShown());
    }
}
