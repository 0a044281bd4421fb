using System.Diagnostics;
using System.Globalization;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

/// <summary>
/// The game's executable meeting a fact that ends its start: the player's words on standard error, and in a window
/// start a message window that fits the screen; an automated run never waits on one.
/// </summary>
public sealed class StartMessageTests : IDisposable
{
    private const int AlreadyOpenExit = 75;
    private const int FailedExit = 1;
    private const int TooFewFilesExit = 71;
    private const string OldGraphics = "MESA_GL_VERSION_OVERRIDE";

    // The GL library on a display that refuses it indirect rendering, as an X server does unless told: no context at all.
    private const string NoGraphics = "LIBGL_ALWAYS_INDIRECT=1";
    private const string SavedRussian = """{"Entries":[{"Key":"CurrentLanguage","Type":"int","Value":"30"}]}""";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Whether the lock is held, the extra arguments, the environment, the exit and a part of standard error.</summary>
    public static readonly TheoryData<bool, string[], string?, int, string> AutomatedRuns = new()
    {
        { true, ["--frames", "600"], null, AlreadyOpenExit, "Storyhouses is already open." },
        { true, ["--script", "idle.script"], null, AlreadyOpenExit, "Storyhouses is already open." },
        { true, ["--headless"], "LANG=ru_RU.UTF-8", AlreadyOpenExit, "Storyhouses уже открыта." },
        { false, ["--frames", "600"], OldGraphics + "=3.0", FailedExit, "Storyhouses needs OpenGL 3.3, and this display offers only OpenGL 3.0" },
    };

    [Theory]
    [MemberData(nameof(AutomatedRuns))]
    public void AnAutomatedRunWritesTheMessageInThePlayersLanguageAndEndsWithoutAWindowToWaitOn(bool locked, string[] arguments, string? variable, int exit, string message)
    {
        using var display = VirtualDisplay.Start();
        folder.Write("idle.script", "wait 600\nquit\n");
        using var held = locked ? HoldTheLock() : null;

        using var game = DesktopProcess.Start(
            folder.Path,
            display: display.Name,
            arguments: [.. arguments.Select(a => a == "idle.script" ? folder["idle.script"] : a)],
            environment: Environment(variable));

        Assert.Equal(exit, game.WaitForExit());
        Assert.Contains(message, game.Errors());
    }

    /// <summary>A display that can't take the game's window, and how the words for it begin in Russian.</summary>
    public static readonly TheoryData<string, string> WindowlessStarts = new()
    {
        { "no graphics", "Для Storyhouses нужен OpenGL 3.3, а этот экран совсем не поддерживает OpenGL." },
        { "a display without GL", "Storyhouses не может открыть своё окно" },
        { "no display", "Storyhouses не может открыть своё окно" },
    };

    [Theory]
    [MemberData(nameof(WindowlessStarts))]
    public void WithRussianSavedAWindowThatCantOpenIsToldInTheGamesRussian(string fact, string message)
    {
        folder.Write("prefs.json", SavedRussian);
        using var display = VirtualDisplay.Start(glx: fact != "a display without GL");

        using var game = Start(fact, display, ["--frames", "600"]);

        Assert.Equal(FailedExit, game.WaitForExit());
        Assert.Contains(message, game.Errors());
    }

    [Theory]
    [InlineData("the data folder held", AlreadyOpenExit)]
    [InlineData("too few open files", TooFewFilesExit)]
    [InlineData("old graphics", FailedExit)]
    [InlineData("no graphics", FailedExit)]
    [InlineData("a display without GL", FailedExit)]
    public void AWindowStartShowsTheMessageInAWindowWithinTheScreenUntilOk(string fact, int exit)
    {
        using var display = VirtualDisplay.Start(glx: fact != "a display without GL");
        using var held = fact == "the data folder held" ? HoldTheLock() : null;

        using var game = Start(fact, display, []);
        var box = MessageBox(display.Name, game);

        Assert.InRange(box.X, 0, VirtualDisplay.Width - box.Width);
        Assert.InRange(box.Y, 0, VirtualDisplay.Height - box.Height);
        Tool(display.Name, "xdotool", "key", "--window", box.Id, "Return");
        Assert.Equal(exit, game.WaitForExit());
    }

    /// <summary>A window start of the game meeting the fact.</summary>
    private DesktopProcess Start(string fact, VirtualDisplay display, string[] arguments) => DesktopProcess.Start(
        folder.Path,
        display: fact == "no display" ? DesktopProcess.NoDisplay : display.Name,
        openFiles: fact == "too few open files" ? 255 : null,
        arguments: arguments,
        environment: Environment(fact switch { "old graphics" => OldGraphics + "=3.0", "no graphics" => NoGraphics, _ => null }));

    private static Dictionary<string, string?> Environment(string? variable)
    {
        // The locale's own variables, unless the case names one, so the language comes from what the case sets.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = "C.UTF-8", ["WAYLAND_DISPLAY"] = null };
        if (variable?.Split('=') is [var name, var value])
        {
            environment[name] = value;
        }

        return environment;
    }

    /// <summary>The data folder's lock, held by this process as another copy of the game would hold it.</summary>
    private FileStream HoldTheLock() =>
        new(folder[DataFolderLock.FileName], FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Waits for the game's message window (a dialog named as the game) and gives its place.</summary>
    private static (string Id, int X, int Y, int Width, int Height) MessageBox(string display, DesktopProcess game)
    {
        var guard = Stopwatch.StartNew();
        var tree = string.Empty;
        while (guard.Elapsed < HangGuard.Limit && !game.HasExited)
        {
            tree = Tool(display, "xwininfo", "-root", "-children");
            var windows = tree.Split('\n')
                .Where(line => line.Contains("\"Storyhouses\"", StringComparison.Ordinal))
                .Select(line => line.Trim().Split(' ')[0]);
            foreach (var id in windows)
            {
                if (Tool(display, "xprop", "-id", id, "_NET_WM_WINDOW_TYPE").Contains("_NET_WM_WINDOW_TYPE_DIALOG", StringComparison.Ordinal))
                {
                    var info = Tool(display, "xwininfo", "-id", id);
                    return (id, Number(info, "Absolute upper-left X:"), Number(info, "Absolute upper-left Y:"), Number(info, "Width:"), Number(info, "Height:"));
                }
            }
        }

        Assert.Fail($"No message window opened (the game {(game.HasExited ? $"ended, exit {game.WaitForExit()}" : "runs on")}).\n{tree}\n{game.Errors()}");
        return default;
    }

    private static int Number(string info, string label)
    {
        var start = info.IndexOf(label, StringComparison.Ordinal) + label.Length;
        return int.Parse(info[start..info.IndexOf('\n', start)].Trim(), CultureInfo.InvariantCulture);
    }

    private static string Tool(string display, string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start.");
        _ = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
