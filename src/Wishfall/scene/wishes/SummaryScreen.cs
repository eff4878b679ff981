using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>The ten-pull summary: ten slots sorted by rarity, a heading and the close button.</summary>
sealed class SummaryScreen(SceneContext ctx)
{
    public void Build()
    {
        var fp = ctx.Wishes.FinalPanel;
        var panel = Kit.Hidden(Kit.Obj(ctx.Canvas, "FinalePanel", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(panel, null, Palette.TapCatcher, raycast: true);
        fp.FinalePanel = panel;
        fp.Elementforfp =
        [
            .. Art.Elements.Select(Art.ElementIcon),
            Art.WeaponTypeIcon("catalyst"), Art.WeaponTypeIcon("bow"), Art.WeaponTypeIcon("claymore"), Art.WeaponTypeIcon("polearm"),
            // the sword's icon is not among the names the summary knows, so swords land here
            Art.Sprite("Icon_neutral_drop", Art.Recipe("wtype", ("wtype", "sword")), 128, 128),
        ];
        fp.Starforfp = [Art.Stars(3), Art.Stars(4), Art.Stars(5)];

        // child 0 holds the ten slots; each slot's child 0 is its body: 0 frame, 1 portrait, 2 stars, 3 icon, 4 name
        var row = Kit.Obj(panel, "Slots", 0, 20, 1820, 600);
        fp.PersSize = new GameObject[10];
        var look = panel.AddComponent<SummaryLook>();
        look.fp = fp;
        look.reveal = ctx.Wishes.Wish.parentwish.GetComponent<CardReveal>()!;
        for (int i = 0; i < 10; i++)
        {
            // the slot's own picture is the halo round its strip, wider than the strip and drawn under it
            var slot = Kit.Obj(row, "Slot" + i, -819 + i * 182, 0, 300, 720);
            var halo = Kit.Img(slot, RarityLook.Glow(5), Color.clear);
            var body = Kit.Obj(slot, "Body", 0, 0, 170, 560);
            var plate = Kit.Plate(body, Theme.PanelFill, 20, Theme.Gold.WithAlpha(0.8f), 3, Palette.SummaryShade);
            // the frame scales for weapons; the body clips it to the slot
            body.AddComponent<RectMask>();
            var glow = Kit.Obj(body, "Frame", 0, 0, 170, 420);
            var glowImg = Kit.Img(glow, Art.Glow(Palette.GoldHex), Color.white.WithAlpha(0.3f));
            fp.PersSize[i] = glow;
            var portrait = Kit.Picture(body, "Portrait", null, 0, 150, 160, 160);
            portrait.gameObject.AddComponent<Shadow>().enabled = false;
            Kit.Picture(body, "Stars", null, 0, 40, 150, 30);
            Kit.Picture(body, "Icon", null, 0, -205, 68, 68);
            var name = Kit.Txt(Kit.Obj(body, "Name", 0, -72, 160, 110), "", Theme.Small, Theme.Ink, bold: true);
            name.bestFit = true;
            // the best results wear a star above their strip, outside the body's clip
            var crown = Kit.Hidden(Kit.Picture(slot, "Crown", Art.Icon("star"), 0, 296, 64, 64).gameObject);
            look.slots[i] = new SummaryLook.Strip(slot.transform, halo, plate, glowImg, portrait, body.transform.GetChild(2).gameObject.GetComponent<Image>()!, name, crown);
        }
        Kit.Say(panel, "Heading", "summary_heading", 0, 400, 1200, 90, Theme.Title, Theme.Gold, bold: true);
        Kit.Btn(panel, "Close", -230, -410, 420, 96, "summary_close", Look.Gold, null, Theme.Body, ctx.Wishes.Wish.close);
        // the same banner's ten-wish straight away, paid (or refused) as from the pull screen
        Kit.Btn(panel, "Again", 230, -410, 420, 96, "summary_again", Look.Cream, null, Theme.Body, ctx.Wishes.Others.TenWishAgain);
    }
}
