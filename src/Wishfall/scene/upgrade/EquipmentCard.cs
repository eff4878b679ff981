using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Scenes.Wishes;
using Wishfall.Upgrade;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// A character's equipment card, opened from the collection's close-up: the character, its five slot panels, and
/// over them the list of free artifacts of a slot with the detail panel and its equip button. Every character cell of
/// the collection opens the character's card data (<c>peredacha</c>) when tapped; the close-up's "Equipment" button
/// shows the card.
/// </summary>
sealed class EquipmentCard(SceneContext ctx, IReadOnlyDictionary<string, GameObject> collectionCells)
{
    const float SlotW = 232, SlotH = 700;
    /// <summary>The list's scale: its rules lay it out 229.48 wide, four cells a row, 70 units a row; this makes a cell big enough to name its set.</summary>
    const float ListScale = 1.75f;
    /// <summary>Where the list stands on its card, left of the detail panel and the comparison.</summary>
    const float ListX = -690, ListY = 40;

    chooseArtForPers eq = null!;

    public GameObject Build()
    {
        eq = ctx.Upgrade.chooseArtForPers;
        var layer = Kit.Hidden(Kit.Modal(ctx.Canvas, "EquipmentPanel", 1760, 960, out var card));
        var sound = ctx.Sound("EquipmentSound", Art.Click());
        var close = Kit.IconBtn(card, "Close", 800, 400, 88, Art.Icon("close"), () => { Play(sound); layer.SetActive(false); eq.closeArtPanel(); }).gameObject;
        Kit.Say(card, "Title", "equip_title", -440, 410, 760, 80, Theme.Heading, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        Kit.Say(card, "Hint", "equip_hint", 240, -440, 1200, 44, Theme.Small, Theme.Muted);

        var hero = Kit.Obj(card, "Hero", -630, -10, 440, 700);
        Kit.Plate(hero, Theme.PanelFillSoft, 28, Theme.Gold.WithAlpha(0.5f), 2);
        // the portrait and name head the column; the sheet of what the character wears fills the rest
        Kit.Picture(hero, "Glow", Art.Glow(Palette.GoldHex), -112, 258, 230, 230).color = Color.white.WithAlpha(0.45f);
        var portrait = Kit.Picture(hero, "Portrait", null, -112, 256, 180, 180);
        var name = Kit.Txt(Kit.Obj(hero, "Name", 92, 256, 220, 110), "", Theme.Body + 4, Theme.Gold, bold: true);
        name.bestFit = true;

        var slots = Kit.Obj(card, "Slots", 242, -10, 5 * 246, SlotH);
        eq.ArtsPanels = new GameObject?[chooseArtForPers.SlotCount];
        var replace = new GameObject[chooseArtForPers.SlotCount];
        for (int a = 0; a < chooseArtForPers.SlotCount; a++) eq.ArtsPanels[a] = SlotPanel(slots, a, out replace[a]);
        CharacterSheetView.Build(hero, 160, eq, replace);

        var list = List();
        ctx.EscapeCloses(layer, close);
        ctx.EscapeCloses(list.layer, list.close);
        ctx.EscapeCloses(eq.Panel!, list.detailClose);
        TakeFromOthers.Confirm(ctx, eq);

        HookCollection();
        ViewerButton(layer, portrait, name, sound);
        return layer;
    }

    static void Play(GameObject sound)
    {
        sound.SetActive(false);
        sound.SetActive(true);
    }

    // ---- the slot panels ----

    // children: 0 caption, 1 picture, 2 placeholder, 3 stars, 4 level holder, 5 main-stat value, 6 its icon,
    // 7 sub-stat rows (value, icon), 8 the empty marker; then the replace control, shown while the slot is filled
    GameObject SlotPanel(GameObject slots, int a, out GameObject replace)
    {
        var type = Slots.Types[a];
        var panel = Kit.Obj(slots, type, (a - 2) * 246, 0, SlotW, SlotH);
        Kit.Plate(panel, Theme.PanelFillSoft, 26, Theme.Gold.WithAlpha(0.6f), 2, raycast: true);
        Kit.Say(panel, "Caption", type, 0, 316, SlotW - 24, 44, Theme.Small + 2, Theme.Gold, bold: true);
        Kit.Hidden(Kit.Picture(panel, "Picture", null, 0, 188, 150, 150).gameObject);
        var ghost = Kit.Picture(panel, "Placeholder", ArtifactContent.Picture(ArtifactContent.Domains[0].sets[0], a), 0, 188, 150, 150);
        ghost.color = Color.white.WithAlpha(0.18f);
        var stars = Kit.Obj(panel, "Stars", 0, 86, 180, 32);
        for (int s = 0; s < 5; s++) Kit.Hidden(Kit.Picture(stars, "Star" + Kit.N(s), Art.Icon("star"), (s - 2) * 34, 0, 32, 32).gameObject);
        var level = Kit.Hidden(Kit.Obj(panel, "Level", 78, 270, 64, 34));
        Kit.Plate(level, Theme.Night.WithAlpha(0.92f), 16, Theme.Gold, 2);
        Kit.Hidden(Kit.Number(level, "Text", "+0", 0, 0, 60, 30, 20, Theme.Ink).gameObject);
        Kit.Hidden(Kit.Number(panel, "Value", "", 26, 30, 150, 46, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft).gameObject);
        Kit.Hidden(Kit.Picture(panel, "Icon", null, -72, 30, 46, 46).gameObject);
        var subs = Kit.Obj(panel, "Subs", 0, -150, SlotW - 24, 240);
        for (int k = 0; k < artifacts.PodStatSlots; k++)
        {
            var row = Kit.Hidden(Kit.Obj(subs, "Row" + Kit.N(k), 0, 84 - k * 56, SlotW - 24, 50));
            Kit.Plate(row, Theme.Night.WithAlpha(0.55f), 14);
            Kit.Number(row, "Value", "", 26, 0, 140, 40, Theme.Small + 2, Theme.Ink, TextAnchor.MiddleLeft, bold: false);
            Kit.Picture(row, "Icon", null, -72, 0, 38, 38);
        }
        Kit.Say(panel, "Empty", "equip_empty", 0, -40, SlotW - 30, 120, Theme.Small, Theme.Muted);
        var button = panel.AddComponent<Button>();
        button.onClick.AddListener(() => eq.openArtifactsPanel(panel));
        replace = Kit.Hidden(Kit.Btn(panel, "Replace", 0, -306, SlotW - 44, 58, "equip_replace", Look.Cream, null, Theme.Small,
            () => eq.openReplace(panel)).gameObject);
        return panel;
    }

    // ---- the list and the detail panel ----

    (GameObject layer, GameObject close, GameObject detailClose) List()
    {
        var layer = Kit.Hidden(Kit.Modal(ctx.Canvas, "EquipList", 1880, 980, out var card));
        eq.artsPanel = layer;
        const float viewH = 300;
        var listClose = Kit.Btn(card, "Close", ListX, -434, 300, 72, "btn_close", Look.Cream, null, Theme.Body, eq.closeArtPanel).gameObject;
        Kit.Say(card, "Title", "equip_list", ListX, 446, 600, 56, Theme.Body, Theme.Gold, bold: true);
        TakeFromOthers.Toggle(card, ListX, 388, 229.48f * ListScale + 24, eq);

        Kit.Plate(Kit.Obj(card, "ListFrame", ListX, ListY, 229.48f * ListScale + 24, viewH * ListScale + 24), Theme.PanelFillSoft.WithAlpha(0.6f), 24,
            Theme.Gold.WithAlpha(0.45f), 2);
        var content = new GameObject("artsContent");
        var view = Kit.Scroll(card, "List", ListX, ListY, 229.48f, viewH, content, 404.46f);
        view.transform.localScale = new Vector3(ListScale, ListScale, 1);
        view.scrollSensitivity = 52;
        eq.artsContent = content;
        var layout = GridFromTop.On(content, view, columns: 4, pitchX: 57.37f, pitchY: 70, top: 6);
        var inv = ctx.Artifacts.InventoryScript;
        Text? detailLevel = null;
        for (int k = 0; k < chooseArtForPers.ListCells; k++)
        {
            int n = k;
            GameObject? cellGo = null;
            var cell = ArtifactCell.Build(content, "Cell" + Kit.N(k), 54, 66, () =>
            {
                eq.slectGj(cellGo!);
                if (Listed(inv, n) is { } r && detailLevel != null) detailLevel.text = "+" + Kit.N(r.LvlNow);
            });
            cellGo = cell.gameObject;
            cell.record = () => Listed(inv, n);
        }
        layout.Relayout();
        TakeFromOthers.Badges(content, eq, 22);
        // each new list starts at its first row
        int listedBefore = -1;
        view.gameObject.AddComponent<EveryFrame>().step = () =>
        {
            if (eq.artsIndexes.Count == listedBefore) return;
            listedBefore = eq.artsIndexes.Count;
            var c = content.transform;
            c.localPosition = new Vector3(0, viewH / 2 - c.sizeDelta.Y / 2, 0);
        };
        // the order and filters of the list, under it (the list is of one slot already)
        var grid = Artifacts.ViewBar.Over(layout, () => ctx.Settings.settings.equipView, () => eq.artsIndexes.Count, k => eq.ii.Save.Artifacts[eq.artsIndexes[k]]);
        Artifacts.ViewBar.Build(ctx, card, "View", ListX, ListY - viewH * ListScale / 2 - 76, 229.48f * ListScale + 24, 104, grid, slots: false, vertical: false);
        var none = Kit.Say(card, "None", "equip_none", ListX, ListY, 420, 200, Theme.Body, Theme.Muted);
        layer.AddComponent<EmptyListNote>().Set(eq, none.gameObject);

        // until an artifact is tapped the detail's place says what it is for
        var waiting = Kit.Obj(card, "PickHint", -20, 10, 820, 820);
        Kit.Plate(waiting, Theme.PanelFillSoft.WithAlpha(0.5f), 30, Theme.Gold.WithAlpha(0.35f), 2);
        Kit.Say(waiting, "Text", "equip_pick_hint", 0, 0, 640, 160, Theme.Body, Theme.Muted);

        var detail = ArtifactPanel.Build(card, "EquipDetail", -20, 10, 820, 820, "PodStatContent", 270, eq.closePreview);
        detail.AssignTo(eq, nameof(chooseArtForPers.PodStatContent));
        var v = detail.View;
        // at the picture's lower corner, clear of the score above it
        var badge = Kit.Obj(v.Panel!, "Level", -410 + 190, 410 - 186, 88, 44);
        Kit.Plate(badge, Theme.Night.WithAlpha(0.92f), 22, Theme.Gold, 2);
        detailLevel = Kit.Number(badge, "Text", "+0", 0, 0, 90, 40, Theme.Small + 4, Theme.Ink);
        waiting.AddComponent<EveryFrame>().step = () =>
        {
            bool on = !v.Panel!.activeSelf && eq.artsIndexes.Count > 0;
            if (waiting.transform.childCount > 0 && waiting.transform.GetChild(0).gameObject.activeSelf != on)
                waiting.transform.GetChild(0).gameObject.SetActive(on);
            var plate = waiting.GetComponent<Image>()!;
            if (plate.enabled != on) plate.enabled = on;
        };
        eq.Lock = Kit.Picture(v.Panel!, "Lock", null, -410 + 60, 410 - 60, 48, 48);
        Kit.Btn(v.Panel!, "Equip", 0, -350, 320, 84, "equip_button", Look.Gold, null, Theme.Body, eq.chooseArt);
        CandidateView.Build(card, "Compare", 668, 10, 464, 820, eq);
        return (layer, listClose, detail.Close);
    }

    /// <summary>The record listed in cell <paramref name="k"/>, or null while the cell lists none.</summary>
    artifacts? Listed(InventoryScript inv, int k) =>
        k < eq.artsIndexes.Count && (uint)eq.artsIndexes[k] < (uint)inv.Save.Artifacts.Length ? inv.Save.Artifacts[eq.artsIndexes[k]] : null;

    // ---- the collection ----

    /// <summary>Every character cell opens its character's card data when tapped (after the close-up has opened).</summary>
    void HookCollection()
    {
        foreach (var item in Catalog.Characters)
        {
            if (!collectionCells.TryGetValue(item.id, out var cell) || cell.GetComponent<Button>() is not { } button) continue;
            var opener = cell.Attach(new Inventory_Sprites_and_Name
            {
                ii = eq, Charachers = item.Picture, Name = item.key, Gacha = item.Splash, history = CollectionCell.DescriptionKey(item),
                col = ctx.Wishes.Collection_models, test = cell.GetComponent<Test>()!,
            });
            button.onClick.AddListener(opener.peredacha);
        }
    }

    /// <summary>The close-up's "Equipment" button, shown while it shows a character.</summary>
    void ViewerButton(GameObject layer, Image portrait, Text name, GameObject sound)
    {
        var models = ctx.Wishes.Collection_models;
        var viewer = models.Panel!;
        var button = Kit.Btn(viewer, "Equipment", -330, -350, 360, 84, "equip_open", Look.Gold, null, Theme.Body, () =>
        {
            Play(sound);
            portrait.sprite = models.pers_spr?.sprite;
            KeyedText.Of(name)?.Show(eq.Name);
            eq.openInventory();
            layer.SetActive(true);
        }).gameObject;
        viewer.AddComponent<ShownWith>().Set(button, models.Pers);
    }
}

/// <summary>Shows a control while another object is shown (the equipment button while the close-up shows a character).</summary>
public sealed class ShownWith : Component
{
    GameObject control = null!;
    GameObject? with;

    /// <summary>
    /// Call before the first update, which uses control without a null check; a null second object
    /// simply keeps the control hidden.
    /// </summary>
    public void Set(GameObject control, GameObject? with)
    {
        this.control = control;
        this.with = with;
    }

    /// <summary>Every frame while shown: follows the other object.</summary>
    public override void Update()
    {
        // Tests the object's own flag, not whether its parents are shown.
        bool on = with != null && with.activeSelf;
        if (control.activeSelf != on) control.SetActive(on);
    }
}

/// <summary>The note under an empty list of free artifacts.</summary>
public sealed class EmptyListNote : Component
{
    chooseArtForPers eq = null!;
    GameObject note = null!;

    public void Set(chooseArtForPers eq, GameObject note)
    {
        this.eq = eq;
        this.note = note;
    }

    /// <summary>Every frame while shown: the note stands while nothing is listed.</summary>
    public override void Update()
    {
        // Goes by the count of listed indexes rather than by visible cells, as the cells stay in
        // the content even when hidden.
        bool on = eq.artsIndexes.Count == 0;
        if (note.activeSelf != on) note.SetActive(on);
    }
}
