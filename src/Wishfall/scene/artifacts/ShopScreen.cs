using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The shop: the player's Moonsilver, Starlight and boxes, one Starlight and one reliquary box for Moonsilver, and
/// the rewarded ad for more Moonsilver. A buy button is lit only while it can be paid and its limit is not reached.
/// </summary>
sealed class ShopScreen(SceneContext ctx)
{
    public GameObject Build()
    {
        var shop = ctx.Artifacts.ShopScript;
        var es = ctx.Artifacts.EconomicScript;
        var inv = ctx.Artifacts.InventoryScript;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, "ShopPanel", 1200, 800, out var card));
        shop.ShopPanel = panel;
        Kit.Say(card, "Heading", "shop_title", 0, 330, 1000, 80, Theme.Heading, Theme.Gold, bold: true);
        var close = Kit.IconBtn(card, "Close", 530, 330, 84, Art.Icon("close"), () => shop.ShopActive(false)).gameObject;

        var bar = Kit.Obj(card, "Wallet", 0, 230, 760, 80);
        shop.MoraText = WalletBar.Chip(bar, "Mora", -250, "mora", "0", "wallet_mora");
        shop.PitchText = WalletBar.Chip(bar, "Pitch", 0, "pitch", "0" + EconomicScript.PitchOutOf, "wallet_pitch");
        shop.BoxesQuanText = WalletBar.Chip(bar, "Boxes", 250, "box", "0", "wallet_boxes");
        shop.MoraText.bestFit = shop.PitchText.bestFit = shop.BoxesQuanText.bestFit = true;
        // the ad pays while the shop is open: its displays follow the wallet, not only the purchases
        ArtifactsScreen.FollowNumber(shop.MoraText, () => es.Mora);
        ArtifactsScreen.FollowNumber(shop.PitchText, () => es.Pitch, EconomicScript.PitchOutOf);
        ArtifactsScreen.FollowNumber(shop.BoxesQuanText, () => inv.BoxesQuantity);

        Offer(card, "Pitch", -280, "pitch", "shop_pitch", "shop_pitch_limit", ShopScript.PitchPrice, shop.BuyPitch,
            () => es.Pitch < ShopScript.PitchLimit && es.Mora >= ShopScript.PitchPrice);
        Offer(card, "Box", 280, "box", "shop_box", "shop_box_limit", ShopScript.BoxPrice, shop.BuyReliquary1,
            () => inv.BoxesQuantity < ShopScript.BoxesLimit && es.Mora >= ShopScript.BoxPrice);

        Kit.Say(card, "AdCaption", "shop_ad_caption", -230, -305, 560, 60, Theme.Small, Theme.Muted, TextAnchor.MiddleRight);
        ArtifactsScreen.AdButton(ctx, card, "Ad", 290, -305, 460, 90);
        ctx.EscapeCloses(panel, close);
        return panel;
    }

    /// <summary>One thing for sale: its picture, name, limit, price and a buy button lit while the purchase can go through.</summary>
    void Offer(GameObject card, string name, float x, string icon, string nameKey, string limitKey, int price, Action buy, Func<bool> can)
    {
        var offer = Kit.Obj(card, name, x, -20, 500, 380);
        Kit.Plate(offer, Theme.Night.WithAlpha(0.6f), 28, Theme.Gold.WithAlpha(0.5f), 2);
        Kit.Picture(offer, "Glow", Art.Glow(Palette.GoldHex), 0, 100, 230, 230).color = Color.white.WithAlpha(0.4f);
        Kit.Picture(offer, "Icon", Art.Icon(icon), 0, 100, 140, 140);
        Kit.Say(offer, "Name", nameKey, 0, 6, 460, 48, Theme.Body, Theme.Ink, bold: true);
        Kit.Say(offer, "Limit", limitKey, 0, -36, 460, 34, Theme.Small, Theme.Muted);
        var cost = Kit.Obj(offer, "Price", 0, -84, 300, 46);
        Kit.Picture(cost, "Icon", Art.Icon("mora"), -80, 0, 44, 44);
        Kit.Number(cost, "Value", Kit.N(price), 40, 0, 180, 44, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft);
        var click = ctx.Sound("Buy" + name, Art.Click());
        var b = Kit.Btn(offer, "Buy", 0, -140, 300, 72, "shop_buy", Look.Gold, null, Theme.Body, () => Bits.Play(click), buy);
        b.gameObject.AddComponent<EveryFrame>().step = () => b.interactable = can();
    }
}
