using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Localisation;

/// <summary>A headless world over a content folder holding small text tables, a log that records, and a
/// desktop language the test chooses.</summary>
public sealed class TableFixture : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-loc-").FullName;
    public readonly MemoryLogSink Log = new();
    public readonly Host Host;
    public SystemLanguage Device = SystemLanguage.English;

    public TableFixture()
    {
        Resources.ContentRoot = root;
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
        KTextSource.DeviceLanguage = () => Device;
        KLocalizeMe.Substitute.SpecialResults.Clear();
        Host = Zestora.Engine.Host.Headless();
    }

    /// <summary>Writes a table under a resource path ("Localization" is the shared manager's).</summary>
    public void Table(string resource, string xml)
    {
        var file = Path.Combine(root, resource + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
    }

    public KTextSource Source(string resource, bool runtime = true)
    {
        var s = new GameObject("texts").AddComponent<KTextSource>();
        s.resource = resource;
        s.runtimeLanguageDefinition = runtime;
        return s;
    }

    public int Errors(string part) { lock (Log.Lines) return Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(part)); }

    public void Dispose()
    {
        Host.Dispose();
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        KLocalizeMe.Substitute.SpecialResults.Clear();
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        Resources.ContentRoot = null!;
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>Three languages, one empty and one missing Russian text.</summary>
    public const string Simple = """
        <?xml version="1.0" encoding="utf-8"?>
        <Localization>
          <play EN="Play" RU="Играть" DE="Spielen" />
          <coins EN="Coins &amp; gems" RU="" DE="Münzen" />
          <close EN="Close" DE="Schließen" />
          <multi EN="Line one&#10;line two" RU="Строка" DE="Zeile" />
        </Localization>
        """;

    /// <summary>An extra key "kind" makes keys composite; a duplicate follows its first entry.</summary>
    public const string Composite = """
        <Table>
          <title kind="a" EN="Title A" RU="Заголовок А" />
          <title kind="b" EN="Title B" RU="Заголовок Б" />
          <title kind="a" EN="Second A" RU="Второй А" />
          <title kind="" EN="Plain title" RU="Просто" />
          <video_failed kind="" EN="No video" RU="Нет видео" />
        </Table>
        """;
}
