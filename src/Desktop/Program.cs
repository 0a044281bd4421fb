using System.Globalization;
using Engine;
using Engine.SdlHost;
using Storyhouses;
using Storyhouses.Desktop;
using Storyhouses.Desktop.Scripting;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

if (DesktopOptions.Read(args, Console.Out, Console.Error, out var readExit) is not { } options)
{
    return readExit;
}

try
{
    DesktopSetup.Apply(options);
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 2;
}

ScriptRunner? script;
if (options.Headless)
{
    if (options.Screenshot is not null)
    {
        Log.Warning("--screenshot needs a window; no screenshot is written headless.");
    }

    var host = new HeadlessHost(options.FrameTime ?? 1f / 60f);
    script = Start(host.Runtime, options);
    var frames = options.Frames ?? int.MaxValue;
    for (var frame = 0; frame < frames && !AppInfo.IsQuitRequested; frame++)
    {
        host.Step();
    }
}
else
{
    JitProfile.Start();
    WindowHost window;
    try
    {
        window = new WindowHost(options.Width, options.Height, options.FrameTime);
    }
    catch (InvalidOperationException exception)
    {
        Console.Error.WriteLine(exception.Message);
        DesktopSetup.Shutdown();
        return 1;
    }

    using (window)
    {
        script = Start(window.Runtime, options);
        window.Run(options.Frames, options.Screenshot);
    }
}

var exitCode = script?.Finish() ?? 0;
DesktopSetup.Shutdown();
return exitCode;

static ScriptRunner? Start(Runtime runtime, DesktopOptions options)
{
    runtime.Scenes.ActiveSceneChanged += (_, next) => Console.WriteLine($"scene: {next.Name}");
    GameSetup.Install(runtime, options.Scene);
    runtime.Boot();
    return ScriptRunner.Start(runtime, options.Script);
}
