using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A picture on the wall: taps tilt it to a random angle and straighten it again, in turn.</summary>
public sealed class ImageRotation : ActionItemBase
{
    public float durationOfRotation = 1f;

    /// <summary>0: straight, the next tap tilts; 1: tilted, the next tap straightens.</summary>
    public int direction;
    public List<float> rotationPoints = new() { -45f, -30f, -15f, 15f, 30f, 45f };

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        var angle = direction == 0 ? Utils.GetRandomElement(rotationPoints) : 0f;
        Transform.KillTweens();
        Transform.RotateTo(new Vector3(0f, 0f, angle), durationOfRotation);
        direction = direction.IncrementIndexRange(0, 1);
    }
}
