/*
 * Drives a fresh game to each of many named places, one per screen or panel, and judges what is
 * shown and pressable there. The main theory visits a place once to list its controls as
 * child-index addresses, then starts another game for each control and each key, gives it that
 * single input and checks the log, the texts, the visible effect and the way back to the menu.
 * Faults collect in a list that is asserted at the end, so one run reports them together. The
 * addresses hold only while a place is reached the same way in every new game. A second theory
 * visits the same places to estimate whether texts fit, and one fact covers the custom pull.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes;
using Wishfall.Scenes.Shared;
using Wishfall.Tests.Scenes.Upgrade;
using Wishfall.Tests.Scenes.Artifacts;
using Wishfall.Wishes;
using Xunit.Abstractions;
using Wishfall.Tests.Content;

namespace Wishfall.Tests.Scenes;

/// <summary>
/// Every control a player can reach on every screen, in both languages: each one is tapped on a fresh game, and
/// after the tap nothing is logged as an error, no text shows a bare key, an empty or a stale string, and Esc
/// (with Space through the pull sequence) still leads back to the main menu.
/// </summary>
public class EveryControlTests(ITestOutputHelper output)
{
    /// <summary>A screen or panel: how a new game gets there, and the controls not to press there.</summary>
    sealed record Place(string ads, Action<Play> reach, params string[] leaveAlone)
    {
        /// <summary>An error line this place is meant to produce (the unreadable store of the save notice).</summary>
        public string? expectedError { get; init; }
    }

    /// <summary>
    /// BuildPlaces reads Moonsilver while the static fields are being initialised, so these have to
    /// be constants, or at least be set before Places. Each prefix ends in a slash and takes a
    /// control's name directly.
    /// </summary>
    const string Menu = "Canvas/MainMenu/", Pull = "Canvas/Wish/", Games = "Canvas/Clicker/", Page = Games + "Page/", Moonsilver = "Canvas/MoraGames/";

    /// <summary>
    /// The button for these games sits on the mini-games page, so that page has to be opened first.
    /// </summary>
    static void OpenMoonsilver(Play g)
    {
        g.Click(Menu + "Buttons/MiniGames");
        g.Click(Page + "MoraGames");
    }

    /// <summary>
    /// Built once for the class. The reach delegates run later, when Start hands each of them a
    /// game of its own, so no play state is shared between cases.
    /// </summary>
    static readonly Dictionary<string, Place> Places = BuildPlaces();

    /// <summary>
    /// The keys serve as test case names and must be unique: the index initialiser and the later
    /// assignments replace an entry of the same name without an error, and its two cases would be
    /// gone. Start also compares the key "save notice" literally, so renaming that entry means
    /// changing it there too.
    /// </summary>
    static Dictionary<string, Place> BuildPlaces()
    {
        var p = new Dictionary<string, Place>
        {
            ["menu"] = new("off", _ => { }),
            ["statistics"] = new("off", g => g.Click(Menu + "Buttons/Statistics")),
            ["collection"] = new("off", g => g.Click(Menu + "Buttons/Collection")),
            ["collection weapons"] = new("off", g => { g.Click(Menu + "Buttons/Collection"); g.Click("Canvas/Inventory/TabWeapon"); }),
            ["collection owned"] = new("off", g => OwnedCell(g)),
            ["viewer"] = new("off", g => g.host.Scene.ClickAt(OwnedCell(g))),
            // the seed's first wish is a weapon: a character is owned by hand to see its viewer too
            ["viewer character"] = new("off", g =>
            {
                // Called for what it leaves behind, an open collection; the cell it returns is not
                // used here.
                OwnedCell(g);
                g.Click("Canvas/Inventory/TabPers");
                var cell = g.host.Find("Canvas/Inventory/InvPers/View/PersSave").transform.GetChild(0).gameObject;
                // The count has to be above zero before the tap, because a cell with a count of 0
                // is locked and a tap on it opens nothing.
                cell.GetComponent<Test>()!.i = 1;
                g.host.Scene.ClickAt(cell);
            }),
            ["minigames"] = new("off", g => g.Click(Menu + "Buttons/MiniGames")),
            ["minigames quiz"] = new("off", g => { g.Click(Menu + "Buttons/MiniGames"); g.Click("Canvas/Clicker/Page/Game2_but"); }),
            ["minigames rules"] = new("off", g => { g.Click(Menu + "Buttons/MiniGames"); g.Click("Canvas/Clicker/Page/Rules"); }),
            ["minigames quiz rules"] = new("off", g =>
            {
                g.Click(Menu + "Buttons/MiniGames");
                g.Click("Canvas/Clicker/Page/Game2_but");
                g.Click("Canvas/Clicker/Page/Rules");
            }),
            ["minigames upgrade help"] = new("off", g => { g.Click(Menu + "Buttons/MiniGames"); g.Click("Canvas/Clicker/Upgrades/Help"); }),
            ["minigames upgrades bought"] = new("off", g =>
            {
                for (int i = 0; i < 4; i++) g.Click(Menu + "Host");
                g.Click(Menu + "Buttons/MiniGames");
                for (int i = 1; i <= 5; i++) g.Click("Canvas/Clicker/Upgrades/Up" + i);
            }),
            ["minigames too poor"] = new("off", g =>
            {
                g.Wallet.primogems = 0;
                g.Click(Menu + "Buttons/MiniGames");
                g.Click("Canvas/Clicker/Upgrades/Up1");
            }),
            // the two games of the page: their rules before play, play, and the end panel (its bonus asks a loaded ad)
            ["catch cover"] = new("off", g => { g.Click(Menu + "Buttons/MiniGames"); g.Click(Page + "GameBtn"); }),
            ["catch playing"] = new("off", g => { g.Click(Menu + "Buttons/MiniGames"); g.Click(Page + "GameBtn"); g.Click(Games + "Game/Cover/Card/Start"); }),
            ["catch end"] = new("demo", g =>
            {
                // The wait comes before the game is opened, so that the demo network has had time
                // to load an ad when the end panel is reached.
                g.Wait(3f);
                g.Click(Menu + "Buttons/MiniGames");
                g.Click(Page + "GameBtn");
                g.Click(Games + "Game/Cover/Card/Start");
                g.Click(Games + "Game/Quit");
            }),
            ["quiz cover"] = new("off", g => { g.Click(Menu + "Buttons/MiniGames"); g.Click(Page + "Game2_but"); g.Click(Page + "GameBtn2"); }),
            ["quiz playing"] = new("off", g =>
            {
                g.Click(Menu + "Buttons/MiniGames");
                g.Click(Page + "Game2_but");
                g.Click(Page + "GameBtn2");
                g.Click(Games + "Game2/Cover/Card/Start");
            }),
            ["quiz end"] = new("demo", g =>
            {
                g.Wait(3f);
                g.Click(Menu + "Buttons/MiniGames");
                g.Click(Page + "Game2_but");
                g.Click(Page + "GameBtn2");
                g.Click(Games + "Game2/Cover/Card/Start");
                g.Click(Games + "Game2/Quit");
            }),
            ["moonsilver games"] = new("off", OpenMoonsilver),
            ["switched: moonsilver games"] = new("off", g => { Switch(g); OpenMoonsilver(g); }),
            ["info"] = new("off", g => { g.Click(Menu + "Buttons/Info"); g.Wait(1.1f); }),
            ["info odds"] = new("off", g => { g.Click(Menu + "Buttons/Info"); g.Wait(1.1f); g.Click("Canvas/InfoPnel/About/Odds"); }),
            // the confirm erases the store: only its cancel is pressed here
            ["delete confirm"] = new("off", g => g.Click(Menu + "DeleteSaves"), "Canvas/DelInf/Card/Confirm"),
            ["buy event tickets"] = new("off", g => { g.OpenWishes(); g.Banner("north_wind_song"); g.Click(Pull + "iventbut/Buy"); }),
            ["buy standard tickets"] = new("off", g => { g.OpenWishes(); g.Click(Pull + "standbut/Buy"); }),
            ["refused event pull"] = new("off", g => { g.Wallet.iventwish = 0; g.OpenWishes(); g.Banner("north_wind_song"); g.Click(Pull + "TenWishBut"); }),
            ["buy without primogems"] = new("off", g => { g.Wallet.primogems = 0; g.OpenWishes(); g.Click(Pull + "standbut/Buy"); }),
            ["weapon ten-pull summary"] = new("off", g =>
            {
                g.OpenWishes();
                g.Banner("starfall_armoury");
                g.Click(Pull + "TenWishBut");
                g.Skip();
                // One tap for each of the ten cards; the tenth leaves the last card and brings up
                // the summary.
                for (int i = 0; i < 10; i++) g.Tap();
            }),
            ["custom card"] = new("off", g => { g.Wallet.istok = 50; g.OpenWishes(); g.Banner("wellspring"); g.Click(Pull + "CustomBtn"); g.Skip(); g.Wait(0.31f); }),
            // texts of hidden screens follow a switch made on the main menu
            ["switched: pull"] = new("off", g => { Switch(g); g.OpenWishes(); g.Banner("twin_constellations"); }),
            ["switched: target"] = new("off", g => { Switch(g); g.OpenWishes(); g.Banner("starfall_armoury"); g.Click(Pull + "PutButtons/PutButton17"); }),
            ["switched: statistics"] = new("off", g => { Switch(g); g.Click(Menu + "Buttons/Statistics"); }),
            ["switched: collection"] = new("off", g => { Switch(g); g.Click(Menu + "Buttons/Collection"); }),
            ["switched: minigames"] = new("off", g => { Switch(g); g.Click(Menu + "Buttons/MiniGames"); }),
            ["switched: info"] = new("off", g => { Switch(g); g.Click(Menu + "Buttons/Info"); g.Wait(1.1f); }),
            ["switched: viewer"] = new("off", g => { Switch(g); g.host.Scene.ClickAt(OwnedCell(g)); }),
            ["drop clip"] = new("off", g => { g.OpenWishes(); g.Click(Pull + "OneWishButSt"); g.Wait(2.05f); }),
            ["card"] = new("off", g => { g.OpenWishes(); g.Click(Pull + "OneWishButSt"); g.Skip(); g.Wait(0.31f); }),
            ["ten-pull summary"] = new("off", g =>
            {
                g.OpenWishes();
                g.Click(Pull + "TenWishButSt");
                g.Skip();
                for (int i = 0; i < 10; i++) g.Tap();
            }),
            // the wish moment: a five-star's splash over its card, the card after it, a duplicate's owned count
            ["five-star splash"] = new("off", g => { g.Wallet.istok = 50; g.OpenWishes(); g.Banner("wellspring"); g.Click(Pull + "CustomBtn"); g.Skip(); g.Wait(1f); }),
            ["five-star card"] = new("off", g =>
            {
                g.Wallet.istok = 50;
                g.OpenWishes();
                g.Banner("wellspring");
                g.Click(Pull + "CustomBtn");
                g.Skip();
                g.Wait(0.31f);
                g.EndSplash();
            }),
            ["duplicate card"] = new("off", g =>
            {
                g.OpenWishes();
                g.host.Services.Random.Script(99, 0);
                g.Click(Pull + "OneWishButSt");
                g.Skip();
                g.Tap();
                // The same two draws are scripted again, so the second wish ends in the same item
                // as the first and its card shows a duplicate. Without this the second wish would
                // go on with other draws.
                g.host.Services.Random.Script(99, 0);
                g.Click(Pull + "OneWishButSt");
                g.Skip();
                g.Wait(0.6f);
            }),
            ["history"] = new("off", g => { g.OpenWishes(); g.Click(Pull + "HistoryBut"); }),
            ["history pages"] = new("off", g => { g.ElevenStandardWishes(); g.Click(Pull + "HistoryBut"); }),
            ["history page two"] = new("off", g => { g.ElevenStandardWishes(); g.Click(Pull + "HistoryBut"); g.Click("Canvas/WishHistory/Pager/Next"); }),
            ["switched: history"] = new("off", g => { g.ElevenStandardWishes(); g.Click(Pull + "Back"); Switch(g); g.OpenWishes(); g.Click(Pull + "HistoryBut"); }),
            ["statistics luck"] = new("off", g => { g.ElevenStandardWishes(); g.Click(Pull + "Back"); g.Click(Menu + "Buttons/Statistics"); g.Click("Canvas/Statistics/TabLuck"); }),
            ["switched: statistics luck"] = new("off", g =>
            {
                g.ElevenStandardWishes();
                g.Click(Pull + "Back");
                // Switch clicks a button of the main menu, so the wish screen has to be left by
                // Back before it.
                Switch(g);
                g.Click(Menu + "Buttons/Statistics");
                g.Click("Canvas/Statistics/TabLuck");
            }),
            ["ad overlay"] = new("demo", g =>
            {
                g.Wait(3f);
                g.OpenWishes();
                for (int n = 0; n < 5; n++) { g.Click(Pull + "OneWishButSt"); g.Skip(); g.Tap(); }
                // Single throws if the five wishes brought up no overlay or more than one, so the
                // place fails here with a clear cause instead of being judged on the wrong screen.
                var ad = g.host.Scene.FindAll<AdOverlay>().Single();
                // Waits until the overlay can be closed, so its close button is among the controls
                // found. The cap of 600 steps keeps a countdown that never ends from hanging the
                // run.
                for (int s = 0; s < 600 && !ad.CountdownFinished; s++) g.Step();
            }),
            ["save notice"] = new("off", _ => { }) { expectedError = "could not be read" },
            // the upgrade screen over a small inventory: a locked, a worn and free candidates
            ["upgrade"] = new("off", g => ReachUpgrade(g)),
            ["upgrade candidate"] = new("off", g => { ReachUpgrade(g); g.Click(Up + "Grid/Content/Cell2"); g.Wait(0.05f); }),
            ["upgrade picker"] = new("off", g => { ReachUpgrade(g); g.Click(Up + "Upgraded/Controls/RecRarity"); }),
            ["upgrade at the cap"] = new("off", g => ReachUpgrade(g, place: 0)),
            ["switched: upgrade"] = new("off", g => { Switch(g); ReachUpgrade(g); g.Click(Up + "Grid/Content/Cell2"); g.Click(Up + "Grid/Content/Cell3"); }),
            // a character's equipment card, its list of free artifacts and the detail panel
            ["equipment"] = new("off", g => ReachEquipment(g)),
            ["equipment list"] = new("off", g => { ReachEquipment(g); g.Click(Gear + "Slots/Flower of life"); }),
            ["equipment detail"] = new("off", g => { ReachEquipment(g); g.Click(Gear + "Slots/Flower of life"); g.Click("Canvas/EquipList/Card/List/artsContent/Cell0"); g.Wait(0.05f); }),
            ["switched: equipment"] = new("off", g => { Switch(g); ReachEquipment(g); }),
        };
        foreach (var game in new[] { "Starfall", "Pairs", "Relics" })
        {
            // No slash at the end, because two kinds of path grow from it: for "Pairs", at +
            // "Card/Play" is Canvas/MoraGames/PairsCard/Play, while at + "/Rules/Card/Start" lies
            // under Canvas/MoraGames/Pairs.
            string at = Moonsilver + game;
            p["moonsilver rules " + game] = new("off", g => { OpenMoonsilver(g); g.Click(at + "Card/Play"); });
            p["moonsilver transition " + game] = new("off", g => { OpenMoonsilver(g); g.Click(at + "Card/Play"); g.Click(at + "/Rules/Card/Start"); g.Wait(2f); });
            // The wait alone separates this place from the transition one: 2 seconds after Start
            // the transition is still running, 8.05 seconds after it the field is in play.
            p["moonsilver playing " + game] = new("off", g => { OpenMoonsilver(g); g.Click(at + "Card/Play"); g.Click(at + "/Rules/Card/Start"); g.Wait(8.05f); });
            // Reached with the demo network because AtRest excuses a rewarded ad's button while
            // ads are off, and such a button would then go unjudged.
            p["moonsilver end " + game] = new("demo", g =>
            {
                OpenMoonsilver(g);
                g.Click(at + "Card/Play");
                g.Click(at + "/Rules/Card/Start");
                g.Wait(8.05f);
                g.Click(at + "/Field/Stop");
            });
        }
        foreach (var (name, place) in ArtifactPlaces()) p[name] = place;
        foreach (var b in Banners.All)
        {
            p["pull " + b.id] = new("off", g => { g.OpenWishes(); g.Banner(b.id); });
            // The target panel belongs to banners of kind 1, so the others get just their pull
            // place.
            if (b.kind != 1) continue;
            // The banner's index is part of the object names: an index of 17 gives
            // Canvas/PutPanels/PutPanel17 here and PutButtons/PutButton17 below.
            string panel = "Canvas/PutPanels/PutPanel" + b.index.ToString(CultureInfo.InvariantCulture);
            p["target " + b.id] = new("off", g => { g.OpenWishes(); g.Banner(b.id); g.Click(Pull + "PutButtons/PutButton" + b.index.ToString(CultureInfo.InvariantCulture)); });
            p["target pick " + b.id] = new("off", g =>
            {
                // Reuses the steps of the target place. The lookup happens when this place is
                // reached, by which time p is complete, and foreach gives each lambda its own b.
                p["target " + b.id].reach(g);
                g.Click(panel + "/Chosen/Cancel");
                g.Click(panel + "/Select/Options/Option0");
            });
        }
        return p;
    }

    const string Up = "Canvas/Upgradepanel/", Gear = "Canvas/EquipmentPanel/Card/";

    /// <summary>Five artifacts in the inventory (the first at its cap, the second locked, the last worn) and Moonsilver to spend.</summary>
    static void GiveArtifacts(Play g)
    {
        // Level 20 is this artifact's cap, which puts the upgrade screen in the state where AtRest
        // excuses taps on candidates.
        var top = UpgradePlay.Art(2, subs: [("CD", 7.8f), ("ATK%", 5.3f), ("ER", 4.5f), ("DEF", 19f)]);
        top.LvlNow = 20;
        var locked = UpgradePlay.Art(1, slot: 1, stat: "ATK", value: 42);
        locked.Lock = true;
        var worn = UpgradePlay.Art(0, slot: 3, stat: "Pyro Damage", value: 5.2f);
        // A persName is what makes an artifact worn; here it is the hero whose card ReachEquipment
        // opens.
        worn.persName = UpgradePlay.HeroKey;
        var inv = g.host.Get<Wishfall.Artifacts.InventoryScript>();
        // The order fixes the places that other code counts on. In an inventory that starts empty,
        // place 0 is the artifact at its cap, 1 the locked one, 2 the one ReachUpgrade opens by
        // default, 3 and 4 are free and 5 is worn. CopyAll fills the slot object already in the
        // save, and QuantityNow moves on by one for each, so the count and the filled slots stay
        // in step.
        foreach (var a in new[] { top, locked, UpgradePlay.Art(0, slot: 2, stat: "ER", value: 5f, subs: [("HP", 200)]), UpgradePlay.Art(0), UpgradePlay.Art(0, slot: 4, stat: "CC", value: 3f), worn })
            inv.Save.Artifacts[inv.QuantityNow++].CopyAll(a);
        g.host.Get<Wishfall.Economy.EconomicScript>().Mora = 100_000;
    }

    /// <summary>
    /// The artifacts have to be in the inventory before the screen opens on one of them. Place 2 is
    /// neither locked, worn nor at its cap, so upgrading it is possible; place 0 shows the screen
    /// at the cap.
    /// </summary>
    static void ReachUpgrade(Play g, int place = 2)
    {
        GiveArtifacts(g);
        g.OpenUpgrade(place);
    }

    static void ReachEquipment(Play g)
    {
        GiveArtifacts(g);
        // A new game owns no characters, so the hero's count is set by hand before the card is
        // opened.
        g.host.Find("Canvas/Inventory/InvPers/View/PersSave/" + UpgradePlay.Hero).GetComponent<Test>()!.i = 1;
        UpgradePlay.OpenCard(g);
    }

    /// <summary>The artifact side: its screen, domains, runs, inventory, boxes, shop and rewarded ad.</summary>
    static IEnumerable<(string, Place)> ArtifactPlaces()
    {
        const string Arts = ArtsPlay.Arts, Inv = ArtsPlay.Inv;
        static void Stocked(Play g, int n)
        {
            // Stocked before the inventory opens, so the screen comes up with the artifacts
            // already in it.
            g.Stock(n);
            g.ToInventory();
        }
        yield return ("artifacts", new("off", g => g.ToArts()));
        yield return ("artifacts domain", new("off", g => g.ToDomain(0)));
        yield return ("artifacts last domain", new("off", g => g.ToDomain(5)));
        // Nothing is funded on purpose: the places that do run a domain call Fund first, and this
        // one shows what Start does without it.
        yield return ("artifacts no starlight", new("off", g => { g.ToDomain(1); g.Click(Arts + "Start"); }));
        yield return ("artifacts drop", new("off", g => { g.ToDomain(2); g.Fund(0, 2); g.Run(); }));
        yield return ("artifacts drop preview", new("off", g => { g.ToDomain(3); g.Fund(0, 1); g.Run(); g.Click(ArtsPlay.Cards + "0"); g.Wait(0.05f); }));
        yield return ("artifacts nearly full", new("off", g => { g.Stock(990); g.ToDomain(4); g.Fund(0, 1); g.Click(Arts + "Start"); }));
        yield return ("artifacts shop", new("off", g => { g.ToArts(); g.Click(Arts + "Shop"); }));
        yield return ("artifacts shop paid", new("off", g => { g.Fund(5000000, 3); g.ToArts(); g.Click(Arts + "Shop"); }));
        yield return ("artifacts rewarded ad", new("demo", g =>
        {
            g.ToArts();
            g.Click(Arts + "Ad");
            var ad = g.host.Scene.FindAll<AdOverlay>().Single();
            for (int s = 0; s < 600 && !ad.CountdownFinished; s++) g.Step();
        }));
        yield return ("inventory empty", new("off", g => g.ToInventory()));
        yield return ("inventory", new("off", g => Stocked(g, 12)));
        yield return ("inventory worn", new("off", g =>
        {
            g.Stock(3);
            // Marks the first artifact as worn by a character, and does so before the inventory
            // opens so that the screen shows it.
            g.Inventory().Save.Artifacts[0].persName = "item_ardan";
            g.ToInventory();
        }));
        yield return ("inventory locked", new("off", g => { Stocked(g, 4); g.Click(Inv + "ArtsPanel/SlotPreview/LockButton"); }));
        yield return ("inventory delete mode", new("off", g => { Stocked(g, 6); g.Click(Inv + "DownPanel/Delete"); g.Click(ArtsPlay.SlotPath + "Slot2"); }));
        yield return ("inventory delete confirm", new("off", g =>
        {
            Stocked(g, 6);
            g.Click(Inv + "DownPanel/Delete");
            g.Click(ArtsPlay.SlotPath + "Slot3");
            g.Click(Inv + "Deletepanel/Delete");
        }));
        yield return ("inventory boxes", new("off", g => { g.ToInventory(); g.Click(Inv + "TabBoxes"); }));
        yield return ("inventory box opened", new("off", g => { g.ToInventory(); g.Click(Inv + "TabBoxes"); g.Click(Inv + "BoxesPanel/Open"); }));
        yield return ("inventory box preview", new("off", g =>
        {
            g.ToInventory();
            g.Click(Inv + "TabBoxes");
            g.Click(Inv + "BoxesPanel/Open");
            g.Click(Inv + "BoxArtifactPanel/Card/Details");
            g.Wait(0.05f);
        }));
        yield return ("switched: artifacts", new("off", g => { Switch(g); g.ToDomain(5); }));
        yield return ("switched: inventory", new("off", g => { Switch(g); Stocked(g, 9); }));
        yield return ("switched: drop preview", new("off", g =>
        {
            Switch(g);
            g.ToDomain(1);
            g.Fund(0, 1);
            g.Run();
            g.Click(ArtsPlay.Cards + "1");
            g.Wait(0.05f);
        }));
        yield return ("switched: shop", new("off", g => { Switch(g); g.Fund(300000, 0); g.ToArts(); g.Click(Arts + "Shop"); }));
    }

    /// <summary>Switches to the other language on the main menu.</summary>
    static void Switch(Play g) =>
        g.Click(Menu + "Language/" + (g.host.Get<LocalizationManager>().CurrentLanguage == LocalizationManager.English ? "Russian" : "English"));

    /// <summary>Draws one standard wish and scrolls the collection to the drawn item's cell.</summary>
    static GameObject OwnedCell(Play g)
    {
        g.OpenWishes();
        g.Click(Pull + "OneWishButSt");
        g.Skip();
        // The card names the item in the current language, and some places switch it beforehand,
        // so both names are compared. This must happen before the tap below, which leaves the
        // card. Single throws if no item or more than one bears the name.
        var item = Catalog.All.Single(i => i.En() == g.CardName || i.Ru() == g.CardName);
        g.Tap();
        g.Click(Pull + "Back");
        g.Click(Menu + "Buttons/Collection");
        // The collection opens on the characters, so a weapon's cell is reached through its tab.
        if (item.isWeapon) g.Click("Canvas/Inventory/TabWeapon");
        var cell = g.host.Find($"Canvas/Inventory/{(item.isWeapon ? "InvWeapon/View/WeapSave" : "InvPers/View/PersSave")}/{item.id}");
        // Two parents up from the cell is the View object that carries the ScrollRect: the cell
        // lies in PersSave or WeapSave, and that lies in View. Without the scroll a cell far down
        // the list would be clipped and a tap at its centre would miss it.
        KeyboardShortcuts.ScrollIntoView(cell.transform.Parent!.Parent!.gameObject.GetComponent<ScrollRect>()!, cell);
        // One frame passes, so the caller taps the cell where the scroll has put it.
        g.Step();
        return cell;
    }

    /// <summary>
    /// Passes on names instead of Place values, since Place is private and holds delegates; the
    /// tests look the name up in Places again. A new place therefore brings two cases here, one for
    /// each language.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var place in Places.Keys)
            foreach (var language in new[] { "English", "Russian" })
                data.Add(place, language);
        return data;
    }

    /// <summary>
    /// The keys have to match what LocalizationManager.CurrentLanguage returns, because Texts picks
    /// its table by it; a language without an entry would throw there.
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, string>> Tables = new()
    {
        ["en_US"] = Table("en_US"),
        ["ru_RU"] = Table("ru_RU"),
    };

    /// <summary>
    /// Reads the language file the game itself is given, so the expected texts follow its edits. A
    /// key that occurs twice makes ToDictionary throw, and as this runs in a static initialiser,
    /// the tests of this class would then all fail. The strings are copied out before the document
    /// is disposed.
    /// </summary>
    static Dictionary<string, string> Table(string code)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Play.Assets, "Languages", code + ".json")));
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("value").GetString()!);
    }

    /// <summary>
    /// Matches lower-case parts joined by at least one underscore: "item_ardan" fits, "ardan" and
    /// "Item_ardan" do not. It catches keys that are missing from the table, which a lookup alone
    /// could not recognise.
    /// </summary>
    static readonly Regex KeyShape = new("^[a-z][a-z0-9]*(_[a-z0-9]+)+$");

    static Play Start(string place, string language)
    {
        // The unreadable store has to be in the folder before the game opens it, so it is written
        // by the hook that runs ahead of the launch. The resulting error line is the one the place
        // names in expectedError.
        Action<string>? before = place == "save notice"
            ? dir => File.WriteAllText(Path.Combine(dir, "prefs.sqlite"), "not a database")
            : null;
        var play = new Play(language, Places[place].ads, before: before);
        Places[place].reach(play);
        // One more frame, so that what the last click of the reach started is on screen before
        // anything is judged.
        play.Step();
        return play;
    }

    /// <summary>
    /// Every control gets a game of its own, since a tap may spend, close or change what the next
    /// control needs. The first game merely finds the controls; as its objects end with it, they
    /// are carried over as addresses, with the path kept for messages. A fault does not stop the
    /// run: the remaining controls and keys are still tried.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_reached_on_the_screen_works_and_leaves_the_game_usable(string place, string language)
    {
        var faults = new List<string>();
        List<(int[] address, string path)> controls;
        using (var play = Start(place, language))
        {
            Errors(play, place, "after reaching it", faults);
            Texts(play, "on arrival", faults);
            var found = Pressable(play, faults);
            Overlaps(found, faults);
            // The controls to leave alone are taken out after the reach and overlap checks, so
            // they are still judged by those and are just not pressed. The addresses are worked
            // out here because they need the live hierarchy of this game.
            controls = found.Where(c => !Places[place].leaveAlone.Contains(c.Path)).Select(c => (Address(c), c.Path)).ToList();
        }
        // Without this a place that shows nothing pressable would pass with the loop below never
        // entered.
        Assert.True(controls.Count > 0, $"{place}: no control to press");
        output.WriteLine($"{language} {place}: {controls.Count} controls");

        foreach (var (address, what) in controls)
        {
            using var play = Start(place, language);
            var go = At(play, address);
            // The snapshot and the question whether the control may rest both have to come before
            // the tap. Asked afterwards, an option that has just been picked would count as
            // already chosen, and a pick that shows nothing would be excused.
            var before = Snapshot(play);
            bool mayRest = AtRest(play, go);
            try
            {
                var hit = play.host.Scene.ClickAt(go);
                // The tap is aimed at the control's position, so something lying over it may take
                // it. In that case, or when nothing is hit, the later checks would judge the wrong
                // control and are skipped.
                if (!ReferenceEquals(hit?.handler?.Owner, go)) { faults.Add($"{what}: the tap went to {hit?.gameObject.Path ?? "nothing"}"); continue; }
                // Some time has to pass first: Settle returns at once when nothing is moving yet.
                play.Wait(0.1f);
                Settle(play);
            }
            catch (Exception e)
            {
                // An exception is noted as a fault of this control, and the half-finished game is
                // dropped without further checks.
                faults.Add($"{what}: threw {e.GetType().Name}: {e.Message}");
                continue;
            }
            // The rule goes by the object's name: a control called Back must end on the main menu
            // itself, with no other layer left open.
            if (go.name == "Back" && !AtMenu(play)) faults.Add($"{what} does not lead to the main menu (shown: {string.Join(", ", Shown(play))})");
            if (!mayRest && Snapshot(play).SequenceEqual(before)) faults.Add($"{what} does nothing that can be seen or heard");
            Errors(play, place, "after " + what, faults);
            Texts(play, "after " + what, faults);
            Pressable(play, faults); // what the tap opened must be reachable too
            try { BackToMenu(play, what, faults); }
            catch (Exception e) { faults.Add($"{what}: on the way back threw {e.GetType().Name}: {e.Message}"); }
            Errors(play, place, $"on the way back after {what}", faults);
        }

        // the keys press the same controls; none of them may throw or strand the player either
        foreach (var key in Keys)
        {
            // No snapshot is compared for keys: a key without a meaning on this screen may do
            // nothing.
            using var play = Start(place, language);
            try { play.host.Key(key); play.Wait(0.1f); }
            catch (Exception e) { faults.Add($"key {key}: threw {e.GetType().Name}: {e.Message}"); continue; }
            Errors(play, place, "after key " + key, faults);
            Texts(play, "after key " + key, faults);
            try { BackToMenu(play, "key " + key, faults); }
            catch (Exception e) { faults.Add($"key {key}: on the way back threw {e.GetType().Name}: {e.Message}"); }
        }
        // Distinct is needed because Pressable names no moment in its messages, so one covered
        // control is reported in the same words after many taps.
        Assert.True(faults.Count == 0, $"{language} {place}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// AtRest excuses this button below 50 istok because its label already has the shortage colour
    /// and the tap changes nothing Snapshot records. This test holds the refusal itself: the colour
    /// is set, the refusal sound is not played and the pull sequence does not start. With 50 istok
    /// the same click starts it.
    /// </summary>
    [Fact]
    public void A_custom_pull_short_of_istok_is_refused_by_its_label_alone_and_a_paid_one_runs()
    {
        using var play = new Play();
        var refusal = play.Others.NoOpen.GetComponent<AudioSource>()!;
        play.OpenWishes();
        play.Banner("wellspring");
        play.Click(Pull + "CustomBtn");
        // The label is the button's second child, so a change in the order of its children breaks
        // this line.
        Assert.Equal(Wishfall.Economy.Economic.ShortageColor, play.host.Find(Pull + "CustomBtn").transform.GetChild(1).gameObject.GetComponent<Text>()!.color);
        Assert.Equal(0, refusal.playCount);
        Assert.False(play.Shown("Canvas/videoo"));

        play.Wallet.istok = 50;
        play.Click(Pull + "CustomBtn");
        Assert.True(play.Shown("Canvas/videoo"));
        Assert.Equal(0, refusal.playCount);
    }

    static readonly string[] Keys = ["escape", "space", "enter", "1", "0", "t", "up", "down", "left", "right", "r"];

    /// <summary>Lets a screen switch or a domain search run to its end: what a tap starts is judged once it has settled.</summary>
    static void Settle(Play play)
    {
        // Waits at most 40 times 0.25 seconds, which is 10 seconds of game time, and then returns
        // even if something still moves.
        for (int i = 0; i < 40 && Moving(play); i++) play.Wait(0.25f);
    }

    /// <summary>
    /// Movement means that one of the covers in OverLopping is shown or that a domain search is
    /// running. A new kind of transition has to be added here, or taps on it are judged halfway
    /// through.
    /// </summary>
    static bool Moving(Play play) =>
        play.host.Get<OpenArts>().OverLopping.Any(c => c.activeInHierarchy) || play.host.Get<RandomManager>().Searching;

    /// <summary>The controls of the screen a player could press now; covered ones are faults unless a full-screen layer lies over them.</summary>
    static List<GameObject> Pressable(Play play, List<string> faults)
    {
        // Both kinds of tap handler are gathered, then judged by a raycast at the centre of the
        // control's rect: it counts as pressable when the topmost hit is its own handler. A centre
        // that hits nothing is a fault as well, reported as covered by "nothing". Inactive
        // controls and ones that are not interactable are passed over.
        var found = new List<GameObject>();
        var scene = play.host.Scene;
        var handlers = scene.FindAll<Button>().Cast<IPointerHandler>().Concat(scene.FindAll<PointerClickHandler>());
        foreach (var h in handlers)
        {
            var go = h.Owner;
            if (!go.activeInHierarchy || !h.Interactable) continue;
            var centre = go.transform.worldRect.center;
            if (!InsideClips(go, centre)) continue; // scrolled out of its list
            var hit = scene.Raycast(centre);
            if (ReferenceEquals(hit?.handler, h)) { found.Add(go); continue; }
            if (hit != null && CoveredOnPurpose(hit.gameObject, go)) continue;
            faults.Add($"{go.Path} is covered by {hit?.gameObject.Path ?? "nothing"}");
        }
        return found;
    }

    /// <summary>Two pressable controls whose rects overlap: a tap near the edge of one may land on the other.</summary>
    static void Overlaps(List<GameObject> controls, List<string> faults)
    {
        // The inner loop starts behind the outer one, so each pair is compared once.
        for (int a = 0; a < controls.Count; a++)
            for (int b = a + 1; b < controls.Count; b++)
            {
                Transform ta = controls[a].transform, tb = controls[b].transform;
                // A control inside another overlaps it by design, and the save notice may lie over
                // others for a while.
                if (IsAncestor(ta, tb) || IsAncestor(tb, ta) || IsNotice(ta) || IsNotice(tb)) continue;
                var i = Visible(ta).Intersect(Visible(tb));
                // Both sides must exceed one unit, so edges that touch or differ by rounding pass:
                // an overlap of 40 by 0.5 is accepted, one of 40 by 2 is a fault.
                if (i.width > 1 && i.height > 1) faults.Add($"{controls[a].Path} and {controls[b].Path} overlap by {i.width:0}x{i.height:0}");
            }
    }

    /// <summary>The part of a control's rect its scroll areas let through.</summary>
    static Rect Visible(Transform t)
    {
        // Cuts the rect by every enabled mask above the control, beginning with its parent. A cell
        // 100 high with 30 of it scrolled out counts as 70 high and cannot overlap a button beyond
        // the edge of the list.
        var r = t.worldRect;
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.gameObject.GetComponent<RectMask>() is { enabled: true }) r = r.Intersect(p.worldRect);
        return r;
    }

    // the save notice is brief and goes away on a tap
    static bool IsNotice(Transform t) => t.gameObject.name == "Toast" && t.Parent?.gameObject.name == "Canvas";

    static bool InsideClips(GameObject go, System.Numerics.Vector2 p)
    {
        // With nested scroll areas the point has to lie inside all of them; a control under no
        // mask is inside by default.
        for (var t = go.transform.Parent; t != null; t = t.Parent)
            if (t.gameObject.GetComponent<RectMask>() is { enabled: true } && !t.worldRect.Contains(p)) return false;
        return true;
    }

    /// <summary>A screen, a modal or the sequence over the control: a full-canvas layer that is not the control's own.</summary>
    static bool CoveredOnPurpose(GameObject hit, GameObject control)
    {
        // Climbs from the object that was hit and stops at the first ancestor that decides.
        for (var t = hit.transform; t != null; t = t.Parent)
        {
            // Has to come before the size test. A sibling on the same screen shares that full-size
            // screen with the control, and reaching the shared ancestor first makes the cover a
            // fault; a layer beside the screen is reached before any shared ancestor and is
            // allowed.
            if (IsAncestor(t, control.transform)) return false;
            // The root is left out by the parent test, since it spans the canvas and would excuse
            // everything.
            if (t.sizeDelta.X >= GameScene.Width && t.sizeDelta.Y >= GameScene.Height && t.Parent != null) return true;
            if (IsNotice(t)) return true;
        }
        return false;
    }

    static bool IsAncestor(Transform a, Transform of)
    {
        // Starts at the object itself, so a transform counts as its own ancestor; Overlaps and
        // CoveredOnPurpose both use it that way.
        for (var t = of; t != null; t = t.Parent) if (t == a) return true;
        return false;
    }

    /// <summary>
    /// Lists the sibling indexes from below the root down to the object: the third child of the
    /// canvas's second child gives [1, 2]. Unlike a path of names, this tells apart siblings that
    /// share a name.
    /// </summary>
    static int[] Address(GameObject go)
    {
        var path = new List<int>();
        for (var t = go.transform; t.Parent != null; t = t.Parent) path.Insert(0, t.GetSiblingIndex());
        return path.ToArray();
    }

    /// <summary>
    /// The inverse of Address. It relies on the new game having built the same children in the same
    /// order, which is why each reach must be repeatable.
    /// </summary>
    static GameObject At(Play play, int[] address)
    {
        var t = play.host.Find("Canvas").transform;
        foreach (var i in address) t = t.GetChild(i);
        return t.gameObject;
    }

    static void Errors(Play play, string place, string when, List<string> faults)
    {
        // The whole log is read on each call, so an error from an earlier moment is reported again
        // under the later one; the first message tells when it arose. A place's expected line is
        // excused at every moment, and other errors of that place still count.
        var expected = Places[place].expectedError;
        foreach (var (level, text) in play.host.Services.Log.Lines)
            if (level == LogLevel.Error && (expected == null || !text.Contains(expected, StringComparison.Ordinal)))
                faults.Add($"{when}: error logged: {text}");
    }

    /// <summary>Shown texts: no bare key, no empty bound text, bound texts in the current language.</summary>
    static void Texts(Play play, string when, List<string> faults)
    {
        var lm = play.host.Get<LocalizationManager>();
        var table = Tables[lm.CurrentLanguage];
        foreach (var t in play.host.Scene.FindAll<Text>())
        {
            if (!t.enabled || !t.gameObject.activeInHierarchy) continue;
            var path = t.gameObject.Path;
            // The table catches a key of any shape, one word included, and the pattern catches a
            // key that the table does not know.
            if (table.ContainsKey(t.text) || KeyShape.IsMatch(t.text)) faults.Add($"{when}: {path} shows the key \"{t.text}\"");
            // An object may carry several bindings, some switched off or destroyed; the last one
            // still in force is taken as the one the text must follow.
            var bound = t.gameObject.GetComponents<LocalizationText>().LastOrDefault(b => b.enabled && !b.destroyed);
            // the language buttons name each language in itself
            bool ownName = bound != null && table.TryGetValue(bound.key, out var v) && v == t.text;
            // Checked in one direction: Latin letters in the Russian game are not reported. The
            // buttons that show a language's own name are let through by ownName.
            if (lm.CurrentLanguage == LocalizationManager.English && !ownName && t.text.Any(c => c is >= 'А' and <= 'я'))
                faults.Add($"{when}: {path} shows Russian \"{t.text}\" in English");
            // The type is compared exactly, so a class derived from LocalizationText may compose
            // its own text and is not held to the table's value. Texts without a binding stop here
            // too, which leaves them out of the check for emptiness.
            if (bound == null || bound.GetType() != typeof(LocalizationText)) continue;
            if (!table.TryGetValue(bound.key, out var want)) faults.Add($"{when}: {path} is bound to the unknown key {bound.key}");
            else if (t.text != want) faults.Add($"{when}: {path} shows \"{t.text}\" instead of \"{want}\"");
            if (t.text.Length == 0) faults.Add($"{when}: {path} is empty");
        }
    }

    /// <summary>
    /// Controls that rightly do nothing when pressed now: what is already chosen (the banner, a tab, a language, a
    /// pick), a locked collection cell, a count already at its floor or ceiling, the user id with an empty field, and the ad's
    /// own card, whose tap goes to the ad network.
    /// </summary>
    static bool AtRest(Play play, GameObject go)
    {
        // Asks the control's own selected look, if it has one, whether it is the chosen one at
        // this moment.
        if (go.GetComponent<SelectedLook>() is { isOn: { } on } && on()) return true;
        if (ReferenceEquals(play.Others.waw, go) || go.GetComponent<Test>() is { i: 0 }) return true;
        if (go.transform.Parent?.gameObject.GetComponent<AdOverlay>() != null) return true;
        // a rewarded ad's button while no network serves ads: nothing comes
        if (go.name is "FreeShards" or "Bonus" or "AdAgain" && AdNetworks.Of(play.host.Scene) is { A.behaviour: AdBehaviour.Off, B.behaviour: AdBehaviour.Off }) return true;
        var name = go.name;
        var parent = go.transform.Parent!.gameObject;
        // The count is read from the label beside the pressed control. A Count of 0 puts Minus at
        // rest, and a Count of 3 beside a Max of 3 does the same for Plus; with 2 beside 3, a Plus
        // that changes nothing is a fault.
        var count = parent.transform.Find("Count")?.gameObject.GetComponent<Text>()?.text;
        if (name == "Minus" && count == "0") return true;
        if (name == "Plus" && count == parent.transform.Find("Max")?.gameObject.GetComponent<Text>()?.text) return true;
        if (name == "setuid" && play.Others.inf.text.Length == 0) return true;
        // the upgrade screen refuses locked and worn candidates, any tap at the cap, and an upgrade of nothing, by its click alone
        if (play.host.Scene.FindAll<Wishfall.Upgrade.UpgradeScript>().FirstOrDefault() is { IsOpen: true } up)
        {
            bool atCap = up.UpgradedArtifact.LvlNow >= up.UpgradedArtifact.LvlMax;
            // Goes by the cell's layout: an enabled image on its sixth or seventh child marks a
            // candidate that cannot be picked. Moving those children means changing these indexes.
            if (parent.name == "Content" && (atCap || go.transform.GetChild(5).gameObject.GetComponent<Image>()!.enabled
                || go.transform.GetChild(6).gameObject.GetComponent<Image>()!.enabled)) return true;
            if (name == "Upgrade" && up.IndexesArtsForUpgrade.Count == 0) return true;
            // No further material can be added once the maximum number is picked, or once the
            // picked ones already carry the level to its cap.
            bool full = up.IndexesArtsForUpgrade.Count >= Wishfall.Upgrade.UpgradeRules.MaxMaterials || up.PotencialLvl >= up.UpgradedArtifact.LvlMax;
            // The automatic choice also rests when everything it would pick is picked already. All
            // is true for an empty list, so having no suitable candidate counts as well.
            if (name == "AutoUpgrade" && (atCap || full || up.AutoActive != 0
                || Wishfall.Upgrade.UpgradeRules.AutoPicks(up.ArtifactsinUpgrade, up.CandidateCount, up.RecRarity, out _).All(up.IndexesArtsForUpgrade.Contains)))
                return true;
        }
        // a free artifact already on the detail panel shows nothing new when tapped again
        if (parent.name == "artsContent" && play.Shown("Canvas/EquipList/Card/EquipDetail")) return true;
        // the slot already in the preview, outside the delete mode, shows what is shown
        var inv = play.host.Get<InventoryScript>();
        // The preview's index is compared with the sibling index, which works as long as the slots
        // stand under ImagesBG in inventory order.
        if (parent == inv.ImagesBG && !inv.DeleteActive && play.host.Get<PreviewInInvent>().index == go.transform.GetSiblingIndex()) return true;
        // short of istok the custom pull is refused by its label colour alone, which is already the shortage colour
        if (name == "CustomBtn" && play.Wallet.istok < 50) return true;
        int nb = play.Wish.numberbaner;
        if (name is "Option0" or "Option1" && parent.name is "NewMechanicPick" or "Options")
        {
            // Two groups use the same option names, and the parent decides where the current
            // banner's pick is read. A pick of 0 puts Option0 at rest and 1 puts Option1 at rest;
            // with any other value both must respond to a tap.
            int pick = parent.name == "NewMechanicPick" ? play.Logic.b[nb] : play.host.Get<Voploshenie>().vybor[nb];
            return pick == (name == "Option0" ? 0 : 1);
        }
        return false;
    }

    /// <summary>What the player sees and hears: shown objects, their texts, pictures and colours, the pull and refusal sounds, opened links.</summary>
    static List<string> Snapshot(Play play)
    {
        // The list keeps the order of the walk, so two snapshots can be compared entry by entry.
        // The first three entries hold effects outside the visible tree.
        var all = new List<string>
        {
            "pull sound " + play.Others.OpenButtonSound.activeSelf,
            "refusal " + play.Others.NoOpen.activeSelf,
            "links " + play.host.Services.App.openedLinks.Count,
        };
        void Walk(Transform t)
        {
            var go = t.gameObject;
            // A hidden object ends the walk with all its children, so opening or closing a panel
            // alone makes the list differ.
            if (!go.activeSelf) return;
            var s = go.Path;
            if (go.GetComponent<Text>() is { enabled: true } text) s += "|" + text.text + "|" + text.color;
            if (go.GetComponent<Image>() is { enabled: true } img) s += "|" + img.sprite?.name + "|" + img.color;
            if (go.GetComponent<Slider>() is { } slider) s += "|" + slider.value.ToString(CultureInfo.InvariantCulture);
            // Position and size are not recorded: a tap that merely moves something counts as
            // doing nothing.
            all.Add(s);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(play.host.Find("Canvas").transform);
        return all;
    }

    /// <summary>Esc, Space through the pull sequence and the ad's close lead back to the main menu with nothing over it.</summary>
    static void BackToMenu(Play play, string after, List<string> faults)
    {
        var h = play.host;
        // Each pass takes one step towards the menu and then looks again. The limit of 30 leaves
        // room for a ten-pull with its ten cards and the screens behind it, and a game that cannot
        // be left ends as a fault instead of a hang.
        for (int tries = 0; tries < 30; tries++)
        {
            // the cards and the summary of a pull pass by on the way: their texts count too
            Texts(play, $"on the way back after {after}", faults);
            if (AtMenu(play)) return;
            // The ad is looked for first, as it lies over whatever screen the player was on. It is
            // left by its close button once the countdown is over, or after 900 steps at the
            // latest.
            if (h.Scene.FindAll<AdOverlay>().FirstOrDefault(a => a.gameObject.activeInHierarchy) is { } ad)
            {
                for (int s = 0; s < 900 && !ad.CountdownFinished; s++) play.Step();
                h.Scene.ClickAt(ad.CloseButton.gameObject);
                play.Step();
            }
            // the upgrade's bars fill with every tap blocked, as a player would see it through
            else if (h.IsActive("Canvas/Upgradepanel/BlockingPanel")) play.Wait(0.5f);
            else if (Moving(play)) Settle(play);
            else if (h.IsActive("Canvas/videoo") || h.IsActive("Canvas/parentwish"))
            {
                // The clip and the cards are carried on by Space after a pause; Esc takes over
                // when neither of their layers is shown.
                play.Wait(2.1f);
                h.Key("space");
            }
            else h.Key("escape");
            play.Step();
        }
        faults.Add($"after {after}: Esc does not lead back to the main menu (shown: {string.Join(", ", Shown(play))})");
    }

    /// <summary>
    /// The layers that mean the player is not on the bare main menu. A new screen or panel has to
    /// be entered here, or AtMenu may hold while it is open. The save notice is left out on
    /// purpose, since it may lie over the menu for a while.
    /// </summary>
    static readonly string[] Layers = ["Wish", "Statistics", "Clicker", "MoraGames", "Inventory", "InfoPnel", "Arts", "InventoryPanel", "DropPanel",
        "WarningPanel", "NoResoursesPanel", "ShopPanel", "PutPanels", "ModelViewer", "BuyWishSl", "BuyWishSt", "Warning", "DelInf",
        "GroundOfWish", "videoo", "parentwish", "FinalePanel", "ArtsCovers", "AdOverlay", "skipbutton", "WishHistory", "Splash",
        "Upgradepanel", "EquipmentPanel", "EquipList"];

    // holders of panels count only while one of their panels is shown
    static readonly string[] Holders = ["PutPanels", "ArtsCovers"];

    /// <summary>
    /// A layer that does not exist at the moment is skipped, and one under a hidden parent does not
    /// count. PutPanels, for instance, is reported when one of its own panels is active, not merely
    /// because the holder is.
    /// </summary>
    static IEnumerable<string> Shown(Play play) =>
        Layers.Where(l => play.host.Scene.Find("Canvas/" + l) is { } go && go.activeInHierarchy &&
            (!Holders.Contains(l) || go.transform.Children.Any(c => c.gameObject.activeSelf)));

    static bool AtMenu(Play play) => play.Shown("Canvas/MainMenu") && !Shown(play).Any();

    /// <summary>
    /// Shown texts fit their rects, judged roughly: letters are taken as about half their size wide. A text that may
    /// shrink must not need to shrink below 60 % of its size; one that may not must fit as it is.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Shown_texts_fit_their_rects(string language)
    {
        // The messages do not name the place, so a text that is shown in many places is listed
        // once, and the sorting keeps the texts of one screen together.
        var faults = new SortedSet<string>();
        foreach (var place in Places.Keys)
        {
            using var play = Start(place, language);
            foreach (var t in play.host.Scene.FindAll<Text>())
            {
                if (!t.enabled || !t.gameObject.activeInHierarchy || t.text.Length == 0) continue;
                var size = t.transform.sizeDelta;
                float fits = FittingSize(t.text, t.fontSize, size.X, size.Y, t.wrap, t.bold);
                // With a font size of 50 the sizes tried are 50, 46, 42, 38, 34, 31, 28 and so on.
                // A text that may shrink passes at 31 and is a fault at 28, as the limit is 30; a
                // text that may not shrink is already a fault at 46.
                bool bad = t.bestFit ? fits < t.fontSize * 0.6f : fits < t.fontSize;
                if (bad) faults.Add($"{t.gameObject.Path} \"{t.text}\" at {t.fontSize} in {size.X}x{size.Y} would need {fits:0}");
            }
        }
        Assert.True(faults.Count == 0, language + ":\n" + string.Join("\n", faults));
    }

    /// <summary>The largest size, stepping down as the renderer does, at which the text fits the rect.</summary>
    static float FittingSize(string text, float size, float width, float height, bool wrap, bool bold)
    {
        // Lays the text out afresh at each size, since a smaller one may need fewer lines. The
        // loop ends at 8 at the latest, where the size is returned whether the text fits or not.
        while (true)
        {
            float em = bold ? 0.56f : 0.52f;
            int lines = 0;
            float widest = 0;
            foreach (var paragraph in text.Split('\n'))
            {
                // An empty paragraph still takes up a line. Without wrapping, each paragraph stays
                // on a single line however wide it gets.
                float line = 0;
                lines++;
                foreach (var word in paragraph.Split(' '))
                {
                    // A word of 10 plain letters at size 20 is taken as 10 * 0.52 * 20 = 104 wide,
                    // a bold one as 112, and a space adds 5.6 except at the start of a line.
                    float w = word.Length * em * size, space = line > 0 ? 0.28f * size : 0;
                    // The first word of a line is never moved down, so a word wider than the rect
                    // makes widest too large and forces a smaller size instead of an endless wrap.
                    if (wrap && line > 0 && line + space + w > width) { lines++; line = w; }
                    else line += space + w;
                    widest = Math.Max(widest, line);
                }
            }
            // the line gap of the last line may stick out: the letters do not
            if ((((lines - 1) * 1.2f + 1) * size <= height + 0.5f && widest <= width + 0.5f) || size <= 8) return size;
            // Rounding down makes the size fall on every pass above 8, so the loop cannot stall: 9
            // becomes 8.28 and then 8.
            size = MathF.Max(8, MathF.Floor(size * 0.92f));
        }
    }
}
