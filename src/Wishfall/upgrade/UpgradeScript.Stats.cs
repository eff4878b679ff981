using System.Collections;
using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <remarks>
/// The stat area: <see cref="Stat"/> (a Text for the main stat's name, given a language binding by the screen) and
/// <see cref="StatValue"/> (a Text), then <see cref="PodStatContent"/>, the holder of the six rows of
/// <see cref="PodStatPanel"/> (1000 wide, 80 high a shown row, placed one under the other). A row's children: 0 a
/// Text for the stat's name (the screen binds it), 1 a Text for its value, 2 free (an icon, say), 3 a Text for the
/// event line. In list mode children 0 and 1 are shown and 3 hidden; in event mode the reverse.
/// The candidate panel: <see cref="Panel"/> (hidden) with <see cref="PanelBG"/>, <see cref="PanelBGFrame"/> and
/// <see cref="ImageArt"/> (Images), five <see cref="Stars"/>, the Texts <see cref="SetText"/>,
/// <see cref="TypeNameText"/>, <see cref="TypeText"/>, <see cref="StatText"/>, <see cref="StatvalueText"/>, and the
/// holder <see cref="PodStatssContent"/> of the four <see cref="PodStatsText"/> and the two <see cref="BonusText"/>
/// ([0] two pieces, [1] four). The named Texts need no language binding of their own.
/// </remarks>
public sealed partial class UpgradeScript
{
    public Text? StatValue;
    public Text? Stat;
    public GameObject? PodStatContent;
    public GameObject?[] PodStatPanel = new GameObject?[Rows];
    /// <summary>The unit of the candidate's stat being written: "%" or "".</summary>
    public string procent = "";
    /// <summary>1 while the value pass of the candidate panel is pending.</summary>
    public int WaitIsActive;
    public GameObject? Panel;
    public Image? ImageArt;
    public Text? SetText;
    public Text? TypeNameText;
    public Text? TypeText;
    public Text? StatText;
    public Text? StatvalueText;
    public Image? PanelBG;
    public Image? PanelBGFrame;
    public GameObject?[] Stars = new GameObject?[5];
    public Text?[] BonusText = new Text?[2];
    /// <summary>The score line of the panel.</summary>
    public Text? ScoreText;
    public Text?[] PodStatsText = new Text?[4];
    public GameObject? PodStatssContent;
    /// <summary>Candidate panel backgrounds by rarity code.</summary>
    public Sprite?[] BackGround = new Sprite?[3];
    /// <summary>Candidate panel frames by rarity code.</summary>
    public Sprite?[] BackGroundFrame = new Sprite?[3];

    /// <summary>Rows of the stat area.</summary>
    public const int Rows = 6;
    /// <summary>Height of a shown row of the stat area, and its width.</summary>
    public const float RowHeight = 80, RowWidth = 1000;
    /// <summary>Seconds between the candidate's names and their values.</summary>
    public const float ValueDelay = ArtifactPreview.ValueDelay;

    /// <summary>The event lines, Russian (they end in a space) and English (they end in the dash).</summary>
    public const string NewRu = "Новых характеристик - ", UpRu = "Улучшит случайных характеристик - ",
        NewEn = "New features -", UpEn = "Will improve random characteristics -";

    // the candidate on show: a pass still pending from an earlier tap writes this one's values
    int shownCandidate = -1;

    /// <summary>Tap on candidate cell <paramref name="gj"/>: its panel, and it goes into the selection or out of it.</summary>
    public void Selectgj(GameObject gj)
    {
        Bits.Play(Sound(1));
        if (!open || AtMax) return;
        int k = gj.transform.GetSiblingIndex();
        if ((uint)k >= (uint)count || UpgradeRules.Refused(ArtifactsinUpgrade[k])) return;
        bool selected = IndexesArtsForUpgrade.Contains(k);
        Preview(k);
        // the tap that takes a candidate out closes its panel again
        if (selected) Bits.Show(Panel, false);
        AddingToTheUpgrade(k, 0);
    }

    // ---- the stat area ----

    /// <summary>The stat area in list mode: the working copy's main stat and its sub-stats.</summary>
    public void UpgradedArtText()
    {
        RowMode(0, eventMode: false);
        RowMode(1, eventMode: false);
        var a = UpgradedArtifact;
        KeyedText.Of(Stat)?.Show(a.stat);
        pi?.CheckProcent(a.stat);
        Bits.Write(StatValue, MainValue(a.stat, a.statvalue));
        for (int r = 0; r < Rows; r++) Bits.Show(At(PodStatPanel, r), false);
        int filled = UpgradeRules.Filled(a);
        for (int j = 0; j < filled; j++)
        {
            var unit = Stats.Unit(a.podstat[j]);
            RowStat(j, a.podstat[j], Stats.Format(a.podstatvalue[j], unit) + unit);
        }
        PodStatsContent();
        ClearOutlook();
    }

    /// <summary>Sizes the stat area for its leading shown rows.</summary>
    public void PodStatsContent()
    {
        if (PodStatContent == null) return;
        int n = 0;
        while (n < Rows && At(PodStatPanel, n) is { activeSelf: true }) n++;
        PodStatContent.transform.sizeDelta = new System.Numerics.Vector2(RowWidth, RowHeight * n);
    }

    /// <summary>Works out the level the selection reaches and draws the gain and the main-stat value it would give.</summary>
    public void PluslvlTextCorrection()
    {
        ComputePotential();
        var a = UpgradedArtifact;
        int d = PotencialLvl - a.LvlNow;
        bool gains = PotencialLvl >= a.LvlMax || d > 0;
        Enable(UpStat, gains);
        Bits.Show(PlusLvlText?.gameObject, gains);
        if (gains) Bits.Write(PlusLvlText, "+" + Bits.N(d));
        CheckingText();
        Bits.Write(StatValue, MainValue(a.stat, PreviewStatValue));
        DrawOutlook();
    }

    /// <summary>Counts the sub-stat events of the selection and draws them, or the plain list when there are none.</summary>
    public void CheckingText()
    {
        int quantity = EventQuantity;
        if (quantity == 0)
        {
            AddQuan = UpgradeQuan = 0;
            UpgradedArtText();
        }
        else DopStatText(quantity);
    }

    /// <summary>Splits the events into new sub-stats and improvements, and draws the stat area in event mode.</summary>
    public void DopStatText(int quantity)
    {
        var a = UpgradedArtifact;
        int filled = UpgradeRules.Filled(a);
        (AddQuan, UpgradeQuan) = UpgradeRules.SplitEvents(quantity, filled);
        bool ru = ll?.CurrentLanguage == Localisation.LocalizationManager.Russian;
        string add = ru ? NewRu : NewEn, up = ru ? UpRu : UpEn;
        int first;
        if (filled < artifacts.PodStatSlots)
        {
            RowInfo(0, add + Bits.N(AddQuan));
            if (UpgradeQuan > 0)
            {
                RowInfo(1, up + Bits.N(UpgradeQuan));
                first = 2;
            }
            else
            {
                RowMode(1, eventMode: false);
                first = 1;
            }
        }
        else
        {
            RowInfo(0, up + Bits.N(UpgradeQuan));
            RowMode(1, eventMode: false);
            first = 1;
        }
        for (int j = 0; j < filled; j++)
        {
            RowStat(first + j, a.podstat[j], Stats.General(a.podstatvalue[j]) + Stats.Unit(a.podstat[j]));
            if (UpgradeQuan > 0) RowRange(first + j, "+" + RollRange(a.podstat[j]));
        }
        for (int r = first + filled; r < Rows; r++) Bits.Show(At(PodStatPanel, r), false);
    }

    static string MainValue(string stat, float value)
    {
        var unit = Stats.Unit(stat);
        return Stats.Format(value, unit) + unit;
    }

    // a row in list mode with a stat's name and value
    void RowStat(int r, string key, string value)
    {
        var row = At(PodStatPanel, r);
        Bits.Show(row, true);
        KeyedText.Of(Bits.ChildComponent<Text>(row, 0))?.Show(key);
        Bits.Write(Bits.ChildComponent<Text>(row, 1), value);
        RowRange(r, "");
    }

    // a row in event mode with its line; the row is shown, so the line is seen even above an empty list
    void RowInfo(int r, string line)
    {
        var row = At(PodStatPanel, r);
        RowMode(r, eventMode: true);
        Bits.Show(row, true);
        Bits.Write(Bits.ChildComponent<Text>(row, 3), line);
        RowRange(r, "");
    }

    void RowMode(int r, bool eventMode)
    {
        var row = At(PodStatPanel, r);
        Bits.Show(Bits.Child(row, 0)?.gameObject, !eventMode);
        Bits.Show(Bits.Child(row, 1)?.gameObject, !eventMode);
        Bits.Show(Bits.Child(row, 3)?.gameObject, eventMode);
    }

    // ---- the candidate panel ----

    /// <summary>Sets <see cref="procent"/> for a stat: "" for "HP", "ATK", "DEF" and "ME", else "%".</summary>
    public void CheckProcent(string stat) => procent = Stats.Unit(stat);

    PanelView View => new()
    {
        Panel = Panel, PanelBG = PanelBG, PanelBGFrame = PanelBGFrame, ImageArt = ImageArt, Stars = Stars, SetText = SetText,
        TypeText = TypeText, TypeNameText = TypeNameText, StatText = StatText, StatvalueText = StatvalueText,
        PodStatsText = PodStatsText, BonusText = BonusText, BackGround = BackGround, BackGroundFrame = BackGroundFrame,
        ScoreText = ScoreText,
    };

    /// <summary>Shows candidate <paramref name="index"/> on the candidate panel; its values follow 0.01 s later.</summary>
    public void Preview(int index)
    {
        if ((uint)index >= (uint)count) return;
        var c = ArtifactsinUpgrade[index];
        shownCandidate = index;
        // a flat main stat in its shortest form: a levelled flower may hold 717.5
        procent = View.Show(c, sm?.Picture(c), shortestFlat: true);
        if (WaitIsActive != 0) return;
        WaitIsActive = 1;
        StartCoroutine(WaitArts(index));
    }

    /// <summary>The value pass: 0.01 s after the names, the values of the candidate then on show.</summary>
    public IEnumerator WaitArts(int index)
    {
        yield return new WaitForSeconds(ValueDelay);
        Values(shownCandidate >= 0 ? shownCandidate : index);
        WaitIsActive = 0;
    }

    /// <summary>Writes " +value" behind the candidate's sub-stat names and sizes the holder for the four-piece text.</summary>
    public void Values(int index)
    {
        if ((uint)index >= (uint)count) return;
        if (View.AppendValues(ArtifactsinUpgrade[index]) is { } unit) procent = unit;
        PanelView.Layout(PodStatssContent, BonusText, 29, 671.88f, 47, 627);
    }
}
