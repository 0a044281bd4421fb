using System.Collections;
using Engine;
using Engine.Animation;
using Storyhouses;

namespace Tutorial;

/// <summary>
/// The state-machine hint hand: showing it switches its state machine's bool for a gesture and, when a callback is
/// set right after, calls it once the gesture's clip has played the asked number of times.
/// </summary>
public sealed class Finger : Behaviour
{
    /// <summary>The last hand created: callbacks run there.</summary>
    public static Finger? m_characterAnimatorController;

    /// <summary>The bool switched on now; it stays between shows.</summary>
    public FingerAnimation parameter;
    public FingerAnimationCallback? animationCallback;

    private Animator? _animator;
    private readonly List<AnimationClip> _animatorClipInfos = new();
    private float _cureentClipLength;
    private int _countOfClips;

    /// <summary>The wait for the callback of the latest show; a new show replaces it, so one show calls back once.</summary>
    private RoutineHandle? callbackWait;

    /// <summary>A state machine below the hand restarts with default parameters after the hand's own enable call,
    /// so the gesture's bool is switched on again in the first update.</summary>
    private bool parameterPending;

    static Finger()
    {
        Runtime.Replaced += () => m_characterAnimatorController = null;
    }

    /// <summary>Calls the callback held by the last created hand, when there is one.</summary>
    public static void InvokeCallback()
    {
        if (m_characterAnimatorController is { } hand && IsAlive(hand))
        {
            hand.animationCallback?.Invoke();
        }
    }

    /// <summary>
    /// Shows the gesture and clears the callback; set <see cref="animationCallback"/> right after to be called once the
    /// clip has played <paramref name="countOfClips"/> times.
    /// </summary>
    public Finger Show(FingerAnimation newParameter, int countOfClips = 1)
    {
        Object.SetActive(true);
        _cureentClipLength = 0f;
        animationCallback = null;
        _animator?.SetBool(EnumNames<FingerAnimation>.Of(parameter), false);
        parameter = newParameter;
        _countOfClips = countOfClips;
        _animator?.SetBool(EnumNames<FingerAnimation>.Of(parameter), true);
        StopRoutine(callbackWait);
        callbackWait = StartRoutine(CallBackAfterClips());
        return this;
    }

    /// <summary>Shows the current gesture again.</summary>
    public Finger Show(int countOfClips) => Show(parameter, countOfClips);

    public void Hide() => Object.SetActive(false);

    protected override void OnCreate() => m_characterAnimatorController = this;

    protected override void OnEnable()
    {
        _animator = GetComponentInChildren<Animator>();
        Show(1);
        parameterPending = true;
    }

    protected override void OnUpdate()
    {
        if (parameterPending && _animator is not null)
        {
            parameterPending = false;
            _animator.SetBool(EnumNames<FingerAnimation>.Of(parameter), true);
        }
    }

    /// <summary>
    /// Measures after the state machine's update, so the clip a show switched to is read in the frame it starts; during
    /// a transition the clip it leads to comes first.
    /// </summary>
    protected override void OnLateUpdate()
    {
        _animatorClipInfos.Clear();
        if (_animator is null)
        {
            return;
        }

        if (_animator.IsInTransition() && _animator.GetNextStateInfo().Clip is { } coming)
        {
            _animatorClipInfos.Add(coming);
        }

        if (_animator.CurrentClip is { } playing)
        {
            _animatorClipInfos.Add(playing);
        }

        if (_animatorClipInfos.Count > 0)
        {
            _cureentClipLength = _animatorClipInfos[0].Length;
        }
    }

    private IEnumerator CallBackAfterClips()
    {
        yield return new WaitUntil(() => _cureentClipLength > 0f);
        if (animationCallback is not { } callback)
        {
            yield break;
        }

        yield return new WaitSeconds(_cureentClipLength * _countOfClips);
        if (m_characterAnimatorController is { } last && IsAlive(last))
        {
            last.animationCallback = callback;
            InvokeCallback();
        }
    }
}
