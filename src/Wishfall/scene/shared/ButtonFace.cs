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
    bool? shownOn;

    /// <summary>Paints the face of <paramref name="b"/> in <paramref name="look"/> and keeps it in step with the button.</summary>
    public static ButtonFace Attach(Button b, Image face, Look look, Text? label, Image? icon)
    {
        var f = b.gameObject.AddComponent<ButtonFace>();
        f.button = b;
        f.face = face;
        f.label = label;
        f.icon = icon;
        f.live = look;
        f.liveLabel = LabelColour(look);
        Paint(face, look, b.transform.sizeDelta.Y);
        return f;
    }

    /// <summary>The label colour of a face.</summary>
    public static Color LabelColour(Look look) => look is Look.Gold or Look.Cream ? Theme.BrownDeep : Theme.Ink;

    /// <summary>Paints a face in a look: fill, lower fill, rim.</summary>
    public static void Paint(Image face, Look look, float h)
    {
        (Color fill, Color? low, Color rim, float width, float radius) = look switch
        {
            Look.Gold => (Theme.Gold, Palette.GoldFaceLow, Color.Hex("#FFF1C7").WithAlpha(0.9f), 3f, h / 2.4f),
            Look.Cream => (Theme.Cream, Theme.CreamShade, Theme.Gold, 3f, h / 2.6f),
            Look.Danger => (Palette.DangerFace, Palette.DangerFaceLow, Color.Hex("#F0A196"), 2f, h / 2.6f),
            _ => (Theme.PanelFillSoft, (Color?)null, Theme.Gold.WithAlpha(0.75f), 2f, h / 2.6f),
        };
        face.color = fill;
        face.gradientTo = low;
        face.outlineColor = rim;
        face.outlineWidth = width;
        face.cornerRadius = radius;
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
            if (label != null) label.color = liveLabel;
        }
        else
        {
            face.color = Palette.OffFace;
            face.gradientTo = null;
            face.outlineColor = Palette.OffRim;
            face.outlineWidth = 2;
            if (label != null) label.color = Theme.Muted;
        }
        if (icon != null) icon.color = Color.white.WithAlpha(on ? 1f : 0.45f);
    }
}
