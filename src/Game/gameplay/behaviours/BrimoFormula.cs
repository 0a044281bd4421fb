using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>An object that can be turned to a rotation and back to the one it was created with.</summary>
public sealed class BrimoFormula : Behaviour
{
    private static readonly SceneInstance<BrimoFormula> Slot = new();

    public static BrimoFormula? instance => Slot.Current;

    public Quaternion brimoDefRot = Quaternion.Identity;

    public void Flip(Quaternion rotation) => Transform.Rotation = rotation;

    public void ResetFlip() => Transform.Rotation = brimoDefRot;

    protected override void OnCreate()
    {
        Slot.Set(this);
        brimoDefRot = Transform.Rotation;
    }
}
