using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The videotape scene: an open cardboard box of Grandpa's old videotapes on the attic floor, seen from above. Four
/// dusty tapes are rubbed clean one after another; then the box closes and a picture of the lighthouse shows, and
/// the lighthouse chain's search follows. Art is under "Videotape/"; positions are world units, y up, the camera
/// showing 10 units around the box on a wide screen.
/// </summary>
public static class VideotapeSceneBuilder
{
    public const string StepName = "VideotapeController";
    public const string BoxName = "Box";
    public const string MarkerName = "TouchMarker";
    public const string BackgroundName = "Background";
    public const string PictureName = "Lighthouse";

    public const float CameraHeight = 5f;

    /// <summary>The box with every tape: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-5.3f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(5.3f, 1.4f);

    /// <summary>Three tapes from the pool, then the last one.</summary>
    public const int TapesToClean = 4;

    /// <summary>A tape is clean once this share of its face is rubbed; the finger wipes 1.1 units across.</summary>
    public const float TapeWiped = 0.6f;
    public const float WipeWidth = 1.1f;

    public const int RoomOrder = -1000;
    public const int BoxOrder = 0;
    public const int FlapOrder = 20;
    public const int DustOrder = 30;
    public const int PictureOrder = 40;

    public static readonly Vector2 BoxInside = new(0f, -1.65f);

    /// <summary>The long flaps' hinges on the box's left and right rims, and how far each flap reaches.</summary>
    public static readonly Vector2 FlapHinge = new(5.1f, -1.2f);
    public const float FlapWidth = 5.1f;

    public static readonly Vector2 PicturePlace = new(0f, -1.3f);

    public static readonly Color DustLight = Color.FromBytes(214, 204, 188);
    public static readonly Color DustDark = Color.FromBytes(168, 150, 124);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        BuildBackground();

        var masks = SceneParts.RevealMasks("ControllerMask", SpriteTarget.Erase, TapeWiped, WipeWidth);
        var box = BuildBox();
        var pool = VideotapeTape.Pool.Select(tape => tape.Build(box.Transform)).ToList();
        var last = VideotapeTape.Last.Build(box.Transform);

        var marker = new SceneObject(MarkerName);
        var touch = marker.AddComponent<CircleCollider2D>();
        touch.Radius = 0.1f;
        touch.IsTrigger = true;
        marker.SetActive(false);

        var dust = SceneParts.Dust("Dust", DustLight, DustDark);
        dust.SortingOrder = DustOrder;

        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();

        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<VideotapeController>();
        step.animatorBox = box;
        step.videotapes = pool;
        step.lastvideotpe = last;
        step.tapesToClean = TapesToClean;
        step.cameraMask = masks.Transform;
        step.dust = dust;
        step.touchPos = marker;
        step.lighthouse = BuildPicture();
        step.fingerController = hints;
        stepObject.SetActive(false);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.FindObjects;
    }

    /// <summary>The attic floor, which takes rubs that start beside the tapes.</summary>
    private static void BuildBackground()
    {
        var room = SceneParts.Sprite(BackgroundName, VideotapeArt.Room, Vector2.Zero);
        room.SortingOrder = RoomOrder;
        room.Object.AddComponent<BoxCollider2D>().Size = room.Size;
        room.Object.AddComponent<BackgroundVideotape>();
    }

    /// <summary>The open box at the origin with its two long flaps standing at the sides; its animator closes it.</summary>
    private static Animator BuildBox()
    {
        var box = new SceneObject(BoxName);
        SceneParts.ChildSprite(box.Transform, "Inside", VideotapeArt.Box, BoxInside, BoxOrder);
        foreach (var (name, side) in new[] { (VideotapeAnimations.FlapLeft, -1f), (VideotapeAnimations.FlapRight, 1f) })
        {
            var hinge = SceneParts.Point(name, new Vector2(side * FlapHinge.X, FlapHinge.Y), box.Transform);
            var flap = SceneParts.ChildSprite(hinge, "Flap", VideotapeArt.Flap, new Vector2(side * FlapWidth / 2f, 0f), FlapOrder);
            flap.FlipX = side > 0f;
        }

        var animator = box.AddComponent<Animator>();
        animator.Graph = VideotapeAnimations.Box();
        return animator;
    }

    private static SceneObject BuildPicture()
    {
        var picture = SceneParts.Sprite(PictureName, VideotapeArt.Lighthouse, PicturePlace);
        picture.SortingOrder = PictureOrder;
        picture.Object.AddComponent<Animator>().Graph = VideotapeAnimations.Picture();
        picture.Object.SetActive(false);
        return picture.Object;
    }
}
