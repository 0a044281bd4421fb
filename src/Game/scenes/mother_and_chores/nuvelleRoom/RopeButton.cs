using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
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

    /// <summary>
    /// A rope hanging from a point, hidden: its cord (art "nuvelleRoom/rope") drops when "buttonDown" is set, and the
    /// box below the point takes the presses.
    /// </summary>
    public static RopeButton Build(string name, Vector2 place, int order)
    {
        var rope = SceneParts.Point(name, place);
        var cord = SceneParts.Point(NuvelleRoomAnimations.Cord, Vector2.Zero, rope);
        var picture = cord.Object.AddComponent<SpriteRenderer>();
        picture.Sprite = SceneParts.Art("nuvelleRoom/rope", new Vector2(0.5f, 1f));
        picture.SortingOrder = order;
        var box = rope.Object.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 2.4f);
        box.Offset = new Vector2(0f, -1.2f);
        var pull = rope.Object.AddComponent<RopeButton>();
        rope.Object.AddComponent<Animator>().Graph = NuvelleRoomAnimations.Rope();
        rope.Object.SetActive(false);
        return pull;
    }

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
