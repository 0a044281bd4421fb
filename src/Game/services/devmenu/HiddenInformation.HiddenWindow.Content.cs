/*
 * Lays out the developer menu's content from the top down, one part per stage of the window's
 * build. BuildMainContainer has to run first, since it sets the content transform, overlay and
 * progress bar that the later stages use, and the extensions must be collected before any other
 * builder asks Of for them. Each later builder takes the height used so far and places its part
 * that far below the top. BuildInformation and BuildControlLines return the height they add, while
 * BuildBlocks returns the new total, so the caller must not add it again.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;

namespace Storyhouses;

public sealed partial class HiddenInformation
{
    public sealed partial class HiddenWindow
    {
        public const string FrameworkVersion = "7.8.4";
        /// <summary>
        /// Serves both as the largest font size of the information text and as the height reckoned
        /// for each of its lines, so the two change together.
        /// </summary>
        public const float InformationLineHeight = 30f;
        public const int UtilitiesPerLandscapeRow = 7;
        public const int UtilitiesPerPortraitRow = 4;
        public static readonly Color BackgroundColor = new(0f, 0.208f, 0.208f, 1f);
        public static readonly Color ScrollColor = new(1f, 1f, 1f, 0.7f);
        public static readonly Color HandleColor = new(0.63f, 1f, 0.63f, 1f);
        public static readonly Color LoadingColor = new(0.6f, 0.6f, 0.6f, 0.7f);
        public static readonly Color ProgressColor = new(0.3f, 1f, 0.3f, 1f);

        /// <summary>The opaque backdrop; the scroll view across the safe area with its bar; the loading overlay over it.</summary>
        private void BuildMainContainer()
        {
            baseObject.AddComponent<Image>().Color = BackgroundColor;
            mainContentTran = AddRectView(baseTran, 1000f, out var view);
            var safe = ScreenInfo.SafeArea;
            // At least 1, so that the anchors below never divide by zero.
            var width = Math.Max(1, ScreenInfo.Width);
            // Anchors are fractions of the screen width: a safe area from 100 to 1900 on a screen
            // 2000 wide gives 0.05 and 0.95. Vertically the view fills the screen, because the top
            // inset is already part of the height at which the content starts.
            view.Set(new Vector2(safe.X / width, 0f), new Vector2(safe.XMax / width, 1f), view.Pivot, Vector2.Zero, Vector2.Zero);
            // SetContentHeight makes the content 25 units narrower than the view; moving it left
            // by half of that, 12.5, leaves the whole gap on the right for the scroll bar.
            mainContentTran.AnchoredPosition = new Vector2(-rightScrollOffset / 2f, 0f);
            mainScrollRect = view.Object.GetComponent<ScrollRect>()!;

            var bar = AddObject("Scroll", view, out var barRect, new Vector4(1f, 0f, 1f, 1f), new Rect(0f, 0f, rightScrollOffset, 0f), 1f, 0.5f);
            bar.AddComponent<Image>().Color = ScrollColor;
            var scrollbar = bar.AddComponent<Scrollbar>();
            AddObject("Handle", barRect, out var handle, Vector4.Zero, new Rect(0f, 0f, 0f, 0f), 0.5f, 0.5f).AddComponent<Image>().Color = HandleColor;
            scrollbar.HandleRect = handle;
            mainScrollRect.VerticalScrollbar = scrollbar;

            // Added after the content and the bar so that it covers both until the last build
            // stage destroys it.
            loadingOverlay = AddObject("Loading", view, out var overlay, new Vector4(0f, 0f, 1f, 1f), new Rect(0f, 0f, 0f, 0f), 0.5f, 0.5f);
            loadingOverlay.AddComponent<Image>().Color = LoadingColor;
            // The bar starts between anchors 0.1 and 0.2, a tenth of the overlay's width;
            // SetProgress then moves only the right anchor.
            AddObject("Progress", overlay, out var progress, new Vector4(0.1f, 0.5f, 0.2f, 0.5f), new Rect(0f, 0f, 0f, singleControllLineHeight), 0.5f, 0.5f)
                .AddComponent<Image>().Color = ProgressColor;
            loadProgressRect = progress;
        }

        /// <summary>The build's identity, the machine, then each information extension's lines; 30 units a line.</summary>
        private float BuildInformation(float contentHeight)
        {
            var text = AddText(mainContentTran, new Vector4(0f, 1f, 1f, 1f), new Rect(0f, -contentHeight, 0f, 0f), 0.5f, 1f);
            text.Alignment = TextAnchor.UpperCenter;
            text.Color = Color.White;
            text.ResizeTextMaxSize = (int)InformationLineHeight;
            text.Object.AddComponent<Outline>();

            var info = new StringBuilder();
            info.Append(AppInfo.Identifier).Append(": <b>").Append(AppInfo.Version).Append("</b>\n");
            info.Append(AppInfo.EngineName).Append(": <b>").Append(AppInfo.EngineVersion).Append("</b> Prototype: <b>").Append(FrameworkVersion).Append("</b>\n");
            info.Append("Core: ").Append(Number(SystemInfo.ProcessorCount)).Append('x').Append(Number(SystemInfo.ProcessorFrequency)).Append("hz ")
                .Append(SystemInfo.OperatingSystem).Append(" RAM: ").Append(Number(SystemInfo.SystemMemorySize))
                .Append(" GPU: ").Append(Number(SystemInfo.GraphicsMemorySize)).Append('\n');
            foreach (var extension in Of(HiddenMenuExtension.BuildInfo))
            {
                // The result can be ignored here, because the height is counted from the finished
                // text and not from the calls.
                extension.TryCall(info);
            }

            // Extensions may end their lines with a carriage return as well; only plain newlines
            // are left for the trimming and counting below.
            var content = info.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
            if (content.EndsWith('\n'))
            {
                // The last newline would otherwise count as one more, empty line. Just one is
                // dropped, so a blank line left by an extension keeps its height.
                content = content[..^1];
            }

            text.Content = content;
            // Three lines hold two newlines after the trim, which gives 3 × 30 = 90 units. A line
            // that wraps gets no extra height.
            var height = (content.Count(c => c == '\n') + 1) * InformationLineHeight;
            text.RectTransform.SizeDelta = new Vector2(0f, height);
            return height;
        }

        /// <summary>
        /// The fixed row, then the utilities in rows of their own (seven a row on a landscape screen, four on a
        /// portrait one; one that fails takes no place), the lines of the subscribers and of the line extensions.
        /// </summary>
        private float BuildControlLines(float contentHeight)
        {
            var column = AddVertical(mainContentTran);
            var fixedRow = AddHorizontal(column);
            AddButton(fixedRow, "Rate app", () => AppInfo.OpenUrl(ConstSettings.GetApplicationMarketURL()));
            AddToggle(fixedRow, "Test Helper", EngineObject.IsAlive(ServiceContainer.container_object.GetComponent<TestHelper>()), SwitchTestHelper);
            AddButton(fixedRow, "Clear data", ClearData);
            AddButton(fixedRow, "Close", Close);
            var height = singleControllLineHeight;

            // A square screen counts as portrait.
            var perRow = ScreenInfo.Width > ScreenInfo.Height ? UtilitiesPerLandscapeRow : UtilitiesPerPortraitRow;
            RectTransform? row = null;
            var inRow = 0;
            foreach (var utility in Of(HiddenMenuExtension.Utility))
            {
                // A row is made only when a utility needs one, so without utilities there is none.
                // On a landscape screen eight working utilities take two rows, and with the fixed
                // row the height is 3 × 70 = 210. A failed call leaves inRow as it is, and the
                // next utility takes that place.
                if (row is null || inRow == perRow)
                {
                    row = AddHorizontal(column);
                    inRow = 0;
                    height += singleControllLineHeight;
                }

                if (utility.TryCall(row))
                {
                    inRow++;
                }
            }

            // Only subscribers that returned without throwing are counted, each reckoned as one
            // line of 70 units.
            height += singleControllLineHeight * RaiseCreateGui(column);
            foreach (var line in Of(HiddenMenuExtension.GUILine))
            {
                if (line.TryCall(column))
                {
                    height += singleControllLineHeight;
                }
            }

            // Placed last, since the column's height is known only once every line has been tried.
            column.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(0f, -contentHeight), new Vector2(0f, height));
            return height;
        }

        /// <summary>Each block extension takes the content and the height so far and answers the new height.</summary>
        private float BuildBlocks(float contentHeight)
        {
            foreach (var block in Of(HiddenMenuExtension.GUIBlock))
            {
                // A block that fails or answers anything but a float leaves the height unchanged,
                // so the next block starts at the same place.
                if (block.TryCall([mainContentTran, contentHeight], out var result) && result is float height)
                {
                    contentHeight = height;
                }
            }

            return contentHeight;
        }

        /// <summary>
        /// Goes by whether a helper is alive, not by the toggle's earlier state, so switching on
        /// twice adds no second one.
        /// </summary>
        private static void SwitchTestHelper(ChangeToggle toggle, bool on)
        {
            var helper = ServiceContainer.container_object.GetComponent<TestHelper>();
            if (on && !EngineObject.IsAlive(helper))
            {
                ServiceContainer.AddComponent<TestHelper>();
            }
            else if (!on && EngineObject.IsAlive(helper))
            {
                EngineObject.Destroy(helper);
            }
        }

        /// <summary>Every saved key goes at once; the store is written in the next frame.</summary>
        private static void ClearData()
        {
            Preferences.DeleteAll();
            NextFrameCall.SavePrefs();
        }

        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
