/*
 * Checks that EnumNames gives the same text for an enum value as ToString does.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.Framework.Utilities;

public class EnumNamesTests
{
    /// <summary>
    /// Leaves out 0, 3 and 4, so a name table indexed by value would not line up.
    /// </summary>
    private enum Gapped
    {
        One = 1,
        Two = 2,
        Five = 5,
    }

    [Fact]
    public void EveryValueIsNamedAsItsToStringNamesIt()
    {
        AssertNamedAsToString<Orvan_Tutorials.FingerAnimations>();
        AssertNamedAsToString<Tutorial.FingerAnimation>();
        AssertNamedAsToString<Gapped>();
        // An undefined value gives its number as text.
        Assert.Equal("7", EnumNames<Gapped>.Of((Gapped)7));
        Assert.Equal("40", EnumNames<Tutorial.FingerAnimation>.Of((Tutorial.FingerAnimation)40));
    }

    private static void AssertNamedAsToString<T>()
        where T : struct, Enum =>
        Assert.All(Enum.GetValues<T>(), value => Assert.Equal(value.ToString(), EnumNames<T>.Of(value)));
}
