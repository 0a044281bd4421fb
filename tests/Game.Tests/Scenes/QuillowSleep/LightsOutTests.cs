/*
 * Covers the end of the bedtime, from the good-night lines to the switch that leads to the map.
 * The constructor puts all three kittens to bed, and the tests then skip the organ: one calls
 * SetLollin itself, the other makes the switch usable by hand.
 */
using Engine;
using Orvan.Audio;
using Storyhouses;
using Tutorial;
using Xunit;

namespace Game.Tests.QuillowSleep;

public sealed class LightsOutTests : IDisposable
{
    private readonly BedtimeRig rig = new();

    public LightsOutTests() => rig.PutToBed("Pimsy", "Rufko", "Dorrin");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheGoodNightLinesComeAtZeroFourAndElevenSecondsOfRealTimeAndOnlyThenTheSwitchWorks()
    {
        // At half speed, waits in game time would put the later lines at 8 s and 22 s, so 4 s and
        // 11 s prove real time.
        Time.TimeScale = 0.5f;
        var start = Time.RealTime;

        rig.Step.SetLollin();
        rig.Game.StepSeconds(10.9f);
        Assert.False(rig.Switch.isInteractive);
        rig.Game.StepSeconds(0.2f);

        Assert.True(rig.Switch.isInteractive);
        Assert.Equal(new[] { 0f, 4f, 11f }, new[] { "lumo-66", "lumo_final-3", "lumo-36" }.Select(line => Started(line) - start), new Tolerance(0.05f));
        Assert.Equal(FingerAnimation.Tap, rig.Hints._fingerAnimation);
        Assert.Equal(rig.Switch.Transform.Position, rig.Hand.Transform.Position);
    }

    [Fact]
    public void SwitchingTheLightOffPutsTheGhostSceneToSleepNotThisOneAndTheMapFollows()
    {
        rig.Switch.isInteractive = true;

        rig.Tap(SwitcherParts.Name);

        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.PlonketGhost, true));
        Assert.False(Sleepover.CheckSceneForCompletion(Scenes.QuillowSleep, true));
        Assert.Equal(1, rig.VoiceCount("lumo-342"));
        Assert.True(AudioController.IsSoundPlaying(Switcher.OffSound, StreamGroup.FX));
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.Map), 2.2f, "the map is asked for");
        Assert.True(rig.Step.IsEnd);
    }

    /// <summary>
    /// Single also fails the test when a line was spoken twice or not at all.
    /// </summary>
    private float Started(string line) => rig.Voices.Single(voice => voice.Name == line).RealTime;

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= within;

        /// <summary>
        /// Two floats within the tolerance count as equal and must therefore share a hash, hence
        /// the constant.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
