using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The basement's first moment, close up by the door: the wall with the light switch (a skeletal figure of the plate,
/// its rocker and the father's paw, art under "Basement/switch_*") and the black that hides the change to the dark
/// room. <see cref="Build"/> gives the step, switched off for the scene's sequencer.
/// </summary>
public static class LightSwitchIntro
{
    public const string StepName = "TryToEnableLight";
    public const string SwitchName = "LightSwitch";
    public const string Plate = "Plate";
    public const string Toggle = "Toggle";
    public const string Paw = "Paw";

    /// <summary>Over the whole dark room and its father, below the interface.</summary>
    public const int Order = 900;

    public const float TryLength = 2.4f;
    public const float LastTryLength = 1.6f;

    /// <summary>A picture far wider than a 21:9 view of a camera 10 units high.</summary>
    public const float WallWidth = 24f;

    /// <summary>The paw part's centre; its sleeve reaches 3.15 below it, past the bottom of the view.</summary>
    public static readonly Vector2 PawAway = new(2.4f, -8.1f);
    public static readonly Vector2 PawReady = new(0.25f, -3f);
    public static readonly Vector2 PawPressing = new(0.2f, -2.7f);

    public static TryToEnableLight Build(Vector2 viewCentre)
    {
        var wall = SceneParts.Sprite("SwitchWall", "Basement/switch_wall", viewCentre);
        wall.SortingOrder = Order;
        var root = new SceneObject(SwitchName);
        root.Transform.Position = new Vector3(viewCentre + new Vector2(0f, 0.5f), 0f);
        var parts = new FigureParts(SwitchName);
        parts.Part(root.Transform, Plate, "Basement/switch_plate", Vector2.Zero, Order + 1);
        parts.Part(root.Transform, Toggle, "Basement/switch_toggle", Vector2.Zero, Order + 2);
        parts.Part(root.Transform, Paw, "Basement/switch_paw", PawAway, Order + 3);
        var figure = parts.Finish(root);
        figure.Data!.AddClip(Try()).AddClip(LastTry());

        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<TryToEnableLight>();
        step.m_Background = wall;
        step.m_SkeletonAnimation = figure;
        step.m_FadeEffect = Black();
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>The paw comes up and flips the switch down and up again: nothing happens.</summary>
    public static AnimationClip Try() => new AnimationClip(TryToEnableLight.TryClip, TryLength, loop: false)
        .Animate(Paw, AnimatedProperty.PositionX, new(0f, PawAway.X), new(0.6f, PawReady.X), new(1.7f, PawReady.X), new(TryLength, PawReady.X + 0.1f))
        .Animate(Paw, AnimatedProperty.PositionY, new(0f, PawAway.Y), new(0.6f, PawReady.Y), new(0.8f, PawPressing.Y), new(1.1f, PawReady.Y), new(1.4f, PawPressing.Y), new(1.7f, PawReady.Y), new(TryLength, PawReady.Y - 0.2f))
        .Animate(Paw, AnimatedProperty.RotationZ, new(0f, 0f), new(1.7f, 0f), new(2f, 6f), new(TryLength, -4f))
        .Animate(Toggle, AnimatedProperty.ScaleY, new(0f, 1f), new(0.78f, 1f), new(0.82f, -1f), new(1.38f, -1f), new(1.42f, 1f), new(TryLength, 1f));

    /// <summary>Once more, down, and the paw slowly lets go.</summary>
    public static AnimationClip LastTry() => new AnimationClip(TryToEnableLight.LastTryClip, LastTryLength, loop: false)
        .Animate(Paw, AnimatedProperty.PositionX, new(0f, PawReady.X + 0.1f), new(0.4f, PawPressing.X), new(0.9f, PawPressing.X + 0.3f), new(LastTryLength, PawPressing.X + 1f))
        .Animate(Paw, AnimatedProperty.PositionY, new(0f, PawReady.Y - 0.2f), new(0.4f, PawPressing.Y), new(0.9f, PawReady.Y - 0.6f), new(LastTryLength, PawReady.Y - 2f))
        .Animate(Paw, AnimatedProperty.RotationZ, new(0f, -4f), new(0.4f, 0f), new(LastTryLength, 8f))
        .Animate(Toggle, AnimatedProperty.ScaleY, new(0f, 1f), new(0.38f, 1f), new(0.42f, -1f), new(LastTryLength, -1f));

    /// <summary>A clear black sheet over the whole screen, switched off until the step fades it in.</summary>
    private static Image Black()
    {
        var canvas = CanvasConstructor.CreateCanvas("FadeCanvas", CanvasRenderMode.ScreenSpaceOverlay, out var root);
        canvas.SortingOrder = 100;
        var sheet = new SceneObject("FadeEffect");
        sheet.Transform.SetParent(root.Transform, false);
        var rect = RectTransform.Ensure(sheet);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = sheet.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = false;
        sheet.SetActive(false);
        return image;
    }
}
