using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The drop panel over the artifacts screen: the search, then the batch as a strip of up to 17 cards revealed one
/// after another, each card opening its preview; again and close below.
/// </summary>
sealed class DropScreen(SceneContext ctx)
{
    const float CardWidth = 150, CardHeight = 210;
    const float StripWidth = 1780, StripHeight = 470;

    public GameObject Build()
    {
        var rm = ctx.Artifacts.RandomManager;
        var panel = Kit.Hidden(Kit.Screen(ctx.Canvas, "DropPanel", 11));
        rm.DropPanel = panel;
        Kit.Picture(panel, "Glow", Art.Glow(Palette.GlowHex), 0, 60, 1500, 1100).color = Color.white.WithAlpha(0.35f);
        Kit.Say(panel, "Title", "arts_drop_title", 0, 420, 1200, 80, Theme.Heading, Theme.Gold, bold: true);
        BuildPitch(panel);
        BuildSearch(panel);
        BuildStrip(panel);

        var again = Kit.Btn(panel, "AgainB", -230, -330, 420, 100, "arts_again", Look.Gold, Art.Icon("pitch"), Theme.Body,
            () => rm.StartDrop(false)).gameObject;
        var cancel = Kit.Btn(panel, "CancelB", 230, -330, 340, 100, "btn_close", Look.Cream, null, Theme.Body, rm.CloseDrop).gameObject;
        rm.AgainB = Kit.Hidden(again);
        rm.CancelB = Kit.Hidden(cancel);
        Kit.Say(panel, "Keys", "arts_drop_keys", 0, -430, 1000, 40, Theme.Small, Theme.Muted);
        ctx.KeyboardShortcuts.again.Add(again);
        ctx.EscapeCloses(panel, cancel);

        var preview = ctx.Artifacts.DropPreview;
        var card = PreviewPanel.Build(preview, panel, "DropPreview", 0, -20, modal: true);
        PreviewPanel.Close(ctx, card, preview.Panel, preview.ClosePanel);
        return panel;
    }

    /// <summary>The Starlight left, so the player knows whether another run is paid for.</summary>
    void BuildPitch(GameObject panel)
    {
        var es = ctx.Artifacts.EconomicScript;
        var bar = Kit.Obj(panel, "Wallet", 760, 470, 240, 80);
        var pitch = WalletBar.Chip(bar, "Pitch", 0, "pitch", "0" + EconomicScript.PitchOutOf, "wallet_pitch");
        pitch.bestFit = true;
        ArtifactsScreen.FollowNumber(pitch, () => es.Pitch, EconomicScript.PitchOutOf);
    }

    /// <summary>"Searching" while the domain is searched, then how many artifacts were found; a star turns beside it.</summary>
    void BuildSearch(GameObject panel)
    {
        var rm = ctx.Artifacts.RandomManager;
        var line = Kit.Hidden(Kit.Obj(panel, "DropText", 0, 330, 1200, 70));
        rm.DropText = line;
        // the star turns where the cards will come, under the line
        var star = Kit.Picture(line, "Star", Art.Icon("star"), 0, -290, 180, 180);
        star.gameObject.AddComponent<Spin>().degreesPerSecond = 120;
        var text = Kit.Txt(Kit.Obj(line, "Text", 0, 0, 900, 64), "", Theme.Body, Theme.Ink);
        text.bestFit = true;
        var words = text.gameObject.Attach(new LocalizedNumberText { key = "arts_searching" });
        line.AddComponent<EveryFrame>().step = () =>
        {
            bool searching = rm.Searching;
            words.SetKey(searching ? "arts_searching" : "arts_found");
            words.Set(rm.FiStarQuantity + rm.FoStarQuantity + rm.TStarQuantity);
            if (star.enabled != searching) star.enabled = searching;
        };
    }

    /// <summary>
    /// The strip of 17 cards: card i is named i, its own image the rarity background, child 0 the picture, child 1
    /// its stars. The generator sizes the strip for the batch; the strip lays its cards out in one or two rows.
    /// </summary>
    void BuildStrip(GameObject panel)
    {
        var rm = ctx.Artifacts.RandomManager;
        var preview = ctx.Artifacts.DropPreview;
        var content = new GameObject("Content");
        var view = Kit.Scroll(panel, "Strip", 0, 25, StripWidth, StripHeight, content, StripHeight);
        view.vertical = false;
        view.horizontal = true;
        rm.Content = content;
        rm.Images = new Image[RandomManager.MaxBatch];
        rm.ImagesType = new Image[RandomManager.MaxBatch];
        var reveals = new CardReveal[RandomManager.MaxBatch];
        for (int i = 0; i < RandomManager.MaxBatch; i++)
        {
            var card = Kit.Hidden(Kit.Obj(content, Kit.N(i), 0, 0, CardWidth, CardHeight));
            rm.Images[i] = Kit.Img(card, null, Color.white, raycast: true);
            card.AddComponent<Button>().onClick.AddListener(() => preview.Preview(card));
            rm.ImagesType[i] = Kit.Picture(card, "Picture", null, 0, 16, 130, 130);
            var stars = Kit.Picture(card, "Stars", null, 0, -78, 120, 24);
            var reveal = card.AddComponent<CardReveal>();
            (reveal.index, reveal.rm, reveal.face, reveal.picture, reveal.stars) = (i, rm, rm.Images[i], rm.ImagesType[i], stars);
            reveals[i] = reveal;
        }
        rm.RarityBackGround = ArtifactArt.CardBackgrounds;
        Rings.Build(content, "Hover", new(CardWidth, CardHeight), 14, Theme.Cream, 3, Rings.HoveredIn(ctx.Scene, content.transform));
        var layout = view.gameObject.AddComponent<StripLayout>();
        (layout.scroll, layout.cards) = (view, reveals);
    }
}

/// <summary>A card of the drop strip: shows its stars, then comes in a little after the card before it.</summary>
public sealed class CardReveal : Component
{
    public int index;
    public RandomManager rm = null!;
    public Image face = null!, picture = null!, stars = null!;
    /// <summary>Seconds between one card and the next, and how long one takes to come in.</summary>
    public const float Step = 0.07f, Grow = 0.25f;
    float shownFor;

    /// <summary>Each time the card is shown: its stars, and its entrance from the start.</summary>
    public override void OnEnable()
    {
        shownFor = 0;
        int rarity = (uint)index < (uint)rm.artifact.Length ? rm.artifact[index].Rarity : 0;
        stars.sprite = ArtifactArt.StarRows[Math.Clamp(rarity + 3, 1, 5)];
        Apply(0);
    }

    /// <summary>Every frame while shown: the entrance, until it is done.</summary>
    public override void Update()
    {
        if (shownFor > index * Step + Grow) return;
        shownFor += Time.deltaTime;
        Apply(Math.Clamp((shownFor - index * Step) / Grow, 0, 1));
    }

    void Apply(float p)
    {
        // a small overshoot, so each card lands with a bounce
        float s = 0.6f + 0.4f * (1 + 2.2f * MathF.Pow(p - 1, 3) + 1.2f * MathF.Pow(p - 1, 2));
        transform.localScale = new Vector3(s, s, 1);
        var tint = Color.white.WithAlpha(p);
        face.color = tint;
        picture.color = tint;
        stars.color = tint;
    }
}

/// <summary>
/// Lays the drop cards out whenever the batch changes: one centred row while they fit the view, else two centred
/// rows (the first the longer), so every card of the largest batch is in sight at once and nothing is cut at an edge.
/// </summary>
public sealed class StripLayout : Component
{
    public ScrollRect scroll = null!;
    public CardReveal[] cards = [];
    public float pitch = 175, rowPitch = 230;
    float laidFor = float.NaN;
    int laidCount = -1;

    /// <summary>Every frame while shown: lays the cards out again when the strip's width or its batch has changed.</summary>
    public override void Update()
    {
        var content = scroll.content;
        if (content == null) return;
        float w = content.sizeDelta.X;
        int n = 0;
        for (int i = 0; i < cards.Length; i++) if (cards[i].gameObject.activeSelf) n++;
        if (w == laidFor && n == laidCount) return;
        (laidFor, laidCount) = (w, n);
        var view = scroll.transform.sizeDelta;
        int perRow = Math.Max(1, (int)(view.X / pitch));
        int first = n <= perRow ? n : (n + 1) / 2;
        for (int i = 0, k = 0; i < cards.Length; i++)
        {
            if (!cards[i].gameObject.activeSelf) continue;
            var (x, y) = Place(k++, n, first, pitch, rowPitch);
            cards[i].transform.localPosition = new Vector3(x, y, 0);
        }
        // the rows fit the view: the strip stays put under the wheel, centred whatever width the batch gave it
        scroll.enabled = false;
        content.localPosition = Vector3.Zero;
    }

    /// <summary>Where shown card <paramref name="k"/> of <paramref name="n"/> goes, <paramref name="first"/> of them in the top row.</summary>
    public static (float x, float y) Place(int k, int n, int first, float pitch, float rowPitch)
    {
        bool top = k < first;
        int inRow = top ? first : n - first, at = top ? k : k - first;
        float y = n > first ? (top ? rowPitch / 2 : -rowPitch / 2) : 0;
        return ((at - (inRow - 1) / 2f) * pitch, y);
    }
}
