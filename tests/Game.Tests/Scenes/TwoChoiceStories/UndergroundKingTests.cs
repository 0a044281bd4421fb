/*
 * Checks the underground king's scene for the magnet and the lollipop: the lengths, the king's
 * hop, his pull of the lever in view of the camera, and the waves the magnet sends. Each test
 * opens the scene in a StorySceneRig, makes a choice and reads times counted from it. The lever
 * and wave tests step frame by frame, because what they check could go wrong for a single frame
 * between two longer waits.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.StoryScenes;
using Storyhouses;
using Xunit;

namespace Game.Tests.TwoChoiceStories;

public sealed class UndergroundKingTests
{
    [Theory]
    [InlineData("MagnetChoice", 27.48f, 8.38f)]
    [InlineData("LollipopChoice", 22.6f, 3.2f)]
    public void EachActionRunsItsLengthAndTheKingHopsToTheSameSpot(string button, float length, float hop)
    {
        using var rig = new StorySceneRig(Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName);
        var step = rig.Step<UndegroundKingController>();
        var king = step.magnet!.king!;

        rig.Choose(button);
        // The king's hop must be over 0.15 s after its listed time, in both actions at the same
        // spot.
        rig.RunTo(hop + 0.15f);
        Assert.Equal(KingStrategyBase.KingHop, king.Transform.Position);

        Assert.InRange(rig.TimeWhen(() => step.isEnd, 35f), length - 0.15f, length + 0.15f);
    }

    /// <summary>
    /// From the king's arrival at the lever until a second after it has switched on, in either action, the lever shows
    /// (off, then on, never neither), whole in view, and no picture of the king lies over it, on screens from 4:3 to 21:9.
    /// </summary>
    [Theory]
    [InlineData("MagnetChoice", 1024, 768)]
    [InlineData("LollipopChoice", 1280, 720)]
    [InlineData("LollipopChoice", 2560, 1080)]
    public void TheKingPullsTheLeverBesideHimInView(string button, int width, int height)
    {
        using var rig = new StorySceneRig(Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName);
        // The screen is sized before the choice, so the whole action plays at the tested shape.
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        var step = rig.Step<UndegroundKingController>();
        var king = step.magnet!.king!;
        var place = new System.Numerics.Vector3(UndergroundKingSceneBuilder.PointNearSwither, 0f);
        var levers = new[] { step.magnet.switcherOff!, step.magnet.switcherOn! };
        // Collected once, hidden pictures included; the loop picks those that show in each frame.
        var pictures = king.GetComponentsInChildren<SpriteRenderer>(true);

        rig.Choose(button);
        rig.TimeWhen(() => System.Numerics.Vector3.Distance(king.Transform.Position, place) < 0.001f, 30f);
        var switchedOn = float.NaN;
        // NaN means the lever is not on yet, so the loop runs until it switches and then for one
        // more second.
        while (float.IsNaN(switchedOn) || rig.SinceTap < switchedOn + 1f)
        {
            rig.Game.Step();
            // Keeps the first time the lever is seen on; later frames leave it alone.
            switchedOn = float.IsNaN(switchedOn) && levers[1].ActiveSelf ? rig.SinceTap : switchedOn;
            Assert.True(rig.SinceTap < 40f, "the lever never switched on");
            var camera = Camera.Main!;
            // Half the view's width and height: a size of 5 at 4:3 gives about 6.67 by 5, so the
            // narrowest screen is the hardest for the lever to fit.
            var half = new System.Numerics.Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
            var centre = camera.Transform.Position;
            // Exactly one lever may show in a frame, so the change from off to on may leave
            // neither a gap nor an overlap.
            Assert.Single(levers, lever => lever.ActiveInHierarchy);
            foreach (var lever in levers.Where(lever => lever.ActiveInHierarchy).Select(lever => lever.GetComponent<SpriteRenderer>()!.Bounds))
            {
                Assert.True(lever.Min.X >= centre.X - half.X && lever.Max.X <= centre.X + half.X && lever.Min.Y >= centre.Y - half.Y && lever.Max.Y <= centre.Y + half.Y, $"the lever at {lever} is out of the view ({width}x{height})");
                foreach (var picture in pictures.Where(picture => picture.Object.ActiveInHierarchy && picture.Enabled))
                {
                    Assert.False(picture.Bounds.IntersectsFlat(lever), $"the king's {picture.Object.Name} at {picture.Bounds} lies over the lever at {lever} {rig.SinceTap:0.00} s after the choice ({width}x{height})");
                }
            }
        }
    }

    [Fact]
    public void TheMagnetSendsSixteenWavesAndEachPooledWaveGoesBackwardsOnItsFirstUse()
    {
        using var rig = new StorySceneRig(Scenes.UndergroundKing, UndergroundKingSceneBuilder.StepName);
        var shown = new HashSet<PoolerItem>();
        var spawns = new List<(PoolerItem Wave, float StartX, float Time)>();
        var directions = new List<float>();

        rig.Choose("MagnetChoice");
        while (rig.SinceTap < 9f)
        {
            rig.Game.Step();
            // Hidden waves are forgotten first, so a wave that comes out of the pool again counts
            // as a new spawn. Add returns true only for a wave not in the set, which makes each
            // showing count once.
            shown.RemoveWhere(wave => !wave.Object.ActiveSelf);
            foreach (var wave in SceneObject.FindAll<PoolerItem>().Where(shown.Add))
            {
                spawns.Add((wave, wave.startPos.X, rig.SinceTap));
            }

            // The window is about one frame wide at 60 steps a second: a wave spawned at 3.000 s
            // is sampled at about 3.100 s, once it has moved enough to show its direction.
            foreach (var spawn in spawns.Where(spawn => rig.SinceTap - spawn.Time is > 0.099f and < 0.116f))
            {
                directions.Add(MathF.Sign(spawn.Wave.Transform.Position.X - spawn.StartX));
            }
        }

        Assert.Equal(16, spawns.Count);
        Assert.InRange(spawns[0].Time, 2.95f, 3.05f);
        // Directions are gathered in the order of spawning. With a pool of 5, for example, the
        // first five waves would go left and the other eleven, which are reused, right.
        Assert.Equal(Enumerable.Repeat(-1f, UndergroundKingSceneBuilder.WavePoolSize).Concat(Enumerable.Repeat(1f, 16 - UndergroundKingSceneBuilder.WavePoolSize)), directions);
    }
}
