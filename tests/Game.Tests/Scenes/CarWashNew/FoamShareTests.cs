using Storyhouses;
using Xunit;

namespace Game.Tests.CarWashNew;

public sealed class FoamShareTests : IDisposable
{
    private readonly CarWashNewRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Ten patches, some opaque, some still tinting (alpha 0.5), the rest clear: only more than eight opaque of ten
    /// end the sponge, and then the clear ones show at once while a tinting one is left to its tint.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 2, false)]
    [InlineData(8, 2, 0, false)]
    [InlineData(9, 0, 1, true)]
    [InlineData(9, 1, 0, true)]
    public void TheSpongeEndsOnlyWhenMoreThanEightyPercentOfThePatchesAreFullyOpaque(int opaque, int tinting, int clear, bool ends)
    {
        var patches = rig.Step.foamHolder.Take(opaque + tinting + clear).ToList();
        rig.Step.foamHolder = patches;
        Alphas(patches, 1f, opaque, 0.5f, tinting, 0f);

        rig.Game.StepSeconds(7f);

        Assert.Equal(ends, rig.VoiceCount("lumo-188") == 1);
        var expected = new List<float>();
        expected.AddRange(Enumerable.Repeat(1f, opaque));
        expected.AddRange(Enumerable.Repeat(0.5f, tinting));
        expected.AddRange(Enumerable.Repeat(ends ? 1f : 0f, clear));
        Assert.Equal(expected, patches.Select(patch => patch.GetAlphaValue()));
    }

    /// <summary>Ten patches past the sponge, some rinsed clear, one still tinting: more than eight clear end the rinse.</summary>
    [Theory]
    [InlineData(8, 1, false)]
    [InlineData(9, 1, true)]
    public void TheRinseEndsOnlyWhenMoreThanEightyPercentOfThePatchesAreFullyClear(int rinsed, int tinting, bool ends)
    {
        var patches = rig.Step.foamHolder.Take(10).ToList();
        rig.Step.foamHolder = patches;
        var wet = false;
        rig.Step.OnWetCar += () => wet = true;
        rig.ToTheHose();

        Alphas(patches, 0f, rinsed, 0.5f, tinting, 1f);
        rig.Game.StepSeconds(0.5f);

        Assert.Equal(ends, wet);
        Assert.Equal(ends, !patches[0].Object.ActiveSelf);
        Assert.Equal(ends, !rig.Step.hose!.Enabled);
    }

    private static void Alphas(List<FoamTrigger> patches, float first, int firstCount, float second, int secondCount, float rest)
    {
        for (var i = 0; i < patches.Count; i++)
        {
            patches[i].SetAlphaValue(i < firstCount ? first : i < firstCount + secondCount ? second : rest);
        }
    }
}
