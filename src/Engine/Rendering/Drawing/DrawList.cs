using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What one camera (or the overlay) draws this frame: sorted entries of triangles already projected to screen pixels.
/// Renderers and drawables add to it through <see cref="AddQuad"/> and <see cref="AddTriangles"/>, projecting with
/// <see cref="WorldToScreen"/> and culling with <see cref="IsInView"/>. Its storage is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawEntry> entries = new();
    private SortItem[] order = new SortItem[256];
    private object?[] previousSources = new object?[256];
    private int previousCount = -1;
    private DrawVertex[] vertices = new DrawVertex[1024];
    private int vertexCount;
    private float nearClip;
    private float farClip;

    /// <summary>The camera drawn for, or null for the overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The pixels drawn to: the camera's viewport, or the whole screen for the overlay.</summary>
    public Rect PixelRect { get; private set; }

    /// <summary>World points to screen pixels, with z the distance from the camera.</summary>
    public Matrix4x4 WorldToScreen { get; private set; } = Matrix4x4.Identity;

    public int Count => entries.Count;

    /// <summary>The entry drawn in place <paramref name="index"/>, once sorted.</summary>
    public DrawEntry this[int index] => entries[order[index].Index];

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawEntry entry) => vertices.AsSpan(entry.FirstVertex, entry.VertexCount);

    /// <summary>True when the screen points' box overlaps the pixels drawn to and lies between the clip distances.</summary>
    public bool IsInView(ReadOnlySpan<Vector3> screenPoints)
    {
        if (screenPoints.IsEmpty)
        {
            return false;
        }

        var min = screenPoints[0];
        var max = screenPoints[0];
        for (var i = 1; i < screenPoints.Length; i++)
        {
            min = Vector3.Min(min, screenPoints[i]);
            max = Vector3.Max(max, screenPoints[i]);
        }

        var pixels = PixelRect;
        return max.X >= pixels.X && min.X <= pixels.XMax && max.Y >= pixels.Y && min.Y <= pixels.YMax
            && max.Z >= nearClip && min.Z <= farClip;
    }

    /// <summary>The sorting distance of projected points: the middle of their z range.</summary>
    public static float DistanceOf(ReadOnlySpan<Vector3> screenPoints)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var point in screenPoints)
        {
            min = MathF.Min(min, point.Z);
            max = MathF.Max(max, point.Z);
        }

        return (min + max) / 2f;
    }

    /// <summary>
    /// Adds a textured quad from its projected corners, given bottom-left, bottom-right, top-right, top-left of the
    /// texel region <paramref name="source"/> (which may reach past the texture when the shading reads outside it).
    /// </summary>
    public void AddQuad(in DrawKey key, Texture? texture, PixelRect source, ReadOnlySpan<Vector3> corners, Rgba32 tint, object sourceObject, EntryShading? shading = null)
    {
        var (u0, v0, u1, v1) = texture is null
            ? (0f, 0f, 1f, 1f)
            : ((float)source.X / texture.Width, (float)source.Y / texture.Height, (float)source.Right / texture.Width, (float)source.Top / texture.Height);
        var quad = AddTriangles(key, texture, 6, sourceObject, shading);
        var bottomLeft = new DrawVertex(Flat(corners[0]), new Vector2(u0, v0), tint);
        var topRight = new DrawVertex(Flat(corners[2]), new Vector2(u1, v1), tint);
        quad[0] = bottomLeft;
        quad[1] = new DrawVertex(Flat(corners[1]), new Vector2(u1, v0), tint);
        quad[2] = topRight;
        quad[3] = bottomLeft;
        quad[4] = topRight;
        quad[5] = new DrawVertex(Flat(corners[3]), new Vector2(u0, v1), tint);
    }

    /// <summary>Adds an entry of <paramref name="count"/> vertices (three per triangle) and gives them to fill.</summary>
    public Span<DrawVertex> AddTriangles(in DrawKey key, Texture? texture, int count, object sourceObject, EntryShading? shading = null)
    {
        if (vertexCount + count > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        }

        entries.Add(new DrawEntry(key, texture, vertexCount, count, sourceObject, shading));
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    internal void Begin(Camera camera)
    {
        Reset();
        Camera = camera;
        PixelRect = camera.PixelRect;
        WorldToScreen = camera.WorldToScreenMatrix;
        nearClip = camera.NearClip;
        farClip = camera.FarClip;
    }

    internal void BeginOverlay(int width, int height)
    {
        Reset();
        PixelRect = new Rect(0f, 0f, width, height);
        nearClip = float.NegativeInfinity;
        farClip = float.PositiveInfinity;
    }

    /// <summary>World points added from now on are projected as the camera shows them, onto the overlay's screen.</summary>
    internal void ProjectThrough(Camera camera) => WorldToScreen = camera.WorldToScreenMatrix;

    /// <summary>A list of one quad showing a whole texture over its own size, for a host to lay down as a backdrop.</summary>
    internal void BeginWholeTexture(Texture texture)
    {
        BeginOverlay(texture.Width, texture.Height);
        Span<Vector3> corners = [new(0f, 0f, 0f), new(texture.Width, 0f, 0f), new(texture.Width, texture.Height, 0f), new(0f, texture.Height, 0f)];
        AddQuad(default, texture, new PixelRect(0, 0, texture.Width, texture.Height), corners, Rgba32.White, texture);
    }

    /// <summary>
    /// Sorts compact keys rather than the entries, without allocating. When the same things were drawn in the same
    /// emission order last frame, last frame's order is the starting point and an insertion sort finishes it, which
    /// costs next to nothing while little moves; past a budget of moves it falls back to a full sort.
    /// </summary>
    internal void Sort()
    {
        var count = entries.Count;
        if (order.Length < count)
        {
            Array.Resize(ref order, Math.Max(order.Length * 2, count));
            Array.Resize(ref previousSources, order.Length);
            previousCount = -1;
        }

        if (count != previousCount || !SameSourcesAsLastFrame() || !ResortFromLastFrame(count))
        {
            for (var i = 0; i < count; i++)
            {
                order[i] = new SortItem(entries[i].Key, i);
            }

            order.AsSpan(0, count).Sort();
        }

        for (var i = 0; i < count; i++)
        {
            previousSources[i] = entries[i].Source;
        }

        Array.Clear(previousSources, count, Math.Max(0, previousCount - count));
        previousCount = count;
    }

    private bool SameSourcesAsLastFrame()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (!ReferenceEquals(entries[i].Source, previousSources[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Last frame's order with this frame's keys, insertion-sorted; false when that took too many moves.</summary>
    private bool ResortFromLastFrame(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var index = order[i].Index;
            order[i] = new SortItem(entries[index].Key, index);
        }

        var budget = (4 * count) + 64;
        for (var i = 1; i < count; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= 0 && order[j].CompareTo(item) > 0)
            {
                order[j + 1] = order[j];
                j--;
                if (--budget < 0)
                {
                    return false;
                }
            }

            order[j + 1] = item;
        }

        return true;
    }

    private void Reset()
    {
        entries.Clear();
        vertexCount = 0;
        Camera = null;
        WorldToScreen = Matrix4x4.Identity;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>A draw key packed for quick comparison: layer and order in one number, distance as ordered bits.</summary>
    private readonly struct SortItem : IComparable<SortItem>
    {
        private readonly ulong layerAndOrder;
        private readonly uint farthestFirst;
        private readonly int part;
        private readonly long creation;

        public SortItem(in DrawKey key, int index)
        {
            layerAndOrder = ((ulong)(uint)(key.LayerRank ^ int.MinValue) << 32) | (uint)(key.Order ^ int.MinValue);
            farthestFirst = ~OrderedBits(key.Distance);
            part = key.Part;
            creation = key.Creation;
            Index = index;
        }

        public int Index { get; }

        public int CompareTo(SortItem other)
        {
            if (layerAndOrder != other.layerAndOrder)
            {
                return layerAndOrder < other.layerAndOrder ? -1 : 1;
            }

            if (farthestFirst != other.farthestFirst)
            {
                return farthestFirst < other.farthestFirst ? -1 : 1;
            }

            return creation != other.creation ? creation.CompareTo(other.creation) : part.CompareTo(other.part);
        }

        /// <summary>The float's bits turned so that unsigned order is numeric order.</summary>
        private static uint OrderedBits(float value)
        {
            var bits = BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value);
            return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        }
    }
}
