/*
 * Compares the voice rows of the game's clip table with the recordings on disk and with the
 * manifest that describes them. VoiceRows feeds each row's folder and name to three theories;
 * RecordingOf turns them into a file path and LineOf into a language and manifest key. The table
 * and both views of the manifest are lazy statics, read on first use and shared by the cases. The
 * last test boots the game itself and checks that its greeting comes from such a recording.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

/// <summary>
/// The game's spoken lines as committed: every voice row has a recording in its language that decodes, was rendered
/// from the row's caption as it stands, lasts as long as the manifest says and fits the time its row allows; the game
/// plays them. A row outside the language folders names its language after the last '_' of its name.
/// </summary>
public class VoiceRecordingFilesTests
{
    /// <summary>The longest a line may last when its row gives no length.</summary>
    private const float DefaultLongest = 4.5f;

    private const string LanguageFolders = "Sounds/MultiLanguage/";
    private const string RenderAgain = ": run tools/render-voices and commit the files it writes";

    private static readonly Lazy<ClipTable> GameClips = new(() => ClipTable.Load(ClipLibrary.GameTablePath));

    /// <summary>
    /// The raw manifest, needed for the narrators and caption hashes, which the lengths below do
    /// not carry.
    /// </summary>
    private static readonly Lazy<JsonDocument> Manifest = new(() =>
        JsonDocument.Parse(File.ReadAllText(VoiceManifest.PathIn(ClipLibrary.GameAssetsPath))));

    /// <summary>
    /// Keyed by folder plus name, as in "Sounds/MultiLanguage/English/" + name, unlike the shorter
    /// keys LineOf gives for the "voices" object.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, float>> ManifestLengths = new(() =>
        VoiceManifest.Lengths(VoiceManifest.PathIn(ClipLibrary.GameAssetsPath)));

    public static TheoryData<string, string> VoiceRows
    {
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var row in GameClips.Value.Rows.Where(row => row.Kind == AudioClipKind.Voice))
            {
                rows.Add(row.Folder, row.Name);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(VoiceRows))]
    public void EveryVoiceRowHasADecodableRecordingOfItsCaptionAsItStands(string folder, string name)
    {
        var (language, line) = LineOf(folder, name);
        var path = RecordingOf(folder, name);
        Assert.True(File.Exists(path), $"{line} has no recording{RenderAgain}");
        // Decoding without an error is not enough: the loudest sample must exceed 0.1 in either
        // direction.
        Assert.True(VorbisFile.Open(path).DecodeMono().Max(Math.Abs) > 0.1f, $"{line} is silent");
        Assert.True(GameTextTables.Of(Enum.Parse<L>(language)).TryGetText(name, out var caption), $"{line} has no caption");

        var narrator = Manifest.Value.RootElement.GetProperty("narrators").GetProperty(language).GetString()!;
        // A line missing from the manifest gives null here, so it fails the comparison below with
        // the same message as an outdated one.
        var rendered = Manifest.Value.RootElement.GetProperty("voices").TryGetProperty(line, out var entry) ? entry.GetProperty("sha256").GetString() : null;
        // The hash covers the caption, a line feed and the narrator in UTF-8, so changing either
        // one calls for a new rendering. The hex is lower case because the comparison is exact.
        var expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(caption + "\n" + narrator)));
        Assert.True(expected == rendered, $"{line} was rendered from another caption or narrator{RenderAgain}");
    }

    [Theory]
    [MemberData(nameof(VoiceRows))]
    public void NoVoiceLastsLongerThanItsRowAllows(string folder, string name)
    {
        // A row without a length falls back to 4.5 s; a row with a length of 6 allows 6 s.
        var longest = GameClips.Value.Find(folder, name) is { Length: { } allowed } ? allowed : DefaultLongest;
        var length = VorbisFile.Open(RecordingOf(folder, name)).Length;

        Assert.True(length <= longest, $"{LineOf(folder, name).Line} lasts {length:0.00} s, its row allows {longest} s: shorten its words in both languages{RenderAgain}");
    }

    [Theory]
    [MemberData(nameof(VoiceRows))]
    public void EveryVoiceLastsAsLongAsTheManifestSays(string folder, string name)
    {
        var length = VorbisFile.Open(RecordingOf(folder, name)).Length;

        Assert.True(ManifestLengths.Value.TryGetValue(folder + name, out var listed), $"{LineOf(folder, name).Line} has no length in the manifest{RenderAgain}");
        // The margin forgives rounding to the millisecond: a listed 2.000 s accepts 2.0005 s but
        // not 2.001 s.
        Assert.True(Math.Abs(listed - length) <= 0.0006f, $"{LineOf(folder, name).Line} lasts {length:0.0000} s, the manifest says {listed} s{RenderAgain}");
    }

    [Fact]
    public void TheGameSpeaksItsLinesFromTheRecordings()
    {
        using var game = new GameTestHost();
        ResourceStore.Root = GameTextTables.GameResources;
        game.InstallAndBoot();
        game.Step();

        var greeting = LocalizationManager.GetSound(MapController.GreetingClip)!;

        // The length must equal the manifest's exactly, while the decoded samples may differ from
        // the promised count by up to 11.
        Assert.Equal(ManifestLengths.Value[LanguageFolders + "English/" + MapController.GreetingClip], greeting.Length);
        Assert.InRange(greeting.GetSamples().Length, greeting.SampleCount - 11, greeting.SampleCount + 11);
        Assert.True(greeting.GetSamples().Max(Math.Abs) > 0.1f);
        Assert.Equal(0, game.CountLogged("recording"));
    }

    private static string RecordingOf(string folder, string name) =>
        VoiceRecordings.PathOf(new ClipRow(name, folder, AudioClipKind.Voice), ClipLibrary.GameAssetsPath);

    /// <summary>The row's language and its key in the manifest.</summary>
    private static (string Language, string Line) LineOf(string folder, string name)
    {
        // Inside the language folders, "Sounds/MultiLanguage/English/" with "lumo-1" gives English
        // and the key "English/lumo-1".
        if (folder.StartsWith(LanguageFolders, StringComparison.Ordinal))
        {
            var language = folder[LanguageFolders.Length..].TrimEnd('/');
            return (language, $"{language}/{name}");
        }

        // Elsewhere the whole path is the key: "Sounds/Other/" with "hello_Russian" gives Russian
        // and "Sounds/Other/hello_Russian". A name without '_' is returned whole as the language,
        // which then fails to parse as one.
        return (name[(name.LastIndexOf('_') + 1)..], folder + name);
    }
}
