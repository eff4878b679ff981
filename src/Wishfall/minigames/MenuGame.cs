using System.Collections;
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>
/// What the two games of the main menu share: a timer of whole-second steps shown as the seconds left, the count of
/// collections with the interstitial and its 320 star shards every fourth time, and the rewarded bonus.
/// </summary>
public abstract class MenuGame : Component
{
    public int seconds;
    public Text timer = null!;
    public Economic ec = null!;
    int k;
    public Inter_for_Game inter = null!;
    public Rew_Game rew = null!;
    /// <summary>The burst and rising points of a catch or a right answer; none in a bare game.</summary>
    public CatchFeedback? feedback;

    /// <summary>Star shards every fourth collection adds, with an interstitial.</summary>
    public const int CollectBonus = 320;
    /// <summary>Collections from one interstitial bonus to the next.</summary>
    public const int CollectionsPerBonus = 4;

    Coroutine? ticking;

    /// <summary>Timer steps of one game.</summary>
    protected abstract int Steps { get; }

    /// <summary>True while the timer of a game runs.</summary>
    public bool playing => ticking is { finished: false };

    /// <summary>Collections since the last bonus (tests read it).</summary>
    internal int Collections => k;

    /// <summary>Starts the timer: its first step runs at once, each later one a second after the one before.</summary>
    /// <remarks>Every game counts from 0, and a second start does not add a second timer.</remarks>
    public void StartTimer()
    {
        StopTimer();
        seconds = 0;
        OnStart();
        ticking = StartCoroutine(Tick());
    }

    /// <summary>What a game does as its timer starts.</summary>
    protected virtual void OnStart() { }

    /// <summary>What a game does when the wallet opens its panel (the play button of its page).</summary>
    public virtual void Opened() { }

    IEnumerator Tick()
    {
        while (true)
        {
            Bits.Write(timer, Steps - 1 - seconds);
            seconds += 1;
            if (seconds >= Steps)
            {
                ticking = null;
                Close();
                yield break;
            }
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>Sets the elapsed steps to 0.</summary>
    public void StopCor() => seconds = 0;

    /// <summary>Ends the game: the panel closes and the end panel shows the winnings.</summary>
    public abstract void Close();

    /// <summary>The rewarded bonus is offered only on winnings it could raise.</summary>
    protected static void OfferBonus(GameObject? button, int winnings)
    {
        if (winnings <= 0) Bits.Show(button, false);
    }

    /// <summary>Asks the mini-games' rewarded ad for this game's bonus.</summary>
    public void DopRew() => rew?.ShowRewAd(this);

    /// <summary>The rewarded ad was watched: the winnings on the end panel grow by half.</summary>
    public abstract void RewardBonus();

    protected void StopTimer()
    {
        if (ticking != null) StopCoroutine(ticking);
        ticking = null;
    }

    /// <summary>Adds the winnings to the wallet and stores it; every fourth collection shows an interstitial and adds 320.</summary>
    protected void Collect(int winnings)
    {
        k += 1;
        if (k == CollectionsPerBonus)
        {
            inter?.ShowAd();
            k = 0;
            ec.AddPrimogems(CollectBonus);
        }
        ec.AddPrimogems(winnings);
        ec.SaveEc();
    }

    /// <summary>Half as much again, rounded down, stopping at the largest balance.</summary>
    public static int AndAHalf(int winnings) => (int)Math.Clamp((long)winnings * 3 / 2, int.MinValue, int.MaxValue);
}

/// <summary>One page of the main menu's mini-game panel, in page order: the wallet shows one page at a time.</summary>
/// <remarks>
/// <see cref="Name"/> is the game's name on the page (its picture and line are its children), <see cref="Play"/> its
/// play button, <see cref="Panel"/> the game's panel, <see cref="Rules"/> its rules panel, <see cref="game"/> the game.
/// </remarks>
public sealed class MenuGamePage
{
    public GameObject? Name, Play, Panel, Rules;
    public MenuGame? game;

    /// <summary>Page <paramref name="i"/> of a list, or null when the list is shorter.</summary>
    public static MenuGamePage? At(List<MenuGamePage> pages, int i) => i >= 0 && i < pages.Count ? pages[i] : null;

    /// <summary>Page <paramref name="i"/> of a list, which grows to hold it.</summary>
    public static MenuGamePage Make(List<MenuGamePage> pages, int i)
    {
        while (pages.Count <= i) pages.Add(new MenuGamePage());
        return pages[i];
    }
}
