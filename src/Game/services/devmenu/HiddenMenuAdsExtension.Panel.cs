using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The panel itself: its rows, its subscriptions and what it gives back when the menu closes.</summary>
public sealed partial class HiddenMenuAdsExtension
{
    public const float RowHeight = 75f;
    public const float FieldHeight = 32f;
    public const float NetworkLineHeight = 42f;

    /// <summary>The share of the screen's height left free for the banner.</summary>
    public const float BannerRoom = 0.17f;

    public const float RefreshDelay = 1f;

    public RectTransform contentRect;
    public IAdsMediation? adManager;
    public Toggle? bannerDownToggle;
    public AdFormat[] adFormats = new AdFormat[3];
    public int interstiitalInterval;

    private bool intervalRead;
    private IBannerView? bannerView;

    /// <summary>Adds the panel at <paramref name="contentHeight"/> and answers the height below it.</summary>
    public float OnCreateMenuInstance(RectTransform parent, float contentHeight)
    {
        contentRect = parent;
        adManager = ManagerAt(0);
        RefreshParentViewForBannerPosition((int)AdsManager.GetAdPos() > 2);
        var h = contentHeight;
        AddText("- - - ADS - - -", baseTran, FieldHeight, h);
        h += FieldHeight;
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.Rewarded, AdKind.Banner })
        {
            FormatScope(kind, ref h);
        }

        var row = AddHorizontal(baseTran, RowHeight, h);
        for (var i = 0; i < AdsManager.sdk.CreateBuilder().ManagersCount; i++)
        {
            var index = i;
            AddButton(row, "Open Debugger " + index.ToString(CultureInfo.InvariantCulture), () => OpenMediationDebugger(index));
        }

        AddButton(row, "ValidateAd", AdsManager.sdk.ValidateIntegration);
        h += RowHeight;

        interstiitalInterval = Settings.InterstitialInterval;
        intervalRead = true;
        Settings.InterstitialInterval = 0;
        Subscribe();
        return h;
    }

    /// <summary>Gives the interval back (only when it was read), drops every subscription, restarts the interval and, a second later, the scene's banner rules.</summary>
    public void OnClosedInstance()
    {
        if (intervalRead)
        {
            Settings.InterstitialInterval = interstiitalInterval;
        }

        Unsubscribe();
        AdsManager.ResetLastInterstitialTime();
        DelayedCallHandler.DelayedCallScaled(AdsManager.RefreshSmallBannerForCurrentScene, RefreshDelay, true);
    }

    public void UpdateLastInfo(AdKind kind) => adFormats[(int)kind].UpdateLastNetwork(AdsManager.GetInfoLastActiveAd(kind));

    /// <summary>The rewarded ad's result line always names the result and then the saved network, even an empty one.</summary>
    public void OnShowRewarded() =>
        AdsManager.ShowRewardedAd(() => RewardedResult("Success"), () => RewardedResult("Fail"));

    public void OnShowInterstitial()
    {
        Action? closed = null;
        closed = () =>
        {
            AdsManager.OnInterstitialClosed -= closed!;
            UpdateLastInfo(AdKind.Interstitial);
        };
        AdsManager.OnInterstitialClosed += closed;
        AdsManager.ShowInterstitial();
    }

    public void OnToggledBanner(ChangeToggle toggle, bool enabled)
    {
        if (enabled == AdsManager.GetBannerVisible())
        {
            return;
        }

        if (enabled)
        {
            AdsManager.ShowSmallBanner();
        }
        else
        {
            AdsManager.HideSmallBanner();
        }
    }

    /// <summary>Moves the banner to the same place on the other edge, unless it is on the asked edge already.</summary>
    public void ChangeBannerSide(ChangeToggle toggle, bool toBotSide)
    {
        var position = (int)AdsManager.GetAdPos();
        if (toBotSide == position > 2)
        {
            return;
        }

        AdsManager.SetBannerPosition((BannerPosition)(position < 3 ? position + 3 : position - 3));
        RefreshParentViewForBannerPosition(toBotSide);
    }

    public void MoveBannerLeft() => MoveBanner(BannerPosition.BottomLeft, BannerPosition.TopLeft);

    public void MoveBannerCenter() => MoveBanner(BannerPosition.BottomCenter, BannerPosition.TopCenter);

    public void MoveBannerRight() => MoveBanner(BannerPosition.BottomRight, BannerPosition.TopRight);

    /// <summary>The menu's scroll view leaves the banner's edge free: 17 % of the screen's height.</summary>
    public void RefreshParentViewForBannerPosition(bool onBot)
    {
        if (contentRect.Transform.Parent is not { } parent || RectTransform.Of(parent.Object) is not { } view)
        {
            return;
        }

        view.AnchorMin = view.AnchorMin with { Y = onBot ? BannerRoom : 0f };
        view.AnchorMax = view.AnchorMax with { Y = onBot ? 1f : 1f - BannerRoom };
    }

    /// <summary>A kind's control and its loaded and status fields, the banner's placing row, then its last-network line.</summary>
    private void FormatScope(AdKind kind, ref float h)
    {
        var row = AddHorizontal(baseTran, RowHeight, h);
        _ = kind switch
        {
            AdKind.Banner => AddToggle(row, "Banner", AdsManager.GetBannerVisible(), OnToggledBanner),
            AdKind.Rewarded => (Selectable)AddButton(row, "Rewarded", OnShowRewarded),
            _ => AddButton(row, "Interstitial", OnShowInterstitial),
        };
        var format = adFormats[(int)kind] = new AdFormat(kind);
        format.adReadyInfo = WhiteField(row, h);
        format.adStatus = WhiteField(row, h);
        h += RowHeight;

        if (kind == AdKind.Banner)
        {
            var placing = AddHorizontal(baseTran, RowHeight, h);
            bannerDownToggle = AddToggle(placing, "Ad Bot|Top", (int)AdsManager.GetAdPos() > 2, ChangeBannerSide);
            AddButton(placing, "Ad Left", MoveBannerLeft);
            AddButton(placing, "Ad Center", MoveBannerCenter);
            AddButton(placing, "Ad Right", MoveBannerRight);
            h += RowHeight;
        }

        var network = AddInputField(baseTran);
        network.ReadOnly = true;
        network.Object.GetComponent<Image>()!.Color = ControlColor;
        RectTransform.Of(network.Object)!.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -h), new Vector2(0f, FieldHeight));
        format.lastAdNetwork = network;
        h += NetworkLineHeight;

        if (adManager?.IsReady(kind) == true)
        {
            format.OnLoaded();
        }

        UpdateLastInfo(kind);
    }

    private static Text WhiteField(RectTransform row, float h)
    {
        var field = AddText(string.Empty, row, FieldHeight, h);
        field.Color = Color.White;
        return field;
    }

    private void MoveBanner(BannerPosition bottom, BannerPosition top) =>
        AdsManager.SetBannerPosition(bannerDownToggle?.IsOn == true ? bottom : top);

    private void RewardedResult(string result) =>
        adFormats[(int)AdKind.Rewarded].UpdateLastNetwork(result + " " + AdsManager.GetInfoLastActiveAd(AdKind.Rewarded));
}
