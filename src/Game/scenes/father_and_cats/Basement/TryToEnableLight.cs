using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A paw tries the light switch: it flips it twice, then once more, and the picture stops just before the end. The
/// voice says the light won't come on while the screen fades to black; once black, the switch and its wall go, the
/// step ends (the next one starts under the black) and the black fades away.
/// </summary>
public sealed class TryToEnableLight : MissionBase
{
    public const string TryClip = "on_off";
    public const string LastTryClip = "on_off_2";
    public const string Line = "lumo-20";
    public const float FreezeAt = 0.9f;
    public const float FadeSeconds = 1f;

    public SpriteRenderer? m_Background;
    public SkeletalFigure? m_SkeletonAnimation;
    public Image? m_FadeEffect;

    protected override void OnStart()
    {
        if (m_SkeletonAnimation?.SetAnimation(0, TryClip, false) is not { } first)
        {
            Log.Warning("TryToEnableLight ► the switch has no \"" + TryClip + "\"; the step goes on at once.");
            FadeOut();
            return;
        }

        void TryAgain(ClipEntry entry)
        {
            first.Complete -= TryAgain;
            if (m_SkeletonAnimation.SetAnimation(0, LastTryClip, false) is { } last)
            {
                StartRoutine(FreezeNearTheEnd(last));
            }
            else
            {
                FadeOut();
            }
        }

        first.Complete += TryAgain;
    }

    private IEnumerator FreezeNearTheEnd(ClipEntry last)
    {
        yield return new WaitSeconds(last.Clip.Length * FreezeAt);
        last.TimeScale = 0f;
        FadeOut();
    }

    private void FadeOut()
    {
        AudioControllerBase.PlayVoice(Line);
        if (m_FadeEffect is null)
        {
            Finish();
            return;
        }

        m_FadeEffect.Object.SetActive(true);
        m_FadeEffect.FadeTo(1f, FadeSeconds).OnComplete(Finish);
    }

    private void Finish()
    {
        m_Background?.Object.SetActive(false);
        m_SkeletonAnimation?.Object.SetActive(false);
        End();
        if (m_FadeEffect is { } fade && IsAlive(fade))
        {
            fade.FadeTo(0f, FadeSeconds).OnComplete(() => fade.Object.SetActive(false));
        }
    }
}
