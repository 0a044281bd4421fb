using System.Globalization;
using Engine;
using Storyhouses;
using Storyhouses.Desktop;
using Storyhouses.Desktop.Scripting;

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
var host = new HeadlessHost(options.FrameTime ?? 1f / 60f);
var runtime = host.Runtime;
runtime.Scenes.ActiveSceneChanged += (_, next) => Console.WriteLine($"scene: {next.Name}");
GameSetup.Install(runtime, options.Scene);
host.Boot();
var script = ScriptRunner.Start(runtime, options.Script);

var frames = options.Frames ?? int.MaxValue;
for (var frame = 0; frame < frames && !AppInfo.IsQuitRequested; frame++)
{
    host.Step();
}

var exitCode = script?.Finish() ?? 0;
DesktopSetup.Shutdown();
return exitCode;
