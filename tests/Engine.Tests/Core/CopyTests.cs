/*
 * Checks what SceneObject.Instantiate copies and when the copy's lifecycle methods run. Marker and
 * CreationReader write their calls to the static Calls record, and the tests compare its text as a
 * whole, so the order counts as much as the content. Linker instead carries one field for each
 * copying rule: references inside and outside the tree, containers, plain data, delegates and
 * attributed fields. Each test creates a HeadlessHost before its first scene object.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class CopyTests
{
    /// <summary>How the original "Box" (with child "Lid") is made and placed, and the calls around the copy.</summary>
    private static readonly Dictionary<string, (bool Live, bool OriginalActive, bool InactiveParent, string Expected)> Lifecycles = new()
    {
        ["ActiveTemplate"] = (false, true, false,
            "Box(Clone).Create Box(Clone).Enable Lid.Create Lid.Enable copied Box(Clone).Start Lid.Start stepped activated"),
        ["LiveTree"] = (true, true, false,
            "Box(Clone).Create Box(Clone).Enable Lid.Create Lid.Enable copied Box(Clone).Start Lid.Start stepped activated"),
        ["InactiveTemplate"] = (false, false, false,
            "copied stepped Box(Clone).Create Box(Clone).Enable Lid.Create Lid.Enable activated Box(Clone).Start Lid.Start"),
        ["UnderAnInactiveParent"] = (false, true, true,
            "copied stepped Box(Clone).Create Box(Clone).Enable Lid.Create Lid.Enable activated Box(Clone).Start Lid.Start"),
    };

    public CopyTests()
    {
        // The record is static, so lines left by an earlier test would otherwise end up in this
        // one's text.
        Calls.Clear();
    }

    public static TheoryData<string> LifecycleNames => new(Lifecycles.Keys);

    [Theory]
    [MemberData(nameof(LifecycleNames))]
    public void ACopyGetsItsCreationAndEnableCallsInsideTheCopyCallWhenActive(string caseName)
    {
        // Example: in "InactiveTemplate" the copy starts inactive, so "copied" and "stepped" come
        // first. SetActive then brings Create and Enable for Box and Lid, and the last step brings
        // both Start calls.
        var (live, originalActive, inactiveParent, expected) = Lifecycles[caseName];
        var host = new HeadlessHost();
        var scenes = host.Runtime.Scenes;
        SceneObject original;
        // Objects made inside this scope belong to the chosen scene, so the same Box helper serves
        // for live originals and for templates.
        using (scenes.CreateIn(live ? scenes.ActiveScene : scenes.TemplateScene))
        {
            original = Box();
        }

        original.SetActive(originalActive);
        host.Step();
        // Stepping has let a live original make its own calls, and these must be gone before the
        // copy is recorded.
        Calls.Clear();
        var parent = new SceneObject("Parent");
        parent.SetActive(!inactiveParent);

        var copy = SceneObject.Instantiate(original, parent.Transform);
        Calls.Mark("copied");
        host.Step();
        Calls.Mark("stepped");
        // This wakes the copy in "UnderAnInactiveParent", and the next line does so in
        // "InactiveTemplate". When the copy is already active, neither adds a call.
        parent.SetActive(true);
        copy.SetActive(true);
        Calls.Mark("activated");
        host.Step();

        Assert.Equal(expected, Calls.Text);
    }

    [Fact]
    public void ACopyRemapsReferencesIntoItsTreeAndKeepsOutsideOnes()
    {
        var host = new HeadlessHost();
        var shelf = new SceneObject("Shelf");
        var jar = new SceneObject("Jar") { Tag = "Jar", Layer = 14 };
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(jar.Transform);
        lid.Transform.LocalPosition = new Vector3(1, 2, 3);
        var lidLinker = lid.AddComponent<Linker>();
        // A non-default value, so the copy shows that the enabled state is carried over.
        lidLinker.Enabled = false;
        var linker = jar.AddComponent<Linker>();
        linker.Inner = lid;
        linker.InnerLinker = lidLinker;
        linker.Outer = shelf;
        linker.Self = jar.Transform;
        // One reference inside the tree and one outside, so a single list tests remapping and
        // keeping together.
        linker.Many = new List<SceneObject> { lid, shelf };
        linker.Array = new Linker?[] { lidLinker, null };
        linker.Note = new Note { Text = "pickles", Target = lid };
        linker.Number = 7;
        linker.Callback = () => { };
        linker.SetHiddenState(runtimeCount: 5, kept: 9);
        linker.Skipped = 3;

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy.
        var copyLinker = SceneObject.Instantiate(linker);
        var copy = copyLinker.Object;
        var copyLid = copy.Transform.GetChild(0).Object;

        Assert.Equal(("Jar(Clone)", "Lid", "Jar", 14), (copy.Name, copyLid.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copyLid.Transform.LocalPosition);
        Assert.Same(copyLid, copyLinker.Inner);
        Assert.Same(copyLid.GetComponent<Linker>(), copyLinker.InnerLinker);
        Assert.False(copyLinker.InnerLinker!.Enabled);
        Assert.Same(shelf, copyLinker.Outer);
        Assert.Same(copy.Transform, copyLinker.Self);
        // Containers and the Note must be new instances, or editing the copy would change the
        // original.
        Assert.NotSame(linker.Many, copyLinker.Many);
        Assert.Equal(new[] { copyLid, shelf }, copyLinker.Many);
        Assert.NotSame(linker.Array, copyLinker.Array);
        Assert.Equal(new[] { copyLinker.InnerLinker, null }, copyLinker.Array);
        Assert.NotSame(linker.Note, copyLinker.Note);
        Assert.Equal(("pickles", copyLid), (copyLinker.Note.Text, copyLinker.Note.Target));
        Assert.Equal(7, copyLinker.Number);
        // The delegate is left out of the copy, so the field keeps its default.
        Assert.Null(copyLinker.Callback);
        // Private fields are skipped unless marked: runtimeCount goes from 5 back to 0, while kept
        // stays 9.
        Assert.Equal((0, 9), copyLinker.HiddenState);
        Assert.Equal(0, copyLinker.Skipped);
        // Remapping must write to the copy only, and the original still points to its own lid.
        Assert.Same(lid, linker.Inner);
    }

    [Fact]
    public void TheCreationCallOfACopySeesItsCopiedFields()
    {
        var host = new HeadlessHost();
        var original = new SceneObject("Reader");
        // Must come before AddComponent: on an active object OnCreate would run at once and record
        // the number 0.
        original.SetActive(false);
        original.AddComponent<CreationReader>().Number = 42;

        var copy = SceneObject.Instantiate(original);
        copy.SetActive(true);

        // A single line means that only the copy was created, and that its fields were filled in
        // before OnCreate ran.
        Assert.Equal("created with 42", Calls.Text);
    }

    /// <summary>
    /// Both objects carry a Marker, so the record shows parent calls coming before child calls.
    /// Only the root gets the "(Clone)" suffix.
    /// </summary>
    private static SceneObject Box()
    {
        var box = new SceneObject("Box");
        box.AddComponent<Marker>();
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(box.Transform);
        lid.AddComponent<Marker>();
        return box;
    }

    /// <summary>Records only the creation, enable and first-frame calls.</summary>
    private sealed class Marker : Behaviour
    {
        protected internal override void OnCreate() => Calls.Mark($"{Object.Name}.Create");

        protected internal override void OnEnable() => Calls.Mark($"{Object.Name}.Enable");

        protected internal override void OnStart() => Calls.Mark($"{Object.Name}.Start");
    }

    private sealed class CreationReader : Behaviour
    {
        public int Number;

        protected internal override void OnCreate() => Calls.Mark($"created with {Number}");
    }

    private sealed class Linker : Behaviour
    {
        public SceneObject? Inner;
        public Linker? InnerLinker;
        public SceneObject? Outer;
        public Transform? Self;
        public List<SceneObject> Many = new();
        public Linker?[] Array = [];
        public Note Note = new();
        public int Number;
        public Action? Callback;

        /// <summary>
        /// Public fields are copied by default, and this attribute opts one out.
        /// </summary>
        [NoCopy]
        public int Skipped;

        private int runtimeCount;

        /// <summary>
        /// Opts a private field in, the reverse of the attribute above.
        /// </summary>
        [CopyField]
        private int kept;

        public (int RuntimeCount, int Kept) HiddenState => (runtimeCount, kept);

        public void SetHiddenState(int runtimeCount, int kept) => (this.runtimeCount, this.kept) = (runtimeCount, kept);
    }

    /// <summary>A plain data class, copied deep.</summary>
    [Serializable]
    private sealed class Note
    {
        public string Text = string.Empty;
        /// <summary>
        /// Points back into the copied tree, which shows that remapping also reaches references
        /// nested in plain data.
        /// </summary>
        public SceneObject? Target;
    }
}
