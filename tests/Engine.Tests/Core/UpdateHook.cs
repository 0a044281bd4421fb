using Engine;

namespace Engine.Tests.Core;

/// <summary>A behaviour that runs a hook inside its update and records nothing.</summary>
internal class UpdateHook : Behaviour
{
    public Action? WhenUpdated;

    protected internal override void OnUpdate() => WhenUpdated?.Invoke();
}
