/*
 * Checks what the rate-me dialog shows and how it behaves as a view: star lighting, the sleeping
 * rate button, the fading panel, and giving way to views of a higher order. These tests work in
 * the opened rate-me scene through RateMeRig. The last two call RateMeModule.ShowDialogue on a
 * plain host instead, where the dialog comes from a template and is limited by an interval.
 */
using System.Numerics;
using Engine;
using Engine.Automation;
using Engine.Net;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.RateMe;

public class RateMeDialogTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheStarsUpToTheTappedOneLightUp(int tapped)
    {
        using var rig = RateMeRig.Opened();

        rig.Play("tap Star" + tapped);

        // With star 3 tapped, stars 1 to 3 have alpha 1 and the ones after it have
        // StarScript.DimAlpha.
        for (var i = 1; i <= RateMeDialogBuilder.StarCount; i++)
        {
            Assert.Equal(i <= tapped ? 1f : StarScript.DimAlpha, rig.Find<StarScript>("Star" + i).starImage!.Color.A);
        }
    }

    [Fact]
    public void TheRateButtonSleepsUntilAStarIsTapped()
    {
        using var rig = RateMeRig.Opened();
        var rate = rig.Find<RateButtonScript>(RateMeDialogBuilder.RateButtonName);

        // A tap before any star must neither close the scene nor count as a negative answer.
        rig.Play("tap RateButton");
        Assert.Equal(nameof(Scenes.RateMeScene), rig.Scene);
        Assert.False(rate.btn!.Interactable);
        Assert.False(rate.animator!.Enabled);
        Assert.Equal(0, RateMeModule.negative_val);

        rig.Play("tap Star2");
        Assert.True(rate.btn.Interactable);
        Assert.True(rate.animator.Enabled);
        // Half way through its pulse the button is visibly enlarged, which shows that the animator
        // really runs and is not just enabled.
        rig.Game.StepSeconds(RateButtonPulse.Length / 2f);
        Assert.True(rate.Transform.LocalScale.X > 1.05f);
    }

    [Fact]
    public void TheBackgroundFadesInInRealTimeToItsTargetInAboutFourTenthsOfASecond()
    {
        using var rig = RateMeRig.Opened();
        var panel = rig.Find<PanelScript>(RateMeDialogBuilder.PanelName);
        // With game time stopped, the fade can advance on real time alone.
        Time.TimeScale = 0f;

        // Switching the panel off and on starts the fade again from alpha 0, whatever it had
        // reached while the scene opened.
        panel.Enabled = false;
        panel.Enabled = true;
        Assert.Equal(0f, panel.img!.Color.A);
        rig.Game.StepSeconds(0.2f);
        // The target is 100/255, about 0.39, reached in about 0.4 seconds. Half of that time gives
        // about 0.2, the middle of this range.
        Assert.InRange(panel.img.Color.A, 0.15f, 0.25f);
        Assert.True(panel.animate);

        // Now 0.45 seconds have passed, slightly more than the fade needs. The exact comparison
        // shows that alpha stops at the target instead of overshooting, and animate is cleared.
        rig.Game.StepSeconds(0.25f);
        Assert.Equal(100f / 255f, panel.img.Color.A);
        Assert.False(panel.animate);
    }

    [Fact]
    public void AViewOfAHigherOrderShrinksThePanelToNothingUntilItGoes()
    {
        using var rig = RateMeRig.Opened();
        var panel = rig.Find<PanelScript>(RateMeDialogBuilder.PanelName);
        var cover = new CoveringView();

        // A view of a higher order hides the panel by scaling it to zero. The object stays active,
        // so removing the cover needs only the scale restored.
        OrderedViewsManager.AddView(cover, panel.order + 100);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.True(panel.Object.ActiveInHierarchy);

        OrderedViewsManager.RemoveView(cover);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void TheTemplateShowsOverAnySceneAndIsNotShownAgainUntilItsIntervalHasPassedSinceItClosed()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        game.BootToFirstScene();

        Assert.True(RateMeModule.ShowDialogue(true, false, false));
        var panel = TapTargets.Find(game.Runtime, RateMeDialogBuilder.PanelName)!;
        // The template lives in the runtime's kept scene and not in the running one, which lets it
        // show over other scenes.
        Assert.Same(game.Runtime.Scenes.KeptScene, panel.Scene);
        Assert.True(panel.ActiveInHierarchy);

        // The interval counts from closing. If it counted from showing, these 100 seconds would
        // already cover the missing second and the refused call below would succeed.
        game.StepSeconds(100f);
        Assert.True(RateMeModule.ShowDialogue(false, false, false));
        Assert.False(panel.ActiveInHierarchy);
        game.StepSeconds(RateMeModule.DefaultInterval - 1f);
        Assert.False(RateMeModule.ShowDialogue(true, false, false));
        game.StepSeconds(2f);
        Assert.True(RateMeModule.ShowDialogue(true, false, false));
        Assert.True(panel.ActiveInHierarchy);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndTheStateStillChanges()
    {
        using var game = new GameTestHost();
        using var network = new NetworkScope(NetworkReachability.ViaLocalArea);
        // No scene is booted here, and the template cannot be found. The call still returns true
        // and moves the state to ShowPrefab, so the log entry is the sign that nothing appeared.
        game.Step();

        Assert.True(RateMeModule.ShowDialogue(true, false, false));

        Assert.Equal(RateMeModule.DialogState.ShowPrefab, RateMeModule.is_shown);
        Assert.Contains("RateMeDialogue: the dialog template " + RateMeModule.TemplatePath + " is missing", game.Log.Messages);
    }

    /// <summary>
    /// Does nothing when told of its visibility; the order it is registered with is all the test
    /// needs.
    /// </summary>
    private sealed class CoveringView : IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }
}
