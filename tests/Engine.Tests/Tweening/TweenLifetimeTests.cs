/*
 * Checks when tweens end because of what they belong to: a destroyed target, an unloaded scene or
 * a replaced runtime. The tests run frames of 0.25 s on a HeadlessHost and count callbacks, since
 * a tween killed this way must neither complete nor log. An inactive object, by contrast, does not
 * stop its tweens.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void ATweenOnADestroyedTargetIsKilledSilently()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item");
        var calls = 0;
        var tween = item.Transform.MoveTo(Vector3.One, 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        EngineObject.Destroy(item);
        // Destruction takes effect within this step but after the tween's update, which is why one
        // OnUpdate call is counted below. The later frames must add neither an update nor a
        // completion.
        host.Step();
        Assert.False(EngineObject.IsAlive(item));
        using var log = Log.Capture();

        host.Step(8);

        Assert.False(tween.IsActive);
        Assert.Equal(1, calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TweensOfAnUnloadedScenesObjectsAndItsDelayedCallsDieWithIt()
    {
        var host = new HeadlessHost(0.25f);
        // Boot loads the Kitchen, which makes the Kettle, so the objects and calls below start out
        // in that scene.
        host.Runtime.Scenes.Register("Kitchen", 0, _ => new SceneObject("Kettle"));
        host.Runtime.Scenes.Register("Garden", 1, _ => { });
        host.Boot();
        var kettle = SceneObject.Find("Kettle")!;
        var calls = new List<string>();
        var move = kettle.Transform.MoveTo(Vector3.One, 2f).OnComplete(() => calls.Add("move"));
        var reminder = Tweens.CallAfter(1f, () => calls.Add("reminder"));
        var kept = new SceneObject("Services");
        SceneObject.KeepAcrossLoads(kept);
        var persistent = Tweens.CallAfter(1f, () => calls.Add("persistent")).SetOwner(kept);
        host.Step();

        host.Runtime.Scenes.LoadAsync("Garden");
        // Twelve frames are 3 s, past the 2 s move and the 1 s calls. The persistent call is
        // inactive because it ran; the other two are inactive without having called back.
        host.Step(12);

        Assert.Equal(new[] { "persistent" }, calls);
        Assert.False(move.IsActive || reminder.IsActive || persistent.IsActive);
    }

    [Fact]
    public void TweensKeepRunningOnInactiveObjects()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item");
        item.Transform.MoveTo(new Vector3(2, 0, 0), 0.5f);
        item.SetActive(false);

        host.Step(2);

        Assert.Equal(new Vector3(2, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void ANewRuntimeStartsWithNoTweens()
    {
        // The first host gives the delayed call a runtime to live in; the count is then read from
        // the second host's own TweenSystem.
        _ = new HeadlessHost(0.25f);
        Tweens.CallAfter(1f, () => { });

        var host = new HeadlessHost(0.25f);

        Assert.Equal(0, host.Runtime.GetSystem<TweenSystem>().ActiveCount);
    }
}
