using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Panels and paragraphs of rules: a long text in a fixed size that does not shrink to fit.</summary>
static class RulesPanel
{
    /// <summary>A hidden panel of rules: a heading, the text and a close button, which Esc presses too.</summary>
    public static GameObject Build(SceneContext ctx, GameObject screen, string name, string headingKey, string bodyKey, Action close)
    {
        var panel = Kit.Hidden(Kit.Modal(screen, name, 1000, 600, out var card));
        Kit.Say(card, "Heading", headingKey, 0, 220, 900, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Body", bodyKey, 0, 10, 900, 300, Theme.Body, Theme.Ink);
        var closeBtn = Kit.Btn(card, "Close", 0, -230, 300, 80, "btn_close", Look.Cream, null, Theme.Body, close).gameObject;
        ctx.EscapeCloses(panel, closeBtn);
        return panel;
    }

    /// <summary>A long text in one fixed size, top-left aligned, so a paragraph does not shrink to fit.</summary>
    public static void Prose(GameObject parent, string key, float x, float y, float w, float h)
    {
        var t = Kit.Say(parent, "Body", key, x, y, w, h, Theme.Body, Theme.Ink, TextAnchor.UpperLeft);
        t.bestFit = false;
        t.fontSize = 28;
    }
}
