using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Draws the child's strokes while the cut line's ring is open: a straight stroke from where the finger went down to
/// where it is, left drawn on release. The strokes are made under <see cref="strokeParent"/> (the cut line), so they
/// go with it at the cut.
/// </summary>
public sealed class DotLine : Behaviour
{
    public const float Width = 0.25f;
    public const int Order = 900;

    public Material? material;
    public Camera? cam;
    public LineRenderer? line;
    public Vector3 mousePos;
    public int currLines;
    public Transform? strokeParent;
    public Color color = Color.White;

    protected override void OnCreate() => cam ??= GetComponent<Camera>();

    protected override void OnUpdate()
    {
        if (cam is null)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            line ??= NewStroke();
            mousePos = Pointer();
            line.SetPosition(0, mousePos);
            line.SetPosition(1, mousePos);
        }
        else if (Input.GetMouseButton(0) && line is not null)
        {
            line.SetPosition(1, Pointer());
        }

        if (Input.GetMouseButtonUp(0) && line is not null)
        {
            line.SetPosition(1, Pointer());
            line = null;
            currLines++;
        }
    }

    /// <summary>A stroke left half drawn when the ring closes stays as it is.</summary>
    protected override void OnDisable() => line = null;

    private LineRenderer NewStroke()
    {
        var stroke = new SceneObject("Line " + currLines);
        if (strokeParent is not null)
        {
            stroke.Transform.SetParent(strokeParent, worldPositionStays: false);
            stroke.Transform.Position = Vector3.Zero;
        }

        var renderer = stroke.AddComponent<LineRenderer>();
        if (material is not null)
        {
            renderer.SharedMaterial = material;
        }

        renderer.PositionCount = 2;
        renderer.StartWidth = Width;
        renderer.EndWidth = Width;
        renderer.UseWorldSpace = true;
        renderer.RoundedCaps = true;
        renderer.Color = color;
        renderer.SortingOrder = Order;
        return renderer;
    }

    private Vector3 Pointer()
    {
        var world = cam!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return world with { Z = 0f };
    }
}
