using System.Text.Json;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes.Upgrade;
using Wishfall.Tests.Scenes.Artifacts;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Scenes.Upgrade;

/// <summary>A game whose saves hold artifacts and Moonsilver from the start, and the ways into its upgrade screen and card.</summary>
static class UpgradePlay
{
    public const string Screen = "Canvas/Upgradepanel/";
    public const string Grid = Screen + "Grid/Content/";
    public const string Controls = Screen + "Upgraded/Controls/";
    public const string Card = "Canvas/EquipmentPanel/Card/";
    public const string List = "Canvas/EquipList/Card/";
    /// <summary>The character the tests dress: a five-star of the standard banner.</summary>
    public const string Hero = "ardan", HeroKey = "item_ardan";

    /// <summary>An artifact of a rarity code and slot, named by its piece; sub-stats as given.</summary>
    public static artifacts Art(int rarity, int slot = 0, int set = 0, string stat = "HP", float value = 717, params (string key, float value)[] subs)
    {
        var domain = ArtifactContent.Domains[0];
        var s = domain.sets[set];
        var a = new artifacts
        {
            DungIndex = domain.index, SetSpriteIndex = set, TypeSpriteIndex = slot, Rarity = rarity, LvlMax = Slots.LvlMax[rarity],
            Set = s.key, Type = Slots.Types[slot], TypeName = s.PieceKey(slot), stat = stat, statvalue = value,
        };
        for (int k = 0; k < subs.Length; k++) (a.podstat[k], a.podstatvalue[k]) = subs[k];
        return a;
    }

    /// <summary>Writes an inventory (rarity order, as the game keeps it), a wallet and, with a hero, a collection into a data folder.</summary>
    public static Action<string> Saves(artifacts[] inventory, int mora, bool hero = true) => dir =>
    {
        var save = new ArtifactsSave { BoxesQuan = 0, QuantityNow = inventory.Length };
        var sorted = inventory.OrderByDescending(a => a.Rarity).ToArray();
        for (int i = 0; i < sorted.Length; i++) save.Artifacts[i].CopyAll(sorted[i]);
        File.WriteAllText(Path.Combine(dir, "ArtifactsSave.json"), ArtifactsFile.Write(save));
        File.WriteAllText(Path.Combine(dir, "EconomisSave.json"), JsonSerializer.Serialize(new { Mora = mora, Pitch = 10 }));
        if (hero)
            File.WriteAllText(Path.Combine(dir, "CollectionSave.json"),
                JsonSerializer.Serialize(new { weapList = Array.Empty<object>(), persList = new[] { new { count = 1, Name = Hero } } }));
    };

    public static UpgradeScript Upgrade(this Play g) => g.host.Get<UpgradeScript>();
    public static chooseArtForPers Equipment(this Play g) => g.host.Get<chooseArtForPers>();
    public static artifacts Record(this Play g, int place) => g.Inventory().Save.Artifacts[place];

    public const string UpgradeButton = ArtsPlay.Inv + "ArtsPanel/SlotPreview/Upgrade";

    /// <summary>From the main menu to the inventory, a tap on the slot of an inventory place, and its preview's upgrade button.</summary>
    public static void OpenUpgrade(this Play g, int place)
    {
        if (!g.Shown(ArtsPlay.Inv.TrimEnd('/'))) g.ToInventory();
        g.Click(ArtsPlay.SlotPath + "Slot" + place);
        g.Click(UpgradeButton);
    }

    /// <summary>Waits until the bars have filled and taps are taken again.</summary>
    public static void AwaitBars(this Play g)
    {
        for (int i = 0; i < 1200 && g.Shown(Screen + "BlockingPanel"); i++) g.Step();
        Assert.False(g.Shown(Screen + "BlockingPanel"), "the bars never finished filling");
    }

    /// <summary>From the main menu: the collection, the hero's cell, the close-up's equipment button.</summary>
    public static void OpenCard(this Play g)
    {
        g.Click("Canvas/MainMenu/Buttons/Collection");
        var cell = g.host.Find("Canvas/Inventory/InvPers/View/PersSave/" + Hero);
        Wishfall.Scenes.Shared.KeyboardShortcuts.ScrollIntoView(cell.transform.Parent!.Parent!.gameObject.GetComponent<ScrollRect>()!, cell);
        g.Step();
        g.host.Scene.ClickAt(cell);
        g.Step();
        g.Click("Canvas/ModelViewer/Equipment");
    }

    public static Image SlotPicture(this Play g, string slot) => g.host.Get<Image>(Card + "Slots/" + slot + "/Picture");
}
