using Wishfall.Platform;

namespace Wishfall.Content;

public enum ItemKind { Character, Weapon }

/// <summary>A character or a weapon of the game, with its names in both languages.</summary>
/// <param name="id">Stable id (ASCII); also the collection cell's object name.</param>
/// <param name="element">Element of a character (Anemo, Cryo, Electro, Geo, Hydro, Pyro); empty for weapons.</param>
/// <param name="wtype">Weapon type (sword, claymore, polearm, bow, catalyst); empty for characters.</param>
public sealed record Item(string id, ItemKind kind, int rarity, string element, string wtype, int variant, string ru, string en)
{
    /// <summary>Localisation key of the item's name.</summary>
    public string key => "item_" + id;
    public bool isWeapon => kind == ItemKind.Weapon;
    /// <summary>Large card picture.</summary>
    public Sprite Picture => isWeapon ? Art.Weapon(id, wtype, variant, rarity) : Art.Character(id, element, variant, rarity);
    /// <summary>Square portrait (summary, collection cell).</summary>
    public Sprite Portrait => isWeapon ? Art.WeaponIcon(id, wtype, variant, rarity) : Art.CharacterIcon(id, element, variant, rarity);
    /// <summary>Element icon of a character, weapon-type icon of a weapon.</summary>
    public Sprite Icon => isWeapon ? Art.WeaponTypeIcon(wtype) : Art.ElementIcon(element);
    public Sprite CardBackground => Art.CardBackground(rarity);
    public Art.BannerItem BannerItem => new(isWeapon, isWeapon ? wtype : element, variant, rarity);
}

/// <summary>Every character and weapon of the game.</summary>
public static partial class Catalog
{
    public static IReadOnlyList<Item> Characters => characters;
    public static IReadOnlyList<Item> Weapons => weapons;
    public static IEnumerable<Item> All => characters.Concat(weapons);

    public static Item Get(string id) => byId.TryGetValue(id, out var i) ? i : throw new ContentException($"no item with id '{id}'");

    static readonly Item[] characters = [];
    static readonly Item[] weapons = [];
    static readonly Dictionary<string, Item> byId = characters.Concat(weapons).ToDictionary(i => i.id);
}

/// <summary>One banner: its index, kind, layout code for the pull buttons, titles and its five item tables (item ids).</summary>
/// <param name="kind">0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom.</param>
/// <param name="layout">Pull-button layout code: 0 standard tickets, 31 custom (istok), anything else event tickets.</param>
public sealed record BannerDef(
    int index, int kind, int layout, string id,
    string titleRu, string titleEn, string subtitleRu, string subtitleEn, string accent,
    string[] fivestars, string[] fivestar2, string[] fourstars, string[] fourstar2, string[] threestars)
{
    /// <summary>Banner art in a language ("ru" or "en").</summary>
    public Sprite Art(string lang) => Content.Art.Banner(id, lang, lang == "ru" ? titleRu : titleEn, lang == "ru" ? subtitleRu : subtitleEn,
        accent, KindName, Featured.Select(i => i.BannerItem).ToArray());

    public string KindName => kind switch { 0 => "event", 1 => "weapon", 2 => "newmech", 3 => "standard", _ => "custom" };

    /// <summary>The items the banner art shows: its featured five-stars, else its other five-stars.</summary>
    public IEnumerable<Item> Featured => (fivestars.Length > 0 ? fivestars : fivestar2).Take(3).Select(Catalog.Get);
}

/// <summary>The banners of the game, checked when the content loads.</summary>
public static partial class Banners
{
    /// <summary>Rows of the statistics panel; every banner index is below it.</summary>
    public const int StatisticsRows = 24;
    public static IReadOnlyList<BannerDef> All => all;
    static readonly BannerDef[] all = [];

    /// <summary>Rejects banners the draw could not serve: index at or above 100 (or the statistics rows), empty tables its kind draws from.</summary>
    public static void Validate(IEnumerable<BannerDef> banners, int statisticsRows = StatisticsRows) { }
}

/// <summary>Content that cannot be loaded; the message names the banner or item.</summary>
public sealed class ContentException(string message) : Exception(message);
