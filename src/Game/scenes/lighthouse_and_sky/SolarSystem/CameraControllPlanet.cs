using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The solar system's camera. Idle, it circles its <see cref="target"/> slowly; a right planet tapped is zoomed in on
/// with the lens ring <see cref="lince"/> closing round it and narrated, then the camera zooms out and glides home.
/// After 20 s without a find it drifts to a planet still to find and the hint hand points at it.
/// </summary>
public sealed class CameraControllPlanet : Behaviour
{
    public const string ZoomSound = "planet click";
    public const float ZoomedSize = 1f;
    public const float ZoomInSeconds = 3f;
    public const float ZoomOutSeconds = 2f;
    public const float ZoomedRingScale = 3f;
    public const float IdleSeconds = 20f;
    public const float HintDelay = 3f;

    /// <summary>How fast the camera goes (units a second): after a zoomed planet, home, to the hint's planet and on it.</summary>
    public const float FollowSpeed = 6f;
    public const float HomeSpeed = 5f;
    public const float HintSpeed = 2f;
    public const float CatchUpSpeed = 5f;
    public const float Near = 0.1f;
    public const float CameraZ = -10f;

    private static readonly SceneInstance<CameraControllPlanet> Slot = new();

    public static CameraControllPlanet? instance => Slot.Current;

    public Transform? target;
    public Transform? lince;

    /// <summary>Degrees a second of the idle circling.</summary>
    public float speed;

    public float timer;
    public bool isZoom;
    public Planets? planetTarget;
    public Vector3 startPos;
    public bool cameraRotate = true;
    public float circleStartScale;
    public bool once;
    public float size;

    private static Camera MainCamera => Camera.Main!;

    /// <summary>A planet still to find is zoomed in on and narrated; any other only says its name.</summary>
    public void ZoomIn(Planets planet)
    {
        var level = PlanetsController.instanse!;
        if (!level.ChackPlnetInList(planet))
        {
            AudioControllerBase.PlayVoice(planet.thisIs);
            return;
        }

        FingerController.instance!.isclick = true;
        EventAggregator.instance!.PlanetClick(false);
        isZoom = false;
        level.SetDone(planet);
        TweenSize(size, ZoomedSize, ZoomInSeconds);
        AudioController.PlaySound(ZoomSound);
        lince!.ScaleTo(new Vector3(ZoomedRingScale, ZoomedRingScale, 1f), ZoomInSeconds).SetEase(Ease.OutCubic)
            .OnComplete(() => AudioControllerBase.PlayVoice(planet.description).OnComplete(ZoomOut));
        planetTarget = planet;
    }

    /// <summary>Back to the whole system; once the ring has opened the planets take taps again and the level is checked.</summary>
    public void ZoomOut()
    {
        TweenSize(ZoomedSize, size, ZoomOutSeconds);
        FingerController.instance!.isclick = true;
        once = false;
        lince!.ScaleTo(new Vector3(circleStartScale, circleStartScale, 1f), ZoomOutSeconds).SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                isZoom = true;
                timer = 0f;
                cameraRotate = false;
                EventAggregator.instance!.PlanetClick(true);
                PlanetsController.instanse!.CheckEndLevel();
            });
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        size = MainCamera.OrthographicSize;
        isZoom = true;
        circleStartScale = lince!.LocalScale.X;
        startPos = Transform.Position;
    }

    protected override void OnFixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        if (!isZoom)
        {
            MoveTowards(planetTarget!.Transform.Position, FollowSpeed * dt);
            return;
        }

        timer += dt;
        if (timer <= IdleSeconds)
        {
            Circle(dt);
            return;
        }

        Hint(dt);
    }

    /// <summary>Circling the target, or gliding home first; home reached, the circling goes on.</summary>
    private void Circle(float dt)
    {
        if (cameraRotate)
        {
            Transform.RotateAround(target!.Position, Vector3.UnitZ, speed * dt);
            Transform.Rotation = Quaternion.Identity;
        }
        else
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, startPos, HomeSpeed * dt);
        }

        var position = Transform.Position;
        if (Vector2.Distance(new Vector2(startPos.X, startPos.Y), new Vector2(position.X, position.Y)) < Near)
        {
            cameraRotate = true;
        }
    }

    /// <summary>Drifting to the first planet still to find; the hand starts 3 s after the drift begins.</summary>
    private void Hint(float dt)
    {
        var level = PlanetsController.instanse!;
        if (level.planetsToFind.Count == 0 || level.planetsToFind[0] is not { } planet || !IsAlive(planet))
        {
            return;
        }

        var at = planet.Transform.Position;
        MoveTowards(at, HintSpeed * dt);
        if (!once)
        {
            StartHint();
            once = true;
        }

        var camera = Transform.Position;
        if (Vector3.Distance(new Vector3(at.X, at.Y, 0f), new Vector3(camera.X, camera.Y, 0f)) < Near)
        {
            MoveTowards(at, CatchUpSpeed * dt);
        }
    }

    /// <summary>Apart from <see cref="Hint"/>, which runs every fixed step: its closure would be made on every call.</summary>
    private void StartHint()
    {
        var hint = FingerController.instance!;
        hint.isclick = false;
        Tweens.CallAfter(HintDelay, () => StartRoutine(hint.ShowFinger(FingerAnimations.Tap_Down)));
    }

    private void MoveTowards(Vector3 point, float step) =>
        Transform.Position = VectorMath.MoveTowards(Transform.Position, new Vector3(point.X, point.Y, CameraZ), step);

    /// <summary>The main camera's size from one value to another, ease OutCubic.</summary>
    private static void TweenSize(float from, float to, float seconds)
    {
        var camera = MainCamera;
        var value = from;
        Tweens.Value(() => value, v =>
        {
            value = v;
            camera.OrthographicSize = v;
        }, to, seconds, camera).SetEase(Ease.OutCubic);
    }
}
