using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The flour scene's brush: dragged during the cleaning it scrubs with a sound and puffs flour dust under the finger,
/// and the child's first stroke ends the hint. Once taken it is drawn on the front layer, over the kittens it brushes.
/// The wiping itself is the masks' work.
/// </summary>
public sealed class MukaParticle : ClickNDrop
{
    public const string BrushSound = "Brush_loop";

    public ParticleSystem? muka;
    public SpriteRenderer? picture;
    public int heldOrder;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (picture is not null)
        {
            picture.SortingLayerName = QuillowMuka.FrontLayer;
            picture.SortingOrder = heldOrder;
        }

        if (QuillowMuka.instance is not { flag: false } step)
        {
            return;
        }

        AudioController.PlaySound(BrushSound);
        step.isclick = true;
        muka?.Play();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (muka is not null && ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            muka.Transform.Position = world with { Z = 0f };
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        AudioController.StopSound(BrushSound, StreamGroup.FX);
        muka?.Stop();
    }
}
