using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The first car wash: the father's red car stands muddy in the wash bay. The child paints foam over it with a finger
/// while the hose above sprays, wipes the foam off with the sponge, and switches off the light once the car sparkles
/// and the father has walked off; then the map comes back. Art is under "CarWash/" and the shared "CarService/";
/// positions are world units, y up, placed as <see cref="CarWashBay"/> says.
/// </summary>
public static class CarWashSceneBuilder
{
    public const string StepName = "CarWash";
    public const string SpongeFieldName = "SpongeField";
    public const string SpongeName = "Sponge";
    public const string HoseName = "Hose";

    /// <summary>The foam a controller reveals or wipes: the car's first (the mask that counts), then the suds on the floor.</summary>
    public static readonly (string Name, string Art, Vector2 Place)[] FoamData =
    {
        ("FoamCar", "CarWash/foam_car", CarWashBay.CarPlace),
        ("FoamFloor", "CarWash/foam_floor", new Vector2(-0.5f, -3.3f)),
    };

    /// <summary>Two or three strokes across the car reach these shares; the finger paints 1.6 units across, the sponge 1.5.</summary>
    public const float PaintedShare = 0.7f;
    public const float WipedShare = 0.7f;
    public const float PaintWidth = 1.6f;
    public const float WipeWidth = 1.5f;

    public static readonly Vector2 SpongeFieldSize = new(8.8f, 4f);

    /// <summary>The hose's nozzle over the car's back while it sprays, and high above the bay while parked.</summary>
    public static readonly Vector2 AboveCar = new(1.4f, 1.4f);
    public static readonly Vector2 BehindTheScenes = new(1.4f, 9.5f);

    /// <summary>The nozzle's tip lies this far below the hose picture's centre.</summary>
    public const float NozzleBelowCentre = 3.74f;

    /// <summary>The father washes on the car's right and walks off to the right.</summary>
    public static readonly Vector2 FatherFeet = new(6.4f, -3.3f);
    public static readonly Vector2 Backstage = new(14f, -3.3f);

    public const int FoamOrder = 30;
    public const int HoseOrder = 35;
    public const int SprayOrder = 36;
    public const int SpongeOrder = 40;
    public const int GlareOrder = 50;

    public static void Build(Scene scene)
    {
        var bay = CarWashBay.Build(FatherFeet, Backstage);
        var draw = Masks("ControllerMaskDraw", SpriteTarget.Draw, PaintedShare, PaintWidth, shown: true);
        var erase = Masks("ControllerMaskErase", SpriteTarget.Erase, WipedShare, WipeWidth, shown: false);
        var (hose, foams) = BuildHose();
        var sponge = SceneParts.Sprite(SpongeName, CarServiceArt.Sponge, CarWashBay.CarPlace);
        sponge.SortingOrder = SpongeOrder;
        sponge.Object.SetActive(false);

        var field = new SceneObject(SpongeFieldName);
        field.Transform.Position = new Vector3(CarWashBay.CarPlace, 0f);
        field.AddComponent<BoxCollider2D>().Size = SpongeFieldSize;
        var spongeField = field.AddComponent<SpongeField>();
        spongeField.sponge = sponge.Object;

        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<CarWash>();
        step.controllerMaskDraw = draw;
        step.controllerMaskEase = erase;
        step.hose = hose;
        step.dirt = bay.Dirt;
        step.pointAboveCar = SceneParts.Point("PointAboveCar", AboveCar);
        step.pointBehindTheScenes = SceneParts.Point("PointBehindTheScenes", BehindTheScenes);
        step.spongeArea = spongeField;
        step.sponge = sponge.Object;
        step.foams = foams;
        step.glare = CarWashBay.SparklePlaces.Select(BuildGlare).ToArray();
        step.animator = bay.Father;
        step.father = bay.Father.Object;
        step.backstage = bay.Backstage;
        step.switcher = bay.Switch;
        bay.Switch.missionBase = step;
        stepObject.SetActive(false);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>
    /// A controller over its own copies of the foam: the foam to paint is on from the start with nothing of it
    /// painted yet; the foam to wipe is switched off until the step shows it.
    /// </summary>
    private static ControllerMask Masks(string name, SpriteTarget target, float share, float width, bool shown)
    {
        var masks = SceneParts.RevealMasks(name, target, share, width);
        foreach (var (foamName, art, place) in FoamData)
        {
            var foam = SceneParts.Sprite(foamName, art, place);
            foam.SortingOrder = FoamOrder;
            foam.Object.SetActive(shown);
            if (target == SpriteTarget.Draw)
            {
                SceneParts.HideUntilRevealed(foam);
            }
            masks.sprites.Add(foam.Object);
        }

        return masks;
    }

    /// <summary>The hose hanging from above the bay, its nozzle at the object's place, with the foam it sprays (stopped).</summary>
    private static (Transform Hose, ParticleSystem[] Foams) BuildHose()
    {
        var hose = SceneParts.Point(HoseName, BehindTheScenes);
        SceneParts.ChildSprite(hose, "Nozzle", CarServiceArt.Hose, new Vector2(0f, NozzleBelowCentre), HoseOrder);
        var spray = Foam(hose, "FoamSpray", new FloatRange(0.18f, 0.32f), new FloatRange(2.4f, 3.6f), 40f);
        var bubbles = Foam(hose, "FoamBubbles", new FloatRange(0.35f, 0.6f), new FloatRange(1f, 1.8f), 12f);
        return (hose, new[] { spray, bubbles });
    }

    private static ParticleSystem Foam(Transform hose, string name, FloatRange size, FloatRange speed, float rate)
    {
        var foam = new SceneObject(name).AddComponent<ParticleSystem>();
        foam.Transform.SetParent(hose, worldPositionStays: false);
        foam.PlayOnEnable = false;
        foam.SimulationSpace = SimulationSpace.World;
        foam.EmissionRate = rate;
        foam.StartLifetime = new FloatRange(0.6f, 1f);
        foam.StartSpeed = speed;
        foam.StartSize = size;
        foam.StartColor = new ColorRange(Color.White, Color.FromBytes(214, 238, 248));
        foam.ColorAtEnd = Color.White.WithAlpha(0f);
        foam.SizeAtEnd = 1.4f;
        foam.ShapeRadius = 0.12f;
        foam.EmitAngle = 270f;
        foam.EmitArc = 50f;
        foam.Gravity = new Vector3(0f, -2.5f, 0f);
        foam.SortingOrder = SprayOrder;
        return foam;
    }

    /// <summary>A sparkle on the car, switched off and grown to nothing until the car is clean.</summary>
    private static SceneObject BuildGlare(Vector2 place, int index)
    {
        var glare = SceneParts.Sprite("Glare" + index, CarServiceArt.Sparkle, place);
        glare.SortingOrder = GlareOrder;
        glare.Transform.LocalScale = Vector3.Zero;
        glare.Object.AddComponent<Glare>();
        glare.Object.SetActive(false);
        return glare.Object;
    }
}
