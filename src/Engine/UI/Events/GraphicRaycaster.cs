namespace Engine.UI;

/// <summary>The ray caster of the canvas on its object: its raycast-target graphics, inside their masks, topmost first.</summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    internal override bool CastsInterface => true;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (Object.GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas || !canvas.IsRootCanvas)
        {
            return;
        }

        UISystem.Current.EnsureLayout();
        canvas.Content.Raycast(canvas, eventData.Position, this, results);
    }
}
