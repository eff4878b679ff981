using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>The look of the game: night-sky indigo, gold frames, cream buttons, rarity colours, four font sizes.</summary>
/// <remarks>The colours the content, the rules and the desktop share come from <see cref="Palette"/>.</remarks>
public static class Theme
{
    public static readonly Color Night = Palette.Night;
    public static readonly Color Dusk = Palette.Dusk;
    public static readonly Color PanelFill = Color.Hex("#1C1840").WithAlpha(0.94f);
    public static readonly Color PanelFillSoft = Color.Hex("#231E4C").WithAlpha(0.86f);
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color GoldDeep = Color.Hex("#B8893A");
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color CreamShade = Color.Hex("#DCCBA9");
    /// <summary>Brown for labels on gold and cream faces, darker than the pull labels so it does not fade.</summary>
    public static readonly Color BrownDeep = Color.Hex("#3F2D1F");
    public static readonly Color Ink = Color.Hex("#F6F0E0");
    public static readonly Color Muted = Color.Hex("#B8B1D9");
    public static readonly Color Dim = new(0f, 0f, 0.02f, 0.72f);
    public static readonly Color Danger = Color.Hex("#C9564A");
    public static readonly Color Locked = new(0.28f, 0.27f, 0.4f, 1f);
    public static readonly Color Three = Palette.Three;
    public static readonly Color Four = Palette.Four;
    public static readonly Color Five = Palette.Five;

    public const int Small = 24, Body = 32, Heading = 48, Title = 72;

    public static Color Rarity(int stars) => Palette.Rarity(stars);
}

/// <summary>Button faces: gold for the main action, cream for ordinary ones, a dark outlined one for quiet controls.</summary>
public enum Look { Gold, Cream, Ghost, Danger }
