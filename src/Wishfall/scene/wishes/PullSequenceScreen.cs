using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>The pull sequence over everything: the backdrop, the drop clip with its skip button and the result card.</summary>
sealed class PullSequenceScreen(SceneContext ctx)
{
    public void Build()
    {
        var wish = ctx.Wishes.Wish;
        var ground = Kit.Hidden(Kit.Obj(ctx.Canvas, "GroundOfWish", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(ground, Art.Sky(1), raycast: true);
        // the light behind the cards takes the colour of the card on show
        var backdropGlow = Kit.Picture(ground, "Glow", Art.Glow(Palette.GlowHex), 0, 40, 1400, 1400);
        backdropGlow.color = Color.white.WithAlpha(0.3f);
        var cardGlow = Kit.Picture(ground, "CardGlow", RarityLook.Glow(3), 0, 20, 980, 1240, keepAspect: false);
        wish.GroundOfWish = ground;

        var ledger = new SequenceLedger();
        var video = Kit.Hidden(Kit.Obj(ctx.Canvas, "videoo", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(video, null, Color.black, raycast: true);
        wish.video = video.AddComponent<VideoPlayer>();
        wish.videoo = video;
        var start = video.AddComponent<SequenceStart>();
        start.wish = wish;
        start.ledger = ledger;
        ground.AddComponent<SequenceEnd>().ledger = ledger;

        var skip = Kit.Btn(ctx.Canvas, "skipbutton", 770, 470, 310, 84, "seq_skip", Look.Ghost, Art.Icon("next"), Theme.Body, wish.skipvideo);
        wish.skipbutton = Kit.Hidden(skip.gameObject);
        var reveal = BuildCard();
        reveal.ledger = ledger;
        reveal.backdropGlow = backdropGlow;
        reveal.cardGlow = cardGlow;
        // the splash covers the card it belongs to
        reveal.splash = FiveStarSplashScreen.Build(ctx);
        // over the card and its splash: the rest of a ten-wish at once, then its summary; it stands apart from the
        // falling star's skip, so a double click there never skips the cards too
        var rest = Kit.Btn(ctx.Canvas, "RevealSkip", 770, -470, 310, 84, "seq_skip_rest", Look.Ghost, Art.Icon("next"), Theme.Body, wish.RevealRest);
        wish.revealSkip = Kit.Hidden(rest.gameObject);
    }

    /// <summary>
    /// The result card: 0 background, 1 picture (with its shadow), 2 icon, 3 name holder, 4 effect clip; then the hint,
    /// the frame and the two badges (new, owned).
    /// </summary>
    CardReveal BuildCard()
    {
        var wish = ctx.Wishes.Wish;
        // the whole card is one tap target: a full canvas, see-through, that takes the tap
        var card = Kit.Hidden(Kit.Obj(ctx.Canvas, "parentwish", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(card, null, Color.clear, raycast: true);
        wish.parentwish = card;
        Kit.Picture(card, "Background", null, 0, 20, 540, 810, keepAspect: false);
        var pic = Kit.Picture(card, "Picture", null, 0, 70, 500, 625);
        var sh = pic.gameObject.AddComponent<Shadow>();
        sh.effectColor = Palette.Shadow.WithAlpha(0.55f);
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
        var hint = Kit.Say(card, "Hint", "seq_tap", 0, -490, 900, 44, Theme.Small, Theme.Muted);
        var frame = Kit.Plate(Kit.Obj(card, "Frame", 0, 20, 544, 814), Palette.TapCatcher, 6, Theme.Gold, 4);

        // the first copy of an item wears a gold badge; a duplicate says how many the player now owns
        var badge = Kit.Obj(card, "NewBadge", 196, 378, 170, 58);
        Kit.Plate(badge, Theme.Gold, 29, Palette.GoldRim, 3, Theme.GoldDeep);
        Kit.Say(badge, "Label", "card_new", 0, 0, 150, 48, Theme.Small, Theme.BrownDeep, bold: true);
        var ownedPlate = Kit.Obj(card, "Owned", 156, 378, 250, 58);
        Kit.Plate(ownedPlate, Theme.Night.WithAlpha(0.88f), 29, Theme.Muted.WithAlpha(0.7f), 2);
        var ownedText = Kit.Txt(Kit.Obj(ownedPlate, "Label", 0, 0, 230, 48), "", Theme.Small, Theme.Ink, bold: true);
        ownedText.bestFit = true;
        var owned = ownedText.gameObject.Attach(new LocalizedNumberText { key = "card_owned" });
        badge.SetActive(false);
        ownedPlate.SetActive(false);

        var reveal = card.AddComponent<CardReveal>();
        reveal.wish = wish;
        reveal.frame = frame;
        reveal.hint = hint;
        reveal.newBadge = badge;
        reveal.ownedBadge = ownedPlate;
        reveal.owned = owned;
        var t = card.transform;
        reveal.pieces = Fader.Under(t.GetChild(0).gameObject, t.GetChild(1).gameObject, t.GetChild(2).gameObject, t.GetChild(3).gameObject, frame.gameObject);
        reveal.badges = Fader.Under(badge, ownedPlate);
        return reveal;
    }
}
