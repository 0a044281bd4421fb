namespace Tutorial;

/// <summary>The state-machine hand's gestures: each value's name is a bool parameter of the hand's state machine.</summary>
public enum FingerAnimation
{
    Idle = 0,
    SwipeRight_Left = 1,
    SwipeRight = 2,
    SwipeLeft = 3,
    Clean = 4,
    Double_Tap = 5,
    Point_Down = 6,
    Point_Up = 7,
    Point_Left = 8,
    Point_Right = 9,
    Shake = 10,
    Tap = 11,
    TapDown = 12,
    TapUp = 13,
    SwipeDown = 14,
    SwipeUp = 15,
}
