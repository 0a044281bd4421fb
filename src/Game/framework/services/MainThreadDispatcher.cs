namespace Storyhouses;

/// <summary>Queues an action for the main thread's next frame.</summary>
public class MainThreadDispatcher : NextFrameCall
{
    public static void Enqueue(Action action) => Add(action);
}
