using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The grandfather's room in the lighthouse: the TV on its cabinet with the video recorder, his armchair and lamp,
/// the window on the evening sea (the sea bobbing, a sailing boat crossing, a comet in the sky) and the next room's
/// wall on the right, which he comes in and goes out behind. The home video is a set of its own in front of the room,
/// shown only while the camera is inside the TV. One step runs it (<see cref="LighthouseRoomController"/>), which sets
/// the next scene itself. Art is under "GrandfathersLighthouse/"; positions are world units, y up, the camera showing
/// 10 units around (-1.98, 0).
/// </summary>
public static class GrandfathersLighthouseSceneBuilder
{
    public const string StepName = "LighthouseRoomController";
    public const string Art = "GrandfathersLighthouse/";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-9.8f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(5.8f, 4.6f);

    public const int BehindWindowOrder = -200;
    public const int RoomOrder = -100;
    public const int FurnitureOrder = -60;
    public const int ScreenOrder = -55;
    public const int GrandfatherOrder = -40;
    public const int WallFrontOrder = -10;
    public const int NightOrder = -5;
    public const int LampOrder = 2;
    public const int SetOrder = 5;
    public const int PartyOrder = 8;
    public const int DustOrder = 10;
    public const int SisterOrder = 11;
    public const int FatherOrder = 12;
    public const int FrameOrder = 15;

    public static readonly Vector2 TVPlace = new(-5.2f, -1.4f);
    public static readonly Vector2 CabinetPlace = new(-5.2f, -1.75f);
    public static readonly Vector2 RecorderPlace = new(-5.2f, -2.64f);
    public static readonly Vector2 ArmchairPlace = new(-7.8f, -2.75f);
    public static readonly Vector2 LampPlace = new(-9.4f, -1.75f);
    public static readonly Vector2 WindowPlace = new(2.0f, 1.6f);
    public static readonly Vector2 WallFrontPlace = new(9.4f, 0f);

    /// <summary>The grandfather's places: before the TV, in the armchair, off stage, and a step toward the exit.</summary>
    public static readonly Vector2 GrandfatherStart = new(-1.6f, -4f);
    public static readonly Vector2 PointTV = new(-3.4f, -4f);
    public static readonly Vector2 PointChest = new(-7.8f, -3.7f);
    public static readonly Vector2 Backstage = new(7.6f, -4f);
    public static readonly Vector2 BackstageExit = new(-1.0f, -4f);

    /// <summary>The home video: the set faces the camera's place inside the video; the playground's swing and sandbox stand left of it.</summary>
    public static readonly Vector2 SetPlace = HomeVideo.InsideTheVideo;
    public static readonly Vector2 PlaygroundPlace = new(-3.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, -3.3f);
    public static readonly Vector2 Right = new(7.5f, -3.3f);
    public static readonly Vector2 Left = new(-6.5f, -3.3f);
    public static readonly Vector2 StaticSize = new(26f, 14f);

    /// <summary>The bicycles' rounds: one centre, the father's the wider one.</summary>
    public static readonly (float Speed, float RadX, float RadY) FatherRound = (0.45f, 5f, 1.1f);
    public static readonly (float Speed, float RadX, float RadY) SisterRound = (0.45f, 3.6f, 0.8f);
    public static readonly Vector2 RoundCentre = new(-3.2f, -2.7f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, HomeVideo.BackInTheRoom, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        BuildWindow();
        SceneParts.Sprite("Room", Art + "room", HomeVideo.BackInTheRoom).SortingOrder = RoomOrder;
        SceneParts.Sprite("WallFront", Art + "wall_front", WallFrontPlace).SortingOrder = WallFrontOrder;
        SceneParts.Sprite("Armchair", Art + "armchair", ArmchairPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Cabinet", Art + "tv", CabinetPlace).SortingOrder = FurnitureOrder;
        var lamp = SceneParts.Sprite("lamp", Art + "lamp", LampPlace);
        lamp.SortingOrder = LampOrder;
        var grandfather = GrandfatherBuilder.Build(GrandfatherStart, GrandfatherOrder, out var animator);

        var stepObject = new SceneObject(StepName);
        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<LighthouseRoomController>();
        step.animator = animator;
        step.grandfather = grandfather;
        step.lamp = lamp.Object;
        step.video = SceneParts.Sprite("video", Art + "tv_picture", TVPlace + new Vector2(-0.15f, 0f)).Object;
        step.video.GetComponent<SpriteRenderer>()!.SortingOrder = ScreenOrder;
        step.recorder = Hidden(SceneParts.Sprite("recorder", Art + "recorder_on", RecorderPlace), ScreenOrder);
        step.patifon = Hidden(SceneParts.Sprite("patifon", Art + "tape_in", RecorderPlace + new Vector2(-0.25f, 0.3f)), ScreenOrder);
        step.black = Hidden(Night(), NightOrder);
        step.pointTV = SceneParts.Point("pointTV", PointTV);
        step.backstage = SceneParts.Point("backstage", Backstage);
        step.backstageExit = SceneParts.Point("backstageExit", BackstageExit);
        step.pointChest = SceneParts.Point("pointChest", PointChest);
        step.TV = SceneParts.Point("TV", TVPlace);
        BuildHomeVideo(step);
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }

    /// <summary>The evening outside the window, behind the room's wall: sky, a comet, a boat crossing and the sea bobbing.</summary>
    private static void BuildWindow()
    {
        SceneParts.Sprite("Sky", Art + "sky", WindowPlace + new Vector2(0f, 0.4f)).SortingOrder = BehindWindowOrder;
        var comet = SceneParts.Sprite("Comet", Art + "comet", WindowPlace + new Vector2(0f, 1f));
        comet.SortingOrder = BehindWindowOrder + 1;
        var run = comet.Object.AddComponent<Comet>();
        (run.speed, run.radX, run.radY, run.centerX, run.centerY) = (2.5f, 1.6f, 0.5f, WindowPlace.X, WindowPlace.Y + 1.1f);

        var boat = SceneParts.Sprite("Boat", Art + "ship", WindowPlace + new Vector2(2.6f, -1.25f));
        boat.SortingOrder = BehindWindowOrder + 2;
        var trip = boat.Object.AddComponent<MovableObjBg>();
        trip.target = SceneParts.Point("BoatTarget", WindowPlace + new Vector2(-2.6f, -1.25f));
        trip.moveHorizontal = true;
        trip.backToStartPos = true;
        trip.randomBetween2 = true;
        (trip.durationMin, trip.durationMax) = (9f, 14f);

        var sea = SceneParts.Sprite("Sea", Art + "sea", WindowPlace + new Vector2(0f, -2.2f));
        sea.SortingOrder = BehindWindowOrder + 3;
        var waves = sea.Object.AddComponent<Waves>();
        (waves.time, waves.hight) = (1.2f, 0.12f);
    }

    /// <summary>
    /// The home video's set, hidden until the camera is inside the TV: the park, the two children on the playground,
    /// the birthday room that comes later, the dust of their run, the static, and the picture's frame over it all.
    /// </summary>
    private static void BuildHomeVideo(LighthouseRoomController step)
    {
        var set = SceneParts.Sprite("scene1", Art + "video_park", SetPlace);
        set.SortingOrder = SetOrder;
        SceneParts.ChildSprite(set.Transform, "Frame", Art + "video_frame", Vector2.Zero, FrameOrder);
        var playground = SceneParts.Point("Playground", PlaygroundPlace - SetPlace, set.Transform);
        step.father = HomeVideoKid.Build("father", "Rufko", playground, HomeVideo.OnTheSwing, HomeVideoKidAnimations.Graph("father", -1f, isFather: true));
        step.cake = HomeVideoKid.Build("cake", "Pimsy", playground, HomeVideo.OnTheSwing, HomeVideoKidAnimations.Graph("cake", 1f, isFather: false));
        step.father.GetComponentInChildren<SkeletalFigure>(true)!.SortingOrder = FatherOrder;
        step.cake.GetComponentInChildren<SkeletalFigure>(true)!.SortingOrder = SisterOrder;
        step.ellipticalMovements = new[] { Round(step.father, FatherRound), Round(step.cake, SisterRound) };
        step.back2 = SceneParts.ChildSprite(set.Transform, "back2", Art + "video_party", Vector2.Zero, PartyOrder).Object;
        step.back2.SetActive(false);
        var dust = SceneParts.Dust("dust", Color.FromBytes(246, 226, 180), Color.FromBytes(200, 170, 120));
        dust.PlayOnEnable = true;
        dust.SortingOrder = DustOrder;
        dust.Transform.SetParent(set.Transform, false);
        dust.Transform.Position = new Vector3(Middle.X, Middle.Y, 0f);
        step.dust = dust.Object;
        step.dust.SetActive(false);
        step.middle = SceneParts.Point("middle", Middle);
        step.right = SceneParts.Point("right", Right);
        step.left = SceneParts.Point("left", Left);
        step.scene1 = set.Object;
        step.scene1.SetActive(false);
        step.noize = BuildStatic();
    }

    private static EllipticalMovement Round(SceneObject child, (float Speed, float RadX, float RadY) round)
    {
        var mover = child.AddComponent<EllipticalMovement>();
        (mover.speed, mover.radX, mover.radY, mover.centerX, mover.centerY) = (round.Speed, round.RadX, round.RadY, RoundCentre.X, RoundCentre.Y);
        mover.meshRenderer = child.GetComponentInChildren<SkeletalFigure>(true);
        return mover;
    }

    /// <summary>The static: a quad over the whole video, its texture drawn by <see cref="Noize"/>; hidden between bursts.</summary>
    private static SceneObject BuildStatic()
    {
        var noize = new SceneObject("noize");
        noize.Transform.Position = new Vector3(SetPlace, 0f);
        var quad = noize.AddComponent<TexturedQuadRenderer>();
        quad.Size = StaticSize;
        quad.SharedMaterial = new Material(name: "TVStatic");
        var pattern = noize.AddComponent<Noize>();
        (pattern.pixWidth, pattern.pixHeight, pattern.xOrg, pattern.yOrg) = (64, 36, 3.7f, 8.1f);
        noize.SetActive(false);
        return noize;
    }

    private static SpriteRenderer Night()
    {
        var night = SceneParts.Sprite("black", Art + "night", HomeVideo.BackInTheRoom);
        night.Color = new Color(1f, 1f, 1f, 0.55f);
        night.Transform.LocalScale = new Vector3(30f / night.Size.X, 16f / night.Size.Y, 1f);
        return night;
    }

    private static SceneObject Hidden(SpriteRenderer sprite, int order)
    {
        sprite.SortingOrder = order;
        sprite.Object.SetActive(false);
        return sprite.Object;
    }
}
