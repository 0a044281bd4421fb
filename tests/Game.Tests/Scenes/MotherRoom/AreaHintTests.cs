/*
 * Waits out the intro on the shared rig, then compares the hint hand's position with the colliders
 * of the active areas and with the main camera's view.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.MotherRoom;

/// <summary>Left idle at the mirror, the hand taps one of her make-up areas, where the zoomed camera shows it, at every show.</summary>
public sealed class AreaHintTests : IDisposable
{
    private readonly MotherRoomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheIdleHandTapsAMakeUpAreaInTheCamerasView()
    {
        rig.WaitForTheAreas();
        var hand = rig.Step.hints!.fingerManager!;
        for (var show = 0; show < 2; show++)
        {
            rig.StepUntil(() => hand.Object.ActiveSelf, 10f, "the area hint shows");
            var tip = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y);
            Assert.Contains(rig.Step.activeAreas, area => area.GetComponent<Collider2D>()!.OverlapPoint(tip));
            var seen = Camera.Main!.WorldToViewportPoint(hand.Transform.Position);
            // Viewport coordinates run from 0 to 1, so on the 1280 pixel wide screen the tap point
            // must lie between 128 and 1152.
            Assert.True(seen is { X: > 0.1f and < 0.9f, Y: > 0.2f and < 0.9f }, $"the tap point shows at {seen} of the view");
            // Waiting for the hand to hide makes the second round wait for a new show instead of
            // passing on the first one again.
            rig.StepUntil(() => !hand.Object.ActiveSelf, 2f, "the hand hides");
        }
    }
}
