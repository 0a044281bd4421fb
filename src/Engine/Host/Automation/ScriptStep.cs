using Engine.Input;

namespace Engine.Automation;

/// <summary>
/// One parsed line of a script: its kind, the line number, the name or file it names, its numbers (seconds,
/// time-out, world coordinates, in the order written, defaults filled in) and, for a key step, the key.
/// </summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind, string Text, IReadOnlyList<float> Numbers, Key Key = Key.None);
