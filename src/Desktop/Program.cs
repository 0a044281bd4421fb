using System.Globalization;
using Engine;
using Engine.RaylibHost;
using Storyhouses;
using Storyhouses.Desktop;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (Exception exception) when (exception is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(exception.Message);
    return 2;
}

DesktopSetup.Apply(options);
if (options.Headless)
{
    if (options.Screenshot is not null)
    {
        Log.Warning("--screenshot needs a window; no screenshot is written headless.");
    }

    var host = new HeadlessHost(options.FrameTime ?? 1f / 60f);
    Start(host.Runtime);
    var frames = options.Frames ?? int.MaxValue;
    for (var frame = 0; frame < frames && !AppInfo.IsQuitRequested; frame++)
    {
        host.Step();
    }
}
else
{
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
        Start(window.Runtime);
        window.Run(options.Frames, options.Screenshot);
    }
}

DesktopSetup.Shutdown();
return 0;

static void Start(Runtime runtime)
{
    runtime.Scenes.ActiveSceneChanged += (_, next) => Console.WriteLine($"scene: {next.Name}");
    GameSetup.Install(runtime);
    runtime.Boot();
}
