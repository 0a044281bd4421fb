using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The mother's done button: while interactive, a tap ends her dressing up.</summary>
public sealed class UIButtonCompete : Behaviour, IPointerClickHandler
{
    public bool isInteractive;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isInteractive)
        {
            MotherRoom.instance?.Done();
        }
    }
}
