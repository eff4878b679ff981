using System.Globalization;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Wishes;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

/// <summary>The new-mechanic pick: shows the banner's two featured five-stars and marks the one picked.</summary>
public sealed class NewMechanicPick : Component
{
    public Wish wish = null!;
    public Logic L = null!;
    public Image[] options = [];
    public Image[] portraits = [];
    public LocalizationText[] names = [];
    int shownBanner = -1, shownPick = -1;

    /// <summary>Every frame while shown: follows the current banner and its pick.</summary>
    public override void Update()
    {
        int nb = wish.numberbaner;
        if ((uint)nb >= (uint)wish.wsp.Length || wish.wsp[nb] is not { } tables) return;
        if (nb != shownBanner)
        {
            shownBanner = nb;
            shownPick = -1;
            for (int j = 0; j < options.Length && j < tables.fivestars.Length; j++)
            {
                portraits[j].sprite = tables.fivestars[j].Gachaicon;
                names[j].key = tables.fivestars[j].key;
                names[j].UpdateText();
            }
        }
        int pick = (uint)nb < (uint)L.b.Length ? L.b[nb] : -1;
        if (pick == shownPick) return;
        shownPick = pick;
        for (int j = 0; j < options.Length; j++) SelectedLook.Paint(options[j], j == pick, Theme.Gold.WithAlpha(0.95f));
    }
}

/// <summary>A collection cell: a tap on an owned item opens the model viewer with its picture, name and description.</summary>
public sealed class CollectionCell : Component
{
    public Collection_models models = null!;
    public Item item = null!;

    /// <summary>Key of the line that says what an item is: a character's element or a weapon's kind.</summary>
    public static string KindKey(Item item) => item.isWeapon ? "wtype_" + item.wtype : "element_" + item.element.ToLowerInvariant();

    /// <summary>Description key of an item in the language files.</summary>
    public static string DescriptionKey(Item item) => "desc_" + item.id;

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
