using System.Numerics;
using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One planet of the solar system: it circles its <see cref="target"/> (the sun) without spinning, and a tap, while
/// planets take taps, asks the camera to zoom in on it.
/// </summary>
public sealed class Planets : Behaviour, IPointerClickHandler
{
    public const string TapSound = "Click 1";

    public Transform? target;

    /// <summary>Degrees a second round the sun.</summary>
    public float speed;

    public bool isRotate = true;
    public string thisIs = string.Empty;
    public string description = string.Empty;
    public bool isIneractive = true;
    public TypePlanet type;

    public void SetInteractive(bool flag) => isIneractive = flag;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isIneractive)
        {
            return;
        }

        CameraControllPlanet.instance?.ZoomIn(this);
        AudioController.PlaySound(TapSound);
    }

    protected override void OnStart() => EventAggregator.OnPlanetClick += SetInteractive;

    protected override void OnDestroy() => EventAggregator.OnPlanetClick -= SetInteractive;

    protected override void OnFixedUpdate()
    {
        if (!isRotate || target is null)
        {
            return;
        }

        Transform.RotateAround(target.Position, Vector3.UnitZ, speed * Time.FixedDeltaTime);
        Transform.Rotation = Quaternion.Identity;
    }
}
