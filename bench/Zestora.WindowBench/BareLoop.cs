/*
 * Draws the sprites of a shared SpriteField straight through raylib, giving a frame rate to hold
 * the engine's against. The constructor uploads the texture and converts the tints once, so Run
 * spends its time on angles and draw calls only. Run can be called repeatedly on one instance, and
 * the texture lives until Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zestora.WindowBench;

/// <summary>The baseline: raylib's own sprite call for each sprite, nothing else.</summary>
sealed class BareLoop : IDisposable
{
    readonly SpriteField field;
    readonly Raylib_cs.Texture2D tex;
    readonly Raylib_cs.Color[] tints;
    readonly Stopwatch clock = Stopwatch.StartNew();

    public unsafe BareLoop(SpriteField field)
    {
        this.field = field;
        var pixels = SpriteField.Pixels();
        uint id;
        // The array is pinned only for this call, which is enough because the upload copies the
        // pixels to the GPU.
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, SpriteField.TextureSize, SpriteField.TextureSize, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        tex = new Raylib_cs.Texture2D { Id = id, Width = SpriteField.TextureSize, Height = SpriteField.TextureSize, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
        tints = field.Tints.Select(c => { var (r, g, b, a) = c.ToBytes(); return new Raylib_cs.Color(r, g, b, a); }).ToArray();
    }

    /// <summary>Draws frames for a while; returns frames per second.</summary>
    public double Run(double seconds)
    {
        var src = new Raylib_cs.Rectangle(0, 0, SpriteField.TextureSize, SpriteField.TextureSize);
        // DrawTexturePro puts this origin at the destination's X and Y, so field positions are
        // sprite centres and each sprite turns about its middle.
        var origin = new Vector2(SpriteField.SpriteSize / 2, SpriteField.SpriteSize / 2);
        var background = new Raylib_cs.Color(30, 30, 40, 255);
        // Raylib's own blending, whatever the engine left set.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        long frames = 0;
        double start = clock.Elapsed.TotalSeconds;
        while (clock.Elapsed.TotalSeconds - start < seconds)
        {
            // Read once per frame, so all sprites are posed for the same moment.
            double t = clock.Elapsed.TotalSeconds;
            RL.BeginDrawing();
            RL.ClearBackground(background);
            for (int i = 0; i < field.Positions.Length; i++)
            {
                var dst = new Raylib_cs.Rectangle(field.Positions[i].X, field.Positions[i].Y, SpriteField.SpriteSize, SpriteField.SpriteSize);
                RL.DrawTexturePro(tex, src, dst, origin, field.AngleAt(i, t), tints[i]);
            }
            RL.EndDrawing();
            frames++;
        }
        // The last frame can overrun the requested time, so the rate divides by the time really
        // spent: 100 frames in 1.25 s give 80, even if 1 s was asked for.
        return frames / (clock.Elapsed.TotalSeconds - start);
    }

    public void Dispose() => Rlgl.UnloadTexture(tex.Id);
}
