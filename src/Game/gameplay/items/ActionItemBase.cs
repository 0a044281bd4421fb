namespace Storyhouses;

/// <summary>
/// A tappable scene item: a tap acts only while <see cref="clickAllowed"/>, and an item set to act <see cref="once"/>
/// ignores further taps until <see cref="ClearClick"/>.
/// </summary>
public class ActionItemBase : WorldSpaceButton
{
    public bool once;

    /// <summary>A tap has been accepted.</summary>
    public bool clicked;

    public bool clickAllowed;

    /// <summary>Raised after <see cref="Action"/> on every accepted tap.</summary>
    public virtual event Action<ActionItemBase>? OnClicked;

    /// <summary>Raised by items when their own action has finished; the base never raises it.</summary>
    public virtual event Action? OnComplete;

    public override void OnClick()
    {
        if (!clickAllowed || (once && clicked))
        {
            return;
        }

        clicked = true;
        Action();
        OnClicked?.Invoke(this);
    }

    public virtual void Action()
    {
    }

    public virtual void EnableAction() => clickAllowed = true;

    public virtual void DisableAction() => clickAllowed = false;

    public void ClearClick() => clicked = false;

    /// <summary>Raises <see cref="OnComplete"/> for an item whose action has finished.</summary>
    protected void RaiseOnComplete() => OnComplete?.Invoke();
}
