using Wishfall.Content;

namespace Wishfall.Artifacts;

/// <summary>
/// How well an artifact rolled, 0 to 100: each sub-stat's value as a share of the best it could be after the rolls
/// it took (its value over the largest roll times that count), averaged over the filled sub-stats.
/// </summary>
public static class Score
{
    // a value of exactly n best rolls may come out a hair above n after float sums: it still took n rolls
    const float Slack = 1e-3f;

    /// <summary>The score of an artifact; 0 when it has no sub-stat the roll tables know, or no rarity.</summary>
    public static float Of(artifacts a)
    {
        if ((uint)a.Rarity > 2) return 0;
        float sum = 0;
        int n = 0;
        for (int k = 0; k < artifacts.PodStatSlots && a.podstatvalue[k] != 0; k++)
        {
            int row = Stats.PodStatIndex(a.podstat[k]);
            if ((uint)row >= (uint)ArtifactTables.PodStatsValue.Length) continue;
            var (five, four, three) = ArtifactTables.PodStatsValue[row];
            float best = (a.Rarity == 2 ? five : a.Rarity == 1 ? four : three).Max();
            if (best <= 0) continue;
            float v = a.podstatvalue[k];
            int rolls = Math.Max(1, (int)MathF.Ceiling(v / best - Slack));
            sum += Math.Min(1f, v / (best * rolls));
            n++;
        }
        return n == 0 ? 0 : 100f * sum / n;
    }
}
