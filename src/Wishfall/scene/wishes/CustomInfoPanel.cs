using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>On the custom banner, in the pity panel's place: what a wellspring wish costs and brings, and the istok the player has.</summary>
sealed class CustomInfoPanel(WishParts wishes)
{
    /// <summary>Builds the panel, hidden; the banner buttons show it through the holder it returns.</summary>
    public ActivePanels Build(GameObject screen)
    {
        var info = Kit.Hidden(Kit.Obj(screen, "CustomInfo", PityPanel.X, PityPanel.Y, PityPanel.W, PityPanel.H));
        Kit.Plate(info, Theme.PanelFillSoft, 28, Theme.Gold.WithAlpha(0.6f), 2);
        var holder = info.AddComponent<ActivePanels>();
        holder.Panel = info;
        Kit.Picture(info, "Icon", Art.Icon("istok"), -200, 84, 84, 84);
        Kit.Say(info, "Heading", "custom_heading", 40, 96, 380, 44, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        var balance = Kit.Obj(info, "Balance", 40, 52, 380, 36);
        Kit.Txt(balance, "", Theme.Small, Theme.Ink, TextAnchor.MiddleLeft).bestFit = true;
        var shown = balance.Attach(new LocalizedNumberText { key = "custom_balance" });
        var ec = wishes.Economic;
        info.AddComponent<EveryFrame>().step = () => shown.Set(ec.istok);
        Kit.Say(info, "Rules", "custom_rules", 0, -48, 500, 150, Theme.Small, Theme.Muted, TextAnchor.UpperLeft);
        return holder;
    }
}
