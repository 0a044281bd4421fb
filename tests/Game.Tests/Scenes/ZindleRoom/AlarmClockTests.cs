/*
 * Checks the alarm clock step of the bedroom: two taps, the winding of the key, the hint hand, the
 * camera's view and the clock's pictures. Most tests build a rig, skip to the clock step and wait
 * for clickAllowed or actionAllowed before the next input, because a tap or drag sent too early
 * has no effect. The key's turning is also tested on a key of its own, by calling Turn in steps of
 * a sixtieth of a second. The picture test needs no running game and reads the drawn pixels of the
 * files.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;
using Xunit;
using static Game.Tests.ZindleRoom.ZindleRoomRig;

namespace Game.Tests.ZindleRoom;

public sealed class AlarmClockTests
{
    [Fact]
    public void TheClockGrowsSetsItsHandIsWoundShrinksAndTheClosingLinesEndTheStep()
    {
        using var rig = new ZindleRoomRig();
        rig.SkipToTheClock();
        var clock = rig.Alarm.alarmClock!;
        var key = rig.Alarm.clockMechanism!;
        rig.StepUntil(() => clock.clickAllowed, 30f, "the clock takes taps");
        Assert.Equal(SetAlarmMission.ClockViewSize, Camera.Main!.OrthographicSize, 1);

        rig.Play("tap AlarmClock\nwait 1");
        Assert.Equal(ZindleAlarmClockParts.GrownScale, clock.Transform.LocalScale.X, 2);
        Assert.True(IsVoice(SetAlarmMission.Grown));
        Assert.False(clock.clickAllowed);
        // The key is dragged for a second before the clock's second tap, and its angle must stay
        // 0: it does not turn until actionAllowed is set.
        rig.Play("drag AlarmKey -2 0 1");
        Assert.Equal(0f, key.Transform.LocalEulerAngles.Z, 2);

        rig.StepUntil(() => clock.clickAllowed, 10f, "the clock takes its second tap");
        rig.Play("tap AlarmClock\nwait 1");
        // Adding 360 and taking the remainder brings the hand's angle into 0 to 360, so -90 and
        // 270 compare as equal. The expected side adds 360 as well, which fits a negative
        // AlarmAngle.
        Assert.Equal(360f + ZindleAlarmClockParts.AlarmAngle, (clock.arrowAlarm!.LocalEulerAngles.Z + 360f) % 360f, 1);
        Assert.False(clock.clickAllowed);
        rig.StepUntil(() => key.actionAllowed, 10f, "the key turns");

        // 450 degrees at 180 a second: wound about 2.5 s into the drag, so the closing lines start after it.
        rig.Play("drag AlarmKey -2 0 2.6");
        Assert.False(key.actionAllowed);
        Assert.Equal(3, rig.Alarm.stage);
        var heard = new List<string>();
        rig.StepUntil(
            () =>
            {
                // Each closing line is added when it is first heard playing, so the list holds the
                // order of playing without repeats and can be compared with Closing as a whole.
                heard.AddRange(SetAlarmMission.Closing.Where(line => IsVoice(line) && !heard.Contains(line)));
                return rig.Alarm.isEnd;
            },
            20f,
            "the step ends");
        Assert.Equal(SetAlarmMission.Closing, heard);
        Assert.Equal(1f, clock.Transform.LocalScale.X, 2);
        // The end of the step must also leave the camera back at the middle of the room.
        Assert.True(Vector2.Distance(Vector2.Zero, At(Camera.Main!.Transform)) < 0.1f);
    }

    /// <summary>
    /// A child resting just short of the end of the winding sees the key's stroke hint; winding on through it, the
    /// hint goes with the winding's end, and no hand shows while the clock shrinks back and the closing lines play.
    /// </summary>
    [Fact]
    public void TheKeysHintGoesOnceTheKeyIsWound()
    {
        using var rig = new ZindleRoomRig();
        rig.SkipToTheClock();
        var clock = rig.Alarm.alarmClock!;
        var key = rig.Alarm.clockMechanism!;
        rig.StepUntil(() => clock.clickAllowed, 30f, "the clock takes taps");
        rig.Play("tap AlarmClock\nwait 1");
        rig.StepUntil(() => clock.clickAllowed, 10f, "the clock takes its second tap");
        rig.Play("tap AlarmClock\nwait 1");
        rig.StepUntil(() => key.actionAllowed, 10f, "the key turns");
        // Turns the key directly to within 20 degrees of its target, one sixtieth of a second at a
        // time. For 450 degrees at 180 a second, each pass adds 3 and the loop ends at 432,
        // leaving 18 degrees for the drag below. Stopping short matters, since a wound key would
        // show no stroke hint.
        for (var turned = 0f; turned < ZindleAlarmClockParts.KeyTarget - 20f; turned += ZindleAlarmClockParts.KeySpeed / 60f)
        {
            key.Turn(1f / 60f);
        }

        rig.StepUntil(() => HandShows(), ZindleHints.Interval + 1f, "the stroke hint shows");
        // At 180 degrees a second, 0.3 s of dragging can turn the key 54 degrees, more than the
        // rest that was left.
        rig.Play("drag AlarmKey -2 0 0.3");
        Assert.False(key.actionAllowed);
        rig.StepUntil(
            () =>
            {
                // The assertion sits inside the polled condition, so the hand is looked for at
                // each check until the step ends, not just once afterwards.
                Assert.False(HandShows(), "a hint hand shows after the winding");
                return rig.Alarm.isEnd;
            },
            20f,
            "the step ends");
    }

    /// <summary>On a 4:3 and a 16:9 screen the camera at the clock shows the grown clock's key and the hint's stroke over it.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void TheClockViewShowsTheKeyAndItsHintStroke(int width, int height)
    {
        using var rig = new ZindleRoomRig();
        // The size is set before the step is skipped to, so the clock step starts on the screen
        // under test.
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        rig.SkipToTheClock();
        var clock = rig.Alarm.alarmClock!;
        var key = rig.Alarm.clockMechanism!;
        rig.StepUntil(() => clock.clickAllowed, 30f, "the clock takes taps");
        rig.Play("tap AlarmClock\nwait 1");
        rig.StepUntil(() => clock.clickAllowed, 10f, "the clock takes its second tap");
        rig.Play("tap AlarmClock\nwait 1");
        rig.StepUntil(() => key.actionAllowed, 10f, "the key turns");

        var box = key.GetComponent<Collider2D>()!.Bounds;
        var stroke = key.Transform.Position + SetAlarmMission.KeyStroke;
        // Two opposite corners stand for the whole box: with both inside an upright view,
        // everything between them is inside too. The third point is the far end of the hint's
        // stroke.
        foreach (var point in new[] { new Vector3(box.X, box.Y, 0f), new Vector3(box.XMax, box.YMax, 0f), stroke })
        {
            var seen = Camera.Main!.WorldToViewportPoint(point);
            Assert.True(seen is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f }, $"{point} shows at {seen} of the view");
        }
    }

    /// <summary>Turned in 3 degree steps from 0: the key reports it is wound within a step of the target.</summary>
    [Theory]
    [InlineData(450f, 180f, 450f)]
    [InlineData(720f, 180f, 720f)]
    [InlineData(90f, 180f, 90f)]
    public void TheKeyIsWoundAfterItsWholeTurnsAndTheRest(float target, float speed, float expected)
    {
        using var rig = new ZindleRoomRig();
        // This key is a new one apart from the scene's clock, so target and speed can be chosen
        // freely; the rig only keeps a game running around it.
        var key = new SceneObject("Key").AddComponent<AlarmClockMechanism>();
        key.targetRotation = target;
        key.speedRotation = speed;
        key.actionAllowed = true;
        var wound = 0;
        key.OnComplete += () => wound++;
        var turned = 0f;
        // The bound of 1000 degrees ends the loop if the key never reports, and the count below
        // then fails.
        while (key.actionAllowed && turned < 1000f)
        {
            key.Turn(1f / 60f);
            turned += speed / 60f;
        }

        Assert.Equal(1, wound);
        // A sixtieth of a second at 180 a second is 3 degrees, so 450 takes 150 steps. The range
        // allows one step more, with 0.01 for rounding.
        Assert.InRange(turned, expected - 0.01f, expected + 3.01f);
        // A further whole second of turning must not report the winding again.
        key.Turn(1f);
        Assert.Equal(1, wound);
    }

    /// <summary>The clock is seen grown, close: each of its pictures holds all it draws, with a clear border.</summary>
    [Theory]
    [InlineData("alarm_clock")]
    [InlineData("alarm_hand")]
    [InlineData("alarm_key")]
    public void TheClocksPicturesAreWholeWithNothingDrawnOnTheirBorder(string art)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Art", "ZindleRoom", art + ".svg");
        // The picture is drawn at the grown scale, so the border is checked at the size the child
        // sees.
        var picture = new SvgRasterizer().RasterizeFile(path, ZindleAlarmClockParts.GrownScale)!;
        var (right, top) = (picture.Width - 1, picture.Height - 1);
        // Walks the outermost row and column on all four sides. The corners come up twice, which
        // does no harm; a single texel with any alpha fails the test.
        var border = Enumerable.Range(0, picture.Width).SelectMany(x => new[] { (x, 0), (x, top) })
            .Concat(Enumerable.Range(0, picture.Height).SelectMany(y => new[] { (0, y), (right, y) }));

        Assert.DoesNotContain(border, texel => picture.GetPixel(texel.Item1, texel.Item2).A > 0);
    }

    /// <summary>
    /// The list can hold hands that are destroyed or switched off, so a hand counts only when it is
    /// alive and active. The alive check comes first because the second check reads the hand's
    /// object.
    /// </summary>
    private static bool HandShows() => FingerManager.fingerList.Any(hand => EngineObject.IsAlive(hand) && hand.Object.ActiveSelf);
}
