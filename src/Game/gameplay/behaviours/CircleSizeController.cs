using System.Globalization;
using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>Widens or narrows an image with the screen's aspect, so a 16:9 screen leaves it as authored.</summary>
public sealed class CircleSizeController : Behaviour
{
    public Transform? image;

    protected override void OnStart()
    {
        var aspect = (float)ScreenInfo.Width / ScreenInfo.Height;
        Log.Info(aspect.ToString(CultureInfo.InvariantCulture));
        if (image is null)
        {
            return;
        }

        var scale = aspect * image.LocalScale.X * 9f / 16f;
        image.LocalScale = new Vector3(scale, scale, 1f);
    }
}
