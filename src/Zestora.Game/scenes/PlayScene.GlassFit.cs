using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>Stands the chosen glass on the counter at its own shape: the picture is scaled alike both ways
    /// to the tallest that fits the play area, and the glass area (the liquid's measure, its floor and rim)
    /// becomes the box of the picture's inside, with walls ("Wall 0", "Wall 1", ...) that follow the inside's
    /// outline.</summary>
    sealed class GlassFitsArea : Behaviour
    {
        /// <summary>Bottom of the picture, and its greatest height and width, as fractions of the play area.
        /// A picture 512 pixels tall with a 418-pixel inside (the highball) gets an inside 1.6 of the view's
        /// 3 units tall, from 0.29 of the area up.</summary>
        public const float PictureBase = 0.1981f, PictureHeight = 0.65327f, PictureWidth = 0.72f;
        /// <summary>Thickness of the walls outside the inside, in the area's units.</summary>
        public const float WallThickness = 90f;

        public RectTransform? area;
        public GlassRect? glass;
        public Transform? picture;
        public GlassArt? art;
        readonly List<PolygonCollider2D> walls = new();

        GlassArt? fittedArt;
        Vector2 fittedSize;

        /// <summary>Picture pixels to the area's units for the current glass.</summary>
        public float Scale { get; private set; }

        protected override void LateUpdate() => Fit();

        // The screen's glass goes with the screen.
        protected override void OnDestroy() => art?.Release();

        /// <summary>Puts another glass on the counter at once, so the next physics step meets its walls.</summary>
        public void Show(GlassArt next)
        {
            art = next;
            Fit();
        }

        public void Fit()
        {
            if (area == null || glass == null || art == null) return;
            var size = area.rect.size;
            if (size.X <= 0 || size.Y <= 0 || (ReferenceEquals(fittedArt, art) && fittedSize == size)) return;
            fittedArt = art;
            fittedSize = size;
            Place(art, size);
        }

        // Apart from the check above: its closures would be made on every call, even one that changes nothing.
        void Place(GlassArt art, Vector2 size)
        {
            var pic = art.PictureRect;
            var inside = art.InteriorPixels;
            float s = MathF.Min(PictureHeight * size.Y / pic.height, PictureWidth * size.X / pic.width);
            Scale = s;
            // Placed by its anchor only: the tilt reader puts the glass back to its anchored position when blocked.
            var centre = new Vector2(0.5f * size.X + inside.center.X * s, PictureBase * size.Y + (inside.center.Y - pic.yMin) * s);
            var anchor = new Vector2(centre.X / size.X, centre.Y / size.Y);
            var rt = glass!.Rt;
            rt.Set(anchor, anchor, rt.anchoredPosition, inside.size * s);
            glass.insideAspect = inside.width / inside.height;
            glass.FitByRatio();

            if (picture != null)
            {
                picture.localScale = new Vector3(s, s, 1);
                picture.localPosition = new Vector3(-inside.center.X * s, -inside.center.Y * s, 0);
            }
            var outline = art.Inside.Select(p => (p - inside.center) * s).ToArray();
            var half = inside.size * s / 2f;
            // A few pixels off the art's outline: every stretch is another contact for the pieces resting on it.
            var quads = WallQuads(outline, half, 4f * s);
            while (walls.Count < quads.Count) walls.Add(AddWallPiece(rt, walls.Count));
            for (int i = 0; i < walls.Count; i++)
            {
                bool used = i < quads.Count;
                if (used) walls[i].points = quads[i];
                walls[i].gameObject.SetActive(used);
            }
            glass.RefreshColliders();
        }

        static PolygonCollider2D AddWallPiece(RectTransform glass, int index)
        {
            var go = GameObject.CreateUI("Wall " + index, glass);
            ((RectTransform)go.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            return go.AddComponent<PolygonCollider2D>();
        }

        /// <summary>The walls round a centred inside outline (right rim end, down round the floor, up to the left
        /// rim end): each side from the middle of the floor up to the rim, simplified to within
        /// <paramref name="tolerance"/>, as one block of the full thickness behind each stretch (one outline per
        /// side would be split into convex pieces of any depth, some thin as a sliver).</summary>
        public static List<Vector2[]> WallQuads(Vector2[] inside, Vector2 half, float tolerance)
        {
            int split = Array.FindIndex(inside, p => p.X < 0f);
            if (split < 0) split = inside.Length;
            var quads = new List<Vector2[]>();
            foreach (bool left in new[] { true, false })
            {
                var side = new List<Vector2> { new(0f, -half.Y) };
                side.AddRange(left ? inside[split..] : inside[..split].Reverse());
                var chain = new List<Vector2>();
                foreach (var p in Simplify(side, tolerance))
                    if (chain.Count == 0 || Vector2.DistanceSquared(p, chain[^1]) > 1e-4f) chain.Add(p);
                var normals = new Vector2[chain.Count - 1];
                for (int i = 0; i + 1 < chain.Count; i++)
                {
                    var d = chain[i + 1] - chain[i];
                    // Going up the left side the inside lies to the right; going up the right side, to the left.
                    normals[i] = Vector2.Normalize(left ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X));
                }
                for (int i = 0; i + 1 < chain.Count; i++)
                {
                    Vector2 a = chain[i], b = chain[i + 1], n = normals[i] * WallThickness;
                    // Outer corners on the mitre where neighbouring blocks meet, so a bend leaves no gap behind it.
                    var quad = new[] { a, b, b + Mitre(normals, i, i + 1), a + Mitre(normals, i - 1, i) };
                    quads.Add(IsConvex(quad) ? quad : new[] { a, b, b + n, a + n });
                }
            }
            return quads;
        }

        // The offset of a wall's outer corner over the point between two stretches (either may be missing).
        static Vector2 Mitre(Vector2[] normals, int before, int after)
        {
            bool hasBefore = before >= 0, hasAfter = after < normals.Length;
            if (!hasBefore || !hasAfter) return normals[hasBefore ? before : after] * WallThickness;
            var sum = normals[before] + normals[after];
            float cos = sum.LengthSquared() > 1e-8f ? Vector2.Dot(Vector2.Normalize(sum), normals[after]) : 0f;
            // A sharp bend would send the corner far out: keep the plain offset there.
            return cos < 0.5f ? normals[after] * WallThickness : Vector2.Normalize(sum) * (WallThickness / cos);
        }

        static bool IsConvex(Vector2[] poly)
        {
            int sign = 0;
            for (int i = 0; i < poly.Length; i++)
            {
                Vector2 a = poly[i], b = poly[(i + 1) % poly.Length], c = poly[(i + 2) % poly.Length];
                float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
                if (MathF.Abs(cross) < 1e-6f) continue;
                int s = MathF.Sign(cross);
                if (sign != 0 && s != sign) return false;
                sign = s;
            }
            return sign != 0;
        }

        /// <summary>The points of a chain that keep it within a distance of its original (Douglas and Peucker).</summary>
        public static List<Vector2> Simplify(IReadOnlyList<Vector2> chain, float tolerance)
        {
            var keep = new bool[chain.Count];
            if (chain.Count == 0) return new List<Vector2>();
            keep[0] = keep[^1] = true;
            var spans = new Stack<(int, int)>();
            spans.Push((0, chain.Count - 1));
            while (spans.Count > 0)
            {
                var (first, last) = spans.Pop();
                Vector2 a = chain[first], d = chain[last] - a;
                float len = d.Length(), worst = 0f;
                int at = -1;
                for (int i = first + 1; i < last; i++)
                {
                    var v = chain[i] - a;
                    float dist = len < 1e-6f ? v.Length() : MathF.Abs(d.X * v.Y - d.Y * v.X) / len;
                    if (dist > worst) { worst = dist; at = i; }
                }
                if (at < 0 || worst <= tolerance) continue;
                keep[at] = true;
                spans.Push((first, at));
                spans.Push((at, last));
            }
            return chain.Where((_, i) => keep[i]).ToList();
        }
    }
}
