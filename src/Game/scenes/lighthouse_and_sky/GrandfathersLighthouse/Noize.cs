using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// TV static on its quad: every frame each texel takes the grey of 2D noise sampled across the texture from its
/// origin, and the pattern's scale then grows by 0.1, so the static gets finer each frame it is shown (kept while
/// hidden).
/// </summary>
public sealed class Noize : Behaviour
{
    public const float ScaleStep = 0.1f;

    public int pixWidth = 64;
    public int pixHeight = 36;
    public float xOrg;
    public float yOrg;
    public float scale = 1f;
    public Texture? noiseTex;
    public Color[] pix = Array.Empty<Color>();
    public TexturedQuadRenderer? rend;

    private Rgba32[] texels = Array.Empty<Rgba32>();

    protected override void OnStart()
    {
        rend = GetComponent<TexturedQuadRenderer>();
        noiseTex = new Texture(pixWidth, pixHeight, "tv static") { FilterMode = FilterMode.Point };
        pix = new Color[pixWidth * pixHeight];
        texels = new Rgba32[pix.Length];
        if (rend is not null)
        {
            rend.Material.MainTexture = noiseTex;
        }
    }

    protected override void OnUpdate()
    {
        if (noiseTex is null)
        {
            return;
        }

        for (var y = 0; y < pixHeight; y++)
        {
            for (var x = 0; x < pixWidth; x++)
            {
                var sample = PerlinNoise.Sample(xOrg + ((float)x / pixWidth * scale), yOrg + ((float)y / pixHeight * scale));
                var i = (y * pixWidth) + x;
                pix[i] = new Color(sample, sample, sample, 1f);
                texels[i] = Rgba32.FromFloats(sample, sample, sample);
            }
        }

        noiseTex.SetPixels(texels);
        noiseTex.Apply();
        scale += ScaleStep;
    }
}
