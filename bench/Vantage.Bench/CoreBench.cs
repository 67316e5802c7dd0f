/*
 * Fills a headless host with 1,000 objects, each carrying a Spinner, a Mover and a Pinger, and
 * times whole host steps through Measure. The components never touch one another; the Pinger sends
 * a message to its own object and receives it in its own handler.
 */
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>One frame with 1,000 objects of 3 updating components, one named message per object per frame.</summary>
public static class CoreBench
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime * 90f;
    }

    sealed class Mover : Behaviour
    {
        float phase;
        protected internal override void Update()
        {
            phase += Time.deltaTime;
            // The position is a struct, so p is a copy and must be written back to move the
            // object.
            var p = transform.localPosition;
            p.Y = MathF.Sin(phase);
            transform.localPosition = p;
        }
    }

    sealed class Pinger : Behaviour
    {
        public int received;
        protected internal override void Update() => gameObject.SendMessage("pinged", 1, SendMessageOptions.DontRequireReceiver);
        public void pinged(int amount) => received += amount;
    }

    public static void Run()
    {
        using var host = new HeadlessHost(seed: 1, rethrow: false);
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("obj" + i);
            go.AddComponent<Spinner>();
            go.AddComponent<Mover>();
            go.AddComponent<Pinger>();
        }
        // This step, then 300 warm-up steps, keep the objects' first frames out of the samples.
        host.Step();
        var r = Measure.Run(() => host.Step(), warmup: 300, runs: 2000);
        Measure.Print("frame: 1,000 objects x 3 components + 1,000 messages", r, "< 200 µs, 0 B");
    }
}
