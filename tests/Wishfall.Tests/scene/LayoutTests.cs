/*
 * Starts the real scene headless and checks the structure that position-based code relies on:
 * array lengths, child indexes, object names, component types and references. Each test, and each
 * row of a theory, builds its own Play and disposes of it, so nothing carries over from one to the
 * next. Expected sizes and names come mostly from Banners and Catalog, so a new banner or item
 * moves the expectation along with the scene. The rest are literals, and reordering children or
 * renaming assets means changing them here too.
 */
using Wishfall.Ads;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Scenes;

/// <summary>The objects, child orders and references the components find by position.</summary>
public class LayoutTests
{
    /// <summary>
    /// Checks the manager objects first, then the arrays that are indexed by banner number, then
    /// the one-child-per-item collections.
    /// </summary>
    [Fact]
    public void Managers_are_wired_and_the_draw_reads_the_tables_beside_it()
    {
        using var play = new Play();
        var h = play.host;
        Assert.Same(h.Get<Logic>().gameObject, h.Get<Rates>().gameObject);
        Assert.Same(h.Get<Rates>(), h.Get<Others>().rates);
        Assert.Equal("LocalizationManager", h.Get<LocalizationManager>().gameObject.tag);
        // The type name is passed as the message, so a failure says which manager sits on an
        // inactive object or under an inactive parent.
        foreach (var c in new Component[] { h.Get<Wish>(), h.Get<Others>(), h.Get<Economic>(), h.Get<Static>(), h.Get<FinalPanel>(),
                     h.Get<Voploshenie>(), h.Get<AdsManager>(), h.Get<ads_inter_standartbanners>(), h.Get<Inter_for_Game>(),
                     h.Get<BackupInterAda>(), h.Get<Collection_models>(), h.Get<AdInitialize>() })
            Assert.True(c.gameObject.activeInHierarchy, c.GetType().Name);

        var wish = h.Get<Wish>();
        // Arrays are indexed by a banner's index, so their length follows the highest index and
        // not the number of banners: indexes 0, 1 and 4 would need 5 slots.
        int slots = Banners.All.Max(b => b.index) + 1;
        Assert.Equal(slots, wish.wsp.Length);
        Assert.Equal(slots, h.Get<Others>().PutButton.Length);
        Assert.Equal(slots, h.Get<Others>().PutPanel.Length);
        Assert.Equal(Banners.StatisticsRows, h.Get<Static>().textbaner.Length);
        Assert.Empty(wish.wsp[10].fivestars);
        // The [5..] cuts the five characters of "item_" from the record's key, leaving the bare id
        // that the banner lists; the order of the ids has to match as well.
        Assert.All(Banners.All, b => Assert.Equal(b.fivestars, wish.wsp[b.index].fivestars.Select(s => s.key[5..])));
        // every record points at its collection cell, named by the item's id
        Assert.All(wish.wsp.SelectMany(w => w.fivestars.Concat(w.fivestar2).Concat(w.fourstars).Concat(w.fourstar2).Concat(w.threestars)),
            s => Assert.Equal(s.key, "item_" + s.InventoryCards!.name));
        Assert.Equal(Catalog.Characters.Count, wish.PersSave.transform.childCount);
        Assert.Equal(Catalog.Weapons.Count, wish.WeapSave.transform.childCount);
    }

    /// <summary>
    /// The objects start inactive and activation alone must start the clip, so showing the object
    /// is the whole play command. A playCount of exactly 1 also rules out a sound that had already
    /// played before it was shown.
    /// </summary>
    [Theory]
    [InlineData("StaticButtonSound", "Click")]
    [InlineData("OpenButtonSound", "Pull")]
    [InlineData("NoOpen", "Refusal")]
    [InlineData("dropsoundfive", "Chime_5")]
    [InlineData("dropsoundfour2", "Chime_4_later")]
    [InlineData("dropsoundthree2", "Chime_3_later")]
    public void Sound_objects_are_hidden_and_play_when_shown(string name, string clip)
    {
        using var play = new Play();
        var go = play.host.Find("Managers/Sounds/" + name);
        Assert.False(go.activeSelf);
        var source = go.GetComponent<AudioSource>()!;
        Assert.Equal(clip, source.clip!.name);
        go.SetActive(true);
        Assert.Equal(1, source.playCount);
    }

    /// <summary>
    /// Guards the child indexes of the wish card, the ten summary slots and the order of the
    /// arrays. Inserting a decorative child ahead of an expected one shifts each index after it and
    /// fails here.
    /// </summary>
    [Fact]
    public void The_card_and_the_summary_have_the_children_the_sequence_reaches_by_position()
    {
        using var play = new Play();
        var card = play.Wish.parentwish.transform;
        Assert.NotNull(card.GetChild(0).gameObject.GetComponent<Image>());
        Assert.NotNull(card.GetChild(1).gameObject.GetComponent<Shadow>());
        Assert.NotNull(card.GetChild(2).gameObject.GetComponent<Image>());
        Assert.NotNull(card.GetChild(3).GetChild(0).gameObject.GetComponent<Text>());
        Assert.NotNull(card.GetChild(4).gameObject.GetComponent<VideoPlayer>());
        // The card itself receives the taps that turn it, so its image has to be a raycast target.
        Assert.True(card.gameObject.GetComponent<Image>()!.raycastTarget);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), card.sizeDelta);

        var fp = play.host.Get<FinalPanel>();
        var slots = fp.FinalePanel.transform.GetChild(0);
        Assert.Equal(10, slots.childCount);
        for (int i = 0; i < 10; i++)
        {
            // Each slot wraps its pictures in one body object, so the indexes below count inside
            // that body and not inside the slot.
            var body = slots.GetChild(i).GetChild(0);
            Assert.Same(fp.PersSize[i].transform, body.GetChild(0));
            Assert.NotNull(body.GetChild(1).gameObject.GetComponent<Shadow>());
            Assert.NotNull(body.GetChild(2).gameObject.GetComponent<Image>());
            Assert.NotNull(body.GetChild(3).gameObject.GetComponent<Image>());
        }
        Assert.Equal(["Element_Anemo", "Element_Cryo", "Element_Electro", "Element_Geo", "Element_Hydro", "Element_Pyro",
            "Icon_cat_drop", "Icon_bow_drop", "Icon_gsw_drop", "Icon_kop_drop"], fp.Elementforfp.Take(10).Select(s => s.name));
        // There is one more sprite than the ten named above, so code that indexes or extends the
        // array has to count eleven entries.
        Assert.Equal(11, fp.Elementforfp.Length);
        Assert.Equal(["Stars_3", "Stars_4", "Stars_5"], fp.Starforfp.Select(s => s.name));

        var w = play.Wish;
        // Reads the one digit that follows "rarity=" in each clip's recipe: text ending in
        // "rarity=5" gives 5. The clips run 5, 4, 3, 4, 5, so rarities 4 and 5 each appear at two
        // indexes and are told apart only by position.
        Assert.Equal([5, 4, 3, 4, 5], w.dropvideo.Select(c => int.Parse(c.recipe.Split("rarity=")[1][..1], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(["burst_five", "burst_four", "burst_three"], w.backsplash.Select(c => c.name));
    }

    /// <summary>
    /// Both panels share one child layout, but each is driven by its own slider in Economic.
    /// </summary>
    [Theory]
    [InlineData("BuyWishSl")]
    [InlineData("BuyWishSt")]
    public void Purchase_panels_hold_price_counts_and_maximum_at_their_places(string name)
    {
        using var play = new Play();
        var p = play.host.Find("Canvas/" + name).transform;
        Assert.NotNull(p.GetChild(2).GetChild(1).gameObject.GetComponent<Text>());
        for (int c = 3; c <= 5; c++) Assert.NotNull(p.GetChild(c).gameObject.GetComponent<Text>());
        var ec = play.Wallet;
        var slider = name == "BuyWishSl" ? ec.slide : ec.sliderr;
        Assert.True(slider.wholeNumbers);
        // Exactly one listener: with none the slider would change nothing, and with two each move
        // would be handled twice.
        Assert.Single(slider.onValueChanged);
    }

    /// <summary>
    /// A button object is named by the banner's id, while its first child is named by the banner's
    /// index; the two must belong to the same banner.
    /// </summary>
    [Fact]
    public void Banner_buttons_carry_their_number_pictures_and_handlers()
    {
        using var play = new Play();
        foreach (var b in Banners.All)
        {
            var go = play.host.Find("Canvas/Wish/BannerList/Banners/Banner_" + b.id);
            Assert.Equal(b.index.ToString(System.Globalization.CultureInfo.InvariantCulture), go.transform.GetChild(0).gameObject.name);
            var pictures = go.GetComponent<Buttons>()!;
            Assert.Equal($"Banner_{b.id}_ru", pictures.banner[0]!.name);
            Assert.Equal($"Banner_{b.id}_en", pictures.banner[1]!.name);
            Assert.NotSame(pictures.BeforeClick, pictures.AfterClick);
        }
    }

    /// <summary>
    /// Only banners of kind 1 are checked for the inner layout, with two options in the group and
    /// their matching parts on the button.
    /// </summary>
    [Fact]
    public void Chosen_target_panels_have_the_layout_of_the_path()
    {
        using var play = new Play();
        var others = play.Others;
        foreach (var b in Banners.All.Where(b => b.kind == 1))
        {
            var p = others.PutPanel[b.index].transform;
            var select = p.GetChild(1);
            var group = select.GetChild(0);
            for (int o = 0; o < 2; o++)
            {
                Assert.NotNull(group.GetChild(o).GetChild(1).gameObject.GetComponent<Image>());
                Assert.NotNull(group.GetChild(o).GetChild(2).gameObject.GetComponent<Text>());
            }
            Assert.NotNull(select.GetChild(10).gameObject.GetComponent<Button>());
            Assert.Equal(2, p.GetChild(2).GetChild(0).childCount);
            var button = others.PutButton[b.index].transform;
            Assert.NotNull(button.GetChild(0).gameObject.GetComponent<Text>());
            Assert.NotNull(button.GetChild(1).GetChild(0).gameObject.GetComponent<Text>());
            Assert.NotNull(button.GetChild(1).GetChild(1).gameObject.GetComponent<Text>());
        }
        // Covers each index, including those of banners of other kinds, so indexing PutPanel by
        // any banner number finds a panel.
        Assert.All(Enumerable.Range(0, others.PutPanel.Length), k => Assert.NotNull(others.PutPanel[k]));
    }

    [Fact]
    public void Every_scroll_area_clips_its_content()
    {
        using var play = new Play();
        var areas = play.host.Scene.FindAll<ScrollRect>().ToList();
        // Assert.All passes on an empty list, so this minimum keeps the test from succeeding when
        // the search finds no scroll areas.
        Assert.True(areas.Count >= 4);
        Assert.All(areas, a =>
        {
            Assert.NotNull(a.gameObject.GetComponent<RectMask>());
            Assert.NotNull(a.content);
        });
    }
}
