using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>The gauge's needle: upright for an empty wheel, turned 270 degrees clockwise for a full one.</summary>
public sealed class UIArrow : Behaviour
{
    public const float FullTurn = -270f;

    protected override void OnUpdate()
    {
        if (WheelInflation.instanse?.chosenWheel is { } wheel)
        {
            Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, FullTurn * wheel.AirLevel * MathF.PI / 180f);
        }
    }
}
