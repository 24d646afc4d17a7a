using System.Numerics;
using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>Holds a set of pieces on screen and in the drink: one that has left the camera's view is put back,
/// at rest, into the liquid by the glass's low wall. In a glass held at 70 degrees with the mixer's flow on, the
/// pieces are thrown over the rim within half a second; this keeps the screen's load at the number of pieces
/// measured.</summary>
sealed class PieceKeeper : Behaviour
{
    public Rigidbody2D[] Pieces = Array.Empty<Rigidbody2D>();
    public RectTransform? Glass;
    public Camera? View;
    readonly Random random = new(7);
    readonly Vector3[] corners = new Vector3[4];

    /// <summary>Pieces put back so far.</summary>
    public int PutBack { get; private set; }

    protected override void LateUpdate()
    {
        if (View == null || Glass == null) return;
        var view = View.ViewRect();
        foreach (var body in Pieces)
        {
            if (!IsAlive(body) || view.Contains(body.position)) continue;
            body.position = PointInDrink();
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
            PutBack++;
        }
    }

    // Corners: bottom left, top left, top right, bottom right. The low wall of a tilted glass holds the drink;
    // a point a little in from it and below mid-height is under the surface at any level the bench holds.
    Vector2 PointInDrink()
    {
        Glass!.GetWorldCorners(corners);
        bool rightLow = corners[3].Y < corners[0].Y;
        float inward = 0.12f + 0.2f * (float)random.NextDouble();
        float u = rightLow ? 1f - inward : inward;
        float v = 0.1f + 0.4f * (float)random.NextDouble();
        var bottom = Vector3.Lerp(corners[0], corners[3], u);
        var top = Vector3.Lerp(corners[1], corners[2], u);
        var p = Vector3.Lerp(bottom, top, v);
        return new Vector2(p.X, p.Y);
    }
}
