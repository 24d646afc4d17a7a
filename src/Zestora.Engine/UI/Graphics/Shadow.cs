using System.Numerics;

namespace Zestora.Engine;

/// <summary>Draws a copy of the graphic underneath it, moved by <see cref="effectDistance"/> in the effect colour.</summary>
public class Shadow : BaseMeshEffect
{
    Color col = new(0, 0, 0, 0.5f);
    Vector2 dist = new(1, -1);
    bool graphicAlpha = true;

    public Color effectColor { get => col; set { col = value; Changed(); } }
    public Vector2 effectDistance { get => dist; set { dist = value; Changed(); } }
    /// <summary>Multiplies the effect's alpha by the graphic's vertex alpha.</summary>
    public bool useGraphicAlpha { get => graphicAlpha; set { graphicAlpha = value; Changed(); } }

    protected virtual IEnumerable<Vector2> Offsets() { yield return dist; }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (vh.currentVertCount == 0) return;
        var (v, i) = vh.Snapshot();
        vh.Clear();
        foreach (var o in Offsets())
        {
            var off = new Vector3(o, 0);
            vh.Append(v, i, x =>
            {
                var c = col;
                if (graphicAlpha) c.a *= x.color.a;
                return new UIVertex(x.position + off, c, x.uv0);
            });
        }
        vh.Append(v, i);
    }
}

/// <summary>Draws four copies of the graphic underneath it, moved diagonally by <see cref="Shadow.effectDistance"/>.</summary>
public sealed class Outline : Shadow
{
    protected override IEnumerable<Vector2> Offsets()
    {
        var d = effectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
