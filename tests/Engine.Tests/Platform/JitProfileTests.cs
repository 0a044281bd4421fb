/*
 * Checks how JitProfile decides whether a run may record a JIT profile and which code source a
 * start plays: its own record, the profile shipped beside the app, or in-process warm-up.
 * MayRecord is tested against faked free space, a read-only disk and odd objects in the profile's
 * place; Ahead is tested with shipped profiles that fit or fail their stamp. Each test works in
 * its own temporary folder, removed by Dispose.
 */
using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class JitProfileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Room is needed on top of the cache reserve, and the limit is inclusive: exactly RoomBytes is
    /// enough, one byte less is not. When recording is refused, the old profile is deleted as well.
    /// </summary>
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
        // Only the amount of free space is faked; the old profile is a real file, and its removal
        // is checked on the real disk.
        var files = new FaultyFileSystem { FreeBytes = CacheSpace.ReserveBytes + freeAboveReserve };

        Assert.Equal(records, JitProfile.MayRecord(cache, files));
        Assert.Equal(oldKept, File.Exists(old));
    }

    /// <summary>
    /// Opening a FIFO can block until another process opens the other end, and a folder can't be
    /// opened as a file, so either would get in the way of the runtime's own access to this path.
    /// </summary>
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
            // mkfifo reports failure through its return value, not an exception, so it is
            // asserted; otherwise the case could go on with nothing in place.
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

    /// <summary>
    /// The state of the profile shipped beside the app. WithoutStamp has the profile but no stamp
    /// file; None has neither.
    /// </summary>
    public enum Shipped
    {
        Fitting,
        Damaged,
        ForAnotherBuild,
        WithoutStamp,
        None,
    }

    [Theory]
    [InlineData(Shipped.Fitting, true, CodeAhead.ShippedProfile, null)]
    [InlineData(Shipped.Fitting, false, CodeAhead.InProcess, null)]
    [InlineData(Shipped.Damaged, true, CodeAhead.InProcess, "is damaged")]
    [InlineData(Shipped.ForAnotherBuild, true, CodeAhead.InProcess, "was made for another build")]
    [InlineData(Shipped.WithoutStamp, true, CodeAhead.InProcess, "could not be placed")]
    [InlineData(Shipped.None, true, CodeAhead.InProcess, "no warm-up.jitprofile beside the app")]
    public void AStartWithoutItsOwnRecordPlaysTheShippedProfileOnlyWhenItFitsThisBuild(Shipped kind, bool records, CodeAhead expected, string? said)
    {
        var code = typeof(JitProfile).Assembly;
        var profile = folder["cache/" + JitProfile.FileName];
        var shipped = folder["app/" + WarmUpProfile.FileName];
        var bytes = "recorded warm-up"u8.ToArray();
        Directory.CreateDirectory(folder["app"]);
        if (kind != Shipped.None)
        {
            // The damaged bytes differ from the stamped ones only in the case of the last letter.
            // The length is the same, so only a check of the content can notice.
            File.WriteAllBytes(shipped, kind == Shipped.Damaged ? "recorded warm-uP"u8.ToArray() : bytes);
        }

        var stamp = WarmUpProfile.Stamp([code], bytes);
        if (kind == Shipped.ForAnotherBuild)
        {
            // Stamping over one more assembly gives the stamp of a different build while the
            // profile's bytes stay intact, which separates this case from Damaged.
            stamp = WarmUpProfile.Stamp([code, typeof(Xunit.Assert).Assembly], bytes);
        }

        if (kind is not Shipped.WithoutStamp and not Shipped.None)
        {
            File.WriteAllText(shipped + WarmUpProfile.StampSuffix, stamp);
        }

        using var log = Log.Capture();

        Assert.Equal(expected, JitProfile.Ahead(profile, shipped, [code], records));
        // Playing the shipped profile means placing it at the cache path, so the file must exist
        // there in that case alone.
        Assert.Equal(expected == CodeAhead.ShippedProfile, File.Exists(profile));
        if (said is null)
        {
            Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("JitProfile:", StringComparison.Ordinal));
        }
        else
        {
            Assert.Single(log.Entries, e => e.Message.StartsWith("JitProfile:", StringComparison.Ordinal) && e.Message.Contains(said, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheShippedProfileIsPlayedOnTheFirstStartAndTheStartsAfterPlayTheirOwnRecord()
    {
        var code = typeof(JitProfile).Assembly;
        var profile = folder["cache/" + JitProfile.FileName];
        var shipped = folder["app/" + WarmUpProfile.FileName];
        var bytes = "recorded warm-up"u8.ToArray();
        Directory.CreateDirectory(folder["app"]);
        File.WriteAllBytes(shipped, bytes);
        File.WriteAllText(shipped + WarmUpProfile.StampSuffix, WarmUpProfile.Stamp([code], bytes));

        Assert.Equal(CodeAhead.ShippedProfile, JitProfile.Ahead(profile, shipped, [code], records: true));
        Assert.Equal(bytes, File.ReadAllBytes(profile));

        // The runtime writes this start's record over it as the run ends.
        File.WriteAllBytes(profile, "what play compiled"u8.ToArray());
        Assert.Equal(CodeAhead.OwnRecord, JitProfile.Ahead(profile, shipped, [code], records: true));
        // The shipped profile still fits, so unchanged bytes show that Ahead did not copy it over
        // the run's own record.
        Assert.Equal("what play compiled"u8.ToArray(), File.ReadAllBytes(profile));
    }

    [Fact]
    public void AFolderThatCannotBeMadeRecordsNone()
    {
        // The cache folder doesn't exist yet and can't be created on a read-only disk; MayRecord
        // must answer false instead of throwing.
        var files = new FaultyFileSystem { Writes = FaultyFileSystem.Fault.ReadOnly };

        Assert.False(JitProfile.MayRecord(Path.Combine(folder.Path, "cache"), files));
    }
}
