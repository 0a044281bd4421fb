/*
 * Boots the game into a plain scene, builds a torch area with its lamp, circle and beam by hand,
 * and sends it one scripted tap. The press must mark the hint as clicked, start the click sound
 * and place the circle beside the finger, which is compared in screen pixels.
 */
using System.Numerics;
using Engine;
using Engine.Automation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.DarkBasement;

public sealed class LighterControllerTests
{
    /// <summary>On the running game, in a plain scene: a press on the torch's area clicks, stops the hint and places the beam.</summary>
    [Fact]
    public void APressClicksStopsTheHintAndPlacesTheCircleFiftyPixelsUpAndLeftOfTheFinger()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        game.KeepAdsNeverReady();
        GameSetup.Install(game.Runtime, nameof(Scenes.FatherCabinetAfterBasement));
        game.Host.Boot();
        Assert.True(game.Host.StepUntil(() => game.Runtime.Scenes.ActiveScene.Name == nameof(Scenes.FatherCabinetAfterBasement) && !SceneLoaderBase.IsLoadingLevel(), 600));
        var camera = Camera.Main!;
        camera.Object.AddComponent<Physics2DRaycaster>();
        var hint = new SceneObject("Hints").AddComponent<FingerController>();
        // The lamp stands away from the origin, so a circle placed with local and world
        // coordinates mixed up would miss the pixel checks.
        var lamp = SceneParts.Point("TorchLamp", new Vector2(5f, -3f));
        var circle = SceneParts.Point("LightCircle", new Vector2(-2f, 0f), lamp);
        var beam = SceneParts.Point("Beam", Vector2.Zero, lamp);
        var area = new SceneObject("TorchArea");
        // Centred on the origin, the box reaches 15 units sideways and 10 up and down, so the tap
        // at (-1, 1) falls well inside it.
        area.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 20f);
        var lighter = area.AddComponent<LighterController>();
        lighter.lightGO = lamp;
        lighter.lightCircle = circle;
        lighter.triangle = beam;
        game.Step();

        var outcome = HeadlessScript.Run(game.Host, "tap-at -1 1", 2f);
        Assert.True(outcome.Succeeded, outcome.Message);

        Assert.True(hint.isclick);
        Assert.True(AudioController.IsSoundPlaying(LighterController.PressClick, StreamGroup.FX));
        // The offset is in pixels, so both points are projected to the screen first. With an
        // offset of 50, a finger at pixel (600, 400) wants the circle at (550, 450).
        var finger = camera.WorldToScreenPoint(new Vector3(-1f, 1f, 0f));
        var drawn = camera.WorldToScreenPoint(circle.Position);
        Assert.Equal(finger.X - lighter.offset, drawn.X, 1);
        Assert.Equal(finger.Y + lighter.offset, drawn.Y, 1);
        Assert.Equal(0f, circle.Position.Z);
        Assert.True(beam.LocalScale.X > 0f);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
