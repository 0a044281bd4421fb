namespace Storyhouses;

/// <summary>The kinds of the night sky's photos, and of the album slots that take them.</summary>
public enum PhotoType
{
    Komet = 0,
    Star = 1,
    Meteor = 2,
    Sozvezdie = 3,
    UFO = 4,
}
