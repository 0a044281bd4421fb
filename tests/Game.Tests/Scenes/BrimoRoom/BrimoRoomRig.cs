using DrawAndErase;
using Engine;
using Engine.Audio;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoRoom;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the workshop, with instant transitions and no ads.
/// Taps and drags go through the automation script, so they take the real input path at the objects' drawn places.
/// Every voice that starts is noted.
/// </summary>
internal sealed class BrimoRoomRig : IDisposable
{
    /// <summary>Pen strokes from the tray across the top sheet, low to high; a sketch is traced within four.</summary>
    public static readonly float[] StrokeHeights = { -0.2f, 0.6f, 1.4f, 2.2f, 3.0f };


    /// <summary>The house and the workshop's cloud on the map; the card the transition shows is closed.</summary>
    public const string ToTheWorkshop = """
        wait-scene Map 10
        wait 6
        tap Brimo
        wait 2
        tap BrimoRoom
        """;

    /// <summary>Straight into the workshop without ads, or (<paramref name="fromTheMap"/>) from the map with quick ads.</summary>
    public BrimoRoomRig(bool fromTheMap = false)
    {
        Game.InstallAtScene((fromTheMap ? Scenes.Map : Scenes.BrimoRoom).ToString());
        if (fromTheMap)
        {
            Game.UseAdsSettings(AdsStandIn.QuickAds);
        }
        else
        {
            Game.KeepAdsNeverReady();
        }

        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        if (fromTheMap)
        {
            Play(ToTheWorkshop);
            PassTheCard();
            Play("wait-scene BrimoRoom 10");
        }

        StepUntil(() => SceneObject.FindAll<InventDesign>().Any(step => step.Object.ActiveInHierarchy) && !SceneLoaderBase.IsLoadingLevel(), 10f, "the workshop opens");
        Steps = SceneObject.FindAll<MissionController>().Single().Sequence;
    }

    public GameTestHost Game { get; } = new();

    public IReadOnlyList<MissionBase> Steps { get; }

    public InventDesign Design => (InventDesign)Steps[0];

    public SearchDetails Search => (SearchDetails)Steps[1];

    public PuzzleRobot Assembly => (PuzzleRobot)Steps[2];

    public EnableRobot SwitchOn => (EnableRobot)Steps[3];

    public List<string> Voices { get; } = new();

    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 120f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>The transition just asked for shows a card, which the child closes.</summary>
    public void PassTheCard()
    {
        StepUntil(AdsStandIn.IsAdCardShown, 10f, "a card shows in the transition");
        Assert.True(Game.CloseAdCardIfShown());
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Until the design with this index may be traced.</summary>
    public void WaitToTrace(int index) => StepUntil(() => Design.drawing && Design.index == index, 40f, "design " + index + " may be traced");

    public float Painted => ControllerMask.instance!.cameraMasks[0].PaintedFraction;

    public MazeGear Maze => (MazeGear)SwitchOn.gear!;

    public ElectricElementController Wires => (ElectricElementController)SwitchOn.electric!;

    /// <summary>Traces every design in turn with its own pen, a stroke at a time once the pen is back; the search has begun.</summary>
    public void TraceAll()
    {
        for (var strokes = 0; !Design.isEnd; strokes++)
        {
            Assert.True(strokes < 40, "the designs are traced within 40 strokes");
            StepUntil(() => Design.drawing || Design.isEnd, 40f, "a design may be traced");
            if (Design.drawing)
            {
                Stroke(Design.index, StrokeHeights[strokes % StrokeHeights.Length]);
            }
        }

        StepUntil(() => Search.Object.ActiveInHierarchy, 20f, "the search begins");
    }

    /// <summary>One stroke of a design's own pen to the sheet's left edge at a height, and the wait for the pen's return.</summary>
    public void Stroke(int design, float height) =>
        Play(FormattableString.Invariant($"drag Pen{design % 3} -1.9 {height} 0.6\nwait 0.6"));

    /// <summary>Until the cupboard's details take taps.</summary>
    public void WaitForTheCupboard() => StepUntil(() => Search.detailItems.All(item => item.clickAllowed), 20f, "the details take taps");

    /// <summary>Every detail found; the assembly lets the details be dragged.</summary>
    public void FindAll()
    {
        WaitForTheCupboard();
        foreach (var item in Search.detailItems)
        {
            Play("tap " + item.Name);
        }

        StepUntil(() => Assembly.puzzleRobotItems.All(item => item.mouseDrag!.isDragEnabled), 20f, "the details may be dragged");
    }

    /// <summary>Every detail dragged onto the robot; the switch-on step waits for its first tap.</summary>
    public void Assemble()
    {
        foreach (var item in Assembly.puzzleRobotItems)
        {
            Play("drag " + item.Name + " 0 -3 0.3");
        }

        StepUntil(() => SwitchOn.PartOfRobot!.clickAllowed, 20f, "the robot's button takes taps");
    }

    /// <summary>Both taps on the robot's button; the wire pieces take taps.</summary>
    public void OpenTheRepair()
    {
        Play("tap PartOfRobot");
        StepUntil(() => SwitchOn.PartOfRobot!.clickAllowed, 20f, "the button takes its second tap");
        Play("tap PartOfRobot");
        StepUntil(() => Wires.electricElements.All(piece => piece.clickAllowed), 10f, "the wire pieces take taps");
    }

    /// <summary>Every turning piece tapped into place, each turn let finish; the gear maze begins.</summary>
    public void JoinTheWires()
    {
        JoinTheWiresWithoutTheMaze();
        StepUntil(() => Maze.Object.ActiveInHierarchy, 10f, "the gear maze begins");
    }

    /// <summary>Every turning piece tapped into place, each turn let finish.</summary>
    public void JoinTheWiresWithoutTheMaze()
    {
        foreach (var piece in Wires.electricElements)
        {
            for (var turn = 0; turn < piece.numberOfRotations; turn++)
            {
                Play("tap " + piece.Name + "\nwait 1.1");
            }
        }
    }

    /// <summary>Each slot's gear dragged onto the shaft of its size.</summary>
    public void PlaceTheGears()
    {
        for (var i = 0; i < Maze.UIs.Length; i++)
        {
            var gear = Maze.UIs[i].gears[0];
            var shaft = Maze.shafts[Array.IndexOf(Maze.gears, gear) + 1].Transform.Position;
            Play(FormattableString.Invariant($"drag {Maze.UIs[i].Name} {shaft.X} {shaft.Y} 1\nwait 0.5"));
        }
    }

    public bool IsPlaying(string sound, StreamGroup group) => AudioController.IsSoundPlaying(sound, group);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
