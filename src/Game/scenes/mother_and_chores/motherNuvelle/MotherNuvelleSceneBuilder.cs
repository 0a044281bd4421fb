/*
 * Assembles the tea party scene: camera and room first, then the figures and props, then the three
 * mission steps, and last the references between them. The build order matters, because later
 * parts take earlier ones as arguments. Once built, the steps run the play through the fields
 * filled in here.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;
using static Storyhouses.MotherNuvelleLayout;

namespace Storyhouses;

/// <summary>
/// The tea party: the mother and her daughter at the tea table. The child brings the petals the mother thinks of
/// into the teapot, boils the kettle and pours the tea; then the mother sings at the synthesizer while the child plays
/// its keys, and the light switched off ends the evening. Three steps run it; after them the map comes back.
/// </summary>
public static class MotherNuvelleSceneBuilder
{
    /// <summary>
    /// The room lies far below everything else, even the mother's tea paws, which the song step
    /// drops to order -20.
    /// </summary>
    public const int RoomOrder = -1000;
    /// <summary>
    /// Above the mother's parts, which use orders 11 to 17.
    /// </summary>
    public const int DaughterOrder = 20;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.OrthographicSize = RoomSize;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "motherNuvelle/room", Room).SortingOrder = RoomOrder;
        new SceneObject("AgeMode").AddComponent<ChangeDifficulty>();
        // One pointing hand is shared by the kettle, the teapot and the tea step.
        var hand = FingerManager.GetAvaliableFinger();

        TeaTableParts.Chair("DaughterChair", DaughterChair);
        // Kept, unlike the daughter's chair, because the song step pushes it aside when the mother
        // gets up.
        var chair = TeaTableParts.Chair("MotherChair", MotherChair);
        NuvelleFigure.Build(Daughter, DaughterOrder);
        var (mother, teaPaws) = MotherFigure.Build(MotherNuvelleLayout.Mother);
        var table = TeaTableParts.Table();
        var kettle = TeaTableParts.Kettle();
        var synthesizer = SynthesizerParts.Build();
        SwitcherParts.BuildLightSwitcher(LightSwitch, Vector2.Zero, SwitcherParts.Night);

        var missions = new SceneObject("Missions");
        // The steps are created before the teapot, which needs the tea step; the teapot in turn
        // supplies the lid and spot the petals fly to.
        var tea = SceneParts.Step<TeaMission>(nameof(TeaMission));
        var song = SceneParts.Step<SynthesizerMission>(nameof(SynthesizerMission));
        var lights = SceneParts.Step<TurnOffLightsMother>(nameof(TurnOffLightsMother));
        var (teapon, lid, spot) = TeaTableParts.Teapot(tea, mother);
        var petals = PetalPanelParts.Build(camera, mother, lid, spot);

        // These objects refer to one another, so the links are set only after all of them exist.
        petals.boilingWaterPart = kettle;
        kettle.teaponScript = teapon;
        kettle.finger = hand;
        teapon.finger = hand;
        tea.table = table;
        tea.tableCollider = table.GetComponent<Engine.Physics.BoxCollider2D>();
        tea.synthesizer = synthesizer;
        tea.finger = hand;
        tea.teaPetals = petals;
        Sing(song, mother, chair, teaPaws, teapon, camera);
        lights.cam = camera;
        lights.lightSwitcher = SceneParts.Point("LightSwitcherPoint", LightSwitch + new Vector2(0f, 0.5f));

        var sequencer = missions.AddComponent<MissionController>();
        // The order of play: tea, song, lights.
        sequencer.Sequence.AddRange(new MissionBase[] { tea, song, lights });
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>
    /// Fills in the song step, which takes the mother, her chair and her cup over from the tea.
    /// </summary>
    private static void Sing(SynthesizerMission song, Engine.Animation.Animator mother, Transform chair, SpriteRenderer teaPaws, Teapon teapon, Camera camera)
    {
        song.anim = mother;
        // The first point is the mother's own place, so the path starts where she stands. The
        // mission reads the positions when it starts.
        song.pathGoin = WalkToSynthesizer.Select((point, i) => (Transform?)SceneParts.Point("PathGoin" + i, point)).ToArray();
        song.chair = chair;
        song.synthEndPoint = SceneParts.Point("SynthEndPoint", SynthEndPoint);
        song.newSceneCamPoint = SceneParts.Point("NewSceneCamPoint", NewSceneCamPoint);
        // Stays null when the teapot has no cup collider; the mission then skips showing the cup.
        song.cup = teapon.teaCupCollider?.Object;
        song.clouds = SynthesizerParts.SongClouds();
        song.cam = camera;
        song.handWithTea = teaPaws;
        song.clipsPianoTiles = SynthesizerParts.Clips(SynthesizerParts.Notes);
        song.clipsUpperButtons = SynthesizerParts.Clips(SynthesizerParts.Samples);
        song.song = AudioControllerBase.GetSound(SynthesizerParts.Song);
        var skip = SynthesizerParts.SkipButton();
        // Clicked marks the song as skipped, so the 80 s cap does nothing; EndGameScene then ends
        // it and ignores repeated calls.
        skip.OnClick.AddListener(song.Clicked);
        skip.OnClick.AddListener(song.EndGameScene);
        // The mission shows this button 20 s after the singing starts and hides it when the song
        // ends.
        song.button = skip.Object;
    }
}
