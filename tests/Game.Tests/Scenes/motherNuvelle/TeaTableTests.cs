/*
 * Checks what a tap on the tea table does and what happens when the tap is held back. Each case
 * boots its own rig and waits until the table's collider is enabled, then steps to just before and
 * just after a timed change.
 */
using System.Numerics;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.motherNuvelle;

public sealed class TeaTableTests
{
    /// <summary>The camera's aim is given as its offset from the table's camera point.</summary>
    [Theory]
    [InlineData(1024, 768, 0f, 0f, 4.2f)]
    [InlineData(1200, 800, 0f, 0f, 3.6f)]
    [InlineData(1224, 720, 0f, 0f, 3.6f)]
    [InlineData(1280, 720, 1f, 0.5f, 3.6f)]
    [InlineData(1440, 720, 1f, 0.5f, 3.6f)]
    [InlineData(1680, 720, 1f, 1f, 3.2f)]
    public void ATapOnTheTableFramesItForTheScreensShapeAndThenThePetalsBegin(int width, int height, float dx, float dy, float size)
    {
        // The aspect ratio picks the framing: 1024x768 (1.33) gives size 4.2 with no offset,
        // 1280x720 (1.78) gives 3.6 moved by (1, 0.5), and 1680x720 (2.33) gives 3.2 moved by (1,
        // 1).
        using var rig = new TeaPartyRig(width, height);
        rig.StepUntil(() => rig.Tea!.tableCollider!.Enabled, 20f, "the table takes taps");
        rig.Tap("Table");
        // The two steps bracket the start of the petals: still off 3.9 s after the tap, on at 4.1
        // s.
        rig.Game.StepSeconds(3.9f);
        Assert.False(rig.Petals.Enabled);

        rig.Game.StepSeconds(0.2f);

        var camera = Camera.Main!;
        var expected = new Vector3(MotherNuvelleLayout.CamPoint + new Vector2(dx, dy), -10f);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.001f, $"the camera is at {camera.Transform.Position}");
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.True(rig.Petals.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheTableHintComesOnce5SecondsAfterTheInvitationUnlessTheTableWasTapped(bool tapped, bool hinted)
    {
        using var rig = new TeaPartyRig();
        rig.StepUntil(() => rig.Tea!.tableCollider!.Enabled, 20f, "the table takes taps");
        if (tapped)
        {
            rig.Tap("Table");
        }

        // 4.8 s and then 5.1 s in total, so the finger has to appear between the two checks.
        rig.Game.StepSeconds(4.8f);
        Assert.False(rig.Tea!.finger!.Object.ActiveSelf);
        rig.Game.StepSeconds(0.3f);

        Assert.Equal(hinted, rig.Tea.finger.Object.ActiveSelf);
        Assert.Equal(hinted, TeaPartyRig.IsPlaying("pop_2"));
        if (hinted)
        {
            // A tap after the hint hides the finger, and 6 s is long enough for a second hint to
            // show if one were scheduled.
            rig.Tap("Table");
            rig.Game.StepSeconds(6f);
            Assert.False(rig.Tea.finger.Object.ActiveSelf);
        }
    }
}
