using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Panels and paragraphs of rules: a long text in a fixed size that does not shrink to fit.</summary>
static class RulesPanel
{
    /// <summary>A hidden panel of rules: a heading, the text and a close button, which Esc presses too.</summary>
    public static GameObject Build(SceneContext ctx, GameObject screen, string name, string headingKey, string bodyKey, Action close)
    {
        return Kit.Notice(ctx, screen, name, 1000, 600, card =>
        {
            Kit.Say(card, "Heading", headingKey, 0, 220, 900, 70, Theme.Heading, Theme.Gold, bold: true);
            Kit.Say(card, "Body", bodyKey, 0, 10, 900, 300, Theme.Body, Theme.Ink);
        }, ("Close", "btn_close", Look.Cream, -230, 300, 80), close);
    }

    /// <summary>A long text in one fixed size, top-left aligned, so a paragraph does not shrink to fit.</summary>
    public static void Prose(GameObject parent, string key, float x, float y, float w, float h)
    {
        var t = Kit.Say(parent, "Body", key, x, y, w, h, Theme.Body, Theme.Ink, TextAnchor.UpperLeft);
        t.bestFit = false;
        t.fontSize = 28;
    }
}
