using System.Numerics;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The looping tap hint of the light switch, supplied by the hint-hand kit: its start-up, an endless tap shown at a
/// point with the hand at a scale, and stopping a tutorial it showed.
/// </summary>
public interface ILightSwitchHint
{
    void Init();

    FingerTutorial ShowTap(Vector3 position, Vector3 handScale);

    void Stop(FingerTutorial tutorial);
}
