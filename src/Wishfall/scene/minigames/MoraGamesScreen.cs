using System.Numerics;
using Wishfall.Content;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>
/// The moonsilver games: a screen with Starfall, Star Pairs and Hidden Relics, each with its rules, field,
/// transition and end panel; the games' rewarded ad pays the last payout again.
/// </summary>
/// <remarks>Other screens open it with <see cref="Open"/>. The cards, the games' ad and the payout keeper follow <see cref="Games"/>.</remarks>
sealed class MoraGamesScreen(SceneContext ctx)
{
    /// <summary>
    /// One game of the screen: the name of its objects, the language keys of its name and rules, its card picture
    /// and tint, the game itself and the builder of its field.
    /// </summary>
    internal sealed record Entry(string name, string nameKey, string rulesKey, Func<Sprite> picture, Color tint,
        Func<GameObject, MoraGame> attach, Action<MoraGame> field);

    /// <summary>The games in the order of their cards, left to right; the first keeps the last payout of all.</summary>
    internal static Entry[] Games =>
    [
        new("Starfall", "mora_game1_name", "mora_game1_rules", () => Art.Icon("star"), Theme.Gold,
            root => root.AddComponent<Game1>(), g => new StarfallField((Game1)g).Build()),
        new("Pairs", "mora_game2_name", "mora_game2_rules", () => Catalog.Characters[0].Portrait, Color.white,
            root => root.AddComponent<Game2>(), g => new PairsField((Game2)g).Build()),
        new("Relics", "mora_game3_name", "mora_game3_rules", () => MiniGameContent.TreasurePictures()[0], Color.white,
            root => root.AddComponent<Game3>(), g => new RelicsField((Game3)g).Build()),
    ];

    /// <summary>Card size and pitch; three cards at full size fill the width, more are shrunk together.</summary>
    const float CardWidth = 560, CardHeight = 740, CardPitch = 620, CardsRoom = 3 * CardPitch;
    /// <summary>Sky of the first game's field; each later game's is one further, and every transition's one past its field's.</summary>
    const int FirstSky = 10;

    /// <summary>The picture of Moonsilver, the same moon the artifact side shows.</summary>
    public static Sprite Icon => Art.Icon(WalletBar.MoonsilverIcon);
    public static readonly Color Silver = Palette.Silver;

    /// <summary>Opens the moonsilver games' screen, its balance up to date.</summary>
    public static void Open(SceneContext ctx) => ctx.Games.MoraPanel.ActivePanels(true);

    GameObject screen = null!;
    Text mora = null!;
    // the cards sit together under every game's panels
    int cardsAt;

    public GameObject Build()
    {
        var parts = ctx.Games;
        screen = Kit.Hidden(Kit.Screen(ctx.Canvas, "MoraGames", 9));
        var panel = parts.MoraPanel;
        panel.MiniGamesPanel = screen;
        // it returns to the screen it was opened from, not to the main menu
        var back = Kit.Back(screen, ctx.Wishes.Others.StaticSound, () => panel.ActivePanels(false));
        back.name = "Close";
        Kit.Header(screen, "mora_games_title");
        // the top bar shows what these games pay, in the wish side's wallet's place
        var bar = Kit.Obj(screen, "MoonsilverBar", 830, 470, 240, 80);
        mora = WalletBar.Chip(bar, "Balance", 0, WalletBar.MoonsilverIcon, Kit.N(parts.EconomicScript.Mora), "wallet_mora");
        mora.bestFit = true;
        mora.gameObject.name = "Mora";
        WalletBar.HideWhileShown(screen);
        panel.MoraText = mora;
        ctx.EscapeCloses(screen, back);
        cardsAt = screen.transform.childCount;

        var entries = Games;
        var games = new MoraGame[entries.Length];
        for (int i = 0; i < entries.Length; i++) games[i] = Game(entries[i], i, entries.Length);
        var keeper = games[0].Keeper;
        foreach (var g in games) g.Keeper = keeper;
        parts.MoraRew.games = [.. games];
        parts.MoraRewBackup.games = [.. games];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].field(games[i]);
            games[i].feedback = GamePanels.Feedback(games[i].FieldPanel);
        }
        return screen;
    }

    /// <summary>
    /// One game: its card on the screen, and under its own object the rules, the field, the transition and the end
    /// panel, in that drawing order; Esc stops the game and leaves its end panel.
    /// </summary>
    MoraGame Game(Entry e, int index, int count)
    {
        var (name, nameKey, rulesKey) = (e.name, e.nameKey, e.rulesKey);
        int sky = FirstSky + index;
        var (x, scale) = Centred.Place(index, count, CardPitch, CardsRoom);
        var card = Kit.Obj(screen, name + "Card", x, -110, CardWidth, CardHeight);
        Centred.Scale(card, scale);
        Kit.Plate(card, Theme.PanelFillSoft, 36, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(card, "Name", nameKey, 0, 290, 500, 80, Theme.Heading, Theme.Gold, bold: true);
        Kit.Picture(card, "Glow", Art.Glow(Palette.FourHex), 0, 30, 400, 400).color = Color.white.WithAlpha(0.6f);
        Kit.Picture(card, "Picture", e.picture(), 0, 30, 280, 280).color = e.tint;
        card.transform.SetSiblingIndex(cardsAt++);

        var root = Kit.Obj(screen, name, 0, 0, GameScene.Width, GameScene.Height);
        var game = e.attach(root);
        game.es = ctx.Games.EconomicScript;
        game.MoraText = mora;
        var rules = GamePanels.Ready(ctx, root, "Rules", nameKey, rulesKey, game.StartGame, () => { });
        Kit.Btn(card, "Play", 0, -270, 400, 100, "mora_play", Look.Gold, null, Theme.Body, ctx.Wishes.Others.StaticSound, () => rules.SetActive(true));
        if (game is Game1 g1) g1.DesPanel = rules;

        var field = Kit.Hidden(Kit.Screen(root, "Field", sky));
        game.FieldPanel = field;
        // during play the stop asks first (the time runs on); before play there is nothing to lose
        GameObject? leave = null;
        var stop = Kit.IconBtn(field, "Stop", -880, 470, 96, Art.Icon("back"), ctx.Wishes.Others.StaticSound,
            () => { if (game.playing) leave!.SetActive(true); else game.Leave(); }).gameObject;
        Kit.Header(field, nameKey);
        // under the wallet bar: the timer in the middle, the score at the left
        game.TimerText = Kit.Number(field, "Timer", "3", 0, 390, 300, 110, Theme.Title, Theme.Gold).gameObject;
        game.ScoreText = Kit.Number(field, "Score", "", -660, 370, 420, 80, Theme.Heading, Theme.Ink);
        ctx.EscapeCloses(field, stop);
        leave = LeavePanel(root, game);

        var transition = Kit.Hidden(Kit.Screen(root, "Transition", sky + 1));
        game.TransitionPanel = transition;
        Kit.Say(transition, "Name", nameKey, 0, 80, 1200, 120, Theme.Title, Theme.Gold, bold: true);
        Kit.Say(transition, "Ready", "mora_get_ready", 0, -40, 1200, 80, Theme.Heading, Theme.Ink);
        // leaving during the transition: nothing was earned, so the game goes straight back to the cards
        var away = Kit.IconBtn(transition, "Stop", -880, 470, 96, Art.Icon("back"), ctx.Wishes.Others.StaticSound,
            game.Leave, () => transition.SetActive(false)).gameObject;
        ctx.EscapeCloses(transition, away);

        var (end, amount, again) = GamePanels.End(ctx, root, "End", nameKey, "mora_earned", Icon, Silver,
            "mora_continue", game.Continue, "mora_ad_again", ctx.Games.MoraRew.showRewAd, "Continue", "AdAgain");
        game.EndPanel = end;
        game.EarnedMora = amount;
        game.AdOffer = again;
        return game;
    }

    /// <summary>
    /// The question a stop during play asks: keep playing, or leave with what was earned. Esc pressed again leaves, so
    /// Esc alone still leads all the way back.
    /// </summary>
    GameObject LeavePanel(GameObject root, MoraGame game)
    {
        var panel = Kit.Hidden(Kit.Modal(root, "Leave", 960, 460, out var card));
        Kit.Say(card, "Heading", "mora_leave_heading", 0, 150, 880, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Text", "mora_leave_text", 0, 30, 860, 130, Theme.Body, Theme.Ink);
        Kit.Btn(card, "Stay", -200, -140, 360, 90, "mora_leave_stay", Look.Gold, null, Theme.Body,
            ctx.Wishes.Others.StaticSound, () => panel.SetActive(false));
        var go = Kit.Btn(card, "Go", 200, -140, 360, 90, "mora_leave_go", Look.Cream, null, Theme.Body, ctx.Wishes.Others.StaticSound, game.Leave).gameObject;
        ctx.EscapeCloses(panel, go);
        game.LeavePanel = panel;
        return panel;
    }
}
