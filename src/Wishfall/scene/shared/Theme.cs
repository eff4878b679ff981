using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>The look of the game: night-sky indigo, gold frames, cream buttons, rarity colours, four font sizes.</summary>
/// <remarks>Every colour is written once in <see cref="Palette"/>; these are the names the screens use.</remarks>
public static class Theme
{
    public static readonly Color Night = Palette.Night;
    public static readonly Color Dusk = Palette.Dusk;
    public static readonly Color PanelFill = Palette.PanelFill;
    public static readonly Color PanelFillSoft = Palette.PanelFillSoft;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color GoldDeep = Palette.GoldDeep;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color CreamShade = Palette.CreamShade;
    public static readonly Color BrownDeep = Palette.BrownDeep;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Muted = Palette.Muted;
    public static readonly Color Dim = Palette.Dim;
    public static readonly Color Danger = Palette.Danger;
    public static readonly Color Locked = Palette.Locked;
    public static readonly Color Three = Palette.Three;
    public static readonly Color Four = Palette.Four;
    public static readonly Color Five = Palette.Five;

    public const int Small = 24, Body = 32, Heading = 48, Title = 72;

    public static Color Rarity(int stars) => Palette.Rarity(stars);
}

/// <summary>Button faces: gold for the main action, cream for ordinary ones, a dark outlined one for quiet controls.</summary>
public enum Look { Gold, Cream, Ghost, Danger }
