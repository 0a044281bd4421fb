using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The torch's light spot: it sits at the finger plus <see cref="difference"/>, kept inside the view.</summary>
public sealed class FlashLightFollow : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Vector2 difference;
    public Vector3 worldPosition;
    public Vector3 calculated;

    /// <summary>Moves the spot under the first touch; with no finger on the screen it stays where it is.</summary>
    public void CalculatePosition()
    {
        if (!ScenePointer.TryGetTouch(out var touch) || ScenePointer.ToWorld(touch.Position) is not { } world)
        {
            return;
        }

        worldPosition = new Vector3(world.X + difference.X, world.Y + difference.Y, 0f);
        Transform.Position = worldPosition;
        calculated = spriteRenderer is null ? worldPosition : spriteRenderer.CheckBorders();
        Transform.Position = calculated;
    }

    protected override void OnCreate() => spriteRenderer ??= GetComponent<SpriteRenderer>();
}
