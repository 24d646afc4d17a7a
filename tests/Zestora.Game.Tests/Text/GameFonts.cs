using System.Diagnostics;

namespace Zestora.Game.Tests.TextContent;

/// <summary>The two faces every text must be drawable with: DejaVu Sans for Latin and Cyrillic, Noto Sans CJK
/// for Chinese and Japanese (scripts/setup.sh installs both).</summary>
static class GameFonts
{
    public static readonly string? DejaVuSans = Find("DejaVuSans.ttf", "DejaVu Sans:style=Book",
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu");
    public static readonly string? NotoSansCjk = Find("NotoSansCJK-Regular.ttc", "Noto Sans CJK SC:style=Regular",
        "/usr/share/fonts/opentype/noto", "/usr/share/fonts/noto-cjk", "/usr/share/fonts/truetype/noto");

    public static string? Missing => DejaVuSans == null || NotoSansCjk == null
        ? $"fonts not installed ({(DejaVuSans == null ? "DejaVuSans.ttf " : "")}{(NotoSansCjk == null ? "NotoSansCJK-Regular.ttc" : "")}): run scripts/setup.sh"
        : null;

    static string? Find(string fileName, string fontconfigPattern, params string[] folders)
    {
        foreach (var f in folders.Select(d => Path.Combine(d, fileName))) if (File.Exists(f)) return f;
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", fontconfigPattern })
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // fontconfig answers with its nearest face when the one asked for is absent: accept only the right file.
            return Path.GetFileName(file) == fileName && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return null; }
    }
}

/// <summary>A fact that is skipped, saying why, on a machine without the game's fonts.</summary>
public sealed class FontsInstalledFactAttribute : FactAttribute
{
    public FontsInstalledFactAttribute() { if (GameFonts.Missing is string why) Skip = why; }
}
