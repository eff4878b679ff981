/*
 * Runs the Mora and Pitch wallet through a rig that holds the wallet, the shop and the host. Tests
 * of storage give the rig a temporary data folder and read EconomisSave.json from it; where a
 * restart matters, one rig is disposed and the next is built on the same folder. Tests of buying
 * pass no folder, set the balances directly and then call the shop, checking wallet and labels
 * together.
 */
using Wishfall.Platform;
using Wishfall.Tests.Artifacts;
using Wishfall.Tests.Platform;

namespace Wishfall.Tests.Economy;

public class ArtifactWalletTests
{
    static string FileOf(TempDir dir) => dir.File("EconomisSave.json");
    static string[] Aside(TempDir dir) => Directory.GetFiles(dir.path, "EconomisSave.json.unreadable-*");

    [Fact]
    public void A_first_start_writes_an_empty_wallet_whatever_the_scene_set()
    {
        using var dir = new TempDir();
        // Both values are non-zero beforehand, so the zeros below can only come from the wallet's
        // own start.
        using var rig = new ArtifactRig(dataDir: dir.path, slots: 0, adjust: r => { r.es.Mora = 999; r.es.Pitch = 4; });
        Assert.Equal((0, 0), (rig.es.Mora, rig.es.Pitch));
        Assert.Equal(dir.path + "/EconomisSave.json", rig.es.path);
        // The whole text is compared, which pins key order, four-space indentation and bare \n
        // line ends.
        Assert.Equal("{\n    \"Mora\": 0,\n    \"Pitch\": 0\n}", File.ReadAllText(FileOf(dir)));
        Assert.Equal(("0", "0/10"), (rig.es.MoraText.text, rig.es.PitchText.text));
    }

    [Fact]
    public void The_wallet_is_written_on_pause_and_quit_only()
    {
        using var dir = new TempDir();
        using (var rig = new ArtifactRig(dataDir: dir.path, slots: 0))
        {
            rig.es.Mora = 1_000_000;
            rig.host.Pause();
            // Set after the pause has written the file, so the 0 still found there after Resume
            // shows that resuming does not write.
            rig.es.Pitch = 3;
            rig.host.Resume();
            Assert.Contains("\"Pitch\": 0", File.ReadAllText(FileOf(dir)));
            // Takes Pitch from 3 to 4 and Mora from 1,000,000 to 800,000; Quit then writes both.
            rig.shop.BuyPitch();
            rig.host.Quit();
        }
        using (var rig = new ArtifactRig(dataDir: dir.path, slots: 0))
        {
            Assert.Equal((800_000, 4), (rig.es.Mora, rig.es.Pitch));
            Assert.Equal(("800000", "4/10"), (rig.es.MoraText.text, rig.es.PitchText.text));
            rig.es.Mora = 5;
            // no pause, no quit: the change is lost
        }
        // A third start on the same folder still reads 800,000, so disposing a rig does not save.
        using var last = new ArtifactRig(dataDir: dir.path, slots: 0);
        Assert.Equal(800_000, last.es.Mora);
    }

    /// <summary>
    /// The rows cover the edges: the exact price leaves 0, one Mora short is refused, 10 is full,
    /// and 12 is neither sold to nor cut back to 10.
    /// </summary>
    [Theory]
    [InlineData(9, 400000, 10, 200000)]
    [InlineData(0, 200000, 1, 0)]
    [InlineData(9, 199999, 9, 199999)]
    [InlineData(10, 400000, 10, 400000)]
    [InlineData(12, 400000, 12, 400000)]
    public void Pitch_is_sold_up_to_ten_for_200000(int pitch, int mora, int pitchAfter, int moraAfter)
    {
        using var rig = new ArtifactRig(slots: 0);
        (rig.es.Pitch, rig.es.Mora) = (pitch, mora);
        rig.shop.ShopActive(true);
        rig.shop.BuyPitch();
        Assert.Equal((pitchAfter, moraAfter), (rig.es.Pitch, rig.es.Mora));
        if (pitchAfter == pitch) return;
        // both the shop's and the wallet's displays follow
        Assert.Equal((moraAfter.ToString(), pitchAfter + "/10"), (rig.shop.MoraText.text, rig.shop.PitchText.text));
        Assert.Equal((moraAfter.ToString(), pitchAfter + "/10"), (rig.es.MoraText.text, rig.es.PitchText.text));
    }

    [Fact]
    public void Boxes_are_sold_up_to_200_for_50000()
    {
        using var rig = new ArtifactRig(slots: 0);
        (rig.inv.BoxesQuantity, rig.es.Mora) = (199, 100000);
        rig.shop.BuyReliquary1();
        Assert.Equal((200, 50000), (rig.inv.BoxesQuantity, rig.es.Mora));
        Assert.Equal(("200", "50000", "50000"), (rig.shop.BoxesQuanText.text, rig.shop.MoraText.text, rig.es.MoraText.text));
        // 50000 Mora would still pay for a box, so the limit of 200 alone refuses this one.
        rig.shop.BuyReliquary1();
        Assert.Equal((200, 50000), (rig.inv.BoxesQuantity, rig.es.Mora));
        (rig.inv.BoxesQuantity, rig.es.Mora) = (3, 49999);
        // Here there is room for more boxes and the price is missed by 1.
        rig.shop.BuyReliquary1();
        Assert.Equal((3, 49999), (rig.inv.BoxesQuantity, rig.es.Mora));
    }

    [Fact]
    public void The_shop_opens_and_closes_with_the_wallet_in_it()
    {
        using var rig = new ArtifactRig(slots: 0);
        (rig.es.Mora, rig.es.Pitch) = (1234, 7);
        rig.shop.ShopActive(true);
        Assert.True(rig.shop.ShopPanel.activeSelf);
        Assert.Equal(("1234", "7/10"), (rig.shop.MoraText.text, rig.shop.PitchText.text));
        rig.shop.ShopActive(false);
        Assert.False(rig.shop.ShopPanel.activeSelf);
    }

    /// <summary>
    /// Text that is not a JSON object gives 0 for both values. In an object only the bad field
    /// falls to 0, whether negative or of the wrong type, and the other one is kept.
    /// </summary>
    [Theory]
    [InlineData("{oops", 0, 0)]
    [InlineData("[]", 0, 0)]
    [InlineData("{\"Mora\": -50, \"Pitch\": 3}", 0, 3)]
    [InlineData("{\"Mora\": 700, \"Pitch\": -1}", 700, 0)]
    [InlineData("{\"Mora\": 700, \"Pitch\": \"many\"}", 700, 0)]
    public void A_bad_wallet_file_is_kept_aside_and_what_can_be_read_is_used(string text, int mora, int pitch)
    {
        using var dir = new TempDir();
        File.WriteAllText(FileOf(dir), text);
        using var rig = new ArtifactRig(dataDir: dir.path, slots: 0);
        Assert.Equal((mora, pitch), (rig.es.Mora, rig.es.Pitch));
        // Single checks that there is exactly one copy and hands back its path, whose ending
        // varies.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Aside(dir))));
        Assert.Contains("EconomisSave.json could not be read", Assert.Single(rig.errors));
        Assert.Equal(SaveStatus.Reset, rig.host.Services.App.saveStatus.notice);
        // the file in its place holds what is in use
        Assert.Equal($"{{\n    \"Mora\": {mora},\n    \"Pitch\": {pitch}\n}}", File.ReadAllText(FileOf(dir)));
    }

    [Fact]
    public void A_file_missing_a_key_leaves_it_at_0_without_complaint()
    {
        using var dir = new TempDir();
        File.WriteAllText(FileOf(dir), "{\"Pitch\": 6}");
        using var rig = new ArtifactRig(dataDir: dir.path, slots: 0);
        Assert.Equal((0, 6), (rig.es.Mora, rig.es.Pitch));
        Assert.Empty(Aside(dir));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void Added_Mora_stops_at_the_largest_balance()
    {
        using var rig = new ArtifactRig(slots: 0);
        rig.es.Mora = int.MaxValue - 10;
        // A plain int addition would overflow here, as only 10 more fit; the balance is held at
        // int.MaxValue instead.
        rig.es.AddMora(2_500_000);
        Assert.Equal(int.MaxValue, rig.es.Mora);
        Assert.Equal(int.MaxValue.ToString(), rig.es.MoraText.text);
    }
}
