using Wishfall.Platform;

namespace Wishfall.Content;

/// <summary>
/// The colours of the night-sky look, written once: the scene's theme, the banner accents, the ad overlay, the pull
/// labels and the desktop painter all read them here. The hex forms are what recipes carry.
/// </summary>
public static class Palette
{
    public const string NightHex = "#14122B", DuskHex = "#2B2156", GoldHex = "#E8C26B", CreamHex = "#F2E6CF";
    public const string ThreeHex = "#5B8FD6", FourHex = "#9A6BD8", FiveHex = "#D9A441";
    public const string AnemoHex = "#6FD6B6", CryoHex = "#9FD8EF", ElectroHex = "#B07BE8", GeoHex = "#E6B34A",
        HydroHex = "#4AA3F0", PyroHex = "#F06A4A";

    public static readonly Color Night = Color.Hex(NightHex), Dusk = Color.Hex(DuskHex);
    public static readonly Color Gold = Color.Hex(GoldHex), Cream = Color.Hex(CreamHex);
    public static readonly Color Three = Color.Hex(ThreeHex), Four = Color.Hex(FourHex), Five = Color.Hex(FiveHex);
    /// <summary>The label of a pull the wallet can pay (and of the ad's close button).</summary>
    public static readonly Color Brown = Color.Rgb(152, 135, 118);
    /// <summary>The label of a pull the wallet cannot pay.</summary>
    public static readonly Color Shortage = Color.Rgb(255, 78, 66);

    /// <summary>The lower end of a gold button's face: light enough that its dark label reads to the bottom.</summary>
    public static readonly Color GoldFaceLow = Color.Hex("#D8AC58");
    /// <summary>The face and rim of a button that cannot be pressed now: a flat slate, plainly not gold nor cream.</summary>
    public static readonly Color OffFace = Color.Hex("#2A2742"), OffRim = Color.Hex("#6E6890");
    /// <summary>The face of a pull the wallet pays: near-black indigo, so the warm label stands out on it.</summary>
    public static readonly Color PullLive = Color.Hex("#1F1648"), PullLiveLow = Color.Hex("#140E33");
    /// <summary>The face of a pull the wallet cannot pay: darker and greyer than the live one.</summary>
    public static readonly Color PullShort = Color.Hex("#1B1828"), PullShortLow = Color.Hex("#110F1C");
    /// <summary>A danger button's face, dark enough for a light label.</summary>
    public static readonly Color DangerFace = Color.Hex("#A63E34"), DangerFaceLow = Color.Hex("#85302A");

    /// <summary>
    /// A banner tile's fill from its left edge to its right, in the banner's accent: dark enough on both ends that
    /// the light title and kind read on it; the chosen tile is lighter and warmer, and its gold rim does the rest.
    /// </summary>
    public static (Color left, Color right) BannerTile(Color accent, bool selected) => selected
        ? (Mix(accent, Night, 0.56f), Mix(accent, Night, 0.72f))
        : (Mix(accent, Night, 0.66f), Mix(accent, Night, 0.82f));

    /// <summary>The colour a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color Rarity(int stars) => stars >= 5 ? Five : stars == 4 ? Four : Three;
}
