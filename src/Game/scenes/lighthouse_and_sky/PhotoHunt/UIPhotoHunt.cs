using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The hunt's interface: the progress bar, the countdown and the UFO sticker beside the bar.</summary>
public sealed class UIPhotoHunt : Behaviour
{
    private static readonly SceneInstance<UIPhotoHunt> Slot = new();

    public static UIPhotoHunt? instance => Slot.Current;

    public Slider? slider;
    public Text? timer;
    public RectTransform? ufoSticer;

    protected override void OnCreate() => Slot.Set(this);
}
