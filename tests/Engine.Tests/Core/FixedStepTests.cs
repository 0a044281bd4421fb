/*
 * Checks how many fixed steps a stretch of frames gives, and what Time reads inside and after
 * them. Each test builds a HeadlessHost with a chosen frame length, adds a FixedCounter, steps the
 * host and then compares the counter's list, the shared Calls text or the values of Time. The
 * constructor empties Calls because it is static and would carry marks over from the test before.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class FixedStepTests
{
    public FixedStepTests()
    {
        Calls.Clear();
    }

    /// <summary>
    /// A fixed step is 0.02 s, so one scaled second holds 50 of them; a scale of 0.5 leaves 25 and
    /// a scale of 0 none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void FixedStepsRunFiftyTimesAScaledSecondWithTheFixedDelta(float timeScale, int expectedSteps)
    {
        var host = new HeadlessHost(1f / 60f);
        Time.TimeScale = timeScale;
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();

        host.StepSeconds(1f);

        Assert.Equal(expectedSteps, counter.Deltas.Count);
        Assert.All(counter.Deltas, delta => Assert.Equal(0.02f, delta));
        // Outside a fixed step DeltaTime is the scaled frame length again, not 0.02.
        Assert.Equal(timeScale / 60f, Time.DeltaTime, 6);
    }

    [Fact]
    public void TheFirstFrameCallComesBeforeTheFirstFixedUpdate()
    {
        var host = new HeadlessHost(0.02f);
        new SceneObject("A").AddComponent<FixedCounter>();

        host.Step();

        Assert.Equal("start fixed update", Calls.Text);
    }

    [Fact]
    public void TheScaledDeltaIsCappedAtAThirdOfASecondAndSoAreTheFixedSteps()
    {
        var host = new HeadlessHost(1f);
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();

        // This one frame lasts 1 s but counts as 1/3 s of scaled time, and 0.333 / 0.02 = 16.67
        // gives 16 whole steps.
        host.Step();

        Assert.Equal(1f / 3f, Time.DeltaTime, 6);
        Assert.Equal(1f, Time.RealDeltaTime);
        Assert.Equal(1f / 3f, Time.ScaledTime, 6);
        Assert.Equal(1f, Time.RealTime);
        Assert.Equal(16, counter.Deltas.Count);
    }

    private sealed class FixedCounter : Behaviour
    {
        public List<float> Deltas { get; } = new();

        protected internal override void OnStart() => Calls.Mark("start");

        protected internal override void OnFixedUpdate()
        {
            Deltas.Add(Time.DeltaTime);
            if (Deltas.Count == 1)
            {
                Calls.Mark("fixed");
            }
        }

        protected internal override void OnUpdate()
        {
            if (Time.FrameCount == 1)
            {
                Calls.Mark("update");
            }
        }
    }
}
