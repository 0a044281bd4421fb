using Engine;
using Engine.Automation;
using Engine.Physics;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Screen;

/// <summary>
/// Each scene played through by its script, on a tablet (4:3), a laptop (16:9) and a wide monitor (21:9): whenever a
/// line is captioned, the thing the script touches next, once it takes touches, lies clear of the caption band. So
/// every step's target is checked against every line shown while the child must find it, not only the opening one.
/// </summary>
public sealed class CaptionedStepTests
{
    /// <summary>
    /// The share of a thing's height the band may cover: the foot of a tall thing standing on the floor (a fridge, a
    /// washer) may reach down behind it, while the rest is in plain view to find and touch.
    /// </summary>
    private const float MostCovered = 0.25f;

    private static readonly (int Width, int Height)[] Sizes = { (1024, 768), (1280, 720), (2560, 1080) };

    public static TheoryData<Scenes, int, int> PlaysAndSizes()
    {
        var data = new TheoryData<Scenes, int, int>();
        foreach (var play in ScenePlay.All)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(play.Scene, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlaysAndSizes))]
    public void WhileALineIsCaptionedWhatThePlayTouchesNextIsClearOfTheBand(Scenes scene, int width, int height)
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        var play = ScenePlay.All.Single(entry => entry.Scene == scene);
        game.BootWithCaptions(play.From ?? scene, width, height);
        var script = play.Script();
        var lines = script.Split('\n');
        var steps = Script.Parse(script).Steps;
        var player = game.Runtime.GetSystem<ScriptPlayer>();
        var checkedTargets = new HashSet<string>();

        for (var i = 0; i < steps.Count; i++)
        {
            var touch = steps[i].Kind is ScriptStepKind.Tap or ScriptStepKind.Drag;
            var next = steps.Skip(i).FirstOrDefault(step => step.Kind is ScriptStepKind.Tap or ScriptStepKind.Drag)?.Text;
            CheckClear(next, steps[i].Line);
            player.Play(lines[steps[i].Line - 1]);
            game.Host.StepUntil(() =>
            {
                // A thing being touched follows the finger: it is checked until it is pressed.
                if (!touch)
                {
                    CheckClear(next, steps[i].Line);
                }

                return !player.IsRunning;
            }, 120 * 60);
            player.Abort("the step took over two minutes");
            Assert.True(player.Outcome!.Succeeded, $"{player.Outcome.Message} (line {steps[i].Line} of the play)");
        }

        Assert.NotEmpty(checkedTargets);

        void CheckClear(string? next, int line)
        {
            if (next is not null && VoiceCaptions.Instance!.ShownText is { } shown && TouchArea(game, next) is { } area)
            {
                var band = CaptionBand.OnScreen();
                var covered = CaptionBand.Overlap(area, band) ? MathF.Min(area.YMax, band.YMax) - MathF.Max(area.Y, band.Y) : 0f;
                Assert.True(covered <= MostCovered * area.Height, $"the caption \"{shown}\" at {band} covers {covered / area.Height:P0} of {next} at {area} ({width}x{height}, before line {line} of the play)");
                checkedTargets.Add(next);
            }
        }
    }

    /// <summary>Where the thing takes touches on the screen now: an interface element's rectangle, or its enabled collider's bounds.</summary>
    private static Rect? TouchArea(GameTestHost game, string name)
    {
        if (TapTargets.Find(game.Runtime, name) is not { ActiveInHierarchy: true } thing)
        {
            return null;
        }

        if (RectTransform.Of(thing) is { Canvas.IsActiveAndEnabled: true } element)
        {
            return element.GetScreenRect();
        }

        return thing.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } collider ? CaptionBand.ScreenRect(collider.Bounds) : null;
    }
}
