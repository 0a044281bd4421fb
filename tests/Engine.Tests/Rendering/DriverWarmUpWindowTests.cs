using System.Numerics;
using Engine.Rendering;
using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// The driver's warm-up draws every state the painters draw with, read from GL at each draw call: sprites of every
/// size and filter kind, every material effect, text, and a camera drawing into its texture. (Sprite masks are left
/// out: the game has none, and the warm-up does not draw them.)
/// A new shader, blend, target format, texture setting or a unit left holding what an earlier draw bound shows here
/// as a state the warm-up missed.
/// </summary>
public class DriverWarmUpWindowTests
{
    [Fact]
    public void EveryStateThePaintersDrawWithIsWarmedUp() => WindowTestRunner.Run(DrawAndCompare, "");

    /// <summary>
    /// What one start's warm-up compiled, the next start's finds in the driver's disk cache: it files nothing new.
    /// </summary>
    [Fact]
    public void ASecondStartFindsEveryStateInTheDriversCache()
    {
        var cache = Directory.CreateTempSubdirectory("driver-cache-");
        try
        {
            var environment = new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DIR"] = cache.FullName };
            string[] Filed() => [.. cache.EnumerateFiles("*", SearchOption.AllDirectories).Where(f => f.Name != "index").Select(f => f.FullName).Order()];

            WindowTestRunner.Run(WarmUp, "", environment: environment);
            var first = Filed();
            WindowTestRunner.Run(WarmUp, "", environment: environment);

            Assert.True(first.Length > 0, "The driver kept no disk cache.");
            Assert.Equal(first, Filed());
        }
        finally
        {
            // Both starts have ended, and their driver's writers with them.
            cache.Delete(recursive: true);
        }
    }

    private static void WarmUp(string _)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        DriverWarmUp.Run(host.Window, host.Painter.WarmedPrograms);
    }

    private static void DrawAndCompare(string _)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var probe = new DriverStateProbe(host.Window.Gl);
        probe.Know(host.Painter.Programs);
        host.Window.Batch.Probe = probe;

        // Again as the window's opening drew it: nothing drawn since.
        DriverWarmUp.Run(host.Window, host.Painter.WarmedPrograms);
        var warmed = probe.Seen.ToHashSet();
        probe.Seen.Clear();
        DressScene();
        host.Step();
        host.Step();

        Assert.NotEmpty(probe.Seen);
        var missed = probe.Seen.Where(state => !warmed.Contains(state)).ToList();
        Assert.True(missed.Count == 0, "The warm-up does not draw:\n" + string.Join('\n', missed));
    }

    private static void DressScene()
    {
        WindowScene.AddMainCamera(new Rgba32(255, 246, 230));
        var x = -6f;
        Vector3 Next() => new(x += 0.6f, 0f, 0f);
        foreach (var (width, height) in new[] { (32, 32), (40, 32), (32, 40), (40, 40) })
        {
            foreach (var filter in new[] { FilterMode.Point, FilterMode.Bilinear })
            {
                var sprite = RenderFixture.SolidSprite(width, height, Rgba32.White);
                sprite.Texture.FilterMode = filter;
                RenderFixture.AddSprite($"{width}x{height} {filter}", sprite, Next());
            }
        }

        foreach (var effect in Enum.GetValues<MaterialEffect>())
        {
            var renderer = RenderFixture.AddSprite($"{effect}", Art(40, 40), Next());
            // Properties halfway, so no effect leaves its sprite plain.
            renderer.Material = new Material(effect);
            renderer.Material.SetColor(MaterialEffects.OutlineColor, Color.Green);
            renderer.Material.SetFloat(MaterialEffects.OutlineSpread, 0.25f);
            renderer.Material.SetTexture(MaterialEffects.MaskTexture, Art(64, 64).Texture);
            renderer.Material.SetFloat(MaterialEffects.Alpha, 0.5f);
            renderer.Material.SetFloat(MaterialEffects.OffsetY1, 0.25f);
            renderer.Material.SetFloat(MaterialEffects.NoiseStrength, 0.5f);
            renderer.Material.SetColor(MaterialEffects.FillColor, Color.Red);
            renderer.Material.SetFloat(MaterialEffects.Fill, 0.5f);
        }

        var caption = new SceneObject("caption").AddComponent<TextRenderer>();
        caption.Text = "warm";
        caption.Transform.Position = Next();

        var capture = RenderFixture.AddCamera("Capture Camera", new Vector3(50f, 0f, -10f), 1f);
        capture.TargetTexture = new RenderTexture(64, 64, "capture");
        capture.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        RenderFixture.AddSprite("captured", Art(40, 40), new Vector3(50f, 0f, 0f));
        capture.Object.AddComponent<RenderEveryFrame>();
    }

    /// <summary>Art as the game loads it: linearly sampled.</summary>
    private static Sprite Art(int width, int height)
    {
        var texture = new Texture(width, height, "art");
        texture.Fill(new Rgba32(200, 40, 40));
        texture.Apply();
        return new Sprite(texture, "art");
    }

    /// <summary>Draws its camera into the camera's target in every update.</summary>
    private sealed class RenderEveryFrame : Behaviour
    {
        protected internal override void OnUpdate() => GetComponent<Camera>()!.Render();
    }
}
