using System.Numerics;

namespace Engine.ImmediateMode;

/// <summary>The controls: buttons, labels, the horizontal slider and the vertical scroll view.</summary>
public sealed partial class GuiSystem
{
    private const float LeastThumbWidth = 10f;
    private const float ScrollBarWidth = 16f;
    private const float WheelStepPixels = 40f;

    private readonly Stack<ScrollFrame> frames = new();

    private Rect? Clip => frames.Count > 0 ? frames.Peek().Clip : null;

    private Vector2 Offset => frames.Count > 0 ? frames.Peek().Offset : Vector2.Zero;

    /// <summary>True in the frame a press that began on the button is released over it.</summary>
    public bool Button(Rect rect, string text, GuiStyle style)
    {
        var screen = Place(rect);
        var id = Control(screen, out var area);
        var down = activeId == id && held && area is { } shown && shown.Contains(pointer);
        Fill(screen, down ? style.PressedBackground ?? style.Background : style.Background);
        GuiText.Emit(commands, screen, text, style, Clip);
        return released && activeId == id && !moved && area is { } hit && hit.Contains(pointer);
    }

    public void Label(Rect rect, string text, GuiStyle style)
    {
        var screen = Place(rect);
        Fill(screen, style.Background);
        GuiText.Emit(commands, screen, text, style, Clip);
    }

    /// <summary>A value between <paramref name="min"/> and <paramref name="max"/> that follows the pointer held on it; a change sets <see cref="Changed"/>.</summary>
    public float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        var screen = Place(rect);
        var id = Control(screen, out _);
        var thumbWidth = MathF.Min(screen.Width, MathF.Max(LeastThumbWidth, screen.Height * 0.5f));
        var travel = screen.Width - thumbWidth;
        var dragging = activeId == id && held;
        var result = value;
        if (dragging)
        {
            var along = travel <= 0f ? 0f : Math.Clamp((pointer.X - screen.X - (thumbWidth / 2f)) / travel, 0f, 1f);
            result = min + ((max - min) * along);
            Changed |= result != value;
        }

        var shown = max == min ? 0f : Math.Clamp((result - min) / (max - min), 0f, 1f);
        Fill(new Rect(screen.X, screen.Y + (screen.Height * 0.35f), screen.Width, screen.Height * 0.3f), Skin.Track.Background);
        Fill(new Rect(screen.X + (shown * travel), screen.Y, thumbWidth, screen.Height), dragging ? Skin.Thumb.PressedBackground : Skin.Thumb.Background);
        return result;
    }

    /// <summary>
    /// Opens a view onto <paramref name="content"/> (placed from the view's top-left corner), scrolled by the answer:
    /// the wheel over the view and a scroll bar at its right, shown while the content is taller. The controls that
    /// follow, up to <see cref="EndScrollView"/>, are placed in the content and cut to the view.
    /// </summary>
    public Vector2 BeginScrollView(Rect view, Vector2 scroll, Rect content)
    {
        var screen = Place(view);
        var overflow = MathF.Max(0f, content.Height - screen.Height);
        var visible = Visible(screen);
        if (visible is { } inside && inside.Contains(pointer))
        {
            scroll.Y -= input.MouseScrollDelta.Y * WheelStepPixels;
        }

        var inner = screen;
        if (overflow > 0f)
        {
            inner = screen with { Width = MathF.Max(0f, screen.Width - ScrollBarWidth) };
            scroll.Y = ScrollBar(new Rect(screen.XMax - ScrollBarWidth, screen.Y, ScrollBarWidth, screen.Height), scroll.Y, content.Height);
        }

        scroll = new Vector2(Math.Clamp(scroll.X, 0f, MathF.Max(0f, content.Width - inner.Width)), Math.Clamp(scroll.Y, 0f, overflow));
        var clip = Intersect(inner, Clip) ?? new Rect(inner.X, inner.Y, 0f, 0f);
        frames.Push(new ScrollFrame(clip, new Vector2(screen.X + content.X - scroll.X, screen.Y + content.Y - scroll.Y)));
        return scroll;
    }

    public void EndScrollView()
    {
        if (frames.Count > 0)
        {
            frames.Pop();
        }
    }

    /// <summary>The bar's track and thumb; held, the thumb follows the pointer and gives the new scroll.</summary>
    private float ScrollBar(Rect bar, float scroll, float contentHeight)
    {
        var id = Control(bar, out _);
        var overflow = contentHeight - bar.Height;
        var thumbHeight = MathF.Max(ScrollBarWidth, bar.Height * bar.Height / contentHeight);
        var travel = bar.Height - thumbHeight;
        var dragging = activeId == id && held;
        if (dragging && travel > 0f)
        {
            scroll = Math.Clamp((pointer.Y - bar.Y - (thumbHeight / 2f)) / travel, 0f, 1f) * overflow;
        }

        var along = overflow <= 0f ? 0f : Math.Clamp(scroll / overflow, 0f, 1f);
        Fill(bar, Skin.Track.Background);
        Fill(new Rect(bar.X, bar.Y + (along * travel), bar.Width, thumbHeight), dragging ? Skin.Thumb.PressedBackground : Skin.Thumb.Background);
        return scroll;
    }

    /// <summary>A new control's id; its visible part joins the areas the GUI takes, and a press begun there is noted for it.</summary>
    private int Control(Rect screen, out Rect? area)
    {
        var id = ++nextId;
        area = Visible(screen);
        if (area is { } taken)
        {
            passAreas.Add(taken);
            if (pressed && taken.Contains(pointer))
            {
                // Later controls are drawn over earlier ones, so the last one under the press takes it.
                pressedOver = id;
            }
        }

        return id;
    }

    private void Fill(Rect screen, Engine.Color? colour)
    {
        if (colour is { A: > 0f } shown && Visible(screen) is not null)
        {
            commands.Add(new GuiCommand(GuiCommandKind.Fill, screen, shown, string.Empty, 0f, Clip));
        }
    }

    private Rect Place(Rect rect) => rect with { X = rect.X + Offset.X, Y = rect.Y + Offset.Y };

    private Rect? Visible(Rect screen) => Intersect(screen, Clip);

    private static Rect? Intersect(Rect rect, Rect? clip)
    {
        if (clip is not { } by)
        {
            return rect.Width > 0f && rect.Height > 0f ? rect : null;
        }

        var left = MathF.Max(rect.X, by.X);
        var top = MathF.Max(rect.Y, by.Y);
        var right = MathF.Min(rect.XMax, by.XMax);
        var bottom = MathF.Min(rect.YMax, by.YMax);
        return right > left && bottom > top ? new Rect(left, top, right - left, bottom - top) : null;
    }

    /// <summary>An open scroll view: what it cuts to and where its content's origin lies on screen.</summary>
    private readonly record struct ScrollFrame(Rect Clip, Vector2 Offset);
}
