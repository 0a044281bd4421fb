using Engine;

namespace Storyhouses;

/// <summary>
/// Actions run once at the next update of this agent, on the main thread; callable from any thread. Also coalesces
/// the preferences saves: every request before the next update makes one save.
/// </summary>
public class NextFrameCall : AgentObject<NextFrameCall>
{
    private static readonly List<Action> queue = new(8);
    private static readonly List<Action> buffer = new(8);
    private static readonly Action SavePreferences = Preferences.Save;
    private static volatile bool pending;

    static NextFrameCall()
    {
        Runtime.Replaced += () =>
        {
            lock (queue)
            {
                queue.Clear();
                pending = false;
            }
        };
    }

    public static void Add(Action? action)
    {
        if (action is null)
        {
            Log.Error("NextFrameCall Add empty Action");
            return;
        }

        lock (queue)
        {
            queue.Add(action);
            Interlocked.MemoryBarrier();
            pending = true;
        }

        EnsureAgent();
    }

    /// <summary>Queues the action unless an equal one (same target, same method) is already waiting.</summary>
    public static void AddOneTimeCall(Action? action)
    {
        if (action is null)
        {
            Log.Error("NextFrameCall Add empty Action");
            return;
        }

        lock (queue)
        {
            if (Contains(action))
            {
                return;
            }

            queue.Add(action);
            Interlocked.MemoryBarrier();
            pending = true;
            EnsureAgent();
        }
    }

    public static bool Contains(Action action)
    {
        lock (queue)
        {
            return queue.Contains(action);
        }
    }

    public static void SavePrefs() => AddOneTimeCall(SavePreferences);

    /// <summary>
    /// Called on the main thread at start-up: claims it as the main thread and creates the agent now, so actions
    /// queued from other threads find it.
    /// </summary>
    public static void Prepare()
    {
        MainThread.Claim();
        CheckAgent();
    }

    protected override void OnUpdate()
    {
        if (!pending)
        {
            return;
        }

        lock (queue)
        {
            if (queue.Count == 0)
            {
                return;
            }

            buffer.AddRange(queue);
            queue.Clear();
            pending = false;
        }

        foreach (var action in buffer)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "NextFrameCall");
            }
        }

        buffer.Clear();
    }

    /// <summary>Only the main thread may create scene objects; elsewhere the action waits for the agent.</summary>
    private static void EnsureAgent()
    {
        if (!MainThread.IsCurrent)
        {
            return;
        }

        try
        {
            CheckAgent();
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "NextFrameCall");
        }
    }
}
