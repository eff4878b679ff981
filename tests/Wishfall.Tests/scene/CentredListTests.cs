using Wishfall.Scenes.Shared;

namespace Wishfall.Tests.Scenes;

/// <summary>Lists that follow their data: today's entries keep their places, one more still fits its room.</summary>
public class CentredListTests
{
    [Theory]
    // six domain buttons down the list, three moonsilver game cards across the screen, four set tiles in a description
    [InlineData(6, 116, 696, new float[] { -290, -174, -58, 58, 174, 290 })]
    [InlineData(3, 620, 1860, new float[] { -620, 0, 620 })]
    [InlineData(4, 250, 1000, new float[] { -375, -125, 125, 375 })]
    public void Todays_lists_keep_their_places_and_one_more_entry_fits_the_same_room(int count, float pitch, float room, float[] today)
    {
        for (int i = 0; i < count; i++) Assert.Equal((today[i], 1f), Centred.Place(i, count, pitch, room));

        int more = count + 1;
        var places = Enumerable.Range(0, more).Select(i => Centred.Place(i, more, pitch, room)).ToList();
        float scale = places[0].scale;
        Assert.True(scale < 1);
        Assert.All(places, p => Assert.Equal(scale, p.scale));
        // centred, a pitch apart at the shrunk size, and every entry inside the room
        Assert.Equal(0, places[0].offset + places[^1].offset, 3);
        for (int i = 1; i < more; i++) Assert.Equal(pitch * scale, places[i].offset - places[i - 1].offset, 3);
        Assert.True(places[^1].offset + pitch * scale / 2 <= room / 2 + 0.01f);
    }
}
