/*
 * Holds delayed and repeating calls in one unsorted list and runs those that are due on scaled
 * game time. Schedule turns a name into a delegate through Resolve and appends an entry; RunDue
 * gathers the indices of due entries, sorts them by due time and calls them. Because these indices
 * point into the list, cancelling during a pass only flags entries, and removal is left to a later
 * compaction. cancelledCount must equal the number of flagged entries, as both pendingCount and
 * the decision to compact rest on it.
 */
using System.Reflection;

namespace Wavecrest.Engine.Timing;

/// <summary>Delayed calls by operation name on scaled game time. A call goes on while its object is
/// inactive and is dropped once the object is destroyed. Names resolve once per type.</summary>
internal sealed class Scheduler
{
    /// <summary>
    /// A struct, so reading one from the list gives a copy: a change must be written back or made
    /// through a ref into the list's span.
    /// </summary>
    struct Entry
    {
        public Component owner;
        public string name;
        public Action<Component> call;
        public double due;
        /// <summary>
        /// Negative means the call runs once; zero or more means it repeats.
        /// </summary>
        public float period;
        /// <summary>
        /// Breaks ties between equal due times in scheduling order, which List.Sort alone does not
        /// keep.
        /// </summary>
        public long seq;
        public bool cancelled;
    }

    readonly Runtime runtime;
    readonly List<Entry> entries = new(256);
    readonly List<int> dueNow = new(64);
    /// <summary>
    /// A null value is stored as well, so a name that failed to resolve is not searched for again.
    /// </summary>
    readonly Dictionary<(Type, string), Action<Component>?> resolved = new();
    // Names are nearly always literals (nameof): those are looked up by reference, which skips hashing the
    // text on calls made every frame.
    readonly Dictionary<(Type, string), Action<Component>?> resolvedLiterals = new(NameReference.comparer);
    readonly Comparison<int> byDue;
    long nextSeq;
    bool running;
    int cancelledCount;

    public Scheduler(Runtime runtime)
    {
        this.runtime = runtime;
        byDue = (a, b) =>
        {
            var ea = entries[a];
            var eb = entries[b];
            int c = ea.due.CompareTo(eb.due);
            return c != 0 ? c : ea.seq.CompareTo(eb.seq);
        };
    }

    public int pendingCount => entries.Count - cancelledCount;

    public void Schedule(Component owner, string name, float delay, float period)
    {
        if (owner.isDestroyed) return;
        var call = Resolve(owner.GetType(), name);
        if (call == null)
        {
            runtime.log.LogError($"Invoke: {owner.GetType().Name} has no operation named '{name}' without arguments");
            return;
        }
        // A negative or non-finite delay becomes 0, which makes the call due at the current game
        // time.
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        if (period >= 0f && (!float.IsFinite(period) || period < 1e-3f))
        {
            runtime.log.LogWarning($"InvokeRepeating: {owner.GetType().Name}.{name} period {period} is too short; using {runtime.time.fixedDeltaTime}");
            period = runtime.time.fixedDeltaTime;
        }
        // Appending leaves existing indices valid, so a running call may schedule others; they are
        // not in dueNow and wait for the next pass even with no delay.
        entries.Add(new Entry
        {
            owner = owner,
            name = name,
            call = call,
            due = runtime.time.timeAsDouble + delay,
            period = period,
            seq = nextSeq++,
        });
    }

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    public void Cancel(Component owner, string? name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (name == null || e.name == name))
            {
                e.cancelled = true;
                cancelledCount++;
            }
        }
        // During a pass dueNow holds indices into entries, and removing entries here would make
        // them point at the wrong calls.
        if (!running) Compact();
    }

    /// <summary>
    /// A one-time call is dropped before it runs, so from inside it this no longer counts that
    /// entry; a repeating one still counts.
    /// </summary>
    public bool IsPending(Component owner, string? name)
    {
        if (owner.isDestroyed) return false;
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (name == null || e.name == name)) return true;
        return false;
    }

    /// <summary>Runs every call due by now, earliest first; calls scheduled meanwhile wait for the next pass.</summary>
    public void RunDue()
    {
        double now = runtime.time.timeAsDouble;
        dueNow.Clear();
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.cancelled) continue;
            // Drop overwrites the entry without resizing the list, so the span stays valid.
            if (e.owner.isDestroyed) { Drop(i); continue; }
            if (e.due <= now) dueNow.Add(i);
        }
        if (dueNow.Count == 0) { CompactIfMostlySpent(); return; }
        if (dueNow.Count > 1) dueNow.Sort(byDue);

        running = true;
        try
        {
            for (int k = 0; k < dueNow.Count; k++)
            {
                int i = dueNow[k];
                var e = entries[i];
                // Checked again because a call earlier in this pass may have cancelled this one or
                // destroyed its owner.
                if (e.cancelled || e.owner.isDestroyed) continue;
                if (e.period >= 0f)
                {
                    // Adding to the old due time keeps the rhythm: period 0.5, due 10.0, run at
                    // 10.02 gives 10.5. Run at 11.2, 10.5 is already past, so the next is 11.7 and
                    // the missed calls are skipped.
                    e.due += e.period;
                    if (e.due <= now) e.due = now + e.period;
                    // Stored before the call, so that a cancel made inside it is not overwritten
                    // afterwards.
                    entries[i] = e;
                }
                else Drop(i);
                try { e.call(e.owner); }
                catch (Exception ex) { runtime.ReportException(ex, $"{e.owner.GetType().Name}.{e.name}"); }
            }
        }
        finally { running = false; }
        CompactIfMostlySpent();
    }

    // Spent entries are skipped by the scans until they are the larger part: a call delayed every frame
    // (a craft's turn release) then costs no removal pass every frame.
    void CompactIfMostlySpent()
    {
        // With 65 spent of 120 entries the list is compacted (130 > 120); with 65 of 200 it is
        // left alone.
        if (cancelledCount > 64 && cancelledCount * 2 > entries.Count) Compact();
    }

    /// <summary>Forgets every call whose owner is gone, e.g. after a scene unload.</summary>
    public void PurgeDestroyed()
    {
        for (int i = 0; i < entries.Count; i++)
            if (!entries[i].cancelled && entries[i].owner.isDestroyed) Drop(i);
        Compact();
    }

    void Drop(int i)
    {
        var e = entries[i];
        // Guards against counting an entry twice.
        if (e.cancelled) return;
        e.cancelled = true;
        entries[i] = e;
        cancelledCount++;
    }

    void Compact()
    {
        if (cancelledCount == 0) return;
        entries.RemoveAll(static e => e.cancelled);
        cancelledCount = 0;
    }

    Action<Component>? Resolve(Type type, string name)
    {
        if (resolvedLiterals.TryGetValue((type, name), out var call)) return call;
        if (!resolved.TryGetValue((type, name), out call)) resolved[(type, name)] = call = Find(type, name);
        // Only interned strings enter the reference cache. A name built at run time is a new
        // object each time, and would add an entry per call without ever being found again.
        if (ReferenceEquals(string.IsInterned(name), name)) resolvedLiterals[(type, name)] = call;
        return call;
    }

    sealed class NameReference : IEqualityComparer<(Type type, string name)>
    {
        public static readonly NameReference comparer = new();
        public bool Equals((Type type, string name) a, (Type type, string name) b)
            => ReferenceEquals(a.type, b.type) && ReferenceEquals(a.name, b.name);
        public int GetHashCode((Type type, string name) k)
            => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.type) * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.name);
    }

    // Apart from Resolve, so that a name already resolved does not pay for the closure made here.
    static Action<Component>? Find(Type type, string name)
    {
        MethodInfo? method = null;
        // Climbs one type at a time because a lookup on the derived type does not return private
        // methods of its bases; the most derived match wins.
        for (Type? t = type; t != null && method == null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        Action<Component>? call = null;
        // A void method becomes a typed delegate, an IEnumerator method is started as a routine on
        // each call, and any other return type gives null, which Schedule reports as an error.
        if (method != null && method.ReturnType == typeof(void))
            call = (Action<Component>)typeof(Scheduler).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
        else if (method != null && method.ReturnType == typeof(System.Collections.IEnumerator))
            call = owner => owner.StartCoroutine((System.Collections.IEnumerator)method.Invoke(owner, null)!);
        return call;
    }

    /// <summary>
    /// Reflection is paid once here; later calls go through the delegate and a cast to the
    /// declaring type.
    /// </summary>
    static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var d = method.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }
}
