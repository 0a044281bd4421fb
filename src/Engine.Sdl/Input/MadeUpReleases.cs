namespace Engine.SdlHost;

/// <summary>
/// Releases held back for one event, to tell the player's from those the window library makes up, which must not
/// click. It makes them up in two places, each stamped within <see cref="Together"/> of what tells it:
/// On Wayland the window system never sends a release for a press it takes away (the compositor grabbing the
/// pointer, the window minimised or unmapped under it): the window library sends one itself as the pointer leaves,
/// then the leave. So a mouse release that the pointer leaving, the focus lost or the window hidden follows is a
/// cancel. A touch the system cancels (for a gesture of the compositor's own) ends in a release the window library
/// makes up for the finger's pointer, next to the finger's cancel (just before it, as the library sends them); a
/// touch release next to a finger's cancel, after it or before, is a cancel. Any other event, or the end of the
/// events waiting, lets a held release through as the release it is. A hand that lets go and then leaves the window
/// takes longer than that, and a move inside comes between. Where the window system says itself how a mouse press
/// ended (<see cref="ITakenPresses"/>), its word decides: the window library sends no leave while a finger or another
/// seat's pointer is still on the window.
/// </summary>
internal sealed class MadeUpReleases(WindowInputQueue input)
{
    /// <summary>Longest time from a made-up release to what tells it, in the window library's nanoseconds.</summary>
    public const ulong Together = 1_000_000;

    private readonly List<(WindowInputEvent Release, ulong At, bool ByTouch, bool? TakenAway)> held = new();
    private ulong? fingerCanceledAt;

    /// <summary>What an event ends, for a release held before it.</summary>
    public enum Ending
    {
        Nothing,

        /// <summary>The pointer left, the focus went or the window was hidden: the window's hold on the pointer ends.</summary>
        Pointer,

        /// <summary>The system canceled a finger on a touch screen.</summary>
        Finger,
    }

    /// <summary>
    /// A mouse's or a touch's release; a touch's next to the finger's cancel before it ends canceled at once. For a
    /// mouse's, <paramref name="takenAway"/> is the window system's own word where it gave one, which then decides.
    /// </summary>
    public void Hold(WindowInputEvent release, ulong at, bool byTouch, bool? takenAway)
    {
        if (byTouch && fingerCanceledAt is { } canceled && Near(canceled, at))
        {
            input.TakeLostRelease(release.Button);
            return;
        }

        held.Add((release, at, byTouch, takenAway));
    }

    /// <summary>The event after the held releases came at <paramref name="at"/> and ends that. Nothing held, nothing happens.</summary>
    public void Settle(Ending ending, ulong at)
    {
        if (ending == Ending.Finger)
        {
            fingerCanceledAt = at;
        }

        foreach (var (release, releasedAt, byTouch, takenAway) in held)
        {
            if (takenAway ?? (ending == (byTouch ? Ending.Finger : Ending.Pointer) && Near(releasedAt, at)))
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

    private static bool Near(ulong first, ulong then) => then >= first && then - first <= Together;
}
