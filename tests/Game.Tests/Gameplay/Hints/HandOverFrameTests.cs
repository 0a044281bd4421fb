using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.BurntParts;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

/// <summary>
/// A hint hand pointing at the back button, at the burnt parts' end, is drawn over the scene frame: in the overlay
/// after the button's canvas, by no camera, its fingertip inside the button.
/// </summary>
public sealed class HandOverFrameTests : IDisposable
{
    private readonly BurntPartsRig rig = new();

    public void Dispose() => rig.Dispose();

    public enum Hand
    {
        /// <summary>The scene's own idle hint, which taps the back button once the closing lines are over.</summary>
        IdleHint,

        /// <summary>A hint controller's code-driven hand shown once at the button's middle.</summary>
        TimedHint,
    }

    [Theory]
    [InlineData(Hand.IdleHint)]
    [InlineData(Hand.TimedHint)]
    public void AHandOnTheBackButtonIsDrawnOverIt(Hand kind)
    {
        rig.FindBoth();
        rig.Play("tap UIImgBurnPart0\nwait 0.2\ntap UIImgBurnPart1");
        Assert.True(rig.Game.Host.StepUntil(() => rig.Scene.IsFinished, 15 * 60));
        var button = RectTransform.Of(SceneObject.Find(SceneParts.BackButtonName)!)!.GetScreenRect();
        var hand = kind == Hand.IdleHint ? IdleHand() : TimedHand(button.Center);

        var overlay = RenderSystem.Current.PrepareOverlay(ScreenInfo.Width, ScreenInfo.Height);
        var scene = RenderSystem.Current.Prepare(Camera.Main!);

        var parts = hand.GetComponentsInChildren<SpriteRenderer>().Where(part => part.Sprite is not null).ToList();
        Assert.NotEmpty(parts);
        var frame = IndexOf(overlay, source => source is Canvas { Name: SceneParts.BackButtonCanvasName });
        Assert.All(parts, part => Assert.True(IndexOf(overlay, source => source == part) > frame, part.Name + " is drawn under the back button"));
        Assert.All(parts, part => Assert.Equal(-1, IndexOf(scene, source => source == part)));
        var fingertip = Camera.Main!.WorldToScreenPoint(hand.Transform.Position);
        Assert.True(button.Contains(new Vector2(fingertip.X, fingertip.Y)), $"the fingertip at {fingertip} is off the back button {button}");
    }

    private SceneObject IdleHand()
    {
        var hand = rig.Scene.GetComponent<BurntPartsHints>()!._finger!;
        Assert.True(rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 5 * 60), "the idle hint never showed");
        return hand.Object;
    }

    private SceneObject TimedHand(Vector2 screen)
    {
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        var hand = hints.fingerManager = FingerManager.GetAvaliableFinger();
        var place = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f));
        hints.StartRoutine(hints.ShowFingerInstantly(place.X, place.Y, FingerAnimations.Tap));
        rig.Game.Step(2);
        Assert.True(hand.Object.ActiveSelf);
        return hand.Object;
    }

    private static int IndexOf(DrawList list, Func<object, bool> source)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (source(list[i].Source))
            {
                return i;
            }
        }

        return -1;
    }
}
