/*
 * Follows a drop run from the start button to the revealed cards, and the cases in which a run is
 * refused or needs confirming. WithPitch prepares a rig with a chosen domain and a given number of
 * runs to spend; a test then calls StartDrop and advances the host's clock through the search, the
 * making of the batch and the reveal. The generator's cards and the inventory's records are
 * checked separately, because the cards show the whole batch even when the inventory cannot hold
 * it.
 */
using Wishfall.Artifacts;

namespace Wishfall.Tests.Artifacts;

public class DropPanelTests
{
    /// <summary>
    /// A domain has to be chosen first, since a start without one does nothing. The 1000 slots made
    /// in advance match the full inventory that the capacity test reaches.
    /// </summary>
    static ArtifactRig WithPitch(int pitch, int slots = 1000)
    {
        var rig = new ArtifactRig(slots: slots);
        rig.Choose(3);
        rig.es.Pitch = pitch;
        return rig;
    }

    [Fact]
    public void A_run_searches_generates_hands_over_and_reveals_on_time()
    {
        using var rig = WithPitch(1);
        // The queued draws settle the size of the batch, 2 + 5 + 10 = 17, so the counts below do
        // not hang on the seed.
        rig.Script(4, 5, 5);
        rig.rm.StartDrop(false);
        Assert.True(rig.rm.DropPanel.activeSelf);
        Assert.False(rig.rm.DropText.activeSelf);
        // The waits add up to three stages: the text is up by 0.62 s, the batch is stored by 1.92
        // s and the cards are visible by 2.24 s. Tests that need only the end result wait 2.3 s in
        // one go.
        rig.host.Advance(0.62f);
        Assert.True(rig.rm.DropText.activeSelf);
        Assert.Equal(0, rig.inv.QuantityNow);
        rig.host.Advance(1.3f);
        // made and handed over: two five-stars, five four-stars and ten three-stars, sorted in the inventory
        Assert.Equal(17, rig.inv.QuantityNow);
        Assert.Equal(0, rig.es.Pitch);
        Assert.Equal("0/10", rig.es.PitchText.text);
        Assert.False(rig.Card(0).activeSelf);
        rig.host.Advance(0.32f);
        for (int i = 0; i < RandomManager.MaxBatch; i++)
        {
            Assert.True(rig.Card(i).activeSelf);
            Assert.Equal(i < 2 ? "Card5" : i < 7 ? "Card4" : "Card3", rig.rm.Images[i].sprite!.name);
        }
        Assert.True(rig.rm.AgainB.activeSelf && rig.rm.CancelB.activeSelf);
        // Rarity is the star count minus 3, so 2 is five stars and 1 is four. The order shows the
        // best artifacts first.
        Assert.Equal([2, 2, 1, 1, 1, 1, 1], Enumerable.Range(0, 7).Select(i => rig.Record(i).Rarity));
        rig.rm.CloseDrop();
        Assert.False(rig.rm.DropPanel.activeSelf || rig.rm.AgainB.activeSelf || rig.rm.DropText.activeSelf || rig.Card(0).activeSelf);
    }

    [Fact]
    public void Without_Pitch_the_panel_says_so_and_nothing_is_made()
    {
        using var rig = WithPitch(0);
        rig.rm.StartDrop(false);
        Assert.True(rig.rm.NoResoursesPanel.activeSelf);
        Assert.Equal("Not enough Starlight. Buy more in the shop.", rig.rm.NoResoursesText.text);
        Assert.False(rig.rm.DropPanel.activeSelf);
        rig.host.Advance(3);
        Assert.Equal((0, 0), (rig.inv.QuantityNow, rig.es.Pitch));
        // the text follows the language
        rig.lm.LoadLocalizedText("ru_RU");
        // The panel is still open and StartDrop is not called again, so the language change itself
        // has to rewrite the text.
        Assert.Equal("Не хватает звёздного света. Купите его в лавке.", rig.rm.NoResoursesText.text);
    }

    /// <summary>
    /// The limit is 1000 places: 983 + 17 = 1000 still fits, while 984 + 17 = 1001 does not and
    /// brings the warning instead of a run.
    /// </summary>
    [Theory]
    [InlineData(983, false)]
    [InlineData(984, true)]
    public void Fewer_than_17_free_places_bring_the_warning(int stored, bool warned)
    {
        using var rig = WithPitch(2);
        rig.Give(Enumerable.Range(0, stored).Select(_ => ArtifactRig.Art(0)).ToArray());
        rig.rm.StartDrop(false);
        Assert.Equal(warned, rig.rm.WarningPanel.activeSelf);
        Assert.Equal(!warned, rig.rm.DropPanel.activeSelf);
        if (!warned) return;
        // confirming runs it: the first artifacts of the batch fit, the rest are lost
        rig.Script(4, 5, 5);
        rig.rm.StartDrop(true);
        Assert.False(rig.rm.WarningPanel.activeSelf);
        rig.host.Advance(2.3f);
        Assert.Equal(1000, rig.inv.QuantityNow);
        Assert.Equal(1, rig.es.Pitch);
        // The 984 artifacts given beforehand have rarity 0, so these two five-stars can only come
        // from the batch. 16 places were free, so one of the 17 was lost.
        Assert.Equal(2, rig.inv.Save.Artifacts.Take(1000).Count(a => a.Rarity == 2));
        // all 17 cards are shown all the same
        Assert.True(rig.Card(16).activeSelf);
    }

    /// <summary>
    /// The second start falls 0.3 s into the search. With one Pitch, a second run or a refusal
    /// would both be wrong there; the start after the search shows that the guard is released
    /// again.
    /// </summary>
    [Fact]
    public void A_second_start_while_searching_makes_no_second_run()
    {
        using var rig = WithPitch(1);
        rig.rm.StartDrop(false);
        rig.host.Advance(0.3f);
        rig.rm.StartDrop(false);
        rig.host.Advance(3f);
        Assert.Equal(0, rig.es.Pitch);
        Assert.False(rig.rm.Searching);
        // the next start is a run again (refused now: no Pitch)
        rig.rm.StartDrop(false);
        Assert.True(rig.rm.NoResoursesPanel.activeSelf);
    }

    [Fact]
    public void Before_any_domain_is_chosen_a_start_does_nothing()
    {
        using var rig = new ArtifactRig(slots: 0);
        rig.es.Pitch = 3;
        rig.rm.StartDrop(false);
        rig.host.Advance(3f);
        Assert.Equal((3, 0), (rig.es.Pitch, rig.inv.QuantityNow));
        Assert.False(rig.rm.DropPanel.activeSelf);
    }

    [Fact]
    public void Again_runs_once_more_from_the_drop_panel()
    {
        using var rig = WithPitch(2);
        rig.rm.StartDrop(false);
        rig.host.Advance(2.3f);
        // The draws are not queued here, so the batch size is unknown and the test compares
        // against the first total.
        int first = rig.inv.QuantityNow;
        rig.rm.StartDrop(false);
        Assert.False(rig.rm.AgainB.activeSelf || rig.Card(0).activeSelf);
        rig.host.Advance(2.3f);
        Assert.True(rig.inv.QuantityNow > first);
        Assert.Equal("0/10", rig.es.PitchText.text);
        // the batch in the inventory owns its sub-stat arrays
        Assert.All(rig.inv.Save.Artifacts.Take(rig.inv.QuantityNow), a => Assert.DoesNotContain(rig.rm.artifact, b => ReferenceEquals(b.podstat, a.podstat)));
    }

    [Fact]
    public void The_drop_preview_shows_the_card_it_is_named_after()
    {
        using var rig = WithPitch(1);
        rig.rm.StartDrop(false);
        rig.host.Advance(2.3f);
        rig.drop.Preview(rig.Card(4));
        Assert.Equal(4, rig.drop.index);
        Assert.True(rig.drop.Panel.activeSelf);
        // The stars are checked against the generator's own record at index 4, which ties the
        // card's name to the artifact behind it.
        Assert.Equal(rig.rm.artifact[4].Rarity + 3, ArtifactRig.StarsShown(rig.drop));
        rig.drop.ClosePanel();
        Assert.False(rig.drop.Panel.activeSelf);
    }
}
