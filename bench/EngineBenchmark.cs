using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Bench;

/// <summary>
/// A crowd of 2,000 objects with tweens, timed routines and trigger volumes, stepped headless; prints the frame cost,
/// the bytes allocated per frame and how much faster than real time it ran.
/// Run: dotnet run --project bench -c Release -- engine [objects] [frames]
/// </summary>
public static class EngineBenchmark
{
    private const float Step = 1f / 60f;
    private const int QuietFrames = 1200, MaxWarmUp = 30_000;

    public static int Run(string[] args)
    {
        var objects = args.Length > 0 && int.TryParse(args[0], out var o) && o > 0 ? o : 2000;
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 3000;

        var host = new HeadlessHost(step: Step);
        host.World.Scenes.Register("Bench", 0, w => Build(w, objects));
        host.Boot("Bench");
        // Warm up: the JIT, the first frames, and one whole beat of the slowest walker (20 units at 1 unit a second).
        // Then on until twenty seconds pass with nothing allocated: walkers and bobbing crowds meet new pairs of cells
        // for a while after that, and the broad phase and the contact lists are at their steady size only then.
        host.Frames(1260);
        var warmUp = 1260;
        for (int quiet = 0; quiet < QuietFrames && warmUp < MaxWarmUp; warmUp++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames();
            quiet = GC.GetAllocatedBytesForCurrentThread() == before ? quiet + 1 : 0;
        }

        var stats = new FrameStats(frames);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Frames();
            stats.Add(sw.Elapsed.TotalMicroseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var gcs = GC.CollectionCount(0) - gcBefore;

        var simulated = frames * Step;
        var wall = stats.Total / 1e6;
        Console.WriteLine($"engine: {objects} objects ({objects / 2} tweened, {objects / 2} with routines, {objects / 2} trigger volumes), {frames} frames");
        Console.WriteLine($"  warm-up     {warmUp} frames");
        Console.WriteLine($"  frame cost  median {stats.Percentile(50) / 1000:0.000} ms   p99 {stats.Percentile(99) / 1000:0.000} ms");
        Console.WriteLine($"  allocated   {allocated / (double)frames:0.0} bytes per frame ({gcs} gen-0 collections)");
        Console.WriteLine($"  contacts    {host.World.Physics.ContactCount} live at the end");
        Console.WriteLine($"  speed       {simulated / wall:0.0}× real time at 60 frames a second");
        return 0;
    }

    private static void Build(World world, int count)
    {
        var rng = new Random(5);
        for (int i = 0; i < count; i++)
        {
            var o = world.CreateObject("Unit" + i);
            o.Transform.Position = new Vector3((float)rng.NextDouble() * 80 - 40, 0, (float)rng.NextDouble() * 80 - 40);
            if (i % 2 == 0)
            {
                o.Transform.LocalMoveY(1f, 0.5f + (float)rng.NextDouble()).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                o.AddComponent<Pulse>();
            }
            if (i % 4 == 0)
            {
                o.Layer = Layers.Enemy;
                o.AddComponent<SphereCollider>(c => c.Radius = 0.6f);
                o.AddComponent<Walker>(w => w.Speed = 1 + (float)rng.NextDouble() * 2);
            }
            else if (i % 4 == 1)
            {
                o.Layer = Layers.Buildings;
                o.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 1.5f, 1.5f));
            }
        }
    }

    /// <summary>
    /// Walks back and forth over ten units along x, crossing other volumes. The place is worked out from the distance
    /// walked, so the turns stay where they are instead of drifting a little further each time over a long run.
    /// </summary>
    private sealed class Walker : Component
    {
        private const float Leg = 10;
        private float origin = float.NaN;
        private float walked;
        public float Speed { get; set; } = 2;
        public int Contacts { get; private set; }

        protected override void OnUpdate()
        {
            if (float.IsNaN(origin)) origin = Transform.LocalPosition.X;
            walked = (walked + Speed * World.Time.DeltaTime) % (2 * Leg);
            var x = walked <= Leg ? walked : 2 * Leg - walked;
            Transform.LocalPosition = Transform.LocalPosition with { X = origin + x };
        }

        protected override void OnTriggerEnter(Collider other) => Contacts++;
    }

    /// <summary>A routine that wakes up on a timer and nudges its object's scale.</summary>
    private sealed class Pulse : Component
    {
        protected override void OnStart() => StartRoutine(Beat());

        private IEnumerator Beat()
        {
            var wait = Wait.Seconds(0.25f);
            while (true)
            {
                Transform.LocalScale = Transform.LocalScale.X > 1 ? Vector3.One : new Vector3(1.1f);
                yield return wait;
            }
        }
    }
}
