using System.Numerics;
using Engine;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.DarkBasement;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the dark basement, with instant transitions and no
/// ads, and stepped past both intros: the torch follows drags. The light can also be put on a jar by hand.
/// </summary>
internal sealed class DarkBasementRig : IDisposable
{
    public DarkBasementRig()
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        Game.KeepAdsNeverReady();
        GameSetup.Install(Game.Runtime, nameof(Scenes.DarkBasement));
        Game.Host.Boot();
        StepUntil(() => DarkBasmentMinigameController.instance is { lightMovement.isMoving: true }, 60f, "the torch follows drags");
        Search = DarkBasmentMinigameController.instance!;
        WaitForSilence();
    }

    public GameTestHost Game { get; } = new();

    public DarkBasmentMinigameController Search { get; }

    public Transform Circle => Search.lightMovement!.lightCircle!;

    public IEnumerable<DarkBasementItem> Unwanted => Search.darkBasementItems.Except(Search.itemsToFind);

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void WaitForSilence() => StepUntil(() => !AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny(), 10f, "the voice is silent");

    /// <summary>Puts the light's circle over a jar; the trigger calls come at the next fixed step.</summary>
    public void LightOn(DarkBasementItem jar) => LightAt(new Vector2(jar.Transform.Position.X, jar.Transform.Position.Y));

    /// <summary>Aims the torch at a place as a drag would: the circle there, at its size for that height.</summary>
    public void LightAt(Vector2 place)
    {
        var light = Search.lightMovement!;
        TorchBeam.Aim(light.lightGO!, light.lightCircle!, light.triangle!, new Vector3(place, 0f), light.circleScale, light.startScale, light.triangleKonst);
    }

    /// <summary>Out of every jar's reach: the floor by the stairs.</summary>
    public void LightAway() => LightAt(new Vector2(-3.5f, -4.3f));

    public bool Speaking(IEnumerable<string> lines) => lines.Any(line => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying(line, false));

    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 120f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void Dispose() => Game.Dispose();
}
