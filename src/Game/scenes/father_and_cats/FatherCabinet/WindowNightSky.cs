/*
 * Runs as a chain of callbacks rather than one routine. OnStart schedules AskToOpen, which enables
 * the window once the request has been spoken and starts the hint loop. At the tap WindowAction
 * raises stage itself, stops the hints and reports a second later. From there the window, the star
 * and the camera all call Item_OnComplete, which chooses the next move from stage alone, not from
 * who called. The camera's report starts HaveTheIdea, and the father's get-up animation then leads
 * to Leave and, 1.5 seconds on, to End.
 */
using System.Collections;
using System.Numerics;
using Characters.Quillow;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The cabinet's second step: the father asks for the window to be opened; the child's tap lets a star fall across
/// the night sky, the camera comes back, a thought cloud shows his idea and he gets up and walks out. Every report
/// (the window's, the star's, the camera's) is handled by how far the step has come.
/// </summary>
public sealed class WindowNightSky : MissionBase
{
    public const string Ask = "lumo-15";
    public const string TapHint = "lumo-16";
    public const string StarLine = "lumo-17";
    public const string IdeaLine = "lumo-18";
    public const string GoingLine = "lumo-19";
    public const string IdeaSound = "bubble_1";

    public const float CameraBackTime = 150f;
    public const int ChairInFront = 17;
    public const float WalkSpeed = 3f;

    public static readonly Vector3 TapHintPoint = new(-0.5f, 3f, 0f);
    public static readonly Vector3[] WayOut = { new(2.3f, -3.2f, 0f), new(15f, -3.2f, 0f) };

    public float timeIntervalHelpers = 8f;
    public ActionItemBase? window;
    public StarFall? starFall;
    public WishCloud? m_WishCloud;
    public SpriteRenderer? m_ChairPart;

    /// <summary>0 before the tap, then one more for the tap and for each handled report.</summary>
    public int stage;

    public void Item_OnComplete()
    {
        // The tap has made stage 1, so the window's report starts the star and leaves 2, the
        // star's sends the camera back and leaves 3, and the camera's starts the idea and leaves
        // 4. Later reports match no case.
        switch (stage)
        {
            // A report before the tap returns without raising stage, so the sequence cannot run
            // ahead of the child.
            case 0:
                return;
            case 1:
                starFall?.EnableStarFall();
                Invoke(nameof(SayStarLine), 0.5f);
                break;
            case 2:
                Father.instance?.SetAnim(FatherAnimations.OpenWindowBool, false);
                SendCameraBack();
                break;
            case 3:
                StartRoutine(HaveTheIdea());
                break;
        }

        stage++;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (window is not null)
        {
            window.OnComplete += Item_OnComplete;
        }

        if (starFall is not null)
        {
            starFall.OnComplete += Item_OnComplete;
        }
    }

    protected override void OnDisable()
    {
        // The window or the star may already be destroyed by now, hence the alive checks before
        // their events are touched.
        if (window is not null && IsAlive(window))
        {
            window.OnComplete -= Item_OnComplete;
        }

        if (starFall is not null && IsAlive(starFall))
        {
            starFall.OnComplete -= Item_OnComplete;
        }
    }

    protected override void OnStart() => Invoke(nameof(AskToOpen), 0.5f);

    private void AskToOpen()
    {
        Father.instance?.SetAnim(FatherAnimations.OpenWindowBool, true);
        AudioControllerBase.PlayVoice(Ask).OnComplete(() =>
        {
            window?.EnableAction();
            coroutineHelper = StartRoutine(TapHints());
        });
    }

    private IEnumerator TapHints()
    {
        // The loop has no exit of its own; the tap ends it when WindowAction calls
        // DisableHelperCoroutine.
        while (true)
        {
            yield return new WaitSeconds(timeIntervalHelpers);
            AudioControllerBase.PlayVoice(TapHint);
            var hint = new FingerTutorial(new Tap(TapHintPoint, false).SetLoops(2));
            MissionController.finger = hint;
            hint.Play();
        }
    }

    private void SayStarLine() => AudioControllerBase.PlayVoice(StarLine);

    /// <summary>The completion is attached with the move back, so the zoom's own end is never taken for it.</summary>
    private void SendCameraBack()
    {
        if (CameraController.instance is not { } camera)
        {
            Log.Error("WindowNightSky ► the scene has no camera controller; the camera is taken to be back.");
            // Deferred because stage is still 2 here: a direct call would enter the same case
            // again and recurse without end.
            NextFrameCall.Add(Item_OnComplete);
            return;
        }

        camera.MoveTo(Vector2.Zero).SetScale(camera.onStartScale).SetMoveTime(CameraBackTime).SetScaleTime(CameraBackTime).Play(true);
        camera.OnComplete(Item_OnComplete);
    }

    private IEnumerator HaveTheIdea()
    {
        AdsManager.ShowSmallBanner();
        m_WishCloud?.Show();
        // The delay equals the wait before the idea line, so the picture appears at about the
        // moment he starts to speak.
        Tweens.CallAfter(0.5f, () => IdeaPictures()?.SetActive(true));
        Father.instance?.SetAnim(FatherIdea.IdeaBool, true);
        AudioController.PlaySound(IdeaSound, StreamGroup.FX, 1f, false);
        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(IdeaLine);
        yield return new WaitSeconds(1f);
        yield return AudioControllerBase.PlayVoice(GoingLine);
        if (Father.instance is { } father)
        {
            father.GetUp();
            // Leave is reached only through this callback, so saving the house state and ending
            // the step both wait for the get-up animation.
            father.OnAnimComplete = Leave;
        }
    }

    private void Leave()
    {
        if (m_ChairPart is not null)
        {
            m_ChairPart.SortingOrder = ChairInFront;
        }

        IdeaPictures()?.SetActive(false);
        m_WishCloud?.Hide();
        DataManager.SetStateHome(Houses.Quillow, 1);
        StartRoutine(EndAfterTheFirstSteps());
        Father.instance?.SetAnimationSpeed(1f).SetPath(WayOut.ToList()).SetMoveSpeed(WalkSpeed).Play();
    }

    /// <summary>
    /// Runs beside the walk and does not wait for it, so the step ends on time alone.
    /// </summary>
    private IEnumerator EndAfterTheFirstSteps()
    {
        yield return new WaitSeconds(1.5f);
        End();
    }

    /// <summary>
    /// Gives null without a cloud or with an empty container list, which is why callers use a
    /// conditional call.
    /// </summary>
    private WishCloud.GroupsContainer? IdeaPictures() => m_WishCloud is { groupsContainer.Count: > 0 } cloud ? cloud.groupsContainer[0] : null;
}
