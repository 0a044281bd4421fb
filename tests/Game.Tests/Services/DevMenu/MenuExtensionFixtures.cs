/*
 * Supplies marked static methods that tests pass to the menu's extension collector through
 * MenuRig. One class holds only utilities, the other holds build info, line, block and closing
 * methods. Working controls leave an entry in one shared list, and some methods throw on purpose
 * so that tests can check that their neighbours still appear.
 */
using System.Text;
using Engine.UI;
using Storyhouses;

namespace Game.Tests.Services.DevMenu;

/// <summary>Extension classes the menu tests hand to the collector; each records what was called in <see cref="Calls"/>.</summary>
public static class MenuExtensionFixtures
{
    /// <summary>
    /// Static, so entries survive from test to test until the MenuWindowTests constructor clears
    /// them. They stand in call order, which the block assertions depend on.
    /// </summary>
    public static List<string> Calls { get; } = new();

    /// <summary>
    /// Nine working utilities cannot fill the rows evenly: they fall as 4, 4, 1 on a 720 by 1280
    /// screen and as 7, 2 on a 1280 by 720 one.
    /// </summary>
    public static class NineUtilities
    {
        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U1(RectTransform row) => Add(row, "U1");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U2(RectTransform row) => Add(row, "U2");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U3(RectTransform row) => Add(row, "U3");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U4(RectTransform row) => Add(row, "U4");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U5(RectTransform row) => Add(row, "U5");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U6(RectTransform row) => Add(row, "U6");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U7(RectTransform row) => Add(row, "U7");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U8(RectTransform row) => Add(row, "U8");

        [HiddenMenuExtension(HiddenMenuExtension.Utility)]
        public static void U9(RectTransform row) => Add(row, "U9");

        /// <summary>Throws before adding anything: it must take no place in a row.</summary>
        [HiddenMenuExtension(HiddenMenuExtension.Utility, 5)]
        public static void Broken(RectTransform row) => throw new InvalidOperationException("no control");
    }

    public static class EveryKind
    {
        /// <summary>
        /// Priority 1 puts this line ahead of Second, which has the default priority. Both write to
        /// the builder and leave no entry in Calls.
        /// </summary>
        [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, 1)]
        public static void First(StringBuilder info) => info.AppendLine("First line");

        [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
        public static void Second(StringBuilder info) => info.AppendLine("Second line");

        [HiddenMenuExtension(HiddenMenuExtension.GUILine)]
        public static void Line(RectTransform column)
        {
            Calls.Add("line");
            CanvasConstructor.AddHorizontal(column);
        }

        [HiddenMenuExtension(HiddenMenuExtension.GUILine)]
        public static void BrokenLine(RectTransform column) => throw new InvalidOperationException("no line");

        /// <summary>
        /// Receives the height reached so far and returns the new one. Priority 2 runs it first:
        /// given 365 it returns 465, BrokenBlock then throws, and LastBlock still receives 465 and
        /// returns 515.
        /// </summary>
        [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, 2)]
        public static float Block(RectTransform content, float height)
        {
            Calls.Add("block at " + height);
            return height + 100f;
        }

        [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, 1)]
        public static float BrokenBlock(RectTransform content, float height) => throw new InvalidOperationException("no block");

        [HiddenMenuExtension(HiddenMenuExtension.GUIBlock)]
        public static float LastBlock(RectTransform content, float height)
        {
            Calls.Add("block at " + height);
            return height + 50f;
        }

        [HiddenMenuExtension(HiddenMenuExtension.OnClosed)]
        public static void Closed() => Calls.Add("closed");
    }

    private static void Add(RectTransform row, string label)
    {
        Calls.Add(label);
        CanvasConstructor.AddButton(row, label, null);
    }
}
