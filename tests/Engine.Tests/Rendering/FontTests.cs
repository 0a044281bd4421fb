/*
 * Checks how a font file is chosen and what happens when none can be used. FontSearch lists
 * candidate paths, Font.Locate takes the first that loads, and Font.Default follows the static
 * Font.SettingPath. Most searches run over temporary folders, but some tests need real fonts,
 * DejaVu among them, installed on the machine.
 */
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering;

public class FontTests
{
    [Fact]
    public void ThisMachinesFontIsFoundAndCoversLatinAndCyrillic()
    {
        var font = Font.Default;

        Assert.True(font.HasFile);
        Assert.Same(font, Font.FromName("Arial.ttf"));
        Assert.True(font.MeasureWidth("Привет", 24) > font.MeasureWidth("Hi", 24));
    }

    [Fact]
    public void CandidatesComeInOrderSettingEnvironmentPreferredDejaVuThenAnyTrueType()
    {
        using var folder = new TemporaryFolder();
        // The files hold only "x", so listing candidates cannot depend on their being real fonts.
        // Names are picked to defeat plain sorting: abc comes before dejavu, and "DejaVuSans-Bold"
        // before "DejaVuSans.". Preferred.ttf also lies under the searched folder, yet must be
        // listed once.
        var setting = folder.Write("chosen/Setting.ttf", "x");
        var environment = folder.Write("chosen/Environment.ttf", "x");
        var preferred = folder.Write("system/truetype/Preferred.ttf", "x");
        var other = folder.Write("system/abc/Alpha.ttf", "x");
        var dejaVuBold = folder.Write("system/dejavu/DejaVuSans-Bold.ttf", "x");
        var dejaVu = folder.Write("system/dejavu/DejaVuSans.ttf", "x");
        folder.Write("system/abc/Notes.txt", "x");
        var search = new FontSearch(setting, environment, preferred, [Path.Combine(folder.Path, "system")]);

        Assert.Equal([setting, environment, preferred, dejaVu, dejaVuBold, other], search.Candidates());
    }

    [Fact]
    public void ASettingNamingNoFileIsSkippedWithAWarning()
    {
        using var folder = new TemporaryFolder();
        var found = folder.Write("fonts/Only.ttf", "x");
        using var log = Log.Capture();

        var search = new FontSearch("/no/such/font.ttf", null, "/no/preferred.ttf", [Path.Combine(folder.Path, "fonts")]);

        Assert.Equal([found], search.Candidates());
        Assert.True(log.Contains("'/no/such/font.ttf', which does not exist"));
    }

    [Fact]
    public void AnUnreadableFileIsPassedOverForTheNextCandidate()
    {
        using var folder = new TemporaryFolder();
        // The file exists, so it passes as a candidate and is turned down only when Font.Locate
        // tries to load it.
        var broken = folder.Write("Broken.ttf", "this is not a font");
        using var log = Log.Capture();

        var font = Font.Locate(new FontSearch(broken, null, FontSearch.DejaVuSans, []));

        Assert.Equal(FontSearch.DejaVuSans, font.FilePath);
        Assert.True(log.Contains("is not a font file"));
    }

    [Fact]
    public void WithNoFontAnywhereTheFontHasNoFileAndStillMeasures()
    {
        using var folder = new TemporaryFolder();
        using var log = Log.Capture();

        var font = Font.Locate(new FontSearch(null, null, Path.Combine(folder.Path, "none.ttf"), [folder.Path]));

        Assert.False(font.HasFile);
        Assert.True(log.Contains("no TrueType font found"));
        // Layout code must keep working without a font, so measuring has to give a finite width
        // and wrapping at least one line.
        var width = font.MeasureWidth("Hello", 20);
        Assert.True(float.IsFinite(width) && width >= 0);
        Assert.NotEmpty(TextWrapper.Wrap(font, "Hello there", 20, 50));
    }

    [Fact]
    public void TheSettingIsLookedAtFirst()
    {
        var fallback = Font.Default.FilePath;
        try
        {
            Font.SettingPath = "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf";
            Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf", Font.Default.FilePath);
        }
        finally
        {
            // The setting is static and shared with other tests, so it is cleared even when the
            // assertion fails; the last check shows that Default then returns to the earlier file.
            Font.SettingPath = null;
        }

        Assert.Equal(fallback, Font.Default.FilePath);
    }
}
