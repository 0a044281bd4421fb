using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The hub's bookcase by the left wall: two open shelves of three books each (a teddy and a plant beside them) over
/// a cabinet whose doors keep clear of the banner at the bottom of the cupboard's view. Each shelf book stands on its
/// shelf, turning about its bottom edge; the large open book and its two markers wait in front of the camera's view.
/// Art is under "CracklingStories/".
/// </summary>
public static class CracklingStoriesCupboard
{
    public const string Name = "Cupboard";
    public static readonly Vector2 Place = new(-9.2f, 0.725f);

    public const int CupboardOrder = -300;
    public const int BookOrder = -290;

    /// <summary>Above the flying shelf book.</summary>
    public const int OpenBookOrder = 30;

    /// <summary>Each book's colour key, where its bottom edge stands, and whether it is the square brown one.</summary>
    public static readonly (string Color, Vector2 Foot, bool Brown)[] Books =
    {
        ("orange", new Vector2(-11.3f, 1.68f), false),
        ("red", new Vector2(-10.45f, 1.68f), false),
        ("yellow", new Vector2(-9.6f, 1.68f), false),
        ("blue", new Vector2(-11.3f, -0.42f), false),
        ("green", new Vector2(-10.45f, -0.42f), false),
        ("brown", new Vector2(-9.45f, -0.42f), true),
    };

    /// <summary>The large book's place before the camera's cupboard view, above the captions, closed to each width.</summary>
    public static readonly Vector2 HeldPlace = new(-9.78f, 0.9f);
    public static readonly Vector3 OtherScale = new(CupboardWembi.OtherClosedWidth, CupboardWembi.OtherOpenWidth, 1f);
    public static readonly Vector3 BrownScale = new(CupboardWembi.BrownClosedWidth, CupboardWembi.BrownOpenWidth, 1f);

    public static string BookName(string color) => "Book_" + color;

    public static CupboardWembi Build(SceneObject openBook)
    {
        SceneParts.Sprite(Name, "CracklingStories/cupboard", Place).SortingOrder = CupboardOrder;
        foreach (var (color, foot, brown) in Books)
        {
            ShelfBook(color, foot, brown);
        }

        var held = SceneParts.Sprite("Book", "CracklingStories/cover_" + Books[0].Color, HeldPlace);
        held.SortingOrder = OpenBookOrder;
        held.Object.SetActive(false);

        var cupboard = new SceneObject("Books").AddComponent<CupboardWembi>();
        cupboard.book = held.Object;
        cupboard.bookOther = Marker("BookOther", OtherScale);
        cupboard.bookBrown = Marker("BookBrown", BrownScale);
        cupboard.open_book = openBook;
        cupboard.booksTitle = cupboard.keysBooks.Select(color => SpriteLibrary.Default.Load("CracklingStories/cover_" + color)).ToList();
        cupboard.booksTitleOpen = cupboard.keysBooks.Select(color => SpriteLibrary.Default.Load("CracklingStories/open_" + color)).ToList();
        return cupboard;
    }

    private static void ShelfBook(string color, Vector2 foot, bool brown)
    {
        var book = new SceneObject(BookName(color));
        book.Transform.Position = new Vector3(foot, 0f);
        var renderer = book.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneParts.Art("CracklingStories/book_" + color, new Vector2(0.5f, 0f));
        renderer.SortingOrder = BookOrder;
        var size = renderer.Sprite?.WorldSize ?? Vector2.One;
        var collider = book.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = new Vector2(0f, size.Y / 2f);
        var shelfBook = book.AddComponent<BookOnTheShelf>();
        shelfBook.color = color;
        shelfBook.isBrown = brown;
    }

    private static Transform Marker(string name, Vector3 scale)
    {
        var marker = SceneParts.Point(name, HeldPlace);
        marker.LocalScale = scale;
        return marker;
    }
}
