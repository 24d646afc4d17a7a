using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Creator;

/// <summary>The creator's glass: its picture stands upright in the world, and it tells where the inside's
/// floor and rim are, which the liquid is placed by and the bottles pour over.</summary>
public sealed class CreatorGlass : Behaviour
{
    /// <summary>The picture and its inside (set by the scene).</summary>
    public GlassArt? art;
    /// <summary>The transform the picture is drawn with.</summary>
    public Transform? picture;

    /// <summary>World point of the inside's floor, in the middle.</summary>
    public Vector3 LowestPoint => Local(new Vector2(Interior.center.X, Interior.yMin));

    /// <summary>World point of the inside's rim, in the middle.</summary>
    public Vector3 RimPoint => Local(new Vector2(Interior.center.X, Interior.yMax));

    /// <summary>Height of the inside in world units: a level of 1 reaches this far above the floor.</summary>
    public float WorldHeight => RimPoint.Y - LowestPoint.Y;

    /// <summary>Width of the inside in world units.</summary>
    public float MouthWidth
    {
        get
        {
            var t = picture ?? transform;
            return Vector3.TransformNormal(new Vector3(Interior.width, 0, 0), t.localToWorldMatrix).Length();
        }
    }

    Rect Interior => art?.InteriorPixels ?? new Rect(-0.5f, -0.5f, 1, 1);

    Vector3 Local(Vector2 p)
    {
        var t = picture ?? transform;
        return Vector3.Transform(new Vector3(p.X, p.Y, 0), t.localToWorldMatrix);
    }

    protected override void OnDestroy() => art?.Release();
}
