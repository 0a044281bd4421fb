using Engine;
using Engine.UI;
using L = Languages.Language;

namespace Orvan.AssetBundles;

/// <summary>
/// On the language button: while the voice of a newly chosen language downloads, the button's flag is grey and the
/// progress shows the new flag; both go back when the download is done.
/// </summary>
public class LanguageBundleProgress : BundleLoadingProgress
{
    public LangButton? langButton;

    private LocalizationBundles? subscribedStorage;

    public override void Init()
    {
        base.Init();
        langButton = GetComponent<LangButton>();
        progress ??= GetComponentInChildren<Image>();
        if (IsAlive(progress))
        {
            progress!.Enabled = false;
        }

        percent ??= GetComponentInChildren<Text>();
    }

    public override void OnDone()
    {
        if (langButton?.GetButtonImage() is { } flag && IsAlive(flag))
        {
            flag.Color = Color.White;
        }

        if (IsAlive(progress))
        {
            progress!.Sprite = null;
            progress.Enabled = false;
        }
    }

    protected override void OnStart()
    {
        if (LocalizationManager.storage is LocalizationBundles storage)
        {
            subscribedStorage = storage;
            storage.OnTargetChanged += ShowTarget;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedStorage is not null)
        {
            subscribedStorage.OnTargetChanged -= ShowTarget;
        }
    }

    private void ShowTarget(L lang)
    {
        if (langButton?.GetButtonImage() is { } flag && IsAlive(flag))
        {
            flag.Color = Color.Gray;
        }

        if (IsAlive(progress))
        {
            progress!.Sprite = langButton?.GetLangSprite(lang);
            progress.Enabled = true;
        }

        Enabled = true;
    }
}
