using System.Numerics;
using Engine;
using Engine.Input;
using Storyhouses;

namespace Kelvorn;

/// <summary>
/// Turns a press-and-move of mouse button 0 (which is also the first touch) into at most one swipe per press, and a
/// press-and-release on the spot into a click or a double click; everything is published through static events.
/// </summary>
public sealed class Swipe : Behaviour
{
    private const float SwipePixels = 10f;
    private const float DiagonalDegrees = 45f;
    private const float NearVerticalDegrees = 89f;
    private const float ClickWorldDistance = 0.1f;
    private const float DoubleClickSeconds = 0.3f;

    public Vector2 currentPos;
    public bool activeInput;

    /// <summary>Seconds since the last click; it starts far in the past, so the first click is never a double click.</summary>
    public float clickTimer = float.MaxValue;

    static Swipe()
    {
        Runtime.Replaced += () =>
        {
            OnSwipeUp = null;
            OnSwipeDown = null;
            OnSwipeLeft = null;
            OnSwipeRight = null;
            OnSwipeMouseDown = null;
            OnSwipeMouseUP = null;
            OnMouseClickUp = null;
            OnMouseDoubleClick = null;
        };
    }

    public delegate void DoSwipe();

    public delegate void DoSwipePos(Vector3 pos);

    public static event DoSwipe? OnSwipeUp;

    public static event DoSwipe? OnSwipeDown;

    public static event DoSwipe? OnSwipeLeft;

    public static event DoSwipe? OnSwipeRight;

    public static event DoSwipePos? OnSwipeMouseDown;

    public static event DoSwipePos? OnSwipeMouseUP;

    public static event DoSwipePos? OnMouseClickUp;

    public static event DoSwipePos? OnMouseDoubleClick;

    /// <summary>The slope angle in degrees (-90 to 90) of the line between the two points.</summary>
    public static float GetAngle(Vector2 form, Vector2 to) => RadToDegree(MathF.Atan((to.Y - form.Y) / (to.X - form.X)));

    public static float RadToDegree(float radius) => radius * 180f / 3.1415927f;

    public void Right() => OnSwipeRight?.Invoke();

    public void Left() => OnSwipeLeft?.Invoke();

    public void Up() => OnSwipeUp?.Invoke();

    public void Down() => OnSwipeDown?.Invoke();

    protected override void OnUpdate() => DirectionAngleInput();

    private void DirectionAngleInput()
    {
        clickTimer += Engine.Time.DeltaTime;
        var pointer = Engine.Input.Input.MousePosition;
        if (Engine.Input.Input.GetMouseButtonDown(0))
        {
            currentPos = pointer;
            activeInput = true;
            OnSwipeMouseDown?.Invoke(new Vector3(currentPos, 0f));
        }

        if (Engine.Input.Input.GetMouseButton(0) && activeInput)
        {
            Recognise(pointer);
        }

        if (Engine.Input.Input.GetMouseButtonUp(0))
        {
            activeInput = false;
            var at = new Vector3(pointer, 0f);
            OnSwipeMouseUP?.Invoke(at);
            // A press the window ended is no click.
            if (IsClick(pointer) && !Engine.Input.Input.GetMouseButtonCanceled(0))
            {
                var sinceLastClick = clickTimer;
                clickTimer = 0f;
                (sinceLastClick < DoubleClickSeconds ? OnMouseDoubleClick : OnMouseClickUp)?.Invoke(at);
            }
        }
    }

    /// <summary>Sideways travel is tested first, so a diagonal move counts as horizontal once it has gone far enough.</summary>
    private void Recognise(Vector2 pointer)
    {
        var dx = pointer.X - currentPos.X;
        var dy = pointer.Y - currentPos.Y;
        var angle = GetAngle(currentPos, pointer);
        Action? swipe = null;
        if (dx > SwipePixels)
        {
            swipe = angle > -DiagonalDegrees && angle < DiagonalDegrees ? Right : angle >= DiagonalDegrees ? Up : Down;
        }
        else if (dx < -SwipePixels)
        {
            swipe = angle > -DiagonalDegrees && angle < DiagonalDegrees ? Left : angle >= DiagonalDegrees ? Down : Up;
        }
        else if (dy > SwipePixels)
        {
            if (dx > 0f || (dx < 0f && angle >= -NearVerticalDegrees))
            {
                swipe = Up;
            }
        }
        else if (dy < -SwipePixels)
        {
            if ((dx > 0f && angle > -NearVerticalDegrees) || (dx < 0f && angle < NearVerticalDegrees))
            {
                swipe = Down;
            }
        }

        if (swipe is not null)
        {
            activeInput = false;
            swipe();
        }
    }

    /// <summary>Whether the press and the release lie on the same spot of the world.</summary>
    private bool IsClick(Vector2 release) =>
        ScenePointer.ToWorld(currentPos) is { } pressed
        && ScenePointer.ToWorld(release) is { } released
        && Vector2.Distance(new Vector2(pressed.X, pressed.Y), new Vector2(released.X, released.Y)) < ClickWorldDistance;
}
