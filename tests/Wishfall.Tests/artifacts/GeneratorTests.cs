/*
 * Tests the rules by which artifacts are made, in a domain run and from a box. Scripted draws
 * trace single artifacts number by number, out-of-range draws probe the limits of a list, and
 * thousands of seeded runs check the rules of whole batches. GenerationStats takes the numbers of
 * five-, four- and three-star artifacts and writes them in that order into the generator's record
 * array, which is reused from run to run. A domain must be chosen before it is called, because
 * that loads the sets to draw from.
 */
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Tests.Artifacts;

public class GeneratorTests
{
    /// <summary>
    /// Empty entries stay visible as trailing commas: "HP%,ATK,ATK%," has three sub-stats and an
    /// empty fourth.
    /// </summary>
    static string Pods(artifacts a) => string.Join(",", a.podstat);

    /// <summary>
    /// A flower or plume has a fixed main stat, so its rows have no main-stat draw. Row two reads
    /// set 0, slot 0, count 0, then pairs: (0,0) hits "HP" and is dropped together with its value
    /// draw, (0,1) gives "HP%" 4.5, and (0,0) twice gives "ATK" 12 and "ATK%" 3.9. Entries are
    /// positions in the shrinking pool, which is why 0 names a different stat each time.
    /// </summary>
    [Theory]
    // rarity, domain, draws: set, slot, main-stat index (, element), count index, then (entry, value) per sub-stat draw
    // a five-star goblet of the domain: "ED" becomes the seventh element name, with the value of the "ED" position
    [InlineData(2, 3, new[] { 1, 3, 7, 6, 3, 0, 0, 8, 3, 0, 1, 6, 2 }, "PD", 6.5f, "HP,CD,HP%,CC", "190,7.4,4.5,3.3")]
    // a flower's first draw hits "HP": it leaves the pool and another is drawn
    [InlineData(2, 0, new[] { 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0 }, "HP", 717f, "HP%,ATK,ATK%,", "4.5,12,3.9,0")]
    // sands "ATK%" never gets "ATK%" but can get "ATK"
    [InlineData(2, 0, new[] { 0, 2, 1, 0, 3, 0, 2, 0, 0, 0, 0, 0 }, "ATK%", 6.5f, "ATK,HP,HP%,", "12,190,3.9,0")]
    // four stars draw Q and keep Q - 1: three drawn, two kept (a plume skips "ATK")
    [InlineData(1, 0, new[] { 2, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0 }, "ATK", 42f, "HP,HP%,,", "152,3.1,0,0")]
    // four drawn, three kept; set 3 exists for four stars in domain 4
    [InlineData(1, 4, new[] { 3, 0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "HP", 645f, "HP%,ATK,ATK%,", "3.1,10,3.1,0")]
    // three stars keep Q - 2: one of three; a circlet "CC" skips "CC"
    [InlineData(0, 0, new[] { 2, 4, 4, 2, 8, 0, 8, 0, 0, 0, 0, 0 }, "CC", 2.7f, "CD,,,", "3,0,0,0")]
    // two of four
    [InlineData(0, 0, new[] { 3, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "HP", 430f, "HP%,ATK,,", "2.3,7,0,0")]
    public void One_artifact_follows_its_draws(int rarity, int domain, int[] draws, string stat, float value, string pods, string values)
    {
        using var rig = new ArtifactRig(slots: 0);
        rig.Choose(domain);
        rig.Script(draws);
        // The rarity becomes a batch of one, so the result is at record 0 whichever rarity is
        // asked for.
        rig.rm.GenerationStats(rarity == 2 ? 1 : 0, rarity == 1 ? 1 : 0, rarity == 0 ? 1 : 0);
        // Nothing left over proves that the generator made no fewer draws than the row lists; a
        // draw skipped or added would also shift the meaning of the later numbers.
        Assert.Equal(0, rig.Random.ScriptedLeft);
        var a = rig.rm.artifact[0];
        int set = draws[0], slot = draws[1];
        var def = ArtifactContent.At(domain)!.sets[set];
        Assert.Equal((rarity, domain, set, slot), (a.Rarity, a.DungIndex, a.SetSpriteIndex, a.TypeSpriteIndex));
        Assert.Equal((def.key, Slots.Types[slot], def.PieceKey(slot)), (a.Set, a.Type, a.TypeName));
        Assert.Equal((stat, value), (a.stat, a.statvalue));
        Assert.Equal(Slots.LvlMax[rarity], a.LvlMax);
        Assert.Equal(pods, Pods(a));
        Assert.Equal(values, string.Join(",", a.podstatvalue.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // the card shows the piece's picture
        Assert.Same(ArtifactContent.Picture(def, slot), rig.rm.ImagesType[0].sprite);
    }

    [Theory]
    // the set of a five-star is 0..1, of a three-star 2..3, of a four-star 0..2 in domains 0-2 and 0..3 after
    [InlineData(0, 2, 1, true)]
    [InlineData(0, 2, 2, false)]
    [InlineData(0, 0, 2, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, 0, 4, false)]
    [InlineData(0, 1, 2, true)]
    [InlineData(2, 1, 3, false)]
    [InlineData(3, 1, 3, true)]
    [InlineData(5, 1, 3, true)]
    [InlineData(3, 1, 4, false)]
    public void A_set_draw_stays_in_its_rarity_s_range(int domain, int rarity, int set, bool allowed)
    {
        using var rig = new ArtifactRig(slots: 0);
        rig.Choose(domain);
        // Only the set is scripted; the remaining draws come from the seeded source. A value
        // outside the range of the set draw throws, so the exception itself shows where the range
        // ends.
        rig.Script(set);
        void Make() => rig.rm.GenerationStats(rarity == 2 ? 1 : 0, rarity == 1 ? 1 : 0, rarity == 0 ? 1 : 0);
        if (allowed) Make();
        else Assert.Throws<InvalidOperationException>(Make);
    }

    [Theory]
    // a domain's goblet may take any of the seven element names, a box's only the first six
    [InlineData(false, 6, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, false)]
    public void The_element_of_a_goblet_comes_from_its_list(bool box, int element, bool allowed)
    {
        using var rig = new ArtifactRig(slots: 1);
        rig.Choose(3);
        // Set 0, slot 3 (the goblet) and main-stat index 7 lead to the element draw, which is the
        // one under test.
        rig.Script(0, 3, 7, element);
        void Make()
        {
            if (box) rig.inv.OpenReliquary();
            else rig.rm.GenerationStats(1, 0, 0);
        }
        if (!allowed) { Assert.Throws<InvalidOperationException>(Make); return; }
        Make();
        var a = box ? rig.Record(0) : rig.rm.artifact[0];
        Assert.Equal(Stats.ElementDamage[element], a.stat);
        // The element replaces the name only. The value is still taken from index 7, the position
        // of the placeholder in the five-star table.
        Assert.Equal(ArtifactTables.FiCupStatsValue[7], a.statvalue);
    }

    [Fact]
    public void Many_runs_keep_every_rule_of_the_batch()
    {
        foreach (var domain in ArtifactRig.Offered)
        {
            // A fixed seed for each domain makes a failure repeatable.
            using var rig = new ArtifactRig(slots: 0, seed: domain + 11);
            rig.Choose(domain);
            var sets = new HashSet<(int rarity, int set)>();
            // The final comparison needs every permitted set to turn up at least once, so far
            // fewer runs could fail by chance.
            for (int run = 0; run < 3000; run++)
            {
                // Draws the counts alone, so the loop runs without paying or storing anything, and
                // the rig needs no slots.
                rig.rm.DrawQuantities();
                int f = rig.rm.FiStarQuantity, v = rig.rm.FoStarQuantity, t = rig.rm.TStarQuantity;
                Assert.Contains(f, ArtifactTables.FiveStar);
                Assert.InRange(f + v + t, 1, RandomManager.MaxBatch);
                rig.rm.GenerationStats(f, v, t);
                for (int i = 0; i < f + v + t; i++)
                {
                    var a = rig.rm.artifact[i];
                    // Five-stars fill the front, then four-stars, then three-stars. The drop panel
                    // and a full inventory depend on this order.
                    Assert.Equal(i < f ? 2 : i < f + v ? 1 : 0, a.Rarity);
                    sets.Add((a.Rarity, a.SetSpriteIndex));
                    // A value of zero marks an unused entry.
                    var names = a.podstat.Where((_, k) => a.podstatvalue[k] != 0).ToList();
                    // the rarity's count, filled entries first, distinct, never the main stat
                    Assert.Contains(names.Count - a.Rarity, new[] { 1, 2 });
                    Assert.All(Enumerable.Range(names.Count, 4 - names.Count), k => Assert.Equal(("", 0f), (a.podstat[k], a.podstatvalue[k])));
                    Assert.Equal(names.Count, names.Distinct().Count());
                    Assert.DoesNotContain(a.stat, names);
                    Assert.Contains(a.stat, Stats.MainStats);
                    Assert.NotEqual(Stats.ElementPlaceholder, a.stat);
                    if (a.TypeSpriteIndex == 0) Assert.Equal(("HP", Slots.FlowerHP[a.Rarity]), (a.stat, a.statvalue));
                    if (a.TypeSpriteIndex == 1) Assert.Equal(("ATK", Slots.PlumeATK[a.Rarity]), (a.stat, a.statvalue));
                }
            }
            bool later = domain > 2;
            var expected = new HashSet<(int, int)> { (2, 0), (2, 1), (1, 0), (1, 1), (1, 2), (0, 2), (0, 3) };
            if (later) expected.Add((1, 3));
            // Equality works in both directions: a set outside the range fails, and so does a
            // permitted one that never came up.
            Assert.Equal(expected, sets);
        }
    }

    [Fact]
    public void The_trim_clears_what_an_earlier_run_left_in_the_record()
    {
        using var rig = new ArtifactRig(slots: 0);
        rig.Choose(0);
        var a = rig.rm.artifact[0];
        // Plants a leftover in the fourth entry, which a three-stat artifact does not overwrite by
        // itself.
        a.podstat[3] = "CD";
        a.podstatvalue[3] = 7.4f;
        // a five-star flower with three sub-stats
        rig.Script(0, 0, 0, 1, 0, 1, 0, 0, 0, 0);
        rig.rm.GenerationStats(1, 0, 0);
        Assert.Equal("HP%,ATK,ATK%,", Pods(a));
        Assert.Equal(0f, a.podstatvalue[3]);
    }

    [Fact]
    public void A_box_gives_a_five_star_of_the_reliquary_with_four_star_sub_stat_values()
    {
        using var rig = new ArtifactRig(slots: 2);
        // leftovers of a deleted artifact in the record the box writes
        rig.Record(0).CopyAll(new artifacts { Rarity = -1, Lock = true, persName = "item_ardan", ExpNow = 50, EXPForUpgrade = 900, LvlNow = 8 });
        int boxes = rig.inv.BoxesQuantity;
        // set 1, goblet, "ED" as the sixth element, three sub-stats
        rig.Script(1, 3, 7, 5, 0, 0, 0, 0, 1, 0, 2);
        rig.inv.OpenReliquary();
        Assert.Equal(0, rig.Random.ScriptedLeft);
        var a = rig.Record(0);
        var def = ArtifactContent.At(ArtifactContent.ReliquaryDomain)!.sets[1];
        Assert.Equal((10, 2, 20, 0, 0, 0), (a.DungIndex, a.Rarity, a.LvlMax, a.LvlNow, a.ExpNow, a.EXPForUpgrade));
        Assert.Equal((def.key, 1, def.PieceKey(3), 3), (a.Set, a.SetSpriteIndex, a.TypeName, a.TypeSpriteIndex));
        Assert.Equal(("Geo Damage", 6.5f), (a.stat, a.statvalue));
        Assert.Equal("HP,HP%,ATK,", Pods(a));
        // A five-star from a domain would start "HP" at 190; 152 is the first value of the
        // four-star table.
        Assert.Equal(new[] { 152f, 3.6f, 13f, 0f }, a.podstatvalue);
        Assert.False(a.Lock);
        Assert.Equal("", a.persName);
        Assert.Equal(boxes - 1, rig.inv.BoxesQuantity);
        Assert.Equal(1, rig.inv.QuantityNow);
        // the preview's copy has its own arrays
        Assert.Equal(Pods(a), Pods(rig.inv.boxArtifact));
        Assert.NotSame(a.podstat, rig.inv.boxArtifact.podstat);
        Assert.Same(ArtifactContent.Picture(def, 3), rig.inv.BoxArtifactImg.transform.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.True(rig.inv.BoxArtifactPanel.activeSelf);
    }

    [Fact]
    public void Choosing_a_domain_highlights_it_describes_it_and_counts_a_tap()
    {
        using var rig = new ArtifactRig(slots: 0);
        // Two choices in a row, so the test also sees the first button, its texts and its
        // description return to the unchosen look.
        rig.Choose(1);
        rig.Choose(4);
        Assert.Equal(2, rig.ads.Clicks);
        for (int b = 0; b < ArtifactRig.Offered.Length; b++)
        {
            var button = rig.domainButtons[b];
            bool on = ArtifactRig.Offered[b] == 4;
            Assert.Equal(on ? "DomainOn" : "DomainOff", button.GetComponent<Image>()!.sprite!.name);
            for (int c = 2; c <= 4; c++)
                Assert.Equal(on ? Color.black : Color.white, button.transform.GetChild(c).gameObject.GetComponent<Text>()!.color);
            Assert.Equal(on, rig.dc.Descriptions[ArtifactRig.Offered[b]]!.activeSelf);
        }
        var def = ArtifactContent.At(4)!;
        Assert.Equal(4, rig.rm.DungIndex);
        // The flag goes with the fourth set that four-stars can draw in domains 3 to 5. Choosing
        // domain 2 at the end checks that it is cleared again and does not stick.
        Assert.True(rig.rm.TwoFourStarDung);
        Assert.Equal(def.sets.Select(s => s.key), rig.rm.Set);
        // Set3TypeName counts sets from one, so it matches index 2 of the catalogue's list.
        Assert.Equal(Enumerable.Range(0, 5).Select(def.sets[2].PieceKey), rig.rm.Set3TypeName);
        rig.Choose(2);
        Assert.False(rig.rm.TwoFourStarDung);
    }

    [Fact]
    public void The_counts_of_a_run_come_from_the_tables()
    {
        using var rig = new ArtifactRig(slots: 20);
        rig.Choose(0);
        rig.es.Pitch = 1;
        // The same first two draws as in the drop panel test, but a third draw of 0 gives four
        // three-stars: 2 + 5 + 4 = 11.
        rig.Script(4, 5, 0);
        // Called directly, so counting, making and storing happen at once without the timed
        // search.
        rig.rm.GenerationQuantity();
        Assert.Equal((2, 5, 4), (rig.rm.FiStarQuantity, rig.rm.FoStarQuantity, rig.rm.TStarQuantity));
        Assert.Equal(11, rig.inv.QuantityNow);
        // The strip is sized for the cards actually made: 11 × 175 + 25 = 1950 wide, not the width
        // for 17.
        Assert.Equal(new System.Numerics.Vector2(11 * 175 + 25, 250), rig.rm.Content.transform.sizeDelta);
    }
}
