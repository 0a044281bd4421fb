using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The planet search's panel: the picture of the planet asked for now, the ringed one wider.</summary>
public sealed class UIPlanet : Behaviour
{
    public const string RingedPlanet = "Saturn";
    public static readonly Vector2 RingedSize = new(110f, 70f);
    public static readonly Vector2 RoundSize = new(87f, 87f);

    private static readonly SceneInstance<UIPlanet> Slot = new();

    public static UIPlanet? instanse => Slot.Current;

    public Image? planetToFindImage;
    public RectTransform? rectTransform;

    /// <summary>The panel shows the planet's picture in its own colours, sized for a ringed or a round planet.</summary>
    public void ShowPlanet(SceneObject planet)
    {
        rectTransform!.SizeDelta = planet.Name == RingedPlanet ? RingedSize : RoundSize;
        planetToFindImage!.Color = Color.White;
        planetToFindImage.Sprite = planet.GetComponent<SpriteRenderer>()?.Sprite;
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart() => rectTransform = planetToFindImage is null ? null : RectTransform.Of(planetToFindImage.Object);
}
