using Wishfall.Content;

namespace Wishfall.Artifacts;

/// <summary>Which sets of a domain give artifacts of each rarity; the generator, the lab and the domain list all ask here.</summary>
public static class SetRules
{
    /// <summary>Sets of an ordinary domain, as the content has them.</summary>
    public const int Sets = ArtifactContent.DomainSets;

    /// <summary>The first three domains keep their four-stars to sets 0 to 2; every later domain gives them from all its sets.</summary>
    public static bool FourStarsFromAllSets(int domain) => domain is not (0 or 1 or 2);

    /// <summary>
    /// The sets [from, to) an artifact of a rarity code is drawn from: five stars from the first two, three stars from
    /// the last two, four stars from all but the last (or from all). A reliquary box draws as five stars do.
    /// </summary>
    public static (int from, int to) Range(int rarity, bool fourStarsFromAll) => rarity switch
    {
        2 => (0, 2),
        1 => (0, fourStarsFromAll ? Sets : Sets - 1),
        _ => (Sets - 2, Sets),
    };

    /// <summary>True when set <paramref name="set"/> can give an artifact of the rarity code.</summary>
    public static bool Gives(int rarity, int set, bool fourStarsFromAll)
    {
        var (from, to) = Range(rarity, fourStarsFromAll);
        return set >= from && set < to;
    }
}
