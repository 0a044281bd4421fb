using Engine;
using Engine.Animation;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The pool of code-driven hint hands: copies of the hand template, made in the current scene and dying with it,
/// handed out free and taken back by <see cref="Finger.Release"/>.
/// </summary>
public static class FingerManager
{
    public const string FingerPrefabPath = "FingerTutorial/Prefabs/FingerPrefab";

    public static SceneObject? fingerPrefab;

    /// <summary>Every hand made so far; destroyed ones are dropped at the next request and when a scene unloads.</summary>
    public static List<Finger> fingerList = new();

    public static List<FingerTutorial> allTutorials = new();

    private static readonly SceneUnloadWatch Unloads = new(static _ => fingerList.RemoveAll(static hand => !EngineObject.IsAlive(hand)));

    static FingerManager()
    {
        Runtime.Replaced += () =>
        {
            fingerPrefab = null;
            fingerList = new List<Finger>();
            allTutorials = new List<FingerTutorial>();
        };
    }

    /// <summary>Loads the hand template and measures its clips; hands already in the pool stay.</summary>
    public static void Init()
    {
        fingerPrefab = ResourceStore.Load<SceneObject>(FingerPrefabPath);
        if (fingerPrefab is null)
        {
            Log.Error($"FingerManager ► there is no hand template at \"{FingerPrefabPath}\"; hints will show no hand.");
        }

        allTutorials = new List<FingerTutorial>();
        FingerUtils.Init(fingerPrefab?.GetComponent<SkeletalFigure>()?.Data);
    }

    /// <summary>The first free hand, marked occupied; a new copy of the template when none is free.</summary>
    public static Finger GetAvaliableFinger()
    {
        for (var i = 0; i < fingerList.Count;)
        {
            var hand = fingerList[i];
            if (!EngineObject.IsAlive(hand))
            {
                fingerList.RemoveAt(i);
                continue;
            }

            if (hand.avaliable)
            {
                hand.Ocupy();
                return hand;
            }

            i++;
        }

        var made = MakeFinger();
        fingerList.Add(made);
        Unloads.Start();
        made.Release();
        made.Ocupy();
        return made;
    }

    public static void Add(FingerTutorial tutorial) => allTutorials.Add(tutorial);

    public static void KillAll()
    {
        foreach (var tutorial in allTutorials.ToArray())
        {
            tutorial.Stop();
        }

        allTutorials.Clear();
    }

    /// <summary>A copy of the template, or, without one, a bare hand that logs instead of animating.</summary>
    private static Finger MakeFinger()
    {
        if (fingerPrefab is not null && EngineObject.IsAlive(fingerPrefab) && fingerPrefab.GetComponent<Finger>() is { } template)
        {
            return SceneObject.Instantiate(template);
        }

        Log.Error("FingerManager ► no hand template is loaded (FingerManager.Init); the hint hand is a bare one.");
        return new SceneObject("FingerPrefab(Clone)").AddComponent<Finger>();
    }
}
