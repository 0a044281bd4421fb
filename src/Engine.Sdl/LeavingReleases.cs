namespace Engine.SdlHost;

/// <summary>
/// Mouse releases held back for one event, to tell the player's from those the window library makes up. On Wayland
/// the window system never sends a release for a press it takes away (the compositor grabbing the pointer, the
/// window minimised or unmapped under it): the window library sends one itself as the pointer leaves, then the
/// leave, both stamped at that one moment. Such a release must not click. So a release waits for the next event:
/// the pointer leaving, the focus lost or the window hidden, stamped within <see cref="Together"/> of it, makes it a
/// cancel; any other event, or the end of the events waiting, lets it through as the release it is. A hand that lets
/// go and then leaves the window takes longer than that, and a move inside comes between.
/// </summary>
internal sealed class LeavingReleases(WindowInputQueue input)
{
    /// <summary>Longest time from a made-up release to its leave, in the window library's nanoseconds.</summary>
    public const ulong Together = 1_000_000;

    private readonly List<(WindowInputEvent Release, ulong At)> held = new();

    public void Hold(WindowInputEvent release, ulong at) => held.Add((release, at));

    /// <summary>
    /// The event after the held releases came at <paramref name="at"/>: <paramref name="endsThePointer"/> when it is the
    /// pointer leaving, the focus lost or the window hidden. Nothing held, nothing happens.
    /// </summary>
    public void Settle(bool endsThePointer, ulong at)
    {
        foreach (var (release, releasedAt) in held)
        {
            if (endsThePointer && at >= releasedAt && at - releasedAt <= Together)
            {
                input.TakeLostRelease(release.Button);
            }
            else
            {
                input.Add(release);
            }
        }

        held.Clear();
    }
}
