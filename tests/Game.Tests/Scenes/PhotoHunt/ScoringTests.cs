using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.PhotoHunt;

public sealed class ScoringTests
{
    public static TheoryData<string, float, bool> Kinds => new()
    {
        { "UFO", UFO.Worth, true },
        { "Meteor0", Meteor.Worth, true },
        { "SpaceStation", SpaceStation.Worth, true },
        { "BlinkStars0", BlinkStars.Worth, true },
        { "Clouds0", 0f, true },
        { "UFO", 0f, false },
        { "Meteor2", 0f, false },
        { "SpaceStation", 0f, false },
        { "BlinkStars1", 0f, false },
    };

    /// <summary>
    /// A tap on an object switched on scores its worth and takes a photo; once it has lost its photo flag (tapped
    /// during another photo) it scores nothing and takes none. A cloud is never active for photos.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ATapScoresTheKindsWorthOnlyWhileTheObjectIsActive(string name, float worth, bool active)
    {
        using var rig = new PhotoHuntRig();
        var sky = rig.Sky<PhotoHuntFlyingObjects>(name);
        sky.Object.SetActive(true);
        sky.isActive &= active;

        rig.Tap(sky);

        Assert.Equal(worth, rig.Photo.score, 5);
        Assert.Equal(worth > 0f, rig.InPhoto);
        Assert.False(sky.isActive);
        Assert.True(FingerController.instance!.isclick);
    }

    /// <summary>The UFO counts once: after its photo further taps take no photo and add nothing.</summary>
    [Fact]
    public void TheUfoCountsOnce()
    {
        using var rig = new PhotoHuntRig();
        var ufo = rig.Sky<UFO>("UFO");
        rig.Tap(ufo);
        rig.WaitForPhotoEnd();

        rig.Tap(ufo);

        Assert.False(rig.InPhoto);
        Assert.Equal(UFO.Worth, rig.Photo.score, 5);
        Assert.True(ufo.isPhotoUFO);
    }

    /// <summary>
    /// A tap during another object's photo takes no photo and leaves the object unphotographable after the sky
    /// resumes, until it is switched on again. The UFO is the exception: until photographed it is never lost.
    /// </summary>
    [Fact]
    public void ATapDuringAnotherPhotoLeavesTheObjectUnphotographableUntilSwitchedOnAgain()
    {
        using var rig = new PhotoHuntRig();
        var star = rig.Sky<BlinkStars>("BlinkStars0");
        var ufo = rig.Sky<UFO>("UFO");
        star.Object.SetActive(true);
        rig.SwitchOnAndTap(rig.Sky<Meteor>("Meteor0"));
        rig.Game.Step();

        rig.Tap(star);
        rig.Tap(ufo);
        rig.WaitForPhotoEnd();

        Assert.Equal(Meteor.Worth, rig.Photo.score, 5);
        Assert.False(star.isActive);
        Assert.True(ufo.isActive);
        star.Object.SetActive(false);
        star.Object.SetActive(true);
        Assert.True(star.isActive);
    }

    /// <summary>The photo camera is drawn over the scene camera from the tap until the sky resumes, under it again after.</summary>
    [Fact]
    public void ThePhotoCameraShowsFromTheTapUntilTheSkyResumes()
    {
        using var rig = new PhotoHuntRig();
        var photo = rig.Photo.photoCamera!;
        Assert.Equal(PhotoCamera.HiddenDepth, photo.Depth);

        rig.SwitchOnAndTap(rig.Sky<Meteor>("Meteor1"));
        Assert.Equal(PhotoCamera.ShownDepth, photo.Depth);
        rig.Game.StepSeconds(1f);
        Assert.Equal(PhotoCamera.ShownDepth, photo.Depth);
        Assert.True(photo.OrthographicSize < PhotoCamera.RestSize);

        rig.WaitForPhotoEnd();
        Assert.Equal(PhotoCamera.HiddenDepth, photo.Depth);
        rig.Game.StepSeconds(3f);
        Assert.Equal(PhotoCamera.RestSize, photo.OrthographicSize, 3);
        Assert.Equal(Meteor.Worth, rig.Photo.progressBar!.Value, 3);
    }
}
