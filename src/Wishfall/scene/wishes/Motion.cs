using System.Globalization;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Scenes.Wishes;

/// <summary>Easing curves for the reveal animations: each takes 0..1 and returns 0..1 (back may overshoot).</summary>
static class Ease
{
    public static float Clamp01(float t) => t < 0 ? 0 : t > 1 ? 1 : t;

    /// <summary>How far along a stretch [from, from + length] the time is, 0..1.</summary>
    public static float Span(float t, float from, float length) => Clamp01((t - from) / length);

    public static float OutCubic(float t)
    {
        float u = 1 - Clamp01(t);
        return 1 - u * u * u;
    }

    /// <summary>Out with a small overshoot at the end, for things that pop in.</summary>
    public static float OutBack(float t)
    {
        t = Clamp01(t);
        const float c = 1.70158f;
        float u = t - 1;
        return 1 + (c + 1) * u * u * u + c * u * u;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>
/// Fades a set of images and texts together: their colours (with the outline and the gradient of flat images, and
/// their drop shadows) as built, times one alpha. Arrays are taken once, so a fade allocates nothing per frame.
/// </summary>
public sealed class Fader
{
    readonly Image[] images;
    readonly Color[] fill, outline;
    readonly Color?[] gradient;
    readonly Text[] texts;
    readonly Color[] ink;
    readonly Shadow[] shadows;
    readonly Color[] shade;
    float applied = -1;

    Fader(List<Image> images, List<Text> texts, List<Shadow> shadows)
    {
        this.images = images.ToArray();
        fill = this.images.Select(i => i.color).ToArray();
        outline = this.images.Select(i => i.outlineColor).ToArray();
        gradient = this.images.Select(i => i.gradientTo).ToArray();
        this.texts = texts.ToArray();
        ink = this.texts.Select(t => t.color).ToArray();
        this.shadows = shadows.ToArray();
        shade = this.shadows.Select(s => s.effectColor).ToArray();
    }

    /// <summary>Every image, text and shadow below the objects (inclusive), hidden ones too.</summary>
    public static Fader Under(params GameObject[] roots)
    {
        var images = new List<Image>();
        var texts = new List<Text>();
        var shadows = new List<Shadow>();
        foreach (var r in roots) Collect(r.transform, images, texts, shadows);
        return new Fader(images, texts, shadows);
    }

    static void Collect(Transform t, List<Image> images, List<Text> texts, List<Shadow> shadows)
    {
        foreach (var c in t.gameObject.Components)
        {
            if (c is Image i) images.Add(i);
            else if (c is Text x) texts.Add(x);
            else if (c is Shadow s) shadows.Add(s);
        }
        foreach (var ch in t.Children) Collect(ch, images, texts, shadows);
    }

    /// <summary>Changes the outline an image is faded from (a rarity look repaints a frame).</summary>
    public void Rebase(Image image, Color outlineColour)
    {
        int i = Array.IndexOf(images, image);
        if (i < 0) return;
        outline[i] = outlineColour;
        applied = -1;
    }

    public void Apply(float alpha)
    {
        alpha = Ease.Clamp01(alpha);
        if (alpha == applied) return;
        applied = alpha;
        for (int i = 0; i < images.Length; i++)
        {
            var img = images[i];
            img.color = fill[i].WithAlpha(fill[i].a * alpha);
            if (img.outlineWidth > 0) img.outlineColor = outline[i].WithAlpha(outline[i].a * alpha);
            if (gradient[i] is { } g) img.gradientTo = g.WithAlpha(g.a * alpha);
        }
        for (int i = 0; i < texts.Length; i++) texts[i].color = ink[i].WithAlpha(ink[i].a * alpha);
        // a shadow fades faster, so no dark ghost shows before its picture
        for (int i = 0; i < shadows.Length; i++) shadows[i].effectColor = shade[i].WithAlpha(shade[i].a * alpha * alpha);
    }
}

/// <summary>How each rarity looks on the cards and in the summary: its colour, its glow and its frame.</summary>
static class RarityLook
{
    public static Color Colour(int stars) => Palette.Rarity(stars);

    public static string Hex(int stars) => stars >= 5 ? Palette.FiveHex : stars == 4 ? Palette.FourHex : Palette.ThreeHex;

    /// <summary>The soft glow behind a card or a strip of the rarity.</summary>
    public static Sprite Glow(int stars) => Art.Glow(Hex(stars));

    /// <summary>How strong the glow shows: a five-star's the most.</summary>
    public static float GlowAlpha(int stars) => stars >= 5 ? 0.7f : stars == 4 ? 0.5f : 0.32f;

    /// <summary>The frame's line: gold and thick for a five-star.</summary>
    public static Color Frame(int stars) => stars >= 5 ? Palette.Gold : Colour(stars);

    public static float FrameWidth(int stars) => stars >= 5 ? 7 : stars == 4 ? 5 : 4;

    /// <summary>The stars a drop code brings.</summary>
    public static int OfDrop(int code) => code <= 1 ? 5 : code <= 3 ? 4 : 3;
}

/// <summary>A language line with values in it ("{0}", "{1}", ...), such as "Page 2 of 5"; the values are set at run time.</summary>
public sealed class LineText : LocalizationText
{
    string[] values = [];
    string line = "";

    /// <summary>Takes the line of the current language and shows the values in it.</summary>
    public override void UpdateText()
    {
        if (TryGetLocalized(out var value)) line = value;
        Apply();
    }

    /// <summary>Shows other values in the line.</summary>
    public void Set(params string[] v)
    {
        values = v;
        Apply();
    }

    void Apply()
    {
        if (TextElement == null || line.Length == 0) return;
        var s = line;
        for (int i = 0; i < values.Length; i++) s = s.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        TextElement.text = s;
    }
}
