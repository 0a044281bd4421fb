namespace Engine.Automation;

/// <summary>Plays a script on the headless host, for tests: until every step is done, a quit, a failure or a time limit.</summary>
public static class HeadlessScript
{
    public static ScriptOutcome Run(HeadlessHost host, string text, float maxSeconds = 600f)
    {
        var player = host.Runtime.GetSystem<ScriptPlayer>();
        player.Play(text);
        var frames = (int)Math.Ceiling(maxSeconds / host.FrameTime);
        host.StepUntil(() => !player.IsRunning, frames);
        player.Abort($"the run ended before this step finished ({maxSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s limit)");
        return player.Outcome!;
    }
}
