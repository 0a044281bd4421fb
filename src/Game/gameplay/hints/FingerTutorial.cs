namespace Orvan_Tutorials;

/// <summary>A code-built gesture hint: a hand that shows the child what to do.</summary>
public class FingerTutorial
{
}
