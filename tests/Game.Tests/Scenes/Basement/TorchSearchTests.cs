/*
 * Plays the basement torch search through a BasementRig and checks how it guides the child,
 * remarks on things and ends. Each test makes its own rig, waits for the search to begin, then
 * drives it by script, by resting the spot on a thing, or by marking things as shown through Show.
 * The game only moves on when the rig steps it, so every check comes after enough stepped time.
 * Landed tells from a thing's slot whether its flight is over.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Basement;

public sealed class TorchSearchTests
{
    /// <summary>
    /// The silence before the voice leaves "lumo-22" as the one line playing, so a remark that cuts
    /// in would show up in either voice check.
    /// </summary>
    [Fact]
    public void AVoiceAlreadyPlayingSkipsTheRemarkButTheNeededThingStillFliesToItsSlot()
    {
        using var rig = new BasementRig();
        rig.WaitForTheSearch();
        rig.WaitForSilence();
        var thing = rig.Needed.First();
        AudioControllerBase.PlayVoice("lumo-22");

        rig.RestSpotOn(thing);
        rig.StepUntil(() => thing.showed, 5f, "the thing is shown");
        // Two more frames give a remark the chance to start before the voices are read.
        rig.Game.Step(2);

        var voice = AudioController.GetGroup(StreamGroup.VOICE);
        Assert.True(voice.IsSoundPlaying("lumo-22", false));
        Assert.DoesNotContain(rig.Search.needItems, line => voice.IsSoundPlaying(line, false));
        rig.StepUntil(() => Landed(thing), 5f, "the thing has landed in its slot");
        Assert.False(thing.Object.ActiveSelf);
    }

    /// <summary>
    /// The last needed thing lights up while the others are still flying: the search waits for every landing, then
    /// ends once (one slide-out of the panel, one putting away of the torch, one walk out) and the map follows.
    /// </summary>
    [Fact]
    public void TheSearchEndsOnceAndOnlyAfterEveryNeededThingHasLanded()
    {
        using var rig = new BasementRig();
        rig.WaitForTheSearch();
        // The list fixes the order, so needed[^1] is the same thing throughout the test.
        var needed = rig.Needed.ToList();
        var panel = rig.Search.panelUI!;
        var ends = 0;
        var atTheEnd = (Panel: Vector2.Zero, Torch: true, FatherX: 0f);
        rig.Search.MissionEnd += _ =>
        {
            // The values are captured inside the event because the game moves on towards the map
            // before the assertions run.
            ends++;
            atTheEnd = (panel.AnchoredPosition, rig.Search.m_Flashlight!.ActiveSelf, rig.Father.Transform.Position.X);
        };
        var putAways = 0;
        var lastState = string.Empty;

        foreach (var thing in needed.Take(needed.Count - 1))
        {
            Show(thing);
        }

        // The half second between the finds keeps the last thing in the air when the others have
        // landed and 0.3 s more have passed.
        rig.Game.StepSeconds(0.5f);
        Show(needed[^1]);
        rig.StepUntil(() => needed.Take(needed.Count - 1).All(Landed), 5f, "the first things have landed");
        rig.Game.StepSeconds(0.3f);
        Assert.False(Landed(needed[^1]), "the last thing is still on its way");
        Assert.Equal(FlashSearch.PanelShown, panel.AnchoredPosition);
        Assert.Equal(FatherAnimations.HoldState, rig.Father.animator!.GetCurrentStateInfo().Name);

        // The condition also serves as an observer: a putting away is counted only when the state
        // changes to RemoveItemState, so many frames in that state count once.
        rig.StepUntil(() =>
        {
            var state = rig.Father.animator!.GetCurrentStateInfo().Name;
            if (state != lastState && state == FatherAnimations.RemoveItemState)
            {
                putAways++;
            }

            lastState = state;
            return ends > 0;
        }, 20f, "the step ends");

        Assert.Equal(1, putAways);
        Assert.Equal((FlashSearch.PanelHidden, false), (atTheEnd.Panel, atTheEnd.Torch));
        Assert.Equal(FlashSearch.ExitPlace.X, atTheEnd.FatherX, 2);
        rig.StepUntil(() => rig.Game.Runtime.Scenes.ActiveScene.Name == nameof(Scenes.Map), 10f, "the map is back");
        // The count is read again once the map is back, which catches a second end raised after
        // the first.
        Assert.Equal(1, ends);
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The beam is off while the spot is near the torch; after the drag, 2 s without touch must
    /// change neither the spot nor the beam's length.
    /// </summary>
    [Fact]
    public void WithNoFingerOnTheScreenTheSpotAndTheBeamStayAndNoBeamShowsCloseToTheTorch()
    {
        using var rig = new BasementRig();
        rig.WaitForTheSearch();
        var torch = rig.Search.m_Flashlight!.GetComponent<LightFollow>()!;
        var beam = torch.lightTOFlash!;
        Assert.False(beam.ActiveSelf);

        rig.Play("drag-at 0 1 -2 1 0.4\nwait 0.2");
        var spot = rig.Spot.Transform.Position;
        var length = beam.Transform.LocalScale.Y;
        rig.Game.StepSeconds(2f);

        Assert.True(beam.ActiveSelf);
        Assert.Equal(spot, rig.Spot.Transform.Position);
        Assert.Equal(length, beam.Transform.LocalScale.Y, 2);
        Assert.Equal(torch.distance * torch.multiplierDistance, length, 3);
    }

    /// <summary>
    /// One tap on the room sets isclick, and 5 s later the hand is still away.
    /// </summary>
    [Fact]
    public void TheHintHandSwipesUntilTheChildFirstTouchesTheRoom()
    {
        using var rig = new BasementRig();
        rig.WaitForTheSearch();
        var hint = FingerController.instance!;
        rig.StepUntil(() => hint.fingerManager!.Object.ActiveSelf, 8f, "the hand shows");

        rig.Play("tap-at -3 -1");

        Assert.True(hint.isclick);
        rig.Game.StepSeconds(5f);
        Assert.False(hint.fingerManager!.Object.ActiveSelf);
    }

    /// <summary>The thing's slot has gone: its landing has been reported.</summary>
    private static bool Landed(FlashItemBasement thing) => !thing.GetComponent<FlashItemToCanvas>()!.rectTransform!.Transform.Parent!.Object.ActiveSelf;

    /// <summary>
    /// Marks a thing as shown by setting its fields and calling ShowedItem directly, so a test
    /// picks the moment of each find without moving the spot.
    /// </summary>
    private static void Show(FlashItemBasement thing)
    {
        thing.black = 1f;
        thing.showed = true;
        thing.ShowedItem();
    }
}
