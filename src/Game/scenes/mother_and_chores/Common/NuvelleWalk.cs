using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The daughter's walks in her room: "walk" on and "idle" off with her steps sounding, and back again on arrival.</summary>
public static class NuvelleWalk
{
    /// <summary>Starts her walk; the steps loop unless told to play once.</summary>
    public static PlayingSound Begin(Animator? anim, string footsteps, bool loop = true)
    {
        anim?.SetBool(NuvelleAnimations.IdleBool, false);
        anim?.SetBool(NuvelleAnimations.WalkBool, true);
        return AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, loop);
    }

    /// <summary>Ends her walk and its steps.</summary>
    public static void Finish(Animator? anim, PlayingSound? steps)
    {
        steps?.Stop();
        anim?.SetBool(NuvelleAnimations.WalkBool, false);
        anim?.SetBool(NuvelleAnimations.IdleBool, true);
    }

    /// <summary>Walks her in a straight line at an even pace, then calls back once she has arrived and stopped.</summary>
    public static Tween To(Transform figure, Animator? anim, string footsteps, Vector3 target, float seconds, Action? arrived = null, bool loop = true)
    {
        var steps = Begin(anim, footsteps, loop);
        return figure.MoveTo(target, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Finish(anim, steps);
            arrived?.Invoke();
        });
    }

    /// <summary>Half a turn about the vertical axis.</summary>
    public static void Turn(Transform figure) =>
        figure.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * figure.Rotation;
}
