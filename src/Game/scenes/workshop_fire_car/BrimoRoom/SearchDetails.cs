/*
 * Runs the detail search as a chain of delayed calls and voice callbacks. OnStart shows the panel,
 * schedules the reminders and plays two spoken lines, after which OpenCupboard makes the details
 * tappable and sends the camera and the boy over. From then on the details' OnComplete events
 * drive Item_OnComplete, which ends the step once none is missing. The completed flag links both
 * paths by silencing reminders still pending, and steps keeps the footstep sound so that the end
 * of a walk can stop it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The workshop's second step: the boy walks to the cupboard, the camera follows, and the child taps the robot's
/// missing details, which fly into their slots of the parts panel. A reminder comes every 20 s until all are found;
/// then the boy walks back and the step ends at once.
/// </summary>
public sealed class SearchDetails : MissionBase
{
    public const string Reminder = "lumo-114";
    public const float ReminderInterval = 20f;
    /// <summary>
    /// Caps the reminders: with 20 s between them the last is due 120 s after the start, even if
    /// details are still missing.
    /// </summary>
    public const int Reminders = 6;
    public const float CameraSeconds = 1.5f;
    public const float WalkSeconds = 1f;
    public const float MarkFadeSeconds = 1f;

    public SceneObject? panel;
    public Transform? camPos;
    public Transform? playerPos;
    public DetailItem[] detailItems = [];
    public bool completed;
    public Vector3 defPos;
    public string footsteps = "Footsteps_Zebbit";

    private PlayingSound? steps;

    /// <summary>The details have become tappable.</summary>
    public event Action? OnEnableCupboard;

    /// <summary>A detail has reached its slot: the last one ends the search.</summary>
    public void Item_OnComplete()
    {
        // Relies on a detail setting its completed flag before raising its event; otherwise the
        // last one found would still count as missing.
        if (detailItems.Any(item => !item.completed))
        {
            AudioControllerBase.PlayVoice("lumo-44");
            return;
        }

        completed = true;
        AudioController.PlaySound("Bell_Positive_Victory", StreamGroup.FX);
        var design = InventDesign.instance;
        design?.playerAnim?.SetBool("walkingLeft", true);
        if (design?.Player is { } boy)
        {
            // Sets an absolute rotation, undoing the half turn made in OpenCupboard.
            boy.Rotation = Quaternion.Identity;
            steps = AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
            boy.MoveTo(defPos, WalkSeconds).OnComplete(() =>
            {
                steps?.Stop();
                design.playerAnim?.SetBool("walkingLeft", false);
            });
        }

        foreach (var item in detailItems)
        {
            item.targetImg?.FadeTo(1f, MarkFadeSeconds);
            if (item.markCollected is { } mark)
            {
                // The mark is disabled only after its fade, since disabling it sooner would cut
                // the fade short.
                mark.FadeTo(0f, MarkFadeSeconds).OnComplete(() => mark.Enabled = false);
            }
        }

        // Does not wait for the walk or the fades, which finish through their own callbacks.
        End();
    }

    /// <summary>
    /// Taken before the walk to the cupboard moves the boy, so it is the spot he returns to.
    /// </summary>
    protected override void OnCreate() => defPos = InventDesign.instance?.Player?.Position ?? Vector3.Zero;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in detailItems)
        {
            item.OnComplete += Item_OnComplete;
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in detailItems.Where(IsAlive))
        {
            item.OnComplete -= Item_OnComplete;
        }
    }

    protected override void OnStart()
    {
        panel?.SetActive(true);
        for (var i = 1; i <= Reminders; i++)
        {
            // Scheduled calls are not cancelled, so each checks the flag when it fires.
            Tweens.CallAfter(ReminderInterval * i, () =>
            {
                if (!completed)
                {
                    AudioControllerBase.PlayVoice(Reminder);
                }
            });
        }

        Tweens.CallAfter(1f, () => AudioControllerBase.PlayVoice("lumo-112").OnComplete(() =>
            Tweens.CallAfter(0.5f, () => AudioControllerBase.PlayVoice("lumo-113").OnComplete(() =>
                Tweens.CallAfter(0.5f, OpenCupboard)))));
    }

    private void OpenCupboard()
    {
        OnEnableCupboard?.Invoke();
        foreach (var item in detailItems)
        {
            item.EnableAction();
        }

        var design = InventDesign.instance;
        if (design?.cam is { } camera && camPos is not null)
        {
            camera.MoveTo(camPos.Position, CameraSeconds);
        }

        // Without a boy or a place to walk to, the details are already tappable and the search
        // still works.
        if (design?.Player is not { } boy || playerPos is null)
        {
            return;
        }

        design.playerAnim?.SetBool("walking", true);
        boy.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        steps = AudioController.PlaySound(footsteps, StreamGroup.FX, 1f, true);
        boy.MoveTo(playerPos.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            steps?.Stop();
            design.playerAnim?.SetTrigger("idel");
            design.playerAnim?.SetBool("walking", false);
        });
    }
}
