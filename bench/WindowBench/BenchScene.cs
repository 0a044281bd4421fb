using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;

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

    public static unsafe Texture2D Upload(Texture texture)
    {
        fixed (Rgba32* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    /// <summary>Draws a whole texture (rows bottom first) with its centre at a screen point of the engine (y up).</summary>
    public static void Draw(Texture2D texture, Vector2 centre, Vector2 size) => Draw(texture, new PixelRect(0, 0, texture.Width, texture.Height), centre, size);

    /// <summary>Draws a texel rectangle of a texture (rows bottom first; it may reach past the texture) centred on a screen point.</summary>
    public static void Draw(Texture2D texture, PixelRect texels, Vector2 centre, Vector2 size)
    {
        var source = new Rectangle(texels.X, texels.Y, texels.Width, -texels.Height);
        var destination = new Rectangle(centre.X - (size.X / 2f), Height - centre.Y - (size.Y / 2f), size.X, size.Y);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
