using Engine;
using Engine.Automation;

namespace Storyhouses.Desktop.Scripting;

/// <summary>
/// The --script option: plays the file on the runtime, prints "script: line N: why" on standard error when a step
/// fails, and asks the application to quit on a failure or a quit step. A run that ends while a step is still
/// playing fails at that step.
/// </summary>
public sealed class ScriptRunner
{
    private readonly ScriptPlayer? player;
    private bool failed;

    private ScriptRunner(ScriptPlayer? player, bool failed)
    {
        this.player = player;
        this.failed = failed;
    }

    /// <summary>Starts the script at <paramref name="path"/>, or answers null when there is none.</summary>
    public static ScriptRunner? Start(Runtime runtime, string? path)
    {
        if (path is null)
        {
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"script: can't read {path}: {exception.Message}");
            AppInfo.Quit();
            return new ScriptRunner(null, failed: true);
        }

        var player = runtime.GetSystem<ScriptPlayer>();
        var runner = new ScriptRunner(player, failed: false);
        player.Finished += runner.OnFinished;
        player.Play(text);
        return runner;
    }

    /// <summary>Called after the frame loop: the process exit code (1 when the script failed).</summary>
    public int Finish()
    {
        player?.Abort("the run ended before this step finished");
        return failed ? 1 : 0;
    }

    private void OnFinished(ScriptOutcome outcome)
    {
        if (!outcome.Succeeded)
        {
            failed = true;
            Console.Error.WriteLine(outcome.Message);
        }

        if (!outcome.Succeeded || outcome.Quit)
        {
            AppInfo.Quit();
        }
    }
}
