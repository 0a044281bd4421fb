using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Samples the input source first in every frame and answers this frame's mouse, touches, keys and typed text.
/// Mouse button 0 is also touch 0 (finger id 0), so code reading either view sees the same press.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Runs before every other system's input sampling except script playback.</summary>
    public const int SampleOrder = -200;

    private readonly InputSample sample = new();
    private readonly bool[] buttonsHeld = new bool[InputSample.MouseButtonCount];
    private readonly bool[] buttonsDown = new bool[InputSample.MouseButtonCount];
    private readonly bool[] buttonsUp = new bool[InputSample.MouseButtonCount];
    private readonly bool[] buttonsCanceled = new bool[InputSample.MouseButtonCount];
    private readonly TouchTrack mouseTouch = new(0);
    private readonly List<TouchTrack> fingerTracks = new();
    private readonly List<Touch> touches = new();
    private HashSet<Key> keysHeld = new();
    private HashSet<Key> keysHeldBefore = new();

    /// <summary>The source sampled each frame; none means no input at all.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// The main camera's screen-to-world conversion (screen pixels to a world point), set by the rendering side;
    /// null, or a null answer, when there is no main camera.
    /// </summary>
    public Func<Vector2, Vector3?>? ScreenToWorld { get; set; }

    /// <summary>The main camera's world-to-screen conversion, the inverse of <see cref="ScreenToWorld"/>.</summary>
    public Func<Vector3, Vector2?>? WorldToScreen { get; set; }

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public bool Focused { get; private set; } = true;

    public string InputString { get; private set; } = string.Empty;

    public int TouchCount => touches.Count;

    public IReadOnlyList<Touch> Touches => touches;

    protected internal override int Order => SampleOrder;

    public bool GetMouseButton(int button) => InRange(button) && buttonsHeld[button];

    public bool GetMouseButtonDown(int button) => InRange(button) && buttonsDown[button];

    public bool GetMouseButtonUp(int button) => InRange(button) && buttonsUp[button];

    /// <summary>
    /// True in the frame a press ended without the player's release (the window lost it): the button is up then too,
    /// so drags end where they are, but nothing clicks. Touch 0 reads Canceled in that frame.
    /// </summary>
    public bool GetMouseButtonCanceled(int button) => InRange(button) && buttonsCanceled[button];

    public Touch GetTouch(int index) => index >= 0 && index < touches.Count
        ? touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"There are {touches.Count} touches this frame, not {index + 1}.");

    public bool GetKey(Key key) => keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => keysHeld.Contains(key) && !keysHeldBefore.Contains(key);

    public bool GetKeyUp(Key key) => !keysHeld.Contains(key) && keysHeldBefore.Contains(key);

    protected internal override void SampleInput()
    {
        sample.Clear();
        sample.MousePosition = MousePosition;
        Source?.Sample(sample);

        MousePosition = sample.MousePosition;
        MouseScrollDelta = sample.Scroll;
        Focused = sample.Focused;
        InputString = sample.TypedText.Length == 0 ? string.Empty : sample.TypedText.ToString();
        for (var button = 0; button < InputSample.MouseButtonCount; button++)
        {
            var held = sample.IsMouseButtonHeld(button);
            buttonsDown[button] = held && !buttonsHeld[button];
            buttonsUp[button] = !held && buttonsHeld[button];
            buttonsCanceled[button] = buttonsUp[button] && sample.IsMouseButtonCanceled(button);
            buttonsHeld[button] = held;
        }

        (keysHeldBefore, keysHeld) = (keysHeld, keysHeldBefore);
        keysHeld.Clear();
        keysHeld.UnionWith(sample.HeldKeys);
        SampleTouches();
    }

    private void SampleTouches()
    {
        touches.Clear();
        var fromMouse = mouseTouch.Advance(buttonsHeld[0], MousePosition, canceled: !Focused || buttonsCanceled[0], appearsMoving: false);
        if (fromMouse is { } mouse)
        {
            touches.Add(mouse);
        }

        foreach (var finger in sample.Fingers)
        {
            if (fingerTracks.FindIndex(t => t.FingerId == finger.FingerId) < 0)
            {
                fingerTracks.Add(new TouchTrack(finger.FingerId));
            }
        }

        foreach (var track in fingerTracks)
        {
            var index = sample.Fingers.FindIndex(f => f.FingerId == track.FingerId);
            var down = index >= 0;
            var position = down ? sample.Fingers[index].Position : track.LastPosition;
            var touch = track.Advance(down, position, canceled: !Focused, down && sample.Fingers[index].AppearsMoving);
            if (touch is { } value)
            {
                touches.Add(value);
            }
        }

        fingerTracks.RemoveAll(static t => t.IsIdle);
    }

    private static bool InRange(int button) => button >= 0 && button < InputSample.MouseButtonCount;
}
