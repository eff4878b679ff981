/*
 * Supplies the literal data that the lookups, checks and language texts of ArtifactContent work
 * from. Domain rows reach lookups such as At through Domains, whose first use runs Load and
 * therefore Validate; Texts walks the same array directly, without starting that check. The slot
 * tables are matched by position with SlotShapes and Slots.Types, so an entry moved in one of them
 * gives its slot the wrong word. The stat and side texts are matched by key instead, and Texts
 * swaps their (key, English, Russian) order into (key, ru, en). The initialisers lean only on
 * constants such as ReliquaryDomain and NoPitchKey, so the order in which the static fields are
 * set does not matter.
 */
namespace Wishfall.Content;

// The domains where fallen stars left their relics, each with four sets, and the night reliquary behind the boxes.
public static partial class ArtifactContent
{
    /// <summary>
    /// Shortens the rows below and checks nothing itself; Validate does that later. Eleven of the
    /// twelve arguments are strings passed on by position, so the compiler accepts two swapped
    /// ones, and Validate notices a swap only when it puts a malformed id or colour in place:
    /// English and Russian exchanged still pass. The text in enOf brings its own article because
    /// PieceEn adds only " of ". For example, "pearl_diver" with "the Pearl Diver" gives the key
    /// "set_pearl_diver", the bonus key "set_pearl_diverSetBonus2", the piece key
    /// "piece_pearl_diver_0" and the name "Blossom of the Pearl Diver".
    /// </summary>
    static ArtifactSetDef S(string id, string en, string ru, string enOf, string ruOf,
        string bonus2En, string bonus2Ru, string bonus4En, string bonus4Ru, string color, string accent, int motif) =>
        new(id, en, ru, enOf, ruOf, bonus2En, bonus2Ru, bonus4En, bonus4Ru, color, accent, motif);

    /// <summary>
    /// Rows are found by their index field, not by their place: At(10) returns the seventh row, and
    /// CatalogueLength is 11 although indices 6 to 9 have no domain, so At gives null and
    /// IsRunDomain false for those. A new row needs a free index in 0..99, an unused domain id and
    /// exactly four sets; only the reliquary has two. Set ids must be unique across all domains,
    /// since Validate keeps one collection for the whole list. Changing an id also changes the
    /// language keys built from it, and for a set the stored name and the id handed to
    /// Art.Artifact. Load returns this very array, not a copy.
    /// </summary>
    static readonly DomainDef[] domains =
    [
        new(0, "ember_hollow", "Ember Hollow", "Лощина угольков",
            "A ravine where fallen stars still smoulder. Its keepers left relics warmed by starfire.",
            "Овраг, где упавшие звёзды всё ещё тлеют. Стражи оставили здесь реликвии, согретые звёздным огнём.",
            [
                S("ashen_pilgrim", "Ashen Pilgrim", "Пепельный странник", "the Ashen Pilgrim", "пепельного странника",
                    "Flame damage +15%.", "Урон Пламени +15%.",
                    "After a skill, attacks deal 30% more damage for 8 seconds.",
                    "После умения атаки наносят на 30% больше урона в течение 8 секунд.", "#C8553D", "#F2C14E", 5),
                S("cinder_choir", "Cinder Choir", "Хор искр", "the Cinder Choir", "хора искр",
                    "Attack +18%.", "Сила атаки +18%.",
                    "Each burning hit raises Crit chance by 8%, up to three times.",
                    "Каждый жгучий удар повышает шанс крит. удара на 8%, до трёх раз.", "#E07A3F", "#FFE3A3", 6),
                S("hearth_warden", "Hearth Warden", "Страж очага", "the Hearth Warden", "стража очага",
                    "Health +20%.", "Здоровье +20%.",
                    "Shielded, heals 2% Health a second.",
                    "Под щитом лечит 2% здоровья в секунду.", "#9E3B2F", "#F5D6A0", 0),
                S("smoulder_lantern", "Smoulder Lantern", "Тлеющий фонарь", "the Smoulder Lantern", "тлеющего фонаря",
                    "Recharge +20%.", "Восстановление энергии +20%.",
                    "Finishers deal 20% more damage.",
                    "Добивающие приёмы наносят на 20% больше урона.", "#B5653A", "#FFD27F", 4),
            ]),
        new(1, "frostglass_cloister", "Frostglass Cloister", "Обитель инеистого стекла",
            "Cold halls of star-glass where every sound rings for a long time. Frozen keepsakes wait in the alcoves.",
            "Холодные залы из звёздного стекла, где каждый звук звенит подолгу. В нишах ждут замёрзшие реликвии.",
            [
                S("rime_scholar", "Rime Scholar", "Книжник изморози", "the Rime Scholar", "книжника изморози",
                    "Frost damage +15%.", "Урон Инея +15%.",
                    "Against chilled foes, Crit chance is 20% higher.",
                    "Против охлаждённых врагов шанс крит. удара выше на 20%.", "#6FA8DC", "#E6F4FF", 6),
                S("glacier_bell", "Glacier Bell", "Ледниковый колокол", "the Glacier Bell", "ледникового колокола",
                    "Defence +30%.", "Защита +30%.",
                    "A skill rings the bell: allies near the wearer take 15% less damage for 10 seconds.",
                    "Умение звонит в колокол: союзники рядом с владельцем получают на 15% меньше урона в течение 10 секунд.",
                    "#8FB8D8", "#FFFFFF", 0),
                S("silent_snowfall", "Silent Snowfall", "Тихий снегопад", "the Silent Snowfall", "тихого снегопада",
                    "Attunement +80.", "Созвучие +80.",
                    "Frozen foes take 25% more damage.",
                    "Замёрзшие враги получают на 25% больше урона.", "#A9C9E8", "#D8E8F8", 8),
                S("pale_lantern_keeper", "Pale Lantern Keeper", "Хранитель бледного фонаря", "the Pale Lantern Keeper", "хранителя бледного фонаря",
                    "Health +20%.", "Здоровье +20%.",
                    "Healing an ally raises their Attack by 10% for 6 seconds.",
                    "Лечение союзника повышает его силу атаки на 10% на 6 секунд.", "#7E9CB8", "#FFF6D8", 4),
            ]),
        new(2, "tidewater_vault", "Tidewater Vault", "Свод приливных вод",
            "A sunken vault that breathes with the tide. At low water its treasures glitter on the steps.",
            "Затонувший свод, что дышит вместе с приливом. В отлив его сокровища блестят на ступенях.",
            [
                S("pearl_diver", "Pearl Diver", "Ловец жемчуга", "the Pearl Diver", "ловца жемчуга",
                    "Tide damage +15%.", "Урон Прилива +15%.",
                    "Normal attacks deal 35% more damage.",
                    "Обычные атаки наносят на 35% больше урона.", "#3D8FC9", "#F4F1E8", 0),
                S("moonwake_mariner", "Moonwake Mariner", "Мореход лунного следа", "the Moonwake Mariner", "морехода лунного следа",
                    "Recharge +20%.", "Восстановление энергии +20%.",
                    "Each finisher returns 15% of its energy and raises Tide damage by 10% for 12 seconds.",
                    "Каждый добивающий приём возвращает 15% энергии и повышает урон Прилива на 10% на 12 секунд.",
                    "#2E5E9E", "#C9D8FF", 5),
                S("coral_oath", "Coral Oath", "Коралловая клятва", "the Coral Oath", "коралловой клятвы",
                    "Health +20%.", "Здоровье +20%.",
                    "Healing done +15%.",
                    "Сила лечения +15%.", "#E0776B", "#FFE0D6", 6),
                S("drowned_chorus", "Drowned Chorus", "Утонувший хор", "the Drowned Chorus", "утонувшего хора",
                    "Attunement +80.", "Созвучие +80.",
                    "Reactions set off by the wearer deal 20% more damage.",
                    "Реакции, вызванные владельцем, наносят на 20% больше урона.", "#2F7F86", "#A8F0E8", 3),
            ]),
        new(3, "stormcrown_spire", "Stormcrown Spire", "Шпиль грозового венца",
            "A tower that draws lightning out of the clouds. Charged relics hum in its upper rooms.",
            "Башня, что притягивает молнии из туч. В её верхних покоях гудят заряженные реликвии.",
            [
                S("thunder_herald", "Thunder Herald", "Глашатай грома", "the Thunder Herald", "глашатая грома",
                    "Storm damage +15%.", "Урон Грозы +15%.",
                    "Storm reactions deal 40% more damage.",
                    "Грозовые реакции наносят на 40% больше урона.", "#8E5CD9", "#F2E36B", 5),
                S("skyrend_duelist", "Skyrend Duelist", "Дуэлянт рассечённого неба", "the Skyrend Duelist", "дуэлянта рассечённого неба",
                    "Crit chance +12%.", "Шанс крит. удара +12%.",
                    "Charged attacks have a Crit chance 30% higher.",
                    "Заряженные атаки получают шанс крит. удара выше на 30%.", "#5B4BB7", "#D8CCFF", 4),
                S("static_weaver", "Static Weaver", "Ткач разрядов", "the Static Weaver", "ткача разрядов",
                    "Recharge +20%.", "Восстановление энергии +20%.",
                    "Skills cost no stamina and deal 18% more damage.",
                    "Умения не тратят выносливость и наносят на 18% больше урона.", "#A678E0", "#FFF4B8", 8),
                S("cloudbreak_sentry", "Cloudbreak Sentry", "Дозорный разрыва туч", "the Cloudbreak Sentry", "дозорного разрыва туч",
                    "Defence +30%.", "Защита +30%.",
                    "While the wearer stands still, damage taken falls by 20%.",
                    "Пока владелец стоит на месте, получаемый урон снижается на 20%.", "#6C5A9E", "#CFC4E8", 0),
            ]),
        new(4, "stonebloom_depths", "Stonebloom Depths", "Глубины каменного цвета",
            "Caverns where crystals grow like flowers. The deeper the path, the heavier the spoils.",
            "Пещеры, где кристаллы растут, словно цветы. Чем глубже тропа, тем тяжелее добыча.",
            [
                S("granite_oathkeeper", "Granite Oathkeeper", "Гранитный клятвенник", "the Granite Oathkeeper", "гранитного клятвенника",
                    "Stone damage +15%.", "Урон Камня +15%.",
                    "Shields made by the wearer are 35% stronger.",
                    "Щиты владельца прочнее на 35%.", "#B8893A", "#F5E2B0", 4),
                S("amber_mason", "Amber Mason", "Янтарный зодчий", "the Amber Mason", "янтарного зодчего",
                    "Defence +30%.", "Защита +30%.",
                    "Attack rises by 25% of Defence.",
                    "Сила атаки растёт на 25% от защиты.", "#D9A441", "#FFF0C8", 6),
                S("quartz_gardener", "Quartz Gardener", "Кварцевый садовник", "the Quartz Gardener", "кварцевого садовника",
                    "Health +20%.", "Здоровье +20%.",
                    "Crystals picked up by allies restore 3% Health and grant 5% Stone damage for 10 seconds.",
                    "Кристаллы, подобранные союзниками, восполняют 3% здоровья и дают 5% урона Камня на 10 секунд.",
                    "#C9B27A", "#EAF7F0", 8),
                S("deepvein_miner", "Deepvein Miner", "Рудокоп глубинной жилы", "the Deepvein Miner", "рудокопа глубинной жилы",
                    "Attack +18%.", "Сила атаки +18%.",
                    "Plunging attacks deal 40% more damage.",
                    "Атаки в падении наносят на 40% больше урона.", "#8A6A3E", "#E8C26B", 3),
            ]),
        new(5, "galewind_observatory", "Galewind Observatory", "Обсерватория буйного ветра",
            "An open dome on a windy peak, built to watch the stars fall. Whatever the wind brings stays here.",
            "Открытый купол на ветреной вершине, построенный, чтобы следить за звездопадом. Всё, что приносит ветер, остаётся здесь.",
            [
                S("kite_dancer", "Kite Dancer", "Танцор воздушного змея", "the Kite Dancer", "танцора воздушного змея",
                    "Gale damage +15%.", "Урон Ветра +15%.",
                    "Sprinting costs 20% less stamina and raises Attack by 15%.",
                    "Рывок тратит на 20% меньше выносливости и повышает силу атаки на 15%.", "#5FBF9F", "#E8FFF6", 4),
                S("wandering_astronomer", "Wandering Astronomer", "Странствующий звездочёт", "the Wandering Astronomer", "странствующего звездочёта",
                    "Attunement +80.", "Созвучие +80.",
                    "Gale reactions lower foes' resistance to that element by 40% for 10 seconds.",
                    "Реакции Ветра снижают сопротивление врагов этой стихии на 40% на 10 секунд.", "#3F8F8A", "#F2E6CF", 8),
                S("feather_courier", "Feather Courier", "Перьевой гонец", "the Feather Courier", "перьевого гонца",
                    "Recharge +20%.", "Восстановление энергии +20%.",
                    "Joining the fight, the wearer gains 10% Crit damage.",
                    "Вступая в бой, владелец получает 10% крит. урона.", "#7FD1B9", "#FFFFFF", 0),
                S("whistling_reed", "Whistling Reed", "Свистящий тростник", "the Whistling Reed", "свистящего тростника",
                    "Health +20%.", "Здоровье +20%.",
                    "Each skill pulls small foes closer.",
                    "Каждое умение притягивает мелких врагов ближе.", "#6E9E5A", "#D8F0B0", 5),
            ]),
        new(ReliquaryDomain, "night_reliquary", "Night Reliquary", "Ночной реликварий",
            "It opens only with the key of a box. Its relics fell with the brightest stars.",
            "Он открывается лишь ключом от шкатулки. Его реликвии упали вместе с самыми яркими звёздами.",
            [
                S("starfall_sovereign", "Starfall Sovereign", "Повелитель звездопада", "the Starfall Sovereign", "повелителя звездопада",
                    "Crit damage +24%.", "Крит. урон +24%.",
                    "After a finisher, every ally's Attack rises by 20% for 12 seconds.",
                    "После добивающего приёма сила атаки всех союзников растёт на 20% на 12 секунд.", "#D9A441", "#2B2156", 5),
                S("twilight_oracle", "Twilight Oracle", "Сумеречная провидица", "the Twilight Oracle", "сумеречной провидицы",
                    "Recharge +20%.", "Восстановление энергии +20%.",
                    "Crit hits restore 2 energy, once a second.",
                    "Критические удары восполняют 2 энергии раз в секунду.", "#6B4FB8", "#E8C26B", 6),
            ]),
    ];

    /// <summary>Player names of the five slots, by slot index: (English, Russian).</summary>
    static readonly (string en, string ru)[] slotNames =
    [
        ("Star blossom", "Звёздный цветок"), ("Comet quill", "Перо кометы"), ("Dusk hourglass", "Часы сумерек"),
        ("Night chalice", "Чаша ночи"), ("Dawn diadem", "Венец рассвета"),
    ];

    /// <summary>The word a piece name starts with, by slot index.</summary>
    static readonly string[] slotNounEn = ["Blossom", "Quill", "Hourglass", "Chalice", "Diadem"];
    /// <summary>
    /// PieceRu joins this noun and the set's ruOf with a single space and no linking word, so the
    /// noun stays in the nominative and ruOf carries the genitive: slot 2 of "pearl_diver" becomes
    /// "Часы ловца жемчуга". Validate tests ruOf only for being blank, so the case ending has to be
    /// right in the row itself. The order must match slotNounEn, and there must be a noun for each
    /// index of Slots.Types, because Texts asks for a piece name at every one and a shorter array
    /// would throw IndexOutOfRangeException while the texts are being listed.
    /// </summary>
    static readonly string[] slotNounRu = ["Цветок", "Перо", "Часы", "Чаша", "Венец"];

    /// <summary>Player names of the stat keys: (key, English, Russian).</summary>
    static readonly (string key, string en, string ru)[] statNames =
    [
        ("HP", "Health", "Здоровье"), ("HP%", "Health", "Здоровье"),
        ("ATK", "Attack", "Сила атаки"), ("ATK%", "Attack", "Сила атаки"),
        ("DEF", "Defence", "Защита"), ("DEF%", "Defence", "Защита"),
        ("ME", "Attunement", "Созвучие"), ("ER", "Recharge", "Восстановление энергии"),
        ("CC", "Crit chance", "Шанс крит. удара"), ("CD", "Crit damage", "Крит. урон"),
        ("PD", "Physical damage", "Физический урон"),
        ("Pyro Damage", "Flame damage", "Урон Пламени"), ("Gydro Damage", "Tide damage", "Урон Прилива"),
        ("Electro Damage", "Storm damage", "Урон Грозы"), ("Cryo Damage", "Frost damage", "Урон Инея"),
        ("Anemo Damage", "Gale damage", "Урон Ветра"), ("Geo Damage", "Stone damage", "Урон Камня"),
        ("ED", "Element damage", "Урон стихии"),
    ];

    /// <summary>Other texts of the artifact side: (key, English, Russian).</summary>
    static readonly (string key, string en, string ru)[] sideTexts =
    [
        (NoPitchKey, "Not enough starlight. Buy more in the shop.", "Не хватает звёздного света. Купите его в лавке."),
        ("wallet_mora", "Moonsilver", "Лунное серебро"),
        ("wallet_pitch", "Starlight", "Звёздный свет"),
        ("wallet_boxes", "Reliquary boxes", "Шкатулки реликвария"),
    ];
}
