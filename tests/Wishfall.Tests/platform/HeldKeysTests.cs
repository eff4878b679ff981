using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class HeldKeysTests
{
    /// <summary>Writes down, every frame, whether "left" is held and whether it was pressed that frame.</summary>
    sealed class Reader : Component
    {
        public readonly List<(bool held, bool pressed)> frames = new();
        public override void Update() => frames.Add((Input.GetKey("left"), Input.GetKeyDown("left")));
    }

    [Fact]
    public void A_key_is_held_from_its_press_to_its_release_and_a_tap_counts_for_its_frame()
    {
        Reader reader = null!;
        using var host = new GameHost(new GameHostOptions { seed = 1 }, s => reader = s.AddRoot(new GameObject("R")).AddComponent<Reader>()).Start();
        host.Scene.KeyDown("left");
        host.Step();
        host.Step();
        host.Scene.KeyUp("left");
        host.Step();
        // pressed and let go between two frames: seen for that one frame
        host.Key("left");
        host.Step();
        Assert.Equal([(true, true), (true, false), (false, false), (true, true), (false, false)], reader.frames);
    }
}
