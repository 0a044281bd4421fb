using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// An exercise machine of the gym: the mother's bool for being on it, its exercise bools, where the camera and the
/// hint go, and its sprites, which hide while her own clips draw the machine.
/// </summary>
public abstract class TrainersBase : Behaviour
{
    public TrainerType type;
    public string startAnim = string.Empty;
    public List<string> exersices = new();
    public bool isActive;
    public List<SpriteRenderer> sprites = new();
    public float cameraOffsetX;
    public float cameraOffsetY;
    public float speed = 2f;
    public float scaleCamera = 3.5f;
    public float pauseSpriteOff;
    public List<Collider2D> colliderTrainer = new();
    public float fingerOffsetX;
    public float fingerOffsetY;
    public Vector2 fingerPosition;

    private RoutineHandle? hiding;

    /// <summary>True while the mother stands on this machine (it is hers and its bool is on).</summary>
    public bool IsMamaOnIt => MamaController.instance is { } mama && mama.currentTrainer == this && mama.GetCurrAnim(startAnim);

    /// <summary>Where the camera looks at this machine.</summary>
    public Vector2 CameraPoint => new(Transform.Position.X + cameraOffsetX, Transform.Position.Y + cameraOffsetY);

    /// <summary>With false the sprites hide after <see cref="pauseSpriteOff"/>; with true they show at once.</summary>
    public virtual void DisableSprites(bool on)
    {
        StopRoutine(hiding);
        if (on)
        {
            SetSprites(true);
            return;
        }

        hiding = StartRoutine(HideAfterPause());
    }

    /// <summary>Up to <paramref name="draws"/> random draws from the list; the first that differs from her exercise becomes it.</summary>
    public void ChooseOtherExersice(int draws)
    {
        if (MamaController.instance is not { } mama || exersices.Count == 0)
        {
            return;
        }

        for (var i = 0; i < draws; i++)
        {
            var name = Utils.GetRandomElement(exersices);
            if (name != mama.currentEx)
            {
                mama.currentEx = name;
                mama.PlayAnim(name, true);
                return;
            }
        }
    }

    protected override void OnStart()
    {
        var position = Transform.Position;
        fingerPosition = new Vector2(position.X + fingerOffsetX, position.Y + fingerOffsetY);
    }

    private System.Collections.IEnumerator HideAfterPause()
    {
        yield return new WaitSeconds(pauseSpriteOff);
        SetSprites(false);
    }

    private void SetSprites(bool on)
    {
        foreach (var sprite in sprites)
        {
            sprite.Object.SetActive(on);
        }
    }
}
