namespace Storyhouses;

/// <summary>The user's consent to personalised ads, as the SDK holds it.</summary>
public enum ConsentStatus
{
    Undefined,
    Accepted,
    Denied,
}
