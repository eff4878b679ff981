using System.Collections;
using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>
/// The sequence the three moonsilver games share: a transition, a countdown from 3 to "Start!", a play time counted
/// down in whole seconds, the end panel with the moonsilver earned, and Continue.
/// </summary>
/// <remarks>
/// Timeline from <see cref="StartGame"/>: the transition panel for 3 s (the field appears and the timer reads "3"
/// half-way), the countdown 3, 2, 1, 0, "Start!" a second apart, play from 8 s with the play time N shown and falling
/// by one a second, and <see cref="Exit"/> one second after 0. The component must sit on an object that stays shown
/// through the whole game (the mini-games panel or a manager), not on a panel the sequence hides; the end panel
/// should cover the field, so nothing on it is tapped after the end.
/// </remarks>
public abstract class MoraGame : Component
{
    public EconomicScript es = null!;
    public Text ScoreText = null!;
    public Text EarnedMora = null!;
    public Text MoraText = null!;
    public int Points;
    public GameObject TimerText = null!;
    public GameObject FieldPanel = null!;
    public GameObject EndPanel = null!;
    public GameObject TransitionPanel = null!;
    /// <summary>The burst and rising points of a catch; none in a bare game.</summary>
    public CatchFeedback? feedback;
    /// <summary>The end panel's offer to earn the payout again by an ad, hidden when there is nothing to earn again.</summary>
    public GameObject? AdOffer;
    /// <summary>The question shown before leaving during play; it goes when the game ends.</summary>
    public GameObject? LeavePanel;

    /// <summary>The countdown's last word.</summary>
    public const string StartWord = "Start!";
    /// <summary>The two halves of the transition, in seconds.</summary>
    public const float TransitionHalf = 1.5f;

    Coroutine? sequence;

    /// <summary>The score text a game starts with.</summary>
    protected virtual string StartScore => "Score: 0";
    /// <summary>Seconds of play, shown first.</summary>
    protected abstract int PlayTime { get; }
    /// <summary>Moonsilver a point pays.</summary>
    protected abstract int Rate { get; }
    /// <summary>The falling-items game, which keeps the last payout of all the games; the screen tells every game which it is.</summary>
    public abstract Game1? Keeper { get; set; }

    /// <summary>True from <see cref="StartGame"/> until <see cref="Exit"/>.</summary>
    public bool running { get; private set; }
    /// <summary>True once play has begun, until <see cref="Exit"/>.</summary>
    public bool playing { get; private set; }

    /// <summary>Starts a game: the transition, the countdown, then play; a game still running is dropped first.</summary>
    public void StartGame()
    {
        if (sequence != null) StopCoroutine(sequence);
        playing = false;
        Bits.Show(LeavePanel, false);
        BeforeTransition();
        running = true;
        Bits.Write(ScoreText, StartScore);
        Points = 0;
        sequence = StartCoroutine(Sequence());
    }

    IEnumerator Sequence()
    {
        Bits.Show(TransitionPanel, true);
        yield return new WaitForSeconds(TransitionHalf);
        Bits.Show(FieldPanel, true);
        Bits.Write(TimerText, "3");
        yield return new WaitForSeconds(TransitionHalf);
        Bits.Show(TransitionPanel, false);
        BeforeCountdown();
        foreach (var word in new[] { "3", "2", "1", "0", StartWord })
        {
            Bits.Write(TimerText, word);
            yield return new WaitForSeconds(1);
        }
        playing = true;
        StartAction();
        for (int left = PlayTime; left >= 0; left--)
        {
            Bits.Write(TimerText, Bits.N(left));
            yield return new WaitForSeconds(1);
        }
        sequence = null;
        Exit();
    }

    /// <summary>What a game does before its transition.</summary>
    protected virtual void BeforeTransition() { }
    /// <summary>What a game does as the countdown begins.</summary>
    protected virtual void BeforeCountdown() { }
    /// <summary>What a game does as play begins.</summary>
    protected abstract void StartAction();
    /// <summary>What a game takes away at the end.</summary>
    protected abstract void CleanUp();
    /// <summary>What a game does on <see cref="Continue"/> besides leaving the end panel.</summary>
    protected virtual void ContinueStep() { }

    /// <summary>Ends play and pays out: points times the game's rate, kept as the last payout; once a game.</summary>
    public void Exit()
    {
        if (!running) return;
        running = false;
        playing = false;
        if (sequence != null) StopCoroutine(sequence);
        sequence = null;
        CleanUp();
        Bits.Show(LeavePanel, false);
        int payout = Bits.Times(Points, Rate);
        Bits.Show(AdOffer, payout > 0);
        Bits.Show(EndPanel, true);
        es?.AddMora(payout);
        if (Keeper != null) Keeper.PointsForAds = payout;
        Bits.Write(EarnedMora, payout);
    }

    /// <summary>
    /// The player leaves before the time is up: what was earned is paid on the end panel as at the end of play; with
    /// nothing earned there is nothing to show, and the game goes straight back to the games' screen.
    /// </summary>
    public void Leave()
    {
        if (!running) return;
        bool nothing = Points == 0;
        Exit();
        if (nothing) Continue();
    }

    /// <summary>Leaves the end panel and the field, and shows the moonsilver balance.</summary>
    public void Continue()
    {
        Bits.Show(EndPanel, false);
        Bits.Show(FieldPanel, false);
        if (es != null)
        {
            EconomicScript.ShowMora(MoraText, es.Mora);
            EconomicScript.ShowMora(es.MoraText, es.Mora);
        }
        ContinueStep();
    }

    /// <summary>Writes a score as "Score: N".</summary>
    protected static string Score(int points) => "Score: " + Bits.N(points);

    /// <summary>How a change of points reads where it happened: "+5", "-3", "0".</summary>
    public static string Change(int delta) => delta > 0 ? "+" + Bits.N(delta) : Bits.N(delta);
}

/// <summary>The moonsilver games' panel: opening it shows the balance.</summary>
/// <remarks>Scene objects: <see cref="MiniGamesPanel"/>, the panel with the three games' buttons, and <see cref="MoraText"/> on it.</remarks>
public sealed class MiniGamesScript : Component
{
    public EconomicScript es = null!;
    public Text MoraText = null!;
    public GameObject MiniGamesPanel = null!;

    /// <summary>Shows (true) or hides (false) the panel, with the balance written first.</summary>
    public void ActivePanels(bool oc)
    {
        if (es != null) EconomicScript.ShowMora(MoraText, es.Mora);
        Bits.Show(MiniGamesPanel, oc);
    }
}

/// <summary>The moonsilver games as the games' ad holds them: a list in the order of their cards, the first three also named.</summary>
public static class MoraGameList
{
    /// <summary>Game <paramref name="i"/> of the list when it is a <typeparamref name="T"/>; else null.</summary>
    public static T? At<T>(MoraGame?[] games, int i) where T : MoraGame => i < games.Length ? games[i] as T : null;

    /// <summary>Puts a game at position <paramref name="i"/>, making the list longer when it is short.</summary>
    public static void Put(ref MoraGame?[] games, int i, MoraGame? game)
    {
        if (i >= games.Length) Array.Resize(ref games, i + 1);
        games[i] = game;
    }

    /// <summary>The last payout of any of the games, kept by the first game's keeper; 0 without one.</summary>
    public static int LastPayout(IReadOnlyList<MoraGame?> games) => games.Count > 0 ? games[0]?.Keeper?.PointsForAds ?? 0 : 0;
}
