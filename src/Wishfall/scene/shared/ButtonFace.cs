using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>
/// The two looks of a kit button: its own face while it can be pressed, and a flat slate with a pale label while it
/// cannot. A darkened gold or cream face kept its dark label, which then vanished into it; the slate keeps the label
/// readable and still says "not now" at a glance.
/// </summary>
public sealed class ButtonFace : Component
{
    public Button button = null!;
    public Image face = null!;
    public Text? label;
    public Image? icon;
    Look live;
    Color liveLabel;
    float radius;
    bool? shownOn;
    /// <summary>The other texts on the face (a price, a count) that wore the label's colour and were paled with it.</summary>
    readonly List<Text> paled = new();

    /// <summary>Keeps the face of <paramref name="b"/>, painted in <paramref name="look"/>, in step with the button.</summary>
    public static ButtonFace Attach(Button b, Image face, Look look, Text? label, Image? icon)
    {
        var f = b.gameObject.AddComponent<ButtonFace>();
        f.button = b;
        f.face = face;
        f.label = label;
        f.icon = icon;
        f.live = look;
        f.liveLabel = LabelColour(look);
        f.radius = face.cornerRadius;
        return f;
    }

    /// <summary>The label colour of a face.</summary>
    public static Color LabelColour(Look look) => look is Look.Gold or Look.Cream ? Theme.BrownDeep : Theme.Ink;

    /// <summary>Paints a face in a look: fill, lower fill, rim.</summary>
    public static void Paint(Image face, Look look, float h)
    {
        (Color fill, Color? low, Color rim, float width, float radius) = look switch
        {
            Look.Gold => (Theme.Gold, Palette.GoldFaceLow, Palette.GoldRim.WithAlpha(0.9f), 3f, h / 2.4f),
            Look.Cream => (Theme.Cream, Theme.CreamShade, Theme.Gold, 3f, h / 2.6f),
            Look.Danger => (Palette.DangerFace, Palette.DangerFaceLow, Palette.DangerRim, 2f, h / 2.6f),
            _ => (Theme.PanelFillSoft, (Color?)null, Theme.Gold.WithAlpha(0.75f), 2f, h / 2.6f),
        };
        face.color = fill;
        face.gradientTo = low;
        face.outlineColor = rim;
        face.outlineWidth = width;
        face.cornerRadius = radius;
    }

    /// <summary>Pales every text drawn straight on the face in the label's live colour; a plate of its own keeps its texts.</summary>
    void PaleTexts(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.GetComponent<Image>() is { sprite: null } plate && plate.color.a > 0) continue;
            if (c.gameObject.GetComponent<Text>() is { } text && text != label && text.color == liveLabel)
            {
                text.color = Theme.Muted;
                paled.Add(text);
            }
            PaleTexts(c);
        }
    }

    /// <summary>Every frame: repaints when the button has been switched on or off.</summary>
    public override void Update()
    {
        bool on = button.interactable;
        if (shownOn == on) return;
        // a face another look has taken over since (a tab, a chosen option) is left to it
        if (shownOn == null && on) { shownOn = on; return; }
        shownOn = on;
        if (on)
        {
            Paint(face, live, button.transform.sizeDelta.Y);
            face.cornerRadius = radius;
            if (label != null) label.color = liveLabel;
            foreach (var t in paled) t.color = liveLabel;
            paled.Clear();
        }
        else
        {
            face.color = Palette.OffFace;
            face.gradientTo = null;
            face.outlineColor = Palette.OffRim;
            face.outlineWidth = 2;
            if (label != null) label.color = Theme.Muted;
            PaleTexts(transform);
        }
        if (icon != null) icon.color = Color.white.WithAlpha(on ? 1f : 0.45f);
    }
}
