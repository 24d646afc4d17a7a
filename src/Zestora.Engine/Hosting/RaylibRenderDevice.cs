using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zestora.Engine;

/// <summary>The window's graphics over raylib's GL layer. Draws are collected into one vertex batch that is sent
/// when the shader, its inputs, the view-projection, the clip or the target change (a new main texture only
/// starts a new range of the same batch). A shader's "mvp" is the pass's view-projection, its "texture0" the
/// main texture; other inputs come by name from the material and the property block (see RaylibUniforms).
/// Textures keep the engine's order, bottom row first, which is also GL's, so v = 0 samples the bottom row;
/// render targets are drawn with y up too, so their colour texture samples like any other.
/// Only the window's thread may call it, and only after the window is open.</summary>
public sealed partial class RaylibRenderDevice : IRenderDevice, IDisposable
{
    struct Pass
    {
        public RaylibTarget? Target;
        public Matrix4x4 ViewProjection;
        public RectInt? Clip;
        public int Width, Height;
        /// <summary>Into a target that no longer exists: draws are dropped rather than landing in the window.</summary>
        public bool Dead;
    }

    readonly Stack<Pass> passes = new();
    Pass pass;
    bool disposed, loggedDeadTarget;

    public RaylibRenderDevice()
    {
        pass = WindowPass();
    }

    public bool IsHeadless => false;
    public int Width => RL.GetRenderWidth();
    public int Height => RL.GetRenderHeight();
    /// <summary>Batches sent to GL since <see cref="ResetCounters"/> (a benchmark's measure of batching).</summary>
    public int BatchesSent { get; private set; }
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int PassDepth => passes.Count;
    public void ResetCounters() { BatchesSent = 0; DrawCalls = 0; Triangles = 0; }

    Pass WindowPass()
    {
        int w = Math.Max(1, RL.GetRenderWidth()), h = Math.Max(1, RL.GetRenderHeight());
        return new Pass { Target = null, Width = w, Height = h, ViewProjection = Camera.Ortho(0, w, 0, h) };
    }

    /// <summary>Called by the platform after BeginDrawing: the state every frame starts from.</summary>
    internal void BeginFrame()
    {
        passes.Clear();
        pass = WindowPass();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();   // flipped sprites and authored meshes come in either winding
        Rlgl.DisableDepthTest();         // order comes from sorting
        Rlgl.DisableScissorTest();
        // Straight alpha for colour; alpha itself accumulates as "over", so a target keeps a usable coverage.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        BindTarget(pass);
    }

    /// <summary>Called by the platform before EndDrawing: sends what is left and leaves GL as raylib expects.</summary>
    internal void EndFrame()
    {
        Flush();
        if (passes.Count > 0)
        {
            Log.Warning($"render passes left open at the end of the frame: {passes.Count}");
            passes.Clear();
        }
        pass = WindowPass();
        BindTarget(pass);
        Rlgl.DisableScissorTest();
    }

    // Textures --------------------------------------------------------------------------------------------

    /// <summary>Textures made and not destroyed, and their pixels' bytes (render targets not counted).</summary>
    public int LiveTextures { get; private set; }
    public long LiveTextureBytes { get; private set; }

    public unsafe GpuTexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureFilter filter, TextureWrap wrap)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        var data = PixelsOfSize(rgba, width, height);
        uint id;
        fixed (byte* p = data) id = Rlgl.LoadTexture(p, width, height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) Log.Error($"texture {width}×{height} could not be created; drawing it white");
        else { LiveTextures++; LiveTextureBytes += (long)width * height * 4; }
        var t = new GpuTexture { Id = (int)(id == 0 ? Rlgl.GetTextureIdDefault() : id), Width = width, Height = height };
        if (id != 0) SetTextureSampling(t, filter, wrap);
        return t;
    }

    public unsafe void UpdateTexture(GpuTexture texture, ReadOnlySpan<byte> rgba)
    {
        if (!OwnsTexture(texture)) return;
        FlushIfUsing((uint)texture.Id);
        var data = PixelsOfSize(rgba, texture.Width, texture.Height);
        fixed (byte* p = data)
            Rlgl.UpdateTexture((uint)texture.Id, 0, 0, texture.Width, texture.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void SetTextureSampling(GpuTexture texture, TextureFilter filter, TextureWrap wrap)
    {
        if (!OwnsTexture(texture)) return;
        FlushIfUsing((uint)texture.Id);
        uint id = (uint)texture.Id;
        int f = filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int w = wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, w);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, w);
    }

    public void DestroyTexture(GpuTexture texture)
    {
        if (!OwnsTexture(texture) || disposed) return;
        FlushIfUsing((uint)texture.Id);
        Rlgl.UnloadTexture((uint)texture.Id);
        texture.Id = 0;
        LiveTextures--; LiveTextureBytes -= (long)texture.Width * texture.Height * 4;
    }

    static bool OwnsTexture(GpuTexture? t) => t != null && t.Id > 0 && (uint)t.Id != Rlgl.GetTextureIdDefault();

    static ReadOnlySpan<byte> PixelsOfSize(ReadOnlySpan<byte> rgba, int w, int h)
    {
        int need = w * h * 4;
        if (rgba.Length >= need) return rgba;
        Log.Warning($"texture data too short ({rgba.Length} of {need} bytes); the rest is transparent");
        var padded = new byte[need];
        rgba.CopyTo(padded);
        return padded;
    }

    // Render targets ----------------------------------------------------------------------------------------

    sealed class RaylibTarget : GpuRenderTarget
    {
        public Raylib_cs.RenderTexture2D Native;
    }

    public GpuRenderTarget CreateRenderTarget(int width, int height, bool depth)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        Flush();
        var rt = RL.LoadRenderTexture(width, height);
        BindTarget(pass);  // loading a target binds and unbinds framebuffers behind our back
        if (rt.Id == 0) Log.Error($"render target {width}×{height} could not be created; drawing into it does nothing");
        return new RaylibTarget
        {
            Native = rt, Id = (int)rt.Id, Width = width, Height = height,
            Color = new GpuTexture { Id = (int)rt.Texture.Id, Width = width, Height = height },
        };
    }

    public void DestroyRenderTarget(GpuRenderTarget target)
    {
        if (target is not RaylibTarget t || t.Native.Id == 0 || disposed) return;
        Flush();
        if (ReferenceEquals(pass.Target, t) || passes.Any(p => ReferenceEquals(p.Target, t)))
            Log.Warning("a render target was destroyed while being drawn into");
        RL.UnloadRenderTexture(t.Native);
        t.Native = default; t.Id = 0; t.Color.Id = 0;
        BindTarget(pass);
    }

    public unsafe byte[]? ReadPixels(GpuRenderTarget? target)
    {
        Flush();
        if (target == null)
        {
            int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
            if (pass.Target != null) Rlgl.DisableFramebuffer();
            var p = Rlgl.ReadScreenPixels(w, h);  // already top row first
            if (pass.Target != null) BindTarget(pass);
            if (p == null) return null;
            var res = new ReadOnlySpan<byte>(p, w * h * 4).ToArray();
            RL.MemFree(p);
            return res;
        }
        if (target is not RaylibTarget t || t.Native.Id == 0) return null;
        var q = (byte*)Rlgl.ReadTexturePixels(t.Native.Texture.Id, t.Width, t.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        if (q == null) return null;
        var bottomUp = new ReadOnlySpan<byte>(q, t.Width * t.Height * 4).ToArray();
        RL.MemFree(q);
        return ImageCodec.FlipRows(bottomUp, t.Width, t.Height);
    }

    // Passes ---------------------------------------------------------------------------------------------

    public void BeginPass(GpuRenderTarget? target, Color? clear)
    {
        Flush();
        passes.Push(pass);
        var t = target as RaylibTarget;
        if (target == null) pass = WindowPass();
        else if (t == null || t.Native.Id == 0)
        {
            if (!loggedDeadTarget) Log.Warning("drawing into a render target that was destroyed or made elsewhere; such passes draw nothing");
            loggedDeadTarget = true;
            pass = passes.Peek();
            pass.Dead = true;
            return;
        }
        else pass = new Pass { Target = t, Width = t.Width, Height = t.Height, ViewProjection = Camera.Ortho(0, t.Width, 0, t.Height) };
        BindTarget(pass);
        if (clear is Color c)
        {
            Rlgl.DisableScissorTest();
            var (r, g, b, a) = c.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }
    }

    public void EndPass()
    {
        Flush();
        if (passes.Count == 0) { Log.Warning("EndPass without BeginPass"); return; }
        pass = passes.Pop();
        BindTarget(pass);
    }

    public void SetViewProjection(Matrix4x4 viewProjection)
    {
        if (pass.ViewProjection == viewProjection) return;
        Flush();
        pass.ViewProjection = viewProjection;
    }

    public void SetClip(RectInt? pixels)
    {
        if (Nullable.Equals(pass.Clip, pixels)) return;
        Flush();
        pass.Clip = pixels;
    }

    static void BindTarget(in Pass p)
    {
        if (p.Target == null) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(p.Target.Native.Id);
        Rlgl.Viewport(0, 0, p.Width, p.Height);
    }

    void ApplyClip()
    {
        if (pass.Clip is not RectInt c) { Rlgl.DisableScissorTest(); return; }
        // The engine's clip has its origin top left; GL's scissor counts rows from the bottom.
        int x0 = Math.Clamp(c.x, 0, pass.Width), x1 = Math.Clamp(c.x + Math.Max(0, c.width), 0, pass.Width);
        int y0 = Math.Clamp(c.y, 0, pass.Height), y1 = Math.Clamp(c.y + Math.Max(0, c.height), 0, pass.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, pass.Height - y1, x1 - x0, y1 - y0);
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        DisposeBatch();
        DisposePrograms();
        disposed = true;
    }
}
