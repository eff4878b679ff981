/*
 * Runs the pull sequence of the wish screen from the draw through the drop clip and the cards to
 * the summary and the close, on a host whose clock the tests move. A test opens the screen, queues
 * random values with Script, calls onewish, tenwishes or customwish, then advances time or clicks
 * and reads the scene objects and counters. The values must be queued before the pull, because the
 * draw takes them in order during that call. Every test builds its own rig, so nothing carries
 * over between tests. Code and EventRig also serve the pity record tests.
 */
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

/// <summary>
/// Drop codes run through all tests: 0 and 1 are five-stars, 2 and 3 four-stars, 4 a three-star.
/// The even code of each pair is the featured item, the odd one a lost 50/50. The code also picks
/// the item table, the sounds and the slot in obj.
/// </summary>
public class SequenceTests
{
    // scripts that make one event-banner draw (counts 0, event tables) end with a given drop code and item
    internal static int[] Code(int code, int item = 0) => code switch
    {
        0 => [0, 0, item],
        1 => [0, 1, item],
        2 => [1, 0, item],
        3 => [1, 1, item],
        _ => [99, item],
    };

    /// <summary>The pull screen open on the event banner.</summary>
    internal static WishRig EventRig(string? dataDir = null)
    {
        var rig = new WishRig(dataDir).OpenPullScreen();
        // Select comes after the screen is open. The event banner starts with counts at 0 and no
        // guarantee, which the values from Code rely on: a guarantee would skip the 50/50 roll and
        // shift the remaining values by one.
        rig.Select(WishRig.Event, 0);
        return rig;
    }

    /// <summary>
    /// Items are compared by picture name, since that is what a card's Image exposes; the item must
    /// have a picture.
    /// </summary>
    static string Pic(sprite item) => item.Charachers!.name;

    // roll 99 keeps three-stars three-stars up to four-star count 8
    static void ScriptTen(WishRig rig, params int[] codes)
    {
        // One script is queued per draw, in draw order. A code 1 or 3 followed by another draw of
        // the same rarity would not fit, because the guarantee it leaves makes that draw take one
        // value fewer.
        foreach (var c in codes) rig.Script(Code(c));
    }

    [Theory]
    // code, drop clip, effect clip, star4, star5
    [InlineData(0, 0, 0, true, true)]
    [InlineData(1, 0, 0, true, true)]
    [InlineData(2, 1, 1, true, false)]
    [InlineData(3, 1, 1, true, false)]
    [InlineData(4, 2, 2, false, false)]
    public void A_single_pull_plays_the_clips_and_stars_of_its_code(int code, int clip, int splash, bool star4, bool star5)
    {
        using var rig = EventRig();
        rig.Script(Code(code));
        rig.wish.onewish();

        Assert.Equal(code, rig.L.dropen[0]);
        Assert.False(rig.wish.UI.activeSelf);
        Assert.True(rig.wish.videoo.activeSelf);
        Assert.Same(rig.wish.dropvideo[clip], rig.wish.video.clip);
        // The skip button appears about two seconds into the clip: still hidden at 1.9, visible at
        // 2.1.
        rig.host.Advance(1.9f);
        Assert.False(rig.wish.skipbutton.activeSelf);
        rig.host.Advance(0.2f);
        Assert.True(rig.wish.skipbutton.activeSelf);

        rig.host.Click(WishRig.SkipPath);
        Assert.False(rig.wish.videoo.activeSelf);
        Assert.False(rig.wish.skipbutton.activeSelf);
        Assert.True(rig.card.activeSelf);
        Assert.True(rig.wish.GroundOfWish.activeSelf);
        Assert.Same(rig.wish.backsplash[splash], rig.Card(4).gameObject.GetComponent<VideoPlayer>()!.clip);
        // The star objects add up: a five-star lights both star4 and star5, a four-star lights
        // star4 alone, a three-star neither.
        Assert.Equal(star4, rig.wish.star4.activeSelf);
        Assert.Equal(star5, rig.wish.star5.activeSelf);
    }

    [Fact]
    public void The_end_of_the_drop_clip_shows_the_card_and_the_effect_clip_hides_itself()
    {
        using var rig = EventRig();
        rig.Script(Code(2));
        rig.wish.onewish();
        var drop = rig.wish.video.clip!;
        Assert.Same(rig.wish.dropvideo[1], drop);
        // Passing the clip's length without a skip makes the end of the clip itself bring up the
        // card.
        rig.host.Advance(drop.length + 0.1f);
        Assert.True(rig.card.activeSelf);
        Assert.False(rig.wish.videoo.activeSelf);
        Assert.False(rig.wish.skipbutton.activeSelf);
        Assert.True(rig.Card(4).gameObject.activeSelf);
        var effect = rig.Card(4).gameObject.GetComponent<VideoPlayer>()!.clip!;
        Assert.Same(rig.wish.backsplash[1], effect);
        // Up to 0.1 seconds of the effect have already run in the overshoot above, so this stops
        // at least 0.1 seconds before its end, and the next 0.3 seconds carry it past.
        rig.host.Advance(effect.length - 0.2f);
        Assert.True(rig.Card(4).gameObject.activeSelf);
        rig.host.Advance(0.3f);
        Assert.False(rig.Card(4).gameObject.activeSelf);
    }

    [Fact]
    public void A_clip_that_plays_to_its_end_after_a_skipped_one_shows_and_counts_its_card_once()
    {
        using var rig = EventRig();
        rig.Script(Code(4, 0));
        rig.wish.onewish();
        rig.ToFirstCard();          // skipped
        rig.Tap();
        // This is the collection cell of the very item the second pull is scripted to draw, code 3
        // with index 2, so its count starts from nothing and must end at 1.
        var cell = rig.wish.wsp[WishRig.Event].fourstar2[2].InventoryCards!;
        rig.Script(Code(3, 2));
        rig.wish.onewish();
        rig.host.Advance(4.6f);     // this clip ends by itself
        Assert.True(rig.card.activeSelf);
        // If the end of the clip were handled twice, once for each pull's clip, the card would be
        // built twice and this count, its text and obj[3] would read 2.
        Assert.Equal(1, cell.GetComponent<Test>()!.i);
        Assert.Equal("1", cell.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.Equal(1, rig.wish.obj[3]);
        // the card is built once: its sound plays once
        Assert.Equal(1, rig.wish.dropsoundfour.GetComponent<AudioSource>()!.playCount);
    }

    [Fact]
    public void Each_card_of_a_ten_pull_shows_its_effect_though_the_one_before_hid_itself()
    {
        using var rig = EventRig();
        ScriptTen(rig, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4);
        rig.wish.tenwishes();
        rig.ToFirstCard();
        rig.host.Advance(1.1f);     // the first card's effect ends
        Assert.False(rig.Card(4).gameObject.activeSelf);
        rig.Tap();
        // The effect object switched itself off at the end of the first card's clip, so the next
        // card has to activate it again before its own effect can be seen.
        Assert.True(rig.Card(4).gameObject.activeSelf);
    }

    [Fact]
    public void A_three_star_card_gets_the_shadow_back_after_a_character_card_switched_it_off()
    {
        using var rig = EventRig();
        var shadow = rig.Card(1).gameObject.GetComponent<Shadow>()!;
        // a character among the featured four-stars, then nine three-star weapons
        int character = Array.FindIndex(rig.wish.wsp[WishRig.Event].fourstars, s => s.type == "pers");
        // FindIndex gives -1 when the table has no character; stopping here keeps that from being
        // scripted as an item index.
        Assert.True(character >= 0);
        rig.Script(Code(2, character));
        for (int i = 0; i < 9; i++) rig.Script(Code(4));
        rig.wish.tenwishes();
        rig.ToFirstCard();
        Assert.False(shadow.enabled);
        rig.host.Click(WishRig.CardPath);
        // The shadow returns 0.2 seconds after the card is shown, so the check waits slightly
        // longer than that.
        rig.host.Advance(0.25f);
        Assert.True(shadow.enabled);
    }

    [Fact]
    public void A_clip_skipped_before_two_seconds_leaves_no_skip_button_over_the_card()
    {
        using var rig = EventRig();
        rig.Script(Code(4));
        rig.wish.onewish();
        // The skip comes at 0.5 seconds and the clock then runs to 2.5, past the two-second moment
        // at which the button would have appeared.
        rig.host.Advance(0.5f);
        rig.wish.skipvideo();
        rig.host.Advance(2f);
        Assert.False(rig.wish.skipbutton.activeSelf);
    }

    /// <summary>
    /// Ten-pulls have clips of their own: 3 without a five-star, 4 with one. The rows put the
    /// five-star last and first, featured and not, so neither its place nor its kind may matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4, 4, 4, 4, 4, 4, 4, 4 }, 3)]
    [InlineData(new[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 1 }, 4)]
    [InlineData(new[] { 0, 4, 4, 4, 4, 4, 4, 4, 4, 4 }, 4)]
    public void A_ten_pull_plays_the_five_star_clip_only_with_a_five_star(int[] codes, int clip)
    {
        using var rig = EventRig();
        // In the second row nine three-stars raise the four-star count to 9 before the last draw.
        // Its roll of 0 is still a five-star, because the five-star range lies at the bottom of
        // the rolls, below the four-star range.
        ScriptTen(rig, codes);
        rig.wish.tenwishes();
        Assert.Equal(codes, rig.L.dropen);
        Assert.Same(rig.wish.dropvideo[clip], rig.wish.video.clip);
        Assert.True(rig.wish.tenwish);
    }

    [Fact]
    public void Cards_of_a_ten_pull_show_each_code_in_draw_order_then_the_summary_opens()
    {
        using var rig = EventRig();
        var codes = new[] { 4, 2, 4, 3, 4, 4, 4, 4, 4, 4 };
        int item = 0;
        // The index moves on only for code 4, so the eight three-stars take items 0, 1, 2, 3, 4,
        // 0, 1, 2 while both four-stars take item 0 of their own tables.
        foreach (var c in codes) rig.Script(Code(c, c == 4 ? item++ % 5 : 0));
        rig.wish.tenwishes();
        rig.ToFirstCard();
        var tables = rig.wish.wsp[WishRig.Event];

        var shown = new List<string>();
        // The picture is read before each tap, as the tap replaces the card; the tenth tap leaves
        // no card and opens the summary.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(rig.card.activeSelf);
            shown.Add(rig.Card(1).gameObject.GetComponent<Image>()!.sprite!.name);
            rig.Tap();
        }
        Assert.Equal(Pic(tables.threestars[0]), shown[0]);
        Assert.Equal(Pic(tables.fourstars[0]), shown[1]);
        Assert.Equal(Pic(tables.threestars[1]), shown[2]);   // the second three-star card shows idthree[1]
        Assert.Equal(Pic(tables.fourstar2[0]), shown[3]);
        // Items 0 and 1 were on cards 0 and 2, so the last six cards continue the cycle at 2.
        Assert.Equal(new[] { 2, 3, 4, 0, 1, 2 }.Select(i => Pic(tables.threestars[i])), shown.Skip(4));
        // five three-stars and two four-stars, each its own picture: the order above is not a coincidence of looks
        Assert.Equal(7, shown.Distinct().Count());
        Assert.False(rig.card.activeSelf);
        Assert.True(rig.fp.FinalePanel.activeSelf);
        Assert.False(rig.wish.UI.activeSelf);

        rig.wish.close();
        Assert.False(rig.fp.FinalePanel.activeSelf);
        Assert.True(rig.wish.UI.activeSelf);
        // Closing has to empty the drawn item lists and zero the counts per code; otherwise the
        // next pull would start from this one's items.
        Assert.Empty(rig.L.idthree);
        Assert.Equal(new int[5], rig.wish.obj);
        Assert.Equal(new int[5], rig.fp.objes);
    }

    [Fact]
    public void The_only_card_of_a_single_pull_closes_on_its_tap()
    {
        using var rig = EventRig();
        rig.Script(Code(3, 1));
        rig.wish.onewish();
        rig.ToFirstCard();
        rig.Tap();
        Assert.False(rig.card.activeSelf);
        Assert.False(rig.wish.GroundOfWish.activeSelf);
        Assert.False(rig.fp.FinalePanel.activeSelf);
        Assert.True(rig.wish.UI.activeSelf);
        Assert.Empty(rig.L.idfourstar);
        // show counts closes, and the tap on a single card goes through the same close as the
        // summary.
        Assert.Equal(1, rig.wish.show);
        // The click handler leaves with the card, so the next card cannot be tapped before it gets
        // its own.
        Assert.Null(rig.card.GetComponent<PointerClickHandler>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_card_of_the_next_pull_shows_its_own_item_not_the_one_drawn_before(int code)
    {
        using var rig = EventRig();
        int banner = WishRig.Event;
        // Both pulls use the same code with items 0 and 1. If the first index survived the close,
        // the second card would show table[0] instead of table[1]. The custom banner draws nothing
        // but five-stars, so its scripts have no rarity roll: [0, 1] is featured, item 1.
        int[] first = Code(code, 0), second = Code(code, 1);
        // the event banner has one featured five-star; the wellspring banner draws featured five-stars from many
        if (code == 0) { rig.Select(WishRig.Custom, 4); banner = WishRig.Custom; first = [0, 0]; second = [0, 1]; }
        var tables = rig.wish.wsp[banner];
        var table = code switch { 0 => tables.fivestars, 1 => tables.fivestar2, 2 => tables.fourstars, 3 => tables.fourstar2, _ => tables.threestars };
        // Item 1 must exist in the table for the two pulls to differ.
        Assert.True(table.Length >= 2);
        rig.Script(first);
        rig.wish.onewish();
        rig.ToFirstCard();
        rig.Tap();                  // the only card: the sequence closes
        // a lost 50/50 would guarantee the next one; cleared so the same code comes again
        rig.L.fivelucky[banner] = rig.L.fourlucky[banner] = false;
        rig.Script(second);
        rig.wish.onewish();
        rig.ToFirstCard();
        Assert.Equal(Pic(table[1]), rig.Card(1).gameObject.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(table[1].key, rig.NameText.gameObject.GetComponent<LocalizationText>()!.key);
    }

    [Fact]
    public void The_card_takes_a_tap_only_after_0_3_seconds()
    {
        using var rig = EventRig();
        rig.Script(Code(4));
        rig.wish.onewish();
        rig.wish.skipvideo();
        rig.host.Advance(0.25f);
        Assert.Null(rig.card.GetComponent<PointerClickHandler>());
        // Click throws when its target has no handler, which shows that an early tap cannot reach
        // the card; at 0.35 seconds the same click closes it.
        Assert.Throws<InvalidOperationException>(() => rig.host.Click(WishRig.CardPath));
        rig.host.Advance(0.1f);
        Assert.NotNull(rig.card.GetComponent<PointerClickHandler>());
        rig.host.Click(WishRig.CardPath);
        Assert.True(rig.wish.UI.activeSelf);
    }

    [Fact]
    public void The_first_card_plays_the_first_card_sound_and_later_cards_the_later_ones_each_time()
    {
        using var rig = EventRig();
        ScriptTen(rig, 4, 4, 4, 2, 0, 4, 4, 4, 4, 4);
        rig.wish.tenwishes();
        var w = rig.wish;
        // The first three are for the first card of a pull, the ones ending in 2 for later cards.
        // Filtering by activeSelf also checks that the previous card's sound object was switched
        // off.
        GameObject[] all = [w.dropsoundfive, w.dropsoundfour, w.dropsoundthree, w.dropsoundfive2, w.dropsoundfour2, w.dropsoundthree2];
        int Plays(GameObject s) => s.GetComponent<AudioSource>()!.playCount;
        rig.ToFirstCard();
        // the summary order is not the card order: the cards follow the draws
        Assert.Equal([w.dropsoundthree], all.Where(s => s.activeSelf));
        rig.Tap();
        Assert.Equal([w.dropsoundthree2], all.Where(s => s.activeSelf));
        rig.Tap();
        // Cards two and three are both three-stars and share one sound object, so it must start
        // again although it was already active.
        Assert.Equal(2, Plays(w.dropsoundthree2));
        rig.Tap();
        Assert.Equal([w.dropsoundfour2], all.Where(s => s.activeSelf));
        rig.Tap();
        Assert.Equal([w.dropsoundfive2], all.Where(s => s.activeSelf));
        Assert.Equal(1, Plays(w.dropsoundthree));
    }

    [Fact]
    public void A_character_card_switches_the_shadow_off_and_a_weapon_card_on_after_0_2_seconds()
    {
        using var rig = EventRig();
        var shadow = rig.Card(1).gameObject.GetComponent<Shadow>()!;
        // Set by hand, so that finding it off after the skip proves that the character card
        // switched it off.
        shadow.enabled = true;
        var tables = rig.Tables(WishRig.Event);
        Assert.Equal("pers", tables.fourstars[0].type);
        rig.Script(Code(2, 0));     // a featured four-star character
        rig.Script(Code(3, WishRig.IndexOf(tables.fourstar2, i => i.type == "weapon")));   // a four-star weapon
        rig.Script(Code(4, 0));     // three-stars always get the shadow
        for (int i = 0; i < 7; i++) rig.Script(Code(4));
        rig.wish.tenwishes();
        rig.wish.skipvideo();
        Assert.False(shadow.enabled);
        // Long enough for both delays: the card becomes tappable at 0.3 seconds, and a shadow due
        // at 0.2 would have shown by now.
        rig.host.Advance(0.35f);
        Assert.False(shadow.enabled);
        rig.host.Click(WishRig.CardPath);
        Assert.False(shadow.enabled);
        // Counted from the tap, this is 0.15 seconds, before the shadow is due; the next step
        // makes it 0.25.
        rig.host.Advance(0.15f);
        Assert.False(shadow.enabled);
        rig.host.Advance(0.1f);
        Assert.True(shadow.enabled);
    }

    [Fact]
    public void A_card_binds_its_name_counts_the_collection_and_writes_the_path_points()
    {
        // the path points have their texts on the weapon banners: the panel's and the button's
        using var rig = new WishRig().OpenPullScreen();
        rig.Select(WishRig.Weapon, 1);
        // One path point is set beforehand, and the four-star drawn below leaves it unchanged, so
        // the texts must read 1.
        rig.L.put[WishRig.Weapon] = 1;
        var item = rig.Tables(WishRig.Weapon).fourstar2[2];
        var cell = item.InventoryCards!;
        Assert.Equal(0, cell.GetComponent<Test>()!.i);
        rig.Script(Code(3, 2));
        rig.wish.onewish();
        rig.wish.skipvideo();

        var binding = rig.NameText.gameObject.GetComponent<LocalizationText>();
        Assert.NotNull(binding);
        Assert.Equal(item.key, binding!.key);
        Assert.Same(item.Background, rig.Card(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.Same(item.Element, rig.Card(2).gameObject.GetComponent<Image>()!.sprite);
        Assert.Equal(1, cell.GetComponent<Test>()!.i);
        Assert.Equal("1", cell.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.Equal(Color.white, cell.GetComponent<Image>()!.color);
        Assert.Equal("1", rig.vop.PutText[WishRig.Weapon].text);
        Assert.Equal("1", rig.vop.PutText2[WishRig.Weapon].text);
        // The same values are read by scene path, so a field bound to some other text object would
        // not pass.
        Assert.Equal("1", rig.host.Get<Text>("Canvas/PutPanels/PutPanel17/Chosen/PointsRow/Points").text);
        Assert.Equal("1", rig.host.Get<Text>("Canvas/Wish/PutButtons/PutButton17/Chosen/Points").text);
        Assert.Equal(1, rig.wish.obj[3]);

        rig.host.Advance(0.35f);
        rig.host.Click(WishRig.CardPath);
        // The binding to the item's key is checked after one more step, so its removal may
        // complete with the frame instead of during the tap.
        rig.host.Step();
        Assert.Null(rig.NameText.gameObject.GetComponent<LocalizationText>());
    }

    [Fact]
    public void Every_fifth_close_asks_for_an_interstitial_and_the_count_starts_again()
    {
        using var rig = EventRig();
        var ads = Wishfall.Platform.Ads.AdNetworks.Of(rig.host.Scene);
        // Either network may be asked, so shows on A and load requests on B are added up; the
        // fifth close must raise the sum by exactly one.
        int Asks() => ads.A.shows + ads.B.loadRequests;
        rig.host.Advance(1f);       // the network-A interstitial has loaded
        for (int i = 1; i <= 4; i++)
        {
            rig.wish.close();
            Assert.Equal(i, rig.wish.show);
        }
        Assert.Equal(0, Asks());
        rig.wish.close();
        Assert.Equal(0, rig.wish.show);
        Assert.Equal(1, Asks());
        for (int i = 0; i < 5; i++) rig.wish.close();
        Assert.Equal(0, rig.wish.show);
    }

    [Fact]
    public void A_custom_pull_always_plays_the_five_star_clip_and_leaves_the_pity_record()
    {
        using var rig = new WishRig().OpenPullScreen();
        rig.Select(WishRig.Custom, 4);
        // The default "none" lets the comparison hold also when no record is stored: a pull that
        // wrote one would change the result.
        var before = rig.Prefs.GetString("SVO", "none");
        // The custom draw has no rarity roll: 1 loses the featured roll and 0 is the item, which
        // gives drop code 1.
        rig.Script(1, 0);
        rig.wish.customwish();
        Assert.Same(rig.wish.dropvideo[0], rig.wish.video.clip);
        Assert.Equal(1, rig.L.drop);
        Assert.Equal(before, rig.Prefs.GetString("SVO", "none"));
        Assert.Equal(WishRig.Custom, rig.wish.numberbaner);
    }

    [Fact]
    public void The_statistics_record_is_stored_with_the_first_card_not_before()
    {
        using var rig = EventRig();
        rig.Script(Code(4));
        rig.wish.onewish();
        // Refreshing the statistics display between the draw and the card must not store anything;
        // the record is written when skipvideo brings up the card.
        rig.wish.Statics(0);
        Assert.False(rig.Prefs.HasKey("SVS"));
        rig.wish.skipvideo();
        Assert.True(rig.Prefs.HasKey("SVS"));
        Assert.Equal("1", rig.stat.alltext.text);
        Assert.Equal("1", rig.stat.textbaner[WishRig.Event].text);
    }
}
