using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Lines written by recording behaviours and receivers, each marked with its frame.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add($"{Time.FrameCount}:{line}");

    public IEnumerable<string> Of(int frame) => Lines.Where(l => l.StartsWith($"{frame}:", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(':') + 1)..]);
}

/// <summary>A state behaviour that writes enter, update and exit with its label.</summary>
internal sealed class RecordingBehaviour(string label, Journal journal) : StateBehaviour
{
    public int Enters { get; private set; }

    public override void OnStateEnter(Animator animator, StateInfo state)
    {
        Enters++;
        journal.Write($"{label}.enter");
    }

    public override void OnStateUpdate(Animator animator, StateInfo state) => journal.Write($"{label}.update");

    public override void OnStateExit(Animator animator, StateInfo state) => journal.Write($"{label}.exit");
}
