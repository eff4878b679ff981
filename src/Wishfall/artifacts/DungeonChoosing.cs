using System.Collections;
using System.Globalization;
using Wishfall.Ads;
using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>The domain list: highlights the chosen domain, shows its description and gives the generator its run state.</summary>
/// <remarks>
/// Each domain button of <see cref="Panels"/> carries an <see cref="Image"/> and a <see cref="Button"/> bound to
/// <c>Choose(button)</c>; its children: 0 an object whose name is the domain index in decimal (a picture or an
/// empty marker), 1 anything (the domain's picture), 2, 3 and 4 texts coloured by <see cref="ColorTexts"/>.
/// <see cref="Descriptions"/> is indexed by domain index, so it is at least as long as the highest index offered;
/// <c>Descriptions[i]</c> for a button position i is hidden with the others. <see cref="Click"/> is a hidden
/// sound object. <see cref="Set"/> is the domain catalogue, indexed by domain index (entry 10 the reliquary domain;
/// indices no domain uses may stay null).
/// </remarks>
public sealed class DungeonChoosing : Component
{
    public set?[] Set = [];
    public GameObject[] Panels = [];
    public GameObject?[] Descriptions = [];
    /// <summary>[0] the normal, [1] the selected button sprite.</summary>
    public Sprite?[] Sprites = new Sprite?[2];
    /// <summary>[0] the normal, [1] the selected colour of a button's texts.</summary>
    public Color[] ColorTexts = [Color.white, Color.white];
    public GameObject Click = null!;
    public RandomManager rm = null!;
    public AdsManager ad = null!;

    /// <summary>The domain of a tapped button: highlight, description and the generator's run state.</summary>
    public void Choose(GameObject gj)
    {
        ad?.InterAd();
        Bits.Play(Click);
        if (gj.transform.childCount == 0
            || !int.TryParse(gj.transform.GetChild(0).gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d)
            || (uint)d >= (uint)Set.Length || Set[d] is not { } entry)
            return;
        for (int i = 0; i < Panels.Length; i++)
        {
            if (i < Descriptions.Length) Bits.Show(Descriptions[i], false);
            Paint(Panels[i], 0);
        }
        Paint(gj, 1);
        if (d < Descriptions.Length) Bits.Show(Descriptions[d], true);
        rm?.UseDomain(d, entry);
    }

    // the button's sprite and the colour of its texts, children 2 to 4
    void Paint(GameObject? button, int state)
    {
        if (button == null) return;
        Bits.SetSprite(button.GetComponent<Image>(), Bits.At(Sprites, state));
        var colour = state < ColorTexts.Length ? ColorTexts[state] : Color.white;
        for (int c = 2; c <= 4; c++)
            if (Bits.ChildComponent<Text>(button, c) is { } t) t.color = colour;
    }
}

/// <summary>The animated switch between the wish screen and the artifacts screen, under four cover overlays.</summary>
/// <remarks>
/// <c>OverLopping</c>: [0] covers the wish screen on the way out, [1] uncovers the artifacts screen, [2] covers the
/// artifacts screen on the way back, [3] uncovers the wish screen. Each is a full-screen object the switch shows and
/// hides (an animation of its own may play while it is shown).
/// </remarks>
public sealed class OpenArts : Component
{
    public GameObject Wish = null!;
    public GameObject Arts = null!;
    public GameObject[] OverLopping = new GameObject[4];

    /// <summary>Seconds each half of the switch takes.</summary>
    public const float Half = 1.5f;

    /// <summary>0 switches to the artifacts screen, any other value back to the wish screen.</summary>
    public void Open(int u) => StartCoroutine(u == 0 ? ToArts() : ToWishes());

    IEnumerator ToArts()
    {
        Bits.Show(Cover(0), true);
        yield return new WaitForSeconds(Half);
        Bits.Show(Cover(0), false);
        Bits.Show(Wish, false);
        Bits.Show(Arts, true);
        Bits.Show(Cover(1), true);
        yield return new WaitForSeconds(Half);
        Bits.Show(Cover(1), false);
    }

    IEnumerator ToWishes()
    {
        Bits.Show(Cover(2), true);
        yield return new WaitForSeconds(Half);
        Bits.Show(Arts, false);
        Bits.Show(Cover(2), false);
        Bits.Show(Wish, true);
        Bits.Show(Cover(3), true);
        yield return new WaitForSeconds(Half);
        Bits.Show(Cover(3), false);
    }

    GameObject? Cover(int i) => i < OverLopping.Length ? OverLopping[i] : null;
}
