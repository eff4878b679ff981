using System.Numerics;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

// The pull sequence: the backdrop, the drop clip with its skip button, the result card and the ten-pull summary.
sealed partial class Builder
{
    public void BuildSequence()
    {
        var ground = Kit.Hidden(Kit.Obj(canvas, "GroundOfWish", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(ground, Art.Sky(1), raycast: true);
        Kit.Picture(ground, "Glow", Art.Glow("#7A5CE0"), 0, 40, 1400, 1400).color = Color.white.WithAlpha(0.3f);
        wish.GroundOfWish = ground;

        var video = Kit.Hidden(Kit.Obj(canvas, "videoo", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(video, null, Color.black, raycast: true);
        wish.video = video.AddComponent<VideoPlayer>();
        wish.videoo = video;

        var skip = Kit.Btn(canvas, "skipbutton", 770, 470, 310, 84, "seq_skip", Look.Ghost, Art.Icon("next"), Theme.Body, wish.skipvideo);
        wish.skipbutton = Kit.Hidden(skip.gameObject);

        // the whole card is one tap target: a full canvas, see-through, that takes the tap
        var card = Kit.Hidden(Kit.Obj(canvas, "parentwish", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(card, null, Color.clear, raycast: true);
        wish.parentwish = card;
        // 0 background, 1 picture (with its shadow), 2 icon, 3 name holder, 4 effect clip
        Kit.Picture(card, "Background", null, 0, 20, 540, 810, keepAspect: false);
        var pic = Kit.Picture(card, "Picture", null, 0, 70, 500, 625);
        var sh = pic.gameObject.AddComponent<Shadow>();
        sh.effectColor = new Color(0, 0, 0, 0.55f);
        sh.effectDistance = new Vector2(10, -10);
        sh.enabled = false;
        Kit.Picture(card, "Icon", null, -205, 350, 96, 96);
        var nameHolder = Kit.Obj(card, "NameHolder", 0, -300, 540, 170);
        Kit.Img(nameHolder, null, Theme.Dusk).gradientTo = Theme.Night;
        var name = Kit.Txt(Kit.Obj(nameHolder, "Name", 0, 26, 500, 70), "", Theme.Heading, Theme.Ink, bold: true);
        name.bestFit = true;
        name.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(3, -3);
        var stars = Kit.Obj(nameHolder, "Stars", 0, -40, 300, 56);
        stars.AddComponent<CentredRow>().pitch = 60;
        for (int s = 0; s < 5; s++)
        {
            var star = Kit.Picture(stars, "Star" + (s + 1), Art.Stars(1), -120 + s * 60, 0, 52, 52).gameObject;
            if (s == 3) wish.star4 = star;
            if (s == 4) wish.star5 = star;
        }
        // the burst sits on top of the card by index; it is wide and short-lived, so the card shows through it
        var burst = Kit.Obj(card, "Effect", 0, 20, 1080, 1080);
        burst.AddComponent<VideoPlayer>();
        burst.SetActive(false);
        Kit.Say(card, "Hint", "seq_tap", 0, -490, 900, 44, Theme.Small, Theme.Muted);
        Kit.Plate(Kit.Obj(card, "Frame", 0, 20, 544, 814), new Color(0, 0, 0, 0.01f), 6, Theme.Gold, 4);
    }

    public void BuildSummary()
    {
        var panel = Kit.Hidden(Kit.Obj(canvas, "FinalePanel", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(panel, null, new Color(0, 0, 0, 0.01f), raycast: true);
        fp.FinalePanel = panel;
        fp.Elementforfp =
        [
            .. Art.Elements.Select(Art.ElementIcon),
            Art.WeaponTypeIcon("catalyst"), Art.WeaponTypeIcon("bow"), Art.WeaponTypeIcon("claymore"), Art.WeaponTypeIcon("polearm"),
            // the sword's icon is not among the names the summary knows, so swords land here
            Art.Sprite("Icon_neutral_drop", Art.Recipe("wtype", ("wtype", "sword")), 128, 128),
        ];
        fp.Starforfp = [Art.Stars(3), Art.Stars(4), Art.Stars(5)];

        // child 0 holds the ten slots; each slot's child 0 is its body: 0 frame, 1 portrait, 2 stars, 3 icon
        var row = Kit.Obj(panel, "Slots", 0, 20, 1820, 560);
        fp.PersSize = new GameObject[10];
        for (int i = 0; i < 10; i++)
        {
            var slot = Kit.Obj(row, "Slot" + i, -819 + i * 182, 0, 170, 540);
            var body = Kit.Obj(slot, "Body", 0, 0, 170, 540);
            Kit.Plate(body, Theme.PanelFill, 20, Theme.Gold.WithAlpha(0.8f), 3, Color.Hex("#0E0C22"));
            // the frame scales for weapons; the body clips it to the slot
            body.AddComponent<RectMask>();
            var glow = Kit.Obj(body, "Frame", 0, 0, 170, 420);
            Kit.Img(glow, Art.Glow(Palette.GoldHex), Color.white.WithAlpha(0.3f));
            fp.PersSize[i] = glow;
            var portrait = Kit.Picture(body, "Portrait", null, 0, 90, 156, 156);
            portrait.gameObject.AddComponent<Shadow>().enabled = false;
            Kit.Picture(body, "Stars", null, 0, -40, 150, 30);
            Kit.Picture(body, "Icon", null, 0, -150, 76, 76);
        }
        Kit.Say(panel, "Heading", "summary_heading", 0, 380, 1200, 90, Theme.Title, Theme.Gold, bold: true);
        Kit.Btn(panel, "Close", 0, -400, 380, 96, "summary_close", Look.Gold, null, Theme.Body, wish.close);
    }
}
