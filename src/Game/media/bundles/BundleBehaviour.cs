using Engine;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>The base of the bundle widgets: set up when bundle storage is on, removed at creation when it is off.</summary>
public abstract class BundleBehaviour : Behaviour
{
    public virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        if (OrvanSettings.AllowedAssetBundles())
        {
            Init();
            return;
        }

        // Switched off first, so no enable call runs before the removal at the end of the frame.
        Enabled = false;
        Destroy(this);
    }
}
