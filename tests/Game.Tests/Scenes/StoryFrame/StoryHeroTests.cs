/*
 * Checks the hero figure of the story scenes: its costume, its walk and jump, and the path holder
 * that turns placed points into positions. Hero loads a scene under a given name, builds the
 * figure in it and steps once so that its components start. The tests then drive the Wembo
 * component and read the figure, the animator and the root's position as the stage's time moves
 * on. Saved preferences must be written before Hero is called, because the costume is chosen while
 * the scene comes up.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Tests.Gameplay;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryFrame;

public sealed class StoryHeroTests : IDisposable
{
    private readonly GameplayStage stage = new();

    /// <summary>
    /// The walk plays its footsteps by name, so that voice is registered here. Field initialisers
    /// run before a constructor's body, so the stage already exists.
    /// </summary>
    public StoryHeroTests() => SoundFacadeTests.RegisterVoices(Wembo.Footsteps);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The costume shows only when a known one is saved and the scene wears it. A costume with its
    /// own helmet in chestStory still gives the default skin and no helmet in firstStory.
    /// </summary>
    [Theory]
    [InlineData(nameof(Scenes.chestStory), WemboSkins.Viking, WemboSkins.Viking, "viking_helmet")]
    [InlineData(nameof(Scenes.UndergroundKing), WemboSkins.Knight, WemboSkins.Knight, "knight_helmet")]
    [InlineData(nameof(Scenes.chestStory), null, "default", "none")]
    [InlineData(nameof(Scenes.firstStory), WemboSkins.Knight, "default", "none")]
    [InlineData(nameof(Scenes.finalBattle), "pirate", "default", "none")]
    public void TheHeroPutsOnTheSavedCostumeOnlyInTheListedStoryScenes(string scene, string? saved, string skin, string helmet)
    {
        if (saved is not null)
        {
            Preferences.SetString(Wembo.SkinKey, saved);
        }

        var hero = Hero(scene);

        Assert.Equal(skin, hero.Figure.Skin?.Name);
        Assert.Equal(helmet, Part(hero, WemboFigure.Helmet).Sprite?.Name);
        Assert.Same(hero.Hero, Wembo.instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkStopsItsBoolAndFootstepsOnArrivalUnlessTheCallerTookTheCompletion(bool callerCompletes)
    {
        var hero = Hero("Walk");
        var arrived = false;

        var move = hero.Hero.Walk(new Vector3(3f, 0f, 0f), 0.8f);
        if (callerCompletes)
        {
            // Setting a completion here displaces the one Walk gave its tween, so the caller also
            // takes over stopping the walk bool and the footsteps.
            move.OnComplete(() => arrived = true);
        }

        Assert.True(hero.Animator.GetBool(WemboAnimations.WalkBool));
        // Just past the 0.8 s walk, so the arrival has been handled.
        stage.StepSeconds(0.85f);

        Assert.Equal(new Vector3(3f, 0f, 0f), hero.Root.Transform.Position);
        Assert.Equal(callerCompletes, arrived);
        // Both stay on exactly when the caller took the completion, since nothing else ends them.
        Assert.Equal(callerCompletes, hero.Animator.GetBool(WemboAnimations.WalkBool));
        Assert.Equal(callerCompletes, AudioControllerBase.IsSoundPlaying(hero.Hero.footsteps));
    }

    [Fact]
    public void AJumpAfterAQuarterSecondRisesThenAndLandsNoughtPointNineFiveSecondsAfterTheCall()
    {
        var hero = Hero("Jump");
        var feet = hero.Root.Transform;
        var heights = new List<(float Time, float Y)>();

        hero.Hero.Jump(0.25f);
        for (var elapsed = 0f; elapsed < 1.1f; elapsed += stage.Game.Host.FrameTime)
        {
            stage.Step();
            // The time is noted as the end of the frame just stepped, to match the height read
            // after it.
            heights.Add((elapsed + stage.Game.Host.FrameTime, feet.Position.Y));
        }

        Assert.All(heights.Where(h => h.Time < 0.25f), h => Assert.Equal(0f, h.Y));
        Assert.Equal(Wembo.JumpHeight, heights.Where(h => h.Time < 0.9f).Max(h => h.Y), 2);
        // The last sample above the ground marks the landing: 0.25 s of delay and 0.7 s in the air
        // make 0.95 s, give or take a frame.
        Assert.InRange(heights.Last(h => h.Y > 0.001f).Time, 0.93f, 0.97f);
        Assert.Equal(0f, feet.Position.Y, 4);
    }

    [Fact]
    public void TheJumpTriggerPlaysTheJumpWhichGoesBackToIdle()
    {
        var hero = Hero("JumpState");

        hero.Hero.Jump();
        stage.Step();
        Assert.True(hero.Animator.GetCurrentStateInfo().IsName(WemboAnimations.Jump));
        stage.StepSeconds(1.2f);

        Assert.True(hero.Animator.GetCurrentStateInfo().IsName(WemboAnimations.Idle));
    }

    [Fact]
    public void APathIsReadWhenTheHolderIsEnabledAndNotWhenItsPlacementsMoveLater()
    {
        PathHolder? holder = null;
        Transform? first = null;
        stage.Load("Path", () =>
        {
            first = SceneParts.Point("A", new Vector2(1f, 2f));
            var holderObject = new SceneObject("Holder");
            // The holder is switched off before the component is added, so it is not enabled until
            // its list of points has been set.
            holderObject.SetActive(false);
            holder = holderObject.AddComponent<PathHolder>();
            holder.pathTransforms = new List<Transform> { first, SceneParts.Point("B", new Vector2(-3f, 0.5f)) };
        });
        holder!.Object.SetActive(true);
        first!.Position = new Vector3(9f, 9f, 0f);

        Assert.Equal(new[] { new Vector3(1f, 2f, 0f), new Vector3(-3f, 0.5f, 0f) }, holder.path);
        // Switching it off and on enables it again, which reads the points anew and picks up the
        // moved one.
        holder.Object.SetActive(false);
        holder.Object.SetActive(true);
        Assert.Equal(new Vector3(9f, 9f, 0f), holder.path[0]);
    }

    /// <summary>
    /// Single also fails the test if the figure has no part of that name or has two.
    /// </summary>
    private static Engine.Animation.FigureAttachment Part(WemboFigure hero, string name) =>
        hero.Figure.Attachments.Single(part => part.Name == name);

    private WemboFigure Hero(string scene)
    {
        WemboFigure? hero = null;
        stage.Load(scene, () => hero = WemboFigure.Build("Hero", Vector2.Zero, 1f, WemboAnimations.Graph("TestHero")));
        stage.Step();
        return hero!;
    }
}
