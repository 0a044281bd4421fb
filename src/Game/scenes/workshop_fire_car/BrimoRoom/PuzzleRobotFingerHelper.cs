using Tutorial;

namespace Storyhouses;

/// <summary>The assembly hint: from the sheet's growth until the first detail is let go, the hand swipes down from the panel.</summary>
public sealed class PuzzleRobotFingerHelper : BrimoFingerHelperBase
{
    public const int Passes = 2;

    public PuzzleRobot? _puzzleRobot;

    public void EnableFingerHelper(bool flag) => _isTouch = flag;

    public override void ShowFinger() => BrimoHints.Show(_finger, Passes, gesture: FingerAnimation.SwipeDown);

    protected override void OnEnable()
    {
        _puzzleRobot = GetComponent<PuzzleRobot>();
        if (_puzzleRobot is not null)
        {
            _puzzleRobot.OnEnableDrag += EnableFingerHelper;
        }
    }

    protected override void OnDisable()
    {
        if (_puzzleRobot is not null && IsAlive(_puzzleRobot))
        {
            _puzzleRobot.OnEnableDrag -= EnableFingerHelper;
        }
    }
}
