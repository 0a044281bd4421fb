/*
 * Installs a small JSON clip table and reads it back by path, by folder and as a single bundle
 * asset. The constructor clears the resource store, supplies caption lengths and installs the
 * table; Dispose undoes all of it, because the library and the store are static and would carry
 * the fixture into later tests. That shared state is also why these tests rely on the assembly
 * running without parallel collections. Lengths are fixed when a clip is loaded, while its samples
 * are made only when asked for.
 */
using Engine.Audio;
using TestSupport;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>The fixture clip table served through the resource store, with lengths from rows and captions.</summary>
public sealed class ClipLibraryTests : IDisposable
{
    private const string NonLanguage = "Sounds/NonLanguage/";
    private const string English = "Sounds/MultiLanguage/English/";
    private const string Russian = "Sounds/MultiLanguage/Russian/";

    /// <summary>
    /// Holds pairs that differ only in case, spaces or underscores, and the name long-line in two
    /// folders, so that loose matching of names or folders would show.
    /// </summary>
    private const string Table = """
        {
          "clips": [
            { "name": "Click 1", "folder": "Sounds/NonLanguage/", "kind": "effect" },
            { "name": "click1", "folder": "Sounds/NonLanguage/", "kind": "effect", "length": 0.3 },
            { "name": "Children_Cats_footsteps+drop+door", "folder": "Sounds/NonLanguage/", "kind": "effect" },
            { "name": "Motor_loop", "folder": "Sounds/NonLanguage/", "kind": "effect", "loop": true, "length": 2 },
            { "name": "Music_7", "folder": "Sounds/NonLanguage/", "kind": "music", "loop": true },
            { "name": "music7", "folder": "Sounds/NonLanguage/", "kind": "music", "loop": true },
            { "name": "ep-mh-62", "folder": "Sounds/NonLanguage/", "kind": "music", "loop": true, "length": 40 },
            { "name": "short-line", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" },
            { "name": "middle-line", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" },
            { "name": "long-line", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" },
            { "name": "timed-line", "folder": "Sounds/MultiLanguage/English/", "kind": "voice", "length": 3.3 },
            { "name": "uncaptioned", "folder": "Sounds/MultiLanguage/English/", "kind": "voice" },
            { "name": "long-line", "folder": "Sounds/MultiLanguage/Russian/", "kind": "voice" }
          ]
        }
        """;

    /// <summary>
    /// Keyed by clip name without folder, so both language versions of long-line count 100
    /// characters. The name uncaptioned is left out on purpose.
    /// </summary>
    private static readonly Dictionary<string, int> Captions = new()
    {
        ["short-line"] = 10,
        ["middle-line"] = 30,
        ["long-line"] = 100,
        ["timed-line"] = 100,
    };

    private readonly TemporaryFolder folder = new();

    public ClipLibraryTests()
    {
        ResourceStore.Reset();
        // Null means that there is no caption, which the length rule treats like a very short one.
        ClipLibrary.CaptionLength = name => Captions.TryGetValue(name, out var characters) ? characters : null;
        ClipLibrary.Install(folder.Write("clips.json", Table));
    }

    public void Dispose()
    {
        ClipLibrary.CaptionLength = null;
        ClipLibrary.Install(ClipTable.Empty);
        ResourceStore.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// A length in the row wins over the caption: timed-line has 100 characters, which alone would
    /// give 4 s, yet lasts 3.3 s.
    /// </summary>
    [Theory]
    [InlineData(English, "short-line", 1.5)]
    [InlineData(English, "middle-line", 2.6)]
    [InlineData(English, "long-line", 4.0)]
    [InlineData(Russian, "long-line", 4.0)]
    [InlineData(English, "timed-line", 3.3)]
    [InlineData(English, "uncaptioned", 1.5)]
    [InlineData(NonLanguage, "click1", 0.3)]
    [InlineData(NonLanguage, "Motor_loop", 2.0)]
    [InlineData(NonLanguage, "ep-mh-62", 40.0)]
    public void LengthsComeFromTheRowOrTheCaption(string clipFolder, string name, double seconds)
    {
        var clip = ResourceStore.Load<AudioClip>(clipFolder + name);

        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal((int)Math.Round(seconds * clip.Frequency), clip.SampleCount);
        // Loading and asking for the length or sample count must not trigger the making of
        // samples.
        Assert.False(clip.HasSamples);
    }

    /// <summary>
    /// The values fit 0.8 s plus 0.06 s a character, held between 1.5 and 4. 30 characters give 0.8
    /// + 1.8 = 2.6; 11 would give 1.46 and is raised to 1.5; 54 would give 4.04 and is cut to 4.
    /// </summary>
    [Theory]
    [InlineData(null, 1.5)]
    [InlineData(0, 1.5)]
    [InlineData(11, 1.5)]
    [InlineData(12, 1.52)]
    [InlineData(30, 2.6)]
    [InlineData(53, 3.98)]
    [InlineData(54, 4.0)]
    [InlineData(100, 4.0)]
    public void AVoiceFollowsItsCaptionBetweenTheBounds(int? characters, double seconds) =>
        Assert.Equal(seconds, ClipLengths.Voice(characters), 4);

    [Fact]
    public void AFolderYieldsItsOwnClipsOnly()
    {
        var effects = ResourceStore.LoadAll<AudioClip>(NonLanguage).Select(c => c.Name);
        var english = ResourceStore.LoadAll<AudioClip>(English).Select(c => c.Name);
        var russian = ResourceStore.LoadAll<AudioClip>(Russian);

        // Ordinal sorting puts capitals before small letters, so click1 comes after Music_7.
        // Sorting also keeps the test independent of the order in which LoadAll returns clips.
        Assert.Equal(["Children_Cats_footsteps+drop+door", "Click 1", "Motor_loop", "Music_7", "click1", "ep-mh-62", "music7"], effects.Order(StringComparer.Ordinal));
        Assert.Equal(["long-line", "middle-line", "short-line", "timed-line", "uncaptioned"], english.Order(StringComparer.Ordinal));
        Assert.Equal(AudioClipKind.Voice, Assert.Single(russian).Kind);
    }

    [Fact]
    public void LookAlikeNamesAreDifferentClipsAndEachPathGivesOneClip()
    {
        var music = ResourceStore.Load<AudioClip>(NonLanguage + "Music_7");
        var other = ResourceStore.Load<AudioClip>(NonLanguage + "music7");

        Assert.NotNull(music);
        Assert.NotNull(other);
        Assert.NotSame(music, other);
        // Loading by path, finding in the library and listing the folder must all give the same
        // instance, so samples made through one are there for the others.
        Assert.Same(music, ResourceStore.Load<AudioClip>(NonLanguage + "Music_7"));
        Assert.Same(music, ClipLibrary.Find(NonLanguage, "Music_7"));
        Assert.Same(music, ResourceStore.LoadAll<AudioClip>(NonLanguage).Single(c => c.Name == "Music_7"));
        Assert.NotEqual(music.GetSamples(), other.GetSamples());
        // Lookup is case sensitive and bound to the folder: a wrong case or the wrong language
        // folder gives null, not an exception.
        Assert.Null(ResourceStore.Load<AudioClip>(NonLanguage + "MUSIC_7"));
        Assert.Null(ResourceStore.Load<AudioClip>(English + "Click 1"));
    }

    [Fact]
    public void SamplesAreMadeOnFirstUseToTheClipsLength()
    {
        var clip = ResourceStore.Load<AudioClip>(English + "middle-line")!;

        var samples = clip.GetSamples();

        Assert.True(clip.HasSamples);
        Assert.Equal(clip.SampleCount, samples.Length);
        // The second call returns the same array, so a caller that writes into it would change the
        // clip for everyone.
        Assert.Same(samples, clip.GetSamples());
        Assert.Contains(samples, s => Math.Abs(s) > 0.1f);
    }

    [Fact]
    public void ABundleClipIsOneRowNamedByItsAsset()
    {
        // The asset holds no name or length: the name comes from the argument, and through it the
        // caption of 100 characters gives the 4 s.
        var clip = ClipLibrary.DecodeAsset("""{ "kind": "voice" }"""u8.ToArray(), "long-line");

        Assert.Equal(("long-line", AudioClipKind.Voice, 4f), (clip.Name, clip.Kind, clip.Length));
        // ThrowsAny also accepts types derived from JsonException, which the parser may throw for
        // cut-off input.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => ClipLibrary.DecodeAsset("{"u8.ToArray(), "broken"));
    }
}
