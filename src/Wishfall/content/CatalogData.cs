namespace Wishfall.Content;

// The heroes and arms of the star-fall sky; their names are in the language files under "item_" + id. Each character
// has its own (element, variant) look and fights with one weapon type; each weapon has its own (type, variant) silhouette.
public static partial class Catalog
{
    static Item C(string id, int rarity, string element, string wtype, int variant) =>
        new(id, ItemKind.Character, rarity, element, wtype, variant);

    static Item W(string id, int rarity, string wtype, int variant) =>
        new(id, ItemKind.Weapon, rarity, "", wtype, variant);

    static readonly Item[] characters =
    [
        // five stars, always in the standard banner
        C("ardan", 5, "Pyro", "sword", 0),
        C("ilvara", 5, "Cryo", "catalyst", 0),
        C("kessrin", 5, "Electro", "polearm", 0),
        C("odvaro", 5, "Geo", "claymore", 0),
        C("lioma", 5, "Hydro", "catalyst", 0),
        C("saelis", 5, "Anemo", "bow", 0),
        // five stars featured by the event and new-mechanic banners
        C("veyrith", 5, "Anemo", "sword", 1),
        C("nocthea", 5, "Cryo", "bow", 1),
        C("orsolen", 5, "Pyro", "claymore", 1),
        C("thalwyn", 5, "Hydro", "sword", 1),
        C("merisande", 5, "Geo", "catalyst", 1),
        C("kaelun", 5, "Electro", "polearm", 1),
        C("elviora", 5, "Pyro", "bow", 2),
        C("solvane", 5, "Hydro", "polearm", 2),
        C("avriel", 5, "Cryo", "sword", 2),
        // four stars
        C("fenna", 4, "Anemo", "catalyst", 2),
        C("ristan", 4, "Anemo", "polearm", 3),
        C("tael", 4, "Anemo", "sword", 4),
        C("briss", 4, "Anemo", "claymore", 5),
        C("signa", 4, "Cryo", "polearm", 3),
        C("inver", 4, "Cryo", "claymore", 4),
        C("helma", 4, "Cryo", "bow", 5),
        C("zaret", 4, "Electro", "sword", 2),
        C("viska", 4, "Electro", "bow", 3),
        C("tessar", 4, "Electro", "claymore", 4),
        C("kirra", 4, "Electro", "catalyst", 5),
        C("graven", 4, "Geo", "polearm", 2),
        C("dorna", 4, "Geo", "bow", 3),
        C("ulmar", 4, "Geo", "sword", 4),
        C("orbin", 4, "Geo", "catalyst", 5),
        C("maren", 4, "Hydro", "bow", 3),
        C("ivala", 4, "Hydro", "catalyst", 4),
        C("pella", 4, "Hydro", "sword", 5),
        C("embra", 4, "Pyro", "catalyst", 3),
        C("piran", 4, "Pyro", "polearm", 4),
    ];

    static readonly Item[] weapons =
    [
        // five stars of the standard banner, one per type
        W("midnight_edge", 5, "sword", 0),
        W("constellation_breaker", 5, "claymore", 0),
        W("northern_crown_spear", 5, "polearm", 0),
        W("starstring", 5, "bow", 0),
        W("celestial_atlas", 5, "catalyst", 0),
        // five stars featured by the weapon banners
        W("starfall_blade", 5, "sword", 1),
        W("endless_night_orb", 5, "catalyst", 1),
        W("comets_tail", 5, "polearm", 1),
        W("eclipse_longbow", 5, "bow", 1),
        W("supernova_greatsword", 5, "claymore", 1),
        W("dawnbreak_blade", 5, "sword", 2),
        // four stars
        W("dusk_sabre", 4, "sword", 3),
        W("nightwatch_sword", 4, "sword", 4),
        W("meteorite_greatsword", 4, "claymore", 2),
        W("firmament_weight", 4, "claymore", 3),
        W("northern_warden", 4, "claymore", 4),
        W("stargazer_pike", 4, "polearm", 2),
        W("moon_halberd", 4, "polearm", 3),
        W("night_owl_bow", 4, "bow", 2),
        W("nebula_bow", 4, "bow", 3),
        W("star_chart", 4, "catalyst", 2),
        W("crystal_prism", 4, "catalyst", 3),
        W("astronomer_journal", 4, "catalyst", 4),
        // three stars
        W("wayfarer_blade", 3, "sword", 5),
        W("iron_crescent", 3, "sword", 6),
        W("sentry_greatsword", 3, "claymore", 5),
        W("stone_cleaver", 3, "claymore", 6),
        W("ash_spear", 3, "polearm", 4),
        W("beacon_pike", 3, "polearm", 5),
        W("firefly_bow", 3, "bow", 4),
        W("birch_bow", 3, "bow", 5),
        W("star_legends", 3, "catalyst", 5),
        W("glass_lantern", 3, "catalyst", 6),
    ];

    /// <summary>Five-star characters of the standard banner (the "other five-stars" of the event banners).</summary>
    public static readonly string[] StandardFiveStarCharacters = ["ardan", "ilvara", "kessrin", "odvaro", "lioma", "saelis"];
    /// <summary>Five-star weapons of the standard banner (the "other five-stars" of the weapon banners).</summary>
    public static readonly string[] StandardFiveStarWeapons = ["midnight_edge", "constellation_breaker", "northern_crown_spear", "starstring", "celestial_atlas"];

    /// <summary>Ids of the items of one kind and rarity, in catalogue order.</summary>
    public static string[] Ids(ItemKind kind, int rarity) =>
        (kind == ItemKind.Character ? characters : weapons).Where(i => i.rarity == rarity).Select(i => i.id).ToArray();
}
