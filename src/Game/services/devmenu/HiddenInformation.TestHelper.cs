using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.ImmediateMode;
using Engine.Input;
using Engine.UI;

namespace Storyhouses;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// The testers' overlay on the kept service object, drawn in immediate mode over every scene: a draggable button
    /// with the frame rate, which opens the scene and timing label and the time-scale slider (0 to 3 in steps of
    /// 0.5), and, once errors are logged, a button to read them in a scrolling list.
    /// </summary>
    public sealed partial class TestHelper : Behaviour, IGuiDrawer
    {
        /// <summary>Characters of a logged line that fit one line of the error list.</summary>
        public const int CharactersPerLine = 55;
        public const int StackLinesListed = 3;

        public Rect mainBtnRect;
        public Rect systemInfoRect;
        public Rect errorContentRect;
        public EventSystem? eventSystem;
        public GuiStyle? btnStyle;
        public GuiStyle? labelStyle;
        public int errorsCount;
        public int additionalLine;
        public int interShownCount;
        public int lastFPS;
        public float nextUpdateTime;
        public bool open = true;
        public bool openErrorsLog;
        public bool drag;
        public bool firstChange;
        public string totalSystemInfo = string.Empty;
        public string errorContent = string.Empty;
        public StringBuilder errorsList = null!;
        public Vector2 scrollPosition;
        public Vector2 startTouch;

        /// <summary>The frame rate as the label shows it: red below 15, orange below 50.</summary>
        public static string FrameRateText(int fps)
        {
            var text = " FPS: " + fps.ToString(CultureInfo.InvariantCulture);
            return fps < 15 ? "<color=red>" + text + "</color>" : fps < 50 ? "<color=orange>" + text + "</color>" : text;
        }

        /// <summary>The time scale a slider value stands for: whole slider steps of 0.5, from 0 to 3.</summary>
        public static float TimeScaleFor(float sliderValue) => (int)sliderValue * 0.5f;

        /// <summary>Errors, assertions and exceptions are listed with the first lines of their stack trace; the rest is ignored.</summary>
        public void HandleLog(string condition, string stackTrace, LogLevel type)
        {
            if (type is LogLevel.Info or LogLevel.Warning)
            {
                return;
            }

            // The log may be written from any thread.
            lock (errorsList)
            {
                errorsCount++;
                errorsList.Append("-- ").Append(condition).Append('\n');
                additionalLine += condition.Length / CharactersPerLine;
                foreach (var line in stackTrace.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Take(StackLinesListed))
                {
                    additionalLine += line.Length / CharactersPerLine;
                    errorsList.Append(" > ").Append(line).Append('\n');
                }

                errorsList.Append('\n');
            }
        }

        protected override void OnCreate() => errorsList = new StringBuilder();

        protected override void OnEnable()
        {
            var (width, height) = (ScreenInfo.Width, ScreenInfo.Height);
            mainBtnRect = new Rect(width * 0.01f, height * 0.5f, Math.Max(width, height) * 0.065f, Math.Min(width, height) * 0.06f);
            systemInfoRect = new Rect(5f, 0f, width * 0.5f, height * 0.5f);
            Log.MessageLogged += OnLogged;
            AdsInterop.OnFullscreenAdVisibilityChanged += OnFullscreenAdVisibilityChanged;
            Gui.Add(this);
        }

        protected override void OnDisable()
        {
            Log.MessageLogged -= OnLogged;
            AdsInterop.OnFullscreenAdVisibilityChanged -= OnFullscreenAdVisibilityChanged;
            Gui.Remove(this);

            // Gone with its list open, it would leave the game without input.
            if (openErrorsLog)
            {
                CloseErrorsLog();
            }
        }

        /// <summary>After every update: the button follows a drag begun on it, and once a second of real time the readings are taken.</summary>
        protected override void OnLateUpdate()
        {
            var pointer = Input.MousePosition;
            var point = new Vector2(pointer.X, ScreenInfo.Height - pointer.Y);
            if (Input.GetMouseButtonDown(0) && mainBtnRect.Contains(point))
            {
                startTouch = mainBtnRect.Center - point;
                drag = true;
            }

            if (drag && Input.GetMouseButton(0))
            {
                var centre = point + startTouch;
                mainBtnRect = mainBtnRect with { X = centre.X - (mainBtnRect.Width / 2f), Y = centre.Y - (mainBtnRect.Height / 2f) };
            }

            if (Input.GetMouseButtonUp(0))
            {
                drag = false;
            }

            if (Time.RealTime > nextUpdateTime)
            {
                nextUpdateTime = Time.RealTime + 1f;
                lastFPS = Time.RealDeltaTime > 0f ? (int)(1f / Time.RealDeltaTime) : 0;
                if (open)
                {
                    totalSystemInfo = SystemInformation();
                }
            }
        }

        private string SystemInformation()
        {
            var seconds = (int)Time.RealTime;
            return "Scene: <b>" + Runtime.Current.Scenes.ActiveScene.Name + "</b> : " + Number((int)Time.TimeSinceSceneLoad) + " sec"
                + "\nInter count " + Number(interShownCount)
                + "\nTime: " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60)
                + FrameRateText(lastFPS);
        }

        private void OnLogged(LogEntry entry) => HandleLog(entry.Message, entry.StackTrace, entry.Level);

        private void OnFullscreenAdVisibilityChanged(bool visible)
        {
            if (visible)
            {
                interShownCount++;
            }
        }

        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
