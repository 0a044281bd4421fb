/*
 * Checks tab selection in TabGroup and the calling order of GameEvent listeners. Tabs builds a
 * group with three tabs, each with an image, an effect and a page, and the tests select one by
 * calling OnPointerDown directly. Listener creates a GameEventListener on an inactive object, so
 * that its event is assigned before it is enabled. The clicked tabs and the listeners' names are
 * gathered in lists to compare order and repeats.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay.Widgets;

public class TabsAndEventsTests
{
    private static readonly Color Active = new(1f, 0.6f, 0.2f);
    private static readonly Color Inactive = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void SelectingATabShowsItsPageTintsTheTabsAndRaisesOnClickEachTime()
    {
        using var game = new GameTestHost();
        var (group, tabs) = Tabs();
        var clicks = new List<TabButton>();
        TabGroup.OnClick += clicks.Add;

        tabs[1].OnPointerDown(null!);
        // The second press is on the tab already selected, and must raise OnClick again.
        tabs[1].OnPointerDown(null!);

        Assert.Equal([tabs[1], tabs[1]], clicks);
        Assert.Equal([false, true, false], tabs.Select(t => t.panel!.ActiveSelf));
        // The two images are the tab's own and that of its child effect; the tab's own comes
        // first.
        Assert.Equal(2, tabs[1].img.Length);
        Assert.Equal(Active, tabs[1].img[0].Color);
        Assert.Equal(Inactive, tabs[0].img[0].Color);
        Assert.False(tabs[1].unclickedEffect!.Object.ActiveSelf);
        Assert.Equal(Color.White, tabs[0].unclickedEffect!.Color);

        tabs[0].OnPointerDown(null!);
        // Choosing another tab does not bring back the effect of the one left behind.
        Assert.False(tabs[1].unclickedEffect!.Object.ActiveSelf);
        Assert.Equal([true, false, false], tabs.Select(t => t.panel!.ActiveSelf));

        // Switching the group off hides the selected page too.
        group.Enabled = false;
        Assert.All(tabs, t => Assert.False(t.panel!.ActiveSelf));
    }

    [Fact]
    public void AGameEventRunsItsEnabledListenersInOrderReadingTheCountAtEachStep()
    {
        using var game = new GameTestHost();
        var asset = new GameEvent();
        var heard = new List<string>();
        // ToArray creates the listeners once, so they register in the order a, b, c.
        var listeners = new[] { "a", "b", "c" }.Select(name => Listener(asset, name, heard)).ToArray();
        // While a responds, b is switched off and leaves the list, so c moves from index 2 to 1
        // and is called next. A count of 3 read once at the start would run past the end.
        listeners[0].m_responseEvent.AddListener(() => listeners[1].Enabled = false);

        asset.Invoke();

        Assert.Equal(["a", "c"], heard);
        Assert.Equal([listeners[0], listeners[2]], asset.m_listeners);
    }

    private static GameEventListener Listener(GameEvent asset, string name, List<string> heard)
    {
        var target = new SceneObject(name);
        target.SetActive(false);
        var listener = target.AddComponent<GameEventListener>();
        listener.m_gameEvent = asset;
        listener.m_responseEvent.AddListener(() => heard.Add(name));
        target.SetActive(true);
        return listener;
    }

    private static (TabGroup Group, TabButton[] Tabs) Tabs()
    {
        var canvas = WidgetRig.Canvas();
        var group = canvas.Object.AddComponent<TabGroup>();
        group.activeColor = Active;
        group.unactiveColor = Inactive;
        var tabs = new TabButton[3];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = WidgetRig.Element("Tab" + i, canvas, new Vector2(80f, 40f)).Object;
            // The tab stays inactive until its group, page and effect are assigned, so it does not
            // wake half wired.
            tab.SetActive(false);
            tab.AddComponent<Image>();
            var effect = WidgetRig.Element("Effect" + i, tab.GetComponent<RectTransform>()!, new Vector2(10f, 10f)).Object.AddComponent<Image>();
            tabs[i] = tab.AddComponent<TabButton>();
            tabs[i].tabGroup = group;
            tabs[i].panel = new SceneObject("Page" + i);
            tabs[i].unclickedEffect = effect;
            tab.SetActive(true);
        }

        // The group is already active, so it receives the tabs once all three are complete.
        group.tabButtons = tabs;
        return (group, tabs);
    }
}
