using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using TestSupport;

namespace Game.Tests.Gameplay;

/// <summary>
/// A game test host with injected input and a stand-in main camera: a 1280 by 720 screen, 100 pixels a world unit,
/// the world origin at the screen centre. Scenes are registered and loaded by the test.
/// </summary>
internal sealed class GameplayStage : IDisposable
{
    public const float PixelsPerUnit = 100f;

    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    private int nextBuildIndex = 1;

    public GameplayStage()
    {
        var input = Game.Runtime.GetSystem<InputSystem>();
        input.Source = Input;
        input.ScreenToWorld = screen => new Vector3((screen - ScreenCentre) / PixelsPerUnit, -10f);
        input.WorldToScreen = world => ScreenOf(world.X, world.Y);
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

    public void Register(string name, Action build) => Runtime.Scenes.Register(name, nextBuildIndex++, _ => build());

    /// <summary>An object with a box collider of the given size and a component of type T.</summary>
    public static T Item<T>(string name, Vector2 position, float size = 2f)
        where T : Component, new()
    {
        var item = new SceneObject(name);
        item.Transform.Position = new Vector3(position, 0f);
        item.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return item.AddComponent<T>();
    }

    /// <summary>Makes the pointer count as over the interface, or not.</summary>
    public void CoverWithInterface(bool covered) =>
        Runtime.GetSystem<PhysicsSystem>().PointerOverInterface = covered ? static () => true : null;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Steps until every queued input change has reached a frame, then one more frame.</summary>
    public void Play()
    {
        Game.Host.StepUntil(() => !Input.HasPending, 600);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
