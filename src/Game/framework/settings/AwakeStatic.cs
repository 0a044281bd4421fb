namespace Storyhouses;

/// <summary>The start-up guard: once-only initializers begin with <see cref="Done"/>, which aborts them when static start-up is off.</summary>
public static class AwakeStatic
{
    public static bool enabled = true;

    /// <summary>Returns when static start-up is on; otherwise throws <see cref="SkipAwakeStatic"/>.</summary>
    public static void Done(Type type)
    {
        if (!OrvanSettings.IsLoaded)
        {
            _ = OrvanSettings.settings;
        }

        if (!enabled)
        {
            throw new SkipAwakeStatic();
        }
    }

    /// <summary>Thrown by the guard; its message is fixed and it carries no stack trace.</summary>
    public sealed class SkipAwakeStatic : Exception
    {
        public SkipAwakeStatic()
            : base("by Orvan Settings.")
        {
        }

        public override string StackTrace => string.Empty;

        public override string? Source
        {
            get => string.Empty;
            set { }
        }

        public override string? HelpLink
        {
            get => string.Empty;
            set { }
        }
    }
}
