/*
 * Checks how the game settles on a language: from the saved choice, the device and the list of
 * offered languages at start-up, and later through changes by name or by value. The device
 * language, the settings and the preferences are shared static state, so a test creates a
 * GameTestHost first and sets them before it asks for a result. The later tests go through
 * LocalizationManager, which announces and stores the language it accepts.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class LanguagesTests
{
    /// <summary>
    /// A Ukrainian device shows the order. With English and Russian offered, the neighbour Russian
    /// wins. With English and German the neighbour is missing and English is taken, and with German
    /// and French the answer is German. In these last two cases that is the first language of the
    /// list.
    /// </summary>
    [Theory]
    [InlineData(L.None, DeviceLanguage.Ukrainian, new[] { L.English, L.Russian }, L.Russian)]
    [InlineData(L.None, DeviceLanguage.Belarusian, new[] { L.English, L.Russian }, L.Russian)]
    [InlineData(L.None, DeviceLanguage.Ukrainian, new[] { L.English, L.German }, L.English)]
    [InlineData(L.None, DeviceLanguage.Ukrainian, new[] { L.German, L.French }, L.German)]
    [InlineData(L.None, DeviceLanguage.Catalan, new[] { L.English, L.Spanish }, L.Spanish)]
    [InlineData(L.None, DeviceLanguage.French, new[] { L.English, L.French }, L.French)]
    [InlineData(L.None, DeviceLanguage.Estonian, new[] { L.English, L.Russian }, L.English)]
    [InlineData(L.None, DeviceLanguage.Estonian, new[] { L.Russian }, L.Russian)]
    [InlineData(L.None, DeviceLanguage.ChineseSimplified, new[] { L.English, L.Chinese }, L.Chinese)]
    [InlineData(L.None, DeviceLanguage.ChineseTraditional, new[] { L.English, L.Chinese }, L.Chinese)]
    [InlineData(L.None, DeviceLanguage.English, new L[0], L.English)]
    [InlineData(L.German, DeviceLanguage.English, new[] { L.English, L.German }, L.German)]
    [InlineData(L.Spanish, DeviceLanguage.English, new[] { L.English, L.Russian }, L.English)]
    [InlineData((L)999, DeviceLanguage.Russian, new[] { L.English, L.Russian }, L.Russian)]
    public void DetectionUsesTheSavedChoiceThenTheDeviceThenItsNeighbourThenTheMainLanguage(L saved, DeviceLanguage device, L[] available, L expected)
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { available_languages = available });
        AppInfo.SystemLanguage = device;
        // None stands for a player who has not chosen yet, so the preference is left unset. The
        // case with 999 does store its number, which belongs to no language, and detection passes
        // over it to the device.
        if (saved != L.None)
        {
            Preferences.SetInt(Languages.settings_lang_pref, (int)saved);
        }

        Assert.Equal(expected, Languages.DetectLanguage(true));
    }

    [Fact]
    public void DetectionWithoutTheAvailabilityCheckKeepsTheDeviceLanguage()
    {
        using var game = new GameTestHost();
        AppInfo.SystemLanguage = DeviceLanguage.Ukrainian;

        // Without the check neither the neighbour nor the offered list comes into play.
        // LocalizationManager gives the same answer here before it has been initialized.
        Assert.Equal(L.Ukrainian, Languages.DetectLanguage(false));
        Assert.Equal(L.Ukrainian, LocalizationManager.GetLanguage());
    }

    /// <summary>
    /// No list is set, so the default one applies. English leads to Russian and Russian wraps round
    /// to English, while Spanish is not on the list and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, L.Russian)]
    [InlineData(DeviceLanguage.Russian, L.English)]
    [InlineData(DeviceLanguage.Spanish, L.Spanish)]
    public void TheNextLanguageCyclesThroughTheAvailableList(DeviceLanguage current, L next)
    {
        using var game = new GameTestHost();
        AppInfo.SystemLanguage = current;

        Assert.Equal(next, Languages.GetNextLanguage());
    }

    /// <summary>
    /// A language without a neighbour, such as German, is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(L.Belarusian, L.Russian)]
    [InlineData(L.Catalan, L.Spanish)]
    [InlineData(L.Ukrainian, L.Russian)]
    [InlineData(L.German, L.German)]
    public void NeighbourLanguages(L lang, L neighbour) => Assert.Equal(neighbour, Languages.GetOverrideLanguage(lang));

    [Fact]
    public void TheResourceStorageMakesTheDetectedLanguageCurrentAndSavesIt()
    {
        using var game = new GameTestHost();
        AppInfo.SystemLanguage = DeviceLanguage.Russian;
        var announced = new List<L>();
        // Subscribed before Initialize, because the first announcement is made during that call.
        Languages.OnLangChange += announced.Add;

        // None asks for detection, which finds Russian from the device.
        LocalizationManager.Initialize(new LocalizationResources(), L.None);
        Languages.SetLanguageByName("English");
        // The name is matched regardless of letter case, and choosing the current language again
        // is still announced. That is why English appears twice below, while the refused German
        // does not appear at all.
        Languages.SetLanguageByName("english");
        Languages.SetLanguage(L.German);

        Assert.Equal(new[] { L.Russian, L.English, L.English }, announced);
        Assert.Equal(L.English, Languages.GetLanguage());
        Assert.Equal((int)L.English, Preferences.GetInt(Languages.settings_lang_pref));
        // The new value can be read from the preferences at once, but writing them out is only
        // queued for the next frame.
        Assert.True(NextFrameCall.Contains(Preferences.Save));
        Assert.Equal(1, game.CountLogged("LocalizationManager: Language are not available for project German"));
    }

    [Fact]
    public void AnUnavailableLanguageAtStartUpLeavesNoLanguageReady()
    {
        using var game = new GameTestHost();
        var storage = new LocalizationResources();

        LocalizationManager.Initialize(storage, L.German);

        Assert.False(storage.IsLanguageReady());
        // The refused language is not stored either, so the next start does not find it as a saved
        // choice.
        Assert.False(Preferences.HasKey(Languages.settings_lang_pref));
    }
}
