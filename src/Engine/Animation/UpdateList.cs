namespace Engine.Animation;

/// <summary>
/// The components a frame system advances, in the order they were added. Removal during a pass leaves a gap that
/// the pass skips; items added during a pass get their first turn in the next one.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> items = new();
    private bool passing;
    private bool hasGaps;

    internal int Count => items.Count;

    internal void Add(T item) => items.AddOnce(item);

    internal void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (passing)
        {
            items[index] = null;
            hasGaps = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    /// <summary>Runs one step for every item present when the pass began; a step that throws is logged.</summary>
    internal void Pass<TContext>(TContext context, Action<T, TContext> step)
    {
        passing = true;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var item = items[i];
                if (item is null)
                {
                    continue;
                }

                try
                {
                    step(item, context);
                }
                catch (Exception exception)
                {
                    Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in {item}: {exception.Message}", exception.StackTrace);
                }
            }
        }
        finally
        {
            passing = false;
            if (hasGaps)
            {
                hasGaps = false;
                items.RemoveAll(static item => item is null);
            }
        }
    }
}
