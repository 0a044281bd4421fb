using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Developer tool: Space renders the capture camera once into a picture of its pixel size; the picture is not stored.</summary>
public sealed class ScreenShot : Behaviour
{
    public Camera? captureCamera;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space) && captureCamera is not null)
        {
            Capture(captureCamera);
        }
    }

    private static void Capture(Camera camera)
    {
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        var previous = camera.TargetTexture;
        var target = new RenderTexture(width, height, "screenshot");
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = previous;
        target.ReadPixels(new Texture(width, height, "screenshot"), target.Bounds, 0, 0);
    }
}
