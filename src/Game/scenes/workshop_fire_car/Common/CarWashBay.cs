using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The car service's wash bay that both car washes share: the tiled bay, the red car on the drain with its mud, the
/// father beside it on the washing graph, the place off to the right where he walks off to, and the light switch by
/// the window. Positions are world units, y up, the camera showing 10 units around the car on a wide screen (the
/// floor meets the wall at y -3.2).
/// </summary>
public sealed record CarWashBay(Transform Car, SceneObject Dirt, Animator Father, Transform Backstage, Switcher Switch)
{
    public const string CarName = "Car";
    public const string DirtName = "Dirt";
    public const string BackstageName = "Backstage";

    public const float CameraHeight = 5f;
    public static readonly Vector2 CameraCentre = Vector2.Zero;

    /// <summary>The switch, the car and the father by it: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.8f, -3.8f);
    public static readonly Vector2 PlayAreaMax = new(7.6f, 2.6f);

    public static readonly Vector2 CarPlace = new(-0.5f, -1.4f);
    public static readonly Vector2 FatherFeet = new(6.4f, -3.3f);
    public static readonly Vector2 BackstagePlace = new(14f, -3.3f);
    public static readonly Vector2 SwitchPlace = new(-8.1f, 0.9f);

    public const float WalkSeconds = 9f;

    public const int GarageOrder = -1000;
    public const int CarOrder = 20;
    public const int DirtOrder = 21;

    /// <summary>The scene's camera and back button with the bay, the car, the father and the switch.</summary>
    public static CarWashBay Build()
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Garage", CarServiceArt.Garage, CameraCentre).SortingOrder = GarageOrder;

        var car = SceneParts.Sprite(CarName, CarServiceArt.Car, CarPlace);
        car.SortingOrder = CarOrder;
        var dirt = SceneParts.ChildSprite(car.Transform, DirtName, CarServiceArt.Dirt, Vector2.Zero, DirtOrder);

        var father = FatherBuilder.BuildFigure(FatherFeet).AddComponent<Animator>();
        father.Graph = CarWashFatherAnimations.Father();
        return new CarWashBay(
            car.Transform,
            dirt.Object,
            father,
            SceneParts.Point(BackstageName, BackstagePlace),
            SwitcherParts.Build(SwitchPlace, CameraCentre, SwitcherParts.Night));
    }

    /// <summary>The father turns to face the way out and walks there in 9 s, calling back when he arrives.</summary>
    public static void WalkOff(Animator animator, Transform father, Transform backstage, Action? arrived = null)
    {
        animator.SetTrigger(CarWashFatherAnimations.WalkTrigger);
        father.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var walk = father.MoveTo(backstage.Position, WalkSeconds).SetEase(Ease.Linear);
        if (arrived is not null)
        {
            walk.OnComplete(arrived);
        }
    }
}
