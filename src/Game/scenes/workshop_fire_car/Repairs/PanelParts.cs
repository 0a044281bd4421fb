using Engine;

namespace Storyhouses;

/// <summary>The panel of new parts: in once every broken part is in the bucket, out once every new part is on the car.</summary>
public sealed class PanelParts : RepairsScene.UI
{
    protected override void OnEnable() => EventAggregatorWheelInflation.OnStartRepearinCar += MovePanelUp;

    protected override void OnDisable() => EventAggregatorWheelInflation.OnStartRepearinCar -= MovePanelUp;

    protected override Transform? FirstSlot() => GetComponentInChildren<UIParts>()?.Transform;
}
