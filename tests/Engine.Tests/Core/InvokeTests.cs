/*
 * Checks when a method called by name through Invoke or InvokeRepeating fires, and what cancels
 * it. The tests put a Pinger under a parent object, ask for the call, step a HeadlessHost, and
 * read the shared Calls text, where every ping carries the number of its frame. The Cases table
 * holds what is done to the pinger between the asking and the stepping.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class InvokeTests
{
    /// <summary>
    /// What happens right after Invoke("Ping", 0.25) with 0.1 s frames, the pings of twelve frames, and whether the
    /// call is still pending then.
    /// </summary>
    private static readonly Dictionary<string, (Action<Pinger> Act, string Expected, bool Pending)> Cases = new()
    {
        ["Untouched"] = (_ => { }, "ping@3", false),
        ["Disabled"] = (pinger => pinger.Enabled = false, "ping@3", false),
        ["ObjectInactive"] = (pinger => pinger.Object.SetActive(false), "ping@3", false),
        ["ParentInactive"] = (pinger => pinger.Transform.Parent!.Object.SetActive(false), "ping@3", false),
        ["ComponentDestroyed"] = (pinger => EngineObject.Destroy(pinger), string.Empty, false),
        ["ObjectDestroyed"] = (pinger => EngineObject.Destroy(pinger.Object), string.Empty, false),
        ["CancelledByName"] = (pinger => pinger.CancelInvoke(nameof(Pinger.Ping)), string.Empty, false),
        ["CancelledAll"] = (pinger => pinger.CancelInvoke(), string.Empty, false),
        ["PausedAtTimeScaleZero"] = (_ => Time.TimeScale = 0f, string.Empty, true),
    };

    public InvokeTests()
    {
        Calls.Clear();
    }

    /// <summary>
    /// The theory gets names only and looks the delegates up in Cases, so a new table entry becomes
    /// a new test case by itself.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AnInvokedCallFiresInScaledTimeUntilItsComponentIsDestroyed(string caseName)
    {
        var (act, expected, pending) = Cases[caseName];
        var host = new HeadlessHost(0.1f);
        var pinger = NewPinger();

        // With 0.1 s frames the scaled clock reads 0.1, 0.2 and 0.3, so a delay of 0.25 is first
        // reached in frame 3. At time scale 0 the clock stands still, and the call stays pending
        // through all twelve frames.
        pinger.Invoke(nameof(Pinger.Ping), 0.25f);
        act(pinger);
        host.Step(12);

        Assert.Equal(expected, Calls.Text);
        Assert.Equal(pending, pinger.IsInvoking(nameof(Pinger.Ping)));
    }

    [Fact]
    public void ARepeatingCallFiresAfterItsDelayThenEveryPeriodUntilCancelled()
    {
        var host = new HeadlessHost(0.1f);
        var pinger = NewPinger();

        // The due times are 0.15, 0.45, 0.75 and 1.05, first reached in frames 2, 5, 8 and 11. The
        // next would be 1.35 in frame 14, which the five frames after the cancelling cover, so a
        // call that lived on would show.
        pinger.InvokeRepeating(nameof(Pinger.Ping), 0.15f, 0.3f);
        host.Step(11);
        var pendingAfterFiring = pinger.IsInvoking(nameof(Pinger.Ping));
        pinger.CancelInvoke(nameof(Pinger.Ping));
        host.Step(5);

        Assert.Equal("ping@2 ping@5 ping@8 ping@11", Calls.Text);
        Assert.True(pendingAfterFiring);
        Assert.False(pinger.IsInvoking(nameof(Pinger.Ping)));
    }

    [Fact]
    public void AZeroDelayAskedInAnUpdateFiresAfterTheUpdatesOfThatFrame()
    {
        var host = new HeadlessHost();
        var pinger = NewPinger();
        new SceneObject("B").AddComponent<Recorder>();
        host.Step();
        Calls.Clear();

        // The hook clears itself first, so the call is asked for once. The mark of B, which
        // updates after the pinger, shows that even a zero delay waits for the remaining updates
        // but not for the late ones.
        pinger.WhenUpdated = () =>
        {
            pinger.WhenUpdated = null;
            pinger.Invoke(nameof(Pinger.Ping), 0f);
            Calls.Mark("asked");
        };
        host.Step();

        Assert.Equal("asked B.Update ping@2 B.LateUpdate", Calls.Text);
    }

    [Fact]
    public void AnUnknownMethodNameLogsAnError()
    {
        var host = new HeadlessHost();
        var pinger = NewPinger();
        using var log = Log.Capture();

        pinger.Invoke("Missing", 0f);
        host.Step();

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("Missing", entry.Message);
        Assert.False(pinger.IsInvoking("Missing"));
    }

    private static Pinger NewPinger()
    {
        // The parent is there for the case that switches off an ancestor rather than the object
        // itself.
        var parent = new SceneObject("Parent");
        var target = new SceneObject("Pinger");
        target.Transform.SetParent(parent.Transform);
        return target.AddComponent<Pinger>();
    }

    private sealed class Pinger : UpdateHook
    {
        public void Ping() => Calls.Mark($"ping@{Time.FrameCount}");
    }
}
