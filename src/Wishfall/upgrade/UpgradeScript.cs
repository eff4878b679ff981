using System.Collections;
using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <summary>
/// The upgrade screen: one artifact of the inventory is fed other artifacts as material. It holds the upgrade
/// context (the working copy, the candidates, the selection and its sums), applies the levelling rules, draws the
/// grid, the six material slots, both experience bars, the price and Mora, the rarity picker, the stat area and the
/// candidate panel, and writes the results back into the inventory.
/// </summary>
/// <remarks>
/// Scene objects, each optional (a missing one is simply not drawn):
/// <list type="bullet">
/// <item><see cref="Upgradepanel"/>: the whole screen, opened by a control of the inventory preview bound to
/// <c>ActiveUpgradePanel(true)</c> (it upgrades the previewed artifact, <c>pi.index</c>) and closed by one bound to
/// <c>ActiveUpgradePanel(false)</c>. Buttons: <c>Upgrade()</c>, <c>AutoUpgrade()</c>, <c>RRarityActive()</c>, and
/// the picker's three choices <c>RecommendedRarity(0)</c>, <c>(1)</c>, <c>(2)</c>.</item>
/// <item><see cref="Images"/>: the candidate grid, at least 999 cells (one fewer than the inventory holds), each a
/// <see cref="Button"/> bound to <c>Selectgj(cell)</c> with an <see cref="Image"/> for the rarity background. Cell
/// children: 0 picture (Image), 1 level (Text, "+" and the level), 2, 3, 4 selection marks (objects shown and
/// hidden), 5 lock mark and 6 equipped mark (Images enabled and disabled). Cell k shows candidate k.
/// <see cref="Content"/> is the scrolling area around it, six cells a row, 200 units a row.</item>
/// <item><see cref="SlotsForUpgrade"/>: six material slots in selection order, each an Image (background) whose
/// child 0 is an Image for the material's picture (enabled while it shows one).</item>
/// <item>Bars <see cref="RealEXPBar"/> (progress now) and <see cref="PotencialEXPBar"/> (with the selection):
/// Images whose <c>fillAmount</c> is set, the potential one under the real one. <see cref="UpgradedArtScores"/>:
/// child 0 a Text with the experience now, child 1 a Text "/" and the requirement, or "MAX".
/// <see cref="BlockingPanel"/>: a full-screen object with a raycast-target Image, above all controls of the
/// screen, hidden; shown while the bars fill.</item>
/// <item>Texts <see cref="UpgradedArtLvl"/>, <see cref="UpgradeScores"/>, <see cref="PriceText"/> (coloured
/// <see cref="red"/> when Mora is short), <see cref="MoraText"/>, <see cref="PlusLvlText"/> (its object shown and
/// hidden), and <see cref="RrarityText"/> (no language binding of its own: the screen gives it one). The arrow
/// <see cref="UpStat"/> is an Image enabled while the selection raises the level.</item>
/// <item><see cref="RecRarityPanel"/>: the picker, hidden; <see cref="RecRarityCells"/> and
/// <see cref="CheckBoxes"/>: three Images each (highlight and tick of each choice), enabled for the chosen one.</item>
/// <item><see cref="Click"/>: three hidden sound objects: [0] open and upgrade, [1] candidate, auto and picker,
/// [2] close.</item>
/// <item>The stat area and the candidate panel: see the fields of the stat area.</item>
/// </list>
/// </remarks>
public sealed partial class UpgradeScript : Component
{
    public GameObject?[] Click = new GameObject?[3];
    /// <summary>Colour of a price the player cannot pay.</summary>
    public Color red = Palette.Shortage;
    public Image? PotencialEXPBar;
    public Image? RealEXPBar;
    public Image? UpStat;
    public GameObject? UpgradedArtScores;
    public Text? PlusLvlText;
    public GameObject? Content;
    public GameObject? BlockingPanel;
    public Text? UpgradedArtLvl;
    public Text? UpgradeScores;
    public Text? PriceText;
    public Text? MoraText;
    public Text? RrarityText;
    /// <summary>1 while the rarity picker is shown.</summary>
    public int RaritypanelActive;
    public SpriteManager? sm;
    /// <summary>Backgrounds of a filled slot and of a grid cell, by rarity code.</summary>
    public Sprite?[] BG = new Sprite?[3];
    /// <summary>Background of an empty slot.</summary>
    public Sprite? StartImage;
    public GameObject?[] SlotsForUpgrade = new GameObject?[UpgradeRules.MaxMaterials];
    public GameObject? Images;
    public GameObject? Upgradepanel;
    public GameObject? RecRarityPanel;
    public Image?[] RecRarityCells = new Image?[3];
    public Image?[] CheckBoxes = new Image?[3];
    public InventoryScript ii = null!;
    public PreviewInInvent pi = null!;
    public LocalizationManager? ll;
    public EconomicScript es = null!;
    public RandomManager rm = null!;

    // ---- the upgrade context ----

    /// <summary>Working copy of the artifact being upgraded.</summary>
    public artifacts UpgradedArtifact = new();
    /// <summary>The candidates: every other artifact of the inventory, in inventory order.</summary>
    public artifacts[] ArtifactsinUpgrade = ArtifactsSave.Empty(ArtifactsSave.Records);
    /// <summary>Selected candidates in the order they were selected; six at the most.</summary>
    public List<int> IndexesArtsForUpgrade = new();
    /// <summary>Experience the selection gives.</summary>
    public int UpgradeArtsScores;
    /// <summary>Mora the selection costs.</summary>
    public int TotalPrice;
    /// <summary>Level the artifact would reach with the selection.</summary>
    public int PotencialLvl;
    /// <summary>Main-stat index of the working copy.</summary>
    public int StatIndex;
    /// <summary>Pending new sub-stats of the selection.</summary>
    public int AddQuan;
    /// <summary>Pending sub-stat improvements of the selection.</summary>
    public int UpgradeQuan;
    /// <summary>Highest rarity code the automatic selection takes.</summary>
    public int RecRarity;
    /// <summary>1 after an automatic selection, until the selection shrinks, an upgrade is made or the screen closes.</summary>
    public int AutoActive;
    /// <summary>Inventory count when the screen opened.</summary>
    public int QuantityBeforeUpgrade;

    /// <summary>Experience a level asks for, by rarity code.</summary>
    public LevelsExp[] LevelsEXP = UpgradeSetup.Levels();
    /// <summary>Main-stat gain a level, by rarity code.</summary>
    public LvlStats[] Typestats = UpgradeSetup.Growth();

    /// <summary>Seconds a cell's button rests after a tap.</summary>
    public const float ButtonPause = 0.01f;
    /// <summary>Steps of the bar animation: fill a step, and the waits between steps before and after a new level.</summary>
    public const float FillStep = 0.01f, FillWait = 0.005f, RefillWait = 0.003f;
    /// <summary>The count the screen shows the inventory out of.</summary>
    public static readonly string QuantityOutOf = InventoryScript.QuantityOutOf;

    // candidates in the context, and whether one is open: a close without one writes nothing back
    int count;
    bool open;
    readonly artifacts temp = new();
    // the bar animation running, so a close (or the next upgrade) can end it, and a hurry finish it at once
    Coroutine? filling;
    IEnumerator? fillingSteps;
    bool hurried;

    /// <summary>True while an upgrade context is open.</summary>
    public bool IsOpen => open;
    /// <summary>True while the open context's artifact is at its maximum level: it takes no more material.</summary>
    public bool Maxed => open && AtMax;
    /// <summary>Candidates of the open context.</summary>
    public int CandidateCount => count;
    /// <summary>Inventory place of the artifact the last close wrote back (the sort moves it), or -1.</summary>
    public int UpgradedPlace { get; private set; } = -1;

    /// <summary>Second start-up pass: the picker shows the rarity limit the scene gave.</summary>
    public override void Start() => ShowRecRarity(RecRarity);

    int[] Row => RowOf(UpgradedArtifact.Rarity);
    float[] Growth => (uint)UpgradedArtifact.Rarity < (uint)Typestats.Length ? Typestats[UpgradedArtifact.Rarity]?.KoeffStats ?? [] : [];
    int[] RowOf(int rarity) => (uint)rarity < (uint)LevelsEXP.Length ? LevelsEXP[rarity]?.RarityExp ?? [] : [];
    bool AtMax => UpgradedArtifact.LvlNow >= UpgradedArtifact.LvlMax;

    // ---- the rules ----

    /// <summary>Main-stat index of a key.</summary>
    public int CheckingStat(string stat) => UpgradeRules.CheckingStat(stat);

    /// <summary>Sub-stat index of a key, or -1.</summary>
    public int CheckingPodStat(string stat) => UpgradeRules.CheckingPodStat(stat);

    /// <summary>Builds the candidates and the working copy for the artifact at inventory place <c>pi.index</c>.</summary>
    public void AddingToTheList()
    {
        int chosen = pi.index;
        count = 0;
        for (int i = 0; i < ii.QuantityNow; i++)
        {
            if (i == chosen) continue;
            ArtifactsinUpgrade[count++].CopyAll(ii.Save.Artifacts[i]);
        }
        UpgradedArtifact.CopyAll(ii.Save.Artifacts[chosen]);
        TotalPrice = 0;
        var a = UpgradedArtifact;
        a.LvlMax = UpgradeRules.LvlMaxOf(a.Rarity, a.LvlMax);
        // an artifact at its cap accepts nothing: its potential level is its level
        PotencialLvl = a.LvlNow;
        StatIndex = CheckingStat(a.stat);
    }

    /// <summary>Puts candidate <paramref name="index"/> into the selection, or takes it out again.</summary>
    /// <param name="auto">1 from the automatic selection (which never takes out), 0 for a tap.</param>
    public void AddingToTheUpgrade(int index, int auto)
    {
        if ((uint)index >= (uint)count) return;
        if (IndexesArtsForUpgrade.Contains(index))
        {
            if (auto != 0) return;
            IndexesArtsForUpgrade.Remove(index);
            Resum();
            AutoActive = 0;
            DrawRemoved(index);
            return;
        }
        // locked and worn artifacts are never material, whoever asks
        if (IndexesArtsForUpgrade.Count >= UpgradeRules.MaxMaterials || PotencialLvl >= UpgradedArtifact.LvlMax
            || UpgradeRules.Refused(ArtifactsinUpgrade[index])) return;
        IndexesArtsForUpgrade.Add(index);
        Resum();
        DrawAdded(index);
    }

    // the sums are taken again from the selection, so they never drift or wrap
    void Resum() => (UpgradeArtsScores, TotalPrice) = UpgradeRules.Sum(ArtifactsinUpgrade, IndexesArtsForUpgrade);

    /// <summary>The level the selection reaches, and the sub-stat events it crosses.</summary>
    void ComputePotential()
    {
        Outlook = UpgradeRules.Plan(UpgradedArtifact, Row, UpgradeArtsScores);
        PotencialLvl = Outlook.PotencialLvl;
    }

    /// <summary>What the current selection would do, as last worked out.</summary>
    public UpgradePlan Outlook { get; private set; }

    /// <summary>The main-stat value the selection would give.</summary>
    public float PreviewStatValue =>
        UpgradeRules.StatAfter(UpgradedArtifact.statvalue, UpgradeRules.Gain(Growth, StatIndex), UpgradedArtifact.LvlNow, PotencialLvl);

    /// <summary>Sub-stat events of the selection: how many event levels it crosses.</summary>
    public int EventQuantity => UpgradeRules.EventCount(UpgradedArtifact.LvlNow, PotencialLvl);

    /// <summary>Adds one new sub-stat (false) or improves a random one (true) of the working copy.</summary>
    public void DopStatsUp(bool IsUp)
    {
        if (IsUp) UpgradeRules.ImprovePodStat(UpgradedArtifact, rm.podStatsValue, Random);
        else UpgradeRules.AddPodStat(UpgradedArtifact, rm.PodStats, rm.podStatsValue, rm.PodStat, Random);
    }

    /// <summary>Upgrades with the selection when it is paid for: Mora, sub-stats, levels, then the bars fill and the result is committed.</summary>
    public void Upgrade()
    {
        Bits.Play(Sound(0));
        if (!open || IndexesArtsForUpgrade.Count == 0 || es.Mora < TotalPrice) return;
        int s = UpgradeArtsScores;
        UpgradeArtsScores = 0;
        es.Mora -= TotalPrice;
        TotalPrice = 0;
        var result = UpgradeRules.Apply(UpgradedArtifact, AddQuan, UpgradeQuan, s, Row, Growth, StatIndex,
            rm.PodStats, rm.podStatsValue, rm.PodStat, Random);
        AddQuan = UpgradeQuan = 0;
        PotencialLvl = UpgradedArtifact.LvlNow;
        EconomicScript.ShowMora(es.MoraText, es.Mora);
        EconomicScript.ShowMora(MoraText, es.Mora);
        Bits.Write(PriceText, "0");
        if (PriceText != null) PriceText.color = Color.white;
        // one animation at a time: a new one starts from the bars as the last one left them
        if (filling != null) StopCoroutine(filling);
        fillingSteps = FillingScale(result.LvlUp, result.max);
        filling = StartCoroutine(fillingSteps);
        UpgradeDecor();
    }

    /// <summary>Commits an upgrade: the materials are consumed, the candidates close up, the inventory takes the result.</summary>
    public void UpgradeDecor()
    {
        UpgradedArtText();
        Enable(UpStat, false);
        Bits.Show(PlusLvlText?.gameObject, false);
        foreach (var i in IndexesArtsForUpgrade) Marks(i, false);
        for (int k = 0; k < count; k++) Bits.Show(Cell(k), false);

        AutoActive = 0;
        foreach (var i in IndexesArtsForUpgrade) ArtifactsinUpgrade[i].Rarity = -1;
        InventoryScript.SortByRarity(ArtifactsinUpgrade, count, temp);
        ii.QuantityNow -= IndexesArtsForUpgrade.Count;
        count -= IndexesArtsForUpgrade.Count;
        IndexesArtsForUpgrade.Clear();

        ResetSlots();
        for (int k = 0; k < count; k++) DrawCell(k);
        SizeContent();
        TransferToInvent();
        ii.SortArtifacts();
        ii.ActiveImages();
    }

    /// <summary>Writes the candidates into inventory places 0.. and the working copy behind them.</summary>
    public void TransferToInvent()
    {
        int q = ii.QuantityNow;
        if (q < 1) return;
        for (int i = 0; i < q - 1; i++) ii.Save.Artifacts[i].CopyAll(ArtifactsinUpgrade[i]);
        ii.Save.Artifacts[q - 1].CopyAll(UpgradedArtifact);
    }

    /// <summary>Selects up to six unlevelled, free candidates of at most <see cref="RecRarity"/>, from the lowest rarity up.</summary>
    public void AutoUpgrade()
    {
        Bits.Play(Sound(1));
        if (!open || AtMax || AutoActive != 0) return;
        AutoActive = 1;
        var picks = UpgradeRules.AutoPicks(ArtifactsinUpgrade, count, RecRarity, out var stoppedAbove);
        foreach (var i in picks) AddingToTheUpgrade(i, 1);
        if (stoppedAbove) AutoActive = 0;
    }

    /// <summary>Sets the rarity limit of the automatic selection (0, 1 or 2) and closes the picker.</summary>
    public void RecommendedRarity(int rarity)
    {
        if (rarity is < 0 or > 2) return;
        Bits.Play(Sound(1));
        RecRarity = rarity;
        Bits.Show(RecRarityPanel, false);
        RaritypanelActive = 0;
        ShowRecRarity(rarity);
    }

    /// <summary>Language key of a rarity limit: "3Materials", "4Materials" or "5Materials".</summary>
    public static string MaterialsKey(int rarity) => Bits.N(rarity + 3) + "Materials";

    void ShowRecRarity(int rarity)
    {
        for (int i = 0; i < 3; i++)
        {
            Enable(At(RecRarityCells, i), i == rarity);
            Enable(At(CheckBoxes, i), i == rarity);
        }
        if (rarity is >= 0 and <= 2) KeyedText.Of(RrarityText)?.Show(MaterialsKey(rarity));
    }

    /// <summary>Shows or hides the rarity picker.</summary>
    public void RRarityActive()
    {
        RaritypanelActive = RaritypanelActive == 1 ? 0 : 1;
        Bits.Show(RecRarityPanel, RaritypanelActive == 1);
    }

    // ---- opening and closing ----

    /// <summary>Opens the screen for the previewed artifact (true), or closes it and writes everything back (false).</summary>
    public void ActiveUpgradePanel(bool oc)
    {
        if (oc) Open();
        else Close();
    }

    void Open()
    {
        // nothing previewed (an empty inventory), or already open: there is no artifact to take
        if (open || ii == null || pi == null || (uint)pi.index >= (uint)ii.QuantityNow) return;
        // the delete mode's places would no longer name the same artifacts once the upgrade reorders them
        ii.DeletePanel(false);
        open = true;
        Bits.Show(Upgradepanel, true);
        Bits.Play(Sound(0));
        EconomicScript.ShowMora(MoraText, es.Mora);
        TotalPrice = 0;
        ColorCorrection();
        QuantityBeforeUpgrade = ii.QuantityNow;
        Bits.Write(UpgradeScores, "+" + Bits.N(UpgradeArtsScores));
        AddingToTheList();
        for (int k = 0; k < count; k++) DrawCell(k);
        for (int k = count; k < CellCount; k++) Bits.Show(Cell(k), false);
        UpgradedArtText();
        SizeContent();
        if (AtMax)
        {
            ShowMaxed();
            return;
        }
        SetFill(RealEXPBar, Bar(UpgradeArtsScores));
        SetFill(PotencialEXPBar, Bar(UpgradeArtsScores));
        ShowProgress();
    }

    void Close()
    {
        Bits.Show(Upgradepanel, false);
        if (!open) return;
        open = false;
        // an animation left running would draw the old artifact's bars over the next opening
        if (filling != null) StopCoroutine(filling);
        filling = null;
        fillingSteps = null;
        Bits.Show(BlockingPanel, false);
        Bits.Play(Sound(2));
        Enable(UpStat, false);
        Bits.Show(PlusLvlText?.gameObject, false);
        RowMode(0, eventMode: false);
        RowMode(1, eventMode: false);
        for (int r = 0; r < 5; r++) Bits.Show(At(PodStatPanel, r), false);

        AutoActive = 0;
        UpgradeArtsScores = 0;
        TotalPrice = 0;
        AddQuan = UpgradeQuan = 0;
        foreach (var i in IndexesArtsForUpgrade) Marks(i, false);
        IndexesArtsForUpgrade.Clear();
        ResetSlots();
        for (int k = 0; k < QuantityBeforeUpgrade; k++)
        {
            Enable(Bits.ChildComponent<Image>(Cell(k), 5), false);
            Enable(Bits.ChildComponent<Image>(Cell(k), 6), false);
            Bits.Show(InventoryCell(k), false);
        }

        TransferToInvent();
        ii.SortArtifacts();
        UpgradedPlace = PlaceAfterSort();
        ii.ActiveImages();
        ii.SizeContent();
        if (ii.FirstSlot() is { } first) pi.Preview(first);
        Bits.Write(ii.QuantityText, Bits.N(ii.QuantityNow) + QuantityOutOf);
    }

    // the upgraded artifact went in last and the sort keeps equal rarities in order: it ends its rarity's group
    int PlaceAfterSort()
    {
        if (ii.QuantityNow < 1) return -1;
        int place = -1;
        for (int i = 0; i < ii.QuantityNow; i++)
            if (ii.Save.Artifacts[i].Rarity >= UpgradedArtifact.Rarity) place = i;
        return place;
    }

    // ---- drawing of the grid, the slots and the bars ----

    /// <summary>The price of the selection, in <see cref="red"/> when the player cannot pay it.</summary>
    public void ColorCorrection()
    {
        Bits.Write(PriceText, Bits.N(TotalPrice));
        if (PriceText != null) PriceText.color = es.Mora < TotalPrice ? red : Color.white;
    }

    /// <summary>Sizes the candidate grid's scrolling area: six cells a row, 200 units a row.</summary>
    public void SizeContent()
    {
        if (Content == null) return;
        int q = ii.QuantityNow;
        if (q < 35)
        {
            Content.transform.sizeDelta = new Vector2(978, 1080);
            Content.transform.localPosition = Vector3.Zero;
            return;
        }
        float height = q / 6 * 200 + 175;
        Content.transform.sizeDelta = new Vector2(978, height);
        Content.transform.localPosition = new Vector3(0, -height / 2, 0);
    }

    /// <summary>A bar fill for <paramref name="x"/> experience on top of the working copy's progress.</summary>
    public float Bar(int x) => UpgradeRules.Bar(x, UpgradedArtifact, Row);

    /// <summary>
    /// A tap on the filling bars: they reach their end at once, step by step as they would have, and what follows the
    /// filling (the texts, MAX, the panel lifted) happens now.
    /// </summary>
    public void HurryFilling()
    {
        if (fillingSteps is not { } steps) return;
        if (filling != null) StopCoroutine(filling);
        filling = null;
        hurried = true;
        try { while (steps.MoveNext()) { } }
        finally { hurried = false; }
    }

    /// <summary>Bar animation after an upgrade: the real bar fills up to the potential one; after a new level it starts again from empty.</summary>
    public IEnumerator FillingScale(bool LvlUp, bool max)
    {
        Bits.Show(BlockingPanel, true);
        while (Fill(RealEXPBar) < Fill(PotencialEXPBar))
        {
            SetFill(RealEXPBar, Fill(RealEXPBar) + FillStep);
            if (!hurried) yield return new WaitForSeconds(FillWait);
        }
        Bits.Write(UpgradeScores, "+0");
        if (max)
        {
            ShowMaxed();
            Bits.Show(BlockingPanel, false);
            fillingSteps = null;
            yield break;
        }
        if (LvlUp)
        {
            SetFill(PotencialEXPBar, Bar(UpgradeArtsScores));
            SetFill(RealEXPBar, 0);
            while (Fill(RealEXPBar) < Fill(PotencialEXPBar))
            {
                SetFill(RealEXPBar, Fill(RealEXPBar) + FillStep);
                if (!hurried) yield return new WaitForSeconds(RefillWait);
            }
        }
        ShowProgress();
        Bits.Show(BlockingPanel, false);
        fillingSteps = null;
    }

    // level and experience of an artifact below its cap
    void ShowProgress()
    {
        var a = UpgradedArtifact;
        Bits.Write(ScoresText(0), Bits.N(a.ExpNow));
        var row = Row;
        Bits.Write(ScoresText(1), "/" + ((uint)a.LvlNow < (uint)row.Length ? Bits.N(row[a.LvlNow]) : ""));
        Bits.Write(UpgradedArtLvl, "+" + Bits.N(a.LvlNow));
    }

    // an artifact at its cap: empty bars and "MAX"
    void ShowMaxed()
    {
        SetFill(RealEXPBar, 0);
        SetFill(PotencialEXPBar, 0);
        Bits.Write(ScoresText(0), "");
        Bits.Write(ScoresText(1), "MAX");
        Bits.Write(UpgradedArtLvl, "+" + Bits.N(UpgradedArtifact.LvlNow));
    }

    Text? ScoresText(int i) => Bits.ChildComponent<Text>(UpgradedArtScores, i);

    void DrawAdded(int index)
    {
        PauseButton(index);
        Bits.Write(UpgradeScores, "+" + Bits.N(UpgradeArtsScores));
        ColorCorrection();
        PluslvlTextCorrection();
        SetFill(PotencialEXPBar, Bar(UpgradeArtsScores));
        FillSlot(IndexesArtsForUpgrade.Count - 1, ArtifactsinUpgrade[index]);
        Marks(index, true);
    }

    void DrawRemoved(int index)
    {
        PauseButton(index);
        ResetSlots();
        Marks(index, false);
        for (int s = 0; s < IndexesArtsForUpgrade.Count; s++) FillSlot(s, ArtifactsinUpgrade[IndexesArtsForUpgrade[s]]);
        SetFill(PotencialEXPBar, Bar(UpgradeArtsScores));
        ColorCorrection();
        PluslvlTextCorrection();
        Bits.Write(UpgradeScores, "+" + Bits.N(UpgradeArtsScores));
    }

    // a cell's button rests a moment after a tap, so a double tap cannot toggle twice
    void PauseButton(int index)
    {
        if (Cell(index)?.GetComponent<Button>() is not { } button) return;
        button.interactable = false;
        StartCoroutine(Wait(index));
    }

    /// <summary>Gives a cell's button back 0.01 s after it was tapped.</summary>
    public IEnumerator Wait(int index)
    {
        yield return new WaitForSeconds(ButtonPause);
        if (Cell(index)?.GetComponent<Button>() is { } button) button.interactable = true;
    }

    void FillSlot(int s, artifacts a)
    {
        var slot = At(SlotsForUpgrade, s);
        Bits.SetSprite(slot?.GetComponent<Image>(), Bits.At(BG, a.Rarity));
        var picture = Bits.ChildComponent<Image>(slot, 0);
        Bits.SetSprite(picture, sm?.Picture(a));
        Enable(picture, true);
        SlotMarks(slot, a);
    }

    void ResetSlots()
    {
        foreach (var slot in SlotsForUpgrade)
        {
            Bits.SetSprite(slot?.GetComponent<Image>(), StartImage);
            Enable(Bits.ChildComponent<Image>(slot, 0), false);
            SlotMarks(slot, null);
        }
    }

    void DrawCell(int k)
    {
        if (Cell(k) is not { } cell) return;
        var a = ArtifactsinUpgrade[k];
        cell.SetActive(true);
        Bits.SetSprite(cell.GetComponent<Image>(), Bits.At(BG, a.Rarity));
        Bits.SetSprite(Bits.ChildComponent<Image>(cell, 0), sm?.Picture(a));
        Bits.Write(Bits.ChildComponent<Text>(cell, 1), "+" + Bits.N(a.LvlNow));
        Enable(Bits.ChildComponent<Image>(cell, 5), a.Lock);
        Enable(Bits.ChildComponent<Image>(cell, 6), !string.IsNullOrEmpty(a.persName));
    }

    void Marks(int k, bool on)
    {
        var cell = Cell(k);
        for (int c = 2; c <= 4; c++) Bits.Show(Bits.Child(cell, c)?.gameObject, on);
    }

    int CellCount => Images?.transform.childCount ?? 0;
    GameObject? Cell(int k) => (uint)k < (uint)CellCount ? Images!.transform.GetChild(k).gameObject : null;
    GameObject? InventoryCell(int k) => Bits.Child(ii.ImagesBG, k)?.gameObject;
    GameObject? Sound(int i) => At(Click, i);

    static float Fill(Image? bar) => bar?.fillAmount ?? 0f;

    // a fill image keeps its fill within 0 to 1
    static void SetFill(Image? bar, float value)
    {
        if (bar != null) bar.fillAmount = Math.Clamp(value, 0f, 1f);
    }

    static void Enable(Image? image, bool on)
    {
        if (image != null) image.enabled = on;
    }

    static T? At<T>(T?[]? list, int i) where T : class => list != null && (uint)i < (uint)list.Length ? list[i] : null;
}
