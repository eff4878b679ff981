// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>Paints the game's pictures from their recipes with SkiaSharp, anti-aliased, once per sprite.</summary>
public sealed partial class Painter
{
    readonly SystemFont font;

    // the game's palette
    static readonly SKColor Indigo0 = Sk(Wishfall.Content.Palette.Night), Indigo1 = Sk(Wishfall.Content.Palette.Dusk);
    static readonly SKColor Gold = Sk(Wishfall.Content.Palette.Gold), Cream = Sk(Wishfall.Content.Palette.Cream);

    public Painter(SystemFont font) { this.font = font; }

    /// <summary>Pictures whose recipe failed to paint and fell back to the placeholder (tests read it).</summary>
    public int failures { get; private set; }

    /// <summary>A premultiplied bitmap of the recipe at width x height sprite units times scale.</summary>
    public SKBitmap Paint(string recipe, string name, int width, int height, float scale)
    {
        int pw = Math.Clamp((int)MathF.Round(width * scale), 1, 4096), ph = Math.Clamp((int)MathF.Round(height * scale), 1, 4096);
        var bmp = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(pw / (float)width, ph / (float)height);
        var r = Recipe.Parse(recipe);
        try { Draw(c, r, name, width, height); }
        catch (Exception)
        {
            // a broken recipe shows the neutral placeholder rather than taking the frame down
            failures++;
            c.Clear(SKColors.Transparent);
            Placeholder(c, name, width, height);
        }
        c.Flush();
        return bmp;
    }

    void Draw(SKCanvas c, Recipe r, string name, float w, float h)
    {
        switch (r.kind)
        {
            case "sky": Sky(c, w, h, r.Int("seed", 1)); break;
            case "char": Character(c, w, h, r.Get("element"), r.Int("variant"), r.Int("rarity", 4), r.Int("frame") == 1); break;
            case "weapon": WeaponArt(c, w, h, r.Get("wtype", "sword"), r.Int("variant"), r.Int("rarity", 4), r.Int("frame") == 1); break;
            case "element": ElementIcon(c, w, h, r.Get("element")); break;
            case "wtype": WeaponTypeIcon(c, w, h, r.Get("wtype", "sword")); break;
            case "stars": StarRow(c, w, h, Math.Max(1, r.Int("n", 1))); break;
            case "cardbg": CardBackground(c, w, h, r.Int("rarity", 3)); break;
            case "icon": Icon(c, w, h, r.Get("name")); break;
            case "glow": Glow(c, w, h, Sk(r.Colour("color", Color.Hex("#E8C26B")))); break;
            case "banner": Banner(c, w, h, r); break;
            case "bannerbtn": BannerButton(c, w, h, r); break;
            case "artifact":
                Artifact(c, w, h, r.Get("slot", "flower"), Sk(r.Colour("color", Color.Hex("#C9A0DC"))), r.Int("rarity", 4),
                    r.Has("accent") ? Sk(r.Colour("accent", Color.Hex("#E8C26B"))) : null, r.Int("motif"));
                break;
            case "slotbg": SlotBackground(c, w, h, r.Int("rarity", 3)); break;
            case "frame": RarityFrame(c, w, h, r.Int("rarity", 3)); break;
            case "swirl": Swirl(c, w, h); break;
            case "streak": Streak(c, w, h); break;
            case "rays": Rays(c, w, h); break;
            default: Placeholder(c, name, w, h); break;
        }
    }

    public static SKColor Sk(Color col) => new(col.R8, col.G8, col.B8, col.A8);
    static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    static SKColor Rarity(int rarity) => Sk(Recipe.RarityColour(rarity));
    static SKColor ElementCol(string e) => Sk(Recipe.ElementColour(e));

    static SKPaint Fill(SKColor col) => new() { IsAntialias = true, Color = col, Style = SKPaintStyle.Fill };
    static SKPaint Stroke(SKColor col, float width) => new()
    { IsAntialias = true, Color = col, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] cols) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), cols, null, SKShaderTileMode.Clamp);
    static SKShader Radial(float cx, float cy, float r, params SKColor[] cols) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), cols, null, SKShaderTileMode.Clamp);

    static void SoftGlow(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, r, col, col.WithAlpha((byte)(col.Alpha * 0.35f)), col.WithAlpha(0)) };
        c.DrawCircle(cx, cy, r, p);
    }

    // ---------------------------------------------------------------- sky

    static void Sky(SKCanvas c, float w, float h, int seed)
    {
        var rnd = new Random(seed * 7919 + 13);
        // the gradient and the soft nebulae have no detail: paint them at a quarter size and scale them up smoothly
        int lw = Math.Max(2, (int)(w / 4)), lh = Math.Max(2, (int)(h / 4));
        using (var low = new SKBitmap(new SKImageInfo(lw, lh, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var lc = new SKCanvas(low))
            {
                lc.Scale(lw / w, lh / h);
                using (var p = new SKPaint { Shader = Linear(0, 0, 0, h, Indigo0, Indigo1) }) lc.DrawRect(0, 0, w, h, p);
                SKColor[] nebula = [SKColor.Parse("#6B4FB8"), SKColor.Parse("#3C6FB5"), SKColor.Parse("#8A4E9E"), SKColor.Parse("#2F8F9A")];
                for (int i = 0; i < 4; i++)
                {
                    float cx = (float)rnd.NextDouble() * w, cy = (float)rnd.NextDouble() * h * 0.8f;
                    float r = (0.25f + (float)rnd.NextDouble() * 0.3f) * Math.Max(w, h);
                    SoftGlow(lc, cx, cy, r, nebula[i % nebula.Length].WithAlpha(38));
                }
            }
            using var img = SKImage.FromBitmap(low);
            c.DrawImage(img, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        int count = (int)(w * h / 2600);
        using var star = Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
            float size = 0.4f + MathF.Pow((float)rnd.NextDouble(), 4) * 1.8f;
            star.Color = SKColors.White.WithAlpha((byte)(40 + rnd.Next(150)));
            c.DrawCircle(x, y, size, star);
        }
        // a few brighter stars with a halo and a cross glint
        for (int i = 0; i < Math.Max(3, count / 120); i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
            SoftGlow(c, x, y, 9, SKColor.Parse("#FFF3D6").WithAlpha(110));
            using var glint = Stroke(SKColors.White.WithAlpha(120), 0.8f);
            c.DrawLine(x - 7, y, x + 7, y, glint);
            c.DrawLine(x, y - 7, x, y + 7, glint);
            star.Color = SKColors.White;
            c.DrawCircle(x, y, 1.6f, star);
        }
    }

    // ---------------------------------------------------------------- characters

    static void RarityGround(SKCanvas c, float w, float h, int rarity, float corner)
    {
        var col = Rarity(rarity);
        using var p = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h, Mix(col, SKColors.White, 0.15f), Mix(col, Indigo0, 0.55f)) };
        c.DrawRoundRect(0, 0, w, h, corner, corner, p);
        SoftGlow(c, w / 2, h * 0.42f, w * 0.6f, SKColors.White.WithAlpha(60));
    }

    void Character(SKCanvas c, float w, float h, string element, int variant, int rarity, bool frame)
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
        // collar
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
        parts.Add(col);
        // hair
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
        parts.Add(hp);
        return Union(path, parts);
    }

    /// <summary>One outline around all parts, whatever way each was drawn (overlaps of opposite windings would punch holes).</summary>
    static SKPath Union(SKPath first, List<SKPath> rest)
    {
        using var ob = new SKPath.OpBuilder();
        ob.Add(first, SKPathOp.Union);
        foreach (var p in rest) ob.Add(p, SKPathOp.Union);
        var result = new SKPath();
        if (!ob.Resolve(result)) { result.Dispose(); result = new SKPath(first); foreach (var p in rest) result.AddPath(p); }
        first.Dispose();
        foreach (var p in rest) p.Dispose();
        return result;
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

    // ---------------------------------------------------------------- weapons

    void WeaponArt(SKCanvas c, float w, float h, string wtype, int variant, int rarity, bool frame)
    {
        var col = Rarity(rarity);
        if (frame) RarityGround(c, w, h, rarity, w * 0.08f);
        else SoftGlow(c, w / 2, h / 2, w * 0.5f, col.WithAlpha(80));
        float size = MathF.Min(w, h) * (frame ? 0.86f : 0.95f);
        c.Save();
        c.Translate(w / 2, h / 2);
        PaintWeapon(c, wtype, variant, size, rarity);
        c.Restore();
    }

    // ---------------------------------------------------------------- icons

    static void ElementIcon(SKCanvas c, float w, float h, string element)
    {
        var col = ElementCol(element);
        float s = MathF.Min(w, h), cx = w / 2, cy = h / 2;
        SoftGlow(c, cx, cy, s * 0.5f, col.WithAlpha(70));
        using (var disk = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy - s * 0.1f, s * 0.45f, SKColor.Parse("#2E2658"), SKColor.Parse("#17142E")) })
            c.DrawCircle(cx, cy, s * 0.42f, disk);
        using (var ring = Stroke(col, s * 0.035f)) c.DrawCircle(cx, cy, s * 0.42f, ring);
        c.Save();
        c.Translate(cx, cy);
        float g = s * 0.26f;
        using var fill = Fill(col);
        using var line = Stroke(col, s * 0.055f);
        switch (element.ToLowerInvariant())
        {
            case "anemo":
                using (var sp = new SKPath())
                {
                    for (int arm = 0; arm < 3; arm++)
                    {
                        float a0 = arm * MathF.PI * 2 / 3;
                        sp.MoveTo(MathF.Cos(a0) * g * 0.15f, MathF.Sin(a0) * g * 0.15f);
                        for (int i = 1; i <= 12; i++)
                        {
                            float t = i / 12f, a = a0 + t * 2.2f, r = g * (0.15f + t * 0.9f);
                            sp.LineTo(MathF.Cos(a) * r, MathF.Sin(a) * r);
                        }
                    }
                    c.DrawPath(sp, line);
                }
                break;
            case "cryo":
                for (int i = 0; i < 6; i++)
                {
                    c.Save();
                    c.RotateDegrees(i * 60);
                    c.DrawLine(0, 0, 0, -g, line);
                    c.DrawLine(0, -g * 0.55f, g * 0.3f, -g * 0.8f, line);
                    c.DrawLine(0, -g * 0.55f, -g * 0.3f, -g * 0.8f, line);
                    c.Restore();
                }
                break;
            case "electro":
                using (var bolt = new SKPath())
                {
                    bolt.MoveTo(g * 0.25f, -g * 1.05f); bolt.LineTo(-g * 0.55f, g * 0.12f); bolt.LineTo(-g * 0.02f, g * 0.12f);
                    bolt.LineTo(-g * 0.3f, g * 1.05f); bolt.LineTo(g * 0.6f, -g * 0.2f); bolt.LineTo(g * 0.05f, -g * 0.2f); bolt.Close();
                    c.DrawPath(bolt, fill);
                }
                break;
            case "geo":
                using (var d = new SKPath())
                {
                    d.MoveTo(0, -g); d.LineTo(g * 0.75f, 0); d.LineTo(0, g); d.LineTo(-g * 0.75f, 0); d.Close();
                    c.DrawPath(d, fill);
                    using var facet = Stroke(SKColor.Parse("#17142E").WithAlpha(160), s * 0.02f);
                    c.DrawLine(-g * 0.75f, 0, g * 0.75f, 0, facet);
                    c.DrawLine(0, -g, 0, g, facet);
                }
                break;
            case "hydro":
                using (var drop = new SKPath())
                {
                    drop.MoveTo(0, -g * 1.05f);
                    drop.CubicTo(g * 0.35f, -g * 0.5f, g * 0.8f, -g * 0.05f, g * 0.8f, g * 0.3f);
                    drop.CubicTo(g * 0.8f, g * 0.8f, g * 0.4f, g * 1.05f, 0, g * 1.05f);
                    drop.CubicTo(-g * 0.4f, g * 1.05f, -g * 0.8f, g * 0.8f, -g * 0.8f, g * 0.3f);
                    drop.CubicTo(-g * 0.8f, -g * 0.05f, -g * 0.35f, -g * 0.5f, 0, -g * 1.05f);
                    c.DrawPath(drop, fill);
                    using var shine = Fill(SKColors.White.WithAlpha(150));
                    c.DrawOval(-g * 0.35f, g * 0.3f, g * 0.12f, g * 0.25f, shine);
                }
                break;
            case "pyro":
                using (var flame = new SKPath())
                {
                    flame.MoveTo(0, -g * 1.1f);
                    flame.CubicTo(g * 0.2f, -g * 0.5f, g * 0.9f, -g * 0.2f, g * 0.75f, g * 0.4f);
                    flame.CubicTo(g * 0.65f, g * 0.9f, g * 0.25f, g * 1.05f, 0, g * 1.05f);
                    flame.CubicTo(-g * 0.5f, g * 1.05f, -g * 0.85f, g * 0.7f, -g * 0.75f, g * 0.2f);
                    flame.CubicTo(-g * 0.65f, -g * 0.2f, -g * 0.3f, -g * 0.3f, -g * 0.25f, -g * 0.65f);
                    flame.CubicTo(-g * 0.05f, -g * 0.4f, 0, -g * 0.8f, 0, -g * 1.1f);
                    c.DrawPath(flame, fill);
                    using var core = Fill(SKColor.Parse("#FFE2A8"));
                    c.DrawOval(0, g * 0.5f, g * 0.3f, g * 0.42f, core);
                }
                break;
            default:
                c.DrawCircle(0, 0, g * 0.5f, fill);
                break;
        }
        c.Restore();
    }

    static void WeaponTypeIcon(SKCanvas c, float w, float h, string wtype)
    {
        float s = MathF.Min(w, h);
        using (var disk = Fill(SKColor.Parse("#1D1A3A").WithAlpha(220))) c.DrawCircle(w / 2, h / 2, s * 0.46f, disk);
        using (var ring = Stroke(Gold, s * 0.03f)) c.DrawCircle(w / 2, h / 2, s * 0.46f, ring);
        c.Save();
        c.Translate(w / 2, h / 2);
        // the orb stands for catalysts: a book alone reads as a plain box at icon size
        using var path = WeaponPath(wtype, wtype == "catalyst" ? 1 : 0, s * 0.72f);
        using var p = Fill(Cream);
        c.DrawPath(path, p);
        c.Restore();
    }

    static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    static void GoldStar(SKCanvas c, float cx, float cy, float r)
    {
        using var path = StarPath(cx, cy, r, r * 0.45f);
        using (var glow = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#FFD57A").WithAlpha(140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, r * 0.15f) })
            c.DrawPath(path, glow);
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx, cy - r, cx, cy + r, SKColor.Parse("#FFF0B8"), Gold, SKColor.Parse("#C08A2E")) })
            c.DrawPath(path, fill);
        using var edge = Stroke(SKColor.Parse("#8A5E1C"), r * 0.06f);
        c.DrawPath(path, edge);
    }

    static void StarRow(SKCanvas c, float w, float h, int n)
    {
        float cell = w / n, r = MathF.Min(cell, h) * 0.42f;
        for (int i = 0; i < n; i++) GoldStar(c, cell * (i + 0.5f), h / 2, r);
    }

    static void CardBackground(SKCanvas c, float w, float h, int rarity)
    {
        var col = Rarity(rarity);
        using (var p = new SKPaint { Shader = Linear(0, 0, 0, h, Mix(col, Indigo0, 0.45f), Mix(col, SKColors.White, 0.1f), Mix(col, Indigo0, 0.6f)) })
            c.DrawRect(0, 0, w, h, p);
        // light rays from above the card
        c.Save();
        c.Translate(w / 2, -h * 0.1f);
        using (var ray = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h * 1.1f, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)) })
        {
            for (int i = -4; i <= 4; i++)
            {
                using var wedge = new SKPath();
                float a = i * 9f * MathF.PI / 180, da = 2.2f * MathF.PI / 180, len = h * 1.3f;
                wedge.MoveTo(0, 0);
                wedge.LineTo(MathF.Sin(a - da) * len, MathF.Cos(a - da) * len);
                wedge.LineTo(MathF.Sin(a + da) * len, MathF.Cos(a + da) * len);
                wedge.Close();
                c.DrawPath(wedge, ray);
            }
        }
        c.Restore();
        SoftGlow(c, w / 2, h * 0.45f, w * 0.55f, SKColors.White.WithAlpha(55));
        // sparkles
        var rnd = new Random(rarity * 31 + 5);
        using (var dot = Fill(SKColors.White))
            for (int i = 0; i < 40; i++)
            {
                dot.Color = SKColors.White.WithAlpha((byte)(60 + rnd.Next(140)));
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 0.8f + (float)rnd.NextDouble() * 1.8f, dot);
            }
        // vignette
        using (var v = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), MathF.Max(w, h) * 0.75f, [SKColors.Transparent, SKColors.Transparent, Indigo0.WithAlpha(170)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, v);
    }

    static void Glow(SKCanvas c, float w, float h, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), MathF.Min(w, h) / 2, [col, col.WithAlpha((byte)(col.Alpha * 0.4f)), col.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, w, h, p);
    }

    void Icon(SKCanvas c, float w, float h, string name)
    {
        float s = MathF.Min(w, h), cx = w / 2, cy = h / 2, u = s / 100f;
        using var cream = Fill(Cream);
        using var line = Stroke(Cream, 8 * u);
        using var gold = Fill(Gold);
        switch (name)
        {
            case "primogem":
            {
                SoftGlow(c, cx, cy, 48 * u, SKColor.Parse("#9FD8EF").WithAlpha(110));
                using var gem = StarPath(cx, cy, 44 * u, 16 * u, 4);
                using var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx - 40 * u, cy - 40 * u, cx + 40 * u, cy + 40 * u, SKColor.Parse("#FFFFFF"), SKColor.Parse("#B9E6FF"), SKColor.Parse("#6FA8E8")) };
                c.DrawPath(gem, fill);
                using var edge = Stroke(Gold, 3.5f * u);
                c.DrawPath(gem, edge);
                using var inner = StarPath(cx, cy, 18 * u, 7 * u, 4);
                using var white = Fill(SKColors.White.WithAlpha(230));
                c.DrawPath(inner, white);
                break;
            }
            case "ticket_event":
            case "ticket_standard":
            {
                var col = name == "ticket_event" ? SKColor.Parse("#D98AD9") : SKColor.Parse("#6FA8E8");
                using var t = new SKPath();
                var rect = new SKRect(cx - 44 * u, cy - 28 * u, cx + 44 * u, cy + 28 * u);
                t.AddRoundRect(rect, 8 * u, 8 * u);
                using var notch = new SKPath();
                notch.AddCircle(rect.Left, cy, 10 * u);
                notch.AddCircle(rect.Right, cy, 10 * u);
                using var shape = t.Op(notch, SKPathOp.Difference) ?? new SKPath();
                using var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, rect.Top, 0, rect.Bottom, Mix(col, SKColors.White, 0.35f), col) };
                c.DrawPath(shape, fill);
                using var edge = Stroke(Gold, 3 * u);
                c.DrawPath(shape, edge);
                using var dash = Stroke(SKColors.White.WithAlpha(160), 2.5f * u);
                dash.PathEffect = SKPathEffect.CreateDash([5 * u, 5 * u], 0);
                c.DrawLine(cx - 18 * u, rect.Top + 6 * u, cx - 18 * u, rect.Bottom - 6 * u, dash);
                using var star = StarPath(cx + 12 * u, cy, 15 * u, 6.5f * u);
                c.DrawPath(star, cream);
                break;
            }
            case "istok":
            {
                SoftGlow(c, cx, cy, 48 * u, SKColor.Parse("#E8C26B").WithAlpha(120));
                using var drop = new SKPath();
                drop.MoveTo(cx, cy - 42 * u);
                drop.CubicTo(cx + 14 * u, cy - 18 * u, cx + 32 * u, cy, cx + 32 * u, cy + 14 * u);
                drop.CubicTo(cx + 32 * u, cy + 34 * u, cx + 16 * u, cy + 42 * u, cx, cy + 42 * u);
                drop.CubicTo(cx - 16 * u, cy + 42 * u, cx - 32 * u, cy + 34 * u, cx - 32 * u, cy + 14 * u);
                drop.CubicTo(cx - 32 * u, cy, cx - 14 * u, cy - 18 * u, cx, cy - 42 * u);
                using var fill = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy + 14 * u, 40 * u, SKColor.Parse("#FFF6D8"), Gold, SKColor.Parse("#9A6BD8")) };
                c.DrawPath(drop, fill);
                using var star = StarPath(cx, cy + 14 * u, 12 * u, 5 * u, 4);
                using var white = Fill(SKColors.White);
                c.DrawPath(star, white);
                break;
            }
            case "close":
                Badge(c, cx, cy, 44 * u);
                c.DrawLine(cx - 18 * u, cy - 18 * u, cx + 18 * u, cy + 18 * u, line);
                c.DrawLine(cx + 18 * u, cy - 18 * u, cx - 18 * u, cy + 18 * u, line);
                break;
            case "info":
                Badge(c, cx, cy, 44 * u);
                c.DrawCircle(cx, cy - 20 * u, 6 * u, cream);
                c.DrawRoundRect(cx - 5 * u, cy - 8 * u, 10 * u, 34 * u, 4 * u, 4 * u, cream);
                break;
            case "stats":
                Badge(c, cx, cy, 44 * u);
                c.DrawRoundRect(cx - 24 * u, cy + 2 * u, 12 * u, 20 * u, 3 * u, 3 * u, cream);
                c.DrawRoundRect(cx - 6 * u, cy - 14 * u, 12 * u, 36 * u, 3 * u, 3 * u, gold);
                c.DrawRoundRect(cx + 12 * u, cy - 26 * u, 12 * u, 48 * u, 3 * u, 3 * u, cream);
                break;
            case "collection":
                Badge(c, cx, cy, 44 * u);
                for (int i = 0; i < 4; i++)
                {
                    float x = cx + (i % 2 == 0 ? -22 : 3) * u, y = cy + (i < 2 ? -24 : 2) * u;
                    c.DrawRoundRect(x, y, 19 * u, 22 * u, 4 * u, 4 * u, i == 1 ? gold : cream);
                }
                break;
            case "settings":
            {
                Badge(c, cx, cy, 44 * u);
                using var gear = new SKPath();
                for (int i = 0; i < 8; i++)
                {
                    c.Save();
                    c.RotateDegrees(i * 45, cx, cy);
                    c.DrawRoundRect(cx - 6 * u, cy - 30 * u, 12 * u, 14 * u, 3 * u, 3 * u, cream);
                    c.Restore();
                }
                c.DrawCircle(cx, cy, 20 * u, cream);
                using var hole = Fill(SKColor.Parse("#241F45"));
                c.DrawCircle(cx, cy, 8 * u, hole);
                break;
            }
            case "language":
            {
                Badge(c, cx, cy, 44 * u);
                using var thin = Stroke(Cream, 4 * u);
                c.DrawCircle(cx, cy, 26 * u, thin);
                c.DrawOval(cx, cy, 11 * u, 26 * u, thin);
                c.DrawLine(cx - 26 * u, cy, cx + 26 * u, cy, thin);
                c.DrawLine(cx - 22 * u, cy - 13 * u, cx + 22 * u, cy - 13 * u, thin);
                c.DrawLine(cx - 22 * u, cy + 13 * u, cx + 22 * u, cy + 13 * u, thin);
                break;
            }
            case "back":
            {
                Badge(c, cx, cy, 44 * u);
                using var arrow = new SKPath();
                arrow.MoveTo(cx + 4 * u, cy - 22 * u); arrow.LineTo(cx - 18 * u, cy); arrow.LineTo(cx + 4 * u, cy + 22 * u);
                c.DrawPath(arrow, line);
                c.DrawLine(cx - 16 * u, cy, cx + 22 * u, cy, line);
                break;
            }
            case "next":
            case "prev":
            {
                Badge(c, cx, cy, 44 * u);
                float d = name == "next" ? 1 : -1;
                using var chevron = new SKPath();
                chevron.MoveTo(cx - 8 * u * d, cy - 20 * u); chevron.LineTo(cx + 12 * u * d, cy); chevron.LineTo(cx - 8 * u * d, cy + 20 * u);
                c.DrawPath(chevron, line);
                break;
            }
            case "plus":
            case "minus":
                Badge(c, cx, cy, 44 * u);
                c.DrawLine(cx - 20 * u, cy, cx + 20 * u, cy, line);
                if (name == "plus") c.DrawLine(cx, cy - 20 * u, cx, cy + 20 * u, line);
                break;
            case "link":
            {
                Badge(c, cx, cy, 44 * u);
                using var thin = Stroke(Cream, 6 * u);
                c.DrawRoundRect(cx - 22 * u, cy - 14 * u, 30 * u, 36 * u, 5 * u, 5 * u, thin);
                c.DrawLine(cx - 2 * u, cy + 2 * u, cx + 22 * u, cy - 22 * u, line);
                using var head = new SKPath();
                head.MoveTo(cx + 6 * u, cy - 24 * u); head.LineTo(cx + 24 * u, cy - 24 * u); head.LineTo(cx + 24 * u, cy - 6 * u);
                c.DrawPath(head, line);
                break;
            }
            case "games":
            {
                Badge(c, cx, cy, 44 * u);
                c.DrawRoundRect(cx - 30 * u, cy - 15 * u, 60 * u, 32 * u, 15 * u, 15 * u, cream);
                using var dark = Fill(SKColor.Parse("#241F45"));
                c.DrawRect(cx - 21 * u, cy - 2.5f * u, 14 * u, 5 * u, dark);
                c.DrawRect(cx - 16.5f * u, cy - 7 * u, 5 * u, 14 * u, dark);
                c.DrawCircle(cx + 12 * u, cy - 4 * u, 3.5f * u, gold);
                c.DrawCircle(cx + 19 * u, cy + 3 * u, 3.5f * u, gold);
                break;
            }
            case "sound":
            case "mute":
            {
                Badge(c, cx, cy, 44 * u);
                using var speaker = new SKPath();
                speaker.MoveTo(cx - 24 * u, cy - 9 * u); speaker.LineTo(cx - 12 * u, cy - 9 * u); speaker.LineTo(cx + 4 * u, cy - 24 * u);
                speaker.LineTo(cx + 4 * u, cy + 24 * u); speaker.LineTo(cx - 12 * u, cy + 9 * u); speaker.LineTo(cx - 24 * u, cy + 9 * u);
                speaker.Close();
                c.DrawPath(speaker, cream);
                using var thin = Stroke(name == "sound" ? Gold : Cream, 5 * u);
                if (name == "sound")
                {
                    c.DrawArc(new SKRect(cx - 6 * u, cy - 14 * u, cx + 22 * u, cy + 14 * u), -50, 100, false, thin);
                    c.DrawArc(new SKRect(cx - 8 * u, cy - 24 * u, cx + 32 * u, cy + 24 * u), -50, 100, false, thin);
                }
                else
                {
                    c.DrawLine(cx + 12 * u, cy - 12 * u, cx + 30 * u, cy + 12 * u, thin);
                    c.DrawLine(cx + 30 * u, cy - 12 * u, cx + 12 * u, cy + 12 * u, thin);
                }
                break;
            }
            case "star":
                GoldStar(c, cx, cy, 42 * u);
                break;
            case "lock":
            {
                using var shackle = Stroke(Cream, 9 * u);
                c.DrawArc(new SKRect(cx - 20 * u, cy - 38 * u, cx + 20 * u, cy + 2 * u), 180, 180, false, shackle);
                c.DrawLine(cx - 20 * u, cy - 18 * u, cx - 20 * u, cy - 4 * u, shackle);
                c.DrawLine(cx + 20 * u, cy - 18 * u, cx + 20 * u, cy - 4 * u, shackle);
                using var body = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - 6 * u, 0, cy + 38 * u, SKColor.Parse("#FFE7A8"), Gold) };
                c.DrawRoundRect(cx - 32 * u, cy - 6 * u, 64 * u, 44 * u, 8 * u, 8 * u, body);
                using var hole = Fill(SKColor.Parse("#3A2E1A"));
                c.DrawCircle(cx, cy + 12 * u, 6 * u, hole);
                c.DrawRect(cx - 2.5f * u, cy + 14 * u, 5 * u, 12 * u, hole);
                break;
            }
            default:
                if (SideIcon(c, name, cx, cy, u)) break;
                Badge(c, cx, cy, 44 * u);
                c.DrawCircle(cx, cy, 12 * u, cream);
                break;
        }
    }

    static void Badge(SKCanvas c, float cx, float cy, float r)
    {
        using var disk = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - r, 0, cy + r, SKColor.Parse("#3A3170"), SKColor.Parse("#1F1A40")) };
        c.DrawCircle(cx, cy, r, disk);
        using var ring = Stroke(Gold, r * 0.08f);
        c.DrawCircle(cx, cy, r - r * 0.04f, ring);
    }

    // ---------------------------------------------------------------- artifacts

    static void Artifact(SKCanvas c, float w, float h, string slot, SKColor tint, int rarity, SKColor? accent = null, int motif = 0)
    {
        float s = MathF.Min(w, h), cx = w / 2, cy = h / 2, u = s / 100f;
        SoftGlow(c, cx, cy, 46 * u, (accent ?? Rarity(rarity)).WithAlpha(90));
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx, cy - 40 * u, cx, cy + 40 * u, Mix(tint, SKColors.White, 0.45f), tint, Mix(tint, Indigo0, 0.4f)) };
        using var edge = Stroke(Gold, 2.5f * u);
        using var p = new SKPath();
        switch (slot)
        {
            case "feather":
            case "1":
                p.MoveTo(cx - 26 * u, cy + 40 * u);
                p.CubicTo(cx - 30 * u, cy - 10 * u, cx, cy - 40 * u, cx + 28 * u, cy - 42 * u);
                p.CubicTo(cx + 22 * u, cy - 10 * u, cx, cy + 18 * u, cx - 26 * u, cy + 40 * u);
                break;
            case "sands":
            case "hourglass":
            case "2":
                p.AddRoundRect(new SKRect(cx - 26 * u, cy - 42 * u, cx + 26 * u, cy - 34 * u), 3 * u, 3 * u);
                p.AddRoundRect(new SKRect(cx - 26 * u, cy + 34 * u, cx + 26 * u, cy + 42 * u), 3 * u, 3 * u);
                p.MoveTo(cx - 20 * u, cy - 34 * u); p.LineTo(cx + 20 * u, cy - 34 * u); p.LineTo(cx + 3 * u, cy); p.LineTo(cx + 20 * u, cy + 34 * u);
                p.LineTo(cx - 20 * u, cy + 34 * u); p.LineTo(cx - 3 * u, cy); p.Close();
                break;
            case "goblet":
            case "3":
                p.MoveTo(cx - 28 * u, cy - 38 * u); p.LineTo(cx + 28 * u, cy - 38 * u);
                p.CubicTo(cx + 28 * u, cy, cx + 10 * u, cy + 8 * u, cx + 5 * u, cy + 10 * u);
                p.LineTo(cx + 5 * u, cy + 30 * u); p.LineTo(cx + 20 * u, cy + 40 * u); p.LineTo(cx - 20 * u, cy + 40 * u); p.LineTo(cx - 5 * u, cy + 30 * u);
                p.LineTo(cx - 5 * u, cy + 10 * u);
                p.CubicTo(cx - 10 * u, cy + 8 * u, cx - 28 * u, cy, cx - 28 * u, cy - 38 * u);
                p.Close();
                break;
            case "circlet":
            case "4":
                p.MoveTo(cx - 40 * u, cy + 20 * u); p.LineTo(cx - 34 * u, cy - 18 * u); p.LineTo(cx - 16 * u, cy + 2 * u); p.LineTo(cx, cy - 34 * u);
                p.LineTo(cx + 16 * u, cy + 2 * u); p.LineTo(cx + 34 * u, cy - 18 * u); p.LineTo(cx + 40 * u, cy + 20 * u); p.Close();
                break;
            default: // flower
                for (int i = 0; i < 5; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
                    p.AddOval(SKRect.Create(cx + MathF.Cos(a) * 22 * u - 16 * u, cy + MathF.Sin(a) * 22 * u - 16 * u, 32 * u, 32 * u));
                }
                break;
        }
        c.DrawPath(p, fill);
        c.DrawPath(p, edge);
        using var heart = Fill(accent ?? Gold);
        if (motif < 3) { c.DrawCircle(cx, cy, 7 * u, heart); return; }
        // the set's motif: a star with that many points
        using var star = new SKPath();
        for (int i = 0; i < motif * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / motif, rr = (i % 2 == 0 ? 11 : 4.5f) * u;
            if (i == 0) star.MoveTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            else star.LineTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        star.Close();
        c.DrawPath(star, heart);
    }

    // ---------------------------------------------------------------- banners

    SKFont Font(bool bold, float size) => new(bold ? font.bold : font.regular, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Draws text that fits a width: shrinks the size down to a floor, then stops.</summary>
    void FitText(SKCanvas c, string text, float x, float y, float maxWidth, float size, bool bold, SKColor col, SKTextAlign align = SKTextAlign.Left, float minSize = 14)
    {
        if (text.Length == 0) return;
        using var f = Font(bold, size);
        while (f.Size > minSize && f.MeasureText(text) > maxWidth) f.Size -= 2;
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, f.Size * 0.06f) };
        c.DrawText(text, x + f.Size * 0.04f, y + f.Size * 0.06f, align, f, shadow);
        using var p = new SKPaint { IsAntialias = true, Color = col };
        c.DrawText(text, x, y, align, f, p);
    }

    void Banner(SKCanvas c, float w, float h, Recipe r)
    {
        var accent = Sk(r.Colour("accent", Color.Hex("#9A6BD8")));
        using (var bg = new SKPaint { Shader = Linear(0, 0, w, h, Mix(accent, Indigo0, 0.35f), Mix(accent, Indigo1, 0.6f), Indigo0) })
            c.DrawRect(0, 0, w, h, bg);
        // rays behind the featured items
        c.Save();
        c.Translate(w * 0.68f, h * 0.45f);
        using (var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(22) })
            for (int i = 0; i < 14; i++)
            {
                using var wedge = new SKPath();
                float a = i * MathF.PI * 2 / 14, da = 0.09f, len = w;
                wedge.MoveTo(0, 0);
                wedge.LineTo(MathF.Cos(a - da) * len, MathF.Sin(a - da) * len);
                wedge.LineTo(MathF.Cos(a + da) * len, MathF.Sin(a + da) * len);
                wedge.Close();
                c.DrawPath(wedge, ray);
            }
        c.Restore();
        SoftGlow(c, w * 0.68f, h * 0.45f, h * 0.7f, Mix(accent, SKColors.White, 0.4f).WithAlpha(90));
        var rnd = new Random(r.Get("title").Length * 17 + 3);
        using (var dot = Fill(SKColors.White))
            for (int i = 0; i < 90; i++)
            {
                dot.Color = SKColors.White.WithAlpha((byte)(50 + rnd.Next(150)));
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 0.6f + (float)rnd.NextDouble() * 1.6f, dot);
            }

        // featured items: the lead large on the right, the others smaller behind it
        var items = r.Items();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var (weapon, what, variant, rarity) = items[i];
            float bw = i == 0 ? h * 0.82f : h * 0.6f;
            float bx = i == 0 ? w * 0.68f : w * (0.44f + 0.12f * ((i - 1) % 4)) + (i % 2 == 0 ? 0 : w * 0.42f);
            bx = Math.Min(bx, w - bw * 0.3f);
            var box = i == 0 ? new SKRect(bx - bw * 0.5f, h * 0.12f, bx + bw * 0.5f, h * 1.02f) : new SKRect(bx - bw * 0.5f, h * 0.32f, bx + bw * 0.5f, h * 1.02f);
            c.Save();
            if (i > 0) c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(190) });
            if (weapon)
            {
                c.Translate(box.MidX, box.MidY);
                PaintWeapon(c, what, variant, box.Height * 0.95f, rarity);
            }
            else Bust(c, box, variant, ElementCol(what), rarity);
            if (i > 0) c.Restore();
            c.Restore();
        }

        // a dark band on the left so the title reads
        using (var band = new SKPaint { Shader = Linear(0, 0, w * 0.62f, 0, Indigo0.WithAlpha(235), Indigo0.WithAlpha(160), Indigo0.WithAlpha(0)) })
            c.DrawRect(0, 0, w * 0.62f, h, band);
        using (var rule = Fill(Gold)) c.DrawRect(w * 0.05f, h * 0.72f, w * 0.14f, h * 0.008f, rule);
        FitText(c, r.Get("title"), w * 0.05f, h * 0.62f, w * 0.5f, h * 0.13f, true, Cream);
        FitText(c, r.Get("subtitle"), w * 0.05f, h * 0.82f, w * 0.5f, h * 0.06f, false, Mix(accent, SKColors.White, 0.55f));
    }

    void BannerButton(SKCanvas c, float w, float h, Recipe r)
    {
        var accent = Sk(r.Colour("accent", Color.Hex("#9A6BD8")));
        bool on = r.Int("selected") == 1;
        float rad = h * 0.22f;
        var rect = new SKRect(2, 2, w - 2, h - 2);
        using (var bg = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, w, 0, Mix(accent, on ? SKColors.White : Indigo0, on ? 0.1f : 0.45f), Mix(accent, Indigo0, on ? 0.35f : 0.7f)) })
            c.DrawRoundRect(rect, rad, rad, bg);
        var items = r.Items();
        if (items.Count > 0)
        {
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(rect, rad, rad);
            c.ClipPath(clip, antialias: true);
            var (weapon, what, variant, rarity) = items[0];
            // the picture keeps to the left third: the tile's texts start where it ends
            var box = new SKRect(w * 0.03f, h * 0.1f, w * 0.03f + h * 0.92f, h * 1.3f);
            if (weapon)
            {
                c.Translate(box.MidX, h / 2);
                PaintWeapon(c, what, variant, h * 0.74f, rarity, glowAlpha: 0.6f);
            }
            else Bust(c, box, variant, ElementCol(what), rarity);
            c.Restore();
        }
        FitText(c, r.Get("title"), w * 0.4f, h * 0.6f, w * 0.56f, h * 0.3f, true, on ? Cream : Cream.WithAlpha(200), SKTextAlign.Left, 10);
        using var edge = Stroke(on ? Gold : Gold.WithAlpha(90), on ? 4 : 2);
        c.DrawRoundRect(rect, rad, rad, edge);
    }

    // ---------------------------------------------------------------- clip parts

    /// <summary>A white streak: bright head on the right, a tail fading to the left (tinted when drawn).</summary>
    static void Streak(SKCanvas c, float w, float h)
    {
        float cy = h / 2;
        using (var tail = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, w, 0, SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(230)) })
        {
            using var p = new SKPath();
            p.MoveTo(0, cy);
            p.LineTo(w - h * 0.5f, cy - h * 0.22f);
            p.LineTo(w - h * 0.5f, cy + h * 0.22f);
            p.Close();
            c.DrawPath(p, tail);
        }
        SoftGlow(c, w - h * 0.5f, cy, h * 0.5f, SKColors.White);
    }

    /// <summary>White radial rays around the centre (tinted when drawn).</summary>
    static void Rays(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, len = MathF.Min(w, h) / 2;
        using var ray = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, len, SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)) };
        for (int i = 0; i < 16; i++)
        {
            using var wedge = new SKPath();
            float a = i * MathF.PI * 2 / 16, da = i % 2 == 0 ? 0.07f : 0.035f;
            wedge.MoveTo(cx, cy);
            wedge.LineTo(cx + MathF.Cos(a - da) * len, cy + MathF.Sin(a - da) * len);
            wedge.LineTo(cx + MathF.Cos(a + da) * len, cy + MathF.Sin(a + da) * len);
            wedge.Close();
            c.DrawPath(wedge, ray);
        }
    }

    void Placeholder(SKCanvas c, string name, float w, float h)
    {
        float rad = MathF.Min(w, h) * 0.12f;
        using (var bg = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h, SKColor.Parse("#3A3466"), SKColor.Parse("#231F42")) })
            c.DrawRoundRect(1, 1, w - 2, h - 2, rad, rad, bg);
        using (var edge = Stroke(Gold.WithAlpha(120), Math.Max(1.5f, MathF.Min(w, h) * 0.02f)))
            c.DrawRoundRect(1, 1, w - 2, h - 2, rad, rad, edge);
        FitText(c, name, w / 2, h / 2 + MathF.Min(w, h) * 0.05f, w * 0.85f, MathF.Min(w, h) * 0.14f, false, Cream.WithAlpha(210), SKTextAlign.Center, 8);
    }
}
