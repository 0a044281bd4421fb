using Engine;

namespace Storyhouses;

/// <summary>
/// The small banner's state machine. A transition darkening the screen hides the banner and forgets the scene's
/// overrides; the new scene, once fully visible, shows or hides it by the rules. It is an ordered view of the lowest
/// order, so any other overlay, and a full-screen ad, covers it. Equal by concrete type, so the fade keeps one per class.
/// </summary>
public abstract class BaseBannerLifecycle : IFadeCallbackReceiver, IOrderedView
{
    /// <summary>0 no override, 1 forced visible, -1 forced hidden, for the scene on screen.</summary>
    public int overridedVisibleForScene;

    public BannerPosition overridedPositionForScene = BannerPosition.Undefined;

    /// <summary>The SDK view is active: the banner is on screen.</summary>
    public bool visibleNow;

    /// <summary>The rules or a scene want the banner.</summary>
    public bool shouldVisible;

    /// <summary>Takes over from <paramref name="prev"/> (its state and overrides) when there is one.</summary>
    protected BaseBannerLifecycle(BaseBannerLifecycle? prev)
    {
        if (prev is not null)
        {
            ServiceFade.RemoveReceiver(prev);
            OrderedViewsManager.RemoveView(prev);
            visibleNow = prev.visibleNow;
            shouldVisible = prev.shouldVisible;
            overridedVisibleForScene = prev.overridedVisibleForScene;
            overridedPositionForScene = prev.overridedPositionForScene;
            AdsManager.bannerLifecycle = this;
            if (shouldVisible)
            {
                ShowInternal();
            }
        }

        ServiceFade.AddReceiver(this);
        AdsManager.Log("with system linked", this);
    }

    public override bool Equals(object? obj) => obj is BaseBannerLifecycle other && other.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();

    public virtual void OnScreenBeganToGetDark()
    {
        overridedVisibleForScene = 0;
        overridedPositionForScene = BannerPosition.Undefined;
        if (AdsManager.sdk.HasScenePlacedBanner())
        {
            AdsManager.Log("Hiding on the screen getting dark is not supported with the scene-placed banner", this);
            return;
        }

        var position = GetPositionOnScreenFade();
        if (position == BannerPosition.Undefined)
        {
            AdsManager.Log("Hidden on creen began to get dark", this);
            HideInternal();
        }
        else if (AdsManager.bannerView is { } view && IsInternalEnabled())
        {
            view.Position = position;
            view.SetActive(true);
        }
    }

    public virtual void OnScreenBecameFullyVisible()
    {
        if (AdsManager.sdk.HasScenePlacedBanner())
        {
            AdsManager.Log("Refresh is not supported with the scene-placed banner", this);
            return;
        }

        if (!IsInternalEnabled())
        {
            return;
        }

        if (!AppInfo.IsMobile)
        {
            AdsManager.Log("Hidden because current runtime platform not supported!", this);
            return;
        }

        var name = SceneLoaderBase.GetCurrentSceneName();
        if (!IsVisible(name))
        {
            AdsManager.Log("Hidden by Scene rulles", this);
            HideInternal();
            return;
        }

        var position = GetPosition(name);
        AdsManager.Log("Visible on Scene " + name + " with position " + position, this);
        if (AdsManager.bannerView is { } view)
        {
            view.Position = position;
        }
        else
        {
            AdsManager.SetBannerPosition(position);
        }

        ShowInternal();
    }

    public virtual void OnVisibilityChanged(bool visible)
    {
        if (!shouldVisible || visible == visibleNow)
        {
            return;
        }

        if (!visible)
        {
            visibleNow = false;
            AdsManager.Log("Hidden because found view with higher order!", this);
            AdsManager.bannerView?.SetActive(false);
            return;
        }

        // Without a view the banner stays wanted, so the view is switched on once it exists.
        if (AdsManager.bannerView is not { } view)
        {
            AdsManager.Log("Show banner failed: Internal manager not initialzied", this);
            return;
        }

        visibleNow = true;
        view.SetActive(true);
    }

    public virtual bool IsVisibleOnScene(string scene_name) => true;

    public virtual int GetVisibleOrder() => int.MinValue;

    public virtual BannerPosition GetPositionOnScene(string scene_name) => BannerPosition.BottomCenter;

    public virtual BannerPosition GetPositionOnScreenFade() => BannerPosition.Undefined;

    /// <summary>The show step.</summary>
    public void Show() => ShowInternal();

    /// <summary>The hide step.</summary>
    public void Hide() => HideInternal();

    /// <summary>Applies the rules of the scene on screen, keeping its overrides.</summary>
    public void RefreshForCurrentScene() => OnScreenBecameFullyVisible();

    public void ForgetOverrides()
    {
        AdsManager.Log("Reset behaviour overrides", this);
        overridedVisibleForScene = 0;
        overridedPositionForScene = BannerPosition.Undefined;
    }

    /// <summary>No value clears the override; true forces the banner visible, false hidden.</summary>
    public void OverrideVisibleForCurrentScene(bool? visibleOnScene)
    {
        overridedVisibleForScene = visibleOnScene switch { null => 0, true => 1, false => -1 };
        AdsManager.Log("Override visibility for current scene: " + overridedVisibleForScene, this);
    }

    public void OverridePositionForCurrentScene(BannerPosition positionOnScene)
    {
        overridedPositionForScene = positionOnScene;
        AdsManager.Log("Override position for current scene: " + positionOnScene, this);
    }

    public bool IsVisible() => visibleNow;

    public bool IsVisible(string scene_name)
    {
        if (overridedVisibleForScene == 1)
        {
            return true;
        }

        if (overridedVisibleForScene == -1)
        {
            AdsManager.Log("Hidden because the behavior is overridden for the current one shown!", this);
            return false;
        }

        if (scene_name != SceneLoaderBase.zero_scene && IsVisibleOnScene(scene_name))
        {
            return true;
        }

        AdsManager.Log("Hidden because Scene " + scene_name + " in black list!", this);
        return false;
    }

    public BannerPosition GetPosition(string? scene_name)
    {
        if (overridedPositionForScene != BannerPosition.Undefined)
        {
            return overridedPositionForScene;
        }

        return string.IsNullOrEmpty(scene_name) ? AdsManager.GetAdPos() : GetPositionOnScene(scene_name);
    }

    protected bool IsInternalEnabled()
    {
        // A replaced lifecycle refuses silently.
        if (!ReferenceEquals(AdsManager.bannerLifecycle, this))
        {
            return false;
        }

        if (!AdsManager.IsAdsEnabled(AdTypeFlags.Small))
        {
            AdsManager.Log("Show banner failed: Banner manager is disabled", this);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Wanted, with the view at the scene's place (a scene the rules hide may still ask for it there); registered
    /// again with the ordered views, so they tell it at once whether it may show.
    /// </summary>
    private void ShowInternal()
    {
        shouldVisible = true;
        if (!IsInternalEnabled())
        {
            AdsManager.Log("Hidden because internal manager is disabled!", this);
            return;
        }

        if (AdsManager.bannerView is { } view)
        {
            view.Position = GetPosition(SceneLoaderBase.GetCurrentSceneName());
        }

        OrderedViewsManager.RemoveView(this);
        OrderedViewsManager.AddView(this, GetVisibleOrder());
    }

    private void HideInternal()
    {
        visibleNow = false;
        shouldVisible = false;
        OrderedViewsManager.RemoveView(this);
        AdsManager.bannerView?.SetActive(false);
    }
}
