using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The car repair: the red car in the car service's bay with six parts that may break (the two wheels, the mirror,
/// the rear light, the bumper and the exhaust pipe), the bucket with its lid on the floor to the right, the father
/// watching from the left, the parts panel waiting above the view and the canister panel to the right of it. Three
/// parts break; the child throws them into the bucket, puts the new ones on the car from the parts panel and empties
/// both canisters into the car; the scene then goes back to the map. Art is under "Repairs/" and the shared
/// "CarService/"; positions are world units, y up, the camera as <see cref="CarWashBay"/> has it.
/// </summary>
public static class RepairsSceneBuilder
{
    public const string StepName = "Repairs";
    public const string BucketName = "Bucket";
    public const string Art = "Repairs/";

    public const int BrokenParts = 3;

    /// <summary>The car, the bucket, the father and both panels where they slide in.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.8f, -3.8f);
    public static readonly Vector2 PlayAreaMax = new(8.8f, 4.5f);

    public static readonly Vector2 CarPlace = new(-1.2f, -1.4f);
    public static readonly Vector2 FatherFeet = new(-7.1f, -3.3f);
    public static readonly Vector2 BucketPlace = new(6.3f, -3.3f);

    /// <summary>Above the bucket's mouth, where a thrown part flies first, and inside it, where it shrinks away.</summary>
    public static readonly Vector2 TrashPlace = new(6.3f, -0.9f);
    public static readonly Vector2 TrashInPlace = new(6.3f, -2.4f);

    /// <summary>The car's filler, in the car picture's pixels (840 by 380, y down), and where a pouring spout hangs over it.</summary>
    public static readonly Vector2 FillerPixel = new(700f, 196f);
    public static readonly Vector2 SpoutOverFiller = new(0f, 1f);

    public static readonly Vector2 PartsPanelUp = new(0f, 9f);
    public static readonly Vector2 PartsPanelDown = new(0f, 3.3f);
    public static readonly Vector2 PartsPanelSize = new(620f, 210f);
    public const float PartsSlotSpacing = 189f;

    public static readonly Vector2 CanisterPanelUp = new(14f, 0.9f);
    public static readonly Vector2 CanisterPanelDown = new(7.3f, 0.9f);
    public static readonly Vector2 CanisterPanelSize = new(210f, 420f);
    public const float CanisterSlotSpacing = 188f;
    public const int Canisters = 2;
    public const float GuideDotSpacing = 0.4f;

    /// <summary>The spout's tip in the canister picture, from its centre (world units): the canister tilts about it.</summary>
    public static readonly Vector2 SpoutOnCanister = new(-0.51f, 0.47f);
    public static readonly Vector2 FuelUnderSpout = new(0f, -0.5f);

    /// <summary>A broken part is drawn dull and sooty until its new one arrives.</summary>
    public static readonly Color BrokenTint = Color.FromBytes(150, 132, 128);
    public static readonly Color GlowColour = Color.FromBytes(255, 214, 74);

    public const int CarOrder = 5;
    public const int PartOrder = 7;
    public const int BucketBackOrder = 3;
    public const int BucketFrontOrder = 14;
    public const int LidOrder = 15;
    public const int GuideOrder = 29;
    public const int PanelOrder = 30;
    public const int CanisterOrder = 35;

    /// <summary>One part of the car: its picture, its centre in the car picture's pixels and the size of its tap area.</summary>
    public sealed record PartData(string Art, Vector2 CarPixel, Vector2 Hit);

    public static readonly PartData[] Parts =
    {
        new("wheel", new Vector2(200f, 312f), new Vector2(1.2f, 1.2f)),
        new("wheel", new Vector2(640f, 312f), new Vector2(1.2f, 1.2f)),
        new("mirror", new Vector2(226f, 128f), new Vector2(0.8f, 0.7f)),
        new("rear_light", new Vector2(805f, 199f), new Vector2(0.55f, 0.75f)),
        new("bumper", new Vector2(828f, 292f), new Vector2(0.6f, 0.8f)),
        new("exhaust", new Vector2(762f, 334f), new Vector2(1f, 0.5f)),
    };

    public static void Build(Scene scene)
    {
        CarWashBay.Garage(PlayAreaMin, PlayAreaMax);
        SceneParts.Sprite("Car", Art + "car_body", CarPlace).SortingOrder = CarOrder;
        CarWashBay.StandingFather(FatherFeet, CarPlace.X);
        new SceneObject("Bus").AddComponent<EventAggregatorWheelInflation>();
        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();

        var parts = Parts.Select(BuildPart).ToList();
        var bucket = BuildBucket();
        var partsPanel = BuildPartsPanel(out var partSlots);
        var canisterPanel = BuildCanisterPanel();

        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<Repairs>();
        step.allcarParts = parts;
        step.bucket = bucket;
        step.imgParts = partSlots;
        step.totalNumberOfBrokenParts = BrokenParts;
        step.panelParts = partsPanel;
        step.panelCanister = canisterPanel;
        step.totalnumberOfCanisters = canisterPanel.canisters.Length;
        step.brokenTint = BrokenTint;
        stepObject.SetActive(false);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    public static Vector2 WorldOfCarPixel(Vector2 pixel) =>
        CarPlace + new Vector2((pixel.X - 420f) / 100f, (190f - pixel.Y) / 100f);

    /// <summary>"CarPartN" on the car, its glow hidden, with its own points over and in the bucket.</summary>
    private static CarPart BuildPart(PartData data, int index)
    {
        var name = "CarPart" + index;
        var picture = SceneParts.Sprite(name, Art + data.Art, WorldOfCarPixel(data.CarPixel));
        picture.SortingOrder = PartOrder;
        picture.Object.AddComponent<Engine.Physics.BoxCollider2D>().Size = data.Hit;
        var glow = GlowOutline.Add(picture, GlowColour);
        glow.color = GlowColour;
        glow.Object.SetActive(false);

        var part = picture.Object.AddComponent<CarPart>();
        part.id = index;
        part.spriteRenderer = picture;
        part.contur = glow.Object;
        part.lightingControl = glow;
        part.trash = SceneParts.Point(name + "Trash", TrashPlace);
        part.trashIn = SceneParts.Point(name + "TrashIn", TrashInPlace);
        return part;
    }

    /// <summary>
    /// "Bucket" standing on the floor: its inside behind the parts falling in, its front before them, the lid on a
    /// hinge at the rim's left; the whole bucket squashes from its bottom.
    /// </summary>
    private static SceneObject BuildBucket()
    {
        var bucket = SceneParts.Point(BucketName, BucketPlace);
        var body = SceneParts.Point(RepairsAnimations.BodyPart, Vector2.Zero, bucket);
        SceneParts.ChildSprite(body, "Inside", Art + "bucket_back", new Vector2(0f, 1.47f), BucketBackOrder);
        SceneParts.ChildSprite(body, "Front", Art + "bucket", new Vector2(0f, 0.85f), BucketFrontOrder);
        var hinge = SceneParts.Point(RepairsAnimations.HingeName, new Vector2(-0.9f, 1.5f), body);
        SceneParts.ChildSprite(hinge, "Lid", Art + "bucket_lid", new Vector2(0.95f, 0.12f), LidOrder);
        var animator = bucket.Object.AddComponent<Animator>();
        animator.Graph = RepairsAnimations.Bucket();
        bucket.Object.AddComponent<AnimationEvent>().animator = animator;
        return bucket.Object;
    }

    /// <summary>The parts panel above the view: a world canvas of three slots "UIParts0".., their pictures set as parts break.</summary>
    private static PanelParts BuildPartsPanel(out Image[] slots)
    {
        var holder = SceneParts.Point("PartsPanel", PartsPanelUp);
        var sheet = ServicePanel.Sheet(holder, "PartsPanelCanvas", PartsPanelSize, Art + "parts_panel", PanelOrder);
        slots = new Image[BrokenParts];
        for (var i = 0; i < BrokenParts; i++)
        {
            var at = new Vector2((i - ((BrokenParts - 1) / 2f)) * PartsSlotSpacing, 0f);
            var slot = SceneParts.Element(sheet, "UIParts" + i, ServicePanel.Middle, at, new Vector2(UIParts.PictureFit));
            slots[i] = slot.AddComponent<Image>();
            slot.AddComponent<UIParts>().image = slots[i];
        }

        var panel = holder.Object.AddComponent<PanelParts>();
        panel.pointDown = SceneParts.Point("PartsPanelDown", PartsPanelDown).Object;
        return panel;
    }

    /// <summary>The canister panel right of the view with its slots "UICanister0".., their canisters away and their guide lines hidden.</summary>
    private static PanelCanister BuildCanisterPanel()
    {
        var holder = SceneParts.Point("CanisterPanel", CanisterPanelUp);
        var sheet = ServicePanel.Sheet(holder, "CanisterPanelCanvas", CanisterPanelSize, Art + "canister_panel", PanelOrder);
        var panel = holder.Object.AddComponent<PanelCanister>();
        panel.pointDown = SceneParts.Point("CanisterPanelDown", CanisterPanelDown).Object;
        var target = SceneParts.Point("CanisterTarget", WorldOfCarPixel(FillerPixel) + SpoutOverFiller);
        var graph = RepairsAnimations.Canister();
        var canisterArt = SpriteLibrary.Default.Load(Art + "canister");
        var slots = new UICanister[Canisters];
        var lines = new SceneObject[Canisters];
        for (var i = 0; i < Canisters; i++)
        {
            var at = new Vector2(0f, (((Canisters - 1) / 2f) - i) * CanisterSlotSpacing);
            var slotSize = SlotPicture.Size(canisterArt, UIParts.PictureFit);
            var slot = SceneParts.Element(sheet, "UICanister" + i, ServicePanel.Middle, at, slotSize);
            var image = slot.AddComponent<Image>();
            image.Sprite = canisterArt;
            var down = CanisterPanelDown + (at * BrimoPartsPanel.CanvasUnit);
            lines[i] = GuideLine(i, down, Flat(target.Position));
            slots[i] = slot.AddComponent<UICanister>();
            slots[i].image = image;
            slots[i].panel = panel;
            slots[i].line = lines[i];
            slots[i].canister = BuildCanister(i, target, graph);
        }

        panel.canisters = slots;
        panel.lines = lines;
        return panel;
    }

    /// <summary>"CanisterN" out of the picture: the can on a tilt about its spout, the fuel hanging from the spout.</summary>
    private static Canister BuildCanister(int index, Transform target, AnimatorGraph graph)
    {
        var root = SceneParts.Point("Canister" + index, Flat(Canister.Away));
        var tilt = SceneParts.Point(RepairsAnimations.TiltPart, Vector2.Zero, root);
        SceneParts.ChildSprite(tilt, "Can", Art + "canister", -SpoutOnCanister, CanisterOrder);
        var fuel = SceneParts.ChildSprite(root, RepairsAnimations.FuelPart, Art + "fuel", FuelUnderSpout, CanisterOrder - 1);
        fuel.Object.SetActive(false);
        var animator = root.Object.AddComponent<Animator>();
        animator.Graph = graph;
        var canister = root.Object.AddComponent<Canister>();
        canister.target = target;
        canister.animator = animator;
        return canister;
    }

    /// <summary>Dots from where a canister slot stands once its panel is in to where the canister pours; hidden until then.</summary>
    private static SceneObject GuideLine(int index, Vector2 from, Vector2 to)
    {
        var line = SceneParts.Point("GuideLine" + index, Vector2.Zero);
        var dots = (int)(Vector2.Distance(from, to) / GuideDotSpacing);
        for (var k = 1; k < dots; k++)
        {
            SceneParts.ChildSprite(line, "Dot" + k, Art + "guide_dot", Vector2.Lerp(from, to, k / (float)dots), GuideOrder);
        }

        line.Object.SetActive(false);
        return line.Object;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
