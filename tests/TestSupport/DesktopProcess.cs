using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Xunit;

namespace TestSupport;

/// <summary>
/// The game's executable run headless in a process of its own with a data folder, its standard output read line by
/// line. A hook (a static method without parameters) may run in it before its Main, through this assembly as a
/// startup hook.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    /// <summary>Names the hook for the child: assembly path, type name and method name, one a line.</summary>
    public const string HookVariable = "STORYHOUSES_PROCESS_TEST_HOOK";

    /// <summary>The display of a window start that has none at all (no DISPLAY).</summary>
    public const string NoDisplay = "";

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly Task<string> errors;

    private DesktopProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                lines.CompleteAdding();
            }
            else
            {
                lines.Add(line.Data);
            }
        };
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>
    /// Starts the executable beside this assembly: headless (or in a window on <paramref name="display"/>, which may be
    /// <see cref="NoDisplay"/>), on
    /// <paramref name="dataFolder"/>, for ever unless told; with <paramref name="openFiles"/>, under that limit of open
    /// files (<c>ulimit -n</c>); with <paramref name="terminal"/>, in a session of its own on that terminal, which
    /// standard output and error then go to; with <paramref name="arguments"/> after the usual ones, and
    /// <paramref name="environment"/> over the test's own (a null value unsets a variable).
    /// </summary>
    public static DesktopProcess Start(
        string dataFolder,
        Action? hook = null,
        string? display = null,
        int? openFiles = null,
        string? terminal = null,
        IReadOnlyList<string>? arguments = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var game = GameCommand(dataFolder, display, arguments);
        return Launch(openFiles is null && terminal is null ? game : InShell(game, openFiles, terminal), display, hook, environment);
    }

    /// <summary>
    /// Starts an interactive shell on the terminal and types the headless game's command into it, as a person does:
    /// the game runs as the shell's foreground job, its standard output and error on the terminal. The process's own
    /// standard output stays open in the game until it ends, so <see cref="WaitForExit"/> waits for the game too.
    /// </summary>
    public static DesktopProcess StartFromShell(string dataFolder, Action? hook, PseudoTerminal terminal)
    {
        var shell = Launch(["sh", "-c", "exec setsid --ctty --wait bash --norc --noprofile -i <>\"$0\" 2>&0", terminal.Path], null, hook);
        var words = GameCommand(dataFolder, null).Select(word => "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'");
        terminal.Type(string.Join(' ', words) + " 3>&1 >&2");
        return shell;
    }

    private static string[] GameCommand(string dataFolder, string? display, IReadOnlyList<string>? arguments = null)
    {
        var folder = Path.GetDirectoryName(typeof(DesktopProcess).Assembly.Location)!;
        var dotnet = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

        // SIGINT and SIGQUIT as a terminal leaves them: a runner started in the background (a script's "&") ignores
        // both, and so would every process it starts.
        return ["env", "--default-signal=INT,QUIT", dotnet, Path.Combine(folder, "Storyhouses.dll"), .. display is null ? ["--headless"] : Array.Empty<string>(), "--data-dir", dataFolder, "--seed", "1", .. arguments ?? []];
    }

    private static DesktopProcess Launch(string[] arguments, string? display, Action? hook, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(arguments[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments[1..])
        {
            start.ArgumentList.Add(argument);
        }

        start.Overlay(environment ?? new Dictionary<string, string?>());

        if (display == NoDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }
        else if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        if (hook is not null)
        {
            var method = hook.Method;
            if (!method.IsStatic || method.DeclaringType is null)
            {
                throw new ArgumentException("A hook must be a static method, so the child process can find it.", nameof(hook));
            }

            start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(DesktopProcess).Assembly.Location;
            start.Environment[HookVariable] = string.Join('\n', method.DeclaringType.Assembly.Location, method.DeclaringType.FullName, method.Name);
        }

        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{start.FileName}'."));
    }

    /// <summary>The command run by a shell that first sets the limit of open files, or opens the terminal for it.</summary>
    private static string[] InShell(string[] command, int? openFiles, string? terminal)
    {
        var limit = openFiles is { } count ? $"ulimit -n {count} && " : string.Empty;
        var run = terminal is null ? "exec \"$@\"" : "exec setsid --ctty --wait \"$@\" <>\"$0\" >&0 2>&0";
        return ["sh", "-c", limit + run, terminal ?? "sh", .. command];
    }

    /// <summary>Reads standard output until a line holds the fragment.</summary>
    public void WaitForLine(string fragment)
    {
        while (lines.TryTake(out var line, HangGuard.Limit))
        {
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                return;
            }
        }

        Assert.Fail($"The game never printed \"{fragment}\".\n{Errors()}");
    }

    /// <summary>Waits for the end and gives the exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(HangGuard.Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end.\n{Errors()}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Its standard error, once it has ended.</summary>
    public string Errors() => process.HasExited ? errors.Result : string.Empty;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        lines.Dispose();
    }

    /// <summary>Called in the child by the startup hook: runs the named hook, then lets Main run.</summary>
    internal static void RunHookInChild(string description)
    {
        var parts = description.Split('\n');
        var type = Assembly.LoadFrom(parts[0]).GetType(parts[1], throwOnError: true)!;
        var hook = type.GetMethod(parts[2], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(parts[1], parts[2]);
        hook.Invoke(null, null);
    }
}
