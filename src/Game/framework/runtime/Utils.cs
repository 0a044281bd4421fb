/*
 * Collects static helpers for collections, random choice, stored preferences, fades and text. The
 * Shuffle overloads share ShuffleThis, and the random pickers draw their start or index from Rng.
 * SetCurrentTimeToPref writes the stamp that HasTimePassed later reads under the same key, and
 * GetUID keeps its value in Preferences too; both writers then call NextFrameCall.SavePrefs.
 * FadeAction is a routine, so it does nothing until it is stepped.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>Error logging and the small operations shared across the system.</summary>
public static class Utils
{
    public const bool isEditor = false;

    public static void LogException(Exception e, string prefix) => CatchedException.Log(prefix, e);

    public static List<T> Shuffle<T>(List<T> list, bool create_copy)
    {
        // Without create_copy the caller's own list is reordered and returned, so other holders of
        // it see the new order.
        var target = create_copy ? new List<T>(list) : list;
        ShuffleThis(target);
        return target;
    }

    public static T[] Shuffle<T>(T[] array, bool create_copy)
    {
        var target = create_copy ? (T[])array.Clone() : array;
        ShuffleThis(target);
        return target;
    }

    public static void ShuffleThis<T>(IList<T> list)
    {
        // Fixes one position per step from the end: with three items, index 2 swaps with one of 0
        // to 2, then index 1 with 0 or 1. An item may swap with itself, which lets it keep its
        // place.
        for (var n = list.Count; n > 1; n--)
        {
            var k = Rng.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    public static List<T> CopyList<T>(List<T> list) => new(list);

    /// <summary>
    /// The copy is shallow: elements of a reference type are shared with the source array.
    /// </summary>
    public static T[] CopyArray<T>(T[] array) => (T[])array.Clone();

    public static T[] CopyAndAddToEnd<T>(T[]? array, T element)
    {
        if (array is null || array.Length == 0)
        {
            return new[] { element };
        }

        var copy = new T[array.Length + 1];
        array.CopyTo(copy, 0);
        copy[^1] = element;
        return copy;
    }

    public static T[] CopyAndRemoveAt<T>(T[] array, int index)
    {
        // An index outside the array removes nothing, yet the caller still gets a new array it can
        // change freely.
        if (index < 0 || index >= array.Length)
        {
            return CopyArray(array);
        }

        var copy = new T[array.Length - 1];
        Array.Copy(array, 0, copy, 0, index);
        // Closes the gap: removing index 1 of 4 copies one element before it, then two from index
        // 2 to index 1.
        Array.Copy(array, index + 1, copy, index, array.Length - index - 1);
        return copy;
    }

    public static T GetRandomElement<T>(IList<T> list) => list[Rng.Range(0, list.Count)];

    public static int GetRandomIndex<T>(IList<T>? list, Func<T, bool> predicate)
    {
        if (list is null || list.Count == 0)
        {
            throw new ArgumentException("Get Random Element from empty list");
        }

        // A random start followed by one wrapping pass tests each element at most once; starting
        // at 3 of 5, the order is 3, 4, 0, 1, 2.
        var start = Rng.Range(0, list.Count);
        for (var step = 0; step < list.Count; step++)
        {
            var index = (start + step) % list.Count;
            if (predicate(list[index]))
            {
                return index;
            }
        }

        // Nothing matched, so the random start is returned anyway; a caller that needs a match
        // must test the element itself.
        return start;
    }

    /// <summary>
    /// A null list ends in the ArgumentException from GetRandomIndex, which runs before the element
    /// is read. When nothing matches, the element returned fails the predicate.
    /// </summary>
    public static T GetRandomElement<T>(IList<T>? list, Func<T, bool> predicate) => list![GetRandomIndex(list, predicate)];

    /// <summary>
    /// Unlike the list overload, this gives null when there are no children or none is accepted.
    /// The predicate both tests a child and converts it to the result.
    /// </summary>
    public static T? GetRandomElement<T>(SceneObject container, Func<SceneObject, T?> predicate) where T : class
    {
        var children = container.Transform.ChildCount;
        if (children == 0)
        {
            return null;
        }

        var start = Rng.Range(0, children);
        for (var step = 0; step < children; step++)
        {
            var found = predicate(container.Transform.GetChild((start + step) % children).Object);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rng.Range(0, values.Length)];
    }

    /// <summary>Parses a value by name ignoring case; an empty or unknown name (or a number) gives the default.</summary>
    public static T ToEnum<T>(string? text, T @default) where T : struct, Enum =>
        EnumParse.TryParse<T>(text, out var value) ? value : @default;

    public static void Add<T>(ISet<string> set, T value) where T : struct, Enum => set.Add(value.ToString());

    public static string ConvertToString<T>(IList<T> list)
    {
        var text = new StringBuilder($"Length = {list.Count}\n");
        for (var i = 0; i < list.Count; i++)
        {
            text.Append(i).Append(":\t").Append(list[i]).Append('\n');
        }

        return text.ToString();
    }

    public static string ConvertToString<TKey, TValue>(IDictionary<TKey, TValue> dictionary)
    {
        var text = new StringBuilder($"Length = {dictionary.Count}\n");
        foreach (var (key, value) in dictionary)
        {
            text.Append(key).Append(":\t").Append(value).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Enumerates the sequence just once and so writes no leading length, unlike ConvertToString.
    /// </summary>
    public static string EnumerableToString<T>(IEnumerable<T> collection)
    {
        var text = new StringBuilder();
        var index = 0;
        foreach (var item in collection)
        {
            text.Append(index++).Append(":\t").Append(item).Append('\n');
        }

        return text.ToString();
    }

    public static bool RandomBool() => Rng.Value > 0.5f;

    public static string GetUID()
    {
        var stored = Preferences.GetString("UID");
        // The first call creates and stores an identifier; later calls return it for as long as
        // the preference remains.
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        var created = Guid.NewGuid().ToString("D");
        Preferences.SetString("UID", created);
        NextFrameCall.SavePrefs();
        return created;
    }

    /// <summary>
    /// The result is 32 lowercase hexadecimal digits, computed over the UTF-8 bytes of the text.
    /// </summary>
    public static string Md5Sum(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static void SetCurrentTimeToPref(string key)
    {
        // ToBinary keeps the local-time kind along with the ticks, and the invariant format
        // matches the parsing in HasTimePassed.
        Preferences.SetString(key, DateTime.Now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        NextFrameCall.SavePrefs();
    }

    /// <summary>A number of days no time span can hold (enormous, infinite, not a number) gives the default.</summary>
    public static bool HasTimePassed(string key, double days, bool @default)
    {
        TimeSpan span;
        try
        {
            span = TimeSpan.FromDays(days);
        }
        catch (Exception exception) when (exception is OverflowException or ArgumentException)
        {
            // FromDays throws OverflowException for a huge or infinite number and
            // ArgumentException for NaN, hence the two types in the filter.
            return @default;
        }

        return HasTimePassed(key, span, @default);
    }

    public static bool HasTimePassed(string key, TimeSpan span, bool @default)
    {
        var stored = Preferences.GetString(key);
        // A key never written, or holding text that is not a whole number, gives the default.
        if (string.IsNullOrEmpty(stored) || !long.TryParse(stored, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var binary))
        {
            return @default;
        }

        try
        {
            // The comparison is strict: with a stamp of 10:00 and a span of two hours, the answer
            // turns true just after 12:00.
            return DateTime.Now > DateTime.FromBinary(binary) + span;
        }
        catch (ArgumentException)
        {
            // A damaged stamp (or one so late that adding the span overflows) reads as unreadable.
            return @default;
        }
    }

    /// <summary>The length of the first clip with exactly that name in the animator's graph, or 0 after an error.</summary>
    public static float GetClipLength(Animator animator, string clipName)
    {
        var clip = animator.FindClip(clipName);
        if (clip is not null)
        {
            return clip.Length;
        }

        Log.Error("Animator [" + animator.Name + "] have no clip with name: " + clipName);
        return 0f;
    }

    /// <summary>
    /// A routine that moves the group's alpha to the target at a constant real-time speed; with
    /// <paramref name="toggle_object"/> the object is switched on for a fade in and off after a fade out.
    /// </summary>
    public static IEnumerator FadeAction(CanvasGroup group, float target, float duration, Action? callback, bool toggle_object)
    {
        target = Math.Clamp(target, 0f, 1f);
        // Switched on before the fade so that it is visible throughout. A target between the two
        // thresholds, such as 0.5, leaves the active state alone.
        if (target > 0.99f && toggle_object)
        {
            group.Object.SetActive(true);
        }

        if (duration > 0f)
        {
            // Computed once from the starting alpha, so a partial fade still takes the full
            // duration: 0.25 to 1 in 1.5 seconds moves 0.5 per second.
            var speed = CalcMultiplier(group.Alpha, target, duration);
            // The exact comparison relies on MoveTowards landing on the target, which is why the
            // target is clamped first. If alpha already equals it, the callback runs without
            // waiting a frame.
            while (group.Alpha != target)
            {
                group.Alpha = FloatMath.MoveTowards(group.Alpha, target, Time.RealDeltaTime * speed);
                yield return null;
            }
        }
        else
        {
            // A zero or negative duration jumps to the target and finishes without yielding.
            group.Alpha = target;
        }

        if (toggle_object && target < 0.01f)
        {
            group.Object.SetActive(false);
        }

        callback?.Invoke();
    }

    /// <summary>
    /// Gives the speed that covers the distance in the duration; a zero duration gives 0 rather
    /// than a division by zero.
    /// </summary>
    public static float CalcMultiplier(float current, float target, float duration) =>
        duration == 0f ? 0f : MathF.Abs(target - current) / duration;

    public static float CalcMultiplier(System.Numerics.Vector3 current, System.Numerics.Vector3 target, float duration) =>
        duration == 0f ? 0f : (target - current).Length() / duration;

    /// <summary>Where the main camera's aspect lies between the two bounds (either order), as 0..1; 0 without a main camera.</summary>
    public static float GetAspectDelta(float min_aspect, float max_aspect)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return 0f;
        }

        var low = MathF.Min(min_aspect, max_aspect);
        var high = MathF.Max(min_aspect, max_aspect);
        // The clamp needs ordered bounds, but the ratio keeps the caller's order, so min_aspect
        // maps to 0 even when it is the larger. Bounds 2 and 1 with aspect 1.25 give -0.75 / -1 =
        // 0.75.
        return (Math.Clamp(camera.Aspect, low, high) - min_aspect) / (max_aspect - min_aspect);
    }

    /// <summary>Removes every numeric character reference ("&amp;#...;"); an unclosed one is kept as it is.</summary>
    public static string UnencodeHtml(string text)
    {
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var start = text.IndexOf("&#", i, StringComparison.Ordinal);
            var end = start < 0 ? -1 : text.IndexOf(';', start);
            // Covers both no further reference and one without a semicolon; the remaining text is
            // copied whole and the loop ends.
            if (end < 0)
            {
                result.Append(text, i, text.Length - i);
                break;
            }

            result.Append(text, i, start - i);
            // Resumes after the semicolon, dropping the reference without decoding it: "a&#39;b"
            // becomes "ab".
            i = end + 1;
        }

        return result.ToString();
    }

    public static AppPlatform GetTargetPlatform() => AppInfo.Platform;

    public static string GetApplicationBundle(AppPlatform platform) => AppInfo.Identifier;
}
