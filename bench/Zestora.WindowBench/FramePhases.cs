using System.Diagnostics;
using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>Where a frame's time goes. Two probe systems bracket the world's own systems (the first runs before
/// every other system of a phase, the last after), the input device marks the start of the world's frame and
/// the host's frame-ended event the end of its drawing; what follows that is raylib showing the frame.</summary>
sealed class FramePhases
{
    public static readonly string[] Names =
    {
        "begin drawing", "input and UI events", "fixed-step behaviours, starts", "physics step (systems)",
        "update, routines, tweens, late update", "render submission", "GL carrying out the draws (glFinish)",
        "destroys, end of frame, audio", "flush and present (swap)",
    };
    /// <summary>The phase that is only measured with <see cref="SplitGpu"/>.</summary>
    public const int GpuPhase = 6;

    /// <summary>Milliseconds per phase summed over the frames recorded into it.</summary>
    public sealed class Sums
    {
        public readonly double[] Ms = new double[Names.Length];
        public long Frames;
        public double PerFrame(int phase) => Frames == 0 ? 0 : Ms[phase] / Frames;
    }

    sealed class Probe : WorldSystem
    {
        readonly FramePhases owner;
        readonly bool first;
        public bool Retired;
        public Probe(FramePhases owner, bool first) { this.owner = owner; this.first = first; }
        public override void AfterInput() { if (!first && !Retired) owner.inputEnd = Now; }
        public override void FixedStep(float dt)
        {
            if (Retired) return;
            if (first) owner.physicsStart = Now;
            else { long t = Now; owner.physics += t - owner.physicsStart; owner.lastFixedEnd = t; }
        }
        public override void Render()
        {
            if (Retired) return;
            if (first) { owner.renderStart = Now; return; }
            owner.renderEnd = Now;
            owner.gpuEnd = owner.SplitGpu && GlFinish.Run() ? Now : owner.renderEnd;
        }
    }

    readonly Probe head;
    Probe tail;
    long poll, inputEnd, physicsStart, physics, lastFixedEnd, renderStart, renderEnd, gpuEnd, frameEnded;

    static long Now => Stopwatch.GetTimestamp();

    /// <summary>Call on a fresh world, before anything adds a system, so the head probe runs first.</summary>
    public FramePhases(World world)
    {
        head = world.AddSystem(new Probe(this, true));
        tail = world.AddSystem(new Probe(this, false));
    }

    /// <summary>Waits for GL after the world's drawing, so the time GL takes to carry out the draws is told
    /// apart from showing the frame. It changes what it measures a little (no overlap of CPU and GPU).</summary>
    public bool SplitGpu { get; set; }

    /// <summary>Where recorded frames go; null records nothing.</summary>
    public Sums? Target { get; set; }

    /// <summary>Moves the tail probe behind systems added since (they are made on first use).</summary>
    public void KeepTailLast(World world)
    {
        if (ReferenceEquals(world.Systems[^1], tail)) return;
        tail.Retired = true;
        tail = world.AddSystem(new Probe(this, false));
    }

    public void MarkPoll() => poll = Now;
    public void MarkFrameEnded() => frameEnded = Now;

    /// <summary>Runs one frame of the host and books its phases.</summary>
    public void Frame(Host host)
    {
        physics = 0; lastFixedEnd = 0;
        long start = Now;
        host.RunFrame();
        long end = Now;
        if (Target is not { } s) return;
        long afterFixed = lastFixedEnd != 0 ? lastFixedEnd : inputEnd;
        Add(s, 0, poll - start);
        Add(s, 1, inputEnd - poll);
        Add(s, 2, afterFixed - inputEnd - physics);
        Add(s, 3, physics);
        Add(s, 4, renderStart - afterFixed);
        Add(s, 5, renderEnd - renderStart);
        Add(s, 6, gpuEnd - renderEnd);
        Add(s, 7, frameEnded - gpuEnd);
        Add(s, 8, end - frameEnded);
        s.Frames++;
    }

    void Add(Sums s, int phase, long ticks)
    {
        double ms = ticks * 1000.0 / Stopwatch.Frequency;
        s.Ms[phase] += ms;
        Last[phase] = ms;
    }

    /// <summary>Milliseconds per phase of the last frame recorded.</summary>
    public readonly double[] Last = new double[Names.Length];

    /// <summary>The game's own work in the last frame recorded: everything but waiting for GL to draw and
    /// showing the frame (with <see cref="SplitGpu"/>; without it GL's drawing falls in the present).</summary>
    public double LastOwnMs
    {
        get
        {
            double sum = 0;
            for (int p = 1; p < Names.Length; p++) if (p != GpuPhase && p != PresentPhase) sum += Last[p];
            return sum;
        }
    }

    /// <summary>Raylib showing the frame (and, without <see cref="SplitGpu"/>, GL's drawing).</summary>
    public const int PresentPhase = 8;
}
