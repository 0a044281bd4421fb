using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The father's bedroom at bedtime, the last scene of the father's chain: he comes in at the door, lies down, thinks
/// of his record player, falls asleep to the lullaby, and the child puts out his bedside lamp. One step runs it
/// (<see cref="BedroomFatherController"/>); after it the map comes back, the father's cabinet asleep. The room is
/// <see cref="FatherBedroom"/>'s; the skip and end buttons sit bottom right on an interface canvas of the scene's own.
/// </summary>
public static class BedroomSceneBuilder
{
    public const string StepName = "BedroomFather";
    public const string SkipButtonName = "SkipButton";
    public const string EndButtonName = "EndButton";
    public const string ButtonsCanvasName = "BedroomButtons";

    /// <summary>Below the back button's canvas.</summary>
    public const int ButtonsCanvasOrder = 50;

    /// <summary>The record player in the cloud: smaller than the real one, in the middle of the puff.</summary>
    public static readonly Vector2 CloudPicturePlace = new(0.1f, 0.1f);
    public const float CloudPictureScale = 0.55f;

    /// <summary>The buttons' size and their distance from the bottom right corner, in canvas units.</summary>
    public static readonly Vector2 SkipButtonSize = new(120f, 90f);
    public static readonly Vector2 EndButtonSize = new(150f, 150f);
    public const float ButtonsMargin = 24f;

    public static readonly Color GlowColour = Color.FromBytes(255, 236, 160);
    public static readonly Vector2 NotesPlace = new(-0.35f, 0.45f);

    public static void Build(Scene scene)
    {
        FatherBedroom.Camera();
        var room = FatherBedroom.Build(FatherBedroom.Door);
        var cloud = WishCloudBuilder.Build(FatherBedroom.CloudPlace, FatherBedroom.CloudOrder, new[] { (FatherBedroom.PlayerArt, CloudPicturePlace) });
        cloud.groupsContainer[0].items[0].Transform.LocalScale = new Vector3(CloudPictureScale, CloudPictureScale, 1f);

        var canvas = CanvasConstructor.CreateCanvas(ButtonsCanvasName, CanvasRenderMode.ScreenSpaceOverlay, ButtonsCanvasOrder);
        var skipHolder = BuildSkipButton(canvas.Transform);
        var player = BuildRecordPlayer(room.Player, skipHolder);
        var darkness = SwitcherParts.Darkness(Vector2.Zero, FatherBedroom.Night);
        var lamp = BuildLamp(room.Lamp, darkness, BuildEndButton(canvas.Transform));

        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<BedroomFatherController>();
        step.father = room.Father.Object;
        step.target = SceneParts.Point("FatherByTheBed", FatherBedroom.ByTheBed);
        step.bed = room.MadeBed;
        step.cloud = cloud;
        step.recordPlayer = player;
        step.lamp = lamp;
        step.lighterMask = LighterMask(room.Lamp.Shade);
        step.hints = hints;
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>The player takes taps, glows from behind and sends notes up from its horn while the record plays.</summary>
    private static REcordPlayer BuildRecordPlayer(SpriteRenderer picture, SceneObject skipHolder)
    {
        picture.Object.AddComponent<BoxCollider2D>().Size = picture.Size;
        var glow = SceneParts.ChildSprite(picture.Transform, "Glow", "Bedroom/record_player_glow", Vector2.Zero, FatherBedroom.PlayerOrder - 1);
        glow.Color = GlowColour.WithAlpha(0f);
        var fill = glow.Object.AddComponent<SpriteFillController>();
        fill.spriteRenderer = glow;
        var player = picture.Object.AddComponent<REcordPlayer>();
        player.spriteFill = fill;
        player.particle = Notes(picture.Transform);
        player.stopButton = skipHolder;
        return player;
    }

    private static ParticleSystem Notes(Transform player)
    {
        var notes = SceneParts.Point("Notes", NotesPlace, player).Object.AddComponent<ParticleSystem>();
        notes.PlayOnEnable = false;
        notes.Sprite = SpriteLibrary.Default.Load("FatherCabinet/note");
        notes.SortingOrder = FatherBedroom.NotesOrder;
        notes.EmissionRate = 2.5f;
        notes.StartLifetime = new FloatRange(1.8f, 2.6f);
        notes.StartSpeed = new FloatRange(0.9f, 1.5f);
        notes.StartSize = new FloatRange(0.35f, 0.55f);
        notes.StartColor = new ColorRange(QuillowSleepOrgan.NoteWarm, QuillowSleepOrgan.NotePink);
        notes.ColorAtEnd = Color.White.WithAlpha(0f);
        notes.SizeAtEnd = 1.2f;
        notes.EmitAngle = 105f;
        notes.EmitArc = 50f;
        notes.ShapeRadius = 0.3f;
        return notes;
    }

    /// <summary>
    /// The lamp takes taps; its shade draws over the room's darkness, with its glow and light beside it, and the
    /// lamp's own darkening (<see cref="LighterMask"/>) over the shade.
    /// </summary>
    private static BedroomLamp BuildLamp(FatherBedroom.Lamp parts, SpriteRenderer darkness, SceneObject endButton)
    {
        var shade = parts.Shade;
        shade.Object.AddComponent<BoxCollider2D>().Size = shade.Size;
        var lamp = shade.Object.AddComponent<BedroomLamp>();
        lamp.black = darkness;
        lamp.lamp1 = parts.Glow;
        lamp.lamp2 = parts.Light;
        lamp.spriteRenderer = shade;
        lamp.off = SpriteLibrary.Default.Load(FatherBedroom.LampOffArt);
        lamp.color = FatherBedroom.Night;
        lamp.colorLamp = FatherBedroom.LampOff;
        lamp.button = endButton;
        endButton.GetComponent<Button>()!.OnClick.AddListener(lamp.OnClick);
        return lamp;
    }

    /// <summary>The lamp in the room's night colour over the lamp itself, clear until the room darkens.</summary>
    private static SpriteRenderer LighterMask(SpriteRenderer shade)
    {
        var mask = SceneParts.ChildSprite(shade.Transform, "LighterMask", FatherBedroom.LampOffArt, Vector2.Zero, shade.SortingOrder + 1);
        mask.Color = FatherBedroom.Night.WithAlpha(0f);
        return mask;
    }

    /// <summary>The skip button in its holder, grown from nothing when the record goes quieter.</summary>
    private static SceneObject BuildSkipButton(Transform canvas)
    {
        var holder = InCorner(canvas, "SkipHolder", SkipButtonSize);
        var element = Centred(holder.Transform, SkipButtonName, SkipButtonSize);
        element.Transform.LocalScale = Vector3.Zero;
        var skip = element.AddComponent<UISkilpRecordButton>();
        var button = Centred(element.Transform, "Skip", SkipButtonSize);
        button.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("Bedroom/skip_button");
        skip.skipButton = button.AddComponent<Button>();
        button.SetActive(false);
        return holder;
    }

    /// <summary>The end button, hidden until the room is dark, at the scale its pulse comes back to.</summary>
    private static SceneObject BuildEndButton(Transform canvas)
    {
        var element = Centred(InCorner(canvas, "EndHolder", EndButtonSize).Transform, EndButtonName, EndButtonSize);
        element.Transform.LocalScale = new Vector3(BedroomLamp.RippleDown, BedroomLamp.RippleDown, 1f);
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("Bedroom/end_button");
        element.AddComponent<Button>();
        element.SetActive(false);
        return element;
    }

    /// <summary>A place of the size in the bottom right corner of the screen.</summary>
    private static SceneObject InCorner(Transform canvas, string name, Vector2 size) =>
        SceneParts.Element(canvas, name, new Vector2(1f, 0f), new Vector2(-ButtonsMargin, ButtonsMargin), size);

    /// <summary>An element of the size in the middle of its parent, so it scales about its centre.</summary>
    private static SceneObject Centred(Transform parent, string name, Vector2 size) =>
        SceneParts.Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
}
