using Engine;
using Engine.Input;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// A rope to pull: the first press on it ends its step (<see cref="missionToEnd"/>) or, without one, stores the
/// curtain choice and finishes the curtain panel; then the rope is gone and, when set, the panel dress-up starts its
/// undressing.
/// </summary>
public sealed class RopeButton : Behaviour
{
    public const int NoCurtain = -1;
    public const string ButtonDown = "buttonDown";

    public MissionBase? missionToEnd;
    public DragFromPanelController? controllerToCheckEnding;
    public DressUpMission? dressMission;

    /// <summary>This rope stores the curtain choice under "nuvelleCurtain".</summary>
    public bool curtainButton;

    /// <summary>Stores the place of the hanging curtain in the panel's list (-1 for none) at once, then ends the panel.</summary>
    public void SaveCurtain()
    {
        if (curtainButton)
        {
            if (IsAlive(Nuvelle.instance) && Nuvelle.instance!.anim is { } anim)
            {
                anim.ResetTrigger(Nuvelle.HappyTrigger);
                anim.ResetTrigger(Nuvelle.SadTrigger);
            }

            var current = DragFromPanelController.currentDrag?.GetComponent<DragFromPanel>();
            var place = current is null || controllerToCheckEnding is null ? NoCurtain : controllerToCheckEnding.dragElements.IndexOf(current);
            Preferences.SetInt(NuvelleWardrobe.CurtainKey, place);
            Preferences.Save();
        }

        controllerToCheckEnding?.End();
    }

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0) || !Extensions.IsHit(typeof(RopeButton), this, raycastAll: true))
        {
            return;
        }

        if (missionToEnd is not null)
        {
            missionToEnd.End();
        }
        else
        {
            SaveCurtain();
        }

        Object.SetActive(false);
        dressMission?.Undress(dressMission);
    }
}
