using System.Reflection;
using Xunit;

namespace TestSupport;

/// <summary>
/// The values of a member of the test's class (as <see cref="MemberDataAttribute"/>), each after the kind of sound
/// server (<see cref="NullSoundServer.Start"/>) and the sound driver the game is told to use (null: none named);
/// skipped, saying why, where that server is not installed.
/// </summary>
public sealed class SoundServerDataAttribute : MemberDataAttributeBase
{
    private readonly string server;
    private readonly string? driver;

    public SoundServerDataAttribute(string memberName, string server, string? driver = null)
        : base(memberName, [])
    {
        this.server = server;
        this.driver = driver;
        Skip = NullSoundServer.NotInstalled(server);
    }

    protected override object[] ConvertDataItem(MethodInfo testMethod, object item) => [server, driver!, item];
}
