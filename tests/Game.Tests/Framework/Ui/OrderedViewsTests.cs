/*
 * Tests the manager that keeps views in a linked list by order and shows only those sharing the
 * highest order. Most tests write their steps as text for Play, which adds and removes FakeViews
 * by name; each FakeView notes what it is told in the shared list, and ListFromTop and Shown read
 * the manager's nodes back. The manager is static, so every test creates a GameTestHost before
 * touching it. The later tests cover handlers that change the list while it is being walked, views
 * that throw or are destroyed, and the components built on the manager.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class OrderedViewsTests
{
    /// <summary>
    /// Every call a view receives, in order: "a+" for shown, "a-" for hidden. All the FakeViews of
    /// a test write to this one list.
    /// </summary>
    private readonly List<string> told = new();
    private readonly Dictionary<string, FakeView> views = new();

    /// <summary>Steps: "a:5" adds view a with order 5 ("min" and "max" the lowest and highest integers), "-a" removes it.</summary>
    [Theory]
    [InlineData("a:0", "a1", "a")]
    [InlineData("a:0 b:0", "b2 a1", "b")]
    [InlineData("a:0 b:0 -b", "a1", "a")]
    [InlineData("a:5 b:5", "b5 a5", "a b")]
    [InlineData("a:5 c:3", "a5 c3", "a")]
    [InlineData("a:0 a:0", "a1", "a")]
    [InlineData("a:5 a:5", "a5", "a")]
    [InlineData("a:0 b:0 a:0", "a3 b2", "a")]
    [InlineData("a:5 b:3 a:1", "b3 a1", "b")]
    [InlineData("a:5 b:3 c:1 d:min", "a5 b3 c1 dmin", "a")]
    [InlineData("a:5 b:3 c:1 d:min -a e:min", "b3 c1 emin dmin", "b")]
    [InlineData("x:min", "xmin", "x")]
    [InlineData("x:min a:0", "a-2147483647 xmin", "a")]
    [InlineData("x:min a:0 -a", "xmin", "x")]
    [InlineData("x:max a:0", "amax xmax", "a x")]
    [InlineData("a:2 b:2 c:0 -c", "b2 a2", "a b")]
    [InlineData("-a a:0 -a -a", "", "")]
    public void OnlyTheViewsOfTheTopOrderShow(string steps, string expectedList, string expectedShown)
    {
        // Order 0 asks for one above the top, so "a:0 b:0 a:0" gives a 1, b 2, then moves a to 3;
        // a view already on top keeps its number. Above the lowest integer comes -2147483647,
        // while at the highest the number stays put and the newcomer joins the top group. Among
        // equal orders the newest stands first.
        using var game = new GameTestHost();

        Play(steps);

        Assert.Equal(expectedList, ListFromTop());
        Assert.Equal(expectedShown, Shown());
    }

    [Fact]
    public void AViewAddedBelowTheTopIsToldHiddenAtOnceWithANote()
    {
        using var game = new GameTestHost();

        Play("a:5 c:3");

        Assert.Equal(new[] { "a+", "c-" }, told);
        Assert.Contains("Ordered Views: You added new View with low order and call hide.\nYour order: 3 < top order: 5 of " + typeof(FakeView).FullName, game.Log.Messages);
    }

    [Fact]
    public void AViewIsToldOnlyWhenItsVisibilityChanges()
    {
        using var game = new GameTestHost();

        Play("a:5 b:5 c:9 -c d:1");

        // The cover is shown before the group under it is hidden, and that group is walked newest
        // first, b before a. Removing c tells c nothing, and d is told once that it is hidden
        // because it enters below the top.
        Assert.Equal(new[] { "a+", "b+", "c+", "b-", "a-", "b+", "a+", "d-" }, told);
    }

    [Fact]
    public void AFullScreenAdHidesEveryViewAndItsEndShowsTheTopGroupAgain()
    {
        using var game = new GameTestHost();
        Play("a:5 b:5 c:1");
        told.Clear();

        AdsInterop.isFullscreenAdVisible = true;
        Assert.False(OrderedViewsManager.IsVisibilityAny());
        Assert.DoesNotContain(views.Values, v => v.Visible);

        AdsInterop.isFullscreenAdVisible = false;
        Assert.True(OrderedViewsManager.IsVisibilityAny());
        Assert.Equal("a b", Shown());
        // View c was hidden before the advertisement and stays hidden after it, so it is told
        // nothing.
        Assert.Equal(new[] { "b-", "a-", "b+", "a+" }, told);
    }

    [Fact]
    public void AHandlerThatRemovesAViewMidWalkDoesNotCutTheWalkShort()
    {
        using var game = new GameTestHost();
        Play("a:5 b:5");
        var cover = View("c");
        // b stands right behind c in the list, so the node the walk would visit next is gone when
        // this handler returns. a must still be reached and hidden.
        cover.OnShow = () => OrderedViewsManager.RemoveView(views["b"]);

        OrderedViewsManager.AddView(cover, 0);

        Assert.Equal("c6 a5", ListFromTop());
        Assert.False(views["a"].Visible);
        Assert.Equal("c", Shown());
    }

    [Fact]
    public void AHandlerThatAddsAViewOnTopLeavesOnlyThatViewShown()
    {
        using var game = new GameTestHost();
        var opener = View("opener");
        var child = View("child");
        opener.OnShow = () => OrderedViewsManager.AddView(child, 0);

        OrderedViewsManager.AddView(opener, 0);

        Assert.Equal("child2 opener1", ListFromTop());
        // The child is added while the opener is still being told to show, so the inner change
        // finishes first and the opener is then hidden.
        Assert.Equal(new[] { "opener+", "child+", "opener-" }, told);
    }

    [Fact]
    public void AHandlerThatUnregistersTheViewThatHidItBringsItselfBack()
    {
        using var game = new GameTestHost();
        Play("a:1");
        var cover = View("cover");
        // Runs while the manager is hiding a because of the cover. With the cover gone a is on top
        // again and must be told to show, although the walk that hid it has not ended.
        views["a"].OnHide = () => OrderedViewsManager.RemoveView(cover);

        OrderedViewsManager.AddView(cover, 0);

        Assert.Equal("a1", ListFromTop());
        Assert.True(views["a"].Visible);
        Assert.Equal(new[] { "a+", "cover+", "a-", "a+" }, told);
    }

    [Fact]
    public void AThrowingViewIsLoggedAndDroppedAndTheNextGroupShows()
    {
        using var game = new GameTestHost();
        Play("a:1");
        var broken = View("broken");
        broken.Throws = true;

        OrderedViewsManager.AddView(broken, 0);

        Assert.Equal("a1", ListFromTop());
        Assert.True(views["a"].Visible);
        // The broken view throws on being shown; the log entry carries the exception's type and
        // message, and the view is taken out of the list.
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message == "Ordered View InvalidOperationException - view broke");
    }

    [Fact]
    public void AViewDestroyedWithoutUnregisteringIsDroppedWithAWarning()
    {
        using var game = new GameTestHost();
        Play("a:1");
        var gone = new SceneObject("gone").AddComponent<ComponentView>();
        OrderedViewsManager.AddView(gone, 0);
        Assert.False(views["a"].Visible);

        EngineObject.Destroy(gone.Object);
        game.Step();
        // Nothing has called RemoveView for the destroyed view, so it is this refresh that must
        // find it dead, drop its node and bring a back.
        OrderedViewsManager.Refresh(false);

        Assert.Equal("a1", ListFromTop());
        Assert.True(views["a"].Visible);
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message ==
            "Ordered Views: The view with order 2 was removed from memory before `this.RemoveView()` was called.\n"
            + "Please check if you forgot to call `this.RemoveView()` in the view's life cycle.");
    }

    [Fact]
    public void AbsentViewsAreRefused()
    {
        using var game = new GameTestHost();

        OrderedViewsManager.AddView(null, 0);
        OrderedViewsManager.RemoveView(null);

        Assert.Null(OrderedViewsManager.topNode);
        Assert.Contains("Ordered Views: You trying add is NULL", game.Log.Messages);
        Assert.Contains("Ordered Views: You trying remove is NULL view", game.Log.Messages);
        // The refused calls used up no number, so an empty list still starts at 1.
        Assert.Equal(1, OrderedViewsManager.GetNextOrder());
        OrderedViewsManager.AddView(View("top"), int.MaxValue);
        // The next order stops at the highest integer instead of wrapping round to a negative one,
        // which would put new views at the bottom.
        Assert.Equal(int.MaxValue, OrderedViewsManager.GetNextOrder());
    }

    [Fact]
    public void AnOrderedObjectStaysRegisteredWhileHiddenAndLeavesWhenAScriptSwitchesItOff()
    {
        using var game = new GameTestHost();
        var first = new SceneObject("first").AddComponent<OrderedGameObject>();
        var hidden = 0;
        first.OnHide.AddListener(() => hidden++);
        var second = new SceneObject("second").AddComponent<OrderedGameObject>();
        // Being hidden by the manager switches the object off, just as a script would. The
        // component has to tell the two apart: the first keeps its place in the list, the second
        // leaves it.
        Assert.Equal((false, true), (first.Object.ActiveSelf, second.Object.ActiveSelf));
        Assert.Equal(1, hidden);

        second.Object.SetActive(false);
        Assert.True(first.Object.ActiveSelf);
        // Only the first object is left, still at order 1, so it was not registered anew when it
        // came back.
        Assert.Equal(1, OrderedViewsManager.topNode!.order);
        Assert.Null(OrderedViewsManager.topNode.low);

        second.Object.SetActive(true);
        Assert.Equal((false, true), (first.Object.ActiveSelf, second.Object.ActiveSelf));
        Assert.Equal(2, OrderedViewsManager.topNode.order);
    }

    [Fact]
    public void AStaticLinkSitsLowAndAnyOtherGoesOnTop()
    {
        using var game = new GameTestHost();
        var fixedLink = new SceneObject("fixed").AddComponent<ExternalLinkComponent>();
        fixedLink.is_static = true;
        // The component was already enabled when it was added, before is_static was set; switching
        // it off and on registers it again as a static link.
        fixedLink.Enabled = false;
        fixedLink.Enabled = true;
        var shows = new List<bool>();
        fixedLink.OnExternalLinkShow.AddListener(() => shows.Add(true));
        fixedLink.OnExternalLinkHide.AddListener(() => shows.Add(false));

        new SceneObject("popup").AddComponent<ExternalLinkComponent>();

        // The listeners were attached after the link had registered, so the single entry is the
        // popup covering it.
        Assert.Equal(new[] { false }, shows);
        Assert.Equal(ExternalLinkComponent.StaticOrder, OrderedViewsManager.lowestNode!.order);
    }

    private void Play(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith('-'))
            {
                // View makes a name it has not met, so "-a" as a first step removes a view that
                // was never registered.
                OrderedViewsManager.RemoveView(View(step[1..]));
                continue;
            }

            var parts = step.Split(':');
            OrderedViewsManager.AddView(View(parts[0]), parts[1] == "min" ? int.MinValue : parts[1] == "max" ? int.MaxValue : int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private FakeView View(string name)
    {
        if (!views.TryGetValue(name, out var view))
        {
            view = new FakeView(name, told);
            views[name] = view;
        }

        return view;
    }

    /// <summary>The registered views last told to show (a removed view is told nothing).</summary>
    private string Shown()
    {
        var shown = new List<string>();
        for (var node = OrderedViewsManager.topNode; node is not null; node = node.low)
        {
            if (node.value is FakeView { Visible: true } view)
            {
                shown.Add(view.Name);
            }
        }

        // Sorted by name, so the expected text does not depend on the order within a group: b5 a5
        // reads "a b".
        return string.Join(' ', shown.Order());
    }

    private string ListFromTop()
    {
        var nodes = new List<string>();
        for (var node = OrderedViewsManager.topNode; node is not null; node = node.low)
        {
            // Finds the name by identity among the views made here; a node holding any other view
            // makes First throw, so such views must be out of the list before this is called.
            var name = views.Values.First(v => ReferenceEquals(v, node.value)).Name;
            nodes.Add(name + (node.order == int.MinValue ? "min" : node.order == int.MaxValue ? "max" : node.order.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        // The list's two pairs of names for its ends must agree, also when it is empty and all are
        // null.
        Assert.Same(OrderedViewsManager.topNode, OrderedViewsManager.last);
        Assert.Same(OrderedViewsManager.lowestNode, OrderedViewsManager.first);
        return string.Join(' ', nodes);
    }

    private sealed class FakeView(string name, List<string> told) : IOrderedView
    {
        public string Name => name;

        public bool Visible { get; private set; }

        public bool Throws { get; set; }

        public Action? OnShow { get; set; }

        public Action? OnHide { get; set; }

        public void OnVisibilityChanged(bool visible)
        {
            // Noted before the throw, so a failing call is still recorded, while Visible keeps its
            // old value.
            told.Add(name + (visible ? "+" : "-"));
            if (Throws)
            {
                throw new InvalidOperationException("view broke");
            }

            // Set before the handler runs, because a handler may cause a nested call to this view
            // whose later value has to stand.
            Visible = visible;
            (visible ? OnShow : OnHide)?.Invoke();
        }
    }

    private sealed class ComponentView : Behaviour, IOrderedView
    {
        public void OnVisibilityChanged(bool visible)
        {
        }
    }
}
