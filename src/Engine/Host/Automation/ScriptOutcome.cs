namespace Engine.Automation;

/// <summary>How a script run ended: every step done, a quit step, or a failure at a line.</summary>
public sealed record ScriptOutcome(bool Succeeded, bool Quit, int Line, string Reason)
{
    public static ScriptOutcome Failure(int line, string reason) => new(false, false, line, reason);

    /// <summary>"script: line N: why" for a failure.</summary>
    public string Message => Succeeded ? (Quit ? $"script: quit at line {Line}" : "script: done") : $"script: line {Line}: {Reason}";
}
