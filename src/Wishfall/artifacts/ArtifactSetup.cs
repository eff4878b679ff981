using Wishfall.Content;

namespace Wishfall.Artifacts;

/// <summary>Gives the artifact side's components their content: the generator's tables, the domain and picture catalogues.</summary>
/// <remarks>Every call hands out fresh copies, so a component owns what it holds. The content is checked first.</remarks>
public static class ArtifactSetup
{
    /// <summary>Fills the generator's tables from the content.</summary>
    public static void FillGenerator(RandomManager rm)
    {
        ArtifactContent.Load();
        rm.FiveStar = Copy(ArtifactTables.FiveStar);
        rm.FourStar = Copy(ArtifactTables.FourStar);
        rm.ThreeStar = Copy(ArtifactTables.ThreeStar);
        rm.Type = Copy(Slots.Types);
        rm.FiClocksStats = Copy(ArtifactTables.FiClocksStats);
        rm.FiCupStats = Copy(ArtifactTables.FiCupStats);
        rm.ElementDamage = Copy(Stats.ElementDamage);
        rm.FiHatStats = Copy(ArtifactTables.FiHatStats);
        rm.FiClocksStatsValue = Copy(ArtifactTables.FiClocksStatsValue);
        rm.FoClocksStatsValue = Copy(ArtifactTables.FoClocksStatsValue);
        rm.TClocksStatsValue = Copy(ArtifactTables.TClocksStatsValue);
        rm.FiCupStatsValue = Copy(ArtifactTables.FiCupStatsValue);
        rm.FoCupStatsValue = Copy(ArtifactTables.FoCupStatsValue);
        rm.TCupStatsValue = Copy(ArtifactTables.TCupStatsValue);
        rm.FiHatStatsValue = Copy(ArtifactTables.FiHatStatsValue);
        rm.FoHatStatsValue = Copy(ArtifactTables.FoHatStatsValue);
        rm.THatStatsValue = Copy(ArtifactTables.THatStatsValue);
        rm.PodStats = Copy(Stats.PodStats);
        rm.podStatsValue = ArtifactTables.PodStatsValue
            .Select(r => new podstatsvalue { PodStatsvalue = Copy(r.five), FPodStatsvalue = Copy(r.four), TPodStatsvalue = Copy(r.three) })
            .ToArray();
        rm.PodStatsQuantity = Copy(ArtifactTables.PodStatsQuantity);
    }

    /// <summary>The domain catalogue, indexed by domain index; indices no domain uses stay null.</summary>
    public static set?[] Catalogue()
    {
        var all = new set?[ArtifactContent.CatalogueLength];
        foreach (var d in ArtifactContent.Domains)
        {
            var entry = new set();
            for (int k = 0; k < entry.Sets.Length; k++)
            {
                // the reliquary uses only its first two sets; the others stay empty
                var s = k < d.sets.Length ? d.sets[k] : null;
                entry.Sets[k] = s?.key ?? "";
                entry.SetsName[k] = new SetNames { Names = Enumerable.Range(0, Slots.Types.Length).Select(slot => s?.PieceKey(slot) ?? "").ToArray() };
            }
            all[d.index] = entry;
        }
        return all;
    }

    /// <summary>The picture catalogue, indexed like the domain catalogue.</summary>
    public static SpriteDungeon?[] Pictures()
    {
        var all = new SpriteDungeon?[ArtifactContent.CatalogueLength];
        foreach (var d in ArtifactContent.Domains)
            all[d.index] = new SpriteDungeon
            {
                SpriteSets = d.sets.Select(s => new SpriteSet
                {
                    SpriteType = Enumerable.Range(0, Slots.Types.Length).Select(slot => (Platform.Sprite?)ArtifactContent.Picture(s, slot)).ToArray(),
                }).ToArray(),
            };
        return all;
    }

    static T[] Copy<T>(T[] source) => (T[])source.Clone();
}
