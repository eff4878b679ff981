using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The four covers of the switch between the main menu and the artifacts screen, over everything: a spiral of stars
/// turns in and closes over the screen, the name of the way ahead shines in it, and it turns open again on the
/// other screen. While a cover is up it takes every tap.
/// </summary>
sealed class SwitchCovers(SceneContext ctx)
{
    public void Build()
    {
        var open = ctx.Artifacts.OpenArts;
        open.Wish = ctx.Wishes.Others.MainMenu;
        var holder = Kit.Obj(ctx.Canvas, "ArtsCovers", 0, 0, GameScene.Width, GameScene.Height);
        // 0 covers the menu, 1 uncovers the artifacts, 2 covers the artifacts, 3 uncovers the menu
        open.OverLopping =
        [
            Cover(holder, "Cover0", covering: true, "arts_title"),
            Cover(holder, "Cover1", covering: false, "arts_title"),
            Cover(holder, "Cover2", covering: true, "menu_title"),
            Cover(holder, "Cover3", covering: false, "menu_title"),
        ];
    }

    GameObject Cover(GameObject holder, string name, bool covering, string captionKey)
    {
        var cover = Kit.Hidden(Kit.Obj(holder, name, 0, 0, GameScene.Width, GameScene.Height));
        var swirl = cover.AddComponent<StarSwirl>();
        swirl.covering = covering;
        swirl.backdrop = Kit.Img(cover, null, Theme.Night, raycast: true);
        swirl.swirl = Kit.Picture(cover, "Swirl", ArtifactArt.Swirl, 0, 0, 1400, 1400);
        swirl.glow = Kit.Picture(cover, "Glow", Art.Glow(Palette.GoldHex), 0, 0, 900, 900);
        var stars = Kit.Obj(cover, "Stars", 0, 0, GameScene.Width, GameScene.Height);
        swirl.stars = new Image[StarSwirl.StarCount];
        for (int i = 0; i < swirl.stars.Length; i++)
            swirl.stars[i] = Kit.Picture(stars, "Star" + Kit.N(i), ArtifactArt.StarRows[1], 0, 0, 40, 40);
        swirl.caption = Kit.Say(cover, "Caption", captionKey, 0, 0, 1200, 120, Theme.Title, Theme.Gold, bold: true);
        swirl.captionShadow = swirl.caption.gameObject.AddComponent<Shadow>();
        swirl.captionShadow.effectDistance = new Vector2(4, -4);
        swirl.Scatter();
        // the way in rings softly; the way out is quiet
        if (covering) new GameObject("Sound", cover).AddComponent<AudioSource>().clip = Art.Chime(5, true);
        return cover;
    }
}

/// <summary>
/// The animation of one switch cover over its half of the switch: covering, the spiral grows and turns in while the
/// stars are drawn to its heart and the dark closes; uncovering, it turns on, opens and lets the stars fly out.
/// </summary>
public sealed class StarSwirl : Component
{
    public const int StarCount = 48;
    public bool covering;
    public float duration = OpenArts.Half;
    public Image backdrop = null!, swirl = null!, glow = null!;
    public Image[] stars = [];
    public Text caption = null!;
    public Shadow? captionShadow;
    float[] angle = [], radius = [], spin = [], size = [];
    float shownFor;

    /// <summary>Places the stars on the spiral; the scene builder calls it once.</summary>
    public void Scatter()
    {
        int n = stars.Length;
        angle = new float[n];
        radius = new float[n];
        spin = new float[n];
        size = new float[n];
        for (int i = 0; i < n; i++)
        {
            // the golden angle spreads them evenly without a pattern the eye catches
            angle[i] = i * 2.39996f;
            radius[i] = 220 + 1100 * MathF.Sqrt((i + 0.5f) / n);
            spin[i] = 2.2f + (i % 5) * 0.35f;
            size[i] = 0.55f + (i % 7) * 0.12f;
        }
    }

    /// <summary>Each time the cover is shown: its half starts from the beginning.</summary>
    public override void OnEnable()
    {
        shownFor = 0;
        Apply(0);
    }

    /// <summary>Every frame while shown: the next step of the half.</summary>
    public override void Update()
    {
        shownFor += Time.deltaTime;
        Apply(Math.Clamp(shownFor / duration, 0, 1));
    }

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Draws the cover at a point of its half, 0 the start and 1 the end.</summary>
    public void Apply(float p)
    {
        float e = Smooth(0, 1, p);
        // how closed the screen is: rising while covering, falling while uncovering, so the halves meet
        float q = covering ? e : 1 - e;
        // the spiral keeps turning the same way across both halves
        float turn = covering ? p : 1 + p;
        backdrop.color = Theme.Night.WithAlpha(Smooth(0.2f, 0.85f, q));

        // the spiral grows to its full size as the dark closes, then opens further and fades as it lifts
        float swirlScale = covering ? 0.2f + 1.3f * e : 1.5f + 1.1f * e;
        swirl.transform.localScale = new Vector3(swirlScale, swirlScale, 1);
        swirl.transform.localEulerZ = -turn * 300;
        swirl.color = Color.white.WithAlpha(covering ? Math.Min(1, p * 4) : 1 - Smooth(0.1f, 0.8f, p));

        float glowScale = 0.3f + 0.9f * q;
        glow.transform.localScale = new Vector3(glowScale, glowScale, 1);
        glow.color = Color.white.WithAlpha(0.4f * q);

        float starAlpha = covering ? Smooth(0, 0.25f, p) : 1 - Smooth(0.3f, 0.9f, p);
        for (int i = 0; i < stars.Length; i++)
        {
            // drawn in to a ring round the name while covering, thrown out while uncovering
            float r = radius[i] * (covering ? 1 - 0.6f * e : 0.4f + 1.2f * e);
            float a = angle[i] + turn * spin[i] + 1.6f * (1 - r / 1400);
            var t = stars[i].transform;
            t.localPosition = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.7f, 0);
            float s = size[i] * (0.5f + 0.9f * q);
            t.localScale = new Vector3(s, s, 1);
            t.localEulerZ = a * 40;
            stars[i].color = Color.white.WithAlpha(starAlpha);
        }

        float shown = Smooth(0.5f, 0.9f, q);
        caption.color = Theme.Gold.WithAlpha(shown);
        // a shadow is drawn in its own colour: it fades with the name
        if (captionShadow != null) captionShadow.effectColor = Color.black.WithAlpha(0.6f * shown);
        float c = 0.9f + 0.1f * q;
        caption.transform.localScale = new Vector3(c, c, 1);
    }
}
