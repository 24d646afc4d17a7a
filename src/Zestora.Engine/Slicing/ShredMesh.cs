/*
 * Turns a convex outline into a flat mesh at z = 0, one vertex per point in outline order, with
 * texture coordinates from the caller's mapping and a single tint.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>The mesh of one convex shred: a fan of triangles over its outline with texture coordinates.</summary>
public static class ShredMesh
{
    public static Mesh Build(IReadOnlyList<Vector2> convex, Func<Vector2, Vector2> uvOf, Color tint)
    {
        var verts = new List<Vector3>(convex.Count);
        var uvs = new List<Vector2>(convex.Count);
        var cols = new List<Color>(convex.Count);
        foreach (var p in convex)
        {
            verts.Add(new Vector3(p, 0));
            uvs.Add(uvOf(p));
            cols.Add(tint);
        }
        var tris = new List<int>();
        // Five points give (0,1,2), (0,2,3), (0,3,4); fewer than three give no triangles.
        for (int i = 1; i < convex.Count - 1; i++) { tris.Add(0); tris.Add(i); tris.Add(i + 1); }
        var mesh = new Mesh { name = "shred" };
        mesh.SetVertices(verts);
        mesh.SetUVs(0, uvs);
        mesh.SetColors(cols);
        mesh.SetTriangles(tris, 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
