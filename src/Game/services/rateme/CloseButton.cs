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

    protected override void OnCreate() => GetComponent<Button>()!.OnClick.AddListener(Clicked);

    private static void Clicked()
    {
        if (OnClose is { } close)
        {
            close();
            return;
        }

        SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene, -1f);
    }
}
