using System.Globalization;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The collection screen: a tab each for characters and weapons, each a scrolling grid of cells, strongest first.</summary>
sealed class CollectionScreen(SceneContext ctx)
{
    const int Columns = 8;
    const float CellPitchX = 208, CellPitchY = 262, CellSize = 176;

    readonly Dictionary<string, GameObject> cells = new();

    /// <summary>Builds the screen; returns every item's cell by item id, for the item tables.</summary>
    public IReadOnlyDictionary<string, GameObject> Build()
    {
        var others = ctx.Wishes.Others;
        var wish = ctx.Wishes.Wish;
        var screen = Kit.Screen(ctx.Canvas, "Inventory", 7);
        others.Inventory = Kit.Hidden(screen);
        var back = Kit.Back(screen, others.StaticSound, () => others.Close(3));
        Kit.Header(screen, "collection_title");

        var persPage = Kit.Obj(screen, "InvPers", 0, -70, 1720, 820);
        var weapPage = Kit.Hidden(Kit.Obj(screen, "InvWeapon", 0, -70, 1720, 820));
        others.InvPers = persPage;
        others.InvWeapon = weapPage;
        var persTab = Kit.Btn(screen, "TabPers", -530, 372, 390, 76, "collection_characters", Look.Ghost, null, Theme.Body,
            others.StaticSound, () => others.InvBtn(0));
        var weapTab = Kit.Btn(screen, "TabWeapon", -120, 372, 390, 76, "collection_weapons", Look.Ghost, null, Theme.Body,
            others.StaticSound, () => others.InvBtn(1));
        SelectedLook.Follow(persTab.gameObject, () => persPage.activeSelf);
        SelectedLook.Follow(weapTab.gameObject, () => weapPage.activeSelf);
        Kit.Say(screen, "Hint", "collection_hint", 520, 372, 700, 50, Theme.Small, Theme.Muted, TextAnchor.MiddleRight);

        wish.PersSave = Grid(persPage, "PersSave", Catalog.Characters);
        wish.WeapSave = Grid(weapPage, "WeapSave", Catalog.Weapons);
        OwnedPill(persTab.gameObject, wish.PersSave);
        OwnedPill(weapTab.gameObject, wish.WeapSave);

        ctx.EscapeCloses(screen, back);
        return cells;
    }

    /// <summary>The owned and total count of a tab's grid, on a pill at the tab's right end; the label makes room.</summary>
    static void OwnedPill(GameObject tab, GameObject grid)
    {
        var label = tab.transform.Find("Label")!;
        label.localPosition = new System.Numerics.Vector3(-52, 0, 0);
        label.sizeDelta = new System.Numerics.Vector2(250, label.sizeDelta.Y);
        var pill = Kit.Obj(tab, "Owned", 128, 0, 104, 46);
        Kit.Plate(pill, Theme.Night.WithAlpha(0.85f), 20, Theme.Gold.WithAlpha(0.6f), 2);
        var text = Kit.Txt(pill, "", Theme.Small, Theme.Gold, bold: true);
        text.bestFit = true;
        var tally = pill.AddComponent<OwnedTally>();
        tally.grid = grid;
        tally.text = text;
    }

    /// <summary>A scrolling grid of collection cells, strongest first; the cell's name is the item's id.</summary>
    GameObject Grid(GameObject page, string name, IReadOnlyList<Item> items)
    {
        var content = new GameObject(name);
        var ordered = items.OrderByDescending(i => i.rarity).ToList();
        int rowsNeeded = (ordered.Count + Columns - 1) / Columns;
        float height = rowsNeeded * CellPitchY + 30;
        Kit.Scroll(page, "View", 0, 0, 1720, 820, content, height);
        float left = -(Columns - 1) * CellPitchX / 2, top = height / 2 - 24 - CellSize / 2;
        for (int n = 0; n < ordered.Count; n++)
        {
            var item = ordered[n];
            cells[item.id] = Cell(content, item, left + n % Columns * CellPitchX, top - n / Columns * CellPitchY);
        }
        return content;
    }

    GameObject Cell(GameObject content, Item item, float x, float y)
    {
        var cell = Kit.Obj(content, item.id, x, y, CellSize, CellSize);
        // dim until owned: the pull sequence paints an owned cell opaque white
        Kit.Img(cell, item.Portrait, Theme.Locked, raycast: true).preserveAspect = true;
        cell.AddComponent<Test>();
        // the count sits on a dark badge of its own, shown once the item is owned
        var badge = Kit.Obj(cell, "Count", 60, 64, 64, 44);
        var plate = Kit.Plate(badge, Theme.Night.WithAlpha(0.92f), 18, Theme.Gold, 2);
        var count = Kit.Txt(badge, "", Theme.Small, Theme.Ink, bold: true);
        count.bestFit = true;
        var look = badge.AddComponent<CountBadge>();
        look.text = count;
        look.plate = plate;
        // long names take a second line rather than shrinking
        Kit.Say(cell, "Name", item.key, 0, -124, 204, 62, Theme.Small, Theme.Ink);
        Kit.Plate(Kit.Obj(cell, "Rarity", 0, -92, 150, 6), Theme.Rarity(item.rarity), 3);
        var tap = cell.AddComponent<CollectionCell>();
        tap.models = ctx.Wishes.Collection_models;
        tap.item = item;
        cell.AddComponent<Button>().onClick.AddListener(tap.Open);
        return cell;
    }
}

/// <summary>A collection cell: a tap on an owned item opens the model viewer with its picture, name and description.</summary>
public sealed class CollectionCell : Component
{
    public Collection_models models = null!;
    public Item item = null!;

    /// <summary>Key of the line that says what an item is: a character's element or a weapon's kind.</summary>
    public static string KindKey(Item item) => item.isWeapon ? WeaponKey(item) : "element_" + item.element.ToLowerInvariant();

    /// <summary>Key of the weapon type an item is or fights with.</summary>
    public static string WeaponKey(Item item) => "wtype_" + item.wtype;

    /// <summary>Key of the close-up's text: a character's story line, a weapon's description.</summary>
    public static string DescriptionKey(Item item) => item.isWeapon ? "desc_" + item.id : item.storyKey;

    /// <summary>Bound to the cell's tap.</summary>
    public void Open()
    {
        var count = GetComponent<Test>();
        if (count == null || count.i <= 0 || models.Panel == null) return;
        var panel = models.Panel;
        panel.SetActive(true);
        models.Pers?.SetActive(!item.isWeapon);
        models.Ayto?.gameObject.SetActive(item.isWeapon);
        if (item.isWeapon && models.Ayto != null) models.Ayto.sprite = item.Picture;
        if (!item.isWeapon && models.pers_spr != null) models.pers_spr.sprite = item.Picture;
        if (models.pers_name != null) Bind(models.pers_name.gameObject, item.key);
        Bind(panel.transform.GetChild(5).gameObject, DescriptionKey(item));
        var weapon = panel.transform.Find("WeaponRow")?.gameObject;
        weapon?.SetActive(!item.isWeapon);
        if (!item.isWeapon && weapon != null)
        {
            if (weapon.transform.Find("Icon")?.gameObject.GetComponent<Image>() is { } wicon) wicon.sprite = Art.WeaponTypeIcon(item.wtype);
            if (weapon.transform.Find("Text")?.gameObject.GetComponent<LocalizationText>() is { } wtext)
            {
                wtext.key = WeaponKey(item);
                wtext.UpdateText();
            }
        }
        if (panel.transform.Find("Worn")?.gameObject is { } worn)
        {
            worn.SetActive(!item.isWeapon);
            worn.GetComponent<WornRow>()?.Show(item.isWeapon ? "" : item.key);
        }
        if (panel.transform.Find("Stars")?.gameObject.GetComponent<Image>() is { } stars) stars.sprite = Art.Stars(item.rarity);
        if (panel.transform.Find("KindRow/Icon")?.gameObject.GetComponent<Image>() is { } icon) icon.sprite = item.Icon;
        if (panel.transform.Find("KindRow/Text")?.gameObject.GetComponent<LocalizationText>() is { } kind)
        {
            kind.key = KindKey(item);
            kind.UpdateText();
        }
        if (panel.transform.Find("CountRow/Value")?.gameObject.GetComponent<Text>() is { } owned)
            owned.text = count.i.ToString(CultureInfo.InvariantCulture);
    }

    // the viewer's close removes the bindings it finds; one left from an earlier opening goes first
    static void Bind(GameObject text, string key)
    {
        foreach (var old in text.GetComponents<LocalizationText>().ToArray()) Destroy(old);
        text.Attach(new LocalizationText { key = key });
    }
}

/// <summary>A collection tab's owned and total count ("12/35"), kept up while shown.</summary>
public sealed class OwnedTally : Component
{
    public GameObject grid = null!;
    public Text text = null!;
    (int owned, int total) shown = (-1, -1);

    /// <summary>Every frame while shown: the count follows the cells.</summary>
    public override void Update()
    {
        var now = Tallies.Owned(grid);
        if (now == shown) return;
        shown = now;
        text.text = Kit.N(now.owned) + "/" + Kit.N(now.total);
    }
}

/// <summary>A collection cell's count badge: its plate shows only while there is a count on it.</summary>
public sealed class CountBadge : Component
{
    public Text text = null!;
    public Image plate = null!;

    /// <summary>Every frame while shown: the plate follows the text.</summary>
    public override void Update()
    {
        bool on = text.text.Length > 0;
        if (plate.enabled != on) plate.enabled = on;
    }
}
