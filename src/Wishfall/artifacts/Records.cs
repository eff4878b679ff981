using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>The artifact record: seventeen fields from <c>DungIndex</c> to <c>persName</c>.</summary>
/// <remarks>
/// The sub-stat entries fill from the front; an empty entry has the name "" and the value 0, and readers go by the
/// value. Sub-stat names are distinct and none is the main stat. Records are copied field by field: two records
/// never share a sub-stat array.
/// </remarks>
public class artifacts
{
    public int DungIndex;
    public int SetSpriteIndex;
    public int TypeSpriteIndex;
    /// <summary>0 three stars, 1 four, 2 five; -1 a deleted or consumed record.</summary>
    public int Rarity;
    public int ExpNow;
    public int EXPForUpgrade;
    public int LvlNow;
    public int LvlMax;
    public string Set = "";
    public string Type = "";
    public string TypeName = "";
    public string stat = "";
    public float statvalue;
    public string[] podstat = ["", "", "", ""];
    public float[] podstatvalue = new float[4];
    public bool Lock;
    /// <summary>Key of the character wearing the artifact; "" when nobody does.</summary>
    public string persName = "";

    /// <summary>Number of sub-stat entries of a record.</summary>
    public const int PodStatSlots = 4;

    /// <summary>Copies fields 1 to 16, the sub-stats element by element into this record's own arrays.</summary>
    public void CopyFrom(artifacts o)
    {
        DungIndex = o.DungIndex;
        SetSpriteIndex = o.SetSpriteIndex;
        TypeSpriteIndex = o.TypeSpriteIndex;
        Rarity = o.Rarity;
        ExpNow = o.ExpNow;
        EXPForUpgrade = o.EXPForUpgrade;
        LvlNow = o.LvlNow;
        LvlMax = o.LvlMax;
        Set = o.Set;
        Type = o.Type;
        TypeName = o.TypeName;
        stat = o.stat;
        statvalue = o.statvalue;
        CopyPodStats(o);
        Lock = o.Lock;
    }

    /// <summary>Copies all seventeen fields.</summary>
    public void CopyAll(artifacts o)
    {
        CopyFrom(o);
        persName = o.persName;
    }

    /// <summary>Copies the four sub-stat entries element by element.</summary>
    public void CopyPodStats(artifacts o)
    {
        for (int k = 0; k < PodStatSlots; k++)
        {
            podstat[k] = o.podstat[k];
            podstatvalue[k] = o.podstatvalue[k];
        }
    }

    /// <summary>Empties sub-stat entry k: no name, value 0.</summary>
    public void ClearPodStat(int k)
    {
        podstat[k] = "";
        podstatvalue[k] = 0;
    }
}

/// <summary>The copy of the artifact last taken from a reliquary box: fields 1 to 16 (nobody wears it).</summary>
public sealed class Boxartifact : artifacts
{
}

/// <summary>The four possible values of one sub-stat for five-, four- and three-star artifacts.</summary>
public sealed class podstatsvalue
{
    public float[] PodStatsvalue = new float[4];
    public float[] FPodStatsvalue = new float[4];
    public float[] TPodStatsvalue = new float[4];

    /// <summary>The row of a rarity code: 2 five stars, 1 four, 0 three.</summary>
    public float[] Row(int rarity) => rarity switch
    {
        2 => PodStatsvalue,
        1 => FPodStatsvalue,
        _ => TPodStatsvalue,
    };
}

/// <summary>The inventory and its save file "/ArtifactsSave.json".</summary>
public sealed class ArtifactsSave
{
    /// <summary>Records the file always holds.</summary>
    public const int Records = 1000;

    public int BoxesQuan;
    public int QuantityNow;
    public artifacts[] Artifacts = Empty(Records);

    /// <summary>n empty records.</summary>
    public static artifacts[] Empty(int n)
    {
        var list = new artifacts[n];
        for (int i = 0; i < n; i++) list[i] = new artifacts();
        return list;
    }
}

/// <summary>The five piece names of one set, in slot order.</summary>
public sealed class SetNames
{
    public string[] Names = new string[5];
}

/// <summary>One domain of the catalogue: its four set keys and their piece names.</summary>
public sealed class set
{
    public string[] Sets = new string[4];
    public SetNames[] SetsName = new SetNames[4];
}

/// <summary>The pictures of one set, by slot.</summary>
public sealed class SpriteSet
{
    public Sprite?[] SpriteType = new Sprite?[5];
}

/// <summary>The pictures of one domain, by set.</summary>
public sealed class SpriteDungeon
{
    public SpriteSet[] SpriteSets = [];
}

/// <summary>The picture catalogue: an artifact's picture by domain, set and slot.</summary>
public sealed class SpriteManager : Component
{
    public SpriteDungeon?[] SpriteDungeons = [];

    /// <summary>The picture of an artifact; null when the catalogue has none for its indices.</summary>
    public Sprite? Picture(artifacts a) => Picture(a.DungIndex, a.SetSpriteIndex, a.TypeSpriteIndex);

    /// <summary>The picture at a domain, set and slot; null outside the catalogue.</summary>
    public Sprite? Picture(int dung, int set, int slot)
    {
        if ((uint)dung >= (uint)SpriteDungeons.Length || SpriteDungeons[dung] is not { } d) return null;
        if ((uint)set >= (uint)d.SpriteSets.Length || d.SpriteSets[set] is not { } s) return null;
        return (uint)slot < (uint)s.SpriteType.Length ? s.SpriteType[slot] : null;
    }
}
