/*
 * Exercises the menu around the pull screen: paying for pulls, the pity display, panels, layouts,
 * banner pictures, language and the paid id. Each test builds its own WishRig, puts the wallet,
 * counters or objects into a known state, calls the handler a button would call, and then reads
 * labels, active flags and stored preferences. Rig opens the pull screen and selects a banner for
 * the tests that pull; the others take a plain WishRig. The first frame selects a banner and
 * thereby stores the pity record, so tests about the state before that pass firstFrame: false.
 * Timed effects end only when the test advances the host's clock.
 */
using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Wishes;
using Wishfall.Tests.Content;

namespace Wishfall.Tests.Wishes;

public class BannerMenuTests
{
    /// <summary>
    /// Taken from Economic itself, so a changed colour there does not break the label checks.
    /// </summary>
    static readonly Color Available = Economic.AvailableColor, Shortage = Economic.ShortageColor;

    /// <summary>The pull screen open on a banner.</summary>
    static WishRig Rig(int banner = WishRig.Event, int kind = 0)
    {
        // The order matters: the first opening of the pull screen selects banner 0 and would
        // overwrite a banner chosen earlier.
        var rig = new WishRig().OpenPullScreen();
        rig.Select(banner, kind);
        return rig;
    }

    /// <summary>
    /// The rows sit on both sides of each price: 9 tickets are one short of a ten-pull and all
    /// stay, 10 are spent to 0. For a single pull the same edge lies between 0 and 1.
    /// </summary>
    [Theory]
    // tickets, ten-pull, runs, tickets left
    [InlineData(9, true, false, 9)]
    [InlineData(10, true, true, 0)]
    [InlineData(0, false, false, 0)]
    [InlineData(1, false, true, 0)]
    public void Event_ticket_pulls_run_or_are_refused_with_the_purchase_panel(int tickets, bool ten, bool runs, int left)
    {
        using var rig = Rig();
        rig.ec.iventwish = tickets;
        rig.ec.Iventwsh.text = tickets.ToString();     // the display as the wallet last showed it
        var button = ten ? rig.other.TenWishBut : rig.other.OneWishBut;
        if (ten) rig.other.tenwishiv(); else rig.other.oneswishiv();

        Assert.Equal(left, rig.ec.iventwish);
        // The pull screen disappears only when the pull runs; after a refusal it stays up together
        // with the purchase panel.
        Assert.Equal(runs, !rig.wish.UI.activeSelf);
        Assert.Equal(!runs, rig.ec.BuyWishSl.activeSelf);
        Assert.Equal(!runs, rig.other.NoOpen.activeSelf);
        // A click switches on exactly one of two objects, OpenButtonSound for a pull that runs and
        // NoOpen for a refused one.
        Assert.Equal(runs, rig.other.OpenButtonSound.activeSelf);
        if (!runs) Assert.Equal(Shortage, WishRig.LabelColor(button));
        // The counters count wishes, not clicks: a ten-pull adds 10 to the total and to its
        // banner, a refusal adds nothing.
        Assert.Equal(runs ? (ten ? 10 : 1) : 0, rig.wish.allopen);
        Assert.Equal(runs ? (ten ? 10 : 1) : 0, rig.wish.baneropen[WishRig.Event]);
        // a refused pull leaves the display as it was
        Assert.Equal(left.ToString(), rig.ec.Iventwsh.text);
        // Whichever object the click switched on has to go off again by itself within 0.35 seconds
        // of host time.
        rig.host.Advance(0.35f);
        Assert.False(rig.other.NoOpen.activeSelf);
        Assert.False(rig.other.OpenButtonSound.activeSelf);
    }

    [Fact]
    public void One_standard_ticket_runs_one_pull_and_the_next_is_refused()
    {
        using var rig = Rig(WishRig.Standard, 3);
        rig.ec.standartwish = 1;
        rig.other.oneswishst();
        Assert.Equal(0, rig.ec.standartwish);
        Assert.Equal("0", rig.ec.Standartwsh.text);
        Assert.False(rig.wish.UI.activeSelf);
        // The result is not scripted, so the count on the first line is left open. Kind 3 shows a
        // dash where other kinds show a percentage.
        Assert.EndsWith("\n-", rig.other.fostar.text);
        rig.wish.close();
        rig.other.oneswishst();
        Assert.True(rig.ec.BuyWishSt.activeSelf);
        Assert.Equal(Shortage, WishRig.LabelColor(rig.other.OneWishButSt));
        // Still 1 from the first pull, as the refused click is not counted.
        Assert.Equal(1, rig.wish.allopen);
        // One short of ten: the tickets must all remain, with no smaller pull run in their place.
        rig.ec.standartwish = 9;
        rig.other.tenwishst();
        Assert.Equal(Shortage, WishRig.LabelColor(rig.other.TenWishButSt));
        Assert.Equal(9, rig.ec.standartwish);
    }

    [Fact]
    public void Custom_pull_costs_50_istok_and_is_not_counted()
    {
        using var rig = Rig(WishRig.Custom, 4);
        rig.ec.istok = 49;
        // Starts the label in the other colour, so that the shortage colour found below can only
        // come from the refused call.
        rig.other.CustomBtn.transform.GetChild(1).gameObject.GetComponent<Text>()!.color = Available;
        rig.other.CustomOpen();
        Assert.Equal(Shortage, WishRig.LabelColor(rig.other.CustomBtn));
        Assert.True(rig.wish.UI.activeSelf);
        Assert.Equal(49, rig.ec.istok);
        // Unlike a refused ticket pull, this refusal is shown by the label alone and leaves NoOpen
        // off.
        Assert.False(rig.other.NoOpen.activeSelf);

        // Exactly the price, one more than the refused 49.
        rig.ec.istok = 50;
        rig.other.CustomOpen();
        Assert.Equal(10, rig.ec.istok);     // 0 after the price, 10 from the five-star
        Assert.Equal("10", rig.ec.istoki.text);
        Assert.Equal(Available, WishRig.LabelColor(rig.other.CustomBtn));
        Assert.False(rig.wish.UI.activeSelf);
        // Both counters stay at 0 although the pull ran, which sets custom pulls apart from ticket
        // pulls.
        Assert.Equal(0, rig.wish.allopen);
        Assert.Equal(0, rig.wish.baneropen[WishRig.Custom]);
        Assert.True(rig.other.OpenButtonSound.activeSelf);
    }

    /// <summary>
    /// The lines show what is left: for kinds 0, 2 and 3 that is 10 - 3 = 7 and 90 - 10 = 80, for
    /// kind 1 it is 9 - 3 = 6 and 80 - 10 = 70. The guarantee turns 50% into 100%, except for kind
    /// 3, which keeps its dash even with the flag set.
    /// </summary>
    [Theory]
    // kind, four count, five count, guarantee, four line, five line
    [InlineData(0, 3, 10, false, "7\n50%", "80")]
    [InlineData(2, 3, 10, true, "7\n100%", "80")]
    [InlineData(1, 3, 10, false, "6\n50%", "70")]
    [InlineData(3, 3, 10, true, "7\n-", "80")]
    public void Chance_loads_the_kind_and_shows_its_pity_display(int kind, int four, int five, bool lucky, string fourLine, string fiveLine)
    {
        using var rig = new WishRig();
        // another kind's tables in force first, so the call must load its own
        if (kind == 1) rig.rates.fivestarrates(); else rig.rates.fivestarratesww();
        rig.other.selectbaner(5);
        rig.L.fourgarant[5] = four;
        rig.L.fivegarant[5] = five;
        rig.L.fivelucky[5] = lucky;
        rig.other.selectbaner(5);
        rig.other.chance(kind);
        Assert.Equal(kind, rig.other.type);
        Assert.Equal(fourLine, rig.other.fostar.text);
        Assert.Equal(fiveLine, rig.other.fistar.text);
        // Entry 53 tells the tables apart: it is 7 with the tables of kind 1 and 0 with those of
        // the other kinds tested here.
        Assert.Equal(kind == 1 ? 7 : 0, (int)rig.rates.rates[53]);
        // Refreshing the display also copies the current banner's count into the record that is
        // stored.
        Assert.Equal(10, rig.other.svoo.fives[5]);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(-1)]
    public void Chance_of_custom_or_unknown_kinds_leaves_tables_display_and_record(int kind)
    {
        // before the first frame: nothing has selected a banner or stored a record yet
        using var rig = new WishRig(firstFrame: false);
        var display = rig.other.fostar.text;
        rig.other.chance(kind);
        // The number is kept in type even when no tables belong to it; everything else stays
        // untouched.
        Assert.Equal(kind, rig.other.type);
        Assert.Equal(display, rig.other.fostar.text);
        Assert.False(rig.Prefs.HasKey("SVO"));
        Assert.Equal(7, (int)rig.rates.rates[53]);      // start-up weapon tables still in force
    }

    [Fact]
    public void After_a_lost_fifty_fifty_the_display_shows_100_percent_until_the_next_five_star()
    {
        using var rig = Rig();
        rig.ec.iventwish = 2;
        // Scripts a five-star that loses the 50/50, which sets the guarantee for the next one.
        rig.Script(SequenceTests.Code(1));
        rig.other.oneswishiv();
        Assert.Equal("10\n100%", rig.other.fostar.text);
        rig.wish.close();
        // Two values are enough, the rarity roll and the item index, because a guaranteed
        // five-star draws no 50/50 roll.
        rig.Script(0, 0);
        rig.other.oneswishiv();
        Assert.Equal("10\n50%", rig.other.fostar.text);
        // The five-star has set the count back to 0, so the full 90 is shown again.
        Assert.Equal("90", rig.other.fistar.text);
    }

    [Fact]
    public void Pulls_with_event_tickets_on_a_weapon_banner_show_the_event_display()
    {
        using var rig = Rig(WishRig.Weapon, 1);
        Assert.Equal("9\n50%", rig.other.fostar.text);
        rig.ec.iventwish = 1;
        rig.Script(99, 0);          // three-star
        rig.other.oneswishiv();
        // Same text as before the pull but from other numbers: the event display gives 10 - 1 = 9,
        // where the weapon display started at 9. The five-star line settles it, with 90 - 1 = 89
        // against 80 - 1 = 79.
        Assert.Equal("9\n50%", rig.other.fostar.text);
        Assert.Equal("89", rig.other.fistar.text);
        rig.other.IndexInfo();      // by banner index the weapon numbers come back
        Assert.Equal("8\n50%", rig.other.fostar.text);
        Assert.Equal("79", rig.other.fistar.text);
    }

    [Fact]
    public void The_15th_panel_opening_and_the_40th_layout_change_show_an_interstitial_with_320_primogems()
    {
        using var rig = new WishRig();
        rig.ec.primogems = 100;
        // A new rig has counted no opening yet, so these 14 stay one short of the reward and the
        // next one brings 100 + 320 = 420.
        for (int i = 0; i < 14; i++) rig.other.Open(7);
        Assert.Equal(100, rig.ec.primogems);
        rig.other.Open(7);
        Assert.Equal(420, rig.ec.primogems);
        Assert.Equal("420", rig.ec.primogem.text);
        Assert.Equal("420", rig.ec.primogem2.text);
        // The count starts over after the reward.
        Assert.Equal(0, rig.other.bebra);

        // Calls are counted, not real changes: the code stays 0 for all 39, and the 40th still
        // pays 420 + 320 = 740.
        for (int i = 0; i < 39; i++) rig.other.OffBanerAnimation(0);
        Assert.Equal(420, rig.ec.primogems);
        rig.other.OffBanerAnimation(5);
        Assert.Equal(740, rig.ec.primogems);
        Assert.Equal(0, rig.other.show);
    }

    /// <summary>
    /// Layout 0 belongs to the standard tickets and 31 to the custom pull. The other codes tried, a
    /// negative one among them, fall to the event tickets.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "OneWishButSt", "TenWishButSt", "standbut" })]
    [InlineData(31, new[] { "CustomBtn" })]
    [InlineData(17, new[] { "OneWishBut", "TenWishBut", "iventbut" })]
    [InlineData(-4, new[] { "OneWishBut", "TenWishBut", "iventbut" })]
    public void Banner_layouts_show_their_pull_buttons(int code, string[] shown)
    {
        using var rig = new WishRig();
        var o = rig.other;
        var all = new[] { o.OneWishBut, o.TenWishBut, o.iventbut, o.OneWishButSt, o.TenWishButSt, o.standbut, o.CustomBtn };
        // With all of them on at first, the call has to hide the buttons that do not belong as
        // well as leave the right ones.
        foreach (var g in all) g.SetActive(true);
        rig.other.OffBanerAnimation(code);
        Assert.Equal(shown.OrderBy(s => s), all.Where(g => g.activeSelf).Select(g => g.name).OrderBy(s => s));
    }

    [Theory]
    // panel, what opens
    [InlineData(0, "Wish")]
    [InlineData(1, "Statistics")]
    [InlineData(2, "Clicker")]
    [InlineData(3, "Inventory")]
    [InlineData(4, "InfoPnel")]
    public void Open_and_Close_swap_a_panel_with_the_main_menu(int i, string panel)
    {
        using var rig = new WishRig();
        var o = rig.other;
        GameObject target = i switch { 0 => rig.wish.UI, 1 => rig.stat.StaticPanel, 2 => o.Clicker, 3 => o.Inventory, _ => o.InfoPnel };
        Assert.Equal(panel, target.name);
        target.SetActive(false);
        o.Open(i);
        Assert.True(target.activeSelf);
        Assert.False(o.MainMenu.activeSelf);
        // Opening the info panel also swaps its two buttons, the first off and the second on.
        if (i == 4) Assert.Equal((false, true), (o.Infobtn[0].activeSelf, o.Infobtn[1].activeSelf));
        o.Close(i);
        Assert.False(target.activeSelf);
        Assert.True(o.MainMenu.activeSelf);
        // Number 5 has no panel, so neither call may take the main menu away.
        o.Close(5);
        o.Open(5);
        Assert.True(o.MainMenu.activeSelf);
        // Open(i) and Open(5) both count towards the interstitial, even without a panel; closing
        // does not.
        Assert.Equal(2, o.bebra);
    }

    [Fact]
    public void Only_the_first_opening_of_the_pull_screen_selects_banner_0()
    {
        using var rig = new WishRig();
        rig.wish.numberbaner = 7;
        rig.other.Open(0);
        Assert.Equal(0, rig.wish.numberbaner);
        // Set again to show that the second opening leaves the player's choice alone.
        rig.wish.numberbaner = 7;
        rig.other.Open(0);
        Assert.Equal(7, rig.wish.numberbaner);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, null)]
    public void Two_state_switches(int i, bool? shown)
    {
        using var rig = new WishRig();
        var o = rig.other;
        var targets = new[] { o.InfoPnl, o.InfoBtn, o.DelInf };
        // Starts each target opposite to what 0 or 1 should leave. For 2 they start on and must
        // stay on, as that number changes nothing.
        foreach (var t in targets) t.SetActive(i == 0 ? false : true);
        o.Info(i);
        o.OnOffInfBtn(i);
        o.DelSave(i);
        foreach (var t in targets) Assert.Equal(shown ?? true, t.activeSelf);
        o.InvPers.SetActive(false);
        o.InvWeapon.SetActive(false);
        o.InvBtn(i);
        Assert.Equal((i == 0, i == 1), (o.InvPers.activeSelf, o.InvWeapon.activeSelf));
    }

    /// <summary>
    /// Index 99 lies beyond the scene's banners: no button may show, and opening its panel must
    /// pass without an exception.
    /// </summary>
    [Theory]
    [InlineData(WishRig.Weapon, true)]
    [InlineData(WishRig.Event, false)]
    [InlineData(99, false)]
    public void The_chosen_target_button_shows_only_on_weapon_banners(int banner, bool shown)
    {
        using var rig = new WishRig();
        foreach (var b in rig.other.PutButton) b.SetActive(true);
        rig.wish.numberbaner = banner;
        rig.other.OffPutbtn();
        Assert.Equal(shown ? [banner] : [], Enumerable.Range(0, WishRig.Banners).Where(k => rig.other.PutButton[k].activeSelf));
        rig.other.OpenPut(0);
        // The panel opens for any banner of the scene, the event banner included, though its
        // button is hidden. The range check comes first so that 99 never indexes the array.
        Assert.Equal(banner < WishRig.Banners, banner < WishRig.Banners && rig.other.PutPanel[banner].activeSelf);
        rig.other.OpenPut(1);
        Assert.DoesNotContain(rig.other.PutPanel, p => p.activeSelf);
    }

    [Fact]
    public void OffPutbtnn_hides_the_buttons_of_the_first_weapon_banners()
    {
        using var rig = new WishRig();
        foreach (var b in rig.other.PutButton) b.SetActive(true);
        rig.other.OffPutbtnn();
        // 17 to 29, as far as the scene's banner indices go
        Assert.Equal(Enumerable.Range(17, 13).Where(k => k % 2 == 1 && k < WishRig.Banners),
            Enumerable.Range(0, WishRig.Banners).Where(k => !rig.other.PutButton[k].activeSelf));
        // Being odd marks a weapon banner only in the range above: 58 is one although even, 31 is
        // not although odd.
        Assert.True(Others.IsWeaponBanner(58));
        Assert.False(Others.IsWeaponBanner(31));
        // Pins the number of weapon banners in the content, so adding or removing one means
        // changing this count.
        Assert.Equal(21, Banners.WeaponIndices.Length);
    }

    /// <summary>
    /// Needs both the full price and a non-empty input: 1499 is one short, and an empty input costs
    /// nothing even with 1500.
    /// </summary>
    [Theory]
    [InlineData(1499, "abc", false)]
    [InlineData(1500, "", false)]
    [InlineData(1500, "abc", true)]
    public void Setuid_buys_the_displayed_id_for_1500(int primogems, string input, bool bought)
    {
        // before the first frame, whose banner selection stores the record
        using var rig = new WishRig(firstFrame: false);
        rig.ec.primogems = primogems;
        rig.other.uid.text = "";
        rig.other.inf.text = input;
        rig.other.setuid();
        // The input field is emptied whether or not the purchase went through.
        Assert.Equal("", rig.other.inf.text);
        Assert.Equal(bought ? "UID: abc" : "", rig.other.uid.text);
        Assert.Equal(bought ? primogems - 1500 : primogems, rig.ec.primogems);
        // A purchase stores the record at once, while a refused one writes nothing.
        Assert.Equal(bought, rig.Prefs.HasKey("SVO"));
    }

    [Fact]
    public void Banner_button_highlight_and_picture()
    {
        using var rig = new WishRig();
        var first = rig.other.waw;
        var second = rig.host.Find("Canvas/Wish/BannerList/Banners/Banner_" + Banners.At(1)!.id);
        // The first child is named after the banner's number, which is the index expected after
        // the click.
        Assert.Equal("1", second.transform.GetChild(0).gameObject.name);
        Pictures(first, out var before1, out _, out _);
        Pictures(second, out _, out var after2, out var en2);
        // Language 1 makes the large picture come from the button's banner[1].
        rig.other.BanerLan = 1;
        rig.other.SpriteBunner(second);
        Assert.Equal(1, rig.other.index);
        Assert.Equal(1, rig.other.beforeindex);
        Assert.Same(second, rig.other.waw);
        // The button that was highlighted before gets its unclicked picture back, so only one
        // looks chosen.
        Assert.Same(before1, first.GetComponent<Image>()!.sprite);
        Assert.Same(after2, second.GetComponent<Image>()!.sprite);
        Assert.Same(en2, rig.other.baneer.GetComponent<Image>()!.sprite);
        Assert.True(rig.other.baneer.activeSelf);
    }

    static void Pictures(GameObject button, out Sprite before, out Sprite after, out Sprite english)
    {
        var b = button.GetComponent<Buttons>()!;
        (before, after, english) = (b.BeforeClick!, b.AfterClick!, b.banner[1]!);
        // If both pictures were the same, the highlight checks would pass even when nothing was
        // swapped.
        Assert.NotSame(before, after);
    }

    [Fact]
    public void Start_up_display_and_banner_picture()
    {
        using var rig = new WishRig(firstFrame: false);
        Assert.Equal("10\n-", rig.other.fostar.text);
        Assert.Equal("90", rig.other.fistar.text);
        Assert.Equal(60, rig.host.Services.App.targetFrameRate);
        // Before any language call the large picture is the Russian one of banner 0.
        Assert.Same(Banners.At(0)!.Art("ru", ContentNames.Texts("ru")), rig.other.baneer.GetComponent<Image>()!.sprite);
    }

    [Theory]
    [InlineData(0, "Ru", 41, 58)]
    [InlineData(1, "En", 7, 47)]
    public void Banner_language_switches_the_statistics_pictures_and_texts(int lang, string prefix, float x1, float x2)
    {
        using var rig = new WishRig();
        var content = rig.other.ContentStatic.transform;
        // whatever the start left in place: the call must put it there
        var sentinel = new Vector3(1, 1, 0);
        foreach (var t in new[] { rig.stat.alltext, rig.stat.textbaner[3], rig.stat.four[WishRig.Banners - 1] }) t.transform.localPosition = sentinel;
        foreach (int c in new[] { 0, 8 }) content.GetChild(c).GetChild(0).gameObject.GetComponent<Image>()!.sprite = null;
        // an entry without a picture is passed over
        var empty = new GameObject("Empty", content.gameObject);
        // Only even children are taken as banner pictures. At an odd place the empty entry would
        // be skipped for its position and would prove nothing.
        Assert.Equal(0, empty.transform.GetSiblingIndex() % 2);
        rig.other.BanerLanguage(lang);
        string language = prefix == "Ru" ? "ru" : "en";
        // even children are the banner pictures, two children a banner
        Assert.Same(Banners.At(0)!.Art(language, ContentNames.Texts(language)), content.GetChild(0).GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.Same(Banners.At(4)!.Art(language, ContentNames.Texts(language)), content.GetChild(8).GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.Equal(0, empty.transform.childCount);
        Assert.Equal(new Vector3(x1, 0, 0), rig.stat.textbaner[3].transform.localPosition);
        Assert.Equal(new Vector3(x2, 0, 0), rig.stat.four[WishRig.Banners - 1].transform.localPosition);
        // Only language 1 moves this text; language 0 must leave it at the sentinel.
        Assert.Equal(lang == 1 ? new Vector3(153, -1.5f, 0) : sentinel, rig.stat.alltext.transform.localPosition);
        // An unknown language number keeps the positions of the last valid one.
        rig.other.BanerLanguage(2);
        Assert.Equal(new Vector3(x1, 0, 0), rig.stat.textbaner[3].transform.localPosition);
    }

    [Fact]
    public void Language_sounds_delete_and_links()
    {
        using var rig = new WishRig();
        rig.other.Language(0);
        // The choice has to reach both the menu and the localisation manager's own settings, or
        // the two would disagree.
        Assert.Equal((0, 0), (rig.other.BanerLan, rig.other.lm.ss.BanerLan));
        rig.other.Language(1);
        Assert.Equal((1, 1), (rig.other.BanerLan, rig.other.lm.ss.BanerLan));

        var music = rig.other.Objet[0].GetComponent<AudioSource>()!;
        rig.other.BanerSoundOff();
        Assert.False(music.enabled);
        rig.other.BanSoundOn();
        Assert.True(music.enabled);

        rig.other.StaticSound();
        Assert.True(rig.other.StaticButtonSound.activeSelf);
        // Activating the object is what plays the sound, and one call must play it just once.
        Assert.Equal(1, rig.other.StaticButtonSound.GetComponent<AudioSource>()!.playCount);
        rig.host.Advance(0.35f);
        Assert.False(rig.other.StaticButtonSound.activeSelf);

        rig.Prefs.SetString("SVE", "{}");
        rig.Prefs.SetString("SVS", "{}");
        // The first frame has already stored the pity record, so an empty store shows that more
        // than the two keys set here is removed.
        rig.other.Delete();
        Assert.Empty(rig.Prefs.Store.Keys());
        rig.Prefs.SetString("X", "1");
        rig.wish.Delete();
        rig.Prefs.SetString("Y", "1");
        rig.stat.Delete();
        Assert.Empty(rig.Prefs.Store.Keys());

        rig.other.OpenLink("https://example.org/wishfall");
        // The host's App lists the links it was asked to open, so the test can compare the address
        // passed on.
        Assert.Equal(["https://example.org/wishfall"], rig.host.Services.App.openedLinks);
    }
}
