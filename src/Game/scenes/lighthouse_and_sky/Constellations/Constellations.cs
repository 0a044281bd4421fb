using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>One constellation to draw: its main line and points, the marker on the star to tap, the start star, the
/// first stars of its extra strokes in order, its name's voice line and its picture, shown once it is drawn.</summary>
public sealed class Constellations : Behaviour
{
    public LineRenderer? lineRenderer;
    public List<Vector3> points = new();
    public ParticleSystem? particle;
    public Star? starStar;
    public List<Star> additionalStars = new();
    public string voise = string.Empty;
    public SceneObject? image;
    public SpriteRenderer? sr;

    protected override void OnStart() => sr = image?.GetComponent<SpriteRenderer>();
}
