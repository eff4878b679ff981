using System.Collections;
using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>Hidden Relics, the treasure grid: seven relics among a hundred cells, 150000 moonsilver each.</summary>
/// <remarks>
/// Scene objects it expects (see <see cref="MoraGame"/> for the sequence): <see cref="FieldPanel"/> holds the grid
/// with its <see cref="G3Logic"/>; <see cref="TimerText"/>, an object with a text; <see cref="ScoreText"/> ("0/7");
/// <see cref="decorArts"/>, an object whose first seven children are hidden <see cref="Image"/>s that show the relics
/// found, in the order found; <see cref="EndPanel"/> with <see cref="EarnedMora"/>, a button bound to
/// <see cref="MoraGame.Continue"/> and one bound to <c>Rew_Ad1.showRewAd</c>; <see cref="TransitionPanel"/>; a rules
/// panel ("mora_game3_rules") with the start button bound to <see cref="MoraGame.StartGame"/>. <see cref="gg"/> is the
/// falling-items game, which keeps the payout.
/// </remarks>
public sealed class Game3 : MoraGame
{
    public Game1 gg = null!;
    public G3Logic g3 = null!;
    public GameObject decorArts = null!;

    /// <summary>Seconds of play.</summary>
    public const int Seconds = 60;
    /// <summary>Moonsilver a relic pays.</summary>
    public const int MoraPerPoint = 150000;
    /// <summary>Relics hidden in a game.</summary>
    public const int Treasures = 7;
    /// <summary>Seconds from the last relic found to the end.</summary>
    public const float EarlyEnd = 1f;

    protected override string StartScore => "0/" + Bits.N(Treasures);
    protected override int PlayTime => Seconds;
    protected override int Rate => MoraPerPoint;
    public override Game1? Keeper { get => gg; set => gg = value!; }

    /// <summary>Every cell can be opened again, under the grid's cover until play begins.</summary>
    protected override void BeforeTransition() => g3?.Ready();

    /// <summary>The relics are hidden and the cover goes.</summary>
    protected override void StartAction()
    {
        if (g3 == null) return;
        g3.Randomize();
        Bits.Show(g3.overlappingPanel, false);
    }

    /// <summary>The pictures and hints of all cells go.</summary>
    protected override void CleanUp() => g3?.ClearCells();

    /// <summary>The found relics' pictures go.</summary>
    protected override void ContinueStep()
    {
        for (int i = 0; i < Treasures; i++) Bits.Show(Bits.Child(decorArts, i)?.gameObject, false);
    }

    /// <summary>A relic was found: it scores, and its picture joins the row of finds.</summary>
    internal void Found(Sprite? picture)
    {
        Points = Saturating.Add(Points, 1);
        Bits.Write(ScoreText, Bits.N(Points) + "/" + Bits.N(Treasures));
        var slot = Bits.Child(decorArts, Points - 1)?.gameObject;
        var image = slot?.GetComponent<Image>();
        if (image != null) image.sprite = picture;
        Bits.Show(slot, true);
    }
}

/// <summary>The grid of Hidden Relics: hiding the relics, opening a cell, and the row and column hints.</summary>
/// <remarks>
/// Scene objects it expects: <see cref="Cells"/>, whose hundred children are the cells in reading order (cell i in
/// row i / 10, column i mod 10); each cell has a <see cref="Button"/> that calls <see cref="Click"/> with the cell,
/// a first child with an <see cref="Image"/> (hidden; the relic) and a second with a <see cref="Text"/> (hidden; the
/// hint). <see cref="overlappingPanel"/> is a hidden raycast-target image over the grid. <see cref="Sprites"/> are the
/// relic pictures (<see cref="MiniGameContent.TreasurePictures"/>); <see cref="Diapasone"/> may be left empty, and
/// then holds the rows' first and last cells.
/// </remarks>
public sealed class G3Logic : Component
{
    public List<int> randomIndexes = new();
    public Vector2[] Diapasone = [];
    public Sprite[] Sprites = [];
    public GameObject Cells = null!;
    public GameObject overlappingPanel = null!;
    public Game3 g3 = null!;

    /// <summary>Cells of the grid, cells of a row, and the farthest a hint looks.</summary>
    public const int CellCount = 100, RowLength = 10, HintReach = 4;
    /// <summary>Seconds the grid is blocked after a cell opens.</summary>
    public const float BlockSeconds = 0.8f;
    /// <summary>The hint of a cell with no relic within reach.</summary>
    public const string NoneNear = "N";

    /// <summary>Creation step: the rows' bounds, unless the scene set them.</summary>
    public override void Awake()
    {
        if (Diapasone.Length >= CellCount / RowLength) return;
        Diapasone = new Vector2[CellCount / RowLength];
        for (int r = 0; r < Diapasone.Length; r++) Diapasone[r] = new Vector2(r * RowLength, r * RowLength + RowLength - 1);
    }

    /// <summary>Hides seven relics in seven different cells.</summary>
    public void Randomize()
    {
        randomIndexes.Clear();
        while (randomIndexes.Count < Game3.Treasures)
        {
            int i = Random.Range(0, CellCount);
            if (!randomIndexes.Contains(i)) randomIndexes.Add(i);
        }
    }

    /// <summary>Opens a cell: a relic shows and scores, any other cell shows its hint; a cell opens once.</summary>
    public void Click(GameObject gj)
    {
        if (gj == null || Cells == null || gj.transform.Parent != Cells.transform) return;
        int i = gj.transform.GetSiblingIndex();
        var button = gj.GetComponent<Button>();
        if (button != null)
        {
            if (!button.interactable) return;
            button.interactable = false;
        }
        StartCoroutine(Block());
        if (randomIndexes.Contains(i))
        {
            Sprite? picture = Sprites.Length == 0 ? null : Sprites[Random.Range(0, Sprites.Length)];
            var found = Bits.Child(gj, 0)?.gameObject;
            var image = found?.GetComponent<Image>();
            if (image != null) image.sprite = picture;
            Bits.Show(found, true);
            randomIndexes.Remove(i);
            if (g3 == null) return;
            g3.Found(picture);
            g3.feedback?.Show(gj.transform.worldCenter, "+1");
            if (g3.Points == Game3.Treasures) StartCoroutine(EndSoon());
            return;
        }
        var hint = Bits.Child(gj, 1)?.gameObject;
        Bits.Write(hint, Hint(i));
        Bits.Show(hint, true);
    }

    /// <summary>How far the nearest relic still hidden lies in the cell's row or column (1 to 4), or "N".</summary>
    public string Hint(int i)
    {
        int row = i / RowLength;
        var bounds = row < Diapasone.Length ? Diapasone[row] : new Vector2(row * RowLength, row * RowLength + RowLength - 1);
        int lo = (int)bounds.X, hi = (int)bounds.Y;
        for (int d = 1; d <= HintReach; d++)
        {
            if (randomIndexes.Contains(i + d) && i + d >= lo && i + d <= hi
                || randomIndexes.Contains(i - d) && i - d >= lo && i - d <= hi
                || randomIndexes.Contains(i + RowLength * d)
                || randomIndexes.Contains(i - RowLength * d))
                return Bits.N(d);
        }
        return NoneNear;
    }

    IEnumerator Block()
    {
        Bits.Show(overlappingPanel, true);
        yield return new WaitForSeconds(BlockSeconds);
        Bits.Show(overlappingPanel, false);
    }

    IEnumerator EndSoon()
    {
        yield return new WaitForSeconds(Game3.EarlyEnd);
        g3.Exit();
    }

    /// <summary>Before a game: every cell can be opened, under the cover.</summary>
    internal void Ready()
    {
        StopAllCoroutines();
        foreach (var cell in AllCells()) Bits.Interactable(cell, true);
        Bits.Show(overlappingPanel, true);
    }

    /// <summary>After a game: the pictures and hints of every cell are hidden.</summary>
    internal void ClearCells()
    {
        foreach (var cell in AllCells())
        {
            Bits.Show(Bits.Child(cell, 0)?.gameObject, false);
            Bits.Show(Bits.Child(cell, 1)?.gameObject, false);
        }
    }

    IEnumerable<GameObject> AllCells()
    {
        if (Cells == null) yield break;
        for (int i = 0; i < Math.Min(CellCount, Cells.transform.childCount); i++) yield return Cells.transform.GetChild(i).gameObject;
    }
}
