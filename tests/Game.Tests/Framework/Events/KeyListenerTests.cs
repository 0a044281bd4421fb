/*
 * Tests the static key listener, which polls a list of keys and raises OnKeyPressed for them. The
 * tests tap keys on the host's input, step some frames and compare the keys received, and also
 * follow when the agent is made, enabled and disabled. Escape is in the key list from the start.
 */
using Engine.Input;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Events;

public class KeyListenerTests
{
    [Fact]
    public void EscapeDuringATransitionRaisesNothingAndAfterwardsReachesEveryHandlerOnce()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var first = new List<Key>();
        var second = new List<Key>();
        KeyListener.OnKeyPressed += first.Add;
        KeyListener.OnKeyPressed += second.Add;

        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        game.Input.TapKey(Key.Escape);
        game.Step(2);
        // Confirms that the tap fell inside the transition; otherwise the empty list below would
        // prove nothing.
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.True(game.StepUntilIdle());
        Assert.Empty(first);

        game.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.Equal(new[] { Key.Escape }, first);
        Assert.Equal(new[] { Key.Escape }, second);
    }

    [Fact]
    public void AKeyAddedWithoutAHandlerMakesNoAgentAndIsPolledOnceOneSubscribes()
    {
        using var game = new GameTestHost();
        var pressed = new List<Key>();

        KeyListener.AddKey(Key.Space, null);
        KeyListener.AddKey(Key.Space, null);
        Assert.Null(KeyListener.Instance);
        // Adding Space twice leaves one entry, and with no handler given no agent is made.
        Assert.Equal(new[] { Key.Escape, Key.Space }, KeyListener.Keys);

        KeyListener.OnKeyPressed += pressed.Add;
        game.Input.TapKey(Key.Space);
        // A is not in the key list, so its tap must not reach the handler.
        game.Input.TapKey(Key.A);
        game.Step(4);

        Assert.Equal(new[] { Key.Space }, pressed);
    }

    [Fact]
    public void TheAgentIsEnabledOnlyWhileItHasHandlersAndKeys()
    {
        using var game = new GameTestHost();
        var pressed = new List<Key>();
        Action<Key> handler = pressed.Add;

        KeyListener.AddKey(Key.Escape, handler);
        var agent = KeyListener.Instance!;
        Assert.True(agent.Enabled);

        KeyListener.OnKeyPressed -= handler;
        // Handlers and keys are both needed: here the keys remain but the last handler is gone,
        // and further down the handler remains but the last key is gone.
        Assert.False(agent.Enabled);
        game.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.Empty(pressed);

        KeyListener.OnKeyPressed += handler;
        Assert.True(agent.Enabled);
        KeyListener.RemoveKey(Key.Escape);
        Assert.False(agent.Enabled);
        KeyListener.AddKey(Key.Escape, null);
        Assert.True(agent.Enabled);
        game.Input.TapKey(Key.Escape);
        game.Step(3);
        Assert.Equal(new[] { Key.Escape }, pressed);
    }

    [Fact]
    public void AnAgentMadeWithoutHandlersSwitchesItselfOff()
    {
        using var game = new GameTestHost();

        KeyListener.CheckAgent();

        Assert.False(KeyListener.Instance!.Enabled);
    }
}
