using System.Globalization;

namespace Wishfall.Artifacts;

/// <summary>The stat vocabulary: short keys that are also language keys, and how their values are written.</summary>
public static class Stats
{
    /// <summary>The ten sub-stats in their canonical order; the position is the row of the value table.</summary>
    public static readonly string[] PodStats = ["HP", "HP%", "ATK", "ATK%", "DEF", "DEF%", "ME", "ER", "CC", "CD"];

    /// <summary>The element damages, the six elements first (a box gives only those), then physical damage.</summary>
    public static readonly string[] ElementDamage =
        ["Pyro Damage", "Gydro Damage", "Electro Damage", "Cryo Damage", "Anemo Damage", "Geo Damage", "PD"];

    /// <summary>The goblet entry that stands for an element damage; it never stays in a record.</summary>
    public const string ElementPlaceholder = "ED";

    /// <summary>Every main stat a record may hold.</summary>
    public static readonly string[] MainStats =
        ["HP", "ATK", "HP%", "ATK%", "DEF%", "ME", "ER", "CC", "CD", .. ElementDamage];

    /// <summary>Every stat key that needs a text: sub-stats, main stats and the goblet placeholder.</summary>
    public static IEnumerable<string> Keys => PodStats.Concat(MainStats).Append(ElementPlaceholder).Distinct();

    /// <summary>True for the flat stats "HP", "ATK", "DEF" and "ME"; every other stat is a percentage.</summary>
    public static bool IsFlat(string? stat) => stat is "HP" or "ATK" or "DEF" or "ME";

    /// <summary>The unit written after a value: "%" for a percentage, "" for a flat stat.</summary>
    public static string Unit(string? stat) => IsFlat(stat) ? "" : "%";

    /// <summary>
    /// A stored value as the screens take it: rounded to one decimal, the finest step the tables give, so the noise
    /// of adding floats (10.799999, 162.20001) never reaches a text. The stored value itself stays as it is.
    /// </summary>
    public static float Shown(float value) => (float)Math.Round(value, 1, MidpointRounding.AwayFromZero);

    /// <summary>A value as the previews write it: one decimal for a percentage, a whole number for a flat stat.</summary>
    public static string Format(float value, string unit) =>
        Shown(value).ToString(unit == "%" ? "0.0" : "0", CultureInfo.InvariantCulture);

    /// <summary>A value in its shortest ordinary form (717.5, 47, 10.8).</summary>
    public static string General(float value) => Shown(value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Position of a sub-stat in the canonical order; -1 when it is none.</summary>
    public static int PodStatIndex(string? name) => name == null ? -1 : Array.IndexOf(PodStats, name);
}

/// <summary>The five slots: their stored names, and the fixed main stats of the first two.</summary>
public static class Slots
{
    /// <summary>Stored slot names by slot index (also language keys).</summary>
    public static readonly string[] Types = ["Flower of life", "Plume of Death", "Sands of Eon", "Goblet of Eonothem", "Circlet of Logos"];

    public const string Flower = "Flower of life", Plume = "Plume of Death", Sands = "Sands of Eon",
        Goblet = "Goblet of Eonothem", Circlet = "Circlet of Logos";

    /// <summary>Level cap by rarity code 0, 1, 2.</summary>
    public static readonly int[] LvlMax = [12, 16, 20];
    /// <summary>The flower's "HP" by rarity code 0, 1, 2.</summary>
    public static readonly float[] FlowerHP = [430, 645, 717];
    /// <summary>The plume's "ATK" by rarity code 0, 1, 2.</summary>
    public static readonly float[] PlumeATK = [28, 42, 47];

    /// <summary>Slot index of a stored slot name; -1 when it is none.</summary>
    public static int IndexOf(string? type) => type == null ? -1 : Array.IndexOf(Types, type);
}
