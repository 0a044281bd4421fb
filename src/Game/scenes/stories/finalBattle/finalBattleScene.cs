/*
 * Runs the last fight as a chain of timed callbacks and coroutines on one step. Begin walks the
 * hero in and starts CameraCutscene, whose end grows the buttons; a tap passes TakeChoice, then
 * starts Battle beside the chosen weapon's own timers. Battle counts from the tap to the end of
 * the fight, then to Win, which reports the story and schedules End. The weapon timers and Battle
 * share battleIsOn and the effects object but do not wait for each other, so the weapon delays
 * must fit inside monsterFightDuration.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The final battle's step: the hero walks in, the camera shows the monster and comes back, and two buttons offer a
/// lightsaber and a blaster. With the lightsaber the monster walks up, grabs a sword and the two fight with sparks
/// and hits; with the blaster it takes a sword without fighting and the hero fires bubbles. After the fight the
/// monster loses its sword and runs away, the villagers cheer, the hero wins under fireworks, the story is reported
/// and the step ends. One choice per visit: the buttons shrink away at the tap.
/// </summary>
public sealed class finalBattleScene : StoryStep
{
    public const string Music = "Music_SwordBlaster";
    public const string SwooshSound = "Swoosh_liteWembo";
    public const string ClickSound = "Click_1_General";
    public const string VictorySound = "Victory";
    public const string TakeLightsaber = "take_lightsaber";
    public const string TakeBlaster = "take_blaster";
    public const string StopBattle = "stopBattle";
    public const string WinTrigger = "win";
    public const string MonsterDed = "monsterDed";
    public const float StartDelay = 1f;
    public const float LightsaberAfter = 0.8f;
    public const float BlasterAfter = 1f;
    public const float BubblesAfter = 2f;
    public const float FirstHitAfter = 2.25f;
    public const float WinLater = 2f;
    public const float CameraRise = 3f;
    public const float CameraZoom = 2f;
    public const int MonsterRunLayer = 9;

    private static readonly SceneInstance<finalBattleScene> Slot = new();

    public static finalBattleScene? instance => Slot.Current;

    public ChestStoryValues changableValues = new();
    public Transform? moveToFirst;
    public Monster? _monster;
    public FinalBattleEffects? effects;
    public Animator[] villagers = Array.Empty<Animator>();
    public Transform[] monsterRunAwayPos = Array.Empty<Transform>();
    public Button[] buttons = Array.Empty<Button>();
    public bool battleIsOn;
    public Camera? cam;

    /// <summary>
    /// Set by the first accepted tap and cleared nowhere in the class, so one instance takes a
    /// single choice.
    /// </summary>
    private bool choiceTaken;

    public finalBattleScene() => musicBg = Music;

    protected override bool ReportsWhenDisabled => false;

    public void OnClick_TakeLightsaber()
    {
        if (!TakeChoice())
        {
            return;
        }

        Battle();
        // Battle is already counting when the saber comes out. monsterFightDuration must stay
        // above LightsaberAfter: if Battle cleared battleIsOn first, this callback would set it
        // again and SwordEffects would keep looping.
        Tweens.CallAfter(LightsaberAfter, () =>
        {
            player?.anim?.SetTrigger(TakeLightsaber);
            effects?.ShowSwordElectricityEffect();
            battleIsOn = true;
            StartRoutine(SwordEffects());
        });
    }

    public void OnClick_TakeBlaster()
    {
        if (!TakeChoice())
        {
            return;
        }

        _monster?.OnClick_PlayerGun();
        Battle();
        Tweens.CallAfter(BlasterAfter, () =>
        {
            player?.anim?.SetTrigger(TakeBlaster);
            // The bubbles start 1 + 2 = 3 s after the tap and Battle hides them at 4.5 s, which
            // leaves 1.5 s of firing with the default values.
            Tweens.CallAfter(BubblesAfter, () => effects?.ShowBlasterEffect());
        });
    }

    /// <summary>Grows the buttons in; with 0 they shrink away and take no more taps.</summary>
    public void ScaleButtons(float scaleAmount)
    {
        AudioController.PlaySound(SwooshSound, StreamGroup.FX);
        StoryChoices.ScaleAll(buttons, scaleAmount, changableValues.buttonScaleIn);
    }

    /// <summary>The fight's end, the monster's escape, the win and the end, each after its wait from the tap.</summary>
    public void Battle()
    {
        var values = changableValues;
        // With the defaults the fight ends 4.5 s after the tap, Win comes 5 + 2 = 7 s later at
        // 11.5 s, and End another 5 s on, at 16.5 s.
        Tweens.CallAfter(values.monsterFightDuration, () =>
        {
            battleIsOn = false;
            player?.anim?.SetTrigger(StopBattle);
            // Both effects are hidden whichever weapon was taken, so Battle need not know the
            // choice.
            effects?.HideBlasterEffect();
            effects?.HideSwordElectricityEffect();
            foreach (var villager in villagers.Where(villager => IsAlive(villager)))
            {
                villager.SetTrigger(MonsterDed);
            }

            _monster?.Layers_ChangeOrder(MonsterRunLayer);
            _monster?.Animation_RunAway();
            Tweens.CallAfter(values.timeBeforeWin + WinLater, Win);
        });
    }

    public IEnumerator CameraCutscene()
    {
        // With no camera or monster there is nothing to show, but the buttons must still appear,
        // because the story goes on only from a tap.
        if (cam is null || _monster is null)
        {
            ScaleButtons(1f);
            yield break;
        }

        var values = changableValues;
        // Position and size are noted before the tweens change them; the way back uses them as
        // absolute targets.
        var position = cam.Transform.Position;
        var size = cam.OrthographicSize;
        var monster = _monster.Transform.Position;
        // Only X and Y follow the monster; the camera keeps its own Z.
        cam.MoveTo(new Vector3(monster.X, monster.Y + CameraRise, position.Z), values.camMoveDuration);
        cam.SizeBy(-CameraZoom, values.camMoveDuration);
        // The wait covers 2.5 s of travel and 1 s of rest on the monster. With 2.5 s for the way
        // back, the buttons grow 6 s after the routine starts.
        yield return new WaitSeconds(values.camMoveDuration + 1f);

        cam.MoveTo(position, values.camMoveDuration);
        cam.SizeTo(size, values.camMoveDuration).OnComplete(() =>
        {
            ScaleButtons(1f);
            _monster.TurnAround();
        });
    }

    public IEnumerator SwordEffects()
    {
        yield return new WaitSeconds(FirstHitAfter);
        // The flag is read once per round of 0.1 + 0.3 + 0.65 = 1.05 s, so a round under way plays
        // out after the flag falls. With the defaults, rounds start 3.05 s and 4.10 s after the
        // tap, and the fight ends at 4.5 s within the second.
        while (battleIsOn)
        {
            effects?.ShowSwordHitSingleEffect();
            yield return new WaitSeconds(0.1f);
            effects?.ShowSwordHitSingleEffect();
            yield return new WaitSeconds(0.3f);
            effects?.ShowSwordHitMultipleEffect();
            yield return new WaitSeconds(0.65f);
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        // Battle hides these at the end of the fight; a step disabled before that needs them
        // hidden here.
        effects?.HideBlasterEffect();
        effects?.HideSwordElectricityEffect();
    }

    protected override void Begin(Wembo hero)
    {
        cam = Camera.Main;
        Tweens.CallAfter(StartDelay, () =>
        {
            // The hero is checked after the delay, not before it, because he may be gone by then.
            if (moveToFirst is null || !IsAlive(hero))
            {
                return;
            }

            hero.Walk(moveToFirst.Position, changableValues.moveFirstDuration).OnComplete(() =>
            {
                hero.Walk(false);
                StartRoutine(CameraCutscene());
            });
        });
    }

    private bool TakeChoice()
    {
        if (choiceTaken)
        {
            return false;
        }

        choiceTaken = true;
        AudioController.PlaySound(ClickSound, StreamGroup.FX);
        return true;
    }

    private void Win()
    {
        player?.anim?.SetTrigger(WinTrigger);
        effects?.ShowFireworks();
        AudioController.PlaySound(VictorySound, StreamGroup.FX);
        // Without a storyScene nothing is reported, but the step still ends.
        if (storyScene is not null)
        {
            CracklingUI.CompleteStory(storyScene);
        }

        Tweens.CallAfter(changableValues.timeBeforeEnd, End);
    }

    [Serializable]
    public sealed class ChestStoryValues
    {
        public float moveFirstDuration = 2f;
        public float camMoveDuration = 2.5f;
        public float buttonScaleIn = 1f;
        public float monsterFightDuration = 4.5f;
        public float monsterMoveDuration = 1f;
        public float monsterRunAwayDuration = 2f;
        public float timeBeforeWin = 5f;
        public float timeBeforeEnd = 5f;
    }
}
