using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One book of the story hub's cupboard. A press always clicks; a tap while the books take taps sends it to the
/// cupboard's flight (<see cref="EventAggregator.MoveBook"/>), after making every book untappable, and a moment
/// later lifts it above the cupboard. <see cref="isClick"/> stays set once it has been opened.
/// </summary>
public sealed class BookOnTheShelf : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const string PressSound = "Click_1";
    public const float LiftDelay = 0.2f;

    /// <summary>Above the cupboard and the other books while it flies.</summary>
    public const int FlyingOrder = 20;

    public bool isInteractive;
    public string color = string.Empty;
    public bool isBrown;
    public bool isClick;
    public Vector2 startPosition;
    public Quaternion startRotation = Quaternion.Identity;
    public SpriteRenderer? spriteRenderer;
    public int startOrder;

    private static readonly WaitSeconds Lift = new(LiftDelay);

    public void SetIneract(bool flag) => isInteractive = flag;

    public void SetStartLayer()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = startOrder;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => AudioController.PlaySound(PressSound);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isInteractive)
        {
            StartRoutine(MoveBook());
        }
    }

    public IEnumerator MoveBook()
    {
        if (EventAggregator.instance is { } bus && IsAlive(bus))
        {
            bus.EnableItem(false);
            bus.MoveBook(Transform, this);
        }
        else
        {
            Log.Error($"BookOnTheShelf ► \"{Name}\" finds no event bus in the scene.");
        }

        yield return Lift;
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = FlyingOrder;
        }
    }

    protected override void OnEnable() => EventAggregator.OnEnableItem += SetIneract;

    protected override void OnDisable() => EventAggregator.OnEnableItem -= SetIneract;

    protected override void OnStart()
    {
        startRotation = Transform.Rotation;
        spriteRenderer = GetComponent<SpriteRenderer>();
        startOrder = spriteRenderer?.SortingOrder ?? 0;
        var position = Transform.Position;
        startPosition = new Vector2(position.X, position.Y);
    }
}
