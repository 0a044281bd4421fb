using Engine.UI;

namespace Storyhouses;

/// <summary>A tap plays the video request set on it, unless its selectable is not interactable.</summary>
public class PlayVideoButton : PointerClickBase
{
    public VideoHandler videoInfo = new();

    public override void Click(PointerEventData eventData) => Click();

    public virtual void Click() => videoInfo.Play(false);
}
