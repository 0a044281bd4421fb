using System.Numerics;
using Engine;
using Engine.Rendering;

namespace TestSupport;

/// <summary>Pieces of the scenes that window tests draw in their 1280 by 720 window.</summary>
public static class WindowScene
{
    /// <summary>The main camera at z -10 with a half height of 3.6: a world unit is 100 pixels, the origin at the window's centre.</summary>
    public static Camera AddMainCamera(Rgba32 background)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = FramePixels.ColourOf(background);
        return camera;
    }

    /// <summary>The sample house, its centre 0.6 units above the origin.</summary>
    public static SpriteRenderer AddHouse()
    {
        var house = new SceneObject("House").AddComponent<SpriteRenderer>();
        house.Sprite = SpriteLibrary.Default.Load("Common/house");
        house.Transform.Position = new Vector3(0f, 0.6f, 0f);
        return house;
    }
}
