using System.Numerics;
using Wishfall.Content;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>Shard Catcher's panel: the field with falling shards and dark stars, the timer and winnings beside it, its rules and end panel.</summary>
sealed class CatchGamePanel(SceneContext ctx)
{
    /// <summary>Falling shards and dark stars on the field, and how fast they fall (canvas units a second).</summary>
    public const int Shards = 5, DarkStars = 2;
    static readonly float[] Speeds = [190, 240, 210, 270, 225, 200, 250];

    /// <summary>Builds the panel and its end panel over the screen; returns the panel, the game and the rules cover shown before each game.</summary>
    public (GameObject panel, MenuGame game, GameObject cover) Build(GameObject screen)
    {
        var ec = ctx.Wishes.Economic;
        var game = Kit.Hidden(Kit.Screen(screen, "Game", 7));
        var gl = game.AddComponent<GameLogic>();
        gl.ec = ec;
        gl.inter = ctx.Ads.InterForGame;
        gl.rew = ctx.Games.RewGame;
        ctx.Games.RewGame.gl = gl;
        ctx.Games.RewGameBackup.gl = gl;
        // the panel's old tap target, kept for the wallet's Enab
        ec.ClickBtn = Kit.Obj(game, "ClickBtn", 0, 0, 1, 1);

        var quit = Kit.IconBtn(game, "Quit", -880, 470, 96, Art.Icon("back"), ctx.Wishes.Others.StaticSound,
            () => { if (gl.playing) gl.LoseGame(); else ec.StopGame(); }).gameObject;
        Kit.Header(game, "games_catch_name");
        gl.timer = GamePanels.Counter(game, "Timer", "games_time", -700, 200);
        gl.score_in_game = GamePanels.Counter(game, "Score", "games_score", 700, 200);
        gl.timer.text = Kit.N(GameLogic.GameSteps - 1);

        // the dark star, shown beside the field so the player knows it before the first one falls
        var warn = Kit.Obj(game, "DarkStarNote", -700, -150, 340, 360);
        Kit.Plate(warn, Theme.PanelFill, 28, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Picture(warn, "Star", MiniGameContent.DarkStar, 0, 100, 110, 110).color = MiniGameContent.DarkStarTint;
        Kit.Say(warn, "Text", "games_catch_darkstar", 0, -60, 300, 220, Theme.Small, Theme.Ink);

        BuildField(game, gl);
        // above the field, so a burst near its edge is not cut off
        gl.feedback = GamePanels.Feedback(game);
        ctx.EscapeCloses(game, quit);
        var cover = GamePanels.Ready(ctx, game, "Cover", "games_catch_name", "games_catch_rules_full", gl.StartTimer, ec.StopGame);

        var (end, amount, bonus) = GamePanels.End(ctx, screen, "FpGame", "games_over", "games_won", MiniGameContent.Shard, Color.white,
            "games_collect", gl.CloseFp, "games_bonus_ad", gl.DopRew);
        gl.FpGame = end;
        gl.score = amount;
        gl.RewBtn = bonus;
        gl.OverHeading = end.transform.Find("Card/Heading")!.gameObject.GetComponent<Wishfall.Localisation.LocalizationText>();
        return (game, gl, cover);
    }

    /// <summary>The field: a clipped plate the shards and dark stars fall through, with the floor just below it.</summary>
    void BuildField(GameObject game, GameLogic gl)
    {
        var ec = ctx.Wishes.Economic;
        var field = Kit.Obj(game, "Field", 0, -40, 860, 700);
        Kit.Plate(field, Palette.CatchField.WithAlpha(0.55f), 28, Theme.Gold.WithAlpha(0.7f), 3);
        field.AddComponent<RectMask>();
        for (int i = 0; i < Shards + DarkStars; i++)
        {
            bool shard = i < Shards;
            // spread over the field so the first ones do not arrive together
            float x = -360 + i * 720f / (Shards + DarkStars - 1), y = 300 - (i * 3 % 7) * 90;
            var item = Kit.Obj(field, shard ? "Shard" + i : "DarkStar" + (i - Shards), x, y, 84, 84);
            var img = Kit.Img(item, shard ? MiniGameContent.Shard : MiniGameContent.DarkStar, shard ? Color.white : MiniGameContent.DarkStarTint, raycast: true);
            img.preserveAspect = true;
            item.AddComponent<Collider2D>();
            item.Attach(new Rigidbody2D { velocity = new Vector2(0, -Speeds[i]) });
            if (shard) item.Attach(new PrimoGame { ec = ec, gl = gl });
            else item.Attach(new Game1W { gl = gl });
        }
        var floor = Kit.Obj(field, "Floor", 0, -440, 1200, 120);
        floor.AddComponent<Collider2D>();
    }
}
