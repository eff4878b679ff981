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
            foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.IsInitOnly) continue;
                if (!doc.RootElement.TryGetProperty(f.Name, out var el)) continue;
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
    public static void WriteAllTextAtomic(string path, string text)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Renames an unreadable file aside (never deletes it) and returns the new name.</summary>
    public static string KeepAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        int n = 1;
        while (File.Exists(aside)) aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, aside);
        return aside;
    }
}
