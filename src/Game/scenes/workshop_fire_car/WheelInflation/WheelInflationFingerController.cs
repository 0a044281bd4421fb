using Engine;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The buttons' hint: once the sensor panel is down, the hand shows the button to hold (plus for a flat wheel, else
/// minus) after each idle interval, until that button is first pressed.
/// </summary>
public sealed class WheelInflationFingerController : FingerHelperBase
{
    public WheelInflation? _wheelInflation;
    public System.Numerics.Vector3 _fingerPosition;

    private Wheel? listened;
    private ControlButtons? hinted;

    public void EnableFingerTimer()
    {
        if (_wheelInflation is null)
        {
            return;
        }

        hinted = _wheelInflation.chosenWheel?.currState == Wheel.WheelState.Deflated ? _wheelInflation.plus : _wheelInflation.minus;
        if (hinted is null)
        {
            return;
        }

        _fingerPosition = hinted.Transform.Position;
        hinted.OnClick += OnClickCompressorButton;
        if (_finger is not null)
        {
            _finger.Transform.Position = _fingerPosition;
        }

        _isTouch = false;
    }

    public override void ShowFinger()
    {
        if (_finger is not { } hand)
        {
            return;
        }

        hand.Show(1);
        hand.animationCallback = hand.Hide;
    }

    public void OnClickCompressorButton()
    {
        _isTouch = true;
        _finger?.Hide();
    }

    protected override void OnEnable()
    {
        _wheelInflation = GetComponent<WheelInflation>();
        listened = _wheelInflation?.chosenWheel;
        if (listened is not null)
        {
            listened.OnPanelDown += EnableFingerTimer;
        }
    }

    protected override void OnDisable()
    {
        if (listened is not null)
        {
            listened.OnPanelDown -= EnableFingerTimer;
        }

        if (hinted is not null)
        {
            hinted.OnClick -= OnClickCompressorButton;
        }
    }
}
