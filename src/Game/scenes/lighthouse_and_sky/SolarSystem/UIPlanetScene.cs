using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>One picture slot of the solar system: the planet to find, its picture and the tick shown once it is found.</summary>
public sealed class UIPlanetScene : Behaviour
{
    public Planets? planet;
    public SceneObject? accept;
    public Image? imgPlanet;

    /// <summary>At creation, so the step that fills the slots finds the picture whatever the start order.</summary>
    protected override void OnCreate() => imgPlanet ??= GetComponent<Image>();
}
