using System.Numerics;

namespace Engine.UI;

/// <summary>Draws the graphic on its object four more times behind it, shifted by ± the distance, in the outline colour.</summary>
public sealed class Outline : Behaviour
{
    private Color effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 effectDistance = new(1f, -1f);

    public Color EffectColor
    {
        get => effectColor;
        set
        {
            effectColor = value;
            Touch();
        }
    }

    public Vector2 EffectDistance
    {
        get => effectDistance;
        set
        {
            effectDistance = value;
            Touch();
        }
    }

    internal override void EngineEnable() => Touch();

    internal override void EngineDisable() => Touch();

    private void Touch() => Object.GetComponent<Graphic>()?.SetDirty();
}
