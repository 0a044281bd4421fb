using Engine;
using Engine.UI;

/// <summary>
/// One language of the picker: hidden when the project does not offer it; switched on for the current language;
/// switching it on starts loading its language.
/// </summary>
public class LangToggle : Behaviour
{
    public Languages.Language lang;

    private Toggle? toggle;

    public void OnValueChanged(bool enabled)
    {
        if (enabled)
        {
            Languages.SetLanguage(lang);
        }
    }

    protected override void OnCreate()
    {
        if (!Languages.IsAvailable(lang))
        {
            Object.SetActive(false);
            return;
        }

        toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            return;
        }

        // The state comes first, so showing the current language never asks to load it again.
        toggle.IsOn = lang == Languages.GetLanguage();
        toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy()
    {
        if (IsAlive(toggle))
        {
            toggle!.OnValueChanged.RemoveListener(OnValueChanged);
        }
    }
}
