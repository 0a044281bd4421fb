using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Services.DevMenu;

/// <summary>
/// A run with a scene "Room" holding the gate on "Picture", the access code "2468", a screen of a chosen size and
/// the menu's extensions taken from the classes the test names; and ways to find the built menu's parts.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const string Code = "2468";
    public const string RoomName = "Room";

    public MenuRig(int width = 1280, int height = 720, params Type[] extensionClasses)
    {
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        OrvanSettings.Use(new OrvanSettingsData { hidden_menu_access_code = Code });
        HiddenMenuExtensions.Types = () => extensionClasses;
        Runtime.Scenes.Register(RoomName, 1, _ =>
        {
            CanvasConstructor.CreateCanvas("RoomCanvas", CanvasRenderMode.ScreenSpaceOverlay, out var canvas);
            var picture = new SceneObject("Picture");
            picture.Transform.SetParent(canvas.Transform, false);
            RectTransform.Ensure(picture);
            picture.AddComponent<Image>();
            picture.AddComponent<HiddenInformation>();
        });
        Runtime.Scenes.LoadNow(RoomName);
    }

    public GameTestHost Game { get; } = new();

    public Runtime Runtime => Game.Runtime;

    public HiddenInformation Gate => SceneObject.Find("Picture")!.GetComponent<HiddenInformation>()!;

    public SceneObject? Menu => SceneObject.Find(HiddenInformation.HiddenWindow.RootName);

    /// <summary>The information block: the content's first text.</summary>
    public static Text Information()
    {
        var content = SceneObject.Find("Content")!.Transform;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Object.GetComponent<Text>()).OfType<Text>().First();
    }

    public static Button Button(SceneObject root, string label) =>
        root.GetComponentsInChildren<Button>().Single(b => b.Object.GetComponentInChildren<Text>()!.Content == label);

    public static Toggle Toggle(SceneObject root, string label) =>
        root.GetComponentsInChildren<Toggle>().Single(t => t.Object.GetComponentInChildren<Text>()!.Content == label);

    /// <summary>Opens the menu straight away (as the gate does after the code) and steps until it is built.</summary>
    public HiddenInformation.HiddenWindow OpenMenu()
    {
        var window = new HiddenInformation.HiddenWindow(RoomName);
        Game.Step(6);
        return window;
    }

    public void Dispose() => Game.Dispose();
}
