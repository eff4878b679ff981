using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>What later screens need of the inventory: its root and the slot preview's upgrade button.</summary>
/// <param name="Upgrade">
/// The upgrade button of the slot preview: built unbound and dimmed; the upgrade screen adds its listener (its
/// <c>ActiveUpgradePanel(true)</c>, for the artifact at <c>PreviewInInvent.index</c>) and makes it interactable.
/// </param>
sealed record InventoryParts(GameObject Root, Button Upgrade);

/// <summary>
/// The inventory: the artifacts tab (a scrolling grid of slots, best rarity first, with the slot preview beside it,
/// lock, delete mode with its confirmation) and the boxes tab (open a reliquary box, see what it gave).
/// </summary>
sealed class InventoryScreen(SceneContext ctx)
{
    public const int Columns = 7;
    public const float SlotWidth = 160, SlotHeight = 205, ColumnPitch = 170, RowPitch = 225;
    const float GridX = -340, GridY = -62, GridWidth = 1200, GridHeight = 780;
    const float PreviewX = 605, PreviewY = -40;

    GridView gridViewOf = null!;
    GridAlign alignOf = null!;

    public InventoryParts Build()
    {
        var inv = ctx.Artifacts.InventoryScript;
        var panel = Kit.Hidden(Kit.Screen(ctx.Canvas, "InventoryPanel", 8));
        inv.InventoryPanel = panel;
        var close = Kit.IconBtn(panel, "Close", -880, 470, 96, Art.Icon("back"), () => inv.Inventory(false)).gameObject;
        Kit.Header(panel, "inv_title");
        ctx.EscapeCloses(panel, close);

        var arts = Kit.Obj(panel, "ArtsPanel", 0, 0, GameScene.Width - 40, GameScene.Height - 160);
        inv.ArtsPanel = arts;
        BuildGrid(arts);
        inv.InventorynullText = Kit.Hidden(Kit.Say(arts, "InventorynullText", "inv_empty", GridX, GridY, 900, 160, Theme.Body, Theme.Muted).gameObject);
        var upgrade = BuildSlotPreview(arts);
        var boxes = new ReliquaryTab(ctx).Build(panel, PreviewX, PreviewY);
        BuildTabs(panel, arts, boxes);
        BuildDownPanel(panel);
        BuildDeleteMode(panel, arts);
        new ReliquaryTab(ctx).BuildResult(panel);
        return new InventoryParts(panel, upgrade);
    }

    /// <summary>The two tabs, the mark under the shown one and the count: artifacts out of 1000 or boxes out of 200.</summary>
    void BuildTabs(GameObject panel, GameObject arts, GameObject boxes)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var tabArts = Kit.Btn(panel, "TabArts", -780, 385, 300, 70, "inv_tab_arts", Look.Ghost, Art.Icon("artifacts"), Theme.Body, inv.BackToInventory);
        var tabBoxes = Kit.Btn(panel, "TabBoxes", -460, 385, 300, 70, "inv_tab_boxes", Look.Ghost, Art.Icon("box"), Theme.Body, inv.Boxes);
        SelectedLook.Follow(tabArts.gameObject, () => arts.activeSelf);
        SelectedLook.Follow(tabBoxes.gameObject, () => boxes.activeSelf);
        inv.ArtsImage = Kit.Obj(panel, "ArtsImage", -780, 343, 220, 6);
        Kit.Plate(inv.ArtsImage, Theme.Gold, 3);
        inv.BoxesImage = Kit.Hidden(Kit.Obj(panel, "BoxesImage", -460, 343, 220, 6));
        Kit.Plate(inv.BoxesImage, Theme.Gold, 3);
        inv.QuantityText = Kit.Number(panel, "QuantityText", "0" + InventoryScript.QuantityOutOf, -140, 385, 300, 60, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        inv.QuantityText.bestFit = true;
        // the shop adds boxes over the boxes tab: the count follows whichever tab is shown
        int shown = -1;
        inv.QuantityText.gameObject.AddComponent<EveryFrame>().step = () =>
        {
            bool onBoxes = boxes.activeSelf;
            int n = onBoxes ? inv.BoxesQuantity : inv.QuantityNow;
            int key = onBoxes ? -2 - n : n;
            if (key == shown) return;
            shown = key;
            inv.QuantityText.text = Kit.N(n) + (onBoxes ? InventoryScript.BoxesOutOf : InventoryScript.QuantityOutOf);
        };
    }

    /// <summary>
    /// The grid: slot i (child i of "ImagesBG") shows record i, seven a row. Slots are made as the artifacts come, a
    /// batch ahead of them, and never taken away, so a new game carries a handful and a full inventory a thousand.
    /// The scroll view moves its own holder; the inventory's "Content" inside it may be placed as the inventory
    /// likes, the grid still hangs from the holder's top.
    /// </summary>
    void BuildGrid(GameObject arts)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var pi = ctx.Artifacts.SlotPreview;
        var holder = new GameObject("Scroller");
        var view = Kit.Scroll(arts, "Grid", GridX, GridY, GridWidth, GridHeight, holder, GridHeight);
        view.scrollSensitivity = RowPitch / 2;
        var content = Kit.Obj(holder, "Content", 0, 0, GridWidth, 800);
        inv.Content = content;
        var images = Kit.Obj(content, "ImagesBG", 0, 0, GridWidth, 1);
        inv.ImagesBG = images;
        var pool = new GameObject("InventorySlots", ctx.ManagersRoot).AddComponent<SlotPool>();
        (pool.inv, pool.make) = (inv, Slot);
        inv.RarityBG = ArtifactArt.SlotBackgrounds;

        var gridView = View(images);
        var grid = images.transform;
        // the slot in the preview, and the one under the pointer
        var size = new Vector2(SlotWidth, SlotHeight);
        Rings.Build(content, "Chosen", size, 16, Theme.Cream, 5,
            () => pi.Panel.activeSelf && (uint)pi.index < (uint)Math.Min(inv.QuantityNow, grid.childCount) ? grid.GetChild(pi.index) : null);
        Rings.Build(content, "Hover", size, 16, Theme.Gold, 4, Rings.HoveredIn(ctx.Scene, grid));

        var align = view.gameObject.AddComponent<GridAlign>();
        (align.inv, align.scroll, align.grid, align.columns, align.rowPitch) = (inv, view, grid, Columns, RowPitch);
        align.shown = () =>
        {
            gridView.Apply();
            return gridView.Shown;
        };
        gridViewOf = gridView;
        alignOf = align;
    }

    /// <summary>
    /// Slot i, hidden and not yet in the grid: its own image the rarity background; 0 picture, 1 level, 2 and 3 the
    /// selection marks, 4 lock, 5 equipped.
    /// </summary>
    GameObject Slot(int i)
    {
        var pi = ctx.Artifacts.SlotPreview;
        var slot = new GameObject("Slot" + Kit.N(i));
        slot.transform.localPosition = SlotAt(i);
        slot.transform.sizeDelta = new Vector2(SlotWidth, SlotHeight);
        slot.SetActive(false);
        Kit.Img(slot, null, Color.white, raycast: true);
        slot.AddComponent<Button>().onClick.AddListener(() => pi.Preview(slot));
        Kit.Picture(slot, "Picture", null, 0, 22, 136, 136);
        Kit.Txt(Kit.Obj(slot, "Level", 0, -78, 140, 40), "", Theme.Small, Theme.Ink, bold: true);
        var mark = Kit.Hidden(Kit.Obj(slot, "Mark", 0, 0, SlotWidth, SlotHeight));
        Kit.Plate(mark, Theme.Danger.WithAlpha(0.3f), 14, Theme.Danger, 5);
        Kit.Hidden(Kit.Picture(slot, "Tick", Art.Icon("check"), -54, 76, 46, 46).gameObject);
        Kit.Picture(slot, "Lock", Art.Icon("lock"), 56, 78, 38, 38).enabled = false;
        Kit.Picture(slot, "Equipped", Art.Icon("equipped"), 56, 36, 38, 38).enabled = false;
        return slot;
    }

    /// <summary>Where the slot shown d-th stands: seven a row from the top left.</summary>
    static Vector3 SlotAt(int d) =>
        new((d % Columns - (Columns - 1) / 2f) * ColumnPitch, -12 - SlotHeight / 2 - d / Columns * RowPitch, 0);

    /// <summary>
    /// The grid's view: slot i still shows record i, but stands where the chosen order puts it, or is hidden when a
    /// filter leaves it out; with the inventory's own order every slot stands at its own place.
    /// </summary>
    GridView View(GameObject images)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var grid = images.AddComponent<GridView>();
        grid.source = () => ctx.Settings.settings.inventoryView;
        grid.count = () => inv.QuantityNow;
        grid.at = k => inv.Save.Artifacts[k];
        grid.cells = images.transform;
        grid.laid = () =>
        {
            var t = images.transform;
            for (int k = 0; k < t.childCount; k++)
                if (grid.DisplayOf(k) is var d and >= 0) t.GetChild(k).localPosition = SlotAt(d);
        };
        inv.FirstShownPlace = grid.FirstShown;
        return grid;
    }

    /// <summary>The slot preview beside the grid, with the lock, the wearer, the level and the way to the upgrade.</summary>
    Button BuildSlotPreview(GameObject arts)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var pi = ctx.Artifacts.SlotPreview;
        var card = PreviewPanel.Build(pi, arts, "SlotPreview", PreviewX, PreviewY, modal: false);
        var lockButton = Kit.IconBtn(card, "LockButton", 262, 178, 68, Art.Icon("unlock"), inv.Lock_Unlock);
        inv.Lock = lockButton.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        inv.LockSprites = [Art.Icon("lock"), Art.Icon("unlock")];
        var level = Kit.Number(card, "Level", "+0", 40, 205, 110, 44, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        ArtifactsScreen.FollowNumber(level, () => (uint)pi.index < (uint)inv.Save.Artifacts.Length ? inv.Save.Artifacts[pi.index].LvlNow : 0, prefix: "+");

        var worn = Kit.Hidden(Kit.Obj(card, "Equipment", 0, -392, 600, 44));
        pi.Equipment = worn;
        Kit.Say(worn, "Caption", "inv_worn_by", -160, 0, 280, 40, Theme.Small, Theme.Muted, TextAnchor.MiddleRight);
        Kit.Number(worn, "Wearer", "", 150, 0, 320, 40, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft).bestFit = true;

        var upgrade = Kit.Btn(card, "Upgrade", 0, -442, 320, 64, "inv_upgrade", Look.Cream, Art.Icon("upgrade"), Theme.Small);
        upgrade.interactable = false;
        return upgrade;
    }

    /// <summary>The bar under the grid: the delete mode's entry and a line on the order.</summary>
    void BuildDownPanel(GameObject panel)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var down = Kit.Obj(panel, "DownPanel", GridX, -500, GridWidth, 70);
        inv.DownPanel = down;
        var delete = Kit.Btn(down, "Delete", -440, 0, 300, 64, "inv_delete", Look.Danger, Art.Icon("trash"), Theme.Small, () => inv.DeletePanel(true));
        // the order and the filters, where a line on the order stood
        var hint = ViewBar.Build(ctx, down, "View", 160, 0, 860, 70, gridViewOf, slots: true, vertical: false, changed: () =>
        {
            alignOf.ToTop();
            if (!inv.InventoryPanel.activeSelf || inv.QuantityNow == 0) return;
            // the preview follows the view: the first artifact shown
            if (inv.FirstSlot() is { } first) ctx.Artifacts.SlotPreview.Preview(first);
            else Bits.Show(ctx.Artifacts.SlotPreview.Panel, false);
        });
        // the delete mode's own bar takes this one's place while it is on
        down.AddComponent<EveryFrame>().step = () =>
        {
            delete.gameObject.SetActive(!inv.DeleteActive);
            hint.SetActive(!inv.DeleteActive);
            delete.interactable = inv.QuantityNow > 0;
        };
    }

    /// <summary>The delete mode: its bar over the lower bar, the note on locked artifacts, and the confirmation.</summary>
    void BuildDeleteMode(GameObject panel, GameObject arts)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var bar = Kit.Hidden(Kit.Obj(panel, "Deletepanel", GridX, -500, GridWidth, 76));
        Kit.Plate(bar, Theme.PanelFill.WithAlpha(1), 30, Theme.Danger, 3, raycast: true);
        inv.Deletepanel = bar;
        var count = Kit.Number(bar, "Count", "", -250, 0, 640, 44, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft, bold: false);
        count.bestFit = true;
        var selected = count.gameObject.Attach(new LocalizedNumberText { key = "inv_delete_count" });
        bar.AddComponent<EveryFrame>().step = () => selected.Set(inv.IndexesForDelete.Count);
        var delete = Kit.Btn(bar, "Delete", 250, 0, 300, 62, "inv_delete_selected", Look.Danger, Art.Icon("trash"), Theme.Small,
            () => inv.ConfirmDeleteArtifact(true));
        delete.gameObject.AddComponent<EveryFrame>().step = () => delete.interactable = inv.IndexesForDelete.Count > 0;
        var cancel = Kit.Btn(bar, "Cancel", 490, 0, 160, 62, "btn_cancel", Look.Cream, null, Theme.Small, () => inv.DeletePanel(false)).gameObject;
        ctx.EscapeCloses(bar, cancel);

        var note = Kit.Hidden(Kit.Obj(arts, "LockedNote", GridX, -330, 820, 64));
        Kit.Plate(note, Theme.Night.WithAlpha(0.94f), 24, Theme.Gold, 2);
        Kit.Picture(note, "Icon", Art.Icon("lock"), -370, 0, 44, 44);
        Kit.Say(note, "Text", "inv_locked_note", 30, 0, 720, 52, Theme.Small, Theme.Ink);
        note.AddComponent<AutoHide>().seconds = 2.5f;
        inv.LockedNote = note;

        var confirm = Kit.Hidden(Kit.Modal(panel, "ConfirmDelete", 1000, 520, out var card));
        inv.ConfirmDelete = confirm;
        Kit.Picture(card, "Icon", Art.Icon("trash"), 0, 170, 96, 96);
        Kit.Say(card, "Heading", "inv_confirm_heading", 0, 80, 900, 64, Theme.Heading, Theme.Gold, bold: true);
        var text = Kit.Number(card, "Text", "", 0, -10, 900, 90, Theme.Body, Theme.Ink, bold: false);
        text.bestFit = true;
        var how = text.gameObject.Attach(new LocalizedNumberText { key = "inv_confirm_text" });
        card.AddComponent<EveryFrame>().step = () => how.Set(inv.IndexesForDelete.Count);
        Kit.Btn(card, "Confirm", -200, -170, 340, 92, "inv_confirm_delete", Look.Danger, null, Theme.Body, inv.DeleteArtifacts);
        var no = Kit.Btn(card, "Cancel", 200, -170, 320, 92, "btn_cancel", Look.Cream, null, Theme.Body, () => inv.ConfirmDeleteArtifact(false)).gameObject;
        ctx.EscapeCloses(confirm, no);
    }
}

/// <summary>
/// Keeps the inventory's grid a batch ahead of its artifacts: the slots a run or a box may fill are there before
/// they are filled, and slots of artifacts read from the file are made and painted on the first frame.
/// </summary>
public sealed class SlotPool : Component
{
    public InventoryScript inv = null!;
    /// <summary>Makes slot i, hidden and without a parent.</summary>
    public Func<int, GameObject> make = null!;
    /// <summary>Free slots kept beyond the artifacts: the largest batch and a box.</summary>
    public int ahead = RandomManager.MaxBatch + 1;

    /// <summary>Creation step: the slots for what the inventory holds so far.</summary>
    public override void Awake() => Fill();

    /// <summary>Every frame: tops the grid up when the inventory has grown.</summary>
    public override void Update() => Fill();

    void Fill()
    {
        if (inv.ImagesBG == null) return;
        var grid = inv.ImagesBG.transform;
        int want = Math.Min(inv.MaxQuantity, Math.Max(0, inv.QuantityNow) + ahead);
        int had = grid.childCount;
        if (had >= want) return;
        for (int i = had; i < want; i++) make(i).transform.SetParent(grid);
        // the inventory skipped slots that were not there yet: the artifacts in them are painted now
        if (had < inv.QuantityNow) inv.ActiveImages();
    }
}

/// <summary>
/// Keeps the inventory grid under the top of its scroll view: the view's holder is as tall as the rows in use, and
/// the grid is moved against wherever the inventory has placed its content. Opening scrolls back to the top.
/// </summary>
public sealed class GridAlign : Component
{
    public InventoryScript inv = null!;
    public ScrollRect scroll = null!;
    public Transform grid = null!;
    public int columns = 7;
    public float rowPitch = 225, margin = 24;
    /// <summary>How many slots the grid shows (a filter may leave some out); all the inventory holds when not set.</summary>
    public Func<int>? shown;
    float height = float.NaN;
    Vector3 contentAt = new(float.NaN, 0, 0);

    /// <summary>Each time the grid is shown: measured afresh and scrolled to the first row.</summary>
    public override void OnEnable() => ToTop();

    /// <summary>Measures the grid afresh and scrolls it to the first row.</summary>
    public void ToTop()
    {
        Measure();
        var holder = scroll.content;
        if (holder == null) return;
        holder.localPosition = new Vector3(0, scroll.transform.sizeDelta.Y / 2 - holder.sizeDelta.Y / 2, 0);
        scroll.Clamp();
    }

    /// <summary>Every frame while shown: follows the number of artifacts and the content's place.</summary>
    public override void Update() => Measure();

    /// <summary>
    /// Brings a slot into the middle of the view unless it is in view already with room for a ring around it; the
    /// grid is measured first for the artifacts it holds now.
    /// </summary>
    public void Reveal(GameObject slot)
    {
        Measure();
        var holder = scroll.content;
        float scale = scroll.transform.lossyScale.Y;
        if (holder == null || scale == 0) return;
        var view = scroll.transform.worldRect;
        var r = slot.transform.worldRect;
        float room = margin * scale;
        if (r.y >= view.y + room && r.yMax <= view.yMax - room) return;
        var p = holder.localPosition;
        p.Y += (view.center.Y - r.center.Y) / scale;
        holder.localPosition = p;
        scroll.Clamp();
    }

    void Measure()
    {
        var holder = scroll.content;
        if (holder == null || inv.Content == null) return;
        int rows = (Math.Max(0, shown?.Invoke() ?? inv.QuantityNow) + columns - 1) / columns;
        float h = MathF.Max(scroll.transform.sizeDelta.Y, rows * rowPitch + margin);
        var at = inv.Content.transform.localPosition;
        if (h == height && at == contentAt) return;
        bool resized = h != height;
        height = h;
        contentAt = at;
        holder.sizeDelta = new Vector2(holder.sizeDelta.X, h);
        grid.localPosition = new Vector3(-at.X, h / 2 - at.Y, 0);
        if (resized) scroll.Clamp();
    }
}
