using Engine;
using Engine.Animation;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The rate button: asleep (not interactive, dimmed, its pulse stopped) until a star is pressed, unless it ignores
/// the stars, in which case a tap always counts as a positive answer.
/// </summary>
public sealed class RateButtonScript : Behaviour
{
    public const float AsleepAlpha = 0.55f;

    public bool ignoreStars;
    public Animator? animator;
    public Button? btn;

    static RateButtonScript()
    {
        Runtime.Replaced += () => OnRateClicked = null;
    }

    public static event Action? OnRateClicked;

    protected override void OnCreate()
    {
        btn = GetComponent<Button>();
        btn!.OnClick.AddListener(Clicked);
    }

    protected override void OnEnable()
    {
        if (ignoreStars)
        {
            return;
        }

        Wake(false);
        StarScript.OnStarClicked += StarClicked;
    }

    protected override void OnDisable()
    {
        if (!ignoreStars)
        {
            StarScript.OnStarClicked -= StarClicked;
        }
    }

    private void StarClicked(bool positive, float x) => Wake(true);

    private void Wake(bool awake)
    {
        btn!.Interactable = awake;
        if (btn.TargetGraphic is { } graphic)
        {
            graphic.Color = graphic.Color with { A = awake ? 1f : AsleepAlpha };
        }

        if (animator is not null)
        {
            animator.Enabled = awake;
        }
    }

    private void Clicked()
    {
        if (ignoreStars)
        {
            RateMeModule.positive = true;
        }

        if (btn!.Interactable)
        {
            OnRateClicked?.Invoke();
        }
    }
}
