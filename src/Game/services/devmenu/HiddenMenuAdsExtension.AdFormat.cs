/*
 * Turns the events of one ad kind into text on the developer menu's ads panel. Loading results go
 * to adReadyInfo, the course of a showing to adStatus, and the network's name to lastAdNetwork.
 * The events share completeCalled, by which OnClosed tells whether a rewarded ad earned its
 * reward.
 */
using Engine;
using Engine.UI;

namespace Storyhouses;

public sealed partial class HiddenMenuAdsExtension
{
    /// <summary>One ad kind's fields on the panel and what its events write in them.</summary>
    public sealed class AdFormat
    {
        public AdKind type;
        /// <summary>
        /// True from a completion until the next parameterless OnShown; the overload with metadata
        /// leaves it alone.
        /// </summary>
        public bool completeCalled;
        public Text? adStatus;
        public InputField? lastAdNetwork;
        public Text? adReadyInfo;

        public AdFormat(AdKind type)
        {
            this.type = type;
        }

        public void UpdateLastNetwork(string network)
        {
            // A null or empty name gives "Last Rewarded information not found" for the rewarded
            // kind.
            var text = "Last " + type + (string.IsNullOrEmpty(network) ? " information not found" : ": " + network);
            if (EngineObject.IsAlive(lastAdNetwork))
            {
                lastAdNetwork!.Text = text;
            }
        }

        public void OnLoaded() => Show(adReadyInfo, "Ready");

        public void OnLoadFailed(string error) => Show(adReadyInfo, "Failed: " + error);

        public void OnShown()
        {
            completeCalled = false;
            Show(adStatus, "Visible");
        }

        /// <summary>The banner was presented: its network, with the creative's id in brackets when there is one.</summary>
        public void OnShown(AdMetadata metadata)
        {
            Show(adStatus, "Visible");
            // A network "N" with creative id "42" is written as "N(42)".
            UpdateLastNetwork(metadata.NetworkName + (string.IsNullOrEmpty(metadata.CreativeId) ? string.Empty : "(" + metadata.CreativeId + ")"));
        }

        public void OnShowFailed(string error) => Show(adStatus, "Show failed: " + error);

        public void OnClick() => Show(adStatus, "Clicked");

        public void OnCompleted()
        {
            completeCalled = true;
            Show(adStatus, "Completed");
        }

        /// <summary>
        /// For a rewarded ad OnCompleted must come before this, or the status reads "Reward
        /// failed"; other kinds read "Completed" either way.
        /// </summary>
        public void OnClosed() => Show(adStatus, type != AdKind.Rewarded ? "Completed" : completeCalled ? "Reward received" : "Reward failed");

        /// <summary>A field whose menu is gone takes nothing.</summary>
        private static void Show(Text? field, string text)
        {
            if (EngineObject.IsAlive(field))
            {
                field!.Content = text;
            }
        }
    }
}
