using Wishfall.Artifacts;

namespace Wishfall.Upgrade;

/// <summary>One line of the sheet: the stat's name (a language key) and the keys it adds up as a flat value and as a percentage.</summary>
/// <param name="always">Shown with nothing worn toward it; the damage bonuses stand only when a piece gives one.</param>
public sealed record SheetLine(string name, string? flat, string? percent, bool always = true);

/// <summary>The pieces of one set a character wears, and whether its two-piece and four-piece bonuses are on.</summary>
public sealed record SetPieces(string set, int pieces)
{
    /// <summary>Pieces of a set that turn its bonuses on.</summary>
    public const int TwoPieces = 2, FourPieces = 4;
    public bool two => pieces >= TwoPieces;
    public bool four => pieces >= FourPieces;
}

/// <summary>
/// What a character's artifacts come to: every stat key summed over the pieces worn, main stats and sub-stats alike,
/// each key on its own (a flat "ATK" never mixes with "ATK%"), and the pieces counted per set. Equipping never reads
/// it; it only tells the player what the slots add up to.
/// </summary>
public sealed class CharacterSheet
{
    /// <summary>The sheet's lines in the order the player reads them; every stat key of the vocabulary stands in one.</summary>
    public static readonly SheetLine[] Lines =
    [
        new("HP", "HP", "HP%"),
        new("ATK", "ATK", "ATK%"),
        new("DEF", "DEF", "DEF%"),
        new("ME", "ME", null),
        new("ER", null, "ER"),
        new("CC", null, "CC"),
        new("CD", null, "CD"),
        .. Stats.ElementDamage.Select(d => new SheetLine(d, null, d, always: false)),
    ];

    /// <summary>Nothing worn.</summary>
    public static readonly CharacterSheet Empty = Of([]);

    readonly Dictionary<string, double> sums;

    CharacterSheet(Dictionary<string, double> sums, SetPieces[] sets, int worn)
    {
        this.sums = sums;
        Sets = sets;
        Worn = worn;
    }

    /// <summary>The sets worn, most pieces first (a tie in the order of the first slot that holds the set).</summary>
    public IReadOnlyList<SetPieces> Sets { get; }

    /// <summary>How many pieces are worn.</summary>
    public int Worn { get; }

    /// <summary>The total of a stat key as the screens take it (one decimal); 0 for a key nothing gives.</summary>
    public float this[string? key] => key != null && sums.TryGetValue(key, out var v) ? Stats.Shown((float)v) : 0;

    /// <summary>Every key some piece gives, in the order first met.</summary>
    public IEnumerable<string> Keys => sums.Keys;

    /// <summary>True when the line stands on the sheet: always for the core stats, for a damage bonus when one is worn.</summary>
    public bool Shows(SheetLine line) => line.always || this[line.flat] != 0 || this[line.percent] != 0;

    /// <summary>The sheet of the pieces given (nulls are empty slots); a piece's empty sub-stat entries add nothing.</summary>
    public static CharacterSheet Of(IEnumerable<artifacts?> worn)
    {
        var sums = new Dictionary<string, double>();
        var sets = new List<(string set, int pieces)>();
        int count = 0;
        foreach (var a in worn)
        {
            if (a == null) continue;
            count++;
            Add(sums, a.stat, a.statvalue);
            // an empty entry is known by its value 0, whatever its name
            for (int k = 0; k < a.podstat.Length && k < a.podstatvalue.Length; k++)
                if (a.podstatvalue[k] != 0) Add(sums, a.podstat[k], a.podstatvalue[k]);
            if (string.IsNullOrEmpty(a.Set)) continue;
            int at = sets.FindIndex(s => s.set == a.Set);
            if (at < 0) sets.Add((a.Set, 1));
            else sets[at] = (a.Set, sets[at].pieces + 1);
        }
        var ordered = sets.Select((s, i) => (s, i)).OrderByDescending(x => x.s.pieces).ThenBy(x => x.i)
            .Select(x => new SetPieces(x.s.set, x.s.pieces)).ToArray();
        return new CharacterSheet(sums, ordered, count);
    }

    static void Add(Dictionary<string, double> sums, string? key, float value)
    {
        if (string.IsNullOrEmpty(key) || !float.IsFinite(value)) return;
        sums[key] = sums.GetValueOrDefault(key) + value;
    }

    /// <summary>
    /// What a character wears, slot by slot (null for an empty slot), as its card shows it: the record of each slot
    /// whose wearer is the character, the later place winning should two of one slot name it.
    /// </summary>
    public static artifacts?[] WornBy(IReadOnlyList<artifacts> records, int count, string name)
    {
        var slots = new artifacts?[chooseArtForPers.SlotCount];
        if (name == "") return slots;
        for (int i = 0; i < count && i < records.Count; i++)
            if (records[i] is { } r && r.persName == name) slots[chooseArtForPers.SlotIndex(r.Type)] = r;
        return slots;
    }

    /// <summary>The slots with a candidate in its own slot, in place of what that slot held.</summary>
    public static artifacts?[] With(IReadOnlyList<artifacts?> slots, artifacts candidate)
    {
        var after = slots.ToArray();
        after[chooseArtForPers.SlotIndex(candidate.Type)] = candidate;
        return after;
    }
}
