using System.Globalization;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>A parsed art recipe: "kind;key=value;key=value".</summary>
public sealed class Recipe
{
    public readonly string kind;
    readonly Dictionary<string, string> args = new(StringComparer.Ordinal);

    Recipe(string kind) { this.kind = kind; }

    /// <summary>Reads a recipe; pieces without '=' are ignored, so a stray value never breaks a picture.</summary>
    public static Recipe Parse(string? text)
    {
        var parts = (text ?? "").Split(';');
        var r = new Recipe(parts[0].Trim().ToLowerInvariant());
        for (int i = 1; i < parts.Length; i++)
        {
            var eq = parts[i].IndexOf('=');
            if (eq <= 0) continue;
            r.args[parts[i][..eq].Trim()] = parts[i][(eq + 1)..];
        }
        return r;
    }

    public bool Has(string key) => args.ContainsKey(key);
    public string Get(string key, string fallback = "") => args.TryGetValue(key, out var v) ? v : fallback;

    public int Int(string key, int fallback = 0) =>
        args.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public Color Colour(string key, Color fallback)
    {
        if (!args.TryGetValue(key, out var v)) return fallback;
        v = v.Trim().TrimStart('#');
        if ((v.Length != 6 && v.Length != 8) || !v.All(Uri.IsHexDigit)) return fallback;
        return Color.Hex(v);
    }

    /// <summary>
    /// The featured items of banner art: "char/ELEMENT/VARIANT/RARITY[/LOOK]" or "weapon/WTYPE/VARIANT/RARITY", joined by
    /// '+'; look is a character's look code (empty when the item gives none).
    /// </summary>
    public List<(bool weapon, string what, int variant, int rarity, string look)> Items()
    {
        var list = new List<(bool, string, int, int, string)>();
        foreach (var item in Get("items").Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = item.Split('/');
            if (p.Length < 2 || (p[0] != "char" && p[0] != "weapon")) continue;
            int variant = p.Length > 2 && int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            int rarity = p.Length > 3 && int.TryParse(p[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 5;
            list.Add((p[0] == "weapon", p[1], variant, rarity, p.Length > 4 ? p[4] : ""));
        }
        return list;
    }

    // parsed once: clips ask for the rarity colour every frame
    static readonly Color Five = Palette.Five, Four = Palette.Four, Three = Palette.Three;
    static readonly Color Anemo = Color.Hex(Palette.AnemoHex), Cryo = Color.Hex(Palette.CryoHex), Electro = Color.Hex(Palette.ElectroHex),
        Geo = Color.Hex(Palette.GeoHex), Hydro = Color.Hex(Palette.HydroHex), Pyro = Color.Hex(Palette.PyroHex), Neutral = Color.Hex(Palette.NeutralHex);

    /// <summary>The look's colours: rarity, element and the night sky.</summary>
    public static Color RarityColour(int rarity) => rarity switch
    {
        >= 5 => Five,
        4 => Four,
        _ => Three,
    };

    public static Color ElementColour(string element) => element.ToLowerInvariant() switch
    {
        "anemo" => Anemo,
        "cryo" => Cryo,
        "electro" => Electro,
        "geo" => Geo,
        "hydro" => Hydro,
        "pyro" => Pyro,
        _ => Neutral,
    };
}
