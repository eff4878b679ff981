using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>Lays out a board of copies of one tile when the scene starts: the groundwork of a board game to come.</summary>
/// <remarks>
/// Scene objects it expects: the component on the board's object, whose centre is the board's origin (the first
/// tile's centre); <see cref="tile"/>, the tile to copy, an object with an <see cref="Image"/> whose rect size
/// (after scale) is one step of the board; it may be kept hidden, the copies are shown. The copies become children of
/// the board, column c and row r at (origin x + c × width, origin y + r × height) in canvas units, as large as the
/// tile whatever the board's scale. A copy takes the
/// tile's name, tag, rect, scale, rotation, picture, text and children; other components are not copied.
/// </remarks>
public sealed class BoardManager : Component
{
    [ThreadStatic] public static BoardManager? instance;
    public GameObject tile = null!;
    public int xSize, ySize;
    GameObject[,] tiles = new GameObject[0, 0];

    /// <summary>The copy at a column and row (tests read it).</summary>
    internal GameObject this[int c, int r] => tiles[c, r];
    /// <summary>Columns and rows laid out.</summary>
    internal (int columns, int rows) Size => (tiles.GetLength(0), tiles.GetLength(1));

    /// <summary>Start step: becomes the board of the scene and lays out the tiles.</summary>
    public override void Start()
    {
        instance = this;
        if (tile == null) return;
        var step = tile.transform.worldRect;
        float width = step.width, height = step.height;
        int columns = Math.Max(0, xSize), rows = Math.Max(0, ySize);
        tiles = new GameObject[columns, rows];
        // the board's own scale would stretch the steps and the copies: both are set so they stay the tile's in the world
        var scale = transform.lossyScale;
        var tileScale = tile.transform.lossyScale;
        var copyScale = new Vector3(tileScale.X / NonZero(scale.X), tileScale.Y / NonZero(scale.Y), tile.transform.localScale.Z);
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var copy = Copy(tile, gameObject);
                copy.transform.localPosition = new Vector3(c * width / NonZero(scale.X), r * height / NonZero(scale.Y), 0);
                copy.transform.localEulerZ = tile.transform.localEulerZ;
                copy.transform.localScale = copyScale;
                copy.SetActive(true);
                tiles[c, r] = copy;
            }
    }

    static float NonZero(float f) => MathF.Abs(f) < 1e-6f ? 1 : f;

    static GameObject Copy(GameObject original, GameObject parent)
    {
        var copy = new GameObject(original.name) { tag = original.tag };
        var from = original.transform;
        var to = copy.transform;
        to.localPosition = from.localPosition;
        to.localScale = from.localScale;
        to.localEulerZ = from.localEulerZ;
        to.sizeDelta = from.sizeDelta;
        if (original.GetComponent<Image>() is { } image)
            copy.Attach(new Image
            {
                sprite = image.sprite, color = image.color, fillAmount = image.fillAmount, fillVertical = image.fillVertical,
                raycastTarget = image.raycastTarget, preserveAspect = image.preserveAspect, cornerRadius = image.cornerRadius,
                outlineColor = image.outlineColor, outlineWidth = image.outlineWidth, gradientTo = image.gradientTo,
            });
        if (original.GetComponent<Text>() is { } text)
            copy.Attach(new Text
            {
                text = text.text, fontSize = text.fontSize, color = text.color, alignment = text.alignment, bold = text.bold,
                wrap = text.wrap, bestFit = text.bestFit, raycastTarget = text.raycastTarget,
            });
        foreach (var child in from.Children.ToArray())
        {
            var c = Copy(child.gameObject, copy);
            c.SetActive(child.gameObject.activeSelf);
        }
        to.SetParent(parent.transform);
        return copy;
    }
}
