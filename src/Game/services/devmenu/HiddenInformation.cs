using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The gate of the hidden developer menu, on a picture of a scene: six quick taps on it (four inside authoring
/// tools) within 8 s of the first replace the scene with the empty scene "HiddenMenu" and ask for the access code of
/// the project settings; the right code opens the menu. A tap reaches it as a pointer click and, on a collider, as
/// a mouse press; the two of one tap count once.
/// </summary>
public sealed partial class HiddenInformation : Behaviour, IPointerClickHandler, IPointerDownHandler, IColliderMouseReceiver
{
    public const string MenuSceneName = "HiddenMenu";
    public const string CameraName = "Camera";
    public const float SeriesSeconds = 8f;
    public static readonly Color CameraBackground = Color.FromBytes(140, 57, 57);

    /// <summary>Set when a menu window is made; it stays set until a new runtime replaces this one.</summary>
    public static bool isOpened;

    /// <summary>While false, taps are not counted.</summary>
    public bool active = true;

    /// <summary>Taps counted since the first of the current series.</summary>
    public int clicksInRow;

    private int colliderPressFrame = -1;
    private int pointerPressFrame = -2;

    static HiddenInformation()
    {
        Runtime.Replaced += () =>
        {
            isOpened = false;
            onCreateGUI = null;
        };
    }

    /// <summary>
    /// Raised with the column of control lines while the menu is built; each subscriber adds one line. Subscribers are
    /// dropped when a new runtime replaces this one.
    /// </summary>
    public static event Action<RectTransform>? onCreateGUI;

    /// <summary>The access code: a setting, never shown or logged.</summary>
    public static string passValue => OrvanSettings.settings.hidden_menu_access_code;

    /// <summary>The count past which a tap opens the menu: the sixth tap opens it, the fourth inside authoring tools.</summary>
    private static int TapsBeforeMenu => AppInfo.IsEditor ? 3 : 5;

    /// <summary>
    /// Replaces the active scene by the empty menu scene with its camera and asks for the code. Without a code of
    /// four digits (none set, or one the settings loader refused) no code could pass, so nothing opens.
    /// </summary>
    public static void ShowAccessWindow()
    {
        if (!AppInfo.IsEditor && !SettingsMending.IsAccessCode(passValue))
        {
            Log.Warning(HiddenWindow.LogTag + "No access code of four digits is set; the developer menu stays shut.");
            return;
        }

        var scenes = Runtime.Current.Scenes;
        var previous = scenes.ActiveScene;
        var name = previous.Name;
        var menu = scenes.CreateScene(MenuSceneName);
        scenes.SetActiveScene(menu);

        // The scene left may hold the only event system; the code window needs one once it is gone.
        if (scenes.UnloadAsync(previous) is { } unloading)
        {
            unloading.Completed += _ => CanvasConstructor.CreateEventSystemIfNotExist();
        }

        // The scene's only camera is its main one, so scripts can point at the menu.
        var cameraObject = new SceneObject(CameraName) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = CameraBackground;
        if (AppInfo.IsEditor)
        {
            ShowWindow(name);
            return;
        }

        _ = new AccessGateWindow(passValue, ShowWindow, name, true);
    }

    /// <summary>Builds the menu on a new simple canvas; closing it loads <paramref name="backToSceneName"/>.</summary>
    public static void ShowWindow(string backToSceneName) => _ = new HiddenWindow(backToSceneName);

    public void OnPointerDown(PointerEventData eventData) => pointerPressFrame = Time.FrameCount;

    /// <summary>Counted, unless this press already reached the object as a mouse press on its collider.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (pointerPressFrame != colliderPressFrame)
        {
            OnClick();
        }
    }

    void IColliderMouseReceiver.OnColliderPressed()
    {
        colliderPressFrame = Time.FrameCount;
        OnClick();
    }

    /// <summary>One tap of the series: the first schedules the reset, the one past the limit opens the menu.</summary>
    public void OnClick()
    {
        if (!active)
        {
            return;
        }

        if (clicksInRow == 0)
        {
            Invoke(nameof(ClearCountClicks), SeriesSeconds);
        }

        clicksInRow++;
        if (clicksInRow > TapsBeforeMenu)
        {
            CancelInvoke();
            clicksInRow = 0;
            ShowAccessWindow();
        }
    }

    public void ClearCountClicks() => clicksInRow = 0;

    /// <summary>Raises <see cref="onCreateGUI"/> subscriber by subscriber; answers how many added their line.</summary>
    internal static int RaiseCreateGui(RectTransform column)
    {
        var added = 0;
        foreach (var subscriber in onCreateGUI?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<RectTransform>)subscriber).Invoke(column);
                added++;
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "HiddenInformation onCreateGUI");
            }
        }

        return added;
    }
}
