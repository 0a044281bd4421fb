/*
 * Keeps a list of pending calls, each a delegate bound to its owner with a due time on the scaled
 * clock. Add finds the method by reflection through a cache shared by all schedulers and queues an
 * entry; Run fires what is due, once per call to Run, and drops or re-dates the entry. Cancel and
 * CancelAll remove entries, also from inside a call that Run is making.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls by method name in scaled time. They keep firing while the component is disabled or its object inactive,
/// and stop when the component is destroyed.
/// </summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// A failed lookup is cached as null too, so a wrong name is searched for once per type but
    /// logged at every Add.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();

    internal InvokeScheduler(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal void Add(Behaviour owner, string methodName, float delay, float period)
    {
        owner.ThrowIfGone();
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        entries.Add(new Entry(owner, methodName, call, runtime.Clock.ScaledTimeExact + Math.Max(0f, delay), period));
    }

    internal void Cancel(Behaviour owner, string methodName) =>
        entries.RemoveAll(e => e.Owner == owner && e.MethodName == methodName);

    internal void CancelAll(Component owner)
    {
        if (entries.Count > 0)
        {
            entries.RemoveAll(e => e.Owner == owner);
        }
    }

    internal bool IsPending(Behaviour owner, string methodName) =>
        entries.Exists(e => e.Owner == owner && e.MethodName == methodName);

    /// <summary>Fires every call that is due; runs after the routines of the frame.</summary>
    internal void Run()
    {
        var now = runtime.Clock.ScaledTimeExact;
        // The count is taken up front so that calls added during this run wait for the next one;
        // the second bound in the loop covers entries that a call cancels.
        var count = entries.Count;
        for (var i = 0; i < count && i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Due > now || entry.Owner.IsDestroyed)
            {
                continue;
            }

            // The entry is re-dated or removed before the call, so the call can cancel or re-add
            // itself. The period counts from the old due time, not from now: due 1.0, period 0.5
            // and now 1.2 give 1.5, so late frames cause no drift.
            if (entry.Period > 0f)
            {
                entry.Due += entry.Period;
            }
            else
            {
                entries.RemoveAt(i);
                i--;
                count--;
            }

            try
            {
                entry.Call();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {entry.Owner.GetType().Name}.{entry.MethodName}: {exception.Message}", exception.StackTrace);
            }
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Searches one class at a time, most derived first, because a lookup on the derived type
        // alone would not return private methods of its base classes. Behaviour itself is left
        // out.
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            var method = current.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        return null;
    }

    private sealed class Entry(Behaviour owner, string methodName, Action call, double due, float period)
    {
        public Behaviour Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public Action Call { get; } = call;

        public double Due { get; set; } = due;

        public float Period { get; } = period;
    }
}
