using System.Collections;
using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <summary>
/// Equipment on a character card: the five slot panels show what the character wears, an empty slot lists the free
/// artifacts of its kind, the detail panel shows one and its button puts it on, a tap on a filled slot takes it off.
/// Who wears an artifact lives only in its record (<c>persName</c>), so it is saved with the inventory.
/// </summary>
/// <remarks>
/// <see cref="ArtsPanels"/>: the five slot panels, children 0 to 4 of one parent in slot order (flower, plume,
/// sands, goblet, circlet), each named with its stored slot name ("Flower of life", ...) and a Button bound to
/// <c>openArtifactsPanel(panel)</c>. A slot panel's children: 0 free (the slot's caption), 1 the picture (an object
/// with an Image), 2 the empty-slot placeholder, 3 the star holder (children 0 to 4, stars shown and hidden), 4 the
/// level holder (child 0 a Text), 5 the main-stat value (a Text), 6 the main-stat icon (an object with an Image),
/// 7 the sub-stat holder (children 0 to 3 are rows: child 0 a Text for the value, child 1 an Image for the icon),
/// 8 a Text whose enabled state marks the slot as empty.
/// <see cref="artsPanel"/> (hidden) holds the list <see cref="artsContent"/> with 200 cells, each an Image for the
/// rarity background, with a Button bound to <c>slectGj(cell)</c> and child 0 an Image for the picture; four cells
/// a row, 70 units a row. The detail panel is built as the candidate panel of the upgrade screen (hidden
/// <see cref="Panel"/> with its images, stars and texts) plus the lock image <see cref="Lock"/>, an equip button
/// bound to <c>chooseArt()</c> and a close button bound to <c>closePreview()</c>; its texts sit in
/// <see cref="PodStatContent"/>, 270 wide. The list has a close button bound to <c>closeArtPanel()</c>.
/// </remarks>
public sealed partial class chooseArtForPers : Component
{
    public InventoryScript ii = null!;
    public LocalizationManager? ll;
    public GameObject? artsContent;
    public GameObject? artsPanel;
    /// <summary>Detail panel backgrounds by rarity code.</summary>
    public Sprite?[] BackGround = new Sprite?[3];
    /// <summary>Detail panel frames by rarity code.</summary>
    public Sprite?[] BackGroundFrame = new Sprite?[3];
    /// <summary>Stat icons by stat-icon index (see <see cref="StatIconKeys"/>).</summary>
    public Sprite?[] statImages = UpgradeSetup.StatImages();
    public Image? Lock;
    string procent = "";
    int WaitIsActive;
    public GameObject? Panel;
    public Image? ImageArt;
    public Text? TypeText;
    public Text? TypeNameText;
    public Text? StatText;
    public Text? StatvalueText;
    public Image? PanelBG;
    public Image? PanelBGFrame;
    public Text? SetText;
    public GameObject? PodStatContent;
    public Text?[] PodStatsText = new Text?[4];
    public GameObject?[] Stars = new GameObject?[5];
    public Text?[] BonusText = new Text?[2];
    /// <summary>The score line of the panel.</summary>
    public Text? ScoreText;
    /// <summary>Inventory places of the listed artifacts, in list order.</summary>
    public List<int> artsIndexes = new();
    public GameObject?[] ArtsPanels = new GameObject?[SlotCount];
    /// <summary>Inventory place of the artifact each slot shows; -1 for none.</summary>
    public int[] artIndex = [-1, -1, -1, -1, -1];
    int statSprite;
    int panelsIndex;
    /// <summary>Name key of the character on show, set by the card.</summary>
    public string Name = "";
    /// <summary>Name keys of the characters that can wear artifacts; the game's characters when the scene sets none.</summary>
    public string[]? KnownNames;

    /// <summary>Slots of a character, and cells of the list.</summary>
    public const int SlotCount = 5, ListCells = 200;

    /// <summary>The stat keys of the sixteen icons, by stat-icon index; index 8 also serves every key the table lacks.</summary>
    public static readonly string[] StatIconKeys =
    [
        "HP", "ATK", "ATK%", "DEF", "DEF%", "ER", "ME", "HP%", "CD", "CC",
        "Pyro Damage", "Cryo Damage", "Gydro Damage", "Electro Damage", "Geo Damage", "Anemo Damage",
    ];

    // the list cell tapped last, -1 when none: the equip button puts on only what was chosen
    int chosen = -1;

    /// <summary>The unit <see cref="CheckProcent"/> set last (tests read it).</summary>
    public string Procent => procent;
    /// <summary>The stat-icon index <see cref="CheckProcent"/> set last (tests read it).</summary>
    public int StatSprite => statSprite;

    /// <summary>
    /// Second start-up pass, once the inventory is read: an artifact worn by a character the game does not know
    /// could never be taken off, so it is freed, with one log line.
    /// </summary>
    public override void Start()
    {
        if (ii == null) return;
        var known = new HashSet<string>(KnownNames ?? Catalog.Characters.Select(c => c.key));
        var names = new SortedSet<string>(StringComparer.Ordinal);
        int freed = 0;
        for (int i = 0; i < ii.QuantityNow; i++)
        {
            var a = ii.Save.Artifacts[i];
            if (string.IsNullOrEmpty(a.persName) || known.Contains(a.persName)) continue;
            names.Add(a.persName.Length <= 24 ? a.persName : a.persName[..24] + "...");
            a.persName = "";
            freed++;
        }
        if (freed > 0)
            Log.Warning($"{freed} artifact{(freed == 1 ? "" : "s")} worn by no known character ({string.Join(", ", names.Take(5))}{(names.Count > 5 ? ", ..." : "")}) taken off");
    }

    /// <summary>Slot index of a stored slot name: flower 0, plume 1, sands 2, goblet 3, any other name 4.</summary>
    public static int SlotIndex(string? type) => type switch
    {
        Slots.Flower => 0,
        Slots.Plume => 1,
        Slots.Sands => 2,
        Slots.Goblet => 3,
        _ => 4,
    };

    /// <summary>Stat-icon index of a key, and whether it is a percentage.</summary>
    public static (int icon, bool percent) StatIcon(string? stat) => stat switch
    {
        "HP" => (0, false),
        "ATK" => (1, false),
        "ATK%" => (2, true),
        "DEF" => (3, false),
        "DEF%" => (4, true),
        "ER" => (5, true),
        "ME" => (6, false),
        "HP%" => (7, true),
        "CC" => (9, true),
        "Pyro Damage" => (10, true),
        "Cryo Damage" => (11, true),
        "Gydro Damage" => (12, true),
        "Electro Damage" => (13, true),
        "Geo Damage" => (14, true),
        "Anemo Damage" => (15, true),
        _ => (8, true),
    };

    /// <summary>Sets the stat-icon index and the unit ("%" or "") of a stat.</summary>
    public void CheckProcent(string stat)
    {
        var (icon, percent) = StatIcon(stat);
        statSprite = icon;
        procent = percent ? "%" : "";
    }

    // ---- the slots ----

    /// <summary>Shows the slots of the character <see cref="Name"/>: every artifact it wears, in its slot.</summary>
    public void openInventory()
    {
        Worn(Name, artIndex);
        for (int a = 0; a < SlotCount; a++)
        {
            EmptyPanel(At(ArtsPanels, a));
            if (artIndex[a] >= 0) FillPanel(At(ArtsPanels, a), ii.Save.Artifacts[artIndex[a]], shortestFlat: false);
        }
        closeArtPanel();
        closePreview();
        Changes++;
    }

    /// <summary>
    /// The inventory places a character wears, by slot (-1 for an empty slot): of two records of one slot naming the
    /// character, the later place counts. Nobody's artifacts belong to no name.
    /// </summary>
    public void Worn(string name, int[] places)
    {
        Array.Fill(places, -1);
        if (name == "" || ii == null) return;
        for (int i = 0; i < ii.QuantityNow; i++)
            if (ii.Save.Artifacts[i].persName == name) places[SlotIndex(ii.Save.Artifacts[i].Type)] = i;
    }

    /// <summary>Tap on a slot panel: a filled one gives its artifact back, an empty one lists the free artifacts of its kind.</summary>
    public void openArtifactsPanel(GameObject gj)
    {
        panelsIndex = gj.transform.GetSiblingIndex();
        int a = SlotIndex(gj.name);
        if (IsFilled(At(ArtsPanels, a)))
        {
            rechargePanel(gj);
            return;
        }
        OpenList(gj.name, replacing: -1);
    }

    // lists the free artifacts of a slot name, in inventory order; with the toggle on, those others wear follow them
    void ListFor(string type)
    {
        // a list left open for another slot starts again
        int replacing = replaced;
        HideList();
        replaced = replacing;
        Bits.Show(artsPanel, true);
        for (int pass = 0; pass < (showWorn ? 2 : 1); pass++)
            for (int j = 0; j < ii.QuantityNow && artsIndexes.Count < ListCells; j++)
            {
                var r = ii.Save.Artifacts[j];
                if (r.Type != type || (pass == 0 ? r.persName != "" : !WornByAnother(r))) continue;
                if (ListCell(artsIndexes.Count) is { } cell)
                {
                    cell.SetActive(true);
                    Bits.SetSprite(Bits.ChildComponent<Image>(cell, 0), ii.sm?.Picture(r));
                    Bits.SetSprite(cell.GetComponent<Image>(), Bits.At(ii.RarityBG, r.Rarity));
                }
                artsIndexes.Add(j);
            }
        SizeContent(artsIndexes.Count + 1);
    }

    /// <summary>Takes the artifact of slot panel <paramref name="gj"/> off: the panel empties, the artifact is free again.</summary>
    public void rechargePanel(GameObject gj)
    {
        EmptyPanel(gj);
        if ((uint)panelsIndex >= SlotCount) return;
        int p = artIndex[panelsIndex];
        if ((uint)p < (uint)ii.QuantityNow && ii.Save.Artifacts[p].persName == Name) ii.Save.Artifacts[p].persName = "";
        Changes++;
    }

    /// <summary>Tap on a list cell: its artifact on the detail panel, and it becomes the one the equip button puts on.</summary>
    public void slectGj(GameObject gj)
    {
        int k = gj.transform.GetSiblingIndex();
        if ((uint)k >= (uint)artsIndexes.Count || (uint)panelsIndex >= SlotCount) return;
        chosen = artsIndexes[k];
        Preview(chosen);
        // while replacing, the slot still shows (and a tap still takes off) what it wears
        if (replaced < 0) artIndex[panelsIndex] = chosen;
        Changes++;
    }

    /// <summary>The equip button: the chosen artifact goes into its slot and is worn by the character on show.</summary>
    public void chooseArt()
    {
        int p = chosen;
        if ((uint)p >= (uint)ii.QuantityNow || Name == "") return;
        var r = ii.Save.Artifacts[p];
        // the list was made a moment ago; what another card took meanwhile is not taken again, and what another
        // character wears is taken only once the player has said so
        if (r.persName != "")
        {
            if (showWorn && WornByAnother(r)) AskToTake(p);
            return;
        }
        PutOn(p);
    }

    // the chosen artifact goes on: the piece it replaces comes off first, as a tap on its slot would take it off
    void PutOn(int p)
    {
        var r = ii.Save.Artifacts[p];
        TakeOffReplaced();
        int a = SlotIndex(r.Type);
        artIndex[a] = p;
        EmptyPanel(At(ArtsPanels, a));
        FillPanel(At(ArtsPanels, a), r, shortestFlat: true);
        closeArtPanel();
        closePreview();
        r.persName = Name;
        Changes++;
    }

    /// <summary>Closes the list.</summary>
    public void closeArtPanel()
    {
        HideList();
        Bits.Show(artsPanel, false);
    }

    void HideList()
    {
        for (int k = 0; k < ListCells; k++) Bits.Show(ListCell(k), false);
        artsIndexes.Clear();
        chosen = -1;
        replaced = -1;
    }

    /// <summary>Closes the detail panel.</summary>
    public void closePreview() => Bits.Show(Panel, false);

    /// <summary>Sizes the list's content for a number of cells: four a row, 70 units a row.</summary>
    public void SizeContent(int count)
    {
        if (artsContent == null) return;
        if (count <= 20)
        {
            artsContent.transform.localPosition = Vector3.Zero;
            artsContent.transform.sizeDelta = new Vector2(229.48f, 404.46f);
            return;
        }
        int rows = count / 4;
        artsContent.transform.localPosition = new Vector3(0, rows * -70 / 2, 0);
        artsContent.transform.sizeDelta = new Vector2(229.48f, rows * 70 + 70);
    }

    // ---- filling and emptying a slot panel ----

    static bool IsFilled(GameObject? panel) => Bits.ChildComponent<Text>(panel, 8) is { enabled: false };

    /// <summary>Shows a record on a slot panel: picture, stars, level, main stat with icon, sub-stats with icons.</summary>
    /// <param name="shortestFlat">A flat value in its shortest general form (on equipping) rather than rounded (on opening).</param>
    void FillPanel(GameObject? panel, artifacts r, bool shortestFlat)
    {
        if (panel == null) return;
        var picture = Bits.Child(panel, 1)?.gameObject;
        Bits.Show(picture, true);
        Bits.SetSprite(picture?.GetComponent<Image>(), ii.sm?.Picture(r));
        Bits.Show(Bits.Child(panel, 2)?.gameObject, false);
        var stars = Bits.Child(panel, 3)?.gameObject;
        for (int s = 0; s < 5; s++) Bits.Show(Bits.Child(stars, s)?.gameObject, s <= r.Rarity + 2);
        var level = Bits.Child(panel, 4)?.gameObject;
        Bits.Show(level, true);
        Bits.Show(Bits.Child(level, 0)?.gameObject, true);
        Bits.Write(Bits.ChildComponent<Text>(level, 0), "+" + Bits.N(r.LvlNow));

        CheckProcent(r.stat);
        var value = Bits.ChildComponent<Text>(panel, 5);
        Bits.Write(value, Format(r.statvalue, shortestFlat) + procent);
        Bits.Show(value?.gameObject, true);
        var icon = Bits.Child(panel, 6)?.gameObject;
        Bits.SetSprite(icon?.GetComponent<Image>(), Bits.At(statImages, statSprite));
        Bits.Show(icon, true);

        var rows = Bits.Child(panel, 7)?.gameObject;
        int filled = UpgradeRules.Filled(r);
        for (int k = 0; k < filled; k++)
        {
            var row = Bits.Child(rows, k)?.gameObject;
            CheckProcent(r.podstat[k]);
            Bits.Write(Bits.ChildComponent<Text>(row, 0), Format(r.podstatvalue[k], shortestFlat: true) + procent);
            Bits.SetSprite(Bits.ChildComponent<Image>(row, 1), Bits.At(statImages, statSprite));
            Bits.Show(row, true);
        }
        if (Bits.ChildComponent<Text>(panel, 8) is { } empty) empty.enabled = false;
    }

    // one decimal for a percentage; a flat value rounded, or in its shortest general form
    string Format(float v, bool shortestFlat) =>
        procent == "" && shortestFlat ? Stats.General(v) : Stats.Format(v, procent);

    /// <summary>Empties a slot panel: placeholder on, everything of an artifact off, the empty marker enabled.</summary>
    static void EmptyPanel(GameObject? panel)
    {
        if (panel == null) return;
        Bits.Show(Bits.Child(panel, 1)?.gameObject, false);
        Bits.Show(Bits.Child(panel, 2)?.gameObject, true);
        var stars = Bits.Child(panel, 3)?.gameObject;
        for (int s = 0; s < 5; s++) Bits.Show(Bits.Child(stars, s)?.gameObject, false);
        var level = Bits.Child(panel, 4)?.gameObject;
        Bits.Show(Bits.Child(level, 0)?.gameObject, false);
        Bits.Show(level, false);
        Bits.Show(Bits.Child(panel, 5)?.gameObject, false);
        Bits.Show(Bits.Child(panel, 6)?.gameObject, false);
        var rows = Bits.Child(panel, 7)?.gameObject;
        for (int k = 0; k < artifacts.PodStatSlots; k++) Bits.Show(Bits.Child(rows, k)?.gameObject, false);
        if (Bits.ChildComponent<Text>(panel, 8) is { } empty) empty.enabled = true;
    }

    // ---- the detail panel ----

    PanelView View => new()
    {
        Panel = Panel, PanelBG = PanelBG, PanelBGFrame = PanelBGFrame, ImageArt = ImageArt, Stars = Stars, SetText = SetText,
        TypeText = TypeText, TypeNameText = TypeNameText, StatText = StatText, StatvalueText = StatvalueText,
        PodStatsText = PodStatsText, BonusText = BonusText, BackGround = BackGround, BackGroundFrame = BackGroundFrame,
        ScoreText = ScoreText,
    };

    // the record on show: a pass still pending from an earlier tap writes this one's values
    int shown = -1;

    /// <summary>Shows inventory record <paramref name="index"/> on the detail panel; its values follow 0.01 s later.</summary>
    public void Preview(int index)
    {
        if ((uint)index >= (uint)ii.QuantityNow) return;
        Bits.Play(ii.Click.Length > 0 ? ii.Click[0] : null);
        CheckLock(index);
        var r = ii.Save.Artifacts[index];
        shown = index;
        View.Show(r, ii.sm?.Picture(r), shortestFlat: false);
        CheckProcent(r.stat);
        if (WaitIsActive != 0) return;
        StartCoroutine(Wait(index));
        WaitIsActive = 1;
    }

    /// <summary>Gives the lock image the sprite of record <paramref name="index"/>'s state.</summary>
    public void CheckLock(int index)
    {
        if ((uint)index >= (uint)ii.Save.Artifacts.Length) return;
        Bits.SetSprite(Lock, Bits.At(ii.LockSprites, ii.Save.Artifacts[index].Lock ? 0 : 1));
    }

    /// <summary>The value pass: the holder sized for the four-piece text, then 0.01 s later the values.</summary>
    public IEnumerator Wait(int index)
    {
        PanelView.Layout(PodStatContent, BonusText, 28, 270, 20, 250);
        yield return new WaitForSeconds(ArtifactPreview.ValueDelay);
        Values(shown >= 0 ? shown : index);
        WaitIsActive = 0;
    }

    /// <summary>Writes " +value" behind the sub-stat names of record <paramref name="index"/>.</summary>
    public void Values(int index)
    {
        if ((uint)index >= (uint)ii.QuantityNow) return;
        if (View.AppendValues(ii.Save.Artifacts[index]) is { } unit) procent = unit;
    }

    GameObject? ListCell(int k) => Bits.Child(artsContent, k)?.gameObject;

    static T? At<T>(T?[] list, int i) where T : class => (uint)i < (uint)list.Length ? list[i] : null;
}
