/*
 * Checks that behaviours update in hierarchy order, parents before children and siblings in their
 * own order, and that this still holds after the hierarchy changes. Each entry in Cases pairs a
 * function that builds objects with a change and the object names expected afterwards. The theory
 * runs the build for two frames, applies the change, lets one frame pass and compares the next.
 * UpdateMarker writes the names to the static Calls log, which is cleared just before the compared
 * frame.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class UpdateOrderTests
{
    /// <summary>The objects made first, the change made once they have run two frames, and the updates afterwards.</summary>
    private static readonly Dictionary<string, (Func<Dictionary<string, SceneObject>> Build, Action<Dictionary<string, SceneObject>> Change, string Expected)> Cases = new()
    {
        ["RootMovedFirst"] = (() => Tree("A", "B"), made => made["B"].Transform.SetAsFirstSibling(), "B A"),
        ["ChildMovedFirst"] = (() => Tree("P", "P/C1", "P/C2"), made => made["C2"].Transform.SetSiblingIndex(0), "P C2 C1"),
        ["RootHungUnderALaterRoot"] = (() => Tree("A", "B", "C"), made => made["A"].Transform.SetParent(made["B"].Transform), "B A C"),
        ["ChildDetachedToTheRoot"] = (() => Tree("P", "P/C", "Q"), made => made["C"].Transform.SetParent(null), "P Q C"),
        ["ObjectCreated"] = (() => Tree("A"), _ => new SceneObject("B").AddComponent<UpdateMarker>(), "A B"),
        ["ComponentAddedToAnEarlierObject"] = (() => Tree("A", "B"), made => made["A"].AddComponent<UpdateMarker>(), "A A B"),
        ["TreeCopied"] = (() => Tree("A", "A/B", "C"), made => SceneObject.Instantiate(made["A"]), "A B C A(Clone) B"),
        ["ObjectKeptAcrossLoads"] = (() => Tree("A", "B"), made => SceneObject.KeepAcrossLoads(made["B"]), "B A"),
        ["ObjectDestroyed"] = (() => Tree("A", "B"), made => EngineObject.Destroy(made["A"]), "B"),
        ["ComponentDestroyed"] = (() => Tree("A", "B"), made => EngineObject.Destroy(made["A"].GetComponent<UpdateMarker>()), "B"),
        ["ParentReactivated"] = (() => Tree("P", "P/C", "Q"), made =>
        {
            made["P"].SetActive(false);
            // Switching P off and on must put P and C back ahead of Q, not at the end of the
            // order.
            made["P"].SetActive(true);
        }, "P C Q"),
        ["ComponentDisabled"] = (() => Tree("A", "B"), made => made["A"].GetComponent<UpdateMarker>()!.Enabled = false, "B"),
    };

    public UpdateOrderTests()
    {
        Calls.Clear();
    }

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void UpdatesFollowChangesOfTheHierarchy(string caseName)
    {
        // Only the case name travels through the theory data; the delegates are looked up here.
        var (build, change, expected) = Cases[caseName];
        var host = new HeadlessHost();
        var made = build();
        host.Step(2);

        change(made);
        // This frame absorbs the change and its marks are thrown away. With A hung under B, for
        // instance, the frame after it must read "B A C".
        host.Step();
        Calls.Clear();
        host.Step();

        Assert.Equal(expected, Calls.Text);
    }

    [Fact]
    public void AnAdditiveSceneUpdatesAfterTheScenesLoadedBeforeIt()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Extra", 1, _ => Tree("E"));
        // Made directly, not by a scene builder, and before the load, so A has to come ahead of E.
        Tree("A");
        host.Step(2);

        host.Runtime.Scenes.LoadAsync("Extra", LoadMode.Additive);
        host.Step();
        Calls.Clear();
        host.Step();

        Assert.Equal("A E", Calls.Text);
    }

    /// <summary>Objects with a marker each, by path ("P/C" is C under P), made in order.</summary>
    private static Dictionary<string, SceneObject> Tree(params string[] paths)
    {
        var made = new Dictionary<string, SceneObject>();
        foreach (var path in paths)
        {
            // "P/C1" gives the object name C1 and the parent P. Objects are keyed by their last
            // name alone, so names must be unique within a tree and a parent must be listed before
            // its children, or the lookup below throws.
            var names = path.Split('/');
            var target = new SceneObject(names[^1]);
            if (names.Length > 1)
            {
                target.Transform.SetParent(made[names[^2]].Transform);
            }

            target.AddComponent<UpdateMarker>();
            made[names[^1]] = target;
        }

        return made;
    }

    /// <summary>Records only its updates, by object name.</summary>
    private sealed class UpdateMarker : Behaviour
    {
        protected internal override void OnUpdate() => Calls.Mark(Object.Name);
    }
}
