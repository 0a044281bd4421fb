using TestSupport;

/// <summary>
/// Loaded by the runtime before Main when a window test or a <see cref="DesktopProcess"/> starts a child process
/// (DOTNET_STARTUP_HOOKS).
/// The runtime requires this exact name, outside any namespace.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(DesktopProcess.HookVariable) is { Length: > 0 } hook)
        {
            Environment.SetEnvironmentVariable("DOTNET_STARTUP_HOOKS", null);
            Environment.SetEnvironmentVariable(DesktopProcess.HookVariable, null);
            DesktopProcess.RunHookInChild(hook);
            return;
        }

        var body = Environment.GetEnvironmentVariable(WindowTestRunner.BodyVariable);
        if (string.IsNullOrEmpty(body))
        {
            return;
        }

        var argument = Environment.GetEnvironmentVariable(WindowTestRunner.ArgumentVariable) ?? string.Empty;

        // The child's own children must not run the body again.
        Environment.SetEnvironmentVariable("DOTNET_STARTUP_HOOKS", null);
        Environment.SetEnvironmentVariable(WindowTestRunner.BodyVariable, null);
        WindowTestRunner.RunBodyInChild(body, argument);
    }
}
