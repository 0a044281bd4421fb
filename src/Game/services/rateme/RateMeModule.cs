using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// The rate-me dialog's core: the answer counters kept in the preferences, the dialog's state, and opening and
/// closing it, as the content of the rate-me scene or as a kept copy of its template over any scene. It starts on
/// first use; after one positive answer, two negative ones or three dismissals it is never offered again.
/// </summary>
public static partial class RateMeModule
{
    public const string closed_var = "RateMeModule:closed";
    public const string negative_var = "RateMeModule:negative";
    public const string positive_var = "RateMeModule:positive";
    public const int negative_limit = 2;
    public const int closed_limit = 3;
    public const string TemplatePath = "RateMeModuleRes/RateMeCanvas";
    public const float DefaultInterval = 60f;

    /// <summary>A stored counter above this is damage: nobody answers the dialog so often.</summary>
    public const int MostAnswers = 1000;

    private static bool started;
    private static int closedCount;
    private static int negativeCount;
    private static int positiveCount;
    private static SceneObject? rate_me_panel;

    static RateMeModule()
    {
        Runtime.Replaced += Reset;
    }

    public enum DialogState
    {
        Hided = 0,
        ShowOnScene = 1,
        ShowPrefab = 2,
    }

    /// <summary>Raised with the answer when the dialog closes by its rate or close button.</summary>
    public static event Action<bool>? OnCloseDialogue;

    public static int closed_val
    {
        get
        {
            Start();
            return closedCount;
        }
    }

    public static int negative_val
    {
        get
        {
            Start();
            return negativeCount;
        }
    }

    public static int positive_val
    {
        get
        {
            Start();
            return positiveCount;
        }
    }

    /// <summary>The least game time between two shows of the template dialog.</summary>
    public static float time_interval { get; private set; } = DefaultInterval;

    /// <summary>The game time before which the template dialog is not shown again.</summary>
    public static float last_time { get; private set; }

    public static DialogState is_shown { get; private set; }

    /// <summary>The current answer: set by the stars, cleared when the dialog opens.</summary>
    public static bool positive { get; set; }

    public static bool IsValidEvaluation() =>
        positive_val <= 0 && negative_val < negative_limit && closed_val < closed_limit;

    public static bool IsVisible() => is_shown != DialogState.Hided;

    public static void SetInterval(float delay) => time_interval = delay;

    public static void SetIntervalNotScene(float delay) => SetInterval(delay);

    /// <summary>
    /// Opens or closes the dialog; false off mobile, or for a show that is not forced while the dialog may not show.
    /// With <paramref name="load_scene"/> a show only marks the dialog as the rate-me scene's content.
    /// </summary>
    public static bool ShowDialogue(bool show, bool forse, bool load_scene)
    {
        Start();
        if (!AppInfo.IsMobile || (show && !forse && !CanShow(Time.ScaledTime)))
        {
            return false;
        }

        if (show)
        {
            positive = false;
        }

        // The template's interval counts from the moment it closes (or is shown again).
        if (IsVisible())
        {
            last_time = Time.ScaledTime + time_interval;
        }

        if (show)
        {
            is_shown = load_scene ? DialogState.ShowOnScene : DialogState.ShowPrefab;
            if (!load_scene)
            {
                SetPanelActive(true);
            }

            return true;
        }

        var old = is_shown;
        is_shown = DialogState.Hided;
        if (old == DialogState.ShowPrefab || (old == DialogState.Hided && !load_scene))
        {
            SetPanelActive(false);
        }

        PlaySound(false);
        return true;
    }

    private static bool CanShow(float time) =>
        Network.Reachability != NetworkReachability.NotReachable && time > last_time && IsValidEvaluation();

    /// <summary>The kept copy of the template, made inactive on first need; a missing template shows nothing.</summary>
    private static void SetPanelActive(bool active)
    {
        if (!EngineObject.IsAlive(rate_me_panel))
        {
            if (!active)
            {
                return;
            }

            if (ResourceStore.Load<SceneObject>(TemplatePath) is not { } template)
            {
                Log.Error("RateMeDialogue: the dialog template " + TemplatePath + " is missing");
                return;
            }

            template.SetActive(false);
            rate_me_panel = SceneObject.Instantiate(template);
            SceneObject.KeepAcrossLoads(rate_me_panel);
        }

        rate_me_panel!.SetActive(active);
    }

    private static void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        LoadLocalisedData();
        closedCount = StoredCount(closed_var);
        negativeCount = StoredCount(negative_var);
        positiveCount = StoredCount(positive_var);
        RateButtonScript.OnRateClicked += OnRateClicked;
        CloseButton.OnClose += OnClosed;
        StarScript.OnStarClicked += OnStarClicked;
    }

    /// <summary>A stored counter, or 0 with a warning naming its key when it is below 0 or beyond any real count.</summary>
    private static int StoredCount(string key)
    {
        var count = Preferences.GetInt(key);
        if (count is >= 0 and <= MostAnswers)
        {
            return count;
        }

        Log.Warning("RateMeDialogue: the stored counter " + key + " is out of range; it counts from 0");
        return 0;
    }

    private static void Reset()
    {
        RateButtonScript.OnRateClicked -= OnRateClicked;
        CloseButton.OnClose -= OnClosed;
        StarScript.OnStarClicked -= OnStarClicked;
        OnCloseDialogue = null;
        started = false;
        time_interval = DefaultInterval;
        last_time = 0f;
        is_shown = DialogState.Hided;
        positive = false;
        rate_me_panel = null;
        playing_sound = null;
        d_rate = null;
        localised_data.Clear();
        firstText = null;
    }
}
