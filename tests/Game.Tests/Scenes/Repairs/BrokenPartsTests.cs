/*
 * Checks how the car repair chooses the parts that break and shows them in the panel's slots. The
 * rig waits until the booted scene has broken parts, so both tests start after a first draw. One
 * compares the scene's counts; the other hands the step a chosen list and draws again.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.Repairs;

public sealed class BrokenPartsTests : IDisposable
{
    private readonly RepairsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheScenesCountsFitItsPartsSlotsAndCanisters()
    {
        var step = rig.Step;
        var parts = step.unbrokenCarParts.Count + step.brokenCarParts.Count;

        // Breaking n parts takes n parts to pick from and n slots to show them, so the smaller
        // count is the limit.
        Assert.InRange(step.totalNumberOfBrokenParts, 1, Math.Min(parts, step.imgParts.Length));
        Assert.Equal(step.imgParts.Length, step.panelParts!.GetComponentsInChildren<UIParts>().Count());
        Assert.InRange(step.totalnumberOfCanisters, 1, step.panelCanister!.canisters.Length);
        Assert.All(step.panelCanister.canisters, slot => Assert.NotNull(slot.canister));
        Assert.Equal(parts, step.unbrokenCarParts.Concat(step.brokenCarParts).Select(part => part.id).Distinct().Count());
    }

    /// <summary>The draw on the scene's own parts, and on exactly as many parts as break.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(3)]
    public void DistinctPartsBreakAndTheSlotsShowThemInTheOrderDrawn(int parts)
    {
        var step = rig.Step;
        var offered = step.unbrokenCarParts.Concat(step.brokenCarParts).OrderBy(part => part.id).Take(parts).ToList();
        // The draw takes its picks out of this list, so it gets a copy and offered stays whole for
        // the checks.
        step.allcarParts = new List<CarPart>(offered);

        step.SetBrokenParts();

        var broken = step.GetBrokenParts();
        Assert.Equal(3, broken.Distinct().Count());
        Assert.Equal(offered.Count - 3, step.allcarParts.Count);
        Assert.Empty(broken.Intersect(step.allcarParts));
        for (var i = 0; i < broken.Count; i++)
        {
            Assert.Same(broken[i].spriteRenderer!.Sprite, step.imgParts[i].Sprite);
            Assert.Equal(broken[i].id, step.imgParts[i].GetComponent<UIParts>()!.id);
        }

        if (parts == 3)
        {
            // With three offered and three broken nothing is left to chance but the order, hence
            // the comparison as sets.
            Assert.Equal(offered.ToHashSet(), broken.ToHashSet());
        }
    }
}
