namespace Engine.SdlHost;

/// <summary>
/// The window's state after each frame and what changed in it, for the host loop to turn into
/// pause and resume (minimise and restore), focus, and quit.
/// </summary>
public sealed class WindowSignals
{
    /// <summary>Starts from the window's state when it opened, so the first frame reports no change.</summary>
    public WindowSignals(bool minimized, bool focused, int width, int height)
    {
        Minimized = minimized;
        Focused = focused;
        Width = width;
        Height = height;
    }

    public bool Minimized { get; private set; }

    public bool Focused { get; private set; }

    /// <summary>Set once the user asks to close the window, and kept.</summary>
    public bool CloseRequested { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool BecameMinimized { get; private set; }

    public bool BecameRestored { get; private set; }

    public bool GainedFocus { get; private set; }

    public bool LostFocus { get; private set; }

    public bool Resized { get; private set; }

    /// <summary>Takes the window's state at the end of a frame.</summary>
    public void Update(bool minimized, bool focused, bool closeRequested, int width, int height)
    {
        BecameMinimized = minimized && !Minimized;
        BecameRestored = !minimized && Minimized;
        GainedFocus = focused && !Focused;
        LostFocus = !focused && Focused;
        Resized = width != Width || height != Height;
        Minimized = minimized;
        Focused = focused;
        CloseRequested |= closeRequested;
        Width = width;
        Height = height;
    }
}
