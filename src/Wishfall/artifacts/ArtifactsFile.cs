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
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            result.unreadable = "not JSON (" + e.Message.Split('.')[0] + ")";
            return result;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                result.unreadable = "not a JSON object";
                return result;
            }
            var save = new ArtifactsSave { BoxesQuan = defaultBoxes, QuantityNow = 0 };
            var lines = result.lines;
            int present = 0;
            // the first problem of each record read; only the records in use are mended or dropped
            var bad = new string?[ArtifactsSave.Records];
            var arraysOff = new bool[ArtifactsSave.Records];
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "BoxesQuan":
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var boxes)) save.BoxesQuan = boxes;
                        else lines.Add("'BoxesQuan' has the wrong type; the starting boxes stand");
                        break;
                    case "QuantityNow":
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var q)) save.QuantityNow = q;
                        else lines.Add("'QuantityNow' has the wrong type; read as 0");
                        break;
                    case "Artifacts":
                        if (p.Value.ValueKind != JsonValueKind.Array)
                        {
                            lines.Add("'Artifacts' is not an array; no artifact could be read");
                            break;
                        }
                        present = 0;
                        foreach (var el in p.Value.EnumerateArray())
                        {
                            // a longer array is cut to the 1000 records of the file
                            if (present == ArtifactsSave.Records) break;
                            var record = new artifacts();
                            bad[present] = ReadRecord(el, record, out arraysOff[present]);
                            save.Artifacts[present++] = record;
                        }
                        break;
                }
            }
            if (save.BoxesQuan < 0)
            {
                lines.Add($"{save.BoxesQuan} boxes read as 0");
                save.BoxesQuan = 0;
            }
            int limit = Math.Min(Math.Min(Math.Max(capacity, 0), ArtifactsSave.Records), present);
            if (save.QuantityNow < 0 || save.QuantityNow > limit)
            {
                int was = save.QuantityNow;
                save.QuantityNow = Math.Clamp(was, 0, limit);
                lines.Add($"'QuantityNow' {was} is outside 0..{limit} (the file holds {present} records); read as {save.QuantityNow}");
            }
            MendInUse(save, bad, arraysOff, lines);
            result.save = save;
            return result;
        }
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

    // what no mending can make an artifact of: a rarity outside 0..2, or no slot of the five
    static string? Unusable(artifacts a) =>
        a.Rarity is < 0 or > 2 ? $"rarity {a.Rarity} is not 0..2"
        : Slots.IndexOf(a.Type) < 0 ? $"slot '{Shorten(a.Type)}' is none of the five"
        : null;

    static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "...";

    /// <summary>Brings a record of a valid rarity and slot within the record's rules; null when it was sound, else what was done.</summary>
    /// <param name="arraysOff">The file held sub-stat arrays of another length than four (already fitted).</param>
    internal static string? Mend(artifacts a, bool arraysOff = false)
    {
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

    static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    // every field present and readable is set; the first field of the wrong type is reported;
    // sub-stat arrays come out with four entries, arraysOff telling when the file had another length
    static string? ReadRecord(JsonElement el, artifacts a, out bool arraysOff)
    {
        arraysOff = false;
        if (el.ValueKind != JsonValueKind.Object) return "it is not an object";
        string? problem = null;
        void Wrong(string name) => problem ??= $"'{name}' has the wrong type";
        foreach (var p in el.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "DungIndex": if (!Int(v, ref a.DungIndex)) Wrong(p.Name); break;
                case "SetSpriteIndex": if (!Int(v, ref a.SetSpriteIndex)) Wrong(p.Name); break;
                case "TypeSpriteIndex": if (!Int(v, ref a.TypeSpriteIndex)) Wrong(p.Name); break;
                case "Rarity": if (!Int(v, ref a.Rarity)) Wrong(p.Name); break;
                case "ExpNow": if (!Int(v, ref a.ExpNow)) Wrong(p.Name); break;
                case "EXPForUpgrade": if (!Int(v, ref a.EXPForUpgrade)) Wrong(p.Name); break;
                case "LvlNow": if (!Int(v, ref a.LvlNow)) Wrong(p.Name); break;
                case "LvlMax": if (!Int(v, ref a.LvlMax)) Wrong(p.Name); break;
                case "Set": if (!Str(v, ref a.Set)) Wrong(p.Name); break;
                case "Type": if (!Str(v, ref a.Type)) Wrong(p.Name); break;
                case "TypeName": if (!Str(v, ref a.TypeName)) Wrong(p.Name); break;
                case "stat": if (!Str(v, ref a.stat)) Wrong(p.Name); break;
                case "statvalue": if (!Float(v, ref a.statvalue)) Wrong(p.Name); break;
                case "podstat": if (!ReadArray(v, ref a.podstat, "", StrEntry, ref arraysOff)) Wrong(p.Name); break;
                case "podstatvalue": if (!ReadArray(v, ref a.podstatvalue, 0f, FloatEntry, ref arraysOff)) Wrong(p.Name); break;
                case "Lock":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) a.Lock = v.GetBoolean();
                    else Wrong(p.Name);
                    break;
                case "persName": if (!Str(v, ref a.persName)) Wrong(p.Name); break;
            }
        }
        return problem;
    }

    static bool Int(JsonElement v, ref int field)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) return false;
        field = n;
        return true;
    }

    static bool Float(JsonElement v, ref float field)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
        field = f;
        return true;
    }

    // a null string is taken as no text
    static bool Str(JsonElement v, ref string field)
    {
        if (v.ValueKind == JsonValueKind.Null) { field = ""; return true; }
        if (v.ValueKind != JsonValueKind.String) return false;
        field = v.GetString() ?? "";
        return true;
    }

    delegate bool EntryReader<T>(JsonElement e, out T value);

    static bool StrEntry(JsonElement e, out string value)
    {
        value = "";
        return Str(e, ref value);
    }

    static bool FloatEntry(JsonElement e, out float value)
    {
        value = 0;
        return Float(e, ref value);
    }

    // four entries: a shorter array is padded with empty entries, a longer one cut
    static bool ReadArray<T>(JsonElement v, ref T[] field, T empty, EntryReader<T> entry, ref bool lengthOff)
    {
        if (v.ValueKind != JsonValueKind.Array) return false;
        var fitted = new T[artifacts.PodStatSlots];
        Array.Fill(fitted, empty);
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (!entry(e, out var value)) return false;
            if (k < fitted.Length) fitted[k] = value;
            k++;
        }
        if (k != artifacts.PodStatSlots) lengthOff = true;
        field = fitted;
        return true;
    }
}
