/*
 * Counts looks at an unchanged set of servers and checks on which of them a new try is due after
 * each failure.
 */
using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Sound;

public class SoundTriesTests
{
    [Fact]
    public void TriesOnWhatStaysTheSameComeEverFurtherApartAndAtOnceOnAChange()
    {
        IReadOnlyList<SoundServer> same = [new SoundServer(SoundServerKind.PulseAudio, "native", null)];
        IReadOnlyList<SoundServer> changed = [new SoundServer(SoundServerKind.PulseAudio, "native", new ServerProcess(7, 70))];
        var tries = new SoundTries();
        var triedAt = new List<int>();
        for (var look = 0; look < 70; look++)
        {
            if (tries.IsDue(same))
            {
                triedAt.Add(look);
                tries.Failed(same);
            }
        }

        // The gaps are 1, 2, 4 and 8 looks, then 16 from there on.
        Assert.Equal([0, 1, 3, 7, 15, 31, 47, 63], triedAt);
        // The unchanged set would not be due again yet, but a new process behind the same socket
        // is.
        Assert.True(tries.IsDue(changed));
    }
}
