namespace Storyhouses;

/// <summary>The engine release the framework's code paths are written for; the running engine counts as the newest.</summary>
public static class EngineVersion
{
    public enum Version
    {
        Release5_4 = 0,
        Release2017 = 1,
        ReleaseLast = 2,
        Release2019 = 3,
    }

    public static Version Current => Version.Release2019;

    public static bool Is2017OrNewer => true;

    public static bool Is2018OrNewer => true;
}
