using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;

namespace Wishfall.Scenes.Wishes;

/// <summary>
/// The close-up of a collection item: its picture, name, stars, what it is, how many are owned and its story; for a
/// character also the weapon it fights with and the five artifacts it wears.
/// </summary>
sealed class ModelViewerPanel(SceneContext ctx)
{
    const float Column = 260, ColumnW = 660;

    public GameObject Build()
    {
        var models = ctx.Wishes.Collection_models;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, "ModelViewer", 1340, 820, out _));
        models.Panel = panel;
        // children: 0 card, 1 glow, 2 character holder, 3 weapon picture, 4 name, 5 description, 6 stars, 7 count, 8 close
        Kit.Picture(panel, "Glow", Art.Glow(Palette.GoldHex), -330, 0, 700, 700).color = Color.white.WithAlpha(0.5f);
        var pers = Kit.Obj(panel, "Pers", -330, 0, 480, 600);
        models.Pers = pers;
        models.pers_spr = Kit.Picture(pers, "pers_spr", null, 0, 0, 480, 600);
        models.Ayto = Kit.Picture(panel, "Ayto", null, -330, 0, 480, 600);
        models.Ayto.gameObject.SetActive(false);
        models.pers_name = Kit.Txt(Kit.Obj(panel, "pers_name", Column, 322, ColumnW, 84), "", Theme.Title, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        models.pers_name.bestFit = true;
        Kit.Txt(Kit.Obj(panel, "Description", Column, -52, ColumnW, 132), "", Theme.Body - 2, Theme.Ink, TextAnchor.UpperLeft);
        Kit.Picture(panel, "Stars", null, 60, 254, 260, 52);
        var countRow = Kit.Obj(panel, "CountRow", Column, 48, ColumnW, 56);
        Kit.Say(countRow, "Caption", "viewer_count", -110, 0, 420, 52, Theme.Body, Theme.Muted, TextAnchor.MiddleLeft);
        Kit.Number(countRow, "Value", "0", 120, 0, 160, 52, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        var close = Kit.Btn(panel, "Close", Column, -350, 320, 84, "btn_close", Look.Cream, null, Theme.Body, models.close_col_mod).gameObject;
        // what the item is: the element of a character, the kind of a weapon, with its icon
        InfoRow(panel, "KindRow", 186);
        // a character's weapon type, under its element
        InfoRow(panel, "WeaponRow", 116);
        WornTiles(panel);
        ctx.EscapeCloses(panel, close);
        return panel;
    }

    static void InfoRow(GameObject panel, string name, float y)
    {
        var row = Kit.Obj(panel, name, Column, y, ColumnW, 60);
        Kit.Plate(row, Theme.PanelFillSoft, 24, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Picture(row, "Icon", null, -292, 0, 48, 48);
        Kit.Say(row, "Text", "pick_none", 30, 0, 560, 48, Theme.Body - 2, Theme.Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>The five slots a character wears, flower to circlet: the artifact's picture and level, or the slot's ghost.</summary>
    void WornTiles(GameObject panel)
    {
        const float Tile = 104, Pitch = 126;
        var holder = Kit.Obj(panel, "Worn", Column, -212, ColumnW, 160);
        var worn = holder.AddComponent<WornRow>();
        worn.eq = ctx.Upgrade.chooseArtForPers;
        worn.caption = Kit.Say(holder, "Caption", "viewer_worn", 0, 62, ColumnW, 36, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft)
            .gameObject.GetComponent<LocalizationText>()!;
        for (int a = 0; a < chooseArtForPers.SlotCount; a++)
        {
            var slot = Kit.Obj(holder, "Slot" + Kit.N(a), -ColumnW / 2 + Tile / 2 + a * Pitch, -22, Tile, Tile);
            worn.frames[a] = Kit.Plate(slot, Theme.Night.WithAlpha(0.6f), 18, Theme.Gold.WithAlpha(0.35f), 2);
            var ghost = Kit.Picture(slot, "Ghost", ArtifactContent.Picture(ArtifactContent.Domains[0].sets[0], a), 0, 0, Tile - 30, Tile - 30);
            ghost.color = Color.white.WithAlpha(0.16f);
            worn.ghosts[a] = ghost.gameObject;
            worn.pictures[a] = Kit.Picture(slot, "Picture", null, 0, 0, Tile - 16, Tile - 16);
            worn.pictures[a].gameObject.SetActive(false);
            var level = Kit.Hidden(Kit.Obj(slot, "Level", 30, -38, 58, 30));
            Kit.Plate(level, Theme.Night.WithAlpha(0.92f), 14, Theme.Gold, 2);
            worn.levels[a] = Kit.Number(level, "Text", "+0", 0, 0, 54, 28, 19, Theme.Ink);
            worn.badges[a] = level;
        }
    }
}

/// <summary>
/// The close-up's row of what a character wears. It follows the inventory while shown, so what the equipment card
/// above it puts on or takes off shows at once.
/// </summary>
public sealed class WornRow : Component
{
    public chooseArtForPers eq = null!;
    public LocalizationText caption = null!;
    public readonly Image[] frames = new Image[chooseArtForPers.SlotCount];
    public readonly Image[] pictures = new Image[chooseArtForPers.SlotCount];
    public readonly GameObject[] ghosts = new GameObject[chooseArtForPers.SlotCount];
    public readonly GameObject[] badges = new GameObject[chooseArtForPers.SlotCount];
    public readonly Text[] levels = new Text[chooseArtForPers.SlotCount];

    /// <summary>Name key of the character on show; "" for none.</summary>
    public string Name { get; private set; } = "";
    /// <summary>The inventory place worn in each slot, -1 for none.</summary>
    public readonly int[] places = [-1, -1, -1, -1, -1];
    // what each slot shows now (place, level and rarity), so a frame with nothing new changes nothing
    readonly (int place, int level, int rarity)[] shown = new (int, int, int)[chooseArtForPers.SlotCount];
    bool fresh;

    /// <summary>Shows what a character wears (its name key).</summary>
    public void Show(string name)
    {
        Name = name;
        fresh = false;
        Refresh();
    }

    /// <summary>Every frame while shown: the slots follow the inventory.</summary>
    public override void Update() => Refresh();

    void Refresh()
    {
        if (eq == null) return;
        eq.Worn(Name, places);
        bool any = false;
        for (int a = 0; a < places.Length; a++)
        {
            int p = places[a];
            var r = p >= 0 ? eq.ii.Save.Artifacts[p] : null;
            var now = r == null ? (-1, 0, 0) : (p, r.LvlNow, r.Rarity);
            any |= r != null;
            if (fresh && shown[a] == now) continue;
            shown[a] = now;
            pictures[a].gameObject.SetActive(r != null);
            ghosts[a].SetActive(r == null);
            badges[a].SetActive(r != null);
            frames[a].color = r == null ? Theme.Night.WithAlpha(0.6f) : Theme.Rarity(r.Rarity + 3).WithAlpha(0.35f);
            if (r == null) continue;
            pictures[a].sprite = eq.ii.sm?.Picture(r);
            levels[a].text = "+" + Kit.N(r.LvlNow);
        }
        fresh = true;
        var key = any ? "viewer_worn" : "viewer_worn_none";
        if (caption.key != key)
        {
            caption.key = key;
            caption.UpdateText();
        }
    }
}
