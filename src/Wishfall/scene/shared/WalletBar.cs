using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>The wallet, always on screen above the screens: star shards, both tickets and starwater.</summary>
static class WalletBar
{
    /// <summary>The one picture of Moonsilver, wherever it is shown.</summary>
    public const string MoonsilverIcon = "mora";

    public static void Build(SceneContext ctx)
    {
        var ec = ctx.Wishes.Economic;
        var bar = Kit.Obj(ctx.Canvas, "Wallet", 470, 488, 960, 80);
        ec.primogem = Chip(bar, "Primogems", 360, "primogem", Kit.N(ec.primogems), "wallet_primogems");
        ec.Iventwsh = Chip(bar, "EventTickets", 120, "ticket_event", Kit.N(ec.iventwish), "wallet_event_tickets");
        ec.Standartwsh = Chip(bar, "StandardTickets", -120, "ticket_standard", Kit.N(ec.standartwish), "wallet_standard_tickets");
        ec.istoki = Chip(bar, "Istok", -360, "istok", Kit.N(ec.istok), "wallet_istok");
    }

    /// <summary>The wish side's wallet steps aside while <paramref name="screen"/>, a screen of the canvas with a bar of its own in its place, shows.</summary>
    public static void HideWhileShown(GameObject screen) => screen.AddComponent<HidesWallet>();

    /// <summary>One balance of a wallet bar: its icon, the number and a caption under it.</summary>
    public static Text Chip(GameObject bar, string name, float x, string icon, string value, string captionKey)
    {
        var chip = Kit.Obj(bar, name, x, 0, 224, 64);
        Kit.Plate(chip, Theme.PanelFill, 32, Theme.Gold.WithAlpha(0.7f), 2);
        Kit.Picture(chip, "Icon", Art.Icon(icon), -80, 0, 52, 52);
        var t = Kit.Number(chip, "Value", value, 22, 6, 140, 40, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(chip, "Caption", captionKey, 22, -20, 140, 22, 16, Theme.Muted, TextAnchor.MiddleLeft);
        return t;
    }
}

/// <summary>Hides the wish side's wallet (the canvas's "Wallet") while its screen is shown, and brings it back when the screen goes.</summary>
public sealed class HidesWallet : Component
{
    GameObject? bar;

    public override void OnEnable() => Bar()?.SetActive(false);
    public override void OnDisable() => Bar()?.SetActive(true);

    GameObject? Bar()
    {
        if (bar != null || transform.parent is not { } canvas) return bar;
        for (int i = 0; i < canvas.childCount; i++)
            if (canvas.GetChild(i).gameObject is { name: "Wallet" } go) return bar = go;
        return null;
    }
}
