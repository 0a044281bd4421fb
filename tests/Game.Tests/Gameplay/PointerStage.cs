using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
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
        MainCamera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        MainCamera.AddComponent<Camera>().OrthographicSize = ScreenCentre.Y / PixelsPerUnit;
    }

    public SceneObject MainCamera { get; }

    public GameTestHost Game { get; } = new();

    public InjectedInput Input { get; } = new();

    public static Vector2 ScreenOf(float x, float y) => ScreenCentre + (new Vector2(x, y) * PixelsPerUnit);

    /// <summary>Pointer events for world colliders: an event system and a collider caster on the main camera.</summary>
    public void UseEventSystem()
    {
        EventSystem.EnsureExists();
        MainCamera.AddComponent<Physics2DRaycaster>();
    }

    /// <summary>Presses at a world point, then moves right by a step in world units every frame for the given frames.</summary>
    public void Drag(float x, float y, float step, int frames)
    {
        Input.Press(ScreenOf(x, y));
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(x + (i * step), y);
        }
    }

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
