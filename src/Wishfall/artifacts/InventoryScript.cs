using System.Numerics;
using Wishfall.Ads;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>
/// The inventory: every artifact the player owns and the reliquary boxes; batches in, boxes opened, the grid sorted
/// by rarity, lock, delete mode; saved to "/ArtifactsSave.json" on pause and quit.
/// </summary>
/// <remarks>
/// Slot i of the grid is child i of <see cref="ImagesBG"/>, one for every artifact held (a slot not there yet is
/// skipped: whoever adds it paints it), each with a <see cref="Button"/> bound to the slot preview's
/// <c>Preview(slot)</c>; its own <see cref="Image"/> is the rarity
/// background. Its children: 0 the picture (an Image), 1 the level (a Text, "+" and the level), 2 and 3 the two
/// selection marks of the delete mode (objects shown and hidden), 4 the lock icon and 5 the equipped icon (Images,
/// enabled and disabled). <see cref="BoxArtifactImg"/>'s child 0 is an Image for the picture of the artifact just
/// taken from a box. <see cref="Click"/> holds two hidden sound objects: [0] open and ordinary taps, [1] close.
/// <see cref="Lock"/> is the image of the lock button bound to <c>Lock_Unlock()</c>. <see cref="Content"/> is the
/// scrolling area around the grid; the grid's layout places seven slots a row, 225 units apart.
/// </remarks>
public sealed class InventoryScript : Component
{
    public ArtifactsSave Save = new();
    public string path = "";
    public int QuantityNow;
    /// <summary>Reliquary boxes owned; the scene's value is the starting number of a new player.</summary>
    public int BoxesQuantity = ArtifactTables.StartingBoxes;
    /// <summary>Capacity of the inventory, at most 1000.</summary>
    public int MaxQuantity = ArtifactsSave.Records;
    public List<int> IndexesForDelete = new();
    public bool DeleteActive;
    public artifacts Temp = new();
    public Boxartifact boxArtifact = new();
    public List<string> PodStat = new();
    public List<float[]> PodStatsValueList = new();
    public List<string> SortedTypeName = new();

    public RandomManager rm = null!;
    public DungeonChoosing dc = null!;
    public SpriteManager sm = null!;
    public PreviewInInvent pi = null!;
    public AdsManager ad = null!;

    public GameObject InventoryPanel = null!;
    public GameObject ImagesBG = null!;
    public GameObject Content = null!;
    public GameObject InventorynullText = null!;
    public Text QuantityText = null!;
    public Text BoxesQuanText = null!;
    public GameObject ArtsPanel = null!;
    public GameObject DownPanel = null!;
    public GameObject ArtsImage = null!;
    public GameObject BoxesPanel = null!;
    public GameObject BoxesDownPanel = null!;
    public GameObject BoxesImage = null!;
    public GameObject BoxesPreviewPanel = null!;
    public GameObject BoxArtifactPanel = null!;
    public GameObject BoxArtifactImg = null!;
    public GameObject Deletepanel = null!;
    public GameObject ConfirmDelete = null!;
    /// <summary>The note that a locked artifact cannot be deleted; a hidden object that shows when a locked slot is tapped in delete mode.</summary>
    public GameObject? LockedNote;
    public Image Lock = null!;
    /// <summary>[0] the locked icon, [1] the unlocked icon.</summary>
    public Sprite?[] LockSprites = new Sprite?[2];
    /// <summary>Slot backgrounds by rarity code.</summary>
    public Sprite?[] RarityBG = new Sprite?[3];
    public GameObject[] Click = new GameObject[2];

    /// <summary>The inventory file, joined to the data folder.</summary>
    public const string FileName = "/ArtifactsSave.json";
    /// <summary>The box count the box tab shows out of: the most the shop sells up to.</summary>
    public static readonly string BoxesOutOf = "/" + Bits.N(Economy.ShopScript.BoxesLimit);
    /// <summary>The artifact count the artifacts tab shows out of: the records the file holds.</summary>
    public static readonly string QuantityOutOf = "/" + Bits.N(ArtifactsSave.Records);

    /// <summary>Creation step: reads the inventory file (creating it on a first start), then lays out and shows the grid.</summary>
    public override void Awake()
    {
        Application.targetFrameRate = 60;
        MaxQuantity = Math.Clamp(MaxQuantity, 0, ArtifactsSave.Records);
        path = Application.persistentDataPath + FileName;
        Load();
        QuantityNow = Save.QuantityNow;
        BoxesQuantity = Save.BoxesQuan;
        SizeContent();
        for (int i = 0; i < QuantityNow; i++) PaintSlot(i, icons: false);
    }

    void Load()
    {
        var text = Application.ReadSaveFile(path);
        if (text == null)
        {
            // there but not readable: keep it rather than write the starting inventory over it
            if (Application.SaveFileExists(path)) Application.KeepSaveFileAside(path, "it could not be opened");
            StartFresh();
            return;
        }
        var read = ArtifactsFile.Read(text, BoxesQuantity, MaxQuantity);
        if (read.save == null)
        {
            Application.KeepSaveFileAside(path, read.unreadable ?? "unknown");
            StartFresh();
            return;
        }
        Save = read.save;
        if (read.lines.Count == 0) return;
        foreach (var line in read.lines) Log.Warning($"{path}: {line}");
        Application.KeepSaveFileAside(path, read.lines.Count == 1 ? "1 problem" : $"{read.lines.Count} problems",
            $"used what could be read ({Save.QuantityNow} artifacts, {Save.BoxesQuan} boxes)");
        // the mended inventory is written at once: the original is no longer where the next start looks
        Write();
    }

    void StartFresh()
    {
        Save = new ArtifactsSave { BoxesQuan = BoxesQuantity, QuantityNow = 0 };
        Write();
    }

    /// <summary>Writes the inventory file when the application goes to the background.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) WriteInventory();
    }

    /// <summary>Writes the inventory file when the application quits.</summary>
    public override void OnApplicationQuit() => WriteInventory();

    /// <summary>Copies the counts into the save record and writes the whole record over the file.</summary>
    public void WriteInventory()
    {
        Save.BoxesQuan = BoxesQuantity;
        Save.QuantityNow = QuantityNow;
        Write();
    }

    void Write() => Application.WriteSaveFile(path, ArtifactsFile.Write(Save));

    // ---- opening, tabs ----

    /// <summary>Opens (true) or closes (false) the inventory; either way the delete mode ends and a tap is counted.</summary>
    public void Inventory(bool oc)
    {
        Bits.Show(InventoryPanel, oc);
        DeletePanel(false);
        ad?.InterAd();
        if (!oc)
        {
            Bits.Play(Sound(1));
            return;
        }
        Bits.Play(Sound(0));
        BackToInventory();
        ActiveImages();
        if (QuantityNow == 0)
        {
            Bits.Show(InventorynullText, true);
            if (pi != null) Bits.Show(pi.Panel, false);
        }
        else
        {
            Bits.Show(InventorynullText, false);
            PreviewFirst();
        }
        Bits.Write(QuantityText, Bits.N(QuantityNow) + QuantityOutOf);
    }

    /// <summary>The artifacts tab.</summary>
    public void BackToInventory()
    {
        ShowTab(arts: true);
        Bits.Show(InventorynullText, QuantityNow == 0);
        Bits.Write(QuantityText, Bits.N(QuantityNow) + QuantityOutOf);
        if (QuantityNow > 0) PreviewFirst();
    }

    /// <summary>The boxes tab.</summary>
    public void Boxes()
    {
        DeletePanel(false);
        ShowTab(arts: false);
        Bits.Show(InventorynullText, false);
        ShowBoxes();
    }

    // the panel, lower bar and icon of one tab shown, those of the other hidden
    void ShowTab(bool arts)
    {
        Bits.Show(ArtsPanel, arts);
        Bits.Show(DownPanel, arts);
        Bits.Show(ArtsImage, arts);
        Bits.Show(BoxesPanel, !arts);
        Bits.Show(BoxesDownPanel, !arts);
        Bits.Show(BoxesPreviewPanel, !arts);
        Bits.Show(BoxesImage, !arts);
    }

    void ShowBoxes()
    {
        Bits.Write(QuantityText, Bits.N(BoxesQuantity) + BoxesOutOf);
        Bits.Write(BoxesQuanText, Bits.N(BoxesQuantity));
    }

    void PreviewFirst()
    {
        if (pi == null) return;
        if (FirstSlot() is { } first) pi.Preview(first);
        // a filter may leave nothing to show
        else if (QuantityNow > 0) Bits.Show(pi.Panel, false);
    }

    /// <summary>
    /// The place the grid shows first: 0, unless the screen looks at the grid another way (sorted or filtered), when
    /// it says which place comes first, -1 for none.
    /// </summary>
    public Func<int>? FirstShownPlace;

    /// <summary>The slot the grid shows first, the one a fresh look at the inventory previews.</summary>
    public GameObject? FirstSlot() => FirstShownPlace?.Invoke() is { } place ? (place < 0 ? null : Slot(place)) : Slot(0);

    GameObject? Sound(int i) => i < Click.Length ? Click[i] : null;

    // ---- boxes and batches ----

    /// <summary>Opens a reliquary box into a new five-star artifact, when a box is left and a place is free.</summary>
    public void OpenReliquary()
    {
        Bits.Play(Sound(0));
        if (BoxesQuantity < 1 || QuantityNow >= MaxQuantity) return;
        var reliquary = (uint)ArtifactContent.ReliquaryDomain < (uint)dc.Set.Length ? dc.Set[ArtifactContent.ReliquaryDomain] : null;
        if (reliquary == null) return;
        PodStat.Clear();
        PodStatsValueList.Clear();
        SortedTypeName.Clear();
        var record = Save.Artifacts[QuantityNow];
        rm.Reliquary(record, reliquary, ArtifactContent.ReliquaryDomain, SortedTypeName, PodStat, PodStatsValueList);
        BoxesQuantity -= 1;
        ShowBoxes();
        boxArtifact.CopyFrom(record);
        boxArtifact.Lock = false;
        Bits.Show(BoxArtifactPanel, true);
        Bits.SetSprite(Bits.ChildComponent<Image>(BoxArtifactImg, 0), sm?.Picture(record));
        QuantityNow += 1;
        SizeContent();
        SortArtifacts();
        ActiveImages();
    }

    /// <summary>Takes the first records of the generator's buffer into the inventory; what does not fit is lost.</summary>
    public void TransferToInvent(int dropquantity)
    {
        int n = Math.Min(dropquantity, rm.artifact.Length);
        for (int k = 0; k < n; k++)
        {
            if (QuantityNow >= MaxQuantity) break;
            var from = rm.artifact[k];
            var to = Save.Artifacts[QuantityNow];
            to.DungIndex = from.DungIndex;
            to.SetSpriteIndex = from.SetSpriteIndex;
            to.TypeSpriteIndex = from.TypeSpriteIndex;
            to.Rarity = from.Rarity;
            to.LvlMax = from.LvlMax;
            to.Set = from.Set;
            to.Type = from.Type;
            to.TypeName = from.TypeName;
            to.stat = from.stat;
            to.statvalue = from.statvalue;
            to.CopyPodStats(from);
            to.ExpNow = 0;
            to.EXPForUpgrade = 0;
            to.LvlNow = 0;
            to.Lock = false;
            to.persName = "";
            QuantityNow += 1;
        }
        Save.QuantityNow = QuantityNow;
        SizeContent();
        SortArtifacts();
        ActiveImages();
    }

    // ---- the grid ----

    /// <summary>
    /// Orders the records in use by rarity, highest first; records of equal rarity keep their order, so the older
    /// come first. Records move whole, field by field, through <see cref="Temp"/>.
    /// </summary>
    public void SortArtifacts() => SortByRarity(Save.Artifacts, QuantityNow, Temp);

    /// <summary>
    /// Orders the first <paramref name="count"/> records of a list by rarity, highest first, keeping the order of
    /// equal rarities; records move whole, field by field, through <paramref name="temp"/>. The upgrade screen sorts
    /// its candidates the same way.
    /// </summary>
    public static void SortByRarity(artifacts[] list, int count, artifacts temp)
    {
        for (int i = Math.Min(count, list.Length) - 1; i >= 1; i--)
        {
            bool swapped = false;
            for (int j = 0; j <= i - 1; j++)
            {
                if (list[j].Rarity >= list[j + 1].Rarity) continue;
                temp.CopyAll(list[j]);
                list[j].CopyAll(list[j + 1]);
                list[j + 1].CopyAll(temp);
                swapped = true;
            }
            // a pass without a swap: the rest is in order already
            if (!swapped) break;
        }
    }

    /// <summary>Sizes the grid's scrolling area for the number of artifacts: seven a row, 225 units a row.</summary>
    public void SizeContent()
    {
        if (Content == null) return;
        int n = QuantityNow;
        if (n < 22)
        {
            Content.transform.localPosition = Vector3.Zero;
            Content.transform.sizeDelta = new Vector2(1200, 800);
            return;
        }
        int rows = n / 7;
        Content.transform.localPosition = new Vector3(0, rows * -225 / 2, 0);
        Content.transform.sizeDelta = new Vector2(1200, rows * 225 + 200);
    }

    /// <summary>Shows every slot in use with its background, picture, level, lock and equipped icons.</summary>
    public void ActiveImages()
    {
        for (int i = 0; i < QuantityNow; i++) PaintSlot(i, icons: true);
    }

    GameObject? Slot(int i) => ImagesBG != null && i < ImagesBG.transform.childCount ? ImagesBG.transform.GetChild(i).gameObject : null;

    void PaintSlot(int i, bool icons)
    {
        if (Slot(i) is not { } slot) return;
        var a = Save.Artifacts[i];
        slot.SetActive(true);
        Bits.SetSprite(slot.GetComponent<Image>(), Bits.At(RarityBG, a.Rarity));
        Bits.SetSprite(Bits.ChildComponent<Image>(slot, 0), sm?.Picture(a));
        Bits.Write(Bits.ChildComponent<Text>(slot, 1), "+" + Bits.N(a.LvlNow));
        if (!icons) return;
        Enable(Bits.ChildComponent<Image>(slot, 4), a.Lock);
        Enable(Bits.ChildComponent<Image>(slot, 5), !string.IsNullOrEmpty(a.persName));
    }

    static void Enable(Image? icon, bool on)
    {
        if (icon != null) icon.enabled = on;
    }

    // ---- lock ----

    /// <summary>Locks or unlocks the previewed artifact.</summary>
    public void Lock_Unlock()
    {
        Bits.Play(Sound(0));
        if (pi == null || (uint)pi.index >= (uint)QuantityNow) return;
        var a = Save.Artifacts[pi.index];
        a.Lock = !a.Lock;
        CheckLock();
        Enable(Bits.ChildComponent<Image>(Slot(pi.index), 4), a.Lock);
    }

    /// <summary>Gives the lock button the sprite of the previewed artifact's state.</summary>
    public void CheckLock()
    {
        if (pi == null || (uint)pi.index >= (uint)Save.Artifacts.Length) return;
        Bits.SetSprite(Lock, Bits.At(LockSprites, Save.Artifacts[pi.index].Lock ? 0 : 1));
    }

    // ---- delete mode ----

    /// <summary>Starts (true) or ends (false) the delete mode; ending it clears the selection and its marks.</summary>
    public void DeletePanel(bool oc)
    {
        Bits.Show(Deletepanel, oc);
        DeleteActive = oc;
        if (oc) return;
        foreach (var i in IndexesForDelete) Mark(i, false);
        IndexesForDelete.Clear();
    }

    /// <summary>Shows (true) or hides (false) the confirmation of the deletion.</summary>
    public void ConfirmDeleteArtifact(bool oc) => Bits.Show(ConfirmDelete, oc);

    /// <summary>
    /// Selects a slot for deletion or takes it out of the selection (the slot preview calls it in delete mode); a
    /// locked artifact is not selected: its note shows instead.
    /// </summary>
    public void ToggleSelection(int index)
    {
        if (IndexesForDelete.Remove(index)) Mark(index, false);
        else if ((uint)index < (uint)Save.Artifacts.Length && Save.Artifacts[index].Lock) Bits.Play(LockedNote);
        else
        {
            IndexesForDelete.Add(index);
            Mark(index, true);
        }
    }

    void Mark(int i, bool on)
    {
        var slot = Slot(i);
        Bits.Show(Bits.Child(slot, 2)?.gameObject, on);
        Bits.Show(Bits.Child(slot, 3)?.gameObject, on);
    }

    /// <summary>Deletes the selected artifacts but the locked ones; the others keep their order, and the inventory opens afresh.</summary>
    public void DeleteArtifacts()
    {
        // a position outside the artifacts in use, one selected twice, or one locked since it was selected, deletes nothing more
        int deleted = 0;
        foreach (var i in IndexesForDelete)
        {
            if ((uint)i >= (uint)QuantityNow || Save.Artifacts[i].Rarity == -1 || Save.Artifacts[i].Lock) continue;
            Save.Artifacts[i].Rarity = -1;
            deleted++;
        }
        SortArtifacts();
        for (int i = 0; i < QuantityNow; i++)
        {
            Mark(i, false);
            Bits.Show(Slot(i), false);
        }
        QuantityNow -= deleted;
        IndexesForDelete.Clear();
        ActiveImages();
        Bits.Show(ConfirmDelete, false);
        Inventory(true);
    }
}
