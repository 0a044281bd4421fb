using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.nuvelleRoom;

public sealed class PanelDressUpRoadTests
{
    /// <summary>
    /// The room with the panel dress-up, in either age mode: the things, the curtain, the stars, a piece of each kind
    /// from its panel, the rope, the pieces hung up, and the bedtime to the map.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoomWithThePanelDressUpPlaysToItsBedtimeInEitherMode(bool older)
    {
        NuvelleRoomSceneBuilder.PanelDressUp = true;
        try
        {
            using var rig = new NuvelleRoomRig(older: older);
            Assert.DoesNotContain(rig.Sequencer.Sequence, step => step is DressNuvelle or UnDressNuvelle);

            rig.PutTheThingsBack();
            rig.OpenTheCurtains();
            rig.HangCurtain(2);
            rig.PullTheRope();
            rig.JoinTheStars();
            rig.DressFromThePanels();
            rig.HangThePanelPiecesUp();
            rig.StepUntil(() => rig.Runs<turnOffLightsMission>(), 10f, "the bedtime follows the hanging-up");
            rig.SwitchOffAndEnd();
            rig.WayBackToTheMap();

            Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
        }
        finally
        {
            NuvelleRoomSceneBuilder.PanelDressUp = false;
        }
    }
}
