namespace Engine;

/// <summary>
/// The explicit registry of start-up hooks: some run before the first scene loads, others once after it has loaded.
/// A hook that throws is logged with its exception's type and message and the exception's own stack trace (nothing
/// added), and the next one runs.
/// </summary>
public sealed class StartupHooks
{
    private readonly List<(string Name, Action Hook)> beforeFirstScene = new();
    private readonly List<(string Name, Action Hook)> afterFirstScene = new();

    public void AddBeforeFirstScene(string name, Action hook) => beforeFirstScene.Add((name, hook));

    public void AddAfterFirstScene(string name, Action hook) => afterFirstScene.Add((name, hook));

    internal void RunBeforeFirstScene() => Run(beforeFirstScene);

    internal void RunAfterFirstScene() => Run(afterFirstScene);

    private static void Run(List<(string Name, Action Hook)> hooks)
    {
        foreach (var (_, hook) in hooks.ToArray())
        {
            try
            {
                hook();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);
            }
        }
    }
}
