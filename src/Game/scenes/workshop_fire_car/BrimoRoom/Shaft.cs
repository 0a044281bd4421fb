using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A shaft of the maze: a gear of its own tooth count that passes over it snaps on, unless the shaft already holds
/// one. <see cref="angle"/> is the direction from the shaft before.
/// </summary>
public sealed class Shaft : Behaviour, ITriggerReceiver
{
    public const float SlotFadeSeconds = 0.3f;

    public float angle;
    public int teethNumber;
    public SpriteRenderer? sprRen;
    public GearUI[] gears = [];

    /// <summary>The gear on the shaft; the driving and the last gear's shafts hold theirs from the start.</summary>
    public Gear? gear;

    public void OnTriggerBegin(Collider2D other)
    {
        if (gear is not null || other.GetComponent<Gear>() is not { } entering || entering.teethNumber != teethNumber || entering.collected)
        {
            return;
        }

        gear = entering;
        entering.Collect();
        foreach (var slot in gears.Where(slot => slot.gears.Contains(entering)))
        {
            slot.img?.FadeTo(0f, SlotFadeSeconds);
        }

        entering.mouseDrag?.SetEnableDisableDrag(false, false).SetBack(false).SetStay(true);
        entering.Transform.LocalScale = System.Numerics.Vector3.One;
        entering.Transform.Position = Transform.Position;
        if (entering.shaftSprRen is not null)
        {
            entering.shaftSprRen.Enabled = true;
        }

        if (sprRen is not null)
        {
            sprRen.Enabled = false;
        }
    }

    protected override void OnStart() => gears = MazeGear.instance?.UIs ?? gears;
}
