using System.Collections;
using System.Numerics;
using Engine;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The pajamas chore: the camera turns to the cupboard, it opens, and the child picks pajamas; picks are judged as
/// they arrive at the try-on place, the first <see cref="index"/> refused, the next accepted, which closes the
/// cupboard and ends the step.
/// </summary>
public sealed class ZindlePajamasMission : MissionBase
{
    public const string Accepted = "lumo-94";

    public static readonly string[] Intro = { "lumo-89", "lumo-90" };

    public static readonly Vector2 CupboardView = new(-4.8f, 0f);
    public const float CupboardViewSize = 3f;
    public const float CameraTime = 10f;

    public PajamasContainer? pajamasContainer;
    public Cupboard? cupboard;
    public int index;
    public List<string> notCorrect = new() { "lumo-91", "lumo-92", "lumo-93" };
    public int counter;

    private IReadOnlyList<ZindlePajamasItem> Pajamas => pajamasContainer?.All ?? Array.Empty<ZindlePajamasItem>();

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var pajama in Pajamas)
        {
            pajama.OnComplete += Arrived;
        }
    }

    protected override void OnDisable()
    {
        foreach (var pajama in Pajamas)
        {
            if (IsAlive(pajama))
            {
                pajama.OnComplete -= Arrived;
            }
        }
    }

    protected override void OnStart() => StartRoutine(Introduce());

    private IEnumerator Introduce()
    {
        yield return new WaitRealSeconds(0.5f);
        CameraController.instance?.MoveTo(CupboardView).SetMoveTime(CameraTime).SetScale(CupboardViewSize).SetScaleTime(CameraTime).Play(true);
        yield return AudioControllerBase.PlayVoice(Intro[0]);
        yield return new WaitRealSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(Intro[1]);
        cupboard?.OpenCupboard();
        foreach (var pajama in Pajamas)
        {
            pajama.EnableAction();
        }

        pajamasContainer?.SetInitialPositions();
        coroutineHelper = StartRoutine(ZindleHints.Every(PickHint));
    }

    /// <summary>A tap on the first pajama still on the rail.</summary>
    private TutorialPrimitiveBase? PickHint() =>
        pajamasContainer?.zindlePajamasItems.FirstOrDefault(static pajama => pajama.clickAllowed) is { } pajama ? new Tap(pajama.Transform.Position, false).SetLoops(2) : null;

    private void Arrived()
    {
        if (counter == index)
        {
            DisableHelperCoroutine();

            // Once one is accepted no other pajama may fly in while it is praised.
            foreach (var pajama in Pajamas)
            {
                pajama.DisableAction();
            }

            AudioControllerBase.PlayVoice(Accepted).OnComplete(() =>
            {
                cupboard?.CloseCupboard();
                End();
            });
        }
        else if (counter < index)
        {
            AudioControllerBase.PlayRandom(notCorrect.ToArray()).LikeVoice().Start();
        }

        counter++;
    }
}
