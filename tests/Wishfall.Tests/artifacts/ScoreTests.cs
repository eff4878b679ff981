using Wishfall.Artifacts;
using static Wishfall.Tests.Artifacts.ArtifactRig;

namespace Wishfall.Tests.Artifacts;

public class ScoreTests
{
    [Theory]
    // one best roll each: 100
    [InlineData(2, "CD", 7.4f, "CC", 3.7f, 100f)]
    // a best roll and a lowest (3.9 of 5.7)
    [InlineData(2, "CD", 7.4f, "HP%", 3.9f, 84.21f)]
    // two best rolls summed in float still count as two rolls at their best
    [InlineData(2, "CC", 7.4f, "CD", 14.8f, 100f)]
    // a four-star rolls against its own best (3.0 crit rate)
    [InlineData(1, "CC", 3.0f, "ATK", 14f, 100f)]
    // 10.8 is two rolls of crit damage (7.4 + 3.4 is no roll; 5.0 + 5.8): 10.8 / 14.8
    [InlineData(2, "CD", 10.8f, "HP", 280f, 86.49f)]
    public void A_score_is_the_mean_share_of_the_best_rolls(int rarity, string k1, float v1, string k2, float v2, float score)
    {
        var a = Art(rarity, subs: [(k1, v1), (k2, v2)]);
        Assert.Equal(score, Score.Of(a), 0.01f);
    }

    [Fact]
    public void An_artifact_without_sub_stats_or_rarity_scores_0()
    {
        Assert.Equal(0, Score.Of(Art(2, subs: [])));
        var gone = Art(2, subs: [("CD", 7.4f)]);
        gone.Rarity = -1;
        Assert.Equal(0, Score.Of(gone));
    }
}
