namespace Storyhouses;

/// <summary>The answer of a scene offer.</summary>
public enum OfferReply : byte
{
    /// <summary>The offer did nothing; the next one is asked.</summary>
    Skipped = 0,

    /// <summary>The offer took the transition over (a redirect replaced the target).</summary>
    ShownNoAds = 1,

    /// <summary>A full-screen ad is showing; the transition waits until it closes.</summary>
    ShowWithAds = 2,
}
