using Engine;

namespace Storyhouses;

/// <summary>The canister panel: in with its guide lines once every new part is on the car, out once its last slot is used.</summary>
public sealed class PanelCanister : RepairsScene.UI
{
    public UICanister[] canisters = Array.Empty<UICanister>();
    public SceneObject[] lines = Array.Empty<SceneObject>();

    public override void MovePanelDown()
    {
        base.MovePanelDown();
        foreach (var line in lines)
        {
            line.SetActive(true);
        }
    }

    public bool CheckPanelsActivity() => canisters.All(slot => !slot.isActive);

    protected override void OnEnable() => EventAggregatorWheelInflation.OnStartRepearinCar += MovePanelDown;

    protected override void OnDisable() => EventAggregatorWheelInflation.OnStartRepearinCar -= MovePanelDown;

    protected override Transform? FirstSlot() => canisters.FirstOrDefault(slot => slot.isActive)?.Transform;
}
