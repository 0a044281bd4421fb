using System.Numerics;

namespace Engine.Input;

/// <summary>This frame's input of the current runtime: screen pixels, origin bottom-left, y up.</summary>
public static class Input
{
    private static InputSystem System => Runtime.Current.GetSystem<InputSystem>();

    public static Vector2 MousePosition => System.MousePosition;

    public static Vector2 MouseScrollDelta => System.MouseScrollDelta;

    public static int TouchCount => System.TouchCount;

    /// <summary>Characters typed this frame, with '\b' for Backspace and '\n' for Enter.</summary>
    public static string InputString => System.InputString;

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>The button went up this frame without the player's release: end what it drags, click nothing.</summary>
    public static bool GetMouseButtonCanceled(int button) => System.GetMouseButtonCanceled(button);

    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
}
