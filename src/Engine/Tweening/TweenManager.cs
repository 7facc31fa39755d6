using System.Numerics;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// Creates the world's tweens and advances them once per frame, after the routines. Game-time tweens freeze
/// while the time scale is 0; real-time ones keep going.
/// </summary>
public sealed class TweenManager
{
    private readonly World world;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();
    private readonly Stack<List<Tween>> spareSnapshots = new();
    private bool advancing;

    internal TweenManager(World world) => this.world = world;

    /// <summary>Free-standing tweens still running (tweens inside sequences are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.IsActive && t.Parent == null) n++;
            foreach (var t in added) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    // ---------- creation ----------

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        To(getter, setter, end, duration, TweenMath.Float, target);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        To(getter, setter, end, duration, TweenMath.Vector2, target);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        To(getter, setter, end, duration, TweenMath.Vector3, target);

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        To(getter, setter, end, duration, TweenMath.Quaternion, target);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        To(getter, setter, end, duration, TweenMath.Color, target);

    /// <summary>Tweens any type for which there is arithmetic.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math, object? target = null) =>
        Register(new Tweener<T>(world, getter, setter, end, duration, math), target);

    /// <summary>A number that exists only in the tween, reported to <paramref name="onValue"/> every frame.</summary>
    public Tweener<float> Value(float from, float to, float duration, Action<float> onValue, object? target = null) =>
        Register(new Tweener<float>(world, from, to, duration, TweenMath.Float, onValue), target);

    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f, object? target = null) =>
        Register(new PunchTween(world, getter, setter, punch, duration, vibrato, elasticity), target);

    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, object? target = null) =>
        Register(new ShakeTween(world, getter, setter, duration, strength, vibrato, randomness, fadeOut), target);

    public PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, object? target = null) =>
        Register(new PathTween(world, getter, setter, waypoints, duration), target);

    public Sequence Sequence(object? target = null) => Register(new Sequence(world), target);

    /// <summary>Calls an action after a delay (game time unless set to real time).</summary>
    public Sequence DelayedCall(float seconds, Action action, object? target = null)
    {
        var s = Sequence(target).AppendCallback(action);
        s.DelaySeconds = Math.Max(0f, seconds);
        return s;
    }

    private T Register<T>(T tween, object? target) where T : Tween
    {
        if (target != null) tween.SetTarget(target);
        (advancing ? added : running).Add(tween);
        return tween;
    }

    // ---------- frame ----------

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        advancing = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (!t.IsActive || t.Parent != null) continue;
                if (t.Owner != null && t.Owner.IsDestroyed)
                {
                    t.Kill();
                    continue;
                }
                StepOne(t, t.RealTime ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            advancing = false;
            running.RemoveAll(static t => !t.IsActive || t.Parent != null);
            running.AddRange(added);
            added.Clear();
        }
    }

    private void StepOne(Tween t, float dt)
    {
        try
        {
            t.Step(dt);
            if (t.IsComplete) t.Kill();
        }
        catch (Exception e)
        {
            world.Log.Error($"Tween on {t.Target?.ToString() ?? "nothing"} failed and was killed: {e.GetType().Name}: {e.Message}");
            t.Kill();
        }
    }

    // ---------- queries and kills ----------

    /// <summary>
    /// Kills the tweens of a target. For a scene object that means tweens aimed at the object, its transform or
    /// one of its components, and tweens it owns. Returns how many were killed.
    /// </summary>
    public int KillAllOf(object target, bool complete = false) => KillWhere(static (t, target) => Matches(t, target), target, complete);

    public int KillById(object id, bool complete = false) => KillWhere(static (t, id) => Equals(t.Id, id), id, complete);

    public int KillAll(bool complete = false) => KillWhere(static (_, _) => true, 0, complete);

    /// <summary>Whether a running tween (also inside a sequence) animates the target. Does not allocate.</summary>
    public bool IsTweening(object target) => Any(static (t, target) => Matches(t, target), target);

    public bool IsTweeningId(object id) => Any(static (t, id) => Equals(t.Id, id), id);

    /// <summary>When a scene is replaced: everything not owned by an object that survives the change stops.</summary>
    internal void KillSceneTweens() =>
        KillWhere(static (t, _) => t.Owner == null || t.Owner.IsDestroyed || !t.Owner.Transform.Root.SceneObject.Persistent, 0, false);

    private static bool Matches(Tween t, object target)
    {
        if (ReferenceEquals(t.Target, target)) return true;
        if (target is not SceneObject obj) return false;
        if (ReferenceEquals(t.Owner, obj)) return true;
        return t.Target switch
        {
            Transform tr => tr.SceneObject == obj,
            Component c => c.SceneObject == obj,
            _ => false,
        };
    }

    private bool Any<TState>(Func<Tween, TState, bool> match, TState state)
    {
        return In(running) || In(added);

        bool In(List<Tween> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (!t.IsActive || t.Parent != null) continue;
                if (match(t, state)) return true;
                if (t is Sequence s && s.Contains(match, state)) return true;
            }
            return false;
        }
    }

    // A kill can run completion callbacks that start or kill tweens, so the walk goes over a snapshot. Snapshots
    // are pooled, as a kill may happen inside another kill's callback.
    private int KillWhere<TState>(Func<Tween, TState, bool> match, TState state, bool complete)
    {
        if (running.Count + added.Count == 0) return 0;
        var snapshot = spareSnapshots.Count > 0 ? spareSnapshots.Pop() : new List<Tween>();
        snapshot.AddRange(running);
        snapshot.AddRange(added);
        int killed = 0;
        try
        {
            foreach (var t in snapshot)
            {
                if (!t.IsActive || t.Parent != null) continue;
                if (match(t, state))
                {
                    t.Kill(complete);
                    killed++;
                }
                else if (t is Sequence s)
                {
                    killed += s.KillInside(match, state, complete);
                }
            }
        }
        finally
        {
            snapshot.Clear();
            spareSnapshots.Push(snapshot);
        }
        return killed;
    }
}
