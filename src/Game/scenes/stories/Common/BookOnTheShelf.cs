using Engine;

namespace Storyhouses;

/// <summary>One book of the story hub's cupboard.</summary>
public class BookOnTheShelf : Behaviour
{
}
