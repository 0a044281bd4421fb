using Engine;

namespace Storyhouses;

/// <summary>The bedroom step's controller as the <see cref="Turn"/> hook sees it: the father it turns.</summary>
public interface IBedroomFather
{
    SceneObject? Father { get; }
}
