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
        /// <summary>Thickness of the walls outside the inside, and how far they may stray from the art's outline
        /// (in picture pixels: every stretch is another contact for the pieces resting on it).</summary>
        public const float WallThickness = 90f, WallTolerance = 4f;

        public RectTransform? area;
        public GlassRect? glass;
        public Transform? picture;
        public GlassArt? art;
        readonly List<PolygonCollider2D> walls = new();

        GlassArt? fittedArt;
        Vector2 fittedSize;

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
            var quads = GlassWalls.Blocks(outline, half, WallTolerance * s, WallThickness);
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
    }
}
