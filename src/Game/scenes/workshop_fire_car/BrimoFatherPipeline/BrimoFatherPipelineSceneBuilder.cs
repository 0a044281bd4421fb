using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The pipeline under the fire station: the scene opens on the station's yard, the camera sinks underground to six
/// broken pipes, and the panel on the right lists the pipe parts; each button repairs the pipes of its part. Art is
/// under "BrimoFatherPipeline/"; positions are world units, y up, the step at the origin and the camera showing 10
/// units around it on a wide screen before it sinks (see <see cref="Pipeline.CameraTarget"/>).
/// </summary>
public static class BrimoFatherPipelineSceneBuilder
{
    public const string Art = "BrimoFatherPipeline/";
    public const string PanelName = "PipePanel";
    public const string PipeName = "PipeItem";
    public const string ButtonName = "PipeButtonUI";

    public const float CameraHeight = 5f;
    public const float TintSeconds = 1f;

    /// <summary>
    /// Around the opening view; the camera only sinks straight down, so the same width frames the pipes, which lie
    /// within it, left of the panel.
    /// </summary>
    public static readonly Vector2 PlayAreaMin = new(-8.9f, -5f);
    public static readonly Vector2 PlayAreaMax = new(8.9f, 5f);

    /// <summary>The yard (y -3.4 to 7) overlaps the ground below (y -20 to -3).</summary>
    public static readonly Vector2 YardPlace = new(0f, 1.8f);
    public static readonly Vector2 UndergroundPlace = new(0f, -11.5f);

    /// <summary>The six pipes in repair order: from the water main on the left along the bottom, up, and right to the hydrant's pipe.</summary>
    public static readonly PipeData[] Pipes =
    {
        new("pipe_straight", new Vector2(-5.4f, -14f), 0f, Color.FromBytes(255, 236, 120)),
        new("pipe_straight", new Vector2(-3.2f, -14f), 0f, Color.FromBytes(255, 236, 120)),
        new("pipe_elbow", new Vector2(-1f, -14f), 0f, Color.FromBytes(170, 255, 150)),
        new("pipe_tee", new Vector2(-1f, -11.8f), -90f, Color.FromBytes(255, 200, 110)),
        new("pipe_elbow", new Vector2(-1f, -9.6f), 180f, Color.FromBytes(170, 255, 150)),
        new("pipe_valve", new Vector2(1.2f, -9.6f), 0f, Color.FromBytes(255, 170, 170)),
    };

    /// <summary>The panel's buttons from the top: each shows one part and lists the pipes of that part.</summary>
    public static readonly ButtonData[] Buttons =
    {
        new("pipe_straight", new[] { 0, 1 }),
        new("pipe_elbow", new[] { 2, 4 }),
        new("pipe_tee", new[] { 3 }),
        new("pipe_valve", new[] { 5 }),
    };

    /// <summary>The panel on the right edge, in canvas units (800 x 600 by expansion), clear of a banner at the bottom centre.</summary>
    public const float PanelMargin = 16f;
    public const float ButtonSize = 112f;
    public const float ButtonSpacing = 14f;
    public const float PanelPadding = 18f;
    public const int PanelCanvasOrder = 50;

    public const int YardOrder = -1000;
    public const int UndergroundOrder = -1001;
    public const int PipeOrder = 10;

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Yard", Art + "yard", YardPlace).SortingOrder = YardOrder;
        SceneParts.Sprite("Underground", Art + "underground", UndergroundPlace).SortingOrder = UndergroundOrder;

        var pipes = Pipes.Select(BuildPipe).ToArray();
        var stepObject = new SceneObject(nameof(Pipeline));
        var step = stepObject.AddComponent<Pipeline>();
        step.pipes = pipes;
        step.duration = TintSeconds;
        stepObject.SetActive(false);

        // The sequencer starts before the buttons, so the step is live when they look for the current pipe.
        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
        step.panel = BuildPanel(pipes);
    }

    private static PipeItem BuildPipe(PipeData data, int index)
    {
        var sprite = SceneParts.Sprite(PipeName + index, Art + data.Art, data.Place);
        sprite.SortingOrder = PipeOrder;
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, data.Turn);
        var pipe = sprite.Object.AddComponent<PipeItem>();
        pipe.lighting = GlowOutline.Add(sprite, data.Glow);
        return pipe;
    }

    /// <summary>The panel at scale 0 with its column of buttons, each in a holder so it pulses about its centre.</summary>
    private static Transform BuildPanel(PipeItem[] pipes)
    {
        var canvas = CanvasConstructor.CreateCanvas(PanelName + "Canvas", CanvasRenderMode.ScreenSpaceOverlay, PanelCanvasOrder);
        var height = (Buttons.Length * ButtonSize) + ((Buttons.Length - 1) * ButtonSpacing) + (2f * PanelPadding);
        var size = new Vector2(ButtonSize + (2f * PanelPadding), height);
        var panel = SceneParts.Element(canvas.Transform, PanelName, new Vector2(1f, 0.5f), new Vector2(-PanelMargin, 0f), size);
        panel.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(Art + "panel");
        panel.Transform.LocalScale = Vector3.Zero;

        for (var i = 0; i < Buttons.Length; i++)
        {
            var top = PanelPadding + (i * (ButtonSize + ButtonSpacing));
            var holder = SceneParts.Element(panel.Transform, ButtonName + i + "Holder", new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(ButtonSize, ButtonSize));
            var element = SceneParts.Element(holder.Transform, ButtonName + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
            element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(Art + "button");
            var icon = SceneParts.Element(element.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize * 0.72f, ButtonSize * 0.72f));
            icon.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(Art + Buttons[i].Art);
            var ripple = element.AddComponent<Ripple>();
            ripple._isEnableFromStart = false;
            var button = element.AddComponent<PipeButtonUI>();
            button.button = element.AddComponent<Button>();
            button.pipeItems = Buttons[i].Pipes.Select(pipe => pipes[pipe]).ToArray();
        }

        return panel.Transform;
    }

    public sealed record PipeData(string Art, Vector2 Place, float Turn, Color Glow);

    public sealed record ButtonData(string Art, int[] Pipes);
}
