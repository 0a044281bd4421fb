/*
 * Drives the monster by setting its graph's parameters, moving its root and playing its sounds.
 * TurnAround must come before the grab, because the graph reaches Walk only from Idle. After that
 * it either walks up and fights or takes the sword on the spot, and Animation_RunAway ends both.
 * Enabling it hooks the grab to the first choice button and copies the escape path; disabling it
 * undoes the hook.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The final battle's monster: its walk up to the hero and its sword grab, which the first choice button also
/// starts, the grab without a fight, and its escape along its path once it has lost its sword. Its clips call the
/// hit sounds through events.
/// </summary>
public sealed class Monster : Behaviour
{
    public const string IdleBool = "idle";
    public const string WalkBool = "walk";
    public const string RunAwayBool = "run_away";
    public const string TakeSwordTrigger = "takeSword";
    public const string TakeSwordNoFightTrigger = "takeSwordNoFight";
    public const string LoseSwordTrigger = "loseSword";
    /// <summary>
    /// Slightly longer than the 1 s LoseSword clip, so the monster has reached Dizzy when it is
    /// told to run.
    /// </summary>
    public const float RunAwayAfter = 1.1f;
    /// <summary>
    /// World units walked to the left: from the builder's x of 3.6 to 1.6.
    /// </summary>
    public const float GrabDistance = 2f;

    public Animator? _anim;
    public SkeletalFigure? _meshRen;
    public finalBattleScene? _finalBattle;
    public Vector3[] finalPositions = Array.Empty<Vector3>();
    public string finalHit = "Door_hit_oneshot";
    public string hitLoop = "Door_hit_loop";
    public string footsteps = "Footsteps_ustica";

    /// <summary>
    /// Falls back to default values when there is no battle or it has none, so the moves still get
    /// a duration.
    /// </summary>
    private finalBattleScene.ChestStoryValues Values => _finalBattle?.changableValues ?? new finalBattleScene.ChestStoryValues();

    public void TurnAround()
    {
        // The builder starts the monster rotated to face right; no rotation turns it towards the
        // hero on the left.
        Transform.Rotation = Quaternion.Identity;
        Animation_SetIdle(true);
        Audio_Mute();
    }

    public void Animation_SetIdle(bool value) => _anim?.SetBool(IdleBool, value);

    /// <summary>
    /// Covers the hit sounds only. The looping footsteps are stopped by the move that started them
    /// or by OnDisable.
    /// </summary>
    public void Audio_Mute()
    {
        AudioControllerBase.StopSound(hitLoop);
        AudioControllerBase.StopSound(finalHit);
    }

    public void Animation_LoseSword() => _anim?.SetTrigger(LoseSwordTrigger);

    public void Animation_RunAway()
    {
        Animation_LoseSword();
        Tweens.CallAfter(RunAwayAfter, () =>
        {
            // The monster may be destroyed during the delay, and the call still comes.
            if (!IsAlive(this))
            {
                return;
            }

            _anim?.SetBool(RunAwayBool, true);
            AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
            // Linear easing keeps the pace even along the path, matching the steady run loop and
            // footsteps.
            Transform.MoveAlongPath(finalPositions, Values.monsterRunAwayDuration).SetEase(Ease.Linear)
                .OnComplete(() => AudioControllerBase.StopSound(footsteps));
        });
    }

    public void Animation_GrabASword()
    {
        AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
        _anim?.SetBool(WalkBool, true);
        Transform.MoveBy(new Vector3(-GrabDistance, 0f, 0f), Values.monsterMoveDuration).OnComplete(() =>
        {
            // Walking ends before the trigger fires, so the walk bool is already clear when the
            // sword is taken.
            _anim?.SetBool(WalkBool, false);
            AudioControllerBase.StopSound(footsteps);
            _anim?.SetTrigger(TakeSwordTrigger);
        });
    }

    /// <summary>
    /// Takes a story layer, such as the builder's 2, and not a raw sorting order.
    /// </summary>
    public void Layers_ChangeOrder(int newOrder)
    {
        if (_meshRen is not null)
        {
            _meshRen.SortingOrder = StoryLayers.Order(newOrder);
        }
    }

    public void Audio_FinalHit() => AudioController.PlaySound(finalHit, StreamGroup.FX);

    public void Audio_HitLoop() => AudioController.PlaySound(hitLoop, StreamGroup.FX);

    public void OnClick_GrabASword()
    {
        Animation_GrabASword();
        Animation_SetIdle(false);
    }

    public void OnClick_PlayerGun() => _anim?.SetTrigger(TakeSwordNoFightTrigger);

    protected override void OnCreate()
    {
        // Both components must already be on the object; the builder adds them before Monster.
        _anim = GetComponent<Animator>();
        _meshRen = GetComponent<SkeletalFigure>();
    }

    /// <summary>The first choice button also starts the walk and the grab, whatever handler it is bound to.</summary>
    protected override void OnEnable()
    {
        _finalBattle ??= finalBattleScene.instance;
        if (_finalBattle is null)
        {
            return;
        }

        // With no buttons yet, nothing is hooked up, so the battle's buttons and escape points
        // must be filled in before this runs.
        _finalBattle.buttons.FirstOrDefault()?.OnClick.AddListener(OnClick_GrabASword);
        finalPositions = _finalBattle.monsterRunAwayPos.Select(point => point.Position).ToArray();
    }

    protected override void OnDisable()
    {
        // Removes the listener added in OnEnable, so enabling again doesn't start the grab twice
        // per click.
        _finalBattle?.buttons.FirstOrDefault()?.OnClick.RemoveListener(OnClick_GrabASword);
        AudioControllerBase.StopSound(footsteps);
    }
}
