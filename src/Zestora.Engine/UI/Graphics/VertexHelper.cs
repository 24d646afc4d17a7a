using System.Numerics;

namespace Zestora.Engine;

/// <summary>A vertex of a user-interface mesh, in the graphic's local space (canvas units, y up).</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color color;
    public Vector2 uv0;
    public UIVertex(Vector3 position, Color color, Vector2 uv0) { this.position = position; this.color = color; this.uv0 = uv0; }
}

/// <summary>Collects the vertices and triangles a graphic emits; mesh effects rewrite it afterwards.</summary>
public sealed class VertexHelper
{
    internal readonly List<UIVertex> vertices = new();
    internal readonly List<int> indices = new();

    public int currentVertCount => vertices.Count;
    public int currentIndexCount => indices.Count;
    public IReadOnlyList<UIVertex> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    public void Clear() { vertices.Clear(); indices.Clear(); }
    public void AddVert(Vector3 position, Color color, Vector2 uv) => vertices.Add(new UIVertex(position, color, uv));
    public void AddVert(UIVertex v) => vertices.Add(v);
    public void AddTriangle(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }
    public UIVertex GetVertex(int i) => vertices[i];
    public void SetVertex(int i, UIVertex v) => vertices[i] = v;

    /// <summary>Adds an axis-aligned quad (two triangles) from its corners and texture corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        int s = vertices.Count;
        vertices.Add(new UIVertex(new Vector3(min.X, min.Y, 0), color, new Vector2(uvMin.X, uvMin.Y)));
        vertices.Add(new UIVertex(new Vector3(min.X, max.Y, 0), color, new Vector2(uvMin.X, uvMax.Y)));
        vertices.Add(new UIVertex(new Vector3(max.X, max.Y, 0), color, new Vector2(uvMax.X, uvMax.Y)));
        vertices.Add(new UIVertex(new Vector3(max.X, min.Y, 0), color, new Vector2(uvMax.X, uvMin.Y)));
        AddTriangle(s, s + 1, s + 2);
        AddTriangle(s + 2, s + 3, s);
    }

    /// <summary>The mesh so far, as arrays (effects rebuild from it).</summary>
    public (UIVertex[] vertices, int[] indices) Snapshot() => (vertices.ToArray(), indices.ToArray());

    /// <summary>Appends a copy of a mesh, each vertex changed by <paramref name="change"/> (null: as is).</summary>
    public void Append(UIVertex[] verts, int[] idx, Func<UIVertex, UIVertex>? change = null)
    {
        int s = vertices.Count;
        foreach (var v in verts) vertices.Add(change == null ? v : change(v));
        foreach (var i in idx) indices.Add(i + s);
    }
}
