/*
 * Passes scene signals from the code that raises them to listeners that need no reference to it.
 * Listeners attach to the static events with or without a live bus, while raisers call the
 * instance methods and so need the object that OnCreate puts in the slot. Each method invokes its
 * event synchronously and does nothing when nobody has subscribed. A listener that goes away with
 * its scene has to unsubscribe itself, or it stays referenced and called until the runtime is
 * replaced.
 */
using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>The scenes' static event bus; the live bus is <see cref="instance"/>, its events outlive the scene.</summary>
public sealed class EventAggregator : Behaviour
{
    private static readonly SceneInstance<EventAggregator> Slot = new();

    public static EventAggregator? instance => Slot.Current;

    // A new runtime is a new game: nothing of the last one may still listen.
    static EventAggregator()
    {
        // Null drops all subscribers of an event at once, which only the declaring class may do;
        // an event added below needs its own line here, or its listeners survive the replacement.
        Runtime.Replaced += () =>
        {
            OnTrainerClick = null;
            OnGoToStart = null;
            OnBlowBubble = null;
            OnChoseBook = null;
            OnConstellationFinish = null;
            OnPhotoHuntKillTween = null;
            OnPlanetClick = null;
            OnClick = null;
            OnCleanMuka = null;
            OnButtonsStrategyScale = null;
            OnClickBook = null;
            OnEnableItem = null;
        };
    }

    public static event global::Storyhouses.GoToTrainers? OnTrainerClick;

    public static event global::Storyhouses.GoToStart? OnGoToStart;

    public static event global::Storyhouses.BlowBubble? OnBlowBubble;

    public static event global::Storyhouses.ChoseBook? OnChoseBook;

    public static event global::Storyhouses.ConstellationFinish? OnConstellationFinish;

    public static event global::Storyhouses.PhotoHuntKillTween? OnPhotoHuntKillTween;

    public static event global::Storyhouses.PlanetClick? OnPlanetClick;

    /// <summary>
    /// ClickOnTrainer raises this one, while the similarly named OnTrainerClick is raised by
    /// GoToTrainer.
    /// </summary>
    public static event ClickOnTrainer? OnClick;

    public static event global::Storyhouses.CheckCleanMuka? OnCleanMuka;

    public static event global::Storyhouses.ButtonsStrategyScale? OnButtonsStrategyScale;

    public static event MoveBook? OnClickBook;

    public static event global::Storyhouses.EnableItem? OnEnableItem;

    public void GoToTrainer() => OnTrainerClick?.Invoke();

    public void GoToStart() => OnGoToStart?.Invoke();

    public void BlowBubble(Vector3 pos) => OnBlowBubble?.Invoke(pos);

    public void ChoseBook() => OnChoseBook?.Invoke();

    public void ConstellationFinish() => OnConstellationFinish?.Invoke();

    public void PhotoHuntKillTween() => OnPhotoHuntKillTween?.Invoke();

    public void PlanetClick(bool flag) => OnPlanetClick?.Invoke(flag);

    public void ClickOnTrainer() => OnClick?.Invoke();

    public void CheckCleanMuka(SceneObject sprite) => OnCleanMuka?.Invoke(sprite);

    public void ButtonsStrategyScale(float value) => OnButtonsStrategyScale?.Invoke(value);

    /// <summary>
    /// Raises OnClickBook and moves nothing itself; any movement is up to the listeners.
    /// </summary>
    public void MoveBook(Transform transform, BookOnTheShelf book) => OnClickBook?.Invoke(transform, book);

    public void EnableItem(bool flag) => OnEnableItem?.Invoke(flag);

    protected override void OnCreate() => Slot.Set(this);
}
