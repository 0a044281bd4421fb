/*
 * Converts the banner's pixel size and screen anchor to world units through the camera, then
 * resizes and shifts the collider and moves its object, each time the base listener reports a
 * change.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Keeps the box collider on its object over the banner's area (a margin of the banner's height around it), placed at the banner's anchor.</summary>
public sealed class BannerPannelCollider : BannerListener
{
    public float margin = 0.2f;

    private BoxCollider2D? area;
    private Camera? view;

    public override void BannerUpdated(Vector2 sz, Vector2 anchor)
    {
        if (area is null)
        {
            return;
        }

        var size = Vector2.Zero;
        var anchorPoint = Vector2.Zero;
        if (view is not null && IsAlive(view))
        {
            // Subtracting the projected screen origin cancels the camera's position, leaving only
            // the extent.
            var origin = view.ScreenToWorldPoint(Vector3.Zero);
            var corner = view.ScreenToWorldPoint(new Vector3(sz, 0f));
            size = new Vector2(corner.X - origin.X, corner.Y - origin.Y);
            var point = view.ScreenToWorldPoint(new Vector3(anchor.X * ScreenInfo.Width, anchor.Y * ScreenInfo.Height, 0f));
            anchorPoint = new Vector2(point.X, point.Y);
        }

        var (w, h) = (size.X, size.Y);
        area.Size = new Vector2(w + (h * margin), h + (h * margin));
        // Shifts the box inward from the anchored edge: anchor (0.5, 0) gives offset (0, h / 2),
        // anchor Y 1 gives -h / 2.
        area.Offset = new Vector2(w / 2f * (1f - (2f * anchor.X)), h / 2f * (1f - (2f * anchor.Y)));
        Transform.Position = new Vector3(anchorPoint, 0f);
    }

    protected override void OnCreate()
    {
        area = GetComponent<BoxCollider2D>();
        view = GetScreen.FindCamera();
    }
}
