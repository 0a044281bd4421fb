namespace Orvan.Audio;

/// <summary>Requests and groups addressed by <see cref="StreamGroup"/>.</summary>
public static class AudioHandlerExtensions
{
    public static AudioStreamContainer Container(this StreamGroup group) => AudioControllerBase.GetGroup((int)group);

    /// <summary>Refused once the sound has started, like <see cref="AudioHandler.Group(int)"/>.</summary>
    public static AudioHandler Group(this AudioHandler handler, StreamGroup group) => handler.Group((int)group);

    public static AudioHandler SetGroup(this AudioHandler handler, StreamGroup group) => handler.Group((int)group);
}
