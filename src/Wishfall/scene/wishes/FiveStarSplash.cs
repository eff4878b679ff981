using System.Numerics;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// A five-star's moment before its card: a gold flash and burst, the item large with its name, what it is and its
/// icon. A click, Space, Enter or Esc ends it at once; otherwise it ends by itself. A short pause follows in which
/// taps go nowhere, so the tap that ended the splash never turns the card too.
/// </summary>
public sealed class FiveStarSplash : Component
{
    public const float Length = 4f, PauseSeconds = 0.45f;

    public GameObject look = null!;
    public Image picture = null!, icon = null!, flash = null!, rays = null!, elementGlow = null!;
    public Text itemName = null!, kind = null!;
    public Transform pictureHolder = null!, info = null!;
    public Text hint = null!;
    public Fader pictureFade = null!, infoFade = null!;
    public PointerClickHandler tap = null!;

    float t, pause;
    long shownOnFrame;
    bool showing;

    /// <summary>True while the splash is on screen.</summary>
    public bool Showing => showing;
    /// <summary>True while the splash or the pause after it keeps taps from the card.</summary>
    public bool Holding => gameObject.activeSelf;
    /// <summary>The item the splash shows (null when none has been shown).</summary>
    public sprite? Item { get; private set; }

    /// <summary>Shows the splash of an item; the card under it waits.</summary>
    public void Show(sprite item)
    {
        Item = item;
        var info = ItemInfo.Of(item);
        picture.sprite = ItemInfo.SplashPicture(item, info);
        icon.sprite = item.Element;
        Bind(itemName, item.key);
        kind.enabled = info != null;
        if (info != null) Bind(kind, CollectionCell.KindKey(info));
        elementGlow.sprite = Art.Glow(ItemInfo.ColourHex(info));
        t = 0;
        pause = 0;
        showing = true;
        shownOnFrame = Time.frameCount;
        tap.onClick = _ => Skip();
        look.SetActive(true);
        Animate();
        gameObject.SetActive(true);
    }

    // the bindings come with the first splash, so no text is bound to a key before there is one
    static void Bind(Text text, string key)
    {
        var binding = text.gameObject.GetComponent<LocalizationText>() ?? text.gameObject.Attach(new LocalizationText());
        binding.key = key;
        binding.UpdateText();
    }

    /// <summary>Ends the splash; the pause after it starts.</summary>
    public void Skip()
    {
        if (!showing) return;
        showing = false;
        pause = PauseSeconds;
        // a tap in the pause lands here and goes nowhere
        tap.onClick = null;
        look.SetActive(false);
    }

    /// <summary>Takes the splash away; with pause false at once (its card is gone).</summary>
    public void Hide(bool withPause)
    {
        if (withPause) { Skip(); return; }
        showing = false;
        tap.onClick = null;
        gameObject.SetActive(false);
    }

    /// <summary>Every frame while shown: plays the splash, hears the keys that end it, then runs out the pause.</summary>
    public override void Update()
    {
        if (!showing)
        {
            pause -= Time.deltaTime;
            if (pause <= 0) gameObject.SetActive(false);
            return;
        }
        t += Time.deltaTime;
        // the key that turned the last card may still be down in the frame this splash came
        if (Time.frameCount > shownOnFrame && (Input.GetKeyDown("space") || (Input.GetKeyDown("enter") && !Input.GetKey("alt")) || Input.GetKeyDown("escape") || Input.GetKeyDown("esc")))
        {
            Skip();
            return;
        }
        if (t >= Length) { Skip(); return; }
        Animate();
    }

    void Animate()
    {
        // the flash first, then the item slides in from the right and its name from the left
        flash.color = flash.color.WithAlpha(1 - Ease.OutCubic(t / 0.55f));
        float p = Ease.OutCubic(Ease.Span(t, 0.12f, 0.65f));
        pictureHolder.localPosition = new Vector3(Ease.Lerp(520, 360, p), FiveStarSplashScreen.PictureY, 0);
        float grow = Ease.Lerp(0.92f, 1, p);
        pictureHolder.localScale = new Vector3(grow, grow, 1);
        pictureFade.Apply(p);
        float q = Ease.OutCubic(Ease.Span(t, 0.4f, 0.55f));
        info.localPosition = new Vector3(Ease.Lerp(-120, 0, q), 0, 0);
        infoFade.Apply(q);
        rays.transform.localEulerZ = t * 9f;
        rays.color = rays.color.WithAlpha(0.22f + 0.08f * MathF.Sin(t * 2.2f));
        hint.enabled = t > 1.2f;
    }
}

/// <summary>What the scene knows of an item record beyond its pictures: its content entry and its colour.</summary>
static class ItemInfo
{
    /// <summary>The content entry behind an item record (null for a record the content has not).</summary>
    public static Item? Of(sprite item) =>
        item.key.StartsWith("item_", StringComparison.Ordinal) && Catalog.Has(item.key[5..]) ? Catalog.Get(item.key[5..]) : null;

    static Dictionary<Sprite, Item>? byPicture;

    /// <summary>The item a card picture or a portrait belongs to (null for none).</summary>
    public static Item? OfPicture(Sprite? picture)
    {
        if (picture == null) return null;
        byPicture ??= Catalog.All.SelectMany(i => new[] { (i.Picture, i), (i.Portrait, i) }).ToDictionary(p => p.Item1, p => p.i);
        return byPicture.TryGetValue(picture, out var item) ? item : null;
    }

    /// <summary>The picture a five-star's splash shows: the card's picture, as large as the screen allows.</summary>
    /// <summary>A character's tall splash; a weapon keeps its own picture.</summary>
    public static Sprite? SplashPicture(sprite item, Item? info) => info?.Splash ?? item.Charachers;

    /// <summary>The element's colour of a character, gold for a weapon.</summary>
    public static string ColourHex(Item? info) => info?.element switch
    {
        "Anemo" => Palette.AnemoHex,
        "Cryo" => Palette.CryoHex,
        "Electro" => Palette.ElectroHex,
        "Geo" => Palette.GeoHex,
        "Hydro" => Palette.HydroHex,
        "Pyro" => Palette.PyroHex,
        _ => Palette.GoldHex,
    };
}

/// <summary>Builds the five-star splash over the card.</summary>
static class FiveStarSplashScreen
{
    public const float PictureY = -40;

    public static FiveStarSplash Build(SceneContext ctx)
    {
        var root = Kit.Hidden(Kit.Obj(ctx.Canvas, "Splash", 0, 0, GameScene.Width, GameScene.Height));
        // clear but solid to taps: nothing under the splash takes one
        Kit.Img(root, null, Color.clear, raycast: true);
        var tap = root.AddComponent<PointerClickHandler>();
        var splash = root.AddComponent<FiveStarSplash>();
        splash.tap = tap;

        var look = Kit.Obj(root, "Look", 0, 0, GameScene.Width, GameScene.Height);
        splash.look = look;
        Kit.Img(Kit.Obj(look, "Sky", 0, 0, GameScene.Width, GameScene.Height), Art.Sky(5));
        Kit.Plate(Kit.Obj(look, "Shade", 0, 0, GameScene.Width, GameScene.Height), Palette.SplashShade.WithAlpha(0.35f), 0,
            gradientTo: Theme.Night.WithAlpha(0.6f));
        splash.elementGlow = Kit.Picture(look, "ElementGlow", Art.Glow(Palette.GoldHex), 360, 0, 1500, 1500);
        splash.elementGlow.color = Color.white.WithAlpha(0.45f);
        splash.rays = Kit.Picture(look, "Rays", Art.Rays(), 360, 0, 1900, 1900);
        splash.rays.color = Theme.Gold.WithAlpha(0.25f);
        Kit.Picture(look, "Glow", Art.Glow(Palette.FiveHex), 360, 0, 1200, 1200).color = Color.white.WithAlpha(0.7f);
        var burst = Kit.Obj(look, "Burst", 360, 0, 1500, 1500);
        burst.AddComponent<VideoPlayer>().clip = Art.BurstClip("burst_five", 5);

        // tall enough that a bust runs off the bottom edge
        var holder = Kit.Obj(look, "Item", 360, PictureY, 880, 1100);
        splash.pictureHolder = holder.transform;
        splash.picture = Kit.Picture(holder, "Picture", null, 0, 0, 880, 1100);
        var sh = splash.picture.gameObject.AddComponent<Shadow>();
        sh.effectColor = Palette.Shadow.WithAlpha(0.45f);
        sh.effectDistance = new Vector2(14, -14);

        // the words on the left: the stars, the name, what it is with its icon
        var info = Kit.Obj(look, "Info", 0, 0, GameScene.Width, 600);
        splash.info = info.transform;
        Kit.Picture(info, "Stars", Art.Stars(5), -700, 170, 400, 80);
        var name = Kit.Txt(Kit.Obj(info, "Name", -480, 50, 840, 140), "", Theme.Title, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        name.bestFit = true;
        name.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(4, -4);
        splash.itemName = name;
        Kit.Plate(Kit.Obj(info, "Line", -750, -32, 300, 4), Theme.Gold, 2);
        splash.icon = Kit.Picture(info, "Icon", null, -860, -100, 80, 80);
        var kind = Kit.Txt(Kit.Obj(info, "Kind", -440, -100, 680, 70), "", Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        kind.bestFit = true;
        splash.kind = kind;

        splash.hint = Kit.Say(look, "Hint", "seq_tap", 0, -490, 900, 44, Theme.Small, Theme.Muted);
        splash.flash = Kit.Img(Kit.Obj(look, "Flash", 0, 0, GameScene.Width, GameScene.Height), null, Palette.SplashFlash);

        splash.pictureFade = Fader.Under(holder);
        splash.infoFade = Fader.Under(info);
        return splash;
    }
}
