/*
 * Checks the summary that finalpanel builds after a ten-pull: slot order, pictures, stars, frames
 * and icons. Most tests use Drawn to put codes and table indexes straight into the draw lists,
 * call finalpanel and read the slots through Body and Pic. The last test goes the whole way from
 * tenwishes through the cards, which ties the summary to real draws.
 */
using System.Numerics;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

public class SummaryTests
{
    /// <summary>
    /// Path to the content of one slot. Under it, child 1 is the item picture with its shadow,
    /// child 2 the stars and child 3 the element or weapon icon.
    /// </summary>
    static Transform Body(WishRig rig, int slot) => rig.fp.FinalePanel.transform.GetChild(0).GetChild(slot).GetChild(0);
    /// <summary>
    /// An image without a sprite gives null, so a missing picture fails as a comparison and not as
    /// an exception.
    /// </summary>
    static string? Pic(Transform body, int child) => body.GetChild(child).gameObject.GetComponent<Image>()!.sprite?.name;
    static bool ShadowOn(Transform body) => body.GetChild(1).gameObject.GetComponent<Shadow>()!.enabled;

    // the draws of a ten-pull on a banner (the event banner unless named), put straight into the lists
    static WishRig Drawn(int[] codes, int[] five = null!, int[] fiveOther = null!, int[] four = null!, int[] fourOther = null!, int[] three = null!,
        int banner = WishRig.Event, int kind = 0)
    {
        // Each code takes the next index from its own list: 0 from five, 1 from fiveOther, 2 from
        // four, 3 from fourOther, 4 from three. Each list therefore needs as many entries as its
        // code occurs, and an omitted list adds nothing.
        var rig = new WishRig().OpenPullScreen();
        rig.Select(banner, kind);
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
        using var rig = Drawn([4, 2, 4, 0, 4, 3, 4, 4, 1, 4], five: [0], fiveOther: [2], four: [0], fourOther: [3], three: [4, 3, 2, 1, 0, 4]);
        rig.fp.finalpanel();
        // The sort happens in dropen itself, so the draw order is no longer there after
        // finalpanel.
        Assert.Equal([0, 1, 2, 3, 4, 4, 4, 4, 4, 4], rig.L.dropen);
        var t = rig.Tables(WishRig.Event);
        // four-stars and five-stars show their portraits, three-stars their card pictures
        Assert.Equal(new[] { t.fivestars[0].Gachaicon, t.fivestar2[2].Gachaicon, t.fourstars[0].Gachaicon, t.fourstar2[3].Gachaicon }
                .Concat(new[] { 4, 3, 2, 1, 0, 4 }.Select(i => t.threestars[i].Charachers)).Select(p => p!.name),
            Enumerable.Range(0, 10).Select(i => Pic(Body(rig, i), 1)));
        var stars = rig.fp.Starforfp;
        // Star sprites run from low to high: index 2 for five-stars, 1 for four-stars and 0 for
        // three-stars.
        Assert.Equal(new[] { 2, 2, 1, 1, 0 }.Select(i => stars[i].name), Enumerable.Range(0, 5).Select(i => Pic(Body(rig, i), 2)));
        // objes holds how often each code occurred, from 0 to 4; here the sum is the ten draws.
        Assert.Equal([1, 1, 1, 1, 6], rig.fp.objes);
    }

    [Fact]
    public void Two_featured_five_stars_fill_slots_0_and_1_in_draw_order()
    {
        // the star-choice banner features two five-stars
        using var rig = Drawn([4, 0, 4, 4, 4, 0, 4, 4, 4, 4], five: [1, 0], three: [0, 1, 2, 3, 4, 0, 1, 2], banner: WishRig.NewMech, kind: 2);
        // Both five-stars have code 0 and were drawn as index 1, then 0. Slot 0 must show index 1,
        // which a sort by index would get wrong.
        rig.fp.finalpanel();
        var t = rig.Tables(WishRig.NewMech);
        Assert.Equal(t.fivestars[1].Gachaicon!.name, Pic(Body(rig, 0), 1));
        Assert.Equal(t.fivestars[0].Gachaicon!.name, Pic(Body(rig, 1), 1));
    }

    [Fact]
    public void Frames_icons_and_shadows_follow_the_item_type()
    {
        // a featured four-star character (Hydro), two other four-stars that are weapons (a polearm and a sword,
        // whose icon is not one the summary knows) and three-star bows
        var b = Banners.At(WishRig.Event)!;
        int hydro = Array.IndexOf(b.fourstars, "maren"), polearm = Array.IndexOf(b.fourstar2, "stargazer_pike");
        int sword = Array.IndexOf(b.fourstar2, "dusk_sabre"), bow = Array.IndexOf(b.threestars, "firefly_bow");
        // IndexOf returns -1 for a name the banner does not have; this stops the test here instead
        // of at a confusing lookup later.
        Assert.DoesNotContain(-1, new[] { hydro, polearm, sword, bow });
        using var rig = Drawn([3, 2, 3, 4, 4, 4, 4, 4, 4, 4], four: [hydro], fourOther: [polearm, sword], three: [bow, 0, 1, 2, 3, 4, 5]);
        // Frames and the first slot's shadow start with wrong values, so the character slot passes
        // only if finalpanel resets them. After sorting, slot 0 is the character, slots 1 and 2
        // the weapons and slot 3 the bow.
        foreach (var f in rig.fp.PersSize) { f.transform.localScale = new Vector3(2, 2, 2); f.transform.localPosition = new Vector3(9, 9, 9); }
        Body(rig, 0).GetChild(1).gameObject.GetComponent<Shadow>()!.enabled = true;
        rig.fp.finalpanel();
        string Icon(int i) => rig.fp.Elementforfp[i].name;

        Assert.Equal(Vector3.One, rig.fp.PersSize[0].transform.localScale);
        Assert.Equal(Vector3.Zero, rig.fp.PersSize[0].transform.localPosition);
        Assert.False(ShadowOn(Body(rig, 0)));
        Assert.Equal(Icon(4), Pic(Body(rig, 0), 3));        // Element_Hydro

        Assert.Equal(new Vector3(7.5f, 1.1f, 1), rig.fp.PersSize[1].transform.localScale);
        Assert.Equal(new Vector3(5, 4, 0), rig.fp.PersSize[1].transform.localPosition);
        Assert.True(ShadowOn(Body(rig, 1)));
        Assert.Equal(Icon(9), Pic(Body(rig, 1), 3));        // Icon_kop_drop

        Assert.Equal(Icon(10), Pic(Body(rig, 2), 3));       // a name not in the list

        Assert.Equal(new Vector3(7.5f, 1.1f, 1), rig.fp.PersSize[3].transform.localScale);
        Assert.Equal(rig.fp.Starforfp[0].name, Pic(Body(rig, 3), 2));
        Assert.True(ShadowOn(Body(rig, 3)));
        Assert.Equal(Icon(7), Pic(Body(rig, 3), 3));        // Icon_bow_drop
    }

    /// <summary>
    /// The match is exact and case-sensitive. Any name not in the list gives 10, which is also the
    /// index of the icon used for unknown items.
    /// </summary>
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
        // Three-stars are scripted with pick 1 and the others with pick 0, so slot 9 must show
        // threestars[1]. A summary that ignored the pick would show a different item.
        foreach (var c in new[] { 4, 3, 4, 0, 4, 4, 4, 4, 4, 4 }) rig.Script(SequenceTests.Code(c, c == 4 ? 1 : 0));
        rig.wish.tenwishes();
        rig.ToFirstCard();
        // One tap per card; the tenth leaves the last card and brings up the summary.
        for (int i = 0; i < 10; i++) rig.Tap();
        Assert.True(rig.fp.FinalePanel.activeSelf);
        var t = rig.Tables(WishRig.Event);
        Assert.Equal(t.fivestars[0].Gachaicon!.name, Pic(Body(rig, 0), 1));
        Assert.Equal(t.fourstar2[0].Gachaicon!.name, Pic(Body(rig, 1), 1));
        Assert.Equal(t.threestars[1].Charachers!.name, Pic(Body(rig, 9), 1));
    }
}
