using Engine;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class WarningPanelDialogTests
{
    /// <summary>
    /// Both Chinese values share one text, and Japanese, which has no text of its own here, falls
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Arabic, "ارجوك انتظر")]
    [InlineData(DeviceLanguage.Chinese, "请耐心等待")]
    [InlineData(DeviceLanguage.ChineseSimplified, "请耐心等待")]
    [InlineData(DeviceLanguage.French, "S'il vous plaît, attendez")]
    [InlineData(DeviceLanguage.German, "Warten Sie mal")]
    [InlineData(DeviceLanguage.Italian, "Attendere prego")]
    [InlineData(DeviceLanguage.Polish, "Proszę czekać")]
    [InlineData(DeviceLanguage.Portuguese, "Por favor aguarde")]
    [InlineData(DeviceLanguage.Russian, "Пожалуйста, подождите")]
    [InlineData(DeviceLanguage.Spanish, "Por favor espera")]
    [InlineData(DeviceLanguage.English, "Please wait")]
    [InlineData(DeviceLanguage.Japanese, "Please wait")]
    public void ThePleaseWaitBoxSpeaksTheCurrentLanguageAndATapBesideItClosesIt(DeviceLanguage language, string expected)
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        AppInfo.SystemLanguage = language;

        var panel = WarningPanel.ShowPleaseWait(false, true);

        Assert.Equal(expected, panel.warning_text!.Content);
        Assert.True(panel.endless_process_enabled);
        // The pressed object is the panel's own object rather than one of its children, which
        // makes this a tap on the background.
        panel.OnPointerClick(new Engine.UI.PointerEventData(null) { RawPointerPress = panel.Object });
        Assert.True(panel.disposed);
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "Update is available!", "Please update!", "Oh, something broken. Please try again later.")]
    [InlineData(DeviceLanguage.Russian, "Вышло важное обновление!", "Пожалуйста, обновите игру!", "Ой, что-то сломалось. Пожалуйста, повторите попытку позже.")]
    public void TheReadyMadeBoxesHaveTheirEnglishAndRussianTexts(DeviceLanguage language, string updateTitle, string updateMessage, string tryLater)
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        AppInfo.SystemLanguage = language;

        var update = WarningPanel.ShowUpdateApplication();
        Assert.Equal((updateTitle, updateMessage), (update.tigle_text!.Content, update.warning_text!.Content));
        // The update box has to stop being current first. Otherwise ShowWarningTryLater would
        // return that box, still with the update message.
        WarningPanel.Hide();

        Assert.Equal(tryLater, WarningPanel.ShowWarningTryLater(false, true).warning_text!.Content);
    }

    /// <summary>
    /// On Android the button opens the store and leaves the panel up, while on the iPhone it opens
    /// nothing and closes the panel.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, true, false)]
    [InlineData(AppPlatform.IPhonePlayer, false, true)]
    public void TheUpdateButtonOpensTheStoreOnAndroidAndClosesElsewhere(AppPlatform platform, bool opensStore, bool closes)
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        AppInfo.Platform = platform;

        var panel = WarningPanel.ShowUpdateApplication();
        panel.accept_button!.OnClick.Invoke();

        // Opening a page is observed through the log, where it appears as a message that begins
        // with "Open URL".
        Assert.Equal(opensStore, game.Log.Messages.Any(m => m.StartsWith("Open URL", StringComparison.Ordinal)));
        Assert.Equal(closes, panel.disposed);
    }

    [Fact]
    public void TryLaterWhileAPanelIsCurrentReturnsItUnchanged()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();
        var current = WarningPanel.Show("Hello", false, true);

        // The try-later text is not applied to the panel already shown, so a caller cannot count
        // on its own message being visible.
        Assert.Same(current, WarningPanel.ShowWarningTryLater(false, true));
        Assert.Equal("Hello", current.warning_text!.Content);
    }

    [Fact]
    public void TheNoConnectionBoxShowsOnlyTheUnpluggedCloud()
    {
        using var game = new GameTestHost();
        WarningPanelTemplate.Register();

        var panel = WarningPanel.ShowNoConnection(true, true);

        // Checked first because the comparison below would also hold if both the image and the
        // store gave null.
        Assert.NotNull(panel.image!.Sprite);
        Assert.Same(ResourceStore.Load<Sprite>(WarningPanel.NoInternetSprite), panel.image.Sprite);
        Assert.True(panel.image.Object.ActiveSelf);
        // The parts are joined by "or", so a single visible one fails the test.
        Assert.False(panel.tigle_text!.Object.ActiveSelf || panel.warning_text!.Object.ActiveSelf || panel.accept_button!.Object.ActiveSelf);
    }

    [Fact]
    public void WithoutTheTemplateABareComponentStandsInAndOnlyTheBackgroundTapWorks()
    {
        using var game = new GameTestHost();
        var taps = 0;

        // Each setter returns the panel even when the part it would change is missing, so a chain
        // like this runs to its end without a template.
        var panel = WarningPanel.Show("Hello", false, true).SetTitle("Title").SetEndlessProgress(true).SetProgress(0.5f).OnFadeClick(() => taps++, false);

        Assert.True(panel.is_empty_prefab);
        Assert.Same(ServiceContainer.container_object, panel.Object);
        Assert.False(panel.endless_process_enabled);
        Assert.False(panel.TryGetToggleValue(out _));
        Assert.Null(OrderedViewsManager.topNode);
        Assert.Contains("Storyhouses.WarningPanel: Prefab not found to path WarningPanel", game.Log.Messages);
        // The background action is kept in a delegate on the component and needs no template part,
        // so it can run here.
        panel.click_on_fade!.Invoke();
        Assert.Equal(1, taps);

        panel.HideMessage();
        game.Step();
        // Closing destroys only the component. Its object is the shared container, and destroying
        // that would take away what other services rely on.
        Assert.False(EngineObject.IsAlive(panel));
        Assert.True(EngineObject.IsAlive(ServiceContainer.container_object));
    }
}
