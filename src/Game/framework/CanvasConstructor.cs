using Engine;

namespace Storyhouses;

/// <summary>The code-built interface builder.</summary>
public static partial class CanvasConstructor
{
    /// <summary>
    /// The object of a service canvas. Until the engine has its interface canvas this is a plain object with the
    /// name; the overlay canvas of <paramref name="sortingOrder"/>, its scaler and ray caster join it then.
    /// </summary>
    public static SceneObject CreateCanvas(string name, int sortingOrder) => new(name);

    /// <summary>Ensures an input event system exists (a no-op until the engine has one).</summary>
    public static void CreateEventSystemIfNotExist()
    {
    }

    /// <summary>Gives the copy the anchored position of the template's rect (a no-op until rects exist).</summary>
    public static void CopyAnchoredPosition(SceneObject template, SceneObject copy)
    {
    }
}
