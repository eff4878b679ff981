/*
 * Builds the hidden mini-games screen: a page on the left that shows one of two games, a column of
 * catch-value upgrades on the right, and over them the two games' panels and three rules panels.
 * Nearly every object is handed to the shared Economic as a field, and the buttons call back into
 * its methods, so page switching and buying are decided there and not here. Build runs once the
 * context holds Economic and the mini-game parts, since the panels wire themselves to both.
 */
using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>The mini-games screen: the page of one game at a time, the two games' panels, the catch-value upgrades and their rules.</summary>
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

        // the screen joins the Esc list before the panels drawn over it
        ctx.EscapeCloses(screen, back);
        // The page is built before the panels, so its buttons get lambdas that read these
        // variables at click time. Passing the covers themselves would hand over null, and both
        // must be assigned before the first click.
        GameObject? catchCover = null, quizCover = null;
        BuildPage(screen, () => catchCover!.SetActive(true), () => quizCover!.SetActive(true));
        BuildUpgrades(screen);
        catchCover = new CatchGamePanel(ctx).Build(screen);
        quizCover = new QuizPanel(ctx).Build(screen);

        // The codes run opposite ways: Info takes 1 from the page's rules button and 0 from these
        // two panels, while OpenInfo takes 0 from the help button and 1 from its panel.
        ec.InfoAboutGame = RulesPanel.Build(ctx, screen, "InfoAboutGame", "games_catch_name", "games_catch_rules_full", () => ec.Info(0));
        ec.InfoAboutGame2 = RulesPanel.Build(ctx, screen, "InfoAboutGame2", "games_quiz_name", "games_quiz_rules_full", () => ec.Info(0));
        ec.InfoPanele = RulesPanel.Build(ctx, screen, "InfoPanele", "games_upgrade_heading", "games_upgrade_help", () => ec.OpenInfo(1));
        return screen;
    }

    /// <summary>The page of one mini-game at a time; the selector arrows switch pages.</summary>
    void BuildPage(GameObject screen, Action showCatchCover, Action showQuizCover)
    {
        var others = ctx.Others;
        var ec = ctx.Economic;
        var page = Kit.Obj(screen, "Page", -330, -30, 1100, 820);
        Kit.Plate(page, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Picture(page, "Art", Art.Glow(Palette.FourHex), 0, 120, 400, 400).color = Color.white.WithAlpha(0.7f);
        // the name of each page carries its picture and its line, so the page switch swaps them together
        ec.Game_Name = Kit.Say(page, "Game_Name", "games_catch_name", 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject;
        // Positions are relative to the heading at y 330, so -210 puts the picture at 120 on the
        // page, the centre of the glow behind it.
        Kit.Picture(ec.Game_Name, "Gem", Art.Icon("primogem"), 0, -210, 180, 180);
        Kit.Say(ec.Game_Name, "About", "games_catch_rules", 0, -390, 960, 100, Theme.Body, Theme.Ink);
        // The second page's heading, its play button and the "prev" arrow all start hidden, so the
        // screen opens on the first game. These starting states have to agree with each other.
        ec.Game_Name2 = Kit.Hidden(Kit.Say(page, "Game_Name2", "games_quiz_name", 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject);
        Kit.Picture(ec.Game_Name2, "Star", Art.Icon("star"), 0, -210, 180, 180);
        Kit.Say(ec.Game_Name2, "About", "games_quiz_rules", 0, -390, 960, 100, Theme.Body, Theme.Ink);
        ec.Game2_but = Kit.IconBtn(page, "Game2_but", 480, 330, 84, Art.Icon("next"), others.StaticSound, () => ec.number(1)).gameObject;
        ec.Game1_but = Kit.Hidden(Kit.IconBtn(page, "Game1_but", -480, 330, 84, Art.Icon("prev"), others.StaticSound, () => ec.number(0)).gameObject);
        // Actions run in the order given. The cover is a child of the game's own hidden panel, so
        // activating it shows nothing until that panel is active too.
        ec.GameBtn = Kit.Btn(page, "GameBtn", 0, -190, 420, 96, "games_play", Look.Gold, null, Theme.Body,
            others.StaticSound, ec.Click1, showCatchCover).gameObject;
        ec.GameBtn2 = Kit.Hidden(Kit.Btn(page, "GameBtn2", 0, -190, 420, 96, "games_play", Look.Gold, null, Theme.Body,
            others.StaticSound, ec.Click2, showQuizCover).gameObject);
        Kit.IconBtn(page, "Rules", 480, -190, 84, Art.Icon("info"), others.StaticSound, () => ec.Info(1));
        Kit.Btn(page, "FreeShards", -250, -325, 480, 84, "games_free_shards", Look.Ghost, Art.Icon("primogem"), Theme.Small,
            ctx.Games.FreeShards.ShowRewAd);
        Kit.Btn(page, "MoraGames", 250, -325, 480, 84, "mora_games_title", Look.Ghost, MoraGamesScreen.Icon, Theme.Small,
            others.StaticSound, () => MoraGamesScreen.Open(ctx));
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
        // The assignment after the loop reads five entries, so the price list needs at least five,
        // each with its own games_upgrade_ text.
        var ups = new GameObject[prices.Count];
        for (int i = 0; i < ups.Length; i++)
        {
            // A for loop shares one variable among its lambdas. Without this copy each button
            // would pass the final count, 5 for five prices, instead of its own index.
            int n = i;
            // Names and text keys count from 1 but the upgrade index from 0: the first button is
            // "Up1" with games_upgrade_1 and calls UpdateButton1(0).
            var b = Kit.Btn(up, "Up" + (i + 1), 0, -150, 480, 120, "games_upgrade_" + (i + 1), Look.Gold, null, Theme.Body,
                () => ec.UpdateButton1(n), others.StaticSound);
            // This relies on the child order Kit.Btn creates: child 0 becomes the price row and
            // child 1 is the label. The label spans -9 to 41 and the price -54 to -18, so they
            // stay apart inside the 120-high button.
            var cost = b.transform.GetChild(0).gameObject;
            cost.transform.localPosition = new Vector3(0, -36, 0);
            cost.transform.sizeDelta = new Vector2(200, 36);
            Kit.Picture(cost, "Gem", Art.Icon("primogem"), -60, 0, 34, 34);
            Kit.Number(cost, "Price", Kit.N(prices[i]), 20, 0, 120, 34, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft);
            var label = b.transform.GetChild(1);
            label.localPosition = new Vector3(0, 16, 0);
            label.sizeDelta = new Vector2(440, 50);
            // The buttons share one position, so only the first starts visible.
            ups[i] = i == 0 ? b.gameObject : Kit.Hidden(b.gameObject);
        }
        (ec.Up1, ec.Up2, ec.Up3, ec.Up4, ec.Up5) = (ups[0], ups[1], ups[2], ups[3], ups[4]);
        Kit.Say(up, "Maxed", "games_upgrade_done", 0, -150, 480, 100, Theme.Small, Theme.Muted);
        // the maxed note sits under the buttons, which cover it while an upgrade is left
        up.transform.Find("Maxed")!.SetSiblingIndex(up.transform.Find("Up1")!.GetSiblingIndex());
        Kit.IconBtn(up, "Help", 0, -320, 80, Art.Icon("info"), others.StaticSound, () => ec.OpenInfo(0));
    }
}
