namespace Engine.Video;

/// <summary>The runtime's enabled video players, moved on in real time at the media step of the frame.</summary>
public sealed class VideoSystem : EngineSystem
{
    private readonly List<VideoPlayer> players = new();
    private readonly List<VideoPlayer> advancing = new();

    /// <summary>The players whose picture a host draws over the whole screen now.</summary>
    public IEnumerable<VideoPlayer> FullScreenPlayers =>
        players.Where(static p => p.RenderMode == VideoRenderMode.FullScreen && p.IsShowing);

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
