/*
 * Checks what tweens do to a transform's position, rotation and scale. A test makes a HeadlessHost
 * whose frames last 0.25 s, starts tweens through methods on the transform, then calls Step to run
 * frames and compares the transform with numbers worked out by hand. An expected value is
 * therefore a frame count times 0.25 s, put through the ease. Linear easing is set where a value
 * midway is asserted; the other tests look only at end points.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// The delay takes two frames and the move two more, so the X of 5 set after the first frame is
    /// the start: 5 + 2 = 7. A start read at creation would give 3.
    /// </summary>
    [Fact]
    public void RelativeMovesStartFromWhereTheTransformIsWhenTheyStart()
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(1, 1, 0);
        item.MoveBy(new Vector3(2, 0, 0), 0.5f).SetDelay(0.5f);
        host.Step();
        item.Position = new Vector3(5, 1, 0);

        host.Step(5);

        Assert.Equal(new Vector3(7, 1, 0), item.Position);
    }

    /// <summary>
    /// The comparison is exact because from + (to - from) can miss to by a rounding error in float
    /// arithmetic; the last write has to be the target itself.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1.9f)]
    [InlineData(3.7f, -1.9f)]
    [InlineData(-5.3f, 2.9f)]
    public void AFinishedMoveLandsExactlyOnItsTarget(float from, float to)
    {
        var host = new HeadlessHost(0.25f);
        var item = new SceneObject("Item").Transform;
        item.Position = new Vector3(from, from, 0);
        var target = new Vector3(to, to, 0);
        item.MoveTo(target, 1f).SetEase(Ease.Linear);

        host.Step(5);

        Assert.Equal(target, item.Position);
    }

    [Fact]
    public void BlendedMovesOnOneTransformAddUp()
    {
        var host = new HeadlessHost(0.25f);
        var jar = new SceneObject("Jar").Transform;
        jar.Position = new Vector3(1, 0, 0);
        jar.BlendMoveBy(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        jar.BlendMoveBy(new Vector3(0, 3, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // At 0.5 s the first move has added 4 * 0.5 = 2 to X = 1, and the yoyo is at its peak of
        // 3. By 1 s the yoyo has taken its 3 back.
        host.Step(2);
        Assert.Equal(new Vector3(3, 3, 0), jar.Position);

        host.Step(2);
        Assert.Equal(new Vector3(5, 0, 0), jar.Position);
    }

    /// <summary>
    /// A blended move adds its change since the last frame instead of writing an absolute position,
    /// so the 10 added to Y survives to the end.
    /// </summary>
    [Fact]
    public void BlendedMovesKeepADirectSetMadeDuringTheRun()
    {
        var host = new HeadlessHost(0.25f);
        var jar = new SceneObject("Jar").Transform;
        jar.BlendMoveBy(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(2);
        jar.Position += new Vector3(0, 10, 0);

        host.Step(2);

        Assert.Equal(new Vector3(4, 10, 0), jar.Position);
    }

    [Fact]
    public void TweensOnOnePropertyApplyInCreationOrderSoTheLastWins()
    {
        var host = new HeadlessHost(0.25f);
        var sheet = new SceneObject("Sheet").Transform;
        sheet.MoveTo(new Vector3(10, 0, 0), 1f);
        sheet.MoveTo(new Vector3(-10, 0, 0), 0.5f);

        // Both tweens write in these two frames, and the later one ends at 0.5 s. After that the
        // first writes alone and brings the sheet to its own target.
        host.Step(2);
        Assert.Equal(new Vector3(-10, 0, 0), sheet.Position);

        host.Step(2);
        Assert.Equal(new Vector3(10, 0, 0), sheet.Position);
    }

    [Fact]
    public void SingleAxisMovesAndScalesLeaveTheOtherAxesAlone()
    {
        var host = new HeadlessHost(0.25f);
        var cloud = new SceneObject("Cloud").Transform;
        cloud.Position = new Vector3(1, 2, 3);
        cloud.MoveXTo(5, 0.5f);
        cloud.MoveYTo(-2, 0.5f);
        cloud.ScaleXTo(-1, 0.5f);
        host.Step(3);

        Assert.Equal(new Vector3(5, -2, 3), cloud.Position);
        Assert.Equal(new Vector3(-1, 1, 1), cloud.LocalScale);
    }

    [Fact]
    public void LocalMovesFollowTheParent()
    {
        var host = new HeadlessHost(0.25f);
        var parent = new SceneObject("Shelf").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("Book").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.MoveLocalTo(new Vector3(0, 2, 0), 0.5f);

        host.Step(2);

        Assert.Equal(new Vector3(0, 2, 0), child.LocalPosition);
        Assert.Equal(new Vector3(10, 2, 0), child.Position);
    }

    /// <summary>
    /// Halfway values follow the smaller turn: 10 to -30 is -40, so halfway is -10, read as 350;
    /// 350 to 30 is +40, giving 370, read as 10; 20 to 300 is -80, giving -20, read as 340.
    /// </summary>
    [Theory]
    [InlineData(10f, -30f, 350f)]
    [InlineData(350f, 30f, 10f)]
    [InlineData(20f, 300f, 340f)]
    public void RotationsToAnglesTurnTheShortestWay(float from, float to, float halfway)
    {
        var host = new HeadlessHost(0.25f);
        var arrow = new SceneObject("Arrow").Transform;
        arrow.EulerAngles = new Vector3(0, 0, from);
        arrow.RotateTo(new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);

        host.Step(2);
        Assert.Equal(halfway, arrow.EulerAngles.Z, 2);

        host.Step(2);
        // Compared as rotations, since one rotation can be written as different angles, such as
        // -30 and 330.
        Assert.Equal(Euler.ToQuaternion(0, 0, to), arrow.Rotation, new RotationComparer());
    }

    [Fact]
    public void SpeedBasedMovesTakeLongerOverLongerWays()
    {
        var host = new HeadlessHost(0.25f);
        var near = new SceneObject("Near").Transform;
        var far = new SceneObject("Far").Transform;
        // With SetSpeed the 2 counts as units per second: 1 unit takes 0.5 s or two frames, 3
        // units take 1.5 s or six. Read as a duration, it would keep the near tween active after
        // two frames.
        var nearTween = near.MoveTo(new Vector3(1, 0, 0), 2f).SetSpeed(2f);
        var farTween = far.MoveTo(new Vector3(0, 3, 0), 2f).SetSpeed(2f);

        host.Step(2);
        Assert.False(nearTween.IsActive);
        Assert.True(farTween.IsActive);

        host.Step(4);
        Assert.False(farTween.IsActive);
        Assert.Equal(new Vector3(0, 3, 0), far.Position);
    }

    private sealed class RotationComparer : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => Euler.Angle(a, b) < 0.01f;

        /// <summary>
        /// Equality within a tolerance can't be matched by a hash of the components, so a constant
        /// keeps equal rotations on equal hashes.
        /// </summary>
        public int GetHashCode(Quaternion value) => 0;
    }
}
