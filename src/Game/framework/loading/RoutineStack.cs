using System.Collections;

namespace Storyhouses;

/// <summary>
/// Steps a routine together with the routines it yields, innermost first, as one routine: its values are the ones
/// that are not routines. An exception anywhere in the stack ends all of it and is kept as <see cref="Failure"/>.
/// </summary>
public sealed class RoutineStack : IEnumerator
{
    private readonly Stack<IEnumerator> stack = new(5);
    private Func<IEnumerator?>? root;

    /// <param name="root">Makes the outermost routine at the first step, so a throwing maker fails the stack too.</param>
    public RoutineStack(Func<IEnumerator?> root)
    {
        this.root = root;
    }

    public Exception? Failure { get; private set; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        try
        {
            if (root is not null)
            {
                var first = root();
                root = null;
                if (first is not null)
                {
                    stack.Push(first);
                }
            }

            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop();
                    continue;
                }

                if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }

                Current = top.Current;
                return true;
            }
        }
        catch (Exception exception)
        {
            root = null;
            stack.Clear();
            Failure = exception;
        }

        Current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
