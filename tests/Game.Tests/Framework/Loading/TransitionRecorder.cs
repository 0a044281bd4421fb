using Engine;
using Storyhouses;

namespace Game.Tests.Framework.Loading;

/// <summary>
/// Writes down what a transition does, each line with its frame relative to the frame the recorder was made in:
/// fade receivers, the screen-obscured event, progress values, changes of the active scene and completion.
/// </summary>
internal sealed class TransitionRecorder : IFadeCallbackReceiver
{
    private readonly int startFrame = Time.FrameCount;
    private bool wasLoading = SceneLoaderBase.IsLoadingLevel();

    public TransitionRecorder()
    {
        ServiceFade.AddReceiver(this);
        SceneLoaderBase.OnScreenObscured += () => Write("obscured");
        SceneLoaderBase.OnLoadProgressChange += progress => Write("progress " + progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        // Activations run at the start of a frame, before the clock counts it.
        Runtime.Current.Scenes.ActiveSceneChanged += (_, next) => Lines.Add((Frame + 1) + ": active " + next.Name);
    }

    public List<string> Lines { get; } = new();

    public int Frame => Time.FrameCount - startFrame;

    public void OnScreenBeganToGetDark() => Write("dark");

    public void OnScreenBecameFullyVisible() => Write("visible");

    /// <summary>Steps one frame at a time and notes "accepted" and "complete" when the running transition comes and goes.</summary>
    public void Step(TestSupport.GameTestHost game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Note();
            game.Step();
        }

        Note();
    }

    private void Note()
    {
        var loading = SceneLoaderBase.IsLoadingLevel();
        if (loading != wasLoading)
        {
            Write(loading ? "accepted" : "complete");
            wasLoading = loading;
        }
    }

    private void Write(string what) => Lines.Add(Frame + ": " + what);
}
