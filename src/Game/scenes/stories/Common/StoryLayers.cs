namespace Storyhouses;

/// <summary>
/// The drawing layers of a story scene's figures: a figure drawn of several parts sits on a layer, and layers lie far
/// enough apart in sorting order that one figure's parts never interleave with another's.
/// </summary>
public static class StoryLayers
{
    public const int Step = 20;

    public static int Order(int layer) => layer * Step;
}
