using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A vehicle of the road game. It drives from its start to <see cref="endPoint"/>; its trigger area in front stops
/// it at a red light's wall (costing time while it waits), leaving the wall sends it on, and touching a vehicle's
/// body (tagged "Enemy") crashes the run. Arrived, it is counted and the next vehicles set off.
/// </summary>
public sealed class TrafficCar : Behaviour, ITriggerReceiver
{
    public const string MotorSound = "Motor_loop";
    public const string CrashTag = "Enemy";
    public const float WheelHalfTurnSeconds = 0.5f;
    public const int WheelLoops = 100;
    public const float WobbleHeight = 0.04f;
    public const float WobbleSeconds = 0.08f;
    public const float PenaltyRise = 1f;
    public const float PenaltySeconds = 1f;

    public enum CarType
    {
        Firetruck = 0,
        Car = 1,
    }

    public static int carsCount;
    public static int firetruckCount;

    /// <summary>Vehicles that have left a collider since their start: no red light stops them again until they arrive.</summary>
    public static List<TrafficCar> carsThatPassedCollider = new();

    public int typeOfACar;
    public float carMoveDuration = 8f;
    public Transform[] wheels = Array.Empty<Transform>();
    public Transform? endPoint;
    public int howManyLayersAdd = 2;
    public Vector3 defPosition;
    public Vector3 defWroomWroomPos;
    public List<Tween> wheelRot = new();
    public Tween? tween;
    public SpriteRenderer[] childSprites = Array.Empty<SpriteRenderer>();
    public PlayingSound? motorSound;
    public bool isBusy;
    public bool isOverstayed;
    public bool once = true;
    public bool notOrdered = true;

    private Tween? moveTween;
    private DelayedCall? penaltyWait;

    static TrafficCar()
    {
        Runtime.Replaced += () =>
        {
            carsCount = 0;
            firetruckCount = 0;
            carsThatPassedCollider = new List<TrafficCar>();
        };
    }

    private static RoadTraffic? Game => RoadTraffic.instance;

    /// <summary>Sets off towards the end point, unless already driving or no run counts.</summary>
    public void Move()
    {
        if (isBusy || Game is not { counts: true })
        {
            return;
        }

        if (motorSound is null || !(motorSound.IsPlaying() || motorSound.IsPaused()))
        {
            motorSound = AudioController.PlaySound(MotorSound, StreamGroup.FX, 1f, loop: true);
        }
        else
        {
            motorSound.Pause(false);
        }

        isBusy = true;
        once = true;
        SetLayerLower();
        TurnWheels();
        moveTween = Transform.MoveTo(endPoint?.Position ?? defPosition, carMoveDuration).SetEase(Ease.Linear).OnComplete(Arrive);
    }

    /// <summary>Waits at a red light: the motor and the drive pause and the body idles up and down.</summary>
    public void Stop()
    {
        motorSound?.Pause(true);
        Game?.anim?.SetTrigger(RoadTraffic.StopTrigger);
        moveTween?.Pause();
        wheelRot.ForEach(wheel => wheel.Pause());
        if (childSprites.Length == 0)
        {
            return;
        }

        var body = childSprites[0].Transform;
        defWroomWroomPos = body.LocalPosition;
        tween?.Kill();
        tween = body.MoveLocalTo(defWroomWroomPos + new Vector3(0f, WobbleHeight, 0f), WobbleSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Drives on after the start delay; the idling stops at once.</summary>
    public void Go()
    {
        Game?.anim?.SetTrigger(RoadTraffic.GoTrigger);
        StopWobble();
        Tweens.CallAfter(Game?.delayCarBeforeGO ?? 0.8f, () =>
        {
            // A vehicle put back at its start meanwhile stays there.
            if (!IsAlive(this) || !isBusy)
            {
                return;
            }

            wheelRot.ForEach(wheel => wheel.Play());
            moveTween?.Play();
            motorSound?.Pause(false);
            SetLayerHigher();
        });
    }

    /// <summary>Arrived: back at the start, counted while a run counts.</summary>
    public void SetValuesNCheck()
    {
        carsThatPassedCollider.Remove(this);
        SetDefPos();
        if (Game is { counts: true } game)
        {
            if (typeOfACar == (int)CarType.Firetruck)
            {
                firetruckCount++;
            }
            else
            {
                carsCount++;
            }

            game.ShowCounts();
        }
    }

    /// <summary>The next vehicles: the run ends with both goals met, else one free vehicle or, now and then, two.</summary>
    public void NextCar()
    {
        var game = Game;
        if (game is null)
        {
            return;
        }

        var free = game.cars.Count(car => !car.isBusy);
        if (carsCount >= game.regularCarsToEnd && firetruckCount >= game.firetruckCarsToEnd)
        {
            game.GameOver();
            return;
        }

        var roll = Rng.Range(0, 3);
        if (free > 1 && roll == 2)
        {
            SpawnCar();
            Tweens.CallAfter(Rng.Range(0f, 1f), () =>
            {
                if (IsAlive(this) && Game is { } later && later.cars.Any(car => !car.isBusy))
                {
                    SpawnCar();
                }
            });
        }
        else if (free >= 1)
        {
            SpawnCar();
        }
    }

    /// <summary>Sends a free vehicle drawn at random.</summary>
    public void SpawnCar()
    {
        var free = Game?.cars.Where(car => IsAlive(car) && !car.isBusy).ToList();
        if (free is { Count: > 0 })
        {
            Utils.GetRandomElement(free).Move();
        }
    }

    /// <summary>Back at the start, idle and free.</summary>
    public void SetDefPos()
    {
        StopWobble();
        Transform.Position = defPosition;
        if (childSprites.Length > 0)
        {
            childSprites[0].Transform.LocalPosition = Vector3.Zero;
        }

        KillWheels();
        isBusy = false;
        isOverstayed = false;
        once = true;
    }

    /// <summary>After a crash every vehicle goes back to its start with its motor off.</summary>
    public void SetAllCarsDefPos()
    {
        carsThatPassedCollider.Clear();
        foreach (var car in Game?.cars ?? Array.Empty<TrafficCar>())
        {
            if (IsAlive(car))
            {
                car.ResetToStart();
            }
        }
    }

    /// <summary>Loses its drive and goes back to its start, its motor stopped.</summary>
    public void ResetToStart()
    {
        motorSound?.Stop();
        motorSound = null;
        moveTween?.Kill();
        moveTween = null;
        penaltyWait?.Kill();
        SetDefPos();
    }

    /// <summary>Every few seconds while it waits at red, a penalty marker rises and the clock loses time.</summary>
    public void Punishment()
    {
        var game = Game;
        if (!isOverstayed || game is null)
        {
            return;
        }

        penaltyWait?.Kill();
        penaltyWait = Tweens.CallAfter(game.delayBetweenUGetPunished, () =>
        {
            if (!IsAlive(this) || !isOverstayed || !IsAlive(game) || game.timer <= 1f)
            {
                return;
            }

            if (game.punishPfb is { } template)
            {
                var marker = SceneObject.Instantiate(template, Transform.Position + new Vector3(0f, PenaltyRise, 0f), Quaternion.Identity);
                marker.Transform.MoveBy(new Vector3(0f, PenaltyRise, 0f), PenaltySeconds).OnComplete(() => Destroy(marker));
            }

            Log.Info("punished!");
            game.timer -= game.punishTimePoints;
            Punishment();
        });
    }

    public void SetLayerLower() => ShiftLayers(lower: true);

    public void SetLayerHigher() => ShiftLayers(lower: false);

    public void OnTriggerBegin(Collider2D other)
    {
        var game = Game;
        if (game is null || !isBusy)
        {
            return;
        }

        if (other.Object.CompareTag(CrashTag))
        {
            SetAllCarsDefPos();
            game.TryAgain();
            game.CancelInvoke(nameof(RoadTraffic.TickTockSound));
            return;
        }

        if (game.stopColliders.Contains(other) && !carsThatPassedCollider.Contains(this))
        {
            isOverstayed = true;
            Stop();
            Punishment();
        }
    }

    public void OnTriggerEnd(Collider2D other)
    {
        if (!isBusy)
        {
            return;
        }

        if (!carsThatPassedCollider.Contains(this))
        {
            carsThatPassedCollider.Add(this);
        }

        if (once)
        {
            isOverstayed = false;
            once = false;
            Go();
        }
    }

    protected override void OnCreate()
    {
        defPosition = Transform.Position;
        childSprites = Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    private void Arrive()
    {
        motorSound?.Pause(true);
        SetValuesNCheck();
        NextCar();
    }

    private void TurnWheels()
    {
        KillWheels();
        foreach (var wheel in wheels)
        {
            wheelRot.Add(wheel.RotateBy(new Vector3(0f, 0f, 180f), WheelHalfTurnSeconds).SetEase(Ease.Linear).SetLoops(WheelLoops, LoopType.Incremental));
        }
    }

    private void KillWheels()
    {
        wheelRot.ForEach(wheel => wheel.Kill());
        wheelRot.Clear();
    }

    private void StopWobble()
    {
        if (tween is null)
        {
            return;
        }

        tween.Kill();
        tween = null;
        if (childSprites.Length > 0)
        {
            childSprites[0].Transform.LocalPosition = defWroomWroomPos;
        }
    }

    private void ShiftLayers(bool lower)
    {
        if (notOrdered != lower)
        {
            return;
        }

        notOrdered = !lower;
        var shift = lower ? -howManyLayersAdd : howManyLayersAdd;
        foreach (var sprite in childSprites)
        {
            sprite.SortingOrder += shift;
        }
    }
}
