using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvas walk's record of one element: the transform's local values it last saw and the maps, in the canvas
/// plane, from the element's units to its canvas's units and back. Recomputed only when those values or the parent's
/// record change.
/// </summary>
internal struct ElementPlacement
{
    private static readonly object RootKey = new();

    public Matrix3x2 ToCanvas;
    public Matrix3x2 FromCanvas;
    public int Version;

    /// <summary>Set when the element is flattened to nothing (a zero scale): it can't be hit.</summary>
    public bool Degenerate;

    private Vector3 localPosition;
    private Quaternion localRotation;
    private Vector3 localScale;
    private int parentVersion;
    private object? parentKey;
    private bool valid;

    /// <summary>The canvas root: its own units are the canvas's.</summary>
    public void SetRoot()
    {
        if (valid && ReferenceEquals(parentKey, RootKey))
        {
            return;
        }

        ToCanvas = Matrix3x2.Identity;
        FromCanvas = Matrix3x2.Identity;
        Degenerate = false;
        parentKey = RootKey;
        valid = true;
        Version++;
    }

    /// <summary>Brings the maps up to date; answers whether they changed.</summary>
    public bool Update(Transform transform, in ElementPlacement parent, object parentIdentity)
    {
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        var scale = transform.LocalScale;
        if (valid && parent.Version == parentVersion && ReferenceEquals(parentIdentity, parentKey)
            && position == localPosition && rotation == localRotation && scale == localScale)
        {
            return false;
        }

        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        parentVersion = parent.Version;
        parentKey = parentIdentity;
        ToCanvas = InPlane(transform.LocalMatrix) * parent.ToCanvas;
        Degenerate = !Matrix3x2.Invert(ToCanvas, out var inverse) || MathF.Abs(ToCanvas.GetDeterminant()) < 1e-12f;
        FromCanvas = Degenerate ? default : inverse;
        valid = true;
        Version++;
        return true;
    }

    /// <summary>The part of a 3D map that acts on the z = 0 plane, seen straight on.</summary>
    public static Matrix3x2 InPlane(in Matrix4x4 map) => new(map.M11, map.M12, map.M21, map.M22, map.M41, map.M42);

    /// <summary>A point of the canvas in the element's own units.</summary>
    public readonly Vector2 CanvasToLocal(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, FromCanvas);

    public readonly Vector2 LocalToCanvas(Vector2 localPoint) => Vector2.Transform(localPoint, ToCanvas);
}
