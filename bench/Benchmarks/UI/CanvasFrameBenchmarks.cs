using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A canvas of 500 elements in layout groups (10 columns of 10 rows of 5 images), with the pointer held and moving
/// every frame (60 pointer events a second at 60 frames a second): the interface's share of a frame, that is the
/// input sample, the layout (only what changed) and the hit test and events of the pointer. Goal: under 0.5 ms and
/// 0 bytes when nothing changes.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmarks
{
    private const int Columns = 10;
    private const int RowsPerColumn = 10;
    private const int ImagesPerRow = 5;
    private const int FramesPerPress = 30;

    private readonly MovingPointer pointer = new();
    private HeadlessHost host = null!;
    private InputSystem input = null!;
    private UISystem ui = null!;
    private RectTransform resized = null!;
    private int frame;

    [GlobalSetup]
    public void Build()
    {
        host = new HeadlessHost();
        input = host.Runtime.GetSystem<InputSystem>();
        input.Source = pointer;
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        EventSystem.EnsureExists();
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvasObject.AddComponent<GraphicRaycaster>();

        var table = Child("Table", canvasObject.Transform);
        table.Stretch();
        table.Object.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
        for (var c = 0; c < Columns; c++)
        {
            var column = Child($"Column{c}", table.Transform);
            var vertical = column.Object.AddComponent<VerticalLayoutGroup>();
            vertical.Spacing = 10f;
            vertical.Padding = RectPadding.All(5f);
            for (var r = 0; r < RowsPerColumn; r++)
            {
                var row = Child($"Row{r}", column.Transform);
                row.Object.AddComponent<HorizontalLayoutGroup>().Spacing = 2f;
                for (var i = 0; i < ImagesPerRow; i++)
                {
                    var image = Child($"Cell{i}", row.Transform).Object.AddComponent<Image>();
                    image.Color = new Color(c / 10f, r / 10f, i / 5f);
                }
            }
        }

        resized = table.Object.GetComponentsInChildren<RectTransform>()[^1];
        ui = host.Runtime.GetSystem<UISystem>();
        host.Step(2);
        for (var i = 0; i < 120; i++)
        {
            SteadyFrameWithAMovingPointer();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => ScreenInfo.Width = ScreenInfo.Height = 0;

    /// <summary>One frame with the pointer moving across the table, pressed for half a second at a time.</summary>
    [Benchmark]
    public void SteadyFrameWithAMovingPointer()
    {
        MovePointer();
        Frame();
    }

    /// <summary>The same frame with one cell resized, so its row is laid out again.</summary>
    [Benchmark]
    public void FrameWithOneCellResized()
    {
        MovePointer();
        resized.SizeDelta = new Vector2(frame % 2 == 0 ? 10f : 12f, 10f);
        Frame();
    }

    /// <summary>The frame steps the interface takes part in: input sampling, a new frame count, then pointer dispatch.</summary>
    private void Frame()
    {
        input.SampleInput();
        host.Runtime.Clock.Advance(1f / 60f);
        ui.DispatchPointer();
    }

    private void MovePointer()
    {
        frame++;
        pointer.Position = new Vector2(100f + (frame % FramesPerPress * 35f), 100f + (frame % 17 * 30f));
        pointer.Held = frame % FramesPerPress != 0;
    }

    /// <summary>A mouse that is where it is told, held or not, without queueing anything.</summary>
    private sealed class MovingPointer : IInputSource
    {
        public Vector2 Position { get; set; }

        public bool Held { get; set; }

        public void Sample(InputSample sample)
        {
            sample.MousePosition = Position;
            sample.SetMouseButtonHeld(0, Held);
        }
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var target = new SceneObject(name);
        var rect = target.AddComponent<RectTransform>();
        target.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }
}
