/*
 * Plays the story hub's cupboard through taps on its books and checks what the child would see and
 * hear. xUnit makes a new instance for each test case, so every case boots its own hub through the
 * rig and shuts it down in Dispose. The rig sends taps by script, steps the game until a named
 * condition holds and notes the voices that start. A test usually reads books up to the third
 * different colour, which becomes the story book, and then looks at the cupboard, camera, clouds
 * or hanger. Time passes only when the rig steps, so the order of taps and waits matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.CracklingStories;

public sealed class BookCupboardTests : IDisposable
{
    /// <summary>
    /// The lines that count as a book being read; tests count how many of the noted voices are
    /// among them, whichever line was spoken.
    /// </summary>
    private static readonly string[] Phrases = { "lumo-157", "lumo-158", "lumo-159", "lumo-160", "lumo-161" };

    private readonly StoryHubRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void RedRedBlueGreenReadsThreeBooksAndTheGreenOneTheThirdDifferentIsTheStoryBook()
    {
        var red = rig.Book("red");
        var home = red.Transform.Position;

        rig.ReadAndReturn("red");
        // The counter goes up for a new colour only: red makes it 1, the second red leaves it at
        // 1, blue makes it 2 and green 3.
        Assert.Equal((1, true), (rig.Cupboard.i, red.isClick));
        rig.Game.StepSeconds(1.05f);
        // Compared exactly, so the book must end on its very starting place and not merely close
        // to it.
        Assert.Equal(home, red.Transform.Position);
        Assert.Equal(Quaternion.Identity, red.Transform.Rotation);
        Assert.Equal(CracklingStoriesCupboard.BookOrder, red.spriteRenderer!.SortingOrder);
        rig.ReadAndReturn("red");
        Assert.Equal(1, rig.Cupboard.i);
        rig.ReadAndReturn("blue");
        // Red, red and blue give three lines although only two colours have counted: reading a
        // book again still speaks.
        Assert.Equal(3, rig.Voices.Count(Phrases.Contains));

        // A plain tap, because ReadAndReturn would wait for the books to take taps again, and once
        // the story book is found they are expected not to.
        rig.Play("tap Book_green");
        rig.StepUntil(() => rig.Cupboard.bookIsFind, 8f, "the story book is found");

        Assert.Equal(3, rig.Cupboard.i);
        Assert.Equal(1, rig.Voices.Count(voice => voice == CupboardWembi.StoryBookVoice));
        Assert.Equal("open_green", rig.Cupboard.book_openSR!.Sprite!.Name);
        Assert.False(rig.BooksTakeTaps);
        Assert.Equal((CupboardWembi.HeroView, CupboardWembi.HeroViewSize), (Camera.Main!.Transform.Position, Camera.Main.OrthographicSize));
        rig.Game.Step(2);
        Assert.True(rig.Step.animator!.GetCurrentStateInfo().IsName("SleepingBook"));
        Assert.True(rig.Cupboard.open_book!.ActiveInHierarchy);
    }

    [Fact]
    public void AfterTheStoryBookTheFirstStorysCloudGrowsTheCameraClosesInAndTheFirstStoryIsAskedFor()
    {
        rig.ReadAndReturn("orange");
        rig.ReadAndReturn("yellow");
        // The third different colour, after orange and yellow, so this book is the story book
        // whatever its own colour is.
        rig.Play("tap Book_brown");

        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.firstStory), 25f, "the first story is asked for");

        var clouds = SceneObject.FindAll<HorrorStory>();
        // Only the first cloud has grown to full size; the other two must still be at scale zero.
        Assert.Equal(new[] { 1f, 0f, 0f }, clouds.Select(cloud => cloud.Transform.LocalScale.X));
        Assert.Equal(Scenes.firstStory, clouds[0].storyScene);
        Assert.Equal((new Vector3(HorrorStories.CloudView, -10f), HorrorStories.CloudViewSize), (Camera.Main!.Transform.Position, Camera.Main.OrthographicSize));
        Assert.Contains(HorrorStories.CloudVoice, rig.Voices);
        // The full queue keeps its first entry while the list of stories still to come has lost
        // it, so the two match from the second entry on.
        Assert.Equal(GenerateWembiScenes.constQueue![1..], GenerateWembiScenes.randomHorrorStories);
    }

    /// <summary>
    /// Brown has a held scale and widths of its own; blue stands for the books that share the other
    /// values.
    /// </summary>
    [Theory]
    [InlineData("brown", 4f, CupboardWembi.BrownOpenWidth, CupboardWembi.BrownClosedWidth)]
    [InlineData("blue", 3f, CupboardWembi.OtherOpenWidth, CupboardWembi.OtherClosedWidth)]
    public void ABookIsHeldAtItsScaleOpensAndClosesToItsWidthsAndTheHeldScaleComesBack(string color, float held, float open, float closed)
    {
        var book = rig.Book(color);
        var large = rig.Cupboard.book!.Transform;
        rig.WaitForTheBooks();

        rig.Play("tap Book_" + color);
        // The width is compared exactly at each check, so the opening has to land on its end value
        // and stay there for at least one of them.
        rig.StepUntil(() => large.LocalScale.X == open, 2f, "the book is open");
        rig.Game.StepSeconds(0.1f);
        Assert.Equal(held, book.Transform.LocalScale.X, 3);
        rig.StepUntil(() => !large.Object.ActiveSelf, 4f, "the book has closed");

        Assert.Equal(closed, large.LocalScale.X);
        rig.WaitForTheBooks();
        // After brown this shows that its 4 has been put back to 3; the blue row holds 3
        // throughout.
        Assert.Equal(3f, rig.Cupboard.scale);
        Assert.Equal(Vector3.One, book.Transform.LocalScale);
    }

    [Fact]
    public void ATapWhileABookFliesClicksAndDoesNothingElse()
    {
        var blue = rig.Book("blue");
        var home = blue.Transform.Position;
        rig.WaitForTheBooks();
        rig.Play("tap Book_red");
        // Long enough for red to have left the shelf and too short for it to be back, so the next
        // tap falls within its flight.
        rig.Game.StepSeconds(0.3f);

        rig.Play("tap Book_blue");

        Assert.True(AudioController.IsSoundPlaying(BookOnTheShelf.PressSound, StreamGroup.FX));
        rig.WaitForTheBooks();
        // The count of 1 is red's; blue is neither counted nor marked as clicked, and the single
        // phrase below is red's too.
        Assert.Equal((1, false), (rig.Cupboard.i, blue.isClick));
        Assert.Equal(home, blue.Transform.Position);
        Assert.Single(rig.Voices, Phrases.Contains);
    }

    [Fact]
    public void TheHintComesOnlyOnceTheCameraHasReachedTheCupboardAndNeverAfterTheFirstTap()
    {
        var arrived = false;
        rig.Step.OnCameraMoveToCupboard += () => arrived = true;
        var shownBefore = false;
        rig.StepUntil(() =>
        {
            // The condition doubles as a probe: it looks at the hand before it reports the
            // arrival, so a hint shown at any check up to and including that one is caught.
            shownBefore |= rig.Hand.Object.ActiveSelf;
            return arrived;
        }, 15f, "the camera reaches the cupboard");
        Assert.False(shownBefore);
        Assert.False(rig.Hints._isTouch);

        rig.StepUntil(() => rig.Hand.Object.ActiveSelf, 4.2f, "the hint shows");
        rig.WaitForTheBooks();
        rig.Play("tap Book_yellow");
        // The tap may come while the hand is still showing, so that show is left to end before the
        // quiet seconds are counted.
        rig.StepUntil(() => !rig.Hand.Object.ActiveSelf, 3f, "the hand has finished its show");
        rig.Game.StepSeconds(12f);

        Assert.False(rig.Hand.Object.ActiveSelf);
        Assert.True(rig.Hints._isTouch);
    }

    /// <summary>
    /// The hanger is checked after each returned book as well, since a book that goes back to the
    /// shelf must not bring it back.
    /// </summary>
    [Fact]
    public void TheHangerStepsAsideForTheCupboardAndComesBackOnlyWithTheStoryBook()
    {
        var hanger = rig.Step.hanger!;
        Assert.Equal(new Vector3(CracklingStoriesSceneBuilder.HangerStart, 0f), rig.Step.hangerStartPos);

        rig.ReadAndReturn("red");
        Assert.Equal(Storyhouses.CracklingStories.HangerAside, hanger.Position);
        rig.ReadAndReturn("green");
        Assert.Equal(Storyhouses.CracklingStories.HangerAside, hanger.Position);
        rig.Play("tap Book_orange");
        rig.StepUntil(() => rig.Cupboard.bookIsFind, 8f, "the story book is found");

        Assert.Equal(rig.Step.hangerStartPos, hanger.Position);
    }
}
