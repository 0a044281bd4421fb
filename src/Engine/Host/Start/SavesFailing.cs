namespace Engine;

/// <summary>
/// Saves of the progress have begun to fail in play and keep failing (<see cref="PreferencesStore.Failing"/>): what is
/// played from now on is not kept unless a later save succeeds.
/// </summary>
/// <param name="Why">The last write's failure, as the system said it.</param>
public sealed record SavesFailing(string Folder, string Why) : StartProblem
{
    public override string Description => $"Saving the progress in the data folder {Folder} keeps failing ({Why}): what is played now is not kept.";
}
