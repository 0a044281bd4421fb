namespace Engine.UI;

/// <summary>Finds what lies under a screen point for the event system; enabled casters take part.</summary>
public abstract class BaseRaycaster : Behaviour
{
    /// <summary>Adds the objects under <paramref name="eventData"/>'s position, topmost first.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    /// <summary>Whether the caster's hits are interface elements (as opposed to world colliders).</summary>
    internal abstract bool CastsInterface { get; }

    internal override void EngineEnable() => UISystem.Current.AddRaycaster(this);

    internal override void EngineDisable()
    {
        if (Runtime.HasCurrent)
        {
            UISystem.Current.RemoveRaycaster(this);
        }
    }
}
