namespace Storyhouses;

/// <summary>The pen hint: from the step's first frame the hand shows its gesture every idle interval until a pen is first held.</summary>
public sealed class BrimoFingerHelper : BrimoFingerHelperBase
{
    public const int Passes = 2;

    public PenController? _penController;

    public override void ShowFinger() => BrimoHints.Show(_finger, Passes);

    protected override void OnStart() => _isTouch = false;

    protected override void OnUpdate()
    {
        if (_penController is { isTouchAnyPen: true })
        {
            _isTouch = true;
        }

        base.OnUpdate();
    }
}
