using Engine;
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
        rig.RunTo(hop + 0.15f);
        Assert.Equal(KingStrategyBase.KingHop, king.Transform.Position);

        Assert.InRange(rig.TimeWhen(() => step.isEnd, 35f), length - 0.15f, length + 0.15f);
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
            shown.RemoveWhere(wave => !wave.Object.ActiveSelf);
            foreach (var wave in SceneObject.FindAll<PoolerItem>().Where(shown.Add))
            {
                spawns.Add((wave, wave.startPos.X, rig.SinceTap));
            }

            foreach (var spawn in spawns.Where(spawn => rig.SinceTap - spawn.Time is > 0.099f and < 0.116f))
            {
                directions.Add(MathF.Sign(spawn.Wave.Transform.Position.X - spawn.StartX));
            }
        }

        Assert.Equal(16, spawns.Count);
        Assert.InRange(spawns[0].Time, 2.95f, 3.05f);
        Assert.Equal(Enumerable.Repeat(-1f, UndergroundKingSceneBuilder.WavePoolSize).Concat(Enumerable.Repeat(1f, 16 - UndergroundKingSceneBuilder.WavePoolSize)), directions);
    }
}
