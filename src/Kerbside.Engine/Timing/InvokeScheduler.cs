using System.Collections.Concurrent;
using System.Reflection;

namespace Kerbside.Engine;

/// <summary>
/// Delayed calls by operation name on scaled game time: one list kept in due order; "by name" is
/// a lookup of entries by component and name. Entries die with their component. Entries are
/// reused and each component keeps the calls it was asked for, so a light that schedules its next
/// phase every few seconds allocates nothing once it has run each phase once.
/// </summary>
public sealed class InvokeScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> spare = new();
    private readonly Clock clock;
    private long sequence;
    private int made;

    internal InvokeScheduler(Clock clock) => this.clock = clock;

    public int Count => entries.Count;

    private sealed class Entry
    {
        public EngineObject Target = null!;
        public string? Name;
        public Action? Call;
        public double Due;
        public long Sequence;
        public float Rate;
    }

    internal void Invoke(Behaviour target, string methodName, float delay, float repeatRate) =>
        Insert(Take(target, methodName, Prepare(target, methodName), clock.Time + Math.Max(0f, delay), repeatRate));

    /// <summary>The component's call to <paramref name="methodName"/>, made the first time it is asked for and kept.</summary>
    internal Action Prepare(Behaviour target, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var calls = target.InvokeCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!calls.TryGetValue(methodName, out var call))
        {
            var method = Methods.GetOrAdd((target.GetType(), methodName), static key => Resolve(key.Item1, key.Item2))
                ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless method named '{methodName}' to invoke.", nameof(methodName));
            call = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
            calls.Add(methodName, call);
            // An entry made with each call: scheduling it in play takes a kept one.
            spare.Push(NewEntry());
        }
        return call;
    }

    internal void ScheduleDestroy(EngineObject target, float delay) =>
        Insert(Take(target, null, null, clock.Time + delay, -1f));

    private Entry Take(EngineObject target, string? name, Action? call, double due, float rate)
    {
        var e = spare.Count > 0 ? spare.Pop() : NewEntry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Due = due;
        e.Rate = rate;
        return e;
    }

    /// <summary>A new entry, with room for it in the schedule and in the spares, so that neither grows when it is scheduled or kept.</summary>
    private Entry NewEntry()
    {
        made++;
        entries.EnsureCapacity(made);
        spare.EnsureCapacity(made);
        return new Entry();
    }

    /// <summary>Keeps a finished or cancelled entry for the next call, holding no reference to its component.</summary>
    private void Release(Entry e)
    {
        e.Target = null!;
        e.Name = null;
        e.Call = null;
        spare.Push(e);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null && m.ReturnType == typeof(void))
                return m;
        }
        return null;
    }

    private void Insert(Entry entry)
    {
        entry.Sequence = sequence++;
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var e = entries[mid];
            if (e.Due < entry.Due || (e.Due == entry.Due && e.Sequence < entry.Sequence))
                lo = mid + 1;
            else
                hi = mid;
        }
        entries.Insert(lo, entry);
    }

    internal void Cancel(Behaviour target, string? methodName)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Target == target && e.Name is not null && (methodName is null || e.Name == methodName))
            {
                entries.RemoveAt(i);
                Release(e);
            }
        }
    }

    internal bool IsInvoking(Behaviour target, string? methodName)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target && e.Name is not null && (methodName is null || e.Name == methodName))
                return true;
        }
        return false;
    }

    /// <summary>Forgets every entry of a destroyed component or object.</summary>
    internal void Forget(EngineObject target)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Target == target)
            {
                entries.RemoveAt(i);
                Release(e);
            }
        }
    }

    /// <summary>Runs every call that is due, in due order, including calls made due by those calls.</summary>
    internal void RunDue(EngineRuntime runtime)
    {
        double now = clock.Time;
        // Bounds a repeating call with a tiny rate so it cannot stall the frame.
        int guard = entries.Count * 4 + 64;
        while (entries.Count > 0 && guard-- > 0)
        {
            var e = entries[0];
            if (e.Due > now + 1e-9)
                break;
            entries.RemoveAt(0);
            var target = e.Target;
            var call = e.Call;
            if (e.Rate > 0f)
            {
                e.Due += e.Rate;
                Insert(e);
            }
            else
            {
                Release(e);
            }
            if (call is null)
                EngineObject.Destroy(target);
            else
                runtime.Guard(call);
        }
    }

    internal void Clear()
    {
        for (int i = 0; i < entries.Count; i++)
            Release(entries[i]);
        entries.Clear();
    }
}
