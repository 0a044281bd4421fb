using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class JitProfileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1L << 30, true, true)]
    [InlineData(JitProfile.RoomBytes, true, true)]
    [InlineData(JitProfile.RoomBytes - 1, false, false)]
    [InlineData(0L, false, false)]
    public void AProfileIsRecordedOnlyWithRoomBesideTheReserveAndOtherwiseTheOldOneGoes(long freeAboveReserve, bool records, bool oldKept)
    {
        var cache = Path.Combine(folder.Path, "cache");
        Directory.CreateDirectory(cache);
        var old = Path.Combine(cache, JitProfile.FileName);
        File.WriteAllBytes(old, new byte[64]);
        var files = new FaultyFileSystem { FreeBytes = CacheSpace.ReserveBytes + freeAboveReserve };

        Assert.Equal(records, JitProfile.MayRecord(cache, files));
        Assert.Equal(oldKept, File.Exists(old));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void AFolderOrFifoInTheProfilesPlaceIsMovedAsideBeforeTheRuntimeOpensIt(string kind)
    {
        var cache = Path.Combine(folder.Path, "cache");
        var profile = Path.Combine(cache, JitProfile.FileName);
        Directory.CreateDirectory(cache);
        if (kind == "fifo")
        {
            Assert.Equal(0, Syscall.mkfifo(profile, FilePermissions.DEFFILEMODE));
        }
        else
        {
            Directory.CreateDirectory(profile);
        }

        using var log = Log.Capture();

        Assert.True(JitProfile.MayRecord(cache, DiskFileSystem.Instance));
        Assert.False(Path.Exists(profile));
        Assert.Single(log.Entries, e => e.Message.StartsWith($"JitProfile: {profile} was ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderThatCannotBeMadeRecordsNone()
    {
        var files = new FaultyFileSystem { Writes = FaultyFileSystem.Fault.ReadOnly };

        Assert.False(JitProfile.MayRecord(Path.Combine(folder.Path, "cache"), files));
    }
}
