namespace Storyhouses;

/// <summary>
/// The search hint: once the cupboard opens the hand taps on the first detail not yet tapped at every idle
/// interval, taps or not, until every detail has been tapped. The detail is chosen at each show, so a detail found
/// meanwhile, gone from its shelf, is never pointed at.
/// </summary>
public sealed class CubboardFingerHelper : BrimoFingerHelperBase
{
    public const int Passes = 2;

    public SearchDetails? _searchDetails;
    public List<DetailItem> _detailItems = new();
    public DetailItem? _detailItem;

    public void EnableFingerHelperTimer() => _isTouch = false;

    public override void ShowFinger()
    {
        PointAtNext();
        if (_detailItem is null || _finger is null)
        {
            return;
        }

        _finger.Transform.Position = _detailItem.Transform.Position;
        BrimoHints.Show(_finger, Passes);
    }

    protected override void OnCreate() => _searchDetails = GetComponent<SearchDetails>();

    protected override void OnEnable()
    {
        if (_searchDetails is not null)
        {
            _searchDetails.OnEnableCupboard += EnableFingerHelperTimer;
        }
    }

    protected override void OnDisable()
    {
        if (_searchDetails is not null && IsAlive(_searchDetails))
        {
            _searchDetails.OnEnableCupboard -= EnableFingerHelperTimer;
        }
    }

    protected override void OnStart()
    {
        _detailItems = [.. _searchDetails?.detailItems ?? []];
        PointAtNext();
    }

    protected override void OnUpdate()
    {
        if (_detailItem is not null)
        {
            base.OnUpdate();
        }
    }

    private void PointAtNext() => _detailItem = _detailItems.FirstOrDefault(item => !item.clicked);
}
