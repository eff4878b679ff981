/*
 * Runs the 2D physics through a real game host and checks which contacts are reported and where
 * solid bodies stop. Box builds an object with a collider, an optional body and a Contacts
 * recorder; Host puts the boxes under a root and starts the game; the tests then advance time and
 * read the names through Heard. Positions are box centres, so a box at y -300 with height 400 has
 * its top at -100. Objects are assigned inside the build callback, which has run by the time Host
 * returns.
 */
using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class Physics2DTests
{
    /// <summary>Counts the contacts its object hears, by the other party's name.</summary>
    sealed class Contacts : Component
    {
        public readonly List<string> heard = new();
        public override void OnTriggerEnter2D(Collider2D other) => heard.Add(other.gameObject.name);
    }

    static GameObject Box(GameObject parent, string name, float x, float y, float w, float h, bool trigger = true, Vector2? velocity = null, float gravity = 0)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.transform.sizeDelta = new Vector2(w, h);
        go.Attach(new Collider2D { isTrigger = trigger });
        // A body is attached only if the box moves or falls; the others have a collider alone and
        // still take part in contacts.
        if (velocity != null || gravity != 0) go.Attach(new Rigidbody2D { velocity = velocity ?? Vector2.Zero, gravityScale = gravity });
        go.AddComponent<Contacts>();
        return go;
    }

    static GameHost Host(Action<GameObject> build) =>
        new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, s => build(s.AddRoot(new GameObject("Field")))).Start();

    static List<string> Heard(GameObject go) => go.GetComponent<Contacts>()!.heard;

    [Fact]
    public void A_falling_box_tells_both_parties_once_per_meeting_and_the_first_box_sets_up_the_step()
    {
        GameObject shard = null!, floor = null!;
        using var host = Host(f =>
        {
            shard = Box(f, "Shard", 0, 200, 50, 50, velocity: new Vector2(0, -600));
            floor = Box(f, "Floor", 0, -300, 400, 400);
        });
        Assert.NotNull(host.Scene.Physics);
        // The shard's lower edge starts at 175 and has 275 to fall to the floor's top at -100. At
        // 600 per second that takes about 0.46 s, so the meeting lies inside this half second.
        host.Advance(0.5f);
        Assert.Equal(["Floor"], Heard(shard));
        Assert.Equal(["Shard"], Heard(floor));
        host.Advance(0.2f); // still overlapping: no second contact
        Assert.Single(Heard(shard));
        // put back at the top, it meets the floor again
        shard.transform.localPosition = new Vector3(0, 200, 0);
        // In 1.3 s the shard falls 780, right through the floor and out below it, since triggers
        // do not block. Entering counts once and leaving adds nothing.
        host.Advance(1.3f);
        Assert.Equal(["Floor", "Floor"], Heard(shard));
    }

    /// <summary>Sends its object back to the top at every contact, as a caught item does.</summary>
    sealed class BackToTop : Component
    {
        public override void OnTriggerEnter2D(Collider2D other) => transform.localPosition = new Vector3(0, 1000, 0);
    }

    [Fact]
    public void A_box_a_handler_sent_away_meets_again_as_soon_as_it_is_back()
    {
        GameObject item = null!, catcher = null!;
        using var host = Host(f =>
        {
            catcher = Box(f, "Player", 0, 0, 100, 100, trigger: false);
            item = Box(f, "Item", 0, 40, 50, 50);
            item.AddComponent<BackToTop>();
        });
        for (int i = 0; i < 3; i++)
        {
            // The handler moved the item away during the previous step, and it is back before the
            // next one, so no step starts with the two apart. The pair must be forgotten anyway,
            // or the second and third meetings would go unheard.
            item.transform.localPosition = new Vector3(0, 40, 0);
            host.Step();
        }
        Assert.Equal(["Item", "Item", "Item"], Heard(catcher));
    }

    [Fact]
    public void Hidden_boxes_take_no_part_until_shown()
    {
        GameObject a = null!, b = null!;
        using var host = Host(f =>
        {
            a = Box(f, "A", 0, 0, 100, 100);
            b = Box(f, "B", 10, 10, 100, 100);
            b.SetActive(false);
        });
        host.Step();
        Assert.Empty(Heard(a));
        b.SetActive(true);
        host.Step();
        Assert.Equal(["B"], Heard(a));
        // Hiding a box ends its meeting: after one step hidden, showing it in the same place
        // counts as a new contact.
        b.SetActive(false);
        host.Step();
        b.SetActive(true);
        host.Step();
        Assert.Equal(["B", "B"], Heard(a));
    }

    [Fact]
    public void A_solid_body_stops_at_a_wall_and_on_a_floor_and_solids_tell_no_contacts()
    {
        GameObject runner = null!, wall = null!, floor = null!, item = null!;
        using var host = Host(f =>
        {
            // the runner falls onto the floor under gravity and runs right into the wall
            runner = Box(f, "Player", 0, 0, 100, 100, trigger: false, velocity: new Vector2(400, 0), gravity: 1);
            floor = Box(f, "Ground", 0, -150, 2000, 100, trigger: false);
            wall = Box(f, "Wall", 500, 0, 100, 1000, trigger: false);
            item = Box(f, "Item", 300, -50, 40, 40);
        });
        // Three seconds are ample: the runner needs one second to cover the 400 to the wall, and
        // has 50 to fall to the ground.
        host.Advance(3);
        var body = runner.GetComponent<Rigidbody2D>()!;
        var r = runner.GetComponent<Collider2D>()!.Bounds;
        Assert.Equal(-100, r.y, 1);     // standing on the floor's top
        Assert.Equal(450, r.xMax, 1);   // against the wall's left side
        Assert.Equal(Vector2.Zero, body.velocity);
        // the trigger on the way was met; the wall and the floor are not contacts
        Assert.Equal(["Item"], Heard(runner));
        Assert.Equal(["Player"], Heard(item));
        Assert.Empty(Heard(wall));
        // moving away is not held back
        body.velocity = new Vector2(-400, 0);
        // Half a second at -400 takes the runner from about 400 to about 200, clear of the 250
        // limit.
        host.Advance(0.5f);
        Assert.True(runner.transform.localPosition.X < 250);
    }
}
