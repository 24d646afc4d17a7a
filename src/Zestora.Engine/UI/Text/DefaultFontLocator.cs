/*
 * Builds an ordered list of font loaders and returns the first font that loads, with the loaders
 * after it attached as fallbacks. Shipped fonts come before the system's sans face, and the CJK
 * face comes last. For the two system faces, known paths are tried first and the fc-match tool is
 * started only if none of them loads.
 */
using System.Diagnostics;

namespace Zestora.Engine;

/// <summary>Finds the default face and its fallbacks: fonts shipped under content "Fonts/" first, then the
/// system's sans face, then a CJK face (known paths, else fontconfig's pick).</summary>
internal static class DefaultFontLocator
{
    /// <summary>
    /// Order is preference: the first path that exists and loads wins.
    /// </summary>
    static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };
    static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        "/System/Library/Fonts/PingFang.ttc",
    };

    public static Font? LoadDefault()
    {
        var candidates = new List<Func<Font?>>();
        foreach (var f in ContentFonts()) { var file = f; candidates.Add(() => Font.Load(file)); }
        candidates.Add(() => FirstLoadable(LatinPaths) ?? FromFontconfig("sans-serif"));
        candidates.Add(() => FirstLoadable(CjkPaths) ?? FromFontconfig("sans-serif:lang=zh-cn"));
        Font? primary = null;
        int i = 0;
        // The index moves on even after a success, so it ends just past the primary. If the first
        // shipped font fails and the second loads, the fallbacks start at the third candidate.
        for (; i < candidates.Count && primary == null; i++) primary = candidates[i]();
        if (primary == null) return null;
        // Passes the loader itself rather than a loaded font, so nothing is read from disk in this
        // loop.
        for (; i < candidates.Count; i++) primary.AddFallback(candidates[i]);
        return primary;
    }

    static IEnumerable<string> ContentFonts()
    {
        // A missing folder simply adds no candidates. Ordinal sorting makes the file names decide
        // which shipped font is primary, independent of culture and of the order the file system
        // lists them in.
        var dir = Path.Combine(Resources.ContentRoot, "Fonts");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
                || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal);
    }

    static Font? FirstLoadable(IEnumerable<string> paths)
    {
        // A file that exists but yields null from the loader is passed over for the next path.
        foreach (var p in paths) if (File.Exists(p) && Font.Load(p) is Font f) return f;
        return null;
    }

    static Font? FromFontconfig(string pattern)
    {
        try
        {
            // The format argument makes the tool print only the matched file's path. Redirecting
            // the streams requires UseShellExecute to be false.
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is drained before waiting for the exit, so the tool cannot stall on a full
            // output pipe.
            var file = p.StandardOutput.ReadToEnd().Trim();
            // The process may end between the timeout and the kill; that exception is swallowed
            // and the result is still null.
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return file.Length > 0 && File.Exists(file) ? Font.Load(file) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
