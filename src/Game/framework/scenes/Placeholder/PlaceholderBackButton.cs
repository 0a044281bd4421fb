using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>A tap on the placeholder's back button does what Escape does.</summary>
public sealed class PlaceholderBackButton : Behaviour, IColliderMouseReceiver
{
    public void OnColliderClicked() => GetComponent<SwitchBackToScene>()?.Action();
}
