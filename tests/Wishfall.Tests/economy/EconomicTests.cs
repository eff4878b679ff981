/*
 * Exercises the wallet inside the game's real scene, started without a screen. WalletRig builds
 * the scene, empties the wallet, optionally plants a stored SVE entry and starts the host; tests
 * then set wallet fields, call the button handlers and read back fields, labels and the stored
 * text. Much of what is checked is when memory and storage part: ticket purchases stay in memory,
 * while upgrades and the two save methods write the entry. Other tests cover damaged entries and
 * the mini-game panels.
 */
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Economy;

/// <summary>
/// The game's own scene in a headless host, with handles on the wallet and the banner menu: the wallet's displays,
/// purchase panels, upgrade buttons and the pull buttons it colours are the real ones.
/// </summary>
sealed class WalletRig : IDisposable
{
    public readonly GameHost host;
    /// <summary>
    /// Both handles are filled by the scene callback in the constructor, so tests can use them
    /// without a null check.
    /// </summary>
    public Economic ec = null!;
    public Others other = null!;

    /// <summary>
    /// Makes the rig; <paramref name="storedSve"/> is the stored wallet entry, <paramref name="scene"/> sets the
    /// wallet's first-start values once the scene is built. The rig stands right after the start steps: the first
    /// frame's banner selection stays out of it.
    /// </summary>
    public WalletRig(string? storedSve = null, Action<Economic>? scene = null)
    {
        host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, streamingAssets = Wishfall.Tests.Scenes.Play.Assets },
            s =>
            {
                // The order matters: the components exist only after Build, and the caller's scene
                // action runs last so that its values replace the zeros.
                GameScene.Build(s);
                ec = s.FindAll<Economic>().Single();
                other = s.FindAll<Others>().Single();
                // an empty wallet at first start: each test gives what it needs
                (ec.primogems, ec.iventwish, ec.standartwish, ec.istok) = (0, 0, 0, 0);
                scene?.Invoke(ec);
            });
        // Must come before Start, which is when the wallet reads its entry.
        if (storedSve != null) host.Services.Prefs.SetString("SVE", storedSve);
        host.Start();
    }

    /// <summary>
    /// Goes by position: the label is the button's second child, so reordering the children in the
    /// scene breaks this helper.
    /// </summary>
    public Color LabelColor(GameObject button) => button.transform.GetChild(1).gameObject.GetComponent<Text>()!.color;
    public string PanelText(GameObject panel, int child) => panel.transform.GetChild(child).gameObject.GetComponent<Text>()!.text;
    /// <summary>
    /// The price sits one level deeper than the texts read by PanelText: the second child of the
    /// panel's third child.
    /// </summary>
    public string PriceText(GameObject panel) => panel.transform.GetChild(2).GetChild(1).gameObject.GetComponent<Text>()!.text;
    /// <summary>
    /// Null means that no entry exists, which lets tests tell "never saved" from any saved text.
    /// </summary>
    public string? Stored => host.Services.Prefs.HasKey("SVE") ? host.Services.Prefs.GetString("SVE") : null;
    /// <summary>
    /// Gives the number of the visible upgrade button from 1 to 5, or 0 when none is shown, and
    /// fails the test if several are. UpdateButton1 counts from 0, so button i there is i + 1 here.
    /// </summary>
    public int ShownUpgrade()
    {
        var ups = new[] { ec.Up1, ec.Up2, ec.Up3, ec.Up4, ec.Up5 };
        var shown = ups.Select((u, i) => (u, i)).Where(x => x.u.activeSelf).Select(x => x.i + 1).ToArray();
        Assert.True(shown.Length <= 1, "more than one upgrade button is shown");
        return shown.Length == 0 ? 0 : shown[0];
    }

    public void Dispose() => host.Dispose();
}

public class EconomicTests
{
    /// <summary>
    /// Taken from the wallet class itself, so the tests check which colour is chosen and not its
    /// exact shade.
    /// </summary>
    static readonly Color Available = Economic.AvailableColor, Shortage = Economic.ShortageColor;

    /// <summary>
    /// Each label is tried just below and exactly at its price: 1 or 10 tickets for pulls, 50 istok
    /// for the custom button. A negative amount counts as a shortage too.
    /// </summary>
    [Theory]
    [InlineData("OneColorIv", -1, false)]
    [InlineData("OneColorIv", 0, false)]
    [InlineData("OneColorIv", 1, true)]
    [InlineData("TenColorIv", 9, false)]
    [InlineData("TenColorIv", 10, true)]
    [InlineData("OneColorSt", 0, false)]
    [InlineData("OneColorSt", 1, true)]
    [InlineData("TenColorSt", 9, false)]
    [InlineData("TenColorSt", 10, true)]
    [InlineData("CustomColor", 49, false)]
    [InlineData("CustomColor", 50, true)]
    public void Pull_labels_take_the_shortage_colour_below_the_price(string op, int amount, bool available)
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        (Action paint, GameObject button, Action<int> set) = op switch
        {
            "OneColorIv" => ((Action)ec.OneColorIv, rig.other.OneWishBut, (Action<int>)(v => ec.iventwish = v)),
            "TenColorIv" => (ec.TenColorIv, rig.other.TenWishBut, v => ec.iventwish = v),
            "OneColorSt" => (ec.OneColorSt, rig.other.OneWishButSt, v => ec.standartwish = v),
            "TenColorSt" => (ec.TenColorSt, rig.other.TenWishButSt, v => ec.standartwish = v),
            _ => (ec.CustomColor, rig.other.CustomBtn, v => ec.istok = v),
        };
        set(amount);
        // The amount has to be in place first, since the label is judged by the balance at the
        // time of this call.
        paint();
        Assert.Equal(available ? Available : Shortage, rig.LabelColor(button));
        Assert.Equal(1f, rig.LabelColor(button).a);
    }

    // presses: o open, + plus, - minus, c confirm, x close
    [Theory]
    [InlineData(false, 1600, "o++++++++++c", 10, 0, "10")]
    [InlineData(false, 1600, "o+++++++++++c", 10, 0, "10")]
    [InlineData(false, 159, "o+c", 0, 159, "0")]
    [InlineData(false, 500, "o++---c", 0, 500, "3")]
    [InlineData(false, 500, "o+++x", 0, 500, "3")]
    [InlineData(true, 1600, "o++++++++++c", 10, 0, "10")]
    [InlineData(true, 330, "o++c", 2, 10, "2")]
    public void Ticket_purchase_follows_the_slider_and_never_overdraws(bool standard, int primogems, string presses, int tickets, int left, string maxText)
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        ec.primogems = primogems;
        var panel = standard ? ec.BuyWishSt : ec.BuyWishSl;
        Action<int> buy = standard ? ec.BuyStandartWish : ec.BuyWishIvent;
        // Plays the presses one by one at 160 primogems a ticket. With 1600 the maximum is 10, so
        // an eleventh plus changes nothing; with 159 it is 0, so plus has no effect. With 500, two
        // plus and three minus stop at 0 and confirm buys nothing. With 330, two tickets cost 320
        // and leave 10.
        foreach (var p in presses)
            buy(p switch { 'o' => 0, 'c' => 1, 'x' => 2, '-' => 3, _ => 4 });
        Assert.Equal(tickets, standard ? ec.standartwish : ec.iventwish);
        Assert.Equal(left, ec.primogems);
        // The maximum is worked out on opening and stays after the purchase: 1600 primogems still
        // show "10" although none are left.
        Assert.Equal(maxText, rig.PanelText(panel, 5));
        // Confirm closes the panel as cancel does, even when the count is 0 and nothing is bought.
        Assert.False(panel.activeSelf);
        if (presses.EndsWith('c'))
        {
            Assert.Equal(left.ToString(), ec.primogem.text);
            Assert.Equal(left.ToString(), ec.primogem2.text);
            Assert.Equal(tickets.ToString(), (standard ? ec.Standartwsh : ec.Iventwsh).text);
        }
        // held in memory until the next wallet save
        Assert.Null(rig.Stored);
    }

    [Fact]
    public void Slider_changes_show_the_count_twice_and_its_price()
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        ec.primogems = 1000;
        ec.BuyWishIvent(0);
        Assert.True(ec.BuyWishSl.activeSelf);
        // 1000 / 160 is 6.25, rounded down to 6 whole tickets.
        Assert.Equal(6f, ec.slide.maxValue);
        ec.BuyWishIvent(4);
        ec.BuyWishIvent(4);
        ec.BuyWishIvent(4);
        // Children 3 and 4 both show the count, and the price is 3 * 160 = 480.
        Assert.Equal(("3", "3", "480"), (rig.PanelText(ec.BuyWishSl, 3), rig.PanelText(ec.BuyWishSl, 4), rig.PriceText(ec.BuyWishSl)));
        // opening again starts from zero
        ec.BuyWishIvent(2);
        ec.BuyWishIvent(0);
        Assert.Equal(0f, ec.slide.value);
        Assert.Equal(("0", "0", "0"), (rig.PanelText(ec.BuyWishSl, 3), rig.PanelText(ec.BuyWishSl, 4), rig.PriceText(ec.BuyWishSl)));
        ec.BuyWishIvent(7); // unknown press: nothing
        Assert.True(ec.BuyWishSl.activeSelf);
    }

    /// <summary>
    /// The prices by index are 800, 2400, 6000, 12000 and 16000, each tried with exactly that
    /// amount, and the first two also with 1 less. The last upgrade leaves no button to show. Rows
    /// with a refused purchase return early, so their last two columns are not read.
    /// </summary>
    [Theory]
    [InlineData(0, 799, false, 15, 1)]
    [InlineData(0, 800, true, 30, 2)]
    [InlineData(1, 2400, true, 40, 3)]
    [InlineData(1, 2399, false, 15, 1)]
    [InlineData(2, 6000, true, 50, 4)]
    [InlineData(3, 12000, true, 60, 5)]
    [InlineData(4, 16000, true, 70, 0)]
    public void Catch_value_upgrade_is_paid_stored_and_moves_to_the_next_button(int i, int primogems, bool bought, int newA, int shown)
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        var ups = new[] { ec.Up1, ec.Up2, ec.Up3, ec.Up4, ec.Up5 };
        // the pressed button is the one on screen
        foreach (var u in ups) u.SetActive(false);
        ups[i].SetActive(true);
        ec.primogems = primogems;
        // A ticket count that the upgrade does not touch, so the stored text shows that the whole
        // wallet is written and not just the catch value.
        ec.iventwish = 3;
        ec.UpdateButton1(i);
        if (!bought)
        {
            Assert.True(ec.Warning.activeSelf);
            Assert.Equal((primogems, 15), (ec.primogems, ec.a));
            Assert.Equal(i + 1, rig.ShownUpgrade());
            // A refused upgrade must not save either.
            Assert.Null(rig.Stored);
            ec.OffWarning();
            Assert.False(ec.Warning.activeSelf);
            return;
        }
        Assert.False(ec.Warning.activeSelf);
        Assert.Equal((0, newA), (ec.primogems, ec.a));
        Assert.Equal("0", ec.primogem.text);
        Assert.Equal("0", ec.primogem2.text);
        Assert.Equal(shown, rig.ShownUpgrade());
        // Unlike a ticket purchase, an upgrade is stored at once; the field a goes into the entry
        // as kof.
        Assert.Equal($"{{\"ivwish\":3,\"stwish\":0,\"primogems\":0,\"kof\":{newA},\"ist\":0}}", rig.Stored);
    }

    [Fact]
    public void Upgrade_with_an_unknown_index_does_nothing()
    {
        using var rig = new WalletRig();
        // Enough for the dearest upgrade, so only the index can be the reason that nothing
        // happens.
        rig.ec.primogems = 99999;
        rig.ec.UpdateButton1(5);
        rig.ec.UpdateButton1(-1);
        Assert.Equal((99999, 15), (rig.ec.primogems, rig.ec.a));
        Assert.False(rig.ec.Warning.activeSelf);
    }

    /// <summary>
    /// The button follows ranges and not exact matches: 29 still shows the first, and 45, between
    /// the steps 40 and 50, shows the third. At 70 there is nothing left to buy.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(45, 3)]
    [InlineData(50, 4)]
    [InlineData(60, 5)]
    [InlineData(70, 0)]
    public void Start_up_restores_the_wallet_and_shows_the_upgrade_of_the_stored_catch_value(int kof, int shown)
    {
        // The amounts are picked for the colours below: 10 event tickets cover both pulls, 1
        // standard ticket covers only the single pull, and 49 istok is one short of 50.
        using var rig = new WalletRig($"{{\"ivwish\":10,\"stwish\":1,\"primogems\":1600,\"kof\":{kof},\"ist\":49}}");
        var ec = rig.ec;
        Assert.Equal((10, 1, 1600, kof, 49), (ec.iventwish, ec.standartwish, ec.primogems, ec.a, ec.istok));
        Assert.Equal(("1600", "1600", "10", "1", "49"), (ec.primogem.text, ec.primogem2.text, ec.Iventwsh.text, ec.Standartwsh.text, ec.istoki.text));
        Assert.Equal(shown, rig.ShownUpgrade());
        Assert.Equal(Available, rig.LabelColor(rig.other.OneWishBut));
        Assert.Equal(Available, rig.LabelColor(rig.other.TenWishBut));
        Assert.Equal(Available, rig.LabelColor(rig.other.OneWishButSt));
        Assert.Equal(Shortage, rig.LabelColor(rig.other.TenWishButSt));
        Assert.Equal(Shortage, rig.LabelColor(rig.other.CustomBtn));
    }

    [Fact]
    public void First_start_keeps_the_scene_values_and_a_missing_key_reads_as_zero()
    {
        // With no stored entry the wallet keeps the scene's numbers, and the catch value stays at
        // its default of 15.
        using (var rig = new WalletRig(scene: e => { e.primogems = 3200; e.iventwish = 2; }))
        {
            Assert.Equal((3200, 2, 15), (rig.ec.primogems, rig.ec.iventwish, rig.ec.a));
            // the texts stay as the scene made them
            Assert.Equal(GameScene.StartPrimogems.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.ec.primogem.text);
            Assert.Equal(GameScene.StartEventTickets.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.ec.Iventwsh.text);
            Assert.Equal(1, rig.ShownUpgrade());
        }
        // Once a readable entry exists it replaces everything: the scene's 2 tickets become 0, and
        // the missing kof gives 0, not the default 15.
        using (var rig = new WalletRig("{\"primogems\":5}", e => { e.iventwish = 2; }))
            Assert.Equal((5, 0, 0, 0), (rig.ec.primogems, rig.ec.iventwish, rig.ec.a, rig.ec.istok));
    }

    [Fact]
    public void SaveEc_keeps_the_stored_istok_and_SaveIstok_stores_only_istok()
    {
        using var rig = new WalletRig("{\"ivwish\":1,\"stwish\":2,\"primogems\":300,\"kof\":30,\"ist\":20}");
        var ec = rig.ec;
        ec.istok = 30;
        ec.iventwish = 5;
        ec.SaveEc();
        // The entry keeps ist at 20 although 30 is already held in memory; only SaveIstok moves
        // that value over.
        Assert.Equal("{\"ivwish\":5,\"stwish\":2,\"primogems\":300,\"kof\":30,\"ist\":20}", rig.Stored);
        ec.primogems = 0; // not copied by the istok save
        ec.SaveIstok();
        // Primogems stay at 300 here, because the istok save reuses the other fields of the last
        // record and ignores the 0 in memory.
        Assert.Equal("{\"ivwish\":5,\"stwish\":2,\"primogems\":300,\"kof\":30,\"ist\":30}", rig.Stored);
        Assert.Equal(30, ec.Record.ist);
    }

    /// <summary>
    /// The compact text is compared with the general serialiser's, then read back. The rows include
    /// zero, negative numbers and both ends of the int range, where number formatting is likeliest
    /// to differ.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 0, 1600, 30, 20)]
    [InlineData(-1, -160, -2147483648, 2147483647, 7)]
    [InlineData(int.MaxValue, int.MinValue, 12345, -70, 1000000)]
    public void Wallet_text_is_exactly_what_the_serialiser_writes(int ivwish, int stwish, int primogems, int kof, int ist)
    {
        var r = new SaveEconomic { ivwish = ivwish, stwish = stwish, primogems = primogems, kof = kof, ist = ist };
        Assert.Equal(Json.ToJson(r), r.ToCompactJson());
        var back = Json.FromJson<SaveEconomic>(r.ToCompactJson());
        Assert.Equal((ivwish, stwish, primogems, kof, ist), (back.ivwish, back.stwish, back.primogems, back.kof, back.ist));
        // the same record written again after each field changes
        foreach (Action change in new Action[] { () => r.ist += 10, () => r.ivwish--, () => r.stwish++, () => r.primogems -= 160, () => r.kof = 40 })
        {
            // The changes add up on one record, so any text kept from an earlier call would show
            // up as a stale field.
            change();
            Assert.Equal(Json.ToJson(r), r.ToCompactJson());
        }
    }

    /// <summary>
    /// Text that is not an object leaves all the scene's values in use. In a damaged object, each
    /// field that cannot be read as an int (a word, null or 1.5) falls back to the scene's value.
    /// The missing ist does so too and stays 4, whereas in an undamaged entry a missing key reads
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 2, 0, 500, 15, 4)]
    [InlineData("[1,2,3]", 2, 0, 500, 15, 4)]
    [InlineData("{\"ivwish\":\"many\",\"stwish\":2,\"primogems\":1600,\"kof\":30,\"ist\":7}", 2, 2, 1600, 30, 7)]
    [InlineData("{\"ivwish\":1,\"stwish\":null,\"primogems\":1.5,\"kof\":40}", 1, 0, 500, 40, 4)]
    public void An_unreadable_wallet_entry_is_kept_aside_and_what_can_be_read_is_used(string stored, int iv, int st, int primo, int kof, int ist)
    {
        using var rig = new WalletRig(stored, e => { e.iventwish = 2; e.primogems = 500; e.istok = 4; });
        var ec = rig.ec;
        Assert.Equal((iv, st, primo, kof, ist), (ec.iventwish, ec.standartwish, ec.primogems, ec.a, ec.istok));
        // The damaged text is kept unchanged under a second key, because the next assertion finds
        // SVE already overwritten with the values in use.
        Assert.Equal(stored, rig.host.Services.Prefs.GetString("SVE.unreadable"));
        Assert.Equal(new SaveEconomic { ivwish = iv, stwish = st, primogems = primo, kof = kof, ist = ist }.ToCompactJson(), rig.Stored);
        var errors = rig.host.Services.Log.Lines.Where(l => l.level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("SVE", errors[0].text);
    }

    [Fact]
    public void Mini_game_panel_pages_and_rules_follow_the_page_number()
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        GameObject[] catchPage = [ec.Game2_but, ec.Game_Name, ec.GameBtn], quizPage = [ec.Game1_but, ec.Game_Name2, ec.GameBtn2];
        // Page 0 comes between 1 and 2, so both of these have to bring the quiz page back and hide
        // the catch page again.
        foreach (var (i, catchShown) in new[] { (1, false), (0, true), (2, false) })
        {
            ec.number(i);
            Assert.Equal(i, ec.number_game);
            Assert.All(catchPage, g => Assert.Equal(catchShown, g.activeSelf));
            Assert.All(quizPage, g => Assert.Equal(!catchShown, g.activeSelf));
        }
        ec.number(7); // only the page number changes
        Assert.Equal(7, ec.number_game);
        // Page 7 has no objects of its own, so what page 2 showed stays visible.
        Assert.All(quizPage, g => Assert.True(g.activeSelf));

        ec.number(0);
        // Info acts on the page chosen by the last number call: page 0 has InfoAboutGame and page
        // 1 has InfoAboutGame2, with 1 to open and 0 to close.
        ec.Info(0);
        Assert.False(ec.InfoAboutGame.activeSelf);
        ec.Info(1);
        Assert.True(ec.InfoAboutGame.activeSelf);
        ec.number(1);
        ec.Info(1);
        Assert.True(ec.InfoAboutGame2.activeSelf);
        ec.Info(0);
        Assert.False(ec.InfoAboutGame2.activeSelf);
        ec.number(2);
        ec.Info(1); // page 2 opens no rules
        Assert.False(ec.InfoAboutGame2.activeSelf);
        // Still open from page 0: changing the page does not close rules that are already showing.
        Assert.True(ec.InfoAboutGame.activeSelf);
    }

    [Fact]
    public void Game_buttons_switch_panels_and_reset_the_catch_timer()
    {
        using var rig = new WalletRig();
        var ec = rig.ec;
        // Any non-zero value will do; it makes the reset by Click1 visible.
        ec.gl.seconds = 33;
        ec.Click1();
        Assert.True(ec.Game.activeSelf);
        Assert.False(ec.Game2.activeSelf);
        Assert.Equal(0, ec.gl.seconds);
        ec.Click2();
        Assert.True(ec.Game2.activeSelf);
        Assert.False(ec.Game.activeSelf);
        // Going back checks that each game closes the other, whichever was opened first.
        ec.Click1();
        Assert.True(ec.Game.activeSelf);
        Assert.False(ec.Game2.activeSelf);
        ec.StopGame();
        Assert.False(ec.Game.activeSelf);
        // the catch game's own button arrives with the game: the scene's holder gets a stand-in until then
        Assert.Null(ec.ClickBtn.GetComponent<Button>());
        // Added switched off, so that the true below can only come from Enab.
        ec.ClickBtn.AddComponent<Button>().interactable = false;
        ec.Enab();
        Assert.True(ec.ClickBtn.GetComponent<Button>()!.interactable);
        ec.OpenInfo(0);
        Assert.True(ec.InfoPanele.activeSelf);
        // Only 0 and 1 have a meaning, open and close; 3 leaves the panel as it is.
        ec.OpenInfo(3);
        Assert.True(ec.InfoPanele.activeSelf);
        ec.OpenInfo(1);
        Assert.False(ec.InfoPanele.activeSelf);
    }

    [Fact]
    public void Host_adds_primogems_without_saving_and_DeleteSav_clears_every_entry()
    {
        using var rig = new WalletRig("{\"ivwish\":0,\"stwish\":0,\"primogems\":5,\"kof\":15,\"ist\":0}");
        var prefs = rig.host.Services.Prefs;
        // A second entry, to show that DeleteSav clears more than the wallet's own key.
        prefs.SetString("SVO", "{}");
        rig.ec.Host();
        Assert.Equal(10005, rig.ec.primogems);
        Assert.Equal(("10005", "10005"), (rig.ec.primogem.text, rig.ec.primogem2.text));
        // The 10000 added are in memory and on the labels only; the entry still holds the 5 from
        // the start.
        Assert.Contains("\"primogems\":5,", rig.Stored);
        rig.ec.DeleteSav();
        Assert.False(prefs.HasKey("SVE"));
        Assert.False(prefs.HasKey("SVO"));
    }
}
