using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <summary>
/// Beside the card's own steps: a filled slot's replace control, which lists the slot's kind and puts the pick on in
/// place of what the slot wears; the list's toggle that adds the pieces other characters wear, taken only after a
/// confirmation naming the wearer; and the sheet of what the character wears, before and after a candidate.
/// </summary>
/// <remarks>
/// <see cref="TakeConfirm"/> (hidden) is the confirmation; its buttons call <c>confirmTake()</c> and
/// <c>cancelTake()</c>. Unused, none of this changes what the slots, the list and the equip button do.
/// </remarks>
public sealed partial class chooseArtForPers
{
    /// <summary>The confirmation before a piece is taken from another character.</summary>
    public GameObject? TakeConfirm;

    // the list's toggle: off at every opening of the list
    bool showWorn;
    // inventory place of the piece the pick replaces, -1 when the list was opened for an empty slot
    int replaced = -1;
    // slot name the list was made for, so the toggle can make it again
    string listedType = "";
    // inventory place waiting for the confirmation, -1 when none
    int pendingTake = -1;

    /// <summary>True while the list also shows the pieces other characters wear.</summary>
    public bool ShowWorn => showWorn;
    /// <summary>Inventory place of the piece the list's pick replaces; -1 when it fills an empty slot.</summary>
    public int Replaced => replaced;
    /// <summary>Inventory place of the artifact the list's last tap chose; -1 when none.</summary>
    public int Chosen => chosen;
    /// <summary>Name key of the character the confirmation asks to take from; "" when it asks nothing.</summary>
    public string TakeFrom => (uint)pendingTake < (uint)ii.QuantityNow ? ii.Save.Artifacts[pendingTake].persName : "";
    /// <summary>Counts every change of what the card shows or the list chose; the sheet redraws when it moves.</summary>
    public int Changes { get; private set; }

    /// <summary>The replace control of slot panel <paramref name="gj"/>: the list of its kind, whose pick goes on in place of what it wears.</summary>
    public void openReplace(GameObject gj)
    {
        panelsIndex = gj.transform.GetSiblingIndex();
        int a = SlotIndex(gj.name);
        closePreview();
        // an empty slot has nothing to replace: its list is the ordinary one
        OpenList(gj.name, IsFilled(At(ArtsPanels, a)) ? artIndex[a] : -1);
    }

    void OpenList(string type, int replacing)
    {
        showWorn = false;
        listedType = type;
        replaced = replacing;
        ListFor(type);
        Changes++;
    }

    /// <summary>The list's toggle: adds the pieces other characters wear to the free ones, or leaves the free ones alone again.</summary>
    public void toggleWorn()
    {
        if (artsPanel is { activeSelf: false } || listedType == "") return;
        showWorn = !showWorn;
        closePreview();
        ListFor(listedType);
        Changes++;
    }

    static bool WornBy(artifacts r, string name) => r.persName != "" && r.persName == name;

    bool WornByAnother(artifacts r) => r.persName != "" && r.persName != Name;

    void AskToTake(int p)
    {
        pendingTake = p;
        Bits.Show(TakeConfirm, true);
    }

    /// <summary>The confirmation's yes: the piece leaves its wearer (whose slot is then empty) and goes on this character.</summary>
    public void confirmTake()
    {
        int p = pendingTake;
        pendingTake = -1;
        Bits.Show(TakeConfirm, false);
        // taken only while it is still the piece the player was asked about, and still another's
        if ((uint)p >= (uint)ii.QuantityNow || p != chosen || Name == "" || !WornByAnother(ii.Save.Artifacts[p])) return;
        PutOn(p);
    }

    /// <summary>The confirmation's no: nothing changes hands.</summary>
    public void cancelTake()
    {
        pendingTake = -1;
        Bits.Show(TakeConfirm, false);
    }

    // the piece a replace is for comes off as a tap on its slot would take it off
    void TakeOffReplaced()
    {
        if ((uint)replaced < (uint)ii.QuantityNow && WornBy(ii.Save.Artifacts[replaced], Name)) ii.Save.Artifacts[replaced].persName = "";
    }

    /// <summary>What the character on show wears, slot by slot, as its card shows it.</summary>
    public artifacts?[] WornNow() => CharacterSheet.WornBy(ii.Save.Artifacts, ii.QuantityNow, Name);

    /// <summary>The totals of what the character on show wears.</summary>
    public CharacterSheet Sheet() => CharacterSheet.Of(WornNow());

    /// <summary>The totals now and with the list's chosen artifact in its slot; null while nothing is chosen.</summary>
    public (CharacterSheet before, CharacterSheet after)? Candidate()
    {
        if ((uint)chosen >= (uint)ii.QuantityNow || Name == "") return null;
        var worn = WornNow();
        return (CharacterSheet.Of(worn), CharacterSheet.Of(CharacterSheet.With(worn, ii.Save.Artifacts[chosen])));
    }
}
