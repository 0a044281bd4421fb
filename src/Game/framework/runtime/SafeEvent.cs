using System.Reflection;

namespace Storyhouses;

/// <summary>
/// The framework's event: handlers in subscription order, a duplicate subscription ignored, and a handler that
/// throws logged and removed while the others still run.
/// </summary>
public sealed class SafeEvent<T> where T : Delegate
{
    private LinkedList<T> invocationList = new();

    // The successor each running pass fetched before its current call (one per nested pass). A removal of such a
    // successor moves it on to the node after it, so the pass goes on with the next handler still subscribed.
    private readonly List<LinkedListNode<T>?> passSuccessors = new();

    public SafeEvent()
    {
        if (typeof(T) == typeof(Delegate) || typeof(T) == typeof(MulticastDelegate))
        {
            throw new ArgumentException("Supported Delegate types only.");
        }
    }

    public int Count => invocationList.Count;

    public static SafeEvent<T>? operator +(SafeEvent<T>? target, T? handler)
    {
        if (handler is null)
        {
            return target;
        }

        target ??= new SafeEvent<T>();
        if (!target.invocationList.Contains(handler))
        {
            target.invocationList.AddLast(handler);
        }

        return target;
    }

    public static SafeEvent<T>? operator -(SafeEvent<T>? target, T? handler)
    {
        if (target is not null && handler is not null && target.invocationList.Find(handler) is { } node)
        {
            target.RemoveNode(node);
        }

        return target;
    }

    public static implicit operator SafeEvent<T>(T? handler) => (new SafeEvent<T>() + handler)!;

    public static implicit operator bool(SafeEvent<T>? target) => target is not null && target.invocationList.Count > 0;

    /// <summary>
    /// One pass in subscription order: each successor is fetched before the call, so a handler may remove itself;
    /// a handler that throws is logged and removed.
    /// </summary>
    public void Invoke(params object?[] args)
    {
        var depth = passSuccessors.Count;
        passSuccessors.Add(null);
        try
        {
            var node = invocationList.First;
            while (node is not null)
            {
                passSuccessors[depth] = node.Next;
                if (!Call(node.Value, args, "SafeEvent remove with TargetInvocationException: ") && node.List == invocationList)
                {
                    RemoveNode(node);
                }

                node = passSuccessors[depth];
            }
        }
        finally
        {
            passSuccessors.RemoveAt(depth);
        }
    }

    /// <summary>Calls every handler once and leaves the event empty; handlers added meanwhile stay for later.</summary>
    public void InvokeAndClear(params object?[] args)
    {
        if (invocationList.Count == 0)
        {
            return;
        }

        var old = invocationList;
        invocationList = new LinkedList<T>();
        ClearPassSuccessors();
        foreach (var handler in old)
        {
            Call(handler, args, "SafeEvent TargetInvocationException: ");
        }

        old.Clear();
    }

    public void Clear()
    {
        invocationList.Clear();
        ClearPassSuccessors();
    }

    public LinkedList<T> CopyToList() => new(invocationList);

    public T[] GetInvocationList() => invocationList.ToArray();

    /// <summary>Calls one handler; false when it threw (its own exception is logged, or the line when it has none).</summary>
    private static bool Call(T handler, object?[] args, string lineWithoutInner)
    {
        try
        {
            handler.DynamicInvoke(args);
            return true;
        }
        catch (Exception error)
        {
            if (error is TargetInvocationException { InnerException: { } inner })
            {
                Utils.LogException(inner, "SafeEvent");
            }
            else
            {
                Engine.Log.Error(lineWithoutInner + error.Message);
            }

            return false;
        }
    }

    private void RemoveNode(LinkedListNode<T> node)
    {
        for (var i = 0; i < passSuccessors.Count; i++)
        {
            if (passSuccessors[i] == node)
            {
                passSuccessors[i] = node.Next;
            }
        }

        invocationList.Remove(node);
    }

    private void ClearPassSuccessors()
    {
        for (var i = 0; i < passSuccessors.Count; i++)
        {
            passSuccessors[i] = null;
        }
    }
}
