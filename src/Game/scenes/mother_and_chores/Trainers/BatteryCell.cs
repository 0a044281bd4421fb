using Engine;

namespace Storyhouses;

/// <summary>One cell of the energy battery: its value from 1 (full) to 0 shows as the height of its green fill.</summary>
public sealed class BatteryCell : Behaviour
{
    public Transform? fill;

    private float cellValue = 1f;

    public float value
    {
        get => cellValue;
        set
        {
            cellValue = Math.Clamp(value, 0f, 1f);
            if (fill is not null)
            {
                var scale = fill.LocalScale;
                fill.LocalScale = new System.Numerics.Vector3(scale.X, cellValue, scale.Z);
            }
        }
    }
}
