/*
 * Checks the life of pooled bubbles: being handed out, rising and pulsing, and bursting by a press
 * or after 4 s. The constructor builds a template outside the played scene, then a scene with the
 * event bus, a splash pool and a bubble pool of two copies, and steps once so the pools are ready.
 * Tests take bubbles through HandOut and tell the two endings apart by the splash, which only the
 * timed one shows.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.Bathroom;

public sealed class BubblesTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private BubblesPooler ferula = null!;
    private ObjectPooler splashes = null!;

    public BubblesTests()
    {
        // The template is made before the scene loads because the pool setup inside the load
        // refers to it.
        var template = Template();
        stage.Load("Bath", () =>
        {
            new SceneObject("Bus").AddComponent<EventAggregator>();
            var splash = new SceneObject("Splash");
            splash.AddComponent<PoolerItem>();
            splash.SetActive(false);
            splashes = new SceneObject("Splashes").AddComponent<ObjectPooler>();
            splashes.pools.Add(new ObjectPooler.Pool { tag = Bubbles.SplashTag, prefab = splash, size = 3 });
            ferula = new SceneObject("Ferula").AddComponent<BubblesPooler>();
            new SceneObject("Setup").AddComponent<PoolSetup>().pools =
            [
                new PoolManager.PoolPart { name = "Bubble", prefab = template, count = 2, ferula = ferula },
            ];
        });
        stage.Step();
    }

    /// <summary>
    /// Counts active pool items; the splash prefab is switched off, so it does not add to the
    /// number.
    /// </summary>
    private int SplashesShown => SceneObject.FindAll<PoolerItem>().Count(item => item.Object.ActiveSelf);

    public void Dispose() => stage.Dispose();

    /// <summary>The copies were enabled once inside the pool's copy; that enabling left no burst waiting for their first hand-out.</summary>
    [Fact]
    public void ACopyOfTheActiveTemplateArmsNoTimerUntilItIsHandedOut()
    {
        Assert.All(ferula.bubbles, bubble => Assert.False(bubble.isFirstCall));
        // A timer armed when the copies were made would fire during the 2 s after the hand-out, as
        // 3 s have already gone; the bubble's own timer ends it after 4 s, within the 4.1 s
        // waited.
        stage.StepSeconds(3f);

        var bubble = HandOut();
        stage.StepSeconds(2f);

        Assert.True(bubble.Object.ActiveSelf);
        stage.StepSeconds(2.1f);
        Assert.False(bubble.Object.ActiveSelf);
        Assert.Equal(1, SplashesShown);
    }

    [Fact]
    public void AHandOutBurstsAfterFourSecondsOfRealTimeEvenWhenTheGameIsStopped()
    {
        var bubble = HandOut();
        stage.Step();
        var at = bubble.Transform.Position;
        // With the game stopped the bubble does not rise, so the splash must appear exactly at the
        // place read before.
        Time.TimeScale = 0f;

        stage.StepSeconds(3.9f);
        Assert.True(bubble.Object.ActiveSelf);
        stage.StepSeconds(0.2f);

        Assert.False(bubble.Object.ActiveSelf);
        var splash = Assert.Single(SceneObject.FindAll<PoolerItem>(), item => item.Object.ActiveSelf);
        Assert.Equal(at, splash.startPos);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// A press reports its place through OnBlowBubble and shows no splash. The 0.1 tolerance covers
    /// the rise between reading the position and the press.
    /// </summary>
    [Fact]
    public void APressBurstsTheBubbleAndReportsWhere()
    {
        var bursts = new List<Vector3>();
        void Note(Vector3 position) => bursts.Add(position);
        EventAggregator.OnBlowBubble += Note;
        var bubble = HandOut();
        stage.Step();
        var at = bubble.Transform.Position;

        stage.Input.Tap(GameplayStage.ScreenOf(at.X, at.Y));
        stage.Play();
        EventAggregator.OnBlowBubble -= Note;

        Assert.False(bubble.Object.ActiveSelf);
        Assert.True(Vector3.Distance(at, Assert.Single(bursts)) < 0.1f);
        Assert.Equal(0, SplashesShown);
    }

    /// <summary>
    /// A bubble burst early keeps its 4 s call: it finds the bubble still in the pool and only returns it, or finds
    /// it handed out again and ends that hand-out early, with the splash.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheCallOfABubbleBurstEarlyStillComesFourSecondsAfterItsHandOut(bool handedOutAgain, int splashes)
    {
        // Handed out at 0 s, returned at 1 s and perhaps handed out again at 2 s, the bubble is
        // checked at 4.1 s. The second hand-out is then only 2.1 s old, so only the first call can
        // have ended it.
        var bubble = HandOut();
        stage.StepSeconds(1f);
        bubble.ReturnToPool();
        stage.StepSeconds(1f);
        if (handedOutAgain)
        {
            Assert.Same(bubble, HandOut());
        }

        stage.StepSeconds(2.1f);

        Assert.False(bubble.Object.ActiveSelf);
        Assert.Equal(splashes, SplashesShown);
    }

    /// <summary>From its first place on the floor line the bubble rises straight up until within reach of y 7 and rests; its alpha is |sin| of its phase, a third of a step's time per step.</summary>
    [Fact]
    public void ABubbleRisesStraightUpFromItsTargetAndPulses()
    {
        var bubble = HandOut();
        stage.Step();
        var start = bubble.Transform.Position;
        Assert.Equal(0f, start.Y);
        Assert.InRange(start.X, -5f, 5f);
        Assert.InRange(bubble.Transform.LocalScale.X, 0.5f, 1f);
        // The speed is set by hand so that the climb to the top fits into the 3 s below.
        bubble.speed = 0.05f;
        Time.TimeScale = 0f;
        stage.Step();
        // The phase is read while time stands still, as the base for counting the pulse steps that
        // follow.
        var phase = bubble.lifeTimer;
        Time.TimeScale = 1f;

        stage.StepSeconds(3f);

        var top = bubble.Transform.Position;
        Assert.Equal(start.X, top.X);
        Assert.InRange(top.Y, Bubbles.TopY - Bubbles.ReachedWithin, Bubbles.TopY);
        stage.StepSeconds(1f);
        Assert.Equal(top, bubble.Transform.Position);
        // The phase goes on growing although the bubble has come to rest.
        Assert.True(bubble.lifeTimer > phase);
        Assert.Equal(MathF.Abs(MathF.Sin(bubble.lifeTimer)), bubble.sr!.Color.A, 4);
        // The growth divided by the growth of one fixed step must be a whole number. With a step
        // of 0.02 s and a factor of 3, for example, a growth of 1 makes 150 steps.
        var steps = (bubble.lifeTimer - phase) / (Time.FixedDeltaTime / Bubbles.PulsePeriodFactor);
        Assert.Equal(MathF.Round(steps), steps, 2);
    }

    /// <summary>
    /// The position passed in does not last: after one step the bubble stands at its own place on
    /// the floor line, y 0.
    /// </summary>
    private static Bubbles HandOut() => PoolManager.GetObject("Bubble", new Vector3(1f, 1f, 0f), Quaternion.Identity)!.GetComponent<Bubbles>()!;

    /// <summary>
    /// Objects created inside the using block go to the template scene, so this active bubble is
    /// not part of the played one. The renderer and collider are added before Bubbles, so they are
    /// there when it is added.
    /// </summary>
    private Bubbles Template()
    {
        using (stage.Runtime.Scenes.CreateIn(stage.Runtime.Scenes.TemplateScene))
        {
            var bubble = new SceneObject("Bubble");
            bubble.AddComponent<SpriteRenderer>();
            bubble.AddComponent<CircleCollider2D>().Radius = 0.5f;
            return bubble.AddComponent<Bubbles>();
        }
    }
}
