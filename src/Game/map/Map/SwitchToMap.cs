using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A scene's back button to the map: a click sound, then after half a second of real time the map. Clicks while it
/// waits do nothing, so a child tapping twice hears one click and starts one transition.
/// </summary>
public sealed class SwitchToMap : Behaviour
{
    public const float Delay = 0.5f;

    private bool leaving;

    public void OnButtonClick()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        AudioController.PlaySound(PopUpSceneButton.ClickSound);
        Tweens.CallAfter(Delay, () => SceneLoader.SwitchToScene(Scenes.Map, -1f));
    }
}
