using Engine;

namespace Storyhouses;

/// <summary>Whether any pen is held and whether any pen is over a sheet, kept up from the pens' reports while enabled.</summary>
public sealed class PenController : Behaviour
{
    public List<Pen> _pens = new();
    public bool _isTouchAnyPen;
    public bool _isEnterPaper;

    public bool isTouchAnyPen => _isTouchAnyPen;

    public bool isEnterPaper => _isEnterPaper;

    /// <summary>A pen is held over a sheet.</summary>
    public bool IsAnyPenDraw() => isEnterPaper && isTouchAnyPen;

    protected override void OnEnable()
    {
        foreach (var pen in _pens)
        {
            pen.OnTouch += Refresh;
            pen.OnPaperEnter += Refresh;
        }
    }

    protected override void OnDisable()
    {
        foreach (var pen in _pens.Where(IsAlive))
        {
            pen.OnTouch -= Refresh;
            pen.OnPaperEnter -= Refresh;
        }
    }

    private void Refresh(bool _)
    {
        _isTouchAnyPen = _pens.Any(pen => pen._isTouch);
        _isEnterPaper = _pens.Any(pen => pen._isAboveDrawing);
    }
}
