using Wishfall.Content;

namespace Wishfall.Artifacts;

/// <summary>
/// Our own quality score of an artifact: its sub-stat rolls as a share of the best rolls its rarity could have
/// given, 0 to 100. Best rolls everywhere make 100; the worst rolls make the artifact's floor (the worst roll over
/// the best, about 68 for most stats).
/// </summary>
/// <remarks>
/// The record keeps each sub-stat's total, not its rolls. A sub-stat is taken to hold the fewest rolls that can
/// reach its total (its total over the best roll, rounded up), so the score never blames a piece for rolls it may not
/// have had: it stays between the floor and 100. Every roll weighs the same. A box piece starts with the four-star
/// rolls under a five-star's best, so it scores lower: that is its true quality against other five-stars.
/// </remarks>
public static class ArtifactScore
{
    // float sums of table values land a hair off a whole number of best rolls
    const float Slack = 0.001f;

    /// <summary>The score 0 to 100, or null when the artifact has no sub-stat to judge (or no rarity).</summary>
    public static float? Share(artifacts a) => Share(a, ArtifactTables.PodStatsValue);

    /// <summary>The score against the given roll tables (five, four, three stars per sub-stat in the canonical order).</summary>
    public static float? Share(artifacts a, (float[] five, float[] four, float[] three)[] rolls)
    {
        if (a.Rarity is < 0 or > 2) return null;
        float gained = 0;
        int count = 0;
        for (int k = 0; k < a.podstatvalue.Length && k < a.podstat.Length; k++)
        {
            float v = a.podstatvalue[k];
            int stat = Stats.PodStatIndex(a.podstat[k]);
            if (!(v > 0) || !float.IsFinite(v) || (uint)stat >= (uint)rolls.Length) continue;
            var row = a.Rarity switch { 2 => rolls[stat].five, 1 => rolls[stat].four, _ => rolls[stat].three };
            float best = row.Length > 0 ? row.Max() : 0;
            if (!(best > 0)) continue;
            int n = Math.Max(1, (int)MathF.Ceiling(v / best - Slack));
            gained += v / best;
            count += n;
        }
        if (count == 0) return null;
        return Math.Clamp(100f * gained / count, 0, 100);
    }

    /// <summary>The score as a whole number, as the screens show it and the sort compares it; -1 when there is none.</summary>
    public static int Of(artifacts a) => Share(a) is { } s ? (int)MathF.Round(s, MidpointRounding.AwayFromZero) : -1;

    /// <summary>The score as it is written behind its caption: a whole number, or a dash.</summary>
    public static string Text(artifacts a) => Of(a) is var s and >= 0 ? Platform.Bits.N(s) : "—";
}
