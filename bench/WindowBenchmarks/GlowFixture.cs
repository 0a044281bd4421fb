/*
 * Lays out one grid of sprites for two passes: Build makes engine objects with glow materials and
 * endless tweens, and BareFrame draws plain textured quads at matching places. Build has to come
 * first, because LoadBare uploads the textures it collected. Both lists keep grid order, so an
 * index means the same cell in either pass.
 */
using System.Numerics;
using Engine;
using Engine.RaylibHost;
using Engine.Rendering;
using Engine.Tweening;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace WindowBenchmarks;

/// <summary>40 sprites of 512 by 512 texels in an 8 by 5 grid, each with an outline glow whose colour pulses.</summary>
internal sealed class GlowFixture : IWindowFixture
{
    private const int Columns = 8;
    private const int Rows = 5;
    private const int Texels = 512;
    private const float Scale = 0.35f;
    private const float Spread = 0.05f;

    private readonly List<Texture> textures = new();
    private readonly List<Texture2D> bareTextures = new();

    public string Name => "glow";

    public void Build(WindowHost host)
    {
        BenchScene.AddMainCamera();
        for (var i = 0; i < Columns * Rows; i++)
        {
            // Red ends at 60 + 39 * 4 = 216; a grid of more than 49 sprites would wrap the byte.
            var texture = BenchScene.Ellipse(Texels, Texels, new Rgba32((byte)(60 + (i * 4)), 120, 200), $"prop {i}");
            textures.Add(texture);
            var renderer = new SceneObject($"prop {i}").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(texture, texture.Name);
            renderer.Transform.Position = new Vector3(WorldCentre(i), 0f);
            renderer.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            renderer.Material = new Material(MaterialEffect.OutlineGlow, "glow");
            renderer.Material.SetFloat("_OutLineSpread", Spread);
            renderer.Material.SetColor("_OutlineColor", new Engine.Color(1f, 0.9f, 0.3f, 0f));
            // Alpha starts at 0 and goes to 1 and back without end; durations from 0.5 to 0.89 s
            // let the sprites drift out of step.
            renderer.MaterialFadeTo("_OutlineColor", 1f, 0.5f + (i * 0.01f)).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void BeforeEngineFrame(int frame)
    {
    }

    public void LoadBare()
    {
        foreach (var texture in textures)
        {
            bareTextures.Add(BenchScene.Upload(texture));
        }
    }

    public void BareFrame(int frame)
    {
        var size = new Vector2(Texels * Scale);
        for (var i = 0; i < bareTextures.Count; i++)
        {
            BenchScene.Draw(bareTextures[i], ScreenCentre(i), size);
        }
    }

    public void UnloadBare()
    {
        foreach (var texture in bareTextures)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>
    /// Centres the grid on the origin: cell 0 lies at (-5.6, -2.88), cell 39 (column 7, row 4) at
    /// (5.6, 2.88).
    /// </summary>
    private static Vector2 WorldCentre(int i) => new(-5.6f + (i % Columns * 1.6f), -2.88f + (i / Columns * 1.44f));

    private static Vector2 ScreenCentre(int i) => new Vector2(BenchScene.Width / 2f, BenchScene.Height / 2f) + (WorldCentre(i) * 100f);
}
