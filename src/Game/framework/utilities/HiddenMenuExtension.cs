namespace Storyhouses;

/// <summary>Which block of the hidden developer menu a marked method contributes to.</summary>
public enum HiddenMenuExtension
{
    BuildInfo = 0,
    Utility = 1,
    GUILine = 2,
    GUIBlock = 3,
    OnClosed = 4,
}
