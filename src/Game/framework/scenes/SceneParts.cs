using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The pieces scene builders share: the main camera, a line of text, sprites from the game's art.</summary>
public static partial class SceneParts
{
    /// <summary>The warm paper colour behind scenes that draw no background of their own.</summary>
    public static readonly Color Paper = Color.FromBytes(246, 239, 226);

    /// <summary>The dark brown of the game's outlines and writing.</summary>
    public static readonly Color Ink = Color.FromBytes(91, 58, 41);

    /// <summary>A plain square of the night's darkness, scaled and faded to cover what it must.</summary>
    public const string ShadeArt = "Common/shade";

    /// <summary>An orthographic camera tagged "MainCamera", 10 units high, looking at the origin from in front.</summary>
    public static Camera MainCamera(Color background)
    {
        var target = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = target.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }

    public static TextRenderer Label(string name, string text, Vector2 position, float fontSize, Color color)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(position, 0f);
        var label = target.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// A sprite of the game's art ("Common/back_button"); a missing picture leaves the renderer empty. Art a camera
    /// zooms in on is rasterised finer by <paramref name="rasterScale"/>, its size unchanged.
    /// </summary>
    public static SpriteRenderer Sprite(string name, string artPath, Vector2 position, float rasterScale = 1f)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(position, 0f);
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Default.Load(artPath, rasterScale: rasterScale);
        return renderer;
    }

    /// <summary>The art as a sprite turning about its own pivot; missing art is logged by the library and gives null.</summary>
    public static Sprite? Art(string artPath, Vector2 pivot, float pixelsPerUnit = Engine.Rendering.Sprite.DefaultPixelsPerUnit)
    {
        var loaded = SpriteLibrary.Default.Load(artPath, pixelsPerUnit);
        return loaded is null
            ? null
            : new Sprite(loaded.Texture, loaded.TextureRect, pivot, loaded.PixelsPerUnit, loaded.Name, loaded.AssetPath, loaded.RasterScale);
    }

    /// <summary>A sprite of the game's art under a parent, at a local position and an order in its layer.</summary>
    public static SpriteRenderer ChildSprite(Transform parent, string name, string artPath, Vector2 localPosition, int order)
    {
        var target = new SceneObject(name);
        target.Transform.SetParent(parent, worldPositionStays: false);
        target.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Default.Load(artPath);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>An empty object under a parent (or at the root) at a local position: a group, a pivot or a place to go to.</summary>
    public static Transform Point(string name, Vector2 localPosition, Transform? parent = null)
    {
        var target = new SceneObject(name);
        if (parent is not null)
        {
            target.Transform.SetParent(parent, worldPositionStays: false);
        }

        target.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return target.Transform;
    }

    /// <summary>A sprite with a box collider of its size, so a tap on it reaches the object's components.</summary>
    public static SpriteRenderer TappableSprite(string name, string artPath, Vector2 position)
    {
        var renderer = Sprite(name, artPath, position);
        renderer.Object.AddComponent<BoxCollider2D>().Size = renderer.Size == Vector2.Zero ? Vector2.One : renderer.Size;
        return renderer;
    }
}
