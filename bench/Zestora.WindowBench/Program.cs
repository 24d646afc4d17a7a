using System.Globalization;
using Zestora.Engine;
using Zestora.WindowBench;

// Opens the game's window and measures frames per second of a bare raylib loop and of the engine drawing
// the same sprites, one line per sprite count. The two loops take turns in short rounds and each reports
// its median, so a machine whose load drifts affects both alike. Needs a display (Xvfb on a build machine).
//   dotnet run -c Release --project bench/Zestora.WindowBench -- [--seconds 6] [--rounds 6] [--counts 200,1000] [--msaa off]
// With --scene drink it measures the game's play screen instead: at rest, forty pieces afloat, pouring with the
// mixer running, mixing upright with the shreds piled up, and a bare clearing loop as the ceiling, with frame-time tails and where the time goes; --shot
// writes the pouring picture (and the others beside it, "-rest", "-afloat" and "-mixing" added to the name); --gpu-split on
// waits for GL after the world's drawing, to tell the time GL takes to draw from the time of showing the frame;
// --liquid-clip off draws the liquid's whole mesh, as before its draw was clipped to the glass, and both measures
// every state both ways in turn; --mixing off leaves out the mixing state, whose frames take seconds.
//   dotnet run -c Release --project bench/Zestora.WindowBench -- --scene drink [--seconds 15] [--rounds 3] [--shot drink.png] [--gpu-split on] [--liquid-clip off|both] [--mixing off]
// With --scene liquid-clip it draws the play screen at rest, tilted 60 and 110 degrees and in the two drink states
// twice each, the liquid clipped and not, from the same frame, writes both pictures into the --shot folder,
// counts the pixels that differ, and times drawing that frame both ways in turn.
//   dotnet run -c Release --project bench/Zestora.WindowBench -- --scene liquid-clip --shot DIR
// With --scene start it changes the start screen's panels, title to selection and back, round after round, then
// goes on to the play screen, and reports the game's own work in each frame of a change (worst and mean).
//   dotnet run -c Release --project bench/Zestora.WindowBench -- --scene start [--rounds 6]
// With --scene cards it plays the two card games in turn (Memo turning cards, Find-Three dealing and turning
// its cards), frame times and allocations of each; --shot writes a picture of each ("-memo", "-findthree").
//   dotnet run -c Release --project bench/Zestora.WindowBench -- --scene cards [--seconds 12] [--rounds 4] [--shot cards.png]
// With --scene fruit it plays fruit slicing with twenty fruit and the halves of twenty more in play.
//   dotnet run -c Release --project bench/Zestora.WindowBench -- --scene fruit [--seconds 12] [--rounds 4] [--shot fruit.png]
double seconds = 6;
int rounds = 6;
int[] counts = { 200, 1000 };
bool msaa = true, splitGpu = false, withMixing = true;
bool? liquidClip = true;
string? scene = null, shot = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--rounds": rounds = Math.Max(1, int.Parse(args[i + 1])); break;
        case "--counts": counts = args[i + 1].Split(',').Select(int.Parse).ToArray(); break;
        case "--msaa": msaa = args[i + 1] != "off"; break;
        case "--scene": scene = args[i + 1]; break;
        case "--shot": shot = args[i + 1]; break;
        case "--gpu-split": splitGpu = args[i + 1] == "on"; break;
        case "--mixing": withMixing = args[i + 1] != "off"; break;
        case "--liquid-clip": liquidClip = args[i + 1] switch { "off" => false, "both" => null, _ => true }; break;
    }
}
if (scene is not (null or "drink" or "liquid-clip" or "start" or "cards" or "fruit")) { Console.Error.WriteLine($"unknown scene \"{scene}\" (known: drink, liquid-clip, start, cards, fruit)"); return 2; }
if (scene == "liquid-clip" && shot == null) { Console.Error.WriteLine("--scene liquid-clip needs --shot DIR"); return 2; }
if (!RaylibPlatform.DisplayAvailable) { Console.Error.WriteLine("no display: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99)"); return 2; }

Log.ConsoleLevel = LogLevel.Error;
using var platform = new RaylibPlatform(targetFps: 0, msaa: msaa);
if (scene == "drink") return SceneBench.Run(platform, seconds, rounds, shot, msaa, splitGpu, liquidClip, withMixing);
if (scene == "liquid-clip") return LiquidClipCheck.Run(platform, shot!);
if (scene == "start") return StartScreenBench.Run(platform, rounds);
if (scene == "cards") return CardGameBench.Run(platform, seconds, rounds, shot);
if (scene == "fruit") return FruitSlicingBench.Run(platform, seconds, rounds, shot);
double round = seconds / rounds;
Console.WriteLine($"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, msaa {(msaa ? "4x hint" : "off")}, " +
                  $"{seconds:0.#} s per loop in {rounds} rounds");
foreach (var n in counts)
{
    var field = new SpriteField(n, platform.Graphics.Width, platform.Graphics.Height);
    using var bare = new BareLoop(field);
    using var engine = new EngineLoop(platform, field);
    bare.Run(0.5); engine.Run(0.5);   // warm up both
    var bareFps = new List<double>(); var engineFps = new List<double>();
    for (int r = 0; r < rounds; r++)
    {
        bareFps.Add(bare.Run(round));
        engineFps.Add(engine.Run(round));
    }
    double b = Median(bareFps), e = Median(engineFps);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"N={n,5}: bare {b,7:0.0} fps  engine {e,7:0.0} fps  ratio {e / b:0.00}  (engine allocates {engine.BytesPerFrame:0} B/frame)"));
}
return 0;

static double Median(List<double> xs)
{
    var s = xs.OrderBy(x => x).ToArray();
    return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
}
