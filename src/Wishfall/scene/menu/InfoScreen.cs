using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Menu;

/// <summary>The information screen: about the game, the keys, where the saves live, and the odds panel over them.</summary>
sealed class InfoScreen(SceneContext ctx)
{
    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "InfoPnel", 5));
        others.InfoPnel = screen;
        // the panel slides in from the left over the menu and back out again
        var slides = ctx.Games.Slides;
        (slides.MainMenu, slides.InfoAboutGame) = (others.MainMenu, screen);
        screen.transform.localPosition = new System.Numerics.Vector3(-Wishfall.Presentation.Animation.Step * Wishfall.Presentation.Animation.Steps, 0, 0);
        var back = Kit.Back(screen, others.StaticSound, () => others.Close(4), () => others.OnOffInfBtn(0), slides.Menu_Info);
        others.Infobtn = [others.InfoBtn, back];
        Kit.Header(screen, "info_title");

        var card = Kit.Obj(screen, "About", -300, -40, 1100, 820);
        Kit.Plate(card, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(card, "Heading", "info_about_heading", 0, 350, 1000, 60, Theme.Heading, Theme.Gold, bold: true);
        RulesPanel.Prose(card, "info_about_body", 0, 20, 1000, 580);
        Kit.Say(card, "Score", "info_score", 0, -270, 1000, 56, Theme.Small, Theme.Gold);
        Kit.Btn(card, "Odds", 0, -350, 520, 84, "info_odds_open", Look.Cream, Art.Icon("info"), Theme.Body,
            others.StaticSound, () => others.Info(0));

        // the keys above, where the saves live below: two cards the height of their texts
        TextCard(screen, "Keys", 150, 440, "info_keys_heading", "info_keys_body");
        TextCard(screen, "Saves", -255, 350, "info_saves_heading", "info_saves_body");

        ctx.EscapeCloses(screen, back);
        others.InfoPnl = Kit.Notice(ctx, screen, "InfoPnl", 1200, 760, card =>
        {
            Kit.Say(card, "Heading", "info_odds_heading", 0, 310, 1100, 70, Theme.Heading, Theme.Gold, bold: true);
            RulesPanel.Prose(card, "info_odds_body", 0, -10, 1080, 520);
        }, ("Close", "btn_close", Look.Cream, -320, 320, 80), () => others.Info(1));
        return screen;
    }

    /// <summary>A card at the right: its heading at the top, its text below it.</summary>
    static void TextCard(GameObject screen, string name, float y, float h, string headingKey, string bodyKey)
    {
        var card = Kit.Obj(screen, name, 620, y, 560, h);
        Kit.Plate(card, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(card, "Heading", headingKey, 0, h / 2 - 50, 500, 60, Theme.Heading, Theme.Gold, bold: true);
        RulesPanel.Prose(card, bodyKey, 0, -30, 500, h - 100);
    }
}
