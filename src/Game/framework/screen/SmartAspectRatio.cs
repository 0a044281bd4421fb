using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// On the camera's object: once, when created, adjusts the camera's orthographic size to the screen's aspect from
/// a table of aspects (widest first), then removes itself. Screens narrower than the table's last row keep the size.
/// </summary>
public class SmartAspectRatio : Behaviour
{
    public int defaultAspectX = 16;
    public int defaultAspectY = 9;

    public Aspect[] aspects =
    {
        new(13, 6, 1f),
        new(37, 18, 1f),
        new(18, 9, 1f),
        new(16, 9, 0f),
        new(17, 10, 2f),
        new(16, 10, 2f),
        new(3, 2, 1f),
        new(4, 3, 1f),
    };

    /// <summary>
    /// The size that shows <paramref name="fraction"/> ÷ 2 of the way from the default aspect's height to its full
    /// width: 0 keeps the size, 2 keeps the default aspect's whole width visible.
    /// </summary>
    public static float SizeForAspect(float size, float aspect, float fraction, float defaultAspect) =>
        size * defaultAspect / (((defaultAspect - aspect) * (1f - (fraction / 2f))) + aspect);

    /// <summary>The first row the screen's aspect reaches, or null when the screen is narrower than every row.</summary>
    public Aspect? FindAspect(float screenAspect)
    {
        var rounded = MathF.Round(screenAspect * 100f, MidpointRounding.ToEven) / 100f;
        foreach (var row in aspects)
        {
            var edge = MathF.Truncate((float)row.x / row.y * 100f) / 100f;
            if (rounded > edge || Approximately(rounded, edge))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Equal within a millionth of the larger magnitude (or a few of the smallest floats near 0).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    protected override void OnCreate()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            Adjust(camera);
        }
        else
        {
            Log.Error("SmartAspectRatio: no camera on " + Object.Name);
        }

        Destroy(this);
    }

    private void Adjust(Camera camera)
    {
        float w = ScreenInfo.Width;
        float h = ScreenInfo.Height;
        var landscape = h < w;
        var screenAspect = landscape ? w / h : h / w;
        var defaultAspect = landscape ? (float)defaultAspectX / defaultAspectY : (float)defaultAspectY / defaultAspectX;
        if (Approximately(screenAspect, defaultAspect) || FindAspect(screenAspect) is not { } row || row.type == 0f)
        {
            return;
        }

        camera.OrthographicSize = SizeForAspect(camera.OrthographicSize, camera.Aspect, row.type, defaultAspect);
    }

    /// <summary>A row of the table: an aspect x : y and its fill fraction.</summary>
    [Serializable]
    public sealed class Aspect
    {
        public int x;
        public int y;
        public float type;

        public Aspect()
        {
        }

        public Aspect(int x, int y, float type)
        {
            this.x = x;
            this.y = y;
            this.type = type;
        }
    }
}
