namespace Storyhouses;

/// <summary>The iOS lookup service's answer.</summary>
[Serializable]
public sealed class AppiOSLookup
{
    public ApplicationInfo[] results = [];
}
