using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// The car service's wash bay that both car washes share: the tiled bay, the red car on the drain with its mud, the
/// father beside it on the washing graph facing the car, the place off-screen where he walks off to, and the light
/// switch by the window. Positions are world units, y up, the camera showing 10 units around the car on a wide screen (the
/// floor meets the wall at y -3.2).
/// </summary>
public sealed record CarWashBay(Transform Car, SceneObject Dirt, Animator Father, Transform Backstage, Switcher Switch)
{
    public const string CarName = "Car";
    public const string DirtName = "Dirt";
    public const string BackstageName = "Backstage";

    public const float CameraHeight = 5f;
    public static readonly Vector2 CameraCentre = Vector2.Zero;

    /// <summary>The switch, the car, the father and the tools by it: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.8f, -3.8f);
    public static readonly Vector2 PlayAreaMax = new(8.8f, 2.6f);

    public static readonly Vector2 CarPlace = new(-0.5f, -1.4f);
    public static readonly Vector2 SwitchPlace = new(-8.1f, 0.9f);

    /// <summary>Where the car sparkles once it is clean.</summary>
    public static readonly Vector2[] SparklePlaces =
    {
        new(-3.4f, -1.2f), new(-0.9f, 0.05f), new(1.3f, -1.6f), new(3f, -0.9f),
    };

    public const float WalkSeconds = 9f;

    public const int GarageOrder = -1000;
    public const int CarOrder = 20;
    public const int DirtOrder = 21;

    /// <summary>
    /// The scene's camera and back button with the bay, the car, the switch, and the father on his feet at one side of
    /// the car, facing it, with his way out.
    /// </summary>
    public static CarWashBay Build(Vector2 fatherFeet, Vector2 backstage)
    {
        Garage(PlayAreaMin, PlayAreaMax);
        var car = SceneParts.Sprite(CarName, CarServiceArt.Car, CarPlace);
        car.SortingOrder = CarOrder;
        var dirt = SceneParts.ChildSprite(car.Transform, DirtName, CarServiceArt.Dirt, Vector2.Zero, DirtOrder);

        var father = StandingFather(fatherFeet, CarPlace.X);
        return new CarWashBay(
            car.Transform,
            dirt.Object,
            father,
            SceneParts.Point(BackstageName, backstage),
            SwitcherParts.Build(SwitchPlace, CameraCentre, SwitcherParts.Night));
    }

    /// <summary>The car service's camera (keeping the play area in view), its back button and the empty bay behind everything.</summary>
    public static void Garage(Vector2 playMin, Vector2 playMax)
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, playMin, playMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Garage", CarServiceArt.Garage, CameraCentre).SortingOrder = GarageOrder;
    }

    /// <summary>The father on his feet on the washing graph, standing, turned to face the place at <paramref name="faceX"/>.</summary>
    public static Animator StandingFather(Vector2 feet, float faceX)
    {
        var father = FatherBuilder.BuildFigure(feet).AddComponent<Animator>();
        father.Graph = CarWashFatherAnimations.Father();
        Face(father.Transform, faceX);
        return father;
    }

    /// <summary>The father turns to face the way out and walks there in 9 s, calling back when he arrives.</summary>
    public static void WalkOff(Animator animator, Transform father, Transform backstage, Action? arrived = null)
    {
        animator.SetTrigger(CarWashFatherAnimations.WalkTrigger);
        Face(father, backstage.Position.X);
        var walk = father.MoveTo(backstage.Position, WalkSeconds).SetEase(Ease.Linear);
        if (arrived is not null)
        {
            walk.OnComplete(arrived);
        }
    }

    /// <summary>Drawn facing left, he is turned about y to face a place on his right.</summary>
    private static void Face(Transform father, float x) =>
        father.LocalEulerAngles = new Vector3(0f, x > father.Position.X ? 180f : 0f, 0f);
}
