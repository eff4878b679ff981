using System.Numerics;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The new-mechanic pick over the figures at the right of the banner picture: the two featured five-stars to choose from.</summary>
sealed class NewMechanicPickStrip(WishParts wishes)
{
    /// <summary>Builds the strip, hidden; the banner buttons show it through the holder it returns.</summary>
    public ActivePanels Build(GameObject screen)
    {
        // over the figures at the right of the picture: the subtitle on the left stays clear in both languages
        var pick = Kit.Hidden(Kit.Obj(screen, "NewMechanicPick", 565, -140, 450, 134));
        Kit.Plate(pick, Theme.PanelFill, 26, Theme.Gold, 2, raycast: true);
        var holder = pick.AddComponent<ActivePanels>();
        holder.Panel = pick;
        Kit.Say(pick, "Caption", "pick_caption", 0, 44, 410, 34, Theme.Small, Theme.Gold, bold: true);
        var look = pick.AddComponent<NewMechanicPick>();
        look.wish = wishes.Wish;
        look.L = wishes.Logic;
        look.options = new Image[2];
        look.portraits = new Image[2];
        look.names = new LocalizationText[2];
        var vop = wishes.Voploshenie;
        var others = wishes.Others;
        for (int j = 0; j < 2; j++)
        {
            int n = j;
            var b = Kit.Btn(pick, "Option" + j, -108 + j * 216, -18, 204, 78, null, Look.Ghost, null, Theme.Small,
                () => vop.PickNew(n), others.StaticSound);
            look.options[j] = b.GetComponent<Image>()!;
            var icon = b.transform.GetChild(0).gameObject;
            icon.transform.localPosition = new Vector3(-66, 0, 0);
            icon.transform.sizeDelta = new Vector2(60, 60);
            look.portraits[j] = Kit.Img(icon);
            look.portraits[j].preserveAspect = true;
            var label = b.transform.GetChild(1);
            label.localPosition = new Vector3(30, 0, 0);
            label.sizeDelta = new Vector2(124, 64);
            var bind = label.gameObject.Attach(new LocalizationText { key = "pick_none" });
            look.names[j] = bind;
        }
        return holder;
    }
}

/// <summary>The new-mechanic pick: shows the banner's two featured five-stars and marks the one picked.</summary>
public sealed class NewMechanicPick : Component
{
    public Wish wish = null!;
    public Logic L = null!;
    public Image[] options = [];
    public Image[] portraits = [];
    public LocalizationText[] names = [];
    int shownBanner = -1, shownPick = -1;

    /// <summary>Every frame while shown: follows the current banner and its pick.</summary>
    public override void Update()
    {
        int nb = wish.numberbaner;
        if ((uint)nb >= (uint)wish.wsp.Length || wish.wsp[nb] is not { } tables) return;
        if (nb != shownBanner)
        {
            shownBanner = nb;
            shownPick = -1;
            for (int j = 0; j < options.Length && j < tables.fivestars.Length; j++)
            {
                portraits[j].sprite = tables.fivestars[j].Gachaicon;
                names[j].key = tables.fivestars[j].key;
                names[j].UpdateText();
            }
        }
        int pick = (uint)nb < (uint)L.b.Length ? L.b[nb] : -1;
        if (pick == shownPick) return;
        shownPick = pick;
        for (int j = 0; j < options.Length; j++) SelectedLook.Paint(options[j], j == pick, Theme.Gold.WithAlpha(0.95f));
    }
}
