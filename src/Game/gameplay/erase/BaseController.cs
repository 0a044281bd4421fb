using Engine;

namespace Storyhouses;

/// <summary>The older scene controller: set-up, a per-frame step and release, all empty until a controller fills them.</summary>
public class BaseController : Behaviour
{
    public virtual void Init()
    {
    }

    public virtual void Process()
    {
    }

    public virtual void Release()
    {
    }
}
