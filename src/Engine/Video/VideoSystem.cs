namespace Engine.Video;

/// <summary>The runtime's enabled video players, moved on in real time at the media step of the frame.</summary>
public sealed class VideoSystem : EngineSystem
{
    private readonly List<VideoPlayer> players = new();
    private readonly List<VideoPlayer> advancing = new();
    private readonly List<VideoPlayer> fullScreen = new();

    /// <summary>The players whose picture a host draws over the whole screen now (a list reused by every call).</summary>
    public IReadOnlyList<VideoPlayer> FullScreenPlayers
    {
        get
        {
            fullScreen.Clear();
            foreach (var player in players)
            {
                if (player.RenderMode == VideoRenderMode.FullScreen && player.IsShowing)
                {
                    fullScreen.Add(player);
                }
            }

            return fullScreen;
        }
    }

    internal void Add(VideoPlayer player) => players.AddOnce(player);

    internal void Remove(VideoPlayer player) => players.Remove(player);

    protected internal override void UpdateMedia()
    {
        var realDelta = Runtime.Current.Clock.RealDelta;

        // Notification handlers may start, stop, add or remove players.
        advancing.Clear();
        advancing.AddRange(players);
        foreach (var player in advancing)
        {
            if (!player.IsDestroyed)
            {
                player.Advance(realDelta);
            }
        }
    }
}
