using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Upgrade;

/// <summary>
/// A character cell of the collection that opens the character's card: the picture, the name and the story on the
/// collection's viewer, and the character's five equipment slots.
/// </summary>
/// <remarks>
/// Bound to the cell's tap: <c>peredacha()</c> for a card whose picture stands in <c>col.Pers</c> (the framed
/// portrait <c>col.pers_spr</c>), <c>peredachanew()</c> for one whose picture is <c>col.Ayto</c> itself.
/// <c>col.Panel</c> has an Image for <see cref="BackGround"/>; the first child of its first child has an Image for
/// <see cref="Gacha"/>; its child 5 is the story Text. The viewer's close (<c>close_col_mod</c>) removes the two
/// language bindings the opening adds.
/// </remarks>
public sealed class Inventory_Sprites_and_Name : Component
{
    public chooseArtForPers ii = null!;
    /// <summary>The character's picture.</summary>
    public Sprite? Charachers;
    /// <summary>The character's name key.</summary>
    public string Name = "";
    /// <summary>The card's background.</summary>
    public Sprite? BackGround;
    /// <summary>The character's large picture.</summary>
    public Sprite? Gacha;
    /// <summary>Language key of the character's story.</summary>
    public string history = "";
    public Collection_models col = null!;
    /// <summary>The cell's collection counter: how often the character was obtained.</summary>
    public Test test = null!;

    /// <summary>Opens the card with the picture in the portrait holder; a character never obtained has no card.</summary>
    public void peredacha() => OpenCard(portrait: true);

    /// <summary>Opens the card with the picture in the viewer's own picture; a character never obtained has no card.</summary>
    public void peredachanew() => OpenCard(portrait: false);

    void OpenCard(bool portrait)
    {
        if (test == null || test.i <= 0 || col == null) return;
        col.Ayto?.gameObject.SetActive(!portrait);
        col.Pers?.SetActive(portrait);
        var picture = portrait ? col.pers_spr : col.Ayto;
        if (picture != null) picture.sprite = Charachers;
        if (col.pers_name != null) Bind(col.pers_name.gameObject, Name);
        var panel = col.Panel;
        if (panel != null)
        {
            if (panel.GetComponent<Image>() is { } bg) bg.sprite = BackGround;
            if (panel.transform.childCount > 0 && panel.transform.GetChild(0).childCount > 0
                && panel.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Image>() is { } large) large.sprite = Gacha;
            if (panel.transform.childCount > 5) Bind(panel.transform.GetChild(5).gameObject, history);
        }
        if (ii != null)
        {
            ii.Name = Name;
            ii.openInventory();
        }
        panel?.SetActive(true);
    }

    // the viewer's close removes the bindings it finds; one left from an earlier opening goes first, so they never pile up
    static void Bind(GameObject text, string key)
    {
        foreach (var old in text.GetComponents<LocalizationText>().ToArray()) Destroy(old);
        text.Attach(new LocalizationText { key = key });
    }
}
