using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <summary>One row of the requirement table: experience from level k to k + 1.</summary>
public sealed class LevelsExp
{
    public int[] RarityExp = [];
}

/// <summary>One row of the growth table: what the main stat gains a level, by main-stat index.</summary>
public sealed class LvlStats
{
    public float[] KoeffStats = new float[UpgradeRules.GrowthEntries];
}

/// <summary>What an upgrade did: whether a level was gained, and whether the last level was reached.</summary>
public readonly record struct UpgradeResult(bool LvlUp, bool max);

/// <summary>
/// What a selection would do: the level it reaches, the new sub-stats and improvements it brings, and the experience
/// that goes past the last level and is lost.
/// </summary>
public readonly record struct UpgradePlan(int PotencialLvl, int AddQuan, int UpgradeQuan, int Lost);

/// <summary>Hears which sub-stat each roll of an upgrade went to (the upgrade lab counts them).</summary>
public interface IRollWatch
{
    void Added(string key);
    void Improved(string key);
}

/// <summary>
/// The levelling model without any screen: what material gives and costs, how experience turns into levels, the
/// main-stat growth, the sub-stat events and their draws, and the automatic choice of material.
/// </summary>
public static class UpgradeRules
{
    /// <summary>Experience and Mora of one star step of unlevelled material.</summary>
    public const int MaterialBase = 1260;
    /// <summary>Share of its absorbed experience a levelled material passes on.</summary>
    public const float Absorbed = 0.8f;
    /// <summary>Materials one upgrade takes at the most.</summary>
    public const int MaxMaterials = 6;
    /// <summary>Entries of a growth row: one per main-stat index.</summary>
    public const int GrowthEntries = 12;
    /// <summary>Levels at which a sub-stat is added or improved.</summary>
    public static readonly int[] EventLevels = [4, 8, 12, 16, 20];

    /// <summary>Main-stat index of a key: the column of the growth row; 11 for a key the table does not know.</summary>
    public static int CheckingStat(string? stat) => stat switch
    {
        "HP" => 0,
        "ATK" => 1,
        "HP%" => 2,
        "DEF%" => 3,
        "ATK%" => 4,
        "ME" => 5,
        "ER" => 6,
        "PD" => 7,
        "Pyro Damage" or "Gydro Damage" or "Electro Damage" or "Cryo Damage" or "Anemo Damage" or "Geo Damage" => 8,
        "CC" => 9,
        "CD" => 10,
        _ => 11,
    };

    /// <summary>Sub-stat index of a key (its position in the canonical order); -1 for any other key.</summary>
    public static int CheckingPodStat(string? stat) => Stats.PodStatIndex(stat);

    /// <summary>Level cap of a rarity code; another rarity keeps the cap it has.</summary>
    public static int LvlMaxOf(int rarity, int current) => (uint)rarity < (uint)Slots.LvlMax.Length ? Slots.LvlMax[rarity] : current;

    /// <summary>Mora a material costs: its base alone, however far it was levelled.</summary>
    public static int Price(artifacts c) => Saturate((long)MaterialBase * (c.Rarity + 1));

    /// <summary>Experience a material gives: its base and four fifths of what it absorbed, truncated.</summary>
    public static int Value(artifacts c)
    {
        long absorbed = (long)c.ExpNow + c.EXPForUpgrade;
        float t = Absorbed * (float)absorbed;
        return Saturate((long)MaterialBase * (c.Rarity + 1) + (long)t);
    }

    /// <summary>The selection's experience and price, summed without wrapping.</summary>
    public static (int scores, int price) Sum(artifacts[] candidates, List<int> selection)
    {
        long scores = 0, price = 0;
        foreach (var i in selection)
        {
            scores += Value(candidates[i]);
            price += Price(candidates[i]);
        }
        return (Saturate(scores), Saturate(price));
    }

    /// <summary>
    /// Levels climbed from <paramref name="lvlNow"/> with <paramref name="exp"/> experience towards the next level: a
    /// level is gained only when more than its requirement is left, and the climb stops at the cap.
    /// </summary>
    /// <param name="rest">Experience left towards the next level.</param>
    public static int Climb(int[] row, int lvlNow, int lvlMax, long exp, out long rest)
    {
        int l = Math.Max(lvlNow, 0);
        long rem = exp;
        // a row shorter than the cap (a table fault) ends the climb where it ends
        while (l < lvlMax && l < row.Length && row[l] < rem)
        {
            rem -= row[l];
            l++;
        }
        rest = rem;
        return l;
    }

    /// <summary>Experience of the first <paramref name="levels"/> levels of a row.</summary>
    public static int CompletedExp(int[] row, int levels)
    {
        long sum = 0;
        for (int k = 0; k < levels && k < row.Length; k++) sum += row[k];
        return Saturate(sum);
    }

    /// <summary>The gain a level of a main-stat index; 0 outside the row.</summary>
    public static float Gain(float[] growth, int statIndex) => (uint)statIndex < (uint)growth.Length ? growth[statIndex] : 0f;

    /// <summary>The main-stat value after climbing from level <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float StatAfter(float statvalue, float gain, int from, int to) => statvalue + gain * (to - from);

    /// <summary>Event levels crossed going from <paramref name="lvlNow"/> up to <paramref name="potencialLvl"/>.</summary>
    public static int EventCount(int lvlNow, int potencialLvl)
    {
        int n = 0;
        foreach (var e in EventLevels)
            if (lvlNow < e && e <= potencialLvl) n++;
        return n;
    }

    /// <summary>Filled sub-stat slots: the leading entries of a value other than 0.</summary>
    public static int Filled(artifacts a)
    {
        int n = 0;
        while (n < artifacts.PodStatSlots && a.podstatvalue[n] != 0) n++;
        return n;
    }

    /// <summary>How the events split: new sub-stats while a slot is empty, improvements after.</summary>
    public static (int AddQuan, int UpgradeQuan) SplitEvents(int quantity, int filled)
    {
        int add = Math.Max(0, Math.Min(quantity, artifacts.PodStatSlots - filled));
        return (add, quantity - add);
    }

    /// <summary>
    /// Adds one sub-stat in the first empty slot: a key drawn from those neither the main stat nor present, then a
    /// roll tier; the value is that key's roll of the artifact's rarity. False when nothing changed (no empty slot,
    /// a rarity without rolls).
    /// </summary>
    /// <param name="pool">Scratch list, left empty.</param>
    public static bool AddPodStat(artifacts a, string[] podStats, podstatsvalue[] rolls, List<string> pool, RandomSource rng)
    {
        if ((uint)a.Rarity > 2) return false;
        int filled = Filled(a);
        if (filled == artifacts.PodStatSlots) return false;
        pool.Clear();
        foreach (var key in podStats)
            if (key != a.stat && Array.IndexOf(a.podstat, key, 0, filled) < 0) pool.Add(key);
        if (pool.Count == 0) return false;
        var drawn = pool[rng.Range(0, pool.Count)];
        int tier = rng.Range(0, 4);
        pool.Clear();
        int row = Array.IndexOf(podStats, drawn);
        if ((uint)row >= (uint)rolls.Length || rolls[row] == null) return false;
        a.podstat[filled] = drawn;
        a.podstatvalue[filled] = rolls[row].Row(a.Rarity)[tier];
        return true;
    }

    /// <summary>
    /// Improves a sub-stat: a slot drawn from the four, then a roll tier; the slot gains that roll of its key. A slot
    /// whose key is no sub-stat gains nothing. False when nothing changed.
    /// </summary>
    public static bool ImprovePodStat(artifacts a, podstatsvalue[] rolls, RandomSource rng) => ImproveSlot(a, rolls, rng) >= 0;

    /// <summary>As <see cref="ImprovePodStat"/>, telling the slot that gained; -1 when nothing changed.</summary>
    public static int ImproveSlot(artifacts a, podstatsvalue[] rolls, RandomSource rng)
    {
        if ((uint)a.Rarity > 2) return -1;
        int slot = rng.Range(0, artifacts.PodStatSlots);
        int tier = rng.Range(0, 4);
        int row = CheckingPodStat(a.podstat[slot]);
        // an empty slot has no key, so it is never made a value without a name
        if ((uint)row >= (uint)rolls.Length || rolls[row] == null || a.podstatvalue[slot] == 0) return -1;
        a.podstatvalue[slot] += rolls[row].Row(a.Rarity)[tier];
        return slot;
    }

    /// <summary>
    /// What <paramref name="scores"/> experience of material would do to an artifact: the level it reaches, how its
    /// sub-stat events split, and what goes past the cap.
    /// </summary>
    public static UpgradePlan Plan(artifacts a, int[] row, int scores)
    {
        int l = Climb(row, a.LvlNow, a.LvlMax, (long)a.ExpNow + scores, out var rest);
        var (add, up) = SplitEvents(EventCount(a.LvlNow, l), Filled(a));
        // at the cap the climb's rest is what the upgrade throws away
        int lost = l >= a.LvlMax && a.LvlNow < a.LvlMax ? Saturate(rest) : 0;
        return new UpgradePlan(l, add, up, lost);
    }

    /// <summary>
    /// The data of an upgrade, in its order: the new sub-stats, then the improvements, then the levels and the main
    /// stat. The upgrade screen and the upgrade lab both make their upgrades here.
    /// </summary>
    /// <param name="pool">Scratch list for the new sub-stats' draw, left empty.</param>
    /// <param name="watch">Told where each roll went; null when no one asks.</param>
    public static UpgradeResult Apply(artifacts a, int addQuan, int upgradeQuan, int scores, int[] row, float[] growth, int statIndex,
        string[] podStats, podstatsvalue[] rolls, List<string> pool, RandomSource rng, IRollWatch? watch = null)
    {
        for (int k = 0; k < addQuan; k++)
        {
            int slot = Filled(a);
            if (AddPodStat(a, podStats, rolls, pool, rng)) watch?.Added(a.podstat[slot]);
        }
        for (int k = 0; k < upgradeQuan; k++)
        {
            int slot = ImproveSlot(a, rolls, rng);
            if (slot >= 0) watch?.Improved(a.podstat[slot]);
        }
        return LevelUp(a, row, growth, statIndex, scores);
    }

    /// <summary>The smallest and largest roll of a sub-stat at a rarity; (0, 0) for a key or rarity without rolls.</summary>
    public static (float low, float high) RollRange(podstatsvalue[] rolls, string? key, int rarity)
    {
        int r = CheckingPodStat(key);
        if ((uint)rarity > 2 || (uint)r >= (uint)rolls.Length || rolls[r] == null) return (0, 0);
        var tiers = rolls[r].Row(rarity);
        return tiers.Length == 0 ? (0, 0) : (tiers.Min(), tiers.Max());
    }

    /// <summary>The keys a new sub-stat can be drawn from: neither the main stat nor one the artifact has.</summary>
    public static List<string> NewKeys(artifacts a, string[] podStats)
    {
        int filled = Filled(a);
        var keys = new List<string>(podStats.Length);
        foreach (var key in podStats)
            if (key != a.stat && Array.IndexOf(a.podstat, key, 0, filled) < 0) keys.Add(key);
        return keys;
    }

    /// <summary>True when a material is worth more than plain fodder: levelled, or five stars.</summary>
    public static bool Precious(artifacts c) => c.Rarity == 2 || c.LvlNow > 0 || c.ExpNow > 0 || c.EXPForUpgrade > 0;

    /// <summary>
    /// The level part of an upgrade: the experience of the selection climbs the artifact's levels, the main stat
    /// grows with them; at the cap the rest is lost.
    /// </summary>
    public static UpgradeResult LevelUp(artifacts a, int[] row, float[] growth, int statIndex, int scores)
    {
        int old = a.LvlNow;
        int l = Climb(row, a.LvlNow, a.LvlMax, (long)a.ExpNow + scores, out var rest);
        a.statvalue = StatAfter(a.statvalue, Gain(growth, statIndex), a.LvlNow, l);
        a.LvlNow = l;
        a.EXPForUpgrade = CompletedExp(row, l);
        if (l >= a.LvlMax)
        {
            a.ExpNow = 0;
            return new UpgradeResult(true, true);
        }
        a.ExpNow = Saturate(rest);
        return new UpgradeResult(l > old, false);
    }

    /// <summary>A fill of the experience bar: the experience on top of the current progress, in hundredths of the level's requirement.</summary>
    public static float Bar(int x, artifacts a, int[] row)
    {
        if ((uint)a.LvlNow >= (uint)row.Length) return 0f;
        // the table keeps requirements of 100 and more; a smaller one still shows a full bar rather than failing
        long step = Math.Max(1, row[a.LvlNow] / 100);
        return ((long)x + a.ExpNow) / step / 100f;
    }

    /// <summary>
    /// The candidates the automatic selection offers, from the last towards candidate 1: locked ones are passed, a
    /// rarity above <paramref name="recRarity"/> ends the scan, levelled and worn ones are passed; six at the most.
    /// </summary>
    /// <param name="stoppedAbove">True when the scan ended at a candidate above the limit.</param>
    public static List<int> AutoPicks(artifacts[] candidates, int n, int recRarity, out bool stoppedAbove)
    {
        var picks = new List<int>(MaxMaterials);
        stoppedAbove = false;
        for (int i = n - 1; i >= 1 && picks.Count < MaxMaterials; i--)
        {
            var c = candidates[i];
            if (c.Lock) continue;
            if (c.Rarity > recRarity)
            {
                stoppedAbove = true;
                break;
            }
            if (c.LvlNow > 0 || !string.IsNullOrEmpty(c.persName)) continue;
            picks.Add(i);
        }
        return picks;
    }

    /// <summary>True when a candidate can never be material: locked or worn.</summary>
    public static bool Refused(artifacts c) => c.Lock || !string.IsNullOrEmpty(c.persName);

    static int Saturate(long v) => v > int.MaxValue ? int.MaxValue : v < 0 ? 0 : (int)v;
}
