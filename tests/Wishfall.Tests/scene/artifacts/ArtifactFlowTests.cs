/*
 * Drives the artifact screens through Play by path clicks, keys and waits, then compares what the
 * scene shows with the wallet, generator and inventory state behind it. Every test opens its own
 * Play, so it starts on a fresh data folder that is deleted at the end. Paths such as Arts, Shop,
 * Drop and Inv and the run timings come from the static import of ArtsPlay. Within a test the
 * steps build on each other: balances, slot indexes and open panels carry over, so moving or
 * removing one step changes the numbers expected later.
 */
using System.Numerics;
using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using static Wishfall.Tests.Scenes.Artifacts.ArtsPlay;

namespace Wishfall.Tests.Scenes.Artifacts;

/// <summary>The artifact side played through taps on the headless game, from a new player's first start to a restart.</summary>
public class ArtifactFlowTests
{
    /// <summary>
    /// Cuts the saved records to the QuantityNow that are held, so records past that count never
    /// enter a comparison. Rarity counts from 0: three is added to get the stars, so 2 is a
    /// five-star.
    /// </summary>
    static int[] Rarities(Play g) => g.Inventory().Save.Artifacts.Take(g.Inventory().QuantityNow).Select(a => a.Rarity).ToArray();
    static bool SlotShown(Play g, int i) => g.Shown(SlotPath + "Slot" + i);
    /// <summary>
    /// Reads the component's own flag, unlike SlotShown: an icon object can be active while its
    /// image is switched off.
    /// </summary>
    static bool Enabled(Play g, string path) => g.host.Get<Image>(path).enabled;
    static bool Lit(Play g, string path) => g.host.Get<Button>(path).interactable;

    /// <summary>
    /// The balances can be followed by hand. Mora: 2500000 from the ad, less two Starlight at
    /// 200000 each, is 2100000; less one box at 50000 is 2050000. Starlight: 2 bought, 1 spent, 1
    /// left. Boxes: 5, one opened, one bought, 5 again. Artifacts: n from the run, 2 deleted, 1
    /// from the box, so n - 1.
    /// </summary>
    [Fact]
    public void A_new_player_earns_Moonsilver_buys_Starlight_runs_a_domain_and_keeps_it_all_after_a_restart()
    {
        // Play has ads off by default; the demo mode is asked for because the Mora of this story
        // comes from a rewarded ad.
        using var g = new Play(ads: "demo");
        g.ToArts();
        Assert.True(g.Shown("Canvas/Arts"));
        Assert.False(g.Shown("Canvas/MainMenu"));
        Assert.Equal(("0", "0/10", "5"), (g.Text(Arts + "Wallet/Mora/Value"), g.Text(Arts + "Wallet/Pitch/Value"), g.Text(Arts + "Wallet/Boxes/Value")));
        // Start stays unlit until a domain is picked, whatever the wallet holds; after the pick it
        // takes the tap even with no Starlight and answers with the refusal.
        Assert.False(Lit(g, Arts + "Start"));

        // a domain: its button turns gold, its description shows; with no Starlight the run is refused
        g.Click(Arts + "Domains/Domain1");
        Assert.True(g.Shown(Arts + "Description1"));
        Assert.False(g.Shown(Arts + "PickDomain"));
        Assert.Equal(Wishfall.Scenes.Shared.Theme.BrownDeep, g.host.Get<Text>(Arts + "Domains/Domain1/Name").color);
        g.Click(Arts + "Start");
        Assert.True(g.Shown("Canvas/NoResoursesPanel"));
        Assert.Equal("Not enough Starlight. Buy more in the shop.", g.Text("Canvas/NoResoursesPanel/Card/NoResoursesText"));
        Assert.False(g.Shown("Canvas/DropPanel"));

        // the shop cannot sell yet; the rewarded ad pays 2500000 when its countdown ends
        g.Click("Canvas/NoResoursesPanel/Card/Shop");
        Assert.False(g.Shown("Canvas/NoResoursesPanel"));
        Assert.False(Lit(g, Shop + "Pitch/Buy"));
        g.Click(Shop + "Ad");
        // The ad object is kept because its close button is tapped later, after the payment.
        var ad = AdNetworks.Of(g.host.Scene).Showing!;
        Assert.NotNull(ad);
        // Opening the ad pays nothing yet; a reward given on the tap would fail here.
        Assert.Equal(0, g.ArtWallet().Mora);
        // Runs past the end of the countdown. The reward must arrive within this wait, before the
        // ad is closed.
        g.Wait(5.1f);
        Assert.Equal(ArtsRew.Reward, g.ArtWallet().Mora);
        Assert.Equal("2500000", g.Text(Shop + "Wallet/Mora/Value"));
        g.host.Scene.ClickAt(ad.CloseButton.gameObject);
        g.Step();
        g.Click(Shop + "Pitch/Buy");
        g.Click(Shop + "Pitch/Buy");
        Assert.Equal((2_100_000, 2), (g.ArtWallet().Mora, g.ArtWallet().Pitch));
        // The shop is still open here, so a purchase has to refresh the wallet on the screen
        // beneath it as well as its own.
        Assert.Equal(("2/10", "2/10"), (g.Text(Shop + "Wallet/Pitch/Value"), g.Text(Arts + "Wallet/Pitch/Value")));
        g.Click(Shop + "Close");

        // a run: the search, then the batch card by card, every card on its rarity's background and in the inventory
        g.Click(Arts + "Start");
        Assert.True(g.Shown("Canvas/DropPanel"));
        // Checked before any time is advanced: a run opens with an empty panel, and the search
        // text comes only after SearchStart.
        Assert.False(g.Shown(Drop + "AgainB") || g.Shown(Drop + "CancelB") || g.Shown(Drop + "DropText"));
        g.Wait(RandomManager.SearchStart + 0.05f);
        Assert.True(g.Shown(Drop + "DropText"));
        Assert.Equal("Searching the domain…", g.Text(Drop + "DropText/Text"));
        g.Wait(RunTime);
        // The batch size is read from the generator once the run is over, so the checks below
        // follow whatever was drawn. The taps on slots 1 to 3 further down need n to be at least
        // 4.
        var rm = g.Generator();
        int n = rm.FiStarQuantity + rm.FoStarQuantity + rm.TStarQuantity;
        Assert.Equal($"Found {n} artifacts", g.Text(Drop + "DropText/Text"));
        Assert.Equal("1/10", g.Text(Drop + "Wallet/Pitch/Value"));
        // Goes up to MaxBatch and not just n, so that unused cards are proved hidden too.
        for (int i = 0; i < RandomManager.MaxBatch; i++) Assert.Equal(i < n, g.Shown(Cards + i));
        // Cards lie in blocks from the highest rarity down. With 1 five-star and 2 four-stars,
        // card 0 has DropCard_5, cards 1 and 2 have DropCard_4 and the rest DropCard_3.
        Assert.All(Enumerable.Range(0, n), i => Assert.Equal(
            i < rm.FiStarQuantity ? "DropCard_5" : i < rm.FiStarQuantity + rm.FoStarQuantity ? "DropCard_4" : "DropCard_3",
            g.host.Get<Image>(Cards + i).sprite?.name));
        // Full scale on all cards shows that none is still growing or shrinking when RunTime has
        // passed.
        Assert.All(Enumerable.Range(0, n), i => Assert.Equal(Vector3.One, g.host.Find(Cards + i).transform.localScale));
        g.Click(Cards + "1");
        Assert.True(g.Shown(Drop + "DropPreview"));
        // Card 1 must open record 1 of the batch: its rarity plus 3 is the number of lit stars, so
        // rarity 1 lights four.
        Assert.Equal(rm.artifact[1].Rarity + 3, g.host.Get<PreviewScript>().Stars.Count(s => s.activeSelf));
        g.Click(Drop + "DropPreview/Card/Close");
        g.Click(Drop + "CancelB");
        Assert.False(g.Shown("Canvas/DropPanel"));

        // the inventory: the batch, sorted by rarity, slot 0 in the preview
        g.Click(Arts + "Inventory");
        Assert.Equal($"{n}/1000", g.Text(Inv + "QuantityText"));
        // Compares rarities alone, so artifacts of equal rarity may stand in any order.
        Assert.Equal(Rarities(g).OrderByDescending(r => r), Rarities(g));
        // Slots count from 0: with n artifacts the last one shown is n - 1, and slot n must be
        // hidden.
        Assert.True(SlotShown(g, n - 1));
        Assert.False(SlotShown(g, n));
        Assert.True(g.Shown(Inv + "ArtsPanel/SlotPreview"));
        Assert.Equal(0, g.SlotPreview().index);
        Assert.Equal("+0", g.Text(SlotPath + "Slot0/Level"));

        // lock the second artifact from its preview: its slot shows the lock
        g.Click(SlotPath + "Slot1");
        g.Click(Inv + "ArtsPanel/SlotPreview/LockButton");
        Assert.True(g.Inventory().Save.Artifacts[1].Lock);
        Assert.True(Enabled(g, SlotPath + "Slot1/Lock"));
        Assert.Equal("Icon_lock", g.host.Get<Image>(Inv + "ArtsPanel/SlotPreview/LockButton/Icon").sprite?.name);
        // Remembered by type name because deleting and adding can move records, so an index may
        // not lead back to the same artifact.
        var locked = g.Inventory().Save.Artifacts[1].TypeName;

        // delete mode: the locked one is refused with its note, two others go after the confirmation
        g.Click(Inv + "DownPanel/Delete");
        Assert.True(g.Shown(Inv + "Deletepanel"));
        Assert.False(Lit(g, Inv + "Deletepanel/Delete"));
        g.Click(SlotPath + "Slot1");
        Assert.True(g.Shown(Inv + "ArtsPanel/LockedNote"));
        Assert.False(g.Shown(SlotPath + "Slot1/Mark"));
        g.Click(SlotPath + "Slot2");
        g.Click(SlotPath + "Slot3");
        Assert.True(g.Shown(SlotPath + "Slot2/Mark") && g.Shown(SlotPath + "Slot2/Tick"));
        // Three slots were tapped, but the locked one does not count, which leaves 2.
        Assert.Equal("Click artifacts to choose them. Chosen: 2", g.Text(Inv + "Deletepanel/Count"));
        g.Click(Inv + "Deletepanel/Delete");
        Assert.Equal("The chosen artifacts (2) will be gone for good.", g.Text(Inv + "ConfirmDelete/Card/Text"));
        g.Click(Inv + "ConfirmDelete/Card/Confirm");
        Assert.Equal(n - 2, g.Inventory().QuantityNow);
        Assert.Equal($"{n - 2}/1000", g.Text(Inv + "QuantityText"));
        Assert.False(g.Shown(Inv + "Deletepanel") || g.Shown(Inv + "ConfirmDelete"));
        Assert.Contains(g.Inventory().Save.Artifacts.Take(n - 2), a => a.Lock && a.TypeName == locked);
        Assert.False(SlotShown(g, n - 2));

        // a reliquary box: a five-star artifact, shown and previewed; another box from the shop
        g.Click(Inv + "TabBoxes");
        // The quantity text is shared by the tabs: here it counts boxes against 200 instead of
        // artifacts against 1000.
        Assert.Equal("5/200", g.Text(Inv + "QuantityText"));
        g.Click(Inv + "BoxesPanel/Open");
        Assert.True(g.Shown(Inv + "BoxArtifactPanel"));
        Assert.Equal(("4", "4/200"), (g.Text(Inv + "BoxesPanel/BoxesQuanText"), g.Text(Inv + "QuantityText")));
        // n - 2 after the deletion plus the artifact from the box.
        Assert.Equal(n - 1, g.Inventory().QuantityNow);
        Assert.Equal(2, g.Inventory().boxArtifact.Rarity);
        Assert.NotEqual("", g.Text(Inv + "BoxArtifactPanel/Card/Name"));
        g.Click(Inv + "BoxArtifactPanel/Card/Details");
        Assert.Equal(5, g.host.Get<PreviewBoxArtifact>().Stars.Count(s => s.activeSelf));
        g.Click(Inv + "BoxPreview/Card/Close");
        g.Click(Inv + "BoxArtifactPanel/Card/Close");
        // This button leads to the shop; the purchase itself is the next tap.
        g.Click(Inv + "BoxesPanel/Buy");
        g.Click(Shop + "Box/Buy");
        Assert.Equal(("5", "5/200"), (g.Text(Inv + "BoxesPanel/BoxesQuanText"), g.Text(Inv + "QuantityText")));
        Assert.Equal(2_050_000, g.ArtWallet().Mora);
        // ToList reads the values now, before the restart replaces the host, so the later check
        // sets the old state against the loaded one.
        var kept = g.Inventory().Save.Artifacts.Take(n - 1).Select(a => (a.Rarity, a.TypeName, a.stat, a.Lock)).ToList();

        // quit and start again: wallet, boxes and every artifact in its place
        g.Restart();
        Assert.Equal((2_050_000, 1), (g.ArtWallet().Mora, g.ArtWallet().Pitch));
        Assert.Equal(5, g.Inventory().BoxesQuantity);
        Assert.Equal(kept, g.Inventory().Save.Artifacts.Take(n - 1).Select(a => (a.Rarity, a.TypeName, a.stat, a.Lock)).ToList());
        // The new host starts at the main menu, so the inventory has to be opened again.
        g.ToInventory();
        Assert.Equal($"{n - 1}/1000", g.Text(Inv + "QuantityText"));
        // The position in the kept list doubles as the slot number, since the order must survive
        // the restart. With no locked artifact this gives -1 and the slot lookup below cannot
        // match.
        int lockedAt = kept.FindIndex(a => a.Lock);
        Assert.True(Enabled(g, SlotPath + "Slot" + lockedAt + "/Lock"));
        Assert.Equal("2050000", g.Text(Arts + "Wallet/Mora/Value"));
    }

    [Fact]
    public void R_runs_again_and_Esc_closes_the_top_panel_down_to_the_main_menu()
    {
        using var g = new Play();
        g.ToDomain(0);
        // Starlight for exactly two runs, so that the third press of R meets an empty wallet.
        g.Fund(0, 2);
        g.host.Key("r");
        Assert.True(g.Generator().Searching);
        // a search cannot be called off: Esc waits for its cards
        g.host.Key("escape");
        Assert.True(g.Shown("Canvas/DropPanel"));
        g.Wait(RunTime);
        // Pressed with the finished drop still open: R starts the next run from there without
        // closing the panel first.
        g.host.Key("r");
        Assert.True(g.Generator().Searching);
        g.Wait(RunTime);
        Assert.Equal(0, g.ArtWallet().Pitch);
        // without Starlight R brings the refusal; Esc closes it, then the drop
        g.host.Key("r");
        Assert.True(g.Shown("Canvas/NoResoursesPanel"));
        g.host.Key("escape");
        Assert.False(g.Shown("Canvas/NoResoursesPanel"));
        Assert.True(g.Shown("Canvas/DropPanel"));
        g.host.Key("escape");
        Assert.False(g.Shown("Canvas/DropPanel"));

        g.Click(Arts + "Inventory");
        g.Click(Inv + "DownPanel/Delete");
        // Esc undoes one layer per press: delete mode ends first with the inventory still open,
        // and the next press closes the inventory.
        g.host.Key("escape");
        Assert.False(g.Inventory().DeleteActive);
        Assert.True(g.Shown("Canvas/InventoryPanel"));
        g.host.Key("escape");
        Assert.False(g.Shown("Canvas/InventoryPanel"));
        // R on the screen itself starts no run without Starlight: the refusal again
        g.host.Key("r");
        Assert.True(g.Shown("Canvas/NoResoursesPanel"));
        g.host.Key("escape");
        // The first press closed the refusal; this one leaves the artifact screen, which starts
        // the switch back under its own cover.
        g.host.Key("escape");
        Assert.True(g.Shown("Canvas/ArtsCovers/Cover2"));
        g.Wait(Switch);
        Assert.True(g.Shown("Canvas/MainMenu"));
        Assert.False(g.Shown("Canvas/Arts"));
    }

    [Fact]
    public void The_switch_covers_both_screens_in_turn_and_takes_every_tap_while_up()
    {
        using var g = new Play();
        g.Click("Canvas/MainMenu/Buttons/Artifacts");
        Assert.True(g.Shown("Canvas/ArtsCovers/Cover0"));
        // Aims at a main menu button that is still active under the cover. Getting the cover back
        // proves that it takes the tap and does not merely hide the picture.
        var hit = g.host.Scene.Raycast(Play.Centre(g.host.Find("Canvas/MainMenu/Buttons/Wishes")));
        Assert.Equal("Canvas/ArtsCovers/Cover0", hit?.gameObject.Path);
        var swirl = g.host.Get<Wishfall.Scenes.Artifacts.StarSwirl>("Canvas/ArtsCovers/Cover0");
        float before = swirl.backdrop.color.a;
        g.Wait(1.2f);
        // the dark closes in as the spiral turns
        Assert.True(swirl.backdrop.color.a > before);
        Assert.NotEqual(0, g.host.Find("Canvas/ArtsCovers/Cover0/Swirl").transform.localEulerZ);
        Assert.True(g.Shown("Canvas/MainMenu"));
        // Brings the total to 1.6 seconds, past the moment when the screens change places; at 1.2
        // the main menu was still up.
        g.Wait(0.4f);
        Assert.True(g.Shown("Canvas/ArtsCovers/Cover1") && g.Shown("Canvas/Arts"));
        Assert.False(g.Shown("Canvas/ArtsCovers/Cover0") || g.Shown("Canvas/MainMenu"));
        g.Wait(OpenArtsHalf);
        Assert.False(g.Shown("Canvas/ArtsCovers/Cover1"));
        // The topmost hit may be a child of the button, so the owner of its handler is compared:
        // with the cover gone, taps reach the domain again.
        Assert.Equal("Canvas/Arts/Domains/Domain0", g.host.Scene.Raycast(Play.Centre(g.host.Find(Arts + "Domains/Domain0")))?.handler?.Owner.Path);
    }

    /// <summary>
    /// The small margin carries the wait past the end of the second half instead of landing on its
    /// edge.
    /// </summary>
    const float OpenArtsHalf = OpenArts.Half + 0.05f;

    [Fact]
    public void The_wheel_scrolls_a_full_inventory_and_a_long_drop_strip_and_rings_follow_the_pointer()
    {
        using var g = new Play();
        g.Stock(ArtifactsSave.Records);
        g.ToInventory();
        Assert.Equal("1000/1000", g.Text(Inv + "QuantityText"));
        // Slot 999 is active although it lies outside the view, so the scrolling checks compare
        // rectangles instead of using Shown.
        Assert.True(SlotShown(g, 999));
        var grid = g.host.Get<ScrollRect>(Inv + "ArtsPanel/Grid");
        var view = grid.transform.worldRect;
        var last = g.host.Find(SlotPath + "Slot999");
        Assert.False(view.Contains(last.transform.worldRect.center));
        for (int i = 0; i < 400; i++) g.host.Scene.Scroll(view.center, -1);
        Assert.True(view.Contains(last.transform.worldRect.center), "the last row is reached");
        // Far more than the 400 notches taken down, so the list also has to stop at its first row
        // and not run beyond it.
        g.host.Scene.Scroll(view.center, 1000);
        Assert.True(view.Contains(g.host.Find(SlotPath + "Slot0").transform.worldRect.center), "and the first again");

        // the hover ring sits on the slot under the pointer, and leaves with it
        var slot = g.host.Find(SlotPath + "Slot9");
        g.host.Scene.PointerMove(Play.Centre(slot));
        // The pointer move is followed by a step before the ring is read, here and when it leaves.
        g.Step();
        var ring = g.host.Find(Inv + "ArtsPanel/Grid/Scroller/Content/Hover");
        Assert.True(ring.GetComponent<Image>()!.enabled);
        Assert.Equal(Play.Centre(slot), Play.Centre(ring));
        g.host.Scene.PointerMove(new Vector2(900, -500));
        g.Step();
        Assert.False(ring.GetComponent<Image>()!.enabled);
        g.host.Key("escape");

        // a batch of 17 is more than a row holds: two rows show every card whole, nothing to scroll; the full inventory is warned of first
        var rm = g.Generator();
        (rm.FiveStar, rm.FourStar, rm.ThreeStar) = ([2, 2, 2, 2, 2], [5, 5, 5, 5, 5, 5], [10, 10, 10, 10, 10, 10]);
        g.Click(Arts + "Domains/Domain2");
        g.Fund(0, 1);
        g.Click(Arts + "Start");
        Assert.True(g.Shown("Canvas/WarningPanel"));
        g.Click("Canvas/WarningPanel/Card/Confirm");
        g.Wait(RunTime);
        // The inventory was full before the run, so the new batch must not push the count over the
        // limit.
        Assert.Equal(ArtifactsSave.Records, g.Inventory().QuantityNow);
        g.Step();
        var strip = g.host.Get<ScrollRect>(Drop + "Strip");
        Assert.False(strip.enabled);
        var stripView = strip.transform.worldRect;
        var rects = Enumerable.Range(0, 17).Select(i => g.host.Find(Cards + i).transform.worldRect).ToArray();
        // The rectangles are upright, so two opposite corners inside the strip mean the whole card
        // is inside.
        foreach (var r in rects)
            Assert.True(stripView.Contains(new Vector2(r.x, r.y)) && stripView.Contains(new Vector2(r.xMax, r.yMax)), $"a card at {r} is cut by the strip {stripView}");
        // Takes each pair once. Two cards overlap when their ranges cross on both axes; the
        // comparisons are strict, so cards that merely touch at an edge pass.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].x < rects[j].xMax && rects[j].x < rects[i].xMax && rects[i].y < rects[j].yMax && rects[j].y < rects[i].yMax,
                    $"cards {i} and {j} overlap");
        // Cards of one row share the same centre height, so the number of distinct heights is the
        // number of rows.
        Assert.Equal(2, rects.Select(r => r.center.Y).Distinct().Count());
    }
}
