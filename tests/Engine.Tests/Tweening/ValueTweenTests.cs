/*
 * Checks Tweens.Value on types other than a transform's: a colour, a plane point and a plain
 * number. The tween reads and writes a local variable through the two lambdas it is given, and the
 * test compares that variable after stepping 0.25 s frames.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Fact]
    public void AColourFadesChannelByChannel()
    {
        var host = new HeadlessHost(0.25f);
        var glare = new Color(1f, 0.5f, 0f, 0f);
        Tweens.Value(() => glare, c => glare = c, new Color(1f, 1f, 1f, 1f), 1f).SetEase(Ease.Linear);

        host.Step(2);

        // Halfway, green is 0.5 + 0.5 * 0.5 = 0.75, and blue and alpha are 0.5; red starts on its
        // target and stays.
        Assert.Equal(new Color(1f, 0.75f, 0.5f, 0.5f), glare);
    }

    [Fact]
    public void APlanePointMovesWithItsUpdateCallbackAfterEachWrite()
    {
        var host = new HeadlessHost(0.25f);
        var anchored = new Vector2(0, 0);
        var seen = new List<Vector2>();
        Tweens.Value(() => anchored, v => anchored = v, new Vector2(-55, -55), 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(anchored));

        host.Step(3);

        // The run takes two of the three frames, so the callback is heard twice, with the value
        // already written.
        Assert.Equal(new[] { new Vector2(-27.5f, -27.5f), new Vector2(-55, -55) }, seen);
    }

    [Fact]
    public void ARelativeValueEndsAtItsStartPlusTheOffset()
    {
        var host = new HeadlessHost(0.25f);
        var size = 5f;
        // Relative makes -2 an offset from the start: 5 - 2 = 3.
        Tweens.Value(() => size, v => size = v, -2f, 0.5f).SetRelative();

        host.Step(3);

        Assert.Equal(3f, size);
    }
}
