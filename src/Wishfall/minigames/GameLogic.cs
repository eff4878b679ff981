using System.Numerics;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>Shard Catcher: star shards fall through the panel and every one caught adds the catch value to the winnings.</summary>
/// <remarks>
/// Scene objects it expects: the component sits on the game panel <c>ec.Game</c> or on an object that stays shown
/// beside it (the end panel is collected while the game panel is hidden). <c>ec.Game</c> holds
/// the falling shards (each a <see cref="PrimoGame"/>) and dark stars (each a <see cref="Game1W"/>), each with a
/// <see cref="Collider2D"/> trigger box and a <see cref="Rigidbody2D"/> with a steady downward velocity, and below the
/// visible field a floor object with a box of its own that every falling thing touches at the bottom; shards
/// return to x in [-390, 389] and stars to [-400, 399] at y 300, so the field is about 800 wide with its top at
/// y 300 of their parent. Over the field, until play starts, a cover with a start button that calls
/// <see cref="MenuGame.StartTimer"/> (falling things cannot be caught before). <see cref="MenuGame.timer"/> shows the
/// seconds left (49 to 0) and <see cref="score_in_game"/> the winnings while playing. <see cref="FpGame"/>, the end
/// panel, holds <see cref="score"/>, a collect button bound to <see cref="CloseFp"/> and <see cref="RewBtn"/>, a
/// button bound to <see cref="MenuGame.DopRew"/>. The rules panel shows "games_catch_rules" and "games_catch_darkstar".
/// </remarks>
public sealed class GameLogic : MenuGame
{
    public GameObject FpGame = null!;
    public Text score = null!;
    public GameObject RewBtn = null!;
    public Text score_in_game = null!;
    /// <summary>The end panel's heading: "games_over", or "games_over_darkstar" when a dark star ended the game.</summary>
    public LocalizationText? OverHeading;

    /// <summary>The end panel's headings.</summary>
    public const string OverKey = "games_over", DarkStarOverKey = "games_over_darkstar";

    // set by the dark star that ends the game, read by the end panel's heading
    bool darkStar;

    /// <summary>Timer steps of one game: it shows 49 down to 0.</summary>
    public const int GameSteps = 50;

    protected override int Steps => GameSteps;

    /// <summary>A new game shows its winnings from the first catch on.</summary>
    protected override void OnStart()
    {
        darkStar = false;
        if (ec != null) Bits.Write(score_in_game, ec.ElPrimo);
    }

    /// <summary>The panel opens: the timer steps count from 0.</summary>
    public override void Opened() => seconds = 0;

    /// <summary>Ends the game at once with what was caught so far, as <see cref="Close"/>.</summary>
    public void LoseGame() => Close();

    /// <summary>A dark star was pressed: the game ends as <see cref="LoseGame"/>, and the end panel says why.</summary>
    public void LoseToDarkStar()
    {
        darkStar = true;
        LoseGame();
    }

    /// <summary>Ends the game: the panel closes and the end panel shows the winnings.</summary>
    public override void Close()
    {
        seconds = 0;
        Bits.Show(ec?.Game, false);
        StopTimer();
        if (OverHeading != null)
        {
            OverHeading.key = darkStar ? DarkStarOverKey : OverKey;
            OverHeading.UpdateText();
        }
        darkStar = false;
        if (ec != null) OfferBonus(RewBtn, ec.ElPrimo);
        Bits.Show(FpGame, true);
        if (ec != null) Bits.Write(score, ec.ElPrimo);
    }

    /// <summary>Collects the winnings into the wallet and stores it; the rewarded ad can be asked again next game.</summary>
    public void CloseFp()
    {
        Bits.Show(FpGame, false);
        Bits.Show(RewBtn, true);
        int won = ec.ElPrimo;
        ec.ElPrimo = 0;
        Collect(won);
    }

    /// <summary>The rewarded ad was watched: the pending winnings grow by half and its button goes.</summary>
    /// <remarks>Only while the end panel shows them: winnings collected while the ad was still on its way are not touched.</remarks>
    public override void RewardBonus()
    {
        if (FpGame != null && !FpGame.activeSelf) return;
        ec.ElPrimo = AndAHalf(ec.ElPrimo);
        Bits.Show(RewBtn, false);
        Bits.Write(score, ec.ElPrimo);
    }
}

/// <summary>A falling star shard: a press on it catches it while a game runs; it falls again from the top.</summary>
/// <remarks>
/// On its own object: the shard's picture (an <see cref="Image"/> of <see cref="MiniGameContent.Shard"/>), a
/// <see cref="Collider2D"/> trigger box and a <see cref="Rigidbody2D"/> that makes it fall. The press is taken as
/// the pointer goes down, so a moving shard is caught where the player sees it.
/// </remarks>
public sealed class PrimoGame : FallingItem, IPointerHandler
{
    public Economic ec = null!;
    public GameLogic gl = null!;

    /// <summary>Catches this shard: it goes back to the top and the catch value joins the winnings.</summary>
    public void Sbros()
    {
        var at = transform.worldCenter;
        ToTop();
        ec.ElPrimo = Saturating.AddToBalance(ec.ElPrimo, ec.a);
        Bits.Write(gl?.score_in_game, ec.ElPrimo);
        gl?.feedback?.Show(at, "+" + Bits.N(ec.a));
    }

    void ToTop() => PutAt(gameObject, Random.Range(-390, 390), 300);

    /// <summary>A shard that reaches the floor (or any box but another falling thing) starts again at the top, unscored.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!AlsoFalls(other)) ToTop();
    }

    public bool Interactable => isActiveAndEnabled && gl != null && gl.playing;
    public GameObject Owner => gameObject;
    /// <summary>The pointer went down on the shard: it is caught.</summary>
    public void OnPointerDown(Vector2 p) => Sbros();
    public void OnPointerClick(Vector2 p) { }
}

/// <summary>A falling dark star: a press on it while a game runs ends the game with what was caught so far.</summary>
/// <remarks>
/// On its own object: the star's picture (an <see cref="Image"/> of <see cref="MiniGameContent.DarkStar"/> tinted
/// <see cref="MiniGameContent.DarkStarTint"/>), a <see cref="Collider2D"/> trigger box and a falling
/// <see cref="Rigidbody2D"/>. Dark stars fall among the shards to be avoided; <see cref="gl"/> is the game they end.
/// </remarks>
public sealed class Game1W : FallingItem, IPointerHandler
{
    public GameLogic gl = null!;

    /// <summary>Puts the star back at the top.</summary>
    public void Sbros() => PutAt(gameObject, Random.Range(-400, 400), 300);

    /// <summary>A star that reaches the floor (or any box but another falling thing) starts again at the top.</summary>
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!AlsoFalls(other)) Sbros();
    }

    public bool Interactable => isActiveAndEnabled && gl != null && gl.playing;
    public GameObject Owner => gameObject;

    /// <summary>The pointer went down on the star: it goes back to the top and the game is lost.</summary>
    public void OnPointerDown(Vector2 p)
    {
        Sbros();
        gl.LoseToDarkStar();
    }

    public void OnPointerClick(Vector2 p) { }
}
