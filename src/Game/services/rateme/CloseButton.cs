using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The dialog's close button; with nobody listening it goes to the first scene.</summary>
public sealed class CloseButton : Behaviour
{
    static CloseButton()
    {
        Runtime.Replaced += () => OnClose = null;
    }

    public static event Action? OnClose;

    /// <summary>What a tap does: tells the dialog, or without a listener goes to the first scene.</summary>
    public static void Close()
    {
        if (OnClose is { } close)
        {
            close();
            return;
        }

        SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene, -1f);
    }

    protected override void OnCreate() => GetComponent<Button>()!.OnClick.AddListener(Close);
}
