using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A small status text on the service canvas, above the fade overlay: the loader's download progress. Made from
/// the interface template "ServiceMessage" at the first show, hidden by deactivating it, and reused. Without the
/// template a bare component stands in and its setters do nothing.
/// </summary>
public class ServiceMessage : AgentObject<ServiceMessage>
{
    public const string TemplatePath = "ServiceMessage";

    public Text? message;
    public bool is_empty_prefab;

    private RoutineHandle? pendingHide;

    /// <summary>Shows the text; a positive duration hides it after that many seconds of game time.</summary>
    public static ServiceMessage Show(string text, float duration)
    {
        if (!CheckUIAgent(TemplatePath, false))
        {
            CheckAgent();
            Instance!.is_empty_prefab = true;
            return Instance;
        }

        var agent = Instance!;
        if (agent.is_empty_prefab)
        {
            return agent;
        }

        agent.Object.SetActive(true);
        agent.SetMessage(text);
        agent.CancelHide();
        if (duration > 0f)
        {
            agent.HideAfter(duration);
        }

        return agent;
    }

    /// <summary>Hides the message now, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Hide(float delay)
    {
        var agent = Instance;
        if (agent is null || agent.is_empty_prefab)
        {
            return;
        }

        agent.CancelHide();
        if (delay > 0f && agent.Object.ActiveInHierarchy)
        {
            agent.HideAfter(delay);
        }
        else
        {
            agent.Object.SetActive(false);
        }
    }

    public ServiceMessage SetMessage(string text)
    {
        if (!is_empty_prefab && message is not null)
        {
            message.Content = text;
        }

        return this;
    }

    /// <summary>The text's alignment as a 3 x 3 anchor: 0 upper left, 1 upper centre ... 8 lower right.</summary>
    public ServiceMessage SetAlligment(int anchor)
    {
        if (!is_empty_prefab && message is not null)
        {
            message.Alignment = (TextAnchor)Math.Clamp(anchor, 0, 8);
        }

        return this;
    }

    /// <summary>Pins the message to a 3 x 3 anchor of the canvas: 0 the top left, 7 the bottom centre, 8 the bottom right.</summary>
    public ServiceMessage SetPosition(int anchor)
    {
        if (!is_empty_prefab && RectTransform.Of(Object) is { } rect)
        {
            var point = new Vector2(anchor % 3 * 0.5f, 1f - (anchor / 3 * 0.5f));
            rect.Pivot = point;
            rect.AnchorMin = point;
            rect.AnchorMax = point;
        }

        return this;
    }

    private void HideAfter(float delay) => pendingHide = StartRoutine(HideLater(delay));

    private void CancelHide()
    {
        if (pendingHide is not null)
        {
            StopRoutine(pendingHide);
            pendingHide = null;
        }
    }

    private IEnumerator HideLater(float delay)
    {
        yield return new WaitSeconds(delay);
        pendingHide = null;
        Object.SetActive(false);
    }
}
