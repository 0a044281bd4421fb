/*
 * Draws a table of effect cases into one window frame and checks colours in the resulting picture.
 * The fixture runs DrawCases once through WindowScreenshot.Take, which lets each case build its
 * picture, place its sprite and dress the renderer with a material or a mask. The theory then
 * looks a case up by name and reads its points from that shared picture. Drawing and checking meet
 * only through a case's index in the table, which Corner turns into a screen cell, so both sides
 * must use the same order.
 */
using System.Numerics;
using Engine.SdlHost;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Every material effect and sprite mask drawn by the window's shaders, each case a 40 by 40 texel sprite drawn one
/// texel a pixel in its own cell of one frame, checked at a few texels (given in the sprite's texels, which may lie
/// past its rectangle).
/// </summary>
public class EffectWindowTests : IClassFixture<EffectWindowTests.EffectFrame>
{
    private const int Side = 40;
    private const int Tolerance = 4;
    /// <summary>
    /// Fourteen cells reach x 1120 (the last starts at 40 + 13 * 80 = 1080), inside the 1280 pixel
    /// window; the 21 cases fill one row and half of the next.
    /// </summary>
    private const int Columns = 14;

    /// <summary>
    /// Deliberately off white, so that white shows on it: half-covering white gives a blue of 243
    /// against 230 here, further apart than Tolerance.
    /// </summary>
    private static readonly Rgba32 Background = new(255, 246, 230);
    private static readonly Rgba32 Red = new(220, 40, 40);
    private static readonly Rgba32 Green = new(0, 160, 0);
    private static readonly Rgba32 Blue = new(40, 60, 220);
    private static readonly Rgba32 White = Rgba32.White;
    private static readonly Rgba32 Black = new(0, 0, 0);

    /// <summary>
    /// Static fields are initialised in the order they are written, and building this table reads
    /// the colours above through Shows and Over, so it must stay below them. The alphas of the full
    /// glow come from the formula: texel 40 lies 5 from the last red texel, 35, so 1 - 5 / 11 of
    /// 255 is 139; texel 44 lies 9 away and gives 46; row -3 lies 7 below row 4 and gives 93.
    /// </summary>
    private static readonly EffectCase[] Cases =
    [
        // A red square on texels 4 to 35 glowing 10 texels (a quarter of 40): strength 1 - distance / 11.
        new("glow at full", RedSquare, Glow(1f), [Shows(20, 20, Red), Shows(40, 20, Over(Green, 139)), Shows(44, 20, Over(Green, 46)), Shows(20, -3, Over(Green, 93)), Shows(48, 20, Background)]),
        new("glow at half", RedSquare, Glow(0.5f), [Shows(20, 20, Red), Shows(40, 20, Over(Green, 70)), Shows(48, 20, Background)]),
        new("glow off", RedSquare, Glow(0f), [Shows(20, 20, Red), Shows(40, 20, Background), Shows(2, 20, Background)]),

        // A blue picture through a mask painted on its left half.
        new("reveal drawn", SolidBlue, Reveal(mode: 0f, alpha: 1f, LeftHalfMask), [Shows(5, 20, Blue), Shows(35, 20, Background)]),
        new("reveal erased", SolidBlue, Reveal(mode: 1f, alpha: 1f, LeftHalfMask), [Shows(5, 20, Background), Shows(35, 20, Blue)]),
        new("reveal faded", SolidBlue, Reveal(mode: 0f, alpha: 0.5f, LeftHalfMask), [Shows(5, 20, Over(Blue, 128)), Shows(35, 20, Background)]),
        new("reveal at 0", SolidBlue, Reveal(mode: 0f, alpha: 1f, () => Mask(0, 0)), [Shows(5, 20, Background), Shows(35, 20, Background)]),
        new("reveal at 1", SolidBlue, Reveal(mode: 0f, alpha: 1f, () => Mask(255, 255)), [Shows(5, 20, Blue), Shows(35, 20, Blue)]),

        // White on the bottom ten rows: two copies moved up by fractions of the height, averaged.
        new("waves still", BottomBand, Waves(0f, 0f), [Shows(20, 5, White), Shows(20, 15, Background)]),
        new("waves moved", BottomBand, Waves(0.25f, 0.5f), [Shows(20, 5, Background), Shows(20, 15, Over(White, 128)), Shows(20, 25, Over(White, 128)), Shows(20, 35, Background)]),
        new("waves wrapped", BottomBand, Waves(0.75f, 1.75f), [Shows(20, 5, Background), Shows(20, 35, White)]),

        new("noise off", SolidRed, Noise(0f), [Shows(10, 10, Red), Shows(30, 30, Red)]),
        new("noise full", SolidRed, Noise(1f), [ShowsGrey(10, 10), ShowsGrey(30, 10), ShowsGrey(10, 30), ShowsGrey(30, 30)]),

        new("fill half white", SolidBlack, Fill(0.5f, Color.White), [Shows(20, 20, new Rgba32(128, 128, 128))]),
        new("fill full red", SolidBlack, Fill(1f, Color.Red), [Shows(20, 20, new Rgba32(255, 0, 0))]),
        new("fill faded colour", SolidBlack, Fill(1f, new Color(1f, 1f, 1f, 0.5f)), [Shows(20, 20, new Rgba32(128, 128, 128))]),

        // A green picture and a 20 by 20 mask over its middle.
        new("mask none", SolidGreen, Masked(SpriteMaskInteraction.None, 255), [Shows(20, 20, Green), Shows(3, 3, Green)]),
        new("mask inside", SolidGreen, Masked(SpriteMaskInteraction.VisibleInsideMask, 255), [Shows(20, 20, Green), Shows(3, 3, Background), Shows(36, 36, Background)]),
        new("mask outside", SolidGreen, Masked(SpriteMaskInteraction.VisibleOutsideMask, 255), [Shows(20, 20, Background), Shows(3, 3, Green), Shows(36, 36, Green)]),
        new("mask below its cutoff", SolidGreen, Masked(SpriteMaskInteraction.VisibleInsideMask, 25), [Shows(20, 20, Background), Shows(3, 3, Background)]),
        new("mask over a reveal", SolidBlue, Both(Reveal(mode: 0f, alpha: 1f, () => Mask(255, 255)), Masked(SpriteMaskInteraction.VisibleInsideMask, 255)), [Shows(20, 20, Blue), Shows(3, 3, Background)]),
    ];

    private readonly Texture frame;

    public EffectWindowTests(EffectFrame frame)
    {
        this.frame = frame.Picture;
    }

    /// <summary>
    /// Only the name is handed to the theory, which finds the case again by it. Names must
    /// therefore be unique: with a duplicate, the first case would be checked twice and the second
    /// not at all.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TheEffectShowsItsPropertiesInTheDrawnFrame(string name)
    {
        var index = Array.FindIndex(Cases, c => c.Name == name);
        var (left, bottom) = Corner(index);
        foreach (var point in Cases[index].Points)
        {
            // Rows count upwards from the cell's bottom, so a point at y -3 reads the gap below
            // the sprite. Cells are 80 apart and sprites 40 wide, which leaves 40 pixels for a
            // glow to spread into.
            var shown = frame.GetPixel(left + point.X, bottom + point.Y);
            Assert.True(point.Test(shown), $"texel ({point.X}, {point.Y}) shows {shown}, not {point.What}");
        }
    }

    /// <summary>
    /// Handed to WindowScreenshot.Take as the drawing step. Pictures and masks are made here, once
    /// the window host exists, because the table holds functions that make textures and not
    /// textures.
    /// </summary>
    private static void DrawCases(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        WindowScene.AddMainCamera(Background);
        for (var i = 0; i < Cases.Length; i++)
        {
            var (left, bottom) = Corner(i);
            var picture = Cases[i].Picture();
            // Turns the cell's centre from pixels into world units, 100 pixels to a unit, measured
            // from the middle of the 1280 by 720 window. Case 0 has its corner at (40, 620), so
            // its centre is ((60 - 640) / 100, (640 - 360) / 100) = (-5.8, 2.8).
            var renderer = RenderFixture.AddSprite(Cases[i].Name, new Sprite(picture, Cases[i].Name), new Vector3((left + (Side / 2) - 640) / 100f, (bottom + (Side / 2) - 360) / 100f, 0f));
            // Must follow the placing of the sprite, since Masked copies the renderer's position
            // to its mask.
            Cases[i].Dress(renderer);
        }

        host.Step();
        // Only the second step is given the path, so the picture is taken after the scene has
        // already been through one whole step.
        host.Step(screenshotPath);
    }

    /// <summary>The screen pixel of a case's texel (0, 0): cells 80 pixels apart from the top-left.</summary>
    private static (int Left, int Bottom) Corner(int index) => (40 + (80 * (index % Columns)), 620 - (80 * (index / Columns)));

    /// <summary>
    /// The colour's text is kept beside the test so that a failed assertion can say what was
    /// expected.
    /// </summary>
    private static Point Shows(int x, int y, Rgba32 colour) => new(x, y, colour.ToString(), shown => FramePixels.Near(shown, colour, Tolerance));

    /// <summary>
    /// Noise has no predictable value, so only the closeness of the channels is checked. Neither
    /// the sprite's red (220 against 40) nor the bare background (255 against 246) passes as grey.
    /// </summary>
    private static Point ShowsGrey(int x, int y) =>
        new(x, y, "a grey", shown => Math.Abs(shown.R - shown.G) <= Tolerance && Math.Abs(shown.G - shown.B) <= Tolerance);

    /// <summary>A colour at an alpha (0..255) over the background.</summary>
    private static Rgba32 Over(Rgba32 colour, int alpha)
    {
        // The two weights add up to 255, so alpha 0 gives the background and 255 the colour
        // itself. Green at 139 has a green channel of (160 * 139 + 246 * 116) / 255 = 199.
        byte Mix(byte over, byte under) => (byte)MathF.Round(((over * alpha) + (under * (255 - alpha))) / 255f);
        return new Rgba32(Mix(colour.R, Background.R), Mix(colour.G, Background.G), Mix(colour.B, Background.B));
    }

    /// <summary>
    /// The spread is a fraction of the sprite's size: 0.25 of 40 is 10 texels. The alpha scales the
    /// whole glow, so the 139 found at texel 40 at full becomes 70 at half, and nothing is left at
    /// 0.
    /// </summary>
    private static Action<SpriteRenderer> Glow(float alpha) => renderer =>
    {
        renderer.Material = new Material(MaterialEffect.OutlineGlow);
        renderer.Material.SetFloat("_OutLineSpread", 0.25f);
        renderer.Material.SetColor("_OutlineColor", FramePixels.ColourOf(Green).WithAlpha(alpha));
    };

    /// <summary>
    /// In mode 0 the picture shows where the mask is opaque, and in mode 1 where it is clear; alpha
    /// then fades what is left. The mask comes as a function so that its texture is made only when
    /// the case is drawn.
    /// </summary>
    private static Action<SpriteRenderer> Reveal(float mode, float alpha, Func<Texture> mask) => renderer =>
    {
        renderer.Material = new Material(MaterialEffect.Reveal);
        renderer.Material.SetTexture("_MaskTex", mask());
        renderer.Material.SetFloat("_Mode", mode);
        renderer.Material.SetFloat("_Alpha", alpha);
    };

    /// <summary>
    /// Each offset is a fraction of the height and wraps at 1. For the bottom band, 0.25 and 0.5
    /// put the copies on rows 10 to 19 and 20 to 29, each at half strength, while 0.75 and 1.75
    /// both land on rows 30 to 39 and add up to full white.
    /// </summary>
    private static Action<SpriteRenderer> Waves(float first, float second) => renderer =>
    {
        renderer.Material = new Material(MaterialEffect.Waves);
        renderer.Material.SetFloat("_OffsetY1", first);
        renderer.Material.SetFloat("_OffsetY2", second);
    };

    private static Action<SpriteRenderer> Noise(float strength) => renderer =>
    {
        renderer.Material = new Material(MaterialEffect.Noise);
        renderer.Material.SetFloat("_NoiseStrength", strength);
    };

    /// <summary>
    /// Moves the sprite's colour towards the fill colour by the amount times the fill's alpha. On
    /// black, white at amount 0.5 and half-clear white at amount 1 both come to 128.
    /// </summary>
    private static Action<SpriteRenderer> Fill(float amount, Color colour) => renderer =>
    {
        renderer.Material = new Material(MaterialEffect.HighlightFill);
        renderer.Material.SetFloat("_Fill", amount);
        renderer.Material.SetColor("_FillColor", colour);
    };

    /// <summary>A 20 by 20 mask of the given alpha over the middle of the sprite.</summary>
    private static Action<SpriteRenderer> Masked(SpriteMaskInteraction interaction, byte alpha) => renderer =>
    {
        renderer.MaskInteraction = interaction;
        var mask = new SceneObject(renderer.Name + " mask");
        // Centred on the sprite, the mask covers texels 10 to 29, so (20, 20) is inside it while
        // (3, 3) and (36, 36) are outside. It is added for interaction None as well, to show that
        // such a sprite ignores it.
        mask.Transform.Position = renderer.Transform.Position;
        mask.AddComponent<SpriteMask>().Sprite = RenderFixture.SolidSprite(20, 20, White with { A = alpha });
    };

    /// <summary>
    /// Runs both on the same renderer, in order. They must touch different things, as Reveal (the
    /// material) and Masked (a mask object and the interaction) do; of two that each assign a
    /// material, only the second would remain.
    /// </summary>
    private static Action<SpriteRenderer> Both(Action<SpriteRenderer> first, Action<SpriteRenderer> second) => renderer =>
    {
        first(renderer);
        second(renderer);
    };

    /// <summary>
    /// The clear border of 4 texels makes the glow begin inside the sprite's rectangle and run on
    /// past its edge, so both parts are covered.
    /// </summary>
    private static Texture RedSquare() => Picture((x, y) => x is >= 4 and < 36 && y is >= 4 and < 36 ? Red : Rgba32.Transparent);

    /// <summary>
    /// The clear rows keep white as their colour, so averaging them with the band lowers only the
    /// alpha and does not darken the result.
    /// </summary>
    private static Texture BottomBand() => Picture((_, y) => y < 10 ? White : White with { A = 0 });

    private static Texture SolidRed() => Picture((_, _) => Red);

    private static Texture SolidGreen() => Picture((_, _) => Green);

    private static Texture SolidBlue() => Picture((_, _) => Blue);

    private static Texture SolidBlack() => Picture((_, _) => Black);

    private static Texture LeftHalfMask() => Mask(255, 0);

    /// <summary>A 4 by 4 reveal mask: the left two columns at one alpha, the right two at another.</summary>
    private static Texture Mask(byte left, byte right)
    {
        // Stretched over 40 texels, each mask texel covers 10, which puts the edge at texel 20.
        // Point filtering keeps that edge sharp, well away from the checks at 5 and 35.
        var mask = new Texture(4, 4, "mask") { FilterMode = FilterMode.Point };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                mask.SetPixel(x, y, new Rgba32(0, 0, 0, x < 2 ? left : right));
            }
        }

        mask.Apply();
        return mask;
    }

    private static Texture Picture(Func<int, int, Rgba32> texel)
    {
        var texture = new Texture(Side, Side, "picture") { FilterMode = FilterMode.Point };
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                texture.SetPixel(x, y, texel(x, y));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>The one frame every case is drawn in, taken once for the class.</summary>
    public sealed class EffectFrame
    {
        /// <summary>
        /// Filled when xUnit builds the class fixture, so all the theory's cases read one picture
        /// and the window is not opened for each.
        /// </summary>
        public Texture Picture { get; } = WindowScreenshot.Take("effects.png", DrawCases);
    }

    /// <summary>
    /// Picture and Dress are called while the frame is drawn, Points only when it is checked.
    /// </summary>
    private sealed record EffectCase(string Name, Func<Texture> Picture, Action<SpriteRenderer> Dress, Point[] Points);

    /// <summary>
    /// X and Y are texels from the sprite's bottom-left corner; What serves only the failure
    /// message.
    /// </summary>
    private sealed record Point(int X, int Y, string What, Func<Rgba32, bool> Test);
}
