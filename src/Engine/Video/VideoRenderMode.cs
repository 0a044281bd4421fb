namespace Engine.Video;

/// <summary>Where a video's picture goes.</summary>
public enum VideoRenderMode
{
    /// <summary>Over the whole screen, behind the interface, like a plane in front of the camera.</summary>
    FullScreen,

    /// <summary>Into the player's <see cref="VideoPlayer.TargetTexture"/>.</summary>
    RenderTexture,
}
