using System.Collections;
using System.Globalization;
using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>
/// The preview panel of one artifact: picture on its rarity background, stars, set, slot and piece names, main
/// stat and value, up to four sub-stats and the two bonus texts. Three previews share it, each with its own source.
/// </summary>
/// <remarks>
/// <see cref="Panel"/> holds <see cref="PanelBG"/> and <see cref="PanelBGFrame"/> (Images), <see cref="ImageArt"/>,
/// the five <see cref="Stars"/> objects ([0] to [2] always shown), the texts and <see cref="PodStatContent"/>, the
/// area that holds the four <see cref="PodStatsText"/> and the two <see cref="BonusText"/> ([0] two pieces, [1]
/// four). The named texts carry no language binding of their own: the preview gives them one. Values are written
/// 0.01 s after the names, so a sub-stat reads "name +value".
/// </remarks>
public abstract class ArtifactPreview : Component
{
    public GameObject Panel = null!;
    public Image PanelBG = null!;
    public Image PanelBGFrame = null!;
    public Image ImageArt = null!;
    public GameObject[] Stars = new GameObject[5];
    public Text SetText = null!;
    public Text TypeText = null!;
    public Text TypeNameText = null!;
    public Text StatText = null!;
    public Text StatvalueText = null!;
    public GameObject PodStatContent = null!;
    public Text[] PodStatsText = new Text[4];
    public Text[] BonusText = new Text[2];
    /// <summary>The score line, under its caption.</summary>
    public Text? ScoreText;
    /// <summary>Panel backgrounds by rarity code.</summary>
    public Sprite?[] BackGround = new Sprite?[3];
    /// <summary>Panel frames by rarity code.</summary>
    public Sprite?[] BackGroundFrame = new Sprite?[3];
    /// <summary>The unit of the stat being written: "%" or "".</summary>
    public string procent = "";
    /// <summary>1 while the value step is pending.</summary>
    public int WaitIsActive;
    public SpriteManager sm = null!;

    /// <summary>Seconds between the names and their values.</summary>
    public const float ValueDelay = 0.01f;

    /// <summary>Sets <see cref="procent"/> for a stat: "" for "HP", "ATK", "DEF" and "ME", else "%".</summary>
    public void CheckProcent(string stat) => procent = Stats.Unit(stat);

    /// <summary>The panel's objects, for the drawing steps every artifact panel shares.</summary>
    protected PanelView View => new()
    {
        Panel = Panel, PanelBG = PanelBG, PanelBGFrame = PanelBGFrame, ImageArt = ImageArt, Stars = Stars, SetText = SetText,
        TypeText = TypeText, TypeNameText = TypeNameText, StatText = StatText, StatvalueText = StatvalueText,
        PodStatsText = PodStatsText, BonusText = BonusText, BackGround = BackGround, BackGroundFrame = BackGroundFrame,
        ScoreText = ScoreText,
    };

    /// <summary>Shows an artifact: background, stars, picture, names, main stat; the values follow 0.01 s later.</summary>
    protected void Show(artifacts a, bool shortestFlat)
    {
        procent = View.Show(a, sm?.Picture(a), shortestFlat);
    }

    /// <summary>Starts the value step unless one is pending already (that one then writes what is shown by then).</summary>
    protected void StartValues()
    {
        if (WaitIsActive != 0) return;
        WaitIsActive = 1;
        StartCoroutine(Wait());
    }

    /// <summary>The value step: waits 0.01 s, writes the values, and is done.</summary>
    public IEnumerator Wait()
    {
        yield return new WaitForSeconds(ValueDelay);
        Values();
        WaitIsActive = 0;
    }

    /// <summary>Writes " +value" behind each filled sub-stat of the shown artifact.</summary>
    public void Values()
    {
        if (Current() is not { } a) return;
        if (View.AppendValues(a) is { } unit) procent = unit;
        AfterValues();
    }

    /// <summary>The artifact the pending value step writes.</summary>
    protected abstract artifacts? Current();

    /// <summary>What a preview does once the values are written.</summary>
    protected virtual void AfterValues() { }

    /// <summary>Places and sizes the sub-stat area for the length of the four-piece text: a row of 'rowHeight' per 'perRow' characters.</summary>
    protected void Layout(int perRow, float width, int rowHeight, int baseHeight) =>
        PanelView.Layout(PodStatContent, BonusText, perRow, width, rowHeight, baseHeight);
}

/// <summary>
/// The objects of one artifact panel and the drawing steps the panels share: the three previews, the upgrade
/// screen's candidate panel and the equipment panel of a character card.
/// </summary>
public sealed class PanelView
{
    public GameObject? Panel;
    public Image? PanelBG, PanelBGFrame, ImageArt;
    public GameObject?[] Stars = [];
    public Text? SetText, TypeText, TypeNameText, StatText, StatvalueText;
    public Text?[] PodStatsText = [];
    public Text?[] BonusText = [];
    public Sprite?[] BackGround = [], BackGroundFrame = [];
    /// <summary>The score line: its caption's text and the score behind it.</summary>
    public Text? ScoreText;

    /// <summary>Language key of the score's caption.</summary>
    public const string ScoreKey = "arts_score";

    /// <summary>
    /// Shows an artifact: stars, background and frame of its rarity, the panel, its picture, the names of its set,
    /// piece, slot, main stat, bonuses and sub-stats, and the main-stat value; returns the main stat's unit.
    /// </summary>
    /// <param name="shortestFlat">A flat main stat in its shortest general form rather than rounded.</param>
    public string Show(artifacts a, Sprite? picture, bool shortestFlat)
    {
        Bits.Show(Star(3), false);
        Bits.Show(Star(4), false);
        Bits.SetSprite(PanelBG, Bits.At(BackGround, a.Rarity));
        Bits.SetSprite(PanelBGFrame, Bits.At(BackGroundFrame, a.Rarity));
        Bits.Show(Panel, true);
        for (int s = 3; s <= a.Rarity + 2; s++) Bits.Show(Star(s), true);
        Bits.SetSprite(ImageArt, picture);

        KeyedText.Of(SetText)?.Show(a.Set);
        KeyedText.Of(TypeNameText)?.Show(a.TypeName);
        KeyedText.Of(TypeText)?.Show(a.Type);
        KeyedText.Of(StatText)?.Show(a.stat);
        KeyedText.Of(Bonus(0))?.Show(a.Set + "SetBonus2");
        KeyedText.Of(Bonus(1))?.Show(a.Set + "SetBonus4");
        for (int k = 0; k < PodStatsText.Length && k < artifacts.PodStatSlots; k++)
            KeyedText.Of(PodStatsText[k])?.Show(a.podstat[k]);

        var unit = Stats.Unit(a.stat);
        var value = shortestFlat && unit == "" ? Stats.General(a.statvalue) : Stats.Format(a.statvalue, unit);
        Bits.Write(StatvalueText, value + unit);
        KeyedText.Of(ScoreText)?.Show(ScoreKey, " " + ArtifactScore.Text(a));
        return unit;
    }

    /// <summary>Writes " +value" behind each filled sub-stat's name; returns the unit of the last one written, or null.</summary>
    public string? AppendValues(artifacts a)
    {
        string? unit = null;
        for (int k = 0; k < PodStatsText.Length && k < artifacts.PodStatSlots; k++)
        {
            // readers go by the value: an entry of value 0 is empty
            if (a.podstatvalue[k] == 0) continue;
            unit = Stats.Unit(a.podstat[k]);
            KeyedText.Of(PodStatsText[k])?.Append(" +" + Stats.Format(a.podstatvalue[k], unit) + unit);
        }
        return unit;
    }

    /// <summary>Places and sizes a holder for the length of the four-piece text: a row of 'rowHeight' per 'perRow' characters.</summary>
    public static void Layout(GameObject? holder, Text?[] bonusText, int perRow, float width, int rowHeight, int baseHeight)
    {
        if (holder == null) return;
        int rows = ((bonusText.Length > 1 ? bonusText[1] : null)?.text.Length ?? 0) / perRow;
        holder.transform.localPosition = new Vector3(0, (rows * -rowHeight - baseHeight) / 2, 0);
        holder.transform.sizeDelta = new Vector2(width, rows * rowHeight + baseHeight);
    }

    GameObject? Star(int i) => i < Stars.Length ? Stars[i] : null;
    Text? Bonus(int i) => i < BonusText.Length ? BonusText[i] : null;
}

/// <summary>The drop preview: a card of the drop panel, read from the generator's buffer.</summary>
public sealed class PreviewScript : ArtifactPreview
{
    public int index;
    public RandomManager mm = null!;

    /// <summary>Shows the buffer record named by the tapped card's object name.</summary>
    public void Preview(GameObject gj)
    {
        if (!int.TryParse(gj.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) || (uint)i >= (uint)mm.artifact.Length) return;
        index = i;
        Show(mm.artifact[index], shortestFlat: true);
        StartValues();
    }

    /// <summary>Hides the drop preview.</summary>
    public void ClosePanel() => Bits.Show(Panel, false);

    // the card shown now: a step still pending from an earlier tap writes this card's values, not those of the old one
    protected override artifacts? Current() => (uint)index < (uint)mm.artifact.Length ? mm.artifact[index] : null;

    protected override void AfterValues() => Layout(29, 671.88f, 47, 627);
}

/// <summary>The slot preview: an inventory record; in delete mode a tap also selects or deselects the slot.</summary>
/// <remarks><see cref="Equipment"/> is the equipped-by line; its child 1 is the text with the wearer's name.</remarks>
public sealed class PreviewInInvent : ArtifactPreview
{
    public int index;
    public InventoryScript ii = null!;
    public GameObject Click = null!;
    public GameObject Equipment = null!;

    /// <summary>Shows the record of the tapped slot (its position among its siblings).</summary>
    public void Preview(GameObject gj)
    {
        Bits.Play(Click);
        int i = gj.transform.GetSiblingIndex();
        if ((uint)i >= (uint)ii.Save.Artifacts.Length) return;
        index = i;
        ii.CheckLock();
        if (ii.DeleteActive) ii.ToggleSelection(index);
        var a = ii.Save.Artifacts[index];
        Show(a, shortestFlat: false);
        if (!string.IsNullOrEmpty(a.persName))
        {
            Bits.Show(Equipment, true);
            KeyedText.Of(Bits.ChildComponent<Text>(Equipment, 1))?.Show(a.persName);
        }
        else Bits.Show(Equipment, false);
        Layout(27, 650, 44, 534);
        StartValues();
    }

    protected override artifacts? Current() => (uint)index < (uint)ii.Save.Artifacts.Length ? ii.Save.Artifacts[index] : null;
}

/// <summary>The box preview: the artifact last taken from a reliquary box.</summary>
public sealed class PreviewBoxArtifact : ArtifactPreview
{
    public InventoryScript ii = null!;
    public GameObject Click = null!;

    /// <summary>Shows the artifact last taken from a box.</summary>
    public void Preview()
    {
        Bits.Play(Click);
        Show(ii.boxArtifact, shortestFlat: false);
        Layout(27, 650, 44, 534);
        StartValues();
    }

    protected override artifacts? Current() => ii.boxArtifact;
}
