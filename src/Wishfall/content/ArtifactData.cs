/*
 * Holds the hand-written table of domains and artifact sets that the rest of the class serves.
 * Load passes the table through Validate, then ValidateTables, and only then caches it for
 * Domains, so At, IsRunDomain and CatalogueLength work on checked entries. Keys walks the raw
 * array instead and triggers no check.
 */
namespace Wishfall.Content;

// The domains where fallen stars left their relics, each with four sets, and the night reliquary behind the boxes.
// Their names, descriptions, bonuses and piece names are in the language files, under the keys the ids make.
public static partial class ArtifactContent
{
    /// <summary>
    /// Lookups go by the index argument, not by array position: the reliquary is the seventh entry
    /// but has index 10, so CatalogueLength is 11 and At returns null for 6 to 9. A new entry needs
    /// an unused index in 0..99 and exactly four sets, and its set ids must be unique across all
    /// domains, or Load throws. Ids also build the language keys, so renaming "ashen_pilgrim"
    /// changes "set_ashen_pilgrim", "set_ashen_pilgrimSetBonus2" and "piece_ashen_pilgrim_0", and
    /// the language files must follow.
    /// </summary>
    static readonly DomainDef[] domains =
    [
        new(0, "ember_hollow",
            [
                new("ashen_pilgrim", "#C8553D", "#F2C14E", 5),
                new("cinder_choir", "#E07A3F", "#FFE3A3", 6),
                new("hearth_warden", "#9E3B2F", "#F5D6A0", 0),
                new("smoulder_lantern", "#B5653A", "#FFD27F", 4),
            ]),
        new(1, "frostglass_cloister",
            [
                new("rime_scholar", "#6FA8DC", "#E6F4FF", 6),
                new("glacier_bell", "#8FB8D8", "#FFFFFF", 0),
                new("silent_snowfall", "#A9C9E8", "#D8E8F8", 8),
                new("pale_lantern_keeper", "#7E9CB8", "#FFF6D8", 4),
            ]),
        new(2, "tidewater_vault",
            [
                new("pearl_diver", "#3D8FC9", "#F4F1E8", 0),
                new("moonwake_mariner", "#2E5E9E", "#C9D8FF", 5),
                new("coral_oath", "#E0776B", "#FFE0D6", 6),
                new("drowned_chorus", "#2F7F86", "#A8F0E8", 3),
            ]),
        new(3, "stormcrown_spire",
            [
                new("thunder_herald", "#8E5CD9", "#F2E36B", 5),
                new("skyrend_duelist", "#5B4BB7", "#D8CCFF", 4),
                new("static_weaver", "#A678E0", "#FFF4B8", 8),
                new("cloudbreak_sentry", "#6C5A9E", "#CFC4E8", 0),
            ]),
        new(4, "stonebloom_depths",
            [
                new("granite_oathkeeper", "#B8893A", "#F5E2B0", 4),
                new("amber_mason", "#D9A441", "#FFF0C8", 6),
                new("quartz_gardener", "#C9B27A", "#EAF7F0", 8),
                new("deepvein_miner", "#8A6A3E", "#E8C26B", 3),
            ]),
        new(5, "galewind_observatory",
            [
                new("kite_dancer", "#5FBF9F", "#E8FFF6", 4),
                new("wandering_astronomer", "#3F8F8A", "#F2E6CF", 8),
                new("feather_courier", "#7FD1B9", "#FFFFFF", 0),
                new("whistling_reed", "#6E9E5A", "#D8F0B0", 5),
            ]),
        new(ReliquaryDomain, "night_reliquary",
            [
                new("starfall_sovereign", "#D9A441", "#2B2156", 5),
                new("twilight_oracle", "#6B4FB8", "#E8C26B", 6),
            ]),
    ];
}
