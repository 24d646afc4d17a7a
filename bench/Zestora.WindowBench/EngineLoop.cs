/*
 * Builds a world with a camera, one object per sprite of the field and a single Spinner that turns
 * them all, then times whole host frames. Positions and angles are mirrored from the field's
 * y-down pixels into the world's y-up units, so the picture matches the raylib loop's. Run adds
 * its allocation and frame counts to totals that BytesPerFrame reads afterwards.
 */
using System.Diagnostics;
using System.Numerics;
using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>The same sprites as scene objects with sprite renderers, drawn by a camera through the engine.</summary>
sealed class EngineLoop : IDisposable
{
    /// <summary>Turns every sprite each frame, as the bare loop does.</summary>
    sealed class Spinner : Behaviour
    {
        public SpriteField Field = null!;
        public Transform[] Sprites = Array.Empty<Transform>();
        public Stopwatch Clock = null!;
        protected override void Update()
        {
            double t = Clock.Elapsed.TotalSeconds;
            // The sign flips because a positive angle turns clockwise with y down but
            // anticlockwise with y up.
            for (int i = 0; i < Sprites.Length; i++) Sprites[i].localEulerZ = -Field.AngleAt(i, t);
        }
    }

    readonly Host host;
    readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Both totals grow with each Run, warm-up runs included; before any frame has run,
    /// BytesPerFrame divides by 1 and gives 0.
    /// </summary>
    long framesMeasured, bytesMeasured;

    public EngineLoop(RaylibPlatform platform, SpriteField field)
    {
        host = new Host(platform, seed: 1);
        var dev = platform.Graphics;
        int w = dev.Width, h = dev.Height;

        // One world unit per window pixel, origin at the window's top left, y up.
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        // In an 800×600 window the camera sits at (400, -300) with a half-height of 300, so it
        // sees y from 0 down to -600, and a field position of (10, 20) lands at (10, -20).
        camGo.transform.position = new Vector3(w / 2f, -h / 2f, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = h / 2f;
        cam.backgroundColor = new Color(30 / 255f, 30 / 255f, 40 / 255f);

        var tex = new Texture2D(SpriteField.TextureSize, SpriteField.TextureSize) { name = "bench disc" };
        tex.SetRawPixels(SpriteField.Pixels(), SpriteField.TextureSize, SpriteField.TextureSize);
        // The ratio is texture pixels per world unit, which makes the sprite SpriteSize units wide
        // and so SpriteSize window pixels wide.
        var sprite = Sprite.Create(tex, SpriteField.TextureSize / SpriteField.SpriteSize);

        var n = field.Positions.Length;
        var transforms = new Transform[n];
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("sprite " + i);
            go.transform.position = new Vector3(field.Positions[i].X, -field.Positions[i].Y, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.color = field.Tints[i];
            transforms[i] = go.transform;
        }
        var spinner = new GameObject("spinner").AddComponent<Spinner>();
        // Update uses these fields unchecked, so they must be set before the first frame runs.
        spinner.Field = field; spinner.Sprites = transforms; spinner.Clock = Stopwatch.StartNew();
    }

    /// <summary>Bytes the frame loop allocated per frame, over every measured run.</summary>
    public double BytesPerFrame => bytesMeasured / (double)Math.Max(1, framesMeasured);

    /// <summary>Runs frames for a while; returns frames per second.</summary>
    public double Run(double seconds)
    {
        host.World.MakeCurrent();
        long frames = 0;
        // The counter covers this thread only, so allocations made on other threads are not in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        double start = clock.Elapsed.TotalSeconds;
        // A close request ends the run early; if it is already pending, no frame runs and the rate
        // is 0.
        while (clock.Elapsed.TotalSeconds - start < seconds && !host.Platform.WantsToClose)
        {
            host.RunFrame();
            frames++;
        }
        double fps = frames / (clock.Elapsed.TotalSeconds - start);
        bytesMeasured += GC.GetAllocatedBytesForCurrentThread() - before;
        framesMeasured += frames;
        return fps;
    }

    public void Dispose()
    {
        host.World.MakeCurrent();
        // The platform was passed in and stays with the caller, so only the world is torn down.
        host.World.Dispose();
    }
}
