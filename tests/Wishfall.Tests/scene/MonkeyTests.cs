using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Wishfall.Artifacts;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;
using Xunit.Abstractions;

namespace Wishfall.Tests.Scenes;

/// <summary>
/// A seeded monkey plays the whole game through the headless host: it taps whatever live control it finds, presses
/// keys, turns the wheel, sends the window to the background and back, and lets time run. After every action no
/// balance is negative, and every few thousand actions the game quits and starts again on the same folder, where
/// it must find what it held (the wish wallet as it was last stored: a ticket purchase waits for the next wallet save).
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    const int Actions = 20_000;

    // every seed that ever failed stays, in one of the three classes (xunit runs classes side by side);
    // 9 and the seeds of the other two classes found the wellspring's guarantee never stored
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    [MemberData(nameof(MoreSeeds))]
    public void A_monkey_breaks_nothing_and_a_restart_finds_what_the_game_held(int seed) => Run(seed, output);

    internal static void Run(int seed, ITestOutputHelper output)
    {
        var monkey = new Monkey(seed, output);
        try { monkey.Play(Actions); }
        finally { monkey.Dispose(); }
    }

    /// <summary>Seeds to try besides the fixed ones, from MONKEY_SEEDS ("5,6,7" or "100-200"); none by default.</summary>
    public static TheoryData<int> MoreSeeds()
    {
        var d = new TheoryData<int>();
        foreach (var part in (Environment.GetEnvironmentVariable("MONKEY_SEEDS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture), to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            for (int s = from; s <= to; s++) d.Add(s);
        }
        return d;
    }

    sealed class Monkey : IDisposable
    {
        readonly Random rng;
        readonly int seed;
        readonly ITestOutputHelper output;
        readonly Play play;
        // the last few actions, told when something fails
        readonly Queue<string> recent = new();
        // a rich start tests the largest balances: saturation instead of wrapping
        readonly bool rich;
        bool paused;
        string? lastStoredWallet;
        // presses of the developer button since the wallet was last stored: the one gift a clean quit may forget
        int giftsSinceStored;
        int restarts, kills, killsThatLost;

        public Monkey(int seed, ITestOutputHelper output)
        {
            this.seed = seed;
            this.output = output;
            rng = new Random(seed);
            rich = seed % 3 == 0;
            play = new Play(seed % 2 == 0 ? "Russian" : "English", ads: "demo");
            if (rich) MakeRich();
            lastStoredWallet = StoredWallet();
            lastWritten = Held.Of(Host);
        }

        // what the save files held when they were last written (the start, the last pause): all a kill leaves of them
        Held lastWritten;

        GameHost Host => play.host;

        void MakeRich()
        {
            var w = play.Wallet;
            w.primogems = int.MaxValue - 20_000;
            w.iventwish = int.MaxValue - 15;
            w.standartwish = int.MaxValue - 15;
            w.istok = int.MaxValue - 60;
            w.SaveEc();
            w.SaveIstok();
            var es = Host.Get<EconomicScript>();
            es.Mora = int.MaxValue - 100_000;
            Host.Step();
            // to the background and back: the files hold the fortune too
            Host.Pause();
            Host.Resume();
            Host.Step();
        }

        public void Play(int actions)
        {
            int nextRestart = Next(1500, 5000);
            for (int n = 0; n < actions; n++)
            {
                string what;
                try { what = Act(); }
                catch (Exception e) { Fail($"action {n} ({doing}) threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); return; }
                Remember($"{n}: {what}");
                CheckBalances(n);
                CheckErrors(n);
                FollowWallet(what);
                if (n == nextRestart)
                {
                    Restart(n, forced: rng.Next(2) == 0);
                    nextRestart = n + Next(1500, 5000);
                }
            }
            Restart(actions, forced: false);
            output.WriteLine($"seed {seed}: {actions} actions, {restarts} restarts ({kills} kills, {killsThatLost} of them lost what a kill may), rich {rich}");
        }

        int Next(int lo, int hi) => rng.Next(lo, hi);

        // the action under way, told if it throws
        string doing = "";

        // ---- actions ----

        static readonly string[] Keys = ["escape", "space", "enter", "1", "0", "t", "up", "down", "left", "right", "r", "a", "d", "f3", "tab", "backspace"];

        string Act()
        {
            int roll = rng.Next(100);
            if (roll < 55) return Tap();
            if (roll < 67)
            {
                var key = Keys[rng.Next(Keys.Length)];
                doing = "key " + key;
                Host.Key(key);
                return doing;
            }
            if (roll < 73) return Wheel();
            if (roll < 76)
            {
                paused = !paused;
                doing = paused ? "pause" : "resume";
                if (paused)
                {
                    Host.Pause();
                    lastWritten = Held.Of(Host);
                }
                else Host.Resume();
                Host.Step();
                return doing;
            }
            if (roll < 78)
            {
                var typed = rng.Next(3) == 0 ? "  " : rng.Next(1, 100000).ToString(CultureInfo.InvariantCulture);
                doing = $"type \"{typed}\"";
                Host.Scene.TypeText(typed);
                Host.Step();
                return doing;
            }
            return Wait();
        }

        string Wait()
        {
            int kind = rng.Next(10);
            // short waits frame by frame; longer ones in longer frames, as a slow machine would run them
            float seconds = kind < 6 ? 0.02f + (float)rng.NextDouble() * 0.5f : kind < 9 ? 0.5f + (float)rng.NextDouble() * 2.5f : 4f + (float)rng.NextDouble() * 12f;
            float frame = kind < 6 ? 1f / 60f : kind < 9 ? 1f / 30f : 0.05f + (float)rng.NextDouble() * 0.2f;
            doing = $"wait {seconds:0.00} s in frames of {frame:0.000}";
            Host.Advance(seconds, frame);
            return doing;
        }

        string Tap()
        {
            var go = PickControl();
            if (go == null) return Wait();
            var path = go.Path;
            doing = "tap " + path;
            bool gift = path == "Canvas/MainMenu/Host";
            var hit = Host.Scene.ClickAt(go);
            if (gift && ReferenceEquals(hit?.handler?.Owner, go)) giftsSinceStored++;
            Host.Step();
            return doing;
        }

        string Wheel()
        {
            var go = rng.Next(4) != 0 ? PickControl() : null;
            var at = go != null
                ? go.transform.worldRect.center
                : new Vector2((float)rng.NextDouble() * 1920 - 960, (float)rng.NextDouble() * 1080 - 540);
            float notches = rng.Next(1, 6) * (rng.Next(2) == 0 ? -1 : 1);
            doing = $"wheel {notches} at {at.X:0},{at.Y:0}";
            Host.Scene.Scroll(at, notches);
            Host.Step();
            return doing;
        }

        // erasing the store is what it says: the restart would rightly find nothing of what memory held
        const string EraseSaves = "Canvas/DelInf/Card/Confirm";

        /// <summary>A live control a player can reach now (shown, interactable, in view and on top at its centre), or null.</summary>
        GameObject? PickControl()
        {
            var shown = new List<(GameObject go, IPointerHandler h)>();
            foreach (var root in Host.Scene.Roots) Shown(root.transform, null, shown);
            // a panel at a time, then a control in it: a long list of cells must not keep the monkey in it
            var groups = shown.GroupBy(c => c.go.transform.Parent).Select(g => g.ToList()).ToList();
            for (int tries = 0; tries < 12 && groups.Count > 0; tries++)
            {
                int gi = rng.Next(groups.Count);
                var group = groups[gi];
                int i = rng.Next(group.Count);
                var (go, h) = group[i];
                if (ReferenceEquals(Host.Scene.Raycast(go.transform.worldRect.center)?.handler, h) && go.Path != EraseSaves) return go;
                group.RemoveAt(i);
                if (group.Count == 0) groups.RemoveAt(gi);
            }
            return null;
        }

        // the shown, interactable controls whose centre their scroll areas let through
        static void Shown(Transform t, Rect? clip, List<(GameObject, IPointerHandler)> into)
        {
            var go = t.gameObject;
            if (!go.activeSelf) return;
            foreach (var c in go.Components)
                if (c is IPointerHandler { Interactable: true } h && (clip is not { } r || r.Contains(t.worldRect.center))) into.Add((go, h));
            if (go.GetComponent<RectMask>() is { enabled: true })
                clip = clip is { } outer ? outer.Intersect(t.worldRect) : t.worldRect;
            foreach (var child in t.Children) Shown(child, clip, into);
        }

        // ---- what must hold after every action ----

        // the collection's cells of the host now
        List<Test>? cells;

        void CheckBalances(int n)
        {
            var w = play.Wallet;
            var es = Host.Get<EconomicScript>();
            var inv = Host.Get<InventoryScript>();
            var faults = new List<string>();
            void AtLeast0(string name, long v) { if (v < 0) faults.Add($"{name} is {v}"); }
            AtLeast0("star shards", w.primogems);
            AtLeast0("event tickets", w.iventwish);
            AtLeast0("standard tickets", w.standartwish);
            AtLeast0("starwater", w.istok);
            AtLeast0("catch value", w.a);
            AtLeast0("Moonsilver", es.Mora);
            AtLeast0("Starlight", es.Pitch);
            AtLeast0("reliquary boxes", inv.BoxesQuantity);
            AtLeast0("artifacts", inv.QuantityNow);
            if (inv.QuantityNow > inv.MaxQuantity) faults.Add($"{inv.QuantityNow} artifacts in an inventory of {inv.MaxQuantity}");
            cells ??= Host.Scene.FindAll<Test>().ToList();
            foreach (var t in cells)
                if (t.i < 0) faults.Add($"collection count of {t.gameObject.name} is {t.i}");
            if (faults.Count > 0) Fail($"after action {n}: " + string.Join("; ", faults));
        }

        void CheckErrors(int n)
        {
            var errors = Host.Services.Log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
            if (errors.Count > 0) Fail($"after action {n}: error logged: {string.Join(" | ", errors)}");
        }

        string? StoredWallet() => Host.Services.Prefs.HasKey(Economic.SaveKey) ? Host.Services.Prefs.GetString(Economic.SaveKey) : null;

        void FollowWallet(string what)
        {
            var now = StoredWallet();
            if (now == lastStoredWallet) return;
            lastStoredWallet = now;
            // a tap of the gift button that saved in the same frame may or may not be in the entry: the check allows both
            giftsSinceStored = what == "tap Canvas/MainMenu/Host" ? 1 : 0;
        }

        // ---- quit and start again ----

        /// <summary>
        /// Stops the game and starts it again on the same folder. A clean stop quits first and must lose nothing but
        /// what the wallet had not stored; a forced one (a kill between two frames) may also lose what the save files
        /// gained since they were last written.
        /// </summary>
        void Restart(int n, bool forced)
        {
            restarts++;
            if (paused && !forced) { Host.Resume(); paused = false; }
            if (!forced) Host.Quit();
            var held = Held.Of(Host);
            var stored = StoredWallet();
            var wallet = WalletHeld.Of(play.Wallet);
            Host.Dispose();
            play.host = play.Launch();
            paused = false;
            cells = null;
            var found = Held.Of(Host);

            var faults = forced ? held.DifferencesAfterAKill(lastWritten, found) : held.Differences(found);
            if (forced) kills++;
            if (forced && held.Differences(found).Count > 0) killsThatLost++;
            var expected = stored == null ? WalletHeld.FirstStart : WalletHeld.Parse(stored);
            var after = WalletHeld.Of(play.Wallet);
            if (after != expected) faults.Add($"the wish wallet came back as {after}, but {expected} was stored (held {wallet})");
            if (wallet.kof != expected.kof) faults.Add($"the catch value {wallet.kof} was held, {expected.kof} stored");
            if (wallet.ist != expected.ist) faults.Add($"starwater {wallet.ist} was held, {expected.ist} stored");
            if (!rich)
            {
                // tickets are worth their price: what the store lacks must be tickets bought since and gifts of the developer button
                long worth(WalletHeld x) => x.primogems + (long)Economic.TicketPrice * ((long)x.ivwish + x.stwish);
                long missing = worth(wallet) - worth(expected);
                if (missing < 0 || missing % 10_000 != 0 || missing / 10_000 > giftsSinceStored)
                    faults.Add($"the wallet held {wallet} and stored {expected}: {missing} star shards of difference that {giftsSinceStored} gifts do not explain");
            }
            if (faults.Count > 0) Fail($"{(forced ? "kill" : "restart")} after action {n}:\n" + string.Join("\n", faults));
            lastStoredWallet = StoredWallet();
            lastWritten = found;
            giftsSinceStored = 0;
        }

        void Remember(string what)
        {
            recent.Enqueue(what);
            if (recent.Count > 40) recent.Dequeue();
        }

        void Fail(string why) => Assert.Fail($"seed {seed} (rich {rich}): {why}\nlast actions:\n{string.Join("\n", recent)}");

        public void Dispose() => play.Dispose();
    }

    /// <summary>The wish wallet's stored fields.</summary>
    readonly record struct WalletHeld(int ivwish, int stwish, int primogems, int kof, int ist)
    {
        public static WalletHeld Of(Economic e) => new(e.iventwish, e.standartwish, e.primogems, e.a, e.istok);

        public static readonly WalletHeld FirstStart = new(Wishfall.Scenes.GameScene.StartEventTickets, Wishfall.Scenes.GameScene.StartStandardTickets,
            Wishfall.Scenes.GameScene.StartPrimogems, new Economic().a, Wishfall.Scenes.GameScene.StartIstok);

        public static WalletHeld Parse(string json)
        {
            using var d = JsonDocument.Parse(json);
            var r = d.RootElement;
            return new(r.GetProperty("ivwish").GetInt32(), r.GetProperty("stwish").GetInt32(), r.GetProperty("primogems").GetInt32(),
                r.GetProperty("kof").GetInt32(), r.GetProperty("ist").GetInt32());
        }
    }

    /// <summary>Everything the saves keep, apart from the wish wallet, as text to compare.</summary>
    sealed record Held(Dictionary<string, string> parts)
    {
        public static Held Of(GameHost host)
        {
            var p = new Dictionary<string, string>();
            var cells = host.Scene.FindAll<Test>().OrderBy(t => t.gameObject.Path, StringComparer.Ordinal).Select(t => $"{t.gameObject.name}={t.i}");
            p["collection"] = string.Join(" ", cells);
            var inv = host.Get<InventoryScript>();
            var (quantity, boxes) = (inv.Save.QuantityNow, inv.Save.BoxesQuan);
            (inv.Save.QuantityNow, inv.Save.BoxesQuan) = (inv.QuantityNow, inv.BoxesQuantity);
            p["inventory"] = ArtifactsFile.Write(inv.Save);
            (inv.Save.QuantityNow, inv.Save.BoxesQuan) = (quantity, boxes);
            var es = host.Get<EconomicScript>();
            p["Moonsilver"] = es.Mora.ToString(CultureInfo.InvariantCulture);
            p["Starlight"] = es.Pitch.ToString(CultureInfo.InvariantCulture);
            p["language"] = host.Get<LocalizationManager>().CurrentLanguage;
            var l = host.Get<Logic>();
            p["pity"] = Join(l.fivegarant) + " / " + Join(l.fourgarant) + " / " + string.Join(",", l.fivelucky.Select(b => b ? 1 : 0));
            var w = host.Get<Wish>();
            p["statistics"] = $"{w.allopen} / {Join(w.baneropen.Take(40))} / {Join(w.fives.Take(40))} / {Join(w.fours.Take(40))}";
            var history = host.Scene.FindAll<WishHistory>().FirstOrDefault();
            if (history != null) p["history"] = string.Join("\n", history.All.Select(r => $"{r.kind} {r.banner} {r.item} {r.stars} {r.pity}"));
            return new Held(p);
        }

        static string Join(IEnumerable<int> v) => string.Join(",", v);

        public List<string> Differences(Held found)
        {
            var faults = new List<string>();
            foreach (var (key, was) in parts)
            {
                var now = found.parts.GetValueOrDefault(key);
                if (now != was) faults.Add($"{key}: held {Shorten(was, now)}");
            }
            return faults;
        }

        // kept in the save files, written at the start, on pause and on quit
        static readonly string[] InFiles = ["collection", "inventory", "Moonsilver", "Starlight", "language"];

        /// <summary>
        /// After a kill: what the files keep is as they were last written (or as memory held it, where the game wrote
        /// them since); the pity, stored at every pull, is as memory held it; the statistics and the history (stored at
        /// each card and each frame) may lack the wishes of a sequence under way, never hold more.
        /// </summary>
        public List<string> DifferencesAfterAKill(Held written, Held found)
        {
            var faults = new List<string>();
            foreach (var key in InFiles)
            {
                var now = found.parts.GetValueOrDefault(key);
                if (now != written.parts[key] && now != parts[key]) faults.Add($"{key}: last written {Shorten(written.parts[key], now)}");
            }
            if (found.parts["pity"] != parts["pity"]) faults.Add($"pity: held {Shorten(parts["pity"], found.parts["pity"])}");
            if (parts.TryGetValue("history", out var history) && !history.StartsWith(found.parts.GetValueOrDefault("history") ?? "", StringComparison.Ordinal))
                faults.Add($"history: held {Shorten(history, found.parts.GetValueOrDefault("history"))}");
            return faults;
        }

        // the first place two long texts part
        static string Shorten(string was, string? now)
        {
            if (now == null) return $"\"{was}\", found nothing";
            int i = 0;
            while (i < was.Length && i < now.Length && was[i] == now[i]) i++;
            int from = Math.Max(0, i - 60);
            var sb = new StringBuilder();
            sb.Append($"...{was[from..Math.Min(was.Length, i + 60)]}... found ...{now[from..Math.Min(now.Length, i + 60)]}...");
            return sb.ToString();
        }
    }
}

/// <summary>More seeds of the monkey.</summary>
public class MonkeySeedsTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(15)]
    [InlineData(18)]
    [InlineData(25)]
    [InlineData(27)]
    public void A_monkey_breaks_nothing_and_a_restart_finds_what_the_game_held(int seed) => MonkeyTests.Run(seed, output);
}

/// <summary>Still more seeds of the monkey.</summary>
public class MonkeyMoreSeedsTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(30)]
    [InlineData(33)]
    [InlineData(34)]
    [InlineData(48)]
    public void A_monkey_breaks_nothing_and_a_restart_finds_what_the_game_held(int seed) => MonkeyTests.Run(seed, output);
}

/// <summary>Faults the monkey found, each played out alone.</summary>
public class WhatTheMonkeyFoundTests
{
    [Fact]
    public void A_wellspring_wish_that_loses_its_fifty_fifty_keeps_the_guarantee_through_a_restart()
    {
        using var play = new Play();
        play.Wallet.istok = 50;
        play.OpenWishes();
        play.Banner("wellspring");
        int nb = play.Wish.numberbaner;
        // the 50/50 lost, then the item
        play.host.Services.Random.Script(1, 0);
        play.Click("Canvas/Wish/CustomBtn");
        play.Skip();
        play.Tap();
        Assert.True(play.Logic.fivelucky[nb]);
        play.Restart();
        Assert.True(play.Logic.fivelucky[nb]);
    }
}
