/*
 * Draws the same grid of pulsing glows in two ways, through the engine's sprites and tweens and
 * through direct shader calls. Build must come first, as it sets the window and fills the texture
 * list that LoadBare uploads, each texture paired by index with its glow field. BareFrame then
 * works out position and pulse from the sprite index and frame number alone, so it needs no engine
 * objects.
 */
using System.Numerics;
using Engine;
using Engine.SdlHost;
using Engine.Rendering;
using Engine.Tweening;
using Material = Engine.Rendering.Material;

namespace WindowBench;

/// <summary>40 sprites of 512 by 512 texels in an 8 by 5 grid, each with an outline glow whose colour pulses.</summary>
public sealed class GlowFixture : IShaderFixture
{
    private const int Columns = 8;
    private const int Rows = 5;
    private const int Texels = 512;
    private const float Scale = 0.35f;
    private const float Spread = 0.05f;

    /// <summary>The glow's reach in texels: the spread times the side.</summary>
    private const int Reach = 26;

    private readonly List<Texture> textures = new();
    private readonly List<BareTexture> bareTextures = new();
    private readonly List<BareTexture> bareFields = new();
    private SdlWindow window = null!;
    private BareShader? glow;
    private PixelRect covered;

    public void Build(WindowHost host)
    {
        window = host.Window;
        BenchScene.AddMainCamera();
        for (var i = 0; i < Columns * Rows; i++)
        {
            // Red runs from 60 to 60 + 39 * 4 = 216, so the cast to byte does not wrap.
            var texture = BenchScene.Ellipse(Texels, Texels, new Rgba32((byte)(60 + (i * 4)), 120, 200), $"prop {i}");
            textures.Add(texture);
            var renderer = new SceneObject($"prop {i}").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(texture, texture.Name);
            renderer.Transform.Position = new Vector3(WorldCentre(i), 0f);
            renderer.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            renderer.Material = new Material(MaterialEffect.OutlineGlow, "glow");
            renderer.Material.SetFloat("_OutLineSpread", Spread);
            renderer.Material.SetColor("_OutlineColor", new Engine.Color(1f, 0.9f, 0.3f, 0f));
            // Each fade lasts 0.01 s longer than the one before, from 0.5 s to 0.89 s, so the
            // pulses drift apart.
            renderer.MaterialFadeTo("_OutlineColor", 1f, 0.5f + (i * 0.01f)).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void BeforeEngineFrame(int frame)
    {
    }

    /// <summary>Each texture with its glow field, the engine's, computed once.</summary>
    public void LoadBare()
    {
        glow = new BareShader(window, MaterialEffect.OutlineGlow);
        foreach (var texture in textures)
        {
            bareTextures.Add(BareTexture.Upload(window, texture));
            var field = GlowField.Compute(texture, new PixelRect(0, 0, Texels, Texels), Reach);
            bareFields.Add(BareTexture.Upload(window, field.Strength));
            // The last field's rectangle serves every draw in BareFrame, which relies on all the
            // textures having the same shape and size.
            covered = field.Covered;
        }
    }

    public void BareFrame(int frame)
    {
        // The quad extends past the texture by the reach on each side, leaving room for the glow:
        // 512 + 2 * 26 = 564 texels, or 197.4 pixels at this scale.
        var drawn = new PixelRect(-Reach, -Reach, Texels + (2 * Reach), Texels + (2 * Reach));
        var size = new Vector2(drawn.Width * Scale);
        for (var i = 0; i < bareTextures.Count; i++)
        {
            // A triangle wave at 60 frames a second: sprite 0 has alpha 1 at frame 0, 0 at frame
            // 30 and 1 again at frame 60.
            var alpha = MathF.Abs((((frame / 60f) / (0.5f + (i * 0.01f))) % 2f) - 1f);
            glow!.Begin();
            glow.Set("region", new Vector4(0f, 0f, 1f, 1f));
            glow.Set("maskMode", 0);
            glow.Set("glowField", bareFields[i]);
            // Scale, then offset, from texture coordinates to the field's: u becomes (u * Texels -
            // covered.X) / covered.Width.
            glow.Set("fieldMap", new Vector4((float)Texels / covered.Width, (float)Texels / covered.Height, -(float)covered.X / covered.Width, -(float)covered.Y / covered.Height));
            glow.Set("outlineColor", new Vector4(1f, 0.9f, 0.3f, alpha));
            BenchScene.Draw(window, bareTextures[i], drawn, ScreenCentre(i), size);
            glow.End();
        }
    }

    public void UnloadBare()
    {
        foreach (var texture in bareTextures.Concat(bareFields))
        {
            texture.Unload(window);
        }

        glow?.Dispose();
    }

    /// <summary>
    /// Centres run from -5.6 to 5.6 across and -2.88 to 2.88 up, so the grid is centred on the
    /// origin.
    /// </summary>
    private static Vector2 WorldCentre(int i) => new(-5.6f + (i % Columns * 1.6f), -2.88f + (i / Columns * 1.44f));

    private static Vector2 ScreenCentre(int i) => new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f) + (WorldCentre(i) * 100f);
}
