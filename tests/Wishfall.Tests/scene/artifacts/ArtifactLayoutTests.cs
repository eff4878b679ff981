using System.Globalization;
using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;
using static Wishfall.Tests.Scenes.Artifacts.ArtsPlay;

namespace Wishfall.Tests.Scenes.Artifacts;

/// <summary>The artifact side's objects in the game's scene, in the child order its components reach them by.</summary>
public class ArtifactLayoutTests
{
    [Fact]
    public void The_components_are_wired_and_reach_their_objects_by_position()
    {
        using var g = new Play();
        var h = g.host;
        var rm = g.Generator();
        var inv = g.Inventory();
        var dc = h.Get<DungeonChoosing>();
        Assert.Same(h.Get<ArtsRew>(), h.Get<AdsManager>().MainRew);
        Assert.Same(h.Get<BackupRew>(), h.Get<ArtsRew>().BackupAd);
        Assert.Same(g.ArtWallet(), h.Get<ShopScript>().es);
        Assert.Same(g.SlotPreview(), inv.pi);
        Assert.Same(h.Get<OpenArts>().Arts, h.Find("Canvas/Arts"));
        Assert.Same(h.Get<OpenArts>().Wish, h.Find("Canvas/MainMenu"));
        Assert.Equal(4, h.Get<OpenArts>().OverLopping.Length);

        // a domain button: child 0 named by its index, 2 to 4 the texts the choice colours
        Assert.Equal(ArtifactContent.Domains.Count(d => ArtifactContent.IsRunDomain(d.index)), dc.Panels.Length);
        foreach (var button in dc.Panels)
        {
            int d = int.Parse(button.transform.GetChild(0).gameObject.name, CultureInfo.InvariantCulture);
            Assert.Equal("Domain" + d, button.name);
            Assert.NotNull(dc.Descriptions[d]);
            for (int c = 2; c <= 4; c++) Assert.NotNull(button.transform.GetChild(c).gameObject.GetComponent<Text>());
        }

        // the drop strip: card i named i, its picture a child of it; backgrounds five, four, three stars
        Assert.Equal(RandomManager.MaxBatch, rm.Images.Length);
        for (int i = 0; i < rm.Images.Length; i++)
        {
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), rm.Images[i].gameObject.name);
            Assert.Same(rm.Images[i].transform, rm.ImagesType[i].transform.Parent);
            Assert.Same(rm.Content.transform, rm.Images[i].transform.Parent);
        }
        Assert.Equal(["DropCard_5", "DropCard_4", "DropCard_3"], rm.RarityBackGround.Select(s => s.name));
        Assert.Null(rm.NoResoursesText.gameObject.GetComponent<Wishfall.Localisation.LocalizationText>());

        // a slot: 0 picture, 1 level, 2 and 3 the marks, 4 lock, 5 equipped; the box's picture in child 0
        g.Stock(3);
        g.Step();
        var slot = inv.ImagesBG.transform.GetChild(2);
        Assert.True(slot.gameObject.activeSelf);
        Assert.NotNull(slot.GetChild(0).gameObject.GetComponent<Image>());
        Assert.Equal("+0", slot.GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.False(slot.GetChild(2).gameObject.activeSelf || slot.GetChild(3).gameObject.activeSelf);
        Assert.False(slot.GetChild(4).gameObject.GetComponent<Image>()!.enabled);
        Assert.False(slot.GetChild(5).gameObject.GetComponent<Image>()!.enabled);
        Assert.NotNull(inv.BoxArtifactImg.transform.GetChild(0).gameObject.GetComponent<Image>());
        Assert.NotNull(g.SlotPreview().Equipment.transform.GetChild(1).gameObject.GetComponent<Text>());
        Assert.Equal(["SlotBg_3", "SlotBg_4", "SlotBg_5"], inv.RarityBG.Select(s => s!.name));
        Assert.Equal(["Icon_lock", "Icon_unlock"], inv.LockSprites.Select(s => s!.name));
    }

    [Theory]
    // a new game carries a batch and a box of slots; a full inventory all of them
    [InlineData(0, RandomManager.MaxBatch + 1)]
    [InlineData(40, 40 + RandomManager.MaxBatch + 1)]
    [InlineData(ArtifactsSave.Records, ArtifactsSave.Records)]
    public void The_grid_keeps_a_batch_of_slots_ahead_of_the_artifacts_read_from_the_file(int held, int slots)
    {
        using var g = new Play();
        g.Stock(held);
        g.Restart();
        var inv = g.Inventory();
        Assert.Equal(held, inv.QuantityNow);
        Assert.Equal(slots, inv.ImagesBG.transform.childCount);
        // the artifacts read at the start are painted in their slots before the inventory is first opened
        if (held > 0) Assert.NotNull(inv.ImagesBG.transform.GetChild(held - 1).GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        g.ToInventory();
        Assert.Equal($"{held}/1000", g.Text(Inv + "QuantityText"));
    }
}
