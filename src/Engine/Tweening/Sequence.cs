/*
 * Building calls place tweens and callbacks at start times and stretch RoundLength to cover them;
 * CanEdit refuses them after the start. During play, Apply turns eased progress into a time on the
 * timeline, finishes the previous round if the loop number changed, and passes the time span to
 * Play. Play works out each tween's own position, and Show moves the tween there. The last loop,
 * last time and each item's LastShown carry over between calls and decide what still has to be
 * shown or fired.
 */
namespace Lapwarden.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: with its own delay, loops and (by default linear)
/// ease. Tweens inside read their start values when the timeline first reaches them. Build it before it starts;
/// changes after that are refused with a warning.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Kept in the order of adding, not sorted by start time.
    /// </summary>
    private readonly List<SequenceItem> items = new();
    /// <summary>
    /// Only Append and PrependInterval move this, so a Join after AppendInterval or Insert still
    /// lines up with the last appended tween.
    /// </summary>
    private float lastAppendStart;
    private int lastLoop = -1;
    private float lastLocal = -1f;

    internal Sequence(World world) : base(world, 0f) => EaseType = Ease.Linear;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        // Read before Add, which lengthens the round. A refused tween leaves the Join point alone.
        var at = RoundLength;
        if (Add(tween, at)) lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, lastAppendStart);
        return this;
    }

    /// <summary>Adds a tween that starts at a time on the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Add(tween, Math.Max(0f, atTime));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) RoundLength += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything already in the sequence later by the interval.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        seconds = Math.Max(0f, seconds);
        // Callbacks are items too, so they shift along with the tweens.
        foreach (var item in items) item.Start += seconds;
        lastAppendStart += seconds;
        RoundLength += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (CanEdit()) items.Add(new SequenceItem(null, callback, RoundLength));
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanEdit()) return this;
        atTime = Math.Max(0f, atTime);
        items.Add(new SequenceItem(null, callback, atTime));
        // A callback beyond the end lengthens the round so that the playhead can reach it.
        RoundLength = Math.Max(RoundLength, atTime);
        return this;
    }

    private bool Add(Tween tween, float at)
    {
        if (!CanEdit()) return false;
        // Refuses the sequence itself and tweens that are owned, started or no longer active, so a
        // tween has one parent to drive it.
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive)
        {
            World.Log.Warning("A tween can join one sequence only, before it has started");
            return false;
        }
        // A negative count means endless, which would leave no finite length to place on the
        // timeline.
        if (tween.LoopCount < 0)
        {
            World.Log.Warning("An endless tween inside a sequence plays one round");
            tween.LoopCount = 1;
        }
        if (tween.SpeedBased)
        {
            World.Log.Warning("A speed-based tween inside a sequence uses its speed as its duration");
            tween.SpeedBased = false;
        }
        tween.Parent = this;
        items.Add(new SequenceItem(tween, null, at));
        // Taken after the loop and speed corrections. A tween of length 2 at time 1 stretches a
        // round of 2.5 to 3, while one that ends earlier changes nothing.
        RoundLength = Math.Max(RoundLength, at + tween.NestedLength);
        return true;
    }

    private bool CanEdit()
    {
        if (!HasStarted && IsActive) return true;
        World.Log.Warning("A sequence cannot change once it has started");
        return false;
    }

    internal override void Startup() { }

    internal override void Apply(float eased, int loop, bool forward)
    {
        // The clamp makes an overshooting ease wait at the ends of the timeline.
        var local = Math.Clamp(eased, 0f, 1f) * RoundLength;
        if (loop != lastLoop)
        {
            // A frame rarely lands exactly on a round's end, so the rest of the old round is
            // played first; otherwise its last callbacks and end values would be missed. In Yoyo
            // the even rounds run forwards and end at RoundLength, the odd ones at 0.
            if (lastLoop >= 0)
            {
                bool wasForward = Looping != LoopType.Yoyo || lastLoop % 2 == 0;
                Play(lastLocal, wasForward ? RoundLength : 0f);
            }
            if (forward)
            {
                // NaN marks an item as not yet shown in this round. It equals nothing, so the next
                // Show goes through even at the old position.
                foreach (var item in items) item.LastShown = float.NaN;
                // Below zero so that a callback at time 0 passes the "after from" test.
                lastLocal = -1f;
            }
            lastLoop = loop;
        }
        Play(lastLocal, local);
        lastLocal = local;
    }

    /// <summary>Shows every tween the playhead touches between two times; callbacks fire on the way forwards.</summary>
    private void Play(float from, float to)
    {
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    // Open at from and closed at to, so a callback on the border of two steps
                    // fires in one of them.
                    if (item.Start > from && item.Start <= to) item.Callback();
                    continue;
                }
                var tween = item.Tween!;
                var rel = to - item.Start - tween.DelaySeconds;
                if (!tween.IsActive || rel < 0f) continue;
                // With start 1, delay 0.5 and length 1, time 3 gives 1.5, cut to 1: a step that
                // jumps over the whole tween still shows its end.
                Show(item, Math.Min(rel, tween.FullDuration));
            }
        }
        else
        {
            // Walked in reverse so that, where two tweens drive the same value, the one added
            // first writes last.
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                var tween = item.Tween;
                // A tween the playhead never reached is left alone, as showing it would start it.
                if (tween == null || !tween.IsActive || float.IsNaN(item.LastShown)) continue;
                Show(item, Math.Clamp(to - item.Start - tween.DelaySeconds, 0f, tween.FullDuration));
            }
        }
    }

    private static void Show(SequenceItem item, float position)
    {
        // Finished tweens are visited on each step, and this keeps them from being written again.
        if (position == item.LastShown) return;
        item.LastShown = position;
        item.Tween!.Goto(position, forceEnd: false);
    }

    internal override void OnKilled()
    {
        foreach (var item in items) item.Tween?.Kill();
    }

    /// <summary>
    /// Looks through active tweens at any depth; state is handed to match unchanged.
    /// </summary>
    internal bool Contains<TState>(Func<Tween, TState, bool> match, TState state)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var tween = items[i].Tween;
            if (tween == null || !tween.IsActive) continue;
            if (match(tween, state)) return true;
            if (tween is Sequence inner && inner.Contains(match, state)) return true;
        }
        return false;
    }

    /// <summary>Kills the tweens inside that match; returns how many.</summary>
    internal int KillInside<TState>(Func<Tween, TState, bool> match, TState state, bool complete)
    {
        int killed = 0;
        foreach (var item in items)
        {
            var tween = item.Tween;
            if (tween == null || !tween.IsActive) continue;
            if (match(tween, state))
            {
                // Moved to its end before the kill, so that the end value is applied.
                if (complete) tween.Goto(tween.FullDuration, forceEnd: true);
                tween.Kill();
                killed++;
            }
            else if (tween is Sequence inner)
            {
                // Only a sequence that didn't match is searched; a matching one is killed whole
                // and counts as one.
                killed += inner.KillInside(match, state, complete);
            }
        }
        return killed;
    }
}
