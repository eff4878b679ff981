namespace Wishfall.Content;

/// <summary>The generator's tables: how many artifacts a run gives, the main stats with their values, the sub-stat rows.</summary>
/// <remarks>Positions line up: a value table is read at the position of the name drawn from its name list.</remarks>
public static class ArtifactTables
{
    /// <summary>Reliquary boxes a new player starts with.</summary>
    public const int StartingBoxes = 5;

    /// <summary>Candidate numbers of five-, four- and three-star artifacts in one run; the largest together are at most 17.</summary>
    public static readonly int[] FiveStar = [0, 1, 1, 1, 2];
    public static readonly int[] FourStar = [2, 3, 3, 4, 4, 5];
    public static readonly int[] ThreeStar = [4, 5, 6, 7, 8, 10];

    /// <summary>Sands main stats.</summary>
    public static readonly string[] FiClocksStats = ["HP%", "ATK%", "DEF%", "ME", "ER"];
    /// <summary>Goblet main stats; three of ten stand for an element damage.</summary>
    public static readonly string[] FiCupStats = ["HP%", "ATK%", "DEF%", "ME", "HP%", "ATK%", "DEF%", "ED", "ED", "ED"];
    /// <summary>Circlet main stats.</summary>
    public static readonly string[] FiHatStats = ["HP%", "ATK%", "DEF%", "ME", "CC", "CD", "ATK%"];

    public static readonly float[] FiClocksStatsValue = [6.5f, 6.5f, 8.1f, 26f, 7.2f];
    public static readonly float[] FoClocksStatsValue = [5.0f, 5.0f, 6.3f, 20f, 5.6f];
    public static readonly float[] TClocksStatsValue = [4.0f, 4.0f, 5.0f, 16f, 4.4f];

    public static readonly float[] FiCupStatsValue = [6.5f, 6.5f, 8.1f, 26f, 6.5f, 6.5f, 8.1f, 6.5f, 6.5f, 6.5f];
    public static readonly float[] FoCupStatsValue = [5.0f, 5.0f, 6.3f, 20f, 5.0f, 5.0f, 6.3f, 5.0f, 5.0f, 5.0f];
    public static readonly float[] TCupStatsValue = [4.0f, 4.0f, 5.0f, 16f, 4.0f, 4.0f, 5.0f, 4.0f, 4.0f, 4.0f];

    public static readonly float[] FiHatStatsValue = [6.5f, 6.5f, 8.1f, 26f, 4.4f, 8.8f, 6.5f];
    public static readonly float[] FoHatStatsValue = [5.0f, 5.0f, 6.3f, 20f, 3.4f, 6.8f, 5.0f];
    public static readonly float[] THatStatsValue = [4.0f, 4.0f, 5.0f, 16f, 2.7f, 5.4f, 4.0f];

    /// <summary>Candidate sub-stat counts; each is 3 or 4.</summary>
    public static readonly float[] PodStatsQuantity = [3, 3, 3, 4, 4];

    /// <summary>Per sub-stat in the canonical order: the four values for five, four and three stars.</summary>
    public static readonly (float[] five, float[] four, float[] three)[] PodStatsValue =
    [
        ([190, 220, 250, 280], [152, 176, 200, 224], [114, 132, 150, 168]),       // HP
        ([3.9f, 4.5f, 5.1f, 5.7f], [3.1f, 3.6f, 4.1f, 4.6f], [2.3f, 2.7f, 3.1f, 3.4f]), // HP%
        ([12, 14, 16, 18], [10, 11, 13, 14], [7, 8, 10, 11]),                      // ATK
        ([3.9f, 4.5f, 5.1f, 5.7f], [3.1f, 3.6f, 4.1f, 4.6f], [2.3f, 2.7f, 3.1f, 3.4f]), // ATK%
        ([15, 17, 19, 22], [12, 14, 15, 18], [9, 10, 11, 13]),                     // DEF
        ([4.9f, 5.6f, 6.3f, 7.0f], [3.9f, 4.5f, 5.0f, 5.6f], [2.9f, 3.4f, 3.8f, 4.2f]), // DEF%
        ([15, 17, 19, 22], [12, 14, 15, 18], [9, 10, 11, 13]),                     // ME
        ([4.3f, 4.9f, 5.5f, 6.1f], [3.4f, 3.9f, 4.4f, 4.9f], [2.6f, 2.9f, 3.3f, 3.7f]), // ER
        ([2.5f, 2.9f, 3.3f, 3.7f], [2.0f, 2.3f, 2.6f, 3.0f], [1.5f, 1.7f, 2.0f, 2.2f]), // CC
        ([5.0f, 5.8f, 6.6f, 7.4f], [4.0f, 4.6f, 5.3f, 5.9f], [3.0f, 3.5f, 4.0f, 4.4f]), // CD
    ];
}
