/// <summary>Marks a field that holds a text-table key; it only tells authoring tools to offer the table's keys.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedTextKeyAttribute : Attribute
{
}
