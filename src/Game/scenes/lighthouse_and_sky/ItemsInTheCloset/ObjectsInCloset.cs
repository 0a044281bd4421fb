using System.Numerics;
using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A thing in the grandfather's closet that a tap slides aside, one unit left, then back right, and so on; on the
/// key a tap sends it flying into his hand. The key takes one tap: later taps, during its flight or once it is in his
/// hand, are ignored.
/// </summary>
public sealed class ObjectsInCloset : Behaviour, IPointerClickHandler
{
    public const string SlideSound = "click2";
    public const string FoundSound = "score";
    public const string FoundVoice = "lumo-318";

    public bool isIntersctive = true;
    public bool isTarget;
    public bool moveRight;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isTarget)
        {
            TakeKey();
        }
        else if (isIntersctive)
        {
            Slide();
        }
    }

    private void TakeKey()
    {
        if (!isIntersctive || ItemsInTheClosetController.instance is not { } closet || !IsAlive(closet))
        {
            return;
        }

        isIntersctive = false;
        FingerController.ChildActed();
        AudioControllerBase.PlayVoice(FoundVoice);
        AudioController.PlaySound(FoundSound);
        if (closet.boom is { } boom)
        {
            boom.Transform.Position = Transform.Position;
            boom.Play();
        }

        closet.GetKey();
    }

    private void Slide()
    {
        AudioController.PlaySound(SlideSound);
        FingerController.ChildActed();

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + (moveRight ? 1f : -1f), position.Y, 0f);
        moveRight = !moveRight;
    }
}
