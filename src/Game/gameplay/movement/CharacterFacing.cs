using System.Numerics;

namespace Storyhouses;

/// <summary>The two ways a side-view character faces: its drawn way, and turned half round about y to face right.</summary>
public static class CharacterFacing
{
    public static readonly Quaternion Left = Quaternion.Identity;

    public static readonly Quaternion Right = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
}
