// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;
using Wishfall.Content;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> CharacterKinds =>
    [
        ("char", static (_, c, r, w, h) => Character(c, w, h, r)),
    ];

    static readonly SKColor[] SkinTones = Palette("#FBE6DA", "#F3D0B8", "#E6B894", "#CC9870", "#A66E4A", "#774A33");
    static readonly SKColor[] HairColours = Palette("#2A2540", "#4A3226", "#7A4A2C", "#9A3A2C", "#D06A34", "#E7BD62", "#F0E6CC", "#C4C8D8",
        "#AE98DC", "#EA9DBB", "#3A9C9C", "#2E427E", "#93DAC0", "#B02A40", "#F6F6FC", "#82BCEC");
    static readonly SKColor[] EyeColours = Palette("#E0A030", "#D0404A", "#9460D8", "#2FA89E", "#4FA6EC", "#4EA04C", "#E8C24A", "#8C93A6", "#DC6E9E", "#8FD4EB");
    static readonly SKColor[] ClothColours = Palette("#2C2C60", "#962E36", "#2F624A", "#EAE2CE", "#3050A4", "#603078", "#3C3A46", "#1F7074",
        "#BC9E6C", "#B45A72", "#6296CE", "#8C5C2C");

    static SKColor[] Palette(params string[] hex) => hex.Select(SKColor.Parse).ToArray();

    /// <summary>
    /// Everything a portrait needs, worked out once from the look: the colours and where the body sits. Drawing happens in
    /// head units: the origin is the middle of the face, 1 is half its width, y runs down.
    /// </summary>
    sealed class Figure
    {
        public readonly CharacterLook look;
        public readonly int rarity;
        /// <summary>The element's place in Art.Elements (Anemo 0 .. Pyro 5), -1 for none.</summary>
        public readonly int elementIndex;
        public readonly SKColor element, skin, skinShade, blush, hair, hairShade, hairLight, iris, cloth, clothShade, clothLight, trim, line;
        /// <summary>-1..1: how far the face turns to its right (the viewer's right).</summary>
        public readonly float turn;
        /// <summary>Degrees the head leans.</summary>
        public readonly float tilt;
        /// <summary>Half the shoulders' width, half the neck's, and where the picture ends below the face.</summary>
        public readonly float shoulders, neck;
        public float bottom = 6.5f;

        public bool five => rarity >= 5;

        public Figure(CharacterLook look, string element, int rarity)
        {
            this.look = look;
            this.rarity = rarity;
            this.element = ElementCol(element);
            elementIndex = Array.FindIndex(Art.Elements, e => e.Equals(element, StringComparison.OrdinalIgnoreCase));
            skin = SkinTones[look.skin % SkinTones.Length];
            skinShade = Mix(skin, SKColor.Parse("#8A4A5A"), 0.28f);
            blush = SKColor.Parse("#FF7F86");
            hair = HairColours[look.hairColour % HairColours.Length];
            hairShade = Mix(hair, SKColor.Parse("#1A1430"), 0.45f);
            hairLight = Mix(hair, SKColors.White, 0.42f);
            iris = EyeColours[look.eyeColour % EyeColours.Length];
            cloth = ClothColours[look.outfitColour % ClothColours.Length];
            clothShade = Mix(cloth, Indigo0, 0.45f);
            clothLight = Mix(cloth, SKColors.White, 0.22f);
            // five-stars wear gold, four-stars silver warmed by their element
            trim = rarity >= 5 ? Gold : Mix(SKColor.Parse("#D8DCEA"), this.element, 0.25f);
            line = Mix(hairShade, SKColor.Parse("#1A1026"), 0.55f);
            (turn, tilt) = look.pose switch { 1 => (-0.5f, 0f), 2 => (0.5f, 0f), 3 => (0.15f, -8f), _ => (0f, 0f) };
            shoulders = look.build switch { 0 => 1.75f, 1 => 1.98f, _ => 2.25f };
            neck = look.build switch { 0 => 0.3f, 1 => 0.34f, _ => 0.41f };
        }

        /// <summary>Where the head sits on the neck: turned heads shift a little towards their turn, tilted ones lean.</summary>
        public SKMatrix HeadMatrix => SKMatrix.Concat(SKMatrix.CreateTranslation(turn * 0.18f, 0), SKMatrix.CreateRotationDegrees(tilt, 0, 1.4f));
    }

    static Figure FigureOf(Recipe r)
    {
        var look = CharacterLook.Parse(r.Get("look"), Art.LookOf(r.Get("id"), r.Int("variant")));
        return new Figure(look, r.Get("element"), r.Int("rarity", 4));
    }

    static void Character(SKCanvas c, float w, float h, Recipe r)
    {
        var f = FigureOf(r);
        if (r.Int("splash") == 1) Splash(c, w, h, f);
        else if (r.Int("frame") == 1) PortraitIcon(c, w, h, f);
        else
        {
            // the card's picture: the card gives the ground, the portrait brings its own light
            SoftGlow(c, w / 2, h * 0.38f, w * 0.55f, f.element.WithAlpha(80));
            float R = w * 0.165f, hy = h * 0.34f;
            f.bottom = (h - hy) / R + 0.2f;
            Portrait(c, f, w / 2, hy, R);
        }
    }

    /// <summary>A figure fitted to a box of banner art; a missing look is drawn from the variant.</summary>
    static void Bust(SKCanvas c, SKRect box, string element, int variant, int rarity, string look)
    {
        var f = new Figure(CharacterLook.Parse(look, Art.LookOf("", variant)), element, rarity);
        float R = box.Width * 0.14f, hy = box.Top + box.Height * 0.3f;
        f.bottom = (box.Bottom - hy) / R + 0.2f;
        Portrait(c, f, box.MidX, hy, R);
    }

    static void RarityGround(SKCanvas c, float w, float h, int rarity, float corner)
    {
        var col = Rarity(rarity);
        using var p = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h, Mix(col, SKColors.White, 0.15f), Mix(col, Indigo0, 0.55f)) };
        c.DrawRoundRect(0, 0, w, h, corner, corner, p);
        SoftGlow(c, w / 2, h * 0.42f, w * 0.6f, SKColors.White.WithAlpha(60));
    }

    /// <summary>The square icon: head and shoulders close up on the rarity ground, lit by the element.</summary>
    static void PortraitIcon(SKCanvas c, float w, float h, Figure f)
    {
        float corner = w * 0.08f;
        RarityGround(c, w, h, f.rarity, corner);
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(0, 0, w, h), corner, corner);
        c.ClipPath(clip, antialias: true);
        SoftGlow(c, w * 0.5f, h * 0.45f, w * 0.5f, f.element.WithAlpha(120));
        float R = w * 0.185f, hy = h * 0.43f;
        f.bottom = (h - hy) / R + 0.2f;
        Portrait(c, f, w / 2, hy, R);
        // a band of the element's colour along the foot ties the icon to its element at a glance
        using (var band = new SKPaint { IsAntialias = true, Shader = Linear(0, h * 0.84f, 0, h, f.element.WithAlpha(0), f.element.WithAlpha(150)) })
            c.DrawRect(0, h * 0.84f, w, h * 0.16f, band);
        c.Restore();
    }

    /// <summary>The tall reveal picture: the element's sky, its rays and motes, and the figure down to the waist.</summary>
    static void Splash(SKCanvas c, float w, float h, Figure f)
    {
        var el = f.element;
        using (var bg = new SKPaint { Shader = Linear(0, 0, 0, h, Mix(el, Indigo1, 0.55f), Mix(el, Indigo0, 0.78f), Indigo0) })
            c.DrawRect(0, 0, w, h, bg);
        SoftGlow(c, w * 0.5f, h * 0.32f, w * 0.8f, Mix(el, SKColors.White, 0.3f).WithAlpha(120));
        using (var ray = new SKPaint { IsAntialias = true, Shader = Radial(w * 0.5f, h * 0.3f, h * 0.9f, SKColors.White.WithAlpha(f.five ? (byte)70 : (byte)40), SKColors.White.WithAlpha(0)) })
            for (int i = 0; i < 18; i++) Wedge(c, w * 0.5f, h * 0.3f, i * MathF.PI * 2 / 18, i % 2 == 0 ? 0.06f : 0.03f, h, ray);
        Motes(c, w, h, f, new Random(Seed(f.look.Encode())));
        float R = w * 0.118f, hy = h * 0.3f;
        f.bottom = (h - hy) / R + 0.2f;
        Portrait(c, f, w * 0.5f, hy, R);
        // the lower edge fades into the night, where the game writes the name
        using (var fade = new SKPaint { Shader = Linear(0, h * 0.72f, 0, h, Indigo0.WithAlpha(0), Indigo0.WithAlpha(235)) })
            c.DrawRect(0, h * 0.72f, w, h * 0.28f, fade);
        // every edge melts into the game's own sky, so a splash shows no frame of its own
        SKColor clear = SKColors.White.WithAlpha(0), full = SKColors.White;
        using (var sides = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            [clear, full, full, clear], [0f, 0.16f, 0.84f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, sides);
        using (var ends = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [clear, full, full, clear], [0f, 0.1f, 0.9f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, ends);
    }

    /// <summary>The element in the air around a splash: embers, snow, sparks, crystals, bubbles or swirling leaves.</summary>
    static void Motes(SKCanvas c, float w, float h, Figure f, Random rnd)
    {
        var col = Mix(f.element, SKColors.White, 0.35f);
        using var dot = Fill(col);
        using var line = Stroke(col, w * 0.003f);
        int count = f.five ? 70 : 45;
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h, s = w * (0.004f + 0.012f * MathF.Pow((float)rnd.NextDouble(), 2));
            dot.Color = col.WithAlpha((byte)(90 + rnd.Next(150)));
            line.Color = dot.Color;
            switch (f.elementIndex)
            {
                case 1: // snow
                    for (int k = 0; k < 3; k++)
                    {
                        float a = k * MathF.PI / 3;
                        c.DrawLine(x - MathF.Cos(a) * s, y - MathF.Sin(a) * s, x + MathF.Cos(a) * s, y + MathF.Sin(a) * s, line);
                    }
                    break;
                case 2: // sparks
                    c.DrawLine(x, y, x + s * 1.2f, y + s * 2f, line);
                    c.DrawLine(x + s * 1.2f, y + s * 2f, x + s * 0.4f, y + s * 2.4f, line);
                    break;
                case 3: // crystals
                    using (var d = new SKPath())
                    {
                        d.MoveTo(x, y - s * 1.4f); d.LineTo(x + s * 0.7f, y); d.LineTo(x, y + s * 1.4f); d.LineTo(x - s * 0.7f, y); d.Close();
                        c.DrawPath(d, dot);
                    }
                    break;
                case 4: // bubbles
                    c.DrawCircle(x, y, s * 1.1f, line);
                    break;
                case 0: // leaves on the wind
                    c.DrawOval(x, y, s * 1.4f, s * 0.5f, dot);
                    break;
                default: // embers
                    SoftGlow(c, x, y, s * 2.2f, dot.Color);
                    break;
            }
        }
    }

    /// <summary>A stable seed from text (string.GetHashCode changes from run to run).</summary>
    static int Seed(string text)
    {
        uint h = 2166136261;
        foreach (var ch in text) h = (h ^ ch) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }
}
