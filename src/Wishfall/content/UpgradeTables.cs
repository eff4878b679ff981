namespace Wishfall.Content;

/// <summary>
/// The levelling tables: experience each level asks for, and what the main stat gains a level, by rarity code
/// (0 three stars, 1 four, 2 five).
/// </summary>
/// <remarks>
/// Unlevelled material gives 1260, 2520 or 3780 experience by its stars. A three-star piece reaches 12 on about
/// seven three-star materials (9400 in all); a four-star one needs about seventeen four-stars for 16 (43400); a
/// five-star one about forty-three five-stars, or eight runs of material, for 20 (162100).
/// </remarks>
public static class UpgradeTables
{
    /// <summary>Experience from level k to k + 1, a row a rarity; 12, 16 and 20 levels.</summary>
    public static readonly int[][] LevelsEXP =
    [
        [300, 375, 450, 525, 600, 700, 800, 900, 1000, 1125, 1250, 1375],
        [900, 1100, 1300, 1500, 1700, 1950, 2200, 2450, 2700, 3000, 3300, 3600, 3900, 4250, 4600, 4950],
        [3000, 3400, 3800, 4200, 4700, 5200, 5700, 6200, 6800, 7400, 8000, 8600, 9300, 10000, 10700, 11400, 12200, 13000, 13800, 14700],
    ];

    /// <summary>
    /// Main-stat gain a level, a row a rarity, by main-stat index: HP, ATK, HP%, DEF%, ATK%, ME, ER, PD, element
    /// damage, CC, CD, any other.
    /// </summary>
    public static readonly float[][] Typestats =
    [
        [122f, 8f, 1.4f, 1.8f, 1.4f, 5.6f, 1.6f, 1.8f, 1.4f, 0.9f, 1.9f, 1.4f],
        [178f, 11.6f, 1.7f, 2.1f, 1.7f, 6.8f, 1.9f, 2.1f, 1.7f, 1.1f, 2.3f, 1.7f],
        [196f, 12.8f, 1.9f, 2.4f, 1.9f, 7.6f, 2.1f, 2.4f, 1.9f, 1.3f, 2.6f, 1.9f],
    ];

    /// <summary>Levels a row needs at the least, by rarity code.</summary>
    public static readonly int[] LevelsNeeded = [12, 16, 20];
    /// <summary>Entries of a growth row.</summary>
    public const int GrowthEntries = 12;
    /// <summary>The bar divides by a hundredth of the requirement, so none may be smaller.</summary>
    public const int SmallestRequirement = 100;

    /// <summary>Rejects tables the levelling cannot use, naming the row; throws ContentException.</summary>
    public static void Validate(int[][] levels, float[][] growth)
    {
        static void Fail(string why) => throw new ContentException("upgrade tables: " + why);
        if (levels.Length != LevelsNeeded.Length) Fail($"LevelsEXP has {levels.Length} rows instead of {LevelsNeeded.Length}");
        if (growth.Length != LevelsNeeded.Length) Fail($"Typestats has {growth.Length} rows instead of {LevelsNeeded.Length}");
        for (int r = 0; r < LevelsNeeded.Length; r++)
        {
            if (levels[r] == null || levels[r].Length < LevelsNeeded[r]) Fail($"LevelsEXP row {r} has {levels[r]?.Length ?? 0} entries, fewer than {LevelsNeeded[r]}");
            if (levels[r].Any(v => v < SmallestRequirement)) Fail($"LevelsEXP row {r} holds an entry below {SmallestRequirement}");
            // the sum of a whole row is stored as one level's experience
            if (levels[r].Sum(v => (long)v) > int.MaxValue) Fail($"LevelsEXP row {r} sums to more than an int holds");
            if (growth[r] == null || growth[r].Length != GrowthEntries) Fail($"Typestats row {r} has {growth[r]?.Length ?? 0} entries instead of {GrowthEntries}");
            if (growth[r].Any(v => !float.IsFinite(v) || v < 0)) Fail($"Typestats row {r} holds a gain that is negative or not a number");
        }
    }

    /// <summary>Checks the game's own tables.</summary>
    public static void Validate() => Validate(LevelsEXP, Typestats);
}
