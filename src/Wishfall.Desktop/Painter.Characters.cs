// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> CharacterKinds =>
    [
        ("char", static (_, c, r, w, h) => Character(c, w, h, r.Get("element"), r.Int("variant"), r.Int("rarity", 4), r.Int("frame") == 1)),
    ];

    static void RarityGround(SKCanvas c, float w, float h, int rarity, float corner)
    {
        var col = Rarity(rarity);
        using var p = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h, Mix(col, SKColors.White, 0.15f), Mix(col, Indigo0, 0.55f)) };
        c.DrawRoundRect(0, 0, w, h, corner, corner, p);
        SoftGlow(c, w / 2, h * 0.42f, w * 0.6f, SKColors.White.WithAlpha(60));
    }

    static void Character(SKCanvas c, float w, float h, string element, int variant, int rarity, bool frame)
    {
        var rim = ElementCol(element);
        if (frame)
        {
            RarityGround(c, w, h, rarity, w * 0.08f);
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(new SKRect(0, 0, w, h), w * 0.08f, w * 0.08f);
            c.ClipPath(clip, antialias: true);
            Bust(c, new SKRect(w * 0.06f, h * 0.1f, w * 0.94f, h * 1.12f), variant, rim, rarity);
            c.Restore();
        }
        else
        {
            SoftGlow(c, w / 2, h * 0.42f, w * 0.55f, rim.WithAlpha(70));
            Bust(c, new SKRect(w * 0.04f, h * 0.05f, w * 0.96f, h), variant, rim, rarity);
        }
    }

    /// <summary>Head, hair, neck, shoulders and collar fitted to a box; the variant picks hair, shoulders and collar.</summary>
    static SKPath BustPath(SKRect b, int variant)
    {
        float w = b.Width, h = b.Height, cx = b.MidX;
        int hair = Math.Abs(variant) % 5, shoulders = Math.Abs(variant / 5) % 3, collar = Math.Abs(variant / 15 + variant) % 3;
        float headR = w * 0.17f, headY = b.Top + h * 0.27f;
        var path = new SKPath();
        // head
        path.AddOval(new SKRect(cx - headR * 0.9f, headY - headR * 1.1f, cx + headR * 0.9f, headY + headR * 1.05f));
        // neck
        path.AddRect(new SKRect(cx - headR * 0.38f, headY + headR * 0.6f, cx + headR * 0.38f, headY + headR * 1.7f));
        // shoulders and chest
        float sw = w * (shoulders switch { 0 => 0.46f, 1 => 0.4f, _ => 0.5f });
        float top = headY + headR * 1.45f, bottom = b.Bottom;
        var body = new SKPath();
        body.MoveTo(cx - headR * 0.5f, top);
        body.CubicTo(cx - sw * 0.55f, top + h * 0.02f, cx - sw, top + h * 0.06f, cx - sw * 1.02f, top + h * 0.2f);
        body.LineTo(cx - sw * 1.08f, bottom);
        body.LineTo(cx + sw * 1.08f, bottom);
        body.LineTo(cx + sw * 1.02f, top + h * 0.2f);
        body.CubicTo(cx + sw, top + h * 0.06f, cx + sw * 0.55f, top + h * 0.02f, cx + headR * 0.5f, top);
        body.Close();
        var parts = new List<SKPath> { body };
        // shoulder pads for the broad build
        if (shoulders == 2)
        {
            path.AddOval(new SKRect(cx - sw * 1.15f, top + h * 0.03f, cx - sw * 0.55f, top + h * 0.2f));
            path.AddOval(new SKRect(cx + sw * 0.55f, top + h * 0.03f, cx + sw * 1.15f, top + h * 0.2f));
        }
        parts.Add(CollarPath(collar, cx, headR, headY, top, bottom, sw, h));
        parts.Add(HairPath(hair, cx, headR, headY, top, h));
        return Union(path, parts);
    }

    /// <summary>0 a high collar, 1 cape tails at the shoulders, 2 a ruffled scarf.</summary>
    static SKPath CollarPath(int collar, float cx, float headR, float headY, float top, float bottom, float sw, float h)
    {
        var col = new SKPath();
        switch (collar)
        {
            case 0: // high collar
                col.AddRoundRect(new SKRect(cx - headR * 0.75f, headY + headR * 1.05f, cx + headR * 0.75f, top + h * 0.05f), headR * 0.3f, headR * 0.3f);
                break;
            case 1: // cape tails at the shoulders
                col.MoveTo(cx - sw * 0.9f, top + h * 0.05f);
                col.LineTo(cx - sw * 1.25f, bottom);
                col.LineTo(cx - sw * 0.8f, bottom);
                col.Close();
                col.MoveTo(cx + sw * 0.9f, top + h * 0.05f);
                col.LineTo(cx + sw * 1.25f, bottom);
                col.LineTo(cx + sw * 0.8f, bottom);
                col.Close();
                break;
            default: // a ruffled scarf
                for (int i = -2; i <= 2; i++)
                    col.AddCircle(cx + i * headR * 0.35f, top + h * 0.02f + MathF.Abs(i) * -h * 0.008f, headR * 0.32f);
                break;
        }
        return col;
    }

    /// <summary>0 a spiky fringe, 1 long hair, 2 a high ponytail, 3 a bun with strands, 4 a pointed hood.</summary>
    static SKPath HairPath(int hair, float cx, float headR, float headY, float top, float h)
    {
        var hp = new SKPath();
        float hx0 = cx - headR * 1.05f, hx1 = cx + headR * 1.05f, hy0 = headY - headR * 1.25f;
        switch (hair)
        {
            case 0: // short, spiky fringe
                hp.MoveTo(hx0, headY);
                for (int i = 0; i <= 6; i++)
                {
                    float x = hx0 + (hx1 - hx0) * i / 6f;
                    hp.LineTo(x, hy0 + (i % 2 == 0 ? headR * 0.2f : -headR * 0.15f));
                }
                hp.LineTo(hx1, headY);
                hp.QuadTo(cx, headY - headR * 0.5f, hx0, headY);
                break;
            case 1: // long hair falling past the shoulders
                hp.AddOval(new SKRect(hx0, hy0, hx1, headY + headR * 0.3f));
                hp.AddRoundRect(new SKRect(hx0 - headR * 0.15f, headY - headR * 0.3f, hx0 + headR * 0.45f, top + h * 0.28f), headR * 0.3f, headR * 0.3f);
                hp.AddRoundRect(new SKRect(hx1 - headR * 0.45f, headY - headR * 0.3f, hx1 + headR * 0.15f, top + h * 0.28f), headR * 0.3f, headR * 0.3f);
                break;
            case 2: // a high ponytail
                hp.AddOval(new SKRect(hx0, hy0, hx1, headY + headR * 0.1f));
                hp.MoveTo(cx + headR * 0.5f, hy0 + headR * 0.2f);
                hp.CubicTo(cx + headR * 2.2f, hy0 - headR * 0.4f, cx + headR * 2.0f, headY + headR * 1.4f, cx + headR * 1.5f, top + h * 0.12f);
                hp.CubicTo(cx + headR * 1.4f, headY + headR, cx + headR * 1.3f, hy0 + headR * 0.5f, cx + headR * 0.5f, hy0 + headR * 0.2f);
                break;
            case 3: // a bun with two loose strands
                hp.AddOval(new SKRect(hx0, hy0 + headR * 0.1f, hx1, headY));
                hp.AddCircle(cx, hy0 - headR * 0.05f, headR * 0.45f);
                hp.AddRect(new SKRect(hx0, headY - headR * 0.4f, hx0 + headR * 0.22f, headY + headR * 0.9f));
                hp.AddRect(new SKRect(hx1 - headR * 0.22f, headY - headR * 0.4f, hx1, headY + headR * 0.9f));
                break;
            default: // a hood with a pointed top
                hp.MoveTo(hx0 - headR * 0.2f, headY + headR * 1.2f);
                hp.CubicTo(hx0 - headR * 0.4f, hy0, cx - headR * 0.3f, hy0 - headR * 0.5f, cx + headR * 0.6f, hy0 - headR * 0.6f);
                hp.CubicTo(hx1 + headR * 0.3f, hy0, hx1 + headR * 0.4f, headY, hx1 + headR * 0.2f, headY + headR * 1.2f);
                hp.Close();
                break;
        }
        return hp;
    }

    static void Bust(SKCanvas c, SKRect box, int variant, SKColor rim, int rarity)
    {
        using var path = BustPath(box, variant);
        path.FillType = SKPathFillType.Winding;
        // outer glow in the element colour
        using (var glow = new SKPaint { IsAntialias = true, Color = rim.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, box.Width * 0.025f) })
            c.DrawPath(path, glow);
        // the lit silhouette, then the shadowed body offset so only a rim of light stays on one side
        using (var lit = Fill(Mix(rim, SKColors.White, 0.25f))) c.DrawPath(path, lit);
        c.Save();
        c.ClipPath(path, antialias: true);
        c.Translate(-box.Width * 0.022f, box.Width * 0.014f);
        using (var body = new SKPaint { IsAntialias = true, Shader = Linear(0, box.Top, 0, box.Bottom, SKColor.Parse("#2A2350"), SKColor.Parse("#15122A")) })
            c.DrawPath(path, body);
        c.Restore();
        // an emblem on the chest in the element colour and a rarity gem at the collar
        c.Save();
        c.ClipPath(path, antialias: true);
        float cx = box.MidX, chest = box.Top + box.Height * 0.75f;
        SoftGlow(c, cx, chest, box.Width * 0.1f, rim.WithAlpha(120));
        using (var gem = Fill(Mix(Rarity(rarity), SKColors.White, 0.2f)))
        {
            using var d = new SKPath();
            float gy = box.Top + box.Height * 0.56f, gs = box.Width * 0.025f;
            d.MoveTo(cx, gy - gs); d.LineTo(cx + gs, gy); d.LineTo(cx, gy + gs); d.LineTo(cx - gs, gy); d.Close();
            c.DrawPath(d, gem);
        }
        c.Restore();
    }
}
