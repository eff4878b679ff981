namespace Wishfall.Content;

// The heroes and arms of the star-fall sky. Each character has its own (element, variant) look and fights with one
// weapon type; each weapon has its own (type, variant) silhouette.
public static partial class Catalog
{
    static Item C(string id, int rarity, string element, string wtype, int variant, string ru, string en) =>
        new(id, ItemKind.Character, rarity, element, wtype, variant, ru, en);

    static Item W(string id, int rarity, string wtype, int variant, string ru, string en) =>
        new(id, ItemKind.Weapon, rarity, "", wtype, variant, ru, en);

    static readonly Item[] characters =
    [
        // five stars, always in the standard banner
        C("ardan", 5, "Pyro", "sword", 0, "Ардан", "Ardan"),
        C("ilvara", 5, "Cryo", "catalyst", 0, "Ильвара", "Ilvara"),
        C("kessrin", 5, "Electro", "polearm", 0, "Кессрин", "Kessrin"),
        C("odvaro", 5, "Geo", "claymore", 0, "Одваро", "Odvaro"),
        C("lioma", 5, "Hydro", "catalyst", 0, "Лиома", "Lioma"),
        C("saelis", 5, "Anemo", "bow", 0, "Саэлис", "Saelis"),
        // five stars featured by the event and new-mechanic banners
        C("veyrith", 5, "Anemo", "sword", 1, "Вейрит", "Veyrith"),
        C("nocthea", 5, "Cryo", "bow", 1, "Ноктея", "Nocthea"),
        C("orsolen", 5, "Pyro", "claymore", 1, "Орсолен", "Orsolen"),
        C("thalwyn", 5, "Hydro", "sword", 1, "Талвин", "Thalwyn"),
        C("merisande", 5, "Geo", "catalyst", 1, "Мерисанда", "Merisande"),
        C("kaelun", 5, "Electro", "polearm", 1, "Каэлун", "Kaelun"),
        C("elviora", 5, "Pyro", "bow", 2, "Эльвиора", "Elviora"),
        C("solvane", 5, "Hydro", "polearm", 2, "Сольвейн", "Solvane"),
        C("avriel", 5, "Cryo", "sword", 2, "Авриэль", "Avriel"),
        // four stars
        C("fenna", 4, "Anemo", "catalyst", 2, "Фенна", "Fenna"),
        C("ristan", 4, "Anemo", "polearm", 3, "Ристан", "Ristan"),
        C("tael", 4, "Anemo", "sword", 4, "Таэль", "Tael"),
        C("briss", 4, "Anemo", "claymore", 5, "Брисс", "Briss"),
        C("signa", 4, "Cryo", "polearm", 3, "Сигна", "Signa"),
        C("inver", 4, "Cryo", "claymore", 4, "Инвер", "Inver"),
        C("helma", 4, "Cryo", "bow", 5, "Хельма", "Helma"),
        C("zaret", 4, "Electro", "sword", 2, "Зарет", "Zaret"),
        C("viska", 4, "Electro", "bow", 3, "Виска", "Viska"),
        C("tessar", 4, "Electro", "claymore", 4, "Тессар", "Tessar"),
        C("kirra", 4, "Electro", "catalyst", 5, "Кирра", "Kirra"),
        C("graven", 4, "Geo", "polearm", 2, "Гравен", "Graven"),
        C("dorna", 4, "Geo", "bow", 3, "Дорна", "Dorna"),
        C("ulmar", 4, "Geo", "sword", 4, "Ульмар", "Ulmar"),
        C("orbin", 4, "Geo", "catalyst", 5, "Орбин", "Orbin"),
        C("maren", 4, "Hydro", "bow", 3, "Марен", "Maren"),
        C("ivala", 4, "Hydro", "catalyst", 4, "Ивала", "Ivala"),
        C("pella", 4, "Hydro", "sword", 5, "Пелла", "Pella"),
        C("embra", 4, "Pyro", "catalyst", 3, "Эмбра", "Embra"),
        C("piran", 4, "Pyro", "polearm", 4, "Пиран", "Piran"),
    ];

    static readonly Item[] weapons =
    [
        // five stars of the standard banner, one per type
        W("midnight_edge", 5, "sword", 0, "Полуночный клинок", "Midnight Edge"),
        W("constellation_breaker", 5, "claymore", 0, "Сокрушитель созвездий", "Constellation Breaker"),
        W("northern_crown_spear", 5, "polearm", 0, "Копьё Северной Короны", "Spear of the Northern Crown"),
        W("starstring", 5, "bow", 0, "Звёздная тетива", "Starstring"),
        W("celestial_atlas", 5, "catalyst", 0, "Атлас небесных сфер", "Atlas of Celestial Spheres"),
        // five stars featured by the weapon banners
        W("starfall_blade", 5, "sword", 1, "Клинок звездопада", "Starfall Blade"),
        W("endless_night_orb", 5, "catalyst", 1, "Сфера вечной ночи", "Orb of Endless Night"),
        W("comets_tail", 5, "polearm", 1, "Хвост кометы", "Comet's Tail"),
        W("eclipse_longbow", 5, "bow", 1, "Лук затмения", "Eclipse Longbow"),
        W("supernova_greatsword", 5, "claymore", 1, "Меч сверхновой", "Supernova Greatsword"),
        W("dawnbreak_blade", 5, "sword", 2, "Рассветный клинок", "Dawnbreak Blade"),
        // four stars
        W("dusk_sabre", 4, "sword", 3, "Сумеречная сабля", "Dusk Sabre"),
        W("nightwatch_sword", 4, "sword", 4, "Меч ночного дозора", "Nightwatch Sword"),
        W("meteorite_greatsword", 4, "claymore", 2, "Метеоритный двуручник", "Meteorite Greatsword"),
        W("firmament_weight", 4, "claymore", 3, "Тяжесть небосвода", "Weight of the Firmament"),
        W("northern_warden", 4, "claymore", 4, "Северный страж", "Northern Warden"),
        W("stargazer_pike", 4, "polearm", 2, "Пика звездочёта", "Stargazer's Pike"),
        W("moon_halberd", 4, "polearm", 3, "Лунная алебарда", "Moon Halberd"),
        W("night_owl_bow", 4, "bow", 2, "Лук ночной совы", "Night Owl Bow"),
        W("nebula_bow", 4, "bow", 3, "Лук туманности", "Nebula Bow"),
        W("star_chart", 4, "catalyst", 2, "Звёздная карта", "Star Chart"),
        W("crystal_prism", 4, "catalyst", 3, "Хрустальная призма", "Crystal Prism"),
        W("astronomer_journal", 4, "catalyst", 4, "Дневник астронома", "Astronomer's Journal"),
        // three stars
        W("wayfarer_blade", 3, "sword", 5, "Клинок путника", "Wayfarer's Blade"),
        W("iron_crescent", 3, "sword", 6, "Железный месяц", "Iron Crescent"),
        W("sentry_greatsword", 3, "claymore", 5, "Тяжёлый меч дозорного", "Sentry's Greatsword"),
        W("stone_cleaver", 3, "claymore", 6, "Каменный тесак", "Stone Cleaver"),
        W("ash_spear", 3, "polearm", 4, "Ясеневое копьё", "Ash Spear"),
        W("beacon_pike", 3, "polearm", 5, "Сигнальная пика", "Beacon Pike"),
        W("firefly_bow", 3, "bow", 4, "Лук светлячка", "Firefly Bow"),
        W("birch_bow", 3, "bow", 5, "Берёзовый лук", "Birch Bow"),
        W("star_legends", 3, "catalyst", 5, "Сборник звёздных легенд", "Book of Star Legends"),
        W("glass_lantern", 3, "catalyst", 6, "Стеклянный фонарь", "Glass Lantern"),
    ];

    /// <summary>Five-star characters of the standard banner (the "other five-stars" of the event banners).</summary>
    public static readonly string[] StandardFiveStarCharacters = ["ardan", "ilvara", "kessrin", "odvaro", "lioma", "saelis"];
    /// <summary>Five-star weapons of the standard banner (the "other five-stars" of the weapon banners).</summary>
    public static readonly string[] StandardFiveStarWeapons = ["midnight_edge", "constellation_breaker", "northern_crown_spear", "starstring", "celestial_atlas"];

    /// <summary>Ids of the items of one kind and rarity, in catalogue order.</summary>
    public static string[] Ids(ItemKind kind, int rarity) =>
        (kind == ItemKind.Character ? characters : weapons).Where(i => i.rarity == rarity).Select(i => i.id).ToArray();
}
