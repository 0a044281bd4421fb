/*
 * Turns script text into a checked, ordered list of steps for a player to run. Parse goes line by
 * line, and ParseLine splits a line into words, looks up the step's argument counts, reads its
 * numbers, fills in defaults and checks times and keys. Any problem throws a ScriptException with
 * the line number, so no partly read script is returned.
 */
using System.Globalization;
using Engine.Input;

namespace Engine.Automation;

/// <summary>
/// An automation script: one step a line; blank lines and lines starting with '#' are skipped; a name with spaces
/// is written in double quotes. The whole text is read before anything plays, so a bad line fails at once.
/// </summary>
public sealed class Script
{
    public const float DefaultSceneTimeout = 30f;
    public const float DefaultDragSeconds = 0.5f;

    /// <summary>
    /// Private, so a script comes only from Parse and its steps have passed the checks.
    /// </summary>
    private Script(IReadOnlyList<ScriptStep> steps)
    {
        Steps = steps;
    }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <exception cref="ScriptException">A line names an unknown step or has wrong arguments.</exception>
    public static Script Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            // Trimming also removes the carriage return that Windows line endings leave after the
            // split, and allows indented comments.
            var line = lines[index].Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                // Skipped lines still advance the index, so reported numbers match the text,
                // counted from 1.
                steps.Add(ParseLine(index + 1, line));
            }
        }

        return new Script(steps);
    }

    private static ScriptStep ParseLine(int line, string text)
    {
        // The line is trimmed and not empty, so there is at least one word and words[0] exists.
        var words = Split(line, text);
        var arguments = words.Skip(1).ToArray();
        // Each step gives its count of names, required numbers and optional numbers. "drag" has 1,
        // 2 and 1, so it takes three or four arguments.
        var (kind, names, required, optional) = words[0] switch
        {
            "wait" => (ScriptStepKind.Wait, 0, 1, 0),
            "wait-scene" => (ScriptStepKind.WaitScene, 1, 0, 1),
            "tap" => (ScriptStepKind.Tap, 1, 0, 0),
            "tap-at" => (ScriptStepKind.TapAt, 0, 2, 0),
            "drag" => (ScriptStepKind.Drag, 1, 2, 1),
            "drag-at" => (ScriptStepKind.DragAt, 0, 4, 1),
            "key" => (ScriptStepKind.Key, 1, 0, 0),
            "expect-scene" => (ScriptStepKind.ExpectScene, 1, 0, 0),
            "screenshot" => (ScriptStepKind.Screenshot, 1, 0, 0),
            "quit" => (ScriptStepKind.Quit, 0, 0, 0),
            _ => throw new ScriptException(line, $"unknown step \"{words[0]}\""),
        };

        if (arguments.Length < names + required || arguments.Length > names + required + optional)
        {
            throw new ScriptException(line, $"{words[0]} takes {Usage(kind)}");
        }

        var numbers = new List<float>();
        // Names come first, so the numbers start right after them.
        for (var i = names; i < arguments.Length; i++)
        {
            numbers.Add(ParseNumber(line, arguments[i]));
        }

        // Defaults must be in before the time check, which indexes a time that the line may have
        // left out.
        AddDefaults(kind, numbers);
        // The time's place among the numbers, not the words: a drag's numbers are X, Y, seconds,
        // so 2; -1 means the step has no time.
        var timeIndex = kind switch
        {
            ScriptStepKind.Wait or ScriptStepKind.WaitScene => 0,
            ScriptStepKind.Drag => 2,
            ScriptStepKind.DragAt => 4,
            _ => -1,
        };
        if (timeIndex >= 0 && numbers[timeIndex] < 0f)
        {
            throw new ScriptException(line, $"{words[0]} needs a time of 0 or more, not {numbers[timeIndex].ToString(CultureInfo.InvariantCulture)}");
        }

        var name = names > 0 ? arguments[0] : string.Empty;
        var key = kind == ScriptStepKind.Key ? ParseKey(line, name) : Key.None;
        return new ScriptStep(line, kind, name, numbers, key);
    }

    private static void AddDefaults(ScriptStepKind kind, List<float> numbers)
    {
        if (kind == ScriptStepKind.WaitScene && numbers.Count == 0)
        {
            numbers.Add(DefaultSceneTimeout);
        }
        else if ((kind == ScriptStepKind.Drag && numbers.Count == 2) || (kind == ScriptStepKind.DragAt && numbers.Count == 4))
        {
            // "drag Box 10 20" has the numbers 10 and 20 here and gets 0.5 as its third.
            numbers.Add(DefaultDragSeconds);
        }
    }

    private static string Usage(ScriptStepKind kind) => kind switch
    {
        ScriptStepKind.Wait => "SECONDS",
        ScriptStepKind.WaitScene => "NAME [TIMEOUT]",
        ScriptStepKind.Tap or ScriptStepKind.Key or ScriptStepKind.ExpectScene => "NAME",
        ScriptStepKind.TapAt => "X Y",
        ScriptStepKind.Drag => "NAME X Y [SECONDS]",
        ScriptStepKind.DragAt => "X1 Y1 X2 Y2 [SECONDS]",
        ScriptStepKind.Screenshot => "FILE",
        _ => "no arguments",
    };

    /// <summary>
    /// Invariant culture makes the point the decimal sign on every machine; the finite check
    /// refuses NaN and infinity, which TryParse can accept.
    /// </summary>
    private static float ParseNumber(int line, string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScriptException(line, $"\"{word}\" is not a number");

    /// <summary>
    /// A comma is refused before the enum parse, and Key.None is refused because it marks steps
    /// without a key.
    /// </summary>
    private static Key ParseKey(int line, string name) =>
        !name.Contains(',') && EnumParse.TryParse<Key>(name, out var key) && key != Key.None
            ? key
            : throw new ScriptException(line, $"unknown key \"{name}\"");

    /// <summary>Words split at white space; a double-quoted word may hold spaces.</summary>
    private static List<string> Split(int line, string text)
    {
        var words = new List<string>();
        var position = 0;
        while (position < text.Length)
        {
            if (char.IsWhiteSpace(text[position]))
            {
                position++;
                continue;
            }

            if (text[position] == '"')
            {
                // A quote at the very end is fine here: the search starts at the text's length and
                // returns -1.
                var close = text.IndexOf('"', position + 1);
                if (close < 0)
                {
                    throw new ScriptException(line, "a quote is not closed");
                }

                // The quotes are dropped, and an empty pair still adds an empty word that counts
                // as an argument.
                words.Add(text[(position + 1)..close]);
                position = close + 1;
                continue;
            }

            // A quote matters only at the start of a word: a"b stays one word with its quote,
            // while "a b"c gives two words, a b and c.
            var end = position;
            while (end < text.Length && !char.IsWhiteSpace(text[end]))
            {
                end++;
            }

            words.Add(text[position..end]);
            position = end;
        }

        return words;
    }
}
