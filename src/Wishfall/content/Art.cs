using System.Globalization;
using System.Text;
using Wishfall.Platform;

namespace Wishfall.Content;

/// <summary>
/// Pictures, clips and sounds as descriptions. A recipe is "kind;key=value;key=value" (values hold no ';' or '=');
/// the desktop painter reads it. One instance per recipe, so the painter's cache is hit by reference too.
/// </summary>
public static partial class Art
{
    static readonly Dictionary<string, Sprite> sprites = new();
    static readonly Dictionary<string, VideoClip> clips = new();
    static readonly Dictionary<string, AudioClip> sounds = new();

    public static readonly string[] Elements = ["Anemo", "Cryo", "Electro", "Geo", "Hydro", "Pyro"];
    /// <summary>Weapon types with the asset names of their icons; the sword's icon is not one the summary knows.</summary>
    public static readonly (string type, string icon)[] WeaponTypes =
    [
        ("sword", "Icon_sw_drop"), ("claymore", "Icon_gsw_drop"), ("polearm", "Icon_kop_drop"),
        ("bow", "Icon_bow_drop"), ("catalyst", "Icon_cat_drop"),
    ];

    public static string Recipe(string kind, params (string key, object value)[] args)
    {
        var sb = new StringBuilder(kind);
        foreach (var (k, v) in args)
        {
            var text = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
            sb.Append(';').Append(k).Append('=').Append(text.Replace(";", ",").Replace("=", "-"));
        }
        return sb.ToString();
    }

    public static Sprite Sprite(string name, string recipe, int w = 256, int h = 256)
    {
        lock (sprites)
        {
            var key = name + "|" + recipe + "|" + w + "x" + h;
            if (!sprites.TryGetValue(key, out var s)) sprites[key] = s = new Sprite(name, recipe, w, h);
            return s;
        }
    }

    public static VideoClip Clip(string name, float length, string recipe)
    {
        lock (clips)
        {
            if (!clips.TryGetValue(name, out var c)) clips[name] = c = new VideoClip(name, length, recipe);
            return c;
        }
    }

    public static AudioClip Sound(string name, string recipe)
    {
        lock (sounds)
        {
            if (!sounds.TryGetValue(name, out var c)) sounds[name] = c = new AudioClip(name, recipe);
            return c;
        }
    }

    // ---- the vocabulary the painter knows ----

    /// <summary>Night sky with faint stars, full canvas.</summary>
    public static Sprite Sky(int seed) => Sprite($"Sky_{seed}", Recipe("sky", ("seed", seed)), 1920, 1080);
    /// <summary>
    /// A character's portrait, a bust on a clear ground (the card's picture). Recipe keys: id, element, variant, rarity and
    /// look (<see cref="CharacterLook.Encode"/>: face, hair, outfit, accessory, pose); frame=1 paints the square icon on its
    /// rarity ground, splash=1 the tall picture on its element's sky. A five-star wears more: a cape, gold, a glow.
    /// </summary>
    public static Sprite Character(string id, string element, int variant, int rarity) =>
        Sprite($"Char_{id}", CharacterRecipe(id, element, variant, rarity), 512, 640);
    /// <summary>Square portrait of a character (summary, collection).</summary>
    public static Sprite CharacterIcon(string id, string element, int variant, int rarity) =>
        Sprite($"Gacha_{id}", CharacterRecipe(id, element, variant, rarity, ("frame", 1)), 256, 256);
    /// <summary>The tall picture of a character for its reveal: the portrait to the waist on its element's sky, full bleed.</summary>
    public static Sprite CharacterSplash(string id, string element, int variant, int rarity) =>
        Sprite($"Splash_{id}", CharacterRecipe(id, element, variant, rarity, ("splash", 1)), 1080, 1350);

    static string CharacterRecipe(string id, string element, int variant, int rarity, params (string, object)[] more) =>
        Recipe("char", [("id", id), ("element", element), ("variant", variant), ("rarity", rarity), ("look", LookOf(id, variant).Encode()), .. more]);

    /// <summary>Weapon silhouette by type (sword, claymore, polearm, bow, catalyst).</summary>
    public static Sprite Weapon(string id, string wtype, int variant, int rarity) =>
        Sprite($"Weap_{id}", Recipe("weapon", ("wtype", wtype), ("variant", variant), ("rarity", rarity)), 512, 640);
    public static Sprite WeaponIcon(string id, string wtype, int variant, int rarity) =>
        Sprite($"Gacha_{id}", Recipe("weapon", ("wtype", wtype), ("variant", variant), ("rarity", rarity), ("frame", 1)), 256, 256);
    /// <summary>Element icon; its asset name is "Element_" + element.</summary>
    public static Sprite ElementIcon(string element) => Sprite("Element_" + element, Recipe("element", ("element", element)), 128, 128);
    /// <summary>Weapon-type icon with its asset name.</summary>
    public static Sprite WeaponTypeIcon(string wtype)
    {
        var icon = WeaponTypes.First(w => w.type == wtype).icon;
        return Sprite(icon, Recipe("wtype", ("wtype", wtype)), 128, 128);
    }
    /// <summary>A row of n gold stars.</summary>
    public static Sprite Stars(int n) => Sprite($"Stars_{n}", Recipe("stars", ("n", n)), 80 * n, 80);
    /// <summary>Card background in the rarity colour.</summary>
    public static Sprite CardBackground(int rarity) => Sprite($"CardBg_{rarity}", Recipe("cardbg", ("rarity", rarity)), 512, 768);
    /// <summary>A small UI icon by name (primogem, ticket_event, ticket_standard, istok, close, info, stats, collection, ...).</summary>
    public static Sprite Icon(string name) => Sprite("Icon_" + name, Recipe("icon", ("name", name)), 128, 128);
    /// <summary>Soft radial glow in a colour.</summary>
    public static Sprite Glow(string hex) => Sprite("Glow_" + hex.TrimStart('#'), Recipe("glow", ("color", hex)), 256, 256);

    /// <summary>One featured item on banner art: a character by element (and its look code) or a weapon by type.</summary>
    public readonly record struct BannerItem(bool weapon, string what, int variant, int rarity, string look = "")
    {
        /// <summary>"char/ELEMENT/VARIANT/RARITY[/LOOK]" or "weapon/WTYPE/VARIANT/RARITY".</summary>
        public string Encode() => $"{(weapon ? "weapon" : "char")}/{what}/{variant}/{rarity}{(look.Length > 0 ? "/" + look : "")}";
    }

    /// <summary>
    /// Banner art in one language: the featured items' silhouettes and the title. Recipe keys: title, subtitle,
    /// lang (ru|en), accent (#hex), kind (event|weapon|newmech|standard|custom), items (BannerItem.Encode joined by '+').
    /// </summary>
    public static Sprite Banner(string id, string lang, string title, string subtitle, string accentHex, string kind, params BannerItem[] items) =>
        Sprite($"Banner_{id}_{lang}", Recipe("banner", ("title", title), ("subtitle", subtitle), ("lang", lang), ("accent", accentHex),
            ("kind", kind), ("items", string.Join("+", items.Select(i => i.Encode())))), 1280, 640);

    /// <summary>The small picture of a banner button; selected=1 is the highlighted state.</summary>
    public static Sprite BannerButton(string id, string title, string accentHex, bool selected, BannerItem lead) =>
        Sprite($"BannerBtn_{id}_{(selected ? "on" : "off")}", Recipe("bannerbtn", ("title", title), ("accent", accentHex),
            ("selected", selected ? 1 : 0), ("items", lead.Encode())), 320, 112);

    /// <summary>
    /// An artifact piece: the slot's silhouette (flower, feather, sands, goblet, circlet) in the set's tint, with the
    /// set's motif at its heart in the accent colour (motif 0 an orb, 3 to 8 a star with that many points).
    /// </summary>
    public static Sprite Artifact(string set, string slot, string colorHex, string accentHex, int motif) =>
        Sprite($"Art_{set}_{slot}", Recipe("artifact", ("slot", slot), ("color", colorHex), ("accent", accentHex), ("motif", motif)), 256, 256);

    /// <summary>
    /// The icon of a stat key ("HP", "ATK%", "Pyro Damage", ...): recipe "staticon" with the key as its name. The
    /// asset name is "StatIcon_" and the key in ASCII letters ("%" as "pct", spaces as "_").
    /// </summary>
    public static Sprite StatIcon(string key) =>
        Sprite("StatIcon_" + key.Replace("%", "pct").Replace(' ', '_'), Recipe("staticon", ("name", key)), 96, 96);

    // ---- clips and sounds ----

    /// <summary>
    /// A shooting star (several for a ten-pull) in the colour of the best rarity, about 4.5 s, with a trail of sparkles.
    /// With tease set (recipe key tease=1) a five-star star first burns purple and turns gold as it lands; the clip is
    /// cached by name, so a teasing clip needs a name of its own.
    /// </summary>
    public static VideoClip DropClip(string name, int rarity, int streaks, bool tease = false) =>
        Clip(name, 4.5f, tease ? Recipe("drop", ("rarity", rarity), ("streaks", streaks), ("tease", 1)) : Recipe("drop", ("rarity", rarity), ("streaks", streaks)));
    /// <summary>A short radial burst in the rarity colour behind a card; a five-star's opens with a gold flash.</summary>
    public static VideoClip BurstClip(string name, int rarity) => Clip(name, 1.2f, Recipe("burst", ("rarity", rarity)));
    /// <summary>A chime, brighter for higher rarity; "later" is the softer one of later cards.</summary>
    public static AudioClip Chime(int rarity, bool later) =>
        Sound($"Chime_{rarity}{(later ? "_later" : "")}", Recipe("chime", ("rarity", rarity), ("later", later ? 1 : 0)));
    public static AudioClip Click() => Sound("Click", Recipe("click"));
    public static AudioClip Refusal() => Sound("Refusal", Recipe("refusal"));
    public static AudioClip PullSound() => Sound("Pull", Recipe("pull"));

    // ---- the wish moment ----

    /// <summary>Soft white rays from the centre, tinted and turned behind a five-star's splash.</summary>
    public static Sprite Rays() => Sprite("Rays", Recipe("rays"), 512, 512);
}
