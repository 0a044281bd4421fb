using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>
/// Pages a horizontal scroll view on its own: every <see cref="interval"/> real seconds it glides to the next page
/// and reports its index through <see cref="onScroll"/>. One way, a copy of the first page (or of every page with
/// <see cref="showMultiple"/>) follows the last, so the strip seems to run on: after the copy it jumps back to the
/// start and goes on with page 1.
/// </summary>
public sealed class AutoScroll : Behaviour
{
    /// <summary>The index of each page scrolled to.</summary>
    public UIEvent<int> onScroll = new();
    public float interval;
    public float animationDuration = 1f;
    public bool oneWay;
    public bool showMultiple;
    public bool resetOnEnable = true;
    public int currentItem;

    /// <summary>The pages as first counted, before any copy.</summary>
    public int itemAmount;
    public ScrollRect? scrollRect;
    public RoutineHandle? autoScroll;

    /// <summary>The pages positions are spread over: the copies included.</summary>
    private int pageCount;

    protected override void OnCreate()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect?.Content is not { } content)
        {
            Log.Error($"AutoScroll ► \"{Name}\" has no scroll view with content.");
            return;
        }

        scrollRect.HorizontalNormalizedPosition = 0f;
        var pages = Enumerable.Range(0, content.Transform.ChildCount).Select(i => content.Transform.GetChild(i).Object).ToArray();
        itemAmount = pages.Length;
        if (oneWay && pages.Length > 0)
        {
            foreach (var page in showMultiple ? pages : pages[..1])
            {
                SceneObject.Instantiate(page, content.Transform);
            }
        }

        pageCount = content.Transform.ChildCount;
    }

    protected override void OnEnable()
    {
        if (resetOnEnable)
        {
            currentItem = 0;
        }

        if (scrollRect is not null && pageCount > 0)
        {
            autoScroll = StartRoutine(Pages());
        }
    }

    protected override void OnDisable() => StopRoutine(autoScroll);

    private IEnumerator Pages()
    {
        var wait = new WaitRealSeconds(interval);
        while (true)
        {
            var glide = Tweens.Value(() => scrollRect!.HorizontalNormalizedPosition, v => scrollRect!.HorizontalNormalizedPosition = v, PositionOf(currentItem), animationDuration, scrollRect);
            onScroll.Invoke(currentItem);
            currentItem++;
            if (oneWay && currentItem > itemAmount)
            {
                glide.OnComplete(() => scrollRect!.HorizontalNormalizedPosition = 0f);
                currentItem = 1;
            }
            else
            {
                currentItem %= pageCount;
            }

            yield return wait;
        }
    }

    private float PositionOf(int page) => pageCount > 1 ? page / (float)(pageCount - 1) : 0f;
}
