/*
 * Plays script files through ScriptRunner on a headless host and checks the exit code from Finish,
 * the quit request and the words on standard error. Each test writes its script to a temporary
 * folder, starts a runner, steps the host, then calls Finish. Console.Error and AppInfo belong to
 * the whole process, so Dispose puts both back after each test.
 */
using Engine.Tests.Input;
using Storyhouses.Desktop.Scripting;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

public sealed class DesktopScriptRunnerTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly TextWriter originalError = Console.Error;
    private readonly StringWriter error = new();
    private readonly HeadlessHost host = new();

    public DesktopScriptRunnerTests()
    {
        Console.SetError(error);
        FixedView.Install(host.Runtime);
    }

    public void Dispose()
    {
        Console.SetError(originalError);
        AppInfo.Reset();
        folder.Dispose();
    }

    [Fact]
    public void AFailingStepPrintsItsLineQuitsAndExitsWithOne()
    {
        var runner = ScriptRunner.Start(host.Runtime, Write("wait 0\nexpect-scene Elsewhere\n"))!;
        host.StepUntil(() => AppInfo.IsQuitRequested, 10);

        Assert.True(AppInfo.IsQuitRequested);
        Assert.Equal(1, runner.Finish());
        Assert.Equal("script: line 2: expected scene \"Elsewhere\", but the active scene is \"\"" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void AQuitStepQuitsAndExitsWithZero()
    {
        var runner = ScriptRunner.Start(host.Runtime, Write("wait 0.1\nquit\n"))!;
        host.StepUntil(() => AppInfo.IsQuitRequested, 60);

        Assert.True(AppInfo.IsQuitRequested);
        Assert.Equal(0, runner.Finish());
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void ARunCutShortFailsAtTheStepStillPlaying()
    {
        var runner = ScriptRunner.Start(host.Runtime, Write("wait 0\nwait 100\n"))!;
        host.Step(5);

        Assert.Equal(1, runner.Finish());
        Assert.Equal("script: line 2: the run ended before this step finished" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void AMissingFileFailsAtOnce()
    {
        var runner = ScriptRunner.Start(host.Runtime, folder["missing.txt"])!;

        // No frame is stepped before this, so the failure can't depend on the host running.
        Assert.Equal(1, runner.Finish());
        Assert.StartsWith("script: can't read ", error.ToString());
        Assert.True(AppInfo.IsQuitRequested);
    }

    [Fact]
    public void NoScriptOptionMeansNoRunner()
    {
        Assert.Null(ScriptRunner.Start(host.Runtime, null));
    }

    private string Write(string text)
    {
        var path = folder["steps.txt"];
        File.WriteAllText(path, text);
        return path;
    }
}
