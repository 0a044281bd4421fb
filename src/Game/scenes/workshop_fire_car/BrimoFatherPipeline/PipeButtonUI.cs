using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A button of the pipeline's panel listing the pipes it repairs: a tap while it lists the current pipe repairs that
/// pipe; it pulses while it lists the current pipe.
/// </summary>
public sealed class PipeButtonUI : Behaviour
{
    public const string ClickSound = "Click_1_General";

    /// <summary>Invoked after every repairing click; every enabled button then checks whether to pulse.</summary>
    public static Action? OnClickButton;

    public PipeItem[] pipeItems = Array.Empty<PipeItem>();
    public Button? button;
    public Ripple? _ripple;

    static PipeButtonUI()
    {
        Runtime.Replaced += () => OnClickButton = null;
    }

    /// <summary>The current pipe is one of this button's and still broken (the last stays current after its repair).</summary>
    public bool ListsCurrentPipe => Pipeline.instance?.GetCurrentPipe() is { Collected: false } pipe && pipeItems.Contains(pipe);

    public void OnClick()
    {
        AudioController.PlaySound(ClickSound, StreamGroup.FX);
        if (!ListsCurrentPipe)
        {
            return;
        }

        _ripple?.DisableRipple();
        Transform.LocalScale = System.Numerics.Vector3.One;
        Pipeline.instance!.GetCurrentPipe()!.Collect();
        OnClickButton?.Invoke();
    }

    public void EnableRipple()
    {
        if (ListsCurrentPipe)
        {
            _ripple?.EnableRipple();
        }
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(OnClick);
        OnClickButton += EnableRipple;
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(OnClick);
        OnClickButton -= EnableRipple;
    }

    protected override void OnStart()
    {
        _ripple = GetComponent<Ripple>();
        EnableRipple();
    }
}
