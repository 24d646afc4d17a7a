using System.Numerics;

namespace Zestora.Water;

// The wave model: every simulated column is a damped spring towards the rest height, coupled to its two
// neighbours. It runs only while something moves, so a calm glass costs nothing.
public partial class OndraWater
{
    const float SettledSpeed = 0.0001f;

    /// <summary>Asks the next physics step to run the wave model.</summary>
    void RequestSimulation() => updateWaterSimulation = true;

    /// <summary>One step of the wave model over the simulated columns, left to right.</summary>
    internal void SimulateWaves(float dt)
    {
        updateWaterSimulation = false;
        var (first, end) = SimulatedColumns;
        if (end <= first || velocities.Length < end || vertices.Count < 2 * end) return;

        float spreadFactor = spread * subdivisionsCountPerUnit;
        float dampingFactor = 2f * damping * stiffnessSquareRoot;
        // The left neighbour is read as it was before this step; the right one is not updated yet anyway.
        float leftBefore = vertices[2 * first].Y;
        bool moving = false;
        for (int j = first; j < end; j++)
        {
            var top = vertices[2 * j];
            float y = top.Y, v = velocities[j];
            float yL = j == first ? y : leftBefore;
            float yR = j == end - 1 ? y : vertices[2 * (j + 1)].Y;
            v += dt * (spreadFactor * ((yL - y) + (yR - y)) + stiffness * (waterPositionOfRest - y) - dampingFactor * v);
            velocities[j] = v;
            vertices[2 * j] = new Vector3(top.X, y + dt * v, top.Z);
            leftBefore = y;
            if (v > SettledSpeed || v < -SettledSpeed) moving = true;
        }
        if (moving) updateWaterSimulation = true;

        var mesh = Filter.sharedMesh;
        if (mesh == null) return;
        mesh.SetVertices(vertices);
        mesh.UploadMeshData();
        mesh.RecalculateBounds();
    }

    /// <summary>Lowers a column's speed (a downward push) if it is one the model moves.</summary>
    void PushColumn(int column, float speedChange)
    {
        var (first, end) = SimulatedColumns;
        if (column < first || column >= end || column >= velocities.Length) return;
        velocities[column] -= speedChange;
    }
}
