/*
 * Checks how a queue spreads texture releases over frames and when it reports a heap trim. Each
 * call to ReleaseFrameShare stands for one frame: it passes the released ids to a callback and
 * returns whether the heap was trimmed.
 */
using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>A scene's textures leave the card over several frames, and the heap is trimmed once they all went.</summary>
public class TextureReleaseQueueTests
{
    private const long MB = 1024 * 1024;

    /// <summary>
    /// Two textures of 1 MB fit in a frame and a third waits. One of 3 or 13 MB goes alone, since
    /// otherwise it would block the queue for good.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 1, 1, 1, 1, 1 }, new[] { 2, 2, 1 })]
    [InlineData(new long[] { 3, 1, 1 }, new[] { 1, 2 })]
    [InlineData(new long[] { 13 }, new[] { 1 })]
    [InlineData(new long[] { 1, 1, 13, 2 }, new[] { 2, 1, 1 })]
    public void EachFrameReleasesItsBudgetOldestFirstAndAtLeastOne(long[] megabytes, int[] releasedPerFrame)
    {
        var queue = new TextureReleaseQueue();
        for (var i = 0; i < megabytes.Length; i++)
        {
            queue.Add((uint)i + 1, megabytes[i] * MB);
        }

        var released = new List<uint>();
        var perFrame = new List<int>();
        var trims = new List<bool>();
        while (queue.Count > 0)
        {
            var before = released.Count;
            trims.Add(queue.ReleaseFrameShare(released.Add));
            perFrame.Add(released.Count - before);
        }

        Assert.Equal(releasedPerFrame, perFrame);
        Assert.Equal(Enumerable.Range(1, megabytes.Length).Select(i => (uint)i), released);
        // Five textures of 1 MB reach 4 MB in the second frame, yet the trim waits for the third,
        // when the queue is empty.
        var enoughToTrim = megabytes.Sum() * MB >= NativeHeap.TrimAfterBytes;
        Assert.Equal(trims.Select((_, frame) => enoughToTrim && frame == trims.Count - 1), trims);
    }

    [Fact]
    public void SmallReleasesAddUpToATrimAcrossFrames()
    {
        var queue = new TextureReleaseQueue();
        var trims = new List<bool>();
        for (var frame = 0; frame < 6; frame++)
        {
            queue.Add((uint)frame, MB);
            trims.Add(queue.ReleaseFrameShare(_ => { }));
        }

        // The fourth megabyte brings the trim, and the count then starts again, so frames five and
        // six bring none.
        Assert.Equal([false, false, false, true, false, false], trims);
        Assert.False(queue.ReleaseFrameShare(_ => Assert.Fail("nothing is queued")));
    }
}
