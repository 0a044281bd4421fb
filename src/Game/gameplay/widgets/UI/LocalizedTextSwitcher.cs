/*
 * Turns an index into a key and writes that key's localized line into the text, once per call.
 */
using Engine;
using Engine.UI;

namespace UI;

/// <summary>Switches a text between localized lines by index, wrapping around.</summary>
public sealed class LocalizedTextSwitcher : Behaviour
{
    public Text? text;
    public string[] keys = Array.Empty<string>();

    public void ChangeText(int id)
    {
        if (text is null || keys.Length == 0)
        {
            Log.Error($"LocalizedTextSwitcher ► \"{Name}\" has no text or no keys.");
            return;
        }

        // Wrap brings the index into range: with 3 keys, 4 picks keys[1] and -1 picks keys[2].
        text.Content = LocalizationManager.GetString(keys[ImageSpriteSwitcher.Wrap(id, keys.Length)]);
    }

    protected override void OnCreate() => text ??= GetComponent<Text>();
}
