using System.Numerics;
using System.Text.Json;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A glass picture (one pixel per local unit, pivot at its centre), the mask of its inside and
/// where the inside sits in the picture.</summary>
public sealed class GlassArt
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

    /// <summary>The glass the play screen stands on the counter when none is chosen.</summary>
    public const string DefaultName = "highball";
    /// <summary>The description of every glass's inside, beside the pictures.</summary>
    const string Table = GlassData.Unit.R_PATH + "glasses.json";

    /// <summary>The glass of this name (the default one for none), or one drawn in code when its pictures
    /// cannot be read.</summary>
    public static GlassArt Load(string? glassName = null)
    {
        if (string.IsNullOrEmpty(glassName)) glassName = DefaultName;
        try
        {
            var json = Resources.LoadText(Table);
            if (json != null && FromJson(json, glassName) is GlassArt art) return art;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Warning($"glass \"{glassName}\" cannot be read from {Table} ({e.Message}); drawing one");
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
            string path = GlassData.Unit.R_PATH + glassName;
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
