/*
 * Checks the socks step: pictures on a panel are pulled down, and each turns into a sock in the
 * room that is either collected or flies back. Pairs are taken in sequence, with index as the
 * count of those done, so pulling pair 2 while index is 0 is out of turn. The panel is locked
 * during the intro and during a flight back, which is why the tests wait for it to unlock before
 * pulling. Most pulls run as scripts; one test moves the mouse by hand to look at a sock while it
 * is still held.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using Storyhouses;
using Xunit;
using static Game.Tests.ZindleRoom.ZindleRoomRig;

namespace Game.Tests.ZindleRoom;

public sealed class SockPairingTests
{
    [Fact]
    public void ThePanelStaysLockedThroughTheIntroAndAnIdleChildSeesTheHand()
    {
        using var rig = new ZindleRoomRig();
        rig.Game.StepSeconds(3f);
        Assert.False(rig.PanelUnlocked);
        Assert.False(rig.Socks.panel!.scrollRect!.Horizontal);
        rig.WaitForThePanel();
        Assert.True(rig.Socks.panel.scrollRect.Horizontal);
        Assert.Null(MissionController.finger);
        // Half a second over the hint interval, so the idle time has surely run out.
        rig.Game.StepSeconds(ZindleHints.Interval + 0.5f);
        Assert.NotNull(MissionController.finger);
    }

    [Fact]
    public void ALaterSocksPartnerFliesBackIntoThePanelWhichUnlocksAfterItsFlight()
    {
        using var rig = new ZindleRoomRig();
        rig.WaitForThePanel();
        rig.Play(PullDown(2));

        Assert.False(rig.PanelUnlocked);
        Assert.Equal(0, rig.Socks.index);
        Assert.False(rig.Socks.sequence[1].collected);
        // The flight back has started when the drag ends; 0.6 s more lets it finish. The sock then
        // lies unseen at its picture's place and the picture shows again.
        rig.Game.StepSeconds(0.6f);
        Assert.True(rig.PanelUnlocked);
        Assert.True(Vector2.Distance(At(Picture(2).Transform), At(Pulled(2).Transform)) < 0.01f);
        Assert.Equal(0f, Pulled(2).sprite!.Color.A);
        Assert.True(Picture(2).Object.ActiveSelf);
    }

    [Fact]
    public void APulledSockCoversItsPictureAndASecondPullWhileItIsHeldDoesNothing()
    {
        using var rig = new ZindleRoomRig();
        rig.WaitForThePanel();
        var camera = Camera.Main!;
        // The mouse works in screen points while the scene's places are world points, so each
        // target is converted through the camera.
        Vector2 Screen(Vector2 world) => new(camera.WorldToScreenPoint(new Vector3(world, 0f)).X, camera.WorldToScreenPoint(new Vector3(world, 0f)).Y);
        rig.Game.Input.Press(Screen(At(Picture(1).Transform)));
        rig.Game.Step(2);
        // Ten moves of 0.2 pull the sock 2 units down in small steps, and the button stays pressed
        // so the checks below see it held.
        for (var i = 1; i <= 10; i++)
        {
            rig.Game.Input.MoveMouse(Screen(At(Picture(1).Transform) - new Vector2(0f, 0.2f * i)));
            rig.Game.Step();
        }

        var held = Pulled(1);
        Assert.Same(held.mouseDrag, MouseDrag.curSelected);
        Assert.Equal(SpriteTransformation.GetVectorScaleOfRect(Picture(1)).X, held.Transform.LocalScale.X, 3);
        Assert.Equal(SpriteTransformation.GetVectorScaleOfRect(Picture(1)).Y, held.Transform.LocalScale.Y, 3);

        var other = Pulled(3);
        var before = other.Transform.Position;
        // The one mouse is busy holding the first sock, so the second pull is made by calling the
        // picture's exit handler directly.
        Picture(3).GetComponent<TakeSpriteFromPanelState>()!.OnPointerExit(new PointerEventData(null) { Position = Screen(Below(3)) });
        rig.Game.Step();
        Assert.Equal(before, other.Transform.Position);
        Assert.Equal(0f, other.sprite!.Color.A);
        Assert.Same(held.mouseDrag, MouseDrag.curSelected);
        rig.Game.Input.Release();
        rig.Game.Step(40);
        Assert.True(rig.Socks.sequence[0].collected);
    }

    [Fact]
    public void TheLastPairPlaysItsLineThenHidesThePanelAndEndsTheStep()
    {
        using var rig = new ZindleRoomRig();
        rig.WaitForThePanel();
        for (var pair = 1; pair <= 3; pair++)
        {
            var picture = Picture(pair);
            // The wait after each drag lets the pair finish before the next pull. The fourth pair
            // has no such wait, so its line is still playing when it is checked.
            rig.Play(PullDown(pair) + "\nwait 0.7");
            Assert.Equal(pair, rig.Socks.index);
            Assert.False(picture.Object.ActiveSelf);
        }

        rig.Play(PullDown(4));
        Assert.True(IsVoice(ZindleSortSocks.Done));
        Assert.True(rig.Socks.panel!.Object.ActiveSelf);
        rig.StepUntil(() => !rig.Socks.Object.ActiveSelf, 6f, "the step ends");
        Assert.True(rig.Socks.isEnd);
        Assert.False(rig.Socks.panel.Object.ActiveSelf);
        Assert.True(rig.Pajamas.Object.ActiveInHierarchy);
    }
}
