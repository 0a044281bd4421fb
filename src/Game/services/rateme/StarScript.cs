using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>One star of the dialog: a press tells every star where it was, and the stars up to it light up.</summary>
public class StarScript : Behaviour, IPointerDownHandler
{
    public const float DimAlpha = 100f / 255f;

    public bool positive;
    public Image? starImage;

    static StarScript()
    {
        Runtime.Replaced += () => OnStarClicked = null;
    }

    /// <summary>Raised with the star's answer and its world x when a star is pressed.</summary>
    public static event Action<bool, float>? OnStarClicked;

    public void OnPointerDown(PointerEventData eventData) => OnStarClicked?.Invoke(positive, Transform.Position.X);

    public void CheckIfActive(bool _positive, float x) => SetActive(Transform.Position.X <= x);

    public virtual void SetActive(bool active) => starImage!.Color = starImage.Color with { A = active ? 1f : DimAlpha };

    protected override void OnCreate() => starImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        SetActive(false);
        OnStarClicked += CheckIfActive;
    }

    protected override void OnDisable() => OnStarClicked -= CheckIfActive;
}
