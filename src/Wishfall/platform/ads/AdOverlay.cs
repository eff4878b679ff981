using System.Globalization;
using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;

namespace Wishfall.Platform.Ads;

/// <summary>
/// The on-screen form of a shown ad: a dim backdrop over the whole canvas that swallows every tap,
/// an "advertisement" card with the network's name, a countdown and a close button that wakes when it ends.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Language keys of the overlay's texts.</summary>
    public const string LabelKey = "ad_label", HintKey = "ad_hint", RewardHintKey = "ad_reward_hint",
        CountdownKey = "ad_countdown", CloseKey = "ad_close", RewardDoneKey = "ad_reward_done";

    // the game's own look
    static readonly Color Indigo = Palette.Dusk, Gold = Palette.Gold, Cream = Palette.Cream, Brown = Palette.Brown;

    internal FullScreenAd ad = null!;
    float remaining;
    bool finished, removed;
    Button close = null!;
    AdCountdownText countdown = null!;
    GameObject? doneLine;

    /// <summary>The close button (tests press it).</summary>
    public Button CloseButton => close;
    /// <summary>True once the countdown has run out.</summary>
    public bool CountdownFinished => finished;

    internal static AdOverlay Build(FullScreenAd ad, GameObject? canvas, Scene scene)
    {
        bool rewarded = ad.format == AdFormat.Rewarded;
        var root = new GameObject("AdOverlay");
        root.transform.sizeDelta = canvas?.transform.sizeDelta is { X: > 0 } s ? s : new Vector2(1920, 1080);
        var dim = root.AddComponent<Image>();
        dim.color = Palette.AdDim;
        dim.raycastTarget = true;

        var card = new GameObject("Card", root);
        card.transform.sizeDelta = new Vector2(960, 560);
        card.transform.localPosition = new Vector3(0, 20, 0);
        var face = card.AddComponent<Image>();
        face.color = Indigo;
        face.cornerRadius = 36;
        face.outlineColor = Gold;
        face.outlineWidth = 5;
        card.AddComponent<Shadow>().effectDistance = new Vector2(0, -12);
        card.AddComponent<PointerClickHandler>().onClick = _ => ad.Tapped();

        Label(card, "Label", new Vector2(0, 200), new Vector2(880, 64), "Advertisement", 48, Gold, LabelKey, bold: true);
        var rule = new GameObject("Rule", card);
        rule.transform.localPosition = new Vector3(0, 150, 0);
        rule.transform.sizeDelta = new Vector2(560, 3);
        var ruleImg = rule.AddComponent<Image>();
        ruleImg.color = Gold.WithAlpha(0.7f);
        ruleImg.raycastTarget = false;
        Label(card, "Network", new Vector2(0, 70), new Vector2(880, 100), ad.network.displayName, 72, Cream, null, bold: true);
        Label(card, "Hint", new Vector2(0, -30), new Vector2(860, 56),
            rewarded ? "Watch to the end to get your reward" : "A short break between wishes", 32, Cream.WithAlpha(0.8f),
            rewarded ? RewardHintKey : HintKey);

        var countObj = new GameObject("Countdown", card);
        countObj.transform.localPosition = new Vector3(0, -105, 0);
        countObj.transform.sizeDelta = new Vector2(800, 48);
        var countText = countObj.AddComponent<Text>();
        countText.fontSize = 32;
        countText.color = Gold;
        var seconds = (int)MathF.Ceiling(ad.countdownSeconds);
        var countdown = new AdCountdownText { key = CountdownKey, seconds = seconds };
        countText.text = countdown.Format(seconds);
        countObj.Attach(countdown);

        GameObject? doneLine = null;
        if (rewarded)
        {
            doneLine = Label(card, "RewardDone", new Vector2(0, -105), new Vector2(800, 48), "Reward received", 32, Gold, RewardDoneKey);
            doneLine.SetActive(false);
        }

        var closeObj = new GameObject("CloseButton", card);
        closeObj.transform.localPosition = new Vector3(0, -200, 0);
        closeObj.transform.sizeDelta = new Vector2(320, 88);
        var closeImg = closeObj.AddComponent<Image>();
        closeImg.color = Cream;
        closeImg.cornerRadius = 24;
        closeImg.outlineColor = Gold;
        closeImg.outlineWidth = 3;
        var close = closeObj.AddComponent<Button>();
        close.interactable = false;
        Label(closeObj, "Label", Vector2.Zero, new Vector2(300, 80), "Close", 32, Brown, CloseKey, bold: true);

        var overlay = new AdOverlay { ad = ad, remaining = ad.countdownSeconds, close = close, countdown = countdown, doneLine = doneLine };
        root.Attach(overlay);
        close.onClick.AddListener(overlay.Close);
        // last child of the canvas: drawn above everything and first to take a tap
        if (canvas != null) root.transform.SetParent(canvas.transform);
        else scene.AddRoot(root);
        return overlay;
    }

    static GameObject Label(GameObject parent, string name, Vector2 pos, Vector2 size, string english, int fontSize, Color color, string? key, bool bold = false)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(pos, 0);
        go.transform.sizeDelta = size;
        var t = go.AddComponent<Text>();
        t.text = english; // stays when no language table has the key
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.bestFit = true;
        if (key != null) go.Attach(new LocalizationText { key = key });
        return go;
    }

    /// <summary>Every frame: runs the countdown and keeps the overlay above everything added since.</summary>
    public override void Update()
    {
        var parent = transform.Parent;
        if (parent != null && parent.GetChild(parent.childCount - 1) != transform) transform.SetAsLastSibling();
        if (finished) return;
        remaining -= Time.unscaledDeltaTime;
        countdown.Set((int)MathF.Ceiling(MathF.Max(0, remaining)));
        if (remaining > 1e-4f) return;
        finished = true;
        close.interactable = true;
        countdown.gameObject.SetActive(false);
        doneLine?.SetActive(true);
        ad.CountdownEnded();
    }

    /// <summary>The close button: takes the overlay away and tells the ad.</summary>
    public void Close()
    {
        if (!finished || removed) return;
        Remove();
        ad.OverlayClosed();
    }

    internal void Remove()
    {
        if (removed) return;
        removed = true;
        Destroy(gameObject);
        var hub = AdNetworks.Of(scene);
        if (hub.showing == this) hub.showing = null;
    }
}

/// <summary>The countdown line: its language text holds "{0}" where the seconds go.</summary>
public sealed class AdCountdownText : LocalizedNumberText
{
    public AdCountdownText() : base("Close in {0}") { }

    /// <summary>Seconds left, shown in the line.</summary>
    public int seconds { get => value; init => this.value = value; }
}
