namespace Engine.SdlHost;

/// <summary>
/// The window's state after each frame and what changed in it, for the host loop to turn into
/// pause and resume (minimised or hidden, and shown again), focus, and quit.
/// </summary>
public sealed class WindowSignals
{
    /// <summary>Starts from the window's state when it opened, so the first frame reports no change.</summary>
    public WindowSignals(bool hidden, bool focused, int width, int height)
    {
        Hidden = hidden;
        Focused = focused;
        Width = width;
        Height = height;
    }

    /// <summary>Minimised, hidden or covered whole: nobody can see the window.</summary>
    public bool Hidden { get; private set; }

    public bool Focused { get; private set; }

    /// <summary>Set once the user asks to close the window, and kept.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Set once the window library asks the application to quit, and kept (<see cref="WindowLibraryQuit"/>).</summary>
    public bool QuitRequested { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool BecameHidden { get; private set; }

    public bool BecameShown { get; private set; }

    public bool GainedFocus { get; private set; }

    public bool LostFocus { get; private set; }

    public bool Resized { get; private set; }

    /// <summary>Takes the window's state at the end of a frame.</summary>
    public void Update(bool hidden, bool focused, bool closeRequested, bool quitRequested, int width, int height)
    {
        BecameHidden = hidden && !Hidden;
        BecameShown = !hidden && Hidden;
        GainedFocus = focused && !Focused;
        LostFocus = !focused && Focused;
        Resized = width != Width || height != Height;
        Hidden = hidden;
        Focused = focused;
        CloseRequested |= closeRequested;
        QuitRequested |= quitRequested;
        Width = width;
        Height = height;
    }
}
