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
    readonly record struct Look(string kind, Wishfall.Platform.Color colour, int streaks);
    readonly Dictionary<VideoClip, Look> looks = new();
    static readonly Sprite sky = new("ClipSky", "sky;seed=11", 1920, 1080);
    static readonly Sprite streak = new("ClipStreak", "streak", 512, 48);
    static readonly Sprite rays = new("ClipRays", "rays", 512, 512);
    static readonly Sprite glow = new("ClipGlow", "glow;color=#FFFFFF", 256, 256);

    public ClipDrawer(TextureCache textures) { this.textures = textures; }

    Look LookOf(VideoClip clip)
    {
        if (looks.TryGetValue(clip, out var look)) return look;
        var r = Recipe.Parse(clip.recipe);
        return looks[clip] = new Look(r.kind, Recipe.RarityColour(r.Int("rarity", 3)), r.Int("streaks", 1));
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

    public void Draw(VideoPlayer player, Rectangle px, Rectangle clip, bool clipped)
    {
        if (player.clip == null) return;
        var (kind, colour, streaks) = LookOf(player.clip);
        float p = player.progress;
        switch (kind)
        {
            case "drop":
                Renderer.Scissor(clipped ? Renderer.Intersect(clip, px) : px, true);
                Drop(px, p, colour, streaks);
                Renderer.Scissor(clip, clipped);
                break;
            case "burst":
                Burst(px, p, colour);
                break;
            default:
                // an unknown clip: a soft pulse so something shows
                if (textures.TryGet(glow, out var g))
                    DrawTexturePro(g, new Rectangle(0, 0, g.Width, g.Height), px, Vector2.Zero, 0, Tint(colour, 0.6f * (1 - p)));
                break;
        }
    }

    // a shooting star (five for a ten-pull) crossing the night sky, gathering into a glow, ending in a flash
    void Drop(Rectangle px, float p, Wishfall.Platform.Color colour, int streaks)
    {
        if (textures.TryGet(sky, out var skyTex))
            DrawTexturePro(skyTex, new Rectangle(0, 0, skyTex.Width, skyTex.Height), px, Vector2.Zero, 0, RColor.White);
        else DrawRectangleRec(px, new RColor(20, 18, 43, 255));
        textures.TryGet(streak, out var st);
        textures.TryGet(glow, out var gl);
        int n = streaks >= 10 ? 5 : 1;
        float w = px.Width, h = px.Height;
        var centre = new Vector2(px.X + w * 0.5f, px.Y + h * 0.5f);
        CanvasBlend.Additive();
        for (int i = 0; i < n; i++)
        {
            float start = 0.04f + i * 0.05f, dur = 0.55f;
            float t = (p - start) / dur;
            if (t <= 0 || t >= 1.15f) continue;
            float e = 1 - MathF.Pow(1 - Math.Clamp(t, 0, 1), 2);
            // each streak starts high on the left and dives towards the centre
            float lane = n == 1 ? 0 : (i - (n - 1) / 2f) / (n - 1);
            var from = new Vector2(px.X - w * 0.15f, px.Y + h * (0.08f + 0.1f * lane));
            var to = centre + new Vector2(w * 0.06f * lane, h * 0.05f * lane);
            var head = Vector2.Lerp(from, to, e);
            var dir = Vector2.Normalize(to - from);
            float angle = MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI;
            float fade = Math.Clamp(t * 5, 0, 1) * (t > 1 ? Math.Clamp((1.15f - t) / 0.15f, 0, 1) : 1);
            float len = w * (0.28f + 0.1f * (1 - MathF.Abs(lane))) * (0.4f + 0.6f * (1 - e * 0.6f));
            float thick = h * (i == 0 || n == 1 ? 0.06f : 0.045f);
            if (st.Id != 0)
                DrawTexturePro(st, new Rectangle(0, 0, st.Width, st.Height), new Rectangle(head.X, head.Y, len, thick), new Vector2(len - thick * 0.5f, thick / 2), angle, Tint(colour, fade, 0.25f));
            if (gl.Id != 0)
            {
                float g = thick * 2.6f;
                DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(head.X - g / 2, head.Y - g / 2, g, g), Vector2.Zero, 0, Tint(colour, fade * 0.9f, 0.6f));
            }
        }
        // the light gathers where the stars land
        float gather = Smooth(0.45f, 0.85f, p);
        if (gl.Id != 0 && gather > 0)
        {
            float g = MathF.Max(w, h) * (0.2f + 0.9f * gather);
            DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(centre.X - g / 2, centre.Y - g / 2, g, g), Vector2.Zero, 0, Tint(colour, gather));
        }
        CanvasBlend.Normal();
        float flash = Smooth(0.78f, 0.9f, p) * (1 - 0.8f * Smooth(0.92f, 1f, p));
        if (flash > 0) DrawRectangleRec(px, Tint(colour, flash, 0.75f));
    }

    // radial rays in the rarity colour, turning slowly and fading
    void Burst(Rectangle px, float p, Wishfall.Platform.Color colour)
    {
        float alpha = MathF.Min(1, p * 8) * MathF.Pow(1 - p, 1.2f);
        if (alpha <= 0) return;
        var centre = new Vector2(px.X + px.Width / 2, px.Y + px.Height / 2);
        float size = MathF.Max(px.Width, px.Height) * (0.75f + 0.45f * p);
        CanvasBlend.Additive();
        if (textures.TryGet(rays, out var rt))
            DrawTexturePro(rt, new Rectangle(0, 0, rt.Width, rt.Height), new Rectangle(centre.X, centre.Y, size, size), new Vector2(size / 2, size / 2), p * 50, Tint(colour, alpha, 0.2f));
        if (textures.TryGet(glow, out var gl))
        {
            float g = size * 0.7f;
            DrawTexturePro(gl, new Rectangle(0, 0, gl.Width, gl.Height), new Rectangle(centre.X - g / 2, centre.Y - g / 2, g, g), Vector2.Zero, 0, Tint(colour, alpha, 0.3f));
        }
        CanvasBlend.Normal();
    }
}
