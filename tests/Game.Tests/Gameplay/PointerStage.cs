using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using TestSupport;

namespace Game.Tests.Gameplay;

/// <summary>
/// A game test host with injected input on a 1280 by 720 screen and a main camera at z -10 showing 100 pixels a world
/// unit, the world origin at the screen centre.
/// </summary>
internal sealed class PointerStage : IDisposable
{
    public const float PixelsPerUnit = 100f;

    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    public PointerStage()
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        Game.Runtime.GetSystem<InputSystem>().Source = Input;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = ScreenCentre.Y / PixelsPerUnit;
    }

    public GameTestHost Game { get; } = new();

    public InjectedInput Input { get; } = new();

    public static Vector2 ScreenOf(float x, float y) => ScreenCentre + (new Vector2(x, y) * PixelsPerUnit);

    /// <summary>Presses at a world point and holds for the given frames.</summary>
    public void Hold(float x, float y, int frames = 1)
    {
        Input.Press(ScreenOf(x, y));
        Step(frames);
    }

    /// <summary>Moves the held pointer to a world point and runs a frame there.</summary>
    public void MoveTo(float x, float y)
    {
        Input.MoveMouse(ScreenOf(x, y));
        Step();
    }

    public void Release()
    {
        Input.Release();
        Step();
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
