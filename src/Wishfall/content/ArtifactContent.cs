using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Content;

/// <summary>One artifact set: its id and its look; its texts are in the language files under the keys below.</summary>
/// <param name="id">Stable id (snake_case ASCII); the set's key is "set_" + id.</param>
/// <param name="color">Main tint of the pieces (#RRGGBB).</param>
/// <param name="accent">Second colour: the heart of the piece and its glow (#RRGGBB).</param>
/// <param name="motif">Shape at the heart of the piece: 0 an orb, 3 to 8 a star with that many points.</param>
public sealed record ArtifactSetDef(string id, string color, string accent, int motif)
{
    /// <summary>The stored set name, a language key and the prefix of the bonus keys.</summary>
    public string key => "set_" + id;
    public string bonus2Key => key + "SetBonus2";
    public string bonus4Key => key + "SetBonus4";
    /// <summary>Language key of the piece of a slot.</summary>
    public string PieceKey(int slot) => $"piece_{id}_{slot}";
}

/// <summary>One domain: its index in the catalogue, its id (the language keys of its name and description) and its sets.</summary>
public sealed record DomainDef(int index, string id, ArtifactSetDef[] sets)
{
    public string nameKey => $"domain_{id}";
    public string descriptionKey => $"domain_{id}_desc";
}

/// <summary>The artifact side's content: domains and sets, their texts and pictures; checked when it loads.</summary>
public static partial class ArtifactContent
{
    /// <summary>Index of the reliquary domain, whose first two sets the boxes give.</summary>
    public const int ReliquaryDomain = 10;
    /// <summary>Sets of an ordinary domain and of the reliquary.</summary>
    public const int DomainSets = 4, ReliquarySets = 2;
    /// <summary>Language key of the no-starlight panel.</summary>
    public const string NoPitchKey = "NoPitch";
    /// <summary>Recipe names of the slots' silhouettes, by slot index.</summary>
    public static readonly string[] SlotShapes = ["flower", "feather", "sands", "goblet", "circlet"];

    /// <summary>Every domain, checked (with the generator tables) on first use.</summary>
    public static IReadOnlyList<DomainDef> Domains => checkedDomains ??= Load();
    static DomainDef[]? checkedDomains;

    /// <summary>Checks the domains and the tables; throws ContentException naming the first bad entry.</summary>
    public static DomainDef[] Load()
    {
        Validate(domains);
        ValidateTables();
        return checkedDomains = domains;
    }

    /// <summary>The domain at a catalogue index, or null.</summary>
    public static DomainDef? At(int index) => Domains.FirstOrDefault(d => d.index == index);

    /// <summary>True for a domain a run can be made in (every one but the reliquary).</summary>
    public static bool IsRunDomain(int index) => index != ReliquaryDomain && At(index) != null;

    /// <summary>Size of the catalogue arrays: the highest domain index plus one.</summary>
    public static int CatalogueLength => Domains.Max(d => d.index) + 1;

    /// <summary>The picture of a set's slot.</summary>
    public static Sprite Picture(ArtifactSetDef s, int slot) => Art.Artifact(s.id, SlotShapes[slot], s.color, s.accent, s.motif);

    /// <summary>Every language key of the artifact side: domains, sets, pieces, slots, stats and the side's own texts.</summary>
    public static IEnumerable<string> Keys
    {
        get
        {
            foreach (var d in domains)
            {
                yield return d.nameKey;
                yield return d.descriptionKey;
                foreach (var s in d.sets)
                {
                    yield return s.key;
                    yield return s.bonus2Key;
                    yield return s.bonus4Key;
                    for (int slot = 0; slot < Slots.Types.Length; slot++) yield return s.PieceKey(slot);
                }
            }
            foreach (var key in Slots.Types.Concat(Stats.Keys).Concat(SideKeys)) yield return key;
        }
    }

    /// <summary>The artifact side's own texts besides the catalogue's.</summary>
    static readonly string[] SideKeys = [NoPitchKey, "wallet_mora", "wallet_pitch", "wallet_boxes"];

    /// <summary>
    /// Rejects domains the generator or the screens could not serve, naming the domain and set: an index outside
    /// 0..99 or used twice, a missing reliquary domain, the wrong number of sets, a set id that is not snake_case or
    /// is used twice, a colour that is not #RRGGBB, a motif outside 0 or 3..8. The texts are the language files'.
    /// </summary>
    public static void Validate(IEnumerable<DomainDef> list)
    {
        var indices = new HashSet<int>();
        var setIds = new HashSet<string>();
        var domainIds = new HashSet<string>();
        foreach (var d in list)
        {
            var who = $"domain '{d.id}' (index {d.index})";
            void Fail(string why) => throw new ContentException($"{who}: {why}");
            if (d.index is < 0 or > 99) Fail("index outside 0..99");
            if (!indices.Add(d.index)) Fail("index used twice");
            if (!IsId(d.id)) Fail("id must be snake_case ASCII");
            if (!domainIds.Add(d.id)) Fail("id used twice");
            int want = d.index == ReliquaryDomain ? ReliquarySets : DomainSets;
            if (d.sets == null || d.sets.Length != want) Fail($"has {d.sets?.Length ?? 0} sets instead of {want}");
            for (int k = 0; k < d.sets!.Length; k++)
            {
                var s = d.sets[k];
                void Bad(string why) => Fail($"set {k} ('{s?.id}'): {why}");
                if (s == null) { Bad("missing"); continue; }
                if (!IsId(s.id)) Bad("id must be snake_case ASCII");
                if (!setIds.Add(s.id)) Bad("id used twice");
                if (!IsColour(s.color)) Bad($"colour '{s.color}' is not #RRGGBB");
                if (!IsColour(s.accent)) Bad($"accent '{s.accent}' is not #RRGGBB");
                if (s.motif is not (0 or (>= 3 and <= 8))) Bad($"motif {s.motif} is not 0 or 3..8");
            }
        }
        if (!indices.Contains(ReliquaryDomain)) throw new ContentException($"no reliquary domain at index {ReliquaryDomain}");
        if (indices.Count < 2) throw new ContentException("no domain a run can be made in");
    }

    /// <summary>Rejects generator tables of the wrong size or with values the generator cannot use, naming the table.</summary>
    public static void ValidateTables() => ValidateTables(
        ArtifactTables.FiveStar, ArtifactTables.FourStar, ArtifactTables.ThreeStar, ArtifactTables.FiClocksStats,
        ArtifactTables.FiCupStats, ArtifactTables.FiHatStats, ArtifactTables.PodStatsQuantity,
        [
            ("FiClocksStatsValue", ArtifactTables.FiClocksStatsValue, 5), ("FoClocksStatsValue", ArtifactTables.FoClocksStatsValue, 5),
            ("TClocksStatsValue", ArtifactTables.TClocksStatsValue, 5), ("FiCupStatsValue", ArtifactTables.FiCupStatsValue, 10),
            ("FoCupStatsValue", ArtifactTables.FoCupStatsValue, 10), ("TCupStatsValue", ArtifactTables.TCupStatsValue, 10),
            ("FiHatStatsValue", ArtifactTables.FiHatStatsValue, 7), ("FoHatStatsValue", ArtifactTables.FoHatStatsValue, 7),
            ("THatStatsValue", ArtifactTables.THatStatsValue, 7),
        ],
        ArtifactTables.PodStatsValue);

    /// <summary>The checks of <see cref="ValidateTables()"/> on any tables (tests feed it bad ones).</summary>
    public static void ValidateTables(int[] five, int[] four, int[] three, string[] sands, string[] goblet, string[] circlet,
        float[] quantity, (string name, float[] values, int length)[] valueTables, (float[] five, float[] four, float[] three)[] podValues)
    {
        static void Fail(string why) => throw new ContentException("artifact tables: " + why);
        void Counts(string name, int[] t, int n)
        {
            if (t.Length != n) Fail($"{name} has {t.Length} entries instead of {n}");
            if (t.Any(v => v < 0)) Fail($"{name} holds a negative count");
        }
        Counts("FiveStar", five, 5);
        Counts("FourStar", four, 6);
        Counts("ThreeStar", three, 6);
        if (five.Max() + four.Max() + three.Max() > 17) Fail("the largest FiveStar, FourStar and ThreeStar entries come to more than 17");
        if (five.Max() + four.Max() + three.Max() == 0) Fail("no run could give an artifact");
        void Names(string name, string[] t, int n, bool placeholder)
        {
            if (t.Length != n) Fail($"{name} has {t.Length} entries instead of {n}");
            foreach (var s in t)
                if (!(Stats.MainStats.Contains(s) || (placeholder && s == Stats.ElementPlaceholder)))
                    Fail($"{name} holds '{s}', which is no main stat");
        }
        Names("FiClocksStats", sands, 5, false);
        Names("FiCupStats", goblet, 10, true);
        Names("FiHatStats", circlet, 7, false);
        foreach (var (name, values, length) in valueTables)
        {
            if (values.Length != length) Fail($"{name} has {values.Length} entries instead of {length}");
            // a zero value would read as an empty entry
            if (values.Any(v => !float.IsFinite(v) || v <= 0)) Fail($"{name} holds a value that is not above 0");
        }
        if (quantity.Length != 5) Fail($"PodStatsQuantity has {quantity.Length} entries instead of 5");
        if (quantity.Any(q => q is not (3 or 4))) Fail("PodStatsQuantity holds a count other than 3 or 4");
        if (podValues.Length != Stats.PodStats.Length) Fail($"the sub-stat values have {podValues.Length} rows instead of {Stats.PodStats.Length}");
        for (int j = 0; j < podValues.Length; j++)
            foreach (var (tier, row) in new[] { ("five", podValues[j].five), ("four", podValues[j].four), ("three", podValues[j].three) })
            {
                if (row.Length != 4) Fail($"the {tier}-star values of '{Stats.PodStats[j]}' have {row.Length} entries instead of 4");
                if (row.Any(v => !float.IsFinite(v) || v <= 0)) Fail($"the {tier}-star values of '{Stats.PodStats[j]}' hold a value that is not above 0");
            }
    }

    static bool IsId(string? id) =>
        !string.IsNullOrEmpty(id) && id[0] is >= 'a' and <= 'z' && id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_');

    static bool IsColour(string? c) => c is { Length: 7 } && c[0] == '#' && c.Skip(1).All(Uri.IsHexDigit);
}
