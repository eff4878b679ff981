using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Upgrade;

/// <summary>The pictures of the upgrade screen and the equipment card: rarity grounds, the empty slot, the marks.</summary>
public static class UpgradeArt
{
    /// <summary>The ground of a grid cell or a filled slot, by rarity code (0 three stars .. 2 five stars).</summary>
    public static Sprite CellBackground(int rarity) =>
        Art.Sprite("UpCell_" + Kit.N(rarity + 3), Art.Recipe("cardbg", ("rarity", rarity + 3)), 200, 214);

    /// <summary>The ground of an artifact panel, by rarity code.</summary>
    public static Sprite PanelBackground(int rarity) =>
        Art.Sprite("UpPanel_" + Kit.N(rarity + 3), Art.Recipe("cardbg", ("rarity", rarity + 3)), 430, 380);

    /// <summary>The frame behind an artifact panel's picture, by rarity code.</summary>
    public static Sprite PictureFrame(int rarity) =>
        Art.Sprite("UpFrame_" + Kit.N(rarity + 3), Art.Recipe("cardbg", ("rarity", rarity + 3)), 220, 220);

    /// <summary>A material slot waiting for an artifact.</summary>
    public static Sprite EmptySlot => Art.Icon("plus");

    public static Sprite[] CellBackgrounds => [CellBackground(0), CellBackground(1), CellBackground(2)];
    public static Sprite[] PanelBackgrounds => [PanelBackground(0), PanelBackground(1), PanelBackground(2)];
    public static Sprite[] PictureFrames => [PictureFrame(0), PictureFrame(1), PictureFrame(2)];
}
