using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Game.Tests.Gameplay;

/// <summary>
/// A game test host with injected input on a 1280 by 720 screen. Every scene it loads, and the scene it starts in,
/// holds an event system and a main camera at z -10 with the physics caster, showing 100 pixels a world unit with the
/// world origin at the screen centre.
/// </summary>
internal sealed class GameplayStage : IDisposable
{
    public const float PixelsPerUnit = 100f;

    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    private int nextBuildIndex = 1;

    public GameplayStage()
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        Game.Runtime.GetSystem<InputSystem>().Source = Input;
        AddSceneBasics();
    }

    public GameTestHost Game { get; } = new();

    public InjectedInput Input { get; } = new();

    public Runtime Runtime => Game.Runtime;

    public static Vector2 ScreenOf(float x, float y) => ScreenCentre + (new Vector2(x, y) * PixelsPerUnit);

    /// <summary>Registers a scene under the name and loads it at once.</summary>
    public Scene Load(string name, Action build)
    {
        Register(name, build);
        return Runtime.Scenes.LoadNow(name)!;
    }

    public void Register(string name, Action build) => Runtime.Scenes.Register(name, nextBuildIndex++, _ =>
    {
        AddSceneBasics();
        build();
    });

    /// <summary>An object with a box collider of the given size and a component of type T.</summary>
    public static T Item<T>(string name, Vector2 position, float size = 2f)
        where T : Component, new()
    {
        var item = new SceneObject(name);
        item.Transform.Position = new Vector3(position, 0f);
        item.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return item.AddComponent<T>();
    }

    /// <summary>An overlay canvas holding one raycast-target panel of a size in pixels, centred on a screen point.</summary>
    public static GraphicRaycaster AddPanel(Vector2 centre, Vector2 size)
    {
        var canvas = new SceneObject("Panel Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var raycaster = canvas.AddComponent<GraphicRaycaster>();
        var panel = new SceneObject("Panel");
        var rect = panel.AddComponent<RectTransform>();
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), centre - ScreenCentre, size);
        panel.AddComponent<Image>();
        return raycaster;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Steps until every queued input change has reached a frame, then one more frame.</summary>
    public void Play()
    {
        Game.Host.StepUntil(() => !Input.HasPending, 600);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();

    private static void AddSceneBasics()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = ScreenCentre.Y / PixelsPerUnit;
        cameraObject.AddComponent<Physics2DRaycaster>();
        new SceneObject(EventSystem.DefaultObjectName).AddComponent<EventSystem>();
    }
}
