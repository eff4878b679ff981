using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>The mini-games screen: the page of one game at a time, the games' own panels, the catch-value upgrades and their rules.</summary>
sealed class MiniGamesScreen(SceneContext ctx)
{
    public GameObject Build()
    {
        var others = ctx.Others;
        var ec = ctx.Economic;
        var screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "Clicker", 6));
        others.Clicker = screen;
        var back = Kit.Back(screen, others.StaticSound, () => others.Close(2));
        Kit.Header(screen, "games_title");

        BuildPage(screen);
        BuildGamePanels(screen);
        BuildUpgrades(screen);

        // the screen joins the Esc list before the panels drawn over it
        ctx.EscapeCloses(screen, back);
        ec.InfoAboutGame = RulesPanel.Build(ctx, screen, "InfoAboutGame", "games_catch_name", "games_catch_rules", () => ec.Info(0));
        ec.InfoAboutGame2 = RulesPanel.Build(ctx, screen, "InfoAboutGame2", "games_quiz_name", "games_quiz_rules", () => ec.Info(0));
        ec.InfoPanele = RulesPanel.Build(ctx, screen, "InfoPanele", "games_upgrade_heading", "games_upgrade_help", () => ec.OpenInfo(1));
        return screen;
    }

    /// <summary>The page of one mini-game at a time; the selector arrows switch pages.</summary>
    void BuildPage(GameObject screen)
    {
        var others = ctx.Others;
        var ec = ctx.Economic;
        var page = Kit.Obj(screen, "Page", -330, -30, 1100, 820);
        Kit.Plate(page, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        ec.Game_Name = Kit.Say(page, "Game_Name", "games_catch_name", 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject;
        ec.Game_Name2 = Kit.Hidden(Kit.Say(page, "Game_Name2", "games_quiz_name", 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject);
        ec.Game2_but = Kit.IconBtn(page, "Game2_but", 480, 330, 84, Art.Icon("next"), others.StaticSound, () => ec.number(1)).gameObject;
        ec.Game1_but = Kit.Hidden(Kit.IconBtn(page, "Game1_but", -480, 330, 84, Art.Icon("prev"), others.StaticSound, () => ec.number(0)).gameObject);
        Kit.Picture(page, "Art", Art.Glow(Palette.FourHex), 0, 80, 460, 460).color = Color.white.WithAlpha(0.7f);
        Kit.Picture(page, "Gem", Art.Icon("primogem"), 0, 80, 200, 200);
        Kit.Say(page, "Soon", "games_soon", 0, -170, 960, 110, Theme.Body, Theme.Ink);
        // play arrives with the mini-games; until then the button says so and does nothing
        var play = Kit.Btn(page, "GameBtn", 0, -300, 420, 96, "games_play_soon", Look.Cream, null, Theme.Body, ec.Click1);
        play.interactable = false;
        ec.GameBtn = play.gameObject;
        var play2 = Kit.Btn(page, "GameBtn2", 0, -300, 420, 96, "games_play_soon", Look.Cream, null, Theme.Body, ec.Click2);
        play2.interactable = false;
        ec.GameBtn2 = Kit.Hidden(play2.gameObject);
        Kit.IconBtn(page, "Rules", 480, -300, 84, Art.Icon("info"), others.StaticSound, () => ec.Info(1));
    }

    /// <summary>The games' own panels, filled in when their play arrives.</summary>
    void BuildGamePanels(GameObject screen)
    {
        var ec = ctx.Economic;
        ec.Game = Kit.Hidden(Kit.Obj(screen, "Game", 0, 0, GameScene.Width, GameScene.Height));
        ec.gl = ec.Game.AddComponent<GameLogic>();
        ec.ClickBtn = Kit.Obj(ec.Game, "ClickBtn", 0, 0, 10, 10);
        ec.Game2 = Kit.Hidden(Kit.Obj(screen, "Game2", 0, 0, GameScene.Width, GameScene.Height));
        ec.g2l = ec.Game2.AddComponent<Game2Logic>();
        ec.scored = Kit.Number(ec.Game2, "scored", "0", 0, 0, 200, 60);
    }

    /// <summary>Catch-value upgrades: one button at a time, each with its price.</summary>
    void BuildUpgrades(GameObject screen)
    {
        var others = ctx.Others;
        var ec = ctx.Economic;
        var up = Kit.Obj(screen, "Upgrades", 600, -30, 560, 820);
        Kit.Plate(up, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(up, "Heading", "games_upgrade_heading", 0, 330, 500, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(up, "Balance", "games_balance", 0, 230, 500, 40, Theme.Small, Theme.Muted);
        var bal = Kit.Obj(up, "BalanceRow", 0, 180, 300, 60);
        Kit.Picture(bal, "Icon", Art.Icon("primogem"), -90, 0, 52, 52);
        ec.primogem2 = Kit.Number(bal, "primogem2", Kit.N(ec.primogems), 50, 0, 200, 56, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(up, "About", "games_upgrade_about", 0, 40, 500, 180, Theme.Small, Theme.Ink);
        var prices = Economic.UpgradePrices;
        var ups = new GameObject[prices.Count];
        for (int i = 0; i < ups.Length; i++)
        {
            int n = i;
            var b = Kit.Btn(up, "Up" + (i + 1), 0, -150, 480, 120, "games_upgrade_" + (i + 1), Look.Gold, null, Theme.Body,
                () => ec.UpdateButton1(n), others.StaticSound);
            var cost = b.transform.GetChild(0).gameObject;
            cost.transform.localPosition = new Vector3(0, -36, 0);
            cost.transform.sizeDelta = new Vector2(200, 36);
            Kit.Picture(cost, "Gem", Art.Icon("primogem"), -60, 0, 34, 34);
            Kit.Number(cost, "Price", Kit.N(prices[i]), 20, 0, 120, 34, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft);
            var label = b.transform.GetChild(1);
            label.localPosition = new Vector3(0, 16, 0);
            label.sizeDelta = new Vector2(440, 50);
            ups[i] = i == 0 ? b.gameObject : Kit.Hidden(b.gameObject);
        }
        (ec.Up1, ec.Up2, ec.Up3, ec.Up4, ec.Up5) = (ups[0], ups[1], ups[2], ups[3], ups[4]);
        Kit.Say(up, "Maxed", "games_upgrade_done", 0, -150, 480, 100, Theme.Small, Theme.Muted);
        // the maxed note sits under the buttons, which cover it while an upgrade is left
        up.transform.Find("Maxed")!.SetSiblingIndex(up.transform.Find("Up1")!.GetSiblingIndex());
        Kit.IconBtn(up, "Help", 0, -320, 80, Art.Icon("info"), others.StaticSound, () => ec.OpenInfo(0));
    }
}
