/*
 * Tests the single-instance agents and the service container that holds them, using an empty
 * ProbeAgent as the subject. Each test opens its own GameTestHost, drives the static entry points
 * (CheckAgent, Destroy, InstantiateUI) and then looks at ProbeAgent.Instance and the container's
 * object tree. Where a destruction or a scene load is involved, the host is stepped before the
 * result is checked. ProbeTemplate supplies the objects that the store and the interface canvas
 * make their copies from.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class AgentTests
{
    private const string MissingPath = "Services/ProbePanel";

    [Fact]
    public void ASecondAgentOfATypeLosesItsComponentAndKeepsItsObject()
    {
        using var game = new GameTestHost();
        // Instance is static, so this shows that nothing is left registered before the first agent
        // is added.
        Assert.Null(ProbeAgent.Instance);

        var first = new SceneObject("First").AddComponent<ProbeAgent>();
        var second = new SceneObject("Second");
        second.AddComponent<ProbeAgent>();
        game.Step();

        Assert.Same(first, ProbeAgent.Instance);
        Assert.True(EngineObject.IsAlive(second));
        // Only the component goes: the object that carried the duplicate stays alive, so whatever
        // else it holds is kept.
        Assert.Null(second.GetComponent<ProbeAgent>());
    }

    [Fact]
    public void CheckAgentTwiceMakesOneAgentOnTheKeptContainer()
    {
        using var game = new GameTestHost();

        ProbeAgent.CheckAgent();
        ProbeAgent.CheckAgent();

        var container = ServiceContainer.container_object;
        Assert.Equal(ServiceContainer.ContainerName, container.Name);
        Assert.Same(game.Runtime.Scenes.KeptScene, container.Scene);
        Assert.Single(container.GetComponents<ProbeAgent>());
        Assert.Same(container, ProbeAgent.Instance!.Object);
    }

    [Fact]
    public void ADestroyedAgentClearsItsRegistration()
    {
        using var game = new GameTestHost();
        ProbeAgent.CheckAgent();
        var first = ProbeAgent.Instance;

        ProbeAgent.Destroy(first);
        game.Step();
        ProbeAgent.CheckAgent();

        Assert.NotNull(ProbeAgent.Instance);
        Assert.NotSame(first, ProbeAgent.Instance);
    }

    [Fact]
    public void AMissingTemplateWarnsAndALaterCallTriesTheStoreAgain()
    {
        using var game = new GameTestHost();

        Assert.False(ProbeAgent.CheckAgent(MissingPath));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == typeof(ProbeAgent).FullName + ": Prefab not found to path " + MissingPath);
        Assert.Null(ProbeAgent.Instance);

        // Registering the path after a failed call shows that the failure isn't remembered: the
        // same path now succeeds.
        ResourceStore.Register(MissingPath, () => ProbeTemplate(game.Runtime, "ProbePanel"));

        Assert.True(ProbeAgent.CheckAgent(MissingPath));
        Assert.Same(ServiceContainer.container_object.Transform, ProbeAgent.Instance!.Transform.Parent);
        // With an agent already present the call still returns true, but makes no second copy, as
        // the count below confirms.
        Assert.True(ProbeAgent.CheckAgent(MissingPath));
        Assert.Single(ServiceContainer.container_object.GetComponentsInChildren<ProbeAgent>());
    }

    [Fact]
    public void TheContainerRefusesToBeDestroyed()
    {
        using var game = new GameTestHost();
        var container = ServiceContainer.container_object;
        var other = new SceneObject("Other");

        ProbeAgent.Destroy(container);
        // The container is refused through its object and through its transform, which gives the
        // two logged messages; the unrelated object shows that the same call does destroy others.
        ProbeAgent.Destroy(container.Transform);
        ProbeAgent.Destroy(other);
        game.Step();

        Assert.Equal(2, game.CountLogged("It is impossible to destroy a service container!"));
        Assert.True(EngineObject.IsAlive(container));
        Assert.False(EngineObject.IsAlive(other));
    }

    [Fact]
    public void InstantiateUIWithAddBeginningPutsTheCopyFirst()
    {
        using var game = new GameTestHost();
        var runtime = game.Runtime;

        ServiceContainer.InstantiateUI(ProbeTemplate(runtime, "A"), false);
        ServiceContainer.InstantiateUI(ProbeTemplate(runtime, "B"), false);
        var copy = ServiceContainer.InstantiateUI(ProbeTemplate(runtime, "C"), true);

        var canvas = ServiceContainer.canvas;
        Assert.Equal(ServiceContainer.CanvasName, canvas.Object.Name);
        Assert.Same(ServiceContainer.container_object.Transform, canvas.Parent);
        Assert.Same(copy.Transform, canvas.GetChild(0));
        // A and B are appended in call order, giving A, B; C goes in at index 0, giving C, A, B.
        Assert.Equal(new[] { "C(Clone)", "A(Clone)", "B(Clone)" }, Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i).Object.Name));
    }

    [Fact]
    public void TheContainerAndItsAgentsSurviveASceneLoad()
    {
        using var game = new GameTestHost();
        game.Runtime.Scenes.Register("Next", 1, _ => { });
        ProbeAgent.CheckAgent();
        var agent = ProbeAgent.Instance;

        game.Runtime.Scenes.LoadNow("Next");
        game.Step();

        Assert.Same(agent, ProbeAgent.Instance);
    }

    /// <summary>A template object carrying a probe agent, built in the scene that never runs.</summary>
    private static SceneObject ProbeTemplate(Runtime runtime, string name)
    {
        // The scope puts the new object in the template scene and ends on return, so later objects
        // are not created there.
        using (runtime.Scenes.CreateIn(runtime.Scenes.TemplateScene))
        {
            var template = new SceneObject(name);
            template.AddComponent<ProbeAgent>();
            return template;
        }
    }

    /// <summary>
    /// Empty on purpose: the behaviour under test is inherited, with the type passed as its own
    /// type argument.
    /// </summary>
    public sealed class ProbeAgent : AgentObject<ProbeAgent>
    {
    }
}
