using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>
/// A stand-in main camera for tests: a 1280 by 720 screen showing 5 units above and below the world origin
/// (72 pixels a unit, the origin at the screen centre).
/// </summary>
internal static class FixedView
{
    public const float PixelsPerUnit = 72f;

    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    public static void Install(Runtime runtime)
    {
        var input = runtime.GetSystem<InputSystem>();
        input.ScreenToWorld = screen => new Vector3((screen - ScreenCentre) / PixelsPerUnit, 0f);
        input.WorldToScreen = world => ToScreen(world.X, world.Y);
    }

    public static Vector2 ToScreen(float x, float y) => ScreenCentre + (new Vector2(x, y) * PixelsPerUnit);
}
