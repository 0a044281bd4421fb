/*
 * Pins down SafeEvent, an event wrapper used here with Action<int>: call order, duplicates,
 * throwing handlers, and handlers that subscribe or unsubscribe during a pass. The safeEvent field
 * starts as null and the first += creates the event. Record makes handlers that add their name to
 * calls, and the tests compare that list with the expected order. Handlers that change the event
 * in mid-pass do so through the same field, and the tests that expect a logged exception create a
 * GameTestHost.
 */
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class SafeEventTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list and the event
    /// start empty every time.
    /// </summary>
    private readonly List<string> calls = new();
    private SafeEvent<Action<int>>? safeEvent;

    [Fact]
    public void HandlersRunInSubscriptionOrderAndADuplicateIsIgnored()
    {
        Action<int> a = Record("a"), b = Record("b");
        safeEvent += a;
        safeEvent += b;
        safeEvent += a;
        // Adding null changes nothing: with the repeated a also ignored, the count stays at 2.
        safeEvent += null;

        safeEvent!.Invoke(1);

        Assert.Equal(new[] { "a", "b" }, calls);
        Assert.Equal(2, safeEvent.Count);
        Assert.True(safeEvent);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedOnceAndRemovedWhileTheNextStillRuns()
    {
        using var game = new GameTestHost();
        safeEvent += Record("a");
        safeEvent += _ => throw new InvalidOperationException("broken");
        safeEvent += Record("b");

        safeEvent!.Invoke(1);
        // The second pass shows the removal: a and b run again, the log still has one entry, and
        // the count has gone from 3 to 2.
        safeEvent.Invoke(2);

        Assert.Equal(new[] { "a", "b", "a", "b" }, calls);
        Assert.Equal(1, game.CountLogged("SafeEvent InvalidOperationException - broken"));
        Assert.Equal(2, safeEvent.Count);
    }

    [Fact]
    public void AHandlerMayRemoveItselfDuringItsCall()
    {
        // Declared before it is assigned so that the lambda can capture the variable and, when
        // called, remove the very delegate stored in it.
        Action<int>? self = null;
        self = _ =>
        {
            calls.Add("self");
            safeEvent -= self;
        };
        safeEvent += self;
        safeEvent += Record("b");

        safeEvent!.Invoke(1);
        safeEvent.Invoke(2);

        Assert.Equal(new[] { "self", "b", "b" }, calls);
    }

    /// <summary>
    /// The first value names the handlers that a removes while it runs, the second the calls
    /// expected. With "a b", a removes itself and its successor, and the pass must still go on to c
    /// and d.
    /// </summary>
    [Theory]
    [InlineData("b", "a c d")]
    [InlineData("b c", "a d")]
    [InlineData("a b", "a c d")]
    [InlineData("d", "a b c")]
    public void RemovedSuccessorsAreSkippedAndThePassGoesOnAfterThem(string removedByA, string called)
    {
        var handlers = new Dictionary<string, Action<int>>();
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            handlers[name] = Record(name);
        }

        // Kept in a local because the entry is replaced next; looking it up from inside the new
        // handler would make it call itself without end.
        var recordA = handlers["a"];
        handlers["a"] = value =>
        {
            recordA(value);
            foreach (var name in removedByA.Split(' '))
            {
                // The lookup happens at call time, so for "a" it finds the wrapper that was
                // subscribed and not the plain recorder.
                safeEvent -= handlers[name];
            }
        };
        foreach (var handler in handlers.Values)
        {
            safeEvent += handler;
        }

        safeEvent!.Invoke(1);

        Assert.Equal(called.Split(' '), calls);
    }

    [Fact]
    public void AHandlerAppendedDuringAPassRunsInItUnlessTheThenLastHandlerAppendedIt()
    {
        Action<int> d = Record("d");
        Action<int> c = _ =>
        {
            calls.Add("c");
            safeEvent += d;
        };
        safeEvent += _ =>
        {
            calls.Add("a");
            safeEvent += c;
        };
        safeEvent += Record("b");

        safeEvent!.Invoke(1);

        // While a runs, b is still ahead, so the c it appends is reached after b. By then c is
        // last, so the d it appends is subscribed, making four, but not called in this pass.
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        Assert.Equal(4, safeEvent.Count);
    }

    [Fact]
    public void InvokeAndClearCallsEachOnceAndKeepsAHandlerThatSubscribedAgain()
    {
        using var game = new GameTestHost();
        Action<int>? again = null;
        again = _ =>
        {
            calls.Add("again");
            safeEvent += again;
        };
        safeEvent += again;
        safeEvent += _ => throw new InvalidOperationException("once");
        safeEvent += Record("b");

        safeEvent!.InvokeAndClear(1);

        Assert.Equal(new[] { "again", "b" }, calls);
        // The handler that subscribed again during its own call is the only one left and ran just
        // once; the throwing one and b are gone.
        Assert.Equal(new[] { again }, safeEvent.GetInvocationList());
        Assert.Equal(1, game.CountLogged("SafeEvent InvalidOperationException - once"));
    }

    [Fact]
    public void NullEventsAndNullHandlersAreLeftAsTheyAre()
    {
        SafeEvent<Action<int>>? none = null;

        Assert.Null(none - Record("a"));
        // Adding null to a null event gives null and does not create an empty event.
        Assert.Null(none + null);
        Assert.False(none);
        SafeEvent<Action<int>> converted = Record("a");
        Assert.Equal(1, converted.Count);
        // Converting a null delegate gives an empty event with a count of 0, not a null reference.
        Assert.Equal(0, ((SafeEvent<Action<int>>)(Action<int>?)null).Count);
    }

    [Fact]
    public void OnlyConcreteDelegateTypesAreSupported()
    {
        // Delegate compiles as the type argument, so the constructor has to reject it at run time.
        var error = Assert.Throws<ArgumentException>(() => new SafeEvent<Delegate>());

        Assert.Equal("Supported Delegate types only.", error.Message);
    }

    /// <summary>
    /// Each call returns a delegate with its own closure, so two recorders of the same name are not
    /// equal. A test that adds one twice or removes it must keep the reference.
    /// </summary>
    private Action<int> Record(string name) => _ => calls.Add(name);
}
