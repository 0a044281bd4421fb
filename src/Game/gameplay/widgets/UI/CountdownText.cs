using Engine;
using Engine.UI;

namespace UI;

/// <summary>Shows the time left until <see cref="timeSpanMinutes"/> after it was switched on, as hh:mm:ss, stopping at zero.</summary>
public sealed class CountdownText : Behaviour
{
    public const string Format = @"hh\:mm\:ss";

    public Text? text;
    public float timeSpanMinutes;
    public DateTime endTime;

    static CountdownText()
    {
        Runtime.Replaced += () => Now = () => DateTime.Now;
    }

    /// <summary>The wall clock; tests set their own.</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    protected override void OnCreate() => text ??= GetComponent<Text>();

    protected override void OnEnable() => endTime = Now() + TimeSpan.FromMinutes(timeSpanMinutes);

    protected override void OnUpdate()
    {
        if (text is null)
        {
            return;
        }

        var left = endTime - Now();
        text.Content = (left > TimeSpan.Zero ? left : TimeSpan.Zero).ToString(Format);
    }
}
