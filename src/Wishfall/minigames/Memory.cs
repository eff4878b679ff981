using System.Collections;
using System.Globalization;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>Star Pairs, the memory game: nine pairs of portraits under eighteen cards, 100000 moonsilver a pair.</summary>
/// <remarks>
/// Scene objects it expects (see <see cref="MoraGame"/> for the sequence): <see cref="FieldPanel"/> holds the card
/// field with its <see cref="G2Logic"/>; <see cref="TimerText"/>, an object with a text; <see cref="ScoreText"/>;
/// <see cref="EndPanel"/> with <see cref="EarnedMora"/>, a button bound to <see cref="MoraGame.Continue"/> and one bound
/// to <c>Rew_Ad1.showRewAd</c>; <see cref="TransitionPanel"/>; a rules panel ("mora_game2_rules") with the start
/// button bound to <see cref="MoraGame.StartGame"/>. <see cref="gg"/> is the falling-items game, which keeps the payout.
/// </remarks>
public sealed class Game2 : MoraGame
{
    public Game1 gg = null!;
    public G2Logic g2 = null!;

    /// <summary>Seconds of play.</summary>
    public const int Seconds = 90;
    /// <summary>Moonsilver a pair pays.</summary>
    public const int MoraPerPoint = 100000;

    protected override int PlayTime => Seconds;
    protected override int Rate => MoraPerPoint;
    public override Game1? Keeper { get => gg; set => gg = value!; }

    /// <summary>Deals the cards.</summary>
    protected override void StartAction() => g2?.random();

    /// <summary>Every card is turned down and locked; a check still waiting is dropped.</summary>
    protected override void CleanUp() => g2?.LockAll();

    /// <summary>The pairs of the deal count from 0 again.</summary>
    protected override void ContinueStep()
    {
        if (g2 != null) g2.pairscount = 0;
    }

    /// <summary>A pair was found: it scores and is shown.</summary>
    internal void Scored()
    {
        Points = Saturating.Add(Points, 1);
        Bits.Write(ScoreText, Score(Points));
    }
}

/// <summary>The card field of Star Pairs: dealing, turning two cards, and the check 0.7 s later.</summary>
/// <remarks>
/// Scene objects it expects: eighteen cards, each an object with an <see cref="Image"/> (the back) and a
/// <see cref="Button"/> that calls <see cref="Card"/> with the card's face; the face is the card's child with an
/// <see cref="Image"/>, named "0" to "17" and listed in <see cref="Cards"/> in that order, hidden while the card is
/// face down. <see cref="Sprites"/> holds at least twenty pictures (<see cref="MiniGameContent.PairPictures"/>).
/// <see cref="overlappingPanel"/> is a hidden raycast-target image over the field that blocks taps during a check.
/// </remarks>
public sealed class G2Logic : Component
{
    public Game2 gg = null!;
    int counter;
    int preindex;
    public int pairscount;
    public GameObject overlappingPanel = null!;
    public GameObject[] Cards = new GameObject[CardCount];
    public Sprite[] Sprites = [];
    public List<int> SpriteIndex = new();
    public int[] pairs = new int[CardCount];

    /// <summary>Cards on the field, pairs of a deal, and the pictures a deal is drawn from.</summary>
    public const int CardCount = 18, PairsPerDeal = 9, PictureCount = 20;
    /// <summary>Seconds two turned cards stay up before the check.</summary>
    public const float CheckSeconds = 0.7f;

    /// <summary>Taps in the current attempt (tests read it).</summary>
    internal int Taps => counter;

    /// <summary>Deals a new set: nine different pictures, each on two cards, every card face down and tappable.</summary>
    public void random()
    {
        int pool = Math.Min(PictureCount, Sprites.Length);
        if (pool < PairsPerDeal || Cards.Length < CardCount)
        {
            Log.Error($"the memory field has {Cards.Length} cards and {Sprites.Length} pictures; it needs {CardCount} and {PairsPerDeal}");
            return;
        }
        if (pairs.Length != CardCount) pairs = new int[CardCount];
        Array.Fill(pairs, 0);
        SpriteIndex.Clear();
        // a new deal starts a new attempt: a card turned before the deal is no first card now
        counter = 0;
        while (SpriteIndex.Count < PairsPerDeal)
        {
            int s = Random.Range(0, pool);
            if (!SpriteIndex.Contains(s)) SpriteIndex.Add(s);
        }
        foreach (var s in SpriteIndex)
            for (int placed = 0; placed < 2;)
            {
                int c = Random.Range(0, CardCount);
                if (pairs[c] == 1) continue;
                var face = Cards[c]?.GetComponent<Image>();
                if (face != null) face.sprite = Sprites[s];
                pairs[c] = 1;
                placed++;
            }
        for (int c = 0; c < CardCount; c++)
        {
            Bits.Interactable(ButtonOf(Cards[c]), true);
            Bits.Show(Cards[c], false);
        }
    }

    static GameObject? ButtonOf(GameObject? face) => face?.transform.Parent?.gameObject;

    /// <summary>A tap on a card, given its face: the first turns up, the second turns up and starts the check.</summary>
    public void Card(GameObject gj)
    {
        if (gj == null || !int.TryParse(gj.name, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return;
        switch (counter)
        {
            case 0:
                Bits.Show(gj, true);
                preindex = index;
                counter = 1;
                break;
            case 1:
                if (index == preindex) return; // the same card again
                Bits.Show(gj, true);
                counter = 2;
                StartCoroutine(Check(gj));
                StartCoroutine(Block());
                break;
            default:
                counter += 1; // a tap during the check is not counted
                break;
        }
    }

    IEnumerator Check(GameObject second)
    {
        var first = preindex >= 0 && preindex < Cards.Length ? Cards[preindex] : null;
        bool same = first != null && first != second && first.GetComponent<Image>()?.sprite == second.GetComponent<Image>()?.sprite;
        yield return new WaitForSeconds(CheckSeconds);
        if (same)
        {
            Bits.Interactable(ButtonOf(first), false);
            Bits.Interactable(ButtonOf(second), false);
            counter = 0;
            pairscount += 1;
            gg?.Scored();
            if (first != null) gg?.feedback?.Show(ButtonOf(first)?.transform.worldCenter ?? first.transform.worldCenter, "", sound: false);
            gg?.feedback?.Show(ButtonOf(second)?.transform.worldCenter ?? second.transform.worldCenter, "+1");
            if (pairscount == PairsPerDeal)
            {
                pairscount = 0;
                random();
            }
        }
        else
        {
            Bits.Show(first, false);
            Bits.Show(second, false);
            counter = 0;
        }
    }

    IEnumerator Block()
    {
        Bits.Show(overlappingPanel, true);
        yield return new WaitForSeconds(CheckSeconds);
        Bits.Show(overlappingPanel, false);
    }

    /// <summary>At the end of a game: every card down and locked, and a check still waiting dropped.</summary>
    internal void LockAll()
    {
        StopAllCoroutines();
        counter = 0;
        Bits.Show(overlappingPanel, false);
        foreach (var face in Cards)
        {
            Bits.Interactable(ButtonOf(face), false);
            Bits.Show(face, false);
        }
    }
}
