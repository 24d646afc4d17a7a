using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

// The strip mesh: C columns, each a top vertex (a spring) and a bottom vertex, two triangles per gap.
public partial class OndraWater
{
    int surfaceVerticesCount;
    // Lists are allocated only when the mesh is rebuilt; a simulation step rewrites top vertices in place.
    readonly List<Vector3> vertices = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();
    float[] velocities = Array.Empty<float>();
    float waterPositionOfRest;
    bool updateWaterSimulation;
    Vector2 lastWaterSize;
    float lastFirstCustomBoundary, lastSecondCustomBoundary;

    /// <summary>C, the number of columns.</summary>
    public int SurfaceVerticesCount => surfaceVerticesCount;
    /// <summary>Vertex 2k is the top of column k, vertex 2k+1 its bottom (local space).</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<Vector2> Uvs => uvs;
    public IReadOnlyList<int> Triangles => triangles;
    /// <summary>Vertical speed of each column's top vertex.</summary>
    public IReadOnlyList<float> Velocities => velocities;
    /// <summary>The height the springs pull towards: H/2.</summary>
    public float WaterPositionOfRest => waterPositionOfRest;
    /// <summary>The next physics step runs the wave model.</summary>
    public bool UpdateWaterSimulation => updateWaterSimulation;
    /// <summary>The first and one-past-last columns the wave model moves (the outer two stay put with custom boundaries).</summary>
    public (int first, int end) SimulatedColumns => useCustomBoundaries ? (1, surfaceVerticesCount - 1) : (0, surfaceVerticesCount);

    /// <summary>Rebuilds the mesh from the current size, subdivisions and boundaries; all waves are lost.</summary>
    public void RecomputeMesh()
    {
        var filter = Filter;
        var mesh = filter.sharedMesh;
        if (mesh == null)
        {
            mesh = new Mesh { name = "Water2D Mesh", DontSave = true };
            mesh.MarkDynamic();
            filter.sharedMesh = mesh;
        }

        float w = waterSize.X, h = waterSize.Y, halfW = w / 2f, halfH = h / 2f;
        int s = subdivisionsCountPerUnit;
        vertices.Clear(); uvs.Clear(); triangles.Clear();

        if (!useCustomBoundaries)
        {
            int n = Mathf.RoundToInt(w * s);
            surfaceVerticesCount = n + 2;
            float dx = w / (n + 1);
            for (int k = 0; k < surfaceVerticesCount; k++)
                AddColumn(-halfW + k * dx, (float)k / (n + 1), halfH);
        }
        else
        {
            float lo = MathF.Min(firstCustomBoundary, secondCustomBoundary);
            float d = MathF.Abs(secondCustomBoundary - firstCustomBoundary);
            int n = Mathf.RoundToInt(d * s);
            surfaceVerticesCount = n + 4;
            float dx = d / (n + 1);
            float uLo = w > 0 ? (halfW + lo) / w : 0f, du = w > 0 ? dx / w : 0f;
            AddColumn(-halfW, 0f, halfH);
            for (int k = 1; k <= surfaceVerticesCount - 2; k++)
                AddColumn(lo + (k - 1) * dx, uLo + (k - 1) * du, halfH);
            AddColumn(halfW, 1f, halfH);
        }

        for (int k = 0; k < surfaceVerticesCount - 1; k++)
        {
            int t = 2 * k;
            triangles.Add(t); triangles.Add(t + 2); triangles.Add(t + 3);
            triangles.Add(t); triangles.Add(t + 3); triangles.Add(t + 1);
        }
        velocities = new float[surfaceVerticesCount];

        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        UpdateComponents();
        waterPositionOfRest = halfH;
        lastWaterSize = waterSize;
        if (useCustomBoundaries) { lastFirstCustomBoundary = firstCustomBoundary; lastSecondCustomBoundary = secondCustomBoundary; }
    }

    void AddColumn(float x, float u, float halfH)
    {
        vertices.Add(new Vector3(x, halfH, 0)); uvs.Add(new Vector2(u, 1));
        vertices.Add(new Vector3(x, -halfH, 0)); uvs.Add(new Vector2(u, 0));
    }

    /// <summary>Follows a size or boundary written straight into the fields: the columns move to the new
    /// width while keeping their count, heights shift by half the height change, so waves survive.</summary>
    void AnimateWaterSize()
    {
        bool sizeSame = Vector2.DistanceSquared(waterSize, lastWaterSize) < 1e-10f;
        bool boundariesSame = !useCustomBoundaries
            || (Mathf.Approximately(firstCustomBoundary, lastFirstCustomBoundary) && Mathf.Approximately(secondCustomBoundary, lastSecondCustomBoundary));
        if (sizeSame && boundariesSame) return;
        if (vertices.Count != 2 * surfaceVerticesCount || surfaceVerticesCount < 2) { RecomputeMesh(); return; }

        float w = waterSize.X, h = waterSize.Y, halfW = w / 2f;
        float delta = (h - lastWaterSize.Y) / 2f;
        int c = surfaceVerticesCount;
        for (int k = 0; k < c; k++)
        {
            float x;
            if (!useCustomBoundaries) x = -halfW + k * w / (c - 1);
            else if (k == 0) x = -halfW;
            else if (k == c - 1) x = halfW;
            else
            {
                float lo = MathF.Min(firstCustomBoundary, secondCustomBoundary);
                x = lo + (k - 1) * MathF.Abs(firstCustomBoundary - secondCustomBoundary) / Math.Max(1, c - 3);
            }
            var top = vertices[2 * k];
            var bottom = vertices[2 * k + 1];
            vertices[2 * k] = new Vector3(x, top.Y + delta, top.Z);
            vertices[2 * k + 1] = new Vector3(x, bottom.Y - delta, bottom.Z);
        }
        if (useCustomBoundaries) { lastFirstCustomBoundary = firstCustomBoundary; lastSecondCustomBoundary = secondCustomBoundary; }

        var mesh = Filter.sharedMesh;
        if (mesh != null)
        {
            mesh.SetVertices(vertices);
            mesh.UploadMeshData();
            mesh.RecalculateBounds();
        }
        UpdateComponents();
        waterPositionOfRest = h / 2f;
        lastWaterSize = waterSize;
    }
}
