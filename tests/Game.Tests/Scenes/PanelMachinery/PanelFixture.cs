using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Gameplay;
using Game.Tests.Media.Audio;
using Kelvorn;
using Storyhouses;

namespace Game.Tests.PanelMachinery;

/// <summary>
/// Two panels on a camera canvas over the stage: panel A (its buttons in the first of its scroll views) hands out
/// pieces A1 and A2, panel B piece B1; every piece sits behind its button and flies to the spot at (0, 2). The
/// daughter listens, with liked and disliked lines of 1 s. Panel B starts switched off.
/// </summary>
internal sealed class PanelFixture : IDisposable
{
    public const float ButtonY = -2.5f;
    public static readonly Vector2 SpotPlace = new(0f, 2f);
    public static readonly float[] ButtonX = { -2f, 0f, 2f };

    private Canvas? panelCanvas;

    public PanelFixture(int scrollViewsOfA = 1, bool vertical = false)
    {
        SoundFacadeTests.RegisterVoices("nuv_ok_1", "nuv_ok_2", "nuv_notok_1");
        Stage.Load("Panels", () =>
        {
            var canvas = new SceneObject("PanelCanvas");
            RectTransform.Ensure(canvas);
            panelCanvas = canvas.AddComponent<Canvas>();
            panelCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.AddComponent<GraphicRaycaster>();
            Spot = new SceneObject("Spot").Transform;
            Spot.Position = new Vector3(SpotPlace, 0f);
            Spot.Object.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(1.5f);

            A = Panel("A", canvas.Transform, scrollViewsOfA);
            B = Panel("B", canvas.Transform, 1);
            Pieces = new[] { Piece("A1", 0, A, vertical), Piece("A2", 1, A, vertical), Piece("B1", 2, B, vertical) };
            A.missionToEnd = StepA = new SceneObject("StepA").AddComponent<CountingStep>();
            B.missionToEnd = StepB = new SceneObject("StepB").AddComponent<CountingStep>();
            B.Enabled = false;
            Daughter = DaughterFigure();
            new SceneObject("AgeKey").AddComponent<ChangeDifficulty>();
        });
        panelCanvas!.WorldCamera = Camera.Main;
        Stage.Step();
    }

    public GameplayStage Stage { get; } = new();

    public DragFromPanelController A { get; private set; } = null!;

    public DragFromPanelController B { get; private set; } = null!;

    public CountingStep StepA { get; private set; } = null!;

    public CountingStep StepB { get; private set; } = null!;

    public DragFromPanel[] Pieces { get; private set; } = null!;

    public Transform Spot { get; private set; } = null!;

    public Nuvelle Daughter { get; private set; } = null!;

    public static Vector3 Home(int piece) => new(ButtonX[piece], ButtonY, 0f);

    public ButtonDrag[] Buttons { get; } = new ButtonDrag[3];

    public MouseDrag Drag(int piece) => Pieces[piece].mouseDrag!;

    /// <summary>The panel opens as the tea party's does: scroll views, scrolling and finish button on, drag in "5+" only, back on.</summary>
    public void Open(DragFromPanelController panel) => panel.EnableController(true, true, true, DataManager.Difficulty, true, false);

    /// <summary>Places a piece the way the age mode does it: a tap on its button, or a pull out of it and a drop on the spot; then its flight.</summary>
    public void Place(int piece)
    {
        QueuePlacing(piece);
        Stage.Play();
        Stage.StepSeconds(0.6f);
    }

    /// <summary>The input of <see cref="Place"/>, queued for the next frames.</summary>
    public void QueuePlacing(int piece)
    {
        var button = GameplayStage.ScreenOf(ButtonX[piece], ButtonY);
        if (DataManager.Difficulty)
        {
            Stage.Input.Press(button);
            Stage.Input.MoveMouse(GameplayStage.ScreenOf(ButtonX[piece], ButtonY - 0.8f));
            Stage.Input.MoveMouse(GameplayStage.ScreenOf(SpotPlace.X, SpotPlace.Y));

            // A release joins the frame of the move before it; the piece has followed the finger there a frame earlier.
            Stage.Input.Release(GameplayStage.ScreenOf(SpotPlace.X, SpotPlace.Y));
        }
        else
        {
            Stage.Input.Tap(button);
        }
    }

    public void Dispose() => Stage.Dispose();

    private static DragFromPanelController Panel(string name, Transform canvas, int scrollViews)
    {
        var panel = new SceneObject("Panel" + name).AddComponent<DragFromPanelController>();
        panel.scrollViewWithController = Enumerable.Range(0, scrollViews).Select(i =>
        {
            var view = new SceneObject($"View{name}{i}");
            view.Transform.SetParent(canvas, false);
            RectTransform.Ensure(view).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            view.AddComponent<ScrollRect>();
            return (ScrollController?)view.AddComponent<ScrollController>();
        }).ToArray();
        return panel;
    }

    private DragFromPanel Piece(string name, int index, DragFromPanelController panel, bool vertical)
    {
        var button = new SceneObject("Button" + name);
        button.Transform.SetParent(panel.scrollViewWithController[0]!.Transform, false);
        RectTransform.Ensure(button).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(ButtonX[index], ButtonY) * GameplayStage.PixelsPerUnit, new Vector2(100f));
        button.AddComponent<Image>().Sprite = new Sprite(new Texture(100, 100, name));
        var click = button.AddComponent<Button>();
        var hand = button.AddComponent<ButtonDrag>();
        click.OnClick.AddListener(hand.ButtonClickEasierMode);
        Buttons[index] = hand;

        var pieceObject = new SceneObject(name);
        pieceObject.Transform.Position = Home(index);
        pieceObject.AddComponent<SpriteRenderer>();
        pieceObject.AddComponent<MouseDrag>().dragDelta = Vector2.Zero;
        pieceObject.AddComponent<LayerElement>();
        pieceObject.AddComponent<MouseDrag_LayerWorker>();
        var piece = pieceObject.AddComponent<DragFromPanel>();
        piece.helper = Spot;
        piece.isVerticallyDrag = vertical;
        hand.elementToDrag = piece;
        panel.dragElements.Add(piece);
        panel.dragElementsAllowFinish.Add(piece);
        return piece;
    }

    /// <summary>A daughter whose graph shows a reaction's trigger as a state.</summary>
    private static Nuvelle DaughterFigure()
    {
        var daughter = new SceneObject("Nuvelle");
        daughter.AddComponent<SkeletalFigure>().Data = new FigureData("Nuvelle")
            .AddSkin(new FigureSkin(FigureData.DefaultSkinName)).AddSkin(new FigureSkin("party")).AddSkin(new FigureSkin("pyjamas"));
        var graph = new AnimatorGraph("Daughter").AddBool(Nuvelle.Speak).AddTrigger(Nuvelle.HappyTrigger).AddTrigger(Nuvelle.SadTrigger);
        var idle = graph.AddState("Idle");
        graph.AddAnyStateTransition(graph.AddState("Happy")).When(Nuvelle.HappyTrigger);
        graph.AddAnyStateTransition(graph.AddState("Sad")).When(Nuvelle.SadTrigger);
        graph.SetDefaultState(idle);
        daughter.AddComponent<Animator>().Graph = graph;
        return daughter.AddComponent<Nuvelle>();
    }
}
