using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The laptop: each tap switches its screen off (it starts on) or on again, fading over the start-up time.</summary>
public sealed class Laptop : ActionItemBase
{
    public SpriteRenderer? image;
    public float durationOfStartup = 1f;
    public int laptopState = 1;

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        if (image is not null)
        {
            image.KillTweens();
            image.ColorTo(image.Color.WithAlpha(laptopState == 1 ? 0f : 1f), durationOfStartup);
        }

        laptopState = laptopState.IncrementIndexRange(0, 1);
    }
}
