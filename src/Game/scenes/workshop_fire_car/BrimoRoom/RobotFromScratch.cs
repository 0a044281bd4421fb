using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// One part of the invented robot on the table: hidden from the scene's start until the design is accepted, then it
/// flies into its picture in the parts panel, which lights up; a part without a picture is simply put away.
/// </summary>
public sealed class RobotFromScratch : Behaviour
{
    public const float FlightSeconds = 1f;

    /// <summary>How the design sheet lies on the table once the parts have gone.</summary>
    public static readonly Vector3 SheetOnTableScale = new(0.36f, 0.12f, 1f);

    public static readonly Vector3 SheetOnTablePlace = new(-0.67f, -0.8f, 0f);

    public Transform? activatePart;
    public Vector3 defPos;
    public Vector3 defScale = Vector3.One;
    public SpriteRenderer? sprRen;
    public LayerElement? layerElement;

    public void ReSaveDefPos()
    {
        defPos = Transform.LocalPosition;
        defScale = Transform.LocalScale;
    }

    /// <summary>The flight into the panel; the boy ducks as the parts go.</summary>
    public void Activate()
    {
        InventDesign.instance?.playerAnim?.SetTrigger("hide");
        if (activatePart is null)
        {
            Object.SetActive(false);
            Transform.LocalPosition = defPos;
            return;
        }

        SetLayer(upper: true, SortingLayers.Interface);
        Transform.ScaleTo(activatePart.LocalScale, FlightSeconds);
        Transform.MoveTo(activatePart.Position, FlightSeconds).OnComplete(Arrived);
    }

    protected override void OnCreate()
    {
        ReSaveDefPos();
        sprRen ??= GetComponent<SpriteRenderer>();
        layerElement ??= GetComponent<LayerElement>();
    }

    protected override void OnStart() => Object.SetActive(false);

    private void Arrived()
    {
        if (activatePart?.GetComponent<Image>() is { } picture)
        {
            picture.Color = new Color(255f, 255f, 255f, 255f);
        }

        Object.SetActive(false);
        Transform.LocalPosition = defPos;
        Transform.LocalScale = defScale;
        Tweens.CallAfter(FlightSeconds, () =>
        {
            if (InventDesign.instance?.targetDesign is { } sheet)
            {
                sheet.Transform.ScaleTo(SheetOnTableScale, FlightSeconds);
                sheet.Transform.MoveTo(SheetOnTablePlace, FlightSeconds);
            }

            SetLayer(upper: false, SortingLayers.Default);
        });
    }

    private void SetLayer(bool upper, string layer)
    {
        if (layerElement is not null)
        {
            layerElement.upper = upper;
            layerElement.SetSortLayerName(layer);
        }
    }
}
