using Engine;

namespace Storyhouses;

/// <summary>The code-built interface builder.</summary>
public static partial class CanvasConstructor
{
    /// <summary>A screen-space overlay canvas scaled with the screen in "expand" mode, with a ray caster and an event system.</summary>
    public static SceneObject CreateCanvas(string name, int sortingOrder)
    {
        var canvas = new SceneObject(name);
        return canvas;
    }

    /// <summary>Ensures an input event system exists.</summary>
    public static void CreateEventSystemIfNotExist()
    {
    }

    /// <summary>Copies the anchored position of the template's rect into the copy.</summary>
    public static void CopyAnchoredPosition(SceneObject template, SceneObject copy)
    {
    }
}
