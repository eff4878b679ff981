/*
 * Runs work spread over frames: iterator sequences that pause and resume, and methods called by
 * name after a delay. Both keep a due time on the scaled clock of GameTime, so a smaller timeScale
 * stretches their waits. StartCoroutine and Invoke fill the lists; RunCoroutines and RunDueInvokes
 * take what is due. Stopping a sequence only marks it, and the next RunCoroutines drops it from
 * the list.
 */
using System.Collections;
using System.Reflection;

namespace Wishfall.Platform;

// timed sequences and delayed calls by method name, and the frame clock they run on
public sealed partial class Scene
{
    readonly List<Coroutine> coroutines = new();
    readonly List<Coroutine> coroutineSnapshot = new();
    readonly List<InvokeEntry> invokes = new();

    // ---- timed sequences ----

    internal Coroutine StartCoroutine(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        coroutines.Add(co);
        // The first stretch runs before the caller gets the handle, so a sequence that never
        // pauses is already finished on return.
        Advance(co);
        return co;
    }

    internal void StopCoroutines(Component owner)
    {
        foreach (var co in coroutines) if (co.owner == owner) co.stopped = true;
    }

    void RunCoroutines()
    {
        coroutineSnapshot.Clear();
        // A resumed sequence may start others, which would break a walk over the live list; the
        // new ones have already run their first stretch.
        coroutineSnapshot.AddRange(coroutines);
        foreach (var co in coroutineSnapshot)
        {
            if (co.finished) continue;
            if (Time.time >= co.resumeAt - 1e-9) Advance(co);
        }
        coroutines.RemoveAll(c => c.finished);
    }

    void Advance(Coroutine co)
    {
        // Looping lets a nested routine that ends hand straight back to its parent in the same
        // frame. Peek relies on finished being true once the stack is empty.
        while (!co.finished)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Services.Log.Error($"sequence of {co.owner.GetType().Name} on '{co.owner.gameObject.Path}' failed: {e.GetType().Name}: {e.Message}");
                // Marked before the rethrow, so the failed sequence is not resumed even when the
                // error leaves this method.
                co.stopped = true;
                if (RethrowHandlerErrors) throw;
                return;
            }
            if (!moved) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    // The offset is larger than the 1e-9 tolerance in RunCoroutines: a sequence
                    // pausing at time 5 is due at 5.0000001, so another pass at 5 leaves it alone.
                    co.resumeAt = Time.time + 1e-7; // the next frame
                    return;
                case WaitForSeconds w:
                    co.resumeAt = Time.time + w.seconds;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case Coroutine:
                    co.resumeAt = Time.time + 1e-7;
                    return;
                default:
                    co.resumeAt = Time.time + 1e-7;
                    return;
            }
        }
    }

    // ---- delayed calls by method name ----

    sealed class InvokeEntry
    {
        public required Component owner;
        public required string method;
        public required MethodInfo info;
        public double at;
        public long order;
    }

    long invokeOrder;
    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    internal void Invoke(Component owner, string methodName, float seconds)
    {
        MethodInfo? mi;
        lock (methodCache)
        {
            if (!methodCache.TryGetValue((owner.GetType(), methodName), out mi))
            {
                // Matches only methods without parameters, and misses private ones declared in a
                // base class. A miss is cached as null, so the lookup is not repeated.
                mi = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                methodCache[(owner.GetType(), methodName)] = mi;
            }
        }
        if (mi == null)
        {
            Services.Log.Error($"Invoke: {owner.GetType().Name} has no method {methodName}");
            return;
        }
        invokes.Add(new InvokeEntry { owner = owner, method = methodName, info = mi, at = Time.time + seconds, order = invokeOrder++ });
    }

    // loops, not lambdas: a closure per call would be garbage for a check made every frame
    internal void CancelInvoke(Component owner, string methodName)
    {
        for (int i = invokes.Count - 1; i >= 0; i--)
            if (invokes[i].owner == owner && invokes[i].method == methodName) invokes.RemoveAt(i);
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        for (int i = 0; i < invokes.Count; i++)
            if (invokes[i].owner == owner && invokes[i].method == methodName) return true;
        return false;
    }

    readonly List<InvokeEntry> dueInvokes = new();
    /// <summary>
    /// List.Sort is not stable and due calls are gathered backwards, so order settles ties: calls 7
    /// and 8 due together are collected as 8, 7 and run as 7, 8.
    /// </summary>
    static readonly Comparison<InvokeEntry> byTime = (a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order);

    void RunDueInvokes()
    {
        if (invokes.Count == 0) return;
        // no LINQ here: a waiting call is checked every frame
        dueInvokes.Clear();
        double now = Time.time + 1e-9;
        // Due calls leave the waiting list before any of them runs, so a method that queues itself
        // again with no delay waits for the next pass.
        for (int i = invokes.Count - 1; i >= 0; i--)
            if (invokes[i].at <= now) { dueInvokes.Add(invokes[i]); invokes.RemoveAt(i); }
        if (dueInvokes.Count == 0) return;
        dueInvokes.Sort(byTime);
        // only this method fills the due list, so it is walked as it stands
        for (int i = 0; i < dueInvokes.Count; i++)
        {
            var e = dueInvokes[i];
            // An earlier call in this pass may have destroyed the owner, and DestroyNow clears its
            // entries from invokes, not from the due list.
            if (e.owner.destroyed) continue;
            try { e.info.Invoke(e.owner, null); }
            catch (System.Reflection.TargetInvocationException e2) when (e2.InnerException != null) { Report(e.owner, e.method, e2.InnerException); }
            catch (Exception e2) { Report(e.owner, e.method, e2); }
        }
    }

    /// <summary>Number of sequences and delayed calls still waiting (tests use it to run a scene dry).</summary>
    public int PendingTimers => coroutines.Count(c => !c.finished) + invokes.Count;
}

/// <summary>Frame time: scaled and unscaled durations, total time and the frame count.</summary>
public sealed class GameTime
{
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public float timeScale = 1f;
    public long frameCount { get; private set; }

    internal void Advance(float dt)
    {
        unscaledDeltaTime = dt;
        // With dt 0.02 and timeScale 0.5, deltaTime and time advance by 0.01 while unscaledTime
        // advances by 0.02.
        deltaTime = dt * timeScale;
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }
}
