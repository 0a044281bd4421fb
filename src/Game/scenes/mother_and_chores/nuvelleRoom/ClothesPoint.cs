using Engine;
using Engine.Physics;
using Engine.Tweening;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A body point of the daughter (crown, wig or dress): a piece of its kind that touches its area is put on, sending
/// home the piece worn there before, and rides the point once there. A head point hides her own hair part while a
/// piece is worn. In the undressing it is tapped to take its piece off.
/// </summary>
public sealed class ClothesPoint : ActionItemBase, ITriggerReceiver
{
    public SceneObject? objToDeactivate;
    public ClothesNuvelle.ClothesType pointType;
    public int defOrder;
    public LayerElement? layerElement;
    public BoxCollider2D? coll;
    public ClothesNuvelle? containedCloth;

    public void EnablePoint() => SetCollider(true);

    public void DisablePoint() => SetCollider(false);

    /// <summary>A piece of this point's kind, not worn yet, touches the point: it is put on.</summary>
    public void OnTriggerBegin(Collider2D other)
    {
        if (other.GetComponent<ClothesNuvelle>() is not { } cloth || cloth.clothType != pointType || cloth.dressedNow)
        {
            return;
        }

        if (DressNuvelle.instance is not { } step || !IsAlive(step))
        {
            return;
        }

        PutOn(step, cloth);
    }

    protected override void OnCreate()
    {
        coll ??= GetComponent<BoxCollider2D>();
        if (objToDeactivate?.GetComponent<Engine.Rendering.SpriteRenderer>() is { } part)
        {
            defOrder = part.SortingOrder;
        }

        layerElement ??= objToDeactivate?.GetComponent<LayerElement>();
    }

    private void PutOn(DressNuvelle step, ClothesNuvelle cloth)
    {
        cloth.SetOrdersFromParams();
        if (IsAlive(containedCloth) && containedCloth != cloth && containedCloth!.sprRen is { } before)
        {
            before.Color = before.Color.WithAlpha(0f);
        }

        containedCloth = cloth;
        foreach (var worn in step.clothes)
        {
            if (worn != cloth && worn.clothType == pointType && worn.dressedNow)
            {
                SendHome(step, worn);
            }
        }

        cloth.mouseDrag?.SetEnableDisableDrag(false, false).SetBack(false).SetStay(true);
        cloth.dressedNow = true;
        if (cloth.layer is { } layer)
        {
            layer.ReturnDefault__OrderInLayer();
            layer.Enabled = false;
        }

        cloth.Transform.MoveTo(Transform.Position with { Z = 0f }, step.changableValues.itemMoveDuration)
            .OnComplete(() => Arrived(step, cloth));
    }

    /// <summary>Back to its icon: its flight stopped, no longer worn nor listed, and the hair part shown again.</summary>
    private void SendHome(DressNuvelle step, ClothesNuvelle worn)
    {
        worn.Transform.KillTweens();
        worn.Transform.SetParent(null, worldPositionStays: true);
        worn.mouseDrag?.SetStay(false).SetBack(true);
        worn.dressedNow = false;
        step.chosenClothes.Remove(worn);
        if (objToDeactivate is not null)
        {
            objToDeactivate.SetActive(true);
            if (layerElement is not null)
            {
                layerElement.Enabled = true;
            }
        }
    }

    /// <summary>On her: the sparkle, the skin of a dress, her reaction; listed only while it is still the piece worn here.</summary>
    private void Arrived(DressNuvelle step, ClothesNuvelle cloth)
    {
        if (!cloth.dressedNow || containedCloth != cloth)
        {
            return;
        }

        AudioController.PlaySound("Magic_Pluck_1");
        var sparkle = pointType == ClothesNuvelle.ClothesType.Dress ? step.particlesDress : step.particlesHead;
        if (sparkle is not null)
        {
            var copy = SceneObject.Instantiate(sparkle, Transform);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            Destroy(copy, 2f);
        }

        if (pointType == ClothesNuvelle.ClothesType.Dress)
        {
            objToDeactivate = null;
            Nuvelle.instance?.SetNuvelleSkin(cloth);
            cloth.Object.SetActive(false);
        }

        Nuvelle.instance?.CheckEmotions(cloth.nuvelleLike);
        cloth.Transform.SetParent(Transform, worldPositionStays: true);
        cloth.Transform.Position = Transform.Position with { Z = 0f };
        cloth.Transform.Rotation = Transform.Rotation;
        step.chosenClothes.Add(cloth);
        if (objToDeactivate is not null)
        {
            if (cloth.layer is not null && layerElement is not null)
            {
                cloth.layer.sortLayer = layerElement.sortLayer;
                cloth.layer.sortLayerName = layerElement.sortLayerName;
            }

            objToDeactivate.SetActive(false);
        }
    }

    private void SetCollider(bool on)
    {
        if (coll is not null)
        {
            coll.Enabled = on;
        }
    }
}
