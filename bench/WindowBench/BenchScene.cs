using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.SdlHost;

namespace WindowBench;

/// <summary>
/// What the fixtures share: the 1280 by 720 window with a main camera making a world unit 100 pixels (the origin at
/// the window's centre), procedural pictures, and the bare loop's way of uploading and drawing them.
/// </summary>
public static class BenchScene
{
    public const int Width = 1280;
    public const int Height = 720;

    public static readonly Rgba32 Backdrop = new(255, 246, 230);

    public static Engine.Rendering.Camera AddMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.OrthographicSize = Height / 200f;
        camera.BackgroundColor = Engine.Color.FromBytes(Backdrop.R, Backdrop.G, Backdrop.B, 255);
        return camera;
    }

    /// <summary>An opaque ellipse filling most of the texture, clear round it.</summary>
    public static Texture Ellipse(int width, int height, Rgba32 colour, string name)
    {
        var texture = new Texture(width, height, name);
        var centre = new Vector2(width / 2f, height / 2f);
        var radii = centre * 0.8f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var offset = (new Vector2(x + 0.5f, y + 0.5f) - centre) / radii;
                texture.SetPixel(x, y, offset.LengthSquared() <= 1f ? colour : Rgba32.Transparent);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Vertical stripes of two colours, 40 texels wide.</summary>
    public static Texture Stripes(int width, int height, string name)
    {
        var texture = new Texture(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, x / 40 % 2 == 0 ? new Rgba32(40, 90, 220) : new Rgba32(250, 210, 50));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Draws a whole texture (rows bottom first) with its centre at a screen point of the engine (y up).</summary>
    public static void Draw(SdlWindow window, BareTexture texture, Vector2 centre, Vector2 size) =>
        Draw(window, texture, new PixelRect(0, 0, texture.Width, texture.Height), centre, size);

    /// <summary>Draws a texel rectangle of a texture (rows bottom first; it may reach past the texture) centred on a screen point.</summary>
    public static void Draw(SdlWindow window, BareTexture texture, PixelRect texels, Vector2 centre, Vector2 size)
    {
        var (left, bottom) = (centre.X - (size.X / 2f), centre.Y - (size.Y / 2f));
        var (u0, v0) = ((float)texels.X / texture.Width, (float)texels.Y / texture.Height);
        var (u1, v1) = ((float)texels.Right / texture.Width, (float)texels.Top / texture.Height);
        window.Batch.AddQuad(
            texture.Name,
            new DrawVertex(new Vector2(left, bottom), new Vector2(u0, v0), Rgba32.White),
            new DrawVertex(new Vector2(left + size.X, bottom), new Vector2(u1, v0), Rgba32.White),
            new DrawVertex(new Vector2(left + size.X, bottom + size.Y), new Vector2(u1, v1), Rgba32.White),
            new DrawVertex(new Vector2(left, bottom + size.Y), new Vector2(u0, v1), Rgba32.White));
    }
}
