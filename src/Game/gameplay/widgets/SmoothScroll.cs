using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// A flick-to-scroll strip in the world: dragging its collider moves it along x, and letting go glides on at the
/// gesture's average speed, slowing by <see cref="fResistanceFactor"/> a frame until the step falls below
/// <see cref="fStopThreashold"/>. Pointer points are where the main camera's ray meets the strip's plane.
/// </summary>
public sealed class SmoothScroll : Behaviour, IColliderMouseReceiver
{
    public float fResistanceFactor = 0.98f;
    public float fStopThreashold = 0.01f;
    public Plane planeHit;
    public Vector3 v3StartPos;
    public Vector3 v3LastPos;
    public Vector3 v3Delta;
    public float fStartTime;
    public bool bTranslating;

    void IColliderMouseReceiver.OnColliderPressed()
    {
        bTranslating = false;
        v3StartPos = v3LastPos = HitPoint();
        fStartTime = Time.ScaledTime;
        Log.Info(Name + " " + v3StartPos);
    }

    void IColliderMouseReceiver.OnColliderDragged()
    {
        var hit = HitPoint();
        var position = Transform.Position;
        Transform.Position = position with { X = position.X + (hit.X - v3LastPos.X) };
        v3LastPos = hit;
    }

    /// <summary>A release in the frame of the press has no speed to measure: the strip stays where it is.</summary>
    void IColliderMouseReceiver.OnColliderReleased()
    {
        var elapsed = Time.ScaledTime - fStartTime;
        if (elapsed <= 0f)
        {
            v3Delta = Vector3.Zero;
            bTranslating = false;
            return;
        }

        v3Delta = (HitPoint() - v3StartPos) / elapsed * Time.DeltaTime;
        bTranslating = true;
    }

    protected override void OnStart() => planeHit = new Plane(Vector3.UnitZ, -Transform.Position.Z);

    /// <summary>Glides along x; y and z stay the strip's own.</summary>
    protected override void OnUpdate()
    {
        if (!bTranslating)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = position with { X = position.X + v3Delta.X };
        v3Delta *= fResistanceFactor;
        if (v3Delta.Length() < fStopThreashold)
        {
            bTranslating = false;
        }
    }

    /// <summary>The pointer's ray from the main camera on the strip's plane, or zero when it misses.</summary>
    private Vector3 HitPoint()
    {
        if (Camera.Main is not { } camera)
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(Engine.Input.Input.MousePosition);
        var facing = Vector3.Dot(planeHit.Normal, ray.Direction);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return Vector3.Zero;
        }

        var distance = -(Vector3.Dot(planeHit.Normal, ray.Origin) + planeHit.D) / facing;
        return distance < 0f ? Vector3.Zero : ray.GetPoint(distance);
    }
}
