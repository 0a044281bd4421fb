namespace Storyhouses;

/// <summary>The washer's door, open or shut: a tap on it is a tap on the machine.</summary>
public sealed class WasherDoor : WorldSpaceButton
{
    public Washer? washer;

    public override void OnClick() => washer?.OnClick();
}
