/*
 * Plays answers to the rate-me dialog and checks how they land in RateMeModule's three counters:
 * positive, negative and closed. Most tests start from RateMeRig.Opened, which leaves a listed
 * scene and lands in the dialog, then tap by script and read the static counters and the log.
 * IsValidEvaluation turns false after one positive answer, two negative ones or three dismissals,
 * and no dialog is offered from then on. The counters live in the preferences, so two tests also
 * cover a restart and damaged stored values.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.RateMe;

public class RateMeAnswerTests
{
    /// <summary>
    /// This log entry stands for opening the store page. Positive answers must write it and
    /// negative ones must not.
    /// </summary>
    private static string StoreLine => "RateMeDialogue: open URL=" + ConstSettings.GetApplicationMarketURL();

    [Fact]
    public void APositiveStarRatesByItselfAfterOneSecondOfGameTimeAndTheTransitionGoesOn()
    {
        using var rig = RateMeRig.Opened();
        var answers = new List<bool>();
        RateMeModule.OnCloseDialogue += answers.Add;
        // At half speed 1.8 stepped seconds are 0.9 seconds of game time, so nothing has fired
        // yet. The further 0.3 bring it to 1.05 and the rating fires, which shows that the delay
        // follows the time scale.
        Time.TimeScale = 0.5f;

        rig.Play("tap Star5");
        rig.Game.StepSeconds(1.8f);
        Assert.Equal(0, RateMeModule.positive_val);
        Assert.Empty(answers);

        rig.Game.StepSeconds(0.3f);
        Assert.Equal(1, RateMeModule.positive_val);
        Assert.Equal([true], answers);
        Assert.True(rig.Game.Log.Contains(StoreLine));
        Assert.Equal(RateMeModule.DialogState.Hided, RateMeModule.is_shown);
        rig.Play("wait-scene Map 5");
    }

    [Fact]
    public void TheRateButtonWithinThatSecondRatesAtOnceAndTheDelayedRatingNeverFires()
    {
        using var rig = RateMeRig.Opened();
        var answers = new List<bool>();
        RateMeModule.OnCloseDialogue += answers.Add;

        rig.Play("tap Star4\nwait 0.3\ntap RateButton");
        Assert.Equal(1, RateMeModule.positive_val);
        // Steps well past the second that began with the star. A delayed rating still pending
        // would raise the counter to 2 and log the store line again.
        rig.Game.StepSeconds(1.5f);

        Assert.Equal(1, RateMeModule.positive_val);
        Assert.Equal([true], answers);
        Assert.Equal(1, rig.Game.CountLogged(StoreLine));
    }

    /// <summary>
    /// In the first case the top star starts the delay, but the low star tapped 0.4 seconds later
    /// decides the answer when the rating fires. The last case lets more than a second pass after a
    /// low star before the button is tapped, and still one negative answer results.
    /// </summary>
    [Theory]
    [InlineData("tap Star5\nwait 0.4\ntap Star2\nwait 1", 1)]
    [InlineData("tap Star3\ntap RateButton", 1)]
    [InlineData("tap Star1\nwait 1.5\ntap RateButton", 1)]
    public void ANegativeStarCountsOneNegativeAnswerOnceTheRatingFiresOrTheRateButtonIsTapped(string answer, int negative)
    {
        using var rig = RateMeRig.Opened();
        var answers = new List<bool>();
        RateMeModule.OnCloseDialogue += answers.Add;

        rig.Play(answer);

        Assert.Equal(negative, RateMeModule.negative_val);
        Assert.Equal(0, RateMeModule.positive_val);
        Assert.Equal([false], answers);
        Assert.False(rig.Game.Log.Contains(StoreLine));
        rig.Play("wait-scene Map 5");
    }

    [Fact]
    public void ThreeDismissalsEndTheOffers()
    {
        using var rig = RateMeRig.Opened();

        rig.Play("tap CloseButton\nwait-scene Map 5");
        // The dialog is gone by now, so the second and third dismissals are reported straight to
        // the module. After two the offers are still valid; the third ends them.
        RateMeModule.OnClosed();
        Assert.True(RateMeModule.IsValidEvaluation());
        RateMeModule.OnClosed();

        Assert.Equal(3, RateMeModule.closed_val);
        Assert.False(RateMeModule.IsValidEvaluation());
        // Clears the other reasons for not showing the dialog: the interval has passed, and a
        // counter of 2 makes the next listed scene the third occasion, which would normally show
        // it. Staying on the map is then due to the dismissals.
        rig.Game.StepSeconds(RateMeOffer.default_interval);
        Preferences.SetInt(RateMeOffer.CounterKey, 2);
        rig.Visit(Scenes.Bathroom);
        Assert.Equal("Map", rig.Scene);
    }

    [Fact]
    public void ADismissalAfterAPositiveStarCountsAsAPositiveAnswer()
    {
        using var rig = RateMeRig.Opened();

        // The close button is tapped before the delayed rating can fire. The top star has already
        // marked the answer as positive, so closing counts there and leaves closed_val at 0.
        rig.Play("tap Star5\ntap CloseButton");

        Assert.Equal((1, 0), (RateMeModule.positive_val, RateMeModule.closed_val));
        Assert.True(rig.Game.Log.Contains(StoreLine));
    }

    [Fact]
    public void ARateButtonThatIgnoresTheStarsCountsEveryTapAsPositive()
    {
        using var rig = RateMeRig.Opened();
        var window = SceneObject.Find(RateMeDialogBuilder.RateButtonName)!.Transform.Parent!.Object;
        var button = TemplateParts.Child(window, "AlwaysRate", new Vector2(0f, -160f), new Vector2(200f, 60f));
        // Stays inactive while its components are added, so that ignoreStars is set before the
        // button first becomes active.
        button.SetActive(false);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<RateButtonScript>().ignoreStars = true;
        button.SetActive(true);

        // No star has been tapped, a state in which the dialog's own rate button does not react.
        rig.Play("tap AlwaysRate");

        Assert.Equal(1, RateMeModule.positive_val);
    }

    [Theory]
    [InlineData("tap Star5\nwait 1.2", RateMeModule.positive_var)]
    [InlineData("tap Star1\ntap RateButton", RateMeModule.negative_var)]
    [InlineData("tap CloseButton", RateMeModule.closed_var)]
    public void EveryAnswerIsSavedAtOnceAndSurvivesARestart(string answer, string key)
    {
        // Slow fades: the game ends before the next scene, whose loading saves the preferences too.
        using var rig = RateMeRig.Opened(fade: 1f);
        rig.Play(answer);
        rig.Game.Step();

        // Reads the preferences back from the same file, so the counters checked below come from
        // what was saved and not from memory.
        rig.Restart();

        Assert.Equal(1, Preferences.GetInt(key));
        // Puts a 1 in the place of the counter under test and 0 in the others. For closed_var the
        // expected tuple is (0, 0, 1), so an answer saved under a wrong key fails too.
        Assert.Equal(
            (key == RateMeModule.positive_var ? 1 : 0, key == RateMeModule.negative_var ? 1 : 0, key == RateMeModule.closed_var ? 1 : 0),
            (RateMeModule.positive_val, RateMeModule.negative_val, RateMeModule.closed_val));
    }

    [Fact]
    public void ASecondNegativeAnswerInALaterLaunchEndsTheOffers()
    {
        // Opening the dialog also proves that a single earlier negative answer does not yet stop
        // the offers.
        using var rig = RateMeRig.Opened(earlierNegatives: 1);

        rig.Play("tap Star2\ntap RateButton\nwait-scene Map 5");

        Assert.Equal(2, RateMeModule.negative_val);
        Assert.False(RateMeModule.IsValidEvaluation());
    }

    /// <summary>
    /// The stored values lie below zero or far above any count the answers can reach. They are
    /// taken as 0, so the usual one, two or three answers are still needed; int.MaxValue would
    /// otherwise overflow on the next increment.
    /// </summary>
    [Theory]
    [InlineData(RateMeModule.positive_var, -1, 1)]
    [InlineData(RateMeModule.negative_var, -3, 2)]
    [InlineData(RateMeModule.closed_var, int.MinValue, 3)]
    [InlineData(RateMeModule.closed_var, int.MaxValue, 3)]
    public void ADamagedStoredCounterCountsFromZeroSoTheUsualAnswersStillEndTheOffers(string key, int stored, int answersThatEnd)
    {
        using var game = new GameTestHost();
        Preferences.SetInt(key, stored);

        for (var i = 0; i < answersThatEnd; i++)
        {
            Assert.True(RateMeModule.IsValidEvaluation());
            // OnRateClicked reads this flag to choose the counter. It must be false for the closed
            // case, because a dismissal with the flag set counts as positive.
            RateMeModule.positive = key == RateMeModule.positive_var;
            if (key == RateMeModule.closed_var)
            {
                RateMeModule.OnClosed();
            }
            else
            {
                RateMeModule.OnRateClicked();
            }
        }

        Assert.False(RateMeModule.IsValidEvaluation());
        Assert.Equal(answersThatEnd, Preferences.GetInt(key));
        // The counter is read in several rounds, yet the damage is reported once.
        Assert.Equal(1, game.CountLogged("RateMeDialogue: the stored counter " + key + " is out of range"));
    }
}
