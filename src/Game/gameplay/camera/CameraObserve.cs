/*
 * Works in late update as a small state machine keyed on the recorded press: a held pointer
 * records a press and then pans, letting go ends it and measures the flick, and later frames glide
 * on the resulting speed. The scripted follow runs last in the same frame, on top of any pan or
 * glide. Pan and glide go through MoveBy, while the follow applies its own limits; both use the
 * borders UpdateBorders derives from the area's bounds and the camera's view.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// A camera the child pans by dragging inside a bounded area, with a flick that keeps it gliding, and an optional
/// scripted follow of a target that any new press ends.
/// </summary>
public sealed class CameraObserve : Behaviour
{
    private const float CameraDepth = -10f;
    private const float PanThreshold = 0.01f;
    private const float FlickViewportDistance = 0.1f;
    private const float FlickSeconds = 0.25f;
    private const float GlideFactor = 2f;
    private const float GlideStopSpeed = 0.2f;

    private static readonly SceneInstance<CameraObserve> Slot = new();

    public static CameraObserve? instance => Slot.Current;

    public Renderer? Borders;
    public bool UseInertia = true;
    public float InertiaReduse = 0.8f;
    public float LeftOffset = 2f;
    public float RightOffset = 2f;
    public float UpOffset = 2f;
    public float DownOffset = 2f;
    public Vector2 _minBorders;
    public Vector2 _maxBorders;
    public Camera? _camera;
    public Vector2 _beginPressWordPos;
    public Vector2 _swipeWord;
    public Vector2? _beginPressViewportPos;
    public float _timeStartSwipe = -1f;
    public Vector2 _swipeDirection;
    public float _acceleration;
    public bool IsScrollingNow;
    public bool onlyXScroll;
    public bool onlyYScroll;
    public Vector3 defAreaScale;
    public bool isCameraInMoveByScript;
    public Transform? target;
    public float speedScriptMove = 1f;
    public float scriptDeltaX;
    public float scriptDeltaY;

    /// <summary>Enables or disables panning; enabling forgets any recorded press.</summary>
    public void EnableDisable(bool enable)
    {
        Enabled = enable;
        if (enable)
        {
            // With no recorded press, the next held frame starts a fresh one instead of panning
            // from a point taken before the pause.
            _beginPressViewportPos = null;
        }
    }

    /// <summary>Starts following the target by script; a new press ends it.</summary>
    public CameraObserve SetTarget(Transform followed, float speed)
    {
        target = followed;
        speedScriptMove = speed;
        isCameraInMoveByScript = true;
        return this;
    }

    public void SetScriptMoveDelta(float x, float y)
    {
        scriptDeltaX = x;
        scriptDeltaY = y;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        _camera = GetComponent<Camera>();
        if (IsAlive(Borders))
        {
            defAreaScale = Borders!.Transform.LocalScale;
        }
    }

    protected override void OnStart()
    {
        UpdateBorders();
        if (_camera is not null)
        {
            // Counts as a press even with no button down, so the first late update with the
            // pointer up runs Release, whose pan step brings the camera inside the borders and to
            // its fixed depth.
            RecordPress();
        }
    }

    protected override void OnLateUpdate()
    {
        if (_camera is null)
        {
            return;
        }

        if (IsAlive(Borders) && Borders!.Transform.HasChanged)
        {
            UpdateBorders();
        }

        var held = Input.GetMouseButton(0);
        // A pointer held over the interface matches no branch: the camera neither pans nor glides,
        // and a recorded press stays until the button goes up.
        if (held && !ScenePointer.IsOverInterface(-1))
        {
            if (_beginPressViewportPos is null)
            {
                isCameraInMoveByScript = false;
                RecordPress();
            }
            else if (Vector2.Distance(_beginPressWordPos, PointerWorld()) > PanThreshold)
            {
                IsScrollingNow = true;
                PanStep();
            }
        }
        else if (!held && _beginPressViewportPos is { } pressViewport)
        {
            Release(pressViewport);
        }
        else if (!held && UseInertia && _acceleration > GlideStopSpeed)
        {
            // The speed shrinks by a factor per frame: from 4, at 0.8, it glides for 14 frames
            // until 0.18 falls under the stop speed.
            MoveBy(_swipeDirection * _acceleration * Time.DeltaTime);
            _acceleration *= InertiaReduse;
        }

        FollowByScript();
    }

    private void RecordPress()
    {
        _beginPressViewportPos = PointerViewport();
        _beginPressWordPos = PointerWorld();
        _timeStartSwipe = Time.RealTime;
    }

    private void Release(Vector2 pressViewport)
    {
        PanStep();
        // Press minus release, so the glide runs against the finger's motion, as the pan does.
        var flick = pressViewport - PointerViewport();
        var seconds = Time.RealTime - _timeStartSwipe;
        var distance = flick.Length();
        // Viewport distance over seconds, doubled: 0.2 of the screen in 0.1 s gives 4. A short or
        // slow drag gives 0 and no glide; the check for positive seconds also guards the division.
        _acceleration = distance >= FlickViewportDistance && seconds <= FlickSeconds && seconds > 0f ? distance / seconds * GlideFactor : 0f;
        _swipeDirection = VectorMath.Normalize(flick);
        _beginPressViewportPos = null;
        IsScrollingNow = false;
    }

    /// <summary>Moves so that the world point under the finger at the press stays under it.</summary>
    private void PanStep()
    {
        // The pointer's world point moves with the camera, so the offset does not build up:
        // pressed at x 3 and now at 5, the camera shifts by -2 and the pointer reads 3 again,
        // unless a border stopped it.
        _swipeWord = _beginPressWordPos - PointerWorld();
        MoveBy(_swipeWord);
    }

    /// <summary>The axis rules of panning: x is clamped even when only y may move; y is left alone when only x may.</summary>
    private void MoveBy(Vector2 offset)
    {
        var position = Transform.Position;
        var x = FloatMath.Clamp(onlyYScroll ? position.X : position.X + offset.X, _minBorders.X, _maxBorders.X);
        var y = onlyXScroll ? position.Y : FloatMath.Clamp(position.Y + offset.Y, _minBorders.Y, _maxBorders.Y);
        Transform.Position = new Vector3(x, y, CameraDepth);
    }

    private void FollowByScript()
    {
        if (!isCameraInMoveByScript || !IsAlive(target))
        {
            return;
        }

        var position = Transform.Position;
        var followed = target!.Position;
        var goal = new Vector3(
            onlyYScroll ? position.X : FloatMath.Clamp(followed.X + scriptDeltaX, _minBorders.X, _maxBorders.X),
            onlyXScroll ? position.Y : FloatMath.Clamp(followed.Y + scriptDeltaY, _minBorders.Y, _maxBorders.Y),
            CameraDepth);
        // Covers a fraction of the remaining way each frame, so the approach slows near the goal;
        // arriving does not end the follow.
        Transform.Position = VectorMath.Lerp(position, goal, Time.DeltaTime * speedScriptMove);
    }

    private void UpdateBorders()
    {
        if (!IsAlive(Borders) || _camera is null)
        {
            return;
        }

        var area = Borders!.Bounds;
        // Full width and height of the view in world units; the orthographic size is half the
        // height.
        var view = new Vector2(2f * _camera.Aspect * _camera.OrthographicSize, 2f * _camera.OrthographicSize);
        var centre = new Vector2(area.Center.X, area.Center.Y);
        var half = new Vector2(area.Size.X, area.Size.Y) / 2f;
        // Limits for the camera's centre, not its edges, hence half a view inward. An area 40 wide
        // around 0, a view 16 wide and offsets of 2 give x from -10 to 10.
        _minBorders = centre - half + (view / 2f) + new Vector2(LeftOffset, DownOffset);
        _maxBorders = centre + half - (view / 2f) - new Vector2(RightOffset, UpOffset);
        // Cleared so that late update recomputes the borders only after the area's transform
        // changes again.
        Borders.Transform.HasChanged = false;
    }

    private Vector2 PointerWorld()
    {
        var world = _camera!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return new Vector2(world.X, world.Y);
    }

    private Vector2 PointerViewport()
    {
        var viewport = _camera!.ScreenToViewportPoint(new Vector3(Input.MousePosition, 0f));
        return new Vector2(viewport.X, viewport.Y);
    }
}
