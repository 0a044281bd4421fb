using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// Shows the settings panel while the settings button keeps the play button out of the way (not while the back key
/// hides it), popping it in.
/// </summary>
public sealed class MainMenuSettingsPanel : Behaviour
{
    public const float PopDuration = 0.3f;

    public MainMenuController? menu;
    public SceneObject? panel;

    public bool Wanted => menu is not null && menu.isPlayHide && menu.buttonPlay is { ActiveSelf: true };

    protected override void OnUpdate()
    {
        if (panel is null || panel.ActiveSelf == Wanted)
        {
            return;
        }

        panel.SetActive(Wanted);
        if (Wanted)
        {
            panel.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            panel.Transform.ScaleTo(1f, PopDuration).SetEase(Ease.OutBack);
        }
    }
}
