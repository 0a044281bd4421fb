using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The sponge: it follows the finger that drags it, squelching the whole time, and foams the patches it passes over,
/// along the whole of each frame's move.
/// </summary>
public sealed class SpongeController : CarWashInstrument, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string SoundName = "pena";

    public PlayingSound? sound;

    private readonly SweptTool sweep = new();

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isTouch = true;
        sound?.Stop();
        sound = AudioController.PlaySound(SoundName).Loops(-1);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            sweep.Move(Transform, world with { Z = 0f });
        }
    }

    public void OnEndDrag(PointerEventData eventData) => sound?.Stop();

    protected override void OnDisable() => sound?.Stop();
}
