using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// What the cards of the sequence on screen will show, worked out when its falling star starts (the draws are made,
/// none is counted yet): the item of each card in card order, its stars, and which copy of the item it is.
/// </summary>
public sealed class SequenceLedger
{
    public const int Cards = 10;
    public readonly sprite?[] items = new sprite?[Cards];
    public readonly int[] stars = new int[Cards];
    /// <summary>How many the player owns once the card's item is counted: 1 is a new item.</summary>
    public readonly int[] copies = new int[Cards];
    public int count;

    /// <summary>Reads the draws of the sequence just started, in the order its cards will come.</summary>
    public void Take(Wish wish)
    {
        count = wish.tenwish ? Cards : 1;
        Span<int> cursor = stackalloc int[5];
        for (int p = 0; p < count; p++)
        {
            int k = p < wish.L.dropen.Length ? wish.L.dropen[p] : -1;
            sprite? item = null;
            if (k is >= 0 and <= 4)
            {
                item = wish.ItemAt(k, cursor[k]);
                if (cursor[k] < wish.L.ListOf(k).Count) cursor[k]++;
            }
            items[p] = item;
            stars[p] = k is >= 0 and <= 4 ? RarityLook.OfDrop(k) : 0;
            int owned = Owned(item);
            for (int q = 0; q < p; q++)
                if (item != null && ReferenceEquals(items[q], item)) owned++;
            copies[p] = owned + 1;
        }
    }

    static int Owned(sprite? item) => item?.InventoryCards?.GetComponent<Test>()?.i ?? 0;

    /// <summary>Forgets the sequence (its cards are gone).</summary>
    public void Clear() => count = 0;
}

/// <summary>Tells the ledger when a falling star starts: the drop clip's object is shown right after the draws.</summary>
public sealed class SequenceStart : Component
{
    public Wish wish = null!;
    public SequenceLedger ledger = null!;

    /// <summary>Called when the drop clip is shown, right after the sequence's draws.</summary>
    public override void OnEnable() => ledger.Take(wish);
}

/// <summary>Tells the ledger when a sequence is over: the backdrop behind the cards goes when the sequence closes.</summary>
public sealed class SequenceEnd : Component
{
    public SequenceLedger ledger = null!;

    /// <summary>Called when the backdrop is hidden: a card shown later without a falling star reads no stale draws.</summary>
    public override void OnDisable() => ledger.Clear();
}

/// <summary>
/// The result card's reveal: the card turns in over 0.35 s, its frame and the light behind it take the rarity's
/// colours, a "New" badge marks the first copy of an item and an owned count a duplicate. A five-star first shows its
/// splash; the card turns in once the splash is done.
/// </summary>
public sealed class CardReveal : Component
{
    public const float TurnSeconds = 0.35f;

    public Wish wish = null!;
    public SequenceLedger ledger = null!;
    public FiveStarSplash splash = null!;
    /// <summary>The card's line (child 6) and the two lights of the backdrop behind the card.</summary>
    public Image frame = null!, backdropGlow = null!, cardGlow = null!;
    public GameObject newBadge = null!, ownedBadge = null!;
    public LocalizedNumberText owned = null!;
    public Text hint = null!;
    /// <summary>The card's pieces that fade in with the turn, and the badges that pop in after it.</summary>
    public Fader pieces = null!, badges = null!;

    float t;
    bool pending, splashShown;
    int stars;

    /// <summary>The stars of the card on screen (0 before its look is read).</summary>
    public int Stars => stars;
    /// <summary>True while the card waits for its five-star splash.</summary>
    public bool Waiting => splash.Showing;

    /// <summary>Called each time the card is shown, before or right after it is filled: it starts edge-on.</summary>
    public override void OnEnable()
    {
        t = 0;
        pending = true;
        splashShown = false;
        Pose(0);
        badges.Apply(0);
        hint.enabled = false;
    }

    /// <summary>Called when the card goes: a splash of it goes with it.</summary>
    public override void OnDisable() => splash.Hide(false);

    /// <summary>Every frame while the card shows: reads its look once, then turns it in.</summary>
    public override void Update()
    {
        if (pending) ReadLook();
        if (!splash.Showing) t += Time.deltaTime;
        Pose(t);
        // the line under the card shows once the card takes a tap
        bool tappable = gameObject.GetComponent<PointerClickHandler>() is { Interactable: true };
        if (hint.enabled != tappable) hint.enabled = tappable;
        if (stars >= 5) cardGlow.color = Color.white.WithAlpha(RarityLook.GlowAlpha(5) * (0.8f + 0.2f * MathF.Sin((float)Time.time * 3f)));
    }

    void ReadLook()
    {
        pending = false;
        int at = wish.scet;
        sprite? item;
        int copy;
        if (at < ledger.count)
        {
            item = ledger.items[at];
            stars = ledger.stars[at];
            copy = ledger.copies[at];
        }
        else
        {
            // a card with no falling star before it: what the collection holds now already counts it
            int k = (uint)at < (uint)wish.L.dropen.Length ? wish.L.dropen[at] : 4;
            stars = k is >= 0 and <= 4 ? RarityLook.OfDrop(k) : 3;
            item = null;
            copy = 0;
        }
        Backdrop(stars);
        frame.outlineWidth = RarityLook.FrameWidth(stars);
        pieces.Rebase(frame, RarityLook.Frame(stars));
        newBadge.SetActive(copy == 1);
        ownedBadge.SetActive(copy > 1);
        if (copy > 1) owned.Set(copy);
        if (stars >= 5 && item != null && !splashShown)
        {
            splashShown = true;
            splash.Show(item);
        }
    }

    /// <summary>Paints the backdrop's light in a rarity's colour (the summary uses it for its best result).</summary>
    public void Backdrop(int rarity)
    {
        var glow = RarityLook.Glow(rarity);
        backdropGlow.sprite = glow;
        backdropGlow.color = Color.white.WithAlpha(rarity >= 5 ? 0.55f : rarity == 4 ? 0.42f : 0.3f);
        cardGlow.sprite = glow;
        cardGlow.color = Color.white.WithAlpha(RarityLook.GlowAlpha(rarity));
    }

    // the card edge-on at 0, square to the player at TurnSeconds; the badges pop in just after
    void Pose(float time)
    {
        float e = Ease.OutCubic(time / TurnSeconds);
        var tr = transform;
        float sx = Ease.Lerp(0.04f, 1, e), sy = Ease.Lerp(0.92f, 1, e);
        tr.localScale = new Vector3(sx, sy, 1);
        tr.localPosition = new Vector3(0, Ease.Lerp(-40, 0, e), 0);
        // the burst keeps its own size while the card turns
        var effect = tr.GetChild(4);
        effect.localScale = new Vector3(1 / sx, 1 / sy, 1);
        pieces.Apply(Ease.Span(time, 0, TurnSeconds * 0.6f));
        float pop = Ease.Span(time, TurnSeconds * 0.7f, 0.25f);
        badges.Apply(pop);
        float s = Ease.Lerp(1.4f, 1, Ease.OutBack(pop));
        newBadge.transform.localScale = new Vector3(s, s, 1);
    }
}
