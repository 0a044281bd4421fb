using Engine;

namespace Storyhouses;

/// <summary>One wire path that can feed a circuit: its tiles in order from the power.</summary>
[Serializable]
public sealed class WiresArray
{
    public Wires[] wiresArray = Array.Empty<Wires>();
}
