/*
 * Checks both halves of the water mask: the matrix that takes world points into the mask's 0 to 1
 * space, and the inputs it puts in the renderer's property block for the shader.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

public class WaterMaskTests : IDisposable
{
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_mask_turns_and_moves_with_its_container()
    {
        var glass = new GameObject("Glass").transform;
        glass.position = new Vector3(1, 2, 0);
        // Rotation, offset and scale are all in play, so a matrix that drops one or applies them
        // in the wrong order misses the points.
        glass.localEulerZ = 90f;
        glass.localScale = new Vector3(0.01f, 0.01f, 1);
        var mask = new GameObject("Liquid").AddComponent<WaterMask>();
        mask.area = glass;
        mask.areaRect = new Rect(-50, -100, 100, 200);
        var m = mask.WorldToMask();
        // Takes a point in the glass's own space to the world and then through the mask matrix.
        Vector2 At(float lx, float ly) { var w = glass.TransformPoint(new Vector3(lx, ly, 0)); var p = Vector3.Transform(w, m); return new(p.X, p.Y); }
        Assert.True(Vector2.Distance(new Vector2(0, 0), At(-50, -100)) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(1, 1), At(50, 100)) < 1e-4f);
        // 25 lies 75 along a width of 100, and 0 lies 100 along a height of 200. The unequal
        // results would expose swapped axes.
        Assert.True(Vector2.Distance(new Vector2(0.75f, 0.5f), At(25, 0)) < 1e-4f);
    }

    [Fact]
    public void The_body_is_drawn_with_the_mask_inputs_and_without_them_once_disabled()
    {
        fx.MainCamera();
        var w = fx.Body(new Vector2(1, 1));
        var mask = w.gameObject.AddComponent<WaterMask>();
        mask.area = new GameObject("Glass").transform;
        var picture = new Texture2D(4, 4);
        mask.maskTexture = picture;
        fx.Host.RunFrame();
        var block = w.Renderer.PropertyBlock!;
        Assert.Equal(1f, block.GetFloat(WaterMask.UseMaskName));
        Assert.Same(picture, block.GetTexture(WaterMask.MaskTextureName));
        Assert.True(block.HasProperty(WaterMask.WorldToMaskName));
        // A property name missing from the shader would have no effect, so the declared uniforms
        // are checked as well.
        Assert.Contains(WaterMask.WorldToMaskName, w.WaterMaterial!.shader.Uniforms);
        mask.enabled = false;
        // No frame runs in between: disabling the mask has to switch the input off at once.
        Assert.Equal(0f, w.Renderer.PropertyBlock!.GetFloat(WaterMask.UseMaskName));
    }
}
