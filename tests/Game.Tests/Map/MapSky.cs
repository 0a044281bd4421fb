using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Engine;
using SkiaSharp;

namespace Game.Tests.Map;

/// <summary>
/// The sky of the map's background picture, in the picture's own units (x right, y down): the sun and the clouds drawn
/// in it, each as the rectangle it covers (strokes included): the circles of the group "sun", and every use of
/// "#cloud" placed by a translate and a scale, around the corners of the cloud's outline; and the filled shapes the
/// sky meets, by their ids.
/// </summary>
internal static partial class MapSky
{
    public static string PicturePath => Path.Combine(AppContext.BaseDirectory, "Assets", "Art", "Map", "background.svg");

    /// <summary>The picture's view box: its left, top, width and height.</summary>
    public static Rect ViewBox(XDocument picture)
    {
        var box = Numbers(picture.Root!.Attribute("viewBox")!.Value);
        return new Rect(box[0], box[1], box[2], box[3]);
    }

    public static IEnumerable<(string Name, Rect Area)> Pieces(XDocument picture)
    {
        var elements = picture.Descendants().ToArray();
        var sun = elements.Single(element => (string?)element.Attribute("id") == "sun");
        foreach (var circle in sun.Descendants().Where(element => element.Name.LocalName == "circle"))
        {
            var r = Number(circle, "r") + (Number(circle, "stroke-width") / 2f);
            yield return ("sun", new Rect(Number(circle, "cx") - r, Number(circle, "cy") - r, 2f * r, 2f * r));
        }

        var outline = elements.Single(element => (string?)element.Attribute("id") == "cloud").Descendants().Single(element => element.Name.LocalName == "path");
        var points = Numbers(outline.Attribute("d")!.Value);
        var xs = points.Where((_, i) => i % 2 == 0).ToArray();
        var ys = points.Where((_, i) => i % 2 == 1).ToArray();
        var edge = Number(outline, "stroke-width") / 2f;
        var uses = elements.Where(element => element.Name.LocalName == "use" && (string?)element.Attribute("href") == "#cloud").ToArray();
        for (var i = 0; i < uses.Length; i++)
        {
            var placing = Placing().Match(uses[i].Attribute("transform")!.Value);
            var at = new Vector2(Parse(placing.Groups[1].Value), Parse(placing.Groups[2].Value));
            var scale = Parse(placing.Groups[3].Value);
            var min = at + (scale * new Vector2(xs.Min() - edge, ys.Min() - edge));
            var max = at + (scale * new Vector2(xs.Max() + edge, ys.Max() + edge));
            yield return ("cloud " + i, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }
    }

    /// <summary>The area the rectangle or path of that id fills (its stroke left out).</summary>
    public static SKPath Shape(XDocument picture, string id)
    {
        var element = picture.Descendants().Single(element => (string?)element.Attribute("id") == id);
        if (element.Name.LocalName == "rect")
        {
            var shape = new SKPath();
            shape.AddRect(SKRect.Create(Number(element, "x"), Number(element, "y"), Number(element, "width"), Number(element, "height")));
            return shape;
        }

        return SKPath.ParseSvgPathData(element.Attribute("d")!.Value);
    }

    /// <summary>The areas of the shapes of those ids that the picture draws after (over) the shape of the first id.</summary>
    public static SKPath[] DrawnAfter(XDocument picture, string id, params string[] over)
    {
        var elements = picture.Descendants().ToList();
        var under = elements.FindIndex(element => (string?)element.Attribute("id") == id);
        return over.Where(name => elements.FindIndex(element => (string?)element.Attribute("id") == name) > under)
            .Select(name => Shape(picture, name)).ToArray();
    }

    [GeneratedRegex(@"translate\(\s*([-\d.]+)[\s,]+([-\d.]+)\s*\)\s*scale\(\s*([-\d.]+)\s*\)")]
    private static partial Regex Placing();

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();

    private static float Number(XElement element, string attribute) => Parse(element.Attribute(attribute)?.Value ?? "0");

    private static float[] Numbers(string text) => Number().Matches(text).Select(match => Parse(match.Value)).ToArray();

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
