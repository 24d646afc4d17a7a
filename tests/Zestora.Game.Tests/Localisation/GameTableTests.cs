/*
 * Loads the game's table once per supported device language and checks that the right code is
 * chosen, all six languages are offered and no text is blank. Content root and device language are
 * static, so they are set around each case.
 */
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.Localisation;

/// <summary>The game's own table, read by the loader as the game reads it.</summary>
public class GameTableTests : IDisposable
{
    readonly Host host = Host.Headless();
    readonly MemoryLogSink log = new();

    public GameTableTests()
    {
        // A content folder set by another test must not stay in force here.
        Resources.ContentRoot = null!;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
        // Restores the real lookup, or this case's language would leak into later tests.
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
    }

    [Theory]
    [InlineData(SystemLanguage.English, "EN")]
    [InlineData(SystemLanguage.Russian, "RU")]
    [InlineData(SystemLanguage.ChineseSimplified, "CN")]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.German, "DE")]
    [InlineData(SystemLanguage.Portuguese, "PT")]
    public void Every_language_loads_in_full_without_duplicates_or_composite_keys(SystemLanguage device, string code)
    {
        KTextSource.DeviceLanguage = () => device;
        var s = new GameObject("texts").AddComponent<KTextSource>();
        s.Init();
        Assert.Equal(code, s.language);
        Assert.Equal(new[] { "CN", "DE", "EN", "JP", "PT", "RU" }, s.languageCodes.Order());
        Assert.Empty(s.extraKeys);
        Assert.True(s.KeysTotal > 0);
        // The loader's warning about duplicate keys contains this word, so a repeated key fails
        // here.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("локализации"));
        for (int i = 0; i < s.KeysTotal; i++) Assert.False(string.IsNullOrWhiteSpace(s.GetLocalText(i)), $"text {i} is empty");
        foreach (var key in new[] { ConnectingPopup.TITLE_KEY, ConnectingPopup.MESSAGE_KEY, ConnectingPopup.TRY_AGAIN_KEY })
            Assert.NotEqual("", s.GetLocalText(key));
    }
}
