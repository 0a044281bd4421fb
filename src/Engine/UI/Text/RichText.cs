/*
 * Turns marked-up text into plain text and style runs in two passes. FindTags first scans for
 * recognised tags and pairs closers with openers on a stack. Parse then walks the same text, drops
 * the paired tags, copies everything else and ends a run at each paired tag. Run positions count
 * characters of the plain text, while tag positions count characters of the marked-up text.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Rich-text markup: &lt;b&gt;…&lt;/b&gt; and &lt;color=red&gt;, &lt;color=orange&gt; or &lt;color=#rrggbb&gt; …
/// &lt;/color&gt;, nested. Any other tag, and a tag without its partner, stays in the text as written.
/// </summary>
public static class RichText
{
    public static readonly Color Orange = FromHex("ffa500");

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>The text without its tags, and its styled stretches in order (together covering it).</summary>
    public static (string Plain, IReadOnlyList<TextStyleRun> Runs) Parse(string text)
    {
        var tags = FindTags(text);
        var plain = new StringBuilder(text.Length);
        var runs = new List<TextStyleRun>();
        // Matched tags are strictly nested, so each pop removes the colour its own opener pushed
        // and the stack cannot be empty there.
        var colours = new Stack<Color>();
        var bold = 0;
        var runStart = 0;
        var tagIndex = 0;
        for (var i = 0; i < text.Length;)
        {
            // Tags are listed by ascending start, so one index is enough. An unmatched tag is
            // stepped past here and then copied character by character below.
            if (tagIndex < tags.Count && tags[tagIndex].Start == i)
            {
                var tag = tags[tagIndex++];
                if (tag.Matched)
                {
                    // The run must end before the style changes, because Close reads the current
                    // bold count and colour.
                    Close(plain.Length);
                    switch (tag.Kind)
                    {
                        case TagKind.Bold:
                            bold++;
                            break;
                        case TagKind.BoldEnd:
                            bold--;
                            break;
                        case TagKind.Colour:
                            colours.Push(tag.Colour);
                            break;
                        default:
                            colours.Pop();
                            break;
                    }

                    i += tag.Length;
                    continue;
                }
            }

            plain.Append(text[i]);
            i++;
        }

        Close(plain.Length);
        return (plain.ToString(), runs);

        void Close(int end)
        {
            // Adjacent tags would give an empty run, which is skipped; "a<b>b</b>" gives runs (0,
            // 1) plain and (1, 1) bold.
            if (end > runStart)
            {
                runs.Add(new TextStyleRun(runStart, end - runStart, colours.Count > 0 ? colours.Peek() : null, bold > 0));
            }

            runStart = end;
        }
    }

    /// <summary>The text with its recognised, paired tags taken out.</summary>
    public static string Strip(string text) => Parse(text).Plain;

    private static List<Tag> FindTags(string text)
    {
        var tags = new List<Tag>();
        // Holds indices into the tag list, so an opener can be replaced by its matched copy once
        // its closer turns up.
        var open = new Stack<int>();
        for (var i = text.IndexOf('<'); i >= 0; i = text.IndexOf('<', i + 1))
        {
            var end = text.IndexOf('>', i + 1);
            // Without a later '>' no further tag can be complete.
            if (end < 0)
            {
                break;
            }

            // The search resumes at the next character, so "<<b>" still finds the bold tag.
            if (Recognise(text.AsSpan(i + 1, end - i - 1)) is not { } recognised)
            {
                continue;
            }

            var tag = new Tag(i, end - i + 1, recognised.Kind, recognised.Colour);
            tags.Add(tag);
            if (tag.Kind is TagKind.Bold or TagKind.Colour)
            {
                // An unclosed opener stays on top and blocks outer pairs: in "<b><color=red>x</b>"
                // nothing matches and all of it is shown.
                open.Push(tags.Count - 1);
            }
            else if (open.Count > 0 && tags[open.Peek()].Kind == Opener(tag.Kind))
            {
                var opener = open.Pop();
                tags[opener] = tags[opener] with { Matched = true };
                tags[^1] = tag with { Matched = true };
            }

            i = end;
        }

        return tags;
    }

    /// <summary>
    /// Comparison is exact, so "&lt;B&gt;" and "&lt;b &gt;" are not tags.
    /// </summary>
    private static (TagKind Kind, Color Colour)? Recognise(ReadOnlySpan<char> body)
    {
        if (body.SequenceEqual("b"))
        {
            return (TagKind.Bold, default);
        }

        if (body.SequenceEqual("/b"))
        {
            return (TagKind.BoldEnd, default);
        }

        if (body.SequenceEqual("/color"))
        {
            return (TagKind.ColourEnd, default);
        }

        if (!body.StartsWith("color="))
        {
            return null;
        }

        var value = body["color=".Length..];
        if (value.SequenceEqual("red"))
        {
            return (TagKind.Colour, Color.Red);
        }

        if (value.SequenceEqual("orange"))
        {
            return (TagKind.Colour, Orange);
        }

        // Checking length and digits first means FromHex cannot fail on user text; "#f00" is
        // rejected.
        if (value.Length == 7 && value[0] == '#' && !value[1..].ContainsAnyExcept(HexDigits))
        {
            return (TagKind.Colour, FromHex(value[1..]));
        }

        return null;
    }

    private static TagKind Opener(TagKind closer) => closer == TagKind.BoldEnd ? TagKind.Bold : TagKind.Colour;

    private static Color FromHex(ReadOnlySpan<char> hex)
    {
        var value = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Each cast keeps the low eight bits: ffa500 gives 255, 165, 0.
        return Color.FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    private enum TagKind
    {
        Bold,
        BoldEnd,
        Colour,
        ColourEnd,
    }

    /// <summary>
    /// Length includes both angle brackets.
    /// </summary>
    private readonly record struct Tag(int Start, int Length, TagKind Kind, Color Colour, bool Matched = false);
}
