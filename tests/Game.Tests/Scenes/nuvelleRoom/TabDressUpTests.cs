/*
 * Tests how worn clothes are recorded, in a room played up to the open clothes tabs. xUnit builds
 * a new instance for each test, so the constructor replays the earlier steps every time and no
 * clothes carry over.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.nuvelleRoom;

/// <summary>The tab dress-up on the real room, reached by playing its first three steps.</summary>
public sealed class TabDressUpTests : IDisposable
{
    private readonly NuvelleRoomRig rig = new();

    public TabDressUpTests()
    {
        rig.PutTheThingsBack();
        rig.OpenTheCurtains();
        rig.HangCurtain(1);
        rig.PullTheRope();
        rig.JoinTheStars();
        rig.OpenTheTabs();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheWornPiecesAreStoredInTheOrderTheyArrivedAndTheDressBecomesHerSkin()
    {
        rig.PutOn("TabWigs", "WigIcon2", ClothesNuvelle.ClothesType.Wig);
        rig.PutOn("TabDresses", "DressIcon3", ClothesNuvelle.ClothesType.Dress);
        rig.PutOn("TabCrowns", "CrownIcon1", ClothesNuvelle.ClothesType.Crown);

        // Pieces are numbered across the kinds, three to each: the second wig is 4, the third
        // dress 8 and the first crown 0. The text follows arrival, not kind or number.
        Assert.Equal("4:8:0:", rig.Dress.ClothesText());
        var dress = rig.Point(ClothesNuvelle.ClothesType.Dress).containedCloth!;
        Assert.False(dress.sprRen!.Enabled && dress.Object.ActiveInHierarchy, "a worn dress never shows itself");
        Assert.Equal(dress.Name, rig.Girl.GetComponentInChildren<Engine.Animation.SkeletalFigure>()!.Skin?.Name);
    }

    [Fact]
    public void ACrownReplacedDuringItsFlightIsNotStored()
    {
        rig.Tap("TabCrowns");
        var point = rig.Point(ClothesNuvelle.ClothesType.Crown);
        // Dragged directly rather than through PutOn, whose 1.3 s wait would let the first crown
        // land before the second is dropped on the same point.
        rig.Drag("CrownIcon1", point.Transform.Position, 0.3f);
        rig.Drag("CrownIcon2", point.Transform.Position, 0.3f);
        rig.Game.StepSeconds(2f);

        Assert.Equal("1:", rig.Dress.ClothesText());
        Assert.Equal("crown_flowers", point.containedCloth!.Name);
    }
}
