using System.Numerics;
using Wishfall.Platform;
using DropShadow = Wishfall.Platform.Shadow;

namespace Wishfall.Wishes;

/// <summary>The ten-pull summary: ten slots ordered by drop code with portrait, stars and icon.</summary>
/// <remarks>Slot i is child i of the panel's child 0; its child 0 is the body: 1 portrait (with a shadow), 2 star row, 3 icon.</remarks>
public sealed class FinalPanel : Component
{
    public Wish wish = null!;
    public GameObject FinalePanel = null!;
    public Sprite[] Elementforfp = new Sprite[11];
    public Sprite[] Starforfp = new Sprite[3];
    public int[] objes = new int[5];
    public GameObject[] PersSize = new GameObject[10];

    static readonly string[] iconNames =
    [
        "Element_Anemo", "Element_Cryo", "Element_Electro", "Element_Geo", "Element_Hydro", "Element_Pyro",
        "Icon_cat_drop", "Icon_bow_drop", "Icon_gsw_drop", "Icon_kop_drop",
    ];

    static readonly Vector3 weaponScale = new(7.5f, 1.1f, 1f), weaponPos = new(5f, 4f, 0f);

    /// <summary>Icon index of an element or weapon-type picture by its asset name; 10 for any other name.</summary>
    public static int IconIndex(Sprite? element)
    {
        int i = element == null ? -1 : Array.IndexOf(iconNames, element.name);
        return i < 0 ? 10 : i;
    }

    /// <summary>Fills the ten slots from the drop codes of the ten-pull, grouped by rarity.</summary>
    public void finalpanel()
    {
        var L = wish.L;
        var codes = L.dropen;
        // bubble sort: items of one code keep their draw order through the code's own cursor
        for (int pass = 0; pass < codes.Length; pass++)
            for (int j = 0; j + 1 < codes.Length; j++)
                if (codes[j] > codes[j + 1]) (codes[j], codes[j + 1]) = (codes[j + 1], codes[j]);

        var slots = FinalePanel.transform.GetChild(0);
        for (int i = 0; i < Wish.TenWishes && i < codes.Length && i < slots.childCount; i++)
        {
            int k = codes[i];
            if (k is < 0 or > 4) continue;
            var item = wish.ItemAt(k, objes[k]);
            if (item != null) Fill(slots.GetChild(i).GetChild(0), i, k, item);
            if (objes[k] < L.ListOf(k).Count) objes[k]++;
        }
    }

    void Fill(Transform body, int slot, int k, sprite item)
    {
        var portrait = body.GetChild(1).gameObject;
        var stars = body.GetChild(2).gameObject;
        var icon = body.GetChild(3).gameObject;
        var frame = (uint)slot < (uint)PersSize.Length ? PersSize[slot] : null;
        var e = IconIndex(item.Element);
        if (k <= 3)
        {
            Bits.SetPicture(portrait, item.Gachaicon);
            Bits.SetPicture(stars, Pick(Starforfp, k <= 1 ? 2 : 1));
            if (item.type == "pers")
            {
                Bits.SetPicture(icon, Pick(Elementforfp, e));
                Place(frame, Vector3.Zero, Vector3.One);
                SetShadow(portrait, false);
            }
            else if (item.type == "weapon")
            {
                if (frame != null) frame.transform.localScale = weaponScale;
                Bits.SetPicture(icon, Pick(Elementforfp, e));
                if (frame != null) frame.transform.localPosition = weaponPos;
                SetShadow(portrait, true);
            }
        }
        else
        {
            // three-star items have no portrait of their own: the card picture stands in
            Place(frame, weaponPos, weaponScale);
            Bits.SetPicture(portrait, item.Charachers);
            Bits.SetPicture(stars, Pick(Starforfp, 0));
            Bits.SetPicture(icon, Pick(Elementforfp, e));
            SetShadow(portrait, true);
        }
    }

    static Sprite? Pick(Sprite[] pics, int i) => (uint)i < (uint)pics.Length ? pics[i] : null;

    static void Place(GameObject? frame, Vector3 pos, Vector3 scale)
    {
        if (frame == null) return;
        frame.transform.localPosition = pos;
        frame.transform.localScale = scale;
    }

    static void SetShadow(GameObject go, bool on)
    {
        var sh = go.GetComponent<DropShadow>();
        if (sh != null) sh.enabled = on;
    }
}
