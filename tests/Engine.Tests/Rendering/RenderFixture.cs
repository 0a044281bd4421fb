using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless runtime with a screen size, a main camera at z -10 and helpers to make sprites and read draw lists.</summary>
internal sealed class RenderFixture
{
    public RenderFixture(int screenWidth = 1000, int screenHeight = 1000, float orthographicSize = 5f)
    {
        Host = new HeadlessHost();
        ScreenInfo.Width = screenWidth;
        ScreenInfo.Height = screenHeight;
        Camera = AddCamera("Main Camera", new Vector3(0f, 0f, -10f), orthographicSize);
        Camera.Tag = Camera.MainCameraTag;
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public static Camera AddCamera(string name, Vector3 position, float orthographicSize = 5f)
    {
        var cameraObject = new SceneObject(name);
        cameraObject.Transform.Position = position;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }

    /// <summary>A texture of one colour, as a sprite at 100 pixels per unit with a centred pivot.</summary>
    public static Sprite SolidSprite(int width, int height, Rgba32 colour, string name = "solid")
    {
        var texture = new Texture(width, height, name) { FilterMode = FilterMode.Point };
        texture.Fill(colour);
        texture.Apply();
        return new Sprite(texture, name);
    }

    public static SpriteRenderer AddSprite(string name, Sprite sprite, Vector3 position, Transform? parent = null)
    {
        var spriteObject = new SceneObject(name);
        if (parent is not null)
        {
            spriteObject.Transform.SetParent(parent, false);
        }

        spriteObject.Transform.LocalPosition = position;
        var renderer = spriteObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    public DrawList Prepare() => RenderSystem.Current.Prepare(Camera);

    /// <summary>The names of the drawn objects, in drawing order.</summary>
    public string[] DrawnNames()
    {
        var list = Prepare();
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            names[i] = ((Component)list[i].Source).Name;
        }

        return names;
    }

    /// <summary>The only entry drawn for a renderer.</summary>
    public DrawEntry EntryOf(Renderer renderer)
    {
        var list = Prepare();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Source == renderer)
            {
                return list[i];
            }
        }

        throw new InvalidOperationException($"{renderer.Name} was not drawn.");
    }

    /// <summary>The screen positions of a quad entry's corners: bottom-left, bottom-right, top-right, top-left of its texels.</summary>
    public Vector2[] QuadCorners(Renderer renderer)
    {
        var list = Prepare();
        var entry = EntryOf(renderer);
        var vertices = list.VerticesOf(entry);
        return [vertices[0].Position, vertices[1].Position, vertices[2].Position, vertices[5].Position];
    }
}
