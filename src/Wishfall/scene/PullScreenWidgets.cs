using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

/// <summary>
/// The plain truth under the pity counters: how many more three-star results until a five-star is sure, and within
/// how many wishes a four-star or better comes, read from the odds tables in force.
/// </summary>
public sealed class PityHints : Component
{
    public Logic L = null!;
    public Wish wish = null!;
    public Others others = null!;
    public Rates rates = null!;
    public LocalizedNumberText five = null!, four = null!;
    /// <summary>The caption of the guarantee line: the standard banner has no featured five-star.</summary>
    public LocalizationText guaranteeCaption = null!;

    /// <summary>A table entry from which the draw can no longer miss: the roll 0..99 never exceeds it.</summary>
    public static int SureFrom(float[] table)
    {
        for (int i = 0; i < table.Length; i++)
            if ((int)table[i] >= 99) return i;
        return table.Length;
    }

    /// <summary>Every frame while shown: follows the banner, its counts and the tables; formats only on a change.</summary>
    public override void Update()
    {
        int nb = wish.numberbaner;
        if ((uint)nb >= (uint)L.fivegarant.Length) return;

        var caption = others.type == 3 ? "pity_guarantee_none" : "pity_guarantee";
        if (guaranteeCaption.key != caption)
        {
            guaranteeCaption.key = caption;
            guaranteeCaption.UpdateText();
        }

        int threesLeft = Math.Max(0, SureFrom(rates.rates) - L.fivegarant[nb]);
        five.SetKey(threesLeft == 0 ? "pity_hint_five_now" : "pity_hint_five");
        five.Set(threesLeft);

        // a three-star raises the four-star count, a four-star ends it and a five-star is better anyway
        int within = Math.Max(1, SureFrom(rates.ratesfourstar) - L.fourgarant[nb] + 1);
        four.SetKey(within == 1 ? "pity_hint_four_now" : "pity_hint_four");
        four.Set(within);
    }
}

/// <summary>
/// The face of a pull button follows its label: lit with a gold rim while the label has the available colour,
/// dimmed with a red rim while it has the shortage colour, so both read at a glance.
/// </summary>
public sealed class PullButtonFace : Component
{
    public Text label = null!;
    public Image face = null!;
    bool? shownAvailable;

    public static readonly Color LiveFill = Color.Hex("#3B2C7A"), LiveShade = Color.Hex("#191440");
    public static readonly Color ShortFill = Color.Hex("#1D1A34"), ShortShade = Color.Hex("#120F24");

    /// <summary>Every frame: repaints the face when the label's colour has changed.</summary>
    public override void Update()
    {
        bool available = label.color != Economic.ShortageColor;
        if (shownAvailable == available) return;
        shownAvailable = available;
        face.color = available ? LiveFill : ShortFill;
        face.gradientTo = available ? LiveShade : ShortShade;
        face.outlineColor = available ? Theme.Gold : Economic.ShortageColor.WithAlpha(0.6f);
        face.outlineWidth = available ? 4 : 3;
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

/// <summary>The banner sound switch: turns the banner sound player off and on, and shows which it is.</summary>
public sealed class BannerSoundToggle : Component
{
    public Others others = null!;
    public Image icon = null!;
    public Sprite? on, off;

    bool IsOn => others.Objet.Length > 0 && others.Objet[0]?.GetComponent<AudioSource>() is { enabled: true };

    /// <summary>Bound to the switch.</summary>
    public void Toggle()
    {
        if (IsOn) others.BanerSoundOff(); else others.BanSoundOn();
        Show();
    }

    /// <summary>Start step: shows the state the scene starts with.</summary>
    public override void Start() => Show();

    void Show() => icon.sprite = IsOn ? on : off;
}
