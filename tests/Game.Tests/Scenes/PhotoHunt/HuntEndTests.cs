using Engine;
using Storyhouses;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.PhotoHunt;

public sealed class HuntEndTests
{
    private static bool HandedOn => Preferences.GetString(SkyHub.NextSceneKey) == nameof(Scenes.PhotoHunt);

    [Theory]
    [InlineData(60f, "60")]
    [InlineData(59.7f, "59")]
    [InlineData(0.4f, "0")]
    [InlineData(0f, "0")]
    public void TheCountdownShowsTheWholeSecondsLeft(float secondsLeft, string shown) =>
        Assert.Equal(shown, PhotoHuntController.CountdownText(secondsLeft));

    /// <summary>
    /// The UFO and then five objects worth a tenth fill the bar: the hunt ends 3 s after the fifth photo's sequence,
    /// once, and hands the chain on.
    /// </summary>
    [Fact]
    public void TheUfoAndFiveMeteorsEndTheHuntThreeSecondsAfterTheFifthPhoto()
    {
        using var rig = new PhotoHuntRig();
        rig.Tap(rig.Sky<UFO>("UFO"));
        rig.WaitForPhotoEnd();
        for (var k = 0; k < 5; k++)
        {
            rig.Game.StepSeconds(0.5f);
            var meteor = rig.Sky<Meteor>("Meteor" + k);
            meteor.Object.SetActive(false);
            rig.SwitchOnAndTap(meteor);
            rig.WaitForPhotoEnd();
            Assert.False(HandedOn, "the hunt goes on after photo " + (k + 1));
        }

        rig.Game.StepSeconds(2.9f);
        Assert.False(HandedOn);
        rig.Game.StepSeconds(0.2f);
        Assert.True(HandedOn);
        Assert.Equal(nameof(Scenes.TibboRoom), SceneLoaderBase.GetTargetSceneName());
    }

    /// <summary>Both end requests in one frame, the countdown's first: the step ends once, with no warning.</summary>
    [Fact]
    public void TheStepEndsOnceWhicheverEndComesFirst()
    {
        using var rig = new PhotoHuntRig();
        var ufo = rig.Sky<UFO>("UFO");
        ufo.isPhotoUFO = true;

        rig.Hunt.EndLevel();
        rig.Photo.StartRoutine(rig.Hunt.EndMission());
        rig.Game.StepSeconds(3.2f);

        Assert.True(HandedOn);
        Assert.Equal(0, rig.Game.CountLogged("ended twice"));
    }

    /// <summary>A full bar without the UFO does not end the hunt; the countdown does, 3 s after it runs out, with the bar risen away.</summary>
    [Fact]
    public void AFullBarWithoutTheUfoWaitsForTheCountdown()
    {
        using var rig = new PhotoHuntRig();
        rig.Photo.score = 0.95f;
        rig.SwitchOnAndTap(rig.Sky<Meteor>("Meteor3"));
        rig.WaitForPhotoEnd();
        rig.Game.StepSeconds(5f);
        Assert.False(HandedOn);

        var bar = Engine.UI.RectTransform.Of(rig.Hunt.ui!.slider!.Object)!;
        var barPlace = bar.AnchoredPosition.Y;
        rig.StepUntil(() => rig.Hunt.levelTimeCurrent <= 0f, PhotoHuntSceneBuilder.LevelTimeMax + 15f, "the countdown runs out");
        Assert.Equal("0", rig.Hunt.ui.timer!.Content);
        rig.Game.StepSeconds(2.9f);
        Assert.False(HandedOn);
        Assert.InRange(bar.AnchoredPosition.Y - barPlace, 0.95f * PhotoHuntInterface.RiseBy, PhotoHuntInterface.RiseBy);
        rig.Game.StepSeconds(0.2f);
        Assert.True(HandedOn);
    }

    /// <summary>
    /// When every one of the twenty draws hits an object already on, nothing more is switched on, and 2 s later the
    /// hint hand shows on the last object drawn.
    /// </summary>
    [Fact]
    public void TwentyDrawsOnObjectsAlreadyOnPointTheHintAtTheLastOneDrawn()
    {
        using var rig = new PhotoHuntRig();
        var hunt = rig.Hunt;
        hunt.CancelInvoke();
        var stars = hunt.objects.OfType<BlinkStars>().ToArray();
        hunt.objects = stars;
        foreach (var star in stars)
        {
            star.Object.SetActive(true);
        }

        Rng.Seed(11);
        var last = 0;
        for (var draw = 0; draw < PhotoHuntController.Draws; draw++)
        {
            last = Rng.Range(0, stars.Length);
        }

        Rng.Seed(11);
        hunt.SetActiveObjects();

        var hand = FingerController.instance!.fingerManager!;
        rig.StepUntil(() => hand.Object.ActiveSelf, 3f, "the hint hand shows");
        var place = stars[last].Transform.Position;
        Assert.Equal(place.X, hand.Transform.Position.X, 3);
        Assert.Equal(place.Y, hand.Transform.Position.Y, 3);
    }

    /// <summary>The hint's hand stays on its meteor while the meteor flies, for the whole show.</summary>
    [Fact]
    public void TheHintHandFliesWithItsObject()
    {
        using var rig = new PhotoHuntRig();
        var hunt = rig.Hunt;
        hunt.CancelInvoke();
        hunt.objects = hunt.objects.OfType<Meteor>().ToArray();
        foreach (var meteor in hunt.objects)
        {
            meteor.Object.SetActive(false);
        }

        hunt.SetActiveObjects();
        var flying = hunt.objects.Single(meteor => meteor.Object.ActiveSelf).Transform;
        var hand = FingerController.instance!.fingerManager!;
        rig.StepUntil(() => hand.Object.ActiveSelf, 3f, "the hint hand shows");
        var shownAt = flying.Position;
        rig.Game.StepSeconds(0.8f);

        Assert.True(hand.Object.ActiveSelf);
        Assert.NotEqual(shownAt, flying.Position);
        Assert.Equal(flying.Position with { Z = 0f }, hand.Transform.Position);
    }
}
