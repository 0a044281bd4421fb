using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A pen on the tray: held, it follows the finger above everything and lets the reveal mask paint; let go, it glides
/// back to the tray. Its trigger area tells whether it is over a sheet (any collider carrying an <see cref="EraseItem"/>).
/// </summary>
public sealed class Pen : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, ITriggerReceiver
{
    public const float ReturnSeconds = 0.5f;

    public int _moveLayer = 106;
    public int _idleLayer = 99;
    public Vector3 _startPos;
    public SpriteRenderer? _spriteRenderer;
    public bool _isTouch;
    public bool _isAboveDrawing;

    /// <summary>The sheets under the pen now, so leaving one of two stacked sheets keeps it over paper.</summary>
    private readonly HashSet<Collider2D> sheetsUnder = new();

    public event Action<bool>? OnTouch;

    public event Action<bool>? OnPaperEnter;

    public void OnPointerDown(PointerEventData eventData)
    {
        Transform.KillTweens();
        SetOrder(_moveLayer);
        _isTouch = true;
        OnTouch?.Invoke(true);
        ControllerMask.instance?.SetInteraction(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(eventData.Position, 0f));
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isTouch = false;
        OnTouch?.Invoke(false);
        Transform.MoveTo(_startPos, ReturnSeconds).OnComplete(() => SetOrder(_idleLayer));
        ControllerMask.instance?.SetInteraction(false);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.GetComponent<EraseItem>() is not null && sheetsUnder.Add(other))
        {
            SetAboveDrawing();
        }
    }

    public void OnTriggerEnd(Collider2D other)
    {
        if (sheetsUnder.Remove(other))
        {
            SetAboveDrawing();
        }
    }

    protected override void OnStart()
    {
        _startPos = Transform.Position;
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    private void SetAboveDrawing()
    {
        _isAboveDrawing = sheetsUnder.Count > 0;
        OnPaperEnter?.Invoke(_isAboveDrawing);
    }

    private void SetOrder(int order)
    {
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.SortingOrder = order;
        }
    }
}
