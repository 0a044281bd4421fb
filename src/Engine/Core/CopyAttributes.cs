namespace Engine;

/// <summary>A non-public field of a game component that copies of its object carry over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopyFieldAttribute : Attribute
{
}

/// <summary>A field that copies of its object leave at its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute
{
}

/// <summary>A value that knows how to copy itself into a copied object tree (events with bound listeners, say).</summary>
public interface ICopyableValue
{
    /// <summary>Answers the copy; <paramref name="remap"/> maps references into the copied tree.</summary>
    object CopyInto(Func<object?, object?> remap);
}
