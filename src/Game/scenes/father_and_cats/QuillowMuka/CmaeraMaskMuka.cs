using System.Collections;
using DrawAndErase;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>Watches one stain's mask: once it is wiped, the bar grows by a sixth, its kitten hears of it, and the child is praised.</summary>
public sealed class CmaeraMaskMuka : Behaviour
{
    public const string Praise = "lumo-44";

    /// <summary>The bar's share of one stain: six stains fill it.</summary>
    public const float StainShare = 1f / 6f;

    public CameraMask? cameraMask;
    public ControllerMaskMuka? maskMuka;

    public IEnumerator CheckClean()
    {
        if (cameraMask is null || maskMuka is null)
        {
            yield break;
        }

        yield return new WaitUntil(() => !IsAlive(cameraMask) || cameraMask.onComplete);
        if (!IsAlive(cameraMask))
        {
            yield break;
        }

        if (QuillowMuka.instance is { } step)
        {
            step.progress += StainShare;
            if (step.slider is not null)
            {
                step.slider.Value = step.progress;
            }
        }

        maskMuka.CheckIfLast();
        if (cameraMask.sprite is { } sprite)
        {
            EventAggregator.instance?.CheckCleanMuka(sprite);
        }

        if (maskMuka.isPlayVoise)
        {
            AudioControllerBase.PlayVoice(Praise);
        }
    }
}
