using Engine;
using Engine.Audio;
using Engine.Automation;
using Engine.Physics;
using Storyhouses;
using TestSupport;
using Xunit;
using Step = Storyhouses.Bathroom;

namespace Game.Tests.Bathroom;

/// <summary>The bathroom played headless from its start, with the voice lines heard and their real start times.</summary>
internal sealed class BathroomRig : IDisposable
{
    public BathroomRig()
    {
        Game.InstallAtScene(nameof(Scenes.Bathroom));
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        StepUntil(() => SceneObject.FindAll<Step>().FirstOrDefault() is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the bathroom has started");
        Started = Time.RealTime;
    }

    public GameTestHost Game { get; } = new();

    public List<(string Name, float At)> Voices { get; } = new();

    /// <summary>Real time when the step started.</summary>
    public float Started { get; }

    public static Step Room => SceneObject.FindAll<Step>().Single();

    public static BathroomMovableObjects[] Things => new[] { Room.tracksuit!, Room.showerGel!, Room.towel!, Room.bathrobe! };

    public float Now => Time.RealTime - Started;

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 10f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>
    /// Waits until the thing may be handed over and no soap bubble drifts near it (a bubble that reaches the tap
    /// point between the press and the release takes the tap), taps it and waits for its arrival.
    /// </summary>
    public void Give(BathroomMovableObjects thing)
    {
        StepUntil(() => thing.isInteractive && thing.Object.ActiveInHierarchy, 40f, thing.Name + " is asked for");
        StepUntil(() => !BubbleNear(thing), Bubbles.LifeSeconds + 1f, "the bubbles have left " + thing.Name);
        Play("tap " + thing.Name);
        StepUntil(thing.Moved, 3f, thing.Name + " arrives");
    }

    /// <summary>How many times the hint hand comes up over so many seconds.</summary>
    public int HandShowings(float seconds)
    {
        var hand = FingerController.instance!.fingerManager!.Object;
        var shown = hand.ActiveSelf;
        var showings = 0;
        for (var frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            Game.Step();
            if (hand.ActiveSelf && !shown)
            {
                showings++;
            }

            shown = hand.ActiveSelf;
        }

        return showings;
    }

    /// <summary>Whether an active bubble's collider comes within a bubble's drift of a few frames of the thing's.</summary>
    private static bool BubbleNear(BathroomMovableObjects thing)
    {
        const float drift = 0.25f;
        var own = thing.GetComponent<Collider2D>()!.Bounds;
        return SceneObject.FindAll<Bubbles>().Any(bubble =>
            bubble.Object.ActiveInHierarchy && bubble.GetComponent<Collider2D>() is { } collider
            && collider.Bounds is var near
            && near.X - drift < own.XMax && near.XMax + drift > own.X && near.Y - drift < own.YMax && near.YMax + drift > own.Y);
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Now));
}
