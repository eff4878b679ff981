/*
 * Drives the pull screen and its neighbours through a running game: each test starts its own Play,
 * taps controls by scene path and reads back texts, colours and visibility. Where a draw or a
 * count matters, the test first sets the wallet, the pity counters or the scripted random values
 * directly, so nothing rests on chance. Screens that redraw from such state need a Step before
 * they are read. Banner comes after OpenWishes, and the counters are set after Banner, because the
 * index they use is that of the banner then selected.
 */
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes.Wishes;

namespace Wishfall.Tests.Scenes.Wishes;

/// <summary>What the pull screen shows and does beyond the draw: labels, the target, the pity truth, sound, ads.</summary>
public class PullScreenTests
{
    /// <summary>
    /// Takes the button's second child, so the order of children under the pull buttons matters:
    /// putting another object before the label breaks the colour checks.
    /// </summary>
    static Color Label(Play play, string button) =>
        play.host.Find("Canvas/Wish/" + button).transform.GetChild(1).gameObject.GetComponent<Text>()!.color;

    [Theory]
    [InlineData("frost_moonpath", "TenWishBut", "iventbut", "BuyWishSl")]
    [InlineData("eternal_sky", "TenWishButSt", "standbut", "BuyWishSt")]
    public void Buying_enough_tickets_lights_the_ten_wish_at_once(string banner, string ten, string row, string panel)
    {
        // Five tickets of each kind are too few for ten, whichever banner the case opens. The
        // first tap on the ten-wish therefore brings up the purchase panel, which has to be closed
        // before the row's own Buy button is tried.
        using var play = new Play();
        play.Wallet.iventwish = 5;
        play.Wallet.standartwish = 5;
        play.OpenWishes();
        play.Banner(banner);
        play.Click("Canvas/Wish/" + ten);
        Assert.Equal(Economic.ShortageColor, Label(play, ten));
        play.Click($"Canvas/{panel}/Close");

        play.Click($"Canvas/Wish/{row}/Buy");
        for (int i = 0; i < 5; i++) play.Click($"Canvas/{panel}/Plus");
        play.Click($"Canvas/{panel}/Confirm");
        // no pull in between: the label follows the wallet right after the purchase
        Assert.Equal(Economic.AvailableColor, Label(play, ten));
        // The label was right without a frame passing, but the button's face is read only after
        // one.
        play.Step();
        Assert.Equal(PullButtonFaceLive, play.host.Get<Image>("Canvas/Wish/" + ten).color);
    }

    static readonly Color PullButtonFaceLive = PullButtonFace.LiveFill;

    /// <summary>
    /// Spaces alone count as empty: the dash is shown and the wallet stays as it was. A real id
    /// costs 1500 primogems and loses its outer spaces. The input field is cleared in both cases.
    /// </summary>
    [Theory]
    [InlineData("", false, "UID: —")]
    [InlineData("    ", false, "UID: —")]
    [InlineData("  4207  ", true, "UID: 4207")]
    public void A_user_id_is_trimmed_and_an_empty_one_costs_nothing(string typed, bool charged, string shown)
    {
        using var play = new Play();
        int before = play.Wallet.primogems;
        play.Others.inf.text = typed;
        play.Click("Canvas/MainMenu/UserId/setuid");
        Assert.Equal(charged ? before - 1500 : before, play.Wallet.primogems);
        Assert.Equal(shown, play.Text("Canvas/MainMenu/UserId/uid"));
        Assert.Equal("", play.Others.inf.text);
    }

    [Fact]
    public void The_target_button_names_the_target_and_says_so_once_the_target_has_come()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("starfall_armoury");
        play.Step();
        // The 17 in this path is also the index used for this banner in the logic's arrays and in
        // the panel's path below.
        const string button = "Canvas/Wish/PutButtons/PutButton17";
        // the first featured weapon is the target from the start, with its picture and name on the button
        Assert.True(play.Shown(button + "/Target"));
        Assert.Equal("Starfall Blade", play.Text(button + "/TargetName"));
        Assert.True(play.host.Get<Text>(button + "/Chosen/Caption").enabled);

        // a full path: the next five-star is the target
        play.Logic.put[17] = 2;
        // The one scripted value, 0, makes this wish a five-star. None being left afterwards
        // proves that the draw used it.
        play.host.Services.Random.Script(0);
        play.Click("Canvas/Wish/OneWishBut");
        Assert.Equal(0, play.host.Services.Random.ScriptedLeft);
        // The card's name has to be read between Skip and Tap, since the tap dismisses the card.
        play.Skip();
        Assert.Equal("Starfall Blade", play.CardName);
        play.Tap();
        play.Step();

        Assert.Equal(2, play.Logic.b[17]);
        // The two captions are switched by their enabled flag, while the target's picture and name
        // are hidden as objects, hence the two kinds of check.
        Assert.True(play.host.Get<Text>(button + "/None").enabled);
        Assert.False(play.host.Get<Text>(button + "/Chosen/Caption").enabled);
        Assert.False(play.Shown(button + "/Target"));
        Assert.False(play.Shown(button + "/TargetName"));
        // the panel opens on the choice, not on the old target
        play.Click(button);
        Assert.True(play.Shown("Canvas/PutPanels/PutPanel17/Select"));
        Assert.False(play.Shown("Canvas/PutPanels/PutPanel17/Chosen"));
    }

    /// <summary>
    /// The number shown is the banner's limit less the count: 89 - 30 = 59 for the character
    /// banner, 67 - 0 = 67 for the weapon one. When nothing remains, as at 89 or 67, the text
    /// changes to the certain five-star.
    /// </summary>
    [Theory]
    [InlineData("eternal_sky", 0, "A five-star is certain after at most 89 more three-star results")]
    [InlineData("frost_moonpath", 30, "A five-star is certain after at most 59 more three-star results")]
    [InlineData("starfall_armoury", 0, "A five-star is certain after at most 67 more three-star results")]
    [InlineData("starfall_armoury", 67, "The next wish is a certain five-star")]
    [InlineData("frost_moonpath", 89, "The next wish is a certain five-star")]
    public void The_pity_panel_gives_the_count_at_which_the_five_star_is_certain(string banner, int count, string expected)
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner(banner);
        play.Logic.fivegarant[play.Wish.numberbaner] = count;
        play.Step();
        Assert.Equal(expected, play.Text("Canvas/Wish/Pity/SureFive"));
    }

    /// <summary>
    /// Here the wishes are counted with the four-star's own included: 10 - 0 = 10, and at a count
    /// of 9 only one is left, so the wording changes to the next wish. The weapon banner starts
    /// from 9.
    /// </summary>
    [Theory]
    [InlineData("frost_moonpath", 0, "A four-star or better comes within 10 wishes")]
    [InlineData("starfall_armoury", 0, "A four-star or better comes within 9 wishes")]
    [InlineData("frost_moonpath", 9, "The next wish is at least a four-star")]
    public void The_pity_panel_gives_the_wishes_within_which_a_four_star_comes(string banner, int count, string expected)
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner(banner);
        play.Logic.fourgarant[play.Wish.numberbaner] = count;
        play.Step();
        Assert.Equal(expected, play.Text("Canvas/Wish/Pity/SureFour"));
    }

    [Fact]
    public void The_banner_sound_plays_on_a_banner_change_and_its_switch_silences_it()
    {
        using var play = new Play();
        var player = play.Others.Objet[0].GetComponent<AudioSource>()!;
        play.OpenWishes();
        // The baseline is taken after the wish screen has opened, so a sound played on opening
        // does not disturb the counts.
        int before = player.playCount;
        play.Banner("frost_moonpath");
        Assert.Equal(before + 1, player.playCount);

        play.Click("Canvas/Wish/BannerSound");
        Assert.False(player.enabled);
        play.Banner("falling_flame");
        Assert.Equal(before + 1, player.playCount);

        // Switching the sound back on replays nothing: the total reaches two more than the
        // baseline only with the next banner, and the silenced change is never made up for.
        play.Click("Canvas/Wish/BannerSound");
        Assert.True(player.enabled);
        play.Banner("starlit_tide");
        Assert.Equal(before + 2, player.playCount);
    }

    [Fact]
    public void Every_ad_component_of_the_wish_side_is_in_the_scene_and_network_c_registers()
    {
        using var play = new Play();
        foreach (var path in new[] { "Managers/Ads", "Managers/AdInitialize", "Managers/BackupInter", "Managers/BackupInterAda", "Managers/inter_ad" })
            Assert.True(play.Shown(path), path);
        Assert.Same(play.host.Get<inter_ad>(), inter_ad.S);
    }

    [Fact]
    public void Esc_closes_an_ad_once_its_countdown_has_ended_and_nothing_under_it()
    {
        using var play = new Play(ads: "demo");
        // every fifteenth opening shows an interstitial
        for (int i = 0; i < 14; i++)
        {
            play.Click("Canvas/MainMenu/Buttons/Statistics");
            play.Click("Canvas/Statistics/Back");
        }
        play.Wait(1f);
        // This is the fifteenth opening, after fourteen rounds of opening and closing in the loop.
        play.Click("Canvas/MainMenu/Buttons/Statistics");
        play.Wait(0.5f);
        var hub = AdNetworks.Of(play.host.Scene);
        var ad = Assert.IsType<AdOverlay>(hub.Showing);

        // Esc during the countdown must be ignored, so the very same overlay has to be showing
        // afterwards.
        play.host.Key("escape");
        play.Step();
        Assert.Same(ad, hub.Showing);

        // Ten seconds outlast the countdown, after which the same key does close the ad.
        play.Wait(10f);
        Assert.True(ad.CountdownFinished);
        play.host.Key("escape");
        play.Step();
        Assert.Null(hub.Showing);
        // the statistics under the ad stay open: the one Esc went to the ad
        Assert.True(play.Shown("Canvas/Statistics"));
    }
}
