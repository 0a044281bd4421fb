/*
 * Checks the final battle with either weapon, and leaving it halfway. StorySceneRig starts the
 * scene and taps a choice; FirstTimes then runs the game for a given span, calls Hits.Note as it
 * goes and gives the time at which a named condition first held. Hits finds sword strikes by
 * looking for new copies of the spark effect. Times count from the tap, so the expected numbers
 * can be read as one timeline.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryScenes;

public sealed class FinalBattleTests
{
    [Fact]
    public void TheLightsaberHitsInCyclesThenTheMonsterRunsTheHeroWinsAndTheStepEndsWhileALaterBlasterTapDoesNothing()
    {
        using var rig = new StorySceneRig(Scenes.finalBattle, FinalBattleSceneBuilder.StepName, watchedSounds: new[] { "Door_hit_loop", "Door_hit_oneshot" });
        var step = rig.Step<finalBattleScene>();
        var monster = step._monster!;
        var hits = new Hits(step.effects!);
        // Kept from before the tap, because the monster's approach is measured as a move of
        // GrabDistance to the left of this place.
        var start = monster.Transform.Position;

        rig.Choose("LightsaberChoice");
        // Calls the blaster's handler directly after the lightsaber was chosen. It must be
        // ignored, which shows in the bubbles never starting.
        step.OnClick_TakeBlaster();
        var times = rig.FirstTimes(17f, hits.Note,
            ("the monster has come up", () => monster.Transform.Position.X <= start.X - Monster.GrabDistance + 0.001f),
            ("the win's dance", () => step.player!.anim!.GetCurrentStateInfo().IsName("Win")),
            ("bubbles", () => step.effects!.bubbles.Any(bubbles => bubbles.IsEmitting)),
            ("the monster runs", () => monster._anim!.GetBool(Monster.RunAwayBool)),
            ("the monster is gone", () => Vector3.Distance(monster.Transform.Position, monster.finalPositions[^1]) < 0.001f),
            ("the win", () => CracklingUI.completedStories.Contains(nameof(Scenes.finalBattle))),
            ("the end", () => step.isEnd));

        // The strikes repeat every 1.05 s: 3.05 and 3.15 come round again as 4.1 and 4.2. A third
        // at 3.45 falls between them.
        Assert.Equal(new[] { 3.05f, 3.15f, 3.45f, 4.1f, 4.2f }, hits.Times.Take(5), new Within(0.05f));
        Assert.DoesNotContain(hits.Times, time => time > 4.55f);
        // A condition that never held has no entry in the result, so a missing key means no
        // bubbles in 17 s.
        Assert.False(times.ContainsKey("bubbles"));
        Assert.Equal(step.changableValues.monsterMoveDuration, times["the monster has come up"], 1);
        Assert.Equal(5.6f, times["the monster runs"], 1);
        Assert.Equal(7.6f, times["the monster is gone"], 1);
        Assert.Equal(11.5f, times["the win"], 1);
        Assert.Equal(11.5f, times["the win's dance"], 1);
        // The step ends 5 s after the win, at 11.5 + 5 = 16.5 s, just inside the 17 s watched.
        Assert.Equal(16.5f, times["the end"], 1);
        Assert.Contains(rig.Sounds, sound => sound.Sound == "Door_hit_loop" && sound.Time is > 2f and < 4.6f);
        Assert.Contains(rig.Sounds, sound => sound.Sound == "Door_hit_oneshot" && MathF.Abs(sound.Time - 4.5f) < 0.1f);
    }

    [Fact]
    public void LeavingMidFightReportsNoStoryStopsTheFightsSoundsAndNothingFiresLater()
    {
        using var rig = new StorySceneRig(Scenes.finalBattle, FinalBattleSceneBuilder.StepName);
        rig.Choose("LightsaberChoice");
        // At 3.5 s the strikes are under way and the sword's loop is playing, so leaving has a
        // sound to stop.
        rig.RunTo(3.5f);
        Assert.True(AudioControllerBase.IsSoundPlaying(FinalBattleEffects.SwordLoop));

        rig.Play("tap BackButton\nwait-scene Map 10", 15f);
        // Longer than the whole 16.5 s fight, so a delayed call left over from it would have fired
        // by now.
        rig.Game.StepSeconds(20f);

        Assert.Empty(CracklingUI.completedStories);
        Assert.All(new[] { finalBattleScene.Music, FinalBattleEffects.SwordLoop, finalBattleScene.VictorySound, "Footsteps_ustica" },
            sound => Assert.False(AudioControllerBase.IsSoundPlaying(sound), sound));
        Assert.Equal(nameof(Scenes.Map), SceneLoaderBase.GetCurrentSceneName());
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WithTheBlasterTheMonsterTakesItsSwordWithoutComingAndTheBubblesFlyWithoutHits()
    {
        using var rig = new StorySceneRig(Scenes.finalBattle, FinalBattleSceneBuilder.StepName);
        var step = rig.Step<finalBattleScene>();
        var bubbles = step.effects!.bubbles;
        var monster = step._monster!;
        var start = monster.Transform.Position;
        var hits = new Hits(step.effects);
        // Remembers that the bubbles have flown. Without it the stop condition would hold at once,
        // since none are emitting before the shot.
        var flown = false;

        rig.Choose("BlasterChoice");
        var times = rig.FirstTimes(6f, hits.Note,
            ("bubbles start", () => flown |= bubbles.All(effect => effect.IsEmitting)),
            ("bubbles stop", () => flown && bubbles.All(effect => !effect.IsEmitting)));

        Assert.Equal(3f, times["bubbles start"], 1);
        Assert.Equal(4.5f, times["bubbles stop"], 1);
        Assert.Empty(hits.Times);
        // The monster may be holding the sword or already losing it when the 6 s are up; either
        // shows that it drew the sword.
        Assert.True(monster._anim!.GetCurrentStateInfo().IsName("HoldSword") || monster._anim.GetCurrentStateInfo().IsName("LoseSword"));
        Assert.Equal(start.X, monster.Transform.Position.X, 3);
    }

    /// <summary>The times after the tap at which a sword hit burst, each a fresh copy of the single-hit sparks.</summary>
    private sealed class Hits(FinalBattleEffects effects)
    {
        /// <summary>
        /// A burst is found again on later calls while it lives, so it is remembered here and
        /// counted only the first time.
        /// </summary>
        private readonly HashSet<ParticleSystem> seen = new();

        public List<float> Times { get; } = new();

        public void Note(float sinceTap)
        {
            var template = effects.hitLightsword2;
            // Copies carry the template's name at the start of their own; the template itself is
            // left out because it is no strike.
            foreach (var burst in SceneObject.FindAll<ParticleSystem>().Where(system => system != template && system.Name.StartsWith(template!.Name, StringComparison.Ordinal)))
            {
                if (seen.Add(burst))
                {
                    Times.Add(sinceTap);
                }
            }
        }
    }

    /// <summary>
    /// Lets Assert.Equal compare lists of times item by item with some slack: at 0.05, a strike at
    /// 4.13 matches 4.1 and one at 4.17 does not.
    /// </summary>
    private sealed class Within(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearness gives no groups to hash
        /// by, so all get the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
