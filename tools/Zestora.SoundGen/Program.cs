// Sound generator for Zestora: synthesises every clip of content/Sound from code and writes sounds.json.
// Effects are mono 16-bit at 44.1 kHz; music loops stereo at 22.05 kHz to keep the folder small. Every clip
// has its own seeded generator, so the files come out byte for byte the same on every run.
//
//   dotnet run --project tools/Zestora.SoundGen [-- [--out DIR] [--only NAME[,NAME]] [--check]]
//
// --check makes nothing: it reads the files already there and checks them (levels, peaks, seams).
using Zestora.SoundGen;

string? outDir = null, only = null; bool checkOnly = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--check": checkOnly = true; break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}
outDir ??= Path.Combine(RepoRoot(), "content", "Sound");
Directory.CreateDirectory(outDir);

var wanted = Catalogue.All.Where(s => only == null || only.Split(',').Contains(s.Name)).ToArray();
var unknown = only?.Split(',').Where(n => Catalogue.All.All(c => c.Name != n)).ToArray() ?? [];
if (unknown.Length > 0) { Console.Error.WriteLine($"no such clip: {string.Join(", ", unknown)}"); return 2; }
if (!checkOnly)
    Parallel.ForEach(wanted, s => Wav.Write(Path.Combine(outDir, s.FileName), Generator.Make(s)));

// Everything is judged as read back from disk, the way the game will get it.
int failures = 0;
long bytes = 0;
var written = new List<(ClipEntry, Audio)>();
Console.WriteLine($"{"clip",-22} {"kind",-6} {"secs",6} {"ch",2} {"rate",6} {"level",6} {"peak",6} {"seam",5}");
foreach (var s in Catalogue.All)
{
    var file = Path.Combine(outDir, s.FileName);
    if (!File.Exists(file)) { Console.WriteLine($"{s.Name,-22} MISSING"); failures++; continue; }
    bytes += new FileInfo(file).Length;
    var a = Wav.Read(file);
    written.Add((s, a));
    var problems = Checker.Problems(s, a);
    failures += problems.Count;
    Console.WriteLine($"{s.Name,-22} {(s.Kind == ClipKind.Music ? "music" : "effect"),-6} {a.Seconds,6:0.00} {a.Channels.Length,2} {a.SampleRate,6} " +
        $"{Sig.Db(Leveller.Level(s, a)),6:0.0} {Sig.Db(Loudness.Peak(a)),6:0.0} {(s.Loop ? Loudness.SeamRatio(a).ToString("0.00") : ""),5}" + (problems.Count > 0 ? "  FAIL: " + string.Join("; ", problems) : ""));
}
Console.WriteLine($"{written.Count} clips, {bytes / 1048576.0:0.0} MB");
if (bytes > 15L * 1024 * 1024) { Console.WriteLine("FAIL: the sound folder is over 15 MB"); failures++; }
if (!checkOnly) Manifest.Write(Path.Combine(outDir, "sounds.json"), written);
return failures == 0 ? 0 : 1;

static string RepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Zestora.slnx"))) return d.FullName;
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Zestora.slnx"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
