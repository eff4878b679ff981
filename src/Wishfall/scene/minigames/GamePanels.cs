using Wishfall.Content;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>The panels every mini-game shows: the rules with the start button before play, and the end panel.</summary>
static class GamePanels
{
    /// <summary>
    /// A hidden modal with the game's name and rules, a start button and a close button (which Esc presses). The
    /// start button hides it before it runs the game's start.
    /// </summary>
    public static GameObject Ready(SceneContext ctx, GameObject parent, string name, string nameKey, string rulesKey,
        Action start, Action close, string? lineKey = null)
    {
        var panel = Kit.Hidden(Kit.Modal(parent, name, 1100, 660, out var card));
        Kit.Say(card, "Heading", nameKey, 0, 250, 1000, 80, Theme.Heading, Theme.Gold, bold: true);
        RulesPanel.Prose(card, rulesKey, 0, lineKey == null ? 20 : 50, 980, lineKey == null ? 300 : 240);
        if (lineKey != null) Kit.Say(card, "Line", lineKey, 0, -110, 980, 80, Theme.Small, Theme.Gold);
        Kit.Btn(card, "Start", -190, -250, 340, 90, "games_start", Look.Gold, null, Theme.Body,
            ctx.Wishes.Others.StaticSound, () => panel.SetActive(false), start);
        var closeBtn = Kit.Btn(card, "Close", 190, -250, 340, 90, "btn_close", Look.Cream, null, Theme.Body,
            () => panel.SetActive(false), close).gameObject;
        ctx.EscapeCloses(panel, closeBtn);
        return panel;
    }

    /// <summary>
    /// A hidden end panel: its heading, a caption over the amount with the currency's picture, and two buttons, the
    /// first of which Esc presses. Returns the panel, the amount's text and the second button.
    /// </summary>
    public static (GameObject panel, Text amount, GameObject second) End(SceneContext ctx, GameObject parent, string name,
        string headingKey, string captionKey, Sprite currency, Color tint, string firstKey, Action first, string secondKey, Action second, string firstName = "Collect", string secondName = "Bonus")
    {
        var panel = Kit.Hidden(Kit.Modal(parent, name, 1000, 600, out var card));
        Kit.Say(card, "Heading", headingKey, 0, 210, 900, 80, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Caption", captionKey, 0, 110, 900, 50, Theme.Body, Theme.Muted);
        var row = Kit.Obj(card, "Amount", 0, 20, 600, 100);
        Kit.Picture(row, "Icon", currency, -200, 0, 84, 84).color = tint;
        var amount = Kit.Number(row, "Value", "0", 60, 0, 420, 96, Theme.Title, Theme.Ink, TextAnchor.MiddleLeft);
        var firstBtn = Kit.Btn(card, firstName, 0, -120, 420, 96, firstKey, Look.Gold, null, Theme.Body, ctx.Wishes.Others.StaticSound, first).gameObject;
        var secondBtn = Kit.Btn(card, secondName, 0, -230, 840, 80, secondKey, Look.Ghost, Art.Icon("games"), Theme.Small, second).gameObject;
        ctx.EscapeCloses(panel, firstBtn);
        return (panel, amount, secondBtn);
    }

    /// <summary>A small caption over a big number, for the timer and the score beside a field.</summary>
    public static Text Counter(GameObject parent, string name, string captionKey, float x, float y, float w = 300)
    {
        var box = Kit.Obj(parent, name, x, y, w, 170);
        Kit.Plate(box, Theme.PanelFill, 28, Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Say(box, "Caption", captionKey, 0, 45, w - 30, 44, Theme.Small, Theme.Muted);
        return Kit.Number(box, "Value", "0", 0, -22, w - 30, 90, Theme.Title, Theme.Ink);
    }

    /// <summary>Catches that may overlap on screen: a quick run of shards each gets its own burst.</summary>
    const int FeedbackSlots = 4;
    /// <summary>The warm starlight of every game's bursts.</summary>
    static readonly Color BurstTint = Palette.CatchBurst;

    /// <summary>
    /// The bursts and rising points of a game's catches, as an object over the whole canvas under the parent (drawn
    /// above what the parent held so far), with the two sounds of a catch.
    /// </summary>
    public static CatchFeedback Feedback(GameObject parent)
    {
        var root = Kit.Obj(parent, "CatchFeedback", 0, 0, GameScene.Width, GameScene.Height);
        var feedback = root.AddComponent<CatchFeedback>();
        feedback.gain = root.Attach(new AudioSource { clip = MiniGameContent.CatchGain, playOnAwake = false });
        feedback.loss = root.Attach(new AudioSource { clip = MiniGameContent.CatchLoss, playOnAwake = false });
        feedback.slots = new GameObject[FeedbackSlots];
        for (int i = 0; i < FeedbackSlots; i++)
        {
            var slot = Kit.Hidden(Kit.Obj(root, "Catch" + Kit.N(i), 0, 0, 200, 200));
            Kit.Picture(slot, "Burst", MiniGameContent.CatchBurst, 0, 0, 200, 200).color = BurstTint;
            Kit.Number(slot, "Points", "", 0, 30, 220, 70, Theme.Heading, Theme.Ink, bold: true);
            feedback.slots[i] = slot;
        }
        return feedback;
    }
}
