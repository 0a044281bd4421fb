using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>The space station, carried round its arc by the scene's <see cref="ArcCalculator"/>; it comes round again once it has gone low.</summary>
public sealed class SpaceStation : PhotoHuntFlyingObjects
{
    public const float Worth = 0.1f;
    public const float StartAngle = 7f;
    public const float ComeBackAngle = 10f;
    public const float LowestY = -18f;
    public const float FarRightX = 20f;

    public Transform? target;
    public int koef = 1;
    public Vector3 startpos;

    /// <summary>Past the far right, the station and its target go back to the start; the direction sign flips.</summary>
    public void NextTarget()
    {
        if (Transform.Position.X > FarRightX)
        {
            Transform.Position = startpos;
            if (target is not null)
            {
                target.Position = startpos;
            }
        }

        koef = -koef;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        Score(Worth);
        base.OnPointerClick(eventData);
    }

    protected override void OnStart()
    {
        startpos = Transform.Position;
        tween = new Tween?[2];
        if (target is not null)
        {
            ArcCalculator.instance?.CalculateDistance(Transform, target, StartAngle);
        }

        EnableActive();
    }

    protected override void OnUpdate()
    {
        if (target is null || ArcCalculator.instance is not { } arc)
        {
            return;
        }

        arc.ArcMove(Transform, target);
        if (Transform.Position.Y < LowestY)
        {
            arc.angle = ComeBackAngle;
        }
    }
}
