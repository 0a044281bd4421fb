using System.Globalization;
using Engine;
using Engine.ImmediateMode;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

public sealed partial class HiddenInformation
{
    public sealed partial class TestHelper
    {
        /// <summary>Pixels at the right of the error list left to its scroll bar.</summary>
        public const float ListBarRoom = 20f;

        public const float SliderMaximum = 6f;

        /// <summary>Behind the error list, so it reads over any scene.</summary>
        public static readonly Color ListBackground = new(0f, 0f, 0f, 0.75f);

        /// <summary>Either the error list, or the button with its label, slider and errors button.</summary>
        public void OnGui()
        {
            if (btnStyle is null || labelStyle is null)
            {
                var size = (int)(mainBtnRect.Height * 0.5f);
                btnStyle = new GuiStyle(Gui.Skin.Button) { FontSize = size };
                labelStyle = new GuiStyle(Gui.Skin.Label) { FontSize = size };
            }

            if (openErrorsLog)
            {
                DrawErrorsLog(labelStyle);
                return;
            }

            if (Gui.Button(mainBtnRect, open ? "Hide" : lastFPS.ToString(CultureInfo.InvariantCulture), btnStyle))
            {
                open = !open;
            }

            if (open)
            {
                DrawInformation(labelStyle);
            }

            if (errorsCount > 0 && Gui.Button(new Rect(mainBtnRect.X, mainBtnRect.YMax + 3f, mainBtnRect.Width * 2f, mainBtnRect.Height), "ERRORS: " + errorsCount.ToString(CultureInfo.InvariantCulture), btnStyle))
            {
                OpenErrorsLog(labelStyle);
            }
        }

        private void DrawInformation(GuiStyle style)
        {
            Gui.Label(systemInfoRect, totalSystemInfo, style);
            var slider = new Rect(mainBtnRect.X + (1.1f * mainBtnRect.Width), mainBtnRect.Y, 3f * mainBtnRect.Width, mainBtnRect.Height);
            var value = Gui.HorizontalSlider(slider, Time.TimeScale * 2f, 0f, SliderMaximum);
            if (Gui.Changed)
            {
                Time.TimeScale = TimeScaleFor(value);
                if (!firstChange)
                {
                    AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
                    firstChange = true;
                }
            }

            Gui.Label(slider with { Y = slider.Y - mainBtnRect.Height }, "<b>Scale x" + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + "</b>", style);
        }

        /// <summary>
        /// The list over the whole screen; a press anywhere on it but its scroll bar closes it, below a short list
        /// too, since the game's input is off meanwhile.
        /// </summary>
        private void DrawErrorsLog(GuiStyle style)
        {
            scrollPosition = Gui.BeginScrollView(new Rect(5f, 0f, ScreenInfo.Width - 15f, ScreenInfo.Height), scrollPosition, errorContentRect);
            var closer = errorContentRect with { Width = errorContentRect.Width - ListBarRoom, Height = MathF.Max(errorContentRect.Height, ScreenInfo.Height) };
            if (Gui.Button(closer, string.Empty, GuiStyle.None))
            {
                CloseErrorsLog();
            }

            Gui.Label(errorContentRect, errorContent, new GuiStyle(style) { Background = ListBackground });
            Gui.EndScrollView();
        }

        /// <summary>Shows what was logged, scrolled to the end; the game's input is off while it shows.</summary>
        private void OpenErrorsLog(GuiStyle style)
        {
            lock (errorsList)
            {
                errorContent = errorsList.ToString();
            }

            var lines = errorContent.Count(c => c == '\n');
            Log.Info("Font size = " + style.FontSize.ToString(CultureInfo.InvariantCulture));
            Log.Info("Error list lines: " + lines.ToString(CultureInfo.InvariantCulture));
            errorContentRect = new Rect(0f, 0f, ScreenInfo.Width * 0.95f, style.LineHeight * (lines + additionalLine));
            scrollPosition = scrollPosition with { Y = errorContentRect.Height };
            eventSystem = EventSystem.Current;
            if (eventSystem is not null)
            {
                eventSystem.Enabled = false;
            }

            openErrorsLog = true;
        }

        private void CloseErrorsLog()
        {
            errorContent = string.Empty;
            if (EngineObject.IsAlive(eventSystem))
            {
                eventSystem!.Enabled = true;
            }

            eventSystem = null;
            openErrorsLog = false;
        }
    }
}
