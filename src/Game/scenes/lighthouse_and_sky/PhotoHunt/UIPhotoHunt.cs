using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The hunt's interface: the progress bar, the countdown and the UFO sticker beside the bar.</summary>
public sealed class UIPhotoHunt : Behaviour
{
    public static UIPhotoHunt? instance;

    public Slider? slider;
    public Text? timer;
    public RectTransform? ufoSticer;

    static UIPhotoHunt()
    {
        Runtime.Replaced += () => instance = null;
    }

    protected override void OnCreate() => instance = this;
}
