using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records trigger calls and collider mouse messages as "Object begin Other" / "Object pressed" lines.</summary>
public sealed class CallLog : Component, ITriggerReceiver, IColliderMouseReceiver
{
    public List<string> Lines { get; set; } = new();

    public void OnTriggerBegin(Collider2D other) => Lines.Add($"{Name} begin {other.Name}");

    public void OnTriggerContinue(Collider2D other) => Lines.Add($"{Name} continue {other.Name}");

    public void OnTriggerEnd(Collider2D other) => Lines.Add($"{Name} end {other.Name}");

    public void OnColliderPressed() => Lines.Add($"{Name} pressed");

    public void OnColliderDragged() => Lines.Add($"{Name} dragged");

    public void OnColliderReleased() => Lines.Add($"{Name} released");

    public void OnColliderClicked() => Lines.Add($"{Name} clicked");

    /// <summary>The lines so far, then a fresh start.</summary>
    public string[] Take()
    {
        var taken = Lines.ToArray();
        Lines.Clear();
        return taken;
    }
}
