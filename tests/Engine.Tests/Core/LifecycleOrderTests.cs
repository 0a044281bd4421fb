/*
 * Pins down the order in which the engine makes its lifecycle calls. Each entry of Cases is a
 * small script that builds objects carrying Recorders, changes them and steps a fresh
 * HeadlessHost; the recorders and the script both write into the shared Calls text. The one theory
 * runs a script by its name and compares the whole text, so a missing, extra or swapped call
 * fails. Marks such as "added" or "returned" split the text into what ran inside a call and what
 * ran after it.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleOrderTests
{
    /// <summary>
    /// The key names the test case, Run is the script and Expected is all that Calls must hold at
    /// its end. A script that calls Calls.Clear drops the marks of its setup, so Expected then
    /// starts after that point.
    /// </summary>
    private static readonly Dictionary<string, (Action<HeadlessHost> Run, string Expected)> Cases = new()
    {
        ["AddToActiveObjectCreatesAndEnablesInsideTheAdd"] = (host =>
        {
            new SceneObject("A").AddComponent<Recorder>();
            // Create and Enable stand before this mark, so they ran inside AddComponent, while
            // Start had to wait for the frame.
            Calls.Mark("added");
            host.Step();
        }, "A.Create A.Enable added A.Start A.Update A.LateUpdate"),

        ["AddToInactiveObjectWaitsForActivation"] = (host =>
        {
            var a = Inactive("A");
            a.AddComponent<Recorder>();
            // A whole frame passes with the object off, and "stepped" still comes first in the
            // text: neither Create nor Start runs for it.
            host.Step();
            Calls.Mark("stepped");
            a.SetActive(true);
            Calls.Mark("activated");
            host.Step();
        }, "stepped A.Create A.Enable activated A.Start A.Update A.LateUpdate"),

        ["DisabledComponentIsCreatedAndStartsOnceEnabled"] = (host =>
        {
            var a = Inactive("A");
            var recorder = a.AddComponent<Recorder>();
            // The component is switched off before its object is, so activation has to run Create
            // alone and leave Enable and Start for later.
            recorder.Enabled = false;
            a.SetActive(true);
            host.Step();
            Calls.Mark("enabling");
            recorder.Enabled = true;
            host.Step();
        }, "A.Create enabling A.Enable A.Start A.Update A.LateUpdate"),

        ["ActivatingAParentRunsItsSubtreeInPreOrderThenComponentOrder"] = (_ =>
        {
            // The root is off while the tree is built, so nothing is recorded until the single
            // SetActive(true) below.
            var p = Inactive("P");
            p.AddComponent<Recorder>();
            var c1 = Child(p, "C1");
            c1.AddComponent<Recorder>();
            c1.AddComponent<Recorder.Second>();
            Child(c1, "G").AddComponent<Recorder>();
            var c2 = Child(p, "C2");
            // C2 is switched off by itself, so the parent's activation passes over it, and it is
            // missing from the deactivation too.
            c2.SetActive(false);
            c2.AddComponent<Recorder>();
            Child(p, "C3").AddComponent<Recorder>();
            p.SetActive(true);
            Calls.Mark("activated");
            p.SetActive(false);
            Calls.Mark("deactivated");
        }, "P.Create P.Enable C1.Create C1.Enable C1#2.Create C1#2.Enable G.Create G.Enable C3.Create C3.Enable activated "
           + "P.Disable C1.Disable C1#2.Disable G.Disable C3.Disable deactivated"),

        ["DeactivatingInsideTheEnableCallDisablesAtOnceAndHoldsTheRest"] = (_ =>
        {
            var a = Inactive("A");
            var first = a.AddComponent<Recorder>();
            a.AddComponent<Recorder.Second>();
            // The hook runs in the middle of the activation. The first component is disabled at
            // once, and the second does not even get its Create until the object is switched on
            // again.
            first.WhenEnabled = () => a.SetActive(false);
            a.SetActive(true);
            Calls.Mark("returned");
            // Without this the second activation would switch the object off again. The first
            // component then gets only Enable, since Create runs once.
            first.WhenEnabled = null;
            a.SetActive(true);
        }, "A.Create A.Enable A.Disable returned A.Enable A#2.Create A#2.Enable"),

        ["DisablingALaterComponentInsideAnEnableCallSkipsOnlyItsEnable"] = (_ =>
        {
            var a = Inactive("A");
            var first = a.AddComponent<Recorder>();
            var second = a.AddComponent<Recorder.Second>();
            // The second component is reached after this hook, already disabled, so it gets Create
            // but no Enable.
            first.WhenEnabled = () => second.Enabled = false;
            a.SetActive(true);
            Calls.Mark("returned");
        }, "A.Create A.Enable A#2.Create returned"),

        ["AFirstFrameCallSwitchingALaterObjectOffHoldsThatObjectsFirstFrameCall"] = (host =>
        {
            var a = new SceneObject("A").AddComponent<Recorder>();
            var b = new SceneObject("B");
            b.AddComponent<Recorder>();
            // A starts before B, so B is off by the time its own Start would come. It gets Disable
            // at once, and its Start follows in the next frame, after it is switched on again.
            a.WhenStarted = () => b.SetActive(false);
            host.Step();
            Calls.Mark("on again");
            b.SetActive(true);
            host.Step();
        }, "A.Create A.Enable B.Create B.Enable A.Start B.Disable A.Update A.LateUpdate on again B.Enable "
           + "B.Start A.Update B.Update A.LateUpdate B.LateUpdate"),

        ["DestroyInsideUpdateIsDeferredToTheEndOfTheFrame"] = (host =>
        {
            var p = new SceneObject("P");
            var recorder = p.AddComponent<Recorder>();
            var c = Child(p, "C");
            c.AddComponent<Recorder>();
            host.Step();
            Calls.Clear();
            // Destroy only takes note here: the object still counts as alive, its child still
            // updates and both get LateUpdate. Then the whole subtree is disabled before any of it
            // is destroyed.
            recorder.WhenUpdated = () =>
            {
                EngineObject.Destroy(p);
                Calls.Mark($"alive={EngineObject.IsAlive(p)},children={p.Transform.ChildCount}");
            };
            host.Step();
            Calls.Mark($"alive={EngineObject.IsAlive(p)}/{EngineObject.IsAlive(c)},roots={p.Scene.RootCount}");
        }, "P.Update alive=True,children=1 C.Update P.LateUpdate C.LateUpdate P.Disable C.Disable P.Destroy C.Destroy "
           + "alive=False/False,roots=0"),

        ["DestroyingAComponentInsideUpdateRemovesOnlyThatComponent"] = (host =>
        {
            var a = new SceneObject("A");
            var first = a.AddComponent<Recorder>();
            a.AddComponent<Recorder.Second>();
            host.Step();
            Calls.Clear();
            // The hook needs no clearing, because the component is gone before the next Update;
            // the second step below shows only A#2.
            first.WhenUpdated = () => EngineObject.Destroy(first);
            host.Step();
            Calls.Mark($"alive={EngineObject.IsAlive(a)},components={a.GetComponents<Recorder>().Length}");
            host.Step();
        }, "A.Update A#2.Update A.LateUpdate A#2.LateUpdate A.Disable A.Destroy alive=True,components=1 A#2.Update A#2.LateUpdate"),

        ["AnObjectNeverActiveGetsNoCallsWhenDestroyed"] = (host =>
        {
            // An object that was never active never had its Create, so its destruction brings
            // neither Disable nor Destroy.
            var a = Inactive("A");
            a.AddComponent<Recorder>();
            EngineObject.Destroy(a);
            host.Step();
            Calls.Mark($"alive={EngineObject.IsAlive(a)}");
        }, "alive=False"),

        ["DestroyingAnInactiveObjectCallsDestroyWithoutDisable"] = (host =>
        {
            var a = new SceneObject("A");
            a.AddComponent<Recorder>();
            // Disable has already run here, so the destruction adds only Destroy.
            a.SetActive(false);
            Calls.Mark("deactivated");
            EngineObject.Destroy(a);
            host.Step();
        }, "A.Create A.Enable A.Disable deactivated A.Destroy"),

        ["SceneLoadRunsEveryCreationAndEnableBeforeAnyFirstFrameCall"] = (host =>
        {
            host.Runtime.Scenes.Register("Room", 1, _ =>
            {
                var a = new SceneObject("A");
                a.AddComponent<Recorder>();
                Child(a, "B").AddComponent<Recorder>();
                var c = new SceneObject("C");
                c.AddComponent<Recorder>();
                c.AddComponent<Recorder.Second>();
            });
            // The load is only asked for here and happens inside the step, which goes on to the
            // Starts and updates of the new objects in the same frame.
            host.Runtime.Scenes.LoadAsync("Room");
            host.Step();
        }, "A.Create A.Enable B.Create B.Enable C.Create C.Enable C#2.Create C#2.Enable A.Start B.Start C.Start C#2.Start "
           + "A.Update B.Update C.Update C#2.Update A.LateUpdate B.LateUpdate C.LateUpdate C#2.LateUpdate"),

        ["UpdatesRunKeptObjectsFirstThenScenesInLoadOrder"] = (host =>
        {
            var scenes = host.Runtime.Scenes;
            scenes.Register("First", 1, _ =>
            {
                var x = new SceneObject("X");
                x.AddComponent<Recorder>();
                Child(x, "Y").AddComponent<Recorder>();
            });
            scenes.Register("Second", 2, _ => new SceneObject("Z").AddComponent<Recorder>());
            scenes.LoadNow("First");
            // Additive loading leaves the objects of "First" in place, so both scenes can be seen
            // updating side by side.
            scenes.LoadNow("Second", LoadMode.Additive);
            var kept = new SceneObject("K");
            kept.AddComponent<Recorder>();
            // K is made last of all, yet it updates first, because being kept across loads puts it
            // ahead of the scenes.
            SceneObject.KeepAcrossLoads(kept);
            host.Step();
            Calls.Clear();
            host.Step();
        }, "K.Update X.Update Y.Update Z.Update K.LateUpdate X.LateUpdate Y.LateUpdate Z.LateUpdate"),

        ["ComponentAddedDuringUpdateGetsItsFirstUpdateNextFrame"] = (host =>
        {
            var a = new SceneObject("A");
            var recorder = a.AddComponent<Recorder>();
            var b = new SceneObject("B");
            host.Step();
            Calls.Clear();
            recorder.WhenUpdated = () =>
            {
                recorder.WhenUpdated = null;
                // B is given its component before A gets its second, and the Create calls follow
                // that order. The Starts in the next frame go by object order instead, so A#2
                // comes before B.
                b.AddComponent<Recorder>();
                a.AddComponent<Recorder.Second>();
            };
            host.Step();
            Calls.Mark("next");
            host.Step();
        }, "A.Update B.Create B.Enable A#2.Create A#2.Enable A.LateUpdate next A#2.Start B.Start "
           + "A.Update A#2.Update B.Update A.LateUpdate A#2.LateUpdate B.LateUpdate"),

        ["AnOverrideReplacesTheBaseCall"] = (host =>
        {
            new SceneObject("A").AddComponent<SilentStart>();
            host.Step();
        }, "A.Create A.Enable A.Update A.LateUpdate"),
    };

    public LifecycleOrderTests()
    {
        // Calls is static and xUnit builds a new instance for each case, so this gives every
        // script an empty text.
        Calls.Clear();
    }

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void CallsRunInTheEngineOrder(string caseName)
    {
        var host = new HeadlessHost();
        var (run, expected) = Cases[caseName];

        run(host);

        Assert.Equal(expected, Calls.Text);
    }

    /// <summary>
    /// Switches the object off before any component is added, so that a later AddComponent does not
    /// run Create.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var target = new SceneObject(name);
        target.SetActive(false);
        return target;
    }

    /// <summary>
    /// The parent is set before the child is returned, so components the caller adds already follow
    /// the parent's active state.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>Overrides the first-frame call with an empty body, so the recorder's own never runs.</summary>
    private sealed class SilentStart : Recorder
    {
        protected internal override void OnStart()
        {
        }
    }
}
