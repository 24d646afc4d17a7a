/*
 * Checks the quads a sprite renderer builds, by calling its Draw on a capturing device and reading
 * back vertices, uvs and indices. No frame is run; the headless host supplies the world the
 * objects live in. Expected corners follow from pixel sizes, pixels per unit and the pivot.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

public class SpriteRendererTests : IDisposable
{
    readonly Host host = Host.Headless();
    readonly CapturingDevice device = new();
    public void Dispose() => host.Dispose();

    SpriteRenderer Make(Sprite sprite)
    {
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        return sr;
    }

    [Fact]
    public void A_simple_sprite_is_one_quad_over_its_texture_rectangle_around_its_pivot()
    {
        var tex = new Texture2D(200, 100);
        // 100 × 50 px at 50 px per unit is 2 × 1 units. The pivot is the lower left corner, so the
        // quad runs from (1, 2) to (3, 3). Its u runs from 100/200 = 0.5 to 1, and its v from 0 to
        // 50/100 = 0.5.
        var sr = Make(Sprite.Create(tex, new Rect(100, 0, 100, 50), new Vector2(0, 0), pixelsPerUnit: 50));
        sr.transform.position = new Vector3(1, 2, 0);
        sr.color = Color.Red;
        sr.Draw(device);
        var v = device.Vertices;
        Assert.Equal(4, v.Length);
        Assert.Equal(new Vector3(1, 2, 0), v[0].position);
        Assert.Equal(new Vector3(3, 3, 0), v[2].position);
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(1, 0.5f)), (v[0].uv, v[2].uv));
        Assert.All(v, x => Assert.Equal(Color.Red, x.color));
        Assert.Equal(new Vector3(2, 2.5f, 0), sr.bounds.center);

        sr.flipX = true;
        sr.Draw(device);
        // Only u trades ends; v keeps its direction.
        Assert.Equal((new Vector2(1, 0), new Vector2(0.5f, 0.5f)), (device.Vertices[0].uv, device.Vertices[2].uv));
    }

    [Fact]
    public void A_sliced_sprite_stretches_its_middle_and_keeps_its_border()
    {
        // 40 px square at 10 px per unit with a 10 px border all round: corners are 1 unit wide.
        var sprite = Sprite.Create(new Texture2D(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 10, new Vector4(10, 10, 10, 10));
        var sr = Make(sprite);
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(6, 3);
        sr.Draw(device);
        var v = device.Vertices;
        // A 4 × 4 grid stored row by row from the bottom, hence the j × 4 below. Its nine cells
        // take 9 × 6 = 54 indices.
        Assert.Equal(16, v.Length);
        Assert.Equal(54, device.Indices.Length);
        float[] xs = v.Take(4).Select(p => p.position.X).ToArray();
        float[] ys = Enumerable.Range(0, 4).Select(j => v[j * 4].position.Y).ToArray();
        Assert.Equal(new[] { -3f, -2f, 2f, 3f }, xs);
        Assert.Equal(new[] { -1.5f, -0.5f, 0.5f, 1.5f }, ys);
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, v.Take(4).Select(p => p.uv.X).ToArray());
        Assert.Equal(new Vector3(6, 3, 0), sr.bounds.size);

        // The borders want 1 + 1 = 2 units but only 1 is available, so each is halved and the
        // middle column has no width.
        sr.size = new Vector2(1, 1);   // smaller than both borders: they shrink to meet
        sr.Draw(device);
        Assert.Equal(new[] { -0.5f, 0f, 0f, 0.5f }, device.Vertices.Take(4).Select(p => p.position.X).ToArray());
    }
}
