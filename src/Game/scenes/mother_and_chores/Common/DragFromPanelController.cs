using Engine;

namespace Storyhouses;

/// <summary>
/// One panel of pieces the child takes to their spots in the world. Its static signals are shared by every panel of
/// every scene.
/// </summary>
public sealed class DragFromPanelController : Behaviour
{
    static DragFromPanelController()
    {
        Runtime.Replaced += () => onDelay = null;
    }

    /// <summary>Raised once per scroll view of the placing panel when a piece is placed: panels pause their buttons.</summary>
    public static event Action? onDelay;

    /// <summary>Raises <see cref="onDelay"/> when it has handlers.</summary>
    internal static void RaiseDelay() => onDelay?.Invoke();
}
