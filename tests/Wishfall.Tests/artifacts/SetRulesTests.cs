using Wishfall.Artifacts;
using Wishfall.Content;

namespace Wishfall.Tests.Artifacts;

/// <summary>Which sets give which rarity: one rule for the generator, the lab and the domain list.</summary>
public class SetRulesTests
{
    [Theory]
    [InlineData(2, false, 0, 2)]
    [InlineData(2, true, 0, 2)]
    [InlineData(1, false, 0, 3)]
    [InlineData(1, true, 0, 4)]
    [InlineData(0, false, 2, 4)]
    [InlineData(0, true, 2, 4)]
    public void Each_rarity_comes_from_its_sets(int rarity, bool fourFromAll, int from, int to)
    {
        Assert.Equal((from, to), SetRules.Range(rarity, fourFromAll));
        for (int s = 0; s < SetRules.Sets; s++) Assert.Equal(s >= from && s < to, SetRules.Gives(rarity, s, fourFromAll));
    }

    [Fact]
    public void The_first_three_domains_keep_their_four_stars_to_three_sets_and_every_other_domain_gives_them_from_all()
    {
        Assert.Equal(ArtifactContent.DomainSets, SetRules.Sets);
        foreach (var d in ArtifactContent.Domains.Where(d => ArtifactContent.IsRunDomain(d.index)))
            Assert.Equal(d.index > 2, SetRules.FourStarsFromAllSets(d.index));
        // a domain still to come gives its four-stars from all its sets
        Assert.True(SetRules.FourStarsFromAllSets(ArtifactContent.CatalogueLength));
    }
}
