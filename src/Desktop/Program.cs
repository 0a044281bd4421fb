using System.Globalization;
using System.Reflection;
using Engine;
using Engine.SdlHost;
using Storyhouses;
using Storyhouses.Desktop;
using Storyhouses.Desktop.Scripting;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
Assembly[] code = [typeof(Runtime).Assembly, typeof(WindowHost).Assembly, typeof(GameSetup).Assembly];

// The Release build's step that records the warm-up profile shipped with the game.
if (args is [WarmUpProfile.RecordOption, var profileFolder, var startFolder])
{
    WarmUpProfile.Record(profileFolder, code, () => HeadlessStart.ToMainMenu(startFolder));
    return 0;
}

StandardStreams.Guard();

if (DesktopOptions.Read(args, Console.Out, Console.Error, out var readExit) is not { } options)
{
    return readExit;
}

// Another copy of the game on the same data folder: EX_TEMPFAIL, try again once it is closed.
const int AlreadyOpenExit = 75;
var tooFewFiles = DescriptorLimit.TooLow();
StartProblem? hampered;
try
{
    hampered = DesktopSetup.Apply(options);
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 2;
}
catch (DataFolderInUseException exception)
{
    StartReport.Tell(exception.Problem, options);
    return AlreadyOpenExit;
}

// Too few open files allowed: EX_OSERR, before anything is played or saved.
const int TooFewFilesExit = 71;
if (tooFewFiles is not null)
{
    Log.Error(tooFewFiles.Description);
    Log.CloseFile();
    StartReport.Tell(tooFewFiles, options);
    return TooFewFilesExit;
}

// The progress can't be kept, or could be lost: the player hears of it once, then plays.
if (hampered is not null)
{
    StartReport.Tell(hampered, options);
}

// Told that nothing is kept, the player hears nothing more of saves that fail.
var unkeptSaid = hampered is NoHomeFolder or DataFolderNotWritable or DataFolderFull;

DescriptorReserve.Take();

// From here on the end of the run (quit event and exit save, then the window's teardown, then the log's close) comes
// however the run ends, and nothing that hangs holds it up.
const int FailedExit = 70;
var exit = new OrderlyExit();
var signals = new QuitSignals(exit);
// Until the run returns, it failed.
var exitCode = FailedExit;
try
{
    exitCode = Run(options, code, exit, unkeptSaid);
    if (signals.Received)
    {
        exitCode = 0;
    }
}
catch (Exception exception)
{
    Log.Error($"The game stopped on an unhandled exception: {exception}");
}
finally
{
    exit.Finish(exitCode);
}

GC.KeepAlive(signals);
return exitCode;

static int Run(DesktopOptions options, Assembly[] code, OrderlyExit exit, bool unkeptSaid)
{
    ScriptRunner? script;
    if (options.Headless)
    {
        if (options.Screenshot is not null)
        {
            Log.Warning("--screenshot needs a window; no screenshot is written headless.");
        }

        var host = new HeadlessHost(options.FrameTime ?? 1f / 60f);
        script = Start(host.Runtime, options, unkeptSaid);
        var frames = options.Frames ?? int.MaxValue;
        for (var frame = 0; frame < frames && !AppInfo.IsQuitRequested; frame++)
        {
            host.Step();
        }
    }
    else
    {
        JitProfile.Start(code);
        WindowHost window;
        try
        {
            window = options.SizeGiven ? new WindowHost(options.Width, options.Height, options.FrameTime) : WindowHost.FittedToScreen(options.FrameTime);
        }
        catch (StartProblemException exception)
        {
            Log.Error(exception.Message);
            StartReport.Tell(exception.Problem, options);
            return 1;
        }
        catch (InvalidOperationException exception)
        {
            Log.Error(exception.Message);
            return 1;
        }

        // The window and its sound wait on other processes as they go: the exit save comes first.
        exit.TearDownAfterSave(window);
        script = Start(window.Runtime, options, unkeptSaid);
        window.Run(options.Frames, options.Screenshot);
    }

    return script?.Finish() ?? 0;
}

static ScriptRunner? Start(Runtime runtime, DesktopOptions options, bool unkeptSaid)
{
    runtime.Scenes.ActiveSceneChanged += (_, next) => Console.WriteLine($"scene: {next.Name}");
    GameSetup.Install(runtime, options.Scene, unkeptSaid);
    runtime.Boot();
    return ScriptRunner.Start(runtime, options.Script);
}
