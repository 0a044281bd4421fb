namespace Storyhouses;

/// <summary>The content of the house ad the mediation shows as its last page: texts, the store link and two pictures.</summary>
[Serializable]
public sealed class HouseAdContent
{
    public string headline = string.Empty;
    public string adText = string.Empty;
    public string destinationURL = string.Empty;
    public string imageURL = string.Empty;
    public string iconURL = string.Empty;
}
