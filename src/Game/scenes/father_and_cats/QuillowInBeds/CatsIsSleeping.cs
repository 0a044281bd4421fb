using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The kittens' sleep variant: their lullaby loops on the music group and the voice says good night.</summary>
public sealed class CatsIsSleeping : Behaviour
{
    public const string Lullaby = "MUSIC_4";
    public const string GoodNight = "lumo-345";

    protected override void OnStart()
    {
        AudioController.PlaySound(Lullaby, StreamGroup.MUSIC, 1f, true);
        AudioControllerBase.PlayVoice(GoodNight);
    }
}
