using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using L = Languages.Language;

namespace Storyhouses;

/// <summary>
/// The framework's modal message box on the service canvas, made from the interface template "WarningPanel" and
/// filled through chainable setters; ready-made dialogs for no connection, an update, a broken moment and a wait.
/// The registered agent is the current panel: a new panel makes the old one no longer current, though it stays on
/// screen, and registered panels share the screen through the ordered views. A closed panel is destroyed 0.5 s of
/// real time later. Without the template a bare component stands in and the visual setters do nothing.
/// </summary>
public partial class WarningPanel : AgentObject<WarningPanel>, IOrderedView, IPointerClickHandler
{
    public const string TemplatePath = "WarningPanel";
    public const string NoInternetSprite = "Nointernet";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>Real seconds between closing and destruction, the time of the hiding animation.</summary>
    public const float DestroyDelay = 0.5f;

    /// <summary>At or below this the automatic closing is off.</summary>
    public const float NoAutoClose = -10f;

    private static readonly Dictionary<L, string> WaitTexts = new()
    {
        [L.Arabic] = "ارجوك انتظر",
        [L.Chinese] = "请耐心等待",
        [L.French] = "S'il vous plaît, attendez",
        [L.German] = "Warten Sie mal",
        [L.Italian] = "Attendere prego",
        [L.Polish] = "Proszę czekać",
        [L.Portuguese] = "Por favor aguarde",
        [L.Russian] = "Пожалуйста, подождите",
        [L.Spanish] = "Por favor espera",
    };

    public Animator? animator;
    public Text? tigle_text;
    public Text? warning_text;
    public Toggle? toggle;
    public Text? toggle_text;
    public Image? image;
    public Image? process_indicator;
    public Button? accept_button;
    public Button? cancel_button;

    /// <summary>Keeps a closing panel from answering taps in its last half second.</summary>
    public CanvasGroup? canvas_group;

    public Action? click_on_fade;

    public bool is_empty_prefab;
    public bool endless_process_enabled;

    /// <summary>Real seconds left before closing on its own; off at <see cref="NoAutoClose"/> or below.</summary>
    public float close_delay = -20f;

    public bool disposed;

    public static bool IsShown => Instance is not null;

    /// <summary>
    /// Opens a new panel and makes it current. Beneath the fade overlay (<paramref name="layer_above_fade"/> false)
    /// it is the canvas's first child, and an ordered view on top when <paramref name="isOrderedView"/>; above the
    /// overlay it is appended and never an ordered view.
    /// </summary>
    public static WarningPanel Show(bool layer_above_fade, bool isOrderedView)
    {
        ForgetAgent();
        if (!CheckUIAgent(TemplatePath, !layer_above_fade))
        {
            CheckAgent();
            Instance!.is_empty_prefab = true;
            return Instance;
        }

        var panel = Instance!;
        if (!layer_above_fade && isOrderedView)
        {
            OrderedViewsManager.AddView(panel, 0);
        }

        panel.animator?.SetTrigger(ShowTrigger);
        return panel;
    }

    public static WarningPanel Show(string message, bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetMessage(message);

    /// <summary>The picture of a cloud with its cable pulled out, blinking; no words, so a child understands it too.</summary>
    public static WarningPanel ShowNoConnection(bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetImage(ResourceStore.Load<Sprite>(NoInternetSprite), true);

    /// <summary>On Android the accept button opens the store page and leaves the panel open; elsewhere it closes it.</summary>
    public static WarningPanel ShowUpdateApplication()
    {
        var russian = IsRussian;
        var android = AppInfo.Platform == AppPlatform.Android;
        return Show(russian ? "Пожалуйста, обновите игру!" : "Please update!", true, true)
            .SetTitle(russian ? "Вышло важное обновление!" : "Update is available!")
            .OnAccept(android ? () => AppInfo.OpenUrl(ConstSettings.GetApplicationMarketURL()) : null, !android);
    }

    /// <summary>The current panel unchanged when there is one.</summary>
    public static WarningPanel ShowWarningTryLater(bool layer_above_fade, bool isOrderedView) =>
        Instance ?? Show(
            IsRussian ? "Ой, что-то сломалось. Пожалуйста, повторите попытку позже." : "Oh, something broken. Please try again later.",
            layer_above_fade,
            isOrderedView);

    /// <summary>The wait text of the current language with the endless indicator; a tap on the background closes it.</summary>
    public static WarningPanel ShowPleaseWait(bool layer_above_fade, bool externalLink) =>
        Show(PleaseWaitText(LocalizationManager.GetLanguage()), layer_above_fade, externalLink)
            .SetEndlessProgress(true)
            .OnFadeClick(null, true);

    public static string PleaseWaitText(L language) => WaitTexts.GetValueOrDefault(language, "Please wait");

    /// <summary>Closes the current panel, if any.</summary>
    public static void Hide() => Instance?.HideMessage();

    /// <summary>Closes the panel once: the hiding animation, then after half a second of real time it is gone.</summary>
    public void HideMessage()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (is_empty_prefab)
        {
            OrderedViewsManager.RemoveView(this);
            Destroy(this);
        }
        else
        {
            if (canvas_group is not null)
            {
                canvas_group.Interactable = false;
            }

            animator?.SetTrigger(HideTrigger);
            DelayedCallHandler.DelayedCall(DestroyClosed, DestroyDelay, true);
        }

        if (Instance == this)
        {
            ForgetAgent();
        }
    }

    public void OnVisibilityChanged(bool visible)
    {
        if (!visible)
        {
            Object.SetActive(false);
            return;
        }

        var wasInactive = !Object.ActiveSelf;
        Object.SetActive(true);
        if (!disposed)
        {
            TakeAgent();
        }

        if (wasInactive)
        {
            animator?.SetTrigger(ShowTrigger);
            if (endless_process_enabled)
            {
                StartEndlessIndicator();
            }
        }
    }

    /// <summary>A tap on the background itself, not on the window above it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.RawPointerPress == Object)
        {
            click_on_fade?.Invoke();
        }
    }

    protected override void OnUpdate()
    {
        if (close_delay <= NoAutoClose)
        {
            return;
        }

        if (close_delay < 0f)
        {
            HideMessage();
        }

        close_delay = MathF.Max(close_delay - Engine.Time.RealDeltaTime, NoAutoClose);
    }

    private static bool IsRussian => LocalizationManager.GetLanguage() == L.Russian;

    private void DestroyClosed()
    {
        if (!IsAlive(this))
        {
            return;
        }

        OrderedViewsManager.RemoveView(this);
        Destroy(Object);
    }
}
