using System.Globalization;
using Engine.UI;
using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>Shows one bundle's progress as a fill and a percentage; blank once the bundle is in.</summary>
public class BundleLoadingProgress : BundleBehaviour
{
    public int bundle;
    public Image? progress;
    public Text? percent;
    public ManagedBundle? managedBundle;
    public float lastValue;

    /// <summary>The percentage shown: the whole-number part of p × 100 and "%", or a single blank at 1.</summary>
    public static string PercentText(float p) =>
        p >= 1f ? " " : ((int)(p * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public override void Init() => managedBundle = BundlesManager.GetBundle(bundle);

    /// <summary>Runs one frame after the progress reached 1.</summary>
    public virtual void OnDone()
    {
    }

    protected override void OnUpdate()
    {
        if (managedBundle is null)
        {
            return;
        }

        var p = managedBundle.progress;
        if (p == lastValue)
        {
            return;
        }

        if (IsAlive(progress))
        {
            progress!.FillAmount = p;
        }

        if (IsAlive(percent))
        {
            percent!.Content = PercentText(p);
        }

        if (p >= 1f)
        {
            NextFrameCall.Add(DoneIfAlive);
        }

        lastValue = p;
    }

    private void DoneIfAlive()
    {
        if (IsAlive(this))
        {
            OnDone();
        }
    }
}
