using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The torch lamp: every frame it moves its light spot after the finger, turns toward the spot and stretches its beam
/// to reach it; the beam hides while the spot is closer than <see cref="distanceDisableLight"/>. The beam's local y
/// runs from the lamp to the spot.
/// </summary>
public sealed class LightFollow : Behaviour
{
    private const float DegreesPerRadian = 57.29578f;

    public SceneObject? lightTOFlash;
    public float multiplierDistance = 1f;
    public float distanceDisableLight = 1f;
    public FlashLightFollow? m_FlashLightFollow;
    public float angle;
    public float distance;

    protected override void OnUpdate()
    {
        if (m_FlashLightFollow is null || lightTOFlash is null)
        {
            return;
        }

        m_FlashLightFollow.CalculatePosition();
        var spot = m_FlashLightFollow.Transform.Position;
        var beam = lightTOFlash.Transform;
        distance = Vector2.Distance(Flat(beam.Position), Flat(spot));
        beam.LocalScale = new Vector3(beam.LocalScale.X, distance * multiplierDistance, beam.LocalScale.Z);

        var away = Flat(Transform.Position) - Flat(spot);
        angle = MathF.Atan2(away.Y, away.X) * DegreesPerRadian;
        Transform.EulerAngles = new Vector3(0f, 0f, angle);
        lightTOFlash.SetActive(distance >= distanceDisableLight);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
