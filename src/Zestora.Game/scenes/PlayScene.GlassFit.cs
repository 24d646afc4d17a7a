using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>Stands the chosen glass on the counter at its own shape: the picture is scaled alike both ways
    /// to the tallest that fits the play area, and the glass area (the liquid's measure, its floor and rim)
    /// becomes the box of the picture's inside, with walls that follow the inside's outline.</summary>
    sealed class GlassFitsArea : Behaviour
    {
        /// <summary>Bottom of the picture, and its greatest height and width, as fractions of the play area.
        /// A picture 512 pixels tall with a 418-pixel inside (the highball) gets an inside 1.6 of the view's
        /// 3 units tall, from 0.29 of the area up.</summary>
        public const float PictureBase = 0.1981f, PictureHeight = 0.65327f, PictureWidth = 0.72f;
        /// <summary>Thickness of the walls outside the inside, in the area's units.</summary>
        public const float WallThickness = 150f;

        public RectTransform? area;
        public GlassRect? glass;
        public Transform? picture;
        public PolygonCollider2D? leftWall, rightWall;
        public GlassArt? art;

        GlassArt? fittedArt;
        Vector2 fittedSize;

        /// <summary>Picture pixels to the area's units for the current glass.</summary>
        public float Scale { get; private set; }

        protected override void LateUpdate() => Fit();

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

            var pic = art.PictureRect;
            var inside = art.InteriorPixels;
            float s = MathF.Min(PictureHeight * size.Y / pic.height, PictureWidth * size.X / pic.width);
            Scale = s;
            // Placed by its anchor only: the tilt reader puts the glass back to its anchored position when blocked.
            var centre = new Vector2(0.5f * size.X + inside.center.X * s, PictureBase * size.Y + (inside.center.Y - pic.yMin) * s);
            var anchor = new Vector2(centre.X / size.X, centre.Y / size.Y);
            var rt = glass.Rt;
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
            if (leftWall != null) leftWall.points = WallOutline(outline, half, left: true);
            if (rightWall != null) rightWall.points = WallOutline(outline, half, left: false);
        }

        /// <summary>One side's wall around a centred inside outline (right rim end, down round the floor, up to
        /// the left rim end): from the middle of the floor up along that side to the rim, out by the thickness,
        /// down under the floor and back to the middle. The two walls meet under the floor.</summary>
        public static Vector2[] WallOutline(Vector2[] inside, Vector2 half, bool left)
        {
            int split = Array.FindIndex(inside, p => p.X < 0f);
            if (split < 0) split = inside.Length;
            var side = left ? inside[split..] : inside[..split].Reverse().ToArray();
            var bottom = new Vector2(0f, -half.Y);
            float outer = (left ? -1f : 1f) * (half.X + WallThickness), under = -half.Y - WallThickness;
            var points = new List<Vector2> { bottom };
            foreach (var p in side) if (Vector2.DistanceSquared(p, points[^1]) > 1e-4f) points.Add(p);
            points.Add(new Vector2(outer, half.Y));
            points.Add(new Vector2(outer, under));
            points.Add(new Vector2(0f, under));
            // One winding for both sides.
            if (!left) points.Reverse();
            return points.ToArray();
        }
    }
}
