namespace Zestora.ArtGen;

/// <summary>Lays the game's screenshots onto labelled sheets, one sheet per language and window size: the
/// screenshots are read from <c>root/LANG/WxH/NAME.png</c> (as tools/screen-sheets.sh writes them).</summary>
public static class ScreenSheet
{
    public static int Run(string root, string outDir)
    {
        if (!Directory.Exists(root)) { Console.Error.WriteLine($"no screenshots under {root}"); return 1; }
        Directory.CreateDirectory(outDir);
        int sheets = 0;
        foreach (var langDir in Directory.GetDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
        {
            string lang = Path.GetFileName(langDir);
            foreach (var sizeDir in Directory.GetDirectories(langDir).OrderBy(SizeOrder))
            {
                string size = Path.GetFileName(sizeDir);
                if (!TryParseSize(size, out int w, out int h)) continue;
                var files = Directory.GetFiles(sizeDir, "*.png").OrderBy(f => f, StringComparer.Ordinal).ToList();
                if (files.Count == 0) continue;
                bool portrait = h >= w;
                // Cells of the window's shape: portrait ones 300 pixels wide, six a row; landscape ones four a row.
                int cw = portrait ? 300 : 480, cols = portrait ? 6 : 4;
                int ch = (int)MathF.Round((cw - 8) * h / (float)w) + 8 + 28;
                var cells = files.Select(f => (f, (Func<int, int, string>)((_, _) => Label(f)))).ToList();
                var outPath = Path.GetFullPath(Path.Combine(outDir, $"{lang}_{size}.png"));
                ContactSheet.Compose($"Zestora  {lang}  {w} x {h}  ({files.Count} screens)", cells, cw, ch, cols, 16, 1f, checker: false, outPath);
                Console.WriteLine(outPath);
                sheets++;
            }
        }
        return sheets > 0 ? 0 : 1;
    }

    // "10-settings.png" reads "settings"; the number only orders the sheet.
    static string Label(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        int dash = name.IndexOf('-');
        return dash > 0 && name[..dash].All(char.IsAsciiDigit) ? name[(dash + 1)..] : name;
    }

    static int SizeOrder(string dir) => TryParseSize(Path.GetFileName(dir), out int w, out int h) ? w * h : int.MaxValue;

    static bool TryParseSize(string s, out int w, out int h)
    {
        w = h = 0;
        var p = s.Split('x');
        return p.Length == 2 && int.TryParse(p[0], out w) && int.TryParse(p[1], out h) && w > 0 && h > 0;
    }
}
