using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A small window on a simple canvas of its own: a PIN field and the buttons "Enter" and "Cancel". Its caller goes
/// on only when the typed code is exactly the code the caller gave; any other entry does nothing. An empty code
/// never matches, so a gate whose code was never set stays shut.
/// </summary>
public class AccessGateWindow : CanvasConstructor
{
    public const string WindowName = "AccessGate";
    public const string EnterLabel = "Enter";
    public const string CancelLabel = "Cancel";
    public const string LogTag = "AccessGate ► ";

    public string targetValue;
    public InputField passwordInput;
    public bool destroyWindowOnSuccses;
    public string returnToSceneOnCancel;

    private readonly SceneObject canvasObject;

    public AccessGateWindow(string password, Action<string>? OnSuccess, string sceneOnCancel, bool destroyWindowOnSuccses)
        : this(CreateSimpleCanvas(), password, OnSuccess, sceneOnCancel, destroyWindowOnSuccses)
    {
    }

    private AccessGateWindow(RectTransform canvas, string password, Action<string>? onSuccess, string sceneOnCancel, bool destroyOnSuccess)
        : base(WindowName, canvas)
    {
        canvasObject = canvas.Object;
        targetValue = password;
        this.OnSuccess += onSuccess;
        returnToSceneOnCancel = sceneOnCancel ?? string.Empty;
        destroyWindowOnSuccses = destroyOnSuccess;

        baseTran.AnchorMin = new Vector2(0.2f, 0.25f);
        baseTran.AnchorMax = new Vector2(0.8f, 0.65f);
        baseObject.AddComponent<VerticalLayoutGroup>().Spacing = RowSpacing;

        passwordInput = AddInputField(baseTran);
        passwordInput.ContentType = InputContentType.Pin;
        passwordInput.OnEndEdit.AddListener(Check);
        AddButton(baseTran, EnterLabel, () => Check(passwordInput.Text));
        AddButton(baseTran, CancelLabel, CancelGate);
    }

    /// <summary>Told the scene to go back to when the code matched.</summary>
    public event Action<string>? OnSuccess;

    /// <summary>
    /// Without a scene to go back to the window closes; otherwise that scene (the first scene when it can't be
    /// loaded) is loaded directly, with an event system once it is in.
    /// </summary>
    public void CancelGate()
    {
        if (returnToSceneOnCancel.Length == 0)
        {
            DestroyWindow();
            return;
        }

        SceneLoading.LoadDirect(returnToSceneOnCancel, LogTag);
    }

    public void LoadFirstScene() => CancelGate();

    /// <summary>Destroys the canvas the window was built on.</summary>
    public void DestroyWindow() => EngineObject.Destroy(canvasObject);

    private void Check(string typed)
    {
        if (OnSuccess is null || targetValue.Length == 0 || !string.Equals(typed, targetValue, StringComparison.Ordinal))
        {
            return;
        }

        if (destroyWindowOnSuccses)
        {
            DestroyWindow();
        }

        OnSuccess(returnToSceneOnCancel);
    }
}
