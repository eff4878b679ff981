/*
 * Tests of the artifact inventory: sorting, grid size, deletion, the transfer of drops, boxes, the
 * lock, and opening and closing. Each test builds its own ArtifactRig, fills it through Give or by
 * setting records and counts directly, calls the inventory as a tap would, and reads back records,
 * slots and panels. Record i and slot i belong to the same artifact, and just the first
 * QuantityNow records count as owned. The slot preview shares state with the inventory: in delete
 * mode its Preview also selects or deselects the slot.
 */
using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Tests.Artifacts;

public class InventoryTests
{
    /// <summary>
    /// Joins the names of the owned records in place order. Records behind QuantityNow are left
    /// out, so a deleted artifact is gone from the string even if its fields remain.
    /// </summary>
    static string Order(ArtifactRig rig) => string.Join(",", Enumerable.Range(0, rig.inv.QuantityNow).Select(i => rig.Record(i).TypeName));

    /// <summary>
    /// Turns "0,2,1" into artifacts of rarity 0, 2 and 1 named a0, a1 and a2. The number in the
    /// name is the place it was given in, which lets a later order be traced back.
    /// </summary>
    static void Give(ArtifactRig rig, string rarities)
    {
        var list = rarities.Split(',');
        rig.Give(list.Select((r, i) => ArtifactRig.Art(int.Parse(r), "a" + i)).ToArray());
    }

    [Theory]
    [InlineData("0,2,1,2,0,1", "a1,a3,a2,a5,a0,a4")]
    [InlineData("2,2,2", "a0,a1,a2")]
    [InlineData("0,0,1,1,2,2", "a4,a5,a2,a3,a0,a1")]
    [InlineData("1", "a0")]
    public void The_sort_orders_by_rarity_and_keeps_the_order_within_one(string rarities, string sorted)
    {
        // For "0,2,1,2,0,1" the rarity 2 pieces a1 and a3 come first, then a2 and a5 of rarity 1,
        // then a0 and a4. Within each pair the earlier one stays in front, which an unstable sort
        // would not guarantee.
        using var rig = new ArtifactRig(slots: 10);
        Give(rig, rarities);
        rig.inv.SortArtifacts();
        Assert.Equal(sorted, Order(rig));
        // any number of sorts changes nothing more
        rig.inv.SortArtifacts();
        rig.inv.SortArtifacts();
        Assert.Equal(sorted, Order(rig));
        // records move field by field: each place keeps its own arrays
        Assert.Equal(rig.inv.QuantityNow, rig.inv.Save.Artifacts.Take(rig.inv.QuantityNow).Select(a => a.podstat).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 0, 800)]
    [InlineData(21, 0, 800)]
    [InlineData(22, -337, 875)]
    [InlineData(28, -450, 1100)]
    [InlineData(1000, -15975, 32150)]
    public void The_grid_is_sized_for_seven_slots_a_row(int count, float y, float height)
    {
        // The larger heights fit 200 plus 225 for each full row of seven: 22 / 7 gives 3 rows and
        // 875, 1000 / 7 gives 142 rows and 32150. The y is minus half of the row part with the
        // fraction dropped: 675 / 2 = 337.5 becomes -337. At 21 artifacts the size is still 800
        // and y is 0.
        using var rig = new ArtifactRig(slots: 0);
        rig.inv.QuantityNow = count;
        rig.inv.SizeContent();
        Assert.Equal(new Vector3(0, y, 0), rig.inv.Content.transform.localPosition);
        Assert.Equal(new Vector2(1200, height), rig.inv.Content.transform.sizeDelta);
    }

    [Fact]
    public void Deleting_keeps_the_order_of_the_others_and_reopens_the_inventory()
    {
        using var rig = new ArtifactRig(slots: 10);
        Give(rig, "2,2,1,1,0,0");
        rig.inv.Inventory(true);
        rig.inv.DeletePanel(true);
        // an equipped artifact is selected like any other; a locked one is refused and its note shows
        var note = new GameObject("LockedNote", rig.inv.InventoryPanel);
        note.SetActive(false);
        rig.inv.LockedNote = note;
        rig.Record(3).Lock = true;
        rig.Record(4).persName = "item_ardan";
        // In delete mode each call adds the slot's index to the selection in the order of the
        // taps, not in index order; the locked 3 leaves no entry.
        foreach (var i in new[] { 4, 3, 1, 2 }) rig.slotPreview.Preview(rig.Slot(i));
        Assert.Equal([4, 1, 2], rig.inv.IndexesForDelete);
        Assert.True(note.activeSelf);
        Assert.False(rig.Slot(3).transform.GetChild(2).gameObject.activeSelf);
        Assert.True(rig.Slot(4).transform.GetChild(2).gameObject.activeSelf && rig.Slot(4).transform.GetChild(3).gameObject.activeSelf);
        rig.inv.ConfirmDeleteArtifact(true);
        rig.inv.DeleteArtifacts();
        // The selected 4, 1 and 2 all mean places as they were before the deletion. If removing 1
        // moved the list up before 2 was handled, a3 would go instead of a2.
        Assert.Equal("a0,a3,a5", Order(rig));
        // Three artifacts are left in places 0 to 2, so place 3 is the first spare one and carries
        // the rarity -1 that marks it deleted.
        Assert.Equal(-1, rig.Record(3).Rarity);
        Assert.Empty(rig.inv.IndexesForDelete);
        Assert.False(rig.inv.DeleteActive || rig.inv.ConfirmDelete.activeSelf || rig.inv.Deletepanel.activeSelf);
        Assert.True(rig.inv.InventoryPanel.activeSelf);
        Assert.Equal("3/1000", rig.inv.QuantityText.text);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => rig.Slot(i).activeSelf));
        // Six slots are checked, not three: the selection mark must also go from slots that are
        // now hidden, or it could show again when a new artifact takes the slot.
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(rig.Slot(i).transform.GetChild(2).gameObject.activeSelf));
        // the inventory previews its first artifact again
        Assert.Equal(0, rig.slotPreview.index);
    }

    [Fact]
    public void Deleting_with_nothing_selected_only_redraws_and_a_second_tap_deselects()
    {
        using var rig = new ArtifactRig(slots: 10);
        Give(rig, "2,1,0");
        rig.inv.DeletePanel(true);
        rig.slotPreview.Preview(rig.Slot(1));
        rig.slotPreview.Preview(rig.Slot(1));
        Assert.Empty(rig.inv.IndexesForDelete);
        Assert.False(rig.Slot(1).transform.GetChild(2).gameObject.activeSelf);
        Assert.True(rig.slotPreview.Panel.activeSelf);
        rig.inv.DeleteArtifacts();
        Assert.Equal("a0,a1,a2", Order(rig));
    }

    [Fact]
    public void A_stale_repeated_or_since_locked_selection_deletes_nothing_more()
    {
        using var rig = new ArtifactRig(slots: 10);
        Give(rig, "2,1,0");
        // With three artifacts, 1 is valid once, its repeat must not take the a2 that moves up
        // into place 1, 7 and -2 lie outside the count, and 0 gets locked below. That leaves a1 as
        // the one to go.
        rig.inv.IndexesForDelete.AddRange([1, 1, 7, -2, 0]);
        // locked after it was chosen: it stays
        rig.Record(0).Lock = true;
        rig.inv.DeleteArtifacts();
        Assert.Equal("a0,a2", Order(rig));
    }

    [Fact]
    public void The_delete_mode_ends_on_opening_closing_and_the_boxes_tab()
    {
        using var rig = new ArtifactRig(slots: 10);
        Give(rig, "2,1");
        foreach (var leave in new Action[] { () => rig.inv.Inventory(true), () => rig.inv.Inventory(false), rig.inv.Boxes })
        {
            rig.inv.DeletePanel(true);
            rig.slotPreview.Preview(rig.Slot(0));
            leave();
            Assert.False(rig.inv.DeleteActive);
            Assert.Empty(rig.inv.IndexesForDelete);
            Assert.False(rig.Slot(0).transform.GetChild(3).gameObject.activeSelf);
        }
    }

    [Fact]
    public void Batches_fill_up_to_the_capacity_and_start_fresh()
    {
        using var rig = new ArtifactRig(slots: 12, maxQuantity: 12);
        rig.Choose(0);
        Give(rig, "0,0,0,0,0,0,0,0,0,0,0");
        // a deleted equipped, locked artifact leaves its record behind the count
        rig.Record(10).persName = "item_ardan";
        rig.Record(10).LvlNow = 11;
        rig.inv.IndexesForDelete.Add(10);
        rig.inv.DeleteArtifacts();
        // locked artifacts are not deleted: a spare record may still be left locked by older saves
        rig.Record(10).Lock = true;
        // One five-star and two four-star drops are made. The deletion left 10 artifacts, and 10 +
        // 3 is above the capacity of 12, so the transfer has to stop after two.
        rig.rm.GenerationStats(1, 2, 0);
        rig.inv.TransferToInvent(3);
        Assert.Equal(12, rig.inv.QuantityNow);
        Assert.Equal(12, rig.inv.Save.QuantityNow);
        // the five-star and the first four-star fit, sorted to the front; the second four-star is lost
        Assert.Equal([2, 1, 0], rig.inv.Save.Artifacts.Take(3).Select(a => a.Rarity));
        // The five-star drop is at the front after the sort, so record 0 is checked. Level, lock
        // and wearer left in the spare record 10 must not carry over to it.
        var newest = rig.Record(0);
        Assert.Equal((0, 0, 0, false, ""), (newest.LvlNow, newest.ExpNow, newest.EXPForUpgrade, newest.Lock, newest.persName));
        Assert.Equal(rig.rm.artifact[0].stat, newest.stat);
        // The record needs an array of its own: with a shared one, the next batch generated into
        // rig.rm.artifact could change an artifact already in the inventory.
        Assert.NotSame(rig.rm.artifact[0].podstat, newest.podstat);
        // a new artifact never shows the equipped or lock icon
        Assert.All(Enumerable.Range(0, 12), i =>
        {
            Assert.False(rig.Slot(i).transform.GetChild(5).gameObject.GetComponent<Image>()!.enabled);
            Assert.False(rig.Slot(i).transform.GetChild(4).gameObject.GetComponent<Image>()!.enabled);
        });
        Assert.Equal("Slot5", rig.Slot(0).GetComponent<Image>()!.sprite!.name);
        Assert.Equal("+0", rig.Slot(0).transform.GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.NotNull(rig.Slot(0).transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Boxes_open_while_one_is_left_and_a_place_is_free()
    {
        using var rig = new ArtifactRig(slots: 5, maxQuantity: 5);
        Give(rig, "0,0,0");
        rig.inv.Boxes();
        Assert.Equal("5/200", rig.inv.QuantityText.text);
        Assert.True(rig.inv.BoxesPanel.activeSelf && !rig.inv.ArtsPanel.activeSelf);
        rig.inv.OpenReliquary();
        Assert.Equal((4, "4/200", "4"), (rig.inv.BoxesQuantity, rig.inv.QuantityText.text, rig.inv.BoxesQuanText.text));
        // one place short of full: it opens, and it is sorted to the front
        rig.inv.OpenReliquary();
        Assert.Equal(5, rig.inv.QuantityNow);
        Assert.Equal([2, 2, 0, 0, 0], rig.inv.Save.Artifacts.Take(5).Select(a => a.Rarity));
        // The inventory is full at 5 of 5, so this call must neither add an artifact nor use up a
        // box: the boxes stay at 3.
        rig.inv.OpenReliquary();
        Assert.Equal((5, 3), (rig.inv.QuantityNow, rig.inv.BoxesQuantity));
        Assert.Equal(3, rig.inv.Click[0].GetComponent<AudioSource>()!.playCount);
        rig.boxPreview.Preview();
        Assert.Equal(5, ArtifactRig.StarsShown(rig.boxPreview));
    }

    [Fact]
    public void Without_a_box_nothing_opens()
    {
        using var rig = new ArtifactRig(slots: 2);
        rig.inv.BoxesQuantity = 0;
        rig.inv.OpenReliquary();
        Assert.Equal(0, rig.inv.QuantityNow);
        Assert.False(rig.inv.BoxArtifactPanel.activeSelf);
    }

    [Fact]
    public void Lock_follows_the_previewed_artifact()
    {
        using var rig = new ArtifactRig(slots: 4);
        Give(rig, "2,1");
        rig.inv.Inventory(true);
        rig.slotPreview.Preview(rig.Slot(1));
        Assert.Equal("Unlocked", rig.inv.Lock.sprite!.name);
        rig.inv.Lock_Unlock();
        Assert.True(rig.Record(1).Lock);
        Assert.Equal("Locked", rig.inv.Lock.sprite!.name);
        Assert.True(rig.Slot(1).transform.GetChild(4).gameObject.GetComponent<Image>()!.enabled);
        // The lock button shows the state of the artifact in the preview, not of the last one
        // changed: place 0 reads unlocked while place 1 stays locked.
        rig.slotPreview.Preview(rig.Slot(0));
        Assert.Equal("Unlocked", rig.inv.Lock.sprite!.name);
        rig.slotPreview.Preview(rig.Slot(1));
        rig.inv.Lock_Unlock();
        Assert.False(rig.Record(1).Lock);
        Assert.False(rig.Slot(1).transform.GetChild(4).gameObject.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void Opening_shows_the_count_or_the_empty_text_and_counts_taps()
    {
        using var rig = new ArtifactRig(slots: 4);
        rig.slotPreview.Panel.SetActive(true);
        rig.inv.Inventory(true);
        Assert.True(rig.inv.InventorynullText.activeSelf);
        Assert.False(rig.slotPreview.Panel.activeSelf);
        Assert.Equal("0/1000", rig.inv.QuantityText.text);
        rig.inv.Inventory(false);
        Assert.False(rig.inv.InventoryPanel.activeSelf);
        Give(rig, "1");
        rig.inv.Inventory(true);
        Assert.False(rig.inv.InventorynullText.activeSelf);
        Assert.True(rig.slotPreview.Panel.activeSelf);
        Assert.Equal("1/1000", rig.inv.QuantityText.text);
        // Two openings and one closing make three counted taps. The sounds split them: Click[0]
        // for the two openings, Click[1] for the closing.
        Assert.Equal(3, rig.ads.Clicks);
        Assert.Equal((2, 1), (rig.inv.Click[0].GetComponent<AudioSource>()!.playCount, rig.inv.Click[1].GetComponent<AudioSource>()!.playCount));
        rig.inv.Boxes();
        rig.inv.BackToInventory();
        Assert.True(rig.inv.ArtsPanel.activeSelf && rig.inv.DownPanel.activeSelf && rig.inv.ArtsImage.activeSelf);
        Assert.False(rig.inv.BoxesPanel.activeSelf || rig.inv.BoxesDownPanel.activeSelf || rig.inv.BoxesPreviewPanel.activeSelf || rig.inv.BoxesImage.activeSelf);
    }
}
