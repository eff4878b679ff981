using System.Numerics;
using Raylib_cs;
using Wishfall.Platform;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Wishfall.Desktop;

/// <summary>Draws a video clip's current frame from its recipe and progress, with pre-painted textures and raylib primitives.</summary>
public sealed class ClipDrawer
{
    readonly TextureCache textures;
    // what a clip's recipe asks for, read once: the clip is drawn every frame while it plays
    readonly record struct Look(string kind, Wishfall.Platform.Color colour, int streaks, int rarity, bool tease);
    readonly Dictionary<VideoClip, Look> looks = new();
    static readonly Sprite sky = new("ClipSky", "sky;seed=11", 1920, 1080);
    static readonly Sprite streak = new("ClipStreak", "streak", 512, 48);
    static readonly Sprite rays = new("ClipRays", "rays", 512, 512);
    static readonly Sprite glow = new("ClipGlow", "glow;color=#FFFFFF", 256, 256);
    static readonly Sprite sparkle = new("ClipSparkle", "sparkle", 64, 64);
    static readonly Sprite ring = new("ClipRing", "ring", 512, 512);
    static readonly Wishfall.Platform.Color Purple = Recipe.RarityColour(4);

    public ClipDrawer(TextureCache textures) { this.textures = textures; }

    Look LookOf(VideoClip clip)
    {
        if (looks.TryGetValue(clip, out var look)) return look;
        var r = Recipe.Parse(clip.recipe);
        int rarity = r.Int("rarity", 3);
        return looks[clip] = new Look(r.kind, Recipe.RarityColour(rarity), r.Int("streaks", 1), rarity, r.Int("tease") == 1 && rarity >= 5);
    }

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    static RColor Tint(Wishfall.Platform.Color c, float alpha, float whiten = 0)
    {
        return new RColor(
            (byte)Math.Clamp((c.r + (1 - c.r) * whiten) * 255, 0, 255), (byte)Math.Clamp((c.g + (1 - c.g) * whiten) * 255, 0, 255),
            (byte)Math.Clamp((c.b + (1 - c.b) * whiten) * 255, 0, 255), (byte)Math.Clamp(alpha * 255, 0, 255));
    }

    static Wishfall.Platform.Color Lerp(Wishfall.Platform.Color a, Wishfall.Platform.Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    // a stable pseudo-random number in -1..1 for a sparkle, so the trail looks the same every frame
    static float Jitter(int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1;
    }

    public void Draw(VideoPlayer player, Rectangle px, Rectangle clip, bool clipped)
    {
        if (player.clip == null) return;
        var look = LookOf(player.clip);
        float p = player.progress;
        switch (look.kind)
        {
            case "drop":
                Renderer.Scissor(clipped ? Renderer.Intersect(clip, px) : px, true);
                Drop(px, p, look);
                Renderer.Scissor(clip, clipped);
                break;
            case "burst":
                Burst(px, p, look);
                break;
            default:
                // an unknown clip: a soft pulse so something shows
                if (textures.TryGet(glow, out var g))
                    DrawTexturePro(g, new Rectangle(0, 0, g.Width, g.Height), px, Vector2.Zero, 0, Tint(look.colour, 0.6f * (1 - p)));
                break;
        }
    }

    static Wishfall.Platform.Color DropColour(in Look look, float p) => StarColour(look.rarity, look.tease, p);

    /// <summary>The star's colour at progress p: a teasing five-star burns purple and turns gold as it comes down.</summary>
    internal static Wishfall.Platform.Color StarColour(int rarity, bool tease, float p)
    {
        var colour = Recipe.RarityColour(rarity);
        if (!tease || rarity < 5) return colour;
        float turn = Smooth(0.52f, 0.68f, p);
        return turn <= 0 ? Purple : turn >= 1 ? colour : Lerp(Purple, colour, turn);
    }

    // where streak i of n has its head at time t (0..1 of its flight): high on the left, diving towards the centre
    static Vector2 HeadAt(Rectangle px, int i, int n, float t)
    {
        float w = px.Width, h = px.Height, lane = n == 1 ? 0 : (i - (n - 1) / 2f) / (n - 1);
        var centre = new Vector2(px.X + w * 0.5f, px.Y + h * 0.5f);
        var from = new Vector2(px.X - w * 0.15f, px.Y + h * (0.08f + 0.1f * lane));
        var to = centre + new Vector2(w * 0.06f * lane, h * 0.05f * lane);
        float e = 1 - MathF.Pow(1 - Math.Clamp(t, 0, 1), 2);
        return Vector2.Lerp(from, to, e);
    }

    // a shooting star (five for a ten-pull) crossing the night sky with a trail of sparkles, gathering into a glow, ending in a flash
    void Drop(Rectangle px, float p, in Look look)
    {
        if (textures.TryGet(sky, out var skyTex))
            DrawTexturePro(skyTex, new Rectangle(0, 0, skyTex.Width, skyTex.Height), px, Vector2.Zero, 0, RColor.White);
        else DrawRectangleRec(px, new RColor(20, 18, 43, 255));
        var colour = DropColour(look, p);
        textures.TryGet(streak, out var st);
        textures.TryGet(glow, out var gl);
        textures.TryGet(sparkle, out var sp);
        int n = look.streaks >= 10 ? 5 : 1;
        float w = px.Width, h = px.Height;
        for (int i = 0; i < n; i++)
        {
            float start = 0.04f + i * 0.05f, dur = 0.55f;
            float t = (p - start) / dur;
            if (t <= 0 || t >= 1.15f) continue;
            var head = HeadAt(px, i, n, t);
            var dir = Vector2.Normalize(HeadAt(px, i, n, 1) - HeadAt(px, i, n, 0));
            float angle = MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI;
            float fade = Math.Clamp(t * 5, 0, 1) * (t > 1 ? Math.Clamp((1.15f - t) / 0.15f, 0, 1) : 1);
            float lane = n == 1 ? 0 : (i - (n - 1) / 2f) / (n - 1);
            float e = 1 - MathF.Pow(1 - Math.Clamp(t, 0, 1), 2);
            float len = w * (0.28f + 0.1f * (1 - MathF.Abs(lane))) * (0.4f + 0.6f * (1 - e * 0.6f));
            float thick = h * (i == 0 || n == 1 ? 0.06f : 0.045f);
            // the colour is laid on over the sky, not added to it: added light washes gold out towards white
            if (sp.Id != 0) Trail(sp, px, i, n, t, p, thick, fade, colour);
            if (st.Id != 0)
                DrawTexturePro(st, new Rectangle(0, 0, st.Width, st.Height), new Rectangle(head.X, head.Y, len, thick), new Vector2(len - thick * 0.5f, thick / 2), angle, Tint(colour, fade, 0.08f));
            if (gl.Id != 0)
            {
                // a halo in the star's colour, then a small bright core added on top
                float g = thick * 3.2f, core = thick * 0.8f;
                DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(head.X - g / 2, head.Y - g / 2, g, g), Vector2.Zero, 0, Tint(colour, fade * 0.85f, 0.1f));
                CanvasBlend.Additive();
                DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(head.X - core / 2, head.Y - core / 2, core, core), Vector2.Zero, 0, Tint(colour, fade * 0.9f, 0.45f));
                CanvasBlend.Normal();
            }
        }
        Landing(px, p, look, colour, gl);
        float flash = Smooth(0.78f, 0.9f, p) * (1 - 0.8f * Smooth(0.92f, 1f, p));
        if (flash > 0) DrawRectangleRec(px, Tint(colour, flash, look.rarity >= 5 ? 0.45f : 0.7f));
    }

    // sparkles left behind where the head has been, drifting off the line and fading as they age
    static void Trail(Texture2D sp, Rectangle px, int i, int n, float t, float p, float thick, float fade, Wishfall.Platform.Color colour)
    {
        const int count = 12;
        var src = new Rectangle(0, 0, sp.Width, sp.Height);
        for (int k = 1; k <= count; k++)
        {
            float tk = t - k * 0.028f;
            if (tk <= 0 || tk >= 1) continue;
            var at = HeadAt(px, i, n, tk);
            float age = k / (float)count;
            at += new Vector2(Jitter(i, k) * thick * 0.3f, Jitter(k, i + 7) * thick * (0.4f + 1.4f * age));
            float twinkle = 0.65f + 0.35f * MathF.Sin(p * 60 + k * 1.9f + i);
            float s = thick * (1.1f - 0.7f * age) * twinkle;
            DrawTexturePro(sp, src, new Rectangle(at.X, at.Y, s, s), new Vector2(s / 2, s / 2), k * 23, Tint(colour, fade * (1 - age) * 0.95f, 0.15f));
        }
    }

    // the light gathering where the stars land; a five-star's sends out a ring as it lands. This light is added: laid over
    // the night at part strength it would only muddy it
    void Landing(Rectangle px, float p, in Look look, Wishfall.Platform.Color colour, Texture2D gl)
    {
        float w = px.Width, h = px.Height;
        var centre = new Vector2(px.X + w * 0.5f, px.Y + h * 0.5f);
        float gather = Smooth(0.45f, 0.85f, p);
        CanvasBlend.Additive();
        if (gl.Id != 0 && gather > 0)
        {
            float g = MathF.Max(w, h) * (0.2f + 0.9f * gather);
            DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(centre.X - g / 2, centre.Y - g / 2, g, g), Vector2.Zero, 0, Tint(colour, gather * 0.75f));
        }
        float wave = Smooth(0.7f, 0.9f, p);
        if (look.rarity >= 5 && wave > 0 && wave < 1 && textures.TryGet(ring, out var rt))
        {
            float r = MathF.Max(w, h) * (0.15f + 0.9f * wave);
            DrawTexturePro(rt, new Rectangle(0, 0, rt.Width, rt.Height), new Rectangle(centre.X - r / 2, centre.Y - r / 2, r, r), Vector2.Zero, 0, Tint(colour, (1 - wave) * 0.8f, 0.1f));
        }
        CanvasBlend.Normal();
    }

    // radial rays in the rarity colour, turning slowly and fading; a five-star's opens with a flash, a ring and flying sparks
    void Burst(Rectangle px, float p, in Look look)
    {
        bool five = look.rarity >= 5;
        float alpha = MathF.Min(1, p * 8) * MathF.Pow(1 - p, five ? 0.9f : 1.2f);
        if (alpha <= 0) return;
        var colour = look.colour;
        var centre = new Vector2(px.X + px.Width / 2, px.Y + px.Height / 2);
        float size = MathF.Max(px.Width, px.Height) * (0.75f + 0.45f * p);
        CanvasBlend.Additive();
        if (textures.TryGet(rays, out var rt))
        {
            var src = new Rectangle(0, 0, rt.Width, rt.Height);
            DrawTexturePro(rt, src, new Rectangle(centre.X, centre.Y, size, size), new Vector2(size / 2, size / 2), p * 50, Tint(colour, alpha, 0.2f));
            if (five)
            {
                float s2 = size * 0.8f;
                DrawTexturePro(rt, src, new Rectangle(centre.X, centre.Y, s2, s2), new Vector2(s2 / 2, s2 / 2), 11 - p * 35, Tint(colour, alpha * 0.8f, 0.35f));
            }
        }
        if (textures.TryGet(glow, out var gl))
        {
            float g = size * 0.7f;
            DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(centre.X - g / 2, centre.Y - g / 2, g, g), Vector2.Zero, 0, Tint(colour, alpha, 0.3f));
            if (five)
            {
                // the opening flash
                float flash = 1 - Smooth(0f, 0.22f, p);
                float f = size * 1.1f;
                if (flash > 0) DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(centre.X - f / 2, centre.Y - f / 2, f, f), Vector2.Zero, 0, Tint(colour, flash, 0.55f));
            }
        }
        CanvasBlend.Normal();
        if (five) FiveStarBurst(centre, size, p, colour);
    }

    void FiveStarBurst(Vector2 centre, float size, float p, Wishfall.Platform.Color colour)
    {
        if (textures.TryGet(ring, out var rt))
        {
            float wave = Smooth(0f, 0.55f, p), r = size * (0.2f + 1.1f * wave);
            if (wave < 1) DrawTexturePro(rt, new Rectangle(0, 0, rt.Width, rt.Height), new Rectangle(centre.X - r / 2, centre.Y - r / 2, r, r), Vector2.Zero, 0, Tint(colour, (1 - wave) * 0.95f, 0.25f));
        }
        if (!textures.TryGet(sparkle, out var sp)) return;
        var src = new Rectangle(0, 0, sp.Width, sp.Height);
        float out1 = 1 - MathF.Pow(1 - p, 3);
        for (int k = 0; k < 18; k++)
        {
            float a = k * MathF.PI * 2 / 18 + Jitter(k, 3) * 0.15f, reach = size * (0.12f + (0.3f + 0.12f * Jitter(k, 5)) * out1);
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
            float s = size * (0.035f + 0.015f * Jitter(k, 9)) * (1 - p * 0.6f);
            DrawTexturePro(sp, src, new Rectangle(at.X, at.Y, s, s), new Vector2(s / 2, s / 2), p * 90 + k * 20, Tint(colour, (1 - p) * 0.95f, 0.2f));
        }
    }
}
