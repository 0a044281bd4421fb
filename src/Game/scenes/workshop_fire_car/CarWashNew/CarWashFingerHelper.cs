using System.Collections;
using System.Numerics;
using Engine;
using Tutorial;
using static Storyhouses.CarWashInstrument;

namespace Storyhouses;

/// <summary>
/// The second car wash's idle hint: as each tool's phase begins it arms the idle timer at that tool's place (the
/// sponge, the hose, the fan, in that order) with the tool's gesture, and disarms it for good once that tool has
/// been used, so a tool used before its phase never gets its hint.
/// </summary>
public sealed class CarWashFingerHelper : FingerHelperBase
{
    public const int GestureClips = 2;

    public List<Transform> _fingerPositions = new();
    public CarWachController? _wachController;
    public Vector3 _fingerPosition;
    public CarWashInstrument? _washInstrument;
    public int _currPosIndex;
    public FingerAnimation _fingerAnimation = FingerAnimation.Tap;
    public int _countOfAnimationLoops = 1;

    private RoutineHandle? waitForTouch;

    public void EnableFingerTimer(bool touched, CarWashInstrument tool)
    {
        if (_currPosIndex < _fingerPositions.Count)
        {
            _fingerPosition = _fingerPositions[_currPosIndex].Position;
        }

        if (GestureOf(tool.instrumentType) is { } gesture)
        {
            _fingerAnimation = gesture;
            _countOfAnimationLoops = GestureClips;
        }

        _washInstrument = tool;
        _isTouch = touched;
        _timer = 0f;
        StopRoutine(waitForTouch);
        waitForTouch = StartRoutine(WaitForTouch());
        _currPosIndex++;
    }

    public override void ShowFinger()
    {
        if (_finger is null)
        {
            return;
        }

        var hand = _finger;
        hand.Transform.Position = _fingerPosition;
        FingerAnimationClipsController.OnComplete(hand.Show(_fingerAnimation, _countOfAnimationLoops), hand.Hide);
    }

    protected override void OnEnable()
    {
        _wachController = GetComponent<CarWachController>();
        if (_wachController is null)
        {
            return;
        }

        _wachController.OnEnableSponge += EnableFingerTimer;
        _wachController.OnEnableHose += EnableFingerTimer;
        _wachController.OnEnableFan += EnableFingerTimer;
    }

    protected override void OnDisable()
    {
        if (_wachController is null)
        {
            return;
        }

        _wachController.OnEnableSponge -= EnableFingerTimer;
        _wachController.OnEnableHose -= EnableFingerTimer;
        _wachController.OnEnableFan -= EnableFingerTimer;
    }

    private static FingerAnimation? GestureOf(InstrumentType type) => type switch
    {
        InstrumentType.Sponge => FingerAnimation.SwipeRight_Left,
        InstrumentType.Hose => FingerAnimation.SwipeUp,
        InstrumentType.Fan => FingerAnimation.Tap,
        _ => null,
    };

    private IEnumerator WaitForTouch()
    {
        if (_washInstrument is null)
        {
            yield return null;
        }

        var tool = _washInstrument;
        yield return new WaitUntil(() => tool is null || !IsAlive(tool) || tool.isTouch);
        _isTouch = true;
        _finger?.Hide();
    }
}
