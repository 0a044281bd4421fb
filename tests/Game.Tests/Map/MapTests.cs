/*
 * Exercises the map scene through a headless game: the play buttons' entrance, the cloud rings,
 * sleep variants, stored house state, music and voice. Each test makes its own GameTestHost, moves
 * time on with Step, StepSeconds, StepUntil or a Play script where it needs to, and then reads
 * state straight from houses, clouds and static controllers. Stored progress that the map must
 * read is written before BootInto. Taps meant to open a ring come after a five-second wait,
 * because a button still growing ignores them.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Map;

public class MapTests
{
    /// <summary>
    /// Length of one host step in seconds. It turns frame counts into time and serves as tolerance,
    /// so it has to match the step GameTestHost uses by default.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void EveryHousesPlayButtonPopsUpOnceEachWithinHalfASecondOfThePrevious()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        var houses = MapController.instance!.houses;
        var started = new Dictionary<House, int>();
        var interactiveAt = new Dictionary<House, int>();

        // 420 frames are seven seconds, which has to cover the staggered starts and the last
        // button's one-second growth.
        for (var frame = 0; frame < 420; frame++)
        {
            game.Step();
            foreach (var house in houses)
            {
                if (house.playButton is { } button && button.Transform.LocalScale.X > 0f)
                {
                    // TryAdd keeps the first frame at which the scale is above zero; later frames
                    // find the key present and change nothing.
                    started.TryAdd(house, frame);
                }

                if (house.playButton is { isInteractive: true })
                {
                    interactiveAt.TryAdd(house, frame);
                }
            }
        }

        // A full count proves that no button stayed at zero, and it also guarantees that the
        // started lookups further down find their key.
        Assert.Equal(houses.Length, started.Count);
        Assert.All(houses, house => Assert.Single(house.GetComponentsInChildren<PlayButton>()));
        // Sorting by frame leaves the order of the houses free, so just the spacing between
        // neighbouring starts is checked.
        var order = started.Values.Order().ToArray();
        Assert.InRange(order[0] * Frame, 0.45f, 1.05f);
        for (var i = 1; i < order.Length; i++)
        {
            // A gap of 0 allows two buttons to start in the same frame. The upper bound is half a
            // second plus two frames, about 0.533 s.
            Assert.InRange((order[i] - order[i - 1]) * Frame, 0f, 0.5f + (2f * Frame));
        }

        // Growth takes one second, give or take two frames. A button that never became interactive
        // has no entry here, so the lookup throws and the test fails.
        Assert.All(houses, house => Assert.InRange((interactiveAt[house] - started[house]) * Frame, 1f - (2f * Frame), 1f + (2f * Frame)));
        // The wide tolerance is needed because a grown button pulses up to 1.2 times its size, so
        // at the last frame it may be anywhere in that swing.
        Assert.All(houses, house => Assert.Equal(1f, house.playButton!.Transform.LocalScale.X, 0.25f));
    }

    [Fact]
    public void TappingOneHouseThenAnotherSwapsTheOpenRing()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        // Gives the play buttons time to pop up and become interactive; without it the first tap
        // would open nothing.
        game.StepSeconds(5f);
        var cats = MapBoot.House(Houses.Quillow);
        var chores = MapBoot.House(Houses.Zindle);

        game.Play("tap Quillow\nwait 1.1");
        Assert.All(cats.buttons, cloud => Assert.Equal(PopUpSceneButton.ShownScale, cloud.Transform.LocalScale.X, 0.001f));
        // An open cloud needs both flags on. After the ring closes, the matching check uses "or"
        // inside Assert.False, so there both must be off.
        Assert.All(cats.buttons, cloud => Assert.True(cloud.rotationAllowed && cloud.anim!.Enabled));
        Assert.Equal(0f, cats.playButton!.Transform.LocalScale.X, 0.001f);

        game.Play("tap Zindle\nwait 1.1");
        Assert.All(cats.buttons, cloud => Assert.Equal(0f, cloud.Transform.LocalScale.X, 0.001f));
        Assert.All(cats.buttons, cloud => Assert.False(cloud.rotationAllowed || cloud.anim!.Enabled));
        // The first house gets its play button back once its ring closes, again with room for the
        // pulse, while the second house's button has shrunk to zero.
        Assert.Equal(1f, cats.playButton.Transform.LocalScale.X, 0.25f);
        Assert.Equal(0f, chores.playButton!.Transform.LocalScale.X, 0.001f);
        Assert.All(chores.buttons, cloud => Assert.True(cloud.rotationAllowed && cloud.Transform.LocalScale.X > 0.69f));
        Assert.Same(chores, MapController.instance!.lastClicked);
    }

    [Fact]
    public void AHouseTappedBeforeItsButtonHasGrownOpensNothing()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);

        // No time is stepped between boot and tap. The entrance test puts the earliest button
        // start at 0.45 s and its growth at another second, so this tap lands well before the
        // button is interactive.
        game.Play("tap Quillow\nwait 0.5");

        Assert.Null(MapController.instance!.lastClicked);
        // Compared without tolerance: the clouds must not have begun to scale in the half second
        // after the tap.
        Assert.All(MapBoot.House(Houses.Quillow).buttons, cloud => Assert.Equal(0f, cloud.Transform.LocalScale.X));
    }

    [Fact]
    public void ARingOfThreeCirclingCloudsAtSpeedTwoTurnsSixRadiansASecond()
    {
        using var game = new GameTestHost();
        var house = new SceneObject("House").AddComponent<House>();
        house.rotateClouds = true;
        house.rotationSpeed = 2f;
        house.distanceFromCenter = 2f;
        for (var i = 0; i < 3; i++)
        {
            var cloud = new SceneObject("Cloud" + i).AddComponent<PopUpSceneButton>();
            cloud.Transform.SetParent(house.Transform, false);
            cloud.rotationAllowed = true;
            house.buttons.Add(cloud);
        }

        // One step runs before the reading, so whatever the first frame does stays outside the
        // measured second.
        game.Step();
        var before = house.time;
        game.Step(60);

        // With three clouds and rotationSpeed 2, house.time must advance by 6 over 60 steps of
        // 1/60 s, not by 2.
        Assert.Equal(6f, house.time - before, 0.01f);
        // Recomputes the place of the last cloud (index 2 of 3, radius 2 as in distanceFromCenter)
        // from the house's own clock, which ties the cloud's position to house.time rather than
        // just checking that it moved.
        var expected = House.RingPosition(2, 3, house.time, 2f);
        Assert.True(Vector3.Distance(expected, house.buttons[2].Transform.LocalPosition) < 0.001f);
    }

    [Fact]
    public void AHouseWithoutCloudsLogsItsErrorAndKeepsWorking()
    {
        using var game = new GameTestHost();
        var house = new SceneObject("House").AddComponent<House>();
        house.rotateClouds = true;

        game.Step(3);

        // Three frames have run but the count is one, so the error must not repeat every frame.
        Assert.Equal(1, game.CountLogged(Storyhouses.House.NoCloudsError));
    }

    [Fact]
    public void AMapVisitBuildsEveryHousesCloudsWithoutTheAuthoringMessage()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        game.StepSeconds(1f);

        Assert.All(MapController.instance!.houses, house => Assert.Equal(house.scenes.Length, house.buttons.Count));
        Assert.Equal(0, game.CountLogged("Succesfully added"));
    }

    [Fact]
    public void TheAuthoringStepBuildsTheCloudsSayingSoAndARunAgainRemovesThem()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        var house = new SceneObject("House").AddComponent<House>();
        house.scenes = new[] { Scenes.PlonketGhost, Scenes.Bathroom };
        house.cloudTemplate = ResourceStore.Load<SceneObject>(MapTemplates.CloudPath);

        // Generate works as a toggle: on a house without clouds it builds one child per entry in
        // scenes, here two, and on a house that has them it clears them.
        house.Generate();
        Assert.Equal(2, house.buttons.Count);
        Assert.Equal(2, house.Transform.ChildCount);
        Assert.Equal(1, game.CountLogged(Storyhouses.House.GeneratedMessage));

        house.Generate();
        // The children are counted only after a step, so a removal that takes effect at the end of
        // the frame passes as well.
        game.Step();
        Assert.Empty(house.buttons);
        Assert.Equal(0, house.Transform.ChildCount);
        // Still one, because the run that removes the clouds must not log the message again.
        Assert.Equal(1, game.CountLogged(Storyhouses.House.GeneratedMessage));
    }

    /// <summary>
    /// The four rows cover both conditions: completed or not, with or without a sleep scene. Only
    /// the last row, where both hold, leads to the sleep scene; the other three fall back to the
    /// cloud's normal one.
    /// </summary>
    [Theory]
    [InlineData(false, Scenes.None, Scenes.PlonketGhost)]
    [InlineData(false, Scenes.QuillowInBeds, Scenes.PlonketGhost)]
    [InlineData(true, Scenes.None, Scenes.PlonketGhost)]
    [InlineData(true, Scenes.QuillowInBeds, Scenes.QuillowInBeds)]
    public void ACloudOpensTheSleepVariantOnlyOfACompletedScene(bool completed, Scenes sleep, Scenes expected)
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        if (completed)
        {
            Sleepover.SetThisSceneToSleep(Scenes.PlonketGhost);
        }

        var cloud = MapBoot.Cloud(Scenes.PlonketGhost);
        // Overwrites what the map set on this cloud, so the result depends on the row and not on
        // the map's data.
        cloud.sleepScene = sleep;
        cloud.PlayButtonClick();

        Assert.Equal(expected.ToString(), SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void TheRingShowsSleepBadgesOnlyOnCompletedScenesThatHaveASleepVariant()
    {
        using var game = new GameTestHost();
        // Both scenes are marked before the boot, so the map already finds them completed when it
        // builds its rings.
        Sleepover.SetThisSceneToSleep(Scenes.PlonketGhost);
        Sleepover.SetThisSceneToSleep(Scenes.QuillowMuka);
        game.BootInto(Scenes.Map);
        game.StepSeconds(5f);

        game.Play("tap Quillow\nwait 1.1");

        // Passing true makes the search include inactive objects; a badge that is switched off
        // would otherwise not be found and the lookup would fail instead of returning false.
        bool Badge(Scenes scene) => MapBoot.Cloud(scene).GetComponentInChildren<zzz>(true)!.Object.ActiveSelf;
        // PlonketGhost is completed and has a sleep variant. QuillowMuka is completed without one,
        // and FatherCabinet was never marked as completed, so neither of those shows a badge.
        Assert.True(Badge(Scenes.PlonketGhost));
        Assert.False(Badge(Scenes.QuillowMuka));
        Assert.False(Badge(Scenes.FatherCabinet));
    }

    [Fact]
    public void HidingACloudGivesItsHouseItsTapsBackAtOnce()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        var cloud = MapBoot.Cloud(Scenes.CarWash);
        cloud.ShowCollider(false);

        cloud.Show(false, 1f);

        // Read without a step in between: the collider must be back when Show returns, although
        // the hiding itself is given a full second.
        Assert.True(cloud._houseCollider!.Enabled);
    }

    [Fact]
    public void TheCatsHouseIsStoredOpenAtMissionZeroOnEveryLoad()
    {
        using var game = new GameTestHost();
        // A stored value other than zero is needed here, since otherwise the zero at the end would
        // not prove that loading the map resets it.
        DataManager.SetStateHome(Houses.Quillow, 3);

        game.BootInto(Scenes.Map);

        Assert.Same(MapBoot.House(Houses.Quillow), MapController.instance!.houses[0]);
        Assert.Equal(0, DataManager.GetIndex(Houses.Quillow));
    }

    [Fact]
    public void LeavingTheMapStopsItsMusicAndEveryRunningTween()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);
        game.StepSeconds(1f);
        var kept = new SceneObject("Kept");
        // The object outlives the scene change and its tween would run for 100 s, far beyond the
        // 300 frames allowed for loading. The tween can therefore end neither with its object nor
        // by finishing, just by being stopped.
        SceneObject.KeepAcrossLoads(kept);
        var tween = kept.Transform.MoveTo(Vector3.One, 100f);
        // Confirms that the music is playing beforehand, so the last assertion shows a stop and
        // not a clip that never began.
        Assert.True(AudioControllerBase.IsSoundPlaying(MapController.MusicClip));

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        Assert.True(game.Host.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == "Bathroom", 300));

        Assert.False(tween.IsActive);
        Assert.False(AudioControllerBase.IsSoundPlaying(MapController.MusicClip));
    }

    [Fact]
    public void TheGreetingPlaysItsTwoLinesAndThenThePromptsFollow()
    {
        using var game = new GameTestHost();
        game.BootInto(Scenes.Map);

        // Each wait resumes at the frame where the previous one ended, so the four together check
        // the order: greeting, invitation, silence, prompt. The numbers are frame limits, 120
        // being two seconds.
        Assert.True(game.Host.StepUntil(() => AudioControllerBase.IsSoundPlaying(MapController.GreetingClip), 120));
        Assert.True(game.Host.StepUntil(() => AudioControllerBase.IsSoundPlaying(MapController.InvitationClip), 600));
        Assert.True(game.Host.StepUntil(() => !AudioControllerBase.IsSoundPlaying(MapController.InvitationClip), 600));
        // Any of the helper clips will do. The limit is the prompt interval plus one second,
        // converted to frames.
        Assert.True(game.Host.StepUntil(() => MapController.instance!.helpers.Any(name => AudioControllerBase.IsSoundPlaying(name)), (int)((MapController.instance!.timeIntervalHelpers + 1f) * 60f)));
    }
}
