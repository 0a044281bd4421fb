using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The tea party's last step: the camera pulls back to the whole room, and the light switched off ends the scene.</summary>
public sealed class TurnOffLightsMother : MissionBase
{
    public Camera? cam;
    public Transform? lightSwitcher;
    public float moveCamDur = 4f;

    /// <summary>The light has gone off: the theme stops and the step ends.</summary>
    public void OnClick()
    {
        TeaMission.motherNuvelleTheme?.Stop();
        End();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LightSwitcher.OnCompleteLightOff += OnClick;
    }

    protected override void OnDisable() => LightSwitcher.OnCompleteLightOff -= OnClick;

    protected override void OnStart()
    {
        AudioControllerBase.PlayVoice("lumo-232");
        if (cam is null)
        {
            return;
        }

        cam.SizeTo(5f, moveCamDur);
        cam.Transform.MoveTo(new Vector3(0f, 0f, -10f), moveCamDur).OnComplete(() =>
        {
            AudioControllerBase.PlayVoice("lumo-36");
            if (lightSwitcher is not null)
            {
                LightSwitcher.EnableLighter(lightSwitcher);
            }
        });
    }
}
