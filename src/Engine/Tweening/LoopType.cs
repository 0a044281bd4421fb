namespace Engine.Tweening;

/// <summary>How a tween repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so two loops go there and back.</summary>
    Yoyo,

    /// <summary>Each loop adds the change again, continuing from where the last one ended.</summary>
    Incremental,
}
