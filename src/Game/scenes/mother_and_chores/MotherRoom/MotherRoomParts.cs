/*
 * Builds the done button and the wipe's sparkles for MotherRoomSceneBuilder, which hands both to
 * the MotherRoom step. Each method returns its object dormant: the button inactive, the sparkles
 * not playing when enabled. No reference is kept here, so the caller must hold the result.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The make-up room's done button in the screen's bottom right corner and the sparkles of the wipe.</summary>
public static class MotherRoomParts
{
    public const string CanvasName = "MotherRoomButtons";
    public const int CanvasOrder = 50;
    public static readonly Vector2 ButtonSize = new(130f, 130f);
    public const float Margin = 24f;

    /// <summary>Hidden and not interactive until the step shows it.</summary>
    public static UIButtonCompete DoneButton(string name)
    {
        var canvas = CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, CanvasOrder);
        // Anchor (1, 0) is the bottom right corner, so x takes a negative margin and y a positive
        // one to move the button inwards.
        var element = SceneParts.Element(canvas.Transform, name, new Vector2(1f, 0f), new Vector2(-Margin, Margin), ButtonSize);
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(MotherRoomSceneBuilder.Art + "done_button");
        var button = element.AddComponent<UIButtonCompete>();
        // Activating the button is not enough: isInteractive starts false, and taps are ignored
        // until it is set.
        element.SetActive(false);
        return button;
    }

    /// <summary>White sparkles around her face while she wipes it.</summary>
    public static ParticleSystem Sparkles(Transform head)
    {
        var sparkles = SceneParts.Point("Sparkles", Vector2.Zero, head).Object.AddComponent<ParticleSystem>();
        sparkles.PlayOnEnable = false;
        sparkles.Sprite = SpriteLibrary.Default.Load(MotherRoomSceneBuilder.Art + "sparkle");
        // The front arm is at MamaFigure.Order + 14 and the hair clip at + 12, so + 16 puts the
        // sparkles over both.
        sparkles.SortingOrder = MotherRoomSceneBuilder.FrontArmOrder + 2;
        sparkles.EmissionRate = 14f;
        sparkles.StartLifetime = new FloatRange(0.6f, 1.1f);
        sparkles.StartSpeed = new FloatRange(0.4f, 1.1f);
        sparkles.StartSize = new FloatRange(0.15f, 0.35f);
        sparkles.StartColor = new ColorRange(Color.White, Color.FromBytes(255, 236, 245));
        sparkles.ColorAtEnd = Color.White.WithAlpha(0f);
        sparkles.SizeAtEnd = 0.3f;
        sparkles.EmitArc = 360f;
        sparkles.ShapeRadius = 0.5f;
        return sparkles;
    }
}
