using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The thought cloud over a character, with groups of pictures the host switches on and off. Showing switches the
/// cloud on and pops it up; hiding plays its hide clip and switches it off when the clip has had time to play.
/// Neither touches the pictures.
/// </summary>
public sealed class WishCloud : Behaviour
{
    public const string PopUpTrigger = "PopUpCloud";
    public const string HideTrigger = "HideCloudEmpty";

    public List<GroupsContainer> groupsContainer = new();
    public string hideCloudAnimName = HideTrigger;
    public Animator? animator;

    /// <summary>A show cancels a hide still waiting to switch the cloud off.</summary>
    public void Show()
    {
        CancelInvoke(nameof(SwitchOff));
        Object.SetActive(true);
        animator?.ResetTrigger(HideTrigger);
        animator?.SetTrigger(PopUpTrigger);
    }

    /// <summary>Without its hide clip the cloud goes at once, after the clip lookup's error.</summary>
    public void Hide()
    {
        if (animator is null)
        {
            Log.Error("WishCloud ► \"" + Name + "\" has no animator; it is switched off at once.");
            SwitchOff();
            return;
        }

        animator.SetTrigger(HideTrigger);
        var length = Utils.GetClipLength(animator, hideCloudAnimName);
        if (length <= 0f)
        {
            SwitchOff();
            return;
        }

        Invoke(nameof(SwitchOff), length);
    }

    private void SwitchOff() => Object.SetActive(false);

    /// <summary>The pictures of one group.</summary>
    [Serializable]
    public sealed class GroupsContainer
    {
        public List<SceneObject> items = new();

        public void SetActive(bool on)
        {
            foreach (var item in items)
            {
                item.SetActive(on);
            }
        }
    }
}
