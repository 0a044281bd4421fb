using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes its lifecycle calls into <see cref="Calls"/> as "Object.Call"; hooks run inside the calls.</summary>
internal class Recorder : Behaviour
{
    public Action? WhenCreated;
    public Action? WhenEnabled;
    public Action? WhenStarted;
    public Action? WhenUpdated;
    public Action? WhenDisabled;

    /// <summary>Tells two recorders on one object apart.</summary>
    protected virtual string Suffix => string.Empty;

    protected internal override void OnCreate() => Record("Create", WhenCreated);

    protected internal override void OnEnable() => Record("Enable", WhenEnabled);

    protected internal override void OnStart() => Record("Start", WhenStarted);

    protected internal override void OnUpdate() => Record("Update", WhenUpdated);

    protected internal override void OnLateUpdate() => Record("LateUpdate", null);

    protected internal override void OnDisable() => Record("Disable", WhenDisabled);

    protected internal override void OnDestroy() => Record("Destroy", null);

    private void Record(string call, Action? hook)
    {
        Calls.Mark($"{Object.Name}{Suffix}.{call}");
        hook?.Invoke();
    }

    /// <summary>A second recorder type, so one object can carry two that read apart ("A#2.Create").</summary>
    internal sealed class Second : Recorder
    {
        protected override string Suffix => "#2";
    }
}
