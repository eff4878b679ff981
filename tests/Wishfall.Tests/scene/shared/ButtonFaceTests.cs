using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Scenes.Wishes;
using Xunit.Abstractions;

namespace Wishfall.Tests.Scenes.Shared;

/// <summary>
/// Every label on every button face of the built scene reads: a contrast of at least 4.5 to 1 against the face as
/// it is drawn, in each look the button can wear (live, short of money, switched off).
/// </summary>
public class ButtonFaceTests(ITestOutputHelper output)
{
    const double Least = 4.5;

    [Fact]
    public void Every_label_reads_on_its_face_in_every_look()
    {
        using var g = new Play();
        var failures = new List<string>();
        var seen = new HashSet<string>();
        foreach (var go in g.host.Scene.AllObjects().ToList())
        {
            var button = go.GetComponent<Button>();
            var face = go.GetComponent<Image>();
            if (button == null || face == null) continue;
            var labels = LabelsOn(go);
            if (labels.Count == 0) continue;
            if (Skipped(face)) continue;
            foreach (var (look, faces) in Looks(button, face))
                foreach (var t in labels)
                    foreach (var f in faces)
                    {
                        seen.Add(Path(go) + " " + look);
                        double c = Contrast(Over(t.color, f), f);
                        if (c < Least) failures.Add($"{Path(go)}/{t.gameObject.name} {look}: {c:0.00} ({Hex(t.color)} on {Hex(f)})");
                    }
        }
        foreach (var f in failures) output.WriteLine(f);
        // the faces the players found hard to read were among those walked, in each of their looks
        Assert.Subset(seen, new HashSet<string>
        {
            "Canvas/Wish/OneWishButSt live", "Canvas/Wish/OneWishButSt short", "Canvas/Wish/TenWishBut short",
            "Canvas/Wish/CustomBtn live", "Canvas/Wish/CustomBtn short", "Canvas/Arts/Start disabled",
            "Canvas/ShopPanel/Card/Pitch/Buy disabled", "Canvas/ShopPanel/Card/Box/Buy live",
            "Canvas/Wish/BannerList/Banners/Banner_wellspring live",
        });
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    // the pull label on the purple face it had before: too faint
    [InlineData("#988776", "#3B2C7A", 3.32)]
    public void Contrast_is_measured_as_the_web_guidelines_do(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(Color.Hex(a), Color.Hex(b)), 2);

    /// <summary>The texts drawn straight on the button's face: no other visible plate lies between them and it.</summary>
    static List<Text> LabelsOn(GameObject button)
    {
        var found = new List<Text>();
        var stack = new Stack<Transform>();
        stack.Push(button.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t != button.transform && t.gameObject.GetComponent<Image>() is { } img && img.color.a > 0 && img.sprite == null) continue;
            if (t.gameObject.GetComponent<Text>() is { } text) found.Add(text);
            for (int i = 0; i < t.childCount; i++) stack.Push(t.GetChild(i));
        }
        return found;
    }

    /// <summary>The looks a button wears, each with the face colours its labels sit on (both ends of a shaded face).</summary>
    static IEnumerable<(string look, Color[] faces)> Looks(Button b, Image face)
    {
        var pull = b.gameObject.GetComponent<PullButtonFace>();
        var kit = b.gameObject.GetComponent<ButtonFace>();
        bool was = b.interactable;
        b.interactable = true;
        kit?.Update();
        pull?.Update();
        yield return ("live", Drawn(face, b.normalColor));
        if (pull != null)
        {
            var keep = pull.label.color;
            pull.label.color = Economic.ShortageColor;
            pull.Update();
            yield return ("short", Drawn(face, b.normalColor));
            pull.label.color = keep;
            pull.Update();
        }
        b.interactable = false;
        kit?.Update();
        yield return ("disabled", Drawn(face, b.disabledColor));
        b.interactable = was;
        kit?.Update();
    }

    /// <summary>The face's colours as drawn: its fill (or a painted picture's known fill) times the button's tint, over the night sky.</summary>
    static Color[] Drawn(Image face, Color tint)
    {
        var fills = face.sprite == null ? [face.color, face.gradientTo ?? face.color] : PaintedFill(face.sprite).Select(c => Mul(c, face.color)).ToArray();
        return fills.Select(c => Flatten(Mul(c, tint), Palette.Night)).ToArray();
    }

    /// <summary>
    /// Faces that are not plates: a picture slot not filled yet (it draws nothing until its picture comes) and an
    /// item's own portrait, whose name is part of the picture's cell rather than a label on a face.
    /// </summary>
    static bool Skipped(Image face) =>
        face.sprite == null ? face.color == Color.white && face.cornerRadius == 0 && face.gradientTo == null
            : Field(face.sprite, "") is "char" or "weapon";

    /// <summary>The known fill of a painted face, by its recipe.</summary>
    static Color[] PaintedFill(Sprite s)
    {
        switch (Field(s, ""))
        {
            case "bannerbtn":
                var (left, right) = Palette.BannerTile(Color.Hex(Field(s, "accent")), Field(s, "selected") == "1");
                return [left, right];
            default:
                throw new InvalidOperationException($"no known fill for the painted face '{s.name}' ({s.recipe})");
        }
    }

    /// <summary>A field of a recipe ("kind;key=value;..."); the empty key is the kind.</summary>
    static string Field(Sprite s, string key)
    {
        var parts = s.recipe.Split(';');
        if (key == "") return parts[0];
        return parts.Skip(1).Select(p => p.Split('=', 2)).FirstOrDefault(kv => kv[0] == key) is { Length: 2 } kv ? kv[1] : "";
    }

    static Color Mul(Color a, Color b) => new(Math.Min(1, a.r * b.r), Math.Min(1, a.g * b.g), Math.Min(1, a.b * b.b), a.a * b.a);
    static Color Flatten(Color top, Color under) => new(
        top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);
    static Color Over(Color text, Color face) => Flatten(text, face);

    static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static string Hex(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";
    static string Path(GameObject go) => go.transform.parent == null ? go.name : Path(go.transform.parent.gameObject) + "/" + go.name;
}
