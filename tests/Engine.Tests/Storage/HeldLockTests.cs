/*
 * Checks the table by which HeldLock tells a lock held elsewhere from other errors. The code
 * depends on the system, so the same number is tried on systems where it means a held lock and
 * where it doesn't: 11 counts on Linux but not on macOS, 35 the other way round.
 */
using System.Runtime.InteropServices;
using Mono.Unix.Native;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class HeldLockTests
{
    public static TheoryData<string, int, bool> Codes => new()
    {
        { "LINUX", 11, true },
        { "LINUX", 35, false },
        { "OSX", 35, true },
        { "OSX", 11, false },
        { "FREEBSD", 35, true },
        { "FREEBSD", 11, false },
        { "WINDOWS", unchecked((int)0x80070020), true },
        { "WINDOWS", 11, false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void EachSystemSaysALockIsHeldWithItsOwnCode(string system, int code, bool held) =>
        Assert.Equal(held, HeldLock.Is(code, OSPlatform.Create(system)));

    /// <summary>
    /// Compares the Linux entry with the number Mono.Unix gives on the running system.
    /// </summary>
    [Fact]
    public void ThisSystemsEntryIsItsCLibrarysEwouldblock() =>
        Assert.Equal(NativeConvert.FromErrno(Errno.EWOULDBLOCK), HeldLock.WouldBlockOn(OSPlatform.Linux));
}
