/*
 * Checks what the three artifact previews write and draw: the one over the drop cards, the one
 * over an inventory slot and the one for the reliquary box. Show puts a given artifact where the
 * chosen preview reads it and opens that preview, so most tests run the same assertions over
 * several sources. Names are written when a preview opens and the sub-stat values follow on a
 * later step, so tests that read values first advance the clock by 0.02 s. The expected texts come
 * from the game's language data, or from the bare key where a set has no line.
 */
using System.Numerics;
using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Tests.Artifacts;

public class PreviewTests
{
    public enum Source { Drop, Slot, Box }

    /// <summary>Shows an artifact on one of the three previews, the way each is reached.</summary>
    static ArtifactPreview Show(ArtifactRig rig, Source source, artifacts a)
    {
        switch (source)
        {
            case Source.Drop:
                // The record is written straight into the generator's batch, so the card can be
                // previewed without a run or any Pitch.
                rig.rm.artifact[0].CopyAll(a);
                rig.drop.Preview(rig.Card(0));
                return rig.drop;
            case Source.Slot:
                // Give appends at QuantityNow. Without this reset a second call would fill record
                // 1, and slot 0 would go on showing the first artifact.
                rig.inv.QuantityNow = 0;
                rig.Give(a);
                rig.slotPreview.Preview(rig.Slot(0));
                return rig.slotPreview;
            default:
                rig.inv.boxArtifact.CopyFrom(a);
                rig.boxPreview.Preview();
                return rig.boxPreview;
        }
    }

    [Theory]
    [InlineData(Source.Drop, 0)]
    [InlineData(Source.Drop, 2)]
    [InlineData(Source.Slot, 0)]
    [InlineData(Source.Slot, 1)]
    [InlineData(Source.Slot, 2)]
    [InlineData(Source.Box, 1)]
    [InlineData(Source.Box, 2)]
    public void Stars_and_background_follow_the_rarity(Source source, int rarity)
    {
        using var rig = new ArtifactRig(slots: 2);
        // Five stars are shown first so that every star is lit; with rarity 0 as the second
        // artifact, two of them have to go out again to leave three.
        var p = Show(rig, source, ArtifactRig.Art(2));
        // a lower rarity after a higher one hides the stars it does not have
        p = Show(rig, source, ArtifactRig.Art(rarity));
        Assert.True(p.Panel.activeSelf);
        Assert.Equal(rarity + 3, ArtifactRig.StarsShown(p));
        Assert.Equal("Bg" + (rarity + 3), p.PanelBG.sprite!.name);
        Assert.Equal("Frame" + (rarity + 3), p.PanelBGFrame.sprite!.name);
        Assert.NotNull(p.ImageArt.sprite);
    }

    /// <summary>
    /// The slot and box previews write flat stats as whole numbers and percentages with one
    /// decimal, while the drop preview keeps a decimal only where there is one. Rounding to one
    /// decimal comes first and matters: 717.49994 becomes 717.5 and then 718, whereas rounding it
    /// directly to a whole number would give 717.
    /// </summary>
    [Theory]
    [InlineData(Source.Slot, "ATK", 47f, "47")]
    [InlineData(Source.Slot, "ATK%", 7f, "7.0%")]
    [InlineData(Source.Slot, "HP", 299.6f, "300")]
    [InlineData(Source.Box, "ER", 6.24f, "6.2%")]
    [InlineData(Source.Drop, "HP", 299.6f, "299.6")]
    [InlineData(Source.Drop, "ME", 26f, "26")]
    [InlineData(Source.Drop, "Pyro Damage", 6.5f, "6.5%")]
    // the noise a sum of floats leaves: each format gets the value rounded to one decimal
    [InlineData(Source.Drop, "ATK", 162.20001f, "162.2")]
    [InlineData(Source.Drop, "HP", 717.49994f, "717.5")]
    [InlineData(Source.Slot, "HP", 717.49994f, "718")]
    [InlineData(Source.Box, "ATK%", 10.799999f, "10.8%")]
    public void The_main_stat_value_is_written_in_its_format(Source source, string stat, float value, string shown)
    {
        using var rig = new ArtifactRig(slots: 2);
        var p = Show(rig, source, ArtifactRig.Art(2, stat: stat, value: value));
        Assert.Equal(shown, p.StatvalueText.text);
    }

    [Theory]
    [InlineData(Source.Drop)]
    [InlineData(Source.Slot)]
    [InlineData(Source.Box)]
    public void Names_come_first_then_the_values_behind_them(Source source)
    {
        using var rig = new ArtifactRig(slots: 2);
        var a = ArtifactRig.Art(2, "piece_ashen_pilgrim_0", "HP", 717, ("CD", 5.4f), ("ATK", 12));
        var p = Show(rig, source, a);
        Assert.Equal("Ashen Pilgrim", p.SetText.text);
        Assert.Equal("Star blossom", p.TypeText.text);
        Assert.Equal("Blossom of the Ashen Pilgrim", p.TypeNameText.text);
        Assert.Equal("Health", p.StatText.text);
        Assert.Equal("Flame damage +15%.", p.BonusText[0].text);
        Assert.Equal("After a skill, attacks deal 30% more damage for 8 seconds.", p.BonusText[1].text);
        Assert.Equal(["Crit damage", "Attack", "", ""], p.PodStatsText.Select(t => t.text));
        // WaitIsActive is 1 while the values are still to be written and falls to 0 once they
        // stand behind the names.
        Assert.Equal(1, p.WaitIsActive);
        rig.host.Advance(0.02f);
        Assert.Equal(0, p.WaitIsActive);
        Assert.Equal(["Crit damage +5.4%", "Attack +12", "", ""], p.PodStatsText.Select(t => t.text));
        // shown again, and in the other language, the values stay behind their names
        p.Panel.SetActive(false);
        p.Panel.SetActive(true);
        rig.lm.LoadLocalizedText("ru_RU");
        Assert.Equal(["Крит. урон +5.4%", "Сила атаки +12", "", ""], p.PodStatsText.Select(t => t.text));
        Assert.Equal("Цветок пепельного странника", p.TypeNameText.text);
    }

    [Theory]
    [InlineData(Source.Drop)]
    [InlineData(Source.Slot)]
    public void A_preview_made_while_values_are_pending_writes_the_values_of_the_artifact_now_shown(Source source)
    {
        using var rig = new ArtifactRig(slots: 2);
        // The first artifact has three sub-stats and its values are still pending when the second,
        // with one, is shown. A leftover write would put CD, ER or CC values into the lines that
        // have to be empty.
        Show(rig, source, ArtifactRig.Art(2, stat: "HP", subs: [("CD", 5.4f), ("ER", 4.9f), ("CC", 3.3f)]));
        var p = Show(rig, source, ArtifactRig.Art(1, stat: "HP", subs: [("DEF", 17)]));
        rig.host.Advance(0.02f);
        Assert.Equal(["Defence +17", "", "", ""], p.PodStatsText.Select(t => t.text));
    }

    [Theory]
    [InlineData(Source.Slot, 26, -267, 650, 534)]
    [InlineData(Source.Slot, 27, -289, 650, 578)]
    [InlineData(Source.Box, 55, -311, 650, 622)]
    [InlineData(Source.Drop, 28, -313, 671.88f, 627)]
    [InlineData(Source.Drop, 29, -337, 671.88f, 674)]
    public void The_sub_stat_area_grows_with_the_four_piece_text(Source source, int length, float y, float width, float height)
    {
        using var rig = new ArtifactRig(slots: 2);
        // a set without a line in the language shows its key, whose length we choose
        var a = ArtifactRig.Art(2);
        // The key is the set name followed by "SetBonus4", which has 9 characters. For a length of
        // 26 the set is 17 letters long.
        a.Set = new string('x', length - "SetBonus4".Length);
        var p = Show(rig, source, a);
        rig.host.Advance(0.02f);
        Assert.Equal(length, p.BonusText[1].text.Length);
        // The area is moved down by half its height, cut to a whole number, so that it grows
        // downwards: 534 / 2 = 267 and 627 / 2 = 313.5, which gives -313. One more character at
        // the limit adds a line's height, 44 on the slot preview and 47 on the drop preview.
        Assert.Equal(new Vector3(0, y, 0), p.PodStatContent.transform.localPosition);
        Assert.Equal(new Vector2(width, height), p.PodStatContent.transform.sizeDelta);
    }

    [Fact]
    public void The_slot_preview_names_the_wearer()
    {
        using var rig = new ArtifactRig(slots: 2);
        var worn = ArtifactRig.Art(2);
        worn.persName = "item_ardan";
        Show(rig, Source.Slot, worn);
        Assert.True(rig.slotPreview.Equipment.activeSelf);
        Assert.Equal("Ardan", rig.slotPreview.Equipment.transform.GetChild(1).gameObject.GetComponent<Text>()!.text);
        // An artifact without a wearer has to hide the plate left by the one before it.
        Show(rig, Source.Slot, ArtifactRig.Art(2));
        Assert.False(rig.slotPreview.Equipment.activeSelf);
        // One click sound for each of the two previews opened.
        Assert.Equal(2, rig.slotPreview.Click.GetComponent<AudioSource>()!.playCount);
    }

    [Theory]
    [InlineData("HP", "")]
    [InlineData("ATK", "")]
    [InlineData("DEF", "")]
    [InlineData("ME", "")]
    [InlineData("HP%", "%")]
    [InlineData("CD", "%")]
    [InlineData("PD", "%")]
    [InlineData("Gydro Damage", "%")]
    public void Only_four_stats_are_flat(string stat, string unit)
    {
        using var rig = new ArtifactRig(slots: 0);
        // CheckProcent returns nothing here; its result is left in the procent field, which is
        // what the value texts get as their unit.
        rig.slotPreview.CheckProcent(stat);
        Assert.Equal(unit, rig.slotPreview.procent);
    }
}
