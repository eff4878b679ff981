/*
 * Checks the panel on which the player picks a target five-star, and how that pick steers later
 * draws. The usual order is Chosen to open an option group, Vyborput to set the pick, Vyborselect
 * to mark it and Vyborputchoose to confirm; VyborUnSelect cancels. All of them work on the current
 * banner, whose confirmed pick is in L.b and whose points are in L.put. The tests compare those
 * values with what the panel shows, and cover banners that have no panel or lie outside the
 * arrays.
 */
using Wishfall.Platform;

namespace Wishfall.Tests.Wishes;

public class TargetPanelTests
{
    const int nb = WishRig.Weapon;

    static WishRig Rig()
    {
        var rig = new WishRig().OpenPullScreen();
        rig.Select(nb, 1);
        // Chosen needs the banner selected first. It also leaves choose at 0, the one group that
        // exists, which Option depends on.
        rig.vop.Chosen(0);
        return rig;
    }

    /// <summary>
    /// The choosing view: its children are the option groups, and child 10 is the confirm button.
    /// </summary>
    static Transform Area(WishRig rig) => rig.other.PutPanel[nb].transform.GetChild(1);
    static Transform Shown(WishRig rig) => rig.other.PutPanel[nb].transform.GetChild(2);
    /// <summary>
    /// Follows the current choose value, so it is only usable while that names an existing group.
    /// Within an option, child 1 is the highlight and child 2 the label.
    /// </summary>
    static Transform Option(WishRig rig, int o) => Area(rig).GetChild(rig.vop.choose).GetChild(o);
    static bool Highlight(WishRig rig, int o) => Option(rig, o).GetChild(1).gameObject.GetComponent<Image>()!.enabled;
    static bool Label(WishRig rig, int o) => Option(rig, o).GetChild(2).gameObject.GetComponent<Text>()!.enabled;
    /// <summary>
    /// Walks down the button's children by index: (1, 0) means child 1, then its child 0.
    /// </summary>
    static bool ButtonText(WishRig rig, params int[] path)
    {
        var t = rig.other.PutButton[nb].transform;
        foreach (var i in path) t = t.GetChild(i);
        return t.gameObject.GetComponent<Text>()!.enabled;
    }

    [Fact]
    public void Chosen_opens_a_group_and_ClosePut_hides_it()
    {
        using var rig = Rig();
        rig.vop.ClosePut();
        Assert.False(Option(rig, 0).gameObject.activeSelf || Option(rig, 1).gameObject.activeSelf);
        rig.vop.Chosen(0);
        Assert.Equal(0, rig.vop.choose);
        Assert.True(Option(rig, 0).gameObject.activeSelf && Option(rig, 1).gameObject.activeSelf);
        rig.vop.ClosePut();
        Assert.False(Option(rig, 0).gameObject.activeSelf || Option(rig, 1).gameObject.activeSelf);
        // the panel has one option group: another group number finds no options and shows none
        rig.vop.Chosen(3);
        Assert.Equal(3, rig.vop.choose);
        // choose is now 3, so Option would look in the wrong place; the group is reached by its
        // fixed index.
        var group = Area(rig).GetChild(0);
        Assert.False(group.GetChild(0).gameObject.activeSelf || group.GetChild(1).gameObject.activeSelf);
        // Closing must also cope with a group number that has no options.
        rig.vop.ClosePut();
    }

    [Fact]
    public void Pick_select_and_confirm_then_the_path_brings_the_target()
    {
        using var rig = Rig();
        rig.vop.Vyborput(1);
        rig.vop.Vyborselect();
        Assert.True(Area(rig).GetChild(10).gameObject.activeSelf);
        Assert.Equal((true, true, false, false), (Highlight(rig, 1), Label(rig, 1), Highlight(rig, 0), Label(rig, 0)));
        Assert.Equal((true, false), (Shown(rig).GetChild(0).GetChild(0).gameObject.activeSelf, Shown(rig).GetChild(0).GetChild(1).gameObject.activeSelf));

        // A leftover point is planted so that the confirmation can be seen to reset the points to
        // 0 as it stores pick 1.
        rig.L.put[nb] = 1;
        rig.vop.Vyborputchoose();
        Assert.Equal((1, 0), (rig.L.b[nb], rig.L.put[nb]));
        Assert.True(Shown(rig).gameObject.activeSelf);
        Assert.False(Area(rig).gameObject.activeSelf);
        Assert.False(Option(rig, 0).gameObject.activeSelf);
        // Confirming swaps the button's texts: the one for no target goes off and the two under
        // child 1 come on.
        Assert.Equal((true, true, false), (ButtonText(rig, 1, 0), ButtonText(rig, 1, 1), ButtonText(rig, 0)));

        // a lost 50/50 gives a point, featured weapon 0 a second, then weapon 1 comes
        rig.Script(0, 1, 0);
        rig.wish.ivstwe();
        Assert.Equal(1, rig.L.put[nb]);
        rig.Script(0, 0);
        rig.wish.ivstwe();
        Assert.Equal(2, rig.L.put[nb]);
        rig.Script(0);
        rig.wish.ivstwe();
        // The second point came from a featured weapon that was not the target. With two points
        // the draw gives weapon 1 although only one number was scripted for it.
        Assert.Equal(1, rig.L.idfiveivent[^1]);
        // Receiving the target ends the choice: b returns to 2, the value for no target, and the
        // points to 0.
        Assert.Equal((2, 0), (rig.L.b[nb], rig.L.put[nb]));
    }

    [Fact]
    public void Cancel_after_a_point_clears_the_choice_and_the_points()
    {
        using var rig = Rig();
        rig.vop.Vyborput(0);
        rig.vop.Vyborselect();
        rig.vop.Vyborputchoose();
        rig.L.put[nb] = 1;
        rig.vop.VyborUnSelect();
        Assert.Equal((2, 0), (rig.L.b[nb], rig.L.put[nb]));
        Assert.False(Shown(rig).gameObject.activeSelf);
        // Selecting a pick had hidden one of these two children, so cancelling must show both
        // again for the next choice.
        Assert.True(Shown(rig).GetChild(0).GetChild(0).gameObject.activeSelf && Shown(rig).GetChild(0).GetChild(1).gameObject.activeSelf);
        Assert.True(Area(rig).gameObject.activeSelf);
        Assert.False(Area(rig).GetChild(10).gameObject.activeSelf);
        Assert.True(Option(rig, 0).gameObject.activeSelf && Option(rig, 1).gameObject.activeSelf);
        Assert.False(Highlight(rig, 0) || Label(rig, 0) || Highlight(rig, 1) || Label(rig, 1));
        Assert.Equal((true, false, false), (ButtonText(rig, 0), ButtonText(rig, 1, 0), ButtonText(rig, 1, 1)));
    }

    [Fact]
    public void Vyborselect_with_a_pick_other_than_0_or_1_only_shows_the_confirm_button()
    {
        using var rig = Rig();
        // The two children get different states on purpose, so a pick of 5 that touched either of
        // them would be noticed.
        Shown(rig).GetChild(0).GetChild(0).gameObject.SetActive(true);
        Shown(rig).GetChild(0).GetChild(1).gameObject.SetActive(false);
        rig.vop.Vyborput(5);
        rig.vop.Vyborselect();
        Assert.True(Area(rig).GetChild(10).gameObject.activeSelf);
        Assert.False(Highlight(rig, 0) || Highlight(rig, 1));
        Assert.Equal((true, false), (Shown(rig).GetChild(0).GetChild(0).gameObject.activeSelf, Shown(rig).GetChild(0).GetChild(1).gameObject.activeSelf));
    }

    [Fact]
    public void New_mechanic_pick_makes_every_featured_five_star_that_item_and_leaves_the_points()
    {
        using var rig = new WishRig().OpenPullScreen();
        rig.Select(WishRig.NewMech, 2);
        // Confirming a target on the weapon panel clears the points; PickNew must not, and the
        // planted 1 shows the difference.
        rig.L.put[WishRig.NewMech] = 1;
        rig.vop.PickNew(1);
        for (int i = 0; i < 3; i++)
        {
            // All three draws get the same numbers and all give item 1, so the pick lasts beyond
            // the first five-star.
            rig.Script(0, 0);
            rig.wish.ivstwe();
        }
        Assert.Equal([1, 1, 1], rig.L.idfiveivent);
        Assert.Equal(1, rig.L.put[WishRig.NewMech]);
    }

    [Fact]
    public void Panel_operations_on_a_banner_without_a_panel_only_change_the_draw_state()
    {
        using var rig = new WishRig();
        // Banner 60 has no panel but is within the per-banner arrays, so the pick is stored and
        // then cancelled back to (2, 0) with nothing to display.
        rig.wish.numberbaner = 60;
        rig.vop.Chosen(0);
        rig.vop.Vyborput(1);
        rig.vop.Vyborselect();
        rig.vop.Vyborputchoose();
        rig.vop.VyborUnSelect();
        rig.vop.ClosePut();
        Assert.Equal((2, 0), (rig.L.b[60], rig.L.put[60]));
        // beyond every per-banner array nothing changes and nothing throws
        int[] b = rig.L.b.ToArray(), put = rig.L.put.ToArray(), vybor = rig.vop.vybor.ToArray();
        rig.wish.numberbaner = 150;
        rig.vop.Vyborput(1);
        rig.vop.Vyborselect();
        rig.vop.Vyborputchoose();
        rig.vop.VyborUnSelect();
        rig.vop.PickNew(1);
        // Compared with copies taken before the calls; comparing with the live arrays themselves
        // would pass whatever had changed.
        Assert.Equal(b, rig.L.b);
        Assert.Equal(put, rig.L.put);
        Assert.Equal(vybor, rig.vop.vybor);
    }
}
