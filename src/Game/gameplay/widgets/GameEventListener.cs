using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>Listens to a <see cref="GameEvent"/> while enabled and answers it with its configured response.</summary>
public sealed class GameEventListener : Behaviour
{
    public GameEvent? m_gameEvent;
    public UIEvent m_responseEvent = new();

    public void RaiseEvent() => m_responseEvent.Invoke();

    protected override void OnEnable() => m_gameEvent?.Subscribe(this);

    protected override void OnDisable() => m_gameEvent?.Desubscribe(this);
}
