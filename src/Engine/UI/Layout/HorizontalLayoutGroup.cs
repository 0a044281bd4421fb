namespace Engine.UI;

/// <summary>Lays the children out left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private protected override int Axis => 0;
}
