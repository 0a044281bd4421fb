using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The questions every world tap test asks: the first touch, where a screen point lies in the world as the main
/// camera sees it, and whether a finger is over the interface.
/// </summary>
public static class ScenePointer
{
    /// <summary>Touch 0 of this frame, when there is one.</summary>
    public static bool TryGetTouch(out Touch touch)
    {
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (input.TouchCount == 0)
        {
            touch = default;
            return false;
        }

        touch = input.GetTouch(0);
        return true;
    }

    /// <summary>The main camera's world point of a screen point at a depth in front of it, or null without a main camera.</summary>
    public static Vector3? ToWorld(Vector2 screen, float depth = 0f) => Camera.Main?.ScreenToWorldPoint(new Vector3(screen, depth));

    /// <summary>Whether the finger is over an interface element that takes pointer hits; never without an event system.</summary>
    public static bool IsOverInterface(int fingerId) => EventSystem.Current?.IsPointerOverInterface(fingerId) == true;
}
