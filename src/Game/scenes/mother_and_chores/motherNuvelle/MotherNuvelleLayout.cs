using System.Numerics;

namespace Storyhouses;

/// <summary>
/// Where things stand in the tea party's room, in world units with y up: the whole room shows at half height 5 around
/// the origin; the wall meets the floor at y -1. The tea table is on the left with the daughter and the mother behind
/// it, the synthesizer in the middle right, the light switch on the wall at the right.
/// </summary>
public static class MotherNuvelleLayout
{
    public const float RoomSize = 5f;

    /// <summary>Every tappable thing and the mother's walk to the synthesizer.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6f, -3.4f);
    public static readonly Vector2 PlayAreaMax = new(6.4f, 3f);

    /// <summary>The room's picture reaches past a 21:9 view wherever the camera goes.</summary>
    public static readonly Vector2 Room = new(1.3f, 0f);

    public static readonly Vector2 CamPoint = new(-3f, -0.9f);
    public static readonly Vector2 Table = new(-3f, -2.2f);
    public static readonly Vector2 Kettle = new(-3.85f, -0.85f);
    public static readonly Vector2 KettleEndPoint = new(-2.85f, 0.25f);
    public static readonly Vector2 Teapot = new(-2.65f, -0.88f);
    public static readonly Vector2 TeapotEndPoint = new(-2f, -0.42f);
    /// <summary>The kettle and the teapot are drawn a little smaller than their art, to leave room on the table.</summary>
    public const float TeaThingsScale = 0.85f;

    public static readonly Vector2 Cup = new(-1.45f, -1.12f);
    public static readonly Vector2 Cookies = new(-4.35f, -1.3f);

    public static readonly Vector2 Daughter = new(-4.95f, -2.1f);
    public static readonly Vector2 DaughterChair = new(-4.95f, -1.4f);
    public static readonly Vector2 Mother = new(-1.25f, -2.45f);
    public static readonly Vector2 MotherChair = new(-1.25f, -1.45f);

    /// <summary>The petal cloud above the mother's head.</summary>
    public static readonly Vector2 PetalCloud = new(-0.35f, 1.45f);

    /// <summary>From her chair, round the end of the table, to her place behind the synthesizer.</summary>
    public static readonly Vector2[] WalkToSynthesizer = { Mother, new(-0.2f, -2.75f), new(1.2f, -2.85f), new(2.6f, -2.6f) };

    public static readonly Vector2 Synthesizer = new(2.6f, -1.05f);
    public static readonly Vector2 SynthesizerStand = new(2.6f, -2.35f);

    /// <summary>The camera's reference at the synthesizer, the view while the keys are played, and the key row.</summary>
    public static readonly Vector2 SynthEndPoint = new(0.5f, -2.4f);
    public static readonly Vector2 NewSceneCamPoint = new(2.6f, 0.3f);
    public const float KeysY = -1.3f;
    public const float KeyStep = 0.6f;
    public const float UpperButtonsY = -0.62f;
    public static readonly float[] UpperButtonsX = { 0.45f, 1.05f, 1.65f };

    /// <summary>Where the song's thought clouds appear, in the order they come; the left ones face right.</summary>
    public static readonly (Vector2 At, string Art, bool Mirrored)[] SongClouds =
    {
        (new Vector2(0.5f, 2.55f), "motherNuvelle/song_sun", true),
        (new Vector2(5.2f, 2.75f), "motherNuvelle/song_flowers", false),
        (new Vector2(-0.6f, 1.2f), "motherNuvelle/song_moon", true),
        (new Vector2(6.3f, 1.35f), "motherNuvelle/song_heart", false),
    };

    public static readonly Vector2 LightSwitch = new(6f, 0.4f);
}
