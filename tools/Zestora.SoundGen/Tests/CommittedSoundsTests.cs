using System.Text.Json;

namespace Zestora.SoundGen.Tests;

/// <summary>The files in content/Sound are the generator's current output and pass its checks.</summary>
public class CommittedSoundsTests
{
    [Fact]
    public void EveryClipIsThereAndPassesTheChecks()
    {
        long bytes = 0;
        var failures = new List<string>();
        foreach (var s in Catalogue.All)
        {
            var file = Path.Combine(Repo.SoundFolder, s.FileName);
            if (!File.Exists(file)) { failures.Add($"{s.Name}: missing"); continue; }
            bytes += new FileInfo(file).Length;
            failures.AddRange(Checker.Problems(s, Wav.Read(file)).Select(p => $"{s.Name}: {p}"));
        }
        Assert.Empty(failures);
        Assert.True(bytes < 15L * 1024 * 1024, $"{bytes} bytes of sound");
    }

    [Fact]
    public void TheListMatchesTheFilesAndTheEngineReadsTheSameLengths()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.SoundFolder, "sounds.json")));
        var clips = doc.RootElement.GetProperty("clips").EnumerateArray().ToList();
        Assert.Equal(Catalogue.All.Select(c => c.Name), clips.Select(c => c.GetProperty("name").GetString()));
        foreach (var c in clips)
        {
            var name = c.GetProperty("name").GetString()!;
            Assert.Equal("Sound/" + name, c.GetProperty("path").GetString());
            Assert.Contains(c.GetProperty("kind").GetString(), new[] { "effect", "music" });
            Assert.False(string.IsNullOrWhiteSpace(c.GetProperty("for").GetString()));
            var file = Path.Combine(Repo.SoundFolder, c.GetProperty("file").GetString()!);
            Assert.Equal(c.GetProperty("length").GetDouble(), Zestora.Engine.WavInfo.LengthSeconds(file), 3);
        }
    }

    // One of each kind of path through the generator: a one-shot, an effect loop, a clip levelled by
    // another, a music loop.
    [Theory]
    [InlineData("itemClickSound")]
    [InlineData("pourOut")]
    [InlineData("mixerEndAudio")]
    [InlineData("mainLoop")]
    public void TheCommittedFileIsWhatTheGeneratorMakes(string name)
    {
        var s = Generator.Find(name);
        var fresh = Generator.Make(s);
        var committed = Wav.Read(Path.Combine(Repo.SoundFolder, s.FileName));
        Assert.Equal((fresh.SampleRate, fresh.Channels.Length, fresh.Frames), (committed.SampleRate, committed.Channels.Length, committed.Frames));
        // One step of 16-bit rounding is allowed, for a maths library that differs in its last bit; any
        // change to the sound itself is far larger.
        double worst = 0;
        for (int c = 0; c < fresh.Channels.Length; c++)
            for (int i = 0; i < fresh.Frames; i++) worst = Math.Max(worst, Math.Abs(fresh.Channels[c][i] - committed.Channels[c][i]));
        Assert.True(worst <= 1.5 / 32767, $"{name} differs from a fresh render by {worst:0.00000}: run the generator again");
    }
}
