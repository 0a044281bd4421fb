using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>Plays effect sounds by name for scene bindings and clip events.</summary>
public sealed class PlaySoundsTibbo : Behaviour
{
    public void PlaySound(string name) => AudioController.PlaySound(name, StreamGroup.FX);
}
