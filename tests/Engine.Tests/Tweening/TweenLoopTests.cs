/*
 * Checks where looping tweens stand during and after their loops, and how often they call back.
 * Restart plays the same way again, Yoyo turns round on alternate loops, and Incremental begins a
 * loop where the last one ended. The tests step a HeadlessHost by 0.25 s frames, so a loop of 1 s
 * takes four frames and a loop of 0.5 s takes two.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 3, 2f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2f)]
    [InlineData(LoopType.Incremental, 3, 6f)]
    public void LoopsEndWhereTheirTypeLeadsThem(LoopType type, int loops, float expected)
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var loopEnds = 0;
        var completions = 0;
        Tweens.Value(() => value, v => value = v, 2f, 1f)
            .SetLoops(loops, type)
            .OnLoopComplete(() => loopEnds++)
            .OnComplete(() => completions++);

        // Four frames a loop, plus two more that would reveal a surplus loop end or a second
        // completion.
        host.Step(loops * 4 + 2);

        Assert.Equal(expected, value, 5);
        Assert.Equal(loops, loopEnds);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Seven frames are 1.75 s, so the second loop is at 0.75 of the way to 2. Restart gives 1.5,
    /// Yoyo 2 - 1.5 = 0.5, and Incremental 2 + 1.5 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5f)]
    [InlineData(LoopType.Yoyo, 0.5f)]
    [InlineData(LoopType.Incremental, 3.5f)]
    public void ThreeQuartersIntoTheSecondLoopFollowsTheLoopType(LoopType type, float expected)
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        Tweens.Value(() => value, v => value = v, 2f, 1f).SetEase(Ease.Linear).SetLoops(2, type);

        host.Step(7);

        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void YoyoScaleSixTimesBackAndForthEndsAtTheStartScale()
    {
        var host = new HeadlessHost(0.25f);
        var button = new SceneObject("Button").Transform;
        button.LocalScale = new Vector3(0.8f);
        var completed = false;
        button.ScaleTo(1.3f, 0.5f).SetLoops(6, LoopType.Yoyo).OnComplete(() => completed = true);

        host.Step(2);
        Assert.Equal(1.3f, button.LocalScale.X, 5);

        // Twelve frames in total make six loops of two frames. An even count ends on a way back,
        // so the scale must equal its start exactly.
        host.Step(10);
        Assert.True(completed);
        Assert.Equal(new Vector3(0.8f), button.LocalScale);
    }

    [Fact]
    public void IncrementalRotationLoopsAddHalfATurnEach()
    {
        var host = new HeadlessHost(0.25f);
        var wheel = new SceneObject("Wheel").Transform;
        wheel.RotateBy(new Vector3(0, 0, 180), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        // Three frames are one and a half loops: 180 + 90 = 270 degrees. After all three loops the
        // turn is 540, which reads as 180.
        host.Step(3);
        Assert.Equal(270f, wheel.EulerAngles.Z, 3);

        host.Step(3);
        Assert.Equal(180f, wheel.EulerAngles.Z, 3);
    }

    [Fact]
    public void EndlessLoopsPlayUntilKilled()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var loopEnds = 0;
        var tween = Tweens.Value(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnLoopComplete(() => loopEnds++);

        // 200 frames are 50 s, which at 0.5 s a loop makes exactly 100 loop ends.
        host.Step(200);
        Assert.True(tween.IsActive);
        Assert.Equal(100, loopEnds);

        tween.Kill();
        host.Step(4);
        Assert.Equal(100, loopEnds);
    }

    /// <summary>
    /// Three loops of 0.05 s fit into one 0.25 s frame. The end value of a loop has to be written
    /// before its callback, or the list would not read 1, 2, 3.
    /// </summary>
    [Fact]
    public void SeveralLoopsEndingInOneUpdateEachCallBack()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var loopEnds = new List<float>();
        Tweens.Value(() => value, v => value = v, 1f, 0.05f).SetLoops(3, LoopType.Incremental).OnLoopComplete(() => loopEnds.Add(value));

        host.Step();

        Assert.Equal(new[] { 1f, 2f, 3f }, loopEnds);
    }
}
