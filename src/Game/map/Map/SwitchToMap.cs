using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A scene's back button to the map: a click sound, then after half a second of real time the map.</summary>
public sealed class SwitchToMap : Behaviour
{
    public const float Delay = 0.5f;

    public void OnButtonClick()
    {
        AudioController.PlaySound(PopUpSceneButton.ClickSound);
        Tweens.CallAfter(Delay, () => SceneLoader.SwitchToScene(Scenes.Map, -1f));
    }
}
