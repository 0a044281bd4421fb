using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A falling star: at its fall it sounds, flies to where its target stood before its first frame, trailing sparks
/// while it flies, and reports its arrival.
/// </summary>
public sealed class StarFall : Behaviour
{
    public const string Sound = "Star_Falling";

    public float duration = 1.5f;
    public Transform? target;
    public Vector3 targetVector;

    /// <summary>Sparks left behind while the star flies, when it has them.</summary>
    public ParticleSystem? trail;

    public event Action? OnComplete;

    public void EnableStarFall()
    {
        AudioController.PlaySound(Sound, StreamGroup.FX, 1f, false);
        trail?.Play();
        Transform.MoveTo(targetVector, duration).OnComplete(() =>
        {
            trail?.Stop();
            OnComplete?.Invoke();
        });
    }

    protected override void OnStart() => targetVector = target is not null && IsAlive(target) ? target.Position : Transform.Position;
}
