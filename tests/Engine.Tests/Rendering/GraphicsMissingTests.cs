/*
 * Runs the real executable with an older OpenGL reported and checks its complaint. RunOnOpenGl30
 * is run by WindowTestRunner and leaves its results as files in the temporary folder, which the
 * test reads afterwards; the folder's path is all that passes between them.
 */
using System.Diagnostics;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>The executable on a display whose OpenGL is older than the game needs.</summary>
public class GraphicsMissingTests
{
    [Fact]
    public void TheGameSaysItNeedsOpenGl33AndWhatTheDisplayOffersOnStandardErrorAndInItsLog()
    {
        using var folder = new TemporaryFolder();
        WindowTestRunner.Run(RunOnOpenGl30, folder.Path);

        var said = File.ReadAllText(Path.Combine(folder.Path, "stderr.txt"));
        var logged = File.ReadAllText(Path.Combine(folder.Path, "data", "log.txt"));
        var line = said.Split('\n').FirstOrDefault(text => text.Contains("needs OpenGL 3.3", StringComparison.Ordinal));
        Assert.True(line is not null, said);
        Assert.Contains("offers OpenGL 3.0", line, StringComparison.Ordinal);
        Assert.Contains(line.Trim(), logged, StringComparison.Ordinal);
    }

    /// <summary>In the child with a display: the executable with OpenGL 3.0 forced, its exit code and standard error kept.</summary>
    private static void RunOnOpenGl30(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Mesa reads this variable and reports the given version in place of its own, so the test
        // depends on a Mesa driver.
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = "3.0";
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Storyhouses.dll"), "--frames", "5", "--data-dir", Path.Combine(folder, "data") })
        {
            start.ArgumentList.Add(argument);
        }

        using var executable = Process.Start(start)!;
        // Both streams are read while the program runs. A pipe left unread could fill up and block
        // the program, and WaitForExit would then never return.
        _ = executable.StandardOutput.ReadToEndAsync();
        var errors = executable.StandardError.ReadToEndAsync();
        executable.WaitForExit();
        File.WriteAllText(Path.Combine(folder, "stderr.txt"), errors.Result);
        // Giving up for lack of OpenGL must show in the exit code too, so a 0 fails the run.
        if (executable.ExitCode == 0)
        {
            throw new InvalidOperationException("The executable without OpenGL 3.3 exited with 0.");
        }
    }
}
