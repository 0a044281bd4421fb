using Engine;

namespace Storyhouses;

/// <summary>The start-up scene: empty; the start-up hooks run once it has loaded.</summary>
public static class InitSceneBuilder
{
    public static void Build(Scene scene)
    {
    }
}
