using Engine.Animation;

namespace Storyhouses;

/// <summary>On a run to the closet: Tibbo runs there in <see cref="speed"/> seconds and sets the bool <see cref="anim"/> on arrival.</summary>
public sealed class TibboRunForCamera : StateBehaviour
{
    public string anim = string.Empty;

    /// <summary>On: he puts the camera away there; off: he puts it back and takes the album.</summary>
    public bool isTakeCamera;

    public float speed;

    public override void OnStateEnter(Animator animator, StateInfo state) => TibboContoller.instance?.MoveToCamera(anim, isTakeCamera, speed);
}
