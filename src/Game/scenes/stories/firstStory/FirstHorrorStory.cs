/*
 * Drives a costume choice from the narrator's line to the gallop that ends the step. Begin starts
 * the voice and the walk-in together, and the voice's end calls ShowButtons; a tap enters
 * WemboGoesToDressSpot, which saves the skin and calls Jump. From there timers pass control on:
 * Jump to SetSkinPoof, then GoToHorse, whose last move calls End. The skin field must be set
 * before the save and the jump, as both read it, and the footsteps and the reminder repeat until
 * they are cancelled.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The first story's step: the hero walks in while the narrator speaks, the knight and viking buttons grow in, and
/// the child's choice is saved under "wemboSkin"; the hero runs and hops to that costume on its rack, a poof puts it
/// on, and he runs to the hobby horse, mounts it and gallops off. One choice per visit: a later tap does nothing.
/// </summary>
public sealed class FirstHorrorStory : StoryStep
{
    public const string Music = "WemboFirstEpisodeMusic";
    public const string StartVoice = "lumo-167";
    public const string HelpVoice = "lumo-168";
    public const string Footsteps = "footstep floor";
    public const string GallopSound = "footstep fast";
    public const string IconSound = "icon";
    public const string ClickSound = "click";
    public const string PoofSound = "poof";
    public const float StartDelay = 0.5f;
    public const float ReminderSeconds = 10f;
    public const float FootstepSeconds = 0.3f;
    public const float HopAfter = 0.25f;
    public const float PoofHeight = 2f;
    public const float GallopDistance = 4f;

    public FirstStoryChangable changableValues = new();
    public Transform? moveToPos;
    public Transform? dressPosKnight;
    public Transform? dressPosViking;
    public Transform? horsePos;
    public Button[] buttons = Array.Empty<Button>();
    public SpriteRenderer? knightDress;
    public SpriteRenderer? vikingDress;
    public SpriteRenderer? horseStick;
    public ParticleSystem? poofPfb;
    public SkinWembo skin;

    private bool choiceTaken;

    public FirstHorrorStory() => musicBg = Music;

    /// <summary>
    /// The member names are data: SaveChosenSkin stores them and SetSkinPoof passes them on as
    /// skeleton skin names, so renaming one changes both. The numbers must match those the scene
    /// builder's buttons pass.
    /// </summary>
    public enum SkinWembo
    {
        None = 0,
        knight = 1,
        viking = 2,
    }

    /// <summary>The costume buttons' handler: 1 the knight, 2 the viking.</summary>
    public void WemboGoesToDressSpot(int chosen)
    {
        if (choiceTaken)
        {
            return;
        }

        choiceTaken = true;
        AudioController.PlaySound(ClickSound, StreamGroup.FX);
        Log.Info($"FirstHorrorStory ► costume {chosen}.");
        // The reminder repeats every 10 s until cancelled, so the tap has to end it.
        CancelInvoke(nameof(HelpSound));
        // The cast checks nothing, so callers must pass 1 or 2; 0 would become None, for which
        // Jump schedules nothing.
        skin = (SkinWembo)chosen;
        SaveChosenSkin();
        DisableButtons();
        Jump();
    }

    public void HelpSound() => AudioControllerBase.PlayVoice(HelpVoice);

    public void PlayFootsteps() => AudioController.PlaySound(Footsteps, StreamGroup.FX);

    public void SaveChosenSkin()
    {
        Preferences.SetString(Wembo.SkinKey, skin.ToString());
        NextFrameCall.SavePrefs();
    }

    public void DisableButtons()
    {
        StoryChoices.ScaleAll(buttons, 0f, changableValues.scaleDuration);
        AudioController.PlaySound(IconSound, StreamGroup.FX);
    }

    /// <summary>The run and hop to the chosen costume's spot; its poof comes at a fixed time after the tap.</summary>
    public void Jump()
    {
        if (skin == SkinWembo.None || player is null)
        {
            return;
        }

        var viking = skin == SkinWembo.viking;
        var spot = viking ? dressPosViking : dressPosKnight;
        // Halving the time keeps one speed for both costumes. From the start place at x -6.5, the
        // viking's spot at -4 is 2.5 units in 1.25 s and the knight's at -1.5 is 5 units in 2.5 s,
        // both 2 units a second.
        var run = viking ? changableValues.playerMoveToDressPoint * 0.5f : changableValues.playerMoveToDressPoint;
        // Counted from the tap, not from the landing: 1.25 + 0.55 = 1.8 s for the viking and 2.5 +
        // 0.8 = 3.3 s for the knight. Adding to the run keeps the poof after the arrival when the
        // run time is changed.
        var poofDelay = run + (viking ? 0.55f : 0.8f);
        var hero = player;
        InvokeRepeating(nameof(PlayFootsteps), 0f, FootstepSeconds);
        hero.Walk(true);
        // With no spot set the hero runs in place for the same time, so the later steps keep their
        // timing.
        hero.Mover.MoveTo(spot?.Position ?? hero.Mover.Position, run).SetEase(Ease.Linear).OnComplete(() =>
        {
            hero.Walk(false);
            hero.Jump(HopAfter);
            // Ends the footsteps; the reminder was already cancelled at the tap.
            CancelInvoke();
        });
        var chosen = skin;
        Tweens.CallAfter(poofDelay, () => StartRoutine(SetSkinPoof(chosen)));
    }

    public IEnumerator SetSkinPoof(SkinWembo chosen)
    {
        AudioController.PlaySound(PoofSound, StreamGroup.FX);
        if (poofPfb is not null && player is not null)
        {
            var poof = SceneObject.Instantiate(poofPfb, player.Transform.Position + new Vector3(0f, PoofHeight, 0f), Quaternion.Identity);
            // The builder leaves the template inactive, so the copy is switched on before it
            // plays.
            poof.Object.SetActive(true);
            poof.Play();
            // A particle born at the very end of Duration can still live for StartLifetime.Max, so
            // the copy stays for the sum of both.
            Destroy(poof.Object, poof.Duration + poof.StartLifetime.Max);
        }

        // The skin changes and the costume leaves the rack 0.1 s into the poof, so that the cloud
        // is there to cover the swap.
        yield return new WaitSeconds(0.1f);
        player?.SetSkeletonSkin(chosen == SkinWembo.None ? FigureData.DefaultSkinName : chosen.ToString());
        RemoveClothes();
        yield return new WaitSeconds(1f);
        StartRoutine(GoToHorse());
    }

    public void RemoveClothes()
    {
        // Goes by the skin field, not by SetSkinPoof's argument; with None no costume is hidden.
        var worn = skin == SkinWembo.viking ? vikingDress : skin == SkinWembo.knight ? knightDress : null;
        worn?.Object.SetActive(false);
    }

    /// <summary>The run to the hobby horse, the mount, and the gallop off; the step ends at the gallop's end.</summary>
    public IEnumerator GoToHorse()
    {
        if (player is not { } hero || horsePos is null)
        {
            // Without a hero or a horse place there is no ride to wait for, so the step ends at
            // once.
            End();
            yield break;
        }

        var duration = changableValues.playerMoveToDressPoint;
        InvokeRepeating(nameof(PlayFootsteps), 0f, FootstepSeconds);
        hero.Walk(true);
        hero.Mover.MoveTo(horsePos.Position, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            hero.Walk(false);
            hero.TakeHorse();
            Tweens.CallAfter(0.1f, () => horseStick?.Object.SetActive(false));
            CancelInvoke();
        });
        // Must outlast the run, because the gallop moves the same Mover. With the default he
        // mounts at 2.5 s and gallops from 3.5 s.
        yield return new WaitSeconds(duration + 1f);

        AudioController.PlaySound(GallopSound, StreamGroup.FX, 1f, true);
        hero.Walk(true);
        hero.Mover.MoveTo(horsePos.Position + new Vector3(GallopDistance, 0f, 0f), duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            hero.Walk(false);
            AudioControllerBase.StopSound(GallopSound);
            End();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The gallop's own callback stops the sound only when the move completes; this covers a
        // step disabled on the way.
        AudioControllerBase.StopSound(GallopSound);
    }

    protected override void Begin(Wembo hero) => Tweens.CallAfter(StartDelay, () =>
    {
        // The buttons wait for the voice alone, not for the walk that starts beside it.
        AudioControllerBase.PlayVoice(StartVoice).OnComplete(ShowButtons);
        if (moveToPos is not null)
        {
            hero.Walk(moveToPos.Position, changableValues.playerMoveToStartPoint);
        }
    });

    private void ShowButtons()
    {
        // Once a choice is made, going on would bring the buttons back and start the reminder
        // again.
        if (choiceTaken)
        {
            return;
        }

        InvokeRepeating(nameof(HelpSound), ReminderSeconds, ReminderSeconds);
        AudioController.PlaySound(IconSound, StreamGroup.FX);
        StoryChoices.ScaleAll(buttons, 1f, changableValues.scaleDuration);
    }

    [Serializable]
    public sealed class FirstStoryChangable
    {
        public float playerMoveToStartPoint = 2f;
        /// <summary>
        /// Times three moves: the run to the costume (halved for the viking), the run to the horse
        /// and the gallop. It also shifts the poof, which is counted from the run.
        /// </summary>
        public float playerMoveToDressPoint = 2.5f;
        public float scaleDuration = 0.7f;
    }
}
