using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Automation;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.BrimoRoom;
using Game.Tests.CarWash;
using Game.Tests.CarWashNew;
using Game.Tests.FatherCabinet;
using Game.Tests.Map;
using Game.Tests.QuillowMuka;
using Game.Tests.Videotape;
using Storyhouses;
using TestHost = TestSupport.GameTestHost;
using Xunit;

namespace Game.Tests.Gameplay;

/// <summary>
/// One quick stroke of every kind of brush, played at 60 frames a second and again at 10 (a busy machine, an old
/// tablet): the slow frames must paint what the smooth ones do, so a child on a slow device needs no more strokes.
/// Each brush answers how much the stroke painted: the share of its mask, the opacity it took, the patches it foamed.
/// </summary>
public sealed class QuickStrokeTests
{
    private const float Smooth = 1f / 60f;
    private const float Slow = 1f / 10f;

    /// <summary>A third of a second, the way a child swipes.</summary>
    private const float Quick = 0.3f;

    private static readonly Dictionary<string, Func<float, float>> Brushes = new()
    {
        ["reveal mask"] = RevealMask,
        ["alpha erase item"] = EraseItem,
        ["older wipe mask"] = OlderWipeMask,
        ["workshop tracing"] = WorkshopTracing,
        ["car wash foam"] = CarWashFoam,
        ["second car wash sponge"] = CarWashNewSponge,
        ["second car wash hose"] = CarWashNewHose,
        ["cabinet window"] = CabinetWindow,
        ["flour"] = Flour,
        ["videotape"] = VideotapeDust,
    };

    public static TheoryData<string> BrushNames => new(Brushes.Keys);

    [Theory]
    [MemberData(nameof(BrushNames))]
    public void AQuickStrokeAtTenFramesASecondPaintsAsMuchAsAtSixty(string brush)
    {
        var smooth = Brushes[brush](Smooth);
        var slow = Brushes[brush](Slow);

        Assert.True(smooth > 0f, $"the {brush}'s stroke paints nothing at 60 frames a second");
        Assert.True(slow >= 0.95f * smooth, $"the {brush}'s stroke paints {slow:0.###} at 10 frames a second, {smooth:0.###} at 60");
    }

    /// <summary>A reveal controller over a sprite 4 units a side (a 64 by 64 mask, a stamp 4 texels across), a stroke across it.</summary>
    private static float RevealMask(float frameTime)
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 2f, brushSize: 1f, maskSize: 64);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f, scale: 4f);
        controller.EnableAction();

        Stroke(stage.Game, frameTime, -2.5f, 0f, 2.5f, 0f);
        return controller.cameraMasks[0].PaintedFraction;
    }

    /// <summary>An item two units wide fading at one opacity a second, a stroke from its left half across it.</summary>
    private static float EraseItem(float frameTime)
    {
        using var stage = new GameplayStage();
        var item = new SceneObject("dust");
        item.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        item.AddComponent<SpriteRenderer>().Color = Color.White;
        var erase = item.AddComponent<EraseItem>();
        (erase.eraseSpeed, erase.alphaTarget, erase.eraseAllowed) = (1f, 0f, true);
        stage.Step();

        Stroke(stage.Game, frameTime, -0.6f, 0f, 3.4f, 0f);
        return 1f - erase.alpha;
    }

    /// <summary>
    /// The older module's dust with a stamp 16 texels across, a stroke along its middle from its left end (a press
    /// that hits nothing is not followed in its frame).
    /// </summary>
    private static float OlderWipeMask(float frameTime)
    {
        using var stage = new GameplayStage();
        var (_, mask) = CleaningFixture.Module(stage);
        mask.scale = 1f;

        Stroke(stage.Game, frameTime, -0.7f, 0f, 1f, 0f);
        return (float)mask.count / (mask.Width * mask.Height);
    }

    /// <summary>The first pen from the tray into the first sketch's middle, short of tracing it.</summary>
    private static float WorkshopTracing(float frameTime)
    {
        using var rig = new BrimoRoomRig();
        rig.WaitToTrace(0);

        AtFrameTime(rig.Game, frameTime, FormattableString.Invariant($"drag Pen0 0 1.2 {Quick}"));
        return rig.Painted;
    }

    /// <summary>A stroke along the car once the hose sprays, judged by the car's own mask.</summary>
    private static float CarWashFoam(float frameTime)
    {
        using var rig = new CarWashRig();
        rig.WaitFor(CarWashPhase.Painting);
        rig.Game.StepSeconds(1.2f);

        var mask = rig.Step.controllerMaskDraw!.cameraMasks[0];
        StrokeAcross(rig.Game, frameTime, mask);
        return mask.PaintedFraction;
    }

    /// <summary>The grown sponge dragged from its place along the car's lower row of patches: the share of patches foaming.</summary>
    private static float CarWashNewSponge(float frameTime)
    {
        using var rig = new CarWashNewRig();
        rig.StepUntil(() => rig.Step.sponge!.Transform.LocalScale.X >= CarWachController.SpongeScale, 5f, "the sponge grows");

        AtFrameTime(rig.Game, frameTime, FormattableString.Invariant($"drag SpongeController -4.3 -2.3 {Quick}\nwait 0.2"));
        return rig.Step.foamHolder.Count(patch => patch.GetAlphaValue() > 0f) / (float)rig.Step.foamHolder.Count;
    }

    /// <summary>The hose, once spraying over the car's right end, dragged along the car: the share of patches rinsing.</summary>
    private static float CarWashNewHose(float frameTime)
    {
        using var rig = new CarWashNewRig();
        rig.ToTheHose();
        rig.Game.Play("drag HoseController 3.4 -3.4 0.5\nwait 0.5");

        AtFrameTime(rig.Game, frameTime, FormattableString.Invariant($"drag HoseController -4.2 -3.4 {Quick}\nwait 0.2"));
        return rig.Step.foamHolder.Count(patch => patch.GetAlphaValue() < 1f) / (float)rig.Step.foamHolder.Count;
    }

    /// <summary>The curtains drawn and the view settled, a stroke across the dusty glass.</summary>
    private static float CabinetWindow(float frameTime)
    {
        using var rig = new FatherCabinetRig();
        rig.WaitForTheSearch();
        rig.Tap("Curtains");
        var mask = ControllerMask.instance!.cameraMasks[0];
        rig.StepUntil(() => mask.active, 5f, "the glass takes strokes");
        rig.Game.StepSeconds(1.5f);

        StrokeAcross(rig.Game, frameTime, mask);
        return mask.PaintedFraction;
    }

    /// <summary>
    /// A stroke along the low edge of the flour on the floor: the brush stands as tall as the flour, so the stroke is
    /// quicker than the others for a slow frame's move to be longer than the brush.
    /// </summary>
    private static float Flour(float frameTime)
    {
        using var rig = new FlourSceneRig();
        rig.WaitForTheCleaning();

        var mask = rig.Masks[3];
        var rect = mask.screenRect;
        Stroke(rig.Game, frameTime, rect.X - 0.3f, rect.Y, rect.XMax + 0.3f, rect.Y, seconds: 0.2f);
        return mask.PaintedFraction;
    }

    /// <summary>A stroke across the low edge of the first tape's dust, short of wiping it.</summary>
    private static float VideotapeDust(float frameTime)
    {
        using var rig = new VideotapeRig();
        var tape = rig.WaitForATape();

        var mask = rig.Step.cameras[rig.Step.videotapesToClean.IndexOf(tape)];
        StrokeAcross(rig.Game, frameTime, mask, height: 0.1f);
        return mask.PaintedFraction;
    }

    /// <summary>
    /// A level stroke over a mask at a share of its height (its middle unless told), from a little before its left
    /// edge to a little past its right.
    /// </summary>
    private static void StrokeAcross(TestHost game, float frameTime, CameraMask mask, float height = 0.5f)
    {
        var rect = mask.screenRect;
        var y = rect.Y + (rect.Height * height);
        Stroke(game, frameTime, rect.X - 0.3f, y, rect.XMax + 0.3f, y);
    }

    private static void Stroke(TestHost game, float frameTime, float fromX, float fromY, float toX, float toY, float seconds = Quick) =>
        AtFrameTime(game, frameTime, FormattableString.Invariant($"drag-at {fromX} {fromY} {toX} {toY} {seconds}"));

    /// <summary>Plays a script at a frame time, then goes back to 60 frames a second.</summary>
    private static void AtFrameTime(TestHost game, float frameTime, string script)
    {
        game.Host.FrameTime = frameTime;
        var outcome = HeadlessScript.Run(game.Host, script, 30f);
        game.Host.FrameTime = Smooth;
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
