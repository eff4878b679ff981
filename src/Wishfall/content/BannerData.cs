using Wishfall.Wishes;

namespace Wishfall.Content;

// The banners of the sky. Event banners feature one five-star hero and three four-stars; the
// weapon banners two five-star weapons (the chosen-target path picks one of them). Titles and subtitles are in
// the language files under "banner_" + id + "_title" and "_subtitle".
public static partial class Banners
{
    // accents from the palette: gold, the four-star purple, and the element of an event banner's hero
    const string Gold = Palette.GoldHex, Purple = Palette.FourHex;
    /// <summary>
    /// Validate accepts an accent only as '#' and six hex digits.
    /// </summary>
    const string Anemo = Palette.AnemoHex, Cryo = Palette.CryoHex, Electro = Palette.ElectroHex, Geo = Palette.GeoHex,
        Hydro = Palette.HydroHex, Pyro = Palette.PyroHex;

    /// <summary>
    /// Calling Ids makes Catalog's static tables initialise first, so they are filled here even
    /// though Catalog.Load has not checked them yet.
    /// </summary>
    static readonly string[] fourStarCharacters = Catalog.Ids(ItemKind.Character, 4);
    /// <summary>
    /// Others joins these to the characters: 20 characters and 12 weapons less three featured leave
    /// 29. Except ignores an id it does not find, so a misspelt featured id passes here and
    /// Validate reports it as unknown.
    /// </summary>
    static readonly string[] fourStarWeapons = Catalog.Ids(ItemKind.Weapon, 4);
    /// <summary>
    /// The banners that use this array hold the same instance, so a write to it through one would
    /// show in the others.
    /// </summary>
    static readonly string[] threeStarWeapons = Catalog.Ids(ItemKind.Weapon, 3);
    /// <summary>
    /// Used by the wellspring banner, which removes the standard six from these 15 and features the
    /// remaining nine; a new five-star character joins it unless listed as standard.
    /// </summary>
    static readonly string[] fiveStarCharacters = Catalog.Ids(ItemKind.Character, 5);

    // the other four-stars are every four-star the banner does not feature
    static string[] Others(string[] featured) => fourStarCharacters.Concat(fourStarWeapons).Except(featured).ToArray();

    static BannerDef Event(int index, string id, string hero, string[] four, string accent) =>
        new(index, BannerKinds.Event.code, index, id, accent,
            [hero], Catalog.StandardFiveStarCharacters, four, Others(four), threeStarWeapons);

    static BannerDef Weapon(int index, string id, string[] five, string[] four) =>
        new(index, BannerKinds.Weapon.code, 17, id, Gold,
            five, Catalog.StandardFiveStarWeapons, four, Others(four), threeStarWeapons);

    static readonly BannerDef[] all =
    [
        new(0, BannerKinds.Standard.code, Ticket.StandardLayout, "eternal_sky", Gold,
            [], [.. Catalog.StandardFiveStarCharacters, .. Catalog.StandardFiveStarWeapons],
            [], [.. fourStarCharacters, .. fourStarWeapons], threeStarWeapons),

        Event(1, "north_wind_song", "veyrith", ["fenna", "zaret", "maren"], Anemo),
        Event(2, "frost_moonpath", "nocthea", ["signa", "graven", "embra"], Cryo),
        Event(3, "falling_flame", "orsolen", ["piran", "ristan", "dorna"], Pyro),
        Event(4, "starlit_tide", "thalwyn", ["ivala", "inver", "viska"], Hydro),
        Event(5, "starstone_cradle", "merisande", ["ulmar", "tael", "helma"], Geo),
        Event(6, "observatory_storm", "kaelun", ["tessar", "pella", "orbin"], Electro),
        Event(7, "last_bonfire", "elviora", ["embra", "kirra", "briss"], Pyro),

        new(8, BannerKinds.NewMechanic.code, 8, "twin_constellations", Purple,
            ["solvane", "avriel"], Catalog.StandardFiveStarCharacters,
            ["maren", "signa", "zaret"], Others(["maren", "signa", "zaret"]), threeStarWeapons),

        new(9, BannerKinds.Custom.code, Ticket.IstokLayout, "wellspring", Gold,
            fiveStarCharacters.Except(Catalog.StandardFiveStarCharacters).ToArray(), Catalog.StandardFiveStarCharacters,
            [], [], []),

        Weapon(17, "starfall_armoury", ["starfall_blade", "endless_night_orb"], ["dusk_sabre", "star_chart", "meteorite_greatsword"]),
        Weapon(19, "comet_forge", ["comets_tail", "eclipse_longbow"], ["stargazer_pike", "night_owl_bow", "crystal_prism"]),
        Weapon(21, "new_dawn_arms", ["supernova_greatsword", "dawnbreak_blade"], ["firmament_weight", "nightwatch_sword", "nebula_bow"]),
    ];
}
