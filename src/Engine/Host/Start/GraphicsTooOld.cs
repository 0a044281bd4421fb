namespace Engine;

/// <summary>The display can't make the graphics context the game draws with.</summary>
/// <param name="Needed">What the game needs, such as "OpenGL 3.3".</param>
/// <param name="Offered">
/// What the display offers instead, in the driver's own names, read from a context of any version; null when it makes
/// no context at all.
/// </param>
/// <param name="Error">The window library's own words for the failure.</param>
public sealed record GraphicsTooOld(string Needed, string? Offered, string Error) : StartProblem
{
    public override string Description => $"The game needs {Needed}; this display offers {Offered ?? "no OpenGL at all"} ({Error}).";
}
