using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The artifacts screen: the domain list with the chosen domain's description, the start of a run, the wallet of
/// the artifact side (Moonsilver, Starlight out of 10, boxes), the way to the inventory and the shop, and the
/// rewarded ad that pays Moonsilver.
/// </summary>
sealed class ArtifactsScreen(SceneContext ctx)
{
    public GameObject Build()
    {
        var screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "Arts", 9));
        ctx.Artifacts.OpenArts.Arts = screen;
        var click = ctx.Sound("ArtsClick", Art.Click());
        var back = Kit.Back(screen, () => Bits.Play(click), () => ctx.Artifacts.OpenArts.Open(1));
        Kit.Header(screen, "arts_title");
        BuildWallet(screen);

        new DomainList(ctx).Build(screen);
        var rm = ctx.Artifacts.RandomManager;
        var start = Kit.Btn(screen, "Start", 330, -318, 560, 100, "arts_start", Look.Gold, Art.Icon("pitch"), Theme.Body,
            () => rm.StartDrop(false));
        // a run needs a domain: until one is chosen the button says so by being dim
        start.gameObject.AddComponent<EveryFrame>().step = () => start.interactable = rm.HasDomain;
        ctx.KeyboardShortcuts.again.Add(start.gameObject);

        var inv = ctx.Artifacts.InventoryScript;
        Kit.Btn(screen, "Inventory", -560, -450, 700, 96, "arts_inventory", Look.Gold, Art.Icon("artifacts"), Theme.Body, () => inv.Inventory(true));
        Kit.Btn(screen, "Shop", 230, -450, 340, 96, "arts_shop", Look.Cream, Art.Icon("shop"), Theme.Body,
            () => Bits.Play(click), () => ctx.Artifacts.ShopScript.ShopActive(true));
        AdButton(ctx, screen, "Ad", 650, -450, 460, 96);

        ctx.EscapeCloses(screen, back);
        return screen;
    }

    /// <summary>Moonsilver, Starlight out of 10 and the reliquary boxes, top right.</summary>
    void BuildWallet(GameObject screen)
    {
        var es = ctx.Artifacts.EconomicScript;
        var inv = ctx.Artifacts.InventoryScript;
        var bar = Kit.Obj(screen, "Wallet", 580, 470, 760, 80);
        es.MoraText = WalletBar.Chip(bar, "Mora", -250, "mora", "0", "wallet_mora");
        es.PitchText = WalletBar.Chip(bar, "Pitch", 0, "pitch", "0" + Economy.EconomicScript.PitchOutOf, "wallet_pitch");
        var boxes = WalletBar.Chip(bar, "Boxes", 250, "box", "0", "wallet_boxes");
        es.MoraText.bestFit = es.PitchText.bestFit = boxes.bestFit = true;
        FollowNumber(boxes, () => inv.BoxesQuantity);
    }

    /// <summary>Keeps a text on a number that others change; the text is rewritten only when the number moves.</summary>
    public static void FollowNumber(Text text, Func<int> number, string suffix = "", string prefix = "")
    {
        int shown = int.MinValue;
        text.gameObject.AddComponent<EveryFrame>().step = () =>
        {
            int n = number();
            if (n == shown) return;
            shown = n;
            text.text = prefix + Kit.N(n) + suffix;
        };
    }

    /// <summary>
    /// The rewarded ad that pays Moonsilver. Until an ad is on screen a note says one is being looked for, so a tap
    /// with no ad to hand is never silent.
    /// </summary>
    public static Button AdButton(SceneContext ctx, GameObject parent, string name, float x, float y, float w, float h)
    {
        var note = Kit.Hidden(Kit.Obj(parent, name + "Note", x, y + h / 2 + 30, w, 44));
        Kit.Plate(note, Theme.Night.WithAlpha(0.92f), 20, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(note, "Text", "arts_ad_wait", 0, 0, w - 30, 36, Theme.Small, Theme.Ink);
        var scene = ctx.Scene;
        note.AddComponent<AutoHide>().hideWhen = () => AdNetworks.Of(scene).IsShowing;
        var button = Kit.Btn(parent, name, x, y, w, h, null, Look.Cream, Art.Icon("ad"), Theme.Body,
            () => note.SetActive(!AdNetworks.Of(scene).IsShowing), ctx.Ads.AdsManager.ShowRewAd);
        // the label names what an ad pays
        var label = button.transform.GetChild(1).gameObject;
        label.GetComponent<Text>()!.bestFit = true;
        label.Attach(new LocalizedNumberText { key = "arts_ad", value = ArtsRew.Reward });
        return button;
    }
}
