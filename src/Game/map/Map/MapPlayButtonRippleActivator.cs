/*
 * Turns the play button's enable and disable events into starting and stopping the ripple. The
 * handlers are attached only while this behaviour is enabled, so re-enabling it does not attach
 * them twice.
 */
using Engine;

namespace Storyhouses;

/// <summary>Pulses the play button while it is shown.</summary>
public sealed class MapPlayButtonRippleActivator : Behaviour
{
    public PlayButton? _playButton;
    public Ripple? _ripple;

    protected override void OnEnable()
    {
        if (_playButton is not null)
        {
            _playButton.OnButtonEnable += StartPulse;
            _playButton.OnButtonDisable += StopPulse;
        }
    }

    protected override void OnDisable()
    {
        if (_playButton is not null)
        {
            _playButton.OnButtonEnable -= StartPulse;
            _playButton.OnButtonDisable -= StopPulse;
        }
    }

    /// <summary>
    /// ShowOrHide raises this event before its growth tween starts, so the ripple is already on
    /// while the button grows.
    /// </summary>
    private void StartPulse() => _ripple?.EnableRipple();

    private void StopPulse() => _ripple?.DisableRipple();
}
