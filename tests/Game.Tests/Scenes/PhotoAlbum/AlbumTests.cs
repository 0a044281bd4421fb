using Engine;
using System.Numerics;
using Storyhouses;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.PhotoAlbum;

public sealed class AlbumTests
{
    private static readonly string[] HintVoices = { "lumo-291", "lumo-292", "lumo-293" };

    /// <summary>A star photo let go on a comet slot is not taken: a hint voice plays and it goes back to where it fell in, usable again.</summary>
    [Fact]
    public void AStarDroppedOnACometSlotComesBackWithAHintVoice()
    {
        using var rig = new PhotoAlbumRig();
        var star = rig.Photos(PhotoType.Star)[0];
        var cometSlot = rig.Album.photoAreasRight[0];
        var slot = cometSlot.Transform.Position;

        rig.Play($"drag {star.Name} {slot.X} {slot.Y} 0.4\nwait 0.1");

        Assert.Contains(rig.Voices, HintVoices.Contains);
        Assert.True(cometSlot.isFree);
        rig.StepUntil(() => star.isInteractive, 1f, "the photo is usable again");
        Assert.Equal(star.startPos, star.Transform.Position);
    }

    /// <summary>A star photo dragged onto a free star slot is taken there.</summary>
    [Fact]
    public void AStarDroppedOnAStarSlotTakesIt()
    {
        using var rig = new PhotoAlbumRig();
        var star = rig.Photos(PhotoType.Star)[0];
        var starSlot = rig.Album.photoAreasLeft[1];
        var slot = starSlot.Transform.Position;

        rig.Play($"drag {star.Name} {slot.X} {slot.Y} 0.4\nwait 1.2");

        Assert.False(starSlot.isFree);
        Assert.Equal(slot, star.Transform.Position);
        Assert.DoesNotContain(rig.Voices, HintVoices.Contains);
    }

    /// <summary>Taps send stars to the left page's first free slot and comets to the right's, whatever the slot's kind.</summary>
    [Fact]
    public void ATapSendsAPhotoToTheFirstFreeSlotOfItsPageSide()
    {
        using var rig = new PhotoAlbumRig();
        var stars = rig.Photos(PhotoType.Star);
        var comet = rig.Photos(PhotoType.Komet)[0];
        rig.Album.photoAreasLeft[0].isFree = false;

        rig.Place(stars[0], comet);

        Assert.Equal(rig.Album.photoAreasLeft[1].Transform.Position, stars[0].Transform.Position);
        Assert.Equal(rig.Album.photoAreasRight[0].Transform.Position, comet.Transform.Position);
        Assert.Equal(rig.Album.planeKomet!.Transform, comet.Transform.Parent);
        rig.Game.StepSeconds(1.1f);
        Assert.Equal(0f, comet.Transform.Rotation.Z, 3);
    }

    /// <summary>However often each photo of the first spread is tapped, it flies once to a slot of its own; the page turns.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnAPhotoSendItToOneSlot(int taps, int framesApart)
    {
        using var rig = new PhotoAlbumRig();
        var stars = rig.Photos(PhotoType.Star);
        var comets = rig.Photos(PhotoType.Komet);
        var photos = new[] { stars[0], comets[0], stars[1], comets[1] };
        foreach (var photo in photos)
        {
            rig.Game.TapRepeatedly(photo.Name, taps, framesApart);
            rig.StepUntil(() => photo.photoArea is { } area && photo.Transform.Position == area.Transform.Position, 2f, photo.Name + " lies on its slot");
        }

        Assert.Equal(photos.Length, photos.Select(photo => photo.photoArea).Distinct().Count());
        Assert.All(photos, photo => Assert.False(photo.photoArea!.isFree));
        rig.StepUntil(() => rig.Album.currPage == rig.Album.pages[1], 6f, "the page has turned");
    }

    /// <summary>The page turns 4 s after the last slot is taken, while the last photo is still on its way.</summary>
    [Fact]
    public void ThePageTurnsFourSecondsAfterBothPagesAreFull()
    {
        using var rig = new PhotoAlbumRig();
        var album = rig.Album;
        var stars = rig.Photos(PhotoType.Star);
        var comets = rig.Photos(PhotoType.Komet);
        rig.Place(stars[0], comets[0], stars[1]);
        var paw = album.lapa!.Position;

        rig.Tap(comets[1]);
        Assert.NotEqual(comets[1].photoArea!.Transform.Position, comets[1].Transform.Position);
        rig.Game.StepSeconds(3.9f);
        Assert.Equal(paw, album.lapa.Position);
        rig.Game.StepSeconds(0.2f);
        Assert.NotEqual(paw, album.lapa.Position);

        rig.StepUntil(() => album.currPage == album.pages[1], 3f, "the page has turned");
        Assert.Equal(-1f, album.pages[0].Transform.LocalScale.X, 3);
        Assert.All(album.photoAreasLeft, area => Assert.Equal((true, PhotoType.Sozvezdie), (area.isFree, area.type)));
        Assert.All(album.photoAreasRight, area => Assert.Equal((true, PhotoType.Meteor), (area.isFree, area.type)));
        Assert.All(rig.Photos(PhotoType.Sozvezdie).Concat(rig.Photos(PhotoType.Meteor)), photo => Assert.True(photo.Object.ActiveSelf));
        Assert.False(album.UFO!.Object.ActiveSelf);
    }

    /// <summary>
    /// A tap with no free slot on its side leaves the photo where it is but runs the page check; checks during the
    /// wait schedule no second turn, so the second spread stays open.
    /// </summary>
    [Fact]
    public void ATapWithNoFreeSlotRunsThePageCheckWithoutASecondTurn()
    {
        using var rig = new PhotoAlbumRig();
        var album = rig.Album;
        foreach (var area in album.photoAreasLeft.Concat(album.photoAreasRight))
        {
            area.isFree = false;
        }

        var comet = rig.Photos(PhotoType.Komet)[0];
        rig.Tap(comet);
        Assert.Equal(comet.startPos, comet.Transform.Position);
        Assert.True(comet.isInteractive);
        rig.Game.StepSeconds(1f);
        rig.Tap(comet);
        Assert.Equal(comet.startPos, comet.Transform.Position);

        rig.StepUntil(() => album.currPage == album.pages[1], 6f, "the page has turned");
        rig.Game.StepSeconds(6f);
        Assert.Equal(Vector3.One, album.pages[1].Transform.LocalScale);
        Assert.All(album.photoAreasRight, area => Assert.True(area.isFree));
    }

    /// <summary>
    /// The second turn flips the second leaf, brings in only the UFO photo and frees the slots; the UFO placed and
    /// upright closes the album, which slides away, and the chain moves on.
    /// </summary>
    [Fact]
    public void AfterTheSecondTurnOnlyTheUfoFallsInAndPlacingItClosesTheAlbum()
    {
        using var rig = new PhotoAlbumRig();
        var album = rig.Album;
        rig.Place(rig.Photos(PhotoType.Star).Concat(rig.Photos(PhotoType.Komet)).ToArray());
        rig.StepUntil(() => album.currPage == album.pages[1], 8f, "the first page has turned");
        rig.Game.StepSeconds(1.2f);
        rig.Place(rig.Photos(PhotoType.Sozvezdie).Concat(rig.Photos(PhotoType.Meteor)).ToArray());
        var ufo = album.UFO!;
        rig.StepUntil(() => ufo.Object.ActiveSelf, 8f, "the UFO photo falls in");

        Assert.Equal(-1f, album.pages[1].Transform.LocalScale.X, 3);
        Assert.All(album.photoAreasLeft.Concat(album.photoAreasRight), area => Assert.True(area.isFree));
        Assert.Equal(new[] { ufo }, album.nextPhoto);
        Assert.Equal(new[] { ufo }, album.openBook!.GetComponentsInChildren<Photo>().Where(photo => photo.isInteractive));

        rig.Game.StepSeconds(1.2f);
        Assert.True(album.boxCollider!.Enabled);
        rig.Tap(ufo);
        rig.StepUntil(() => ufo.Transform.Position == ufo.target!.Position, 1.5f, "the UFO photo is in its place");
        Assert.Equal(string.Empty, Preferences.GetString(SkyHub.NextSceneKey));
        rig.StepUntil(() => Preferences.GetString(SkyHub.NextSceneKey) == nameof(Scenes.PhotoAlbum), 12f, "the album has closed and slid away");
        Assert.False(album.albom!.Object.ActiveSelf);
        Assert.True(album.closedBook!.Position.Y < -10f);
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.TibboRoom), 2f, "the room is asked for");
    }
}
