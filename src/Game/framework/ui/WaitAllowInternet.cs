using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// Holds the routine that yields it until the network is usable (the local network, or mobile data unless Wi-Fi
/// only is chosen), showing the matching message box meanwhile: the Wi-Fi question on mobile data, otherwise the
/// wait for a connection. Once the child has answered or the box was closed while the network is still not
/// usable, the wait-for-connection box comes back, so the wait is never silent.
/// </summary>
public sealed class WaitAllowInternet : IKeepWaiting
{
    /// <summary>No reachability seen yet.</summary>
    public const byte NoneSeen = 255;

    public readonly Func<bool>? IsStillWaitReachable;
    public readonly Func<bool>? isDisplayDialog;

    private bool answered;

    static WaitAllowInternet()
    {
        Runtime.Replaced += () => isUseWiFiOnly = false;
    }

    /// <param name="IsStillWaitReachable">While it answers true (or is absent) the wait goes on.</param>
    /// <param name="isDisplayDialog">While it answers false no box is shown.</param>
    public WaitAllowInternet(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog)
    {
        this.IsStillWaitReachable = IsStillWaitReachable;
        this.isDisplayDialog = isDisplayDialog;
    }

    /// <summary>Mobile data does not count as usable.</summary>
    public static bool isUseWiFiOnly { get; set; }

    public bool dialogVisible { get; private set; }

    public byte currentReachability { get; private set; } = NoneSeen;

    public WarningPanel? panel { get; private set; }

    public bool KeepWaiting => Step();

    public static bool IsUsable(NetworkReachability reachability) =>
        reachability == NetworkReachability.ViaLocalArea || (reachability == NetworkReachability.ViaCarrierData && !isUseWiFiOnly);

    public static string LangTextWaitNetworcConnection() =>
        IsRussian ? "Ожидание сетевого подключения" : "Waiting for network connection";

    /// <summary>One step a frame; answers whether the wait goes on.</summary>
    public bool Step()
    {
        var reachability = Network.Reachability;
        if (IsUsable(reachability) || (IsStillWaitReachable is not null && !IsStillWaitReachable()))
        {
            HideMessage();
            return false;
        }

        if ((byte)reachability != currentReachability)
        {
            currentReachability = (byte)reachability;
            answered = false;
            HideMessage();
        }
        else if (isDisplayDialog is not null && !isDisplayDialog())
        {
            HideMessage();
        }
        else if (!dialogVisible)
        {
            ShowBox(reachability);
        }
        else if (panel is null || panel.disposed)
        {
            answered = true;
            dialogVisible = false;
            ShowBox(reachability);
        }

        return true;
    }

    /// <summary>Closes the box this wait showed, if it still shows.</summary>
    public void HideMessage()
    {
        if (!dialogVisible)
        {
            return;
        }

        if (EngineObject.IsAlive(panel))
        {
            panel!.HideMessage();
        }

        panel = null;
        dialogVisible = false;
    }

    private static bool IsRussian => LocalizationManager.GetLanguage() == Languages.Language.Russian;

    private void ShowBox(NetworkReachability reachability)
    {
        panel = reachability == NetworkReachability.ViaCarrierData && !answered ? ShowWiFiQuestion() : ShowWaitForConnection();
        dialogVisible = true;
    }

    private static WarningPanel ShowWaitForConnection() =>
        WarningPanel.Show(LangTextWaitNetworcConnection(), true, true).SetEndlessProgress(true);

    /// <summary>Keep to Wi-Fi (the box ticked) or allow mobile data.</summary>
    private static WarningPanel ShowWiFiQuestion()
    {
        var russian = IsRussian;
        var box = WarningPanel.Show(russian ? "Рекомендуется использовать только сеть WiFi" : "Recommended to use WiFi only", true, true)
            .SetToggle(russian ? "Использовать WiFi сеть" : "Using WiFi only", null, true);
        return box
            .OnAccept(() => isUseWiFiOnly = box.TryGetToggleValue(out var ticked) && ticked, true)
            .OnCancel(() => isUseWiFiOnly = false, true);
    }
}
