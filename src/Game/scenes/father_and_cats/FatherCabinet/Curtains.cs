using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The right prop: a tap draws the curtains and lets the child wipe the dusty window; the wiped window reports
/// again. Both reports go through the curtains' own tap event, which takes every subscription made through the base
/// item, so the base's raise after the tap reaches nobody and each cause reports once.
/// </summary>
public sealed class Curtains : ActionItemBase
{
    public const string DrawTrigger = "CloseCurtain";
    public const string SlideSound = "Slide_Curtains";

    public Inspiration? inspiration;
    public List<Animator> animators = new();

    /// <summary>On over the glass while it is wiped.</summary>
    public BoxCollider2D? window;

    /// <summary>On once the glass is clean.</summary>
    public BoxCollider2D? windowEarse;

    private Action<ActionItemBase>? onClicked;

    public override event Action<ActionItemBase>? OnClicked
    {
        add => onClicked += value;
        remove => onClicked -= value;
    }

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        AudioController.PlaySound(SlideSound, StreamGroup.FX, 1f, false);
        if (GetComponent<Collider2D>() is { } own)
        {
            own.Enabled = false;
        }

        foreach (var animator in animators)
        {
            animator.SetTrigger(DrawTrigger);
        }

        if (inspiration is not null)
        {
            inspiration.DisableHelperCoroutine();
            inspiration.EnableHelperForWindow();
        }

        ControllerMask.instance?.EnableAction();
        SetWindowColliders(wiping: true);
        onClicked?.Invoke(this);
    }

    protected override void OnStart()
    {
        if (ControllerMask.instance is { } mask)
        {
            mask.OnComplete += WindowWiped;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ControllerMask.instance is { } mask && IsAlive(mask))
        {
            mask.OnComplete -= WindowWiped;
        }
    }

    private void WindowWiped()
    {
        SetWindowColliders(wiping: false);
        onClicked?.Invoke(this);
    }

    private void SetWindowColliders(bool wiping)
    {
        if (window is not null)
        {
            window.Enabled = wiping;
        }

        if (windowEarse is not null)
        {
            windowEarse.Enabled = !wiping;
        }
    }
}
