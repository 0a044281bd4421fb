using System.Numerics;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>The light switch's hint from the kit: an endless tap in a one-primitive tutorial, the hand at a scale.</summary>
public sealed class LightSwitchTapHint : ILightSwitchHint
{
    public void Init() => FingerManager.Init();

    public FingerTutorial ShowTap(Vector3 position, Vector3 handScale)
    {
        var tutorial = new FingerTutorial(new Tap(position, false).SetLoops(-1));
        tutorial.GetFinger().Transform.LocalScale = handScale;
        tutorial.Play();
        return tutorial;
    }

    public void Stop(FingerTutorial tutorial) => tutorial.Stop();
}
