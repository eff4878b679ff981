using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Scenes.Artifacts;

/// <summary>The pictures of the artifact side's screens; rarity arrays are indexed by rarity code (0 three stars).</summary>
static class ArtifactArt
{
    static int StarsOf(int code) => code + 3;

    /// <summary>Inventory slot backgrounds: the rarity's card with a dark band for the level.</summary>
    public static Sprite[] SlotBackgrounds { get; } =
        [.. Enumerable.Range(0, 3).Select(c => Art.Sprite($"SlotBg_{StarsOf(c)}", Art.Recipe("slotbg", ("rarity", StarsOf(c))), 164, 205))];

    /// <summary>Drop card backgrounds in the generator's order: [0] five stars, [1] four, [2] three.</summary>
    public static Sprite[] CardBackgrounds { get; } =
        [.. new[] { 5, 4, 3 }.Select(s => Art.Sprite($"DropCard_{s}", Art.Recipe("cardbg", ("rarity", s)), 150, 210))];

    /// <summary>The top of a preview panel, by rarity code.</summary>
    public static Sprite[] PreviewBackgrounds { get; } =
        [.. Enumerable.Range(0, 3).Select(c => Art.Sprite($"PreviewBg_{StarsOf(c)}", Art.Recipe("cardbg", ("rarity", StarsOf(c))), 660, 330))];

    /// <summary>The frame of a preview panel, by rarity code.</summary>
    public static Sprite[] PreviewFrames { get; } =
        [.. Enumerable.Range(0, 3).Select(c => Art.Sprite($"PreviewFrame_{StarsOf(c)}", Art.Recipe("frame", ("rarity", StarsOf(c))), 660, 960))];

    /// <summary>Star rows of one to five stars, [n] n stars.</summary>
    public static Sprite[] StarRows { get; } = [.. Enumerable.Range(0, 6).Select(n => Art.Stars(Math.Max(1, n)))];

    /// <summary>The spiral of stars the screen switch turns over the screens.</summary>
    public static Sprite Swirl { get; } = Art.Sprite("Swirl", Art.Recipe("swirl"), 1536, 1536);

    /// <summary>The picture of a domain on its button: its first set's flower.</summary>
    public static Sprite Emblem(DomainDef d) => ArtifactContent.Picture(d.sets[0], 0);
}
