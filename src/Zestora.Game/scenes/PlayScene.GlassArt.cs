using System.Numerics;
using System.Text.Json;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Scenes;

/// <summary>The play screen: a glass on the bar counter that turns with the device's tilt, full of a
/// cocktail whose surface stays level, ripples gently and jolts when the device is shaken.</summary>
public static partial class PlayScene
{
    /// <summary>A glass picture (one pixel per local unit, pivot at its centre), the mask of its inside and
    /// where the inside sits in the picture.</summary>
    sealed class GlassArt
    {
        /// <summary>Lets go of the loaded pictures (a glass drawn in code has none to let go of).</summary>
        public void Release()
        {
            if (PicturePath != null) Resources.Unload(PicturePath);
            if (MaskPath != null) Resources.Unload(MaskPath);
        }

        public required Sprite Picture { get; init; }
        public Texture2D? Mask { get; init; }
        /// <summary>Where the picture and the mask were loaded from (null for a glass drawn in code).</summary>
        public string? PicturePath { get; init; }
        public string? MaskPath { get; init; }
        /// <summary>The picture's rectangle in its own local space.</summary>
        public Rect PictureRect => new(-Picture.rect.width / 2f, -Picture.rect.height / 2f, Picture.rect.width, Picture.rect.height);
        /// <summary>The inside, from floor to rim, in the same space.</summary>
        public required Rect InteriorPixels { get; init; }
        /// <summary>The outline of the inside in the same space, from the right end of the rim down round the
        /// floor and up to its left end.</summary>
        public required Vector2[] Inside { get; init; }

        public static GlassArt Load(string glassName = "highball")
        {
            try
            {
                var json = Resources.LoadText("Art/Glasses/glasses.json");
                if (json != null && FromJson(json, glassName) is GlassArt art) return art;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                Log.Warning($"glass \"{glassName}\" cannot be read from Art/Glasses/glasses.json ({e.Message}); drawing one");
            }
            return DrawnGlass.Make();
        }

        static GlassArt? FromJson(string json, string glassName)
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var g in doc.RootElement.GetProperty("glasses").EnumerateArray())
            {
                if (g.GetProperty("name").GetString() != glassName) continue;
                float w = g.GetProperty("width").GetSingle(), h = g.GetProperty("height").GetSingle();
                float rim = g.GetProperty("rimY").GetSingle(), floor = g.GetProperty("floorY").GetSingle();
                var outline = new List<Vector2>();
                foreach (var p in g.GetProperty("interior").EnumerateArray())
                    outline.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
                float left = outline.Count > 0 ? outline.Min(p => p.X) : 0, right = outline.Count > 0 ? outline.Max(p => p.X) : 0;
                string path = "Art/Glasses/" + glassName;
                var sprite = Resources.LoadSprite(path, 1f);
                if (sprite == null || w <= 0 || h <= 0 || right <= left || rim <= floor || outline.Count < 3) return null;
                var mask = Resources.LoadTexture(path + "_mask");
                float sw = sprite.rect.width / w, sh = sprite.rect.height / h;
                Vector2 Local(Vector2 p) => new((p.X - w / 2f) * sw, (p.Y - h / 2f) * sh);
                return new GlassArt
                {
                    Picture = sprite,
                    Mask = mask,
                    PicturePath = path,
                    MaskPath = path + "_mask",
                    InteriorPixels = Rect.MinMax(Local(new(left, floor)).X, Local(new(left, floor)).Y, Local(new(right, rim)).X, Local(new(right, rim)).Y),
                    Inside = outline.Select(Local).ToArray(),
                };
            }
            return null;
        }
    }

    /// <summary>A tall tumbler drawn in code for when no glass pictures are installed: a faint body, walls
    /// with a highlight streak, a bright rim and a thick base.</summary>
    static class DrawnGlass
    {
        const int W = 300, H = 512, Left = 42, Right = 258, Floor = 72, Rim = 490, Wall = 12, Corner = 18;

        public static GlassArt Make()
        {
            var pic = new Texture2D(W, H) { name = "Drawn glass" };
            var mask = new Texture2D(W, H) { name = "Drawn glass mask" };
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    pic.SetPixel(x, y, GlassPixel(x + 0.5f, y + 0.5f));
                    float inside = InsideCover(x + 0.5f, y + 0.5f);
                    mask.SetPixel(x, y, new Color(1, 1, 1, inside));
                }
            pic.Apply(); mask.Apply();
            return new GlassArt
            {
                Picture = Sprite.Create(pic, 1f),
                Mask = mask,
                InteriorPixels = Rect.MinMax(Left - W / 2f, Floor - H / 2f, Right - W / 2f, Rim - H / 2f),
                Inside = new[] { new Vector2(Right, Rim), new Vector2(Right, Floor), new Vector2(Left, Floor), new Vector2(Left, Rim) }
                    .Select(p => p - new Vector2(W / 2f, H / 2f)).ToArray(),
            };
        }

        // Signed distance-ish cover of the inside: a rectangle with rounded bottom corners.
        static float InsideCover(float x, float y)
        {
            if (y > Rim || x < Left || x > Right || y < Floor) return 0f;
            float cx = Math.Clamp(x, Left + Corner, Right - Corner), cy = Math.Max(y, Floor + Corner);
            if (y >= Floor + Corner) return 1f;
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return Mathf.Clamp01(Corner - d + 0.5f);
        }

        static Color GlassPixel(float x, float y)
        {
            var tint = new Color(0.85f, 0.93f, 1f);
            float outer = OuterCover(x, y);
            if (outer <= 0f) return Color.Clear;
            float inside = InsideCover(x, y);
            // Thin body over the liquid, thicker glass in the walls and the base.
            float a = 0.10f + 0.32f * (1f - inside);
            var c = tint;
            if (y < Floor) { float t = y / Floor; a = 0.35f + 0.3f * t; c = Color.Lerp(new Color(0.7f, 0.82f, 0.92f), tint, t); }
            // Highlight streaks: a broad one near the left wall, a thin one near the right.
            float streak = MathF.Exp(-MathF.Pow((x - (Left + 26)) / 7f, 2)) * 0.55f + MathF.Exp(-MathF.Pow((x - (Right - 14)) / 3f, 2)) * 0.35f;
            if (y > Floor + 10 && y < Rim - 8) { c = Color.Lerp(c, Color.White, streak); a = MathF.Max(a, 0.12f + streak * 0.6f); }
            // The rim: a bright ellipse band at the top.
            float ry = (y - (Rim + 8)) / 9f, rx = (x - W / 2f) / ((Right - Left) / 2f + Wall);
            float ring = MathF.Abs(MathF.Sqrt(rx * rx + ry * ry) - 1f);
            if (ring < 0.08f && y > Rim - 4) { c = Color.Lerp(c, Color.White, 0.8f); a = MathF.Max(a, 0.85f - ring * 6f); }
            // Outline.
            float edge = OuterCover(x - 1.5f, y) * OuterCover(x + 1.5f, y) * OuterCover(x, y - 1.5f);
            if (edge < 1f) { c = Color.Lerp(c, new Color(0.55f, 0.68f, 0.8f), 0.7f); a = MathF.Max(a, 0.7f); }
            return c.WithAlpha(a * outer);
        }

        static float OuterCover(float x, float y)
        {
            if (y < 2 || y > Rim + 16 || x < Left - Wall || x > Right + Wall) return 0f;
            if (y > 20) return 1f;
            // Rounded base corners.
            float cx = Math.Clamp(x, Left - Wall + 18, Right + Wall - 18), d = MathF.Sqrt((x - cx) * (x - cx) + (y - 20) * (y - 20));
            return Mathf.Clamp01(18 - d + 0.5f);
        }
    }
}
