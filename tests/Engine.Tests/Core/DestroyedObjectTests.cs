/*
 * Checks when destroyed objects stop being alive and what happens when they are used afterwards.
 * Destruction takes effect at the end of a frame, so the tests call Destroy, step the
 * HeadlessHost, and then ask EngineObject.IsAlive or try a use. The uses are kept in a table of
 * named actions, and one theory runs each entry against an object that is already gone.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class DestroyedObjectTests
{
    /// <summary>
    /// Keyed by name, so the theory passes plain strings and looks the action up itself. The
    /// discards force a property read, since the getter is what has to throw.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneObject, Probe>> Uses = new()
    {
        ["ObjectName"] = (target, probe) => _ = target.Name,
        ["SetActive"] = (target, _) => target.SetActive(false),
        ["AddComponent"] = (target, _) => target.AddComponent<Probe>(),
        ["GetComponent"] = (target, _) => target.GetComponent<Probe>(),
        ["ComponentObject"] = (target, probe) => _ = probe.Object,
        ["ComponentEnabled"] = (_, probe) => probe.Enabled = false,
        ["TransformPositionRead"] = (target, probe) => _ = target.Transform.Position,
        ["TransformLocalPositionWrite"] = (target, _) => target.Transform.LocalPosition = Vector3.One,
        ["TransformSetParent"] = (target, _) => target.Transform.SetParent(null),
        ["StartRoutine"] = (_, probe) => probe.StartRoutine(Frames()),
        ["Invoke"] = (_, probe) => probe.Invoke(nameof(Probe.Ping), 1f),
        ["Instantiate"] = (target, _) => SceneObject.Instantiate(target),
    };

    public static TheoryData<string> UseNames => new(Uses.Keys);

    [Fact]
    public void AnObjectTestsAliveUntilTheEndOfTheFrameOfItsDestruction()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("Doomed");
        var probe = target.AddComponent<Probe>();
        var keeper = new SceneObject("Keeper").AddComponent<Probe>();

        EngineObject.Destroy(target);
        // Read before the step, while the destruction is still pending.
        var aliveBeforeFrameEnd = EngineObject.IsAlive(target) && EngineObject.IsAlive(probe);
        host.Step();

        Assert.False(EngineObject.IsAlive(null));
        Assert.True(aliveBeforeFrameEnd);
        Assert.False(EngineObject.IsAlive(target));
        Assert.False(EngineObject.IsAlive(probe));
        Assert.False(EngineObject.IsAlive(target.Transform));
        Assert.True(EngineObject.IsAlive(keeper));
    }

    [Fact]
    public void ADestroyedComponentIsGoneWhileItsObjectStays()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("Holder");
        var probe = target.AddComponent<Probe>();

        EngineObject.Destroy(probe);
        host.Step();

        Assert.False(EngineObject.IsAlive(probe));
        Assert.True(EngineObject.IsAlive(target));
        // The component also leaves its object's lookup, beyond merely testing as dead.
        Assert.Null(target.GetComponent<Probe>());
    }

    [Fact]
    public void ADelayedDestroyCountsScaledSecondsAndIgnoresDeactivation()
    {
        var host = new HeadlessHost(0.1f);
        var target = new SceneObject("Later");

        // With frames of 0.1 s, three steps reach 0.3 and the object lives. The ten paused steps
        // add nothing, and one more reaches 0.4, past 0.35. If unscaled time counted, the object
        // would be gone during the pause.
        EngineObject.Destroy(target, 0.35f);
        target.SetActive(false);
        host.Step(3);
        var aliveAtThreeTenths = EngineObject.IsAlive(target);
        Time.TimeScale = 0f;
        host.Step(10);
        var aliveWhilePaused = EngineObject.IsAlive(target);
        Time.TimeScale = 1f;
        host.Step();

        Assert.True(aliveAtThreeTenths);
        Assert.True(aliveWhilePaused);
        Assert.False(EngineObject.IsAlive(target));
    }

    [Theory]
    [MemberData(nameof(UseNames))]
    public void UsingADestroyedObjectThrowsAClearError(string useName)
    {
        var host = new HeadlessHost();
        var target = new SceneObject("Gone");
        var probe = target.AddComponent<Probe>();
        EngineObject.Destroy(target);
        // Without this step the object would still be alive and the use would not throw.
        host.Step();

        var error = Assert.Throws<DestroyedObjectException>(() => Uses[useName](target, probe));

        // Component uses name the object too, as the probe belongs to "Gone".
        Assert.Contains("\"Gone\" has been destroyed", error.Message);
    }

    private static IEnumerator Frames()
    {
        // An iterator body runs only when advanced, so the expected error comes from StartRoutine
        // itself.
        yield return null;
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Exists so that Invoke has a real method name to be given.
        /// </summary>
        public void Ping()
        {
        }
    }
}
