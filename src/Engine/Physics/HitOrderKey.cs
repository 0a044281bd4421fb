namespace Engine.Physics;

/// <summary>
/// What puts one collider before another in hits and picks, so a tap takes what is drawn on top: the higher sorting
/// layer, then the higher order in layer (from an <see cref="IDrawOrder"/> on the same object, else "Default" and 0),
/// then the nearer z (smaller is nearer the camera), then the later-created collider.
/// </summary>
internal readonly record struct HitOrderKey(int SortingLayer, int SortingOrder, float Z, long Serial)
{
    public static HitOrderKey Of(Collider2D collider)
    {
        var drawOrder = collider.Object.GetComponent<IDrawOrder>();
        return new HitOrderKey(drawOrder?.SortingLayerIndex ?? 0, drawOrder?.SortingOrder ?? 0, collider.Transform.Position.Z, collider.Serial);
    }

    /// <summary>Negative when <paramref name="first"/> is hit before <paramref name="second"/>.</summary>
    public static int Compare(HitOrderKey first, HitOrderKey second)
    {
        if (first.SortingLayer != second.SortingLayer)
        {
            return second.SortingLayer.CompareTo(first.SortingLayer);
        }

        if (first.SortingOrder != second.SortingOrder)
        {
            return second.SortingOrder.CompareTo(first.SortingOrder);
        }

        if (first.Z != second.Z)
        {
            return first.Z.CompareTo(second.Z);
        }

        return second.Serial.CompareTo(first.Serial);
    }
}
