using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The area over the car where the sponge follows the finger. Every drag over it tells the hint that the child has
/// acted and puts the sponge under the finger, from the scene's start; the sponge itself shows only once
/// <see cref="EnableSponge"/> is called. With its collider switched off the area takes no more drags, not even the
/// rest of one that began before.
/// </summary>
public sealed class SpongeField : Behaviour, IDragHandler
{
    public const float ShownScale = 0.6f;
    public const float HiddenScale = 0.1f;
    public const float GrowSeconds = 2f;

    public SceneObject? sponge;

    /// <summary>The sponge appears small and grows to its size in 2 s.</summary>
    public void EnableSponge()
    {
        if (sponge is null)
        {
            Log.Warning($"SpongeField ► \"{Name}\" has no sponge to show.");
            return;
        }

        sponge.SetActive(true);
        sponge.Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1f);
        sponge.Transform.ScaleTo(new Vector3(ShownScale, ShownScale, 1f), GrowSeconds);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (GetComponent<BoxCollider2D>() is { Enabled: false })
        {
            return;
        }

        FingerController.ChildActed();
        if (sponge is not null && ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            sponge.Transform.Position = world with { Z = 0f };
        }
    }
}
