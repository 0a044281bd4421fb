/*
 * Builds the synthesizer, the song's clouds and the skip button in code, taking places from
 * MotherNuvelleLayout. Build lays out the keys and upper buttons through Tile and collects them in
 * one PianoTitleHolder, keys first and buttons after. SongClouds and SkipButton are separate calls
 * that do not need Build. What they return starts disabled, shrunk to nothing or inactive, so the
 * caller has to switch it on when its turn comes.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;
using static Storyhouses.MotherNuvelleLayout;

namespace Storyhouses;

/// <summary>
/// The synthesizer "Synthesizer" on its stand: eight coloured keys "Key1" to "Key8" and three upper buttons
/// "UpperButton1" to "UpperButton3" (the third springs back), all held by its <see cref="PianoTitleHolder"/> and
/// ignoring taps until the mother is ready; the song's thought clouds; and the skip button "SkipButton".
/// </summary>
public static class SynthesizerParts
{
    /// <summary>
    /// Drawing orders from back to front: stand 49, body 50, keys and upper buttons 52, song clouds
    /// 70 with their pictures at 71.
    /// </summary>
    public const int StandOrder = 49;
    public const int BodyOrder = 50;
    public const int KeyOrder = 52;
    public const int SongCloudOrder = 70;
    public const string SkipButtonName = "SkipButton";

    /// <summary>The generated notes of the keys, the samples of the upper buttons and the song.</summary>
    public static readonly string[] Notes = Enumerable.Range(1, 8).Select(i => "Synth_note_" + i).ToArray();
    public static readonly string[] Samples = { "Synth_bell", "Synth_drum_knock", "Synth_whistle" };
    public const string Song = "Mother_song";

    /// <summary>
    /// The length of this array sets how many keys Build makes. Notes has its own fixed count of
    /// eight, so change both together.
    /// </summary>
    public static readonly Color[] KeyColours =
    {
        Color.FromBytes(242, 139, 130), Color.FromBytes(247, 178, 103), Color.FromBytes(249, 224, 127), Color.FromBytes(168, 213, 162),
        Color.FromBytes(142, 202, 230), Color.FromBytes(159, 168, 245), Color.FromBytes(201, 160, 220), Color.FromBytes(244, 166, 200),
    };

    /// <summary>
    /// Build indexes this by upper button, so it needs at least as many entries as UpperButtonsX,
    /// or building throws.
    /// </summary>
    public static readonly Color[] ButtonColours = { Color.FromBytes(242, 109, 125), Color.FromBytes(255, 211, 90), Color.FromBytes(127, 184, 230) };

    public static SceneObject Build()
    {
        var synthesizer = new SceneObject("Synthesizer");
        synthesizer.Transform.Position = new Vector3(MotherNuvelleLayout.Synthesizer, 0f);
        // The stand is not parented to the synthesizer, so moving the synthesizer later leaves the
        // stand where it is.
        SceneParts.Sprite("SynthStand", "motherNuvelle/synth_stand", SynthesizerStand).SortingOrder = StandOrder;
        SceneParts.ChildSprite(synthesizer.Transform, "SynthBody", "motherNuvelle/synth_body", Vector2.Zero, BodyOrder);
        var holder = synthesizer.AddComponent<PianoTitleHolder>();
        var keyArt = (SpriteLibrary.Default.Load("motherNuvelle/synth_key"), SpriteLibrary.Default.Load("motherNuvelle/synth_key_pressed"));
        for (var i = 0; i < KeyColours.Length; i++)
        {
            // Centres the row on the synthesizer: with eight keys the middle is 3.5, so Key1 sits
            // 3.5 steps to the left, Key8 3.5 steps to the right, and the centre falls between
            // Key4 and Key5.
            var x = MotherNuvelleLayout.Synthesizer.X + ((i - ((KeyColours.Length - 1) / 2f)) * KeyStep);
            holder.pianoTiles.Add(Tile(synthesizer.Transform, "Key" + (i + 1), new Vector2(x, KeysY), keyArt, KeyColours[i], PianoTile.ButtonType.PianoTile));
        }

        var buttonArt = (SpriteLibrary.Default.Load("motherNuvelle/synth_button"), SpriteLibrary.Default.Load("motherNuvelle/synth_button_pressed"));
        for (var i = 0; i < UpperButtonsX.Length; i++)
        {
            var tile = Tile(synthesizer.Transform, "UpperButton" + (i + 1), new Vector2(UpperButtonsX[i], UpperButtonsY), buttonArt, ButtonColours[i], PianoTile.ButtonType.UpperButton);
            // True for the last button alone.
            tile.isSwitchButton = i == UpperButtonsX.Length - 1;
            holder.pianoTiles.Add(tile);
        }

        return synthesizer;
    }

    /// <summary>
    /// Keeps the order and length of the names, so clip i belongs to name i; an entry may be null
    /// and callers must allow for it.
    /// </summary>
    public static AudioClip?[] Clips(IEnumerable<string> names) => names.Select(AudioControllerBase.GetSound).ToArray();

    /// <summary>The song's thought clouds, shrunk away in a group they leave when they show.</summary>
    public static CloudVisibility?[] SongClouds()
    {
        var group = SceneParts.Point("SongClouds", Vector2.Zero);
        return MotherNuvelleLayout.SongClouds.Select((cloud, i) =>
        {
            var puff = SceneParts.ChildSprite(group, "SongCloud" + (i + 1), WishCloudBuilder.Art, cloud.At, SongCloudOrder);
            var facing = cloud.Mirrored ? -1f : 1f;
            // A mirrored cloud is flipped twice: the puff's shown scale is -0.85 across and the
            // picture's is -1, which multiply to 0.85. The outline turns round while the picture
            // still reads the right way.
            SceneParts.ChildSprite(puff.Transform, "Picture", cloud.Art, new Vector2(0.12f, 0.22f), SongCloudOrder + 1).Transform.LocalScale = new Vector3(facing, 1f, 1f);
            var visibility = puff.Object.AddComponent<CloudVisibility>();
            visibility.scaleForShow = new Vector3(0.85f * facing, 0.85f, 1f);
            visibility.duration = 0.6f;
            puff.Transform.LocalScale = Vector3.Zero;
            return (CloudVisibility?)visibility;
        }).ToArray();
    }

    /// <summary>"SkipButton" at the top right of the screen, hidden until the song has gone on for a while.</summary>
    public static Button SkipButton()
    {
        // One below the back button's canvas, so the back button stays on top where the two
        // overlap.
        CanvasConstructor.CreateCanvas("SkipCanvas", CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = SceneParts.BackButtonCanvasOrder - 1;
        var corner = new Vector2(1f, 1f);
        var element = SceneParts.Element(canvas.Transform, SkipButtonName, corner, new Vector2(-SceneParts.BackButtonMargin, -SceneParts.BackButtonMargin), new Vector2(150f, 68f));
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("motherNuvelle/skip_button");
        var button = element.AddComponent<Button>();
        // The button's own object is inactive while its canvas stays active, so activating the
        // button's object is enough to show it.
        element.SetActive(false);
        return button;
    }

    /// <summary>
    /// Takes a scene position and turns it into an offset from the synthesizer, which works because
    /// Build gives the parent a position but no scale or rotation.
    /// </summary>
    private static PianoTile Tile(Transform synthesizer, string name, Vector2 at, (Sprite? Up, Sprite? Down) art, Color colour, PianoTile.ButtonType type)
    {
        var renderer = SceneParts.Point(name, at - MotherNuvelleLayout.Synthesizer, synthesizer).Object.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Up;
        renderer.SortingOrder = KeyOrder;
        renderer.Color = colour;
        // Read after the sprite is assigned, so that the tap area follows the artwork.
        renderer.Object.AddComponent<BoxCollider2D>().Size = renderer.Size;
        var tile = renderer.Object.AddComponent<PianoTile>();
        tile.buttonType = type;
        tile.pressedButton = art.Down;
        tile.defaultSprite = art.Up;
        tile.Enabled = false;
        return tile;
    }
}
