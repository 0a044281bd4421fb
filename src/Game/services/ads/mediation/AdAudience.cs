namespace Storyhouses;

/// <summary>The audience the SDK's configuration tags the application with.</summary>
public enum AdAudience
{
    NotTagged,
    Children,
    NotChildren,
}
