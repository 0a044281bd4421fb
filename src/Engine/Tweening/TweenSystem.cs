namespace Engine.Tweening;

/// <summary>
/// Updates every tween after the routines, in creation order, scaled ones with the scaled delta and real-time ones
/// with the real delta. Tweens ignore active and enabled flags. A tween whose target, owner object or owner scene is
/// gone is killed silently; a throwing callback is logged and kills its tween only. A tween created during this
/// update starts at the next one.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();

    /// <summary>Tweens playing on their own (not inside a sequence), paused ones included.</summary>
    internal int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Kills every tween that plays on its own; with completing, each jumps to its end first.</summary>
    internal void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null)
            {
                KillLogged(tween, complete);
            }
        }
    }

    /// <summary>Kills every tween on its own whose target is <paramref name="target"/>.</summary>
    internal void KillAllOf(EngineObject target, bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                KillLogged(tween, complete);
            }
        }
    }

    /// <summary>Kills every tween on its own that belongs to <paramref name="scene"/>: by its owner object, its target, or else the scene it was made in.</summary>
    internal void KillAllIn(Scene scene)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null && ReferenceEquals(tween.Scene, scene))
            {
                KillLogged(tween, false);
            }
        }
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    protected internal override void UpdateTweens()
    {
        var clock = Runtime.Current.Clock;
        var frame = clock.FrameCount;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            if (tween.OwnerGone)
            {
                tween.MarkKilled();
                continue;
            }

            if (tween.Paused)
            {
                continue;
            }

            // A tween made earlier in this frame has had no time yet: its first update writes its start.
            var delta = tween.CreatedFrame == frame ? 0d : (tween.RealTime ? clock.RealDelta : clock.ScaledDelta) * (double)tween.TimeScale;
            try
            {
                tween.GoTo(tween.Position + delta);
            }
            catch (Exception exception)
            {
                LogFailure(exception);
                tween.MarkKilled();
            }
        }

        RemoveEnded();
    }

    private static void KillLogged(Tween tween, bool complete)
    {
        try
        {
            tween.Kill(complete);
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            tween.MarkKilled();
        }
    }

    private static void LogFailure(Exception exception) =>
        Log.Write(LogLevel.Exception, $"{exception.GetType().Name} in a tween callback: {exception.Message}", exception.StackTrace);

    /// <summary>Drops ended tweens and those that joined a sequence, keeping the order of the rest.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                tweens[kept++] = tween;
            }
        }

        if (kept < tweens.Count)
        {
            tweens.RemoveRange(kept, tweens.Count - kept);
        }
    }
}
