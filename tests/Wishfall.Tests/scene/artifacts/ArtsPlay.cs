using Wishfall.Artifacts;
using Wishfall.Economy;
using Wishfall.Scenes.Artifacts;

namespace Wishfall.Tests.Scenes.Artifacts;

/// <summary>The artifact side's ways through the headless game, for its flows and the every-control table.</summary>
static class ArtsPlay
{
    public const string Arts = "Canvas/Arts/", Drop = "Canvas/DropPanel/", Inv = "Canvas/InventoryPanel/", Shop = "Canvas/ShopPanel/Card/";
    public const string SlotPath = Inv + "ArtsPanel/Grid/Scroller/Content/ImagesBG/";
    public const string Cards = Drop + "Strip/Content/";

    /// <summary>Both halves of the screen switch, and a frame more.</summary>
    public const float Switch = 2 * OpenArts.Half + 0.05f;
    /// <summary>From the start of a run until its last card has come in.</summary>
    public const float RunTime = RandomManager.SearchStart + RandomManager.SearchRest + RandomManager.RevealDelay
        + RandomManager.MaxBatch * CardReveal.Step + CardReveal.Grow + 0.1f;

    public static RandomManager Generator(this Play g) => g.host.Get<RandomManager>();
    public static InventoryScript Inventory(this Play g) => g.host.Get<InventoryScript>();
    public static EconomicScript ArtWallet(this Play g) => g.host.Get<EconomicScript>();
    public static PreviewInInvent SlotPreview(this Play g) => g.host.Get<PreviewInInvent>();

    /// <summary>From the main menu across the switch to the artifacts screen.</summary>
    public static void ToArts(this Play g)
    {
        g.Click("Canvas/MainMenu/Buttons/Artifacts");
        g.Wait(Switch);
    }

    /// <summary>To the artifacts screen and a domain's button.</summary>
    public static void ToDomain(this Play g, int domain = 0)
    {
        g.ToArts();
        g.Click(Arts + "Domains/Domain" + domain);
    }

    /// <summary>Moonsilver and Starlight as if earned, on the displays too.</summary>
    public static void Fund(this Play g, int mora, int pitch)
    {
        var es = g.ArtWallet();
        es.AddMora(mora);
        es.Pitch = pitch;
        EconomicScript.ShowPitch(es.PitchText, es.Pitch);
    }

    /// <summary>Starts a run on the artifacts screen and waits until its cards are all in.</summary>
    public static void Run(this Play g)
    {
        g.Click(Arts + "Start");
        g.Wait(RunTime);
    }

    /// <summary>Puts n artifacts of domain 0 into the inventory through the generator, as runs would.</summary>
    public static void Stock(this Play g, int n)
    {
        var rm = g.Generator();
        var inv = g.Inventory();
        rm.UseDomain(0, g.host.Get<DungeonChoosing>().Set[0]!);
        while (n > 0)
        {
            int batch = Math.Min(n, RandomManager.MaxBatch);
            rm.GenerationStats(Math.Min(2, batch), Math.Min(5, Math.Max(0, batch - 2)), Math.Max(0, batch - 7));
            inv.TransferToInvent(batch);
            n -= batch;
        }
        // no domain is chosen on the list: the run state goes back to none
        rm.Set = new string[4];
    }

    /// <summary>To the inventory on the artifacts screen.</summary>
    public static void ToInventory(this Play g)
    {
        g.ToArts();
        g.Click(Arts + "Inventory");
    }
}
