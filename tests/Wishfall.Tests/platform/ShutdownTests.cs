using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Tests.Scenes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Platform;

/// <summary>A frame that throws still ends in the quit: what the player paid for is on disk and comes back.</summary>
public class ShutdownTests
{
    sealed class Fault : Exception
    {
        public Fault() : base("a broken frame") { }
    }

    sealed class ThrowsInUpdate : Component
    {
        public override void Update() => throw new Fault();
    }

    public static TheoryData<string> Faults => new() { "a component's Update", "a button's click handler" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_frame_that_throws_after_a_paid_ten_wish_still_saves_wallet_pity_and_collection(string where)
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("falling_flame");
        if (where.Contains("Update", StringComparison.Ordinal))
            play.host.Scene.AddRoot(new GameObject("Broken")).Attach(new ThrowsInUpdate());
        else
            play.host.Get<Button>("Canvas/Wish/TenWishBut").onClick.AddListener(() => throw new Fault());

        // the fault comes in the frame of the pull itself, before that frame writes anything
        int frames = 0;
        Assert.Throws<Fault>(() => play.host.Run(() =>
        {
            if (frames++ == 0) play.Click("Canvas/Wish/TenWishBut");
            else play.Step();
            return frames < 100;
        }));
        Assert.Equal(1, frames);
        var pity = Pity(play.Logic);

        // on disk before the host lets go of anything (its disposal would flush the deferred entries by itself)
        Assert.Equal(10, Disk.CollectionTotal(play.dir));
        Assert.Contains("\"ivwish\":0,", Disk.Entry(play.dir, Economic.SaveKey));
        Assert.NotNull(Disk.Entry(play.dir, Others.PityKey));

        play.host.Dispose();
        play.host = play.Launch();
        Assert.Equal("0", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal(10, play.host.Scene.FindAll<Test>().Sum(t => t.i));
        Assert.Equal("10", play.Text("Canvas/Statistics/Total/alltext"));
        Assert.Equal(pity, Pity(play.Logic));
    }

    // every banner's counters and 50/50 state, as one comparable list
    static List<string> Pity(Logic l) => [.. l.fourgarant.Select((n, i) => $"{i}: {n} {l.fivegarant[i]} {l.fivelucky[i]}")];

    [Fact]
    public void Frames_that_end_by_themselves_quit_once_and_a_quit_hook_that_fails_after_a_fault_does_not_hide_it()
    {
        int quits = 0;
        using var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, s =>
            s.AddRoot(new GameObject("Root")).Attach(new CountsQuits(() => quits++)));
        int frames = 0;
        host.Run(() => ++frames < 3);
        Assert.Equal((3, 1), (frames, quits));

        // a quit hook that throws in its turn is logged; the frame's own failure is the one that comes out
        using var broken = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, s =>
            s.AddRoot(new GameObject("Root")).Attach(new CountsQuits(() => throw new InvalidOperationException("quit failed"))));
        Assert.Throws<Fault>(() => broken.Run(() => throw new Fault()));
        Assert.True(broken.Services.Log.Contains("quit failed"));
    }

    sealed class CountsQuits(Action onQuit) : Component
    {
        public override void OnApplicationQuit() => onQuit();
    }
}
