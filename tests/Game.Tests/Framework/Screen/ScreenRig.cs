using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Framework.Screen;

internal static class ScreenRig
{
    /// <summary>A screen of this size and an orthographic camera at the origin, 5 units half height.</summary>
    public static Camera Camera(int width, int height, string name = "Main Camera", bool tagged = true)
    {
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        var target = new SceneObject(name);
        if (tagged)
        {
            target.Tag = Engine.Rendering.Camera.MainCameraTag;
        }

        target.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = target.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        return camera;
    }
}
