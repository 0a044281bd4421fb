/*
 * Covers the static pool of hands, the template they are cloned from and the registry of
 * tutorials. A request walks the pool, drops dead hands, returns the first free one and makes a
 * new one if none is free. All three are static state, so tests count on HintRig to start them
 * with an empty pool and a loaded template. The start-up test boots the whole game instead.
 */
using Engine;
using Engine.Animation;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

public class FingerManagerTests
{
    [Fact]
    public void TheGamesStartUpLoadsTheHandTemplateBeforeTheFirstScene()
    {
        using var game = new TestSupport.GameTestHost();
        SceneObject? templateAtFirstScene = null;
        // Subscribed before the boot, and ??= keeps the first template seen, so one loaded only
        // after the first scene change would leave this null at that moment.
        game.Runtime.Scenes.ActiveSceneChanged += (_, _) => templateAtFirstScene ??= FingerManager.fingerPrefab;

        game.InstallAndBoot();

        Assert.NotNull(templateAtFirstScene);
        Assert.Equal(FingerUtils.TAP_ANIM_LENGTH, templateAtFirstScene.GetComponent<SkeletalFigure>()!.Data!.FindClip("Tap")!.Length);
    }

    [Fact]
    public void TheWalkDropsDestroyedHandsAndHandsOutTheFirstFreeOne()
    {
        using var rig = new HintRig();
        var first = FingerManager.GetAvaliableFinger();
        var second = FingerManager.GetAvaliableFinger();
        var third = FingerManager.GetAvaliableFinger();
        EngineObject.Destroy(second.Object);
        // The step lets the destruction take effect before the pool is walked again.
        rig.Step();
        third.Release();

        Assert.Same(third, FingerManager.GetAvaliableFinger());
        // The first hand is still taken, so the walk passes over it; the list shows that the dead
        // second one is gone and that no fourth was made.
        Assert.Equal([first, third], FingerManager.fingerList);
        Assert.False(third.avaliable);
    }

    [Fact]
    public void AfterASceneChangeTheFirstRequestMakesANewHandFromTheTemplate()
    {
        using var rig = new HintRig();
        // Leaves one hand free and two taken. All die with the scene, and even the free one must
        // not be handed out afterwards.
        FingerManager.GetAvaliableFinger().Release();
        FingerManager.GetAvaliableFinger();
        FingerManager.GetAvaliableFinger();
        rig.ChangeScene();
        rig.Step();

        var hand = FingerManager.GetAvaliableFinger();

        Assert.Single(FingerManager.fingerList);
        Assert.Equal("FingerPrefab(Clone)", hand.Name);
        Assert.Equal("Other", hand.Object.Scene.Name);
        Assert.NotNull(hand.skeleton!.Data!.FindClip("Twist_AntiClockWise"));
        Assert.False(hand.Object.ActiveSelf);
        Assert.False(hand.avaliable);
    }

    [Fact]
    public void TheTemplateHasAClipForEveryValueAndNeverRuns()
    {
        using var rig = new HintRig();
        var template = FingerManager.fingerPrefab!;

        var data = template.GetComponent<SkeletalFigure>()!.Data!;
        // Clips are looked up by the enum value's name, so the two must match exactly; None is the
        // one value without a clip.
        Assert.All(Enum.GetValues<FingerAnimations>().Where(a => a != FingerAnimations.None), a => Assert.NotNull(data.FindClip(a.ToString())));
        Assert.Same(rig.Game.Runtime.Scenes.TemplateScene, template.Scene);
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void InitKeepsThePoolAndStartsANewRegistry()
    {
        using var rig = new HintRig();
        var hand = FingerManager.GetAvaliableFinger();
        var tutorial = new FingerTutorial(new Tap(HintRig.At(0f, 0f), false).SetLoops(-1));
        FingerManager.Add(tutorial);
        tutorial.Play();

        FingerManager.KillAll();
        Assert.False(tutorial.IsPlaying);
        // Added again so that the registry surely holds an entry when Init runs, whatever KillAll
        // left in it.
        FingerManager.Add(tutorial);
        FingerManager.Init();

        Assert.Empty(FingerManager.allTutorials);
        Assert.Contains(hand, FingerManager.fingerList);
    }

    [Fact]
    public void WithoutATemplateTheHandIsBareAndSaysSo()
    {
        using var rig = new HintRig();
        FingerManager.fingerPrefab = null;

        var hand = FingerManager.GetAvaliableFinger();

        // A hand can thus come without a skeleton, and its users must allow for null.
        Assert.Null(hand.skeleton);
        Assert.Equal(1, rig.Game.CountLogged("no hand template is loaded"));
    }
}
