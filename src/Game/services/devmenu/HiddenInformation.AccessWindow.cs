namespace Storyhouses;

public sealed partial class HiddenInformation
{
    /// <summary>The access-code window under the menu's name; the gate itself opens <see cref="AccessGateWindow"/>.</summary>
    public sealed class AccessWindow : AccessGateWindow
    {
        public AccessWindow(string password, Action<string>? onSuccess, string sceneOnCancel, bool destroyWindowOnSuccses)
            : base(password, onSuccess, sceneOnCancel, destroyWindowOnSuccses)
        {
        }
    }
}
