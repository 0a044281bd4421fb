using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The cupboard's two doors, hinged at their outer edges: opening flips them out by their x scale.</summary>
public sealed class Cupboard : Behaviour
{
    public Transform? leftDoor;
    public Transform? rightDoor;
    public float duration;

    public void OpenCupboard() => Swing(-1f);

    public void CloseCupboard() => Swing(1f);

    private void Swing(float x)
    {
        leftDoor?.ScaleXTo(x, duration);
        rightDoor?.ScaleXTo(x, duration);
    }
}
