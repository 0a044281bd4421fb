/*
 * Supplies the wording of the cards and the banner strip; the translated texts check the system
 * language on each read, so a text already on screen keeps its language until it is set again.
 */
using Engine;

namespace Storyhouses;

/// <summary>The desktop mediation's own words, in the device's language (Russian, else English).</summary>
public static class AdTexts
{
    private static bool Russian => AppInfo.SystemLanguage == DeviceLanguage.Russian;

    public static string Badge => Russian ? "Реклама" : "Ad";

    public static string TestBadge => Russian ? "Тестовая реклама" : "Test ad";

    public static string Headline => "Storyhouses";

    public static string Message => Russian ? "Новые истории ждут в каждом домике долины!" : "New stories are waiting in every house of the valley!";

    public static string BannerLine => Russian ? "Storyhouses: сказка каждый вечер" : "Storyhouses: a story every evening";

    public static string Action => Russian ? "Играть" : "Play";

    public static string RewardEarned => Russian ? "Награда получена!" : "Reward earned!";

    /// <summary>
    /// RewardIn(5) gives "Reward in 5"; AdCard rounds up and passes no negative number.
    /// </summary>
    public static string RewardIn(int seconds) => (Russian ? "Награда через " : "Reward in ") + seconds;
}
