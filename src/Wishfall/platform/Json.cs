using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wishfall.Platform;

/// <summary>JSON of public fields in declaration order: compact for store entries, indented for files.</summary>
public static class Json
{
    static readonly JsonSerializerOptions compact = Make(false);
    static readonly JsonSerializerOptions pretty = Make(true);

    static JsonSerializerOptions Make(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        IndentSize = 4,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static string ToJson<T>(T value, bool prettyPrint = false) =>
        JsonSerializer.Serialize(value, prettyPrint ? pretty : compact);

    /// <summary>Strict read: throws on anything that does not match.</summary>
    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, compact)
        ?? throw new JsonException("null document");

    /// <summary>
    /// Lenient read into an existing record: every public field whose key is present and readable is set;
    /// a missing key keeps the field's value, a wrong-typed one keeps it too and is reported.
    /// Returns null when all went well, else a short description of what could not be read.
    /// </summary>
    public static string? ReadInto<T>(string json, T target) where T : class
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { return "not JSON (" + e.Message.Split('.')[0] + ")"; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            var problems = new List<string>();
            int known = 0;
            foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.IsInitOnly) continue;
                if (!doc.RootElement.TryGetProperty(f.Name, out var el)) continue;
                known++;
                try
                {
                    var v = el.Deserialize(f.FieldType, compact);
                    if (v == null && f.FieldType.IsValueType) throw new JsonException("null");
                    f.SetValue(target, v);
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
                {
                    problems.Add($"'{f.Name}' has the wrong type");
                }
            }
            // "{}", another record or keys in another case is no save of this record, and not a record of zeros
            if (known == 0) return "it holds none of the record's keys";
            return problems.Count == 0 ? null : string.Join(", ", problems);
        }
    }

    /// <summary>Copies a read array into a fixed-size one; reports when the length was off.</summary>
    public static string? FitArray<TItem>(ref TItem[] array, int length, string name)
    {
        if (array == null) { array = new TItem[length]; return $"'{name}' is missing"; }
        if (array.Length == length) return null;
        var fitted = new TItem[length];
        Array.Copy(array, fitted, Math.Min(length, array.Length));
        var was = array.Length;
        array = fitted;
        return $"'{name}' has {was} entries instead of {length}";
    }
}

/// <summary>File access with atomic writes, and the keeping aside of files that cannot be read.</summary>
public static class Files
{
    /// <summary>Writes a temporary file beside the target, then renames it over, so a crash leaves the old file whole.</summary>
    /// <remarks>A write that fails (a full disk) removes its temporary file and throws.</remarks>
    public static void WriteAllTextAtomic(string path, string text)
    {
        WriteBeside(path, text);
        PutInPlace(path);
    }

    /// <summary>Writes the text as the temporary file beside the target (see <see cref="WriteBeside(string, Action{Stream})"/>).</summary>
    public static void WriteBeside(string path, string text) => WriteBeside(path, s =>
    {
        using var w = new StreamWriter(s, new System.Text.UTF8Encoding(false), leaveOpen: true);
        w.Write(text);
    });

    /// <summary>
    /// Makes the temporary file beside the target, whole and on the disk; the target itself is not touched. A write
    /// that fails removes the temporary file and throws.
    /// </summary>
    public static void WriteBeside(string path, Action<Stream> write)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = TempOf(path);
        try
        {
            // a leftover, or a link planted under this name, goes first: the file is made new, never opened through a link
            File.Delete(tmp);
            using var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            write(fs);
            fs.Flush(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Renames the temporary file made by <see cref="WriteBeside(string, string)"/> over the target (a link there is replaced, not followed).</summary>
    public static void PutInPlace(string path)
    {
        // a folder under the target's name would take the file inside it
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder");
        File.Move(TempOf(path), path, overwrite: true);
    }

    /// <summary>The ending of the temporary file an atomic write makes beside its target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The temporary file an atomic write of a target makes.</summary>
    public static string TempOf(string path) => path + TempSuffix;

    /// <summary>Removes the temporary file a failed write of this target left; true when there was one.</summary>
    /// <remarks>Only the game's own temporary names go: other files of the folder are the player's.</remarks>
    public static bool RemoveTemporary(string path)
    {
        var tmp = TempOf(path);
        try
        {
            if (!File.Exists(tmp) && new FileInfo(tmp).LinkTarget == null) return false;
            File.Delete(tmp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>True when the path is a symbolic link (the game writes its files only as plain files of the data folder).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Renames an unreadable file aside (never deletes it) and returns the new name.</summary>
    public static string KeepAside(string path)
    {
        var aside = AsideName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Copies a file aside, leaving it in place, and returns the copy's name.</summary>
    public static string CopyAside(string path)
    {
        var aside = AsideName(path);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }

    static string AsideName(string path) => FreeName($"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}", File.Exists);

    /// <summary>A name nothing holds yet: the stem itself, else the stem with -2, -3, ... so no kept copy replaces another.</summary>
    public static string FreeName(string stem, Func<string, bool> taken)
    {
        if (!taken(stem)) return stem;
        for (int n = 2; ; n++)
        {
            var name = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!taken(name)) return name;
        }
    }
}
