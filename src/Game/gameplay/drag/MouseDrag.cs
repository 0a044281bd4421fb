using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Storyhouses;

namespace Kelvorn;

/// <summary>
/// Lets the child pick up one world object at a time: it glides to sit beside the finger, reports every step, reports
/// on release which colliders lie under it and, unless told to stay, travels back to a remembered home point.
/// </summary>
public sealed class MouseDrag : Behaviour
{
    private const float GlideRate = 10f;
    private const float BackSeconds = 0.6f;
    private const float HomeDistance = 0.01f;

    public static MouseDrag? curSelected;

    public bool onlyHorizontalStart;
    public bool isDragEnabled;
    public bool isCastOnlyUpperCollider;
    public bool isDrag;
    public bool isBack;
    public bool isStay;
    public Vector3 _worldMousePos;
    public Transform? defPosition;
    public float _backLerp;
    public Vector2 _updateDelta;
    public Vector2 dragDelta = new(-1f, 0f);

    private bool releasing;

    static MouseDrag()
    {
        Runtime.Replaced += () =>
        {
            curSelected = null;
            OnSTouchDrag = null;
            OnSTouchDown = null;
            OnSTouchUp = null;
            OnSStay = null;
            OnSReturnedBack = null;
        };
    }

    public delegate void Action(MouseDrag _mouseDrag);

    public delegate void Action2(MouseDrag _mouseDrag, PhysicsHit[] _hits);

    public delegate void DelEnableDisable(MouseDrag _mouseDrag, bool enable);

    public static event Action? OnSTouchDrag;

    public static event Action? OnSTouchDown;

    public static event Action2? OnSTouchUp;

    public static event Action? OnSStay;

    public static event Action? OnSReturnedBack;

    public event Action? OnTouchDrag;

    public event Action? OnTouchDown;

    public event Action2? OnTouchUp;

    public event Action? OnReturnedBack;

    public event DelEnableDisable? OnEnableDisableDrag;

    /// <summary>True while any object holds the one selection.</summary>
    public static bool IsDragNowAny() => IsAlive(curSelected);

    /// <summary>
    /// Switches grabbing on or off. Switching off releases the piece only when it is held (with or without the
    /// release events), and never enters a release already under way, so a release handler may switch it off.
    /// </summary>
    public MouseDrag SetEnableDisableDrag(bool _enabled, bool isUseMouseUpEvents = true)
    {
        isDragEnabled = _enabled;
        if (!_enabled)
        {
            if (isDrag)
            {
                DoOnMouseUp(isUseMouseUpEvents);
            }

            ReleaseSelection();
        }

        OnEnableDisableDrag?.Invoke(this, _enabled);
        return this;
    }

    public MouseDrag SetBack(bool _isBack = true)
    {
        isBack = _isBack;
        return this;
    }

    public MouseDrag SetStay(bool _stay)
    {
        isStay = _stay;
        if (_stay)
        {
            isBack = false;
        }

        return this;
    }

    public bool IsStay() => isStay;

    public bool IsBack() => isBack;

    public bool IsDragNow() => isDrag;

    public Transform? GetDefaultPosition() => defPosition;

    /// <summary>Makes the current position home; with a parent the home is kept in the parent's space, so it moves with it.</summary>
    public void StoreAgainDefaultPosition()
    {
        if (!IsAlive(defPosition))
        {
            defPosition = new SceneObject("_DefPos_[" + Object.Name + "]").Transform;
        }

        if (Transform.Parent is { } parent)
        {
            defPosition!.SetParent(parent, worldPositionStays: false);
            defPosition.LocalPosition = Transform.LocalPosition;
        }
        else
        {
            defPosition!.SetParent(null);
            defPosition.Position = Transform.Position;
        }
    }

    /// <summary>Grabs as if pressed: the touch-down events always, the selection only when no other object holds it.</summary>
    public void DoOnMouseDown()
    {
        OnSTouchDown?.Invoke(this);
        OnTouchDown?.Invoke(this);
        if (IsAlive(curSelected) && curSelected != this)
        {
            return;
        }

        curSelected = this;
        isDrag = true;
        if (PointerWorld() is { } pointer)
        {
            _updateDelta = new Vector2(Transform.Position.X - pointer.X, Transform.Position.Y - pointer.Y);
        }
    }

    /// <summary>Lets go: reports the colliders under the object, then sends it home unless a handler made it stay.</summary>
    public void DoOnMouseUp(bool isUseMouseUpEvents = true)
    {
        if (releasing)
        {
            return;
        }

        releasing = true;
        try
        {
            var position = Transform.Position;
            var hits = PhysicsQuery.RaycastAll(new Vector2(position.X, position.Y), Vector2.Zero, 0f);
            if (isUseMouseUpEvents)
            {
                OnSTouchUp?.Invoke(this, hits);
                OnTouchUp?.Invoke(this, hits);
            }

            isDrag = false;
            if (!isStay)
            {
                isBack = true;
            }

            ReleaseSelection();
        }
        finally
        {
            releasing = false;
        }
    }

    protected override void OnEnable()
    {
        isDrag = false;
        Swipe.OnSwipeLeft += StartFromSwipe;
        Swipe.OnSwipeRight += StartFromSwipe;
    }

    protected override void OnDisable()
    {
        Swipe.OnSwipeLeft -= StartFromSwipe;
        Swipe.OnSwipeRight -= StartFromSwipe;
        ReleaseSelection();
    }

    protected override void OnStart() => StoreAgainDefaultPosition();

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0) && isDragEnabled && !onlyHorizontalStart && IsUnderFinger())
        {
            DoOnMouseDown();
        }

        if (Input.GetMouseButton(0) && isDrag)
        {
            DragStep();
        }

        if (Input.GetMouseButtonUp(0) && isDrag)
        {
            DoOnMouseUp();
        }

        if (isBack)
        {
            ReturnStep();
        }

        if (isStay)
        {
            OnSStay?.Invoke(this);
        }
    }

    private void StartFromSwipe()
    {
        if (onlyHorizontalStart && isDragEnabled && IsUnderFinger())
        {
            DoOnMouseDown();
        }
    }

    private bool IsUnderFinger() => Extensions.IsHit(typeof(MouseDrag), this, isCastOnlyUpperCollider);

    private void DragStep()
    {
        if (!isDragEnabled || PointerWorld() is not { } pointer)
        {
            return;
        }

        isBack = false;
        _backLerp = 0f;
        _worldMousePos = pointer;
        _updateDelta = VectorMath.Lerp(_updateDelta, dragDelta, Time.DeltaTime * GlideRate);
        Transform.Position = new Vector3(pointer.X + _updateDelta.X, pointer.Y + _updateDelta.Y, 0f);
        isDrag = true;
        OnSTouchDrag?.Invoke(this);
        OnTouchDrag?.Invoke(this);
    }

    private void ReturnStep()
    {
        if (!IsAlive(defPosition))
        {
            isBack = false;
            return;
        }

        _backLerp += Time.DeltaTime / BackSeconds;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var home = new Vector2(defPosition!.Position.X, defPosition.Position.Y);
        var moved = VectorMath.Lerp(here, home, _backLerp);
        Transform.Position = new Vector3(moved, 0f);
        if (Vector2.Distance(moved, home) < HomeDistance)
        {
            isBack = false;
            OnSReturnedBack?.Invoke(this);
            OnReturnedBack?.Invoke(this);
        }
    }

    private void ReleaseSelection()
    {
        if (curSelected == this)
        {
            curSelected = null;
        }
    }

    private static Vector3? PointerWorld() => ScenePointer.ToWorld(Input.MousePosition);
}
