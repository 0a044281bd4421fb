using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// The menu window "HiddenMenu" on a simple canvas of its own, built on the kept routine host over six frames
    /// behind a progress bar: the scrolling content, the information block, the control lines, then the blocks.
    /// "Close" calls the closing extensions and loads the scene the menu replaced.
    /// </summary>
    public sealed partial class HiddenWindow : CanvasConstructor
    {
        public const string RootName = "HiddenMenu";
        public const float rightScrollOffset = 25f;
        public const float singleControllLineHeight = 70f;
        public const string LogTag = "HiddenMenu ► ";

        public string backToSceneName;

        /// <summary>Where the content starts, in canvas units: below the safe area's top inset.</summary>
        public float safeAreaTopOffset;

        public RectTransform mainContentTran = null!;
        public RectTransform? loadProgressRect;
        public ScrollRect mainScrollRect = null!;
        public List<Extension> extensions = new();

        private SceneObject? loadingOverlay;
        private bool closing;

        public HiddenWindow(string backToSceneName)
            : this(CreateSimpleCanvas(), backToSceneName)
        {
        }

        private HiddenWindow(RectTransform canvas, string backToSceneName)
            : base(RootName, canvas)
        {
            isOpened = true;
            this.backToSceneName = backToSceneName;
            safeAreaTopOffset = SafeAreaTopOffset(canvas.Object.GetComponent<CanvasScaler>()!);
            CoroutineHandler.Start(Build(), false);
        }

        /// <summary>The safe area's top inset (screen height minus its top edge) in the canvas's units.</summary>
        public static float SafeAreaTopOffset(CanvasScaler scaler)
        {
            var (width, height) = (ScreenInfo.Width, ScreenInfo.Height);
            if (width <= 0 || height <= 0)
            {
                return 0f;
            }

            var canvasHeight = height / scaler.FactorFor(width, height);
            return canvasHeight * (height - ScreenInfo.SafeArea.YMax) / height;
        }

        /// <summary>Calls every closing extension, then loads the scene the menu replaced and makes sure input has an event system.</summary>
        public void Close()
        {
            if (closing)
            {
                return;
            }

            closing = true;
            foreach (var extension in Of(HiddenMenuExtension.OnClosed))
            {
                extension.TryCall();
            }

            SceneLoading.LoadDirect(backToSceneName, LogTag);
        }

        /// <summary>One stage a frame, the first after a frame's wait; a window destroyed meanwhile stops the build.</summary>
        private IEnumerator Build()
        {
            var contentHeight = 0f;
            Action[] stages =
            [
                () =>
                {
                    contentHeight = safeAreaTopOffset + 5f;
                    BuildMainContainer();
                },
                () =>
                {
                    extensions = HiddenMenuExtensions.Collect();
                    SetProgress(0.4f);
                },
                () =>
                {
                    contentHeight += BuildInformation(contentHeight);
                    SetContentHeight(contentHeight);
                    SetProgress(0.5f);
                },
                () =>
                {
                    contentHeight += BuildControlLines(contentHeight);
                    SetContentHeight(contentHeight);
                    SetProgress(0.7f);
                },
                () =>
                {
                    SetContentHeight(BuildBlocks(contentHeight));
                    EngineObject.Destroy(loadingOverlay);
                    loadingOverlay = null;
                    loadProgressRect = null;
                },
            ];
            foreach (var stage in stages)
            {
                yield return null;
                if (!EngineObject.IsAlive(baseObject))
                {
                    yield break;
                }

                stage();
            }
        }

        private IEnumerable<Extension> Of(HiddenMenuExtension kind) => extensions.Where(extension => extension.type == kind);

        /// <summary>The progress is the bar's right anchor; its left one stays at 0.1.</summary>
        private void SetProgress(float progress)
        {
            if (loadProgressRect is { } bar)
            {
                bar.AnchorMax = bar.AnchorMax with { X = progress };
            }
        }

        /// <summary>The content is as tall as what it holds and narrower than the view by the scroll bar.</summary>
        private void SetContentHeight(float height) => mainContentTran.SizeDelta = new Vector2(-rightScrollOffset, height);
    }
}
