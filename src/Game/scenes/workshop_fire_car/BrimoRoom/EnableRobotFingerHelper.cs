using Tutorial;

namespace Storyhouses;

/// <summary>The switch-on hint: while the step waits for a tap the hand taps on the robot's button at every idle interval.</summary>
public sealed class EnableRobotFingerHelper : BrimoFingerHelperBase
{
    public const int Passes = 2;

    public EnableRobot? _enableRobot;

    public void EnableFinger(bool touched) => _isTouch = touched;

    public override void ShowFinger()
    {
        if (_enableRobot?.PartOfRobot is { } button && _finger is not null)
        {
            _finger.Transform.Position = button.Transform.Position;
        }

        BrimoHints.Show(_finger, Passes, gesture: FingerAnimation.Tap);
    }

    protected override void OnEnable()
    {
        _enableRobot = GetComponent<EnableRobot>();
        if (_enableRobot is not null)
        {
            _enableRobot.OnEnableClick += EnableFinger;
        }
    }

    protected override void OnDisable()
    {
        if (_enableRobot is not null && IsAlive(_enableRobot))
        {
            _enableRobot.OnEnableClick -= EnableFinger;
        }
    }
}
