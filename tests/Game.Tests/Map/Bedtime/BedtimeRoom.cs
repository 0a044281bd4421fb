/*
 * Boots a headless game into a test scene holding one bedtime step, and gives tests the handles to
 * play it. The constructor registers Build as the scene's builder, boots, and steps until the
 * mission has switched the step on. Build makes the camera, the light switch and the end button,
 * lets Workshop, Girl or Father wire the step, and hands it to a MissionController. Tests can then
 * call PlayToTheSwitch before TapTheSwitch and look at Character, EndButton, Marked and Voices.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Automation;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map.Bedtime;

/// <summary>
/// The game booted headless straight into a room of the test's own holding one bedtime step, its character (a plain
/// object with an animator of the parameters the step sets), the wall switch and what else the step names. Taps go
/// through the automation script. Every voice that starts is noted.
/// </summary>
internal sealed class BedtimeRoom : IDisposable
{
    public const string SceneName = "BedtimeRoom";
    public const string SwitchName = "LightSwitch";
    public const float CameraSize = 5.4f;
    public const int BuildIndex = 900;

    /// <summary>
    /// The workshop uses this both for the bed and for the place to walk to, so the character ends
    /// at the bed itself.
    /// </summary>
    public static readonly Vector2 BedPlace = new(4f, -2f);

    public BedtimeRoom(BedtimeKind kind, float aspect = 16f / 9f)
    {
        Game.InstallAtScene(SceneName);
        // The width follows from the height: a height of 900 at 16 to 9 gives 1600.
        ScreenInfo.Width = (int)MathF.Round(ScreenInfo.Height * aspect);
        // The builder runs when the scene loads, not here, so Step and Character are unset until
        // then.
        Game.Runtime.Scenes.Register(SceneName, BuildIndex, _ => Build(kind));
        Game.KeepAdsNeverReady();
        // Subscribed before booting, so that voices starting in the first frames are noted too.
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        // Build leaves the step inactive, so an active step shows that the sequencer has started
        // it. The wait fails after 600 frames, which is 10 seconds at the 60 a second used below.
        Assert.True(Game.Host.StepUntil(() => Step is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 600));
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the host already exists when the
    /// constructor uses it.
    /// </summary>
    public GameTestHost Game { get; } = new();

    public MissionBase? Step { get; private set; }

    public Animator Character { get; private set; } = null!;

    public SceneObject EndButton { get; private set; } = null!;

    /// <summary>
    /// Looked up on each read, so it gives whichever camera is the main one at that moment.
    /// </summary>
    public Camera Camera => Engine.Rendering.Camera.Main!;

    public bool Marked => Sleepover.CheckForInvalid(SceneName, true);

    /// <summary>
    /// Clip names in the order they started; the list is not cleared between phases of a test.
    /// </summary>
    public List<string> Voices { get; } = new();

    public void TapTheSwitch()
    {
        // The script finds the switch by its object name and may take 5 seconds. Its message is
        // passed on, so a failed tap explains itself.
        var outcome = HeadlessScript.Run(Game.Host, "tap " + SwitchName, 5f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>
    /// The limit becomes frames at 60 a second, so 10 seconds is 600 frames; a fraction of a frame
    /// is dropped.
    /// </summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Plays the step until its switch may be used; the workshop's robot is sent to bed by its button.</summary>
    public void PlayToTheSwitch()
    {
        // The other two steps reach the switch without help. Here the button must be showing
        // first, and its handler is then called directly instead of through a tap.
        if (Step is BrimoGN robot)
        {
            StepUntil(() => robot.button!.Object.ActiveSelf, 10f, "the go-to-bed button shows");
            robot.PlayerGoesToBed();
        }

        // The flag is static, so it can be read without a reference to the switch in the room.
        StepUntil(() => LightSwitcher.IsClickable, 40f, "the switch may be used");
    }

    public void Dispose()
    {
        // The event is static: without this, a disposed room would go on noting the voices of
        // later ones.
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);

    private void Build(BedtimeKind kind)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.OrthographicSize = CameraSize;
        camera.Object.AddComponent<Physics2DRaycaster>();
        var lightSwitch = SceneParts.TappableSprite(SwitchName, SwitcherParts.OnArt, new Vector2(-4f, 1f)).Object.AddComponent<LightSwitcher>();
        lightSwitch.lightPosition = true;
        lightSwitch.blackImg = SwitcherParts.Darkness(Vector2.Zero, SwitcherParts.Night);
        // Created for every kind, but handed only to the workshop and girl steps. It starts
        // hidden, so a test can see it being shown.
        EndButton = new SceneObject("EndButton");
        EndButton.SetActive(false);
        var stepObject = new SceneObject("Bedtime");
        // Any kind other than the first two builds the father step, which also keeps the switch
        // from failing on an unlisted value.
        Step = kind switch
        {
            BedtimeKind.Workshop => Workshop(stepObject, lightSwitch.Transform, camera),
            BedtimeKind.Girl => Girl(stepObject, lightSwitch.Transform),
            _ => Father(stepObject, lightSwitch.Transform),
        };
        // The sequencer must be what switches the step on, since the constructor waits for exactly
        // that.
        stepObject.SetActive(false);
        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(Step);
        // The sequence holds a single step, so the map is requested once that step has ended.
        sequencer.nextScene = Scenes.Map;
    }

    private BrimoGN Workshop(SceneObject stepObject, Transform lightSwitch, Engine.Rendering.Camera camera)
    {
        var step = stepObject.AddComponent<BrimoGN>();
        // The parameters declared here have to match the names the step sets on the animator; each
        // kind of step has its own set.
        step.playerSkeleton = CharacterAt(new Vector2(-2f, -2f), graph => graph.AddBool("walking").AddTrigger("sleep")).Transform;
        step.bed = SceneParts.Point("Bed", BedPlace);
        step.goToBedPos = SceneParts.Point("ByTheBed", BedPlace);
        step.moveDuration = 2f;
        step.timePulsButton = 1f;
        step.cam = camera;
        var canvas = CanvasConstructor.CreateCanvas("Buttons", CanvasRenderMode.ScreenSpaceOverlay, 10);
        var button = SceneParts.Element(canvas.Transform, "GoToBed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        button.AddComponent<Image>();
        step.button = button.AddComponent<Button>();
        // The same method that PlayToTheSwitch calls, so a real tap on the button has the same
        // effect.
        step.button.OnClick.AddListener(step.PlayerGoesToBed);
        button.SetActive(false);
        step.endGameButton = EndButton.Transform;
        step.lightSwitcher = lightSwitch;
        return step;
    }

    private turnOffLightsMission Girl(SceneObject stepObject, Transform lightSwitch)
    {
        var step = stepObject.AddComponent<turnOffLightsMission>();
        // The idle parameter starts as true; the other two keep their default.
        var girl = CharacterAt(new Vector2(-2f, -2f), graph => graph.AddBool("idle", true).AddBool("walk").AddBool("bed"));
        step.skeletonPlayer = girl.Transform;
        // The collar is parented to the girl, so it moves with her.
        step.layerVorotnik = SceneParts.Point("Collar", new Vector2(0f, 1f), girl.Transform).Object.AddComponent<LayerElement>();
        step.bed = SceneParts.Point("Bed", BedPlace);
        step.button = EndButton.Transform;
        step.lightSwitcher = lightSwitch;
        return step;
    }

    private BrimoFatherGN Father(SceneObject stepObject, Transform lightSwitch)
    {
        var step = stepObject.AddComponent<BrimoFatherGN>();
        step.anim = CharacterAt(new Vector2(-2f, -2f), graph => graph.AddTrigger("gn").AddTrigger("go"));
        step.waterEffect = new SceneObject("Water").AddComponent<ParticleSystem>();
        step.splashEffect = new SceneObject("Splash").AddComponent<ParticleSystem>();
        var canvas = CanvasConstructor.CreateCanvas("Black", CanvasRenderMode.ScreenSpaceOverlay, 10);
        var black = SceneParts.Element(canvas.Transform, "BlackImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 600f)).AddComponent<Image>();
        // Alpha 0 makes the black image invisible until something raises it.
        black.Color = new Color(0f, 0f, 0f, 0f);
        step.blckImg = black;
        step.bg = new SceneObject("FireRoom");
        var chair = new SceneObject("Chair");
        // The chair starts hidden, unlike the room background above it.
        chair.SetActive(false);
        step.chair = chair.Transform;
        step.goToPos = SceneParts.Point("Door", new Vector2(7f, -2f));
        step.lightSwitcher = lightSwitch;
        return step;
    }

    /// <summary>The character: a plain object whose one-state graph holds the parameters.</summary>
    private Animator CharacterAt(Vector2 feet, Func<AnimatorGraph, AnimatorGraph> parameters)
    {
        var character = SceneParts.Point("Character", feet).Object;
        // The callback adds the parameters to a new graph, so each character has a graph of its
        // own.
        var graph = parameters(new AnimatorGraph("Character"));
        // The only state is also the default, which gives the animator somewhere to rest while
        // parameters change.
        graph.SetDefaultState(graph.AddState("Idle"));
        // Besides returning the animator, this stores it for the tests, so a second call would
        // replace the first character.
        Character = character.AddComponent<Animator>();
        Character.Graph = graph;
        return Character;
    }
}
