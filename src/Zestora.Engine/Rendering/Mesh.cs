using System.Numerics;

namespace Zestora.Engine;

/// <summary>Triangles with positions, texture coordinates and optional colours, rewritten freely at run time.</summary>
public sealed class Mesh : Object
{
    Vector3[] verts = Array.Empty<Vector3>();
    Vector2[] uvs0 = Array.Empty<Vector2>();
    Color[] cols = Array.Empty<Color>();
    int[] tris = Array.Empty<int>();
    Bounds bnds;

    public bool IsDynamic { get; private set; }
    /// <summary>Bumped on every change; renderers cache per version.</summary>
    public int Version { get; private set; }
    /// <summary>Not saved with a scene (kept for the water body's naming; scenes are code here).</summary>
    public bool DontSave { get; set; }

    public void MarkDynamic() => IsDynamic = true;

    public Vector3[] vertices { get => (Vector3[])verts.Clone(); set { verts = (Vector3[])value.Clone(); Version++; } }
    public Vector2[] uv { get => (Vector2[])uvs0.Clone(); set { uvs0 = (Vector2[])value.Clone(); Version++; } }
    public Color[] colors { get => (Color[])cols.Clone(); set { cols = (Color[])value.Clone(); Version++; } }
    public int[] triangles { get => (int[])tris.Clone(); set { tris = (int[])value.Clone(); Version++; } }
    public int vertexCount => verts.Length;
    public Bounds bounds { get => bnds; set => bnds = value; }

    /// <summary>Read-only views without copying (the renderer and tests use these).</summary>
    public ReadOnlySpan<Vector3> VertexSpan => verts;
    public ReadOnlySpan<Vector2> UvSpan => uvs0;
    public ReadOnlySpan<Color> ColorSpan => cols;
    public ReadOnlySpan<int> TriangleSpan => tris;

    public void SetVertices(List<Vector3> v)
    {
        if (verts.Length != v.Count) verts = new Vector3[v.Count];
        v.CopyTo(verts);
        Version++;
    }
    public void SetUVs(int channel, List<Vector2> u)
    {
        if (channel != 0) return;
        if (uvs0.Length != u.Count) uvs0 = new Vector2[u.Count];
        u.CopyTo(uvs0);
        Version++;
    }
    public void SetColors(List<Color> c)
    {
        if (cols.Length != c.Count) cols = new Color[c.Count];
        c.CopyTo(cols);
        Version++;
    }
    public void SetTriangles(List<int> t, int submesh)
    {
        if (tris.Length != t.Count) tris = new int[t.Count];
        t.CopyTo(tris);
        Version++;
    }
    public void Clear() { verts = Array.Empty<Vector3>(); uvs0 = Array.Empty<Vector2>(); cols = Array.Empty<Color>(); tris = Array.Empty<int>(); Version++; }
    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bnds = default; return; }
        var mn = verts[0]; var mx = verts[0];
        foreach (var p in verts) { mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p); }
        bnds = Bounds.FromMinMax(mn, mx);
    }
    /// <summary>Flat 2D meshes all face the viewer; kept so callers read like the usual mesh API.</summary>
    public void RecalculateNormals() { }
    /// <summary>Marks the vertices changed for the device.</summary>
    public void UploadMeshData(bool markNoLongerReadable = false) => Version++;
}
