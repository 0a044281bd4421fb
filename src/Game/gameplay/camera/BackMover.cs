/*
 * On creation, copies the main camera's x and y to each living background and sets its depth to 0;
 * later camera moves are not followed, and without a main camera nothing moves.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Places the scene's backgrounds under the main camera when the scene starts.</summary>
public sealed class BackMover : Behaviour
{
    public Transform[] backgrounds = Array.Empty<Transform>();

    protected override void OnCreate()
    {
        if (Camera.Main is not { } main)
        {
            return;
        }

        var under = main.Transform.Position;
        foreach (var background in backgrounds)
        {
            if (IsAlive(background))
            {
                background.Position = new Vector3(under.X, under.Y, 0f);
            }
        }
    }
}
