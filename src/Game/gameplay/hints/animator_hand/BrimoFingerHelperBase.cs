namespace Storyhouses;

/// <summary>The workshop scenes' idle-timer hint base: the same timer as <see cref="FingerHelperBase"/>.</summary>
public abstract class BrimoFingerHelperBase : FingerHelperBase
{
}
