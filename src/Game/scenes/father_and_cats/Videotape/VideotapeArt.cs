/*
 * Builds the art paths that the scene builder and the tape records load sprites by, all under one
 * folder prefix.
 */
namespace Storyhouses;

/// <summary>The videotape scene's art under "Videotape/".</summary>
public static class VideotapeArt
{
    public const string Folder = "Videotape/";
    public const string Room = Folder + "room";
    public const string Box = Folder + "box";
    public const string Flap = Folder + "flap";
    public const string Dust = Folder + "dust";
    public const string Stroke = Folder + "stroke";
    public const string Lighthouse = Folder + "lighthouse_picture";

    /// <summary>
    /// The label is appended unchecked, so it must match an art name exactly: "sea" gives
    /// "Videotape/tape_sea".
    /// </summary>
    public static string Tape(string label) => Folder + "tape_" + label;
}
