namespace Zestora.Shell;

/// <summary>A panel of the start screen to open instead of the title, asked for from the command line
/// (<c>--panel minigames</c>). It is taken by the first start screen, so coming back later opens the title.</summary>
public static class StartPanelRequest
{
    public const string MiniGames = "minigames";
    /// <summary>The names a start can ask for.</summary>
    public static readonly string[] Known = { MiniGames };

    public static string? Name { get; set; }

    /// <summary>The requested panel, forgotten from then on.</summary>
    public static string? Take()
    {
        var n = Name;
        Name = null;
        return n;
    }
}
