using Engine;
using Engine.Automation;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.StoryScenes;

/// <summary>
/// The game booted headless straight into a story scene, with instant transitions and no ads, optionally with a saved
/// costume and a story queue whose head is that scene. Taps go through the automation script; the time of a choice is
/// when its button's click ran, and the rig notes, frame by frame, when each watched sound starts after it.
/// </summary>
internal sealed class StorySceneRig : IDisposable
{
    private readonly string[] watched;
    private readonly HashSet<string> playing = new();
    private float tapTime = float.NaN;

    public StorySceneRig(Scenes scene, string stepName, string? skin = null, bool queued = false, params string[] watchedSounds)
    {
        watched = watchedSounds;
        Game.InstallAtScene(scene.ToString());
        Game.KeepAdsNeverReady();
        if (queued)
        {
            GenerateWembiScenes.GenerateRandomList();
            var queue = GenerateWembiScenes.randomHorrorStories!;
            if (!queue.Contains(scene))
            {
                queue[1] = scene;
                GenerateWembiScenes.constQueue = queue.ToArray();
            }

            while (GenerateWembiScenes.GetNextScene() != scene)
            {
            }
        }

        Game.Host.Boot();
        if (skin is not null)
        {
            Preferences.SetString(Wembo.SkinKey, skin);
        }

        StepUntil(() => SceneObject.Find(stepName) is { ActiveInHierarchy: true } && !SceneLoaderBase.IsLoadingLevel(), 10f, "the story has started");
        StepObject = SceneObject.Find(stepName)!;
    }

    public GameTestHost Game { get; } = new();

    public SceneObject StepObject { get; }

    /// <summary>Watched sounds by the seconds after the choice at which they started.</summary>
    public List<(float Time, string Sound)> Sounds { get; } = new();

    public float SinceTap => Engine.Time.RealTime - tapTime;

    public T Step<T>()
        where T : Component => StepObject.GetComponent<T>()!;

    public Button Button(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>Waits until the buttons have grown in, then taps one and notes the time its click ran.</summary>
    public void Choose(string button)
    {
        var target = Button(button);
        StepUntil(() => GrownIn(target.Transform), 20f, button + " has grown in");
        target.OnClick.AddListener(() => tapTime = Engine.Time.RealTime);
        Play("tap " + button);
        Assert.False(float.IsNaN(tapTime), button + " took no tap");
    }

    /// <summary>Whether an element and the groups above it up to its canvas are at full size.</summary>
    public static bool GrownIn(Transform element)
    {
        for (var part = element; part is not null && part.GetComponent<Canvas>() is null; part = part.Parent)
        {
            if (part.LocalScale.X < 0.99f)
            {
                return false;
            }
        }

        return true;
    }

    public void Play(string script, float seconds = 5f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>Steps until the given seconds after the choice, noting the watched sounds that start.</summary>
    public void RunTo(float secondsAfterTap)
    {
        while (SinceTap < secondsAfterTap - 0.001f)
        {
            Game.Step();
            NoteSounds();
        }
    }

    /// <summary>The first time after the choice at which the condition holds, checked each frame up to a limit.</summary>
    public float TimeWhen(Func<bool> condition, float limit)
    {
        while (!condition())
        {
            Assert.True(SinceTap < limit, "nothing happened within " + limit + " s of the choice");
            Game.Step();
            NoteSounds();
        }

        return SinceTap;
    }

    /// <summary>
    /// Steps until every moment has come or until a limit after the choice, and answers the seconds after the choice
    /// at which each first held; <paramref name="everyFrame"/> sees each frame's seconds after the choice.
    /// </summary>
    public Dictionary<string, float> FirstTimes(float limit, Action<float>? everyFrame, params (string What, Func<bool> Holds)[] moments)
    {
        var first = new Dictionary<string, float>();
        while (first.Count < moments.Length && SinceTap < limit)
        {
            Game.Step();
            NoteSounds();
            everyFrame?.Invoke(SinceTap);
            foreach (var moment in moments.Where(moment => !first.ContainsKey(moment.What) && moment.Holds()))
            {
                first[moment.What] = SinceTap;
            }
        }

        return first;
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose() => Game.Dispose();

    private void NoteSounds()
    {
        foreach (var sound in watched)
        {
            var now = AudioControllerBase.IsSoundPlaying(sound);
            if (now && playing.Add(sound))
            {
                Sounds.Add((SinceTap, sound));
            }
            else if (!now)
            {
                playing.Remove(sound);
            }
        }
    }
}
