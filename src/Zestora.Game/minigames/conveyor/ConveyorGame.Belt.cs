/*
 * Draws the moving belt by shifting the texture coordinates of a four-cornered mesh while the quad
 * itself stays still. BeltMesh makes the quad, and MoveSpriteOffset rewrites its coordinates on
 * each call while the game is active and its clock runs.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class ConveyorGame
{
    /// <summary>One repeat of the belt's picture, in world units.</summary>
    public float beltTileWidth = 2.9f;

    /// <summary>
    /// Fraction of one repeat, kept from 0 up to 1.
    /// </summary>
    float beltOffset;
    readonly List<Vector2> beltUvs = new(4);

    /// <summary>The belt's picture slides right with the fruit on it, a little slower.</summary>
    public void MoveSpriteOffset()
    {
        if (conveyor == null || !IsActive || !clock.Running) return;
        var mesh = conveyor.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null || mesh.vertexCount != 4 || beltTileWidth <= 0f) return;
        float dt = Time.fixedDeltaTime;
        // The step time enters twice, here and below: this product is a velocity, as in
        // Fruit.Move, and the second turns it into distance.
        float speed = BalanceDataSpeed * dt;
        beltOffset -= conveyorSpeedOffsetMultiplier * speed / beltTileWidth * dt;
        // Wraps without a visible jump: -0.1 becomes 0.9.
        beltOffset -= MathF.Floor(beltOffset);
        // Repeats across the belt: 11 units / 2.85 is about 3.86.
        float width = mesh.bounds.size.X * conveyor.transform.lossyScale.X / beltTileWidth;
        beltUvs.Clear();
        beltUvs.Add(new Vector2(beltOffset, 0));
        beltUvs.Add(new Vector2(beltOffset + width, 0));
        beltUvs.Add(new Vector2(beltOffset + width, 1));
        beltUvs.Add(new Vector2(beltOffset, 1));
        mesh.SetUVs(0, beltUvs);
    }

    static float BalanceDataSpeed => Catalogue.BalanceData.Instance.conveyorSpeed;

    /// <summary>The belt: a quad <paramref name="width"/> × <paramref name="height"/> whose picture repeats along it.</summary>
    public static Mesh BeltMesh(float width, float height)
    {
        var mesh = new Mesh { name = "belt" };
        // Corners run anticlockwise from bottom left; MoveSpriteOffset adds its coordinates in
        // this order.
        mesh.SetVertices(new List<Vector3> { new(-width / 2, -height / 2, 0), new(width / 2, -height / 2, 0), new(width / 2, height / 2, 0), new(-width / 2, height / 2, 0) });
        mesh.SetUVs(0, new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) });
        mesh.SetColors(new List<Color> { Color.White, Color.White, Color.White, Color.White });
        mesh.SetTriangles(new List<int> { 0, 1, 2, 0, 2, 3 }, 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
