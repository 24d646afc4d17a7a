using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>A tile of the bar panel: the shared <see cref="ItemTile"/>, as a type of its own so the bar's tiles are
/// told apart from the tiles of another panel on the same screen.</summary>
public sealed class BarItem : ItemTile
{
}
