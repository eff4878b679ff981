using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The chosen-target panel of weapon banners, and the new-mechanic pick.</summary>
/// <remarks>
/// Panel P = other.PutPanel[banner]: child 1 the selection area (child <see cref="choose"/> an option group of two
/// options, each with a highlight picture at child 1 and a label at child 2; child 10 the confirm button), child 2 the
/// chosen display (child <see cref="choose"/> holds two pictures). Button B = other.PutButton[banner]: child 0 the text
/// while nothing is chosen, child 1 two texts shown while a target is chosen.
/// </remarks>
public sealed class Voploshenie : Component
{
    public Logic L = null!;
    public Wish wish = null!;
    public Others other = null!;
    public Text[] PutText = [];
    public Text[] PutText2 = [];
    public int[] vybor = new int[100];
    public int choose;

    int nb => wish.numberbaner;

    Transform? Panel => (uint)nb < (uint)other.PutPanel.Length ? other.PutPanel[nb]?.transform : null;
    Transform? Button => (uint)nb < (uint)other.PutButton.Length ? other.PutButton[nb]?.transform : null;

    static Transform? Child(Transform? t, int i) => t != null && (uint)i < (uint)t.childCount ? t.GetChild(i) : null;
    static void Show(Transform? t, bool on) => t?.gameObject.SetActive(on);

    static void EnablePicture(Transform? t, bool on)
    {
        if (t?.gameObject.GetComponent<Image>() is { } img) img.enabled = on;
    }

    static void EnableText(Transform? t, bool on)
    {
        if (t?.gameObject.GetComponent<Text>() is { } txt) txt.enabled = on;
    }

    Transform? Group => Child(Child(Panel, 1), choose);

    /// <summary>Opens option group i and shows both of its options.</summary>
    public void Chosen(int i)
    {
        choose = i;
        Show(Child(Group, 0), true);
        Show(Child(Group, 1), true);
    }

    /// <summary>Hides both options of the open group.</summary>
    public void ClosePut()
    {
        Show(Child(Group, 0), false);
        Show(Child(Group, 1), false);
    }

    /// <summary>Records the pending pick of the current banner (0 or 1: a featured weapon).</summary>
    public void Vyborput(int i)
    {
        if ((uint)nb < (uint)vybor.Length) vybor[nb] = i;
    }

    /// <summary>Shows the pending pick as selected and shows the confirm button.</summary>
    public void Vyborselect()
    {
        Show(Child(Child(Panel, 1), 10), true);
        if ((uint)nb >= (uint)vybor.Length) return;
        int h = vybor[nb];
        if (h != 0 && h != 1) return;
        var picked = Child(Group, h);
        var other = Child(Group, 1 - h);
        EnablePicture(Child(picked, 1), true);
        EnableText(Child(picked, 2), true);
        EnablePicture(Child(other, 1), false);
        EnableText(Child(other, 2), false);
        var shown = Child(Child(Panel, 2), choose);
        Show(Child(shown, 1 - h), true);
        Show(Child(shown, h), false);
    }

    /// <summary>Confirms the pending pick as the chosen target; the path points start again.</summary>
    public void Vyborputchoose()
    {
        if ((uint)nb >= (uint)L.b.Length) return;
        Show(Child(Panel, 2), true);
        ClosePut();
        L.b[nb] = (uint)nb < (uint)vybor.Length ? vybor[nb] : 0;
        L.put[nb] = 0;
        var texts = Child(Button, 1);
        EnableText(Child(texts, 0), true);
        EnableText(Child(texts, 1), true);
        EnableText(Child(Button, 0), false);
        Show(Child(Panel, 1), false);
    }

    /// <summary>Cancels the chosen target; the path points start again.</summary>
    public void VyborUnSelect()
    {
        if ((uint)nb >= (uint)L.b.Length) return;
        var shown = Child(Panel, 2);
        Show(shown, false);
        Show(Child(Child(shown, choose), 0), true);
        Show(Child(Child(shown, choose), 1), true);
        L.b[nb] = Logic.NoTarget;
        L.put[nb] = 0;
        Show(Child(Group, 0), true);
        Show(Child(Group, 1), true);
        EnableText(Child(Button, 0), true);
        var texts = Child(Button, 1);
        EnableText(Child(texts, 0), false);
        EnableText(Child(texts, 1), false);
        var area = Child(Panel, 1);
        Show(area, true);
        Show(Child(area, 10), false);
        for (int o = 0; o < 2; o++)
        {
            EnablePicture(Child(Child(Group, o), 1), false);
            EnableText(Child(Child(Group, o), 2), false);
        }
    }

    /// <summary>New-mechanic pick: featured five-stars of the current banner become item i; the points are not touched.</summary>
    public void PickNew(int i)
    {
        if ((uint)nb < (uint)L.b.Length) L.b[nb] = i;
    }
}
