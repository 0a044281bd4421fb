using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

public partial class CanvasConstructor
{
    /// <summary>The connector behind a built toggle: it moves and colours the flag for a state and tells its listeners.</summary>
    public sealed class ChangeToggle
    {
        public static readonly Color OnColor = Color.FromBytes(150, 220, 160);
        public static readonly Color OffColor = Color.FromBytes(215, 160, 160);

        public Image background;
        public Text label;
        public Toggle toggle;

        public ChangeToggle(Image background, Text label, Toggle toggle)
        {
            this.background = background;
            this.label = label;
            this.toggle = toggle;
        }

        public event Action<ChangeToggle, bool>? OnChangeEvent;

        /// <summary>On: the flag covers the left half in green; off: the right half in red. Then the listeners hear it.</summary>
        public void Apply(bool isOn)
        {
            var flag = background.RectTransform;
            flag.AnchorMin = new Vector2(isOn ? 0f : 0.5f, 0f);
            flag.AnchorMax = new Vector2(isOn ? 0.5f : 1f, 1f);
            background.Color = isOn ? OnColor : OffColor;
            OnChangeEvent?.Invoke(this, isOn);
        }
    }
}
