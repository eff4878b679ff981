using Wishfall.Wishes;

namespace Wishfall.Content;

// The banners of the sky. Event banners feature one five-star hero and three four-stars; the
// weapon banners two five-star weapons (the chosen-target path picks one of them).
public static partial class Banners
{
    // accents from the palette: gold, the four-star purple, and the element of an event banner's hero
    const string Gold = Palette.GoldHex, Purple = Palette.FourHex;
    const string Anemo = Palette.AnemoHex, Cryo = Palette.CryoHex, Electro = Palette.ElectroHex, Geo = Palette.GeoHex,
        Hydro = Palette.HydroHex, Pyro = Palette.PyroHex;

    static readonly string[] fourStarCharacters = Catalog.Ids(ItemKind.Character, 4);
    static readonly string[] fourStarWeapons = Catalog.Ids(ItemKind.Weapon, 4);
    static readonly string[] threeStarWeapons = Catalog.Ids(ItemKind.Weapon, 3);
    static readonly string[] fiveStarCharacters = Catalog.Ids(ItemKind.Character, 5);

    // the other four-stars are every four-star the banner does not feature
    static string[] Others(string[] featured) => fourStarCharacters.Concat(fourStarWeapons).Except(featured).ToArray();

    static BannerDef Event(int index, string id, string hero, string[] four, string accent,
        string titleRu, string titleEn, string subtitleRu, string subtitleEn) =>
        new(index, BannerKinds.Event.code, index, id, titleRu, titleEn, subtitleRu, subtitleEn, accent,
            [hero], Catalog.StandardFiveStarCharacters, four, Others(four), threeStarWeapons);

    static BannerDef Weapon(int index, string id, string[] five, string[] four,
        string titleRu, string titleEn, string subtitleRu, string subtitleEn) =>
        new(index, BannerKinds.Weapon.code, 17, id, titleRu, titleEn, subtitleRu, subtitleEn, Gold,
            five, Catalog.StandardFiveStarWeapons, four, Others(four), threeStarWeapons);

    static readonly BannerDef[] all =
    [
        new(0, BannerKinds.Standard.code, Ticket.StandardLayout, "eternal_sky", "Вечное небо", "Eternal Sky",
            "Загадайте желание под любой звездой", "Make a wish under any star", Gold,
            [], [.. Catalog.StandardFiveStarCharacters, .. Catalog.StandardFiveStarWeapons],
            [], [.. fourStarCharacters, .. fourStarWeapons], threeStarWeapons),

        Event(1, "north_wind_song", "veyrith", ["fenna", "zaret", "maren"], Anemo,
            "Песнь северного ветра", "Song of the North Wind", "Вейрит: повышенный шанс", "Veyrith: boosted chance"),
        Event(2, "frost_moonpath", "nocthea", ["signa", "graven", "embra"], Cryo,
            "Иней на лунной дорожке", "Frost on the Moonpath", "Ноктея: повышенный шанс", "Nocthea: boosted chance"),
        Event(3, "falling_flame", "orsolen", ["piran", "ristan", "dorna"], Pyro,
            "Пламя падающих звёзд", "Flame of Falling Stars", "Орсолен: повышенный шанс", "Orsolen: boosted chance"),
        Event(4, "starlit_tide", "thalwyn", ["ivala", "inver", "viska"], Hydro,
            "Прилив под звёздами", "Tide Beneath the Stars", "Талвин: повышенный шанс", "Thalwyn: boosted chance"),
        Event(5, "starstone_cradle", "merisande", ["ulmar", "tael", "helma"], Geo,
            "Колыбель из звёздного камня", "Cradle of Starstone", "Мерисанда: повышенный шанс", "Merisande: boosted chance"),
        Event(6, "observatory_storm", "kaelun", ["tessar", "pella", "orbin"], Electro,
            "Гроза над обсерваторией", "Storm over the Observatory", "Каэлун: повышенный шанс", "Kaelun: boosted chance"),
        Event(7, "last_bonfire", "elviora", ["embra", "kirra", "briss"], Pyro,
            "Последний костёр лета", "Last Bonfire of Summer", "Эльвиора: повышенный шанс", "Elviora: boosted chance"),

        new(8, BannerKinds.NewMechanic.code, 8, "twin_constellations", "Два созвездия", "Twin Constellations",
            "Выберите, чья звезда взойдёт", "Choose whose star will rise", Purple,
            ["solvane", "avriel"], Catalog.StandardFiveStarCharacters,
            ["maren", "signa", "zaret"], Others(["maren", "signa", "zaret"]), threeStarWeapons),

        new(9, BannerKinds.Custom.code, Ticket.IstokLayout, "wellspring", "Родник звёзд", "Wellspring of Stars",
            "Только пятизвёздочные герои", "Five-star heroes only", Gold,
            fiveStarCharacters.Except(Catalog.StandardFiveStarCharacters).ToArray(), Catalog.StandardFiveStarCharacters,
            [], [], []),

        Weapon(17, "starfall_armoury", ["starfall_blade", "endless_night_orb"], ["dusk_sabre", "star_chart", "meteorite_greatsword"],
            "Арсенал звездопада", "Starfall Armoury", "Клинок звездопада и Сфера вечной ночи", "Starfall Blade and Orb of Endless Night"),
        Weapon(19, "comet_forge", ["comets_tail", "eclipse_longbow"], ["stargazer_pike", "night_owl_bow", "crystal_prism"],
            "Кузня комет", "Comet Forge", "Хвост кометы и Лук затмения", "Comet's Tail and Eclipse Longbow"),
        Weapon(21, "new_dawn_arms", ["supernova_greatsword", "dawnbreak_blade"], ["firmament_weight", "nightwatch_sword", "nebula_bow"],
            "Оружие новой зари", "Arms of the New Dawn", "Меч сверхновой и Рассветный клинок", "Supernova Greatsword and Dawnbreak Blade"),
    ];
}
