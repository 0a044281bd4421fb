using System.Diagnostics;
using System.Reflection;
using Xunit;

namespace TestSupport;

/// <summary>
/// Runs a window test's body in a child process: the test assembly itself, started with this assembly as a
/// startup hook that calls the body and exits. Without a display the child runs under <c>xvfb-run -a</c>.
/// A separate process keeps the native window (and any native crash) out of the test host.
/// </summary>
public static class WindowTestRunner
{
    /// <summary>Names the body for the child: assembly path, type name and method name, one a line.</summary>
    public const string BodyVariable = "STORYHOUSES_WINDOW_TEST_BODY";

    public const string ArgumentVariable = "STORYHOUSES_WINDOW_TEST_ARGUMENT";

    private const string ScreenArguments = "-screen 0 1920x1080x24 " + VirtualDisplay.NoReset;

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs a static method taking one string in a child process with a display (or with
    /// <paramref name="environment"/> over the test's own, which may name one), failing the test with the child's
    /// output when the body throws, the child crashes or it outlasts the time-out.
    /// </summary>
    public static void Run(Action<string> body, string argument, TimeSpan? timeout = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var method = body.Method;
        if (!method.IsStatic || method.DeclaringType is null)
        {
            throw new ArgumentException("A window test body must be a static method, so the child process can find it.", nameof(body));
        }

        var start = StartInfo(method.DeclaringType.Assembly.Location, environment ?? new Dictionary<string, string?>());
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(WindowTestRunner).Assembly.Location;
        start.Environment[BodyVariable] = string.Join('\n', method.DeclaringType.Assembly.Location, method.DeclaringType.FullName, method.Name);
        start.Environment[ArgumentVariable] = argument;

        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{start.FileName}'.");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(timeout ?? DefaultTimeout))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.Fail($"The window test '{method.Name}' did not finish in time.\n{output.Result}\n{errors.Result}");
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Assert.Fail($"The window test '{method.Name}' failed (exit code {child.ExitCode}).\n{output.Result}\n{errors.Result}");
        }
    }

    /// <summary>Called in the child by the startup hook: runs the named body, then ends the process.</summary>
    internal static void RunBodyInChild(string description, string argument)
    {
        var parts = description.Split('\n');
        try
        {
            var type = Assembly.LoadFrom(parts[0]).GetType(parts[1], throwOnError: true)!;
            var body = type.GetMethod(parts[2], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)])
                ?? throw new MissingMethodException(parts[1], parts[2]);
            body.Invoke(null, [argument]);
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine((exception as TargetInvocationException)?.InnerException ?? exception);
            Environment.Exit(1);
        }

        Environment.Exit(0);
    }

    private static ProcessStartInfo StartInfo(string assemblyPath, IReadOnlyDictionary<string, string?> environment)
    {
        var dotnet = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var display = environment.TryGetValue("DISPLAY", out var named) ? named : Environment.GetEnvironmentVariable("DISPLAY");
        var hasDisplay = !string.IsNullOrEmpty(display);
        var start = new ProcessStartInfo(hasDisplay ? dotnet : FindXvfbRun())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Overlay(environment);
        if (!hasDisplay)
        {
            foreach (var argument in new[] { "-a", "-s", ScreenArguments, dotnet })
            {
                start.ArgumentList.Add(argument);
            }
        }

        start.ArgumentList.Add(assemblyPath);
        return start;
    }

    private static string FindXvfbRun()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        return found ?? throw new InvalidOperationException("There is no display and no xvfb-run; install the xvfb and xauth packages.");
    }
}
