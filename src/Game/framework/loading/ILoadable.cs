using System.Collections;

namespace Storyhouses;

/// <summary>A resource completed behind the covered screen of the next transition; enumerating it yields its routine.</summary>
public interface ILoadable : IEnumerable
{
    string identifier { get; }

    bool isDone { get; }

    /// <summary>0..1.</summary>
    float progress { get; }

    /// <summary>The downloaded and total sizes, or empty or null when there is nothing to show.</summary>
    string? GetProgressBytesString();
}
