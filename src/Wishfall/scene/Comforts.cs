using System.Globalization;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Wishes;

namespace Wishfall.Scenes;

/// <summary>Keys for the player: Esc closes the top-most panel, 1 and 0 (or T) pull, Space and Enter skip or turn the card.</summary>
/// <remarks>A key presses the same control a tap would, and only when a tap at that control's centre would reach it.</remarks>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>A panel and the control that closes it.</summary>
    public sealed record Exit(GameObject panel, GameObject control);

    /// <summary>Panels Esc can close, the later entries drawn above the earlier ones.</summary>
    public readonly List<Exit> escape = new();
    public GameObject? skip, card, pullScreen, summaryClose;
    public GameObject[] single = [], ten = [];
    /// <summary>The banner buttons in list order, their scroll area, and the one highlighted now.</summary>
    public GameObject[] banners = [];
    public ScrollRect? bannerList;
    public Func<GameObject?>? currentBanner;

    /// <summary>Every frame: reads the keys pressed in it.</summary>
    public override void Update()
    {
        // digits typed into the user id field are text, not pulls
        if (scene.Focused != null) return;
        if (Input.GetKeyDown("escape") || Input.GetKeyDown("esc")) Escape();
        if (Input.GetKeyDown("1")) PressFirst(single);
        if (Input.GetKeyDown("0") || Input.GetKeyDown("t")) PressFirst(ten);
        if (Input.GetKeyDown("space") || Input.GetKeyDown("enter")) Advance();
        if (Input.GetKeyDown("down") || Input.GetKeyDown("right")) NextBanner(1);
        if (Input.GetKeyDown("up") || Input.GetKeyDown("left")) NextBanner(-1);
    }

    void NextBanner(int step)
    {
        if (pullScreen == null || !pullScreen.activeInHierarchy || banners.Length == 0) return;
        int at = Array.IndexOf(banners, currentBanner?.Invoke());
        int next = Math.Clamp(at + step, 0, banners.Length - 1);
        if (next == at) return;
        var target = banners[next];
        if (bannerList != null) ScrollIntoView(bannerList, target);
        Press(target);
    }

    /// <summary>Moves a scroll area's content so that the object lies inside the view.</summary>
    public static void ScrollIntoView(ScrollRect list, GameObject target)
    {
        if (list.content == null) return;
        var view = list.transform.worldRect;
        var r = target.transform.worldRect;
        float scale = list.transform.lossyScale.Y;
        float dy = r.y < view.y ? view.y - r.y : r.yMax > view.yMax ? view.yMax - r.yMax : 0;
        if (dy == 0 || scale == 0) return;
        var p = list.content.localPosition;
        p.Y += dy / scale;
        list.content.localPosition = p;
        list.Clamp();
    }

    void Escape()
    {
        // an ad covers everything: once its countdown is over, Esc closes it and nothing below
        if (AdNetworks.Of(scene).Showing is { } ad)
        {
            if (ad.CountdownFinished) Press(ad.CloseButton.gameObject);
            return;
        }
        if (summaryClose != null && summaryClose.activeInHierarchy) { Press(summaryClose); return; }
        // the drop clip and the cards are not panels: Space and Enter move them on
        if (card != null && card.activeInHierarchy) return;
        for (int i = escape.Count - 1; i >= 0; i--)
            if (escape[i].panel.activeInHierarchy)
            {
                Press(escape[i].control);
                return;
            }
    }

    void Advance()
    {
        if (skip != null && skip.activeInHierarchy) Press(skip);
        else if (card != null && card.activeInHierarchy) Press(card);
        else if (summaryClose != null && summaryClose.activeInHierarchy) Press(summaryClose);
    }

    void PressFirst(GameObject[] controls)
    {
        if (pullScreen == null || !pullScreen.activeInHierarchy) return;
        foreach (var c in controls)
            if (c != null && c.activeInHierarchy) { Press(c); return; }
    }

    /// <summary>Presses a control as a tap at its centre would; false when it is hidden, disabled or covered.</summary>
    public bool Press(GameObject control)
    {
        if (!control.activeInHierarchy) return false;
        IPointerHandler? handler = control.GetComponent<Button>();
        handler ??= control.GetComponent<PointerClickHandler>();
        if (handler == null || !handler.Interactable) return false;
        var centre = control.transform.worldRect.center;
        if (!ReferenceEquals(scene.Raycast(centre)?.handler, handler)) return false;
        handler.OnPointerClick(centre);
        return true;
    }
}

/// <summary>Tells the player once when saving is off or when unreadable saves were put aside.</summary>
public sealed class SaveNotice : Component
{
    public GameObject? toast, offText, resetText, busyText;
    /// <summary>How long the notice stays unless tapped away.</summary>
    public float seconds = 8f;
    readonly HashSet<string> shown = new();

    /// <summary>Creation step: listens for later save trouble.</summary>
    public override void Awake() => Application.saveStatus.changed += Show;

    /// <summary>Start step: trouble found while the saves were read is shown now.</summary>
    public override void Start()
    {
        if (Application.saveStatus.notice is { } what) Show(what);
    }

    /// <summary>Stops listening when the scene goes.</summary>
    public override void OnDestroy() => Application.saveStatus.changed -= Show;

    void Show(string what)
    {
        if (toast == null || !shown.Add(what)) return;
        offText?.SetActive(what == SaveStatus.Off);
        busyText?.SetActive(what == SaveStatus.Busy);
        resetText?.SetActive(what == SaveStatus.Reset);
        toast.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    /// <summary>Hides the notice (its timer runs out).</summary>
    public void Hide() => toast?.SetActive(false);
}

/// <summary>Runs its steps once on the first frame, after every start step: the standard banner is selected there, so its tables are in force.</summary>
public sealed class FirstFrame : Component
{
    public readonly List<Action> steps = new();

    /// <summary>The first frame: runs the steps once.</summary>
    public override void Update()
    {
        enabled = false;
        foreach (var step in steps) step();
    }
}

/// <summary>Keeps the shown children of a row centred (the card's stars: three, four or five).</summary>
public sealed class CentredRow : Component
{
    public float pitch = 60;

    /// <summary>Every frame: lays the shown children out from the centre.</summary>
    public override void Update()
    {
        // index loops: an interface enumerator here would allocate every frame
        var t = transform;
        int shown = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) shown++;
        float x = -(shown - 1) * pitch / 2;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.activeSelf) { c.localPosition = new System.Numerics.Vector3(x, c.localPosition.Y, 0); x += pitch; }
        }
    }
}

/// <summary>Paints a tab or a language button as chosen while its condition holds.</summary>
public sealed class SelectedLook : Component
{
    public Func<bool>? isOn;
    public Image? target;
    bool? was;

    /// <summary>Every frame: follows the condition.</summary>
    public override void Update()
    {
        if (isOn == null || target == null) return;
        bool on = isOn();
        if (was == on) return;
        was = on;
        Paint(target, on, Theme.Gold);
    }

    /// <summary>Paints a button face and its label (child 1) as chosen or not.</summary>
    public static void Paint(Image face, bool on, Color onFill)
    {
        face.color = on ? onFill : Theme.PanelFillSoft;
        face.gradientTo = on ? Theme.GoldDeep : null;
        var t = face.transform;
        var label = t.childCount > 1 ? t.GetChild(1).gameObject.GetComponent<Text>() : null;
        if (label != null) label.color = on ? Theme.BrownDeep : Theme.Ink;
    }
}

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
