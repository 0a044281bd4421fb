/*
 * Exercises ServiceMessage, the message that Show places on the shared canvas, in a GameTestHost
 * that lives for one test. ServiceMessageTemplate.Register has to run before Show, because without
 * it Show returns a bare component on the shared container object. The tests keep the returned
 * component, step the host through time and read whether its object is active.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class ServiceMessageTests
{
    [Fact]
    public void AMessageWithoutDurationStaysUntilHiddenAndIsReused()
    {
        using var game = new GameTestHost();
        ServiceMessageTemplate.Register();

        var shown = ServiceMessage.Show("first", 0f);
        game.StepSeconds(30f);
        Assert.True(shown.Object.ActiveSelf);
        // Index ChildCount - 1 is the last sibling, so the message comes after the canvas's other
        // children.
        Assert.Equal(ServiceContainer.canvas.ChildCount - 1, shown.Transform.GetSiblingIndex());

        ServiceMessage.Hide(0f);
        Assert.False(shown.Object.ActiveSelf);
        // Hiding only deactivates the object, so the next Show returns the same component with new
        // text.
        Assert.Same(shown, ServiceMessage.Show("second", 0f));
        Assert.Equal("second", shown.message!.Content);
    }

    [Fact]
    public void ADurationCountsGameTimeAndASecondShowCancelsThePendingHide()
    {
        using var game = new GameTestHost();
        ServiceMessageTemplate.Register();
        var shown = ServiceMessage.Show("soon gone", 2f);

        Time.TimeScale = 0f;
        // At time scale 0 these five seconds add no game time, so the two-second hide is still
        // pending.
        game.StepSeconds(5f);
        Assert.True(shown.Object.ActiveSelf);
        Time.TimeScale = 1f;
        game.StepSeconds(2.1f);
        Assert.False(shown.Object.ActiveSelf);

        ServiceMessage.Show("again", 1f);
        // This Show must drop the one-second hide left by the one before, or the message would be
        // gone within the three seconds stepped next.
        ServiceMessage.Show("to stay", 0f);
        game.StepSeconds(3f);
        Assert.True(shown.Object.ActiveSelf);

        ServiceMessage.Hide(1f);
        game.StepSeconds(0.9f);
        Assert.True(shown.Object.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(shown.Object.ActiveSelf);
    }

    /// <summary>
    /// Places run row by row from the top left: x is half of anchor % 3 and y is 1 minus half of
    /// anchor / 3. Anchor 7 is column 1, row 2, which gives (0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(4, 0.5f, 0.5f)]
    [InlineData(7, 0.5f, 0f)]
    [InlineData(8, 1f, 0f)]
    public void APositionPinsPivotAndAnchorsToOneOfNinePlaces(int anchor, float x, float y)
    {
        using var game = new GameTestHost();
        ServiceMessageTemplate.Register();

        var rect = RectTransform.Of(ServiceMessage.Show("here", 0f).SetPosition(anchor).SetAlligment(anchor).Object)!;

        var point = new Vector2(x, y);
        Assert.Equal((point, point, point), (rect.Pivot, rect.AnchorMin, rect.AnchorMax));
        Assert.Equal((TextAnchor)anchor, ServiceMessage.Instance!.message!.Alignment);
    }

    [Fact]
    public void WithoutTheTemplateABareComponentStandsInAndDoesNothing()
    {
        using var game = new GameTestHost();

        var bare = ServiceMessage.Show("nowhere", 0f).SetMessage("still nowhere").SetPosition(8);
        ServiceMessage.Hide(0f);

        Assert.True(bare.is_empty_prefab);
        Assert.Same(ServiceContainer.container_object, bare.Object);
        Assert.True(bare.Object.ActiveSelf);
        Assert.Contains("Storyhouses.ServiceMessage: Prefab not found to path ServiceMessage", game.Log.Messages);
    }
}
