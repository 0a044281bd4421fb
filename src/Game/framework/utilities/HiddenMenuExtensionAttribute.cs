namespace Storyhouses;

/// <summary>Marks a public static method as a contribution to the hidden developer menu, of a kind and at a place among its kind.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class HiddenMenuExtensionAttribute : Attribute
{
    public HiddenMenuExtension type;
    public int priority;

    public HiddenMenuExtensionAttribute(HiddenMenuExtension type, int priority = 0)
    {
        this.type = type;
        this.priority = priority;
    }
}
