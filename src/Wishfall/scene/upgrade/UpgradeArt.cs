using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Upgrade;

/// <summary>The pictures of the upgrade screen and the equipment card: rarity grounds, the empty slot, the marks.</summary>
public static class UpgradeArt
{
    /// <summary>The ground of a grid cell or a filled slot, by rarity code (0 three stars .. 2 five stars): the inventory's card with its band for the level.</summary>
    public static Sprite CellBackground(int rarity) =>
        Art.Sprite("UpCell_" + Kit.N(rarity + 3), Art.Recipe("slotbg", ("rarity", rarity + 3)), 150, 160);

    /// <summary>The top of an artifact panel w wide, by rarity code.</summary>
    public static Sprite PanelBackground(int rarity, float w) =>
        Art.Sprite("UpPanel_" + Kit.N(rarity + 3) + "_" + Kit.N((int)w), Art.Recipe("cardbg", ("rarity", rarity + 3)), (int)w / 2, 130);

    /// <summary>The frame of an artifact panel w x h, by rarity code, as the inventory's preview has.</summary>
    public static Sprite PanelFrame(int rarity, float w, float h) =>
        Art.Sprite("UpFrame_" + Kit.N(rarity + 3) + "_" + Kit.N((int)w) + "x" + Kit.N((int)h), Art.Recipe("frame", ("rarity", rarity + 3)), (int)w, (int)h);

    /// <summary>A material slot waiting for an artifact.</summary>
    public static Sprite EmptySlot => Art.Icon("plus");

    public static Sprite[] CellBackgrounds => [CellBackground(0), CellBackground(1), CellBackground(2)];
    public static Sprite[] PanelBackgrounds(float w) => [PanelBackground(0, w), PanelBackground(1, w), PanelBackground(2, w)];
    public static Sprite[] PanelFrames(float w, float h) => [PanelFrame(0, w, h), PanelFrame(1, w, h), PanelFrame(2, w, h)];
}
