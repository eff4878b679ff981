namespace Wishfall.Content;

/// <summary>
/// How a character looks, as small numbers the portrait painter reads (a recipe value, see <see cref="Encode"/>).
/// face 0 oval, 1 round, 2 angular, 3 long; skin 0 porcelain .. 5 deep; eyes 0 round, 1 almond, 2 sharp, 3 closed
/// in a smile, 4 large; eye colour 0..9 (amber, crimson, violet, teal, sky, green, gold, grey, rose, ice); brows 0 soft,
/// 1 straight, 2 raised, 3 furrowed; mouth 0 smile, 1 calm, 2 smirk, 3 open; hair 0 spiky, 1 long straight, 2 high
/// ponytail, 3 twin buns, 4 bob, 5 swept short, 6 long waves, 7 side braid, 8 tousled, 9 twin tails, 10 swept back,
/// 11 long with straight bangs; hair colour 0..15 (ink, dark brown, chestnut, auburn, copper, honey, platinum, silver,
/// lavender, rose, teal, navy, mint, crimson, snow, sky); outfit 0 high-collar coat, 1 wrap robe, 2 armour,
/// 3 open-shouldered gown, 4 hooded cloak, 5 scarf and jacket; outfit colour 0..11 (midnight, crimson, forest, ivory,
/// royal blue, plum, charcoal, teal, sand, rose, sky, umber); accessory 0 none, 1 circlet, 2 flower, 3 horns,
/// 4 feather, 5 pointed hat, 6 ribbon, 7 monocle, 8 goggles, 9 star pins, 10 glasses, 11 fox ears, 12 earrings;
/// pose 0 facing, 1 turned left, 2 turned right, 3 head tilted; build 0 slight, 1 medium, 2 broad; mark 0 none,
/// 1 freckles, 2 element mark under an eye, 3 beauty spot.
/// </summary>
public readonly record struct CharacterLook(
    int face, int skin, int eyes, int eyeColour, int brows, int mouth, int hair, int hairColour,
    int outfit, int outfitColour, int accessory, int pose, int build, int mark)
{
    /// <summary>How many choices each feature has, in the order of the fields.</summary>
    public static readonly int[] Counts = [4, 6, 5, 10, 4, 4, 12, 16, 6, 12, 13, 4, 3, 4];
    const string Letters = "fseibmhcouapwk";

    int[] Values => [face, skin, eyes, eyeColour, brows, mouth, hair, hairColour, outfit, outfitColour, accessory, pose, build, mark];

    /// <summary>"f0.s1.e2..." one letter and number per feature, joined by dots (no recipe separators in it).</summary>
    public string Encode() => string.Join('.', Values.Select((v, i) => Letters[i] + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Reads a code; a feature that is missing or out of range keeps the fallback's value.</summary>
    public static CharacterLook Parse(string? code, CharacterLook fallback)
    {
        var v = fallback.Values;
        foreach (var part in (code ?? "").Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            int i = Letters.IndexOf(part[0]);
            if (i >= 0 && int.TryParse(part.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n < Counts[i]) v[i] = n;
        }
        return new(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13]);
    }

    /// <summary>A look drawn from a stable hash of the id and the variant, for characters the table does not list.</summary>
    public static CharacterLook FromHash(string id, int variant)
    {
        // FNV-1a: string.GetHashCode changes from run to run
        uint h = 2166136261;
        foreach (var ch in id + "#" + variant) h = (h ^ ch) * 16777619;
        var v = new int[Counts.Length];
        for (int i = 0; i < v.Length; i++)
        {
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            v[i] = (int)(h % (uint)Counts[i]);
        }
        return new(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12], v[13]);
    }
}

public static partial class Art
{
    // Each character of the catalogue chosen by hand, so that no two share a face at thumbnail size: within an element
    // hair style, hair colour and outfit all differ. Columns: face skin eyes eye-colour brows mouth hair hair-colour
    // outfit outfit-colour accessory pose build mark.
    static readonly Dictionary<string, CharacterLook> looks = new()
    {
        // Pyro
        ["ardan"] = new(2, 3, 2, 0, 3, 2, 0, 13, 2, 6, 3, 1, 2, 2),
        ["orsolen"] = new(3, 4, 1, 6, 1, 1, 10, 0, 0, 3, 7, 2, 1, 0),
        ["elviora"] = new(0, 0, 4, 1, 0, 0, 6, 4, 3, 1, 2, 3, 0, 3),
        ["embra"] = new(1, 2, 0, 0, 2, 3, 9, 3, 5, 11, 8, 1, 0, 1),
        ["piran"] = new(0, 3, 3, 0, 0, 0, 8, 5, 1, 0, 12, 2, 1, 0),
        // Cryo
        ["ilvara"] = new(3, 0, 1, 9, 1, 1, 11, 14, 0, 4, 1, 0, 0, 2),
        ["nocthea"] = new(0, 1, 2, 2, 2, 2, 1, 11, 4, 0, 9, 1, 0, 3),
        ["avriel"] = new(1, 0, 4, 4, 0, 0, 3, 6, 3, 10, 6, 3, 0, 0),
        ["signa"] = new(2, 2, 1, 3, 3, 1, 4, 15, 2, 3, 10, 2, 1, 0),
        ["inver"] = new(2, 4, 2, 7, 1, 1, 5, 7, 5, 7, 0, 1, 2, 0),
        ["helma"] = new(1, 1, 0, 5, 2, 3, 7, 5, 1, 5, 4, 0, 1, 1),
        // Electro
        ["kessrin"] = new(2, 1, 2, 2, 3, 2, 2, 8, 2, 5, 12, 2, 0, 2),
        ["kaelun"] = new(3, 5, 1, 6, 1, 1, 1, 7, 0, 0, 5, 1, 1, 0),
        ["zaret"] = new(0, 2, 0, 6, 2, 3, 0, 5, 0, 6, 8, 3, 1, 1),
        ["viska"] = new(1, 0, 4, 8, 0, 0, 9, 9, 3, 9, 6, 2, 0, 0),
        ["tessar"] = new(2, 3, 3, 0, 0, 0, 10, 1, 1, 7, 10, 0, 2, 3),
        ["kirra"] = new(0, 4, 1, 1, 2, 2, 4, 0, 4, 4, 11, 1, 0, 2),
        // Geo
        ["odvaro"] = new(2, 5, 2, 6, 3, 1, 5, 1, 5, 11, 3, 0, 2, 0),
        ["merisande"] = new(0, 2, 1, 0, 0, 0, 6, 5, 1, 3, 1, 2, 0, 3),
        ["graven"] = new(3, 3, 2, 7, 1, 1, 8, 2, 4, 8, 7, 1, 1, 0),
        ["dorna"] = new(1, 4, 0, 0, 2, 3, 3, 3, 5, 2, 8, 3, 1, 1),
        ["ulmar"] = new(2, 1, 3, 0, 0, 0, 0, 6, 0, 6, 12, 2, 2, 2),
        ["orbin"] = new(1, 2, 4, 5, 0, 3, 4, 4, 1, 8, 5, 1, 0, 1),
        // Hydro
        ["lioma"] = new(0, 0, 4, 3, 0, 0, 1, 15, 3, 10, 2, 2, 0, 0),
        ["thalwyn"] = new(3, 2, 1, 4, 1, 2, 7, 10, 5, 0, 4, 1, 1, 2),
        ["solvane"] = new(2, 4, 2, 9, 3, 1, 11, 14, 2, 7, 1, 3, 2, 3),
        ["maren"] = new(1, 3, 0, 4, 2, 3, 2, 11, 5, 3, 9, 0, 1, 1),
        ["ivala"] = new(0, 1, 3, 0, 0, 0, 4, 12, 1, 7, 6, 2, 0, 0),
        ["pella"] = new(3, 5, 1, 8, 2, 2, 9, 8, 4, 4, 10, 1, 0, 3),
        // Anemo
        ["saelis"] = new(3, 1, 1, 5, 0, 0, 6, 12, 4, 2, 4, 0, 0, 2),
        ["veyrith"] = new(2, 0, 2, 3, 1, 2, 2, 0, 1, 3, 12, 2, 1, 0),
        ["fenna"] = new(1, 2, 4, 5, 2, 3, 3, 5, 5, 2, 2, 3, 0, 1),
        ["ristan"] = new(0, 3, 0, 0, 3, 1, 8, 4, 2, 8, 8, 1, 2, 0),
        ["tael"] = new(3, 4, 3, 0, 0, 0, 5, 10, 0, 7, 5, 2, 1, 3),
        ["briss"] = new(0, 0, 1, 4, 2, 2, 7, 9, 3, 10, 11, 0, 0, 0),
    };

    /// <summary>The look of a character: its row in the table, else one drawn from its id and variant.</summary>
    public static CharacterLook LookOf(string id, int variant) =>
        looks.TryGetValue(id, out var look) ? look : CharacterLook.FromHash(id, variant);
}
