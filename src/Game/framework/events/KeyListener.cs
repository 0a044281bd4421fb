using Engine;
using Engine.Input;

namespace Storyhouses;

/// <summary>
/// Polls a list of keys once a frame and reports the ones pressed; silent while a scene transition runs, and
/// enabled only while it has handlers.
/// </summary>
public class KeyListener : AgentObject<KeyListener>
{
    private static readonly List<Key> keys_to_check = new() { Key.Escape };
    private static readonly List<Key> polled = new();
    private static SafeEvent<Action<Key>>? on_key_pressed;

    static KeyListener()
    {
        Runtime.Replaced += () =>
        {
            keys_to_check.Clear();
            keys_to_check.Add(Key.Escape);
            on_key_pressed = null;
        };
    }

    /// <summary>Subscribing creates and enables the agent; removing the last handler disables it.</summary>
    public static event Action<Key> OnKeyPressed
    {
        add
        {
            CheckAgent();
            on_key_pressed += value;
            Instance!.Enabled = true;
        }

        remove
        {
            on_key_pressed -= value;
            if (!on_key_pressed && Instance is { } agent)
            {
                agent.Enabled = false;
            }
        }
    }

    public static IReadOnlyList<Key> Keys => keys_to_check;

    public static void AddKey(Key key, Action<Key>? on_pressed)
    {
        if (keys_to_check.Count == 0 && Instance is { } agent && (on_pressed is not null || on_key_pressed))
        {
            agent.Enabled = true;
        }

        if (!keys_to_check.Contains(key))
        {
            keys_to_check.Add(key);
        }

        if (on_pressed is not null)
        {
            OnKeyPressed += on_pressed;
        }
    }

    public static void RemoveKey(Key key)
    {
        keys_to_check.Remove(key);
        if (keys_to_check.Count == 0 && Instance is { } agent)
        {
            agent.Enabled = false;
        }
    }

    protected override void OnAgentCreate()
    {
        if (!on_key_pressed)
        {
            Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (SceneLoaderBase.IsLoadingLevel())
        {
            return;
        }

        // A copy, so handlers may change the list; each key's turn is fixed before its handlers run.
        polled.Clear();
        polled.AddRange(keys_to_check);
        foreach (var key in polled)
        {
            if (Input.GetKeyDown(key))
            {
                on_key_pressed?.Invoke(key);
            }
        }
    }
}
