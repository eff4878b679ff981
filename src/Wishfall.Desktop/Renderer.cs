/*
 * Turns each visible object of a scene into raylib draw calls: images, labels, sliders, input
 * boxes, video clips and their drop shadows. Draw stores the scene and the time, then hands over
 * to the SceneWalk, which calls back through IDrawTarget with pixel rectangles already worked out.
 * Flat shapes go through RoundRect, RoundOutline and Disc to NinePatch, which stretches corner
 * masks from the TextureCache, or to Quad when the corners are square. Labels are laid out in
 * their own units by the TextEngine and scaled when drawn. Gui offers immediate labels through the
 * same renderer.
 */
using System.Numerics;
using Raylib_cs;
using Wishfall.Platform;
using static Raylib_cs.Raylib;
using Color = Wishfall.Platform.Color;
using Image = Wishfall.Platform.Image;
using RColor = Raylib_cs.Color;
using Rect = Wishfall.Platform.Rect;
using Transform = Wishfall.Platform.Transform;

namespace Wishfall.Desktop;

/// <summary>Draws the scene tree into the canvas render texture: parent, then children, later siblings on top.</summary>
public sealed class Renderer : IDrawTarget
{
    /// <summary>
    /// Canvas units, not pixels: multiplied by k they give the size in pixels that Covers compares
    /// against.
    /// </summary>
    public const float CanvasWidth = 1920, CanvasHeight = 1080;
    /// <summary>
    /// Pixels per canvas unit; lengths given in canvas units, such as shadow offsets, radii and
    /// line widths, need it before they reach raylib.
    /// </summary>
    readonly float k;
    readonly TextureCache textures;
    readonly TextEngine text;
    readonly ClipDrawer clips;
    readonly SceneWalk walk;
    /// <summary>
    /// Set by Draw and read by ButtonTint and DrawSlider for hover and press, so neither may run
    /// before the first Draw.
    /// </summary>
    Scene scene = null!;
    float time;

    static readonly Color Gold = Wishfall.Content.Palette.Gold, Cream = Wishfall.Content.Palette.Cream, Night = Wishfall.Content.Palette.Track;
    static readonly Color InputText = Wishfall.Content.Palette.InputText, Placeholder = Wishfall.Content.Palette.Placeholder;

    /// <summary>
    /// The walk is handed this renderer as its draw target, so it is built last, once the fields
    /// its callbacks read are filled.
    /// </summary>
    public Renderer(float density, TextureCache textures, TextEngine text)
    {
        k = density;
        this.textures = textures;
        this.text = text;
        clips = new ClipDrawer(textures);
        walk = new SceneWalk(density, this);
    }

    /// <summary>
    /// The scene and time must be stored before the walk starts, because the callbacks it makes
    /// read both.
    /// </summary>
    public void Draw(Scene s, float seconds)
    {
        scene = s;
        time = seconds;
        walk.Walk(s);
    }

    /// <summary>
    /// Channels run from 0 to 1. Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128,
    /// and the clamp keeps products above 1 from wrapping round in the byte. The extra alpha
    /// multiplies the colour's own.
    /// </summary>
    public static RColor ToRay(Color c, float alpha = 1f) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * alpha * 255f + 0.5f, 0, 255));

    /// <summary>
    /// The product is not clamped, so a tint above 1 survives until ToRay.
    /// </summary>
    static Color Mul(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    internal static Rectangle Intersect(Rectangle a, Rectangle b) => SceneWalk.Intersect(a, b);

    /// <summary>Sets the scissor to a clip (or clears it): masks call it on the way in and out.</summary>
    public static void Scissor(Rectangle clip, bool on)
    {
        // Switching off ignores the rectangle, so callers can pass whatever clip they hold along
        // with their clipped flag.
        if (!on) { EndScissorMode(); return; }
        BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    /// <summary>
    /// False means no bounds can be given, as for videos, sliders, inputs and turned images. True
    /// with an empty rectangle means there is neither an image nor a laid-out glyph to draw.
    /// </summary>
    bool IDrawTarget.Bounds(GameObject go, in DrawParts parts, Rectangle px, Vector2 scale, out Rectangle bounds)
    {
        bounds = default;
        var tr = go.transform;
        if (parts.video != null || parts.slider != null || parts.input != null) return false;
        if (parts.img != null && tr.localEulerZ != 0) return false;
        float ox = 0, oy = 0, ux = 0, uy = 0;
        if (parts.shadows)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Shadow { enabled: true } sh)
                {
                    // The vertical distance is negated because effectDistance points up while
                    // pixel rows grow downwards: (4, -4) at scale 1 and k 1 moves the shadow 4
                    // right and 4 down.
                    float dx = sh.effectDistance.X * MathF.Abs(scale.X) * k, dy = -sh.effectDistance.Y * MathF.Abs(scale.Y) * k;
                    // The four extremes start at 0 because the unshifted shape is drawn too. With
                    // offsets (4, 4) and (-2, 0), ox is -2 and ux is 4, so a box 200 wide starts 2
                    // further left and becomes 206 wide.
                    ox = MathF.Min(ox, dx); oy = MathF.Min(oy, dy); ux = MathF.Max(ux, dx); uy = MathF.Max(uy, dy);
                }
        }
        // a picture keeps to its rect; a label's glyphs may run over it
        Rectangle b = default;
        bool any = parts.img != null;
        if (any) b = px;
        if (parts.txt is { text.Length: > 0 } t)
        {
            var size = tr.sizeDelta;
            // These arguments must match the layout call in DrawText, or the bounds would describe
            // other glyphs than the ones drawn.
            var lay = text.Layout(t.text, t.fontSize, MathF.Abs(size.X), MathF.Abs(size.Y), t.alignment, t.wrap, t.bestFit, t.bold);
            if (lay.count > 0)
            {
                // Layout bounds are in the label's own units, so they need both the object's scale
                // and the density to become pixels.
                float kx = MathF.Abs(scale.X) * k, ky = MathF.Abs(scale.Y) * k;
                var g = new Rectangle(px.X + lay.bounds.X * kx, px.Y + lay.bounds.Y * ky, lay.bounds.Width * kx, lay.bounds.Height * ky);
                b = any ? SceneWalk.Union(b, g) : g;
                any = true;
            }
        }
        if (!any) return true;
        // the drop shadows move the same shape
        bounds = new Rectangle(b.X + ox, b.Y + oy, b.Width + ux - ox, b.Height + uy - oy);
        return true;
    }

    /// <summary>
    /// True only when the object surely hides the whole canvas behind it; every doubtful case, such
    /// as a partial fill, a turn or rounded corners, answers false.
    /// </summary>
    bool IDrawTarget.Covers(GameObject go, in DrawParts parts, Rectangle px)
    {
        // a plain picture or plate, square, whole and opaque, over the whole screen
        if (parts.img is not { } img || img.fillAmount < 1 || go.transform.localEulerZ != 0) return false;
        if (px.X > 0 || px.Y > 0 || px.X + px.Width < CanvasWidth * k || px.Y + px.Height < CanvasHeight * k) return false;
        // The tint is the one Draw will use, so a button whose current state colour is translucent
        // does not count as covering.
        var color = ButtonTint(parts.button, img.color);
        // Opacity is judged on the rounded byte that gets drawn: an alpha of 0.999 still gives 255
        // and passes.
        if (ToRay(color).A != 255) return false;
        // A picture that keeps its aspect may leave bare strips beside it, so it is refused even
        // when its texture is opaque.
        if (img.sprite != null) return !img.preserveAspect && textures.Opaque(img.sprite);
        if (img.cornerRadius > 0) return false;
        // The top colour has already passed; a gradient's lower end must be opaque as well, after
        // the same tint DrawImage gives it.
        return img.gradientTo is not { } g || ToRay(Mul(g, Ratio(color, img.color))).A == 255;
    }

    void IDrawTarget.Clip(Rectangle clip, bool on) => Scissor(clip, on);

    /// <summary>
    /// The order here is the stacking order within one object: shadows lie lowest and the label is
    /// on top.
    /// </summary>
    void IDrawTarget.Draw(GameObject go, in DrawParts parts, Rectangle px, Vector2 scale, Rectangle clip, bool clipped)
    {
        var tr = go.transform;
        var img = parts.img;
        var txt = parts.txt;
        if (parts.shadows)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Shadow { enabled: true } sh)
                {
                    var off = new Vector2(sh.effectDistance.X * MathF.Abs(scale.X) * k, -sh.effectDistance.Y * MathF.Abs(scale.Y) * k);
                    var sp = new Rectangle(px.X + off.X, px.Y + off.Y, px.Width, px.Height);
                    // An object with an image casts the image's shadow; the label casts one only
                    // when there is no image.
                    if (img != null) DrawImage(img, sp, tr, scale, sh.effectColor, true);
                    else if (txt != null) DrawText(txt, tr, sp, scale, sh.effectColor);
                }
        }
        if (img != null) DrawImage(img, px, tr, scale, ButtonTint(parts.button, img.color), false);
        // A clip stopped at time 0 draws nothing, while one halted further in still shows.
        if (parts.video is { clip: not null } video && (video.isPlaying || video.time > 0)) clips.Draw(video, px, clip, clipped);
        if (parts.slider != null) DrawSlider(parts.slider, px);
        if (parts.input != null) DrawInput(parts.input, px, tr, scale, clip, clipped);
        if (txt != null) DrawText(txt, tr, px, scale, txt.color);
    }

    /// <summary>
    /// The first matching state wins: disabled beats pressed, and pressed beats hovered, since a
    /// held button is usually under the pointer too.
    /// </summary>
    Color ButtonTint(Button? b, Color c)
    {
        if (b == null) return c;
        if (!b.Interactable) return Mul(c, b.disabledColor);
        if (ReferenceEquals(scene.PressedHandler, b)) return Mul(c, b.pressedColor);
        if (ReferenceEquals(scene.Hovered, b)) return Mul(c, b.highlightedColor);
        return Mul(c, b.normalColor);
    }

    /// <summary>
    /// For a shadow, color is the shadow's own, and a flat image then drops its gradient and
    /// outline. A sprite is tinted with color, so its shadow follows the picture's shape.
    /// </summary>
    void DrawImage(Image img, Rectangle px, Transform tr, Vector2 scale, Color color, bool shadow)
    {
        if (img.fillAmount <= 0) return;
        float fill = Math.Clamp(img.fillAmount, 0, 1), rot = tr.localEulerZ;
        if (img.sprite != null)
        {
            if (color.a <= 0) return;
            if (!textures.TryGet(img.sprite, out var tex)) return;
            // much smaller than painted: bilinear alone would shimmer
            if (px.Width < tex.Width * 0.55f && px.Height < tex.Height * 0.55f) textures.Minified(tex);
            var dst = px;
            if (img.preserveAspect && tex.Height > 0 && px.Height > 0)
            {
                // Fits the picture inside the box and centres it. A 200 x 100 texture has aspect
                // 2; in a 300 x 300 box it is limited by width, becomes 300 x 150 and moves down
                // by 75.
                float aspect = tex.Width / (float)tex.Height;
                if (px.Width / px.Height > aspect) { float w = px.Height * aspect; dst = new Rectangle(px.X + (px.Width - w) / 2, px.Y, w, px.Height); }
                else { float h = px.Width / aspect; dst = new Rectangle(px.X, px.Y + (px.Height - h) / 2, px.Width, h); }
            }
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            if (fill < 1)
            {
                if (img.fillVertical)
                {
                    // bottom-up: keep the lower part of both rects
                    float cut = 1 - fill;
                    // Source and target are cut by the same fraction, so the picture is uncovered
                    // rather than squeezed. At fill 0.25 a 100-texel texture is read from row 75,
                    // and a target 40 high is drawn from 30 down, 10 high.
                    src = new Rectangle(0, tex.Height * cut, tex.Width, tex.Height * fill);
                    dst = new Rectangle(dst.X, dst.Y + dst.Height * cut, dst.Width, dst.Height * fill);
                }
                else
                {
                    src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
                    dst = new Rectangle(dst.X, dst.Y, dst.Width * fill, dst.Height);
                }
            }
            if (rot != 0 && fill >= 1)
            {
                // DrawTexturePro puts the origin point at the target's position and turns about
                // it, so the position moves by half the size to keep the picture in place.
                // Raylib's positive angles run clockwise, hence the minus sign.
                var centre = new Vector2(dst.Width / 2, dst.Height / 2);
                DrawTexturePro(tex, src, new Rectangle(dst.X + centre.X, dst.Y + centre.Y, dst.Width, dst.Height), centre, -rot, ToRay(color));
            }
            else DrawTexturePro(tex, src, dst, Vector2.Zero, 0, ToRay(color));
            return;
        }

        // a flat image: rounded rect, optional vertical gradient and outline; a clear one may still be just an outline
        var rect = px;
        if (fill < 1)
            rect = img.fillVertical ? new Rectangle(px.X, px.Y + px.Height * (1 - fill), px.Width, px.Height * fill) : new Rectangle(px.X, px.Y, px.Width * fill, px.Height);
        // The smaller axis scale is used, so corners stay circular and outlines even when the
        // object is stretched one way.
        float s = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * k;
        var top = ToRay(color);
        // The lower colour takes the same change a button tint made to the image colour: if red
        // went from 0.5 to 0.4, the ratio 0.8 darkens the gradient's red too.
        var bottom = img.gradientTo is { } g && !shadow ? ToRay(Mul(g, Ratio(color, img.color))) : top;
        var (body, outline) = FlatParts(top, bottom, img.outlineColor, img.outlineWidth, shadow);
        if (!body && !outline) return;
        float radius = img.cornerRadius * s;
        if (body && radius < 0.5f)
        {
            if (rot != 0 && Same(top, bottom))
                DrawRectanglePro(new Rectangle(rect.X + rect.Width / 2, rect.Y + rect.Height / 2, rect.Width, rect.Height), new Vector2(rect.Width / 2, rect.Height / 2), -rot, top);
            else Quad(rect, top, bottom);
        }
        else if (body) RoundRect(rect, radius, top, bottom);
        if (outline)
        {
            var oc = ToRay(Mul(img.outlineColor, Ratio(color, img.color)));
            float ow = img.outlineWidth * s;
            if (radius < 0.5f) DrawRectangleLinesEx(rect, ow, oc);
            else RoundOutline(rect, radius, ow, oc);
        }
    }

    /// <summary>Which parts of a flat image show: the body when either end of its gradient has alpha, the outline (never on a shadow) even on a clear body.</summary>
    public static (bool body, bool outline) FlatParts(RColor top, RColor bottom, Color outlineColor, float outlineWidth, bool shadow) =>
        (top.A > 0 || bottom.A > 0, outlineWidth > 0 && outlineColor.a > 0 && !shadow);

    // how a button tint changed an image's colour, so the outline and gradient follow it
    static Color Ratio(Color tinted, Color own) => new(
        own.r > 1e-4f ? tinted.r / own.r : 1, own.g > 1e-4f ? tinted.g / own.g : 1, own.b > 1e-4f ? tinted.b / own.b : 1, own.a > 1e-4f ? tinted.a / own.a : 1);

    /// <summary>
    /// Expects t from 0 to 1; the result then lies between the two ends and fits a byte.
    /// </summary>
    static RColor Lerp(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    // raylib's colour has no typed Equals: the object one boxes both sides every frame
    static bool Same(RColor a, RColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>A flat quad with a vertical gradient.</summary>
    public static void Quad(Rectangle r, RColor top, RColor bottom)
    {
        if (Same(top, bottom)) { DrawRectangleRec(r, top); return; }
        // Flushes the batch now if four more vertices would not fit, as that must not happen
        // between Begin and End.
        Rlgl.CheckRenderBatchLimit(4);
        // The default texture is plain white, so the vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(r.X, r.Y + r.Height);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
        // Rlgl keeps the last colour set, so the top colour must be set again for the fourth
        // corner. The corners run anticlockwise from the top left, the facing that raylib's
        // culling keeps.
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(r.X + r.Width, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a corner texture stretched as nine patches: corners keep their size, edges and centre stretch.</summary>
    static void NinePatch(Texture2D t, Rectangle d, float corner, float cornerUv, RColor top, RColor bottom)
    {
        // Also protects the divisions by the height below.
        if (d.Width <= 0 || d.Height <= 0) return;
        // Four cut lines per axis bound three columns and rows: 100 wide with corner 10 cuts at 0,
        // 10, 90 and 100. Callers hold corner to half the shorter side, or the inner lines would
        // cross.
        Span<float> xs = [d.X, d.X + corner, d.X + d.Width - corner, d.X + d.Width];
        Span<float> ys = [d.Y, d.Y + corner, d.Y + d.Height - corner, d.Y + d.Height];
        Span<float> us = [0, cornerUv, 1 - cornerUv, 1];
        // Nine patches of four vertices each.
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int j = 0; j < 3; j++)
        {
            // Colours are taken at the row's edges and blended between, so the three rows form one
            // continuous gradient.
            var c0 = Lerp(top, bottom, (ys[j] - d.Y) / d.Height);
            var c1 = Lerp(top, bottom, (ys[j + 1] - d.Y) / d.Height);
            for (int i = 0; i < 3; i++)
            {
                Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
                Rlgl.TexCoord2f(us[i], us[j]); Rlgl.Vertex2f(xs[i], ys[j]);
                Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
                Rlgl.TexCoord2f(us[i], us[j + 1]); Rlgl.Vertex2f(xs[i], ys[j + 1]);
                Rlgl.TexCoord2f(us[i + 1], us[j + 1]); Rlgl.Vertex2f(xs[i + 1], ys[j + 1]);
                Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
                Rlgl.TexCoord2f(us[i + 1], us[j]); Rlgl.Vertex2f(xs[i + 1], ys[j]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rounded rect in one colour (sliders, input boxes, clips).</summary>
    public void RoundRect(Rectangle r, float radius, RColor c) => RoundRect(r, radius, c, c);

    void RoundRect(Rectangle r, float radius, RColor top, RColor bottom)
    {
        if (radius < 0.5f) { Quad(r, top, bottom); return; }
        // The mask is picked by whole radius from 1 to 256. The drawn corner keeps the exact
        // radius, so larger or fractional ones stretch the mask slightly or more.
        int ri = Math.Clamp((int)MathF.Round(radius), 1, 256);
        // The corner shrinks to half the shorter side, which turns a radius of 30 on a box 40 high
        // into a pill with corners of 20. The divisor takes the mask as 2 * ri + 4 texels wide:
        // radius 10 gives 10 / 24.
        NinePatch(textures.Mask(ri), r, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2), ri / (2f * ri + 4), top, bottom);
    }

    void RoundOutline(Rectangle r, float radius, float width, RColor c)
    {
        int ri = Math.Clamp((int)MathF.Round(radius), 1, 256), w = Math.Clamp((int)MathF.Round(width), 1, 128);
        // The patch must hold the whole curve and the full line thickness, plus one texel: radius
        // 12 and width 3 give 13, or 13 / 28 of the ring texture.
        int corner = Math.Max(ri, w) + 1;
        NinePatch(textures.Ring(ri, w), r, MathF.Min(corner, MathF.Min(r.Width, r.Height) / 2), corner / (2f * corner + 2), c, c);
    }

    /// <summary>An anti-aliased disc (the slider knob).</summary>
    public void Disc(Vector2 centre, float radius, RColor c)
    {
        int ri = Math.Clamp((int)MathF.Round(radius), 1, 256);
        // With the corner equal to the radius the middle row and column have no size, so the four
        // corners meet as a circle.
        NinePatch(textures.Mask(ri), new Rectangle(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), radius, ri / (2f * ri + 4), c, c);
    }

    void DrawSlider(Slider s, Rectangle px)
    {
        float h = px.Height;
        float trackH = MathF.Max(6 * k, h * 0.3f), knobR = MathF.Min(h * 0.45f, 28 * k);
        // The track is inset by the knob's radius so the knob stays within the box at both ends.
        // At k 1 a 400 x 60 slider has a knob radius of 27 and a track 346 wide; value 0.5 puts
        // the knob at 200.
        var track = new Rectangle(px.X + knobR, px.Y + (h - trackH) / 2, MathF.Max(0, px.Width - knobR * 2), trackH);
        float f = Math.Clamp(s.normalizedValue, 0, 1);
        float alpha = s.Interactable ? 1f : 0.55f;
        RoundRect(track, trackH / 2, ToRay(Night, alpha));
        RoundOutline(track, trackH / 2, MathF.Max(1, 2 * k), ToRay(Gold.WithAlpha(0.45f), alpha));
        // The filled part is at least as wide as the track is high, so its two round ends keep
        // their shape at small values.
        if (f > 0) RoundRect(new Rectangle(track.X, track.Y, MathF.Max(trackH, track.Width * f), trackH), trackH / 2, ToRay(Gold, alpha));
        var knob = new Vector2(track.X + track.Width * f, px.Y + h / 2);
        bool hot = ReferenceEquals(scene.Hovered, s) || ReferenceEquals(scene.PressedHandler, s);
        Disc(knob + new Vector2(0, 2 * k), knobR, new RColor(0, 0, 0, 90));
        Disc(knob, knobR, ToRay(Gold, alpha));
        Disc(knob, knobR * 0.78f, ToRay(hot ? Color.white : Cream, alpha));
    }

    void DrawInput(InputField f, Rectangle px, Transform tr, Vector2 scale, Rectangle clip, bool clipped)
    {
        float radius = MathF.Min(12 * k, px.Height / 2);
        RoundRect(px, radius, ToRay(Cream, f.Interactable ? 1 : 0.6f));
        if (f.isFocused) RoundOutline(px, radius, 3 * k, ToRay(Gold));
        bool empty = f.text.Length == 0;
        var size = tr.sizeDelta;
        float pad = 16;
        // Half the box height in the field's own units, held to 18 to 48: a height of 60 gives 30.
        int fontSize = (int)Math.Clamp(size.Y * 0.5f, 18, 48);
        var lay = text.Layout(empty ? f.placeholder : f.text, fontSize, MathF.Max(1, size.X - pad * 2), size.Y, TextAnchor.MiddleLeft, false, true, false);
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float left = px.X + pad * sx * k, topPx = px.Y;
        // Long text must not spill out of the box, and the box may itself be partly masked, so the
        // two clips are intersected.
        Scissor(clipped ? Intersect(clip, px) : px, true);
        text.Draw(lay, left, topPx, sx, sy, ToRay(empty ? Placeholder : InputText));
        // Half a second on, half a second off: 0.3 s gives 0 and shows the caret, 0.7 s gives 1
        // and hides it.
        if (f.isFocused && (int)(time * 2) % 2 == 0)
        {
            // In an empty field the layout belongs to the placeholder, so its end is no place for
            // the caret, which goes to the left edge.
            float x = empty ? 0 : lay.end.X;
            var caret = new Rectangle(left + x * sx * k + 2 * k, topPx + (lay.end.Y - lay.size * 0.05f) * sy * k, 2.5f * k, lay.size * 1.1f * sy * k);
            DrawRectangleRec(caret, ToRay(InputText));
        }
        // Puts back the outer mask, or none, for whatever is drawn next.
        Scissor(clip, clipped);
    }

    /// <summary>
    /// The colour is passed in because the same label is drawn once per shadow in the shadow's
    /// colour and then in its own.
    /// </summary>
    void DrawText(Text t, Transform tr, Rectangle px, Vector2 scale, Color color)
    {
        if (t.text.Length == 0 || color.a <= 0) return;
        var size = tr.sizeDelta;
        var lay = text.Layout(t.text, t.fontSize, MathF.Abs(size.X), MathF.Abs(size.Y), t.alignment, t.wrap, t.bestFit, t.bold);
        text.Draw(lay, px.X, px.Y, MathF.Abs(scale.X), MathF.Abs(scale.Y), ToRay(color));
    }

    /// <summary>Immediate labels of components' OnGUI, in canvas units with a top-left origin.</summary>
    public void Label(float x, float y, string s, int fontSize, Color color) => text.DrawLine(s, x, y, fontSize, ToRay(color));
}

/// <summary>Immediate-mode labels for components that draw them (the frame meter).</summary>
public sealed class Gui(Renderer renderer) : IGui
{
    /// <summary>
    /// Reports the fixed canvas size whatever the pixel density, matching the units Label takes.
    /// </summary>
    public int screenWidth => (int)Renderer.CanvasWidth;
    public int screenHeight => (int)Renderer.CanvasHeight;
    public void Label(float x, float y, float w, float h, string text, int fontSize, Color color) => renderer.Label(x, y, text, fontSize, color);
}
