namespace Engine.Net;

/// <summary>
/// What the web work still does in the background at one moment: content operations whose background part runs
/// and stopped transfers not yet ended (<paramref name="Operations"/>), and transfers without an outcome (those whose
/// answer began, and the body bytes they hold). Tests compare it
/// with what their server has sent, so a frame is stepped only once the client has taken up all of it.
/// </summary>
internal readonly record struct BackgroundActivity(int Operations, int Transfers, int AnsweredTransfers, long BodyBytes)
{
    public static BackgroundActivity operator +(BackgroundActivity a, BackgroundActivity b) =>
        new(a.Operations + b.Operations, a.Transfers + b.Transfers, a.AnsweredTransfers + b.AnsweredTransfers, a.BodyBytes + b.BodyBytes);
}
