using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The socks chore: after the intro lines the panel unlocks, and the child pairs the waiting socks in
/// <see cref="sequence"/> order with their partners pulled from the panel; the last pair ends the step.
/// </summary>
public sealed class ZindleSortSocks : MissionBase
{
    public const string Done = "lumo-88";

    public static readonly string[] Intro = { "lumo-84", "lumo-85", "lumo-86", "lumo-87" };

    private static readonly SceneInstance<ZindleSortSocks> Slot = new();

    public static ZindleSortSocks? instance => Slot.Current;

    public ZindleSocksCollectItem[] sequence = Array.Empty<ZindleSocksCollectItem>();
    public int index;
    public ZindleScrollViewControl? panel;

    /// <summary>The partners' scene socks, which the hint hand shows the way.</summary>
    public SockFromPanel[] pulled = Array.Empty<SockFromPanel>();

    public ZindleSocksCollectItem GetCurrentParentSock() => sequence[index];

    /// <summary>True once every sock is paired.</summary>
    public bool AllPaired => index >= sequence.Length;

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var sock in sequence)
        {
            sock.WhenCollected += Paired;
        }
    }

    protected override void OnDisable()
    {
        foreach (var sock in sequence)
        {
            if (IsAlive(sock))
            {
                sock.WhenCollected -= Paired;
            }
        }
    }

    protected override void OnStart()
    {
        panel?.SetActive(false);
        StartRoutine(Introduce());
    }

    private IEnumerator Introduce()
    {
        foreach (var line in Intro)
        {
            yield return new WaitRealSeconds(0.5f);
            yield return AudioControllerBase.PlayVoice(line);
        }

        panel?.SetActive(true);
        coroutineHelper = StartRoutine(ZindleHints.Every(PairHint));
    }

    /// <summary>From the picture of the partner whose turn it is down to its waiting sock.</summary>
    private TutorialPrimitiveBase? PairHint()
    {
        if (AllPaired || pulled.FirstOrDefault(sock => sock.parentSock == GetCurrentParentSock())?.canvasItemState is not { } picture)
        {
            return null;
        }

        var from = picture.Transform.Position;
        var to = GetCurrentParentSock().Transform.Position;
        return new Drag(new[] { new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f) }, 1.2f, PathShape.Linear, PathSpace.Full);
    }

    private void Paired(CollectedItem sock)
    {
        index++;
        if (index == sequence.Length)
        {
            DisableHelperCoroutine();
            AudioControllerBase.PlayVoice(Done).OnComplete(() =>
            {
                panel?.Object.SetActive(false);
                End();
            });
        }
    }
}
