using Engine;

namespace Storyhouses;

/// <summary>Two page objects of a scene; no behaviour.</summary>
public sealed class SceneController : Behaviour
{
    public SceneObject? page1;
    public SceneObject? page2;
}
