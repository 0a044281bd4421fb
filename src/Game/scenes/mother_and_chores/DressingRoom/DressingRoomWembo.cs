using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The dressing room's kitten: at bedtime it shrinks a little, turns, walks to the bed and falls asleep there.</summary>
public sealed class DressingRoomWembo : Behaviour
{
    public const string WalkBool = "walk";
    public const string SleepBool = "sleep";
    public const float WalkSeconds = 1f;
    public const float BedHiddenAfter = 0.5f;
    public static readonly Vector3 BedScale = new(0.8f, 0.8f, 1f);

    public Transform? bedTargetNear;

    /// <summary>The place on the bed; nothing walks there.</summary>
    public Transform? bedTargetOn;

    /// <summary>The made bed, hidden once the kitten lies in it.</summary>
    public SceneObject? bed;

    public Animator? animator;

    public void GoToBed()
    {
        animator?.SetBool(WalkBool, true);
        Transform.ScaleTo(BedScale, WalkSeconds);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Transform.Rotation;
        if (bedTargetNear is null)
        {
            Log.Warning("DressingRoomWembo ► there is no place by the bed; the kitten sleeps where it stands.");
            LieDown();
            return;
        }

        Transform.MoveTo(bedTargetNear.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(LieDown);
    }

    protected override void OnStart() => animator = GetComponentInChildren<Animator>();

    private void LieDown()
    {
        animator?.SetBool(WalkBool, false);
        animator?.SetBool(SleepBool, true);
        var madeBed = bed;
        Tweens.CallAfter(BedHiddenAfter, () =>
        {
            if (madeBed is not null && IsAlive(madeBed))
            {
                madeBed.SetActive(false);
            }
        });
    }
}
