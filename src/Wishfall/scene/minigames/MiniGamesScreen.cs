using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>The mini-games screen: the page of one game at a time, the games' panels, the catch-value upgrades and their rules.</summary>
/// <remarks>The pages, the wallet's pages and the rules panels follow <see cref="Games"/>.</remarks>
sealed class MiniGamesScreen(SceneContext ctx)
{
    /// <summary>
    /// One game of the panel: the language keys of its name, of the line on its page and of its full rules, the
    /// picture on its page (and that picture's object name), and the builder of its panel.
    /// </summary>
    internal sealed record Entry(string nameKey, string aboutKey, string rulesKey, string pictureName, Func<Sprite> picture,
        Func<SceneContext, GameObject, (GameObject panel, MenuGame game, GameObject cover)> panel);

    /// <summary>The games in page order.</summary>
    internal static Entry[] Games =>
    [
        new("games_catch_name", "games_catch_rules", "games_catch_rules_full", "Gem", () => Art.Icon("primogem"),
            (ctx, screen) => new CatchGamePanel(ctx).Build(screen)),
        new("games_quiz_name", "games_quiz_rules", "games_quiz_rules_full", "Star", () => Art.Icon("star"),
            (ctx, screen) => new QuizPanel(ctx).Build(screen)),
    ];

    /// <summary>The first page's objects go by their plain names, every later page's with its number (2, 3, ...).</summary>
    static string Named(string name, int page) => page == 0 ? name : name + Kit.N(page + 1);

    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var ec = ctx.Wishes.Economic;
        var screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "Clicker", 6));
        others.Clicker = screen;
        var back = Kit.Back(screen, others.StaticSound, () => others.Close(2));
        Kit.Header(screen, "games_title");

        // the screen joins the Esc list before the panels drawn over it
        ctx.EscapeCloses(screen, back);
        var games = Games;
        var covers = new GameObject?[games.Length];
        BuildPage(screen, games, covers);
        var sides = new (GameObject card, int page)[]
        {
            (BuildUpgrades(screen), PageOf(games, "games_catch_name")),
            (BuildQuizSide(screen), PageOf(games, "games_quiz_name")),
        };
        // a card beside the page belongs to its game: it shows with that game's page only
        screen.AddComponent<EveryFrame>().step = () =>
        {
            foreach (var (card, page) in sides)
                card.SetActive(MenuGamePage.At(ec.Pages, page)?.Name is { activeSelf: true });
        };
        for (int i = 0; i < games.Length; i++)
        {
            var (panel, game, cover) = games[i].panel(ctx, screen);
            var page = MenuGamePage.Make(ec.Pages, i);
            (page.Panel, page.game) = (panel, game);
            covers[i] = cover;
        }
        for (int i = 0; i < games.Length; i++)
            MenuGamePage.Make(ec.Pages, i).Rules = RulesPanel.Build(ctx, screen, Named("InfoAboutGame", i), games[i].nameKey, games[i].rulesKey, () => ec.Info(0));
        ec.InfoPanele = RulesPanel.Build(ctx, screen, "InfoPanele", "games_upgrade_heading", "games_upgrade_help", () => ec.OpenInfo(1));
        return screen;
    }

    /// <summary>The page of one mini-game at a time; the selector arrows switch pages, the play button shows the game's rules cover.</summary>
    void BuildPage(GameObject screen, Entry[] games, GameObject?[] covers)
    {
        var others = ctx.Wishes.Others;
        var ec = ctx.Wishes.Economic;
        var page = Kit.Obj(screen, "Page", -330, -30, 1100, 820);
        Kit.Plate(page, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Picture(page, "Art", Art.Glow(Palette.FourHex), 0, 120, 400, 400).color = Color.white.WithAlpha(0.7f);
        // the name of each page carries its picture and its line, so the page switch swaps them together; the first page shows
        for (int i = 0; i < games.Length; i++)
        {
            var name = Kit.Say(page, Named("Game_Name", i), games[i].nameKey, 0, 330, 800, 80, Theme.Heading, Theme.Gold, bold: true).gameObject;
            Kit.Picture(name, games[i].pictureName, games[i].picture(), 0, -210, 180, 180);
            Kit.Say(name, "About", games[i].aboutKey, 0, -390, 960, 100, Theme.Body, Theme.Ink);
            MenuGamePage.Make(ec.Pages, i).Name = i == 0 ? name : Kit.Hidden(name);
        }
        var next = Kit.IconBtn(page, "Game2_but", 480, 330, 84, Art.Icon("next"), others.StaticSound, () => ec.Turn(1)).gameObject;
        ec.Game2_but = games.Length > 1 ? next : Kit.Hidden(next);
        ec.Game1_but = Kit.Hidden(Kit.IconBtn(page, "Game1_but", -480, 330, 84, Art.Icon("prev"), others.StaticSound, () => ec.Turn(-1)).gameObject);
        for (int i = 0; i < games.Length; i++)
        {
            int n = i;
            var play = Kit.Btn(page, Named("GameBtn", i), 0, -190, 420, 96, "games_play", Look.Gold, null, Theme.Body,
                others.StaticSound, () => ec.OpenGame(n), () => covers[n]!.SetActive(true)).gameObject;
            MenuGamePage.Make(ec.Pages, i).Play = i == 0 ? play : Kit.Hidden(play);
        }
        Kit.IconBtn(page, "Rules", 480, -190, 84, Art.Icon("info"), others.StaticSound, () => ec.Info(1));
        Kit.Btn(page, "FreeShards", -250, -325, 480, 84, "games_free_shards", Look.Ghost, Art.Icon("primogem"), Theme.Small,
            ctx.Games.FreeShards.ShowRewAd);
        Kit.Btn(page, "MoraGames", 250, -325, 480, 84, "mora_games_title", Look.Ghost, MoraGamesScreen.Icon, Theme.Small,
            others.StaticSound, () => MoraGamesScreen.Open(ctx));
    }

    static int PageOf(Entry[] games, string nameKey) => Array.FindIndex(games, g => g.nameKey == nameKey);

    /// <summary>Catch-value upgrades: one button at a time, each with its price.</summary>
    GameObject BuildUpgrades(GameObject screen)
    {
        var others = ctx.Wishes.Others;
        var ec = ctx.Wishes.Economic;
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
        return up;
    }

    /// <summary>The Star Quiz's card beside its page: how the points of right answers in a row grow.</summary>
    static GameObject BuildQuizSide(GameObject screen)
    {
        var side = Kit.Hidden(Kit.Obj(screen, "QuizSide", 600, -30, 560, 820));
        Kit.Plate(side, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(side, "Heading", "games_quiz_side_heading", 0, 330, 500, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Picture(side, "Star", Art.Icon("star"), 0, 190, 130, 130);
        // the first right answers' points, from the rules themselves
        var run = Enumerable.Range(0, 3).Select(n => Kit.N(Game2Logic.FirstPoints + Game2Logic.PointsStep * n));
        Kit.Number(side, "Run", string.Join(" \u2192 ", run) + " \u2192 \u2026", 0, 60, 500, 60, Theme.Heading, Theme.Ink);
        Kit.Say(side, "About", "games_quiz_side", 0, -150, 480, 300, Theme.Small, Theme.Ink);
        return side;
    }
}
