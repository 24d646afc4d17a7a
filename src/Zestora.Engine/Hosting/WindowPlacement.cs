namespace Zestora.Engine;

/// <summary>A rectangle of desktop pixels: a window's place and size, or a monitor's.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}

/// <summary>Where a remembered window opens again: where it was, unless that is off every monitor now (a
/// monitor unplugged, a smaller desktop), in which case it opens centred on the first monitor, no larger
/// than that monitor.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window must be on one monitor, across and down, for the player to reach it.</summary>
    public const int MinVisible = 64;

    public static PixelRect Place(PixelRect saved, IReadOnlyList<PixelRect> monitors, out bool centred)
    {
        centred = false;
        if (monitors.Count == 0) return saved;
        foreach (var m in monitors)
            if (Reachable(saved, m)) return saved;
        centred = true;
        var first = monitors[0];
        int w = Math.Min(saved.Width, first.Width), h = Math.Min(saved.Height, first.Height);
        return new PixelRect(first.X + (first.Width - w) / 2, first.Y + (first.Height - h) / 2, w, h);
    }

    // Enough of it shows on the monitor, and its top edge (where it is dragged from) is on that monitor.
    static bool Reachable(PixelRect w, PixelRect m)
    {
        int across = Math.Min(w.Right, m.Right) - Math.Max(w.X, m.X);
        int down = Math.Min(w.Bottom, m.Bottom) - Math.Max(w.Y, m.Y);
        return across >= Math.Min(MinVisible, w.Width) && down >= Math.Min(MinVisible, w.Height)
            && w.Y >= m.Y && w.Y < m.Bottom;
    }
}
