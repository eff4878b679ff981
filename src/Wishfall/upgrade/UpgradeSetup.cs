using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <summary>Gives the upgrade and equipment components their content: fresh copies of the tables and the stat icons.</summary>
public static class UpgradeSetup
{
    /// <summary>The requirement table, one row a rarity code; the tables are checked first.</summary>
    public static LevelsExp[] Levels()
    {
        UpgradeTables.Validate();
        return UpgradeTables.LevelsEXP.Select(r => new LevelsExp { RarityExp = (int[])r.Clone() }).ToArray();
    }

    /// <summary>The growth table, one row a rarity code.</summary>
    public static LvlStats[] Growth()
    {
        UpgradeTables.Validate();
        return UpgradeTables.Typestats.Select(r => new LvlStats { KoeffStats = (float[])r.Clone() }).ToArray();
    }

    /// <summary>The sixteen stat icons, by stat-icon index.</summary>
    public static Sprite[] StatImages() => chooseArtForPers.StatIconKeys.Select(Art.StatIcon).ToArray();
}
