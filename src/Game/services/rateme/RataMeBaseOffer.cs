using System.Globalization;
using System.Text;
using Engine;

namespace Storyhouses;

/// <summary>
/// The offer that turns a transition into the rate-me scene when its conditions and the dialog's own hold; when the
/// dialog closes, the transition goes on to the target it had. Before the interstitials, so a transition that shows
/// the dialog shows no ad. Mobile only.
/// </summary>
public abstract class RataMeBaseOffer : SceneOfferBase
{
    public const string GameOfferType = "Storyhouses.RateMeOffer";

    public override int priority => 50;

    public override bool IsEmpty() => !AppInfo.IsMobile || base.IsEmpty();

    public override bool CanBeShown(string current_scene) =>
        base.CanBeShown(current_scene)
        && ExtraConditions(current_scene, target_scene)
        && IsCanBeShown(current_scene)
        && RateMeModule.IsValidEvaluation();

    public override OfferReply OnShow(string current_scene)
    {
        RateMeModule.OnCloseDialogue += OnCloseDialog;
        RateMeModule.ShowDialogue(true, true, true);
        OnShowDialog(current_scene, target_scene);
        return base.OnShow(current_scene);
    }

    public virtual bool ExtraConditions(string current_scene, string target_scene) => true;

    public virtual void OnShowDialog(string current_scene, string target_scene)
    {
    }

    public virtual bool IsCanBeShown(string current_scene) => true;

    /// <summary>For the hidden developer menu: one line on after which scenes and how often the dialog is offered.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
    public static void AddRateMeInfoToHiddenMenu(StringBuilder infoBuilder)
    {
        infoBuilder.Append("Rate Me ");
        RataMeBaseOffer offer;
        try
        {
            offer = (RataMeBaseOffer)Activator.CreateInstance(typeof(RataMeBaseOffer).Assembly.GetType(GameOfferType, true)!)!;
        }
        catch (Exception)
        {
            infoBuilder.AppendLine("is <b>not defined!</b>");
            return;
        }

        if (offer.IsEmpty())
        {
            infoBuilder.AppendLine("is <b>disabled!</b>");
            return;
        }

        infoBuilder.Append("after: <b>");
        foreach (var scene in offer.ScenesList()!)
        {
            infoBuilder.Append(scene).Append(' ');
        }

        infoBuilder.Append("</b>scenes. ");
        var interval = offer.Interval(SceneLoaderBase.GetCurrentSceneName());
        infoBuilder.AppendLine(interval == float.MaxValue
            ? "<b>Once per session</b>"
            : "With interval: <b>" + interval.ToString(CultureInfo.InvariantCulture) + "</b> sec");
    }

    private void OnCloseDialog(bool positive)
    {
        RateMeModule.OnCloseDialogue -= OnCloseDialog;
        OnComplete();
    }
}
