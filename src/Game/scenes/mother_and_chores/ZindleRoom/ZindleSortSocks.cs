using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The socks chore: after the intro lines the panel unlocks, and the child pairs the waiting socks in
/// <see cref="sequence"/> order with their partners pulled from the panel; the last pair ends the step.
/// </summary>
public sealed class ZindleSortSocks : MissionBase
{
    public const string Done = "lumo-88";

    public static readonly string[] Intro = { "lumo-84", "lumo-85", "lumo-86", "lumo-87" };

    public static ZindleSortSocks? instance;

    public ZindleSocksCollectItem[] sequence = Array.Empty<ZindleSocksCollectItem>();
    public int index;
    public ZindleScrollViewControl? panel;

    static ZindleSortSocks()
    {
        Runtime.Replaced += () => instance = null;
    }

    public ZindleSocksCollectItem GetCurrentParentSock() => sequence[index];

    /// <summary>True once every sock is paired.</summary>
    public bool AllPaired => index >= sequence.Length;

    protected override void OnCreate() => instance = this;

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
    }

    private void Paired(CollectedItem sock)
    {
        index++;
        if (index == sequence.Length)
        {
            AudioControllerBase.PlayVoice(Done).OnComplete(() =>
            {
                panel?.Object.SetActive(false);
                End();
            });
        }
    }
}
