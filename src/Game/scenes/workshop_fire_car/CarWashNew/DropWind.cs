using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A drop of water on the rinsed car: once the car is wet it slides down 2 units in 10 s and dries up; the fan's
/// wind blows it away wherever it is on its slide.
/// </summary>
public sealed class DropWind : Behaviour
{
    public const float SlideDistance = 2f;
    public const float SlideSeconds = 10f;
    public const float BlowDistance = 20f;
    public const float BlowSeconds = 1f;

    public ParticleSystem? particle;
    public Tween? moveDown;

    private CarWachController? wetCar;
    private Fan? fan;

    public void StartMove()
    {
        var at = Transform.Position;
        moveDown = Transform.MoveTo(new Vector3(at.X, at.Y - SlideDistance, 0f), SlideSeconds).SetEase(Ease.Linear)
            .OnComplete(() => Object.SetActive(false));
    }

    public void Wind()
    {
        moveDown?.Kill();
        particle?.Object.SetActive(false);
        var at = Transform.Position;
        Transform.MoveTo(new Vector3(at.X - BlowDistance, at.Y, 0f), BlowSeconds).SetEase(Ease.Linear);
    }

    protected override void OnStart() => particle = GetComponentInChildren<ParticleSystem>();

    protected override void OnEnable()
    {
        wetCar = CarWachController.instance is { } step && IsAlive(step) ? step : null;
        fan = Fan.instance is { } blower && IsAlive(blower) ? blower : null;
        if (wetCar is not null)
        {
            wetCar.OnWetCar += StartMove;
        }

        if (fan is not null)
        {
            fan.OnActiveFan += Wind;
        }
    }

    protected override void OnDisable()
    {
        if (wetCar is not null)
        {
            wetCar.OnWetCar -= StartMove;
        }

        if (fan is not null)
        {
            fan.OnActiveFan -= Wind;
        }
    }
}
