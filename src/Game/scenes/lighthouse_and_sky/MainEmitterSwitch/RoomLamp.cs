using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The big lamp lighting up with its music: the lit lamp shows, its glow warms to <see cref="color"/> and the dark
/// over its glass clears; then this object switches itself off, so the routine must run on another behaviour.
/// </summary>
public sealed class RoomLamp : Behaviour
{
    public const string LampSound = "mayak lamp";
    public const string Music = "music4";
    public const float FadeSeconds = 2f;

    private static readonly WaitSeconds FirstWait = new(0.5f);
    private static readonly WaitSeconds Lighting = new(2.5f);

    public SceneObject? lampOn;
    public SpriteRenderer? black;
    public SpriteRenderer? light;
    public Color color = Color.White;

    public IEnumerator LightUP()
    {
        yield return FirstWait;
        AudioController.PlaySound(LampSound);
        AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);
        lampOn?.SetActive(true);
        light?.ColorTo(color, FadeSeconds);
        black?.ColorTo(black.Color with { A = 0f }, FadeSeconds);
        yield return Lighting;
        Object.SetActive(false);
    }
}
