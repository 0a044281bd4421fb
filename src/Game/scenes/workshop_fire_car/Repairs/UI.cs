using System.Numerics;
using Engine;
using Engine.Tweening;
using Storyhouses;

namespace RepairsScene;

/// <summary>
/// A sliding panel of the car repair: it waits where it starts and slides to <see cref="pointDown"/> when its stage
/// comes, then back. Its slots count the new parts put on the car in <see cref="reparingObj"/>.
/// </summary>
public abstract class UI : Behaviour
{
    public const float SlideSeconds = 1f;

    public SceneObject? pointDown;
    public Vector3 pointUp;
    public int reparingObj;

    /// <summary>Slides in; the hint hand shows the first slot where it will stand once the panel is in.</summary>
    public virtual void MovePanelDown()
    {
        if (pointDown is null)
        {
            return;
        }

        var shift = pointDown.Transform.Position - Transform.Position;
        Transform.MoveTo(pointDown.Transform.Position, SlideSeconds);
        if (FirstSlot() is { } slot)
        {
            Repairs.instance?.HintAt(slot.Position + shift);
        }
    }

    public void MovePanelUp() => Transform.MoveTo(pointUp, SlideSeconds);

    protected override void OnStart() => pointUp = Transform.Position;

    /// <summary>The slot the hint shows first, if any is left.</summary>
    protected abstract Transform? FirstSlot();
}
