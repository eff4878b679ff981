using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Content;

public enum ItemKind { Character, Weapon }

/// <summary>A character or a weapon of the game; its name is in the language files under <see cref="key"/>.</summary>
/// <param name="id">Stable id (ASCII); also the collection cell's object name.</param>
/// <param name="element">Element of a character (Anemo, Cryo, Electro, Geo, Hydro, Pyro); empty for weapons.</param>
/// <param name="wtype">Weapon type (sword, claymore, polearm, bow, catalyst): a weapon's own, the one a character fights with.</param>
public sealed record Item(string id, ItemKind kind, int rarity, string element, string wtype, int variant)
{
    /// <summary>Localisation key of the item's name.</summary>
    public string key => "item_" + id;
    public bool isWeapon => kind == ItemKind.Weapon;
    /// <summary>Large card picture.</summary>
    public Sprite Picture => isWeapon ? Art.Weapon(id, wtype, variant, rarity) : Art.Character(id, element, variant, rarity);
    /// <summary>Tall reveal picture of a character (null for weapons).</summary>
    public Sprite? Splash => isWeapon ? null : Art.CharacterSplash(id, element, variant, rarity);
    /// <summary>Square portrait (summary, collection cell).</summary>
    public Sprite Portrait => isWeapon ? Art.WeaponIcon(id, wtype, variant, rarity) : Art.CharacterIcon(id, element, variant, rarity);
    /// <summary>Element icon of a character, weapon-type icon of a weapon.</summary>
    public Sprite Icon => isWeapon ? Art.WeaponTypeIcon(wtype) : Art.ElementIcon(element);
    public Sprite CardBackground => Art.CardBackground(rarity);
    /// <summary>Localisation key of a character's story line on the close-up (weapons have none).</summary>
    public string storyKey => isWeapon ? "" : "story_" + id;
    public Art.BannerItem BannerItem => new(isWeapon, isWeapon ? wtype : element, variant, rarity, isWeapon ? "" : Art.LookOf(id, variant).Encode());
}

/// <summary>Every character and weapon of the game.</summary>
public static partial class Catalog
{
    public static IReadOnlyList<Item> Characters => characters;
    public static IReadOnlyList<Item> Weapons => weapons;
    public static IEnumerable<Item> All => characters.Concat(weapons);

    public static Item Get(string id) => ById.TryGetValue(id, out var i) ? i : throw new ContentException($"no item with id '{id}'");

    /// <summary>Checks the items; throws ContentException naming the first bad one.</summary>
    public static void Load() => _ = ById;

    /// <summary>True when an item with this id exists.</summary>
    public static bool Has(string id) => ById.ContainsKey(id);

    /// <summary>Language keys of the item names, one per item.</summary>
    public static IEnumerable<string> Keys => All.Select(i => i.key);

    // checked on first use, so a bad table fails when the content loads, not at the first pull
    static Dictionary<string, Item>? byId;
    static Dictionary<string, Item> ById => byId ??= Index(All);

    /// <summary>Checks items and indexes them by id; throws ContentException naming the first bad item.</summary>
    public static Dictionary<string, Item> Index(IEnumerable<Item> items)
    {
        var found = new Dictionary<string, Item>();
        var keys = new HashSet<string>();
        foreach (var i in items)
        {
            var who = $"item '{i.id}'";
            if (i.id.Length == 0 || !i.id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_') || i.id[0] is < 'a' or > 'z')
                throw new ContentException($"{who}: id must be snake_case ASCII");
            if (found.ContainsKey(i.id)) throw new ContentException($"{who}: duplicate id");
            if (!keys.Add(i.key)) throw new ContentException($"{who}: duplicate key '{i.key}'");
            if (i.rarity is < 3 or > 5) throw new ContentException($"{who}: rarity {i.rarity} is not 3..5");
            if (i.variant is < 0 or > 7) throw new ContentException($"{who}: variant {i.variant} is not 0..7");
            if (i.isWeapon)
            {
                if (!Art.WeaponTypes.Any(w => w.type == i.wtype)) throw new ContentException($"{who}: unknown weapon type '{i.wtype}'");
                if (i.element.Length > 0) throw new ContentException($"{who}: a weapon has no element");
            }
            else
            {
                if (!Art.Elements.Contains(i.element)) throw new ContentException($"{who}: unknown element '{i.element}'");
                if (!Art.WeaponTypes.Any(w => w.type == i.wtype)) throw new ContentException($"{who}: unknown weapon type '{i.wtype}'");
                if (i.rarity == 3) throw new ContentException($"{who}: characters are four or five stars");
            }
            found[i.id] = i;
        }
        return found;
    }
}

/// <summary>One banner: its index, kind, layout code for the pull buttons and its five item tables (item ids); its title and subtitle are in the language files.</summary>
/// <param name="kind">The banner kind's number (<see cref="BannerKinds"/>).</param>
/// <param name="layout">Pull-button layout code: 0 standard tickets, 31 custom (istok), anything else event tickets (<see cref="Ticket"/>).</param>
public sealed record BannerDef(
    int index, int kind, int layout, string id, string accent,
    string[] fivestars, string[] fivestar2, string[] fourstars, string[] fourstar2, string[] threestars)
{
    /// <summary>Banner art in a language ("ru" or "en"); <paramref name="text"/> gives the texts of that language by key.</summary>
    public Sprite Art(string lang, Func<string, string> text) => Content.Art.Banner(id, lang, text(titleKey), text(subtitleKey),
        accent, KindName, Featured.Select(i => i.BannerItem).ToArray());

    /// <summary>
    /// Banner art with featured five-star <paramref name="lead"/> in front: a banner that lets the player pick its
    /// five-star shows the one picked. An index outside the featured list gives the plain art.
    /// </summary>
    public Sprite Art(string lang, Func<string, string> text, int lead)
    {
        var items = Featured.Select(i => i.BannerItem).ToList();
        if ((uint)lead >= (uint)items.Count || lead == 0) return Art(lang, text);
        (items[0], items[lead]) = (items[lead], items[0]);
        return Content.Art.Banner(id + "_lead" + lead, lang, text(titleKey), text(subtitleKey), accent, KindName, items.ToArray());
    }

    /// <summary>Localisation keys of the title and the subtitle.</summary>
    public string titleKey => $"banner_{id}_title";
    public string subtitleKey => $"banner_{id}_subtitle";

    /// <summary>The banner's kind; a checked banner always has one.</summary>
    public BannerKind Kind => BannerKinds.At(kind) ?? throw new ContentException($"banner '{id}' (index {index}): unknown kind {kind}");
    public string KindName => Kind.name;
    /// <summary>Localisation key of the kind's name.</summary>
    public string KindKey => Kind.NameKey;

    /// <summary>The items the banner art shows: its featured five-stars, else its other five-stars.</summary>
    public IEnumerable<Item> Featured => (fivestars.Length > 0 ? fivestars : fivestar2).Take(3).Select(Catalog.Get);
}

/// <summary>The banners of the game, checked when the content loads.</summary>
public static partial class Banners
{
    /// <summary>Rows of the statistics panel; every banner index is below it.</summary>
    public const int StatisticsRows = 24;
    /// <summary>Size of the per-banner arrays of the draw.</summary>
    public const int MaxBanners = 100;
    /// <summary>Banner indices the pity display and the chosen-target button treat as weapon banners.</summary>
    public static readonly int[] WeaponIndices = [17, 19, 21, 23, 25, 27, 29, 32, 34, 36, 38, 40, 42, 44, 46, 48, 50, 52, 54, 56, 58];

    /// <summary>Every banner, checked (with the items) on first use.</summary>
    public static IReadOnlyList<BannerDef> All => checkedAll ??= Load();
    static BannerDef[]? checkedAll;

    /// <summary>Checks the items and the banners; the scene calls it when it builds, so bad content fails at load.</summary>
    public static BannerDef[] Load()
    {
        Catalog.Load();
        Validate(all);
        return checkedAll = all;
    }

    public static bool IsWeaponIndex(int index) => Array.IndexOf(WeaponIndices, index) >= 0;

    /// <summary>The first run of weapon banner indices, the odd ones (17 to 29).</summary>
    public static IEnumerable<int> OddWeaponIndices => WeaponIndices.Where(k => k % 2 == 1);

    /// <summary>The banner at a banner index, or null.</summary>
    public static BannerDef? At(int index) => All.FirstOrDefault(b => b.index == index);

    /// <summary>Language keys of the banner titles and subtitles.</summary>
    public static IEnumerable<string> Keys => all.SelectMany(b => new[] { b.titleKey, b.subtitleKey });

    /// <summary>
    /// Rejects banners the draw could not serve, naming the banner by id and index: index below 0, at or above 100 or the
    /// statistics rows, a duplicate index or id, an unknown item or one of the wrong rarity, an empty table its kind draws from,
    /// a layout that does not fit the kind, a weapon banner off a weapon index (or another kind on one), not exactly two
    /// featured five-stars on kinds 1 and 2, no standard banner at index 0.
    /// </summary>
    public static void Validate(IEnumerable<BannerDef> banners, int statisticsRows = StatisticsRows)
    {
        var indices = new Dictionary<int, BannerDef>();
        var ids = new HashSet<string>();
        foreach (var b in banners)
        {
            var who = $"banner '{b.id}' (index {b.index})";
            void Fail(string why) => throw new ContentException($"{who}: {why}");

            if (b.index < 0) Fail("negative index");
            if (b.index >= MaxBanners) Fail($"index at or above {MaxBanners}");
            if (b.index >= statisticsRows) Fail($"index at or above the {statisticsRows} statistics rows");
            if (indices.TryGetValue(b.index, out var other)) Fail($"index already used by banner '{other.id}'");
            indices[b.index] = b;
            if (!ids.Add(b.id)) Fail("duplicate id");
            var kind = BannerKinds.At(b.kind) ?? throw new ContentException($"{who}: unknown kind {b.kind}");

            // the layout shows the buttons of what pays the kind
            if (!kind.ticket.Fits(b.layout))
                Fail($"layout {b.layout} does not fit kind {b.kind}: it pays with {kind.ticket.name}" +
                    (kind.ticket.layout is { } own ? $", whose layout is {own}" : $", whose layout is none of {Ticket.StandardLayout} and {Ticket.IstokLayout}"));
            // the pity display and the chosen-target button go by index
            if (kind.targetPath != IsWeaponIndex(b.index)) Fail(kind.targetPath ? "a weapon banner must sit at a weapon banner index" : "only weapon banners sit at weapon banner indices");
            if (b.index == 0 && kind != BannerKinds.Standard) Fail("index 0 is the standard banner");

            foreach (var (name, table, rarity) in Tables(b))
            {
                foreach (var id in table)
                {
                    if (!Catalog.Has(id)) Fail($"{name} holds unknown item '{id}'");
                    if (Catalog.Get(id).rarity != rarity) Fail($"{name} holds '{id}', which is not {rarity} stars");
                }
                if (table.Length == 0 && Draws(b.kind, name)) Fail($"{name} is empty but kind {b.kind} draws from it");
            }
            // the chosen-target path and the new-mechanic pick choose one of two featured five-stars
            if (kind.ChoosesOfTwo && b.fivestars.Length != 2) Fail($"needs exactly two featured five-stars, has {b.fivestars.Length}");
            if (b.accent.Length != 7 || b.accent[0] != '#' || !b.accent.Skip(1).All(Uri.IsHexDigit)) Fail($"accent '{b.accent}' is not #RRGGBB");
        }
        if (!indices.TryGetValue(0, out var first) || first.kind != BannerKinds.Standard.code) throw new ContentException("no standard banner at index 0");
    }

    /// <summary>Whether a banner kind draws from the named table.</summary>
    public static bool Draws(int kind, string table) => BannerKinds.At(kind)?.tables.Contains(table) ?? false;

    static (string name, string[] table, int rarity)[] Tables(BannerDef b) =>
    [
        ("fivestars", b.fivestars, 5), ("fivestar2", b.fivestar2, 5), ("fourstars", b.fourstars, 4),
        ("fourstar2", b.fourstar2, 4), ("threestars", b.threestars, 3),
    ];
}

/// <summary>Language keys of the wish side's content: item names, banner titles and subtitles.</summary>
/// <remarks>The texts live in the language files alone, as the artifact side's do (<see cref="ArtifactContent.Keys"/>).</remarks>
public static class ContentTexts
{
    public static IEnumerable<string> Keys => Catalog.Keys.Concat(Banners.Keys);
}

/// <summary>Content that cannot be loaded; the message names the banner or item.</summary>
public sealed class ContentException(string message) : Exception(message);
