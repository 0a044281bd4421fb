/*
 * Checks the closet search: where the key lies, how things slide when tapped, and how the key
 * travels to the hand and ends the step. Each test boots its own game through Boot, since xUnit
 * builds a new instance per test case. The key has to be uncovered before it is tapped, which is
 * why the key tests call UncoverTheKey first. The Closet and Key properties read the live scene
 * and work only after Boot.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ItemsInTheCloset;

public sealed class ClosetTests : IDisposable
{
    private readonly GameTestHost game = new();

    private ItemsInTheClosetController Closet => ItemsInTheClosetController.instance!;

    private Transform Key => Closet.key!.Transform;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void TheKeyLiesOnOneOfItsSpots(int seed)
    {
        Boot(seed);
        Assert.Contains(new Vector2(Key.Position.X, Key.Position.Y), ItemsInTheClosetSceneBuilder.KeySpots);
    }

    [Fact]
    public void AThingTappedAgainAndAgainSlidesOneUnitLeftAndBack()
    {
        Boot(2);
        var books = SceneObject.Find(ItemsInTheClosetSceneBuilder.ItemName + "5")!.Transform;
        var start = books.Position.X;
        // Odd taps move the thing one unit left and even taps bring it back, so four taps cover
        // two full rounds.
        foreach (var expected in new[] { start - 1f, start, start - 1f, start })
        {
            game.Play("tap " + books.Object.Name + "\nwait 0.1");
            Assert.Equal(expected, books.Position.X, 3);
        }

        Assert.True(Closet.fingerController!.isclick);
    }

    [Fact]
    public void TheKeyFliesIntoHisHandOnceAndTheStepEndsTwoSecondsAfterItLands()
    {
        Boot(2);
        UncoverTheKey();
        // Tapping the things aside has already set this flag; clearing it lets the next check show
        // that the key's tap sets it by itself.
        Closet.fingerController!.isclick = false;
        game.Play("tap Key");
        Assert.True(Closet.fingerController.isclick, "the key's own tap ends the hint");
        var hand = Closet.hand!;
        Assert.NotNull(hand);
        Assert.True(game.Host.StepUntil(() => Key.Parent == hand, 3 * 60), "the key never reached his hand");
        var landed = Time.RealTime;
        Assert.Equal(Vector3.Zero, Key.LocalPosition);
        // A tap on the landed key must neither delay the end, timed from the landing, nor end the
        // step a second time, which the log check below would reveal.
        game.Play("tap Key");

        Assert.True(game.Host.StepUntil(() => Closet.isEnd, 4 * 60));
        Assert.InRange(Time.RealTime - landed, 1.95f, 2.1f);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Message.Contains("ended twice", StringComparison.Ordinal));
    }

    /// <summary>However often the key is tapped, it flies once into his hand and stays there; the step ends once.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnTheKeySendItOnce(int taps, int framesApart)
    {
        Boot(2);
        UncoverTheKey();
        var voices = 0;
        // A named local function, so that the same handler can be removed again afterwards.
        void Count(AudioClip clip, AudioSource source) => voices += clip.Name == ObjectsInCloset.FoundVoice ? 1 : 0;
        VoiceEvents.VoiceStarted += Count;
        try
        {
            game.TapRepeatedly("Key", taps, framesApart);
            Assert.True(game.Host.StepUntil(() => Closet.isEnd, 5 * 60), "the step never ended");
        }
        finally
        {
            // The event is static and outlives this test; a handler left behind would go on
            // counting in later ones.
            VoiceEvents.VoiceStarted -= Count;
        }

        Assert.Same(Closet.hand, Key.Parent);
        Assert.Equal(Vector3.Zero, Key.LocalPosition);
        Assert.Equal(1, voices);
    }

    public void Dispose() => game.Dispose();

    private void Boot(int seed)
    {
        game.KeepAdsNeverReady();
        // Seeding comes before the boot because the key's spot is drawn while the scene starts.
        Rng.Seed(seed);
        game.BootInto(Scenes.ItemsInTheCloset);
        game.Play("wait 3");
    }

    /// <summary>Slides every thing in front of the key's spots aside once.</summary>
    private void UncoverTheKey() =>
        game.Play(string.Join('\n', Enumerable.Range(0, 4).Select(i => "tap " + ItemsInTheClosetSceneBuilder.ItemName + i)));
}
