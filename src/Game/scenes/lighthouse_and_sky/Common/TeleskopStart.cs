using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>On the uncovering state: the telescope's cover and cap come off (Tibbo's own clip holds the cloth).</summary>
public sealed class TeleskopStart : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        if (TibboRoom.instance is not { } room || !EngineObject.IsAlive(room))
        {
            Log.Warning("TeleskopStart ► there is no astronomy room whose telescope could be uncovered.");
            return;
        }

        room.teleskopParts[0].SetActive(false);
        room.teleskopParts[1].SetActive(false);
    }
}
