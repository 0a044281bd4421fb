/*
 * Checks the timing of two lamp room scenes, each booted directly by its test. MainEmitter is
 * timed from the end of its spoken line, MainEmitterSleep from the moment the walk flag is set.
 * Both tests step to an observable event, note the scaled time, then step to isEnd and compare the
 * difference, so the length of what came before does not matter.
 */
using Engine;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.LampRoom;

public sealed class LampRoomCutSceneTests : IDisposable
{
    private readonly GameTestHost game = new();

    [Fact]
    public void TheLampRoomEndsOneSecondAfterItsLineHowLongTheWalkWas()
    {
        Boot(Scenes.MainEmitter);
        var step = SceneObject.Find(MainEmitterSceneBuilder.StepName)!.GetComponent<MainEmitterController>()!;
        Assert.True(game.Host.StepUntil(() => Speaking(MainEmitterController.Voice), 10 * 60));
        // The line starts about five seconds after the scene loads, and by then he already stands
        // in the light idle.
        Assert.InRange(Time.TimeSinceSceneLoad, 4.9f, 5.2f);
        Assert.True(step.animator!.GetCurrentStateInfo().IsName(GrandfatherAnimations.IdleLightState));
        Assert.True(game.Host.StepUntil(() => !Speaking(MainEmitterController.Voice), 10 * 60));
        var ended = Time.ScaledTime;

        Assert.True(game.Host.StepUntil(() => step.isEnd, 2 * 60));
        Assert.InRange(Time.ScaledTime - ended, 0.95f, 1.05f);
    }

    [Fact]
    public void TheBedtimeEnds3Point8SecondsAfterTheWalkStartsWhileHeIsStillWalking()
    {
        Boot(Scenes.MainEmitterSleep);
        var step = SceneObject.Find(MainEmitterSleepSceneBuilder.StepName)!.GetComponent<MainEmitterSleep>()!;
        Assert.Equal(0f, step.spriteRendererBlack!.Color.A);
        // The end is measured from this flag, so the time spent before the walk does not count.
        Assert.True(game.Host.StepUntil(() => step.animator!.GetBool(GrandfatherAnimations.WalkBool), 20 * 60));
        var walked = Time.ScaledTime;

        Assert.True(game.Host.StepUntil(() => step.isEnd, 5 * 60));
        Assert.InRange(Time.ScaledTime - walked, 3.75f, 3.85f);
        // The black cover is more than half opaque but not complete: the step ends during the
        // fade, not after it.
        Assert.InRange(step.spriteRendererBlack.Color.A, 0.5f, 0.99f);
        // He is still one to five units to the right of the stairs, so the end does not wait for
        // his arrival.
        Assert.InRange(step.grandfather!.Transform.Position.X - LampRoomParts.Stairs.X, 1f, 5f);
    }

    public void Dispose() => game.Dispose();

    private void Boot(Scenes scene)
    {
        game.KeepAdsNeverReady();
        game.BootInto(scene);
    }

    private static bool Speaking(string line) => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying(line, false);
}
