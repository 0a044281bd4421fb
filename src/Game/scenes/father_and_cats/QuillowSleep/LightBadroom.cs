using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A bed light that ends the bedtime step when pressed: the light fades out and the room darkens, each in a second,
/// and the step ends when the room is dark. Nothing in the bedroom enables it.
/// </summary>
public sealed class LightBadroom : Behaviour, IColliderMouseReceiver
{
    public const float FadeSeconds = 1f;

    public bool isInteractive;
    public SpriteRenderer? lightBed;
    public SpriteRenderer? black;
    public Color dark;

    void IColliderMouseReceiver.OnColliderPressed()
    {
        if (!isInteractive)
        {
            return;
        }

        lightBed?.FadeTo(0f, FadeSeconds);
        black?.ColorTo(dark, FadeSeconds).OnComplete(() => QuillowBadroom.instance?.End());
        isInteractive = false;
    }
}
