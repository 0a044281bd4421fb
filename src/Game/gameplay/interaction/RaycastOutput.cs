using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Storyhouses;

namespace SceneIC;

/// <summary>
/// The scene's touch router: announces the start of every touch through <see cref="OnSomewereTouch"/> and offers
/// the typed pick <see cref="OnClick{T}"/>, which registered interface panels block.
/// </summary>
public class RaycastOutput : InteractiveObject
{
    private const float PickLength = 100f;
    private const float FarDepth = 10f;
    private const float FarZ = 100f;

    private static readonly SceneInstance<RaycastOutput> Slot = new();

    public static RaycastOutput? s_instance => Slot.Current;

    private static Action<Vector3, Vector3>? pointerDownHandlers;
    private static Action<Vector3, Vector3>? pointerUpHandlers;

    /// <summary>Layers the typed pick skips.</summary>
    public int ignoreLayerMask;

    /// <summary>The canvases whose elements block the typed pick.</summary>
    public List<GraphicRaycaster> _ignoreCanvas = new();

    /// <summary>The pointer data of the last <see cref="HitUI"/> test.</summary>
    public PointerEventData? m_PointerEventData;

    public EventSystem? m_EventSystem;

    [NoCopy]
    private readonly List<RaycastResult> uiHits = new();

    private bool _previousWasTouching;

    static RaycastOutput()
    {
        Runtime.Replaced += () =>
        {
            pointerDownHandlers = null;
            pointerUpHandlers = null;
            OnSomewereTouch = null;
        };
    }

    /// <summary>Never raised; kept for the buttons that listen to it.</summary>
    public static event Action<Vector3, Vector3>? OnSomewerePointerDown
    {
        add => pointerDownHandlers += value;
        remove => pointerDownHandlers -= value;
    }

    /// <summary>Never raised; kept for the buttons that listen to it.</summary>
    public static event Action<Vector3, Vector3>? OnSomewerePointerUp
    {
        add => pointerUpHandlers += value;
        remove => pointerUpHandlers -= value;
    }

    /// <summary>The first frame of a touch anywhere in the scene, with the pointer's world point and a far point behind it.</summary>
    public static event Action<Vector3, Vector3>? OnSomewereTouch;

    /// <summary>
    /// Reports every object of type T under the ray from <paramref name="from"/> toward <paramref name="to"/>, in hit
    /// order: the component to <paramref name="onClickAction"/>, a hit object without one to
    /// <paramref name="onFailedClick"/>. A touch over a registered interface panel reports nothing.
    /// </summary>
    public static void OnClick<T>(Vector3 from, Vector3 to, Action<T>? onClickAction, Action? onFailedClick)
        where T : class
    {
        var router = s_instance;
        if (!IsAlive(router))
        {
            Log.Error("RaycastOutput ► a typed pick needs a router in the scene; nothing is picked.");
            return;
        }

        var origin = new Vector2(from.X, from.Y);
        var direction = new Vector2(to.X - from.X, to.Y - from.Y);
        foreach (var hit in PhysicsQuery.RaycastAll(origin, direction, PickLength, ~router!.ignoreLayerMask))
        {
            if (hit.Collider is null || router.HitUI())
            {
                return;
            }

            if (hit.Collider.Object.GetComponent<T>() is { } found)
            {
                onClickAction?.Invoke(found);
            }
            else
            {
                onFailedClick?.Invoke();
            }
        }
    }

    /// <summary>Registers a canvas whose elements block the typed pick; ignored without a router or when listed already.</summary>
    public static void AddGraphicRaycaster(GraphicRaycaster? raycaster)
    {
        var router = s_instance;
        if (IsAlive(router) && IsAlive(raycaster) && !router!._ignoreCanvas.Contains(raycaster!))
        {
            router._ignoreCanvas.Add(raycaster!);
        }
    }

    /// <summary>Whether touch 0 is over an element of a registered interface panel.</summary>
    public bool HitUI()
    {
        if (!ScenePointer.TryGetTouch(out var touch))
        {
            return false;
        }

        m_PointerEventData = new PointerEventData(m_EventSystem) { PointerId = touch.FingerId, Position = touch.Position };
        foreach (var raycaster in _ignoreCanvas)
        {
            if (!IsAlive(raycaster))
            {
                continue;
            }

            uiHits.Clear();
            raycaster.Raycast(m_PointerEventData, uiHits);
            if (uiHits.Count > 0)
            {
                uiHits.Clear();
                return true;
            }
        }

        return false;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        m_EventSystem = EventSystem.Current;
    }

    protected override void OnUpdate()
    {
        if (!isInteractive)
        {
            return;
        }

        var touching = ScenePointer.TryGetTouch(out var touch);
        if (touching && !_previousWasTouching)
        {
            if (touch.Phase == TouchPhase.Moved)
            {
                return;
            }

            Announce(touch.Position);
        }

        _previousWasTouching = touching;
    }

    private static void Announce(Vector2 screen)
    {
        if (ScenePointer.ToWorld(screen) is not { } pointer || ScenePointer.ToWorld(screen, FarDepth) is not { } far)
        {
            return;
        }

        OnSomewereTouch?.Invoke(pointer, far with { Z = FarZ });
    }
}
