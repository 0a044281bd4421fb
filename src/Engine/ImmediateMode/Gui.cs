using System.Numerics;

namespace Engine.ImmediateMode;

/// <summary>
/// The immediate-mode controls of the current runtime, for <see cref="IGuiDrawer.OnGui"/>: rectangles in screen
/// pixels with the origin at the top left, styles from <see cref="Skin"/> unless given.
/// </summary>
public static class Gui
{
    private static GuiSystem System => Runtime.Current.GetSystem<GuiSystem>();

    public static GuiSkin Skin => System.Skin;

    /// <summary>Whether a control of this drawer's pass changed its value.</summary>
    public static bool Changed
    {
        get => System.Changed;
        set => System.Changed = value;
    }

    /// <summary>Draws the drawer every frame from the next GUI pass on, over earlier ones.</summary>
    public static void Add(IGuiDrawer drawer) => System.Add(drawer);

    public static void Remove(IGuiDrawer drawer)
    {
        if (Runtime.Current.HasSystem<GuiSystem>())
        {
            System.Remove(drawer);
        }
    }

    public static bool Button(Rect rect, string text) => System.Button(rect, text, Skin.Button);

    public static bool Button(Rect rect, string text, GuiStyle style) => System.Button(rect, text, style);

    public static void Label(Rect rect, string text) => System.Label(rect, text, Skin.Label);

    public static void Label(Rect rect, string text, GuiStyle style) => System.Label(rect, text, style);

    public static float HorizontalSlider(Rect rect, float value, float min, float max) => System.HorizontalSlider(rect, value, min, max);

    public static Vector2 BeginScrollView(Rect view, Vector2 scroll, Rect content) => System.BeginScrollView(view, scroll, content);

    public static void EndScrollView() => System.EndScrollView();
}
