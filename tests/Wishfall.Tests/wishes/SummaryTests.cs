using System.Numerics;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

public class SummaryTests
{
    static Transform Body(WishRig rig, int slot) => rig.fp.FinalePanel.transform.GetChild(0).GetChild(slot).GetChild(0);
    static string? Pic(Transform body, int child) => body.GetChild(child).gameObject.GetComponent<Image>()!.sprite?.name;
    static bool ShadowOn(Transform body) => body.GetChild(1).gameObject.GetComponent<Shadow>()!.enabled;

    // the draws of a ten-pull on the event banner, put straight into the lists
    static WishRig Drawn(int[] codes, int[] five = null!, int[] fiveOther = null!, int[] four = null!, int[] fourOther = null!, int[] three = null!)
    {
        var rig = new WishRig();
        rig.Select(WishRig.Event, 0);
        codes.CopyTo(rig.L.dropen, 0);
        rig.L.idfiveivent.AddRange(five ?? []);
        rig.L.idfivestar.AddRange(fiveOther ?? []);
        rig.L.idfourivent.AddRange(four ?? []);
        rig.L.idfourstar.AddRange(fourOther ?? []);
        rig.L.idthree.AddRange(three ?? []);
        return rig;
    }

    [Fact]
    public void Slots_are_sorted_by_code_and_each_code_keeps_its_draw_order()
    {
        using var rig = Drawn([4, 2, 4, 0, 4, 3, 4, 4, 1, 4], five: [1], fiveOther: [2], four: [0], fourOther: [3], three: [4, 3, 2, 1, 0, 4]);
        rig.fp.finalpanel();
        Assert.Equal([0, 1, 2, 3, 4, 4, 4, 4, 4, 4], rig.L.dropen);
        Assert.Equal(["Icon_b1_f1", "Icon_b1_s2", "Icon_b1_e0", "Icon_b1_o3", "Pic_b1_t4", "Pic_b1_t3", "Pic_b1_t2", "Pic_b1_t1", "Pic_b1_t0", "Pic_b1_t4"],
            Enumerable.Range(0, 10).Select(i => Pic(Body(rig, i), 1)));
        Assert.Equal(["Stars2", "Stars2", "Stars1", "Stars1", "Stars0"], Enumerable.Range(0, 5).Select(i => Pic(Body(rig, i), 2)));
        Assert.Equal([1, 1, 1, 1, 6], rig.fp.objes);
    }

    [Fact]
    public void Two_featured_five_stars_fill_slots_0_and_1_in_draw_order()
    {
        using var rig = Drawn([4, 0, 4, 4, 4, 0, 4, 4, 4, 4], five: [1, 0], three: [0, 1, 2, 3, 4, 0, 1, 2]);
        rig.fp.finalpanel();
        Assert.Equal("Icon_b1_f1", Pic(Body(rig, 0), 1));
        Assert.Equal("Icon_b1_f0", Pic(Body(rig, 1), 1));
    }

    [Fact]
    public void Frames_icons_and_shadows_follow_the_item_type()
    {
        // fourstars[1] is a weapon, fourstars[0] a character; fourstar2[2] has an unknown element
        using var rig = Drawn([2, 2, 3, 4, 4, 4, 4, 4, 4, 4], four: [1, 0], fourOther: [2], three: [0, 1, 2, 3, 4, 0, 1]);
        foreach (var f in rig.fp.PersSize) { f.transform.localScale = new Vector3(2, 2, 2); f.transform.localPosition = new Vector3(9, 9, 9); }
        Body(rig, 1).GetChild(1).gameObject.GetComponent<Shadow>()!.enabled = true;
        rig.fp.finalpanel();

        Assert.Equal(new Vector3(7.5f, 1.1f, 1), rig.fp.PersSize[0].transform.localScale);
        Assert.Equal(new Vector3(5, 4, 0), rig.fp.PersSize[0].transform.localPosition);
        Assert.True(ShadowOn(Body(rig, 0)));
        Assert.Equal("El9", Pic(Body(rig, 0), 3));          // Icon_kop_drop

        Assert.Equal(Vector3.One, rig.fp.PersSize[1].transform.localScale);
        Assert.Equal(Vector3.Zero, rig.fp.PersSize[1].transform.localPosition);
        Assert.False(ShadowOn(Body(rig, 1)));
        Assert.Equal("El4", Pic(Body(rig, 1), 3));          // Element_Hydro

        Assert.Equal("El10", Pic(Body(rig, 2), 3));         // a name not in the list

        Assert.Equal(new Vector3(7.5f, 1.1f, 1), rig.fp.PersSize[3].transform.localScale);
        Assert.Equal("Stars0", Pic(Body(rig, 3), 2));
        Assert.True(ShadowOn(Body(rig, 3)));
        Assert.Equal("El7", Pic(Body(rig, 3), 3));          // Icon_bow_drop
    }

    [Theory]
    [InlineData("Element_Anemo", 0)]
    [InlineData("Element_Pyro", 5)]
    [InlineData("Icon_cat_drop", 6)]
    [InlineData("Icon_kop_drop", 9)]
    [InlineData("element_anemo", 10)]
    [InlineData("Element_Dendro", 10)]
    public void Icon_index_by_exact_asset_name(string name, int index) =>
        Assert.Equal(index, FinalPanel.IconIndex(new Sprite(name, "flat")));

    [Fact]
    public void A_ten_pull_summary_shows_the_same_items_as_the_cards()
    {
        using var rig = SequenceTests.EventRig();
        foreach (var c in new[] { 4, 3, 4, 0, 4, 4, 4, 4, 4, 4 }) rig.Script(SequenceTests.Code(c, c == 4 ? 1 : 0));
        rig.wish.tenwishes();
        rig.ToFirstCard();
        for (int i = 0; i < 10; i++) rig.Tap();
        Assert.True(rig.fp.FinalePanel.activeSelf);
        Assert.Equal("Icon_b1_f0", Pic(Body(rig, 0), 1));
        Assert.Equal("Icon_b1_o0", Pic(Body(rig, 1), 1));
        Assert.Equal("Pic_b1_t1", Pic(Body(rig, 9), 1));
    }
}
