using System.Collections;
using System.Numerics;
using Characters.Quillow;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The cabinet's first step: the father asks for help, every prop answers a tap, every second wrong tap gets a
/// remark; the curtains are the right prop. Their tap zooms onto the dusty window, their second report (the window
/// wiped clean) ends the step. An idle child hears the request again, and from its second repetition the props glow.
/// </summary>
public sealed class Inspiration : MissionBase
{
    public const string AskAgain = "lumo-8";
    public const string Zoomed = "lumo-13";
    public const string WipeHint = "lumo-14";

    public static readonly string[] Intro = { "lumo-6", "lumo-7", AskAgain, "lumo-9" };

    /// <summary>The pause before each intro line: the first after the start, then after each line.</summary>
    public static readonly float[] IntroPauses = { 1.5f, 0.5f, 1.5f, 0.5f };

    public static readonly Vector2 WindowView = new(0.3f, 2.7f);
    public const float WindowViewSize = 2f;
    public const float ZoomTime = 100f;

    public static readonly Vector3 WipeFrom = new(-1.5f, 3f, 0f);
    public static readonly Vector3 WipeTo = new(0.8f, 3f, 0f);

    public float timeIntervalHelpers = 8f;
    public FatherCabinetPlayer? player;
    public ActionItemBase? correctItem;
    public List<ActionItemBase> Items = new();
    public List<LightingControl> lightingControl = new();
    public List<string> notCorrect = new() { "lumo-10", "lumo-11", "lumo-12" };
    public int notCorrectClicks;
    public ParticleSystem? m_StarsParticle;
    public int counter;

    private int propsHints;

    /// <summary>The props have become tappable: the idle hand arms itself.</summary>
    public event Action? OnEnableWindowTap;

    public void EnableHelperForWindow() => coroutineHelper = StartRoutine(WindowHints());

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in Items)
        {
            item.OnClicked += Item_OnClicked;
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in Items)
        {
            if (IsAlive(item))
            {
                item.OnClicked -= Item_OnClicked;
            }
        }
    }

    protected override void OnStart()
    {
        Father.instance?.KresloIdle(true);
        StartRoutine(Introduce());
    }

    private IEnumerator Introduce()
    {
        for (var i = 0; i < Intro.Length; i++)
        {
            yield return new WaitSeconds(IntroPauses[i]);
            yield return AudioControllerBase.PlayVoice(Intro[i]);
        }

        foreach (var item in Items)
        {
            item.EnableAction();
        }

        coroutineHelper = StartRoutine(PropsHints());
        OnEnableWindowTap?.Invoke();
    }

    private IEnumerator PropsHints()
    {
        while (true)
        {
            yield return new WaitSeconds(timeIntervalHelpers);
            AudioControllerBase.PlayVoice(AskAgain);
            propsHints++;
            if (propsHints == 2 && !lightingControl.TrueForAll(static glow => glow.isEnabled))
            {
                foreach (var glow in lightingControl)
                {
                    glow.EnableLightning(-1, 5f, Ease.InOutBounce);
                }
            }
        }
    }

    private IEnumerator WindowHints()
    {
        while (true)
        {
            yield return new WaitSeconds(timeIntervalHelpers);
            AudioControllerBase.PlayVoice(WipeHint);
            var hint = new FingerTutorial(new Drag([WipeFrom, WipeTo], 1f, PathShape.Linear, PathSpace.Full).SetLoops(2));
            MissionController.finger = hint;
            hint.Play();
        }
    }

    private void Item_OnClicked(ActionItemBase item)
    {
        if (item != correctItem)
        {
            AnswerWrongTap();
            return;
        }

        if (counter == 0)
        {
            ZoomOntoWindow();
        }
        else if (counter == 1)
        {
            Finish();
        }

        counter++;
    }

    /// <summary>A tap during any voice line is not counted; every second counted one gets a remark.</summary>
    private void AnswerWrongTap()
    {
        if (AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny())
        {
            return;
        }

        notCorrectClicks++;
        if (notCorrectClicks.isEven())
        {
            AudioControllerBase.PlayRandom(notCorrect.ToArray()).LikeVoice().Start();
        }
    }

    private void ZoomOntoWindow()
    {
        AdsManager.HideSmallBanner();
        player?.TurnOffSlow();
        CameraController.instance?.MoveTo(WindowView).SetScale(WindowViewSize).SetMoveTime(ZoomTime).SetScaleTime(ZoomTime).Play(true);
        AudioControllerBase.PlayVoice(Zoomed);
        foreach (var glow in lightingControl)
        {
            glow.DisableLightning();
        }
    }

    private void Finish()
    {
        foreach (var glow in lightingControl)
        {
            glow.Object.SetActive(false);
        }

        foreach (var item in Items)
        {
            item.DisableAction();
        }

        DisableHelperCoroutine();
        m_StarsParticle?.Play();
        End();
    }
}
