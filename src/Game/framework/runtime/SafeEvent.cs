using System.Reflection;

namespace Storyhouses;

/// <summary>
/// The framework's event: handlers in subscription order, a duplicate subscription ignored, and a handler that
/// throws logged and removed while the others still run.
/// </summary>
public sealed class SafeEvent<T> where T : Delegate
{
    private LinkedList<T> invocationList = new();

    public SafeEvent()
    {
        if (!typeof(Delegate).IsAssignableFrom(typeof(T)) || typeof(T) == typeof(Delegate) || typeof(T) == typeof(MulticastDelegate))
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
        if (target is not null && handler is not null)
        {
            target.invocationList.Remove(handler);
        }

        return target;
    }

    public static implicit operator SafeEvent<T>(T? handler)
    {
        var created = new SafeEvent<T>();
        return (created + handler)!;
    }

    public static implicit operator bool(SafeEvent<T>? target) => target is not null && target.invocationList.Count > 0;

    /// <summary>
    /// One pass: each successor is fetched before the call; when the call removed that successor, the pass goes on
    /// from the next handler still subscribed after it.
    /// </summary>
    public void Invoke(params object?[] args)
    {
        var node = invocationList.First;
        while (node is not null)
        {
            var next = node.Next;
            var followers = next is null ? null : FollowersOf(next);
            var handler = node.Value;
            if (handler is null)
            {
                invocationList.Remove(node);
            }
            else
            {
                try
                {
                    handler.DynamicInvoke(args);
                }
                catch (TargetInvocationException error)
                {
                    if (error.InnerException is { } inner)
                    {
                        Utils.LogException(inner, "SafeEvent");
                    }
                    else
                    {
                        Engine.Log.Error("SafeEvent remove with TargetInvocationException: " + error.Message);
                    }

                    if (node.List == invocationList)
                    {
                        invocationList.Remove(node);
                    }
                }
            }

            node = next is null ? null : next.List == invocationList ? next : FirstStillSubscribed(followers!);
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
        foreach (var handler in old)
        {
            try
            {
                handler.DynamicInvoke(args);
            }
            catch (TargetInvocationException error)
            {
                if (error.InnerException is { } inner)
                {
                    Utils.LogException(inner, "SafeEvent");
                }
                else
                {
                    Engine.Log.Error("SafeEvent TargetInvocationException: " + error.Message);
                }
            }
        }

        old.Clear();
    }

    public void Clear() => invocationList.Clear();

    public LinkedList<T> CopyToList() => new(invocationList);

    public T[] GetInvocationList() => invocationList.ToArray();

    private static List<LinkedListNode<T>> FollowersOf(LinkedListNode<T> start)
    {
        var followers = new List<LinkedListNode<T>>();
        for (var node = start.Next; node is not null; node = node.Next)
        {
            followers.Add(node);
        }

        return followers;
    }

    private LinkedListNode<T>? FirstStillSubscribed(List<LinkedListNode<T>> followers) =>
        followers.FirstOrDefault(n => n.List == invocationList);
}
