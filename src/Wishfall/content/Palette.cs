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

    /// <summary>A neutral tint for what has no element.</summary>
    public const string NeutralHex = "#C9C4D8";
    /// <summary>The violet glow behind the drop screen and the pull sequence.</summary>
    public const string GlowHex = "#7A5CE0";

    // the scene's panels, buttons and texts
    public static readonly Color Panel = Color.Hex("#1C1840"), PanelShade = Color.Hex("#120F2A");
    public static readonly Color PanelFill = Color.Hex("#1C1840").WithAlpha(0.94f);
    public static readonly Color PanelFillSoft = Color.Hex("#231E4C").WithAlpha(0.86f);
    /// <summary>The lower edge of a modal card's gradient.</summary>
    public static readonly Color CardShade = Color.Hex("#15122F");
    public static readonly Color GoldDeep = Color.Hex("#B8893A");
    /// <summary>The light rim of gold faces.</summary>
    public static readonly Color GoldRim = Color.Hex("#FFF1C7");
    public static readonly Color CreamShade = Color.Hex("#DCCBA9");
    /// <summary>Brown for labels on gold and cream faces, darker than the pull labels so it does not fade.</summary>
    public static readonly Color BrownDeep = Color.Hex("#3F2D1F");
    public static readonly Color Ink = Color.Hex("#F6F0E0");
    public static readonly Color Muted = Color.Hex("#B8B1D9");
    public static readonly Color Dim = new(0f, 0f, 0.02f, 0.72f);
    public static readonly Color Danger = Color.Hex("#C9564A"), DangerRim = Color.Hex("#F0A196"), DangerShade = Color.Hex("#9E3B32");
    public static readonly Color Locked = new(0.28f, 0.27f, 0.4f, 1f);
    /// <summary>Drop shadows take their strength from the alpha they are given.</summary>
    public static readonly Color Shadow = new(0, 0, 0, 1);
    /// <summary>A fill no one sees that still takes taps.</summary>
    public static readonly Color TapCatcher = new(0, 0, 0, 0.01f);
    /// <summary>The bright four-star colour, for names on dark rows.</summary>
    public static readonly Color FourLight = Color.Hex("#C9A6F2");
    // rarity cards dimmed a little, so the names on them read
    public static readonly Color CardDimArtifact = new(0.62f, 0.62f, 0.7f, 1), CardDimPreview = new(0.72f, 0.72f, 0.78f, 1);
    /// <summary>Moonsilver, the mini-games' currency.</summary>
    public static readonly Color Silver = Color.Hex("#D8DDF0");
    /// <summary>The field of the catching game.</summary>
    public static readonly Color CatchField = Color.Hex("#5A4E96");
    /// <summary>The lower edge of the summary's row plates.</summary>
    public static readonly Color SummaryShade = Color.Hex("#0E0C22");
    /// <summary>The rim of the luck chart's bars.</summary>
    public static readonly Color BarRim = Color.Hex("#FFE7A8");
    // the five-star splash: its warm shade and its flash
    public static readonly Color SplashShade = Color.Hex("#2A1C08"), SplashFlash = Color.Hex("#FFF4D6");
    // the mini-games' pictures: the dark stars and the relics' silhouettes
    public static readonly Color DarkStarTint = Color.Hex("#3A2F66"), SilhouetteTint = Color.Hex("#0E0B1F");
    // a catch in the mini-games: its burst, and the points it gave or took
    public static readonly Color CatchBurst = Color.Hex("#FFE3A0"), CatchGain = Color.Hex("#FFE9A8"), CatchLoss = Color.Hex("#FF8A7A");
    /// <summary>The dim behind a shown ad.</summary>
    public static readonly Color AdDim = new(0.03f, 0.02f, 0.08f, 0.78f);
    // the window's own drawing: the slider track and the input field's texts
    public static readonly Color Track = Color.Hex("#1D1A3A"), InputText = Color.Hex("#4A3B2E"), Placeholder = Color.Hex("#9A8F86");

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
