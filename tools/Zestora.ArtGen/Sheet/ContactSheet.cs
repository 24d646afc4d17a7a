/*
 * Tiles pictures into labelled overview PNGs. Run groups a folder tree by directory, picks a cell
 * size per directory and splits long lists into pages, while Compose draws one page and saves it.
 * Compose also serves the screenshot sheets, so its margins and label height matter to that
 * caller's cell sizes as well.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Lays every picture of a folder onto labelled sheets, over a checkerboard so transparency shows.</summary>
public static class ContactSheet
{
    public static void Run(string root, string outDir)
    {
        Directory.CreateDirectory(outDir);
        // The file list is read in full before any sheet is written. Grouping keeps the sorted
        // order, both of the folders and within each.
        var byDir = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories)
            .OrderBy(f => f, StringComparer.Ordinal)
            .GroupBy(f => Path.GetRelativePath(root, Path.GetDirectoryName(f)!));
        foreach (var grp in byDir)
        {
            var files = grp.ToList();
            // The codec gives the width without decoding the pixels. One picture wider than 600 is
            // enough to give its whole folder the large cells.
            bool big = files.Any(f => { using var cd = SKCodec.Create(f); return cd.Info.Width > 600; });
            // Large cells make pages of 6 by 2 = 12 pictures, small ones 8 by 6 = 48, so 50 small
            // pictures give pages of 48 and 2.
            int cw = big ? 270 : 200, ch = big ? 500 : 224, cols = big ? 6 : 8, perPage = cols * (big ? 2 : 6);
            for (int page = 0; page * perPage < files.Count; page++)
            {
                // The label is a function because the size is known only once Compose has decoded
                // the picture.
                var cells = files.Skip(page * perPage).Take(perPage)
                    .Select(f => (f, (Func<int, int, string>)((w, h) => $"{Path.GetFileNameWithoutExtension(f)} {w}x{h}"))).ToList();
                string name = grp.Key.Replace('/', '_').Replace('.', '_');
                Compose($"{grp.Key}  ({files.Count})", cells, cw, ch, cols, 13, 1.5f, checker: true,
                    Path.GetFullPath(Path.Combine(outDir, $"{name}_{page + 1}.png")));
            }
        }
    }

    /// <summary>One sheet: a title line, then the pictures in a grid of <paramref name="cols"/> cells of
    /// <paramref name="cw"/> × <paramref name="ch"/> pixels, each fitted into its cell (enlarged at most
    /// <paramref name="maxScale"/> times) over its label, which is made from the picture's size.</summary>
    public static void Compose(string heading, IReadOnlyList<(string File, Func<int, int, string> Label)> cells, int cw, int ch, int cols,
        float labelSize, float maxScale, bool checker, string outPath)
    {
        var typeface = LoadFont();
        // Rounds up: 9 cells in 8 columns need 2 rows.
        int rows = (cells.Count + cols - 1) / cols;
        int labelHeight = (int)(labelSize * 1.7f);
        using var s = Png.Surface(cols * cw, rows * ch + 40);
        var c = s.Canvas;
        c.Clear(new SKColor(60, 60, 70));
        using var font = new SKFont(typeface, labelSize);
        using var title = new SKFont(typeface, 22);
        using var white = Fx.Fill(SKColors.White);
        c.DrawText(heading, 10, 28, title, white);
        for (int i = 0; i < cells.Count; i++)
        {
            float x = i % cols * cw, y = 40 + i / cols * ch;
            var cell = new SKRect(x + 4, y + 4, x + cw - 4, y + ch - labelHeight);
            if (checker) Checker(c, cell);
            using var img = SKImage.FromEncodedData(cells[i].File);
            // A picture that can't be decoded keeps its cell and gets a message, so the others
            // don't shift.
            if (img == null) { c.DrawText($"{Path.GetFileName(cells[i].File)}: unreadable", x + 6, y + ch - 7, font, white); continue; }
            // The smaller ratio keeps the whole picture visible. A 96 pixel square in a 192 by 198
            // cell could grow 2 times, but a limit of 1.5 stops it at 144 pixels.
            float sc = Math.Min(cell.Width / img.Width, cell.Height / img.Height);
            sc = Math.Min(sc, maxScale);
            var dst = SKRect.Create(cell.MidX - img.Width * sc / 2, cell.MidY - img.Height * sc / 2, img.Width * sc, img.Height * sc);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText(cells[i].Label(img.Width, img.Height), x + 6, y + ch - labelHeight * 0.35f, font, white);
        }
        Png.Save(s, outPath);
    }

    private static void Checker(SKCanvas c, SKRect r)
    {
        using var a = Fx.Fill(new SKColor(205, 205, 212));
        using var b = Fx.Fill(new SKColor(235, 235, 240));
        c.Save(); c.ClipRect(r);
        c.DrawRect(r, a);
        // Odd rows start 16 pixels further right, which staggers the squares. The last ones may
        // overrun the cell, hence the clip.
        for (float y = r.Top; y < r.Bottom; y += 16)
            for (float x = r.Left + ((int)((y - r.Top) / 16) % 2) * 16; x < r.Right; x += 32)
                c.DrawRect(x, y, 16, 16, b);
        c.Restore();
    }

    private static SKTypeface LoadFont()
    {
        // Without this font file the platform's default is used; the layout measures no text, so
        // cells stay the same.
        const string dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return File.Exists(dejavu) ? SKTypeface.FromFile(dejavu) : SKTypeface.Default;
    }
}
