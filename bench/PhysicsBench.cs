/*
 * Measures the frame loop on an empty scene first, then the physics field at a fifth, the whole
 * and four times the asked number of units. Each measured scene gets its own headless host and
 * runs 60 frames to settle before the thread's allocation counter is first read. In the field,
 * Walker moves the units through the towers' trigger spheres, which keeps enter and exit events
 * coming to ContactCounter, while Measure adds sphere queries to each frame.
 */
using System.Diagnostics;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Bench;

/// <summary>
/// Frame cost and steady-state allocation of trigger contacts and sphere overlaps with many units walking among
/// static tower volumes. Run: dotnet run --project bench -c Release -- physics [units] [frames]
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        // Arguments are taken by position, and one that is missing or not a number falls back to
        // its default. The default 500 units give rows for 100, 500 and 2000.
        var units = args.Length > 0 && int.TryParse(args[0], out var u) ? u : 500;
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        Baseline(frames);
        Measure(units, frames / 4, print: false); // warm the JIT so the first row is not slower than the rest
        foreach (var count in new[] { units / 5, units, units * 4 })
            Measure(count, frames);
        return 0;
    }

    private static void Measure(int units, int frames, bool print = true)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Bench", 0, w => Build(w, units));
        host.Boot("Bench");
        host.Frames(60);

        // One list serves all the queries, so the benchmark does not add a new list to the bytes
        // it counts per frame.
        var results = new List<Collider>(64);
        var world = host.World;
        long overlaps = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.Frames();
            // Twenty spheres of radius 4 sit 3 apart from x = -30 to 27, so neighbours overlap and
            // one unit can count as several hits. The mask asks for the enemy layer, where Build
            // puts the units.
            for (int t = 0; t < 20; t++)
                overlaps += world.Physics.OverlapSphere(new Vector3(t * 3 - 30, 0, 0), 4, results, 1 << Layers.Enemy);
        }
        sw.Stop();
        // Read before the result line is formatted, whose strings would otherwise count as garbage
        // of the frames.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!print) return;
        Console.WriteLine($"{units,6} units: {sw.Elapsed.TotalMilliseconds / frames,7:F3} ms/frame (step + 20 overlaps), " +
                          $"{world.Physics.ContactCount,5} contacts, {overlaps / frames,4} overlap hits/frame, {bytes / frames,6} bytes/frame");
    }

    /// <summary>An empty scene, so the frame loop's own cost can be told apart from the physics.</summary>
    private static void Baseline(int frames)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Empty", 0, _ => { });
        host.Boot("Empty");
        host.Frames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(frames);
        Console.WriteLine($"empty scene: {(GC.GetAllocatedBytesForCurrentThread() - before) / frames} bytes/frame from the frame loop itself");
    }

    private static void Build(World w, int units)
    {
        // The fixed seed, with the towers placed first, gives the same 40 towers at every unit
        // count, so the rows differ only in the crowd.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var tower = w.CreateObject("Tower" + i, new Vector3(random.Next(-40, 40), 0, random.Next(-40, 40)));
            tower.Layer = Layers.Buildings;
            tower.AddComponent<SphereCollider>(c => c.Radius = 4);
            tower.AddComponent<ContactCounter>();
        }
        for (int i = 0; i < units; i++)
        {
            var unit = w.CreateObject("Unit" + i, new Vector3(random.Next(-40, 40), 0, random.Next(-40, 40)));
            unit.Layer = Layers.Enemy;
            unit.Transform.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
            unit.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 1.2f, 0.6f));
            unit.AddComponent<Walker>(c => c.Speed = 1 + (float)random.NextDouble() * 2);
        }
    }

    private sealed class Walker : Component
    {
        public float Speed { get; set; }

        protected override void OnUpdate()
        {
            var p = Transform.Position + Transform.Forward * (Speed * World.Time.DeltaTime);
            // Wrap around the field so the crowd density stays the same for the whole run.
            if (MathF.Abs(p.X) > 40) p.X = -MathF.Sign(p.X) * 40;
            // A unit at z = 40.02 comes back in at -40, while one at exactly 40 still counts as
            // inside.
            if (MathF.Abs(p.Z) > 40) p.Z = -MathF.Sign(p.Z) * 40;
            Transform.Position = p;
        }
    }

    private sealed class ContactCounter : Component
    {
        public int Inside { get; private set; }
        protected override void OnTriggerEnter(Collider other) => Inside++;
        protected override void OnTriggerExit(Collider other) => Inside--;
    }
}
