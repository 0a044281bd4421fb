/*
 * Turns the per-step overlap test into begin, continue and end calls on the owners of both
 * colliders. Step finds the current pairs, compares them with those kept in touching, settles the
 * ended ones and only then calls receivers. A receiver may cause a collider to be unregistered,
 * which runs Remove in the middle of Step, so state is updated before each call goes out and pairs
 * are checked again before begin and continue calls. The work lists are fields that each step
 * clears and refills.
 */
namespace Engine.Physics;

/// <summary>
/// The trigger pairs that overlap, kept from step to step. Each fixed step makes all end calls, then all begin
/// calls, then all continue calls, pair by pair in creation order; a collider leaving makes the end calls of its
/// pairs at once. Only pairs whose begin call was made get an end call.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly HashSet<ContactPair> touching = new();
    /// <summary>
    /// Holds the same pairs as touching, as a list to walk, while the set answers membership. Pairs
    /// are appended as they begin, so this is not creation order across steps.
    /// </summary>
    private readonly List<ContactPair> touchingOrder = new();
    private readonly List<ContactPair> overlapping = new();
    private readonly HashSet<ContactPair> overlappingSet = new();
    private readonly List<ContactPair> ended = new();
    private readonly List<ContactPair> begun = new();
    private readonly List<ContactPair> continued = new();
    private readonly List<Collider2D> snapshot = new();
    private readonly List<WorldShape> shapes = new();
    private readonly Predicate<ContactPair> notTouching;

    public TriggerContacts()
    {
        // Made once: a lambda reading the set would be a new delegate at every fixed step.
        notTouching = pair => !touching.Contains(pair);
    }

    /// <summary>
    /// The names are part of the log text in SendTo, where "OnTrigger" plus the value gives the
    /// method name, so they must match the receiver's methods.
    /// </summary>
    private enum Call
    {
        Begin,
        Continue,
        End,
    }

    public void Step(IReadOnlyList<Collider2D> colliders)
    {
        FindOverlaps(colliders);
        ended.Clear();
        begun.Clear();
        continued.Clear();
        foreach (var pair in touchingOrder)
        {
            (overlappingSet.Contains(pair) ? continued : ended).Add(pair);
        }

        foreach (var pair in overlapping)
        {
            // The begun list needs no sort: PhysicsSystem keeps its colliders ordered by Serial,
            // and FindOverlaps walks them with i below j.
            if (!touching.Contains(pair))
            {
                begun.Add(pair);
            }
        }

        // Ended pairs leave the state before any call is made, so a Remove started by an end call
        // can't find them and end them twice.
        foreach (var pair in ended)
        {
            touching.Remove(pair);
        }

        RebuildOrder();
        // Sorting is needed because older pairs come first in touchingOrder. If (1, 3) began one
        // step before (1, 2), the list holds (1, 3), (1, 2), and the sort puts (1, 2) first.
        ended.Sort(ContactPair.Compare);
        continued.Sort(ContactPair.Compare);
        foreach (var pair in ended)
        {
            Send(pair, Call.End);
        }

        foreach (var pair in begun)
        {
            // An earlier call in this step may have unregistered either collider. The pair is
            // recorded before its begin call, so a Remove from inside that call still sends the
            // matching end.
            if (pair.First.IsRegistered && pair.Second.IsRegistered && touching.Add(pair))
            {
                touchingOrder.Add(pair);
                Send(pair, Call.Begin);
            }
        }

        foreach (var pair in continued)
        {
            // A pair that Remove ended during the calls above is skipped here.
            if (touching.Contains(pair))
            {
                Send(pair, Call.Continue);
            }
        }
    }

    /// <summary>A collider left (disabled, deactivated or destroyed): its pairs end now, on both sides.</summary>
    public void Remove(Collider2D collider)
    {
        // A local list, since an end call may lead to another Remove while this one is still
        // sending; it is made only when a pair is found.
        List<ContactPair>? leaving = null;
        foreach (var pair in touchingOrder)
        {
            if (pair.First == collider || pair.Second == collider)
            {
                (leaving ??= new List<ContactPair>()).Add(pair);
            }
        }

        if (leaving is null)
        {
            return;
        }

        leaving.Sort(ContactPair.Compare);
        foreach (var pair in leaving)
        {
            touching.Remove(pair);
        }

        RebuildOrder();
        foreach (var pair in leaving)
        {
            Send(pair, Call.End);
        }
    }

    private void FindOverlaps(IReadOnlyList<Collider2D> colliders)
    {
        snapshot.Clear();
        shapes.Clear();
        overlapping.Clear();
        overlappingSet.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            snapshot.Add(colliders[i]);
            shapes.Add(colliders[i].RefreshShape());
        }

        // Starting j at i + 1 tests each pair once and no collider against itself. A pair in which
        // neither side is a trigger any longer is left out, so Step ends it even if the shapes
        // still overlap.
        for (var i = 0; i < snapshot.Count; i++)
        {
            for (var j = i + 1; j < snapshot.Count; j++)
            {
                if ((snapshot[i].IsTrigger || snapshot[j].IsTrigger) && shapes[i].Overlaps(shapes[j]))
                {
                    var pair = new ContactPair(snapshot[i], snapshot[j]);
                    overlapping.Add(pair);
                    overlappingSet.Add(pair);
                }
            }
        }
    }

    private void RebuildOrder()
    {
        touchingOrder.RemoveAll(notTouching);
    }

    private static void Send(ContactPair pair, Call call)
    {
        SendTo(pair.First, pair.Second, call);
        SendTo(pair.Second, pair.First, call);
    }

    private static void SendTo(Collider2D receiverSide, Collider2D other, Call call)
    {
        if (receiverSide.Owner is not { } target || target.IsDestroyed)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerReceiver receiver || components[i].IsDestroyed)
            {
                continue;
            }

            // Caught per receiver, so one that throws is logged and the remaining components and
            // pairs still get their calls.
            try
            {
                switch (call)
                {
                    case Call.Begin: receiver.OnTriggerBegin(other); break;
                    case Call.Continue: receiver.OnTriggerContinue(other); break;
                    case Call.End: receiver.OnTriggerEnd(other); break;
                }
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {components[i].GetType().Name}.OnTrigger{call} on \"{target.RawName}\": {exception.Message}", exception.StackTrace);
            }
        }
    }

    /// <summary>Two colliders, the earlier-created first.</summary>
    private readonly record struct ContactPair
    {
        /// <summary>
        /// Ordering by Serial makes (a, b) and (b, a) the same value, which the set lookups rely
        /// on.
        /// </summary>
        public ContactPair(Collider2D a, Collider2D b)
        {
            (First, Second) = a.Serial < b.Serial ? (a, b) : (b, a);
        }

        public Collider2D First { get; }

        public Collider2D Second { get; }

        public static int Compare(ContactPair x, ContactPair y)
        {
            var first = x.First.Serial.CompareTo(y.First.Serial);
            return first != 0 ? first : x.Second.Serial.CompareTo(y.Second.Serial);
        }
    }
}
