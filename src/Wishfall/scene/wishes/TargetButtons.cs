using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The chosen-target buttons of the weapon banners, one per banner index (hidden stand-ins elsewhere).</summary>
sealed class TargetButtons(WishParts wishes)
{
    public void Build(GameObject screen)
    {
        var putButtons = Kit.Obj(screen, "PutButtons", 0, 0, 10, 10);
        wishes.Others.PutButton = Kit.Placeholders(putButtons, "PutButton", wishes.Slots, k => BuildButton(putButtons, k));
    }

    /// <summary>The weapon banner at an index, or null: only those have a chosen-target button and panel.</summary>
    public static BannerDef? WeaponBanner(int k) => Banners.At(k) is { Kind.targetPath: true } def ? def : null;

    /// <summary>Makes a per-banner text array long enough for every banner index.</summary>
    public static void EnsureLength(ref Text[] array, int n)
    {
        if (array.Length >= n) return;
        var bigger = new Text[n];
        Array.Copy(array, bigger, array.Length);
        array = bigger;
    }

    /// <summary>The chosen-target button of a weapon banner: child 0 the text while none is chosen, child 1 the two texts while one is.</summary>
    GameObject? BuildButton(GameObject parent, int k)
    {
        if (WeaponBanner(k) is not { } def) return null;
        var others = wishes.Others;
        var vop = wishes.Voploshenie;
        var b = Kit.Obj(parent, "PutButton" + k, 565, -140, 450, 124);
        var plate = Kit.Plate(b, Theme.Cream, 30, Theme.Gold, 3, Theme.CreamShade, raycast: true);
        var button = b.AddComponent<Button>();
        ButtonFace.Attach(button, plate, Look.Cream, null, null);
        button.onClick.AddListener(() => others.OpenPut(0));
        button.onClick.AddListener(() => vop.Chosen(0));
        button.onClick.AddListener(others.StaticSound);
        // children 0 and 1 are switched by enabling their texts; the first featured weapon counts as chosen when the game starts
        Kit.Say(b, "None", "target_none", 0, 0, 400, 80, Theme.Body, Theme.BrownDeep, bold: true).enabled = false;
        var chosen = Kit.Obj(b, "Chosen", 50, -26, 330, 50);
        var caption = Kit.Say(chosen, "Caption", "target_path", -40, 0, 250, 44, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft);
        var points = Kit.Number(chosen, "Points", "0", 100, 0, 40, 44, Theme.Body, Theme.BrownDeep, TextAnchor.MiddleRight);
        EnsureLength(ref vop.PutText2, wishes.Slots);
        vop.PutText2[k] = points;
        var outOf = Kit.Number(chosen, "OutOf", "/2", 140, 0, 40, 44, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft, bold: false);
        // the target itself: its picture and its name
        var iconFrame = Kit.Obj(b, "Target", -170, 0, 96, 96);
        Kit.Plate(iconFrame, Theme.Night, 18, Theme.Rarity(5), 2);
        var icon = Kit.Picture(iconFrame, "Portrait", null, 0, 0, 88, 88);
        var name = Kit.Say(b, "TargetName", "target_none", 50, 22, 330, 44, Theme.Small, Theme.BrownDeep, TextAnchor.MiddleLeft, bold: true);
        var look = b.AddComponent<TargetButtonLook>();
        look.L = wishes.Logic;
        look.wish = wishes.Wish;
        look.vop = vop;
        look.banner = k;
        look.weapons = def.fivestars.Select(Catalog.Get).ToArray();
        look.icon = icon;
        look.weaponName = name.gameObject.GetComponent<LocalizationText>()!;
        look.chosenCaption = caption;
        look.shownWithChoice = [iconFrame, name.gameObject, outOf.gameObject];
        b.SetActive(false);
        return b;
    }
}

/// <summary>
/// The chosen-target button of one weapon banner shows the target itself: its picture and name beside the path
/// points. Once the target has been obtained (no target chosen any more), button and panel say so.
/// </summary>
public sealed class TargetButtonLook : Component
{
    public Logic L = null!;
    public Wish wish = null!;
    public Voploshenie vop = null!;
    public int banner;
    public Item[] weapons = [];
    public Image icon = null!;
    public LocalizationText weaponName = null!;
    /// <summary>The first text of the button's "chosen" pair: enabled while the button shows a choice.</summary>
    public Text chosenCaption = null!;
    public GameObject[] shownWithChoice = [];
    int shown = -1;

    /// <summary>Every frame while shown: follows the banner's target.</summary>
    public override void Update()
    {
        if ((uint)banner >= (uint)L.b.Length) return;
        int b = L.b[banner];
        // the draw ended the choice (the target came): the button and the panel still show it, so clear them the
        // way a cancel does; the counts are already what a cancel sets
        if (b == 2 && chosenCaption.enabled && wish.numberbaner == banner) vop.VyborUnSelect();
        if (b == shown) return;
        shown = b;
        bool chosen = (uint)b < (uint)weapons.Length;
        foreach (var go in shownWithChoice) go.SetActive(chosen);
        if (!chosen) return;
        icon.sprite = weapons[b].Portrait;
        weaponName.key = weapons[b].key;
        weaponName.UpdateText();
    }
}
