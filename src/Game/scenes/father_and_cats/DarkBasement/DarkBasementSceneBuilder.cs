using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The dark basement. It opens on the hall above, where the father walks to the hatch and climbs down; the light
/// switch below will not work, and the cellar shows in the dark: steep stairs on the left, shelves of jars on the
/// right. Two steps run it (<see cref="DarkBasementController"/>, <see cref="DarkBasmentMinigameController"/>), then
/// the cabinet after the basement follows. Art is under "DarkBasement/" (the jars under "FatherJars/"); positions are
/// world units, y up, the camera showing 10 units around the origin (the cellar's floor meets the wall at y -3).
/// </summary>
public static class DarkBasementSceneBuilder
{
    public const string IntroName = "DarkBasementController";
    public const string SearchName = "DarkBasmentMinigameController";
    public const string TorchName = "Torch";
    public const string LampName = "TorchLamp";
    public const string BeamName = "Beam";
    public const string CircleName = "LightCircle";
    public const string TorchAreaName = "TorchArea";
    public const string StripName = "UIDarkBasement";

    public const float CameraHeight = 5f;

    /// <summary>Every jar, the box, the father below and his way to the hatch above.</summary>
    public static readonly Vector2 PlayAreaMin = new(-7.3f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(7.4f, 4.4f);

    public const int RoomOrder = -1000;
    public const int BlackOrder = -5;
    public const int BeamOrder = -4;
    public const int CircleOrder = -3;
    public const int JarOrder = 2;
    public const int BoxBackOrder = 3;
    public const int BoxFrontOrder = 5;
    public const int CoverOrder = 6;
    public const int CarriedBoxOrder = 13;
    public const int TorchOrder = 17;
    public const int CoverFrontOrder = 20;
    public const int HatchOrder = 21;
    public const int SwitchPictureOrder = 40;

    /// <summary>The hall above: he walks from the right to the hatch in 3 s.</summary>
    public static readonly Vector2 FatherStart = new(5.6f, -3.3f);
    public static readonly Vector2 HatchTarget = new(-0.2f, -3.3f);
    public const float WalkTime = 3f;
    public static readonly Vector2 HatchLid = new(-1.1f, -3.975f);
    public const float HatchFrontTop = -3.45f;

    /// <summary>Below: at the foot of the stairs, the box by him, and the top of the stairs he climbs to.</summary>
    public static readonly Vector2 FatherBelow = new(-6.6f, -3.9f);
    public static readonly Vector2 FatherUp = new(-4.3f, 1.6f);
    public static readonly Vector2 BoxPlace = new(-5.1f, -3.75f);
    public static readonly Vector2 CarriedBoxPlace = new(-0.75f, 1.45f);

    /// <summary>The shelves' jars: four on the top board, three on each lower one.</summary>
    public static readonly Vector2[] JarPlaces =
    {
        new(-1.3f, 2.67f), new(1.3f, 2.67f), new(3.9f, 2.67f), new(6.5f, 2.67f),
        new(0f, 0.27f), new(2.6f, 0.27f), new(5.2f, 0.27f),
        new(-1.3f, -2.13f), new(1.3f, -2.13f), new(3.9f, -2.13f),
    };

    /// <summary>The light: its circle starts on the floor ahead of him; larger high up, smaller near the floor.</summary>
    public const float StartRotate = 150f;
    public static readonly Vector2 CircleStart = new(-2.5f, 0f);
    public const float CircleLowScale = 2.2f;
    public const float CircleRadius = 0.3f;
    public const float GlowScale = 0.8f;
    public static readonly Vector2 TorchHead = new(-0.25f, 0f);

    /// <summary>The torch is held by a father at half his size.</summary>
    public const float TorchScale = 0.5f;

    /// <summary>The beam's picture runs one unit for every 0.05 of its stretch, so it reaches the circle.</summary>
    public const float BeamLength = 20f;
    public const float BlackAlpha = 0.86f;

    /// <summary>The strip at the top, in canvas units.</summary>
    public static readonly Vector2 StripSize = new(350f, 80f);
    public const float CellSize = 60f;
    public const float CellStep = 64f;
    public const float CheckSize = 28f;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Cellar", "DarkBasement/cellar", Vector2.Zero).SortingOrder = RoomOrder;
        var black = Black();
        var jars = JarPlaces.Select((place, i) => BuildJar("Jar" + (i + 1), FatherJars.All[i % FatherJars.All.Length], place)).ToList();
        var box = SceneParts.Sprite("Box", "DarkBasement/box_back", BoxPlace);
        box.SortingOrder = BoxBackOrder;
        SceneParts.ChildSprite(box.Transform, "BoxFront", "DarkBasement/box_front", Vector2.Zero, BoxFrontOrder);
        var cover = BuildCover(out var hatch);
        var lightSwitch = SceneParts.Sprite("lightSwitchBack", "DarkBasement/light_switch", Vector2.Zero);
        lightSwitch.SortingOrder = SwitchPictureOrder;
        lightSwitch.Object.SetActive(false);

        var father = BuildFather(out var animator);
        var torch = BuildTorch(out var lamp, out var circle, out var beam);
        var area = BuildTorchArea(lamp, circle, beam);
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();

        var missions = new SceneObject("Missions");
        var introObject = new SceneObject(IntroName);
        var intro = introObject.AddComponent<DarkBasementController>();
        intro.father = father;
        intro.animator = animator;
        intro.target = SceneParts.Point("HatchTarget", HatchTarget);
        intro.luk = hatch;
        intro.lightSwitchBack = lightSwitch.Object;
        intro.CoverBack = cover;
        intro.fatherPos = SceneParts.Point("FatherBelow", FatherBelow);
        intro.speed = WalkTime;
        introObject.SetActive(false);

        var searchObject = new SceneObject(SearchName);
        var search = searchObject.AddComponent<DarkBasmentMinigameController>();
        search.father = father;
        search.animator = animator;
        search.fonaric = torch;
        search.darkBasementItems = jars;
        search.lightMovement = area.GetComponent<LightMovement>();
        search.box = box.Transform;
        search.fatherUp = SceneParts.Point("FatherUp", FatherUp);
        search.ui = BuildStrip(searchObject.Transform);
        search.black = black;
        search.interactiveArea = area;
        search.fingerController = hints;
        searchObject.SetActive(false);

        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(intro);
        sequencer.Sequence.Add(search);
        sequencer.nextScene = Scenes.FatherCabinetAfterBasement;
    }

    /// <summary>The darkness over the cellar, below the jars and the light; off until the search.</summary>
    private static SceneObject Black()
    {
        var black = SceneParts.Sprite("black", SceneParts.ShadeArt, Vector2.Zero);
        black.SortingOrder = BlackOrder;
        black.Color = new Color(1f, 1f, 1f, BlackAlpha);
        var unit = black.Size;
        black.Transform.LocalScale = new Vector3(30f / unit.X, 16f / unit.Y, 1f);
        black.Object.SetActive(false);
        return black.Object;
    }

    /// <summary>A jar on a shelf: black until lit, with a plain collider the light's trigger finds.</summary>
    private static DarkBasementItem BuildJar(string name, string art, Vector2 place)
    {
        var sprite = SceneParts.Sprite(name, art, place);
        sprite.SortingOrder = JarOrder;
        sprite.Color = Color.Black;
        sprite.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
        return sprite.Object.AddComponent<DarkBasementItem>();
    }

    /// <summary>The hall above over everything, its floor in front of the hatch over the father, and the closed hatch.</summary>
    private static SceneObject BuildCover(out SceneObject hatch)
    {
        var cover = SceneParts.Sprite("CoverBack", "DarkBasement/cover_back", Vector2.Zero);
        cover.SortingOrder = CoverOrder;
        var front = SceneParts.ChildSprite(cover.Transform, "CoverFront", "DarkBasement/cover_front", Vector2.Zero, CoverFrontOrder);
        front.Transform.Position = new Vector3(0f, HatchFrontTop - (front.Size.Y / 2f), 0f);
        hatch = SceneParts.ChildSprite(cover.Transform, "luk", "DarkBasement/hatch_lid", HatchLid, HatchOrder).Object;
        return cover.Object;
    }

    /// <summary>The father's figure on his own graph, with the box he will carry hidden in his arms.</summary>
    private static SceneObject BuildFather(out Animator animator)
    {
        var figure = FatherBuilder.BuildFigure(FatherStart);
        var standing = figure.Transform.Find(FatherAnimations.Body)!.Find(FatherAnimations.Standing)!;
        SceneParts.ChildSprite(standing, DarkBasementAnimations.CarriedBox, "DarkBasement/carried_box", CarriedBoxPlace, CarriedBoxOrder).Object.SetActive(false);
        animator = figure.AddComponent<Animator>();
        animator.Graph = DarkBasementAnimations.Father();
        return figure;
    }

    /// <summary>
    /// The torch where his paw holds it up below, off until he takes it: the lamp turns about the grip, the beam runs
    /// from its head, and the light circle is the lamp's child on its negative x.
    /// </summary>
    private static SceneObject BuildTorch(out Transform lamp, out Transform circle, out Transform beam)
    {
        var torch = SceneParts.Point(TorchName, PawBelow()).Object;
        lamp = SceneParts.Point(LampName, Vector2.Zero, torch.Transform);
        SceneParts.ChildSprite(lamp, "TorchBody", FatherArt.Torch, Vector2.Zero, TorchOrder).Transform.LocalScale = new Vector3(TorchScale, TorchScale, 1f);
        beam = SceneParts.Point(BeamName, TorchHead, lamp);
        var art = SceneParts.ChildSprite(beam, "BeamArt", FatherArt.TorchBeam, new Vector2(-BeamLength / 2f, 0f), BeamOrder);
        art.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        art.Transform.LocalScale = new Vector3(1f, BeamLength / art.Size.Y, 1f);
        beam.LocalScale = new Vector3(-CircleStart.X * LightMovement.DefaultStretch, 1f, 1f);

        circle = SceneParts.Point(CircleName, CircleStart, lamp);
        circle.LocalScale = new Vector3(CircleLowScale, CircleLowScale, 1f);
        circle.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var trigger = circle.Object.AddComponent<CircleCollider2D>();
        trigger.Radius = CircleRadius;
        trigger.IsTrigger = true;
        SceneParts.ChildSprite(circle, "Glow", FatherArt.TorchGlow, Vector2.Zero, CircleOrder).Transform.LocalScale = new Vector3(GlowScale, GlowScale, 1f);
        torch.SetActive(false);
        return torch;
    }

    /// <summary>Where his paw is once he holds the torch up, half his size and facing right.</summary>
    private static Vector2 PawBelow()
    {
        var turn = FatherAnimations.ArmHolding * MathF.PI / 180f;
        var hand = FatherBuilder.HandOffset;
        var arm = FatherAnimations.StandingShoulder + new Vector2(
            (hand.X * MathF.Cos(turn)) - (hand.Y * MathF.Sin(turn)),
            (hand.X * MathF.Sin(turn)) + (hand.Y * MathF.Cos(turn)));
        var scale = DarkBasmentMinigameController.FatherScale.X;
        return FatherBelow + new Vector2(-arm.X * scale, arm.Y * scale);
    }

    /// <summary>The area over the room that takes the drags for the torch; off until the search.</summary>
    private static SceneObject BuildTorchArea(Transform lamp, Transform circle, Transform beam)
    {
        var area = new SceneObject(TorchAreaName);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(24f, 12f);
        var light = area.AddComponent<LightMovement>();
        light.lightGO = lamp;
        light.lightCircle = circle;
        light.triangle = beam;
        light.startRotate = StartRotate;
        area.AddComponent<TouchStopsHint>();
        area.SetActive(false);
        return area;
    }

    /// <summary>The strip of five wanted jars at the top, shown while the search runs.</summary>
    private static UIDarkBasement BuildStrip(Transform step)
    {
        CanvasConstructor.CreateCanvas(StripName, CanvasRenderMode.ScreenSpaceOverlay, out var root);
        root.Transform.SetParent(step, false);
        var top = new Vector2(0.5f, 1f);
        var strip = SceneParts.Element(root.Transform, "Strip", top, new Vector2(0f, -8f), StripSize);
        Picture(strip, "DarkBasement/strip");
        var ui = root.Object.AddComponent<UIDarkBasement>();
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < DarkBasmentMinigameController.WantedCount; i++)
        {
            var x = (i - ((DarkBasmentMinigameController.WantedCount - 1) / 2f)) * CellStep;
            var cell = SceneParts.Element(strip.Transform, "Cell" + (i + 1), centre, new Vector2(x, 0f), new Vector2(CellSize));
            Picture(cell, "DarkBasement/strip_cell");
            var img = Picture(SceneParts.Element(cell.Transform, "img", centre, Vector2.Zero, new Vector2(CellSize * 0.8f)), null);
            var done = SceneParts.Element(cell.Transform, "imgDone", new Vector2(1f, 0f), new Vector2(-CheckSize * 0.35f, CheckSize * 0.35f), new Vector2(CheckSize));
            var check = Picture(done, "DarkBasement/check");
            done.SetActive(false);
            ui.images.Add(new ImageDarkBassement { img = img, imgDone = check });
        }

        return ui;
    }

    private static Image Picture(SceneObject element, string? art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = art is null ? null : SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
        return image;
    }
}
