using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The clock's winding key: while allowed, every drag on it turns it in its own direction at
/// <see cref="speedRotation"/>, whichever way the finger goes, until it has turned through
/// <see cref="targetRotation"/>; then it tells so, once.
/// </summary>
public sealed class AlarmClockMechanism : Behaviour, IDragHandler
{
    public float targetRotation = 450f;
    public float speedRotation = 180f;
    public bool actionAllowed;
    public int rotationCounter;
    public float beforeRotation;

    public event Action? OnComplete;

    public void SetActionAllowed(bool allowed) => actionAllowed = allowed;

    public void OnDrag(PointerEventData eventData) => Turn(Time.DeltaTime);

    /// <summary>One turn step of the given seconds.</summary>
    public void Turn(float seconds)
    {
        if (!actionAllowed)
        {
            return;
        }

        beforeRotation = Angle();
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = euler.Z + (speedRotation * seconds) };
        if (Mathematics.DetectRotation(beforeRotation, Angle(), targetRotation, speedRotation, ref rotationCounter))
        {
            actionAllowed = false;
            OnComplete?.Invoke();
        }
    }

    /// <summary>The key's z angle, 0 to 360 degrees.</summary>
    private float Angle()
    {
        var z = Transform.LocalEulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }
}
