using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The result panels' stars: the earned ones grow one after the other, each with its sound.</summary>
public static class ResultStars
{
    public static void Show(Transform[] stars, int earned, float seconds, string sound)
    {
        var index = 0;
        void Next()
        {
            if (index >= earned || index >= stars.Length || !EngineObject.IsAlive(stars[index]))
            {
                return;
            }

            AudioController.PlaySound(sound);
            stars[index++].ScaleTo(1f, seconds).OnComplete(Next);
        }

        Next();
    }
}
