using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wishfall.Artifacts;

/// <summary>
/// Reads and writes "/ArtifactsSave.json": one pretty-printed object, keys in declaration order, always 1000
/// records. The writer makes the text the game's JSON helper would make, without reflection; the reader takes any
/// layout, keeps what it can and mends or drops live records that break the record's rules.
/// </summary>
public static class ArtifactsFile
{
    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        IndentSize = 4,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    static readonly JsonEncodedText kBoxes = Key("BoxesQuan"), kQuantity = Key("QuantityNow"), kArtifacts = Key("Artifacts"),
        kDung = Key("DungIndex"), kSetSprite = Key("SetSpriteIndex"), kTypeSprite = Key("TypeSpriteIndex"), kRarity = Key("Rarity"),
        kExp = Key("ExpNow"), kExpUp = Key("EXPForUpgrade"), kLvl = Key("LvlNow"), kLvlMax = Key("LvlMax"), kSet = Key("Set"),
        kType = Key("Type"), kTypeName = Key("TypeName"), kStat = Key("stat"), kStatValue = Key("statvalue"),
        kPodStat = Key("podstat"), kPodStatValue = Key("podstatvalue"), kLock = Key("Lock"), kPers = Key("persName");

    static JsonEncodedText Key(string k) => JsonEncodedText.Encode(k, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);

    /// <summary>The file's text for a save record; a record holds exactly <see cref="ArtifactsSave.Records"/> artifacts by then.</summary>
    public static string Write(ArtifactsSave save)
    {
        var buffer = new ArrayBufferWriter<byte>(1 << 20);
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteNumber(kBoxes, save.BoxesQuan);
            w.WriteNumber(kQuantity, save.QuantityNow);
            w.WriteStartArray(kArtifacts);
            foreach (var a in save.Artifacts) WriteRecord(w, a ?? new artifacts());
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteRecord(Utf8JsonWriter w, artifacts a)
    {
        w.WriteStartObject();
        w.WriteNumber(kDung, a.DungIndex);
        w.WriteNumber(kSetSprite, a.SetSpriteIndex);
        w.WriteNumber(kTypeSprite, a.TypeSpriteIndex);
        w.WriteNumber(kRarity, a.Rarity);
        w.WriteNumber(kExp, a.ExpNow);
        w.WriteNumber(kExpUp, a.EXPForUpgrade);
        w.WriteNumber(kLvl, a.LvlNow);
        w.WriteNumber(kLvlMax, a.LvlMax);
        w.WriteString(kSet, a.Set ?? "");
        w.WriteString(kType, a.Type ?? "");
        w.WriteString(kTypeName, a.TypeName ?? "");
        w.WriteString(kStat, a.stat ?? "");
        w.WriteNumber(kStatValue, Finite(a.statvalue));
        w.WriteStartArray(kPodStat);
        for (int k = 0; k < artifacts.PodStatSlots; k++) w.WriteStringValue(a.podstat != null && k < a.podstat.Length ? a.podstat[k] ?? "" : "");
        w.WriteEndArray();
        w.WriteStartArray(kPodStatValue);
        for (int k = 0; k < artifacts.PodStatSlots; k++) w.WriteNumberValue(a.podstatvalue != null && k < a.podstatvalue.Length ? Finite(a.podstatvalue[k]) : 0f);
        w.WriteEndArray();
        w.WriteBoolean(kLock, a.Lock);
        w.WriteString(kPers, a.persName ?? "");
        w.WriteEndObject();
    }

    // JSON has no infinities: such a value could only come from a fault, and it is written as 0
    static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>What reading a file gave.</summary>
    public sealed class Result
    {
        /// <summary>The record read (1000 artifacts); null when the file could not be read at all.</summary>
        public ArtifactsSave? save;
        /// <summary>Why the file could not be read at all.</summary>
        public string? unreadable;
        /// <summary>One line per thing that was mended or dropped; empty when the file was sound.</summary>
        public readonly List<string> lines = new();
    }

    /// <summary>Reads a file's text.</summary>
    /// <param name="defaultBoxes">Boxes when the file does not say (the scene's starting number).</param>
    /// <param name="capacity">Largest number of artifacts in use (the inventory's capacity, at most 1000).</param>
    public static Result Read(string json, int defaultBoxes, int capacity)
    {
        var result = new Result();
        var save = new ArtifactsSave { BoxesQuan = defaultBoxes, QuantityNow = 0 };
        var lines = result.lines;
        int present = 0;
        // which of the record's keys the file holds, and whether the count could be read as it stands
        bool anyKey = false;
        string? countWhy = "is missing";
        // the first problem of each record read; only the records in use are mended or dropped
        var bad = new string?[ArtifactsSave.Records];
        var arraysOff = new bool[ArtifactsSave.Records];
        var r = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject)
            {
                // still a JSON value, or not JSON at all
                if (r.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject) r.Skip();
                while (r.Read()) { }
                result.unreadable = "not a JSON object";
                return result;
            }
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("BoxesQuan"u8))
                {
                    anyKey = true;
                    r.Read();
                    if (!Int(ref r, ref save.BoxesQuan)) lines.Add("'BoxesQuan' has the wrong type; the starting boxes stand");
                }
                else if (r.ValueTextEquals("QuantityNow"u8))
                {
                    anyKey = true;
                    r.Read();
                    countWhy = Int(ref r, ref save.QuantityNow) ? null
                        : r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray ? "is not a number"
                        : $"is {Shorten(Token(ref r))}, not a whole number";
                    if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) r.Skip();
                }
                else if (r.ValueTextEquals("Artifacts"u8))
                {
                    anyKey = true;
                    r.Read();
                    if (r.TokenType != JsonTokenType.StartArray)
                    {
                        r.Skip();
                        lines.Add("'Artifacts' is not an array; no artifact could be read");
                        continue;
                    }
                    present = 0;
                    while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                    {
                        // a longer array is cut to the 1000 records of the file
                        if (present == ArtifactsSave.Records) { r.Skip(); continue; }
                        var record = save.Artifacts[present];
                        bad[present] = ReadRecord(ref r, record, out arraysOff[present]);
                        present++;
                    }
                }
                else
                {
                    r.Read();
                    r.Skip();
                }
            }
            // anything after the object makes the file no JSON
            while (r.Read()) { }
        }
        catch (JsonException e)
        {
            result.unreadable = "not JSON (" + e.Message.Split('.')[0] + ")";
            return result;
        }
        // "{}", another record or keys in another case is no inventory, and not an empty one either
        if (!anyKey)
        {
            result.unreadable = "it holds none of the record's keys";
            return result;
        }
        if (save.BoxesQuan < 0)
        {
            lines.Add($"{save.BoxesQuan} boxes read as 0");
            save.BoxesQuan = 0;
        }
        int limit = Math.Min(Math.Min(Math.Max(capacity, 0), ArtifactsSave.Records), present);
        if (countWhy == null && (save.QuantityNow < 0 || save.QuantityNow > limit))
            countWhy = $"{save.QuantityNow} is outside 0..{limit} (the file holds {present} records)";
        if (countWhy != null)
        {
            // the artifacts stand at the front of the list: count them rather than hide them all
            int held = 0;
            while (held < limit && HoldsArtifact(save.Artifacts[held])) held++;
            save.QuantityNow = held;
            lines.Add($"'QuantityNow' {countWhy}; counted {held} artifacts at the front of the list");
        }
        MendInUse(save, bad, arraysOff, lines);
        // a spare record of no rarity is marked as deleted: nothing reads it, so nothing is said
        for (int i = save.QuantityNow; i < ArtifactsSave.Records; i++)
            if (save.Artifacts[i].Rarity is < -1 or > 2) save.Artifacts[i].Rarity = -1;
        result.save = save;
        return result;
    }

    // the records in use: mended where the rules allow, dropped where they do not; the rest keep their order.
    // neighbours dropped for the same reason share one line, so a count far beyond the artifacts says so once
    static void MendInUse(ArtifactsSave save, string?[] bad, bool[] arraysOff, List<string> lines)
    {
        var list = save.Artifacts;
        int kept = 0, n = save.QuantityNow;
        var dropped = new List<artifacts>();
        int runStart = -1;
        string? runWhy = null;
        void EndRun(int end)
        {
            if (runWhy == null) return;
            lines.Add(end == runStart ? $"artifact {runStart} dropped: {runWhy}" : $"artifacts {runStart} to {end} dropped: {runWhy}");
            runWhy = null;
        }
        for (int i = 0; i < n; i++)
        {
            var a = list[i];
            var why = bad[i] ?? Unusable(a);
            if (why != null)
            {
                if (why != runWhy) { EndRun(i - 1); runStart = i; runWhy = why; }
                // behind the count it is a spare record, marked as deleted
                a.Rarity = -1;
                dropped.Add(a);
                continue;
            }
            EndRun(i - 1);
            if (Mend(a, arraysOff[i]) is { } fixes) lines.Add($"artifact {i} mended: {fixes}");
            list[kept++] = a;
        }
        EndRun(n - 1);
        if (dropped.Count == 0) return;
        for (int k = 0; k < dropped.Count; k++) list[kept + k] = dropped[k];
        save.QuantityNow = kept;
    }

    // a record that holds an artifact: a set, one of the five slots and a rarity (a deleted one has -1)
    static bool HoldsArtifact(artifacts a) => a.Set != "" && Slots.IndexOf(a.Type) >= 0 && a.Rarity is >= 0 and <= 2;

    // what no mending can make an artifact of: a rarity outside 0..2, or no slot of the five
    static string? Unusable(artifacts a) =>
        a.Rarity is < 0 or > 2 ? $"rarity {a.Rarity} is not 0..2"
        : Slots.IndexOf(a.Type) < 0 ? $"slot '{Shorten(a.Type)}' is none of the five"
        : null;

    // a plain value as the file writes it
    static string Token(ref Utf8JsonReader r)
    {
        var text = Encoding.UTF8.GetString(r.HasValueSequence ? r.ValueSequence.ToArray() : r.ValueSpan.ToArray());
        return r.TokenType == JsonTokenType.String ? "\"" + text + "\"" : text;
    }

    static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "...";

    /// <summary>Brings a record of a valid rarity and slot within the record's rules; null when it was sound, else what was done.</summary>
    /// <param name="arraysOff">The file held sub-stat arrays of another length than four (already fitted).</param>
    internal static string? Mend(artifacts a, bool arraysOff = false)
    {
        if (!arraysOff && Sound(a)) return null;
        List<string>? fixes = null;
        void Fix(string what) => (fixes ??= new()).Add(what);
        int slot = Slots.IndexOf(a.Type);
        if (a.TypeSpriteIndex != slot) { Fix($"slot index {a.TypeSpriteIndex} set to {slot}, the index of '{a.Type}'"); a.TypeSpriteIndex = slot; }
        int cap = Slots.LvlMax[a.Rarity];
        if (a.LvlMax != cap) { Fix($"level cap {a.LvlMax} set to {cap}"); a.LvlMax = cap; }
        if (a.LvlNow < 0 || a.LvlNow > cap) { Fix($"level {a.LvlNow} brought into 0..{cap}"); a.LvlNow = Math.Clamp(a.LvlNow, 0, cap); }
        if (a.ExpNow < 0) { Fix($"experience {a.ExpNow} read as 0"); a.ExpNow = 0; }
        if (a.EXPForUpgrade < 0) { Fix($"upgrade experience {a.EXPForUpgrade} read as 0"); a.EXPForUpgrade = 0; }
        if (arraysOff) Fix("sub-stat arrays fitted to four entries");
        var names = (string[])a.podstat.Clone();
        var values = (float[])a.podstatvalue.Clone();
        // filled entries first, each name once and none the main stat; a value without a name is no entry
        int at = 0;
        bool moved = false;
        for (int k = 0; k < artifacts.PodStatSlots; k++)
        {
            if (values[k] == 0) continue;
            var name = names[k];
            if (name == "") { Fix($"sub-stat value {Show(values[k])} without a name removed"); continue; }
            if (name == a.stat) { Fix($"sub-stat '{name}' equal to the main stat removed"); continue; }
            if (Array.IndexOf(a.podstat, name, 0, at) >= 0) { Fix($"second sub-stat '{name}' removed"); continue; }
            moved |= at != k;
            a.podstat[at] = name;
            a.podstatvalue[at] = values[k];
            at++;
        }
        if (moved) Fix("sub-stats moved to the front");
        // an entry of value 0 is empty whatever its name: readers go by the value
        for (int k = at; k < artifacts.PodStatSlots; k++) a.ClearPodStat(k);
        return fixes == null ? null : string.Join(", ", fixes);
    }

    // the common case, checked without making anything: every rule already holds
    static bool Sound(artifacts a)
    {
        if (a.TypeSpriteIndex != Slots.IndexOf(a.Type) || a.LvlMax != Slots.LvlMax[a.Rarity]) return false;
        if (a.LvlNow < 0 || a.LvlNow > a.LvlMax || a.ExpNow < 0 || a.EXPForUpgrade < 0) return false;
        bool empty = false;
        for (int k = 0; k < artifacts.PodStatSlots; k++)
        {
            var name = a.podstat[k];
            if (a.podstatvalue[k] == 0)
            {
                if (name != "") return false;
                empty = true;
                continue;
            }
            if (empty || name == "" || name == a.stat) return false;
            for (int j = 0; j < k; j++) if (a.podstat[j] == name) return false;
        }
        return true;
    }

    static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    // every field present and readable is set; the first field of the wrong type is reported;
    // sub-stat arrays come out with four entries, arraysOff telling when the file had another length
    static string? ReadRecord(ref Utf8JsonReader r, artifacts a, out bool arraysOff)
    {
        arraysOff = false;
        if (r.TokenType != JsonTokenType.StartObject)
        {
            r.Skip();
            return "it is not an object";
        }
        string? problem = null;
        int name = -1;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            name = Field(ref r, name + 1);
            r.Read();
            bool ok = name switch
            {
                0 => Int(ref r, ref a.DungIndex),
                1 => Int(ref r, ref a.SetSpriteIndex),
                2 => Int(ref r, ref a.TypeSpriteIndex),
                3 => Int(ref r, ref a.Rarity),
                4 => Int(ref r, ref a.ExpNow),
                5 => Int(ref r, ref a.EXPForUpgrade),
                6 => Int(ref r, ref a.LvlNow),
                7 => Int(ref r, ref a.LvlMax),
                8 => Str(ref r, ref a.Set),
                9 => Str(ref r, ref a.Type),
                10 => Str(ref r, ref a.TypeName),
                11 => Str(ref r, ref a.stat),
                12 => Float(ref r, ref a.statvalue),
                13 => Names(ref r, a.podstat, ref arraysOff),
                14 => Values(ref r, a.podstatvalue, ref arraysOff),
                15 => Bool(ref r, ref a.Lock),
                16 => Str(ref r, ref a.persName),
                _ => true,
            };
            if (!ok) problem ??= $"'{fieldNames[name]}' has the wrong type";
            // what was not read (an unknown key, a value of the wrong kind) is passed over whole
            if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) r.Skip();
        }
        return problem;
    }

    static readonly string[] fieldNames =
    [
        "DungIndex", "SetSpriteIndex", "TypeSpriteIndex", "Rarity", "ExpNow", "EXPForUpgrade", "LvlNow", "LvlMax", "Set", "Type",
        "TypeName", "stat", "statvalue", "podstat", "podstatvalue", "Lock", "persName",
    ];

    static readonly byte[][] fieldBytes = fieldNames.Select(Encoding.UTF8.GetBytes).ToArray();

    // the position of a record key in declaration order; -1 for a key the record does not have.
    // the game writes the keys in order, so the one after the last is tried first
    static int Field(ref Utf8JsonReader r, int next)
    {
        if ((uint)next < (uint)fieldBytes.Length && r.ValueTextEquals(fieldBytes[next])) return next;
        for (int i = 0; i < fieldBytes.Length; i++)
            if (r.ValueTextEquals(fieldBytes[i])) return i;
        return -1;
    }

    static bool Int(ref Utf8JsonReader r, ref int field)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var n)) return false;
        field = n;
        return true;
    }

    static bool Float(ref Utf8JsonReader r, ref float field)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
        field = f;
        return true;
    }

    static bool Bool(ref Utf8JsonReader r, ref bool field)
    {
        if (r.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return false;
        field = r.GetBoolean();
        return true;
    }

    // a null string is taken as no text
    static bool Str(ref Utf8JsonReader r, ref string field)
    {
        if (r.TokenType == JsonTokenType.Null) { field = ""; return true; }
        if (r.TokenType != JsonTokenType.String) return false;
        field = Intern(ref r);
        return true;
    }

    // the same few names stand in every record: one string each instead of one per record
    [ThreadStatic] static Dictionary<uint, string>? interned;

    static string Intern(ref Utf8JsonReader r)
    {
        if (r.ValueIsEscaped || r.HasValueSequence || r.ValueSpan.Length > 64) return r.GetString() ?? "";
        uint hash = 2166136261;
        foreach (var b in r.ValueSpan) hash = (hash ^ b) * 16777619;
        interned ??= new();
        if (interned.TryGetValue(hash, out var known) && r.ValueTextEquals(known)) return known;
        var s = r.GetString() ?? "";
        if (interned.Count < 4096) interned[hash] = s;
        return s;
    }

    delegate bool EntryReader<T>(ref Utf8JsonReader r, ref T value);

    static bool Names(ref Utf8JsonReader r, string[] into, ref bool lengthOff) => Entries(ref r, into, "", Str, ref lengthOff);
    static bool Values(ref Utf8JsonReader r, float[] into, ref bool lengthOff) => Entries(ref r, into, 0f, Float, ref lengthOff);

    // four entries: a shorter array leaves the record's empty entries, a longer one is cut; false when an entry is of the wrong kind
    static bool Entries<T>(ref Utf8JsonReader r, T[] into, T empty, EntryReader<T> read, ref bool lengthOff)
    {
        if (r.TokenType != JsonTokenType.StartArray) return false;
        int k = 0;
        bool ok = true;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            T v = empty;
            if (!read(ref r, ref v))
            {
                ok = false;
                if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) r.Skip();
            }
            if (k < into.Length) into[k] = v;
            k++;
        }
        if (k != artifacts.PodStatSlots) lengthOff = true;
        return ok;
    }
}
