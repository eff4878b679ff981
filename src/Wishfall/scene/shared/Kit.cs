using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Small helpers that make the scene's objects; every call says where the object goes and how big it is.</summary>
public static class Kit
{
    public static GameObject Obj(GameObject parent, string name, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.transform.sizeDelta = new Vector2(w, h);
        return go;
    }

    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    public static Image Img(GameObject go, Sprite? sprite = null, Color? color = null, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite, float x, float y, float w, float h, bool keepAspect = true)
    {
        var img = Img(Obj(parent, name, x, y, w, h), sprite);
        img.preserveAspect = keepAspect;
        return img;
    }

    /// <summary>A flat rounded plate, optionally outlined and shaded.</summary>
    public static Image Plate(GameObject go, Color fill, float radius = 24, Color? outline = null, float outlineWidth = 3, Color? gradientTo = null, bool raycast = false)
    {
        var img = Img(go, null, fill, raycast);
        img.cornerRadius = radius;
        if (outline is { } o) { img.outlineColor = o; img.outlineWidth = outlineWidth; }
        img.gradientTo = gradientTo;
        return img;
    }

    /// <summary>A text that never changes with the language (numbers, ids).</summary>
    public static Text Txt(GameObject go, string text, int size = Theme.Body, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Theme.Ink;
        t.alignment = align;
        t.bold = bold;
        return t;
    }

    public static Text Number(GameObject parent, string name, string text, float x, float y, float w, float h, int size = Theme.Body,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true) =>
        Txt(Obj(parent, name, x, y, w, h), text, size, color, align, bold);

    /// <summary>A text bound to a key of the language files.</summary>
    public static Text Say(GameObject parent, string name, string key, float x, float y, float w, float h, int size = Theme.Body,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Obj(parent, name, x, y, w, h);
        var t = Txt(go, "", size, color, align, bold);
        t.bestFit = true;
        go.Attach(new LocalizationText { key = key });
        return t;
    }

    /// <summary>
    /// A button: child 0 its icon slot (empty when there is no icon), child 1 its label. The pull buttons rely on the
    /// label being child 1, so every button is made the same way.
    /// </summary>
    public static Button Btn(GameObject parent, string name, float x, float y, float w, float h, string? labelKey, Look look,
        Sprite? icon = null, int size = Theme.Body, params Action[] onClick)
    {
        var go = Obj(parent, name, x, y, w, h);
        var face = Img(go, null, Color.white, raycast: true);
        ButtonFace.Paint(face, look, h);
        var button = go.AddComponent<Button>();
        foreach (var a in onClick) button.onClick.AddListener(a);

        var labelColour = ButtonFace.LabelColour(look);
        float iconSize = Math.Min(h - 24, 64);
        float labelLeft = icon != null ? iconSize + 12 : 0;
        var iconSlot = Obj(go, "Icon", -w / 2 + 24 + iconSize / 2, 0, iconSize, iconSize);
        Image? ic = null;
        if (icon != null) { ic = Img(iconSlot, icon); ic.preserveAspect = true; }
        var label = labelKey != null
            ? Say(go, "Label", labelKey, labelLeft / 2, 0, w - 36 - labelLeft, h - 12, size, labelColour, bold: true)
            : Txt(Obj(go, "Label", labelLeft / 2, 0, w - 36 - labelLeft, h - 12), "", size, labelColour, bold: true);
        ButtonFace.Attach(button, face, look, label, ic);
        return button;
    }

    /// <summary>A round icon-only button (back, close, help).</summary>
    public static Button IconBtn(GameObject parent, string name, float x, float y, float d, Sprite icon, params Action[] onClick)
    {
        var go = Obj(parent, name, x, y, d, d);
        Plate(go, Theme.PanelFillSoft, d / 2, Theme.Gold, 3, raycast: true);
        var b = go.AddComponent<Button>();
        foreach (var a in onClick) b.onClick.AddListener(a);
        var ic = Img(Obj(go, "Icon", 0, 0, d * 0.56f, d * 0.56f), icon);
        ic.preserveAspect = true;
        Obj(go, "Label", 0, 0, 1, 1);
        return b;
    }

    /// <summary>A full-canvas screen with its own sky; it blocks taps to whatever lies below.</summary>
    public static GameObject Screen(GameObject parent, string name, int skySeed)
    {
        var go = Obj(parent, name, 0, 0, GameScene.Width, GameScene.Height);
        Img(go, Art.Sky(skySeed), raycast: true);
        return go;
    }

    /// <summary>A modal layer: a dimmed full canvas that swallows taps, with a framed card at its centre.</summary>
    public static GameObject Modal(GameObject parent, string name, float w, float h, out GameObject card)
    {
        var go = Obj(parent, name, 0, 0, GameScene.Width, GameScene.Height);
        Img(go, null, Theme.Dim, raycast: true);
        card = Obj(go, "Card", 0, 0, w, h);
        Plate(card, Theme.PanelFill, 36, Theme.Gold, 4, Palette.CardShade.WithAlpha(0.97f), raycast: true);
        return go;
    }

    /// <summary>
    /// A hidden modal notice: the message the caller writes on its card, then the one button under it that closes it,
    /// which Esc presses too. The button's place and size are the caller's, its label the given key.
    /// </summary>
    internal static GameObject Notice(SceneContext ctx, GameObject parent, string name, float w, float h, Action<GameObject> message,
        (string name, string key, Look look, float y, float w, float h) button, params Action[] onClick)
    {
        var panel = Hidden(Modal(parent, name, w, h, out var card));
        message(card);
        var close = Btn(card, button.name, 0, button.y, button.w, button.h, button.key, button.look, null, Theme.Body, onClick).gameObject;
        ctx.EscapeCloses(panel, close);
        return panel;
    }

    /// <summary>A scroll area: the view clips and takes the wheel; content is laid out from its top edge.</summary>
    public static ScrollRect Scroll(GameObject parent, string name, float x, float y, float w, float h, GameObject content, float contentHeight)
    {
        var view = Obj(parent, name, x, y, w, h);
        Img(view, null, Color.clear, raycast: true);
        view.AddComponent<RectMask>();
        var sr = view.AddComponent<ScrollRect>();
        content.transform.SetParent(view.transform);
        content.transform.sizeDelta = new Vector2(w, Math.Max(contentHeight, h));
        content.transform.localPosition = new Vector3(0, h / 2 - content.transform.sizeDelta.Y / 2, 0);
        sr.content = content.transform;
        sr.vertical = true;
        return sr;
    }

    /// <summary>The back button at the top left of a screen.</summary>
    public static GameObject Back(GameObject screen, params Action[] onClick) =>
        IconBtn(screen, "Back", -880, 470, 96, Art.Icon("back"), onClick).gameObject;

    /// <summary>The screen title at the top left, beside the back button.</summary>
    public static Text Header(GameObject screen, string key) =>
        Say(screen, "Title", key, -440, 470, 720, 90, Theme.Heading, Theme.Gold, TextAnchor.MiddleLeft, bold: true);

    /// <summary>A whole number as the game writes it, whatever the machine's culture.</summary>
    public static string N(int v) => Bits.N(v);

    /// <summary>One object per slot: the real one where there is one, a hidden 1 x 1 stand-in elsewhere.</summary>
    public static GameObject[] Placeholders(GameObject parent, string prefix, int n, Func<int, GameObject?> real)
    {
        var all = new GameObject[n];
        for (int k = 0; k < n; k++)
            all[k] = real(k) ?? Hidden(Obj(parent, prefix + k, 0, 0, 1, 1));
        return all;
    }
}
