/*
 * Checks that texel arrays handed back to a shared pool are taken again, first through the pool
 * itself, then through a texture's release and the destruction of an object that owns one. Reuse
 * is proved by identity: the same array, or the same address of texel 0 where a test reaches the
 * array through a texture. The pool is static, so it is emptied before and after each test, and
 * kept arrays cannot pass from one test to the next.
 */
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Lengths no other test uses, so the arrays kept are these tests' own.</summary>
public sealed class TexelPoolTests : IDisposable
{
    private const int Length = TexelPool.MinLength + 4321;

    public TexelPoolTests() => TexelPool.Clear();

    public void Dispose() => TexelPool.Clear();

    [Fact]
    public void AnArrayGivenBackIsTakenAgainOnlyAtItsExactLengthAndClearWhenAskedTo()
    {
        var first = TexelPool.Rent(Length);
        first[7] = Rgba32.White;
        TexelPool.Return(first);

        // The kept array is one texel too short for this request, so a new one must come back and
        // the kept one stay for the next call.
        Assert.NotSame(first, TexelPool.Rent(Length + 1));
        var again = TexelPool.Rent(Length, clear: false);
        Assert.Same(first, again);
        Assert.Equal(Rgba32.White, again[7]);

        TexelPool.Return(again);
        var cleared = TexelPool.Rent(Length);
        Assert.Same(first, cleared);
        Assert.Equal(Rgba32.Transparent, cleared[7]);
        // The one kept array is already out on loan here, so a second request of the same length
        // must get another.
        Assert.NotSame(cleared, TexelPool.Rent(Length));
    }

    [Fact]
    public void SmallArraysAreLeftToTheCollectorAndPastTheCapTheOldestGo()
    {
        TexelPool.Return(new Rgba32[TexelPool.MinLength - 1]);
        Assert.Equal(0, TexelPool.KeptBytes);

        // A third of the cap, counted in texels of 4 bytes. Three arrays, each at least this long
        // and two of them longer, already pass the cap, so the third return pushes out the oldest.
        var large = (int)(TexelPool.MaxBytes / 4 / 3);
        var oldest = new Rgba32[large];
        TexelPool.Return(oldest);
        TexelPool.Return(new Rgba32[large + 1]);
        TexelPool.Return(new Rgba32[large + 2]);
        TexelPool.Return(new Rgba32[large + 3]);

        Assert.True(TexelPool.KeptBytes <= TexelPool.MaxBytes);
        Assert.NotSame(oldest, TexelPool.Rent(large));
        Assert.Equal(large + 3, TexelPool.Rent(large + 3, clear: false).Length);
    }

    [Fact]
    public void AReleasedTextureGivesItsTexelsToTheNextOfItsSizeAndReadsClearIfUsedAgain()
    {
        using var log = Log.Capture();
        // The division may drop up to 6 texels, which still leaves the texture well above
        // MinLength, so its array is kept.
        var width = Length / 7;
        var texture = new Texture(width, 7, "scene art");
        texture.Fill(Rgba32.White);
        ref var first = ref texture.Pixels[0];

        texture.Release();
        // Were the array kept twice, the next texture and the released one could end up sharing
        // it, which the last address check would show.
        texture.Release();
        var next = new Texture(width, 7, "next scene's art");

        Assert.True(Unsafe.AreSame(ref first, ref next.Pixels[0]));
        Assert.All(next.GetPixels(), texel => Assert.Equal(Rgba32.Transparent, texel));
        Assert.Equal(Rgba32.Transparent, texture.GetPixel(0, 0));
        Assert.False(Unsafe.AreSame(ref first, ref texture.Pixels[0]));
        // The released texture was used twice above, yet one warning is expected.
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'scene art'", StringComparison.Ordinal));
    }

    [Fact]
    public void ATextureOwnedByAnObjectGoesBackWhenTheObjectIsDestroyedThoughItNeverRan()
    {
        var host = new HeadlessHost();
        var holder = new SceneObject("Glow");
        // Inactive from before the component is added, so the release cannot depend on the
        // component having run.
        holder.SetActive(false);
        var owned = new Texture(Length / 7, 7, "framed copy");
        holder.AddComponent<OwnedTexture>().Texture = owned;
        ref var first = ref owned.Pixels[0];

        EngineObject.Destroy(holder);
        host.Step();

        Assert.True(Unsafe.AreSame(ref first, ref new Texture(Length / 7, 7).Pixels[0]));
    }
}
