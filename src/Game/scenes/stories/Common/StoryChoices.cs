using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A story scene's choice buttons on a canvas of their own, below the bar and the back button: round cream badges
/// with a picture, starting at scale 0, each bound to its handler. Positions are canvas units (800 x 600 by expansion)
/// from the screen's centre, clear of the bar at the top centre and of the scene's banner corner.
/// </summary>
public static class StoryChoices
{
    public const string CanvasName = "ChoiceCanvas";
    public const int CanvasOrder = 45;
    public const string Folder = "Stories/choices/";
    public const string FrameArt = Folder + "frame";
    public static readonly Vector2 Size = new(150f, 150f);
    public static readonly Vector2 IconSize = new(112f, 112f);

    public static RectTransform Canvas()
    {
        CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = CanvasOrder;
        return canvas;
    }

    /// <summary>A badge named <paramref name="name"/> with the picture <paramref name="iconArt"/>, hidden at scale 0.</summary>
    public static Button Build(RectTransform canvas, string name, string iconArt, Vector2 position, Action onClick)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var element = SceneParts.Element(canvas.Transform, name, centre, position, Size);
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(FrameArt);
        var picture = SceneParts.Element(element.Transform, "Icon", centre, Vector2.Zero, IconSize).AddComponent<Image>();
        picture.Sprite = SpriteLibrary.Default.Load(iconArt);
        picture.RaycastTarget = false;
        var button = element.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        element.Transform.LocalScale = Vector3.Zero;
        return button;
    }

    /// <summary>Scales every live button to <paramref name="scale"/>; a shrinking button stops taking taps at once.</summary>
    public static void ScaleAll(IEnumerable<Button> buttons, float scale, float duration)
    {
        foreach (var button in buttons.Where(button => EngineObject.IsAlive(button)))
        {
            if (scale <= 0f)
            {
                button.Interactable = false;
            }

            button.Transform.ScaleTo(scale, duration);
        }
    }
}
