/*
 * Checks how a static resource store finds, caches and refuses what it is asked for by path. The
 * constructor fills a temporary folder and points the store's root at its Resources subfolder, so
 * the tests load real files by extensionless path. Some tests also register factories that stand
 * beside those files under paths of the same form. Root, registrations and loaded objects outlive
 * a single test because the store is static, so Dispose resets it before the folder is deleted.
 * Tests about failures capture the log first, since a failed load answers null and leaves its
 * reason there.
 */
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public ResourceStoreTests()
    {
        // Lies beside the root, so "../secret" names a file that exists: a null answer for it
        // comes from the refusal, not from a missing file.
        folder.Write("secret.txt", "outside the root");
        folder.Write("Resources/Texts/hello.txt", "hi");
        folder.Write("Resources/Texts/More/table.xml", "<LocalizationText/>");
        folder.Write("Resources/Texts/notes.md", "not a resource type");
        // "Extra" has no field in Settings, so a successful load also shows that unknown
        // properties don't make the data fail.
        folder.Write("Resources/ProjectSettings.json", """{"FirstScene": "Map", "Volume": 0.5, "Extra": 1}""");
        // Cut off after the property name, so the file is found but can't be parsed.
        folder.Write("Resources/Broken.json", """{"FirstScene": """);
        ResourceStore.Root = folder["Resources"];
    }

    public void Dispose()
    {
        ResourceStore.Reset();
        folder.Dispose();
    }

    [Fact]
    public void TextLoadsAsStringOrTextResourceAndTheSamePathGivesTheSameObject()
    {
        var text = ResourceStore.Load<TextResource>("Texts/hello");

        Assert.NotNull(text);
        Assert.Equal("hi", text.Text);
        Assert.Equal("hi"u8.ToArray(), text.Bytes.ToArray());
        Assert.Same(text, ResourceStore.Load<TextResource>("Texts/hello"));
        // Assert.Same compares references: reading the file again would give an equal string but a
        // different object, and fail here.
        Assert.Same(ResourceStore.Load<string>("Texts/hello"), ResourceStore.Load<string>("Texts/hello"));
        Assert.Equal("hi", ResourceStore.Load<string>("Texts/hello"));
    }

    [Fact]
    public void DataObjectsAreReadFromJsonOnce()
    {
        var settings = ResourceStore.Load<Settings>("ProjectSettings");

        Assert.NotNull(settings);
        Assert.Equal("Map", settings.FirstScene);
        Assert.Equal(0.5f, settings.Volume);
        Assert.Same(settings, ResourceStore.Load<Settings>("ProjectSettings"));
    }

    [Fact]
    public void RegisteredFactoriesRunOnceAndAnswerForTheirBaseTypes()
    {
        var made = 0;
        // The counter shows how often the factory really runs: the four loads below, under three
        // different types, must leave it at 1.
        ResourceStore.Register("Templates/Box", () =>
        {
            made++;
            return new Template("box");
        });

        var box = ResourceStore.Load<Template>("Templates/Box");

        Assert.Equal("box", box?.Name);
        Assert.Same(box, ResourceStore.Load<Template>("Templates/Box"));
        Assert.Same(box, ResourceStore.Load<object>("Templates/Box"));
        // The object exists but is no Settings, so the answer is null rather than a cast
        // exception.
        Assert.Null(ResourceStore.Load<Settings>("Templates/Box"));
        Assert.Equal(1, made);
    }

    /// <summary>
    /// These paths are well formed but match nothing: the extension must be left off, upper and
    /// lower case must match exactly, .md is not a resource type, and a folder is not a resource.
    /// Being missing is an ordinary answer, so nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("Nothing")]
    [InlineData("Texts/hello.txt")]
    [InlineData("texts/hello")]
    [InlineData("Texts/Hello")]
    [InlineData("Texts/notes")]
    [InlineData("Texts")]
    public void AMissingResourceIsNull(string path)
    {
        using var log = Log.Capture();

        Assert.Null(ResourceStore.Load<string>(path));
        Assert.Null(ResourceStore.Load<Settings>(path));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The form of the path is judged, not just where it ends up: "./Texts/hello" and
    /// "Texts//hello" would resolve to a file inside the root and are still refused. An empty path
    /// is refused here, though LoadAll accepts it as the whole root.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Texts/../../secret")]
    [InlineData("./Texts/hello")]
    [InlineData("Texts//hello")]
    [InlineData("/etc/passwd")]
    [InlineData("Texts\\hello")]
    [InlineData("")]
    public void PathsThatTryToLeaveTheRootAreRefusedAndLogged(string path)
    {
        using var log = Log.Capture();

        Assert.Null(ResourceStore.Load<string>(path));
        Assert.Contains("refused", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void BrokenDataIsLoggedAndAnswersNull()
    {
        using var log = Log.Capture();

        Assert.Null(ResourceStore.Load<Settings>("Broken"));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Broken", error.Message);
    }

    /// <summary>A template made in one runtime is gone in the next; the next runtime's load makes a live one.</summary>
    [Fact]
    public void WhatAFactoryMadeGoesWithItsRuntime()
    {
        // Making a host starts a new runtime. The second one below ends the life of the first's
        // objects, while the registration stays, so the factory can run again for the next load.
        _ = new HeadlessHost();
        ResourceStore.Register("Templates/Ball", () => new SceneObject("Ball"));
        var first = ResourceStore.Load<SceneObject>("Templates/Ball");
        Assert.Same(first, ResourceStore.Load<SceneObject>("Templates/Ball"));

        _ = new HeadlessHost();
        var next = ResourceStore.Load<SceneObject>("Templates/Ball");

        Assert.False(EngineObject.IsAlive(first));
        Assert.True(EngineObject.IsAlive(next));
    }

    [Fact]
    public void AFactoryThatThrowsIsLoggedAndAnswersNull()
    {
        ResourceStore.Register<Template>("Templates/Bad", () => throw new InvalidOperationException("no art"));
        using var log = Log.Capture();

        Assert.Null(ResourceStore.Load<Template>("Templates/Bad"));
        Assert.Contains("no art", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void LoadAllFindsFilesAndRegistrationsUnderTheFolderOnly()
    {
        ResourceStore.Register("Texts/Generated", () => "made in code");
        // Shares its first five letters with the folder asked for, so matching on "Texts" without
        // the following slash would wrongly include it.
        ResourceStore.Register("TextsElsewhere/x", () => "not under Texts");

        var texts = ResourceStore.LoadAll<string>("Texts");

        // The results follow the ordinal order of their paths, in which capitals come before small
        // letters: Texts/Generated, Texts/More/table, Texts/hello. Subfolders are included, and
        // notes.md is left out.
        Assert.Equal(["made in code", "<LocalizationText/>", "hi"], texts);
        Assert.Same(ResourceStore.Load<string>("Texts/hello"), texts[2]);
    }

    [Fact]
    public void LoadAllOfDataSkipsBrokenFiles()
    {
        using var log = Log.Capture();

        // The empty folder name covers the whole root. Of the files there only the two .json ones
        // matter to Settings: one loads, and the broken one gives the single log entry without
        // stopping the rest.
        var all = ResourceStore.LoadAll<Settings>("");

        Assert.Equal(["Map"], all.Select(s => s.FirstScene));
        Assert.Single(log.Entries);
    }

    public class Settings
    {
        public string FirstScene = "";
        public float Volume;
    }

    private sealed record Template(string Name);
}
