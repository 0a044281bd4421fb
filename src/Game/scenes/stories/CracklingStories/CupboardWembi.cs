using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The cupboard of six coloured books. A tapped book tilts out of its shelf and flies to the camera, where the large
/// <see cref="book"/> takes its place with that colour's pages and opens. The third different book opened is the
/// story book: it stays open, the camera turns to the hero, who now has it open on his blanket. Any other book is
/// read in one random phrase, closes and flies back to its shelf, and the books take taps again.
/// </summary>
public sealed class CupboardWembi : Behaviour
{
    public const float TiltAngle = 23.657f;
    public const float OpenSeconds = 0.5f;
    public const float BrownOpenWidth = 0.5144419f;
    public const float OtherOpenWidth = 0.4779209f;
    public const float BrownClosedWidth = 0.3670582f;
    public const float OtherClosedWidth = 0.2532765f;
    public const int StoryBookNumber = 3;
    public const string StoryBookVoice = "lumo-162";
    public static readonly Vector3 HeroView = new(6.7f, -0.2f, -10f);
    public const float HeroViewSize = 3f;

    /// <summary>The large book that stands in for a tapped book while it is open.</summary>
    public SceneObject? book;

    /// <summary>Where, and at what scale, the large book shows a brown book and any other.</summary>
    public Transform? bookBrown;
    public Transform? bookOther;

    /// <summary>The story book as it lies open by the hero.</summary>
    public SceneObject? open_book;

    /// <summary>The large book's pages and the story book's open pages, per colour in <see cref="keysBooks"/> order.</summary>
    public List<Sprite?> booksTitle = new();
    public List<Sprite?> booksTitleOpen = new();

    /// <summary>The unit of the flight times, in seconds.</summary>
    public float speed = 1f;

    /// <summary>The scale of a book held before the camera; a brown one is held one larger.</summary>
    public float scale = 3f;

    public bool bookIsFind;

    /// <summary>The number of different books opened so far.</summary>
    public int i;

    public string[] keysBooks = { "orange", "red", "yellow", "blue", "green", "brown" };
    public string[] phrases = { "lumo-157", "lumo-158", "lumo-159", "lumo-160", "lumo-161" };
    public Dictionary<string, Sprite?> colorTitlePairs = new();
    public Dictionary<string, Sprite?> colorTitleOpenPairs = new();
    public SpriteRenderer? bookSR;
    public SpriteRenderer? book_openSR;

    public void ClickBook(Transform placement, BookOnTheShelf shelfBook) => StartRoutine(ChosenBook(placement, shelfBook));

    public IEnumerator ChosenBook(Transform placement, BookOnTheShelf shelfBook)
    {
        var savedScale = scale;
        if (!shelfBook.isClick)
        {
            i++;
            shelfBook.isClick = true;
        }

        var marker = shelfBook.isBrown ? bookBrown : bookOther;
        if (shelfBook.isBrown)
        {
            scale += 1f;
        }

        if (book is not null && marker is not null)
        {
            book.Transform.Position = marker.Position;
            book.Transform.LocalScale = marker.LocalScale;
        }

        var s = speed;
        var start = shelfBook.startPosition;
        var pulledOut = new Vector3(start.X - 1f, start.Y - 0.5f, 0f);
        var tilted = new Vector3(0f, 0f, TiltAngle);
        placement.RotateTo(tilted, s / 5f);
        yield return new WaitSeconds(s / 5f);
        placement.MoveTo(pulledOut, s / 5f);
        yield return new WaitSeconds(s / 5f);

        var view = Camera.Main?.Transform.Position ?? Vector3.Zero;
        placement.MoveTo(new Vector3(view.X - 1f, view.Y - 3f, 0f), s);
        placement.ScaleTo(scale, s);
        placement.RotateTo(Vector3.Zero, s);
        if (bookSR is not null)
        {
            bookSR.Sprite = Pages(colorTitlePairs, shelfBook.color) ?? bookSR.Sprite;
        }

        yield return new WaitSeconds(0.5f);
        var story = i == StoryBookNumber;
        book?.SetActive(true);
        ShowShelfBook(shelfBook, false);
        book?.Transform.ScaleXTo(shelfBook.isBrown ? BrownOpenWidth : OtherOpenWidth, OpenSeconds).SetEase(Ease.Linear);
        yield return new WaitSeconds(1.5f);

        if (story)
        {
            AudioControllerBase.PlayVoice(StoryBookVoice);
            yield return new WaitSeconds(4f);
            FindTheStoryBook(shelfBook);
            yield break;
        }

        AudioControllerBase.PlayVoice(Utils.Shuffle(phrases, true)[0]);
        yield return new WaitSeconds(1.5f);
        book?.Transform.ScaleXTo(shelfBook.isBrown ? BrownClosedWidth : OtherClosedWidth, OpenSeconds).SetEase(Ease.Linear);
        yield return new WaitSeconds(OpenSeconds);

        book?.SetActive(false);
        ShowShelfBook(shelfBook, true);
        placement.RotateTo(tilted, s);
        placement.ScaleTo(1f, s);
        placement.MoveTo(pulledOut, s);
        yield return new WaitSeconds(s);
        placement.MoveTo(new Vector3(start.X, start.Y, 0f), s / 5f);
        shelfBook.SetStartLayer();
        yield return new WaitSeconds(s / 5f);
        placement.RotateTo(Euler.FromQuaternion(shelfBook.startRotation), 1f);
        scale = savedScale;
        EventAggregator.instance?.EnableItem(true);
    }

    protected override void OnEnable() => EventAggregator.OnClickBook += ClickBook;

    protected override void OnDisable() => EventAggregator.OnClickBook -= ClickBook;

    protected override void OnStart()
    {
        for (var k = 0; k < keysBooks.Length; k++)
        {
            colorTitlePairs[keysBooks[k]] = k < booksTitle.Count ? booksTitle[k] : null;
            colorTitleOpenPairs[keysBooks[k]] = k < booksTitleOpen.Count ? booksTitleOpen[k] : null;
        }

        bookSR = book?.GetComponent<SpriteRenderer>();
        book_openSR = open_book?.GetComponent<SpriteRenderer>();
    }

    /// <summary>The story book stays open here; the hero has it, the camera turns to him and the hanger goes back.</summary>
    private void FindTheStoryBook(BookOnTheShelf shelfBook)
    {
        if (book_openSR is not null)
        {
            book_openSR.Sprite = Pages(colorTitleOpenPairs, shelfBook.color) ?? book_openSR.Sprite;
        }

        EventAggregator.instance?.EnableItem(false);
        bookIsFind = true;
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = HeroView;
            camera.OrthographicSize = HeroViewSize;
        }

        if (CracklingStories.instance is { hanger: { } hanger } hub && IsAlive(hub))
        {
            hanger.Position = hub.hangerStartPos;
        }
    }

    /// <summary>The pages of a colour; a colour the cupboard does not know is logged and keeps the pages shown.</summary>
    private Sprite? Pages(Dictionary<string, Sprite?> pairs, string color)
    {
        if (pairs.TryGetValue(color, out var pages))
        {
            return pages;
        }

        Log.Warning($"CupboardWembi ► no pages for the colour \"{color}\".");
        return null;
    }

    /// <summary>The shelf book is hidden by its picture only, so it keeps listening to the bus.</summary>
    private static void ShowShelfBook(BookOnTheShelf shelfBook, bool shown)
    {
        if (shelfBook.spriteRenderer is not null)
        {
            shelfBook.spriteRenderer.Enabled = shown;
        }
    }
}
